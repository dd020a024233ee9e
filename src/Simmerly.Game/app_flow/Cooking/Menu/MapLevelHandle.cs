using System.Numerics;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.Scenes;
using Cooking.UI;
using Cooking.Utility;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.UI;
using Simmerly.Game.Kitchen.Scenes;
using TesselModule.Loading;
using Vellorix.Common;

namespace Cooking.Menu;

#pragma warning disable IDE1006 // members keep the names the road, tutorials and gift boxes read

/// <summary>
/// One level button of the road: it shows the level hidden, locked, current, with its stars, ticket badge and
/// extra-shift mark, and its tap opens the level's start popup with the mission set the player's progress gives.
/// </summary>
public sealed class MapLevelHandle : BaseButton
{
    public const string PREFIX_LEVEL = "_lv";

    /// <summary>Badge heights above the button: a ticket on the Easy tier stands higher.</summary>
    public const float TicketHeightEasy = 80f, TicketHeightOther = 65f;

    public int level;
    public ERestaurant restaurant;
    public SceneObject root = null!;
    public Image? imgLevelLock;
    public SceneObject? fxUnlock;
    public readonly List<Image> listImgLevel = new();
    public SceneObject? imgTicket;
    public Image? imgLevelExtraShift;
    public LevelButtonContainer container = null!;

    /// <summary>The path leading to this button; shown exactly when the button is on the road.</summary>
    public readonly List<SceneObject> pathIn = new();
    public RealMenuController? realMenuController;

    public bool isLock;

    /// <summary>False while the button resolves its services; others wait for true before pressing it in code.</summary>
    public bool IsResolved { get; private set; }

    public LevelData? LevelData { get; private set; }
    public RestaurantLevel? UserLevelData { get; private set; }

    /// <summary>The start popup's choice of the last tap, for the start action.</summary>
    public LevelStartChoice? LastChoice { get; private set; }

    /// <summary>The player's record of this level, or null.</summary>
    public RestaurantLevel? FindRecord()
    {
        var saved = UserDatabaseController.UserCountryRestaurantData.FirstOrDefault(r => r.id == (int)restaurant);
        return saved?.levels.FirstOrDefault(l => l.id == level);
    }

    /// <summary>Sets up the button's display from the level's data and the player's record.</summary>
    public void Initialized()
    {
        IsResolved = false;
        realMenuController = RealMenuController.Find(Engine);
        IsResolved = true;
        var data = container.restaurants.FirstOrDefault(r => r.type == restaurant.ToString());
        if (data is null)
        {
            ShowOnRoad(false);
            return;
        }
        UserLevelData = FindRecord();
        if (level > UserDatabaseController.UserAssetCurrentMapLevelUnlock)
        {
            ShowOnRoad(false);
            return;
        }
        var max = UserDatabaseController.UserAssetMaxMapLevel;
        isLock = level > max;
        SetButtonLock(isLock);
        LevelData = data.levels.FirstOrDefault(l => l.level == level);
        ShowOnRoad(true);
        var record = UserLevelData;
        var tier = LevelData?.GetStateContainTicket() ?? -1;
        SetTicket(false, tier);
        if ((record is null && !isLock) || (LevelData is not null && record is not null && level <= max && (int)LevelStartChoice.StateOf(record) <= tier))
        {
            SetButtonUnlock(true);
            SetTicket(record is null || record.star < tier - 2, tier);
        }
        if (record is null || isLock) return;
        SetButtonUnlock(false);
        var stars = Math.Min(record.star, 3);
        if (stars == 0)
        {
            SetButtonUnlock(true);
            SetTicket(true, tier);
            return;
        }
        SetButtonByLevel(stars);
        if (UserDatabaseController.UserTempIsUnlockNextLevel && level == UserDatabaseController.UserAssetCurrentMapLevel) UserDatabaseController.SetUserTemUnlockNextLevel(false);
        SetExtraShift(record.isShift);
    }

    private void ShowOnRoad(bool on)
    {
        root.SetActive(on);
        foreach (var dot in pathIn) dot.SetActive(on);
    }

    public void SetButtonLock(bool isShow)
    {
        imgLevelLock?.Owner.SetActive(isShow);
        fxUnlock?.SetActive(false);
    }

    public void SetButtonUnlock(bool isShow)
    {
        imgLevelLock?.Owner.SetActive(false);
        if (isShow) container.MoveUnlockObjectTo(root);
        else container.TurnOffUnLockObject();
        fxUnlock?.SetActive(isShow);
    }

    /// <summary>Shows or hides the ticket badge; a ticket on the Easy tier stands at 80, any other at 65.</summary>
    public void SetTicket(bool isShow, int lvlHasTicket)
    {
        if (imgTicket is null) return;
        imgTicket.SetActive(isShow);
        imgTicket.RectTransform!.AnchoredPosition = new Vector2(0f, lvlHasTicket == (int)EStateLevel.Easy ? TicketHeightEasy : TicketHeightOther);
    }

