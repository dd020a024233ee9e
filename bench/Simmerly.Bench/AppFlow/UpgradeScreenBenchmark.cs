using System.Diagnostics;
using Cooking.GameData;
using Cooking.Menu;
using Cooking.UI;
using Simmerly.Engine;

namespace Simmerly.Bench.AppFlow;

/// <summary>
/// The menu with the donut truck's upgrade screen open over it (opened by its road button, as a player opens it); the
/// frames measured are the screen at rest. <see cref="OpenMilliseconds"/> is the slowest main-thread frame of the first
/// opening (the code's first run included); <see cref="WarmOpenMilliseconds"/> that of opening it again with another
/// restaurant's board, and then the donut truck's board once more, built anew.
/// </summary>
public static class UpgradeScreenBenchmark
{
    public static double OpenMilliseconds { get; private set; }
    public static double WarmOpenMilliseconds { get; private set; }

    /// <summary>The slowest frames of the openings, as the report prints them.</summary>
    public static string Describe() =>
        "  slowest frame while the upgrade screen opened: " + OpenMilliseconds.ToString("F2", System.Globalization.CultureInfo.InvariantCulture) +
        " ms the first time, " + WarmOpenMilliseconds.ToString("F2", System.Globalization.CultureInfo.InvariantCulture) + " ms a board built again" +
        " (alone with \"upgrade\" the first time is the code's first run in the process, as in the game; in the full run earlier scenarios ran some of it)";

    public static void Build(HeadlessHost host)
    {
        MenuBenchmark.Build(host);
        var engine = host.Engine;
        var menu = RealMenuController.Find(engine) ?? throw new InvalidOperationException("No menu.");
        OpenMilliseconds = Open(host, menu, ERestaurant.DonutTruck);
        Close(host, engine);
        var burger = Open(host, menu, ERestaurant.BurgerTruck);
        Close(host, engine);
        WarmOpenMilliseconds = Math.Max(burger, Open(host, menu, ERestaurant.DonutTruck));
        host.Step(60);
    }

    private static void Close(HeadlessHost host, EngineContext engine)
    {
        engine.FindFirst<PopupUpgrade>()!.buttonExit!.ButtonCall();
        host.Step(120);
    }

    /// <summary>Opens the screen of <paramref name="restaurant"/> by its road button; the slowest frame until it is shown.</summary>
    private static double Open(HeadlessHost host, RealMenuController menu, ERestaurant restaurant)
    {
        var engine = host.Engine;
        var button = menu.UpgradeButtonOf(restaurant) ?? throw new InvalidOperationException("The road has no upgrade button of " + restaurant + ".");
        button.IsShowUpgrade = true;
        button.ButtonCall();
        var watch = Stopwatch.StartNew();
        var slowest = 0.0;
        var started = Stopwatch.StartNew();
        while (engine.FindFirst<PopupUpgrade>() is not { IsVisible: true, finishShow: true })
        {
            if (started.Elapsed > TimeSpan.FromSeconds(20)) throw new InvalidOperationException("The upgrade screen did not open.");
            watch.Restart();
            host.Step();
            slowest = Math.Max(slowest, watch.Elapsed.TotalMilliseconds);
        }
        return slowest;
    }
}
