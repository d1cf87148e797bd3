using SpinOrbDash.Platform;

namespace SpinOrbDash.Ads.HouseAds;

/// <summary>
/// Drives the house adverts on a lasting node. Per frame → finishes the loads that are due and
/// counts the rewarded video down.
/// </summary>
internal sealed class HouseAdClock : Behaviour
{
    public HouseAdvertising? Owner;

    public override void Update() => Owner?.Tick();
}
