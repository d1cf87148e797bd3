using System.Collections;
using System.Globalization;
using SpinOrbDash.Ads;
using SpinOrbDash.Ball;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>
/// The flow controller on the node "Ui" of both scenes. Created with its scene → first frame:
/// start-up (stored keys, ad manager, and on the game screen the level start) → per frame: back
/// key and the tap that reloads the game screen after an outcome. Its other operations are bound
/// to scene controls or called by the ball, the builders and the ad manager.
/// </summary>
public sealed partial class uiyonetimi : Behaviour
{
    public tamekranreklam? reklam;
    public int hangisayfa = 1;
    public int maxlevel;
    public int simdikilevel;
    public Node? ilkekran;
    public Node? oyunekrani;
    public Node? OyverEkrani;
    public Node? OyunBittiEkrani;
    public Node? levelfailyazi;
    public Node? levelbittiyazi;
    public Node? logo;
    public Node? toucharea;
    public Node? uyarimesaji;
    public Text? mesajyazi;
    public InputField? inputyazi;
    public Text? levelyazi;
    public Text? parayazi;
    public Node? ic1, ic2, ic3, ic4, ic5;
    public Node? karealankup;
    public Node? kutu0, kutu1, kutu2, kutu3, kutu4;
    public Node? dis1, dis2, dis3, dis4, dis5, dis6, dis7, dis8, dis9, dis10, dis11, dis12, dis13, dis14, dis15;
    public Node? removeads;
    public Text? playbutonyazi;
    public string? sesac, seskapa;
    public Image? sesbtn;
    public int hamlesayisi;
    public firlatma? firlat;
    public int ortaalancarpmasay;
    public AudioSource? source;
    public AudioClip? bitisclip, failclip;
    public Node? ortaalannesne, ortaalannesne2, ortaalannesne3;
    public Node? odul, odul2, odul3;
    public bool ortaalanbittimi;
    public bool oyundurdumu;
    public bool levelbittimi;
    public Node? _Orta1, _Orta2, _Orta3;
    public bool touchiptal;
    public Material? sahne, sahneic, deniz;
    public byte sahnerenkkodu, sahneicrenkkodu;
    public Node? erkek;
    public int ilkara, ikinciara, ucuncuara;
    public int ilkarag, ikinciarag, ucuncuarag;
    public bool levelfailsadecebirkez = true;
    public int parcasay, ortadakiparcasay;
    /// <summary>The build's statistics address and store and share hosts, handed over by the scene builder.</summary>
    public GameSettings Settings { get; set; } = new();
    public string sonicdeger = "";
    public Color32 gecicirenk;
    public int reklamsuresi = GameRules.ContinueTicks;
    public bool odullureklamcagrildi;

    private string RunningScene => Engine.Scene.Name;

