/*
 * Shows the popups of a running level on a canvas of their own and carries out the exit to the
 * menu. For comes first: it makes one LevelPopups per level controller, and that controller also
 * keeps the reusable popups. The Show methods build or reuse a popup, then hand it to Push, which
 * stacks it, dims what lies behind and starts its animation. ReleaseStack takes the top entry off
 * again when a popup is done. Buttons that leave the level end in BackToMap, which takes the level
 * down step by step.
 */
using System.Numerics;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
using static Cooking.UI.LevelUiKit;

namespace Cooking.UI;

/// <summary>
/// The level's way to the popup service: the show operations of the level popups, the popup stack with its
/// dimming block, the notices and the level exit. Until the shared popup service takes these calls it builds
/// the level's own popups on an overlay canvas.
/// </summary>
public sealed class LevelPopups : Component, IOutOfGoalOffer
{
    public const string RootName = "LevelPopupCanvas";

    /// <summary>
    /// Open popups from bottom to top. The last entry is the one that gets the back key, and Push
    /// keeps each popup to a single entry.
    /// </summary>
    private readonly List<LevelPopupBase> stack = new();
    private GameplayController? gameplayController;
    private Canvas canvas = null!;
    private Image block = null!;
    /// <summary>
    /// Whether Escape was down in the previous frame, so that Update can tell a new press from a
    /// held key.
    /// </summary>
    private bool backWasDown;

    public IReadOnlyList<LevelPopupBase> Stack => stack;

    public bool IsBlockOn => block.Owner.ActiveSelf;

    /// <summary>How many times the level exit ran, for tests.</summary>
    public int BackToMapCount { get; private set; }

    /// <summary>The popups of a level controller, made once on an overlay canvas of the level's scene.</summary>
    public static LevelPopups For(GameplayController controller)
    {
        // Later calls for the same controller get the existing instance, so there is one canvas
        // and one stack per level.
        if (controller.popups != null) return controller.popups;
        var root = SceneObject.CreateUI(RootName);
        var popups = root.AddComponent<LevelPopups>();
        popups.gameplayController = controller;
        popups.canvas = root.AddComponent<Canvas>();
        popups.canvas.SortingLayerName = Canvas.UILayer;
        popups.canvas.SortingOrder = 500;
        popups.block = Picture(root, "DimBlock", "ui/white", Vector2.Zero, Vector2.Zero);
        popups.block.Owner.RectTransform!.Stretch();
        popups.block.Color = new Color32(20, 8, 0, 165);
        // The block takes the taps that miss the popup, so nothing beneath it can be pressed while
        // a popup is open.
        popups.block.RaycastTarget = true;
        popups.block.Owner.SetActive(false);
        controller.popups = popups;
        ServiceLocator.Instance.RegisterCache<IOutOfGoalOffer>(popups);
        return popups;
    }

    private SceneObject Root => Owner;

    private void Push(LevelPopupBase popup)
    {
        // A popup that is already stacked moves to the top instead of being entered twice; a
        // double entry would need two ReleaseStack calls and leave the block on after the first.
        stack.Remove(popup);
        stack.Add(popup);
        popup.Owner.SiblingIndex = Root.ChildCount - 1;
        block.Owner.SetActive(true);
        // The popup has just become the last child, so the block goes right beneath it and above
        // the rest. With four children the popup gets index 3 and the block index 2.
        block.Owner.SiblingIndex = Math.Max(0, popup.Owner.SiblingIndex - 1);
        popup.Show(this);
    }

    /// <summary>Removes the top entry of the stack; the block goes off with the last one.</summary>
    public void ReleaseStack()
    {
        // Takes off the top entry, whichever popup that is, and does not hide the popup itself. An
        // empty stack is allowed, which BackToMap relies on.
        if (stack.Count > 0) stack.RemoveAt(stack.Count - 1);
        block.Owner.SetActive(stack.Count > 0);
        // Moves the block beneath the popup that is now on top, which would otherwise stay covered
        // and could not be tapped.
        if (stack.Count > 0) block.Owner.SiblingIndex = Math.Max(0, stack[^1].Owner.SiblingIndex - 1);
    }

