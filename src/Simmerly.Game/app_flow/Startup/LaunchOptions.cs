namespace Simmerly.Game.Startup;

/// <summary>What the command line asked for. Unknown switches are reported, not fatal.</summary>
public sealed record LaunchOptions
{
    public string? DataDir { get; init; }

    /// <summary>The local cloud store's folder (--cloud-dir DIR); data folders that share one act as devices of one cloud.</summary>
    public string? CloudDir { get; init; }

    /// <summary>The local social network's users (--social-fixture FILE); without it "social_fixture.json" in the data folder, when present.</summary>
    public string? SocialFixture { get; init; }
    public string? Language { get; init; }
    public bool Developer { get; init; }

    /// <summary>
    /// A player plays this run (the window's host says so; never the command line): a fault while building a popup is
    /// then logged and leaves no lock behind, where in a developer run or a test it reaches the caller.
    /// </summary>
    public bool PlayerRun { get; init; }
    public bool TestStore { get; init; }
    public bool SimulatedAds { get; init; }

    /// <summary>Show the sample scene instead of the game's start scene.</summary>
    public bool Sample { get; init; }

    /// <summary>A scene to show instead of the start scene (--scene NAME[:VARIANT]): "sample", "languages", "menu", "popups-demo", "popup:KIND", "level-ui-demo:VARIANT".</summary>
    public string? Scene { get; init; }

    /// <summary>When set, the host draws <see cref="Frames"/> frames, saves the back buffer here as PNG and exits.</summary>
    public string? ScreenshotPath { get; init; }

    public int Frames { get; init; } = 30;

    /// <summary>Starting window size in pixels (--window-size WxH); the window stays resizable.</summary>
    public (int width, int height)? WindowSize { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>A level to start straight away (--level Restaurant:N), such as "DonutTruck:1".</summary>
    public string? Level { get; init; }

    /// <summary>Developer: the kitchen plays itself (--autoplay).</summary>
    public bool AutoPlay { get; init; }

    /// <summary>Developer: game time runs this many times faster (--speed N), to reach the middle of a level quickly.</summary>
    public float Speed { get; init; } = 1f;

    /// <summary>Problems found while parsing, one line each, for the log.</summary>
    public IReadOnlyList<string> Errors { get; init; } = Array.Empty<string>();

    public const string Usage =
        "Usage: Simmerly [--data-dir DIR] [--cloud-dir DIR] [--social-fixture FILE] [--language CODE] [--developer] [--test-store] [--simulated-ads]\n" +
        "                [--sample] [--scene NAME[:VARIANT]] [--screenshot FILE [--frames N]] [--window-size WxH] [--help]\n" +
        "                [--level RESTAURANT:N [--autoplay] [--speed N]]";

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        var errors = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                errors.Add(a + " needs a value.");
                return null;
            }

            switch (a)
            {
                case "--data-dir": o = o with { DataDir = Value() }; break;
                case "--cloud-dir": o = o with { CloudDir = Value() }; break;
                case "--social-fixture": o = o with { SocialFixture = Value() }; break;
                case "--language": o = o with { Language = Value() }; break;
                case "--developer": o = o with { Developer = true }; break;
                case "--test-store": o = o with { TestStore = true }; break;
                case "--simulated-ads": o = o with { SimulatedAds = true }; break;
                case "--sample": o = o with { Sample = true }; break;
                case "--scene": o = o with { Scene = Value() }; break;
                case "--screenshot": o = o with { ScreenshotPath = Value() }; break;
                case "--frames":
                    var text = Value();
                    if (text is null) break;
                    if (int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) && n > 0)
                        o = o with { Frames = n };
                    else errors.Add("--frames needs a positive whole number, not '" + text + "'.");
                    break;
                case "--window-size":
                    var size = Value();
                    if (size is null) break;
                    if (TryParseSize(size, out var w, out var h)) o = o with { WindowSize = (w, h) };
                    else errors.Add("--window-size needs WIDTHxHEIGHT, such as 540x960, not '" + size + "'.");
                    break;
                case "--level": o = o with { Level = Value() }; break;
                case "--autoplay": o = o with { AutoPlay = true }; break;
                case "--speed":
                    var speedText = Value();
                    if (speedText is null) break;
                    if (float.TryParse(speedText, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var speed) && speed > 0 && speed <= 50)
                        o = o with { Speed = speed };
                    else errors.Add("--speed needs a number from 0 to 50, not '" + speedText + "'.");
                    break;
                case "--help" or "-h": o = o with { ShowHelp = true }; break;
                default: errors.Add("Unknown switch '" + a + "'."); break;
            }
        }
        return o with { Errors = errors };
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x', 'X');
        var ci = System.Globalization.CultureInfo.InvariantCulture;
        return parts.Length == 2 &&
               int.TryParse(parts[0], System.Globalization.NumberStyles.None, ci, out width) &&
               int.TryParse(parts[1], System.Globalization.NumberStyles.None, ci, out height) &&
               width is >= 64 and <= 16384 && height is >= 64 and <= 16384;
    }
}
