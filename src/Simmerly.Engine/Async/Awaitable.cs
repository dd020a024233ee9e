namespace Simmerly.Engine.Async;

/// <summary>
/// Awaitable tasks bound to the frame loop of the engine that runs the calling flow (the current
/// engine of the thread, or the engine whose main thread started the flow when called from the
/// thread pool). Every wait completes during a frame's routines phase on the main thread.
/// </summary>
public static class Awaitable
{
    /// <summary>
    /// The engine these calls use: the one whose main thread started this flow, else the current
    /// engine of the thread. The flow's engine comes first because a thread-pool thread may still
    /// hold the current engine of an earlier, finished host.
    /// </summary>
    public static EngineContext ResolveEngine() =>
        TryResolveEngine() ?? throw new InvalidOperationException("No engine runs this flow; start it from the engine's main thread.");

    /// <summary>The engine <see cref="ResolveEngine"/> would use, or null when no engine runs this flow.</summary>
    public static EngineContext? TryResolveEngine() => MainThreadContext.Ambient ?? EngineContext.CurrentOrNull;

    /// <summary>The engine whose main thread started this flow (it flows into thread-pool work), or null.</summary>
    public static EngineContext? FlowEngine => MainThreadContext.Ambient;

    private static MainThreadContext Context() => MainThreadContext.Of(ResolveEngine());

    /// <summary>Completes after <paramref name="seconds"/> of game time (real time when <paramref name="unscaled"/>); a time scale of 0 holds a scaled delay.</summary>
    public static Task Delay(float seconds, bool unscaled = false, CancellationToken cancellationToken = default) =>
        Context().Delay(seconds, unscaled, cancellationToken);

    public static Task NextFrame(CancellationToken cancellationToken = default) => Context().NextFrame(cancellationToken);

    public static Task DelayFrame(int frames, CancellationToken cancellationToken = default) =>
        Context().DelayFrame(frames, cancellationToken);

    public static Task WaitUntil(Func<bool> condition, CancellationToken cancellationToken = default) =>
        Context().WaitUntil(condition, cancellationToken);

    public static Task WhenAll(params Task[] tasks) => Task.WhenAll(tasks);

    public static Task WhenAll(IEnumerable<Task> tasks) => Task.WhenAll(tasks);

    public static Task<T[]> WhenAll<T>(params Task<T>[] tasks) => Task.WhenAll(tasks);

    public static Task<Task> WhenAny(params Task[] tasks) => Task.WhenAny(tasks);

    /// <summary><c>await Awaitable.SwitchToThreadPool();</c> continues on a thread-pool thread.</summary>
    public static ThreadPoolSwitch SwitchToThreadPool() => default;

    /// <summary><c>await Awaitable.SwitchToMainThread();</c> continues on the engine's main thread (at once when already there).</summary>
    public static MainThreadSwitch SwitchToMainThread(EngineContext? engine = null) =>
        new(MainThreadContext.Of(engine ?? ResolveEngine()));

    /// <summary>Lets a task run on without awaiting it; a failure is logged, never lost.</summary>
    public static void Forget(this Task task, string? what = null)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompleted)
        {
            Report(task, what);
            return;
        }
        task.ContinueWith(static (t, s) => Report(t, (string?)s), what, CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void Report(Task task, string? what)
    {
        if (task.IsFaulted)
        {
            var ex = task.Exception!.InnerExceptions.Count == 1 ? task.Exception.InnerException! : task.Exception;
            Log.Exception("Task " + (what ?? "left to run") + " failed", ex);
        }
        else if (task.IsCanceled)
        {
            Log.Debug("Task " + (what ?? "left to run") + " was cancelled.");
        }
    }
}
