/*
 * Draws the level's HUD and keeps it current. Build creates the tree of pictures first, then the
 * component with its required elements, then the booster buttons and the pause handler. Init hands
 * over the level's controller, through which all goal data is read; without it the panel stays as
 * built and a pause tap does nothing. During play UpdateMissionValue writes the limit, while
 * UpdateTextSliderMissionUi writes the main goal and sets a target that LateUpdate moves the bar
 * towards. LateUpdate also ends the hidden state that HideUntilShown begins, once
 * ShowWithRestaurant has named a restaurant to wait for.
 */
using System.Numerics;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.UserData;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.Tweening;
using Simmerly.Engine.UI;
using Simmerly.Game.Kitchen.Decor;
using static Cooking.UI.UiBuilder;
using static Cooking.UI.UiStyle;

namespace Cooking.UI;

/// <summary>
/// The level's heads-up display: the goal panel with the limit, the main goal's bar and the sub-goal, the coins
/// per like or dish, the VIP and double-coin marks, the closing sign, the pause button and the combo meter.
/// </summary>
public sealed partial class GameplayUI : Component, IBoosterHud, IKitchenHud
{
    public const string RootName = "GameplayCanvas";
    public const float BarWidth = 330f;

    public Canvas? canvas;
    /// <summary>
    /// Index 0 is the limit, 1 the main goal and 2 the sub-goal. The sub-goal has only a picture,
    /// so the text array below stops at index 1.
    /// </summary>
    public Image[] missionsImageObject = new Image[3];
    public Label[] missionsTextObject = new Label[2];
    /// <summary>
    /// The bar's background; its width is the full travel of the fill.
    /// </summary>
    public required RectTransform missionRequiresBg;
    /// <summary>
    /// The bar's fill. It keeps its size and is slid sideways under the background's mask, so
    /// progress is a matter of its X position.
    /// </summary>
    public required RectTransform currentMissionValue;
    public required Image backgroundUI;
    public required Image coinBonus;
    public required Label txtCoinBonus;
    public required SceneObject doubleProfit;
    public required SceneObject vipIcon;
    public required CloseTagAnimationController closeTag;
    public required Image closeTagImage;
    public required Label closeTagText;
    public required Button pauseButton;
    public required SceneObject startPositionBoosterIcon;
    public required SceneObject paymentContainer;
    public required SceneObject boosterInstaCookContainer;

    /// <summary>The hat shown over a tray that the instant-cook booster has cooked; pooled, shared by every level.</summary>
    public PoolTemplate? instaCookHat = instaCookHatTemplate;
    public required SceneObject blinkParticle;
    public required ComboControl comboControl;
    private GameplayController? gameplayController;
    /// <summary>
    /// Set when the main goal is first exceeded, and not cleared in this class. It keeps later
    /// calls above the goal from starting the bar's move again.
    /// </summary>
    private bool isCanotUpdateSliderMission;

    /// <summary>Panel pictures for a level without (0) and with (1) a third mission tier.</summary>
    public readonly string[] sprites = { "ui/panel", "ui/panel" };

    public Image[] MissionsImageObject => missionsImageObject;
    public SceneObject PaymentContainer => paymentContainer;
    public SceneObject BoosterInstaCookContainer => boosterInstaCookContainer;

    /// <summary>Fill position of the bar, for tests: -width empty, 0 full.</summary>
    public float BarTarget { get; private set; } = -BarWidth;

    public bool IsBarFullLatched => isCanotUpdateSliderMission;

    /// <summary>
    /// Builds a hat that starts hidden and takes no raycasts, so it cannot catch taps meant for the
    /// tray beneath it.
    /// </summary>
    public static readonly PoolTemplate instaCookHatTemplate = new("InstaCookHat", parent =>
    {
        var hat = SceneObject.CreateUI("InstaCookHat", parent);
        hat.SetActive(false);
        hat.RectTransform!.SizeDelta = new Vector2(110f, 110f);
        var image = hat.AddComponent<Image>();
        image.SpriteKey = BoosterArt.BoosterKey(EBooster.InstantCook);
        image.RaycastTarget = false;
        return hat;
    });

