namespace Simmerly.Engine;

/// <summary>A clock for tests and replays: set or moved by hand, optionally moved with the frames.</summary>
public sealed class FakeClock : IClock
{
    private DateTime utcNow;

    public FakeClock(DateTime? utcStart = null, TimeSpan? utcOffset = null)
    {
        utcNow = DateTime.SpecifyKind(utcStart ?? new DateTime(2026, 1, 1, 12, 0, 0), DateTimeKind.Utc);
        Offset = utcOffset ?? TimeSpan.Zero;
    }

    /// <summary>Local time minus UTC.</summary>
    public TimeSpan Offset { get; set; }

    public DateTime UtcNow
    {
        get => utcNow;
        set => utcNow = DateTime.SpecifyKind(value, DateTimeKind.Utc);
    }

    public DateTime Now => DateTime.SpecifyKind(utcNow + Offset, DateTimeKind.Local);

    public void Advance(TimeSpan span) => utcNow += span;
}
