/*
 * Counts how often the engine goes to its text source, using a fake whose content can change
 * between two loads of the same scene.
 */
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;

namespace SpinOrbDash.Tests.Platform;

public class TextResourceTests
{
    private sealed class CountingTexts : ITextResources
    {
        public string Content = "first";
        public int Reads;
        public string? Load(string name) { Reads++; return name == "level" ? Content : null; }
    }

    [Fact]
    public void A_text_is_read_once_per_scene_and_afresh_in_the_next()
    {
        var texts = new CountingTexts();
        var engine = new Engine(new ServicesBuilder { Texts = texts }.Build());
        var seen = new List<string?>();
        engine.RegisterScene("play", e =>
        {
            for (int i = 0; i < 5; i++) seen.Add(e.Resources.LoadText("level"));
            seen.Add(e.Resources.LoadText("missing"));
            seen.Add(e.Resources.LoadText("missing"));
        });

        engine.LoadSceneNow("play");
        // Seven loads cause two reads, one for each name, so a missing text is remembered too.
        Assert.Equal(2, texts.Reads);
        texts.Content = "second";
        engine.LoadSceneNow("play");

        Assert.Equal(4, texts.Reads);
        Assert.Equal(new string?[] { "first", "first", "first", "first", "first", null, null }, seen.Take(7));
        // The first entry of the second load. Loading the same scene again is enough to drop the
        // kept texts.
        Assert.Equal("second", seen[7]);
    }
}
