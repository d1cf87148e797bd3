/*
 * Checks how the probe decides whether a window can be opened, without needing a display. The
 * display variables are passed in as arguments and the look for a socket is a callback, so each
 * case is fixed by the test and not by the machine it runs on.
 */
using SpinOrbDash.Desktop.Window;

namespace SpinOrbDash.Tests.Window;

public class DisplayProbeTests
{
    [Theory]
    [InlineData(":99", true, true)]
    [InlineData(":99.0", true, true)]
    [InlineData(":99", false, false)]
    [InlineData("unix:3", false, false)]
    [InlineData("localhost:10.0", false, true)] // a forwarded display has no local socket to look for
    [InlineData(null, false, false)]
    [InlineData("", false, false)]
    public void A_display_is_there_when_its_variable_is_set_and_a_local_server_listens(string? display, bool socket, bool expected)
    {
        bool ok = DisplayProbe.Check(true, display, null, _ => socket, out var reason);
        Assert.Equal(expected, ok);
        // The reason is empty exactly when a display was found, so callers can show it without a
        // second check.
        Assert.Equal(expected, reason == "");
        if (!expected) Assert.StartsWith("no display", reason);
    }

    [Fact]
    public void A_wayland_session_without_x_counts_and_other_systems_always_have_one()
    {
        Assert.True(DisplayProbe.Check(true, null, "wayland-0", _ => false, out _));
        Assert.True(DisplayProbe.Check(false, null, null, _ => false, out _));
    }

    [Theory]
    [InlineData(":0", "0")]
    [InlineData(":12.1", "12")]
    [InlineData("unix:7", "7")]
    [InlineData("host:0", null)]
    [InlineData(":x", null)]
    [InlineData(":1x", null)]
    public void The_local_display_number_is_read_from_the_usual_forms(string display, string? number)
    {
        // The screen after the dot is dropped, so ":12.1" gives "12". Null stands for a display on
        // a named host and for a number with anything but digits in it.
        Assert.Equal(number, DisplayProbe.LocalDisplayNumber(display));
    }

    [Fact]
    public void The_socket_looked_for_is_the_one_for_that_display_number()
    {
        var asked = new List<string>();
        DisplayProbe.Check(true, ":42", null, p => { asked.Add(p); return true; }, out _);
        // Comparing the whole list proves both the path and that the probe asked just once.
        Assert.Equal(new[] { "/tmp/.X11-unix/X42" }, asked);
    }
}
