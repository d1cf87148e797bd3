using SpinOrbDash.Ads.HouseAds;
using SpinOrbDash.Content;
using SpinOrbDash.Desktop.Window;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.Desktop;

/// <summary>Every picture the game names is one the desktop can draw.</summary>
public class PictureTableTests
{
    [Fact]
    public void Every_picture_a_widget_names_is_published_and_drawn_by_the_desktop()
    {
        var named = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var scene in SpinOrbGame.Scenes)
        {
            var game = new GameHarness().Start(scene);
            foreach (var root in game.Engine.Scene.Roots) CollectPictures(root, named);
            // The sound control swaps its picture in play; the start screen holds both.
            var ui = game.Ui;
            foreach (var swapped in new[] { ui.StartScreen.SoundOnPicture, ui.StartScreen.SoundOffPicture })
                if (swapped != null) named.Add(swapped);
        }
        CollectPictures(HouseAdScreen.FullWindow("line", withCountdown: true, () => { }, () => { }).Root, named);
        CollectPictures(HouseAdScreen.Banner(() => { }).Root, named);

        Assert.Contains(PictureNames.Play, named);   // the walk reaches the outcome panels
        Assert.Contains(PictureNames.SoundOff, named);
        Assert.Equal(Array.Empty<string>(), named.Where(n => !PictureNames.All.Contains(n)).ToArray());
        Assert.Equal(Array.Empty<string>(), named.Where(n => !Pictures.CanDraw(n)).ToArray());
    }

    [Fact]
    public void The_desktop_draws_every_picture_the_game_publishes()
    {
        Assert.Equal(Array.Empty<string>(), PictureNames.All.Where(n => !Pictures.CanDraw(n)).ToArray());
    }

    private static void CollectPictures(Node node, ISet<string> into)
    {
        if (node.GetComponent<Image>() is { } image)
        {
            if (image.Picture != null) into.Add(image.Picture);
            if (image.OverridePicture != null) into.Add(image.OverridePicture);
        }
        foreach (var child in node.Children) CollectPictures(child, into);
    }
}
