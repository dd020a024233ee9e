/*
 * Checks the store that offers nothing and the test store that grants purchases by itself. Both
 * report through a MainThreadQueue, so results show up only after RunPending; the test store also
 * needs a Tick before a purchase is answered. Restore needs no tick, only the queue.
 */
using Simmerly.Platform.Store;

namespace Simmerly.Platform.Tests.Store;

public class StoreTests
{
    private static readonly ProductDefinition[] catalogue =
    [
        new("com.simmerly.gem100", EProductKind.Consumable, 0.99m),
        new("com.simmerly.sub1m", EProductKind.Subscription, 9.99m),
    ];

    [Fact]
    public void TheUnavailableStoreIsReadyButFailsEveryPurchaseAndOffersNothing()
    {
        var queue = new MainThreadQueue();
        var store = new UnavailableStore(queue.Post);
        store.Initialize(catalogue, _ => { });
        Assert.True(store.IsInitialized);
        Assert.False(store.IsAvailable);
        Assert.Null(store.GetProduct("com.simmerly.gem100"));

        var results = new List<PurchaseResult>();
        store.Purchase("com.simmerly.gem100", results.Add);
        // Ten seconds of ticks give a repeated report time to appear; Assert.Single below then
        // proves there was just one.
        for (var i = 0; i < 10; i++) store.Tick(1f);
        queue.RunPending();
        var result = Assert.Single(results);
        Assert.False(result.Success);
        Assert.Equal("com.simmerly.gem100", result.ProductId);
        Assert.Equal("store_unavailable", result.Reason);

        IReadOnlyList<string>? restored = null;
        store.Restore(r => restored = r);
        queue.RunPending();
        Assert.Empty(restored!);
    }

    [Fact]
    public void TheTestStoreSucceedsOnTheNextTickWithLabelledPrices()
    {
        var queue = new MainThreadQueue();
        var store = new TestStore(queue.Post);
        store.Initialize(catalogue, _ => { });
        Assert.Equal("TEST $0.99", store.GetProduct("com.simmerly.gem100")!.PriceText);
        Assert.Equal(9.99m, store.GetProduct("com.simmerly.sub1m")!.Price);

        var results = new List<PurchaseResult>();
        store.Purchase("com.simmerly.gem100", results.Add);
        // The unknown id sits between two good ones, to show that it fails alone and that reports
        // keep the order of the purchases.
        store.Purchase("com.simmerly.nope", results.Add);
        store.Purchase("com.simmerly.sub1m", results.Add);
        queue.RunPending();
        Assert.Empty(results); // not before a tick

        // A single tick, however short, answers all three waiting purchases.
        store.Tick(0.016f);
        queue.RunPending();
        Assert.Equal(
            [(true, "com.simmerly.gem100", ""), (false, "com.simmerly.nope", "unknown_product"), (true, "com.simmerly.sub1m", "")],
            results.Select(r => (r.Success, r.ProductId, r.Reason)));

        IReadOnlyList<string>? restored = null;
        store.Restore(r => restored = r);
        queue.RunPending();
        Assert.Equal(["com.simmerly.sub1m"], restored!); // consumables are not restored
    }
}
