/*
 * Drives the real upgrade screen from inside the running game and stops at the stage named by
 * `step`. Start launches Run, one coroutine that waits for the menu, scrolls the truck's button
 * into view, then goes through screen, item, confirmation, diamond offer and exit in that order.
 * Each stage needs the popup the previous tap opened, so Run leaves early when `step` is reached
 * or a needed button is missing. Tap turns an object into pointer input, and Done logs each stage.
 */
using System.Collections;
using Cooking.GameData;
using Cooking.Menu;
using Cooking.Scenes;
using Cooking.UI;
using Cooking.Upgrade;
using Simmerly.Engine;
using Simmerly.Engine.Async;

namespace Simmerly.Review;

/// <summary>Taps through the upgrade tour's steps with the engine's pointer input, one tap at a time.</summary>
public sealed class UpgradeTourDriver : Component
{
    /// <summary>
    /// UpgradeTour.Start overwrites this right after adding the component; Run first reads it after
    /// the menu wait.
    /// </summary>
    public string step = UpgradeTour.steps[0];

    protected override void Start() => this.StartRoutine(Run());

    private IEnumerator Run()
    {
        RealMenuController? menu = null;
        // The lookup repeats each frame, and the pattern also fails on a null menu or CountryMenu,
        // so the later `!` holds. There is no timeout.
        while ((menu = RealMenuController.Find(Engine)) is not { CountryMenu.IsReady: true } || LevelLoader.Flow.IsLoadingScreenShown || menu.CountryMenu!.IsRevealing)
            yield return null;
        for (var i = 0; i < 20; i++) yield return null;
        Done("menu");
        var button = menu.UpgradeButtonOf(ERestaurant.DonutTruck);
        if (button is null)
        {
            Log.Warning("The upgrade tour finds no upgrade button of the donut truck.");
            yield break;
        }
        // Tap reads the button's centre only once, so the scroll and a frame must come first.
        Bring(menu, button);
        yield return null;
        if (step == "road") yield break;
        yield return Tap(button.upgradeButton!);
        Done("tap");
        PopupUpgrade? screen = null;
        while ((screen = Engine.FindFirst<PopupUpgrade>()) is not { IsVisible: true, finishShow: true }) yield return null;
        Done("screen");
        if (step == "screen") yield break;

        // "confirm", "offer", "diamonds" and "free-coins" fall to the fryer; "road" and "screen"
        // have already left.
        var kind = step switch
        {
            "coins" or "max" => nameof(EFood.Donut),
            "lock" => nameof(EFood.Sprinkles),
            _ => nameof(EMachine.DonutFryer),
        };
        // First throws if the board has no item of this kind.
        yield return Tap(screen.Board!.items.First(i => i.Kind == kind).Owner);
        for (var i = 0; i < 40; i++) yield return null;
        Done("item");
        if (step is "confirm" or "max" or "lock") yield break;

        var confirm = Engine.FindFirst<PopupConfirmUpgrade>();
        if (confirm?.ButtonUpgrade is null) yield break;
        yield return Tap(confirm.ButtonUpgrade.Owner);
        for (var i = 0; i < 40; i++) yield return null;
        Done("upgrade");
        // The same tap ends both ways: a fresh player has 250 coins for "coins" but 20 for
        // "offer".
        if (step is "coins" or "offer") yield break;

        var offer = Engine.FindFirst<PopupNotEnoughCoin>();
        // True sorts first and ties keep their found order: among "Close", "Button0" and
        // "ButtonUpgrade", the last wins; without it, "Button0" does.
        var take = offer is null ? null : Engine.FindAll<Cooking.Utility.BaseButton>()
            .Where(b => b.Owner.GetComponentInParent<PopupNotEnoughCoin>() == offer)
            .OrderByDescending(b => b.Owner.Name.Contains("Upgrade", StringComparison.OrdinalIgnoreCase))
            .ThenByDescending(b => b.Owner.Name == "Button0")
            .FirstOrDefault();
        if (take is null) yield break;
        yield return Tap(take.Owner);
        for (var i = 0; i < 40; i++) yield return null;
        Done("diamonds");
        if (step == "diamonds") yield break;

        // Of the names in UpgradeTour.steps, only "free-coins" gets this far.
        yield return Tap(screen.buttonExit!.Owner);
        for (var i = 0; i < 60; i++) yield return null;
        Done("closed");
    }

    private void Done(string what) => Log.Info("Upgrade tour: " + what + " at frame " + Engine.Time.FrameCount + ".");

    /// <summary>Scrolls the road so that the button is in the middle of the screen.</summary>
    private static void Bring(RealMenuController menu, UpgradeRestaurantButton button)
    {
        menu.RoadScrollViewLayout!.HorizontalNormalizedPosition =
            RealMenuController.NormalizedPositionOf(button.Owner.RectTransform!.AnchoredPosition.X, menu.CountryMenu!.RectTransform.SizeDelta.X);
    }

    /// <summary>A press and a release at the object's centre through the engine's pointer input.</summary>
    private IEnumerator Tap(SceneObject target)
    {
        var point = HeadlessHost.CenterOf(target);
        // A click shorter than a frame, as a quick mouse click arrives: the window's own mouse state stays as it is.
        Engine.Input.QueuePointer(true, point);
        Engine.Input.QueuePointer(false, point);
        yield return null;
        yield return null;
    }
}
