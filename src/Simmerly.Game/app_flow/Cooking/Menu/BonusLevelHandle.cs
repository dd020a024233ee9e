using System.Collections;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.Scenes;
using Cooking.UI;
using Cooking.UserData;
using Cooking.Utility;
using R3;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.UI;
using TesselModule.Loading;
using Vellorix.Common;

namespace Cooking.Menu;

#pragma warning disable IDE1006 // members keep the names the start popup and the road read

/// <summary>
/// A restaurant's bonus level on the road: open once the road reaches its level, then playable every 240 minutes
/// (the cool-down is the country's, counted from the last start). Its mission is the bonus level's limit and bonus
/// goal with a coin goal as large as the largest coin goal of the restaurant's levels on the road.
/// </summary>
public sealed class BonusLevelHandle : BaseButton, IBonusLevelWait
{
    public const double CoolDownMinutes = 240.0;

    public int levelUnlock;
    public ERestaurant restaurant;
    public LevelData? levelBonusData;
    public LevelButtonContainer levelButtonContainer = null!;
    public RealMenuController? realMenuController;

    public SceneObject? lockAnim, clock, decoration, readyMark;
    public Label? clockTime;

    private readonly ReactiveProperty<int> minuteRemainShown = new(0);

    /// <summary>Minutes of cool-down left (fractional; 0 or below once ready).</summary>
    public double minuteRemain { get; private set; }

    /// <summary>The look the button shows: "locked", "cooldown" or "ready".</summary>
    public string Look { get; private set; } = "locked";

    public Observable<int> MinuteRemainObservable => minuteRemainShown;

    /// <summary>Whole minutes left as the wait popup shows them: any part of a minute counts as one.</summary>
    public int MinuteRemain
    {
        get => minuteRemainShown.Value;
        set
        {
            minuteRemainShown.Value = value;
            if (value <= 0) CalculateTime();
        }
    }

    public void SetLastPlayedTime(long ticks) => UserDatabaseController.SetBonusLevelLastPlayedTime(ticks);

    /// <summary>The cool-down left from the stored start; a clock set back counts as no time passed.</summary>
    public static double Remaining(long lastPlayedTicks, long nowTicks) =>
        CoolDownMinutes - Math.Max(0.0, TimeSpan.FromTicks(nowTicks - lastPlayedTicks).TotalMinutes);

    public bool isUnlock()
    {
        if (UserDatabaseController.GetMaxMapLevel() < levelUnlock) return false;
        var data = levelButtonContainer.restaurants.FirstOrDefault(r => r.type == restaurant.ToString());
        if (data?.bonusLevel is null) return false;
        levelBonusData = data.bonusLevel;
        return true;
    }

    protected override void Start() => this.StartRoutine(SetUp());

    private IEnumerator SetUp()
    {
        while (!levelButtonContainer.IsReady) yield return null;
        realMenuController ??= RealMenuController.Find(Engine);
        if (isUnlock())
        {
            decoration?.SetActive(true);
            lockAnim?.SetActive(false);
            this.StartRoutine(RepeatCalculateTime());
            yield break;
        }
        Look = "locked";
        lockAnim?.SetActive(true);
        clock?.SetActive(false);
        decoration?.SetActive(false);
        readyMark?.SetActive(false);
    }

    private IEnumerator RepeatCalculateTime()
    {
        while (CalculateTime()) yield return new WaitForSeconds(1f);
    }

    /// <summary>Shows the cool-down or the ready look; true while the cool-down runs.</summary>
    public bool CalculateTime()
    {
        minuteRemain = Remaining(UserDatabaseController.UserAssetBonusLevelLastPlayedTime, PlayerDataServices.NowTicks);
        if (minuteRemain > 0)
        {
            Look = "cooldown";
            minuteRemainShown.Value = (int)Math.Ceiling(minuteRemain);
            clock?.SetActive(true);
            readyMark?.SetActive(false);
            UIText.SetLiteral(clockTime, UtilExtend.MinuteToDateTime(minuteRemain));
            return true;
        }
        Look = "ready";
        if (minuteRemainShown.Value != 0) minuteRemainShown.Value = 0;
        clock?.SetActive(false);
        readyMark?.SetActive(true);
        return false;
    }

    protected override void TaskOnRelease()
    {
        if (!isUnlock()) return;
        var lives = Cooking.UI.Registry.Find<LivesManager>();
        if (lives is not null && lives.Lives <= 0 && !lives.HasInfiniteLives)
        {
            lives.ShowGetMoreLive(() => PopupController.Current?.ResetPopup());
            return;
        }
        var menu = realMenuController ??= RealMenuController.Find(Engine);
        if (menu is null || PopupController.Current is not { } popups) return;
        if (menu.popups.StartLevel is { IsAlive: true } open && open.Owner.ActiveSelf) return;
        CalculateTime();
        if (minuteRemain <= 0) ShowPlayPopup(popups, menu);
        else ShowWaitPopup(popups, menu);
    }

