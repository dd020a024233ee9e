using System.Collections;
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Async;

namespace Cooking.Menu;

#pragma warning disable IDE1006 // members keep the names the road and the upgrade button read

/// <summary>
/// The gate at the end of a restaurant's levels. Once the country's tickets reach its target the restaurant's
/// reward (a booster, diamonds and infinite-life time) is paid through the truck-complete popup; then a tap on
/// the next restaurant unlocks it: the next stretch opens, the old restaurant is passed and the new one current.
/// Steps: 0 reward pending, 1 reward received, 2 restaurant unlocked; each is saved with what it changed.
/// </summary>
public sealed class GiftLevelControl : GiftBoxLevel
{
    public const float CompletionFirstWait = 0.1f;
    public const float ArmWait = 0.5f;
    public const float BalloonTime = 3.5f;
    public const float RevealWait = 1f;

    public ERestaurant nextRestaurant => Enum.TryParse<ERestaurant>(gate.nextRestaurant, false, out var r) ? r : restaurant;

    /// <summary>The next restaurant's building, whose tap unlocks it.</summary>
    public PlayAnimationOnClick? detected;

    /// <summary>Shown while the next restaurant is locked.</summary>
    public readonly List<SceneObject> isDisableObject = new();

    /// <summary>Shown once the next restaurant is open.</summary>
    public readonly List<SceneObject> isDecoration = new();

    public SceneObject? upgradeButton;

    /// <summary>
    /// The next restaurant's upgrade button. While that restaurant waits for this gate's tickets the button shows the
    /// gate's ticket count and its tap leads the way to a level whose ticket is still to win; once the tickets are in
    /// it opens the upgrade screen.
    /// </summary>
    public Cooking.Upgrade.UpgradeRestaurantButton? upgradeRestaurantButton;
    public SceneObject? iconOpenRes;

    /// <summary>The question mark that points at the building while the unlock waits for its tap.</summary>
    public SceneObject? question;

    /// <summary>The balloon shown over the building during the unlock; optional.</summary>
    public SceneObject? unlockBallon;

    public bool isComingSoon;

    /// <summary>True while the truck-complete popup waits for a free screen or is shown.</summary>
    public bool IsRewardPending { get; private set; }

    protected override IEnumerator SetUp()
    {
        while (!levelButtonContainer.IsReady) yield return null;
        realMenuController ??= RealMenuController.Find(Engine);
        var unlock = UserDatabaseController.UserAssetCurrentMapLevelUnlock;
        // Older saves kept no step: a road already open past the gate has passed it.
        if (State == 0 && !string.IsNullOrEmpty(UserDatabaseController.UserFacebookId) && targetTicket < unlock) State = 2;
        if (Tickets > targetTicket && levelDisplayBox < unlock) State = 2;
        if (unlock < levelDisplayBox)
        {
            ShowRestaurant(false);
            root.SetActive(false);
            UpdateValueTicket();
            realMenuController?.RoadScrollViewLayout?.GetCurrentMapLevel();
            IsSetUp = true;
            yield break;
        }
        root.SetActive(true);
        switch (State)
        {
            case 0:
                ShowRestaurant(false);
                UpdateValueTicket();
                this.StartRoutine(CheckComplete());
                break;
            case 1:
                ShowRestaurant(false);
                UpdateValueTicket();
                this.StartRoutine(ArmUnlock());
                break;
            default:
                ShowRestaurant(true);
                realMenuController?.RoadScrollViewLayout?.GetCurrentMapLevel();
                DoHide(false);
                break;
        }
        IsSetUp = true;
        yield return new WaitForSeconds(2f);
        if (State != 2) UpdateValueTicket();
    }

    /// <summary>The next restaurant looks open or locked.</summary>
    public void ShowRestaurant(bool open)
    {
        iconOpenRes?.SetActive(!open);
        foreach (var o in isDecoration) o.SetActive(open);
        foreach (var o in isDisableObject) o.SetActive(!open);
    }

    /// <summary>
    /// With the restaurant not yet passed and enough tickets, the reward popup opens once no popup is on the
    /// stack or shown.
    /// </summary>
    private IEnumerator CheckComplete()
    {
        var saved = SavedRestaurant();
        if (saved is null || saved.state == nameof(EState.Pass)) yield break;
        if (Tickets < targetTicket) yield break;
        upgradeButton?.SetActive(false);
        var reward = levelButtonContainer.restaurants.FirstOrDefault(r => r.type == gate.restaurant)?.rewardRestaurant;
        if (reward is not { Count: >= 3 }) yield break;
        IsRewardPending = true;
        yield return new WaitForSeconds(CompletionFirstWait);
        while (RealMenuController.AnyPopupOpen()) yield return null;
        if (PopupController.Current is not { } popups || realMenuController is null || State != 0)
        {
            IsRewardPending = false;
            yield break;
        }
        popups.ShowTruckComplete(new TruckCompleteRequest(
            RealMenuController: realMenuController.popups,
            ValueGem: reward[1].value,
            ValueLive: reward[2].value,
            KeyBooster: reward[0].key,
            ValueBooster: reward[0].value,
            ActionOk: () => OnTruckComplete(popups, realMenuController, reward),
            ActionFacebook: null));
    }

    private Restaurant? SavedRestaurant() =>
        UserDatabaseController.UserCountryRestaurantData.FirstOrDefault(r => r.name == gate.restaurant || r.id == (int)restaurant);

