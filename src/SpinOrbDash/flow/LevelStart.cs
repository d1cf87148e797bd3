using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using SpinOrbDash.Ball;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>Level start: caption, band colours, section counts, and the stage's placement and reading.</summary>
public sealed class LevelStart : FlowPart
{
    private readonly PlayState _play;
    private readonly PlayScreen _screen;
    private readonly PlayArea _area;
    private readonly SceneryPalette _scenery;
    private readonly Sections _sections;
    private readonly LevelBuild _build;
    private readonly LevelReader _reader;

    // Where the scene put the camera (z), the ball spawn and the figures: stage 1's places.
    private float _stage1CameraZ;
    private Vector3 _stage1Spawn, _stage1Goal, _stage1Figure;

    /// <summary>The goal figure, found when the first level starts.</summary>
    public Node? Goal { get; private set; }
    /// <summary>The launcher on "OyunEkrani", found again at every level start.</summary>
    public Launcher? Launcher { get; private set; }

    public LevelStart(Behaviour host, PlayState play, PlayScreen screen, PlayArea area, SceneryPalette scenery,
        Sections sections, LevelBuild build, LevelReader reader) : base(host)
    {
        (_play, _screen, _area, _scenery, _sections, _build, _reader) = (play, screen, area, scenery, sections, build, reader);
    }

    /// <summary>The first level of the game screen, timed on the log; the first level shows the touch hint.</summary>
    public void StartCurrentLevel()
    {
        long started = Stopwatch.GetTimestamp();
        RememberStage1Places();
        StartLevel(restart: false);
        FindLauncher();
        var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        Log($"Level {Dec(_play.CurrentLevel)} started in {ms.ToString("0.00", CultureInfo.InvariantCulture)} ms");

        if (_play.CurrentLevel < 2) _screen.ShowTouchHint();
        else _screen.TouchArea?.SetActive(false);
    }

    /// <summary>Caption, band colours, section counts and the stage of the current level.</summary>
    public void StartLevel(bool restart)
    {
        int level = _play.CurrentLevel;
        _screen.SetLevelCaption(level);
        _scenery.ApplyBand(level);
        _sections.CountFor(level);

        _build.LastGroupDigit = "";
        var marker = _reader.LevelRecord(level, "").Split('$')[0];
        Log(marker + GameTexts.StageMarkerLogSuffix);

        if (StageTable.OfMarker(marker) is { } stage) StartStage(stage, restart);
        else Log($"Level {Dec(level)}, stage marker before piece record 1: \"{LevelText.Shorten(marker)}\" is not 1, 2 or 3; nothing is built");
    }

    public void FindLauncher() => Launcher = Find(NodeNames.GameScreen)?.GetComponent<Launcher>();

    /// <summary>
    /// Records the stage and builds it. A later stage shows its area and moves the camera and
    /// figures there first; stage 1 is built in the scene's own layout and shown after. A restart
    /// puts stage 1 back in that layout, since a win may have moved everything on.
    /// </summary>
    private void StartStage(Stage stage, bool restart)
    {
        Prefs.SetInt(StoredKeys.Stage, stage.Index);
        if (stage.StartLog != null) Log(stage.StartLog);
        if (stage.PlacedAtStart)
        {
            ShowPlayArea(stage);
            PlaceForStage(stage);
        }
        else if (restart) PlaceForStage1();
        _reader.Read(stage, _play.CurrentLevel);
        if (!stage.PlacedAtStart) ShowPlayArea(stage);
    }

    private void RememberStage1Places()
    {
        Goal = Find(NodeNames.Goal);
        _stage1CameraZ = Find(NodeNames.Camera)!.Position.Z;
        _stage1Spawn = Find(NodeNames.BallSpawn)!.Position;
        _stage1Goal = Goal!.Position;
        _stage1Figure = _area.LaunchingFigure!.Position;
    }

    private void PlaceForStage1()
    {
        PlaceCamera(_stage1CameraZ);
        Find(NodeNames.BallSpawn)!.Position = _stage1Spawn;
        Goal!.Position = _stage1Goal;
        _area.LaunchingFigure!.Position = _stage1Figure;
    }

    private void ShowPlayArea(Stage shown)
    {
        foreach (var s in StageTable.All) _area.Area(s)!.SetActive(s == shown);
    }

    /// <summary>Moves the camera (z only), the ball spawn and the two figures to the stage's places.</summary>
    private void PlaceForStage(Stage stage)
    {
        PlaceCamera(stage.CameraZ);
        Find(NodeNames.BallSpawn)!.Position = new Vector3(0, 0, stage.SpawnZ);
        Goal!.Position = new Vector3(0, Stage.FigureY, stage.GoalZ);
        _area.LaunchingFigure!.Position = new Vector3(0, Stage.FigureY, stage.SpawnZ);
    }

    private void PlaceCamera(float z)
    {
        var camera = Find(NodeNames.Camera)!;
        var c = camera.Position;
        camera.Position = new Vector3(c.X, c.Y, z);
    }
}
