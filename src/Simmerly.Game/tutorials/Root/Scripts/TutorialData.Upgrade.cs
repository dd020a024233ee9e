using System.Collections;
using Cooking.GameData;
using Cooking.UI;
using Cooking.Upgrade;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using TesselModule.Tutorial;

namespace Root.Scripts;

// Before the donut truck's fifth level the player learns to upgrade: from the level-start popup the lesson opens the
// upgrade screen, has the player pick the fryer and confirm, then the donut box and confirm. Both upgrades are real.
// It runs on the menu, over the popups of the upgrade flow, and pauses nothing. Every ending marks "feature/upgrade".
public sealed partial class TutorialData
{
    public const string UpgradeKey = "feature/upgrade";

    /// <summary>How long the lesson lets a popup finish opening before it points into it.</summary>
    public const float PopupSettleSeconds = 0.3f;

    private static IMenuPopups MenuPopups => Registry.Find<IMenuPopups>() ?? throw new InvalidOperationException("No menu popups are registered.");

    /// <summary>
    /// True while the menu holds <paramref name="popup"/>, it is on screen and its opening has come to rest, so that
    /// the positions a step reads from it are where its parts stay.
    /// </summary>
    private static bool IsOpen(PopupBase? popup) => popup is { IsAlive: true, finishShow: true } p && p.Owner.ActiveInHierarchy;

    [TutorialStepMethod]
    public void Level5UpgradeWellCome()
    {
        ClearAllEvent();
        var start = MenuPopups.StartLevel?.buttonUpgrade ?? throw new InvalidOperationException("The level-start popup has no upgrade button for the step '" + Address + "'.");
        highLightPosition = start.Transform.Position;
        highLightClickEvent.AddListener(() =>
        {
            start.ButtonCall();
            PopupController.Current?.LockScene(true);
            Director.ClearAll();
            Wait(WhenOpen(() => MenuPopups.Upgrade, () =>
            {
                NextStep("tutorial/feature/upgrade_step2");
                PopupController.Current?.LockScene(false);
            }));
        });
        EndOnChefOrSkip(UpgradeKey);
    }

    [TutorialStepMethod]
    public void Level5UpgradeClickFryer()
    {
        ClearAllEvent();
        var fryer = UpgradeItem(EMachine.DonutFryer);
        highLightPosition = fryer.Transform.Position;
        highLightClickEvent.AddListener(() =>
        {
            fryer.ButtonCall();
            Director.ClearAll();
            Wait(WhenOpen(() => MenuPopups.ConfirmUpgrade, () => NextStep("tutorial/feature/upgrade_step3")));
        });
        EndOnChefOrSkip(UpgradeKey);
    }

    [TutorialStepMethod]
    public void Level5UpgradeConfirmUpgradeFryer() => ConfirmUpgrade(() => NextStep("tutorial/feature/upgrade_step4"));

    [TutorialStepMethod]
    public void Level5UpgradeClickDonutBox()
    {
        ClearAllEvent();
        var box = UpgradeItem(EMachine.DonutBox);
        highLightPosition = box.Transform.Position;
        // The box's highlight stays while the confirmation opens; the next step replaces it.
        highLightClickEvent.AddListener(() =>
        {
            box.ButtonCall();
            Wait(WhenOpen(() => MenuPopups.ConfirmUpgrade, () => NextStep("tutorial/feature/upgrade_step5")));
        });
        skipEvent.AddListener(() => Director.SkipTutorial(UpgradeKey));
    }

    [TutorialStepMethod]
    public void Level5UpgradeConfirmUpgradeDonutBox() => ConfirmUpgrade(() => Director.SkipTutorial(UpgradeKey));

    /// <summary>Points at the confirmation's upgrade button with the board marked; its tap confirms, then <paramref name="then"/>.</summary>
    private void ConfirmUpgrade(Action then)
    {
        ClearAllEvent();
        var confirm = MenuPopups.ConfirmUpgrade?.buttonUpgrade ?? throw new InvalidOperationException("The confirmation popup has no upgrade button for the step '" + Address + "'.");
        highLightPosition = confirm.Transform.Position;
        highLightSecondPosition = UpgradeBoard().Transform.Position;
        highLightClickEvent.AddListener(() =>
        {
            confirm.ButtonCall();
            then();
        });
        skipEvent.AddListener(() => Director.SkipTutorial(UpgradeKey));
    }

    private SceneObject UpgradeBoard() =>
        MenuPopups.Upgrade?.CurrentRestaurantObject is { IsAlive: true } board ? board : throw new InvalidOperationException("The upgrade screen shows no restaurant board for the step '" + Address + "'.");

    /// <summary>The board's item of <paramref name="machine"/> (the board lists foods first, then stations, as its data has them).</summary>
    private UpgradeItemBase UpgradeItem(EMachine machine)
    {
        var board = UpgradeBoard().GetComponent<RestaurantUpgradeController>() ?? throw new InvalidOperationException("The upgrade board has no items.");
        foreach (var item in board.items)
        {
            if (item is UpgradeMachine station && station.machineType == machine) return item;
        }
        throw new InvalidOperationException("The upgrade board has no item for " + machine + " for the step '" + Address + "'.");
    }

    /// <summary>Waits, a frame at a time and without a limit, until the popup <paramref name="popup"/> reads is open, then a short settle, then <paramref name="then"/>.</summary>
    private static IEnumerator WhenOpen(Func<PopupBase?> popup, Action then)
    {
        while (!IsOpen(popup())) yield return null;
        yield return new WaitForSeconds(PopupSettleSeconds);
        then();
    }

    /// <summary>Runs a wait of a step; it ends with the scene it started in.</summary>
    private void Wait(IEnumerator routine) => TutorialSceneScope.Of(Director.Engine).StartRoutine(routine);
}
