using System.Collections;
using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Async;

namespace Cooking.Menu;

#pragma warning disable IDE1006 // members keep the names the menu's other parts read

/// <summary>
/// The level road of the current country: its level buttons in road order, the avatar and the single unlock
/// marker. It opens the next stretch of the road when the player has reached it, picks the extra shifts of
/// finished stretches, finds a level worth playing from a finished one and tells which level the menu opens
/// after a level.
/// </summary>
public sealed partial class LevelButtonContainer : Component
{
    public const string keyLevel = "Max map level";

    /// <summary>The level buttons in road order; index i holds level i + 1.</summary>
    public readonly List<MapLevelHandle> mapLevelButton = new();

    /// <summary>The restaurants' upgrade buttons of this road.</summary>
    public readonly List<Cooking.Upgrade.UpgradeRestaurantButton> upgradeRestaurantButtons = new();

    public AvatarSaga? avatar;

    /// <summary>The road's scroll layout.</summary>
    public ScrollViewLayout? scrollViewLayout;

    /// <summary>The road's ticket gates in road order.</summary>
    public readonly List<GiftBoxLevel> gates = new();

    /// <summary>The restaurants' bonus levels on the road.</summary>
    public readonly List<BonusLevelHandle> bonusLevels = new();

    /// <summary>The button at the end of the road that leads to the next country, when the road has one.</summary>
    public NextWorldNewYork? nextWorld;

    /// <summary>The marker shown behind the current level.</summary>
    public SceneObject? unlockObject;

    /// <summary>The current country's restaurants the road is built from.</summary>
    public RestaurantData[] restaurants = Array.Empty<RestaurantData>();

    /// <summary>Scrolls the road so that a button comes into view; set by the menu.</summary>
    public Action<MapLevelHandle, float>? scrollTo;

    /// <summary>Switches the road's horizontal scrolling on or off; set by the menu.</summary>
    public Action<bool>? setScrolling;

    /// <summary>True once the start-up routine has initialised every button.</summary>
    public bool IsReady { get; private set; }

    /// <summary>True once the road's builder has put in its last piece; the start-up routine waits for it.</summary>
    public bool IsBuilt { get; set; }

    private RoadMemory Memory => Engine.GetOrAdd(_ => new RoadMemory());

    public int currentMaxMapLevel
    {
        get => Memory.currentMaxMapLevel;
        set => Memory.currentMaxMapLevel = value;
    }

    protected override void Start() => this.StartRoutine(RoadStart());

    private IEnumerator RoadStart()
    {
        var flow = Cooking.Scenes.LevelLoader.Flow;
        while (!IsBuilt || flow.IsLoadingScreenShown) yield return null;
        yield return null;
        yield return null;
        var openBefore = UserDatabaseController.UserAssetCurrentMapLevelUnlock;
        var grew = RaisePathUnlock();
        if (grew) flow.SaveCurrentPlayer(false, false);
        foreach (var button in mapLevelButton) button.Initialized();
        if (grew) this.StartRoutine(RevealRange(openBefore, UserDatabaseController.UserAssetCurrentMapLevelUnlock));
        CheckAvatarSaga();
        currentMaxMapLevel = UserDatabaseController.UserAssetMaxMapLevel - 1;
        SetShiftLevel();
        ShowNextWorld();
        IsReady = true;
    }

    /// <summary>
    /// Opens the stretch of the road the player stands in: when the last open level lies in a shift range, the
    /// road reaches to that range's end. True when the road grew.
    /// </summary>
    public bool RaisePathUnlock() => RaisePathUnlock(restaurants);

    /// <summary>The rule of <see cref="RaisePathUnlock()"/> over given restaurants.</summary>
    public static bool RaisePathUnlock(IReadOnlyList<RestaurantData> restaurants)
    {
        var unlock = UserDatabaseController.UserAssetCurrentMapLevelUnlock;
        var m = Math.Min(unlock, UserDatabaseController.UserAssetMaxMapLevel);
        var target = unlock;
        foreach (var r in restaurants)
            foreach (var range in r.shiftLevelRange)
                if (range.minLevel <= m && m <= range.maxLevel) target = range.maxLevel;
        if (target <= unlock) return false;
        UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(target);
        return true;
    }

    public const float RevealFlightTime = 0.9f;
    public const float RevealStep = 0.25f;

    /// <summary>True while the buttons of a newly opened stretch fly onto the road.</summary>
    public bool IsRevealing { get; private set; }

