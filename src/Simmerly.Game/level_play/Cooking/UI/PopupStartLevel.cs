/*
 * Builds the popup shown before a level and fits it to the situation it is opened in. Make creates
 * the whole object tree once; an Initialized overload then fills it: Begin stores the level and
 * restaurant, Layout switches parts on and off, the texts and goal boards are set, the buttons get
 * their actions, and LayOutBlocks stacks what is visible. That order matters, because the later
 * steps read the active flags and button positions left by the earlier ones. The waiting form also
 * subscribes to the remaining minutes, and OnBonusWait turns it into a playable form when they
 * reach zero. The state of the free-booster highlight outlives the popup in the preferences, under
 * the two keys declared first.
 */
using System.Numerics;
using Cooking.GameData;
using Cooking.UserData;
using Cooking.Utility;
using R3;
using Simmerly.Engine;
using Simmerly.Engine.Animation;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.Tweening;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>
/// The popup before a level: title, goal boards, the rewards of the tier about to be played with the ticket
/// mark, the booster choice row, a free booster for an advertisement and the upgrade button. Five forms:
/// normal, extra shift, bonus, bonus wait and find a job. Its start applies the booster choice and runs the
/// caller's start action.
/// </summary>
public sealed class PopupStartLevel : PopupBase
{
    /// <summary>
    /// Holds the date of the last dismissal as a DateKey number; a missing entry reads as 0, which
    /// is below any real date.
    /// </summary>
    public const string keyTime = "GIVE_BOOSTER_ANIM_TIME";
    /// <summary>
    /// Holds 0 while the highlight is due and 1 once it has been dismissed; DailyReset puts it back
    /// to 0.
    /// </summary>
    public const string keyCount = "GIVE_BOOSTER_ANIM_COUNT";

    /// <summary>
    /// Written by Begin. The find-a-job overload has no restaurant argument and passes this value
    /// back in, so the last restaurant stays selected.
    /// </summary>
    public ERestaurant currentRestaurantSelected;
    public SceneObject? popupContent;
    public SceneObject? goals;
    public SceneObject? boosterContent;
    public SceneObject? findAJob;
    public SceneObject? bonusWait;
    public Label? title;
    public Label? goalText;
    public SceneObject? imageExtraShift;
    public SceneObject? imageBonusLevel;
    public SceneObject? imageBonusLevelWait;
    public SceneObject? rewardLevel;
    public SceneObject? groupRewardEasy;
    public SceneObject? groupRewardNormal;
    public SceneObject? groupRewardHard;
    public SceneObject? ticketOnEasy;
    public SceneObject? ticketOnNormal;
    public SceneObject? ticketOnNormal2;
    public SceneObject? ticketOnHard;
    public SceneObject? ticketOnHard2;
    public SceneObject? ticketOnHard3;
    public SceneObject? upgradeTooltip;
    public GoalBoardMainMission? mainMissionTag;
    public GoalBoard? bonusLevelTag;
    public GoalBoard? missionTier1Tag;
    public GoalBoard? missionTier3Tag;
    public Label? timeBonusWait;
    public Label? speedUpText;
    public BoosterPopupController? boosterPopupController;
    public BaseButton? buttonUpgrade;
    public BaseButton? buttonFindAJob;
    public BaseButton? buttonStart;
    public BaseButton? buttonWatchAdStart;
    public BaseButton? buttonExit;
    public BaseButton? buttonSpeedUpBonusWait;
    public LeaderboardController? leaderboard;
    /// <summary>
    /// Values for the placeholders of the title and goal texts. They have to be in place before
    /// Initialized is called, since SetTexts reads them there, and they stay until
    /// SetMultiLanguageParam replaces them.
    /// </summary>
    public object?[]? titleMultilangueParams;
    public object?[]? goalMultilanguageParams;
    public int level;
    public bool isBonusLevel;
    public EStartLevelForm form;
    /// <summary>
    /// The four boards Make creates, in one list so that LayOutBlocks can place them and
    /// DisableGoalBoardTooltip can close their tooltips. They are children of the panel, not of the
    /// goals box, so hiding that box does not hide them.
    /// </summary>
    public readonly List<GoalBoard> goalBoards = new();
#pragma warning disable IDE1006
    /// <summary>The boosters the advertisement can grant.</summary>
    public readonly List<EBooster> _listBoosterUnlock = new();

    // The free-booster highlight: a shadow over the popup, its close button, the animated figure on the
    // shadow and the video badge of the advertisement button (hidden while the highlight is up).
    public BaseButton? _giveBoosterShadow;
#pragma warning restore IDE1006
    public BaseButton? closeBoosterAnim;
    public SceneObject? buttonWatchAnim;
    public ClipAnimator? animGiveBooster;

    /// <summary>The advertisement button's pulse while the highlight is up.</summary>
    public Tween? pulse;

    // The layout, in design pixels. The panel shows, from the top down, only the blocks of its form: the goal
    // text, the goal boards, the bonus wait, the find-a-job text, the rewards, the booster row, the free-booster
    // button and the buttons; it is as tall as they are, and the popup with the leaderboard under it stands
    // in the middle of the screen.
    private const float PanelWidth = 980f;
    private const float HeaderHeight = 70f;
    private const float GoalsHeight = 300f;
    private const float TierBoardDrop = 10f;
    private const float SectionTitleHeight = 56f;
    private const float RewardsHeight = 170f;
    private const float BoostersHeight = 230f;
    /// <summary>
    /// The booster row's origin sits this far above the lower edge of its block: for a block
    /// centred on y that is y - 115 + 78 = y - 37. With BoosterTitleY the title is centred at y +
    /// 83 and its top reaches y + 111, just inside the half height of 115.
    /// </summary>
    private const float BoosterSlotHalf = 78f;
    private const float BoosterTitleY = 120f;
    private const float AdHeight = 120f;
    private const float TooltipRise = 120f;
    private const float FindAJobHeight = 200f;
    private const float WaitPictureHeight = 160f;
    private const float WaitBoxHeight = 140f;
    /// <summary>
    /// The picture, one gap and the time box stacked; LayOutBlocks relies on this sum to align the
    /// picture with the top edge and the box with the bottom edge.
    /// </summary>
    private const float WaitHeight = WaitPictureHeight + UiStyle.BlockGap + WaitBoxHeight;
    private const float CornerPictureDrop = 100f;
    private const float LeaderboardScale = 0.85f;
    /// <summary>Half the leaderboard's height as drawn, and the distance of its centre below the panel.</summary>
    private const float LeaderboardHalf = 160f * LeaderboardScale;
    /// <summary>
    /// With the values above, the half height is 160 x 0.85 = 136 and this distance is 176, which
    /// leaves 40 between the panel's lower edge and the leaderboard's upper edge.
    /// </summary>
    private const float LeaderboardGap = LeaderboardHalf + 40f;
    private const float ChipGap = 16f;
    private const float RewardChipMin = 120f;
    private const float RewardChipMax = 260f;
    private const float TicketMarkMax = 480f;
    private const float GoalTextWidth = 760f;
    private const float GoalsWidth = 880f;
    private const float TierBoardX = 290f;
    private const float CornerPictureX = -380f;
    private const float CornerPictureSize = 120f;
    private const float SectionTitleWidth = 700f;
    private const float UpgradeX = -220f, StartX = 150f;
    private static readonly Vector2 upgradeSize = new(320f, UiStyle.ButtonRowHeight), startSize = new(380f, UiStyle.ButtonRowHeight), adSize = new(540f, AdHeight);
    private static readonly Vector2 findAJobSize = new(460f, UiStyle.ButtonRowHeight), speedUpSize = new(520f, UiStyle.ButtonRowHeight);
    private static readonly Vector2 tooltipOffset = new(-300f, 0f), tooltipSize = new(300f, 90f);
    private static readonly Vector2 videoBadgeOffset = new(-220f, 6f);
    private static readonly Vector2 highlightFigureOffset = new(-360f, 20f), highlightArrowOffset = new(0f, 108f), highlightCloseOffset = new(350f, 0f);