    /// <summary>Builds the HUD canvas with its combo meter; returns the HUD component.</summary>
    public static GameplayUI Build(SceneObject? parent = null)
    {
        var root = SceneObject.CreateUI(RootName, parent);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingLayerName = Canvas.DefaultLayer;
        var images = new Image[3];
        var texts = new Label[2];

        var panel = Node(root, "GoalPanel", HudLayout.goalPanelPosition, HudLayout.goalPanelSize);
        var backgroundUI = panel.AddComponent<Image>();
        backgroundUI.SpriteKey = "ui/panel";
        backgroundUI.Type = EImageType.Sliced;
        backgroundUI.RaycastTarget = false;

        // Slot 0: the limit.
        var slot0 = Picture(panel, "Slot0Back", "ui/panel_inner", new Vector2(-318f, 0f), new Vector2(220f, 150f), true);
        images[0] = Picture(slot0.Owner, "Mission0", "mission/time", new Vector2(-52f, 4f), new Vector2(96f, 96f));
        texts[0] = Label(slot0.Owner, "Value0", "", new Vector2(46f, 0f), new Vector2(110f, 80f), 58f, brown);

        // Slot 1: the main goal and its bar.
        var slot1 = Picture(panel, "Slot1Back", "ui/panel_inner", new Vector2(70f, 0f), new Vector2(520f, 150f), true);
        images[1] = Picture(slot1.Owner, "Mission1", "icon/coin", new Vector2(-196f, 12f), new Vector2(96f, 96f));
        texts[1] = Label(slot1.Owner, "Value1", "0 / 0", new Vector2(44f, 32f), new Vector2(330f, 60f), 46f, brown);
        var bar = Picture(slot1.Owner, "Bar", "ui/progress_bg", new Vector2(44f, -26f), new Vector2(BarWidth, 44f), true);
        // Clips the fill to the bar. The fill is as wide as the bar and starts at -330, wholly
        // outside on the left, so the bar looks empty until the fill slides in.
        bar.Owner.AddComponent<RectMask>();
        var missionRequiresBg = bar.RectTransform;
        var fill = Picture(bar.Owner, "Fill", "ui/progress_fill", new Vector2(-BarWidth, 0f), new Vector2(BarWidth, 44f), true);
        var currentMissionValue = fill.RectTransform;
        var blinkParticle = Picture(bar.Owner, "Sparkle", "ui/glow", new Vector2(BarWidth * 0.5f - 20f, 0f), new Vector2(70f, 70f)).Owner;
        blinkParticle.SetActive(false);
        var coinBonus = Picture(slot1.Owner, "CoinBonus", "icon/coin", new Vector2(-220f, -50f), new Vector2(48f, 48f));
        var txtCoinBonus = Label(coinBonus.Owner, "CoinBonusText", "+0", new Vector2(46f, 0f), new Vector2(80f, 44f), 34f, Color32.white, whiteOnBrown);
        coinBonus.Owner.SetActive(false);
        var doubleProfit = Picture(slot1.Owner, "DoubleProfit", "ui/badge", new Vector2(236f, 52f), new Vector2(76f, 76f)).Owner;
        Label(doubleProfit, "X2", Text("gameplay_double_coin"), new Vector2(0f, 2f), new Vector2(70f, 50f), 34f, Color32.white, whiteOnRed);
        doubleProfit.SetActive(false);

        // Slot 2: the sub-goal.
        var slot2 = Picture(panel, "Slot2Back", "ui/panel_inner", new Vector2(380f, 0f), new Vector2(120f, 150f), true);
        images[2] = Picture(slot2.Owner, "Mission2", null, new Vector2(0f, 0f), new Vector2(90f, 90f));
        // Hidden means free: ShowSlot2 reads this state to tell whether a sub-goal has already
        // taken the slot.
        images[2].Owner.SetActive(false);

        var vipIcon = Picture(root, "Vip", "ui/button_pill_yellow", HudLayout.vipPosition, HudLayout.vipSize, true).Owner;
        Label(vipIcon, "VipText", Text("gameplay_vip"), new Vector2(0f, 3f), new Vector2(120f, 50f), 34f, Color32.white, whiteOnOrange);
        vipIcon.SetActive(false);

        var pauseButton = RoundButton<Button>(root, "PauseButton", "orange", "icon/pause", HudLayout.pauseButtonPosition, HudLayout.PauseButtonSize);

        // The sign hangs at its place; its picture and word are the pose its swing moves.
        var sign = Node(root, "CloseTag", HudLayout.signPosition, HudLayout.signSize);
        var closeTagImage = Picture(sign, "pose", "ui/sign", Vector2.Zero, HudLayout.signSize);
        var closeTagText = Label(closeTagImage.Owner, "Text", Text("gameplay_closed"), HudLayout.signTextPosition, HudLayout.signTextSize, HudLayout.SignFontSize, Color32.white, whiteOnRed);
        closeTagText.WordWrap = false;
        var swing = sign.AddComponent<Simmerly.Engine.Animation.ClipAnimator>();
        swing.Library = SignClips();
        swing.PoseTransform = closeTagImage.Transform;
        var closeTag = sign.AddComponent<CloseTagAnimationController>();
        sign.SetActive(false);

        var paymentContainer = Node(root, "PaymentContainer");
        paymentContainer.RectTransform!.Stretch();
        var boosterInstaCookContainer = Node(root, "BoosterInstaCookContainer");
        boosterInstaCookContainer.RectTransform!.Stretch();
        var startPositionBoosterIcon = Node(root, "BoosterIconStart", new Vector2(0f, -500f), new Vector2(10f, 10f));

        var comboControl = BuildComboMeter(root);
        // Every element the display needs exists before the component: the compiler holds that each is wired.
        var ui = (GameplayUI)root.AddComponent(new GameplayUI
        {
            canvas = canvas,
            missionsImageObject = images,
            missionsTextObject = texts,
            missionRequiresBg = missionRequiresBg,
            currentMissionValue = currentMissionValue,
            backgroundUI = backgroundUI,
            coinBonus = coinBonus,
            txtCoinBonus = txtCoinBonus,
            doubleProfit = doubleProfit,
            vipIcon = vipIcon,
            closeTag = closeTag,
            closeTagImage = closeTagImage,
            closeTagText = closeTagText,
            pauseButton = pauseButton,
            startPositionBoosterIcon = startPositionBoosterIcon,
            paymentContainer = paymentContainer,
            boosterInstaCookContainer = boosterInstaCookContainer,
            blinkParticle = blinkParticle,
            comboControl = comboControl,
        });
        // Runs after the component exists, because the buttons are stored in its fields and it
        // registers itself as the booster HUD.
        ui.BuildBoosterButtons(root);
        pauseButton.Clicked += ui.OnPauseClicked;
        return ui;
    }

