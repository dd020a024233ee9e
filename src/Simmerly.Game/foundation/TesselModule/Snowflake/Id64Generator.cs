using System.Collections;

namespace TesselModule.Snowflake;

/// <summary>
/// Makes 64-bit ids that grow with time: milliseconds since 2012-10-30T14:18:30.465Z in bits
/// 63..22, the data centre in bits 21..17, the worker in bits 16..12 and a sequence within the
/// millisecond in bits 11..0. Ids are drawn under a lock; the 4097th id of one millisecond waits
/// for the next one.
/// </summary>
public sealed class Id64Generator : IEnumerable<long>
{
    public const long Epoch = 1351606710465L;
    public const int MaxGeneratorId = 1023;
    public const int MaxWorkerId = 31;
    public const int MaxDatacenterId = 31;

    private const int WorkerShift = 12;
    private const int DatacenterShift = 17;
    private const int TimestampShift = 22;
    private const long SequenceMask = 4095L;

    // Adding this after the shift takes the epoch off modulo 2^64.
    private const ulong EpochOffset = 0xB1537D93CFC00000UL;

    private static readonly DateTime jan1St1970 = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private readonly object monitor = new();
    private readonly Func<long> currentTime;
    private long lastTimestamp = -1L;
    private long sequence;

    /// <summary>A generator for a 10-bit generator id: worker = low five bits, data centre = high five.</summary>
    public Id64Generator(int generatorId, int sequence, Func<long>? currentTimeMillis = null)
        : this(generatorId & 31, (generatorId >> 5) & 31, sequence, currentTimeMillis)
    {
        if (generatorId > MaxGeneratorId || generatorId < 0)
            throw new InvalidOperationException(string.Format("Generator Id can't be greater than {0} or less than 0", MaxGeneratorId));
    }

    /// <param name="currentTimeMillis">Milliseconds of Unix time; the system clock when absent.</param>
    public Id64Generator(int workerId, int datacenterId, int sequence, Func<long>? currentTimeMillis = null)
    {
        if (workerId > MaxWorkerId || workerId < 0)
            throw new InvalidOperationException(string.Format("Worker Id can't be greater than {0} or less than 0", MaxWorkerId));
        if (datacenterId > MaxDatacenterId || datacenterId < 0)
            throw new InvalidOperationException(string.Format("Datacenter Id can't be greater than {0} or less than 0", MaxDatacenterId));
        WorkerId = workerId;
        DatacenterId = datacenterId;
        this.sequence = sequence;
        currentTime = currentTimeMillis ?? SystemTime;
    }

    /// <summary>How many times an id had to wait for the next millisecond.</summary>
    public int NextMillisecondWait { get; set; }

    public long WorkerId { get; }

    public long DatacenterId { get; }

    public long GenerateId()
    {
        lock (monitor) return NextId();
    }

    private long NextId()
    {
        var timestamp = currentTime();
        if (timestamp < lastTimestamp)
            throw new InvalidOperationException(string.Format(
                "Clock moved backwards. Refusing to generate id for {0} milliseconds", lastTimestamp - timestamp));
        if (timestamp == lastTimestamp)
        {
            sequence = (sequence + 1) & SequenceMask;
            if (sequence == 0)
            {
                NextMillisecondWait++;
                timestamp = WaitNextMillisecond(lastTimestamp);
            }
        }
        else
        {
            sequence = 0;
        }
        lastTimestamp = timestamp;
        var time = unchecked((long)(((ulong)timestamp << TimestampShift) + EpochOffset));
        return time | (DatacenterId << DatacenterShift) | (WorkerId << WorkerShift) | sequence;
    }

    private long WaitNextMillisecond(long last)
    {
        var timestamp = currentTime();
        while (timestamp <= last)
        {
            Thread.Yield();
            timestamp = currentTime();
        }
        return timestamp;
    }

    private static long SystemTime() => (long)(Simmerly.Engine.SystemClock.instance.UtcNow - jan1St1970).TotalMilliseconds;

    /// <summary>An endless sequence of new ids.</summary>
    public IEnumerator<long> GetEnumerator() => new IdEnumerator(this);

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private sealed class IdEnumerator(Id64Generator generator) : IEnumerator<long>
    {
        public long Current { get; private set; }

        object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            Current = generator.GenerateId();
            return true;
        }

        public void Reset() => throw new NotSupportedException();

        public void Dispose()
        {
        }
    }
}
