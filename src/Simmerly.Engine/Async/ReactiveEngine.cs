using R3;

namespace Simmerly.Engine.Async;

/// <summary>R3 on the engine's frames and game time.</summary>
public static class ReactiveEngine
{
    /// <summary>The engine's frame provider, made and added to its routines phase on first use. Pass it to R3 calls explicitly in tests.</summary>
    public static EngineFrameProvider GetFrameProvider(this EngineContext engine) =>
        engine.GetOrAdd(static e =>
        {
            var provider = EngineFrameProvider.Create(e);
            e.AddSystem(EFramePhase.Routines, provider);
            return provider;
        });

    /// <summary>The engine's game-time provider, made and added to its routines phase on first use.</summary>
    public static EngineTimeProvider GetTimeProvider(this EngineContext engine) =>
        engine.GetOrAdd(static e =>
        {
            var provider = EngineTimeProvider.Create(e);
            e.AddSystem(EFramePhase.Routines, provider);
            return provider;
        });

    /// <summary>
    /// Makes this engine's providers R3's defaults and sends R3's unhandled errors (and unobserved task
    /// failures) to the log. These
    /// are process-wide: the desktop host calls this once at start; tests that need the defaults call
    /// it in a collection that does not run in parallel, and other tests pass the providers explicitly.
    /// </summary>
    public static void InstallAsObservableDefaults(this EngineContext engine)
    {
        ObservableSystem.DefaultFrameProvider = engine.GetFrameProvider();
        ObservableSystem.DefaultTimeProvider = engine.GetTimeProvider();
        ObservableSystem.RegisterUnhandledExceptionHandler(static ex => Log.Exception("Unhandled error in a reactive stream", ex));
        // Tasks that failed with nobody awaiting them are logged when collected.
        if (Interlocked.Exchange(ref unobservedHooked, 1) == 0)
        {
            TaskScheduler.UnobservedTaskException += static (_, e) =>
            {
                Log.Exception("Unobserved task failure", e.Exception.InnerExceptions.Count == 1 ? e.Exception.InnerException! : e.Exception);
                e.SetObserved();
            };
        }
    }

    private static int unobservedHooked;
}
