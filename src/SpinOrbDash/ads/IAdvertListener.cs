using SpinOrbDash.Platform;

namespace SpinOrbDash.Ads;

/// <summary>The running scene's side of the advert events the ad manager hands on; found on the node "Ui".</summary>
public interface IAdvertListener
{
    /// <summary>The node it lives on: when it is gone, the scene has changed and the listener is looked up again.</summary>
    Node Node { get; }
    /// <summary>An interstitial was closed or left: the tap is free again.</summary>
    void AdvertClosed();
    void RewardedVideoFailedToLoad();
    void RewardedVideoWatched();
    void RewardedVideoClosed();
}
