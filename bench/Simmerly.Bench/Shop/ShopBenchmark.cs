using Cooking.Shop;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Platform.Store;

namespace Simmerly.Bench.Shop;

/// <summary>
/// The shop open over the menu on its VIP tab, with a membership bought at the test store so the held card
/// counts down each second; every tab was filled once before the measurement.
/// </summary>
public static class ShopBenchmark
{
    /// <summary>Measures <paramref name="frames"/> frames of the open shop and the memory they allocate.</summary>
    public static int Run(int frames)
    {
        Log.MinimumLevel = ELogLevel.Warning;
        var host = new HeadlessHost();
        Build(host);
        host.Step(300);
        var stats = new FrameStats(frames);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++) stats.Measure(() => host.Step());
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine(stats.Report("shop: VIP tab over the menu, membership counting down"));
        Console.WriteLine("allocated " + allocated + " bytes over " + frames + " frames (" + (allocated * 60.0 / frames).ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " B per second of play)");
        return 0;
    }

    public static void Build(HeadlessHost host)
    {
        AppFlow.MenuBenchmark.Build(host);
        var engine = host.Engine;
        ServiceLocator.Instance.Remove<IAPManager>();
        var shop = IAPManager.Create(null, ShopContent.Shipped(), post => new TestStore(post, null, engine.Clock));
        host.Step(2);
        var popups = PopupController.Current ?? throw new InvalidOperationException("The menu has no popup service.");
        for (var tab = 0; tab < PopupShop.TabCount; tab++) popups.ShowShop(null, tab);
        host.Step(30);
        shop.PurchaseVip(shop.SkuAt(shop.Content.Vip[0].sku), shop.Content.Vip[0].cost, null);
        if (!host.StepUntil(() => TestStoreDialog.Of(engine).Showing is not null, 60))
            throw new InvalidOperationException("The test store did not ask for an answer.");
        TestStoreDialog.Of(engine).Answer(ETestPurchaseAnswer.Grant);
        host.Step(60 * 3);
        if (engine.FindFirst<PopupShop>()?.vipContainer is not { index: 0 })
            throw new InvalidOperationException("The VIP tab does not show the held membership.");
    }
}
