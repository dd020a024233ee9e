/*
 * Drives the booster offers, the rescue offer and the booster buttons through the popup service,
 * on a headless engine that moves only when a test steps it. BoosterPopupTest prepares the shared
 * setting: async systems, a popup controller and a registered menu popup cache. RescueTests sends
 * one offer down its different endings and tells them apart by two counters, while
 * BoosterButtonTests presses buttons and reads the level, the stock and the open popups. Popups
 * take frames to open and close, so a test presses a button, lets time pass with Settle, and only
 * then checks what is on screen.
 */
using Cooking.Controller;
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.Rendering;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.Boosters;

/// <summary>The booster service with the popup service and the menu's popup cache.</summary>
public abstract class BoosterPopupTest : BoosterTest
{
    protected readonly PopupController popups;
    protected readonly MenuPopupCache menu = new();

    protected BoosterPopupTest()
    {
        // The popups open over several frames, so the async systems are in place before the
        // controller is created. The one step at the end gives the new objects a frame before a
        // test uses them.
        host.Engine.InstallAsyncSystems();
        popups = PopupController.Create();
        ServiceLocator.Instance.Register<IMenuPopups>(menu);
        host.Step();
    }

    /// <summary>
    /// Half a second of engine time, which the tests rely on as enough for a popup to finish
    /// opening or closing. Visibility and the popup stack are checked after it, not straight after
    /// a button call.
    /// </summary>
    protected void Settle() => host.StepSeconds(0.5);

    /// <summary>
    /// The level-start popup once it is on screen (its first opening is made, set up and shown over a few frames);
    /// with <paramref name="grown"/> once it has also finished growing in.
    /// </summary>
    protected PopupStartLevel StartShown(bool grown = false)
    {
        // The wait is bounded, so a popup that does not open fails here with a message instead of
        // a null reference in the caller. finishShow is read only when grown is asked for.
        Assert.True(host.StepUntil(() => menu.StartLevel is { IsVisible: true } p && (!grown || p.finishShow), 600), "the level-start popup did not open");
        return menu.StartLevel!;
    }

    public new void Dispose()
    {
        ServiceLocator.Instance.Remove<IMenuPopups>();
        ServiceLocator.Instance.Remove<PopupController>();
        base.Dispose();
    }
}

/// <summary>
/// Records that the level's own popup was asked to show and with which number. It keeps neither
/// callback, so an offer sent here stays unanswered.
/// </summary>
public sealed class FakeOutOfGoal : IOutOfGoalOffer
{
    public int shown;
    public int number;
    public void ShowOutOfGoal(string keyTitle, string keyDescription, string keyName, Sprite? icon, int number, Action? actionOk, Action? actionExit)
    {
        shown++;
        this.number = number;
    }
}

/// <summary>
/// Both counters at zero mean the offer is still open; used means the rescue went through, and
/// declined that the player gave it up.
/// </summary>
public sealed class RescueTests : BoosterPopupTest
{
    private int used;
    private int declined;

    /// <summary>
    /// The first callback takes one booster from the stock as well as counting, so a bought or
    /// granted booster is spent at once and the stock ends where it began.
    /// </summary>
    private void Offer() => boosters.A(EBooster.SecondChance, "Burn", "rescue_title", "rescue_description", "booster_second_chance",
        () =>
        {
            used++;
            BoosterController.TakeFromStock(EBooster.SecondChance);
        },
        () => declined++);

    /// <summary>
    /// With stock, the offer goes to the registered IOutOfGoalOffer and carries the stock, 2, as
    /// its number; the buying popup is not even created.
    /// </summary>
    [Fact]
    public void WithStockTheLevelsOutOfGoalPopupOffersIt()
    {
        Stock("SecondChance", 2);
        var outOfGoal = new FakeOutOfGoal();
        ServiceLocator.Instance.RegisterCache<IOutOfGoalOffer>(outOfGoal);
        Offer();
        Assert.Equal(1, outOfGoal.shown);
        Assert.Equal(2, outOfGoal.number);
        Assert.Null(popups.ConfirmBuySupportBooster);
    }

