/*
 * Awaiting this struct moves an async method to the engine's main thread, by posting its
 * continuation to the context, whose next pump runs it.
 */
using System.Runtime.CompilerServices;

namespace Simmerly.Engine.Async;

public readonly struct MainThreadSwitch
{
    private readonly MainThreadContext context;

    internal MainThreadSwitch(MainThreadContext context) => this.context = context;

    public Awaiter GetAwaiter() => new(context);

    public readonly struct Awaiter : ICriticalNotifyCompletion
    {
        /// <summary>
        /// The continuation travels as the state argument, so posting needs no closure.
        /// </summary>
        private static readonly SendOrPostCallback run = static c => ((Action)c!)();
        private readonly MainThreadContext context;

        internal Awaiter(MainThreadContext context) => this.context = context;

        /// <summary>
        /// When true, the await goes on inline and costs no frame.
        /// </summary>
        public bool IsCompleted => context.Engine.IsMainThread;

        public void GetResult()
        {
        }

        public void OnCompleted(Action continuation) => context.Post(run, continuation);

        public void UnsafeOnCompleted(Action continuation) => context.Post(run, continuation);
    }
}