    /// <summary>Closes whatever is left over and takes the block away.</summary>
    public void ResetPopup()
    {
        // Loops over a copy, so a popup that changes the stack while it is switched off cannot
        // break the loop. The popups vanish at once, with no closing animation or exit action, and
        // are not destroyed.
        foreach (var popup in stack.ToArray())
            if (popup.IsAlive && popup.Owner.ActiveSelf) popup.Owner.SetActive(false);
        stack.Clear();
        block.Owner.SetActive(false);
    }

    public void ShowPauseInGame(string restaurant, string keyLevel, object[] levelMultilangParams, Action actionContinue, Action actionBackToMap)
    {
        var controller = gameplayController!;
        // The pause popup is built once and kept on the controller, but it gets its texts and
        // actions again at each call.
        controller.PauseInGame ??= PopupPauseInGame.Build(Root);
        var popup = controller.PauseInGame;
        popup.SetMultilanguageParam(levelMultilangParams);
        popup.Initialized(restaurant, keyLevel, actionContinue, () => ShowQuitInGame(() =>
        {
            // Takes the quit question off before leaving, because BackToMap releases just one
            // entry. A stack of pause and quit becomes pause alone here, and BackToMap then
            // empties it.
            if (stack.Count > 0) stack.RemoveAt(stack.Count - 1);
            if (controller.QuitInGame != null && controller.QuitInGame.IsAlive) controller.QuitInGame.Owner.SetActive(false);
            BackToMap(actionBackToMap, controller);
        }, () => { }));
        Push(popup);
    }

    public void ShowQuitInGame(Action actionOk, Action actionExit)
    {
        var controller = gameplayController!;
        var quit = controller.QuitInGame;
        // A quit question already on screen is left alone, so its animation does not start over.
        if (quit != null && quit.IsAlive && quit.IsShowing) return;
        if (quit == null || !quit.IsAlive)
        {
            quit = PopupQuitInGame.Build(Root);
            // The actions are handed over only when the popup is built; while it lives, later
            // calls show it again with those first actions.
            quit.Initialized(actionOk, actionExit);
            controller.QuitInGame = quit;
        }
        Push(quit);
    }

    /// <summary>
    /// Adapts the interface call to the public method: the sprite is reduced to its key, and a
    /// missing action becomes an empty one, as the method expects actions that are not null.
    /// </summary>
    void IOutOfGoalOffer.ShowOutOfGoal(string keyTitle, string keyDescription, string keyName, Sprite? icon, int number, Action? actionOk, Action? actionExit) =>
        ShowOutOfGoal(keyTitle, keyDescription, keyName, icon?.Key, number, actionOk ?? (() => { }), actionExit ?? (() => { }));

    public void ShowOutOfGoal(string keyTitle, string keyDescription, string keyName, string? icon, int number, Action actionOk, Action actionExit)
    {
        var controller = gameplayController!;
        controller.OutOfGoal ??= PopupOutOfGoal.Build(Root);
        controller.OutOfGoal.Initialized(keyTitle, keyDescription, keyName, icon, number, actionOk, actionExit);
        Push(controller.OutOfGoal);
    }

    public void ShowWin(int level, string title, bool isDouble, int valueCoin, string coinSprite, int valueCombo, int valueDiamon, bool haveTicket,
        Action actionContinue, Action actionDoubleCoin, Action actionExit)
    {
        var controller = gameplayController!;
        LevelServiceLookup.Sound.StopBgm();
        LevelServiceLookup.Sound.PlaySoundEffect("Win");
        // The popup is filled only when it is built. A further call plays the sounds and pushes
        // the same popup with its first values.
        if (controller.Win == null)
        {
            var win = PopupWin.Build(Root);
            controller.Win = win;
            // The test for level 0 comes first, so DoubleCoinAllowed, which may also reset the
            // daily count, is not run for that level.
            var canDouble = level != 0 && DoubleCoinAllowed();
            var vip = controller.VipCoinPaid;
            win.Initialized(level, title, isDouble, valueCoin, coinSprite, valueCombo, valueDiamon, haveTicket,
                () => BackToMap(actionContinue, controller),
                () => DoubleCoin(win, valueCoin, valueCombo, vip, actionDoubleCoin),
                () => BackToMap(actionExit, controller), vip);
            // The offer view is logged only when the button stays visible, so the event does not
            // count players who were never shown it.
            if (canDouble) FirebaseEvents.LogOfferView("end_game");
            else win.HideButtonWatchAds();
        }
        Push(controller.Win);
    }