    private void ShowPlayPopup(PopupController popups, RealMenuController menu) =>
        popups.ShowStartLevel(new BonusStartRequest(menu.popups, "start_level_title_bonus_level", restaurant, EStartLevelForm.Bonus)
        {
            KeyLimit = "start_level_limit_text",
            Upgrade = ShowUpgrade,
            Start = () => StartFromPopup(popups, menu),
            Exit = popups.ReleaseStack,
        });

    private void ShowWaitPopup(PopupController popups, RealMenuController menu) =>
        popups.ShowStartLevel(new BonusStartRequest(menu.popups, "start_level_title_bonus_level", restaurant, EStartLevelForm.BonusWait)
        {
            Countdown = this,
            Upgrade = ShowUpgrade,
            Start = () => StartFromPopup(popups, menu),
            Exit = popups.ReleaseStack,
        });

    private void StartFromPopup(PopupController popups, RealMenuController menu)
    {
        var mission = GetLevelMission();
        var limit = mission.mission.FirstOrDefault(e => e.key == nameof(EMission.Time)) ?? new StringIntSerialize(nameof(EMission.Time), 0);
        var coin = mission.mission.First(e => e.key == nameof(EMission.Coin));
        var bonus = mission.mission.FirstOrDefault(e => e.key == nameof(EMission.Bonus)) ?? new StringIntSerialize(nameof(EMission.Bonus), 0);
        DoStartLevel(popups, menu, levelBonusData!, mission, limit, coin, bonus);
    }

    public void ShowUpgrade() => realMenuController?.ShowUpgrade(restaurant);

    /// <summary>The largest coin goal over every mission set of the restaurant's levels on the road; 0 without one.</summary>
    public int CoinGoal()
    {
        var goal = 0;
        foreach (var b in levelButtonContainer.mapLevelButton)
        {
            if (b.restaurant != restaurant || b.LevelData is null) continue;
            foreach (var set in b.LevelData.levelMission)
                foreach (var entry in set?.mission ?? Array.Empty<StringIntSerialize>())
                    if (entry is not null && Util.ParseEnumType<EMission>(entry.key) == EMission.Coin) goal = Math.Max(goal, entry.value);
        }
        return goal;
    }

    /// <summary>The bonus level's first mission set, rewritten to its limit, the coin goal and its bonus goal.</summary>
    public LevelMission GetLevelMission()
    {
        var set = levelBonusData!.levelMission[0];
        StringIntSerialize? limit = null, bonus = null;
        foreach (var entry in set.mission)
        {
            if (entry.key == nameof(EMission.Time)) limit = entry;
            else if (entry.key == nameof(EMission.Bonus)) bonus = entry;
        }
        var list = new List<StringIntSerialize>();
        if (limit is not null) list.Add(limit);
        list.Add(new StringIntSerialize(nameof(EMission.Coin), CoinGoal()));
        if (bonus is not null) list.Add(bonus);
        set.mission = list.ToArray();
        return set;
    }

    /// <summary>Starts the bonus level: the cool-down of the whole country starts now, then the level loads like any other.</summary>
    public void DoStartLevel(PopupController popupController, RealMenuController menu, LevelData levelData, LevelMission levelMission,
        StringIntSerialize missionTier1, StringIntSerialize missionTier2, StringIntSerialize missionTier3)
    {
        popupController.ReleaseStack();
        if (menu.popups.StartLevel is { } popup)
        {
            SceneObject.Destroy(popup.Owner);
            menu.popups.StartLevel = null;
        }
        UserDatabaseController.SetBonusLevelLastPlayedTime(PlayerDataServices.NowTicks);
        UserDatabaseController.SetUserAssetCurrentRestaurant(restaurant.ToString());
        var data = levelButtonContainer.restaurants.First(r => r.type == restaurant.ToString());
        var old = Cooking.UI.Registry.Find<GameplayDataHandle>();
        if (old is not null && old.IsAlive) old.Disposable();
        var handle = GameplayDataHandle.Create(restaurant);
        handle.SetLevel(levelData, levelMission);
        handle.MissionTier1 = missionTier1;
        handle.MissionTier2 = missionTier2;
        handle.MissionTier3 = missionTier3;
        handle.EMissionTier1 = Util.ParseEnumType<EMission>(missionTier1.key);
        handle.EMissionTier2 = Util.ParseEnumType<EMission>(missionTier2.key);
        menu.SaveScrollPosition();
        Func<Action?> work = () => MapLevelHandle.DoWork(handle, data, 0);
        if (!Engine.Scenes.IsRegistered(Cooking.Scenes.GameplayScene.SceneName)) LevelLoader.RegisterScenes(Engine);
        if (Loader.Find() is { } loader) loader.Load(Cooking.Scenes.GameplayScene.SceneName, restaurant.ToString(), null, work);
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

    protected override void OnDestroy()
    {
        minuteRemainShown.Dispose();
        base.OnDestroy();
    }
}
