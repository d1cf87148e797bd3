using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Ads;

/// <summary>
/// The ad manager on "_Reklam", which outlives every scene. Created once at program start →
/// initialises the advertising network; the flow controller asks it for interstitials.
/// </summary>
public sealed class tamekranreklam : Behaviour
{
    public IInterstitialAd? interstitial;
    public uiyonetimi? ui;

    public override void Awake()
    {
        Node.OutlivesSceneChanges = true;
        ui = Find(NodeNames.Ui)?.GetComponent<uiyonetimi>();
        var ads = Engine.Services.Ads;
        ads.SetPauseOnBackground(true);
        ads.Initialize(Engine.Services.Settings.AdAppId);
    }

    public bool GecisReklamiYuklenmismi() => interstitial != null && interstitial.IsLoaded();

    public void RequestInterstitial()
    {
        interstitial?.Destroy();
        interstitial = Engine.Services.Ads.CreateInterstitial(Engine.Services.Settings.AdInterstitialUnitId);
        interstitial.LoadAd(new AdRequest());
    }
}