    /// <summary>The double-coin offer stays outside NewYork's first ten path levels, below the day's count.</summary>
    private static bool DoubleCoinAllowed()
    {
        if (MainPlayerData.currentPlayer == null) return false;
        var last = UserDatabaseController.UserAssetOldTimeWatchAdsDoubleCoin;
        // The stored time is in ticks, with 0 for none. Whole dates are compared, so a video at
        // 23:50 yesterday is a day old at 00:10 and the count restarts. This has to happen before
        // the count is read in the return line.
        if (last != 0 && (PlayerDataServices.Clock.Now.Date - new DateTime(last).Date).TotalDays > 0)
            UserDatabaseController.SetUserAssetCountWatchAdsDoubleCoin(0);
        var firstPaths = UserDatabaseController.UserAssetCurrentMapLevelUnlock <= 10 &&
                         UserDatabaseController.UserAssetCurrentCountry == nameof(ECountry.NewYork);
        // With the default of 10 a day, a count of 9 still allows the offer and 10 ends it. In
        // NewYork, map level 10 is still refused and 11 is the first to qualify.
        return !firstPaths && UserDatabaseController.UserAssetCountWatchAdsDoubleCoin < DoubleCoinPerDay;
    }

    /// <summary>Double-coin videos allowed per day (the remote value "X2_COIN" once remote settings are wired).</summary>
    public static int DoubleCoinPerDay { get; set; } = 10;

    private void DoubleCoin(PopupWin win, int valueCoin, int valueCombo, int vip, Action actionDoubleCoin)
    {
        // No advertisement service runs yet: the offer ends in the no-video notice and the coins stay single.
        Log.Info("Double coins asked for; no rewarded video is available.");
        ShowNotification("noti_ad_title_fail", "noti_ad_message_fail", ReleaseStack);
    }

    public void ShowLose(int level, string title, int currentMissionCompleted, int missionRequires, string? missionIcon, string? subMissionFail,
        string? iconSubmission, Action actionReplay, Action? actionBackToMap, Action? actionExit)
    {
        var controller = gameplayController!;
        if (controller.Lose == null)
        {
            controller.Lose = PopupLose.Build(Root);
            controller.Lose.Initialized(level, title, currentMissionCompleted, missionRequires, missionIcon, subMissionFail, iconSubmission,
                () =>
                {
                    // The popup leaves the stack before the replay starts, so the dimming block
                    // does not stay over the new round.
                    ReleaseStack();
                    var lives = LevelServiceLookup.Lives;
                    // A replay needs a life: at 0 lives without infinite time the button leads
                    // back to the map instead. BackToMap then finds the stack already released,
                    // which does no harm.
                    if (lives.lives <= 0 && !lives.HasInfiniteLives) BackToMap(actionBackToMap, controller);
                    else actionReplay?.Invoke();
                },
                () => BackToMap(actionBackToMap, controller),
                () => BackToMap(actionExit, controller));
        }
        LevelServiceLookup.Sound.PlaySoundEffect("Lose");
        Push(controller.Lose);
    }

    /// <summary>A notice with one OK button.</summary>
    public void ShowNotification(string keyTitle, string keyMessage, Action? actionOk)
    {
        // Each notice is a new object that destroys itself after OK. It does not leave the stack
        // by itself, so actionOk has to see to that, as DoubleCoin does by passing ReleaseStack.
        var notice = PopupNotice.Build(Root);
        notice.Initialized(keyTitle, keyMessage, actionOk);
        Push(notice);
    }