    /// <summary>
    /// Pays the reward once: the step is marked received first, then the booster, diamonds and infinite-life time
    /// are granted and the player is saved, so a restart never pays it again. The infinite-life popup only shows it.
    /// </summary>
    public void OnTruckComplete(PopupController popupController, RealMenuController menu, IReadOnlyList<StringIntSerialize> rewards)
    {
        if (State != 0) return;
        State = 1;
        UserDatabaseController.UpdateUserAssetPrimaryCurrency(rewards[1].value);
        FirebaseEvents.EarnDiamond(rewards[1].value, "complete_truck");
        UserDatabaseController.SetUserAssetBooster(rewards[0].key, rewards[0].value);
        if (rewards[2].value > 0) UserDatabaseController.SetUserAssetBooster(nameof(EBooster.InfinityLive), rewards[2].value);
        Cooking.Scenes.LevelLoader.Flow.SaveCurrentPlayer(true, true);
        IsRewardPending = false;
        popupController.ReleaseStack();
        if (rewards[2].value <= 0)
        {
            AfterReward();
            return;
        }
        popupController.ShowInfinityLive(menu.popups, rewards[2].value, () =>
        {
            popupController.ReleaseStack();
            AfterReward();
        });
    }

    private void AfterReward()
    {
        if (!IsAlive) return;
        if (detected is not null) realMenuController?.MoveCameraToObject(detected.Owner, ScrollTime);
        this.StartRoutine(ArmUnlock());
    }

    /// <summary>After a moment the question mark points at the next restaurant, whose tap unlocks it.</summary>
    private IEnumerator ArmUnlock()
    {
        yield return new WaitForSeconds(ArmWait);
        question?.SetActive(true);
        if (detected is null) yield break;
        detected.OnUnlock = () => UnlockRestaurant(realMenuController);
        // The screen dims around the waiting restaurant until the player taps it.
        if (TesselModule.Tutorial.TutorialController.Find() is { } tutorials)
            tutorials.ShowBlockUnlockTruck(detected.Owner.Transform.Position, () =>
            {
                UnlockRestaurant(realMenuController);
                tutorials.ClearAll();
            });
    }

    /// <summary>
    /// Unlocks the next restaurant: it looks open at once; after the balloon the box opens, the road grows and the new
    /// stretch flies in; the old restaurant is passed, the next made current, and all is saved once after the landing.
    /// </summary>
    public override void UnlockRestaurant(RealMenuController? menu)
    {
        if (State == 2 || IsOpening) return;
        State = 2;
        IsOpening = true;
        if (detected is not null) detected.OnUnlock = null;
        upgradeButton?.SetActive(true);
        ShowRestaurant(true);
        question?.SetActive(false);
        unlockBallon?.SetActive(true);
        this.StartRoutine(UnlockSequence(menu));
    }

    private IEnumerator UnlockSequence(RealMenuController? menu)
    {
        yield return new WaitForSeconds(BalloonTime);
        unlockBallon?.SetActive(false);
        yield return OpenAndReveal(RevealWait);
    }

    protected override void OnOpened()
    {
        var countryRestaurants = UserDatabaseController.UserCountryRestaurantData;
        if (countryRestaurants.FirstOrDefault(r => r.name == gate.restaurant) is { } passed) passed.state = nameof(EState.Pass);
        if (countryRestaurants.FirstOrDefault(r => r.name == gate.nextRestaurant) is { } next) next.state = nameof(EState.Current);
        (realMenuController ?? RealMenuController.Find(Engine))?.CallbackPassToLevel(false);
    }

    public override void DoHide(bool isTimeDelay)
    {
        upgradeButton?.SetActive(true);
        OpenUpgrades();
        base.DoHide(isTimeDelay);
    }

    /// <summary>The gate's ticket count, also on the next restaurant's upgrade button while it waits for the tickets.</summary>
    public override void UpdateValueTicket()
    {
        base.UpdateValueTicket();
        // Until the next restaurant is open the gate keeps its count, full once the tickets are in.
        if (State != 2 && Tickets >= targetTicket) ShowTicketCount();
        if (upgradeRestaurantButton is not { IsAlive: true, isNeedTicketUnlock: true } button) return;
        if (Tickets >= targetTicket)
        {
            OpenUpgrades();
            return;
        }
        button.Directional = Directional;
        button.TargetTicket = targetTicket;
        button.ShowTickets(Tickets);
    }

    /// <summary>The next restaurant's upgrade button leaves the ticket count and opens the upgrade screen from now on.</summary>
    private void OpenUpgrades()
    {
        if (upgradeRestaurantButton is not { IsAlive: true, isNeedTicketUnlock: true } button) return;
        button.Directional = null;
        button.IsShowUpgrade = true;
        button.ShowTickets(Tickets);
    }

    protected override void TaskOnRelease()
    {
        if (isComingSoon)
        {
            PopupController.Current?.ShowComingSoonNotification("noti_comingsoon_title", null, "noti_comingsoon_mess", null, () => PopupController.Current?.ReleaseStack());
            return;
        }
        if (State == 2)
        {
            actionBadge?.Invoke();
            return;
        }
        if (State == 1)
        {
            // The reward is in; the way on is the next restaurant's building.
            if (detected is not null) realMenuController?.MoveCameraToObject(detected.Owner, ScrollTime);
            return;
        }
        if (isUnlock) return;
        ShowGiftPopup();
    }
}
