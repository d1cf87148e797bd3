using System.Runtime.InteropServices;
using SpinOrbDash.Desktop.Window;
using SpinOrbDash.Tests.Window;

namespace SpinOrbDash.Tests.Desktop;

/// <summary>The window's icon and X11 class. raylib is one per process: these take turns with the window tests.</summary>
[Collection(RaylibCollection.Name)]
public sealed class WindowIconTests
{
    public static TheoryData<string, byte[]?> BadIcons => new()
    {
        { "missing", null },
        { "not a picture", "not a png at all"u8.ToArray() },
        { "cut short", File.ReadAllBytes(SourceTree.PathOf("packaging", "icons", "hicolor", "64x64", "apps", "spinorbdash.png"))[..40] },
    };

    [SkippableTheory]
    [MemberData(nameof(BadIcons))]
    public void A_missing_or_broken_icon_is_one_log_line_and_no_failure(string what, byte[]? bytes)
    {
        Skip.If(!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out _), "raylib does not load here");
        var log = new List<string>();
        WindowIcon.Apply(log.Add, () => bytes == null ? null : new MemoryStream(bytes));
        Assert.True(log.Count(l => l.Contains("keeps the desktop's default", StringComparison.Ordinal)) == 1,
            $"{what}: {string.Join(" | ", log)}");
        Assert.DoesNotContain(log, l => l.StartsWith("Window icon set", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void The_open_window_carries_the_64_px_icon_and_the_launchers_class()
    {
        Skip.IfNot(RaylibWindowHost.DisplayAvailable(out var reason), $"no window can be opened here: {reason}");
        Skip.IfNot(OperatingSystem.IsLinux(), "WM_CLASS is an X11 property");
        const string title = "Spin Orb Dash icon test";
        var log = new List<string>();
        using (new RaylibWindowHost(320, 480, title, log.Add))
        {
            var (instance, cls, icon) = X11Properties.Read(title);
            Assert.Equal((X11WindowClass.Instance, X11WindowClass.Class), (instance, cls));
            Assert.Equal((64, 64), icon);
        }
        Assert.Contains("Window icon set (64x64)", log);
    }
}