    /// <summary>Start-up: brings the stored keys up to date, finds the ad manager, starts the level.</summary>
    public override void Start()
    {
        Prefs.SetString(StoredKeys.Version, StoredKeys.GameVersion);
        if (Engine.Services.App.Platform == RuntimePlatform.WindowsEditor) Prefs.SetInt(StoredKeys.OutcomesSinceAd, 0);
        Prefs.SetInt(StoredKeys.Stage, 0);
        Prefs.SetInt(StoredKeys.MaxLevel, GameRules.StartUpMaxLevel);

        if (Prefs.GetString(StoredKeys.ProgressResetDone, StoredKeys.No) == StoredKeys.No)
        {
            Prefs.SetInt(StoredKeys.MaxLevel, 0);
            Prefs.SetInt(StoredKeys.NormalLevel, 1);
            Prefs.SetString(StoredKeys.ProgressResetDone, StoredKeys.Yes);
        }

        removeads?.SetActive(Prefs.GetString(StoredKeys.RemoveAds, StoredKeys.No) != StoredKeys.Yes);

        if (!Prefs.HasKey(StoredKeys.Sound)) Prefs.SetInt(StoredKeys.Sound, 1);
        if (sesbtn != null) sesbtn.OverridePicture = Prefs.GetInt(StoredKeys.Sound) == 1 ? sesac : seskapa;

        source = Node.GetComponent<AudioSource>();
        reklam = Find(NodeNames.AdManager)?.GetComponent<tamekranreklam>();

        if (!Prefs.HasKey(StoredKeys.MaxLevel)) Prefs.SetInt(StoredKeys.MaxLevel, 1);
        maxlevel = Prefs.GetInt(StoredKeys.MaxLevel, 1);

        if (!Prefs.HasKey(StoredKeys.NormalLevel)) Prefs.SetInt(StoredKeys.NormalLevel, 1);
        if (!Prefs.HasKey(StoredKeys.Coins)) Prefs.SetInt(StoredKeys.Coins, 1);

        simdikilevel = Prefs.GetInt(StoredKeys.NormalLevel);
        if (playbutonyazi != null) playbutonyazi.Value = GameTexts.LevelCaptionPrefix + Dec(simdikilevel);

        if (Prefs.GetString(StoredKeys.RemoveAds, StoredKeys.No) == StoredKeys.No)
        {
            int n = Prefs.GetInt(StoredKeys.AdLoadCounter, 1);
            if (reklam == null) Log("Ad manager \"_Reklam\" not found: no interstitial is requested");
            else if (!reklam.GecisReklamiYuklenmismi()) reklam.RequestInterstitial();
            Prefs.SetInt(StoredKeys.AdLoadCounter, n >= GameRules.AdLoadCycle ? 1 : n + 1);
        }

        if (RunningScene == SceneNames.Game)
        {
            MakeCoinVoices();
            LeveliBaslat();
            Prefs.SetFloat(StoredKeys.BallSpeed, GameRules.GameScreenBallSpeed);
        }

        Prefs.SetFloat(StoredKeys.MiddlePitch, 1f);
    }

    /// <summary>Back key, and the tap that starts the next level or the retry after an outcome.</summary>
    public override void Update()
    {
        if (Input.BackKeyDown)
        {
            if (RunningScene == SceneNames.Main) Engine.Services.App.Quit();
            else Engine.LoadScene(SceneNames.Main);
        }

        if (!touchiptal && Input.PointerDown && !Engine.Ui.PressOnControl && oyundurdumu
            && ((levelbittiyazi?.ActiveSelf ?? false) || (levelfailyazi?.ActiveSelf ?? false))
            && !(OyverEkrani?.ActiveSelf ?? false))
        {
            Engine.LoadScene(SceneNames.Game);
        }
    }

    /// <summary>Refreshes the level caption, the coin count and the pieces still standing.</summary>
    public void uiveriyaz()
    {
        if (RunningScene == SceneNames.Main) return;
        if (levelyazi != null) levelyazi.Value = RefreshCaption();
        if (parayazi != null) parayazi.Value = Dec(Prefs.GetInt(StoredKeys.Coins, 0));
        var remaining = Find(NodeNames.RemainingText)?.GetComponent<Text>();
        if (remaining != null) remaining.Value = Dec(hamlesayisi);
    }

    internal static string Dec(int value) => DecimalTexts.Of(value);

    // Made again only when the level changes, so a hit's refresh allocates nothing.
    private string? _refreshCaption;
    private int _refreshCaptionLevel = -1;

    private string RefreshCaption()
    {
        if (_refreshCaptionLevel != simdikilevel || _refreshCaption == null)
        {
            _refreshCaption = GameTexts.LevelRefreshPrefix + Dec(simdikilevel);
            _refreshCaptionLevel = simdikilevel;
        }
        return _refreshCaption;
    }

    internal static void SetText(Node? node, string value)
    {
        var text = node?.GetComponent<Text>() ?? throw new NullReferenceException("text widget not found");
        text.Value = value;
    }
}
