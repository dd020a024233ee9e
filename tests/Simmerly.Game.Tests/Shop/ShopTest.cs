/*
 * Gives shop tests a running menu whose shop service sits on a store picked by the constructor
 * flag. The constructor swaps the shop service in the shared locator, and DisposeOwn takes it and
 * the dialog out again. Tests open the shop with OpenShop, settle a purchase with Answer and check
 * what was written with Saved.
 */
using Cooking.Shop;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Game.Tests.Menu;
using Simmerly.Platform.Store;

namespace Simmerly.Game.Tests.Shop;

/// <summary>The menu with the shop service on a store the test chooses (the labelled test store by default).</summary>
public abstract class ShopTest : MenuTest
{
    /// <summary>
    /// A fresh name per test keeps one test's store files out of another's.
    /// </summary>
    protected readonly string storeFolder = Path.Combine(Path.GetTempPath(), "simmerly-shop-" + Guid.NewGuid().ToString("N"));
    protected IAPManager Shop { get; private set; } = null!;
    /// <summary>
    /// Set inside the factory passed to Create; stays null when the unavailable store is chosen.
    /// </summary>
    protected TestStore? Test { get; private set; }

    protected ShopTest() : this(testStore: true)
    {
    }

    protected ShopTest(bool testStore)
    {
        // Clears earlier registrations first, so that tests do not resolve a shop or dialog other
        // than the one belonging to this setup.
        ServiceLocator.Instance.Remove<IAPManager>();
        ServiceLocator.Instance.Remove<TestStoreDialog>();
        Shop = testStore
            ? IAPManager.Create(null, ShopContent.Shipped(), post => Test = new TestStore(post, storeFolder, clock))
            : IAPManager.Create(null, ShopContent.Shipped(), post => new UnavailableStore(post));
        host.Step(2);
    }

    protected PopupController Popups => PopupController.Current!;

    protected TestStoreDialog Dialog => ServiceLocator.Instance.Resolve<TestStoreDialog>();

    protected long Diamonds => UserDatabaseController.UserAssetPrimaryCurrency;

    protected PopupShop OpenShop(int tab)
    {
        Popups.ShowShop(null, tab);
        // Gives the opening time to finish; callers get a shop that is already visible.
        host.StepSeconds(0.6);
        var shop = host.Engine.FindFirst<PopupShop>()!;
        Assert.True(shop.IsVisible);
        return shop;
    }

    /// <summary>Waits for the test store's dialog and taps the answer, as the person at the keyboard would.</summary>
    protected void Answer(ETestPurchaseAnswer answer)
    {
        // The dialog may not be registered yet, so its presence is checked before it is resolved.
        Assert.True(host.StepUntil(() => ServiceLocator.Instance.Contains(typeof(TestStoreDialog)) && Dialog.Showing is not null, 60));
        var button = answer switch
        {
            ETestPurchaseAnswer.Grant => Dialog.grant,
            ETestPurchaseAnswer.Fail => Dialog.fail,
            _ => Dialog.cancel,
        };
        host.TapObject(button.Owner);
        host.StepSeconds(0.5);
    }

    /// <summary>The player as last written to the save database.</summary>
    protected MainPlayerData Saved()
    {
        // Pending saves are written out first; without this the read could return an older record.
        Assert.True(store.FlushSaves());
        return store.GetUserLocal(MainPlayerData.currentPlayer!.ID)!;
    }

    /// <summary>
    /// A booster the player never had has no entry and counts as 0.
    /// </summary>
    protected static int BoosterIn(MainPlayerData doc, string booster) => doc.UserAssetData!.boosters.FirstOrDefault(b => b.key == booster)?.value ?? 0;

    /// <summary>
    /// Tickets are kept per country, so the total is summed over them.
    /// </summary>
    protected static long TicketsIn(MainPlayerData doc) => doc.UserProgressData!.countries.Sum(c => c.tickets);

    protected override void DisposeOwn()
    {
        ServiceLocator.Instance.Remove<IAPManager>();
        ServiceLocator.Instance.Remove<TestStoreDialog>();
        try
        {
            // With the unavailable store the folder may not exist. That error is an IOException,
            // so it is swallowed like a locked file, and cleanup does not fail a test.
            Directory.Delete(storeFolder, true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
