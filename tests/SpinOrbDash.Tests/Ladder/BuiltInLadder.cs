using SpinOrbDash.Levels;

namespace SpinOrbDash.Tests.Ladder;

/// <summary>The built-in levels, each played once by the solver for all the tests that need the figures.</summary>
public sealed class BuiltInLadder
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "assets", "levels");

    public BuiltInLadder()
    {
        Records = File.ReadAllText(Path.Combine(Folder, LevelFolder.Rings)).Split(']').Select(r => r.Trim()).ToArray();
        Results = LevelFolder.SolveAll(Folder, Enumerable.Range(1, LevelFolder.Count(Folder)).ToList());
    }

    public string[] Records { get; }
    public LevelResult[] Results { get; }
}

[CollectionDefinition(Name)]
public sealed class LadderCollection : ICollectionFixture<BuiltInLadder>
{
    public const string Name = "built-in ladder";
}
