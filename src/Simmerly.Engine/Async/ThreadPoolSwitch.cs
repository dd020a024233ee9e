/*
 * Awaiting a ThreadPoolSwitch queues the rest of the async method to run on a thread-pool thread.
 */
using System.Runtime.CompilerServices;

namespace Simmerly.Engine.Async;

public readonly struct ThreadPoolSwitch
{
    public Awaiter GetAwaiter() => default;

    public readonly struct Awaiter : ICriticalNotifyCompletion
    {
        /// <summary>
        /// Stays false even on a pool thread, so each await suspends and requeues.
        /// </summary>
        public bool IsCompleted => false;

        public void GetResult()
        {
        }

        public void OnCompleted(Action continuation) =>
            ThreadPool.QueueUserWorkItem(static c => c(), continuation, preferLocal: false);

        /// <summary>
        /// Doesn't capture the execution context; async method builders restore it themselves.
        /// </summary>
        public void UnsafeOnCompleted(Action continuation) =>
            ThreadPool.UnsafeQueueUserWorkItem(static c => c(), continuation, preferLocal: false);
    }
}