    /// <summary>
    /// Flies the buttons of a newly opened stretch (levels above <paramref name="openBefore"/> up to
    /// <paramref name="openNow"/>) in from the last button that was open, one every quarter second.
    /// </summary>
    public IEnumerator RevealRange(int openBefore, int openNow, System.Numerics.Vector2? startAt = null)
    {
        var from = Math.Clamp(openBefore, 1, mapLevelButton.Count) - 1;
        var last = Math.Min(openNow, mapLevelButton.Count);
        if (from + 1 >= last) yield break;
        IsRevealing = true;
        var start = startAt ?? mapLevelButton[from].Owner.Parent!.RectTransform!.AnchoredPosition;
        var flying = 0;
        // Every new button waits behind the last open one for its turn.
        var homes = new System.Numerics.Vector2[last];
        for (var i = from + 1; i < last; i++)
        {
            var rect = mapLevelButton[i].Owner.Parent!.RectTransform!;
            homes[i] = rect.AnchoredPosition;
            rect.AnchoredPosition = start;
            rect.Owner.SiblingIndex = mapLevelButton[from].Owner.Parent!.SiblingIndex;
        }
        for (var i = from + 1; i < last; i++)
        {
            var holder = mapLevelButton[i].Owner.Parent!.RectTransform!;
            var home = homes[i];
            var curve = new TesselModule.BezierCurves.Bezier2(TesselModule.BezierCurves.EBezier.Cubic, new[]
            {
                start, start + new System.Numerics.Vector2(100f, 200f), new System.Numerics.Vector2(start.X + (home.X - start.X) * 0.5f, start.Y + 180f), home,
            });
            flying++;
            this.StartRoutine(Evalute(curve, RevealFlightTime, p => holder.AnchoredPosition = p, () => flying--));
            new Cooking.Controller.LevelSoundRoute().PlaySoundEffect("Popup");
            yield return new WaitForSeconds(RevealStep);
        }
        while (flying > 0) yield return null;
        IsRevealing = false;
        // A road that has just grown to one of its rating ends asks for a rating.
        CheckShowRating();
    }

    /// <summary>
    /// Opens the road from <paramref name="openBefore"/> to <paramref name="openNow"/> (the caller has stored the new
    /// end): the buttons show their new state and the new ones fly in from <paramref name="start"/>; the avatar follows.
    /// </summary>
    public IEnumerator UnlockRangeLevel(int openBefore, int openNow, System.Numerics.Vector2? start)
    {
        foreach (var button in mapLevelButton) button.Initialized();
        yield return RevealRange(openBefore, openNow, start);
        CheckAvatarSaga();
        ShowNextWorld();
    }

    /// <summary>The boat to the next country stands on the road once the road reaches its last level.</summary>
    public void ShowNextWorld()
    {
        if (nextWorld is null) return;
        nextWorld.root.SetActive(UserDatabaseController.UserAssetCurrentMapLevelUnlock >= mapLevelButton.Count && mapLevelButton.Count > 0);
        nextWorld.ShowTickets();
    }

    /// <summary>The button of a level, or null when the road has none.</summary>
    public MapLevelHandle? ButtonOf(int level)
    {
        foreach (var b in mapLevelButton)
            if (b.level == level) return b;
        return null;
    }

    /// <summary>The first shift range holding the level, over the restaurants and their ranges in order.</summary>
    public static ShiftLevelRange? GetShiftLevelRange(IEnumerable<RestaurantData> restaurantDatas, int level)
    {
        foreach (var r in restaurantDatas)
            foreach (var range in r.shiftLevelRange)
                if (range.minLevel <= level && level <= range.maxLevel) return range;
        return null;
    }

    /// <summary>Gives every finished stretch without an extra shift one.</summary>
    public void SetShiftLevel()
    {
        foreach (var r in restaurants)
            foreach (var range in r.shiftLevelRange)
                if (UserDatabaseController.IsThisPathMaxLevelAll(range.minLevel, range.maxLevel) && UserDatabaseController.GetShiftLevelInThisPath(range.minLevel, range.maxLevel) == 0)
                    UserDatabaseController.SetShiftLevel(range.minLevel, range.maxLevel);
    }

    /// <summary>The id of the first saved level with an extra shift in the current country, 0 when none.</summary>
    public static int GetFirstShiftLevelInCountry()
    {
        foreach (var r in UserDatabaseController.UserCountryRestaurantData)
            foreach (var l in r.levels)
                if (l.isShift) return l.id;
        return 0;
    }

    /// <summary>The stars of a level over the current country's saved restaurants, 0 when none.</summary>
    public static int GetLevelStar(int level)
    {
        foreach (var r in UserDatabaseController.UserCountryRestaurantData)
            foreach (var l in r.levels)
                if (l.id == level) return l.star;
        return 0;
    }

