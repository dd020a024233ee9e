using Cooking.GameData;
using Cooking.Menu;
using Cooking.UI;
using Cooking.Upgrade;
using Cooking.UserData;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Game.Tests.Menu;

namespace Simmerly.Game.Tests.Upgrade;

/// <summary>The menu of a test player with the upgrade screen opened as a player opens it: the road's button, then taps on items and buttons.</summary>
public abstract class UpgradeTest : MenuTest
{
    protected PopupController Popups => PopupController.Current!;

    protected static void SetCoins(long coins) => GameContext.Current.Wallet.AddCoins(coins - UserDatabaseController.UserAssetSecondaryCurrency);

    protected static void SetDiamonds(long diamonds) => GameContext.Current.Wallet.AddDiamonds(diamonds - UserDatabaseController.UserAssetPrimaryCurrency);

    /// <summary>Opens the road up to <paramref name="level"/> (the highest level reached and the open stretch).</summary>
    protected static void Reach(int level)
    {
        UserDatabaseController.SetNextLevelMap(level);
        UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(level);
    }

    protected static int FoodLevel(string kind) => UpgradeRules.FoodLevel(kind);

    protected static int MachineLevel(string kind) => UpgradeRules.MachineLevel(kind);

    protected static RestaurantData Data(ERestaurant restaurant) => UpgradeBoards.DataOf(GameContext.Current.Engine, restaurant)!;

    /// <summary>Taps the road's upgrade button of the restaurant and waits for the screen.</summary>
    protected PopupUpgrade OpenByRoad(ERestaurant restaurant = ERestaurant.DonutTruck)
    {
        var button = Menu.UpgradeButtonOf(restaurant)!;
        // The button in the middle of the road's window.
        Menu.RoadScrollViewLayout!.HorizontalNormalizedPosition = RealMenuController.NormalizedPositionOf(button.Owner.RectTransform!.AnchoredPosition.X, Road.RectTransform.SizeDelta.X);
        host.Step();
        host.TapObject(button.upgradeButton!.ActiveSelf ? button.upgradeButton : button.maxUpgrade!);
        return WaitForScreen();
    }

    /// <summary>Opens the screen of a restaurant with the given records (for records of its own).</summary>
    protected PopupUpgrade OpenWith(ERestaurant restaurant, List<FoodData> foods, List<MachineData> machines)
    {
        Popups.ShowUpgrade(restaurant, foods, machines, null, Popups.ReleaseStack);
        return WaitForScreen();
    }

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds. The road button copies its lists on workers: on a machine
    /// busy with other tests they get real seconds however fast the frames go.
    /// </summary>
    protected void Until(Func<bool> condition, string what, int frames = 300)
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < frames || started.Elapsed < TimeSpan.FromSeconds(60); i++)
        {
            if (condition()) return;
            host.Step();
            Thread.Sleep(1);
        }
        Assert.True(condition(), what + " did not happen");
    }

    /// <summary>Waits until the button's last tap or check has run to its end.</summary>
    protected void Settled(UpgradeRestaurantButton button) => Until(() => button.Running is { IsCompleted: true }, "the upgrade button's check");

    protected PopupUpgrade WaitForScreen()
    {
        PopupUpgrade? screen = null;
        Until(() => (screen = host.Engine.FindFirst<PopupUpgrade>()) is { IsVisible: true, finishShow: true }, "the upgrade screen opening");
        return screen!;
    }

    protected T WaitFor<T>() where T : PopupBase
    {
        T? popup = null;
        Until(() => (popup = host.Engine.FindAll<T>().FirstOrDefault(p => p.IsVisible && p.finishShow)) is not null, typeof(T).Name + " opening");
        return popup!;
    }

    protected bool Shown<T>() where T : PopupBase => host.Engine.FindAll<T>().Any(p => p.IsVisible);

    protected static UpgradeItemBase Item(PopupUpgrade screen, string kind) => screen.Board!.items.Single(i => i.Kind == kind);

    protected void TapItem(PopupUpgrade screen, string kind) => host.TapObject(Item(screen, kind).Owner);

    /// <summary>Taps the item and then the confirmation's upgrade button.</summary>
    protected void BuyNextLevel(PopupUpgrade screen, string kind)
    {
        TapItem(screen, kind);
        var confirm = WaitFor<PopupConfirmUpgrade>();
        host.TapObject(confirm.ButtonUpgrade!.Owner);
        host.StepSeconds(0.5);
    }

    /// <summary>The upgrade button of the not-enough-coins offer (found by its name, whatever the offer's look).</summary>
    protected void TakeCoinOffer()
    {
        var offer = WaitFor<PopupNotEnoughCoin>();
        var buttons = host.Engine.FindAll<BaseButton>().Where(b => b.Owner.GetComponentInParent<PopupNotEnoughCoin>() == offer).ToList();
        var upgrade = buttons.FirstOrDefault(b => b.Owner.Name.Contains("Upgrade", StringComparison.OrdinalIgnoreCase)) ?? buttons.First(b => b.Owner.Name == "Button0");
        host.TapObject(upgrade.Owner);
        host.StepSeconds(0.5);
    }

    protected void Back()
    {
        host.PressKey(EKey.Escape);
        host.StepSeconds(0.5);
    }

    /// <summary>The player as the save database holds it now.</summary>
    protected Country SavedCountry()
    {
        Assert.True(store.FlushSaves());
        var saved = store.GetUserLocal(MainPlayerData.currentPlayer!.ID)!;
        var progress = saved.UserProgressData!;
        return progress.GetCountryByName(progress.currentCountry)!;
    }

    protected static int LevelIn(List<StringIntSerialize> list, string kind) => list.FirstOrDefault(e => e.key == kind)?.value ?? 0;

    /// <summary>A copy of the donut truck's records whose donut costs <paramref name="price"/> to raise to level 2.</summary>
    protected static (List<FoodData> foods, List<MachineData> machines) DonutWithPrice(int price)
    {
        var data = Data(ERestaurant.DonutTruck);
        var foods = Newtonsoft.Json.JsonConvert.DeserializeObject<List<FoodData>>(Newtonsoft.Json.JsonConvert.SerializeObject(data.foodData))!;
        foods.First(f => f.type == nameof(EFood.Donut)).upgrade[1].price = price;
        return (foods, data.machineData.ToList());
    }
}
