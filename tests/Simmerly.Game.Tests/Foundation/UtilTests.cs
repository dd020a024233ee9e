/*
 * Checks a set of static helpers by comparing their results with fixed values: enum parsing, time
 * texts, random splitting, shuffling, stored booleans, JSON arrays and weighted picks. The
 * splitting tests build a HeadlessHost first, because Util.GenerateRandom takes no random source
 * as an argument and draws from the one given to the host. The selection tests mostly pass a
 * ScriptedRandom straight to the call, so each draw is known beforehand. The preferences test
 * replaces shared settings on Util and puts the earlier ones back when it ends.
 */
using Cooking.GameData;
using Simmerly.Engine;
using TesselModule.Preferences;

namespace Simmerly.Game.Tests.Foundation;

public class UtilTests
{
    // The preferences, the reachability and the random source belong to this engine's game context.
    private readonly EngineContext engine = new();

    public enum ECountry
    {
        /// <summary>
        /// Numbering starts at 1, so (ECountry)0 is no named member and can stand for "no match" in
        /// the expected values.
        /// </summary>
        NewYork = 1,
        Paris = 2,
        Japan = 3,
    }

    [Flags]
    public enum EFlags
    {
        /// <summary>
        /// The values are separate bits, so a parser that accepts lists would turn "A,B" into 3;
        /// the test expects 0 instead.
        /// </summary>
        A = 1,
        B = 2,
    }

    /// <summary>Returns the given integers in turn (clamped into the asked range).</summary>
    private sealed class ScriptedRandom(params int[] values) : IRandomSource
    {
        /// <summary>
        /// Grows with each integer draw and is wrapped by the modulo, so a script of one value
        /// repeats that value without end.
        /// </summary>
        private int next;

        public int Calls { get; private set; }

        public int Range(int minInclusive, int maxExclusive)
        {
            Calls++;
            var v = values[next++ % values.Length];
            // The upper bound is maxExclusive - 1, lifted to minInclusive for an empty range,
            // because Math.Clamp throws when its minimum exceeds its maximum. A scripted 0 asked
            // for in Range(1, 4) comes back as 1.
            return Math.Clamp(v, minInclusive, Math.Max(minInclusive, maxExclusive - 1));
        }

        /// <summary>
        /// Float and double draws return fixed low values and neither use up the script nor raise
        /// Calls.
        /// </summary>
        public float Range(float minInclusive, float maxInclusive) => minInclusive;

        public double NextDouble() => 0;
    }

    /// <summary>
    /// Case, outer spaces, numbers and lists all count as no match. "2" is the number of Paris and
    /// Enum.Parse would accept it, so a plain swap to that method would break these rows.
    /// </summary>
    [Theory]
    [InlineData("Paris", ECountry.Paris)]
    [InlineData("Japan", ECountry.Japan)]
    [InlineData("paris", (ECountry)0)]
    [InlineData("PARIS", (ECountry)0)]
    [InlineData(" Paris", (ECountry)0)]
    [InlineData("2", (ECountry)0)]
    [InlineData("Paris,Japan", (ECountry)0)]
    [InlineData("", (ECountry)0)]
    [InlineData(null, (ECountry)0)]
    public void ParseEnumTypeMatchesExactNamesOnly(string? text, ECountry expected) =>
        Assert.Equal(expected, Util.ParseEnumType<ECountry>(text));

    [Theory]
    [InlineData("B", EFlags.B)]
    [InlineData("A,B", (EFlags)0)]
    [InlineData("A, B", (EFlags)0)]
    [InlineData("1", (EFlags)0)]
    public void ParseEnumTypeTakesNoFlagListsOrNumbers(string text, EFlags expected) =>
        Assert.Equal(expected, Util.ParseEnumType<EFlags>(text));

    /// <summary>
    /// Whole days are dropped, not turned into hours: 90061 is 86400 + 3600 + 60 + 1 and gives
    /// "1h1m1s". Leading units of zero are left out, but units after the first shown one stay, as
    /// in "1h0m0s".
    /// </summary>
    [Theory]
    [InlineData(3725, "1h2m5s")]
    [InlineData(125, "2m5s")]
    [InlineData(59, "59s")]
    [InlineData(0, "0s")]
    [InlineData(3600, "1h0m0s")]
    [InlineData(90061, "1h1m1s")]
    [InlineData(86405, "5s")]
    public void ConvertTimeRemainTexts(int seconds, string text) => Assert.Equal(text, Util.ConvertTimeRemain(seconds));

