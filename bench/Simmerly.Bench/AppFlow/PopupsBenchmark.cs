using System.Diagnostics;
using System.Globalization;
using Cooking.Menu;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Game.Startup;

namespace Simmerly.Bench.AppFlow;

/// <summary>
/// The popups a player opens from the menu, each opened once by its own button as a player taps it: the level-start
/// popup (the current level's button on the road), the shop (the coins counter), the settings (the gear), the lives
/// offer (the lives counter) and the upgrade screen (the donut truck's road button). For each, the slowest
/// main-thread frame from the tap until it has finished opening; then it is closed the way the back key closes it.
/// </summary>
public static class PopupsBenchmark
{
    private static readonly List<(string name, double milliseconds, double paused)> results = new();

    /// <summary>One line per popup, in the order they were opened.</summary>
    public static string Describe() => string.Join(Environment.NewLine, results.Select(r =>
        "  slowest frame of the first opening: " + r.milliseconds.ToString("F2", CultureInfo.InvariantCulture).PadLeft(6) + " ms  " + r.name +
        (r.paused > 0 ? " (of which collector pauses " + r.paused.ToString("F1", CultureInfo.InvariantCulture) + " ms)" : "")));

    /// <summary>
    /// What the game's start does before the menu is reached: the start-up's and the later screens' code compiled
    /// on a worker, and the menu's popups opened once off the frames while the title waits (<see cref="PopupRehearsal"/>).
    /// </summary>
    public static void PrepareAsTheGameDoes()
    {
        CodeWarmUp.Prepare(CodeWarmUp.Types());
        CodeWarmUp.Prepare(CodeWarmUp.GameTypes(CodeWarmUp.laterNamespaces));
        var failed = PopupRehearsal.Begin().GetAwaiter().GetResult();
        Console.WriteLine("as in the game: the start's code compiled and the menu's popups rehearsed" + (failed.Count == 0 ? "" : "; not rehearsed: " + string.Join("; ", failed)));
    }

    public static void Build(HeadlessHost host)
    {
        MenuBenchmark.Build(host);
        results.Clear();
        var engine = host.Engine;
        var menu = RealMenuController.Find(engine) ?? throw new InvalidOperationException("No menu.");
        var info = engine.FindFirst<UserInfoUi>() ?? throw new InvalidOperationException("The menu has no player bar.");
        var level = engine.FindAll<MapLevelHandle>().Where(h => !h.isLock && h.IsResolved).OrderByDescending(h => h.level).FirstOrDefault()
            ?? throw new InvalidOperationException("The road has no open level.");
        Measure(host, "level-start popup", level.ButtonCall);
        Measure(host, "shop", info.coinButton.ButtonCall);
        Measure(host, "settings", (engine.FindFirst<SettingButton>() ?? throw new InvalidOperationException("The menu has no settings button.")).ButtonCall);
        Measure(host, "lives offer", info.lifeButton.ButtonCall);
        var upgrade = menu.UpgradeButtonOf(Cooking.GameData.ERestaurant.DonutTruck) ?? throw new InvalidOperationException("The road has no upgrade button.");
        upgrade.IsShowUpgrade = true;
        Measure(host, "upgrade screen", upgrade.ButtonCall);
        host.Step(60);
    }

    /// <summary>Taps, then steps until a popup that was not open has finished opening; records the slowest frame and closes it.</summary>
    private static void Measure(HeadlessHost host, string name, Action tap)
    {
        var engine = host.Engine;
        var before = engine.FindAll<PopupBase>().Where(p => p.IsVisible).ToHashSet();
        var paused = GC.GetTotalPauseDuration();
        var watch = Stopwatch.StartNew();
        tap();
        var slowest = watch.Elapsed.TotalMilliseconds;
        var slowestPaused = (GC.GetTotalPauseDuration() - paused).TotalMilliseconds;
        var started = Stopwatch.StartNew();
        PopupBase? opened;
        while ((opened = engine.FindAll<PopupBase>().FirstOrDefault(p => p is { IsVisible: true, finishShow: true } && !before.Contains(p))) is null)
        {
            if (started.Elapsed > TimeSpan.FromSeconds(20)) throw new InvalidOperationException("The " + name + " did not open.");
            paused = GC.GetTotalPauseDuration();
            watch.Restart();
            host.Step();
            if (watch.Elapsed.TotalMilliseconds <= slowest) continue;
            slowest = watch.Elapsed.TotalMilliseconds;
            slowestPaused = (GC.GetTotalPauseDuration() - paused).TotalMilliseconds;
        }
        results.Add((name + " (" + opened.GetType().Name + ")", slowest, slowestPaused));
        (opened.exitAction ?? (() => PopupController.Current?.ReleaseStack())).Invoke();
        host.Step(90);
        if (engine.FindAll<PopupBase>().Any(p => p.IsVisible && !before.Contains(p))) PopupController.Current?.ResetPopup();
        host.Step(30);
    }
}