    /// <summary>
    /// Builds the meter with its clock, five marks and effects, and hands them to the ComboControl
    /// it returns. That control goes into a required field of the HUD, so this runs before the HUD
    /// component is created.
    /// </summary>
    private static ComboControl BuildComboMeter(SceneObject root)
    {
        var meter = Picture(root, "ComboMeter", "ui/rounded", HudLayout.comboMeterPosition, HudLayout.comboMeterSize, true);
        meter.Color = new Color32(70, 30, 8, 150);
        var combo = meter.Owner.AddComponent<ComboControl>();
        var clockBack = Picture(meter.Owner, "ClockBack", "icon/clock", new Vector2(-172f, 2f), new Vector2(HudLayout.ComboClockSize, HudLayout.ComboClockSize));
        var clock = Picture(clockBack.Owner, "ClockFill", "ui/circle", new Vector2(0f, -5f), new Vector2(52f, 52f));
        clock.Color = new Color32(255, 140, 30, 190);
        clock.FillMethod = EFillMethod.Radial360;
        clock.FillAmount = 0f;
        combo.clockTime = clock;
        combo.element = new Image[5];
        for (var i = 0; i < 5; i++)
        {
            // The marks stand at -88, -26, 36, 98 and 160. Each has an empty mark under it that
            // stays visible while the full one is hidden.
            var x = -88f + i * 62f;
            Picture(meter.Owner, "Slot" + i, "combo/mark_empty", new Vector2(x, 0f), new Vector2(44f, 60f));
            combo.element[i] = Picture(meter.Owner, "Mark" + i, "combo/mark", new Vector2(x, 0f), new Vector2(44f, 60f));
            combo.element[i].Owner.SetActive(false);
        }
        combo.effects = new ComboEffects(meter.Owner);
        return combo;
    }

