/*
 * Tests how the platform services are put together and driven. Launch flags decide which ad
 * network, store and social network are created, and Tick is what moves their timers and hands
 * results back to callers. Tests that need files build the default set over a temporary folder;
 * the last one uses the variant that works in memory.
 */
using Simmerly.Engine;
using Simmerly.Platform.Ads;
using Simmerly.Platform.Cloud;
using Simmerly.Platform.Social;
using Simmerly.Platform.Store;
using Simmerly.Platform.Tests.Support;

namespace Simmerly.Platform.Tests;

public sealed class PlatformServicesTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Log output during creation is captured and dropped. The capture ends when this returns, so
    /// what a test does later is logged as usual.
    /// </summary>
    private PlatformServices Create(LaunchFlags flags)
    {
        using var _ = Log.Capture(out var _);
        return PlatformServices.CreateDefault(folder.Path, flags, new FakeClock(), _ => null);
    }

    [Fact]
    public void FlagsChooseTheStandIns()
    {
        var plain = Create(default);
        Assert.IsType<NoAdNetwork>(plain.Ads);
        Assert.IsType<UnavailableStore>(plain.Store);
        Assert.IsType<OfflineSocialNetwork>(plain.Social);
        // Analytics collection is on by default and is switched off by the developer flag, as the
        // second half shows.
        Assert.True(plain.Analytics.CollectionEnabled);

        var flags = LaunchFlags.Parse(["--data-dir", "x", "--simulated-ads", "--test-store", "--developer"]);
        var special = Create(flags);
        Assert.IsType<SimulatedAdNetwork>(special.Ads);
        Assert.IsType<TestStore>(special.Store);
        Assert.False(special.Analytics.CollectionEnabled);
    }

    [Fact]
    public void TickMovesTimedServicesAndRunsTheirCallbacks()
    {
        var services = Create(new LaunchFlags(simulatedAds: true, testStore: true, developer: false));
        services.Store.Initialize([new ProductDefinition("p", EProductKind.Consumable, 1m)], _ => { });
        PurchaseResult? bought = null;
        // The callback only stores its result; the test looks at it after a Tick.
        services.Store.Purchase("p", r => bought = r);
        var notices = new List<Simmerly.Platform.Ads.AdNotice>();
        services.Ads.Notice += notices.Add;
        services.Ads.ShowRewardedVideo("Free_Coin");

        services.Tick(0.5f);
        Assert.True(bought?.Success);
        // The video lasts 3 seconds, so one tick of 0.5 leaves 2.5, compared to three decimals.
        Assert.Equal(2.5f, services.Ads.Showing!.RemainingSeconds, 3);
        Assert.Contains(notices, n => n.Type == Simmerly.Platform.Ads.EAdNotice.RewardedStarted);

        // Ten more ticks make 5 seconds, well past the 2.5 left. The remaining time must stop at
        // 0, and the ad must still be showing, since nobody has claimed or closed it.
        for (var i = 0; i < 10; i++) services.Tick(0.5f);
        Assert.Equal(0f, services.Ads.Showing!.RemainingSeconds);
    }

    [Fact]
    public void TheDefaultCloudWritesUnderTheDataFolder()
    {
        var services = Create(default);
        bool? written = null;
        services.CloudDatabase.Write(CloudPath.SaveData("u1"), "{\"a\":1}", ok => written = ok);
        // Two steps are needed: the wait lets the file write finish, and the Tick then runs the
        // callback that sets written. A tick of zero seconds is enough for that.
        Assert.True(services.WaitForPendingWork(TimeSpan.FromSeconds(10)));
        services.Tick(0f);
        Assert.True(written);
        Assert.True(File.Exists(Path.Combine(folder.Path, "cloud", "NEW", "DATA", "u1.json")));
    }

    [Fact]
    public void ServicesForTestsKeepEverythingInMemory()
    {
        var services = PlatformServices.CreateForTests();
        services.Analytics.LogEvent("rating");
        // The type check also returns the recorder, whose single record is the event just logged.
        Assert.Equal("rating", Assert.Single(Assert.IsType<Simmerly.Platform.Analytics.RecordingAnalytics>(services.Analytics).Records).Name);
        services.CloudDatabase.Write(CloudPath.Leaderboard("1"), "{}");
        services.Notifications.Send(1, "t", "b", DateTime.Now);
        string? json = null;
        // The answer comes through the callback, so json is compared only after the Tick.
        services.CloudDatabase.Read(CloudPath.Leaderboard("1"), r => json = r.Json);
        services.Tick(0f);
        Assert.Equal("{}", json);
        Assert.Single(services.Notifications.Pending);
        Assert.False(services.FeedbackMail.IsAvailable);
    }
}
