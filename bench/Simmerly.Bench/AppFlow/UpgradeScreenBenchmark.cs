using System.Diagnostics;
using Cooking.GameData;
using Cooking.Menu;
using Cooking.UI;
using Simmerly.Engine;

namespace Simmerly.Bench.AppFlow;

/// <summary>
/// The menu with the donut truck's upgrade screen open over it (opened by its road button, as a player opens it); the
/// frames measured are the screen at rest. <see cref="OpenMilliseconds"/> is what the opening frame cost on the main thread.
/// </summary>
public static class UpgradeScreenBenchmark
{
    public static double OpenMilliseconds { get; private set; }

    public static void Build(HeadlessHost host)
    {
        MenuBenchmark.Build(host);
        var engine = host.Engine;
        var menu = RealMenuController.Find(engine) ?? throw new InvalidOperationException("No menu.");
        var button = menu.UpgradeButtonOf(ERestaurant.DonutTruck) ?? throw new InvalidOperationException("The road has no upgrade button.");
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
        OpenMilliseconds = slowest;
        host.Step(60);
    }
}
