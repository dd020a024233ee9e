namespace Simmerly.Platform.Store;

/// <summary>A membership the store holds for the player: which product and from when to when (UTC ticks).</summary>
public sealed record SubscriptionRecord(string ProductId, long StartUtcTicks, long EndUtcTicks)
{
    /// <summary>True while <paramref name="utcNow"/> lies before the end.</summary>
    public bool IsActiveAt(DateTime utcNow) => utcNow.Ticks < EndUtcTicks;

    /// <summary>Whole seconds left at <paramref name="utcNow"/>; 0 once it has ended.</summary>
    public long SecondsLeft(DateTime utcNow) => Math.Max(0L, (EndUtcTicks - utcNow.Ticks) / TimeSpan.TicksPerSecond);
}
