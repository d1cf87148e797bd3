/*
 * Checks that winning a level starts the celebration and losing one does not. The first test holds
 * until the goal is won, watches confetti and figure frame by frame, then checks the camera's view
 * and finally the state after the party has ended. Its parts run in sequence on one game, so the
 * number of steps in one decides what the next one sees.
 */
using System.Numerics;
using SpinOrbDash.Ball;
using SpinOrbDash.Effects;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.Play;

public class CelebrationTests
{
    private static WinCelebration CelebrationOf(GameHarness play) =>
        play.Find(NodeNames.Celebration)!.GetComponent<WinCelebration>()!;

    [Fact]
    public void The_goal_sets_off_palette_confetti_and_the_cheering_figure_hops_where_the_resting_camera_sees_it()
    {
        var play = GameHarness.Play();
        var party = CelebrationOf(play);
        var figure = party.Figure!;
        Assert.False(party.Running);
        Assert.False(figure.ActiveInHierarchy);
        Assert.All(party.Confetti, c => Assert.False(c.ActiveInHierarchy));

        play.Hold();
        Assert.True(play.Until(() => play.Ui.State.LevelWon, 3000));
        play.Lift();
        Assert.True(party.Running);
        Assert.True(figure.ActiveInHierarchy);
        // The cheering figure is not the goal: no ball and no lookup meets it.
        Assert.Empty(play.Engine.Scene.FindAllWithTag(Tags.Goal));
        Assert.Null(figure.GetComponent<Collider>());

        // A set of the first 30 palette colours, against which the confetti colours are compared
        // by value.
        var palette = Enumerable.Range(1, 30).Select(Palette.Colour).ToHashSet();
        float lowest = float.MaxValue, highest = float.MinValue, highestPiece = float.MinValue;
        var footY = party.Node.Position.Y;
        // Extremes are collected in each of the 100 frames, about 1.7 s, because a hop or a piece
        // of confetti may be back down by the end.
        for (int frame = 0; frame < 100; frame++)
        {
            play.Step();
            lowest = MathF.Min(lowest, figure.LocalPosition.Y);
            highest = MathF.Max(highest, figure.LocalPosition.Y);
            foreach (var piece in party.Confetti) highestPiece = MathF.Max(highestPiece, piece.Position.Y);
        }
        // The figure must be seen both above 2 and below 0.5; either alone would also fit a figure
        // that just floats or stands.
        Assert.True(highest > 2f && lowest < 0.5f, $"the figure went between {lowest} and {highest}: it does not hop");
        Assert.True(highestPiece > footY + 30f, $"the confetti rose only to {highestPiece - footY} above the floor");
        Assert.All(party.Confetti, c => Assert.True(c.ActiveInHierarchy));
        var colours = party.Confetti.Select(c => c.GetComponent<MeshRenderer>()!.SharedMaterial.Color).ToHashSet();
        Assert.True(colours.Count >= 6, $"{colours.Count} confetti colours");
        // Subset takes the allowed set first: each colour found must be in the palette, but not
        // each palette colour need appear.
        Assert.Subset(palette, colours);

        // Once the glide is over the camera rests before the celebration and looks at it.
        var camera = play.Find(NodeNames.Camera)!;
        Assert.Equal(StageTable.Two.CameraZ, camera.Position.Z);
        var chest = figure.Position + new Vector3(0, 12f, 0);
        var towards = Vector3.Normalize(chest - camera.Position);
        // The dot product of two unit vectors is the cosine of the angle between them, so this is
        // how many degrees the figure's chest lies off the viewing direction. Below half the field
        // of view it is in the picture.
        float off = MathF.Acos(Vector3.Dot(towards, camera.Forward)) * 180f / MathF.PI;
        float halfView = camera.GetComponent<Camera>()!.FieldOfView / 2;
        Assert.True(off < halfView, $"the figure is {off}° off the camera's axis, outside its {halfView}°");
        Assert.True(figure.Position.Z > camera.Position.Z + 20f);

        // After the party the confetti is hidden, but the figure stays visible and stands at
        // height 0.
        play.Seconds(3);
        Assert.False(party.Running);
        Assert.All(party.Confetti, c => Assert.False(c.ActiveInHierarchy));
        Assert.True(figure.ActiveInHierarchy);
        Assert.Equal(0f, figure.LocalPosition.Y);
    }

    [Fact]
    public void A_lost_level_has_no_celebration()
    {
        var play = GameHarness.Play("1$1=360=0=False=0=50=150=False=1=1");
        play.Hold();
        Assert.True(play.Until(() => play.Ui.State.PlayStopped, 600));
        // The extra second gives a celebration that starts late the time to show itself.
        play.Seconds(1);
        var party = CelebrationOf(play);
        Assert.False(party.Running);
        Assert.False(party.Figure!.ActiveInHierarchy);
        Assert.All(party.Confetti, c => Assert.False(c.ActiveInHierarchy));
    }
}
