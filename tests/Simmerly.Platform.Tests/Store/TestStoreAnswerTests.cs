/*
 * Drives the test store with an Ask handler attached, so a purchase stays open until Answer is
 * called with its number. The path is Purchase, then Tick, which hands the question to Ask, then
 * Answer, then RunPending, which delivers the report. Store, log and membership record live in a
 * temporary folder, and new stores opened on that folder play the part of a restart.
 */
using Simmerly.Engine;
using Simmerly.Platform.Store;

namespace Simmerly.Platform.Tests.Store;

/// <summary>The test store with its dialog attached: each purchase waits for Grant, Fail or Cancel; memberships are kept on disk.</summary>
public sealed class TestStoreAnswerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets its own folder and no
    /// record leaks from one to the next.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "simmerly-ts-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Stays at a fixed time, which lets the remaining seconds of a membership be compared exactly.
    /// </summary>
    private readonly FakeClock clock = new(new DateTime(2026, 5, 1, 9, 0, 0, DateTimeKind.Utc));
    private readonly MainThreadQueue queue = new();

    private static readonly ProductDefinition[] catalogue =
    [
        new("gem100", EProductKind.Consumable, 0.99m),
        new("sub3m", EProductKind.Subscription, 19.99m, 90),
    ];

    /// <summary>
    /// Collects the questions in the given list instead of showing a dialog, and drains the queue
    /// so that nothing from Initialize is left among the later results.
    /// </summary>
    private TestStore Store(List<TestPurchase> asked)
    {
        var store = new TestStore(queue.Post, folder, clock) { Ask = asked.Add };
        store.Initialize(catalogue, _ => { });
        queue.RunPending();
        return store;
    }

    // answer; success; reason
    [Theory]
    [InlineData(ETestPurchaseAnswer.Grant, true, "")]
    [InlineData(ETestPurchaseAnswer.Fail, false, "failed")]
    [InlineData(ETestPurchaseAnswer.Cancel, false, "cancelled")]
    public void APurchaseWaitsForItsAnswer_AndEndsInExactlyOneReport(ETestPurchaseAnswer answer, bool success, string reason)
    {
        var asked = new List<TestPurchase>();
        var store = Store(asked);
        var results = new List<PurchaseResult>();
        store.Purchase("gem100", results.Add);
        store.Tick(0.016f);
        // The tick before this raises the question; ten more seconds must neither answer it nor
        // raise it again.
        for (var i = 0; i < 10; i++) store.Tick(1f);
        queue.RunPending();
        Assert.Empty(results);
        var purchase = Assert.Single(asked);
        Assert.Equal("TEST $0.99", purchase.Product!.PriceText);

        Assert.True(store.Answer(purchase.Number, answer));
        // An answered number is closed: a second answer returns false and adds no report.
        Assert.False(store.Answer(purchase.Number, ETestPurchaseAnswer.Grant));
        queue.RunPending();
        Assert.Equal([(success, "gem100", reason)], results.Select(r => (r.Success, r.ProductId, r.Reason)));
        Assert.Single(File.ReadAllLines(Path.Combine(folder, "logs", TestStore.LogFileName)));
    }

    [Fact]
    public void AnUnknownProductIsRefusedWithoutAsking()
    {
        var asked = new List<TestPurchase>();
        var store = Store(asked);
        PurchaseResult? result = null;
        store.Purchase("nope", r => result = r);
        store.Tick(0.016f);
        queue.RunPending();
        Assert.Empty(asked);
        Assert.Equal((false, "unknown_product"), (result!.Success, result.Reason));
    }

    [Fact]
    public void AGrantedMembershipSurvivesARestart_RunsItsDays_AndADamagedRecordFallsBackToItsBackup()
    {
        var asked = new List<TestPurchase>();
        var store = Store(asked);
        store.Purchase("sub3m", _ => { });
        store.Tick(0.016f);
        store.Answer(asked[0].Number, ETestPurchaseAnswer.Grant);
        Assert.Equal("sub3m", store.ActiveSubscription(clock.UtcNow)!.ProductId);

        var again = new TestStore(queue.Post, folder, clock);
        // The reopened store reads the membership without Initialize. No time has passed on the
        // clock, so all 90 days are left: 90 * 24 * 3600 = 7,776,000 seconds.
        Assert.Equal(90L * 24 * 3600, again.ActiveSubscription(clock.UtcNow)!.SecondsLeft(clock.UtcNow));
        // The end is exclusive: at exactly 90 days the membership is already over.
        Assert.Null(again.ActiveSubscription(clock.UtcNow.AddDays(90)));

        // A second write keeps the first as the backup; a damaged record is then read from it.
        store.Purchase("sub3m", _ => { });
        store.Tick(0.016f);
        store.Answer(asked[1].Number, ETestPurchaseAnswer.Grant);
        var path = Path.Combine(folder, TestStore.VipFileName);
        File.WriteAllText(path, "{ damaged");
        Assert.NotNull(new TestStore(queue.Post, folder, clock).Subscription);
        File.Delete(path + ".bak");
        // With the record damaged and the backup gone, the store opens without a membership
        // instead of throwing.
        Assert.Null(new TestStore(queue.Post, folder, clock).Subscription);
    }

    public void Dispose()
    {
        // If a test wrote nothing the folder may not exist; the DirectoryNotFoundException this
        // raises is an IOException, so it is ignored too.
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }
}
