/*
 * Turns a load request into a later outcome: BeginLoad stores a due time, and the owner's
 * per-frame Tick raises loaded or failed once that time is reached.
 */
using SpinOrbDash.Platform;

namespace SpinOrbDash.Ads.HouseAds;

/// <summary>What every house advert shares: a load that finishes (or fails) after the set delay.</summary>
public abstract class HouseAd
{
    /// <summary>
    /// NaN means no load is pending; a new BeginLoad replaces the time, so overlapping requests
    /// give one outcome.
    /// </summary>
    private double _loadDueAt = double.NaN;

    protected HouseAd(HouseAdvertising owner, string unitId)
    {
        Owner = owner;
        UnitId = unitId;
    }

    protected HouseAdvertising Owner { get; }
    public string UnitId { get; }
    public AdRequest? LastRequest { get; private set; }
    public bool IsDestroyed { get; private set; }
    protected bool Ready { get; set; }

    protected void BeginLoad(AdRequest request)
    {
        if (IsDestroyed) return;
        LastRequest = request;
        Ready = false;
        _loadDueAt = Owner.Now + Owner.Settings.AdLoadDelaySeconds;
    }

    internal virtual void Tick(double now)
    {
        if (IsDestroyed || double.IsNaN(_loadDueAt) || now < _loadDueAt) return;
        // Cleared before the events, so a handler that begins another load keeps its new due time.
        _loadDueAt = double.NaN;
        if (Owner.LoadFails()) RaiseFailedToLoad(HouseAdvertising.FailureMessage);
        else
        {
            Ready = true;
            RaiseLoaded();
        }
    }

    protected void MarkDestroyed()
    {
        IsDestroyed = true;
        Ready = false;
        _loadDueAt = double.NaN;
    }

    protected abstract void RaiseLoaded();
    protected abstract void RaiseFailedToLoad(string message);
}