    /// <summary>
    /// Centre of a title that touches the top edge of a section whose origin is its middle. For the
    /// rewards, 170 high, that is 85 - 28 = 57.
    /// </summary>
    private static float SectionTitleY(float height) => height * 0.5f - SectionTitleHeight * 0.5f;

    /// <summary>
    /// Centre of a row that stands 5 above the bottom edge of a section, again measured from the
    /// section's middle.
    /// </summary>
    private static float SectionRowY(float height, float rowHeight) => -height * 0.5f + rowHeight * 0.5f + 5f;

    /// <summary>The amounts of each tier's rewards: a coin chip (the coins of a coin goal) and a diamond chip.</summary>
    private readonly Label[][] rewardChips = new Label[3][];
    /// <summary>
    /// Parts that Make keeps for LayOutBlocks. The three highlight parts are children of the
    /// shadow, so they do not follow the advertisement button by themselves and are moved along
    /// with it.
    /// </summary>
    private SceneObject? rewardRow, highlightFigure, highlightArrow, highlightClose;

    public const string AnimTutorialStep = "feature/give_avoidburn";
    public const string IdleClip = "idle";
    public const float PulseScale = 1.1f;
    public const float PulseSeconds = 0.7f;
    /// <summary>
    /// At most one subscription is held here. It is disposed before a new one is made, when the
    /// waiting form is left, and when the popup is destroyed, so that OnBonusWait is not called for
    /// a popup that has gone.
    /// </summary>
    private IDisposable? bonusWaitSubscription;

    public BoosterPopupController? BoosterContent => boosterPopupController;
    public BaseButton? ButtonStart => buttonStart;
    public BaseButton? ButtonUpgrade => buttonUpgrade;

    /// <summary>
    /// A tooltip left open would otherwise still be up when the popup is next shown.
    /// </summary>
    protected override void OnDisable() => DisableGoalBoardTooltip();

    protected override void OnDestroy() => bonusWaitSubscription?.Dispose();

    /// <summary>The highlight of the free booster is due again on a later calendar date than the one it was dismissed on.</summary>
    public static void DailyReset(DateTime now)
    {
        var prefs = Util.Preferences;
        // Date keys compare like the dates themselves, for example 20240131 < 20240201. A
        // dismissal on the same date keeps the count, and so does a clock that has been set back
        // to an earlier date.
        if (prefs.GetInt(keyTime, 0) < DateKey(now)) prefs.SetInt(keyCount, 0);
    }

    /// <summary>
    /// Packs a date into one sortable integer: 7 March 2024 gives 20240000 + 300 + 7 = 20240307.
    /// The time of day is dropped, so the key changes at midnight of the clock it was given.
    /// </summary>
    public static int DateKey(DateTime date) => date.Year * 10000 + date.Month * 100 + date.Day;

    /// <summary>
    /// Call this before Initialized. The two bonus overloads set their texts without these values.
    /// </summary>
    public void SetMultiLanguageParam(object?[]? titleParam, object?[]? goalParam)
    {
        titleMultilangueParams = titleParam;
        goalMultilanguageParams = goalParam;
    }

    // ---- the five forms ----

    public void Initialized(int level, string keyTitle, string keyGoal, ERestaurant restaurant, EStateLevel stateLevel, EStateLevel stateLevelContainTicket,
        StringIntSerialize? missionTier1, StringIntSerialize? missionTier2, StringIntSerialize? missionTier3, Action? actionUpgrade, Action? actionStart, Action? actionExit)
    {
        // Begin comes first because it hands the new level to the leaderboard and stores the
        // restaurant, which GetItemData reads from inside Layout.
        Begin(EStartLevelForm.Normal, level, false, restaurant, actionExit);
        SetTexts(keyTitle, keyGoal, withParams: true);
        Layout(EStartLevelForm.Normal);
        // Runs after Layout, which leaves the two side boards alone in this form; their visibility
        // is decided here from the missions given.
        SetGoalBoards(missionTier1, missionTier2, missionTier3);
        // A popup that is used again may still show the mark of its previous level, and the switch
        // below turns a mark on without turning the others off.
        foreach (var mark in TicketMarks()) mark?.SetActive(false);
        var (group, mark2) = RewardFor(stateLevel, stateLevelContainTicket);
        // A group of -1 means the tier is none of easy, normal or hard; the groups then keep the
        // state they had.
        if (group >= 0)
        {
            groupRewardEasy?.SetActive(group == 0);
            groupRewardNormal?.SetActive(group == 1);
            groupRewardHard?.SetActive(group == 2);
        }
        // There is no mark when the ticket belongs to a tier below the one about to be played, or
        // to no known tier.
        if (mark2 is not null) Mark(mark2)?.SetActive(true);
        // Has to run before LayOutBlocks, which drops the whole reward section when it finds no
        // visible chip or mark in it.
        ShowRewardAmounts(restaurant, level, missionTier2);
        WirePlayable(actionUpgrade, actionStart, actionExit, cancelChoice: true);
        // Connecting a social account also closes the popup. The booster choice is cancelled and
        // the caller's exit action runs from the callback of Hide, as with the exit button.
        if (leaderboard?.btnConnectFacebook is { } connect)
            connect.taskRelease = () => leaderboard.ConnectSocialAccount(() => Hide(() =>
            {
                boosterPopupController?.CancelUseBooster();
                actionExit?.Invoke();
            }));
        // Follows Layout, since the button positions depend on whether the upgrade button is
        // shown, and comes before LayOutBlocks, which gives the advertisement button a row when it
        // is active.
        InitWatchAdStart(actionStart);
        LayOutBlocks();
        ExitByButton();
    }

    public void Initialized(int level, string keyTitle, string keyGoal, ERestaurant restaurant,
        StringIntSerialize? missionTier1, StringIntSerialize? missionTier2, StringIntSerialize? missionTier3, Action? actionUpgrade, Action? actionStart, Action? actionExit)
    {
        // The same steps as the normal form without the reward section, so no tier or ticket is
        // needed.
        Begin(EStartLevelForm.ExtraShift, level, false, restaurant, actionExit);
        SetTexts(keyTitle, keyGoal, withParams: true);
        Layout(EStartLevelForm.ExtraShift);
        SetGoalBoards(missionTier1, missionTier2, missionTier3);
        WirePlayable(actionUpgrade, actionStart, actionExit, cancelChoice: true);
        InitWatchAdStart(actionStart);
        LayOutBlocks();
        ExitByButton();
    }

    public void Initialized(int level, string keyTitle, string keyGoal, Action? actionFindAJob, Action? actionExit)
    {
        Begin(EStartLevelForm.FindAJob, level, false, currentRestaurantSelected, actionExit);
        SetTexts(keyTitle, keyGoal, withParams: true);
        Layout(EStartLevelForm.FindAJob);
        // The job action is handed to Hide as its callback rather than called directly on the
        // click.
        if (buttonFindAJob is not null) buttonFindAJob.taskRelease = () => Hide(actionFindAJob);
        // This form shows no booster row, so its exit has no booster choice to cancel.
        if (buttonExit is not null) buttonExit.taskRelease = () => Hide(() => { TurnOffRewardObject(); actionExit?.Invoke(); });
        LayOutBlocks();
        ExitByButton();
    }

