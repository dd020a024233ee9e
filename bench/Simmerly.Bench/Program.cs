/*
 * Runs the benchmarks that the words on the command line ask for. Main tests the words in a fixed
 * order, and the first match runs its benchmark and returns its exit code, so a later word counts
 * only as an option of that run. With no match, the whole suite runs: scene changes, each
 * scenario, startup costs, then the two save benchmarks. RunOne and the scenario loop work alike:
 * build a host, set it up, step it 300 frames, then measure through FrameStats.
 */
using Simmerly.Engine;

namespace Simmerly.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // Contains compares whole arguments, case included, so "save-soak" does not match here and
        // reaches the next test.
        if (args.Contains("save")) return PlayerData.SaveBenchmark.Run();
        // The minutes are read from the second argument only: "save-soak 10" plays 10, while
        // "save-soak types 10" falls back to 30. The first five minutes are warm-up, so only a
        // larger number measures anything; 10 leaves 18000 measured frames.
        if (args.Contains("save-soak")) return PlayerData.SaveSoak.Run(args.Length > 1 && double.TryParse(args[1], out var minutes) ? minutes : 30, !args.Contains("no-saves"), args.Contains("types"));
        if (args.Contains("sound")) return Sound.SoundBenchmark.Run();
        if (args.Contains("art-alloc")) return ArtAllocation.Run();
        if (args.Contains("startup")) return AppFlow.StartupFlowBenchmark.Run(warmUp: !args.Contains("no-warmup"), types: args.Contains("types"));
        if (args.Contains("scenes")) return AppFlow.SceneChangeBenchmark.Run(args.Contains("warm"), args.Contains("trace"));
        if (args.Contains("cupcake")) return Shop.CupcakeFactoryBenchmark.Run(args.Length > 1 && int.TryParse(args[1], out var cupcakeFrames) ? cupcakeFrames : 3000);
        if (args.Contains("menu-gates")) return RunOne("menu: whole road with its gates, dragged", AppFlow.RoadGatesBenchmark.Build, AppFlow.RoadGatesBenchmark.Describe,
            args.Length > 1 && int.TryParse(args[1], out var gateFrames) ? gateFrames : 3000);
        if (args.Contains("menu-flyin")) return RunOne("menu: road dragged by the mouse while the winnings fly in", AppFlow.MenuFlyInBenchmark.Build, AppFlow.MenuFlyInBenchmark.Describe,
            args.Length > 1 && int.TryParse(args[1], out var flyFrames) ? flyFrames : 3000);
        // "upgrade compiled": with the code the game's start compiles on a worker while the logo shows compiled first.
        if (args.Contains("upgrade") && args.Contains("compiled"))
            Console.WriteLine("compiled first: " + (Simmerly.Game.Startup.CodeWarmUp.Prepare(Simmerly.Game.Startup.CodeWarmUp.Types()) +
                Simmerly.Game.Startup.CodeWarmUp.Prepare(Simmerly.Game.Startup.CodeWarmUp.GameTypes(Simmerly.Game.Startup.CodeWarmUp.laterNamespaces))) + " methods, as the game's start does");
        // Reached with or without "compiled", because the block above only compiles and prints.
        if (args.Contains("upgrade")) return RunOne("menu: upgrade screen open", AppFlow.UpgradeScreenBenchmark.Build, _ => AppFlow.UpgradeScreenBenchmark.Describe(),
            600);
        // "popups": the slowest frame of each menu popup's first opening, one line each.
        // "languages [cold]": the settings' language list opened in an English run, measured with the system's fonts.
        if (args.Contains("languages"))
        {
            // Has to come before RunOne, whose setup and frames would otherwise run the code
            // uncompiled; "cold" asks for just that.
            if (!args.Contains("cold")) AppFlow.PopupsBenchmark.PrepareAsTheGameDoes();
            return RunOne("menu: language list opened from the settings", AppFlow.LanguageListBenchmark.Build, _ => AppFlow.LanguageListBenchmark.Describe(), 600);
        }
        // "popups cold": without what the game's start does before the menu (its code compiled, the popups rehearsed).
        if (args.Contains("popups") && !args.Contains("cold")) AppFlow.PopupsBenchmark.PrepareAsTheGameDoes();
        if (args.Contains("popups")) return RunOne("menu: popups opened once each", AppFlow.PopupsBenchmark.Build, _ => AppFlow.PopupsBenchmark.Describe(), 600);
        if (args.Contains("shop")) return Shop.ShopBenchmark.Run(args.Length > 1 && int.TryParse(args[1], out var shopFrames) ? shopFrames : 3000);
        if (args.Contains("kitchen-alloc"))
        {
            Log.MinimumLevel = ELogLevel.Warning;
            // Made before the kitchen is built but counting nothing until Begin.
            using var sampler = new Kitchen.AllocationSampler();
            var kitchenHost = new HeadlessHost();
            // "kitchen-alloc [frames] [BurgerTruck | breakfast | steak | patisserie | cafe | fine | Restaurant:Level]": the donut truck, another
            // restaurant at its busiest level, or any restaurant's level.
            var at = args.FirstOrDefault(a => a.Contains(':'));
            // An argument with a colon goes before the restaurant words. If it does not parse, the
            // words are tried in this order, and the donut truck is what remains.
            if (at is not null && Cooking.Scenes.LevelLoader.TryParse(at, out var restaurant, out var levelNumber)) Kitchen.KitchenBenchmark.Build(kitchenHost, restaurant, levelNumber, upgraded: false, raiseGoal: true);
            else if (args.Contains("BurgerTruck")) Kitchen.KitchenBenchmark.BuildBurgerTruck(kitchenHost);
            else if (args.Contains("breakfast")) Kitchen.KitchenBenchmark.BuildBreakfast(kitchenHost);
            else if (args.Contains("steak")) Kitchen.KitchenBenchmark.BuildSteakGrill(kitchenHost);
            else if (args.Contains("patisserie")) Kitchen.KitchenBenchmark.BuildPatisserie(kitchenHost);
            else if (args.Contains("cafe")) Kitchen.KitchenBenchmark.BuildCafe(kitchenHost);
            else if (args.Contains("fine")) Kitchen.KitchenBenchmark.BuildFineDining(kitchenHost);
            else Kitchen.KitchenBenchmark.Build(kitchenHost);
            // These come on top of the 3600 frames Build has already played, so measuring starts
            // after 4200 frames, or 70 s of game time.
            kitchenHost.Step(600);
            var longFrames = args.Length > 1 && int.TryParse(args[1], out var n) ? n : 30000;
            var kitchenStats = new FrameStats(longFrames);
            // Switched on after the setup and after the array for the times is allocated, so
            // neither appears among the samples.
            sampler.Begin();
            for (var i = 0; i < longFrames; i++) kitchenStats.Measure(() => kitchenHost.Step());
            Console.WriteLine(kitchenStats.Report("kitchen (long)"));
            Console.WriteLine(Kitchen.KitchenBenchmark.Describe(kitchenHost));
            Console.WriteLine(sampler.Report());
            return 0;
        }
        // Here the count is the first argument: "500" measures 500 frames a scenario, while an
        // unknown word leaves 3000 and still runs the whole suite.
        var frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 3000;
        Console.WriteLine("Simmerly benchmarks (headless, " + frames + " measured frames after 300 warm-up frames)");
        Log.MinimumLevel = ELogLevel.Warning;
        // First, while no code has run yet, as in the game.
        AppFlow.SceneChangeBenchmark.Run(warm: false);
        foreach (var scenario in Scenarios.all)
        {
            var (name, setup) = scenario;
            var host = new HeadlessHost();
            setup(host);
            host.Step(300);
            var stats = new FrameStats(frames);
            // The delegate passed in exists before Measure reads its byte counter, so it does not
            // add to the frame's allocation.
            for (var i = 0; i < frames; i++) stats.Measure(() => host.Step());
            Console.WriteLine(stats.Report(name));
            // Kitchen scenarios are known by the start of their name, so renaming one drops this
            // line from its output.
            if (name.StartsWith("kitchen", StringComparison.Ordinal)) Console.WriteLine(Kitchen.KitchenBenchmark.Describe(host));
            // Delegates are equal when they point to the same method, so this finds the scenario
            // only if it lists Build itself and not a lambda around it.
            if (setup == AppFlow.RoadGatesBenchmark.Build) Console.WriteLine(AppFlow.RoadGatesBenchmark.Describe(host));
            if (setup == AppFlow.UpgradeScreenBenchmark.Build) Console.WriteLine(AppFlow.UpgradeScreenBenchmark.Describe());
            if (setup == AppFlow.PopupsBenchmark.Build) Console.WriteLine(AppFlow.PopupsBenchmark.Describe());
        }
        StartupCosts.Run();
        // This clears the current player and its store when it ends, so the soak after it starts
        // without them.
        PlayerData.SaveBenchmark.Run();
        PlayerData.SaveSoak.Run();
        return 0;
    }

    /// <summary>One scenario alone: set up, 300 warm-up frames, then <paramref name="frames"/> measured.</summary>
    private static int RunOne(string name, Action<HeadlessHost> setup, Func<HeadlessHost, string> describe, int frames)
    {
        Log.MinimumLevel = ELogLevel.Warning;
        var host = new HeadlessHost();
        setup(host);
        host.Step(300);
        var stats = new FrameStats(frames);
        for (var i = 0; i < frames; i++) stats.Measure(() => host.Step());
        Console.WriteLine(stats.Report(name));
        // Called on the same host after the last frame, so the description covers the play that
        // was measured.
        Console.WriteLine(describe(host));
        return 0;
    }
}
