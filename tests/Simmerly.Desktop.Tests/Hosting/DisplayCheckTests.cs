/*
 * Feeds DisplayCheck.HasDisplay a lookup over made-up variables instead of the real environment; a
 * name not listed yields null.
 */
using Simmerly.Desktop.Hosting;

namespace Simmerly.Desktop.Tests.Hosting;

public class DisplayCheckTests
{
    /// <summary>The environment as "NAME=value" pairs separated by ';'.</summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("DISPLAY=:0", true)]
    [InlineData("DISPLAY= ", false)]
    [InlineData("WAYLAND_DISPLAY=wayland-0", true)]
    [InlineData("DISPLAY=:0;SDL_VIDEODRIVER=offscreen", false)]
    [InlineData("SDL_VIDEODRIVER=dummy", false)]
    [InlineData("SDL_VIDEODRIVER=kmsdrm", true)]
    public void A_window_needs_a_display_or_a_video_driver_that_shows_a_picture(string environment, bool expected)
    {
        var values = environment.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
        // The table holds for Linux; elsewhere each row must give true. On Linux a blank DISPLAY
        // counts as unset, and the offscreen driver outweighs a DISPLAY that is set.
        if (!OperatingSystem.IsLinux()) expected = true;
        Assert.Equal(expected, DisplayCheck.HasDisplay(name => values.GetValueOrDefault(name)));
    }
}