    public void Initialized(string keyTitleText, string keyLimit, ERestaurant restaurant, Action? actionUpgrade, Action? actionStart, Action? actionExit)
    {
        // A bonus level has no number of its own here: the restaurant's enum value is stored as
        // the level, and the bonus flag tells the leaderboard to read it that way.
        Begin(EStartLevelForm.Bonus, (int)restaurant, true, restaurant, actionExit);
        UIText.SetKey(title, keyTitleText);
        UIText.SetKey(goalText, keyLimit);
        Layout(EStartLevelForm.Bonus);
        SetBonusBoards();
        WirePlayable(actionUpgrade, actionStart, actionExit, cancelChoice: false);
        InitWatchAdStart(actionStart);
        LayOutBlocks();
        ExitByButton();
    }

    public void Initialized(string titleText, ERestaurant restaurant, object? bonusLevelHandle, Action? actionUpgrade, Action? actionStart, Action? actionExit)
    {
        Begin(EStartLevelForm.BonusWait, (int)restaurant, true, restaurant, actionExit);
        UIText.SetKey(title, titleText);
        Layout(EStartLevelForm.BonusWait);
        SetBonusBoards();
        // When the form is opened a second time, the earlier subscription would keep calling
        // OnBonusWait with the old actions beside the new one.
        bonusWaitSubscription?.Dispose();
        bonusWaitSubscription = null;
        // Set before subscribing, because OnBonusWait replaces this action when no minutes remain.
        // Assigned after the subscription, it could overwrite the action of the playable form.
        if (buttonExit is not null)
            buttonExit.taskRelease = () => Hide(() =>
            {
                bonusWaitSubscription?.Dispose();
                bonusWaitSubscription = null;
                TurnOffRewardObject();
                actionExit?.Invoke();
            });
        // The handle arrives as a plain object. One that does not implement IBonusLevelWait leaves
        // the form waiting with a warning, and it can still be closed.
        if (bonusLevelHandle is IBonusLevelWait wait)
            bonusWaitSubscription = wait.MinuteRemainObservable.Subscribe(m => OnBonusWait(wait, m, actionUpgrade, actionStart, actionExit));
        else
            Log.Warning("The bonus wait form has no waiting time to watch.");
        // If the observable already reported a value while being subscribed to, this lays out
        // whatever form OnBonusWait has left.
        LayOutBlocks();
        ExitByButton();
    }

    // ---- parts ----

    private void Begin(EStartLevelForm f, int level, bool bonus, ERestaurant restaurant, Action? actionExit)
    {
        form = f;
        this.level = level;
        isBonusLevel = bonus;
        currentRestaurantSelected = restaurant;
        _ = actionExit;
        // Reads level and isBonusLevel, so it has to follow their assignment above.
        GetLeaderboardStatus();
    }

    /// <summary>The friend leaderboard shows this popup's level.</summary>
    public void GetLeaderboardStatus() => leaderboard?.SetPopupInformation(level, isBonusLevel);

    private void SetTexts(string keyTitle, string keyGoal, bool withParams)
    {
        UIText.SetKey(title, keyTitle, withParams ? titleMultilangueParams : null);
        UIText.SetKey(goalText, keyGoal, withParams ? goalMultilanguageParams : null);
    }

    /// <summary>Switches the parts of the popup for a form.</summary>
    public void Layout(EStartLevelForm f)
    {
        // The forms from which a level can be started. The start button, goals box, booster row,
        // upgrade button and upgrade hint all follow this flag; the waiting form gets them later
        // from OnBonusWait.
        var playable = f is EStartLevelForm.Normal or EStartLevelForm.ExtraShift or EStartLevelForm.Bonus;
        buttonStart?.Owner.SetActive(playable);
        buttonExit?.Owner.SetActive(true);
        buttonFindAJob?.Owner.SetActive(f == EStartLevelForm.FindAJob);
        findAJob?.SetActive(f == EStartLevelForm.FindAJob);
        rewardLevel?.SetActive(f == EStartLevelForm.Normal);
        imageExtraShift?.SetActive(f == EStartLevelForm.ExtraShift);
        imageBonusLevel?.SetActive(f == EStartLevelForm.Bonus);
        imageBonusLevelWait?.SetActive(f == EStartLevelForm.BonusWait);
        bonusWait?.SetActive(f == EStartLevelForm.BonusWait);
        buttonSpeedUpBonusWait?.Owner.SetActive(f == EStartLevelForm.BonusWait);
        // Hides the goal text, goals box, rewards and booster row together, as they are its
        // children. The boards and the buttons hang on the panel and need their own switches.
        popupContent?.SetActive(f != EStartLevelForm.FindAJob);
        goals?.SetActive(playable);
        boosterContent?.SetActive(playable);
        // The find-a-job form is given no goals, so its boards would stand empty: it shows none.
        mainMissionTag?.Owner.SetActive(f is EStartLevelForm.Normal or EStartLevelForm.ExtraShift);
        bonusLevelTag?.Owner.SetActive(f is EStartLevelForm.Bonus or EStartLevelForm.BonusWait);
        // The side boards have three cases: hidden for find a job, both shown for the two bonus
        // forms, and left untouched for normal and extra shift, where SetGoalBoards decides
        // afterwards.
        if (f == EStartLevelForm.FindAJob)
        {
            missionTier1Tag?.Owner.SetActive(false);
            missionTier3Tag?.Owner.SetActive(false);
        }
        else if (f is not (EStartLevelForm.Normal or EStartLevelForm.ExtraShift))
        {
            missionTier1Tag?.Owner.SetActive(true);
            missionTier3Tag?.Owner.SetActive(true);
        }
        // The advertisement button is not switched here for playable forms; InitWatchAdStart does
        // that once it knows which boosters are unlocked.
        if (playable)
        {
            ShowHideUpgradeButton();
            GetItemData();
        }
        else
        {
            upgradeTooltip?.SetActive(false);
            buttonUpgrade?.Owner.SetActive(false);
            buttonWatchAdStart?.Owner.SetActive(false);
            // A highlight left up by an earlier form goes with its button.
            StopPulse();
            _giveBoosterShadow?.Owner.SetActive(false);
            closeBoosterAnim?.Owner.SetActive(false);
        }
    }

    private void SetGoalBoards(StringIntSerialize? tier1, StringIntSerialize? tier2, StringIntSerialize? tier3)
    {
        // The left board is hidden for a missing mission, an empty key or a Customer mission. The
        // right board below has no Customer exception.
        if (tier1 is null || Util.ParseEnumType<EMission>(tier1.key) == EMission.Customer || string.IsNullOrEmpty(tier1.key))
        {
            missionTier1Tag?.Owner.SetActive(false);
        }
        else
        {
            missionTier1Tag?.Initialized(Util.ParseEnumType<EMission>(tier1.key), Bridge);
            missionTier1Tag?.Owner.SetActive(true);
        }
        // The middle board is the one that receives the goal's amount. Without a second mission it
        // keeps what it showed before.
        if (tier2 is not null) mainMissionTag?.Initialized(Util.ParseEnumType<EMission>(tier2.key), Bridge, tier2.value);
        if (tier3 is not null && !string.IsNullOrEmpty(tier3.key))
        {
            missionTier3Tag?.Initialized(Util.ParseEnumType<EMission>(tier3.key), Bridge);
            missionTier3Tag?.Owner.SetActive(true);
        }
        else
        {
            missionTier3Tag?.Owner.SetActive(false);
        }
    }

    private void SetBonusBoards()
    {
        // Bonus levels use a fixed set of goals: Trash on the left, Leave in the middle and Burn
        // on the right. The boards are switched on by Layout, not here.
        bonusLevelTag?.Initialized(EMission.Leave, Bridge);
        missionTier3Tag?.Initialized(EMission.Burn, Bridge);
        missionTier1Tag?.Initialized(EMission.Trash, Bridge);
    }

