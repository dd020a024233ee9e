/*
 * Checks the 64-bit id generator: the layout of its ids, its handling of time and the limits of
 * its arguments. An id holds milliseconds since the epoch from bit 22 up, ten generator bits from
 * bit 12, and a twelve-bit sequence at the bottom. Most timing tests pass a scripted clock, so a
 * full millisecond or a clock that steps back can be produced exactly. The range and enumeration
 * tests leave the clock out and use the generator's own.
 */
using TesselModule.Snowflake;

namespace Simmerly.Game.Tests.Foundation;

public class Id64GeneratorTests
{
    /// <summary>
    /// The reading that counts as time zero, in milliseconds; the generator subtracts it before
    /// shifting.
    /// </summary>
    private const long Epoch = 1351606710465L;

    /// <summary>A clock that returns the queued readings, then repeats the last one.</summary>
    private sealed class ScriptedClock
    {
        private readonly Queue<long> readings = new();
        private long last;

        public int Reads { get; private set; }

        public void Queue(long value, int times = 1)
        {
            for (var i = 0; i < times; i++) readings.Enqueue(value);
        }

        /// <summary>
        /// Once the queue is empty the last reading repeats, so a test need not know exactly how
        /// often the generator asks.
        /// </summary>
        public long Read()
        {
            Reads++;
            if (readings.Count > 0) last = readings.Dequeue();
            return last;
        }
    }

    [Fact]
    public void IdsHoldTimeGeneratorAndSequenceInTheirBits()
    {
        var clock = new ScriptedClock();
        clock.Queue(Epoch);
        var atEpoch = new Id64Generator(1, 0, clock.Read);
        // Time 0, generator 1, sequence 0: 1 shifted left by 12 is 4096.
        Assert.Equal(4096L, atEpoch.GenerateId());

        var later = new ScriptedClock();
        later.Queue(Epoch + 1000, 2);
        var generator = new Id64Generator(1023, 0, later.Read);
        // 1023 fills the ten generator bits, which split into two fives: 31 * 32 + 31.
        Assert.Equal(31L, generator.WorkerId);
        Assert.Equal(31L, generator.DatacenterId);
        var first = generator.GenerateId();
        var second = generator.GenerateId();
        Assert.Equal(1000L, first >> 22);
        Assert.Equal(1023L, (first >> 12) & 1023);
        Assert.Equal(0L, first & 4095);
        // Both ids fall in the same millisecond, so only the sequence grows, by one.
        Assert.Equal(first + 1, second);

        var split = new ScriptedClock();
        split.Queue(Epoch);
        // Worker 3 goes to bits 12 to 16 and datacenter 5 to bits 17 to 21. Different values show
        // which is which.
        var parts = new Id64Generator(3, 5, 0, split.Read);
        var id = parts.GenerateId();
        Assert.Equal(5L, (id >> 17) & 31);
        Assert.Equal(3L, (id >> 12) & 31);
    }

    [Fact]
    public void TheIdAfterAFullMillisecondWaitsForTheNextOne()
    {
        var clock = new ScriptedClock();
        // Enough equal readings for 4096 ids, for the call after them, and for a few more tries
        // while it waits.
        clock.Queue(Epoch + 7, 4096 + 1 + 3);
        clock.Queue(Epoch + 8);
        var generator = new Id64Generator(1, 0, clock.Read);
        long last = 0;
        for (var i = 0; i < 4096; i++) last = generator.GenerateId();
        Assert.Equal(4095L, last & 4095);
        Assert.Equal(0, generator.NextMillisecondWait);

        var next = generator.GenerateId();
        // Sequence 4095 was the last that fits, so the next id takes millisecond 8 and starts
        // again at 0.
        Assert.Equal(8L, next >> 22);
        Assert.Equal(0L, next & 4095);
        Assert.Equal(1, generator.NextMillisecondWait);
        Assert.True(clock.Reads > 4097);
    }

    [Fact]
    public void AClockGoingBackFailsWithTheGapAndChangesNothing()
    {
        var clock = new ScriptedClock();
        clock.Queue(Epoch + 100);
        clock.Queue(Epoch + 95);
        clock.Queue(Epoch + 100);
        var generator = new Id64Generator(1, 0, clock.Read);
        var first = generator.GenerateId();
        var error = Assert.Throws<InvalidOperationException>(() => generator.GenerateId());
        Assert.Equal("Clock moved backwards. Refusing to generate id for 5 milliseconds", error.Message);
        // The failed call kept both the stored time and the sequence: back at reading 100, the id
        // is simply the next one.
        Assert.Equal(first + 1, generator.GenerateId());
    }

    [Theory]
    [InlineData(1024, "Generator Id can't be greater than 1023 or less than 0")]
    [InlineData(-1, "Generator Id can't be greater than 1023 or less than 0")]
    public void GeneratorIdOutOfRangeFails(int generatorId, string message)
    {
        var error = Assert.Throws<InvalidOperationException>(() => new Id64Generator(generatorId, 0));
        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// The second row has both arguments out of range and expects the worker message, so the worker
    /// is checked first.
    /// </summary>
    [Theory]
    [InlineData(32, 0, "Worker Id can't be greater than 31 or less than 0")]
    [InlineData(-1, 40, "Worker Id can't be greater than 31 or less than 0")]
    [InlineData(0, 32, "Datacenter Id can't be greater than 31 or less than 0")]
    public void WorkerAndDatacenterOutOfRangeFail(int worker, int datacenter, string message)
    {
        var error = Assert.Throws<InvalidOperationException>(() => new Id64Generator(worker, datacenter, 0));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void TheEnumerationIsEndlessAndCannotBeReset()
    {
        var generator = new Id64Generator(2, 0);
        // The sequence has no end, so it must be cut with Take; listing it whole would never
        // return.
        var ids = generator.Take(50).ToList();
        Assert.Equal(50, ids.Distinct().Count());
        // Strictly rising ids, checked pair by pair, hold whether or not the real clock ticks
        // during the run.
        Assert.True(ids.Zip(ids.Skip(1)).All(p => p.Second > p.First));
        using var e = generator.GetEnumerator();
        Assert.Throws<NotSupportedException>(e.Reset);
    }
}
