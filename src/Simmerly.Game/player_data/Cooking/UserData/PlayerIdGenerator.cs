using Simmerly.Engine;
using TesselModule.Snowflake;

namespace Cooking.UserData;

/// <summary>
/// Draws the numeric ids of new players for one run (generator id 1, sequence 0), so players registered
/// within one millisecond still get different ids.
/// </summary>
public sealed class PlayerIdGenerator
{
    private const int IdsPerMillisecond = 4096;

    private readonly Func<IClock> clock;
    private readonly Id64Generator ids;
    private long lastIdMillis = long.MinValue;
    private int readsOfLastMillis;

    public PlayerIdGenerator(Func<IClock> clock)
    {
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        ids = new Id64Generator(1, 0, Millis);
    }

    public long Next() => ids.GenerateId();

    /// <summary>
    /// Unix milliseconds of the device clock for the generator, read under its lock. It never goes
    /// back (the generator refuses a clock that was set back), and a clock that stands still (a test
    /// clock) moves on by one millisecond once it was read more often than one millisecond has ids,
    /// so the generator never waits for a millisecond that does not come.
    /// </summary>
    private long Millis()
    {
        var ms = new DateTimeOffset(clock().UtcNow).ToUnixTimeMilliseconds();
        if (ms > lastIdMillis)
        {
            lastIdMillis = ms;
            readsOfLastMillis = 1;
        }
        else if (++readsOfLastMillis > IdsPerMillisecond)
        {
            lastIdMillis++;
            readsOfLastMillis = 1;
        }
        return lastIdMillis;
    }
}