    private void OnPauseClicked()
    {
        gameplayController?.Pause();
    }

    public void SetPauseInteractable(bool interactable)
    {
        // Grey goes with the blocked state, so the player sees that a tap will do nothing.
        pauseButton.Interactable = interactable;
        var image = pauseButton.GetComponent<Image>();
        if (image != null) image.GrayScale = !interactable;
    }

    /// <summary>
    /// Null until HideUntilShown is first called; a HUD that was never hidden therefore counts as
    /// shown, and Show has nothing to do.
    /// </summary>
    private CanvasGroup? revealGroup;

    /// <summary>True while the HUD is drawn: always, unless it waits for <see cref="Show"/>.</summary>
    public bool IsShown => revealGroup is null || revealGroup.Alpha > 0f;

    /// <summary>Keeps the HUD undrawn and untappable until <see cref="Show"/>.</summary>
    public void HideUntilShown()
    {
        // Reuses a group already on the object, so hiding again adds no second one.
        revealGroup ??= Owner.GetComponent<CanvasGroup>() ?? Owner.AddComponent<CanvasGroup>();
        revealGroup.Alpha = 0f;
        revealGroup.BlocksRaycasts = false;
    }

    /// <summary>
    /// The restaurant being waited for, or null when no wait is running.
    /// </summary>
    private string? showWithRestaurant;
    private float showWait;

    /// <summary>
    /// Shows the HUD in the frame the restaurant's scene first draws, set up for the level; a restaurant without a
    /// scene, or one whose scene does not come within <paramref name="longestWait"/> seconds, does not keep it hidden.
    /// </summary>
    public void ShowWithRestaurant(string restaurant, float longestWait)
    {
        // A HUD that is already drawn needs no wait, so HideUntilShown has to come before this
        // call.
        if (IsShown) return;
        showWithRestaurant = restaurant;
        showWait = longestWait;
    }

    /// <summary>
    /// Moves the bar each frame, even while the HUD is hidden, and then checks whether a pending
    /// wait is over.
    /// </summary>
    protected override void LateUpdate()
    {
        StepBar();
        if (showWithRestaurant is null) return;
        // Counted in unscaled time, so a stopped or slowed game clock cannot prolong the wait.
        showWait -= Engine.Time.UnscaledDeltaTime;
        // Keeps waiting only while the scene is registered, time is left and no reveal reports
        // itself shown. With a longest wait of 3 seconds and frames of 0.5, the sixth frame brings
        // the rest to 0 and the HUD appears regardless.
        if (Engine.Scenes.IsRegistered(showWithRestaurant) && showWait > 0f && Engine.FindFirst<Simmerly.Game.Kitchen.Scenes.RestaurantReveal>() is not { IsShown: true }) return;
        // Cleared so that the next frames skip the check.
        showWithRestaurant = null;
        Show();
    }

    public void Show()
    {
        if (revealGroup is null) return;
        revealGroup.Alpha = 1f;
        revealGroup.BlocksRaycasts = true;
    }