    /// <summary>
    /// Two neighbouring units are shown and the rest is cut: 90061 loses its minute and second.
    /// Below one minute the minutes still appear as 0.
    /// </summary>
    [Theory]
    [InlineData(90061, "1d 1h")]
    [InlineData(3661, "1h 1m")]
    [InlineData(61, "1m 1s")]
    [InlineData(5, "0m 5s")]
    public void SecondToDateTime2Texts(int seconds, string text) => Assert.Equal(text, UtilExtend.SecondToDateTime2(seconds));

    /// <summary>
    /// The input is in minutes, and a fraction is cut, not rounded: 59.9 stays "59m". Minutes are
    /// padded to two digits, hours are not, and hours of zero are left out.
    /// </summary>
    [Theory]
    [InlineData(125, "2h05m")]
    [InlineData(7, "07m")]
    [InlineData(60, "1h00m")]
    [InlineData(59.9, "59m")]
    [InlineData(600, "10h00m")]
    public void MinuteToDateTimeTexts(double minutes, string text) => Assert.Equal(text, UtilExtend.MinuteToDateTime(minutes));

    /// <summary>
    /// A total above parts * max is lowered to that limit: 100 over 4 parts of at most 3 gives 12.
    /// The last row sits exactly on the limit, so its parts must all be 3.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 3, 4, 5)]
    [InlineData(12, 1, 3, 4, 12)]
    [InlineData(100, 1, 3, 4, 12)]
    [InlineData(7, 1, 5, 3, 7)]
    [InlineData(9, 1, 3, 3, 9)]
    public void GenerateRandomSplitsTheTotalWithinTheBounds(int param, int min, int max, int parts, int total)
    {
        var host = new HeadlessHost(random: new SystemRandom(7));
        for (var run = 0; run < 200; run++)
        {
            var split = Util.GenerateRandom(param, min, max, parts);
            Assert.Equal(parts, split.Count);
            Assert.Equal(total, split.Sum());
            Assert.All(split, v => Assert.InRange(v, min, max));
        }
        // Using host after the loop keeps it reachable until the last draw is done.
        Assert.NotNull(host);
    }

    [Fact]
    public void GenerateRandomGivesOnesWhenTheTotalIsTooSmall()
    {
        _ = new HeadlessHost();
        // Four parts of at least 1 need 4, more than the 2 asked for, so the minimum wins and the
        // sum exceeds the request.
        Assert.Equal(new[] { 1, 1, 1, 1 }, Util.GenerateRandom(2, 1, 3, 4));
    }

    [Fact]
    public void GenerateRandomSurvivesDrawsThatAreAllZero()
    {
        var zeros = new ScriptedRandom(0);
        _ = new HeadlessHost(random: zeros);
        var split = Util.GenerateRandom(5, 1, 3, 4);
        Assert.Equal(5, split.Sum());
        Assert.All(split, v => Assert.InRange(v, 1, 3));
        // The lower bound shows that the draws really came from this source, and the upper bound
        // that the method stops drawing even when no draw helps.
        Assert.InRange(zeros.Calls, 8, 64);
    }

    [Fact]
    public void ShuffleKeepsEveryElement()
    {
        var source = Enumerable.Range(0, 50).ToList();
        var shuffled = Util.Shuffle(source);
        Assert.NotSame(source, shuffled);
        // The source is ascending, so sorting the result must give it back; a lost or doubled
        // element would show. Whether the order changed is not checked.
        Assert.Equal(source, shuffled.Order());
    }

    [Fact]
    public void SmallSequenceHelpers()
    {
        Assert.True(Util.IsNullOrEmpty<int>(null));
        Assert.True(Util.IsNullOrEmpty(Array.Empty<int>()));
        // One element is enough to be non-empty, even when its value is the default 0.
        Assert.False(Util.IsNullOrEmpty(new[] { 0 }));
        Assert.True(Util.Exists(new[] { "a", "b" }, "b"));
        Assert.False(Util.Exists(Array.Empty<string>(), "b"));
        Assert.Equal("", Util.GetRandomNotificationContent(Array.Empty<string>()));
        Assert.Equal("", Util.GetRandomNotificationContent(null));
        Assert.Equal("only", Util.GetRandomNotificationContent(new[] { "only" }));
    }

