/*
 * Checks coins from pickup to sparkle, along with their spin and hover. The pickup tests hold to
 * launch balls, wait with Until for a hit or a sparkle, and compare the stored coin count, the
 * shown text and the sounds. The motion tests set a component's state by hand, step, and compare
 * with the value worked out from its formula.
 */
using System.Numerics;
using SpinOrbDash.Ball;
using SpinOrbDash.Effects;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.Play;

public class CoinTests
{
    [Fact]
    public void A_ball_through_two_coins_earns_two_and_each_coin_sparkles_and_hides()
    {
        // The stored count is set before the game starts, so the two coins must add to it: 4 + 2 =
        // 6 rather than 2.
        var play = GameHarness.Play(before: g => g.Prefs.SetInt(StoredKeys.Coins, 4));
        var coins = play.With<CoinPickup>();
        Assert.Equal(2, coins.Count);
        play.Hold();
        // The coins lie on the ball's way, so by its first hit on the middle it has passed both.
        Assert.True(play.Until(() => play.Ui.State.MiddleHits == 1));

        Assert.Equal(6, play.Prefs.GetInt(StoredKeys.Coins));
        Assert.Equal("6", play.TextOf(NodeNames.CoinText));
        Assert.All(coins, c => Assert.False(c.ActiveSelf));
        Assert.Equal(2, play.Audio.Played.Count(p => p.Clip == "gemCollect"));
        Assert.Equal(2, play.With<TimedRemover>().Count);

        // Hidden coins take no more: the next ball flies through and earns nothing.
        Assert.True(play.Until(() => play.Ui.State.MiddleHits == 2));
        Assert.Equal(6, play.Prefs.GetInt(StoredKeys.Coins));
    }

    [Fact]
    public void Something_other_than_a_ball_leaves_a_coin_alone_though_the_ball_notes_every_contact()
    {
        var play = GameHarness.Play(before: g => g.Prefs.SetInt(StoredKeys.Coins, 4));
        var coin = play.With<CoinPickup>()[0];
        // Placed right on the coin with a collider and a body, the node does touch it; it lacks
        // what makes a ball.
        var stranger = new Node("yabanci") { LocalPosition = coin.Position };
        stranger.AddComponent(new SphereCollider { Radius = 0.3f });
        stranger.AddComponent(new RigidBody());
        play.Engine.Spawn(stranger);
        play.Step(3);
        Assert.Equal(4, play.Prefs.GetInt(StoredKeys.Coins));
        Assert.True(coin.ActiveSelf);

        // A ball notes a coin contact too: the launching figure goes back to 1.5.
        play.Hold();
        Assert.True(play.Until(() => play.Balls.Count == 1));
        // The launch has scaled the figure to 1.7, so the later 1.5 shows that the contact with
        // the coin reset it.
        Assert.Equal(new Vector3(1.7f), play.Ui.Area.LaunchingFigure!.LocalScale);
        Assert.True(play.Until(() => !coin.ActiveSelf, 30));
        Assert.Equal(new Vector3(1.5f), play.Ui.Area.LaunchingFigure.LocalScale);
    }

    [Fact]
    public void A_sparkle_rises_a_plus_one_and_goes_after_a_second()
    {
        var play = GameHarness.Play();
        play.Hold();
        Assert.True(play.Until(() => play.With<TimedRemover>().Count > 0));
        play.Lift();
        var sparkle = play.With<TimedRemover>()[0];
        var gain = sparkle.FindChild(GameTexts.CoinGained)!;
        float y = gain.Position.Y;
        play.Step(6);
        // Six frames are 0.1 s, so the label climbs one unit a second; the 3 is the number of
        // decimals compared.
        Assert.Equal(y + 6 / 60f, gain.Position.Y, 3);
        Assert.NotEmpty(play.With<OffScreenRemover>());   // the "+1" beside the coin counter
        play.Seconds(1.0);
        // The references were taken while the sparkle lived, so they can still be asked. Its child
        // goes with it.
        Assert.True(sparkle.IsDestroyed);
        Assert.True(gain.IsDestroyed);
        play.Seconds(2.0);
        Assert.Empty(play.With<OffScreenRemover>());      // it rose off the top of the screen
    }

    [Fact]
    public void A_coin_taken_away_before_a_ball_came_leaves_no_sparkle_or_plus_one_behind()
    {
        var play = GameHarness.Play();
        var coins = play.With<CoinPickup>();
        // Sparkles and labels exist before a ball has come, at least one sparkle for each coin, so
        // the count has to include hidden nodes.
        int sparkles = Everywhere<TimedRemover>(play), labels = Everywhere<RisingLabel>(play);
        Assert.True(sparkles >= coins.Count);
        play.Engine.Destroy(coins[0]);
        play.Step();

        // Exactly one of each must go with the coin: fewer would leave orphans behind, more would
        // take those of the other coin.
        Assert.Equal(sparkles - 1, Everywhere<TimedRemover>(play));
        Assert.Equal(labels - 1, Everywhere<RisingLabel>(play));
    }

    /// <summary>Nodes with the component, shown or hidden.</summary>
    private static int Everywhere<T>(GameHarness play) where T : class
    {
        int n = 0;
        void Walk(Node node)
        {
            // Returning here leaves out the children of a destroyed node as well.
            if (node.IsDestroyed) return;
            if (node.GetComponent<T>() != null) n++;
            foreach (var c in node.Children) Walk(c);
        }
        foreach (var root in play.Engine.Scene.Roots) Walk(root);
        return n;
    }

    [Theory]
    [InlineData(1f, 10, 10f)]
    [InlineData(100f, 4, 40f)]
    [InlineData(-100f, 5, -140f)]
    public void The_spinner_adds_its_speed_every_frame_and_wraps_keeping_the_sign(float speed, int frames, float angle)
    {
        // The speed is degrees per frame, not per second. 100 × 4 = 400 wraps to 40, and -100 × 5
        // = -500 wraps to -140.
        var play = GameHarness.Play();
        var spinner = play.With<CoinSpin>()[0].GetComponent<CoinSpin>()!;
        spinner.Speed = speed;
        spinner.Angle = 0;
        play.Step(frames);
        Assert.Equal(angle, spinner.Angle, 3);
        // The remainder in C# keeps the sign of the left side, so -140 is shifted to (-140 + 360)
        // % 360 = 220 to match a yaw given from 0 to 360.
        Assert.Equal(((angle % 360) + 360) % 360, MathUtil.YawDegrees(spinner.Node.LocalRotation), 2);
    }

    [Fact]
    public void The_hover_bobs_about_its_start_height_and_keeps_x_and_z_from_its_current_place()
    {
        var play = GameHarness.Play();
        var coin = play.With<CoinHover>()[0];
        var hover = coin.GetComponent<CoinHover>()!;
        // x and z are changed after the start, so a hover that wrote back its starting place would
        // fail here.
        coin.Position = new Vector3(2f, coin.Position.Y, 7.5f);
        play.Step();
        // The time is read after the step, so that it is the one the hover used for this frame.
        // The height swings 0.1 either way around StartY.
        double t = play.Engine.Time.TimeSinceStart;
        Assert.Equal(hover.StartY + MathF.Sin((float)t * 2f) * 0.1f, coin.Position.Y, 4);
        Assert.Equal(2f, coin.Position.X);
        Assert.Equal(7.5f, coin.Position.Z);
    }
}
