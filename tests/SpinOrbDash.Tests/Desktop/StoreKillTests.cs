using Microsoft.Data.Sqlite;
using SpinOrbDash.Desktop.Storage;

namespace SpinOrbDash.Tests.Desktop;

/// <summary>The store's writes are not synced one by one: a value the game wrote must still be there
/// when the process is killed outright right after.</summary>
public sealed class StoreKillTests : IDisposable
{
    private readonly TempFolder _dir = new();
    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_written_value_survives_the_game_being_killed()
    {
        var data = _dir.File("data");
        using (var game = new DesktopProcess(new[] { "--headless", "--data-dir", data, "--set", "int:para=77", "--set", "string:oy=4" }))
        {
            // Seen from another connection, the write has left the process; then SIGKILL, no closing.
            // The look only reads: a second writer could keep the game's own write waiting.
            Assert.True(Deadline.WaitFor(() => Peek(data, "oy") == "4"), "the game never wrote its values");
            Process(game).Kill();
            Assert.True(Process(game).WaitForExit(Deadline.Generous), "the killed game did not go");
        }
        var log = new List<string>();
        using var after = new SqlitePreferences(data, log.Add);
        Assert.Equal((77, "4"), (after.GetInt("para"), after.GetString("oy")));
        Assert.Empty(log);
    }

    /// <summary>The stored text of <paramref name="key"/>, read through a read-only connection; null while there is none.</summary>
    private static string? Peek(string data, string key)
    {
        var path = Path.Combine(data, SqlitePreferences.FileName);
        if (!File.Exists(path)) return null;
        try
        {
            using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "SELECT value FROM prefs WHERE key = $key;";
            cmd.Parameters.AddWithValue("$key", key);
            return cmd.ExecuteScalar() as string;
        }
        catch (SqliteException) { return null; } // not made yet, or made this moment
    }

    private static System.Diagnostics.Process Process(DesktopProcess p) => System.Diagnostics.Process.GetProcessById(p.Id);
}
