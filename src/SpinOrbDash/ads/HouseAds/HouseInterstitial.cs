/*
 * Runs a full-window advert from load to close, with _screen telling whether it is in front and
 * Ready whether a load is waiting to be shown. LoadAd sets off the timed load in the base class,
 * Show spends it, and both controls end in CloseScreen. A new load is needed before the next Show.
 */
using SpinOrbDash.Platform;

namespace SpinOrbDash.Ads.HouseAds;

/// <summary>
/// A full-window house advert. Loaded once, shown once: showing raises opening; the close
/// control raises closed; "play now" raises leaving-application and then closes the advert.
/// </summary>
public sealed class HouseInterstitial : HouseAd, IInterstitialAd
{
    private HouseAdScreen? _screen;

    internal HouseInterstitial(HouseAdvertising owner, string unitId) : base(owner, unitId) { }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;
    public event Action? LeavingApplication;

    public bool IsShowing => _screen != null;

    public bool IsLoaded() => Ready;

    public void LoadAd(AdRequest request)
    {
        if (!IsShowing) BeginLoad(request);
    }

    public void Show()
    {
        if (!Ready || IsDestroyed) return;
        var screen = HouseAdScreen.FullWindow("Hold to launch. Clear the tower. Reach the goal!", false, CloseScreen, LeaveApplication);
        // Refused while another full-window advert is in front; Ready stays set, so a later Show
        // can still succeed.
        if (!Owner.TryShow(screen)) return;
        Ready = false;
        _screen = screen;
        Opening?.Invoke();
    }

    public void Destroy()
    {
        if (_screen != null) Owner.Hide(_screen);
        _screen = null;
        MarkDestroyed();
    }

    private void CloseScreen()
    {
        if (_screen == null) return;
        Owner.Hide(_screen);
        _screen = null;
        Closed?.Invoke();
    }

    private void LeaveApplication()
    {
        if (_screen == null) return;
        // A handler may destroy the advert here; CloseScreen then finds no screen and raises no
        // closed event.
        LeavingApplication?.Invoke();
        CloseScreen();
    }

    protected override void RaiseLoaded() => Loaded?.Invoke();
    protected override void RaiseFailedToLoad(string message) => FailedToLoad?.Invoke(message);
}
