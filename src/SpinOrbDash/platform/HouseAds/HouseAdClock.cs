namespace SpinOrbDash.Platform.HouseAds;

/// <summary>
/// Drives the house adverts on a lasting node. Per frame → finishes the loads that are due,
/// counts the rewarded video down, and keeps the advert screens last among the scene's roots.
/// </summary>
internal sealed class HouseAdClock : Behaviour
{
    public HouseAdvertising? Owner;

    public override void Update() => Owner?.Tick();
}
