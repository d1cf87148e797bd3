using SpinOrbDash.Ads.HouseAds;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Tests.Game;

/// <summary>The fakes a test may swap before the start: the desktop's house adverts and a real HTTP client.</summary>
public sealed partial class GameHarness
{
    /// <summary>How long a house advert takes to load in these tests.</summary>
    public const double AdLoadDelay = 0.1;

    private IHttp? _realHttp;

    /// <summary>The last request sent through the real client of <see cref="ThroughHttp"/>.</summary>
    public HttpRequest? LastRequest { get; private set; }

    /// <summary>The desktop's house adverts, loading in <see cref="AdLoadDelay"/>, failing at <paramref name="failureRate"/>.</summary>
    public GameHarness WithHouseAdverts(double failureRate = 0)
    {
        Settings.AdLoadDelaySeconds = AdLoadDelay;
        Settings.AdFailureRate = failureRate;
        Ads = new HouseAdvertising(Settings, new Random(7));
        return this;
    }

    /// <summary>Level <paramref name="level"/> (of three one-ring levels unless told) with the house adverts: the set-up of the tests around play.</summary>
    public static GameHarness AroundPlay(int level = 1, Action<GameHarness>? before = null, double failureRate = 0,
        string scene = SceneNames.Game)
    {
        var game = new GameHarness().WithHouseAdverts(failureRate);
        before?.Invoke(game);
        return game.StartAtLevel(level, scene);
    }

    public HouseAdvertising House() => (HouseAdvertising)Engine.Services.Ads;

    /// <summary>The game's requests go through <paramref name="client"/> instead of the recording fake.</summary>
    public GameHarness ThroughHttp(IHttp client)
    {
        _realHttp = new KeepingLast(this, client);
        return this;
    }

    private sealed class KeepingLast(GameHarness harness, IHttp client) : IHttp
    {
        public HttpRequest Get(string url) => harness.LastRequest = client.Get(url);
    }
}
