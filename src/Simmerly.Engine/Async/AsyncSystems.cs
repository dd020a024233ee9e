namespace Simmerly.Engine.Async;

/// <summary>Sets up the routine scheduler, the main-thread context and the reactive providers of an engine.</summary>
public static class AsyncSystems
{
    /// <summary>
    /// Call on the main thread at start (the desktop host does; tests call it after making their
    /// headless host). With <paramref name="observableDefaults"/> the reactive providers also become
    /// R3's process-wide defaults.
    /// </summary>
    public static void InstallAsyncSystems(this EngineContext engine, bool observableDefaults = false)
    {
        RoutineScheduler.Of(engine);
        MainThreadContext.Of(engine).Install();
        engine.GetFrameProvider();
        engine.GetTimeProvider();
        if (observableDefaults) engine.InstallAsObservableDefaults();
    }
}
