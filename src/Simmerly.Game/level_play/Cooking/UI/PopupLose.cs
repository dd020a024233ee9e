using System.Globalization;
using System.Numerics;
using Cooking.GameData;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
using TesselModule.Popup;
using static Cooking.UI.UiBuilder;
using static Cooking.UI.UiStyle;

namespace Cooking.UI;

/// <summary>The lose popup: how far the main goal got, the broken rule, replay, back to map and exit.</summary>
public sealed class PopupLose : PopupBase
{
    public static readonly Vector2 size = new(900f, 940f);
    public const float BarWidth = 560f;

    // The layout, in design pixels: the goal's box, the broken rule's box only when a rule was broken, the
    // buttons; the panel is as tall as what it shows.
    private const float BoardY = -20f;
    private const float BoxWidth = 780f;
    private const float GoalHeight = 250f;
    private const float FailHeight = 190f;
    private const float EarnedHeight = 220f;
    private const float BonusFailHeight = 140f;
    private const float ButtonsHeight = 150f;
    private const float ButtonX = 200f;
    private const float MascotRise = 168f;
    private const float MascotSize = 330f;
    private const float IconSize = 120f;
    /// <summary>Inside the goal's box: its title on top, the goal's picture on the left, the count over the bar.</summary>
    private const float GoalTitleY = 88f, GoalIconX = -300f, GoalIconY = -20f, BarX = 60f, BarY = -50f, BarHeight = 56f, ProgressY = 20f;
    /// <summary>Inside the broken rule's box: its title on the left, the rule's picture with a cross on the right.</summary>
    private const float FailTitleX = -90f, FailIconX = 240f;
    private static readonly Vector2 crossOffset = new(40f, -38f);
    /// <summary>Inside the bonus level's box: the coin picture left of the coins earned.</summary>
    private const float EarnedIconX = -150f, EarnedValueX = 90f;
    private static readonly Vector2 pillSize = new(360f, ButtonsHeight);

    private SceneObject goalBox = null!, failBox = null!, earnedBox = null!, bonusFailBox = null!, buttonRow = null!;

    public required SceneObject normal, bonus;
    public Label? title;
    public required Label progress, coinBonus;
    public required Image missionIcon, subMissionFailIcon, missionIconBonus, subMissionFailIconBonus;
    public required Button buttonReplay, buttonBackToMap, buttonExit;
    public required RectTransform missionRequiresBG, missionCompletedBG;
    /// <summary>The chef above the title ribbon.</summary>
    public required AnimationGraphicController mascotAnim;
    public string? subMissionFail;

    private Action? actionReplay, actionBackToMap, actionExit;

    public Button ButtonBackToMap => buttonBackToMap;

    /// <summary>The mood the mascot shows: "sad2" after burnt food, else "sad".</summary>
    public string MascotMood { get; private set; } = "sad";

