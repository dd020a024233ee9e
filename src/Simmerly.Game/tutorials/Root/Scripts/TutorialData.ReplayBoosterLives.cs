using System.Collections;
using System.Numerics;
using Cooking.Menu;
using Cooking.Shop;
using Cooking.UI;
using Simmerly.Engine.Async;
using TesselModule.Tutorial;

namespace Root.Scripts;

// Three short lessons of the menu: replaying a level won with one star, a first booster pack given free in the
// shop, and how lives come back. None of them pauses anything; every ending goes through the director's skip.
public sealed partial class TutorialData
{
    public const string ReplayKey = "feature/replay";
    public const string BuyBoosterKey = "feature/buy_booster";
    public const string LiveKey = "feature/live";

    /// <summary>The level the replay lesson points at, and how far above its button the highlight stands (kitchen units).</summary>
    public const int ReplayLevel = 7;
    public const float ReplayRaise = 0.6f;

    private RealMenuController Menu =>
        Director.Engine.FindFirst<RealMenuController>() is { IsAlive: true } menu ? menu : throw new InvalidOperationException("No menu is on screen for the step '" + Address + "'.");

    // ---- replay ----

    [TutorialStepMethod]
    public void Level7ReplayIntroduce()
    {
        ClearAllEvent();
        var button = Menu.CountryMenu?.ButtonOf(ReplayLevel) ?? throw new InvalidOperationException("The road has no button of level " + ReplayLevel + " for the step '" + Address + "'.");
        highLightPosition = button.Transform.Position + new Vector3(0f, ReplayRaise * TutorialController.KitchenUnit, 0f);
        highLightClickEvent.AddListener(() =>
        {
            Wait(PressWhenResolved(button));
            Director.ClearAll();
            Wait(WhenOpen(() => MenuPopups.StartLevel, () => Director.ShowTutorial("tutorial/feature/replay_step2")));
        });
        EndOnChefOrSkip(ReplayKey);
    }

    private static IEnumerator PressWhenResolved(MapLevelHandle button)
    {
        while (!button.IsResolved) yield return null;
        button.ButtonCall();
    }

    [TutorialStepMethod]
    public void Level7ReplayMessage()
    {
        ClearAllEvent();
        var popup = MenuPopups.StartLevel ?? throw new InvalidOperationException("The level-start popup is not open for the step '" + Address + "'.");
        var start = popup.buttonStart ?? throw new InvalidOperationException("The level-start popup has no start button.");
        highLightPosition = start.Transform.Position;
        if (popup.popupContent is { } content) highLightSecondPosition = content.Transform.Position;
        highLightClickEvent.AddListener(() =>
        {
            // Marked done before the level starts, so the replayed level's win does not show the lesson again.
            Director.SkipTutorial(ReplayKey);
            start.ButtonCall();
        });
        EndOnChefOrSkip(ReplayKey);
    }

    // ---- a booster pack given free ----

    [TutorialStepMethod]
    public void BuyBoosterIntro()
    {
        ClearAllEvent();
        var shopButton = ShopCounter ?? throw new InvalidOperationException("The menu has no shop counter for the step '" + Address + "'.");
        highLightPosition = shopButton.Transform.Position;
        highLightClickEvent.AddListener(() =>
        {
            PopupController.Current?.ShowShop(null, PopupShop.BoosterTab);
            Wait(WhenBoosterCards(() => Director.ShowTutorial("tutorial/feature/buy_booster_step2")));
        });
        EndOnChefOrSkip(BuyBoosterKey);
    }

    // The menu's shop button; a menu without one (a review scene) opens its shop from the coin counter.
    private Cooking.Utility.BaseButton? ShopCounter => (Cooking.Utility.BaseButton?)Menu.Engine.FindFirst<Cooking.Shop.ShopButton>() ?? Menu.userInfo?.coinButton;

    private static IEnumerator WhenBoosterCards(Action then)
    {
        while (MenuPopups.Shop is not { IsAlive: true }) yield return null;
        while (MenuPopups.Shop is not { IsAlive: true, boosterContainer: { IsAlive: true, cards.Count: > 0 } tab } || !tab.Owner.ActiveInHierarchy) yield return null;
        then();
    }

    private BoosterView FirstBoosterCard() =>
        MenuPopups.Shop?.boosterContainer is { IsAlive: true, cards.Count: > 0 } tab ? tab.cards[0] : throw new InvalidOperationException("The shop shows no booster card for the step '" + Address + "'.");

    [TutorialStepMethod]
    public void BuyBoosterClick()
    {
        ClearAllEvent();
        var card = FirstBoosterCard();
        card.SetDataFree();
        highLightPosition = card.purchase.Transform.Position;
        highLightClickEvent.AddListener(() =>
        {
            card.BoosterPurchaseFree();
            Director.ShowTutorial("tutorial/feature/buy_booster_step3");
        });
        void Refuse()
        {
            card.SetTextNornal();
            Director.SkipTutorial(BuyBoosterKey);
        }
        messageClickEvent.AddListener(Refuse);
        skipEvent.AddListener(Refuse);
    }

    [TutorialStepMethod]
    public void BuyBoosterClickTabDiamond()
    {
        ClearAllEvent();
        var shop = MenuPopups.Shop ?? throw new InvalidOperationException("The shop is not open for the step '" + Address + "'.");
        var tab = shop.tabs[PopupShop.DiamondTab] ?? throw new InvalidOperationException("The shop has no diamond tab.");
        highLightPosition = tab.Transform.Position;
        highLightClickEvent.AddListener(() =>
        {
            PopupController.Current?.ShowShopExist(null, PopupShop.DiamondTab);
            Director.SkipTutorial(BuyBoosterKey);
        });
        EndOnChefOrSkip(BuyBoosterKey);
    }

    // ---- lives ----

    [TutorialStepMethod]
    public void LiveIntroduce()
    {
        ClearAllEvent();
        var lives = Menu.userInfo?.lifeButton ?? throw new InvalidOperationException("The menu has no lives counter for the step '" + Address + "'.");
        highLightPosition = lives.Transform.Position;
        // Only the chef leads on; a tap on the counter ends the lesson without opening the lives offer.
        messageClickEvent.AddListener(() => NextStep("tutorial/feature/live_step2"));
        chefLeadsOn = true;
        highLightClickEvent.AddListener(() => Director.SkipTutorial(LiveKey));
        skipEvent.AddListener(() => Director.SkipTutorial(LiveKey));
    }

    [TutorialStepMethod]
    public void LiveMessage()
    {
        ClearAllEvent();
        // The lives counter's time to the next life; the chef tells how lives come back.
        var count = Menu.userInfo?.lifeController?.TimeToNextLifeText ?? throw new InvalidOperationException("The menu has no time to the next life for the step '" + Address + "'.");
        highLightPosition = count.Transform.Position;
        highLightClickEvent.AddListener(() => Director.SkipTutorial(LiveKey));
        EndOnChefOrSkip(LiveKey);
    }

    /// <summary>The chef and the skip end the lesson with <paramref name="key"/>.</summary>
    private void EndOnChefOrSkip(string key)
    {
        messageClickEvent.AddListener(() => Director.SkipTutorial(key));
        skipEvent.AddListener(() => Director.SkipTutorial(key));
    }
}
