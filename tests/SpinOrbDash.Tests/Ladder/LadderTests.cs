using SpinOrbDash.Levels;

namespace SpinOrbDash.Tests.Ladder;

[Collection(LadderCollection.Name)]
public class LadderTests
{
    private readonly BuiltInLadder _ladder;

    public LadderTests(BuiltInLadder ladder) => _ladder = ladder;

    [Fact]
    public void The_solver_wins_every_built_in_level()
    {
        Assert.Equal(LadderTable.Levels, _ladder.Results.Length);
        var lost = _ladder.Results.Where(r => !r.Won).Select(r => r.Line()).ToList();
        Assert.True(lost.Count == 0, "not won:\n" + string.Join("\n", lost));
    }

    [Fact]
    public void Levels_from_76_on_leave_the_hardest_shot_its_floor()
    {
        var tight = _ladder.Results.Where(r => r.Level >= 76 && !(r.HardestSlackMs >= LadderTable.HardFloorMs)).Select(r => r.Line()).ToList();
        Assert.True(tight.Count == 0, "below the floor:\n" + string.Join("\n", tight));
    }

    [Fact]
    public void The_built_in_files_are_the_generators_output()
    {
        var judge = new Generator.Judge();
        foreach (var r in _ladder.Results)
            if (r.Level <= _ladder.Records.Length) judge.Remember(r.Level, _ladder.Records[r.Level - 1], r);

        var made = Generator.Generate(judge);
        var files = Generator.Files(made.Select(m => m.Record).ToList());

        foreach (var (name, text) in files)
        {
            string[] expected = text.Split(']').Select(r => r.Trim()).ToArray();
            string[] actual = File.ReadAllText(Path.Combine(BuiltInLadder.Folder, name)).Split(']').Select(r => r.Trim()).ToArray();
            for (int i = 0; i < Math.Min(expected.Length, actual.Length); i++)
                Assert.True(expected[i] == actual[i], $"{name}, level {i + 1}: the file holds \"{actual[i]}\", the generator writes \"{expected[i]}\"");
            Assert.Equal(expected.Length, actual.Length);
            Assert.Equal(text, File.ReadAllText(Path.Combine(BuiltInLadder.Folder, name)));
        }
    }

    [Fact]
    public void The_first_levels_go_rings_boxes_rows_with_one_group_each()
    {
        Assert.Equal(new[] { 1, 2, 3 }, _ladder.Results.Take(3).Select(r => r.Stage));
        Assert.All(_ladder.Results.Take(3), r => Assert.Equal(1, r.Groups));
        for (int i = 0; i < _ladder.Results.Length; i++) Assert.Equal(i % 3 + 1, _ladder.Results[i].Stage);
    }
}