    public static PopupLose Make(SceneObject parent)
    {
        var (owner, content) = PopupFrame(parent, "PopupLose", size, BoardY);
        // Behind the panel and the ribbon, which hide the chef's waist.
        var mascotAnim = ChefMascot.Build(content, new Vector2(0f, size.Y * 0.5f + MascotRise), MascotSize);
        mascotAnim.Owner.SiblingIndex = 0;
        var title = Ribbon(content, "");
        var buttonExit = CloseButton<Button>(content);

        // The blocks' heights are set by the layout for what the popup shows.
        var normal = Node(content, "Normal", Vector2.Zero, new Vector2(BoxWidth, GoalHeight));
        var goal = Inset(normal, "Goal", Vector2.Zero, new Vector2(BoxWidth, GoalHeight));
        var goalBox = goal.Owner;
        Label(goal.Owner, "GoalTitle", Text("lose_goal_progress"), new Vector2(0f, GoalTitleY), new Vector2(BoxWidth - 80f, BarHeight), 42f, brownLight);
        var missionIcon = Picture(goal.Owner, "MissionIcon", "icon/coin", new Vector2(GoalIconX, GoalIconY), new Vector2(IconSize, IconSize));
        var bar = Picture(goal.Owner, "Bar", "ui/progress_bg", new Vector2(BarX, BarY), new Vector2(BarWidth, BarHeight), true);
        bar.Owner.AddComponent<RectMask>();
        var missionRequiresBG = bar.RectTransform;
        var missionCompletedBG = Picture(bar.Owner, "Fill", "ui/progress_fill", new Vector2(-BarWidth, 0f), new Vector2(BarWidth, BarHeight), true).RectTransform;
        var progress = OneLine(Label(goal.Owner, "Progress", "0 / 0", new Vector2(BarX, ProgressY), new Vector2(BarWidth - 20f, 70f), 56f, brown));

        var fail = Inset(normal, "FailedCondition", Vector2.Zero, new Vector2(BoxWidth, FailHeight));
        var failBox = fail.Owner;
        Label(fail.Owner, "FailTitle", Text("lose_failed_condition"), new Vector2(FailTitleX, 0f), new Vector2(460f, 60f), 44f, brownLight);
        var subMissionFailIcon = Picture(fail.Owner, "FailIcon", null, new Vector2(FailIconX, 0f), new Vector2(IconSize, IconSize));
        Picture(subMissionFailIcon.Owner, "Cross", "icon/cross", crossOffset, new Vector2(64f, 64f));
        fail.Owner.SetActive(false);

        var bonus = Node(content, "Bonus", Vector2.Zero, new Vector2(BoxWidth, EarnedHeight));
        var earned = Inset(bonus, "Earned", Vector2.Zero, new Vector2(BoxWidth, EarnedHeight));
        var earnedBox = earned.Owner;
        var missionIconBonus = Picture(earned.Owner, "MissionIconBonus", "icon/coin", new Vector2(EarnedIconX, 0f), new Vector2(150f, 150f));
        var coinBonus = OneLine(Label(earned.Owner, "CoinBonus", "0", new Vector2(EarnedValueX, 0f), new Vector2(300f, 100f), 80f, Color32.white, whiteOnBrown));
        var bonusFail = Node(bonus, "BonusFail", Vector2.Zero, new Vector2(BonusFailHeight, BonusFailHeight));
        var bonusFailBox = bonusFail;
        var subMissionFailIconBonus = Picture(bonusFail, "FailIconBonus", null, Vector2.Zero, new Vector2(IconSize, IconSize));
        bonusFail.SetActive(false);

        var buttonRow = Node(content, "Buttons", Vector2.Zero, new Vector2(BoxWidth, ButtonsHeight));
        var (replay, _) = Pill<Button>(buttonRow, "ButtonReplay", "green", Text("lose_button_replay"), new Vector2(ButtonX, 0f), pillSize, 54f);
        var buttonReplay = replay;
        var (map, _) = Pill<Button>(buttonRow, "ButtonBackToMap", "orange", Text("lose_button_map"), new Vector2(-ButtonX, 0f), pillSize, 54f);
        var buttonBackToMap = map;
        var popup = Attach(owner, content, new PopupLose
        {
            title = title,
            normal = normal,
            bonus = bonus,
            progress = progress,
            coinBonus = coinBonus,
            missionIcon = missionIcon,
            subMissionFailIcon = subMissionFailIcon,
            missionIconBonus = missionIconBonus,
            subMissionFailIconBonus = subMissionFailIconBonus,
            buttonReplay = buttonReplay,
            buttonBackToMap = buttonBackToMap,
            buttonExit = buttonExit,
            missionRequiresBG = missionRequiresBG,
            missionCompletedBG = missionCompletedBG,
            mascotAnim = mascotAnim,
        });
        popup.goalBox = goalBox;
        popup.failBox = failBox;
        popup.earnedBox = earnedBox;
        popup.bonusFailBox = bonusFailBox;
        popup.buttonRow = buttonRow;
        buttonReplay.Clicked += () => popup.RunThenHide(popup.actionReplay);
        buttonBackToMap.Clicked += () => popup.RunThenHide(popup.actionBackToMap);
        buttonExit.Clicked += () => popup.RunThenHide(popup.actionExit);
        return popup;
    }

