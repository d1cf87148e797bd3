/*
 * Measures how well marker, slices and losing pieces can be told apart in levels built by the real
 * game. Distances starts a game per level and stage record, has PieceRoles read off the drawn
 * colours, and yields the ΔE00 of each cross-role pair under each vision. The colour-safe scheme
 * must keep them all at the limit or above, while the default scheme only prints its close pairs
 * and relies on surface patterns. The other tests compare Snapshot texts to show that colours
 * survive a level change, follow a change of scheme and carry over to shattered halves.
 */
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Tests.Game;
using Xunit.Abstractions;

namespace SpinOrbDash.Tests.Colour;

public class ColourSchemeTests(ITestOutputHelper output)
{
    /// <summary>
    /// The smallest ΔE00 that counts as apart: a failure in the colour-safe scheme, a printed line
    /// in the default one.
    /// </summary>
    private const double Apart = 20;

    /// <summary>A level of each band of 1–300: above 100 a fresh start keeps the colours the scenery was made with.</summary>
    public static readonly int[] BandLevels = { 1, 25, 26, 50, 51, 75, 76, 100, 101, 300 };

    /// <summary>
    /// The stage is an index into PieceRoles.StageLevels, so a record added there is covered
    /// without a change here.
    /// </summary>
    public static TheoryData<ColourScheme, int> SchemesAndStages()
    {
        var data = new TheoryData<ColourScheme, int>();
        foreach (var scheme in Enum.GetValues<ColourScheme>())
            for (int stage = 0; stage < PieceRoles.StageLevels.Length; stage++) data.Add(scheme, stage);
        return data;
    }

    /// <summary>Every cross-role pair of every band level and stage kind under one scheme, with its ΔE00 under each vision.</summary>
    private static IEnumerable<(int Level, string Pair, Vision Vision, double DeltaE)> Distances(ColourScheme scheme, IEnumerable<int> levels)
    {
        // Lazy, and each run starts a game for ten levels times three records, so callers turn the
        // result into a list before going over it more than once.
        foreach (int level in levels)
            foreach (var record in PieceRoles.StageLevels)
            {
                var roles = PieceRoles.Of(PieceRoles.Start(record, level, scheme));
                foreach (var (roleA, a, roleB, b) in roles.CrossPairs())
                    foreach (var vision in Enum.GetValues<Vision>())
                        yield return (level, $"{roleA} {a} / {roleB} {b}", vision,
                            Ciede2000.Difference(ColourVision.Seen(a, vision), ColourVision.Seen(b, vision)));
            }
    }

    private void Report(ColourScheme scheme, List<(int Level, string Pair, Vision Vision, double DeltaE)> all)
    {
        foreach (var vision in Enum.GetValues<Vision>())
        {
            // There must be at least one pair for each vision, as Min throws on an empty sequence.
            var seen = all.Where(d => d.Vision == vision).ToList();
            var byRoles = seen.GroupBy(d => RolesOf(d.Pair)).Select(g => $"{g.Key} {g.Min(d => d.DeltaE):0.0}");
            output.WriteLine($"{scheme} {vision}: smallest ΔE00 {seen.Min(d => d.DeltaE):0.0} ({string.Join(", ", byRoles)})");
        }
    }

    [Fact]
    public void The_colour_safe_scheme_keeps_marker_slices_and_losing_pieces_apart_in_every_band_and_vision()
    {
        var all = Distances(ColourScheme.ColourSafe, BandLevels).ToList();
        Report(ColourScheme.ColourSafe, all);
        Assert.NotEmpty(all);
        // The same pair can come from several stage records of a level, so repeats are dropped.
        // All close pairs are gathered first, and one failure then lists them together.
        var close = all.Where(d => d.DeltaE < Apart).Select(d => $"level {d.Level}, {d.Vision}: {d.Pair} ΔE00 {d.DeltaE:0.0}").Distinct().ToList();
        Assert.True(close.Count == 0, string.Join("\n", close));
    }

    [Fact]
    public void The_default_scheme_shows_its_close_pairs_without_failing()
    {
        // The default colours stay as they are; the second cue carries what colour does not.
        var all = Distances(ColourScheme.Default, BandLevels).ToList();
        Report(ColourScheme.Default, all);
        foreach (var line in all.Where(d => d.DeltaE < Apart).Select(d => $"level {d.Level}, {d.Vision}: {d.Pair} ΔE00 {d.DeltaE:0.0}").Distinct())
            output.WriteLine(line);
        // Today's colours, as the dump and the earlier tests pin them.
        var first = PieceRoles.Of(PieceRoles.Start(PieceRoles.StageLevels[0], 1, ColourScheme.Default));
        Assert.Equal(Sorted(Palette.Colour(19), Palette.Colour(20)), Sorted(first.Colours(PieceRoles.Slice)));
        Assert.Equal(Sorted(Palette.Colour(3), Palette.Colour(4)), Sorted(first.Colours(PieceRoles.Marker)));
        // Marker and losing pieces share colours 3 and 4, so their smallest distance is 0 and only
        // the pattern separates them.
        Assert.Equal(Sorted(Palette.Colour(3), Palette.Colour(4)), Sorted(first.Colours(PieceRoles.Losing)));
    }

