using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using SpinOrbDash.Ball;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>Level start: caption, band colours, section counts, and the stage's reader and placement.</summary>
public sealed partial class FlowController
{
    private readonly record struct Band(int scenery, int innerScenery, int sea);

    /// <summary>The scenery colours of a level's band; null above level 100 (colours stay as they are).</summary>
    private static Band? BandOf(int level) => level switch
    {
        <= 25 => new Band(19, 20, 21),
        <= 50 => new Band(22, 23, 24),
        <= 75 => new Band(28, 29, 30),
        <= 100 => new Band(26, 25, 27),
        _ => null,
    };

    public void StartCurrentLevel()
    {
        long started = Stopwatch.GetTimestamp();
        RememberStage1Places();
        StartLevel(restart: false);
        FindLauncher();
        var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        Log($"Level {Dec(CurrentLevel)} started in {ms.ToString("0.00", CultureInfo.InvariantCulture)} ms");

        if (CurrentLevel < 2) StartCoroutine(ShowTouchArea());
        else TouchArea?.SetActive(false);
    }

    /// <summary>Caption, band colours, section counts and the stage of <see cref="CurrentLevel"/>.</summary>
    private void StartLevel(bool restart)
    {
        SetText(Find(NodeNames.LevelCaption), GameTexts.LevelCaptionPrefix + Dec(CurrentLevel));

        if (BandOf(CurrentLevel) is { } band)
        {
            SceneryMaterial!.Color = PaletteColour(band.scenery);
            InnerSceneryMaterial!.Color = PaletteColour(band.innerScenery);
            SeaMaterial!.Color = PaletteColour(band.sea);
            SceneryColourCode = (byte)band.scenery;
            InnerSceneryColourCode = (byte)band.innerScenery;
        }

        Section1Total = Section1Count(CurrentLevel);
        Section2Total = Section2Count(CurrentLevel);
        Section3Total = Section3Count(CurrentLevel);
        ResetSectionsLeft();

        LastGroupDigit = "";
        var marker = LevelRecord(CurrentLevel, "").Split('$')[0];
        Log(marker + GameTexts.StageMarkerLogSuffix);

        if (StageTable.OfMarker(marker) is { } stage) StartStage(stage, restart);
        else Log($"Level {Dec(CurrentLevel)}, stage marker before piece record 1: \"{Shorten(marker)}\" is not 1, 2 or 3; nothing is built");
    }

    private void ResetSectionsLeft() { Section1Left = Section1Total; Section2Left = Section2Total; Section3Left = Section3Total; }

    private void FindLauncher() => Launcher = Find(NodeNames.GameScreen)?.GetComponent<Launcher>();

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
        stage.Read(this, CurrentLevel);
        if (!stage.PlacedAtStart) ShowPlayArea(stage);
    }

    // Where the scene put the camera (z), the ball spawn and the figures: stage 1's places.
    private float _stage1CameraZ;
    private Vector3 _stage1Spawn, _stage1Goal, _stage1Figure;
    private Node? _goal;

    private void RememberStage1Places()
    {
        _goal = Find(NodeNames.Goal);
        _stage1CameraZ = Find(NodeNames.Camera)!.Position.Z;
        _stage1Spawn = Find(NodeNames.BallSpawn)!.Position;
        _stage1Goal = _goal!.Position;
        _stage1Figure = LaunchingFigure!.Position;
    }

    private void PlaceForStage1()
    {
        PlaceCamera(_stage1CameraZ);
        Find(NodeNames.BallSpawn)!.Position = _stage1Spawn;
        _goal!.Position = _stage1Goal;
        LaunchingFigure!.Position = _stage1Figure;
    }

    private void ShowPlayArea(Stage shown)
    {
        foreach (var s in StageTable.All) s.Area(this)!.SetActive(s == shown);
    }

    /// <summary>Moves the camera (z only), the ball spawn and the two figures to the stage's places.</summary>
    private void PlaceForStage(Stage stage)
    {
        PlaceCamera(stage.CameraZ);
        Find(NodeNames.BallSpawn)!.Position = new Vector3(0, 0, stage.SpawnZ);
        _goal!.Position = new Vector3(0, Stage.FigureY, stage.GoalZ);
        LaunchingFigure!.Position = new Vector3(0, Stage.FigureY, stage.SpawnZ);
    }

    private void PlaceCamera(float z)
    {
        var camera = Find(NodeNames.Camera)!;
        var c = camera.Position;
        camera.Position = new Vector3(c.X, c.Y, z);
    }
}