    public void Initialized(int level, string titleText, int currentMissionCompleted, int missionRequires, string? icon, string? subMissionFailName,
        string? iconSubmission, Action? replay, Action? backToMap, Action? exit)
    {
        buttonReplay.Owner.SetActive(level != 0);
        if (level == 0) buttonBackToMap.RectTransform.AnchoredPosition = new Vector2(0f, buttonBackToMap.RectTransform.AnchoredPosition.Y);
        exitAction = () => buttonExit.Press();
        if (title != null) title.Text = titleText;
        subMissionFail = subMissionFailName;
        actionReplay = replay;
        actionBackToMap = backToMap;
        actionExit = exit;
        Show(level, currentMissionCompleted, iconSubmission, missionRequires, icon);
    }

    /// <summary>The layout of a normal or bonus level.</summary>
    public void Show(int level, int currentMissionCompleted, string? iconSubmission, int missionRequires, string? icon)
    {
        if (level == 0)
        {
            bonus.SetActive(true);
            normal.SetActive(false);
            if (iconSubmission != null)
            {
                subMissionFailIconBonus.SpriteKey = iconSubmission;
                subMissionFailIconBonus.Owner.Parent!.SetActive(true);
            }
            missionIconBonus.SpriteKey = icon;
            coinBonus.Text = currentMissionCompleted.ToString(CultureInfo.InvariantCulture);
            LayOut(true);
            return;
        }
        bonus.SetActive(false);
        normal.SetActive(true);
        var ratio = missionRequires == 0 ? 1f : (float)currentMissionCompleted / missionRequires;
        var width = missionRequiresBG.SizeDelta.X;
        missionCompletedBG.AnchoredPosition = ratio >= 1f ? Vector2.Zero : new Vector2(ratio * width - width, missionCompletedBG.AnchoredPosition.Y);
        if (iconSubmission != null)
        {
            subMissionFailIcon.SpriteKey = iconSubmission;
            subMissionFailIcon.Owner.Parent!.SetActive(true);
        }
        progress.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", currentMissionCompleted, missionRequires);
        missionIcon.SpriteKey = icon;
        LayOut(false);
    }

    /// <summary>
    /// Lays the panel out for what it shows: the goal (or the coins earned on the bonus level), the broken rule
    /// only when one is shown, and the buttons; the chef stays above the panel's top edge.
    /// </summary>
    private void LayOut(bool bonusLevel)
    {
        var column = new UiColumn();
        if (bonusLevel)
            column.Add(true, EarnedHeight, y => SetY(earnedBox, y))
                .Add(bonusFailBox.ActiveSelf, BonusFailHeight, y => SetY(bonusFailBox, y));
        else
            column.Add(true, GoalHeight, y => SetY(goalBox, y))
                .Add(failBox.ActiveSelf, FailHeight, y => SetY(failBox, y));
        column.Add(true, ButtonsHeight, y => SetY(buttonRow, y));
        var height = column.Apply(board!);
        SetY(mascotAnim.Owner, height * 0.5f + MascotRise);
    }

    /// <summary>A button's action runs first; the popup hides after it.</summary>
    private void RunThenHide(Action? action)
    {
        action?.Invoke();
        if (IsAlive) Hide(null);
    }

    /// <summary>Fill position of the bar: -width empty, 0 full.</summary>
    public float FillX => missionCompletedBG.AnchoredPosition.X;

    /// <summary>The stacked show; the chef looks sad, or dazed and sooty after burnt food, in a loop.</summary>
    public override void Show(IPopup<PopupController>? previous, PopupController controller, Action? callback)
    {
        base.Show(previous, controller, callback);
        MascotMood = subMissionFail == nameof(EMission.Burn) ? ChefMascot.BurntClip : ChefMascot.SadClip;
        mascotAnim.PlayAnimationWithName(MascotMood, true);
    }
}
