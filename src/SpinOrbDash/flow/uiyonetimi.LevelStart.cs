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

        switch (marker)
        {
            case "1":
                Prefs.SetInt(StoredKeys.Stage, 0);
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

        FindLauncher();

        if (simdikilevel < 2) StartCoroutine(toucareagoster());
        else toucharea?.SetActive(false);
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

    private void ResetSectionsLeft() { ilkarag = ilkara; ikinciarag = ikinciara; ucuncuarag = ucuncuara; }

    private void FindLauncher() => firlat = Find(NodeNames.GameScreen)?.GetComponent<firlatma>();

    private void ShowPlayArea(int stage)
    {
        _Orta1!.SetActive(stage == 1);
        _Orta2!.SetActive(stage == 2);
        _Orta3!.SetActive(stage == 3);
    }

    /// <summary>Moves the camera (z only), the ball spawn and the two figures to a later stage.</summary>
    private void PlaceForStage(float cameraZ, float launchZ, float goalZ)
    {
        var camera = Find(NodeNames.Camera)!;
        var c = camera.Position;
        camera.Position = new Vector3(c.X, c.Y, cameraZ);
        Find(NodeNames.BallSpawn)!.Position = new Vector3(0, 0, launchZ);
        Find(NodeNames.Goal)!.Position = new Vector3(0, -23.4f, goalZ);
        erkek!.Position = new Vector3(0, -23.4f, launchZ);
    }
}
