using System.Numerics;
using SpinOrbDash.Ball;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>Level start: caption, band colours, section counts, and the stage's reader and placement.</summary>
public sealed partial class uiyonetimi
{
    private readonly record struct Band(int Sahne, int SahneIc, int Deniz);

    /// <summary>The scenery colours of a level's band; null above level 100 (colours stay as they are).</summary>
    private static Band? BandOf(int level) => level switch
    {
        <= 25 => new Band(19, 20, 21),
        <= 50 => new Band(22, 23, 24),
        <= 75 => new Band(28, 29, 30),
        <= 100 => new Band(26, 25, 27),
        _ => null,
    };

    public void LeveliBaslat()
    {
        RememberStage1Places();
        StartLevel(restart: false);
        FindLauncher();

        if (simdikilevel < 2) StartCoroutine(toucareagoster());
        else toucharea?.SetActive(false);
    }

    /// <summary>Caption, band colours, section counts and the stage of <see cref="simdikilevel"/>.</summary>
    private void StartLevel(bool restart)
    {
        SetText(Find(NodeNames.LevelCaption), GameTexts.LevelCaptionPrefix + Dec(simdikilevel));

        if (BandOf(simdikilevel) is { } band)
        {
            sahne!.Color = RenkGetir(band.Sahne);
            sahneic!.Color = RenkGetir(band.SahneIc);
            deniz!.Color = RenkGetir(band.Deniz);
            sahnerenkkodu = (byte)band.Sahne;
            sahneicrenkkodu = (byte)band.SahneIc;
        }

        ilkara = ilkbolumparcasayisi(simdikilevel);
        ikinciara = ikincibolumparcasayisi(simdikilevel);
        ucuncuara = ucuncubolumparcasayisi(simdikilevel);
        ResetSectionsLeft();

        sonicdeger = "";
        var marker = levelstringgetir(simdikilevel, "").Split('$')[0];
        Log(marker + GameTexts.StageMarkerLogSuffix);

        BuildStage(marker, restart);
    }

    public void LeveliBaslat2()
    {
        sonicdeger = "";
        leveldegiskenolusturCube(simdikilevel);
        FindLauncher();
    }

    public void LeveliBaslat3()
    {
        leveldegiskenolustur3(simdikilevel);
        FindLauncher();
    }

    /// <summary>
    /// The stage the level's marker names: "hangiasama", its play area shown alone, the camera,
    /// the ball spawn and the figures at its place, and its reader. A level start leaves stage 1
    /// where the scene put it; a restart puts it back there, since a win may have moved on.
    /// </summary>
    private void BuildStage(string marker, bool restart)
    {
        switch (marker)
        {
            case "1":
                Prefs.SetInt(StoredKeys.Stage, 0);
                if (restart) PlaceForStage1();
                leveldegiskenolustur(simdikilevel);
                ShowPlayArea(1);
                break;
            case "2":
                Prefs.SetInt(StoredKeys.Stage, 1);
                Log(GameTexts.Stage2Log);
                ShowPlayArea(2);
                PlaceForStage(KameraTasi.Stage2Z, 45f, 90f);
                leveldegiskenolusturCube(simdikilevel);
                break;
            case "3":
                Prefs.SetInt(StoredKeys.Stage, 2);
                ShowPlayArea(3);
                PlaceForStage(KameraTasi.Stage3Z, 90f, 135f);
                leveldegiskenolustur3(simdikilevel);
                break;
            default:
                Log($"Level {Dec(simdikilevel)}, record {Dec(simdikilevel)}, stage marker: \"{Shorten(marker)}\" is not 1, 2 or 3; nothing is built");
                break;
        }
    }

    private void ResetSectionsLeft() { ilkarag = ilkara; ikinciarag = ikinciara; ucuncuarag = ucuncuara; }

    private void FindLauncher() => firlat = Find(NodeNames.GameScreen)?.GetComponent<firlatma>();

    private void ShowPlayArea(int stage)
    {
        _Orta1!.SetActive(stage == 1);
        _Orta2!.SetActive(stage == 2);
        _Orta3!.SetActive(stage == 3);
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
        _stage1Figure = erkek!.Position;
    }

    private void PlaceForStage1()
    {
        PlaceCamera(_stage1CameraZ);
        Find(NodeNames.BallSpawn)!.Position = _stage1Spawn;
        _goal!.Position = _stage1Goal;
        erkek!.Position = _stage1Figure;
    }

    /// <summary>Moves the camera (z only), the ball spawn and the two figures to a later stage.</summary>
    private void PlaceForStage(float cameraZ, float launchZ, float goalZ)
    {
        PlaceCamera(cameraZ);
        Find(NodeNames.BallSpawn)!.Position = new Vector3(0, 0, launchZ);
        _goal!.Position = new Vector3(0, -23.4f, goalZ);
        erkek!.Position = new Vector3(0, -23.4f, launchZ);
    }

    private void PlaceCamera(float z)
    {
        var camera = Find(NodeNames.Camera)!;
        var c = camera.Position;
        camera.Position = new Vector3(c.X, c.Y, z);
    }
}
