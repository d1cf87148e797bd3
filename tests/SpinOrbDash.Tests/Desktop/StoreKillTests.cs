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
            var deadline = DateTime.UtcNow.AddSeconds(30);
            bool seen = false;
            while (!seen && DateTime.UtcNow < deadline)
            {
                Thread.Sleep(50);
                if (!File.Exists(Path.Combine(data, SqlitePreferences.FileName))) continue;
                using var peek = new SqlitePreferences(data, _ => { });
                seen = peek.GetString("oy") == "4";
            }
            Assert.True(seen, "the game never wrote its values");
            Process(game).Kill();
            Process(game).WaitForExit();
        }
        var log = new List<string>();
        using var after = new SqlitePreferences(data, log.Add);
        Assert.Equal((77, "4"), (after.GetInt("para"), after.GetString("oy")));
        Assert.Empty(log);
    }

    private static System.Diagnostics.Process Process(DesktopProcess p) => System.Diagnostics.Process.GetProcessById(p.Id);
}