    /// <summary>
    /// 50 diamonds less the price of 35 leaves 15. The stock reads 0 at the end although the
    /// callback took one, because the purchase supplied it. The empty stack shows that the offer
    /// closed itself.
    /// </summary>
    [Fact]
    public void BuyingForThirtyFiveDiamondsLeavesTheStockAsItWas()
    {
        Stock("SecondChance", 0);
        UserDatabaseController.UserDataAsset.gem = 50;
        Offer();
        var popup = popups.ConfirmBuySupportBooster!;
        Settle();
        popup.buttonBuy!.ButtonCall();
        Settle();
        Assert.Equal(1, used);
        Assert.Equal(15, UserDatabaseController.UserAssetPrimaryCurrency);
        Assert.Equal(0, UserDatabaseController.UserAssetBoosterValue("SecondChance"));
        Assert.Equal(0, popups.stackPopup.Count);
    }

    /// <summary>
    /// 34 is one short of the price, so the buy button charges nothing and opens the shop. Closing
    /// the shop must bring the offer back undecided, which is why neither counter may have moved.
    /// </summary>
    [Fact]
    public void TooFewDiamondsOpenTheShopAndItsCloseShowsTheOfferAgain()
    {
        Stock("SecondChance", 0);
        UserDatabaseController.UserDataAsset.gem = 34;
        Offer();
        Settle();
        popups.ConfirmBuySupportBooster!.buttonBuy!.ButtonCall();
        Settle();
        Assert.True(popups.DiamondIBShop is { IsVisible: true });
        Assert.Equal(34, UserDatabaseController.UserAssetPrimaryCurrency);
        popups.DiamondIBShop!.buttonExit.ButtonCall();
        Settle();
        Assert.True(popups.ConfirmBuySupportBooster!.IsVisible);
        Assert.Equal(0, used + declined);
    }

    /// <summary>
    /// The watch button leads to a notice here, and the offer is settled as declined once its OK
    /// button is pressed. The player thus has something to answer at each stage, and no booster is
    /// credited.
    /// </summary>
    [Fact]
    public void AFailedAdvertisementEndsInTheDeclinePathAndNeverLeavesNothingOnScreen()
    {
        Stock("SecondChance", 0);
        Offer();
        Settle();
        popups.ConfirmBuySupportBooster!.buttonWatchAd!.ButtonCall();
        Settle();
        host.Step(3);
        var notice = popups.Notification;
        Assert.True(notice is { IsVisible: true });
        notice!.buttonOk!.ButtonCall();
        Settle();
        Assert.Equal(1, declined);
        Assert.Equal(0, used);
        Assert.Equal(0, UserDatabaseController.UserAssetBoosterValue("SecondChance"));
    }

    [Fact]
    public void AfterTheLevelsAdvertisementRescuesOnlyDiamondsAreOffered()
    {
        var level = Level();
        // At this count the watch button is hidden and buying is the only way left. Each rescue
        // paid for by a video brings the level closer to it by one.
        level.SaveMeOptionCount = BoosterController.DefaultSaveMeOption;
        Stock("SecondChance", 0);
        Offer();
        Assert.False(popups.ConfirmBuySupportBooster!.buttonWatchAd!.Owner.ActiveSelf);
    }
}

public sealed class BoosterButtonTests : BoosterPopupTest
{
    /// <summary>
    /// The pause at the press and the continue at the exit must pair up, one each, or the level
    /// would stay frozen behind a closed offer.
    /// </summary>
    [Fact]
    public void LollipopWithoutStockPausesOffersThePackAndDecliningResumes()
    {
        var level = Level();
        level.Add(10f);
        Stock("Lollipop", 0);
        var button = BoosterButton.Build<LollipopBooster>(new SceneObject("Hud"), "Lollipop", EBooster.Lollipop, default, 100f);
        host.Step();
        button.ButtonCall();
        Assert.Equal(1, level.pauses);
        var offer = popups.ConfirmBuyBooster!;
        Assert.Equal(EBooster.Lollipop, offer.type);
        Settle();
        offer.buttonExit!.ButtonCall();
        Settle();
        Assert.Equal(1, level.continues);
        Assert.False(boosters.IsUsingLollipop());
    }