    [Theory]
    [MemberData(nameof(SchemesAndStages))]
    public void In_every_scheme_the_marker_carries_dots_and_every_losing_piece_stripes(ColourScheme scheme, int stage)
    {
        var roles = PieceRoles.Of(PieceRoles.Start(PieceRoles.StageLevels[stage], 1, scheme));
        // Pieces of both groups must be present, or the loop below would pass without having
        // looked at one of them.
        Assert.Contains(roles.Pieces, p => p.Role == PieceRoles.Losing && p.Node.StartsWith(NodeNames.GroupPrefix + "1", StringComparison.Ordinal));
        Assert.Contains(roles.Pieces, p => p.Role == PieceRoles.Losing && p.Node.StartsWith(NodeNames.GroupPrefix + "2", StringComparison.Ordinal));
        Assert.Equal(2, roles.Pieces.Count(p => p.Role == PieceRoles.Marker));
        foreach (var (role, node, material) in roles.Pieces)
        {
            var expected = role switch
            {
                PieceRoles.Marker => SurfacePattern.Dots,
                PieceRoles.Losing => SurfacePattern.Stripes,
                _ => SurfacePattern.None,
            };
            // A plain comparison would show just the two patterns; this message names the piece as
            // well.
            Assert.True(expected == material.Pattern, $"{role} \"{node}\" is drawn with {material.Pattern}");
        }
        // Index 1 is the record with the turret. Without a bullet in the list the pattern of
        // bullets would go unchecked.
        if (stage == 1) Assert.Contains(roles.Pieces, p => p.Node == "mermi" && p.Role == PieceRoles.Losing);
    }

    [Theory]
    [InlineData(ColourScheme.Default)]
    [InlineData(ColourScheme.ColourSafe)]
    public void Above_level_100_the_last_band_s_colours_stay_in_the_scheme(ColourScheme scheme)
    {
        var game = PieceRoles.Start(PieceRoles.StageLevels[1], 100, scheme);
        var at100 = Snapshot(PieceRoles.Of(game));
        // Start made 101 records for level 100, so level 101 exists. The reload keeps the same
        // running game, which is what lets the last band's colours carry over.
        game.Prefs.SetInt(StoredKeys.NormalLevel, 101);
        game.Reload();
        // As many frames as Start runs, so bullets are out in both snapshots.
        game.Step(30);
        // Makes sure the reload took the new level; otherwise level 100 would be compared with
        // itself.
        Assert.Equal(101, game.Ui.State.CurrentLevel);
        Assert.Equal(at100, Snapshot(PieceRoles.Of(game)));
    }

    [Fact]
    public void A_change_of_scheme_mid_level_recolours_the_running_level_and_back()
    {
        var record = PieceRoles.StageLevels[1];
        // The reference comes from a separate game that had the scheme from its level start.
        var safe = Snapshot(PieceRoles.Of(PieceRoles.Start(record, 30, ColourScheme.ColourSafe)));
        var game = PieceRoles.Start(record, 30, ColourScheme.Default);
        var before = Snapshot(PieceRoles.Of(game));
        var scenery = game.Ui.Scenery.SceneryMaterial!.Color;
        // If the two schemes looked alike here, the checks below would pass even with ApplyScheme
        // doing nothing.
        Assert.NotEqual(before, safe);

        game.Engine.Settings.Scheme = ColourScheme.ColourSafe;
        // The setting is taken up at a level start, so the running level needs this call to change
        // its colours.
        game.Ui.Scenery.ApplyScheme(ColourScheme.ColourSafe);
        game.Step(30); // bullets fired since take the new colour too
        Assert.Equal(safe, Snapshot(PieceRoles.Of(game)));
        Assert.NotEqual(scenery, game.Ui.Scenery.SceneryMaterial!.Color);

        game.Engine.Settings.Scheme = ColourScheme.Default;
        game.Ui.Scenery.ApplyScheme(ColourScheme.Default);
        // No frame is run in between, so pieces and bullets already out must change back within
        // the call. One left behind would add a colour to the snapshot.
        Assert.Equal(before, Snapshot(PieceRoles.Of(game)));
        Assert.Equal(scenery, game.Ui.Scenery.SceneryMaterial!.Color);
    }

    [Fact]
    public void In_the_colour_safe_scheme_a_hit_slice_shatters_in_the_colour_it_was_drawn_in()
    {
        var play = GameHarness.Play();
        play.Engine.Settings.Scheme = ColourScheme.ColourSafe;
        play.Reload();
        // Read before the hit, while the slice is still in the tower.
        var lowest = play.Tower.Children[0].GetComponent<MeshRenderer>()!.SharedMaterial.Color;
        // Colour 20 is a slice colour of the default scheme; a match would hide halves that fall
        // back to it.
        Assert.NotEqual(Palette.Colour(20), lowest);

        play.Hold();
        Assert.True(play.Until(() => play.Ui.State.MiddleHits == 1));
        // Let go at the first hit, so that no second slice breaks and the count of halves stays
        // two.
        play.Lift();
        play.Step();

        var halves = play.With<Effects.ShatterPiece>();
        Assert.Equal(2, halves.Count);
        Assert.All(halves, h => Assert.Equal(lowest, h.GetComponent<MeshRenderer>()!.SharedMaterial.Color));
    }

    /// <summary>"marker/slice" of a pair's text "marker [..] / slice [..]".</summary>
    private static string RolesOf(string pair)
    {
        // Takes the first word on each side of the slash, so role names must be single words and
        // the colour text must not contain " / ".
        var parts = pair.Split(" / ");
        return parts[0].Split(' ')[0] + "/" + parts[1].Split(' ')[0];
    }

    /// <summary>
    /// Sorted as text, so the order in which the scene yields its pieces does not matter.
    /// </summary>
    private static string Sorted(params Color32[] colours) => Sorted(colours.AsEnumerable());
    private static string Sorted(IEnumerable<Color32> colours) => string.Join(" ", colours.Select(c => c.ToString()).Order());

    /// <summary>Each role's colours, in a fixed order, for comparing two builds of a level.</summary>
    private static string Snapshot(PieceRoles roles) => string.Join("; ",
        new[] { PieceRoles.Marker, PieceRoles.Slice, PieceRoles.Losing }.Select(r => r + ": " + Sorted(roles.Colours(r))));
}
