using System.Text.RegularExpressions;

namespace SpinOrbDash.Desktop.Logging;

/// <summary>
/// What a log line must not show, taken out before it is written anywhere: the user and password
/// of any address (<c>http://user:pw@host</c> becomes <c>http://***@host</c>), and the secrets
/// made known to it (the install id), cut to their first characters. The requests themselves go
/// out unchanged; only what is logged is cut.
/// </summary>
public sealed partial class LogRedaction
{
    private readonly object _gate = new();
    private string[] _secrets = [];

    /// <summary>From now on <paramref name="secret"/> is shown only as its first characters.</summary>
    public void Hide(string secret)
    {
        if (secret.Length < 8) return; // too short to find without cutting ordinary words
        lock (_gate) if (!_secrets.Contains(secret)) _secrets = [.. _secrets, secret];
    }

    public string Apply(string line)
    {
        if (line.Contains("://", StringComparison.Ordinal)) line = UserInfo().Replace(line, "$1***@");
        foreach (var secret in _secrets)
            if (line.Contains(secret, StringComparison.Ordinal)) line = line.Replace(secret, Masked(secret), StringComparison.Ordinal);
        return line;
    }

    /// <summary>The first 6 characters and an ellipsis, as the game shows its push token.</summary>
    public static string Masked(string secret) => secret[..Math.Min(6, secret.Length / 2)] + "…";

    // An address's authority up to its last '@': the user information, in whatever escaping.
    [GeneratedRegex(@"([A-Za-z][A-Za-z0-9+.\-]*://)[^/?#\s]*@")]
    private static partial Regex UserInfo();
}
