/*
 * Plays the rewarded video as a countdown against the owner's clock. Show fixes the end time, the
 * owner's per-frame Tick refreshes the number and ends the run, and Finish closes it with or
 * without the reward. The one object is reused: after each showing a load must succeed again
 * before Show does anything.
 */
using System.Globalization;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Ads.HouseAds;

/// <summary>
/// The single rewarded video: a full-window countdown of <see cref="WatchSeconds"/> seconds.
/// Showing raises opening and started; watched to the end it raises rewarded (1 "coins") and
/// then closed; the close control before the end raises closed alone (no reward); "play now"
/// raises leaving-application and the countdown runs on.
/// </summary>
public sealed class HouseRewardedVideo : HouseAd, IRewardedVideoAd
{
    public const float WatchSeconds = 5f;
    public static readonly AdReward Reward = new(1, "coins");

    private HouseAdScreen? _screen;
    private double _endsAt;
    private int _shownSecond = -1;

    internal HouseRewardedVideo(HouseAdvertising owner) : base(owner, "") { }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Started;
    public event Action<AdReward>? Rewarded;
    public event Action? Closed;
    public event Action? LeavingApplication;

    public bool IsShowing => _screen != null;
    public string? LastUnitId { get; private set; }

    public bool IsLoaded() => Ready;

    public void LoadAd(AdRequest request, string unitId)
    {
        // A load asked for during a showing is dropped without any event, so ask again once the
        // video has closed.
        if (IsShowing) return;
        LastUnitId = unitId;
        BeginLoad(request);
    }

    public void Show()
    {
        if (!Ready) return;
        var screen = HouseAdScreen.FullWindow("Watch to the end to continue your level.", true, CloseEarly, LeaveApplication);
        if (!Owner.TryShow(screen)) return;
        Ready = false;
        _screen = screen;
        _endsAt = Owner.Now + WatchSeconds;
        // Forgets the last run's number; if that run was closed with 5 still showing, the new
        // screen would otherwise stay blank until 4.
        _shownSecond = -1;
        ShowRemaining(WatchSeconds);
        Opening?.Invoke();
        Started?.Invoke();
    }

    internal override void Tick(double now)
    {
        base.Tick(now);
        if (_screen == null) return;
        double left = _endsAt - now;
        if (left > 0)
        {
            ShowRemaining(left);
            return;
        }
        Finish(rewarded: true);
    }

    private void ShowRemaining(double left)
    {
        // Rounded up, so 4.2 seconds left reads 5 and 0 is not shown while time remains; the text
        // is rewritten only when this number changes.
        int second = (int)Math.Ceiling(left);
        if (second == _shownSecond || _screen?.Countdown == null) return;
        _shownSecond = second;
        _screen.Countdown.Value = "Ödüllü video\n" + second.ToString(CultureInfo.InvariantCulture);
    }

    private void CloseEarly()
    {
        if (_screen != null) Finish(rewarded: false);
    }

    private void Finish(bool rewarded)
    {
        Owner.Hide(_screen!);
        // Cleared before the events, so a handler sees the video as no longer showing and may call
        // LoadAd at once.
        _screen = null;
        if (rewarded) Rewarded?.Invoke(Reward);
        Closed?.Invoke();
    }

    private void LeaveApplication()
    {
        if (_screen != null) LeavingApplication?.Invoke();
    }

    protected override void RaiseLoaded() => Loaded?.Invoke();
    protected override void RaiseFailedToLoad(string message) => FailedToLoad?.Invoke(message);
}
