using SpinOrbDash.Platform;

namespace SpinOrbDash.Ads.HouseAds;

/// <summary>
/// A banner strip at the bottom of the window, shown once it has loaded. A click on it raises
/// opening, leaving-application and closed, as a banner that opened a store page would.
/// </summary>
public sealed class HouseBanner : HouseAd, IBannerAd
{
    private HouseAdScreen? _screen;

    internal HouseBanner(HouseAdvertising owner, string unitId, AdPosition position) : base(owner, unitId) => Position = position;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;
    public event Action? LeavingApplication;

    public AdPosition Position { get; }
    public bool IsShowing => _screen != null;

    public void LoadAd(AdRequest request) => BeginLoad(request);

    public void Destroy()
    {
        HideStrip();
        MarkDestroyed();
    }

    protected override void RaiseLoaded()
    {
        if (_screen == null && Owner.Engine != null)
        {
            if (Owner.BannerShown != null) Owner.Hide(Owner.BannerShown);
            _screen = HouseAdScreen.Banner(Click);
            Owner.BannerShown = _screen;
            Owner.ShowBanner(_screen);
        }
        Loaded?.Invoke();
    }

    protected override void RaiseFailedToLoad(string message) => FailedToLoad?.Invoke(message);

    private void Click()
    {
        Opening?.Invoke();
        LeavingApplication?.Invoke();
        Closed?.Invoke();
    }

    private void HideStrip()
    {
        if (_screen == null) return;
        if (Owner.BannerShown == _screen) Owner.BannerShown = null;
        _screen.Remove();
        _screen = null;
    }
}