    [Fact]
    public void LollipopWithStockStartsAndTakesOne()
    {
        var level = Level();
        // A lollipop is refused when the level has no customers, so one is needed for the press to
        // start it.
        level.Add(10f);
        Stock("Lollipop", 2);
        // Level 30 is high enough for the lollipop to be unlocked.
        UserDatabaseController.UserAssetCurrentCountryData!.nextMapLevel = 30;
        var button = BoosterButton.Build<LollipopBooster>(new SceneObject("Hud"), "Lollipop", EBooster.Lollipop, default, 100f);
        host.Step();
        button.ButtonCall();
        Assert.True(boosters.IsUsingLollipop());
        Assert.Equal(1, UserDatabaseController.UserAssetBoosterValue("Lollipop"));
        button.ButtonCall(); // refused while running: nothing taken
        Assert.Equal(1, UserDatabaseController.UserAssetBoosterValue("Lollipop"));
    }

    [Fact]
    public void CupcakeButtonTakesFromTheStoredCountAndDoesNothingDuringALollipop()
    {
        var level = Level();
        level.Add(10f);
        // Cupcakes are counted in a stored value of their own, not in the booster stock that Stock
        // sets.
        UserDatabaseController.SetUserAssetCurrentCupcake(2);
        var obj = new SceneObject("Cupcake");
        obj.AddComponent<Simmerly.Engine.UI.Image>();
        var button = obj.AddComponent<CupcakeBooster>();
        host.Step();
        button.ButtonCall();
        Assert.Equal(1, UserDatabaseController.UserAssetCurrentCupcake);
        // A flight is over within 0.9 seconds, so after a full second no cupcake is in the air.
        // The refusal that follows can then only come from the lollipop.
        host.StepSeconds(1);
        boosters.UseLollipopBooster();
        button.ButtonCall();
        Assert.Equal(1, UserDatabaseController.UserAssetCurrentCupcake);
    }

    [Theory]
    [InlineData(30, "booster_doublecoin_des")]          // unlocked: its description
    [InlineData(1, "shop_booster_unlock (, 10)")]        // locked: its unlock level
    public void ALongPressShowsTheTooltipWithAPunchWhileHeldAndIsNoTap(int maxLevel, string text)
    {
        UserDatabaseController.UserAssetCurrentCountryData!.nextMapLevel = maxLevel;
        Stock("DoubleCoin", 2);
        var root = Simmerly.Engine.SceneObject.CreateUI("Root");
        root.AddComponent<Simmerly.Engine.UI.Canvas>();
        var row = BoosterPopupController.Build(root, default);
        host.Step();
        row.Init();
        var button = row.BoosterButtons.First(b => b.booster == EBooster.DoubleCoin);
        host.PointerDown(HeadlessHost.CenterOf(button.Owner));
        // Long enough to count as a long press, yet short enough for the punch to be still
        // playing. By 0.9 seconds in all, the scale must be back at 1.
        host.StepSeconds(0.6);
        // Held in a local because the button drops its own reference on release; this one lets the
        // test check that the tooltip object itself is gone.
        var box = button.textBox!;
        Assert.Equal(text, box.GetComponent<TextBox>()!.content!.Text);
        Assert.True(button.tooltipPunch!.IsPlaying);
        Assert.NotEqual(1f, box.Transform.LocalScale.X);   // punched
        host.StepSeconds(0.3);
        Assert.Equal(1f, box.Transform.LocalScale.X, 3);   // and settled
        host.PointerUp();
        host.Step(2);
        Assert.Null(button.textBox);
        Assert.False(box.IsAlive);
        Assert.Equal(0, boosters.GetBoosterIsSelectedValue(EBooster.DoubleCoin)); // the long press chose nothing
        if (maxLevel < 30) return;
        host.TapObject(button.Owner);
        host.Step(2);
        Assert.Equal(1, boosters.GetBoosterIsSelectedValue(EBooster.DoubleCoin)); // a tap still chooses
    }

    [Fact]
    public void RowListsEachUnlockedBoosterOnceOnEveryShow()
    {
        UserDatabaseController.UserAssetCurrentCountryData!.nextMapLevel = 30;
        var row = BoosterPopupController.Build(new SceneObject("Row"), default);
        host.Step();
        row.Init();
        // The second call must rebuild the list. If it appended, the five boosters would be listed
        // twice.
        row.Init();
        Assert.Equal(new[] { EBooster.AvoidBurn, EBooster.DoubleCoin, EBooster.InstantCook, EBooster.Helper, EBooster.Lollipop }, row.ListBoosterUnlock);
    }
}