    [Fact]
    public void BoolPreferencesAndReachability()
    {
        // The old values are read before anything is replaced, so the finally block can restore
        // them even when an assertion fails.
        var previous = Util.Preferences;
        var previousReachability = Util.Reachability;
        var store = new MemoryPreferences();
        Util.Preferences = store;
        try
        {
            Assert.False(Util.GetBool("never_set"));
            Util.SetBool("sound", true);
            Assert.True(Util.GetBool("sound"));
            Assert.Equal(1, store.GetInt("sound"));
            Util.SetBool("sound", false);
            Assert.Equal(0, store.GetInt("sound"));
            // Booleans are stored as the integers 1 and 0. A stored 2 reads as false, so reading
            // is not a test for non-zero.
            store.SetInt("two", 2);
            Assert.False(Util.GetBool("two"));

            Assert.False(Util.HasInternet());
            Util.Reachability = static () => true;
            Assert.True(Util.HasInternet());
            Util.Reachability = static () => throw new IOException("no adapter");
            // Capture has to begin before the call, since the failing probe is turned into false
            // and its message is left only in the log.
            using var _ = Log.Capture(out var logs);
            Assert.False(Util.HasInternet());
            Assert.True(logs.Contains(ELogLevel.Error, "no adapter"));
        }
        finally
        {
            Util.Preferences = previous;
            Util.Reachability = previousReachability;
        }
    }

    public sealed class Booster
    {
        public int id;
        public string name = "";
    }

    [Fact]
    public void JsonHelperReadsAnArrayThroughTheWrapper()
    {
        // FixJson wraps a bare array in an object under "items", the member FromJson reads.
        // Without that member, as in "{}", the result is null; unknown members such as "extra" are
        // skipped.
        Assert.Equal("{\"items\":[1]}", JsonHelper.FixJson("[1]"));
        var items = JsonHelper.FromJson<Booster>(JsonHelper.FixJson("[{\"id\":2,\"name\":\"Lollipop\",\"extra\":true},{\"id\":3}]"));
        Assert.NotNull(items);
        Assert.Equal(new[] { 2, 3 }, items.Select(b => b.id));
        Assert.Equal("Lollipop", items[0].name);
        Assert.Null(JsonHelper.FromJson<Booster>("{}"));
    }

    [Theory]
    [InlineData(0, 9)]
    [InlineData(4, 9)]
    public void SelectionNeverPicksAWeightOfZero(int draw, int expected)
    {
        // Each pair is an item and its weight. The running sums are 0 and 5, and the pick needs a
        // sum strictly above the draw, so a draw of 0 passes over item 7.
        var pairs = new List<Int2Serialize> { new(7, 0), new(9, 5) };
        Assert.Equal(expected, ProportionalSelection.SelectItem(pairs, new ScriptedRandom(draw)));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(4, 2)]
    [InlineData(5, 3)]
    public void SelectionTakesTheFirstRunningSumAboveTheDraw(int draw, int expected)
    {
        // The weights 2, 3 and 1 give running sums 2, 5 and 6. Draws 0 and 1 pick item 1, draws 2
        // to 4 item 2, and draw 5 item 3.
        var pairs = new List<Int2Serialize> { new(1, 2), new(2, 3), new(3, 1) };
        Assert.Equal(expected, ProportionalSelection.SelectItem(pairs, new ScriptedRandom(draw)));
    }

    [Fact]
    public void SelectionWithoutWeightGivesOne()
    {
        Assert.Equal(1, ProportionalSelection.SelectItem(new List<Int2Serialize>(), new ScriptedRandom(0)));
        // The fallback is the fixed number 1, not an item of the list, which holds only 5.
        Assert.Equal(1, ProportionalSelection.SelectItem(new List<Int2Serialize> { new(5, 0) }, new ScriptedRandom(0)));
        // No source is passed here, yet the result is certain because a single item has weight.
        Assert.Equal(9, ProportionalSelection.SelectItem(new List<Int2Serialize> { new(7, 0), new(9, 5) }));
    }
}