    public void SetButtonByLevel(int index)
    {
        for (var i = 0; i < index && i < listImgLevel.Count; i++) listImgLevel[i].Owner.SetActive(true);
    }

    public void SetExtraShift(bool isShow) => imgLevelExtraShift?.Owner.SetActive(isShow);

    protected override void TaskOnRelease()
    {
        if (isLock) return;
        var lives = Cooking.UI.Registry.Find<LivesManager>();
        if (lives is not null && lives.Lives <= 0 && !lives.HasInfiniteLives)
        {
            // Lives got from the offer (a refill, a video) lead back to the level the player asked for.
            lives.ShowGetMoreLive(() =>
            {
                PopupController.Current?.ResetPopup();
                if (IsAlive && (lives.Lives > 0 || lives.HasInfiniteLives)) TaskOnRelease();
            });
            return;
        }
        var popups = PopupController.Current;
        var menu = realMenuController ?? RealMenuController.Find(Engine);
        if (popups is null || menu is null) return;
        if (menu.popups.StartLevel is { IsAlive: true } open && open.Owner.ActiveSelf) return;
        if (LevelData is null) return;
        var choice = LevelStartChoice.Choose(LevelData, UserLevelData = FindRecord());
        if (choice is null) return;
        LastChoice = choice;
        Action start = () => DoStartLevel(popups, menu, LevelData, choice);
        var request = StartLevelRequest.Of(level, menu.popups, restaurant, choice);
        popups.ShowStartLevel(choice.Form == EStartLevelForm.FindAJob
            ? request with { Start = FindAJob, Exit = popups.ReleaseStack }
            : request with { Upgrade = ShowUpgrade, Start = start, Exit = popups.ReleaseStack });
    }
    /// <summary>Opens the upgrade screen of the button's restaurant, when the road has one.</summary>
    public void ShowUpgrade() => realMenuController?.ShowUpgrade(restaurant);

    /// <summary>Scrolls the road to a level worth playing and closes the popup.</summary>
    public void FindAJob()
    {
        container.SearchShiftLevel(level);
        PopupController.Current?.ReleaseStack();
    }

    /// <summary>
    /// Starts the level: the popup goes, the restaurant becomes current, the level's data object is made and the
    /// loader brings "gameplay" with the restaurant while the data is prepared on a worker.
    /// </summary>
    public void DoStartLevel(PopupController popupController, RealMenuController menu, LevelData levelData, LevelStartChoice choice)
    {
        popupController.ReleaseStack();
        if (menu.popups.StartLevel is { } popup)
        {
            SceneObject.Destroy(popup.Owner);
            menu.popups.StartLevel = null;
        }
        UserDatabaseController.SetUserAssetCurrentRestaurant(restaurant.ToString());
        var data = container.restaurants.First(r => r.type == restaurant.ToString());
        var old = Cooking.UI.Registry.Find<GameplayDataHandle>();
        if (old is not null && old.IsAlive) old.Disposable();
        var handle = GameplayDataHandle.Create(restaurant);
        handle.coinPerDish = data.coinPerDish;
        handle.coinPerLike = data.coinPerLike;
        handle.SetLevel(levelData, choice.Mission);
        menu.SaveScrollPosition();
        var loseStreak = FindRecord()?.loseStreak ?? 0;
        Func<Action?> work = () => DoWork(handle, data, loseStreak);
        if (!Engine.Scenes.IsRegistered(Cooking.Scenes.GameplayScene.SceneName)) Cooking.Scenes.LevelLoader.RegisterScenes(Engine);
        if (Loader.Find() is { } loader) loader.Load(Cooking.Scenes.GameplayScene.SceneName, restaurant.ToString(), (_, _) => PopupController.Current?.ResetPopup(), work);
        else
        {
            work()?.Invoke();
            LevelLoader.LoadScenes(Engine, restaurant.ToString());
        }
        // Every content asset is loaded afresh once the level has started.
        Simmerly.Game.Content.AddressableManager.ReleaseAll(Engine);
        popupController.LockScene(true);
        ServiceLocator.Instance.ClearCache();
    }

    /// <summary>On a worker: the level's order mix and unlocks; returns the grants for the main thread to apply.</summary>
    public static Action DoWork(GameplayDataHandle handle, RestaurantData data, int loseStreak)
    {
        var grants = handle.Initialize(data.foodData.ToList(), data.machineData.ToList(), data.productData.ToList(), loseStreak);
        return () => GameplayDataHandle.ApplyGrants(grants);
    }
}