    /// <summary>The shared pictures, when that service is up.</summary>
    private static BridgeDataHandle? Bridge =>
        ServiceLocator.Instance.TryResolve<BridgeDataHandle>(out var bridge) && bridge.IsAlive ? bridge : null;

    /// <summary>The reward group (0 easy, 1 normal, 2 hard, -1 none changed) and the ticket mark of a tier and the ticket's tier.</summary>
    public static (int group, string? mark) RewardFor(EStateLevel state, EStateLevel ticket)
    {
        // The mark depends on both tiers, since its caption says whether the ticket is in this
        // tier or a later one. Easy with the ticket on Hard gives (0, "ticketOnHard"); Hard with
        // the ticket on Hard gives (2, "ticketOnHard3"); Normal with the ticket on Easy gives (1,
        // null), as that tier is already behind.
        return state switch
        {
            EStateLevel.Easy => (0, ticket switch { EStateLevel.Easy => "ticketOnEasy", EStateLevel.Normal => "ticketOnNormal", EStateLevel.Hard => "ticketOnHard", _ => null }),
            EStateLevel.Normal => (1, ticket switch { EStateLevel.Normal => "ticketOnNormal2", EStateLevel.Hard => "ticketOnHard2", _ => null }),
            EStateLevel.Hard => (2, ticket == EStateLevel.Hard ? "ticketOnHard3" : null),
            _ => (-1, ticket == EStateLevel.Hard ? "ticketOnHard3" : null),
        };
    }

    /// <summary>
    /// Built from the fields at each call; entries are null until Make has filled them, so callers
    /// use the null-conditional operator.
    /// </summary>
    private SceneObject?[] TicketMarks() => new[] { ticketOnEasy, ticketOnNormal, ticketOnNormal2, ticketOnHard, ticketOnHard2, ticketOnHard3 };

    /// <summary>
    /// Translates a name from RewardFor into its object. A name not listed falls through to
    /// ticketOnHard3, so a new mark needs its own line here as well as in RewardFor and
    /// TicketMarks.
    /// </summary>
    private SceneObject? Mark(string name) => name switch
    {
        "ticketOnEasy" => ticketOnEasy,
        "ticketOnNormal" => ticketOnNormal,
        "ticketOnNormal2" => ticketOnNormal2,
        "ticketOnHard" => ticketOnHard,
        "ticketOnHard2" => ticketOnHard2,
        _ => ticketOnHard3,
    };

    /// <summary>Hides the ticket marks and the three reward groups.</summary>
    public void TurnOffRewardObject()
    {
        foreach (var mark in TicketMarks()) mark?.SetActive(false);
        groupRewardEasy?.SetActive(false);
        groupRewardNormal?.SetActive(false);
        groupRewardHard?.SetActive(false);
    }

    /// <summary>
    /// Replaces the actions of the upgrade, start and exit buttons, so calling it again for another
    /// form leaves no old action behind. Upgrade and start do not hide the popup themselves; that
    /// is left to the caller's actions.
    /// </summary>
    private void WirePlayable(Action? actionUpgrade, Action? actionStart, Action? actionExit, bool cancelChoice)
    {
        if (buttonUpgrade is not null) buttonUpgrade.taskRelease = () => actionUpgrade?.Invoke();
        if (buttonStart is not null)
            buttonStart.taskRelease = () =>
            {
                // The booster choice is applied before the caller's action runs, so the level is
                // started with it already in force.
                boosterPopupController?.SetBoosterUsingValue();
                actionStart?.Invoke();
            };
        if (buttonExit is not null)
            buttonExit.taskRelease = () => Hide(() =>
            {
                TurnOffRewardObject();
                // Every exit cancels the choice: a booster is never left chosen for a level not started.
                boosterPopupController?.CancelUseBooster();
                _ = cancelChoice;
                actionExit?.Invoke();
            });
    }

    /// <summary>
    /// Each tier's reward chips with their amounts: the coins of a coin goal (the main goal shown, which the level
    /// pays at least when it is won) and the diamonds of the level's game data; a chip without an amount is not shown.
    /// </summary>
    private void ShowRewardAmounts(ERestaurant restaurant, int levelNumber, StringIntSerialize? mainGoal)
    {
        // Null when the restaurant has no data or no level with this number; the diamond amounts
        // below then come out as 0 and their chips are hidden.
        var data = Cooking.Scenes.LevelLoader.GameDataOf(restaurant.ToString())?.levels.FirstOrDefault(l => l.level == levelNumber);
        // A main goal with key "Coin" and value 500 puts 500 on the coin chip of all three tiers.
        // Any other goal gives 0, which hides the coin chips.
        var coins = mainGoal?.key == nameof(EMission.Coin) ? mainGoal.value : 0;
        var coin = Cooking.Scenes.LevelLoader.CoinKeyOf(restaurant.ToString());
        // The coin picture depends on the restaurant, so the bonus picture in the corner is
        // changed along with the chips.
        if (imageBonusLevel?.GetComponent<Image>() is { } bonusCoin) bonusCoin.SpriteKey = coin;
        // Fills all three groups, though one is visible at most in a known tier. The index is the
        // tier: 0 easy, 1 normal, 2 hard, matching both levelMission and the numbers of RewardFor.
        for (var g = 0; g < rewardChips.Length; g++)
        {
            // A level with fewer missions than tiers gives null here, and AmountOf turns that into
            // 0.
            var mission = data is not null && g < data.levelMission.Length ? data.levelMission[g] : null;
            // The label is a child of its chip, so the icon is looked up through the label's
            // parent.
            if (rewardChips[g][0].Owner.Parent?.Find("Icon")?.GetComponent<Image>() is { } icon) icon.SpriteKey = coin;
            ShowChip(rewardChips[g][0], coins);
            ShowChip(rewardChips[g][1], AmountOf(mission?.reward, nameof(EReward.Diamond)));
        }
    }

    /// <summary>
    /// Takes the value of the first entry with the key; later duplicates are not added. A missing
    /// list, null entries and an absent key all lead to 0.
    /// </summary>
    private static int AmountOf(StringIntSerialize[]? entries, string key)
    {
        if (entries is null) return 0;
        foreach (var entry in entries)
            if (entry?.key == key) return entry.value;
        return 0;
    }