    /// <summary>
    /// The level exit. Each step is guarded on its own: a failing step is logged and the rest still runs, so the
    /// menu loads, the scene map is cleared and the player is saved.
    /// </summary>
    public void BackToMap(Action? actionBackToMap, GameplayController? controller)
    {
        BackToMapCount++;
        // The order counts: the level is cleaned up before its data is disposed, and the leave
        // action runs after both, so it must not depend on them. The save comes last, so it can
        // take in what the earlier steps changed.
        Step("release the popup stack", ReleaseStack);
        Step("remove the booster service", () =>
        {
            // Destroying the object does not remove its registration, so both are done; otherwise
            // a later lookup could return a destroyed service.
            if (LevelServiceLookup.App<ILevelBoosters>() is Component booster) SceneObject.Destroy(booster.Owner);
            if (ServiceLocator.Instance.Contains(typeof(ILevelBoosters))) ServiceLocator.Instance.Remove<ILevelBoosters>();
        });
        Step("clean up the level", () => controller?.CleanUp());
        Step("remove the level data", () => LevelServiceLookup.App<GameplayDataHandle>()?.Disposable());
        Step("run the leave action", () => actionBackToMap?.Invoke());
        Step("load the menu", () => LevelServiceLookup.Flow.DoSelectionCountry());
        Step("clear the scene services", () => ServiceLocator.Instance.ClearCache());
        Step("save the player", () => LevelServiceLookup.Flow.SaveCurrentPlayer(true, true));
    }

    private static void Step(string what, Action step)
    {
        try
        {
            step();
        }
        catch (Exception ex)
        {
            // The text given as what completes this sentence, so it should be a verb phrase such
            // as "load the menu".
            Log.Exception("Leaving the level: could not " + what, ex);
        }
    }

    protected override void Update()
    {
        var down = Engine.Input.IsKeyDown(EKey.Escape);
        // Reacts only when the key goes down. Held for 30 frames, it still counts as one press and
        // closes one popup, not several.
        if (down && !backWasDown) OnBackKey();
        backWasDown = down;
    }

    /// <summary>The device back key: the top popup's exit action, else the pause screen.</summary>
    public void OnBackKey()
    {
        if (stack.Count > 0)
        {
            // An open popup takes the key even if it has no exit action, so the level is not
            // paused behind it.
            stack[^1].exitAction?.Invoke();
            return;
        }
        var controller = gameplayController;
        // Pausing by key follows the limits of the pause button: only while the level is being
        // played, not during a tutorial and not while the button is disabled.
        if (controller == null || !controller.IsAlive || controller.GameState != EGameplayState.Playing) return;
        if (LevelServiceLookup.Tutorials.isTutorialPlaying || !controller.IsPauseButtonInteractable) return;
        controller.Pause();
    }
}

/// <summary>A notice: a title, a message and OK.</summary>
public sealed class PopupNotice : LevelPopupBase
{
    public static readonly Vector2 size = new(800f, 560f);

    public Label title = null!, message = null!;
    public Button buttonOk = null!;
    private Action? actionOk;

    public static PopupNotice Build(SceneObject parent)
    {
        var (root, content, _) = LevelPopupLayouts.Frame(parent, "PopupNotice", size);
        var popup = root.AddComponent<PopupNotice>();
        popup.content = content;
        popup.title = LevelPopupLayouts.Ribbon(content, size, "", 620f);
        var back = LevelPopupLayouts.Inset(content, "MessageBack", new Vector2(0f, 40f), new Vector2(700f, 220f));
        popup.message = Words(back.Owner, "Message", "", Vector2.Zero, new Vector2(640f, 200f), 42f, brown, null, false);
        popup.message.WordWrap = true;
        var (ok, _) = PillButton(content, "ButtonOk", "green", Text("noti_ok"), new Vector2(0f, -180f), new Vector2(360f, 140f), whiteOnGreen, 56f);
        popup.buttonOk = ok;
        // The action is read from the field at the click, so Initialized can supply it after
        // Build. It runs once the popup has scaled out, and the object is destroyed only after
        // that.
        ok.Clicked += () => popup.HideThen(() =>
        {
            popup.actionOk?.Invoke();
            SceneObject.Destroy(popup.Owner);
        });
        // Stays inactive until Push calls Show, so the notice is not seen before its texts are
        // set.
        root.SetActive(false);
        return popup;
    }

    public void Initialized(string keyTitle, string keyMessage, Action? ok)
    {
        title.Text = Text(keyTitle);
        message.Text = Text(keyMessage);
        actionOk = ok;
        // The back key presses OK, so a notice ends the same way by key or by tap and its action
        // is not skipped.
        exitAction = () => buttonOk.Press();
    }
}