    public void SetSortingLayer(string layer, int order)
    {
        if (canvas == null) return;
        canvas.SortingLayerName = layer;
        canvas.SortingOrder = order;
    }

    /// <summary>Takes the level it shows and fills the goal panel.</summary>
    public void Init(GameplayController controller)
    {
        // The controller must be stored before InitUi, which reads the goals through it.
        gameplayController = controller;
        // Supplies this HUD's meter only if the controller has none yet.
        gameplayController.comboControl ??= comboControl;
        InitUi();
    }

    /// <summary>
    /// Both hat members turn null once the HUD is destroyed, so a caller is not handed a template
    /// or layer from a dead display.
    /// </summary>
    PoolTemplate? IKitchenHud.InstaCookHatTemplate => IsAlive ? instaCookHat : null;
    SceneObject? IKitchenHud.InstaCookHatLayer => IsAlive ? boosterInstaCookContainer : null;

    private GameplayDataHandle? Data => gameplayController?.DataHandle;

    /// <summary>
    /// A bonus level is recognised by the key of its third mission tier. False also when there is
    /// no data or no third tier.
    /// </summary>
    private bool IsBonus => Data?.MissionTier3?.key == nameof(EMission.Bonus);

    public void InitUi()
    {
        // Fills the panel from the level's mission list. Each entry's kind decides which slot it
        // takes, so the order of entries matters only for the sub-goal.
        var data = Data;
        if (data == null) return;
        backgroundUI.SpriteKey = data.MissionTier3 == null ? sprites[0] : sprites[1];
        var bonus = IsBonus;
        foreach (var entry in data.LevelMission.mission ?? Array.Empty<StringIntSerialize>())
        {
            // Null entries and keys that do not parse as an EMission, case included, are skipped;
            // a missing list counts as empty.
            if (entry == null || !Enum.TryParse<EMission>(entry.key, false, out var kind)) continue;
            if (bonus)
            {
                // In a bonus level the usual places change: coins go to the limit's slot and time
                // to the main slot, whose text is then a plain number without a goal.
                switch (kind)
                {
                    case EMission.Coin:
                        missionsImageObject[0].SpriteKey = GameplayController.CoinSpriteKey;
                        missionsTextObject[0].Text = "0";
                        break;
                    case EMission.Bonus:
                        ShowSlot2(kind);
                        break;
                    case EMission.Time:
                        missionsImageObject[1].SpriteKey = GameplayController.MissionSpriteKey(kind);
                        break;
                }
                continue;
            }
            switch (kind)
            {
                case EMission.Coin:
                    missionsImageObject[1].SpriteKey = GameplayController.CoinSpriteKey;
                    // The goal starts from nothing, so a target of 300 reads "0 / 300" until the
                    // first progress call.
                    missionsTextObject[1].Text = "0 / " + entry.value;
                    break;
                case EMission.Like or EMission.Dish:
                    missionsImageObject[1].SpriteKey = GameplayController.MissionSpriteKey(kind);
                    missionsTextObject[1].Text = "0 / " + entry.value;
                    coinBonus.SpriteKey = GameplayController.CoinSpriteKey;
                    coinBonus.Owner.SetActive(true);
                    // The controller cannot be null here, since the data being read came through
                    // it.
                    txtCoinBonus.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "+{0}", gameplayController!.CoinOfLikeDishMission);
                    break;
                case EMission.Time:
                    // Only the picture is set for a time limit; the number arrives with
                    // UpdateMissionValue. A customer limit, below, shows its starting count at
                    // once.
                    missionsImageObject[0].SpriteKey = GameplayController.MissionSpriteKey(kind);
                    break;
                case EMission.Customer:
                    missionsImageObject[0].SpriteKey = GameplayController.MissionSpriteKey(kind);
                    missionsTextObject[0].Text = entry.value.ToString(System.Globalization.CultureInfo.InvariantCulture);
                    break;
                case EMission.Leave or EMission.Burn or EMission.Trash:
                    ShowSlot2(kind);
                    break;
            }
        }
        // The VIP percentage is asked for only when a player is loaded.
        vipIcon.SetActive(GameContext.Of(Engine).HasPlayer && UserDatabaseController.GetVipIncreaseCoinPercent() > 0f);
        backgroundUI.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
    }

    private void ShowSlot2(EMission kind)
    {
        var slot = missionsImageObject[2];
        // The first sub-goal keeps the slot. If a level lists Leave and then Burn, the Leave
        // picture stays and Burn is ignored.
        if (slot.Owner.ActiveSelf) return;
        slot.SpriteKey = GameplayController.MissionSpriteKey(kind);
        slot.Owner.SetActive(true);
    }

    /// <summary>Shows the limit's value; the level clock calls it every frame, so the text is made only when the value changes.</summary>
    public void UpdateMissionValue(int value)
    {
        // Skipped only while the label still shows the very text made here for this value.
        if (value == shownMissionValue && ReferenceEquals(missionsTextObject[0].Text, shownMissionText)) return;
        var text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (missionsTextObject[0].Text != text) missionsTextObject[0].Text = text;
        shownMissionValue = value;
        // Read back from the label so that the reference compared on the next call is the one the
        // label really holds. If other code writes the label in between, such as InitUi, the
        // references differ and the text is made again even for an unchanged value.
        shownMissionText = missionsTextObject[0].Text;
    }

    /// <summary>
    /// Starts at a value that no ordinary limit has, with no text remembered, so the first call
    /// writes the label.
    /// </summary>
    private int shownMissionValue = int.MinValue;
    private string? shownMissionText;

    // The sparkle's grow, made once and restarted at each served dish.
    private TransformTween? blinkGrow;

    /// <summary>
    /// Runs when the sparkle has finished growing. Hiding it is also what allows the next sparkle,
    /// because UpdateTextSliderMissionUi starts one only while it is hidden.
    /// </summary>
    private void HideBlink()
    {
        if (blinkParticle.IsAlive) blinkParticle.SetActive(false);
    }

    /// <summary>
    /// Writes the main goal's progress and aims the bar. The text is refreshed at each call, even
    /// after the bar has latched full.
    /// </summary>
    public void UpdateTextSliderMissionUi(int value, int requires)
    {
        var bonus = IsBonus;
        missionsTextObject[1].Text = bonus
            ? value.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} / {1}", value, requires);
        // A goal of 0 counts as reached, which avoids dividing by zero. The cast keeps the
        // fraction; whole-number division would give 0 for anything short of the goal.
        var ratio = requires == 0 ? 1f : (float)value / requires;
        var width = missionRequiresBg.SizeDelta.X;
        // Only going past the goal latches the bar. Meeting it exactly, 100 of 100, takes the
        // normal path below, which also ends at 0 and still sparkles.
        if (ratio > 1f)
        {
            if (isCanotUpdateSliderMission) return;
            isCanotUpdateSliderMission = true;
            MoveFill(0f);
            return;
        }
        // Turns the share into the fill's X. At 25 of 100 on a bar 330 wide this is 82.5 - 330 =
        // -247.5, so a quarter of the fill shows.
        MoveFill(ratio * width - width);
        // A sparkle still growing is left to finish, so dishes served in quick succession do not
        // make it jump back.
        if (!bonus && !blinkParticle.ActiveSelf)
        {
            blinkParticle.SetActive(true);
            blinkParticle.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
            // Auto-kill is off, so the finished tween stays usable and is restarted; a new one is
            // made only when none is active.
            if (blinkGrow is { IsActive: true }) blinkGrow.Restart();
            else blinkGrow = blinkParticle.Transform.DoScale(1.2f, 0.35f).OnComplete(HideBlink).SetAutoKill(false);
        }
    }

    /// <summary>
    /// Sets a new target and restarts the glide; StepBar does the moving. The start is the fill's
    /// present place, so a target that changes in mid-glide causes no jump.
    /// </summary>
    private void MoveFill(float x)
    {
        BarTarget = x;
        // Stops any tween on the fill, which would otherwise compete with StepBar for its
        // position.
        currentMissionValue.DoKill();
        // The fill glides to its new place here each frame rather than through a new tween per served dish.
        barFrom = currentMissionValue.AnchoredPosition.X;
        barElapsed = 0f;
        barMoving = true;
    }

    private const float BarMoveSeconds = 0.2f;
    private float barFrom;
    private float barElapsed;
    private bool barMoving;

    /// <summary>
    /// Advances the glide by the frame's scaled time. After 0.05 of the 0.2 seconds, t is 0.25 and
    /// the easing decides how much of the way is covered. At the end the exact target is used, so
    /// no rounding remains, and the stepping stops.
    /// </summary>
    private void StepBar()
    {
        if (!barMoving) return;
        barElapsed += Engine.Time.DeltaTime;
        var t = barElapsed >= BarMoveSeconds ? 1f : barElapsed / BarMoveSeconds;
        var x = t >= 1f ? BarTarget : barFrom + (BarTarget - barFrom) * Easing.Evaluate(Easing.DefaultEase, t);
        currentMissionValue.AnchoredPosition = new Vector2(x, currentMissionValue.AnchoredPosition.Y);
        if (t >= 1f) barMoving = false;
    }

    /// <summary>
    /// The word is set and the sign activated before the swing plays, because Build leaves the sign
    /// hidden. Nothing in the "close" clip hides it again.
    /// </summary>
    public void CloseRestaurant()
    {
        SetSignText("gameplay_closed");
        closeTag.Owner.SetActive(true);
        closeTag.PlayCloseAnimation();
    }

    /// <summary>The sign swings in open; it hides itself when its "open" swing ends.</summary>
    public void OpenRestaurant()
    {
        SetSignText("gameplay_open");
        closeTag.Owner.SetActive(true);
        closeTag.PlayOpenAnimation();
    }

    /// <summary>
    /// Made once and shared by each HUD built later, so the clips should not be changed for a
    /// single sign.
    /// </summary>
    private static Simmerly.Engine.Animation.ClipLibrary? signClips;

    /// <summary>
    /// The sign's two swings: "close" pops it in and lets it swing to rest, where it stays; "open" does the same,
    /// hangs a moment, shrinks away and ends with the event that hides the sign.
    /// </summary>
    public static Simmerly.Engine.Animation.ClipLibrary SignClips()
    {
        if (signClips is not null) return signClips;
        static Simmerly.Engine.Animation.ClipKey<Vector2> V(float t, float x, float y) => new(t, new Vector2(x, y));
        static Simmerly.Engine.Animation.ClipKey<float> F(float t, float v) => new(t, v);
        var lib = new Simmerly.Engine.Animation.ClipLibrary("close_tag");
        // The angles -7, 5, -2 and 0 shrink from key to key, which makes the swing settle.
        lib.Add(new Simmerly.Engine.Animation.Clip("close", 1.1f)
            .WithScale(V(0, 0.2f, 0.2f), V(0.25f, 1.12f, 1.12f), V(0.4f, 1, 1), V(1.1f, 1, 1))
            .WithRotation(F(0, 0), F(0.4f, -7), F(0.65f, 5), F(0.85f, -2), F(1.1f, 0)));
        // The hiding event sits at 1.98 of 2 seconds, when the sign has nearly shrunk to a tenth,
        // so its disappearance is hardly seen. It must stay inside the clip's length.
        lib.Add(new Simmerly.Engine.Animation.Clip("open", 2f)
            .WithScale(V(0, 0.2f, 0.2f), V(0.25f, 1.12f, 1.12f), V(0.4f, 1, 1), V(1.6f, 1, 1), V(1.75f, 1.1f, 1.1f), V(2f, 0.1f, 0.1f))
            .WithRotation(F(0, 0), F(0.4f, 7), F(0.65f, -5), F(0.85f, 2), F(1.1f, 0), F(2f, 0))
            .WithEvent(1.98f, CloseTagAnimationController.onEndOpenEventName));
        signClips = lib;
        return lib;
    }

    /// <summary>The sign's word on one line, smaller where a language's word is longer than the sign.</summary>
    private void SetSignText(string key)
    {
        // Back to full size before measuring, or a shrink made for an earlier word would spoil the
        // width. A word 1.25 times as wide as the sign's text area then gets 0.8 of the normal
        // size.
        closeTagText.FontSize = HudLayout.SignFontSize;
        closeTagText.Text = Text(key);
        var width = closeTagText.PreferredWidth;
        if (width > HudLayout.signTextSize.X) closeTagText.FontSize = HudLayout.SignFontSize * HudLayout.signTextSize.X / width;
    }

    /// <summary>True while the closing or opening sign shows.</summary>
    public bool IsSignShown => closeTag.Owner.ActiveSelf;

    /// <summary>Flies the freeze-combo icon to the meter's clock, then runs the action.</summary>
    public void ActiveEasyComboBooster(Image? target, Action action)
    {
        // Without a clock to fly to, the action runs at once, so the booster's effect does not
        // depend on the picture.
        if (target == null)
        {
            action();
            return;
        }
        var icon = Picture(startPositionBoosterIcon, "EasyComboIcon", "ui/circle", Vector2.Zero, new Vector2(96f, 96f));
        icon.Color = new Color32(90, 180, 255);
        var clock = Picture(icon.Owner, "Clock", "ui/circle", Vector2.Zero, new Vector2(70f, 70f));
        clock.Color = new Color32(200, 240, 255);
        clock.FillMethod = EFillMethod.Radial360;
        // Read once at the start: the icon flies to where the clock was then, and is centred on it
        // after landing.
        var end = target.Transform.Position;
        icon.Transform.DoMove(end, 0.5f).SetEase(EEase.OutQuad).OnComplete(() =>
        {
            // If either picture is gone by landing, only the visual hand-over is skipped; the
            // action still runs.
            if (!icon.IsAlive || !target.IsAlive)
            {
                action();
                return;
            }
            icon.Owner.SetParent(target.Owner, false);
            icon.RectTransform.AnchoredPosition = Vector2.Zero;
            // The meter's clock is now the icon's own dial. It is swapped before the action, so
            // whatever the action does to the clock shows on the new one.
            comboControl.clockTime = clock;
            action();
        });
    }

    /// <summary>The double-coin booster: the x2 mark on coin levels, doubled coins per like or dish otherwise.</summary>
    public void ActiveDoubleProfitBooster()
    {
        var data = Data;
        if (data == null) return;
        // Other main goals get no mark. A like or dish level worth 3 coins reads "+6"; the sum
        // starts from the controller's figure and not from the label, so the label's own text is
        // never doubled.
        switch (data.EMissionTier2)
        {
            case EMission.Coin:
                doubleProfit.SetActive(true);
                Punch(doubleProfit);
                break;
            case EMission.Like or EMission.Dish:
                txtCoinBonus.Text = "+" + (2 * gameplayController!.CoinOfLikeDishMission).ToString(System.Globalization.CultureInfo.InvariantCulture);
                Punch(coinBonus.Owner);
                break;
        }
    }

    /// <summary>
    /// A short swell of the scale, linked to the target so that the sequence does not outlive it.
    /// </summary>
    private static void Punch(SceneObject target) =>
        target.Transform.CreateSequence(new Vector3(0.2f, 0.2f, 0f), 0.4f, 2, 0.5f, 1, EEase.InOutQuad, ESequenceType.PunchScale).SetLink(target).Play();

    protected override void OnDestroy()
    {
        // Undoes the subscription made in Build, so the button holds no handler of a destroyed
        // HUD.
        if (pauseButton != null) pauseButton.Clicked -= OnPauseClicked;
    }
}