    private static void ShowChip(Label chip, int amount)
    {
        // The parent is the chip with its icon and background, so hiding it removes the whole chip
        // and not just the number.
        chip.Owner.Parent!.SetActive(amount > 0);
        UIText.SetLiteral(chip, amount.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Whether the reward section has a chip to show.</summary>
    private bool HasRewardShown()
    {
        // Looks at two levels of the row. A ticket mark is a chip directly in the row and counts
        // by itself, while a tier group counts when at least one of its own chips is active. An
        // active group whose coin and diamond amounts are both 0 therefore does not keep the
        // section open.
        if (rewardRow is null) return false;
        for (var i = 0; i < rewardRow.ChildCount; i++)
        {
            var child = rewardRow.GetChild(i);
            if (!child.ActiveSelf) continue;
            if (child.GetComponent<FitChip>() is not null) return true;
            for (var j = 0; j < child.ChildCount; j++)
                if (child.GetChild(j).ActiveSelf) return true;
        }
        return false;
    }

    /// <summary>
    /// Lays the panel out for what the form shows: shown blocks from the top down with no blank band, the panel as
    /// tall as they are, and the popup with its leaderboard in the middle of the screen.
    /// </summary>
    public void LayOutBlocks()
    {
        // Without a panel there is nothing to measure or place.
        if (board is null) return;
        // This switches the section off and never on again. Layout turns it back on the next time
        // the normal form is chosen.
        if (rewardLevel is { ActiveSelf: true } && !HasRewardShown()) rewardLevel.SetActive(false);
        var content = popupContent is { ActiveSelf: true };
        // The waiting form hides the goals box but shows its boards, so either of them is enough
        // to keep the space.
        var boardsShown = goals is { ActiveSelf: true } || goalBoards.Any(b => b.Owner.ActiveSelf);
        var ad = buttonWatchAdStart is { } watch && watch.Owner.ActiveSelf;
        // A block is described by whether it is shown, its height and a callback that receives the
        // y of its centre. The order of the Add calls is the order on screen, so a new block
        // belongs at its visual position.
        var column = new UiColumn()
            .Add(content, HeaderHeight, y => SetY(goalText?.Owner, y))
            .Add(boardsShown, GoalsHeight, y =>
            {
                SetY(goals, y);
                foreach (var b in goalBoards) SetY(b.Owner, b is GoalBoardMainMission || b == bonusLevelTag ? y : y - TierBoardDrop);
            })
            .Add(bonusWait is { ActiveSelf: true }, WaitHeight, y =>
            {
                // Moved up by half of what the picture leaves free, so its top edge meets the top
                // of the block; the next line does the reverse for the box.
                SetY(imageBonusLevelWait, y + (WaitHeight - WaitPictureHeight) * 0.5f);
                SetY(bonusWait, y - (WaitHeight - WaitBoxHeight) * 0.5f);
            })
            .Add(findAJob is { ActiveSelf: true }, FindAJobHeight, y => SetY(findAJob, y))
            .Add(content && rewardLevel is { ActiveSelf: true }, RewardsHeight, y => SetY(rewardLevel, y))
            .Add(content && boosterContent is { ActiveSelf: true }, BoostersHeight, y => SetY(boosterContent, y - BoostersHeight * 0.5f + BoosterSlotHalf))
            .Add(ad, AdHeight, y =>
            {
                SetY(buttonWatchAdStart?.Owner, y);
                // The fixed offsets are relative to the advertisement button, so its y is added.
                // For y = -400 the figure lands at (-360, -380).
                highlightFigure?.RectTransform!.AnchoredPosition = highlightFigureOffset + new Vector2(0f, y);
                highlightArrow?.RectTransform!.AnchoredPosition = highlightArrowOffset + new Vector2(0f, y);
                highlightClose?.RectTransform!.AnchoredPosition = highlightCloseOffset + new Vector2(0f, y);
            })
            .Add(true, UiStyle.ButtonRowHeight, y =>
            {
                // The four buttons share one row, and the form decides which of them are active.
                // Here they get their height; the sideways positions of start and upgrade come
                // from InitButton and ShowHideUpgradeButton.
                SetY(buttonStart?.Owner, y);
                SetY(buttonUpgrade?.Owner, y);
                SetY(buttonFindAJob?.Owner, y);
                SetY(buttonSpeedUpBonusWait?.Owner, y);
                SetY(upgradeTooltip, y + TooltipRise);
            });
        // The total height is known once the column has been applied, so whatever hangs from the
        // panel's edges is placed after this.
        var height = column.Apply(board);
        SetY(imageExtraShift, height * 0.5f - CornerPictureDrop);
        SetY(imageBonusLevel, height * 0.5f - CornerPictureDrop);
        // Centres panel and leaderboard as one group. With a gap of 176 and a half height of 136
        // the panel moves up by 156: its top is then at 156 + height / 2, and the leaderboard's
        // bottom at 156 - height / 2 - 176 - 136 = -(156 + height / 2).
        var boardY = (LeaderboardGap + LeaderboardHalf) * 0.5f;
        SetY(board, boardY);
        SetY(leaderboard?.Owner, boardY - height * 0.5f - LeaderboardGap);
    }

    /// <summary>
    /// Lets LayOutBlocks pass parts that may not have been built; those are skipped.
    /// </summary>
    private static void SetY(SceneObject? o, float y)
    {
        if (o is not null) UiBuilder.SetY(o, y);
    }

    /// <summary>
    /// The popup's general exit goes through the exit button, whose action is looked up at the
    /// moment of the call. An action replaced later, as OnBonusWait does, is therefore used without
    /// setting exitAction again.
    /// </summary>
    private void ExitByButton() => exitAction = () => buttonExit?.ButtonCall();

    /// <summary>Hidden while the highest level reached in New York is at most 4.</summary>
    public void ShowHideUpgradeButton()
    {
        // Both conditions are needed to hide the button: level 4 in New York hides it, level 5
        // there shows it, and level 2 in another country shows it. Without a player it is shown,
        // and the user data is not read.
        var show = !GameContext.Of(Engine).HasPlayer ||
                   !(UserDatabaseController.UserAssetMaxMapLevel <= 4 &&
                     string.Equals(UserDatabaseController.UserAssetCurrentCountry, nameof(ECountry.NewYork), StringComparison.Ordinal));
        buttonUpgrade?.Owner.SetActive(show);
        // Alone, the start button sits in the middle.
        if (!show && buttonStart is not null) buttonStart.Owner.RectTransform!.AnchoredPosition = new Vector2(0f, buttonStart.Owner.RectTransform.AnchoredPosition.Y);
    }

    /// <summary>
    /// Refilled by GetItemData, so it holds the candidates of the restaurant selected at that time,
    /// or nothing when there is no player.
    /// </summary>
    public readonly List<UpgradeHintCandidate> listItemRecommend = new();

    /// <summary>The upgrade hint: shown (board a little smaller, popup moved aside) when a candidate is affordable.</summary>
    public void GetItemData()
    {
        listItemRecommend.Clear();
        UpgradeHintCandidate? pick = null;
        if (GameContext.Of(Engine).HasPlayer)
        {
            listItemRecommend.AddRange(UpgradeHint.Candidates(currentRestaurantSelected));
            pick = UpgradeHint.Pick(listItemRecommend);
        }
        // Both outcomes set the visibility, scale and position, so a popup used again without a
        // hint returns to full size and to the middle.
        var show = pick is not null;
        upgradeTooltip?.SetActive(show);
        var scale = show ? new Vector3(0.95f, 0.95f, 0f) : new Vector3(1f, 1f, 0f);
        if (board is not null) board.Transform.LocalScale = scale;
        if (upgradeTooltip is not null) upgradeTooltip.Transform.LocalScale = scale;
        // Shifts the whole popup right by 79, which makes room for the hint on the left of the
        // panel.
        Transform.LocalPosition = show ? new Vector3(79f, 0f, 0f) : Vector3.Zero;
    }

    public void DisableGoalBoardTooltip()
    {
        foreach (var b in goalBoards) b.DisableTooltip();
    }

    // ---- the free booster for an advertisement ----

    public void InitWatchAdStart(Action? actionStart)
    {
        // With no unlocked booster there is nothing to grant, so the button, highlight and figure
        // are hidden and the start and upgrade buttons take their normal places. The click actions
        // further down are not assigned in that case.
        if (!CheckBoosterUnlock())
        {
            _giveBoosterShadow?.Owner.SetActive(false);
            buttonWatchAdStart?.Owner.SetActive(false);
            animGiveBooster?.Owner.SetActive(false);
            closeBoosterAnim?.Owner.SetActive(false);
            StopPulse();
            InitButton(false);
            return;
        }
        buttonWatchAdStart?.Owner.SetActive(true);
        InitButton(true);
        // The highlight needs two things: not yet dismissed today, and the tutorial step named by
        // AnimTutorialStep finished. Otherwise the button is shown plainly with its video badge.
        if (CheckFirstTimeAnim() && TutorialStepFinished(AnimTutorialStep)) ShowHighlight();
        else HideHighlight();
        if (closeBoosterAnim is not null) closeBoosterAnim.taskRelease = DismissHighlight;
        // The start action is not run by the click; it is handed on to the reward claim that
        // follows a watched video.
        if (buttonWatchAdStart is not null) buttonWatchAdStart.taskRelease = () => WatchAd(actionStart);
    }

    /// <summary>Takes the row's unlocked boosters as the ones the advertisement can grant; false when there are none.</summary>
    public bool CheckBoosterUnlock()
    {
        // The row is initialised before its unlocked list is read, and the own list is cleared
        // first so that repeated calls do not add the same boosters twice.
        _listBoosterUnlock.Clear();
        boosterPopupController?.Init();
        if (boosterPopupController is not null) _listBoosterUnlock.AddRange(boosterPopupController.ListBoosterUnlock);
        return _listBoosterUnlock.Count > 0;
    }

    /// <summary>The highlight is due until it has been dismissed today.</summary>
    public static bool CheckFirstTimeAnim() => Util.Preferences.GetInt(keyCount, 0) == 0;

    private static bool TutorialStepFinished(string step) =>
        GameContext.Current.HasPlayer && UserDatabaseController.IsTutorialStepFinish(step);

    /// <summary>Whether the free-booster highlight is up.</summary>
    public bool IsHighlightShown => _giveBoosterShadow is not null && _giveBoosterShadow.Owner.ActiveSelf;

    private void ShowHighlight()
    {
        _giveBoosterShadow?.Owner.SetActive(true);
        closeBoosterAnim?.Owner.SetActive(true);
        buttonWatchAnim?.SetActive(false);
        // Ends an earlier pulse first, so two tweens never drive the same scale and the new one
        // starts from 1.
        StopPulse();
        // Swings between 1 and 1.1 without end, 0.7 seconds each way. That makes 1.4 seconds for a
        // full cycle, the length of the gift's idle clip.
        if (buttonWatchAdStart is not null)
            pulse = Tweens.Scale(buttonWatchAdStart.Transform, PulseScale, PulseSeconds).SetEase(EEase.InOutSine)
                .SetLoops(-1, ELoopType.Yoyo).SetUpdate(true).SetLink(buttonWatchAdStart.Owner).Play();
        if (animGiveBooster is not null)
        {
            animGiveBooster.Owner.SetActive(true);
            animGiveBooster.SetAnimation(IdleClip, true);
        }
    }

    private void HideHighlight()
    {
        // The figure is not switched off separately: it is a child of the shadow and disappears
        // with it.
        StopPulse();
        buttonWatchAnim?.SetActive(true);
        _giveBoosterShadow?.Owner.SetActive(false);
        closeBoosterAnim?.Owner.SetActive(false);
    }

    private void StopPulse()
    {
        // A killed tween leaves the button at whatever scale it had reached, so the scale is put
        // back to 1 afterwards.
        pulse?.Kill();
        pulse = null;
        if (buttonWatchAdStart is not null) buttonWatchAdStart.Transform.LocalScale = Vector3.One;
    }

    /// <summary>Moves the start and upgrade buttons aside while the advertisement button is shown.</summary>
    public void InitButton(bool isUnlock)
    {
        // Without the upgrade button, start goes to the middle. With it, the pair stands at 120
        // and -250 beside an advertisement button and at 150 and -220 otherwise. The distance is
        // 370 in both cases, which leaves 20 between the buttons, as their half widths are 190 and
        // 160. The y values are kept for LayOutBlocks.
        var alone = buttonUpgrade is null || !buttonUpgrade.Owner.ActiveSelf;
        if (buttonStart is not null) buttonStart.Owner.RectTransform!.AnchoredPosition = new Vector2(alone ? 0f : isUnlock ? 120f : 150f, buttonStart.Owner.RectTransform.AnchoredPosition.Y);
        if (buttonUpgrade is not null) buttonUpgrade.Owner.RectTransform!.AnchoredPosition = new Vector2(isUnlock ? -250f : -220f, buttonUpgrade.Owner.RectTransform.AnchoredPosition.Y);
    }

    /// <summary>Dismisses the highlight for today: the date and 1 are stored, the shadow goes and the button stops pulsing.</summary>
    public void DismissHighlight()
    {
        var prefs = Util.Preferences;
        // Date and count belong together: CheckFirstTimeAnim reads the count, and DailyReset uses
        // the date to decide when that count may return to 0.
        prefs.SetInt(keyTime, DateKey(Engine.Clock.Now));
        prefs.SetInt(keyCount, 1);
        HideHighlight();
    }

    private void WatchAd(Action? actionStart)
    {
        var popups = PopupController.Current;
        // Without a popup controller there is no way to show a video or a notice, so the click
        // does nothing.
        if (popups is null) return;
        if (PopupController.IsOfflineForVideos())
        {
            // After the no-internet notice no video is asked for.
            popups.ShowNotification(new NoticeRequest(
                KeyTitle: "noti_no_internet_title",
                TitleMultilangParams: null,
                KeyMessage: "noti_no_internet_message",
                MessageMultilangParams: null,
                ActionOk: popups.ReleaseStack,
                HaveItem: false));
            return;
        }
        popups.ShowRewardVideo("Level_Start", rewarded =>
        {
            // The answer comes back through a callback, and the popup may have been destroyed in
            // the meantime.
            if (!IsAlive) return;
            if (!rewarded)
            {
                // Without a reward the player gets an error notice. Confirming it closes the
                // notice first and then dismisses the highlight, after a second check that this
                // popup still exists.
                popups.ShowNotification(new NoticeRequest(KeyTitle: "noti_ad_title_error", TitleMultilangParams: null, KeyMessage: "noti_ad_message_error", MessageMultilangParams: null, ActionOk: () =>
                {
                    popups.ReleaseStack();
                    if (IsAlive) DismissHighlight();
                }, HaveItem: false));
                return;
            }
            // The list is read when the video ends, not when it was started; an empty one has no
            // valid index to draw.
            if (_listBoosterUnlock.Count == 0)
            {
                Log.Warning("A free booster was earned but none is unlocked; nothing is granted.");
                return;
            }
            var booster = _listBoosterUnlock[Engine.Random.Range(0, _listBoosterUnlock.Count)];
            var record = new StringIntSerialize(booster.ToString(), 1);
            // The claim popup is opened from the callback of Hide, with one piece of the drawn
            // booster and the start action to continue with.
            Hide(() => popups.ShowClaimFreeReward(false, 1, record, true, actionStart));
            DismissHighlight();
        }, () =>
        {
            // The other callback grants nothing and shows no notice; it just puts the highlight
            // away for today.
            if (IsAlive) DismissHighlight();
        }, false);
    }

    // ---- bonus wait ----

    /// <summary>The speed-up price of <paramref name="minutes"/> of waiting: the whole part of minutes x 0.18.</summary>
    public static int SpeedUpPrice(int minutes) => (int)(minutes * 0.18f);

    /// <summary>
    /// Receives each reported number of remaining minutes. While it is above zero the time, the
    /// price and the speed-up action are refreshed; at zero or below the form becomes playable.
    /// </summary>
    private void OnBonusWait(IBonusLevelWait wait, int m, Action? actionUpgrade, Action? actionStart, Action? actionExit)
    {
        if (m > 0)
        {
            UIText.SetLiteral(timeBonusWait, UtilExtend.MinuteToDateTime(m));
            // 30 minutes give 5.4 and cost 5 diamonds; 5 minutes give 0.9 and cost 0, so the last
            // few minutes can be skipped for nothing.
            var price = SpeedUpPrice(m);
            UIText.SetKey(speedUpText, "start_level_speed_up", price);
            // The action captures the price just shown and is replaced on each report, so the
            // amount charged is the one on the label.
            if (buttonSpeedUpBonusWait is not null)
                buttonSpeedUpBonusWait.taskRelease = () =>
                {
                    var popups = PopupController.Current;
                    // With too few diamonds the shop is opened and the wait stays as it is, with
                    // nothing charged.
                    if (PopupConfirmBuyBooster.DiamondsHeld() < price)
                    {
                        popups?.ShowDiamondIBShop(popups.ReleaseStack, null);
                        return;
                    }
                    // The last played time is cleared and the diamonds are taken before
                    // MinuteRemain becomes 0, because zero is the value on which this method opens
                    // the level.
                    wait.SetLastPlayedTime(0);
                    UserDatabaseController.UpdateUserAssetPrimaryCurrency(-price);
                    wait.MinuteRemain = 0;
                    FirebaseEvents.SpendDiamond(price, "bonus_level");
                };
            return;
        }
        // Does by hand what Layout does for the bonus form. The form field is not changed and
        // still says BonusWait after this.
        bonusWait?.SetActive(false);
        buttonSpeedUpBonusWait?.Owner.SetActive(false);
        buttonStart?.Owner.SetActive(true);
        goals?.SetActive(true);
        boosterContent?.SetActive(true);
        imageBonusLevelWait?.SetActive(false);
        imageBonusLevel?.SetActive(true);
        ShowHideUpgradeButton();
        GetItemData();
        SetBonusBoards();
        // The wait is over, so the button must not be able to charge for it again.
        if (buttonSpeedUpBonusWait is not null) buttonSpeedUpBonusWait.taskRelease = null;
        WirePlayable(actionUpgrade, actionStart, actionExit, cancelChoice: false);
        if (buttonExit is not null)
        {
            // Wraps the exit action that WirePlayable has just assigned, so leaving also ends the
            // subscription. WirePlayable has to run first on each pass; otherwise the wrappers
            // would nest inside one another.
            var exit = buttonExit.taskRelease;
            buttonExit.taskRelease = () =>
            {
                bonusWaitSubscription?.Dispose();
                bonusWaitSubscription = null;
                exit?.Invoke();
            };
        }
        // The level opened after a wait is offered without the free booster.
        buttonWatchAdStart?.Owner.SetActive(false);
        // The waiting block has gone and the goals box and boosters have appeared, so the panel
        // needs a new height and new positions.
        LayOutBlocks();
    }

    // ---- layout ----

    public static PopupStartLevel Make(SceneObject parent)
    {
        // Creates the parts with their widths and sideways positions; many sit at y = 0 until
        // LayOutBlocks places them. The popup is not ready to show until an Initialized overload
        // has run.
        var p = UiBuilder.Popup<PopupStartLevel>(parent, nameof(PopupStartLevel));
        // The board stands high enough to leave room for the friend leaderboard below it.
        var panel = UiBuilder.Panel(p, new Vector2(PanelWidth, 1460f), 120f);
        p.title = UiBuilder.Ribbon(panel, "", 700f);
        p.buttonExit = UiBuilder.CloseButton<BaseButton>(panel);

        var content = SceneObject.CreateUI("PopupContent", panel);
        p.popupContent = content;
        p.goalText = UiBuilder.Label(content, "GoalText", "", Vector2.Zero, new Vector2(GoalTextWidth, HeaderHeight), 46f, UiStyle.brown);

        // The blocks' heights are set by the layout for what the form shows.
        var goalsBox = UiBuilder.Inset(content, "Goals", Vector2.Zero, new Vector2(GoalsWidth, GoalsHeight));
        p.goals = goalsBox.Owner;
        // The boards are attached to the panel rather than to the goals box, so the waiting form
        // can show them without it. The main and bonus boards share the middle place, and Layout
        // shows at most one of them.
        p.missionTier1Tag = GoalBoard.Build<GoalBoard>(panel, "MissionTier1", new Vector2(-TierBoardX, 0f), false);
        p.mainMissionTag = GoalBoard.Build<GoalBoardMainMission>(panel, "MainMission", Vector2.Zero, true);
        p.bonusLevelTag = GoalBoard.Build<GoalBoard>(panel, "BonusMission", Vector2.Zero, true);
        p.missionTier3Tag = GoalBoard.Build<GoalBoard>(panel, "MissionTier3", new Vector2(TierBoardX, 0f), false);
        p.goalBoards.AddRange(new[] { p.missionTier1Tag, p.mainMissionTag, p.bonusLevelTag, p.missionTier3Tag });

        var corner = new Vector2(CornerPictureSize, CornerPictureSize);
        p.imageExtraShift = UiBuilder.Picture(panel, "ExtraShift", "icon/star", new Vector2(CornerPictureX, 0f), corner).Owner;
        p.imageBonusLevel = UiBuilder.Picture(panel, "BonusLevel", "icon/coin", new Vector2(CornerPictureX, 0f), corner).Owner;
        p.imageBonusLevelWait = UiBuilder.Picture(panel, "BonusWaitPicture", "icon/clock", Vector2.Zero, new Vector2(WaitPictureHeight, WaitPictureHeight)).Owner;

        // Rewards of the tier about to be played, each a chip with its amount, and where the ticket is.
        var reward = UiBuilder.Node(content, "RewardLevel", Vector2.Zero, new Vector2(PanelWidth, RewardsHeight));
        p.rewardLevel = reward;
        var rewardTitle = UiBuilder.OneLine(UiBuilder.Label(reward, "Title", "", new Vector2(0f, SectionTitleY(RewardsHeight)), new Vector2(SectionTitleWidth, SectionTitleHeight), 40f, UiStyle.brown));
        UIText.SetKey(rewardTitle, "start_level_reward");
        // Holds the three tier groups followed by the six ticket marks, so a visible mark stands
        // to the right of the reward chips. HasRewardShown walks exactly these children.
        var row = UiBuilder.Row(reward, "Chips", new Vector2(0f, SectionRowY(RewardsHeight, UiStyle.ChipHeight)), new Vector2(PanelWidth - 2f * UiStyle.PanelPadding, UiStyle.ChipHeight + 10f), ChipGap);
        p.rewardRow = row;
        var names = new[] { "Easy", "Normal", "Hard" };
        var groups = new SceneObject[3];
        for (var g = 0; g < 3; g++)
        {
            var group = UiBuilder.Row(row, "GroupReward" + names[g], Vector2.Zero, new Vector2(10f, UiStyle.ChipHeight), ChipGap);
            // Lets the group's width follow its visible chips instead of the width given above.
            group.GetComponent<HorizontalLayoutGroup>()!.FitContent = true;
            groups[g] = group;
            // The order is fixed: ShowRewardAmounts writes coins to index 0 and diamonds to index
            // 1.
            p.rewardChips[g] = new[]
            {
                UiBuilder.Chip(group, "Coin", "icon/coin", Vector2.Zero, RewardChipMin, RewardChipMax),
                UiBuilder.Chip(group, "Diamond", "icon/diamond", Vector2.Zero, RewardChipMin, RewardChipMax),
            };
            group.SetActive(false);
        }
        p.groupRewardEasy = groups[0];
        p.groupRewardNormal = groups[1];
        p.groupRewardHard = groups[2];
        // The chip builder returns the text inside the chip, so the parent is switched off and
        // returned as the mark. Marks start hidden until a level picks one.
        SceneObject Mark(string name, string caption)
        {
            var text = UiBuilder.Chip(row, name, "icon/ticket", Vector2.Zero, RewardChipMin, TicketMarkMax, 32f);
            UIText.SetKey(text, caption);
            text.Owner.Parent!.SetActive(false);
            return text.Owner.Parent!;
        }
        // The captions follow RewardFor: "here" when the ticket is in the tier being played,
        // otherwise the name of the later tier that has it.
        p.ticketOnEasy = Mark("TicketOnEasy", "start_level_ticket_here");
        p.ticketOnNormal = Mark("TicketOnNormal", "start_level_ticket_normal");
        p.ticketOnHard = Mark("TicketOnHard", "start_level_ticket_hard");
        p.ticketOnNormal2 = Mark("TicketOnNormal2", "start_level_ticket_here");
        p.ticketOnHard2 = Mark("TicketOnHard2", "start_level_ticket_hard");
        p.ticketOnHard3 = Mark("TicketOnHard3", "start_level_ticket_here");

        p.boosterPopupController = BoosterPopupController.Build(content, Vector2.Zero);
        p.boosterContent = p.boosterPopupController.Owner;
        var boosterTitle = UiBuilder.OneLine(UiBuilder.Label(p.boosterContent, "BoosterTitle", "", new Vector2(0f, BoosterTitleY), new Vector2(SectionTitleWidth, SectionTitleHeight), 40f, UiStyle.brown));
        UIText.SetKey(boosterTitle, "start_level_boosters");

        (p.buttonUpgrade, var upgradeLabel) = UiBuilder.Pill<BaseButton>(panel, "ButtonUpgrade", "blue", "", new Vector2(UpgradeX, 0f), upgradeSize);
        UIText.SetKey(upgradeLabel, "upgrade_button");
        (p.buttonStart, var startLabel) = UiBuilder.Pill<BaseButton>(panel, "ButtonStart", "green", "", new Vector2(StartX, 0f), startSize);
        UIText.SetKey(startLabel, "play_button");
        (p.buttonWatchAdStart, var adLabel) = UiBuilder.Pill<BaseButton>(panel, "ButtonWatchAdStart", "yellow", "", Vector2.Zero, adSize);
        UIText.SetKey(adLabel, "start_level_free_booster");
        p.upgradeTooltip = UiBuilder.Picture(panel, "UpgradeTooltip", "ui/rounded", tooltipOffset, tooltipSize).Owner;
        p.upgradeTooltip.SetActive(false);

        var job = SceneObject.CreateUI("FindAJob", panel);
        p.findAJob = job;
        var jobText = UiBuilder.Message(job, "Message", Vector2.Zero, new Vector2(760f, FindAJobHeight), 46f);
        UIText.SetKey(jobText, "start_level_find_a_job");
        (p.buttonFindAJob, var jobLabel) = UiBuilder.Pill<BaseButton>(panel, "ButtonFindAJob", "green", "", Vector2.Zero, findAJobSize);
        UIText.SetKey(jobLabel, "find_a_job_button");

        var wait = SceneObject.CreateUI("BonusWait", panel);
        p.bonusWait = wait;
        var waitBox = UiBuilder.Inset(wait, "Box", Vector2.Zero, new Vector2(600f, WaitBoxHeight));
        p.timeBonusWait = UiBuilder.Count(waitBox.Owner, "Time", Vector2.Zero, new Vector2(560f, 110f), 72f);
        (p.buttonSpeedUpBonusWait, var speedLabel) = UiBuilder.Pill<BaseButton>(panel, "ButtonSpeedUp", "green", "", Vector2.Zero, speedUpSize);
        p.speedUpText = speedLabel;
        // Needs the advertisement button, which has to exist by now, because the highlight adds a
        // badge to it and lifts it above the shadow.
        BuildHighlight(p, panel);
        // At creation, before the first form reads it (the object wakes only when first shown).
        DailyReset(p.Engine.Clock.Now);

        // A child of the popup and not of the panel, so the smaller panel scale of the upgrade
        // hint does not shrink it and LayOutBlocks has to place it separately.
        p.leaderboard = LeaderboardController.Build(p.Owner, Vector2.Zero);
        p.leaderboard.Transform.LocalScale = new Vector3(LeaderboardScale, LeaderboardScale, 1f);
        return p;
    }

    /// <summary>The free-booster highlight: a shadow over the whole popup with the advertisement button above it.</summary>
    private static void BuildHighlight(PopupStartLevel p, SceneObject panel)
    {
        var ad = p.buttonWatchAdStart!;
        var badge = UiBuilder.Picture(ad.Owner, "WatchAnim", BoosterArt.VideoKey, videoBadgeOffset, new Vector2(84f, 70f));
        p.buttonWatchAnim = badge.Owner;

        var shadow = SceneObject.CreateUI("GiveBoosterShadow", panel);
        // Much larger than the 980 wide panel it hangs on, so the darkening reaches past the
        // panel's edges.
        shadow.RectTransform!.SizeDelta = new Vector2(2400f, 3200f);
        shadow.AddComponent<Image>().Color = new Color32(12, 6, 2, 185);
        p._giveBoosterShadow = shadow.AddComponent<BaseButton>();
        // The button sits above the shadow it lights up.
        ad.Transform.SetAsLastSibling();

        var figure = SceneObject.CreateUI("AnimGiveBooster", shadow);
        p.highlightFigure = figure;
        figure.RectTransform!.SizeDelta = new Vector2(150f, 150f);
        // The animation moves this inner object while LayOutBlocks positions the outer figure.
        // With a single object, the clip's offset and the layout would overwrite each other.
        var pose = SceneObject.CreateUI("pose", figure);
        pose.RectTransform!.SizeDelta = new Vector2(150f, 150f);
        UiBuilder.Picture(pose, "Glow", "ui/glow", Vector2.Zero, new Vector2(240f, 240f));
        UiBuilder.Picture(pose, "Gift", BoosterArt.GiftKey, Vector2.Zero, new Vector2(150f, 150f));
        var arrow = UiBuilder.Picture(shadow, "Arrow", "icon/arrow_down", highlightArrowOffset, new Vector2(70f, 70f));
        p.highlightArrow = arrow.Owner;
        arrow.Color = new Color32(255, 236, 150);
        var animator = figure.AddComponent<ClipAnimator>();
        animator.Library = HighlightClips();
        animator.PoseTransform = pose.Transform;
        // The gift keeps moving when the game's time scale is changed, like the button's pulse
        // beside it.
        animator.UseUnscaledTime = true;
        p.animGiveBooster = animator;

        var closeButton = UiBuilder.RoundButton<BaseButton>(shadow, "CloseBoosterAnim", "red", UiStyle.CrossIcon, highlightCloseOffset, UiStyle.CloseSize, 0.55f);
        var close = closeButton.Owner;
        p.highlightClose = close;
        p.closeBoosterAnim = closeButton;
        close.Transform.SetAsLastSibling();
        // Starts hidden with all its children; ShowHighlight brings it up when it is due.
        shadow.SetActive(false);
    }

    /// <summary>
    /// Built on first use and then shared by all popups of this type, so changing the returned
    /// library changes it for each of them.
    /// </summary>
    private static ClipLibrary? highlightClips;

    /// <summary>The gift's idle: a slow bob with a little sway.</summary>
    public static ClipLibrary HighlightClips()
    {
        if (highlightClips is not null) return highlightClips;
        var lib = new ClipLibrary("give_booster");
        // The keys at 0 and 1.4 seconds are equal in offset, scale and rotation, so the loop has
        // no jump. Halfway, at 0.7, the gift is 18 higher, 8 percent larger and turned from -6 to
        // 6.
        lib.Add(new Clip(IdleClip, 1.4f, true)
            .WithOffset(new ClipKey<Vector2>(0f, Vector2.Zero), new ClipKey<Vector2>(0.7f, new Vector2(0f, 18f)), new ClipKey<Vector2>(1.4f, Vector2.Zero))
            .WithScale(new ClipKey<Vector2>(0f, Vector2.One), new ClipKey<Vector2>(0.7f, new Vector2(1.08f, 1.08f)), new ClipKey<Vector2>(1.4f, Vector2.One))
            .WithRotation(new ClipKey<float>(0f, -6f), new ClipKey<float>(0.7f, 6f), new ClipKey<float>(1.4f, -6f)));
        highlightClips = lib;
        return lib;
    }
}
