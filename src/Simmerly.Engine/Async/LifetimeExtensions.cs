namespace Simmerly.Engine.Async;

/// <summary>Ties waits and subscriptions to the life of a component.</summary>
public static class LifetimeExtensions
{
    /// <summary>A token cancelled when this component is destroyed (already cancelled when it is not alive).</summary>
    public static CancellationToken GetCancellationTokenOnDestroy(this Component owner) =>
        MainThreadContext.Of(owner.Engine).DestroyTokens.For(owner);

    /// <summary>Disposes <paramref name="disposable"/> when <paramref name="owner"/> is destroyed (at once when it is not alive).</summary>
    public static T AddTo<T>(this T disposable, Component owner) where T : IDisposable
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (!owner.IsAlive)
        {
            disposable.Dispose();
            return disposable;
        }
        owner.GetCancellationTokenOnDestroy().Register(static s => ((IDisposable)s!).Dispose(), disposable);
        return disposable;
    }
}
