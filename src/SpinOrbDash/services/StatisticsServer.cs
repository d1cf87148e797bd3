namespace SpinOrbDash.OnlineServices; // not "Services": that name is the engine's service bundle

/// <summary>
/// The makers' server that takes the statistics and push registrations, and how its addresses
/// are made: every value from outside the game is escaped, and a secret is never logged whole.
/// </summary>
public static class StatisticsServer
{
    public const string ScriptPath = "/zorn1.0/baglan.php";

    /// <summary>The base address without a trailing slash, or null when it is empty or not an absolute http(s) address.</summary>
    public static string? BaseAddress(string? setting)
    {
        var value = setting?.Trim();
        if (string.IsNullOrEmpty(value)) return null;
        if (!Uri.TryCreate(value, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || uri.Query.Length > 0 || uri.Fragment.Length > 0)
            return null;
        return value.TrimEnd('/');
    }

    public static string OutcomeUrl(string baseAddress, string kind, string level, string deviceId, string version, string stage) =>
        baseAddress + ScriptPath + "?t=kelvo&tip=" + Escape(kind) + "&level=" + Escape(level) + "&uq=" + Escape(deviceId)
        + "&vesiyon=" + Escape(version) + "&asama=" + Escape(stage);

    public static string RegistrationUrl(string baseAddress, string token) =>
        baseAddress + ScriptPath + "?tip=kayit&key=" + Escape(token);

    /// <summary>The registration address as the log may show it: the token cut to its first characters.</summary>
    public static string RegistrationUrlForLog(string baseAddress, string token) =>
        baseAddress + ScriptPath + "?tip=kayit&key=" + Masked(token);

    /// <summary>The first 6 characters (fewer for a short value) and an ellipsis.</summary>
    public static string Masked(string secret)
    {
        int keep = Math.Min(6, secret.Length / 2);
        return secret[..keep] + "…";
    }

    private static string Escape(string value) => Uri.EscapeDataString(value ?? "");
}
