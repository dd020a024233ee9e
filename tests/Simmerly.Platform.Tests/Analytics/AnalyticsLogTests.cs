/*
 * Checks the two logs that write analytics and attribution to disk as one JSON object per line.
 * Each test builds a logger on a path inside its own temporary folder, calls it and reads the file
 * back through Lines. Both loggers take their time from a fake clock, so stamps can be compared as
 * exact text. Analytics can be switched off, and a failing write must end in a log entry and not
 * in an exception.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Simmerly.Engine;
using Simmerly.Platform.Analytics;
using Simmerly.Platform.Tests.Support;

namespace Simmerly.Platform.Tests.Analytics;

public sealed class AnalyticsLogTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// A fixed moment without a fraction of a second, which is why the stamps end in .000Z.
    /// </summary>
    private readonly FakeClock clock = new(new DateTime(2026, 3, 4, 5, 6, 7));

    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, so no log carries over
    /// into another test.
    /// </summary>
    public void Dispose() => folder.Dispose();

    // Dates stay texts, so the stamp is read as written.
    private static JObject[] Lines(string path) =>
        File.ReadAllLines(path).Select(l => JsonConvert.DeserializeObject<JObject>(l, new JsonSerializerSettings { DateParseHandling = DateParseHandling.None })!).ToArray();

    [Fact]
    public void EventsAndPropertiesAppendOneJsonObjectPerLine()
    {
        var path = JsonLinesAnalytics.DefaultPath(folder.Path);
        // The quotes and the line break in the map name must be escaped; written raw, the break
        // would split the object over two lines.
        new JsonLinesAnalytics(path, clock, collectionEnabled: true).LogEvent("cooking_win",
        [
            AnalyticsParameter.Of("map", "Newyork \"city\"\n"),
            AnalyticsParameter.Of("current_level", 12L),
            AnalyticsParameter.Of("duration", 61.25),
        ]);
        // A second logger on the same path must append, not start the file anew: one line from the
        // first and two from this one make 3.
        var second = new JsonLinesAnalytics(path, clock, collectionEnabled: true);
        second.LogEvent("view_daily_gift");
        second.SetUserProperty("max_level", "12");

        Assert.Equal(Path.Combine(folder.Path, "logs", "analytics.jsonl"), path);
        var lines = Lines(path);
        Assert.Equal(3, lines.Length);
        Assert.Equal("cooking_win", (string?)lines[0]["event"]);
        Assert.Equal("2026-03-04T05:06:07.000Z", (string?)lines[0]["time"]);
        var ps = (JObject)lines[0]["params"]!;
        // Parameters keep the order in which they were passed.
        Assert.Equal(["map", "current_level", "duration"], ps.Properties().Select(p => p.Name));
        Assert.Equal("Newyork \"city\"\n", (string?)ps["map"]);
        // A long must stay a whole number in the file and not turn into 12.0 or text.
        Assert.Equal(JTokenType.Integer, ps["current_level"]!.Type);
        Assert.Equal(61.25, (double)ps["duration"]!);
        // An event without parameters still has a params object, so a reader need not handle a
        // missing one.
        Assert.Empty((JObject)lines[1]["params"]!);
        Assert.Equal("max_level", (string?)lines[2]["userProperty"]);
        Assert.Equal("12", (string?)lines[2]["value"]);
    }

    [Fact]
    public void DeveloperBuildsRecordNothing()
    {
        var path = JsonLinesAnalytics.DefaultPath(folder.Path);
        var analytics = new JsonLinesAnalytics(path, clock, collectionEnabled: false);
        analytics.LogEvent("cooking_win");
        analytics.SetUserProperty("country", "Newyork");
        // With collection off even the file is not created, so an empty one would fail as well.
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void AttributionWritesTokensAndRevenue()
    {
        var path = JsonLinesAttribution.DefaultPath(folder.Path);
        var attribution = new JsonLinesAttribution(path, clock);
        attribution.TrackEvent("h4wzne");
        attribution.TrackRevenue("h9kw4p", 4.99, "USD", "com.simmerly.gem100");
        attribution.TrackRevenue("h9kw4p", 1.99, "EUR", "");

        var lines = Lines(path);
        // A plain event holds the time and the token only; no revenue fields appear with empty
        // values.
        Assert.Equal(["time", "token"], lines[0].Properties().Select(p => p.Name));
        Assert.Equal(4.99, (double)lines[1]["revenue"]!);
        Assert.Equal("com.simmerly.gem100", (string?)lines[1]["transactionId"]);
        Assert.Equal("EUR", (string?)lines[2]["currency"]);
        Assert.Null(lines[2]["transactionId"]);
    }

    [Fact]
    public void AttributionParametersKeepTheirOrderAndAdRevenueNamesItsSource()
    {
        var path = JsonLinesAttribution.DefaultPath(folder.Path);
        var attribution = new JsonLinesAttribution(path, clock);
        attribution.TrackEvent("n6cy2t", [new("zeta", "1"), new("alpha", "2")], null);
        attribution.TrackEvent("7148ka", null, [new("partner", "x")]);
        attribution.TrackAdRevenue("ad_mediation", 0.02, "USD", "net", "rewarded", "");

        var lines = Lines(path);
        // The pairs are written as arrays inside an array, not as one object, and zeta stays
        // before alpha because they are not sorted.
        Assert.Equal("[[\"zeta\",\"1\"],[\"alpha\",\"2\"]]", lines[0]["callbackParams"]!.ToString(Newtonsoft.Json.Formatting.None));
        // A list passed as null is left out of the line altogether; the second event shows the
        // same call with the two lists swapped.
        Assert.Null(lines[0]["partnerParams"]);
        Assert.Equal("x", (string?)lines[1]["partnerParams"]![0]![1]);
        Assert.Equal(["time", "adRevenueSource", "revenue", "currency", "adNetwork", "adUnit"], lines[2].Properties().Select(p => p.Name));
    }

    [Fact]
    public void AnUnwritableLogNeverThrows()
    {
        // A file where the folder should be makes every append fail.
        File.WriteAllText(folder.File("logs"), "");
        var analytics = new JsonLinesAnalytics(JsonLinesAnalytics.DefaultPath(folder.Path), clock, collectionEnabled: true);
        using var _ = Log.Capture(out var logs);
        // Both appends fail but only one error is logged, so a log that cannot be written does not
        // flood the output on each event.
        analytics.LogEvent("a");
        analytics.LogEvent("b");
        Assert.Single(logs.Lines, l => l.level == ELogLevel.Error);
    }
}