    /// <summary>
    /// The 1-based difficulty of the level whose reward holds exactly one ticket (1 Easy, 2 Normal, 3 Hard),
    /// 0 when none does.
    /// </summary>
    public int GetLevelTierHasTicket(int level) => GetLevelTierHasTicket(restaurants, level);

    public static int GetLevelTierHasTicket(IEnumerable<RestaurantData> restaurantDatas, int level)
    {
        foreach (var r in restaurantDatas)
        {
            if (level < r.startLevel || level > r.endLevel) continue;
            var data = r.levels.FirstOrDefault(l => l.level == level);
            if (data is null) return 0;
            for (var i = 0; i < data.levelMission.Length; i++)
                foreach (var reward in data.levelMission[i]?.reward ?? Array.Empty<StringIntSerialize>())
                    if (reward is not null && reward.key.Trim().ToLowerInvariant() == "ticket" && reward.value == 1) return i + 1;
            return 0;
        }
        return 0;
    }

    /// <summary>
    /// The level whose start popup the menu opens after a level: the highest level reached, except at the end of
    /// a stretch where the tickets decide (a level whose ticket can still be won, the stretch's end, or 0).
    /// </summary>
    public int GetNextLevelToAutoPopup()
    {
        var n = UserDatabaseController.UserAssetMaxMapLevel;
        var r = GetShiftLevelRange(restaurants, n - 1);
        if (r is null || n - 1 != r.maxLevel) return n;
        var tickets = UserDatabaseController.UserAssetCurrentTicketByCountry;
        if (tickets == r.maxLevel) return n;
        if (tickets > r.maxLevel) return r.maxLevel;
        foreach (var b in mapLevelButton)
        {
            var record = b.FindRecord();
            if (record is null || b.LevelData is null) continue;
            var tier = b.LevelData.GetStateContainTicket();
            if ((int)LevelStartChoice.StateOf(record) <= tier && b.level <= n - 1 && record.star < tier - 2) return b.level;
        }
        return 0;
    }

    /// <summary>Picks a level worth playing from a finished level and scrolls the road to it.</summary>
    public void SearchShiftLevel(int level)
    {
        var target = FindShiftTarget(level);
        if (target == 0) return;
        if (ButtonOf(target) is { } button) scrollTo?.Invoke(button, 0.3f);
    }

    /// <summary>The level <see cref="SearchShiftLevel"/> scrolls to; 0 when the level lies in no stretch.</summary>
    public int FindShiftTarget(int level)
    {
        var range = GetShiftLevelRange(restaurants, level);
        if (range is null) return 0;
        var data = restaurants.First(r => r.shiftLevelRange.Contains(range));
        var saved = Enum.TryParse<ERestaurant>(data.type, false, out var kind)
            ? UserDatabaseController.UserCountryRestaurantData.FirstOrDefault(r => r.id == (int)kind)
            : null;
        var target = 0;
        if (saved is not null)
        {
            for (var id = range.minLevel; id <= range.maxLevel; id++)
                if (saved.levels.Any(l => l.id == id && l.isShift)) target = id;
            if (target == 0) target = saved.levels.FirstOrDefault(l => l.isShift)?.id ?? 0;
        }
        if (target == 0) target = GetFirstShiftLevelInCountry();
        var max = UserDatabaseController.UserAssetMaxMapLevel;
        if (target == 0) target = LevelShortOfTicket(max);
        if (target == 0)
            foreach (var b in mapLevelButton)
                if (b.FindRecord() is { star: < 3 })
                {
                    target = b.level;
                    break;
                }
        return target == 0 ? max : target;
    }

    /// <summary>The first level below <paramref name="max"/> whose ticket is still to win; 0 when none.</summary>
    public int LevelShortOfTicket(int max)
    {
        foreach (var b in mapLevelButton)
            if (b.FindRecord() is { } record && b.LevelData is { } ld && (int)LevelStartChoice.StateOf(record) < ld.GetStateContainTicket() && b.level < max)
                return b.level;
        return 0;
    }

    /// <summary>The level to find a ticket on: the first whose ticket is still to win, else the highest level reached.</summary>
    public int FirstLevelShortOfTicket()
    {
        var max = UserDatabaseController.UserAssetMaxMapLevel;
        var level = LevelShortOfTicket(max);
        return level == 0 ? max : level;
    }

    /// <summary>Shows the unlock marker behind a button and starts its loop.</summary>
    public void MoveUnlockObjectTo(SceneObject parent)
    {
        if (unlockObject is null) return;
        unlockObject.SetActive(true);
        unlockObject.SetParent(parent, worldPositionStays: false);
        unlockObject.RectTransform!.AnchoredPosition = System.Numerics.Vector2.Zero;
        unlockObject.SiblingIndex = 0;
    }

    public void TurnOffUnLockObject() => unlockObject?.SetActive(false);
}
