/*
 * Tests how command-line arguments are parsed into LaunchOptions. Parse does not throw on bad
 * input: it collects messages in Errors and goes on, so a test reads both the values and the error
 * list from one call. Each test is independent and needs no files or host.
 */
using Simmerly.Game.Startup;

namespace Simmerly.Game.Tests.AppFlow;

public class LaunchOptionsTests
{
    [Fact]
    public void Reads_every_switch()
    {
        // Switches with and without values are mixed, so a switch that took one argument too many
        // or too few would upset those after it.
        var o = LaunchOptions.Parse(new[]
        {
            "--data-dir", "/tmp/x", "--language", "ko", "--developer", "--test-store", "--simulated-ads",
            "--sample", "--scene", "languages", "--screenshot", "out.png", "--frames", "12", "--window-size", "1280x720",
        });
        Assert.Equal((1280, 720), o.WindowSize);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal("ko", o.Language);
        Assert.True(o.Developer && o.TestStore && o.SimulatedAds && o.Sample);
        Assert.Equal("languages", o.Scene);
        Assert.Equal("out.png", o.ScreenshotPath);
        Assert.Equal(12, o.Frames);
        Assert.Empty(o.Errors);
    }

    [Fact]
    public void Defaults_without_switches()
    {
        var o = LaunchOptions.Parse(Array.Empty<string>());
        Assert.Null(o.DataDir);
        Assert.Null(o.ScreenshotPath);
        Assert.False(o.Developer || o.TestStore || o.SimulatedAds);
        // Without --frames the count is 30, not zero, and a missing switch is no error.
        Assert.Equal(30, o.Frames);
        Assert.Empty(o.Errors);
    }

    /// <summary>
    /// A missing value shows up in two ways: the arguments end (--data-dir) or another switch
    /// follows (--screenshot --frames 3). The window sizes fail for lack of a height, for being too
    /// small at 10x10, and for a negative width.
    /// </summary>
    [Theory]
    [InlineData("--frames abc", "--frames needs a positive whole number")]
    [InlineData("--frames 0", "--frames needs a positive whole number")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--screenshot --frames 3", "--screenshot needs a value")]
    [InlineData("--fullscreen", "Unknown switch '--fullscreen'")]
    [InlineData("--window-size 800", "--window-size needs WIDTHxHEIGHT")]
    [InlineData("--window-size 10x10", "--window-size needs WIDTHxHEIGHT")]
    [InlineData("--window-size -5x900", "--window-size needs WIDTHxHEIGHT")]
    public void Reports_bad_switches_without_failing(string line, string error)
    {
        var o = LaunchOptions.Parse(line.Split(' '));
        // The messages are matched by their beginning, so wording may be added at the end without
        // breaking the cases.
        Assert.Contains(o.Errors, e => e.StartsWith(error, StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_value_does_not_swallow_the_next_switch()
    {
        var o = LaunchOptions.Parse(new[] { "--screenshot", "--frames", "3" });
        // The screenshot path stays null, and --frames is still read as a switch with its own
        // value 3.
        Assert.Null(o.ScreenshotPath);
        Assert.Equal(3, o.Frames);
    }

    [Fact]
    public void Reads_the_direct_level_switches()
    {
        var o = LaunchOptions.Parse(new[] { "--level", "DonutTruck:1", "--autoplay", "--speed", "3" });
        Assert.Equal("DonutTruck:1", o.Level);
        Assert.True(o.AutoPlay);
        Assert.Equal(3f, o.Speed);
        Assert.Empty(o.Errors);
        // Zero is refused as a speed, and the refusal is reported in Errors like the other bad
        // values.
        Assert.Contains(LaunchOptions.Parse(new[] { "--speed", "0" }).Errors, e => e.StartsWith("--speed needs", StringComparison.Ordinal));
    }
}
