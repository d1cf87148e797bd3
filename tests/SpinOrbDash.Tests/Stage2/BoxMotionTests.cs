/*
 * Plays single-record stage-2 levels on the headless host and checks how boxes, turrets and
 * bullets move as game time passes. Each test starts a level through Boxes, advances the game by
 * seconds or frames and reads node positions, turns or the number of bullets. The waits within a
 * test add up, so changing one shifts every check after it.
 */
using SpinOrbDash.Flow;
using SpinOrbDash.Pieces;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Tests.Stage2;

public class BoxMotionTests
{
    private static float Yaw(Node n) => MathUtil.EulerDegrees(n.Rotation).Y;

    [Fact]
    public void A_swing_of_a_quarter_turn_reaches_90_degrees_and_comes_back()
    {
        // For this kind of box the distance is counted in turns: 0.25 × 360 = 90 degrees. Each way
        // takes one second, so the yaw is about 45 at 0.5 s, 90 at 1 s, 0 at 2 s and 90 again at 3
        // s.
        var play = Boxes.Start(Boxes.Level(Boxes.Record("1", 2, distance: 0.25f)));
        var box = play.Box("ic1_0");
        play.Seconds(0.5);
        Assert.InRange(Yaw(box), 30f, 60f);
        play.Seconds(0.5);
        Assert.InRange(Yaw(box), 89f, 91f);
        play.Seconds(1);
        Assert.InRange(Yaw(box), -1f, 1f);
        play.Seconds(1);
        Assert.InRange(Yaw(box), 89f, 91f);
    }

    [Fact]
    public void A_sliding_box_waits_its_pause_then_slides_along_its_x_and_back()
    {
        var play = Boxes.Start(Boxes.Level(Boxes.Record("1", 0, delay: 0.5f, distance: 7.4f)));
        var box = play.Box("ic1_0");
        // At 0.45 s the pause of 0.5 s is still running. The slide of 7.4 from -7.4 ends at 0 by
        // 1.5 s, and the box is back by 2.5 s.
        play.Seconds(0.45);
        Assert.Equal(-7.4f, box.LocalPosition.X, 3);
        play.Seconds(1.05);
        Assert.Equal(0f, box.LocalPosition.X, 1);
        play.Seconds(1);
        Assert.Equal(-7.4f, box.LocalPosition.X, 1);
    }

    [Fact]
    public void A_turret_fires_at_once_and_then_every_interval_read_afresh()
    {
        var play = Boxes.Start(Boxes.Level(Boxes.Record("1", 4, delay: 2f, speed: 1f)));
        var turret = play.Box("ic1_0");
        var first = Assert.Single(play.Bullets());
        Assert.Equal("ic1", first.Tag);
        Assert.Same(turret, first.Parent);
        float x0 = first.Position.X;

        play.Seconds(1);
        Assert.Single(play.Bullets());
        Assert.Equal(x0 - 1f, first.Position.X, 1);   // fired from the right, flying left at 1 a second
        // This makes 1.95 s, just short of the interval of 2; the next 0.1 s crosses it and brings
        // the second bullet.
        play.Seconds(0.95);
        Assert.Single(play.Bullets());
        play.Seconds(0.1);
        Assert.Equal(2, play.Bullets().Count);

        // A new interval applies from the next wait on.
        turret.GetComponent<Turret>()!.FiringInterval = 0.5f;
        // The interval was changed at 2.05 s, during a wait that ends at 4 s. At 4.05 s there is
        // just one more bullet, so the running wait was not cut short; the next shot comes at 4.5
        // s.
        play.Seconds(2);
        Assert.Equal(3, play.Bullets().Count);
        play.Seconds(0.55);
        Assert.Equal(4, play.Bullets().Count);
    }

    [Fact]
    public void A_bullet_exactly_at_x_15_stays_and_goes_the_frame_it_is_beyond()
    {
        // Speed 0 keeps the bullet where the test puts it, and the interval of 100 s keeps a
        // second one from being fired.
        var play = Boxes.Start(Boxes.Level(Boxes.Record("1", 4, delay: 100f, speed: 0f, left: true)));
        var bullet = Assert.Single(play.Bullets());
        var mover = bullet.GetComponent<Bullet>()!;
        var p = bullet.Position;
        bullet.Position = new System.Numerics.Vector3(15f, p.Y, p.Z);
        play.Step(3);
        Assert.Single(play.Bullets());

        bullet.Position = new System.Numerics.Vector3(15.001f, p.Y, p.Z);
        play.Step();
        Assert.Empty(play.Bullets());
        Assert.True(bullet.IsDestroyed);
    }

    [Fact]
    public void A_turret_asked_to_fire_without_pause_fires_ten_times_a_second_and_says_so_once()
    {
        var play = Boxes.Start(Boxes.Level(Boxes.Record("1", 4, delay: 0f, speed: 0f)));
        play.Seconds(1.02);
        // Shots at 0, 0.1 and so on up to 1.0 s make 11; the range allows for one frame falling
        // either way.
        Assert.InRange(play.Bullets().Count, 10, 12);
        Assert.Single(play.Log, l => l.Contains("fires every 0.1 s"));
    }
}
