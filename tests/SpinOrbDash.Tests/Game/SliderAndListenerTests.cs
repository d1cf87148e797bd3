/*
 * Tests two behaviours by putting them on nodes of a running game: the slider that turns near the
 * left edge, and the contact listener that asks for a change of direction. Both need several
 * frames before their effect can be seen.
 */
using System.Numerics;
using SpinOrbDash.Pieces;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Tests.Game;

public class SliderAndListenerTests
{
    /// <summary>
    /// The cases lie on either side of 60 at width 720 and of 90 at width 1080, so the bound has to
    /// grow with the screen width.
    /// </summary>
    [Theory]
    [InlineData(720, 59f, true)]
    [InlineData(720, 63f, false)]
    [InlineData(1080, 89f, true)]
    [InlineData(1080, 93f, false)]
    public void The_slider_turns_right_in_its_second_frame_once_left_of_the_bound(int width, float x, bool turns)
    {
        var game = new GameHarness().Start();
        game.Engine.Screen.Width = width;
        var node = game.Engine.Spawn(new Node("kayan") { LocalPosition = new Vector3(x, 100, 0) });
        node.AddComponent<ScreenSlider>();
        game.Step(1);     // first frame: starts
        game.Step(1);     // moves left once more; a turn is noted
        // The turn noted in the second frame shows only in the third, so the position between the
        // two is the one to compare with.
        float afterFirst = node.Position.X;
        game.Step(1);
        Assert.Equal(turns, node.Position.X > afterFirst);
        Assert.Equal(100f, node.Position.Y);
    }

    /// <summary>
    /// A name only has to begin with skolon: skolonX counts, xskolon does not.
    /// </summary>
    [Theory]
    [InlineData("engel", true)]
    [InlineData("engel2", true)]
    [InlineData("skolon", true)]
    [InlineData("skolonX", true)]
    [InlineData("skolo", false)]
    [InlineData("xskolon", false)]
    public void The_listener_asks_for_a_turn_on_obstacles_only(string other, bool asked)
    {
        var game = new GameHarness().Start();
        var listener = game.Engine.Spawn(new Node("dinleyici") { LocalPosition = new Vector3(100, 100, 0) });
        listener.AddComponent(new BoxCollider2D { Size = new Vector2(10, 10) });
        var behaviour = listener.AddComponent<ObstacleContact>();
        var obstacle = game.Engine.Spawn(new Node(other) { LocalPosition = new Vector3(500, 100, 0) });
        obstacle.AddComponent(new BoxCollider2D { Size = new Vector2(10, 10) });
        obstacle.AddComponent<RigidBody>();
        game.Step(2);
        // The obstacle started 400 away. Now the centres are 2 apart and the boxes 10 wide, so
        // they overlap.
        obstacle.Position = new Vector3(102, 100, 0);
        game.Step(3);
        // The contact is logged for every name, which shows that a missing request comes from the
        // name and not from a missed contact.
        Assert.Contains("çarpışşşşşşşşşşşş maaaaaaaa", game.Log);
        Assert.Equal(asked, behaviour.DirectionChangeRequested);
    }
}
