/*
 * Checks the level files under assets/levels against the format the game expects. Records and
 * Pieces cut the text: ']' parts records, a marker stands before '$', '|' parts the pieces up to a
 * '*', and '=' parts a piece's fields. Three facts read md5connect.txt, whose markers cycle 1, 2,
 * 3 by position, and between them cover its ring, box and row pieces. The theory then holds two
 * other files in step with it, record for record.
 */
using System.Globalization;

namespace SpinOrbDash.Tests.Content;

public class LevelFileTests
{
    /// <summary>
    /// Reads from the test's output folder, so the level files must be copied there by the build. A
    /// ']' after the last record would add an empty one, which the marker checks below refuse at
    /// whatever position it lands.
    /// </summary>
    private static string[] Records(string file)
    {
        string path = Path.Combine(AppContext.BaseDirectory, "assets", "levels", file);
        return File.ReadAllText(path).Split(']').Select(r => r.Trim()).ToArray();
    }

    // Invariant decimals only: no thousands separators, so "1,5" is rejected rather than read as 15.
    private static float Float(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes what lies between the first '$' and the next '*', so "2$1=0|2=5*x" gives "1=0" and
    /// "2=5". A record without '$' throws here.
    /// </summary>
    private static string[] Pieces(string record) => record.Split('$')[1].Split('*')[0].Split('|');

    [Fact]
    public void Every_ring_level_converts_and_leaves_a_way_through()
    {
        string[] levels = Records("md5connect.txt").Where(r => r.StartsWith("1$")).ToArray();
        // Guards against a loop over nothing, which would pass without checking a level.
        Assert.True(levels.Length >= 14, $"only {levels.Length} ring levels");

        foreach (string level in levels)
        {
            var arcPerRing = new Dictionary<string, int>();
            string previous = "";
            foreach (string piece in Pieces(level))
            {
                string[] f = piece.Split('=');
                Assert.True(f.Length == 10, $"'{piece}' has {f.Length} fields");
                Assert.Contains(f[0], new[] { "1", "2", "3", "4", "5" });
                // Pieces must come in ring order, with repeats allowed. Ordinal comparison agrees
                // with numeric order because the codes are single digits.
                Assert.True(string.CompareOrdinal(f[0], previous) >= 0, $"ring {f[0]} after {previous} in '{level}'");
                int arc = int.Parse(f[1], CultureInfo.InvariantCulture);
                Assert.InRange(arc, 10, 300);
                // A parse whose result is dropped still checks the field: malformed text throws
                // and fails the test, while the value itself is left free.
                int.Parse(f[2], CultureInfo.InvariantCulture);
                bool.Parse(f[3]);
                Assert.InRange(Float(f[4]), 30f, 160f);
                Float(f[5]);
                Float(f[6]);
                bool.Parse(f[7]);
                Float(f[8]);
                int.Parse(f[9], CultureInfo.InvariantCulture);

                // Arcs of one ring add up; the ring must still have a gap for the ball.
                arcPerRing[f[0]] = arcPerRing.GetValueOrDefault(f[0]) + arc;
                // Checked after each piece, so the message names the ring that went over. Arcs of
                // 180 and 120 reach 300 and pass; another 10 on that ring fails.
                Assert.True(arcPerRing[f[0]] <= 300, $"ring {f[0]} closed in '{level}'");
                previous = f[0];
            }
        }
    }

    [Fact]
    public void Every_third_level_is_a_row_level_whose_rows_leave_room_on_their_paths()
    {
        string[] levels = Records("md5connect.txt");
        // Visits indexes 2, 5, 8 and so on, the third place in each cycle of three.
        for (int i = 2; i < levels.Length; i += 3)
        {
            Assert.Equal("3", levels[i].Split('$')[0]);
            string previous = "";
            foreach (string piece in Pieces(levels[i]))
            {
                string[] f = piece.Split('=');
                Assert.True(f.Length == 12, $"'{piece}' has {f.Length} fields");
                Assert.Contains(f[0], new[] { "1", "2", "3", "4" });
                Assert.NotEqual(previous, f[0]);   // one row per path: two in a row would lie on each other
                int count = int.Parse(f[1], CultureInfo.InvariantCulture);
                int.Parse(f[2], CultureInfo.InvariantCulture);
                bool.Parse(f[3]);
                Assert.InRange(Float(f[4]), 0f, 0.2f);   // a distance per physics step
                Float(f[5]);
                Assert.InRange(Float(f[6]), 0f, (float)SpinOrbDash.Editor.LevelFields.Rows[6].Max);    // the ramp's top speed per second, within what the editor offers
                bool.Parse(f[7]);
                Float(f[8]);
                int.Parse(f[9], CultureInfo.InvariantCulture);
                int gap = int.Parse(f[10], CultureInfo.InvariantCulture);
                int every = int.Parse(f[11], CultureInfo.InvariantCulture);
                // The row length below divides by this value, so a zero has to fail here, before
                // the division throws.
                Assert.NotEqual(0, every);

                // The row and its gaps leave at least three free slots on its square's perimeter.
                int half = 1 + 2 * int.Parse(f[0], CultureInfo.InvariantCulture);
                // Each item takes 2 units, and a gap follows every full group of items except
                // after the last item. With count 5, gap 2 and every 2 that is 10 + 2 * (4 / 2) =
                // 14. On path 1 half is 3, the perimeter 24 and the limit 18, so the row fits.
                int length = 2 * count + gap * ((count - 1) / every);
                Assert.True(length <= 8 * half - 6, $"row '{piece}' fills its path");
                previous = f[0];
            }
        }
    }

    /// <summary>The group of each piece record, one per run of the same group.</summary>
    private static IEnumerable<string> Runs(string record)
    {
        string previous = "";
        foreach (var g in Pieces(record).Select(p => p.Split('=')[0]))
        {
            // Compares with the piece just before, not with all seen so far: groups 1, 1, 2, 1
            // give 1, 2, 1.
            if (g != previous) yield return g;
            previous = g;
        }
    }

    [Theory]
    [InlineData("md5connectcube.txt", "2")]
    [InlineData("md5connect3.txt", "3")]
    public void Other_stage_files_match_the_levels_run_of_groups_for_run(string file, string marker)
    {
        string[] levels = Records("md5connect.txt");
        string[] other = Records(file);

        Assert.Equal(levels.Length, other.Length);
        for (int i = 0; i < levels.Length; i++)
        {
            // These files carry one marker throughout, unlike the cycling markers of
            // md5connect.txt. Their pieces are compared whole with the group codes, so a piece
            // here is a bare code without '=' fields.
            Assert.Equal(marker, other[i].Split('$')[0]);
            // One record per run: the count adds 20 per run, as many as the middle has sections.
            Assert.Equal(Runs(levels[i]), Pieces(other[i]));
        }
    }

    [Fact]
    public void Levels_go_stage_1_then_2_from_level_1_and_every_box_level_converts()
    {
        string[] levels = Records("md5connect.txt");
        Assert.True(levels.Length >= 15, $"only {levels.Length} levels");
        int boxLevels = 0;
        for (int i = 0; i < levels.Length; i++)
        {
            string marker = levels[i].Split('$')[0];
            if (i % 3 == 0) Assert.Equal("1", marker);
            // Row levels, at i % 3 == 2, have their own fact above; ring levels need just the
            // marker check here.
            if (i % 3 != 1) continue;
            Assert.Equal("2", marker);
            boxLevels++;
            foreach (string piece in Pieces(levels[i]))
            {
                string[] f = piece.Split('=');
                Assert.True(f.Length == 11, $"'{piece}' has {f.Length} fields");
                Assert.Contains(f[0], new[] { "1", "2", "3", "4", "5" });
                Assert.InRange(int.Parse(f[2], CultureInfo.InvariantCulture), 0, 4);
                int.Parse(f[1], CultureInfo.InvariantCulture);
                bool.Parse(f[3]);
                Assert.InRange(Float(f[4]), 0f, 5f);
                Assert.InRange(Float(f[5]), 0f, 20f);
                Float(f[6]);
                bool.Parse(f[7]);
                Float(f[8]);
                int.Parse(f[9], CultureInfo.InvariantCulture);
                Float(f[10]);
            }
        }
        // Follows from the length check: 15 records put box levels at indexes 1, 4, 7, 10 and 13.
        Assert.True(boxLevels >= 5, $"only {boxLevels} box levels");
    }
}
