namespace Simmerly.Desktop.Hosting;

/// <summary>
/// Whether the game can show its window. Without a display SDL falls back to a driver that draws nowhere, and
/// the game would run unseen until killed; it says so and exits with code 2 instead.
/// </summary>
public static class DisplayCheck
{
    public const int ExitCode = 2;

    public const string NoDisplayMessage =
        "Simmerly could not open its window. It needs a graphical desktop (an X or Wayland display with OpenGL); " +
        "without one, run it under xvfb-run.";

    /// <summary>
    /// True when the environment gives SDL a display to open a window on: on Linux and the BSDs an X or Wayland
    /// display, or a video driver asked for by name that shows a picture; other systems always have their desktop.
    /// </summary>
    public static bool HasDisplay(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        var driver = environment("SDL_VIDEODRIVER");
        if (!string.IsNullOrWhiteSpace(driver)) return !IsWindowless(driver);
        return !string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"));
    }

    /// <summary>True for SDL's video drivers that draw nowhere a player could see.</summary>
    public static bool IsWindowless(string? driver) =>
        driver is not null && (driver.Equals("offscreen", StringComparison.OrdinalIgnoreCase) || driver.Equals("dummy", StringComparison.OrdinalIgnoreCase));
}
