/*
 * Shows the popups around a running level, the level-start popups and a few menu offers, and takes
 * the player out of a level. The long-argument show operations pack their values into a request
 * record, and the record's overload does the work. A shown popup is cached on its holder: the
 * running level, the menu passed in, or a field here. Alive filters out destroyed ones, so the
 * next call makes a new popup. The in-level popups need RunningLevel set beforehand, and their
 * leaving buttons end in BackToMap with the services captured when the popup was shown.
 */
using Cooking.Controller;
using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.Rendering;

namespace Cooking.UI;

/// <summary>The popups around a running level and the one way out of it, <see cref="BackToMap"/>.</summary>
public sealed partial class PopupController
{
    public const string DoubleCoinPlacement = "Level_Complete";
    public const string DoubleCoinPerDayKey = "X2_COIN";

    /// <summary>Double-coin videos allowed per day while the remote value is absent.</summary>
    public const long DefaultDoubleCoinPerDay = 10;

    /// <summary>
    /// May still hold a destroyed level; read it through RunningLevel, which checks IsAlive on each
    /// access and does not clear the field.
    /// </summary>
    private GameplayController? runningLevel;

    /// <summary>The running level, which makes itself known when it is bound; a destroyed one counts as absent.</summary>
    public GameplayController? RunningLevel
    {
        get => runningLevel is { IsAlive: true } level ? level : null;
        set => runningLevel = value;
    }

    /// <summary>The running level; the level popups are shown only from within a level.</summary>
    private GameplayController Level => RunningLevel ?? throw new InvalidOperationException("No level is running.");

    /// <summary>
    /// Looked up afresh on each use. The show operations copy it into a local, so their buttons
    /// later act on the bridge that was present at that moment, not on a newer one.
    /// </summary>
    private static BridgeDataHandle? DataBridge => Registry.Find<BridgeDataHandle>() is { IsAlive: true } bridge ? bridge : null;

    /// <summary>
    /// The interface has no life check here; BackToMap tests for a Component and its IsAlive before
    /// it destroys anything.
    /// </summary>
    private static ILevelBoosters? BoosterService => Registry.Find<ILevelBoosters>();

    /// <summary>The pause screen; its leave button asks for confirmation first, and confirming leaves the level.</summary>
    public void ShowPauseInGame(string restaurant, string keyLevel, object[]? levelMultilangParams, Action? actionContinue, Action? actionBackToMap) =>
        Guard("pause screen", () =>
        {
            // Throws when no level is running, so nothing below it happens: no popup is made or
            // cached.
            var level = Level;
            var bridge = DataBridge;
            var boosters = BoosterService;
            var popup = Alive(level.PauseInGame);
            if (popup is null)
            {
                popup = Make<PopupPauseInGame>(reference["pauseInGameReference"]);
                level.PauseInGame = popup;
            }
            // The pause screen is set up again on every call, cached or new, so its texts and
            // actions are those of the latest call.
            popup.runningLevel = level;
            popup.SetMultilanguageParam(levelMultilangParams ?? Array.Empty<object>());
            // The second action opens the confirmation on top of the pause screen. Leaving starts
            // when that one is confirmed, with the bridge, level and booster service captured
            // above.
            popup.Initialized(restaurant, keyLevel, actionContinue, () => ShowQuitInGame(() =>
            {
                // A bare removal of the confirmation's entry; the level exit then releases the pause screen's.
                if (stackPopup.Count > 0) stackPopup.Pop();
                BackToMap(actionBackToMap, bridge, level, boosters);
            }, () => { }));
            ShowStacked(popup);
        });

    /// <summary>The confirmation before leaving; nothing while it is open, initialised only when created.</summary>
    public void ShowQuitInGame(Action? actionOk, Action? actionExit) =>
        Guard("leave confirmation", () =>
        {
            var level = Level;
            var popup = Alive(level.QuitInGame);
            // A second request while the confirmation is open ends here, so it is not stacked
            // twice.
            if (popup is not null && popup.IsVisible) return;
            if (popup is null)
            {
                popup = Make<PopupQuitInGame>(reference["quitInGameReference"]);
                level.QuitInGame = popup;
                // Later calls do not reach this line while the popup is alive, so the actions of
                // the call that made it stay in force.
                popup.Initialized(actionOk, actionExit);
            }
            ShowStacked(popup);
        });

    /// <summary>The offer to use an owned rescue booster, initialised on every call.</summary>
    public void ShowOutOfGoal(string keyTitle, string keyDescription, string keyName, Sprite? icon, int number, Action? actionOk, Action? actionExit) =>
        ShowOutOfGoal(new OutOfGoalRequest(keyTitle, keyDescription, keyName, icon, number, actionOk, actionExit));

    /// <summary>The same from one request record.</summary>
    public void ShowOutOfGoal(OutOfGoalRequest request)
    {
        // Taken apart by position: the order of the names must follow the record's own order, or
        // values of the same type would be swapped without a compile error.
        var (keyTitle, keyDescription, keyName, icon, number, actionOk, actionExit) = request;
        Guard("rescue offer", () =>
        {
            var level = Level;
            var popup = Alive(level.OutOfGoal);
            if (popup is null)
            {
                popup = Make<PopupOutOfGoal>(reference["outOfGoalReference"]);
                level.OutOfGoal = popup;
            }
            // Runs for a cached popup too, so the number owned and both actions match the present
            // offer.
            popup.Initialized(keyTitle, keyDescription, keyName, icon, number, actionOk, actionExit);
            ShowStacked(popup);
        });
    }

    /// <summary>
    /// The win popup, laid out when it is first made in the level (with the day's double-coin rule); every call
    /// shows it. Continue and exit leave the level with the caller's action.
    /// </summary>
    public void ShowWin(int level, string title, bool isDouble, int valueCoin, string coinSprite, int valueCombo, int valueDiamon, bool haveTicket,
        Action? actionContinue, Action? actionDoubleCoin, Action? actionExit) =>
        ShowWin(new WinRequest(level, title, isDouble, valueCoin, coinSprite, valueCombo, valueDiamon, haveTicket, actionContinue, actionDoubleCoin, actionExit));

    /// <summary>The same from one request record.</summary>
    public void ShowWin(WinRequest request)
    {
        var (level, title, isDouble, valueCoin, coinSprite, valueCombo, valueDiamon, haveTicket, actionContinue, actionDoubleCoin, actionExit) = request;
        Guard("win popup", () =>
        {
            // Named controller because level is already the level's number here.
            var controller = Level;
            var bridge = DataBridge;
            var boosters = BoosterService;
            var sound = controller.Context.Sound;
            // The music stops and the win sound plays before the cache is checked, so both happen
            // on every call, even when the popup already exists.
            sound.StopBgm();
            sound.PlaySoundEffect("Win");
            var popup = Alive(controller.Win);
            if (popup is null)
            {
                popup = Make<PopupWin>(reference["winReference"]);
                controller.Win = popup;
                popup.runningLevel = controller;
                var win = popup;
                // Asked before the popup is set up. The call may also reset the day's count, so it
                // is more than a query.
                var canDouble = DoubleCoinAllowed(level);
                // The coins paid for VIP are read twice: the last argument takes the value at
                // set-up, while the double-coin action reads it again when the button is pressed.
                win.Initialized(level, title, isDouble, valueCoin, coinSprite, valueCombo, valueDiamon, haveTicket,
                    () => DoAction(actionContinue, bridge, controller, boosters),
                    () => DoubleCoin(win, valueCoin, valueCombo, controller.VipCoinPaid, actionDoubleCoin),
                    () => DoAction(actionExit, bridge, controller, boosters),
                    controller.VipCoinPaid);
                // The offer is logged as seen when the button stays; otherwise the button is taken
                // away after the set-up above.
                if (canDouble) FirebaseEvents.LogOfferView("end_game");
                else win.HideButtonWatchAds();
                SetBlock(true);
            }
            // Calls Show directly with a newly computed sorting order, where the other level
            // popups go through ShowStacked.
            popup.Show(CaculateOrderSorting(), this, null);
        });
    }

    /// <summary>
    /// The day's double-coin rule: a new day starts the count again; the offer stays below the remote count per
    /// day, never on the bonus level and not on the first ten path levels of NewYork.
    /// </summary>
    public static bool DoubleCoinAllowed(int level)
    {
        // The count and the date belong to the player's save, so without a player there is no
        // offer.
        if (!GameContext.Current.HasPlayer) return false;
        // The time of the last rewarded video in ticks; 0 means none is stored, and then there is
        // nothing to reset.
        var last = UserDatabaseController.UserAssetOldTimeWatchAdsDoubleCoin;
        // Compares calendar dates, not elapsed hours: a video at 23:50 and a check at 00:10 are
        // one day apart, so the count returns to 0. It stands before the bonus-level test, so a
        // bonus level also starts the new day.
        if (last != 0 && (PlayerDataServices.Clock.Now.Date - new DateTime(last).Date).TotalDays >= 1)
            UserDatabaseController.SetUserAssetCountWatchAdsDoubleCoin(0);
        if (level == 0) return false;
        // The test is on the highest unlocked level, not on the one just played: with 11 unlocked,
        // a replay of level 3 in NewYork may carry the offer, while with 10 unlocked no path level
        // there does.
        var firstPaths = level >= 1 && UserDatabaseController.UserAssetCurrentMapLevelUnlock <= 10 &&
                         UserDatabaseController.UserAssetCurrentCountry == nameof(ECountry.NewYork);
        // With the default of 10, a count of 9 still allows the offer and a count of 10 does not.
        return !firstPaths && UserDatabaseController.UserAssetCountWatchAdsDoubleCoin < DoubleCoinPerDay();
    }

    /// <summary>The remote count of double-coin videos per day, else the built-in default.</summary>
    public static long DoubleCoinPerDay()
    {
        // A missing service, a missing value and text that is no whole number all lead to the
        // default. A remote "5" gives 5, and "0" is a valid number that switches the offer off.
        var text = Registry.Find<IRemoteValues>()?.GetString(DoubleCoinPerDayKey);
        return long.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : DefaultDoubleCoinPerDay;
    }

    /// <summary>
    /// Runs when the double-coin button is pressed. The coins are doubled and the day's count
    /// raised in the video's callback, so a failed or refused video costs the player nothing.
    /// </summary>
    private void DoubleCoin(PopupWin win, int valueCoin, int valueCombo, int vipPaid, Action? actionDoubleCoin)
    {
        // Both notices have the same shape: a title and a message, and an action that releases the
        // popup stack.
        void Notice(string title, string message) => ShowNotification(title, null, message, null, () => ReleaseStack(), false);
        // Checked before the video is requested; the win popup and its button stay as they are, so
        // the player can try again.
        if (IsOfflineForVideos())
        {
            Notice("noti_no_internet_title", "noti_no_internet_message");
            return;
        }
        ShowRewardVideo(DoubleCoinPlacement, rewarded =>
        {
            // No reward means the count and the button are left alone, and the offer remains open.
            if (!rewarded)
            {
                Notice("noti_ad_title_error", "noti_ad_message_error");
                return;
            }
            // Checked again because this runs in a callback, some time after the press; without a
            // player there is no save to write to, but the doubling below still goes ahead.
            if (GameContext.Current.HasPlayer)
            {
                UserDatabaseController.SetUserAssetCountWatchAdsDoubleCoin(UserDatabaseController.UserAssetCountWatchAdsDoubleCoin + 1);
                // DoubleCoinAllowed compares this date with today. It must be stored with every
                // counted video, or the count would not start again on the next day.
                UserDatabaseController.SetUserAssetOldDateWatchAdsDoubleCoin(PlayerDataServices.Clock.Now);
            }
            // The button goes once the reward is given, so one win popup doubles its coins once.
            win.HideButtonWatchAds();
            win.UpdateUIWithDoubleCoinByAds(valueCoin, valueCombo, vipPaid);
            actionDoubleCoin?.Invoke();
        }, null, false);
    }

    /// <summary>The lose popup, made and wired when it is first shown in the level.</summary>
    public void ShowLose(int level, string title, int currentMissionCompleted, int missionRequires, string? missionIcon, string? subMissionFail,
        string? iconSubmission, Action? actionReplay, Action? actionBackToMap, Action? actionExit) =>
        ShowLose(new LoseRequest(level, title, currentMissionCompleted, missionRequires, missionIcon, subMissionFail, iconSubmission, actionReplay, actionBackToMap, actionExit));

    /// <summary>The same from one request record.</summary>
    public void ShowLose(LoseRequest request)
    {
        var (level, title, currentMissionCompleted, missionRequires, missionIcon, subMissionFail, iconSubmission, actionReplay, actionBackToMap, actionExit) = request;
        Guard("lose popup", () =>
        {
            var controller = Level;
            var bridge = DataBridge;
            var boosters = BoosterService;
            var popup = Alive(controller.Lose);
            // The figures and actions are set when the popup is made; while it lives, later calls
            // in the same level show it with those first values.
            if (popup is null)
            {
                popup = Make<PopupLose>(reference["loseReference"]);
                controller.Lose = popup;
                popup.Initialized(level, title, currentMissionCompleted, missionRequires, missionIcon, subMissionFail, iconSubmission,
                    () =>
                    {
                        ReleaseStack();
                        var lives = controller.Context.Lives;
                        // Lives are read at the press, not when the popup was shown. With 0 lives
                        // and no infinite lives, replay turns into leaving the level; with 0 lives
                        // while infinite ones run, or with 1 left, the replay action runs.
                        if (lives.lives <= 0 && !lives.HasInfiniteLives) BackToMap(actionBackToMap, bridge, controller, boosters);
                        else actionReplay?.Invoke();
                    },
                    () => BackToMap(actionBackToMap, bridge, controller, boosters),
                    () => BackToMap(actionExit, bridge, controller, boosters));
            }
            // Outside the creation branch, so the sound plays on every showing.
            controller.Context.Sound.PlaySoundEffect("Lose");
            ShowStacked(popup);
        });
    }

    /// <summary>Leaves the level with <paramref name="action"/>, as <see cref="BackToMap"/>.</summary>
    public void DoAction(Action? action, BridgeDataHandle? dataBridge, GameplayController? gameplayController, ILevelBoosters? boosterController) =>
        BackToMap(action, dataBridge, gameplayController, boosterController);

    /// <summary>
    /// The level exit: the popup stack released, the level's services and data removed, the caller's action, the
    /// menu, the scene map cleared and the player saved. Each step is guarded on its own: a failing step is logged
    /// and the rest still runs, so the player always reaches the menu with the game saved.
    /// </summary>
    public void BackToMap(Action? actionBackToMap, BridgeDataHandle? dataBridge, GameplayController? gameplayController, ILevelBoosters? boosterController)
    {
        // The order of the steps matters: popups go first, then what belongs to the level, then
        // the caller's action, the menu and the save. Null arguments are accepted and their steps
        // do nothing.
        ExitStep("release the popup stack", ReleaseStack);
        ExitStep("remove the shared level data", () =>
        {
            // The handle was captured when the popup was shown, so its life is checked again. The
            // whole owning scene object is destroyed, not just the handle.
            if (dataBridge is not null && dataBridge.IsAlive) SceneObject.Destroy(dataBridge.Owner);
        });
        ExitStep("remove the booster service", () =>
        {
            if (boosterController is Component booster && booster.IsAlive) SceneObject.Destroy(booster.Owner);
            // Removes the registration only if it still points to this instance, so a service
            // registered since then by another level stays in place.
            if (boosterController is not null && ReferenceEquals(Registry.Find<ILevelBoosters>(), boosterController)) ServiceLocator.Instance.Remove<ILevelBoosters>();
        });
        ExitStep("clean up the level", () => gameplayController?.CleanUp());
        // The level's own flow comes first; LevelLoader's serves when there is no controller or no
        // context. The menu load and the save below share this one value.
        var flow = gameplayController?.Context?.Flow ?? Cooking.Scenes.LevelLoader.Flow;
        ExitStep("remove the level data", () =>
        {
            // The level data is disposed before the leave action runs, so an action passed to
            // BackToMap cannot count on it.
            if (ServiceLocator.Instance.TryResolve<GameplayDataHandle>(out var data)) data.Disposable();
        });
        ExitStep("run the leave action", () => actionBackToMap?.Invoke());
        ExitStep("load the menu", () => flow.DoSelectionCountry());
        ExitStep("clear the scene services", () => ServiceLocator.Instance.ClearCache());
        // Last on purpose of order: changes that the leave action and the earlier steps made to
        // the player are part of what is saved.
        ExitStep("save the player", () => flow.SaveCurrentPlayer(true, true));
    }

    /// <summary>
    /// Runs one step and turns an exception into a log entry. The name given in what completes the
    /// sentence, so it must be a verb phrase: "save the player" logs "Leaving the level: could not
    /// save the player". Work that a step merely starts and does not wait for is outside this
    /// catch.
    /// </summary>
    private static void ExitStep(string what, Action step)
    {
        try
        {
            step();
        }
        catch (Exception ex)
        {
            Log.Exception("Leaving the level: could not " + what, ex);
        }
    }

    /// <summary>
    /// These three read through Alive, so a popup destroyed with its scene reads as null and is
    /// made again. The purchase and the information popup share a class but are cached apart, as
    /// they are set up differently.
    /// </summary>
    public PopupConfirmBuyBooster? ConfirmBuyBooster { get => Alive(confirmBuyBooster); set => confirmBuyBooster = value; }
    public PopupConfirmBuySupportBooster? ConfirmBuySupportBooster { get => Alive(confirmBuySupportBooster); set => confirmBuySupportBooster = value; }
    public PopupConfirmBuyBooster? BoosterInfo { get => Alive(boosterInfo); set => boosterInfo = value; }
    private PopupConfirmBuyBooster? confirmBuyBooster;
    private PopupConfirmBuySupportBooster? confirmBuySupportBooster;
    private PopupConfirmBuyBooster? boosterInfo;

    /// <summary>
    /// The restaurant is stored by its enum name, so renaming a member of ERestaurant changes what
    /// is written to the save.
    /// </summary>
    private static void MakeCurrent(ERestaurant restaurant)
    {
        // Without a player, or in a country the save holds no record of, the current restaurant stays as it was.
        if (GameContext.Current.HasPlayer && UserDatabaseController.UserAssetCurrentCountryData is not null)
            UserDatabaseController.SetUserAssetCurrentRestaurant(restaurant.ToString());
    }

    private static IMenuPopups? Menu => Registry.Find<IMenuPopups>();

    /// <summary>
    /// Sets up and shows the level-start popup. Its first opening makes the popup in this frame, sets it up in the
    /// next and shows it in the one after, so that no frame carries the whole of it; a request meanwhile is dropped
    /// (the popup on its way answers the first tap).
    /// </summary>
    private void ShowStartLevelCore(IMenuPopups? menu, Action<PopupStartLevel> init, Action? after = null)
    {
        // Blocks only while an opening is under way; with no task yet, or one that finished,
        // failed or was cancelled, a new request passes.
        if (startLevelOpening is { IsCompleted: false }) return;
        // Without a menu there is nowhere to cache the popup, so each such request takes the
        // first-opening path.
        var cached = Alive(menu?.StartLevel);
        if (cached is not null)
        {
            // A popup that already exists needs no spreading over frames: set-up, showing and the
            // follow-up run at once, in that order, and an exception in one skips the rest.
            Guard("level start", () =>
            {
                init(cached);
                ShowStacked(cached);
                after?.Invoke();
            });
            return;
        }
        // The method runs up to its first await before it returns, so the popup has been made, and
        // cached on the menu, by the time the task is stored.
        startLevelOpening = FirstStartLevel(menu, init, after);
        startLevelOpening.Forget("Opening the level start");
    }

    /// <summary>
    /// The latest first opening, kept so that ShowStartLevelCore can tell whether one is still
    /// running.
    /// </summary>
    private Task? startLevelOpening;

    private async Task FirstStartLevel(IMenuPopups? menu, Action<PopupStartLevel> init, Action? after)
    {
        PopupStartLevel? popup = null;
        Guard("level start", () =>
        {
            popup = Make<PopupStartLevel>(reference["startLevelReference"]);
            if (menu is not null) menu.StartLevel = popup;
        });
        // Still null when the making did not get through, and then there is nothing to set up or
        // show.
        if (popup is null) return;
        // Ties both waits to the popup's life: if it is destroyed in between, the await throws and
        // the catch below ends the opening.
        var token = popup.GetCancellationTokenOnDestroy();
        try
        {
            await Awaitable.NextFrame(token);
            // Becomes true after init has returned, so a popup whose set-up failed is not shown.
            // It stays cached on the menu, and the next request runs init on it again.
            var ready = false;
            Guard("level start", () =>
            {
                init(popup);
                ready = true;
            });
            if (!ready) return;
            await Awaitable.NextFrame(token);
        }
        catch (OperationCanceledException)
        {
            Log.Info("The level start popup went with its scene before it was shown.");
            return;
        }
        // Made in frame 1, set up in frame 2, shown here in frame 3; the follow-up comes after the
        // showing, so it finds the popup open.
        Guard("level start", () =>
        {
            ShowStacked(popup);
            after?.Invoke();
        });
    }

    /// <summary>
    /// The full form, told apart from the extra-shift overload by its two state arguments.
    /// </summary>
    public void ShowStartLevel(int level, IMenuPopups? realMenuController, string keyTitle, object?[]? titleParams, string keyGoal, object?[]? goalParams,
        ERestaurant currentRestaurantSelected, EStateLevel stateLevel, EStateLevel stateLevelContainTicket,
        StringIntSerialize? missionTier1, StringIntSerialize? missionTier2, StringIntSerialize? missionTier3, Action? actionUpgrade, Action? actionStart, Action? actionExit) =>
        ShowStartLevel(new StartLevelRequest(level, realMenuController, keyTitle, titleParams, keyGoal, goalParams, currentRestaurantSelected, EStartLevelForm.Normal,
            stateLevel, stateLevelContainTicket, missionTier1, missionTier2, missionTier3)
        { Upgrade = actionUpgrade, Start = actionStart, Exit = actionExit });

    /// <summary>
    /// The extra-shift form has no level states; the defaults in the request fill its places and
    /// are not read for this form.
    /// </summary>
    public void ShowStartLevel(int level, IMenuPopups? realMenuController, string keyTitle, object?[]? titleParams, string keyGoal, object?[]? goalParams,
        ERestaurant currentRestaurantSelected, StringIntSerialize? missionTier1, StringIntSerialize? missionTier2, StringIntSerialize? missionTier3,
        Action? actionUpgrade, Action? actionStart, Action? actionExit) =>
        ShowStartLevel(new StartLevelRequest(level, realMenuController, keyTitle, titleParams, keyGoal, goalParams, currentRestaurantSelected, EStartLevelForm.ExtraShift,
            default, default, missionTier1, missionTier2, missionTier3)
        { Upgrade = actionUpgrade, Start = actionStart, Exit = actionExit });

    /// <summary>
    /// The find-a-job action travels as the request's Start action, and the restaurant is left at
    /// its default because this form does not use one.
    /// </summary>
    public void ShowStartLevel(int level, IMenuPopups? realMenuController, string keyTitle, object?[]? titleParams, string keyGoal, object?[]? goalParams,
        Action? actionFindAJob, Action? actionExit) =>
        ShowStartLevel(new StartLevelRequest(level, realMenuController, keyTitle, titleParams, keyGoal, goalParams, default, EStartLevelForm.FindAJob,
            default, default, null, null, null)
        { Start = actionFindAJob, Exit = actionExit });

    /// <summary>
    /// The start popup of a level in the full, the extra-shift or the find-a-job form, as the request says; the full
    /// and extra-shift forms make the restaurant current. Bonus levels have their own forms.
    /// </summary>
    public void ShowStartLevel(StartLevelRequest request)
    {
        // The null check and the form check throw to the caller; they stand outside the guarded
        // popup work.
        var r = request ?? throw new ArgumentNullException(nameof(request));
        switch (r.Form)
        {
            case EStartLevelForm.Normal:
                // Done at once, before the popup's set-up, which for a first opening comes a frame
                // later. It also takes effect when the popup request itself is dropped.
                MakeCurrent(r.Restaurant);
                ShowStartLevelCore(r.Menu, p =>
                {
                    p.SetMultiLanguageParam(r.TitleParams, r.GoalParams);
                    // The tutorial check is handed over as the follow-up, so it runs once the
                    // popup has been shown; the other forms pass none.
                    p.Initialized(r.Level, r.KeyTitle, r.KeyGoal, r.Restaurant, r.StateLevel, r.TicketState, r.Tier1, r.Tier2, r.Tier3, r.Upgrade, r.Start, r.Exit);
                }, () => Registry.Find<IStartLevelTutorial>()?.CheckShowTutorialAfterActiveStartLevelPopUp(r.Level));
                break;
            case EStartLevelForm.ExtraShift:
                MakeCurrent(r.Restaurant);
                ShowStartLevelCore(r.Menu, p =>
                {
                    p.SetMultiLanguageParam(r.TitleParams, r.GoalParams);
                    p.Initialized(r.Level, r.KeyTitle, r.KeyGoal, r.Restaurant, r.Tier1, r.Tier2, r.Tier3, r.Upgrade, r.Start, r.Exit);
                });
                break;
            case EStartLevelForm.FindAJob:
                // MakeCurrent is left out here: the request holds just a default restaurant, and
                // storing it would change the player's current one.
                ShowStartLevelCore(r.Menu, p =>
                {
                    p.SetMultiLanguageParam(r.TitleParams, r.GoalParams);
                    p.Initialized(r.Level, r.KeyTitle, r.KeyGoal, r.Start, r.Exit);
                });
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(request), r.Form, "A bonus level's start popup has its own show operations.");
        }
    }

    /// <summary>
    /// The open bonus form, whose text names its limit.
    /// </summary>
    public void ShowStartLevel(IMenuPopups? realMenuController, string keyTitleText, string keyLimit, ERestaurant currentRestaurantSelected,
        Action? actionUpgrade, Action? actionStart, Action? actionExit) =>
        ShowStartLevel(new BonusStartRequest(realMenuController, keyTitleText, currentRestaurantSelected, EStartLevelForm.Bonus)
        {
            KeyLimit = keyLimit,
            Upgrade = actionUpgrade,
            Start = actionStart,
            Exit = actionExit,
        });

    /// <summary>
    /// The waiting bonus form. Title and menu stand in the opposite order to the open form, and the
    /// handle is passed on as the request's Countdown.
    /// </summary>
    public void ShowStartLevel(string titleText, IMenuPopups? realMenuController, ERestaurant currentRestaurantSelected, object? bonusLevelHandle,
        Action? actionUpgrade, Action? actionStart, Action? actionExit) =>
        ShowStartLevel(new BonusStartRequest(realMenuController, titleText, currentRestaurantSelected, EStartLevelForm.BonusWait)
        {
            Countdown = bonusLevelHandle,
            Upgrade = actionUpgrade,
            Start = actionStart,
            Exit = actionExit,
        });

    /// <summary>The start popup of a bonus level, open (with its limit text) or waiting (with its countdown's handle); the restaurant is made current.</summary>
    public void ShowStartLevel(BonusStartRequest request)
    {
        var r = request ?? throw new ArgumentNullException(nameof(request));
        MakeCurrent(r.Restaurant);
        // A missing limit text becomes an empty string, so Initialized is given no null.
        if (r.Form == EStartLevelForm.Bonus)
            ShowStartLevelCore(r.Menu, p => p.Initialized(r.KeyTitle, r.KeyLimit ?? string.Empty, r.Restaurant, r.Upgrade, r.Start, r.Exit));
        else if (r.Form == EStartLevelForm.BonusWait)
            ShowStartLevelCore(r.Menu, p => p.Initialized(r.KeyTitle, r.Restaurant, r.Countdown, r.Upgrade, r.Start, r.Exit));
        else throw new ArgumentOutOfRangeException(nameof(request), r.Form, "A bonus level's start popup is open or waiting.");
    }

    public void ShowConfirmBuyBooster(EBooster type, string title, Sprite? iconBooster, int value, int cost, string description, Action? actionBuy, Action? actionExit) =>
        ShowConfirmBuyBooster(new BoosterPurchaseRequest(type, title, iconBooster, value, cost, description, actionBuy, actionExit));

    /// <summary>The same from one request record.</summary>
    public void ShowConfirmBuyBooster(BoosterPurchaseRequest request)
    {
        var (type, title, iconBooster, value, cost, description, actionBuy, actionExit) = request;
        // The getter and the setter let ShowCached work on whichever holder keeps the popup. The
        // closing false marks the purchase form; the information popup calls the same Initialized
        // with true.
        ShowCached("booster purchase", () => ConfirmBuyBooster, p => ConfirmBuyBooster = p, reference["confirmBuyBoosterReference"],
            p => p.Initialized(type, title, iconBooster, value, cost, description, actionBuy, actionExit, false));
    }

    public void ShowPopupBoosterInfo(EBooster type, string title, Sprite? iconBooster, int value, int cost, string description, Action? actionBuy, Action? actionExit) =>
        ShowPopupBoosterInfo(new BoosterPurchaseRequest(type, title, iconBooster, value, cost, description, actionBuy, actionExit));

    /// <summary>The same from one request record.</summary>
    public void ShowPopupBoosterInfo(BoosterPurchaseRequest request)
    {
        var (type, title, iconBooster, value, cost, description, actionBuy, actionExit) = request;
        ShowCached("booster information", () => BoosterInfo, p => BoosterInfo = p, reference["boosterInfoReference"],
            p => p.Initialized(type, title, iconBooster, value, cost, description, actionBuy, actionExit, true));
    }

    public void ShowConfirmBuySupportBooster(string keyTitle, string keyDescription, string keyName, Sprite? iconMission, Sprite? iconBooster, int value, int cost,
        Action? actionBuy, Action? saveMe, Action? actionExit) =>
        ShowConfirmBuySupportBooster(new SupportBoosterRequest(keyTitle, keyDescription, keyName, iconMission, iconBooster, value, cost, actionBuy, saveMe, actionExit));

    /// <summary>The same from one request record.</summary>
    public void ShowConfirmBuySupportBooster(SupportBoosterRequest request)
    {
        var (keyTitle, keyDescription, keyName, iconMission, iconBooster, value, cost, actionBuy, saveMe, actionExit) = request;
        ShowCached("rescue booster", () => ConfirmBuySupportBooster, p => ConfirmBuySupportBooster = p, reference["confirmBuySupportBoosterReference"],
            p => p.Initialized(keyTitle, keyDescription, keyName, iconMission, iconBooster, value, cost, actionBuy, saveMe, actionExit));
    }

    /// <summary>
    /// The menu passed in keeps this popup, so it must not be null: both the getter and the setter
    /// go through it.
    /// </summary>
    public void ShowGetMoreLive(IMenuPopups realMenuController, Action? actionRefill, Action? actionFacebookAsk, Action? actionWatchAd, Action? actionExit) =>
        ShowCached("more lives", () => realMenuController.GetMoreLife, p => realMenuController.GetMoreLife = p, reference["getMoreLifeReference"],
            p => p.Initialized(actionRefill, actionFacebookAsk, actionWatchAd, actionExit));

    public void ShowNewTruckDishes(IMenuPopups realMenuController, Sprite? imageNewTruck, string keyMessage, string keyNewTruck, int valueLive,
        object?[]? messageMultilanguageParams, Action? actionOk, Action? actionExit) =>
        ShowNewTruckDishes(new NewTruckDishesRequest(realMenuController, imageNewTruck, keyMessage, keyNewTruck, valueLive, messageMultilanguageParams, actionOk, actionExit));

    /// <summary>The same from one request record.</summary>
    public void ShowNewTruckDishes(NewTruckDishesRequest request)
    {
        var (realMenuController, imageNewTruck, keyMessage, keyNewTruck, valueLive, messageMultilanguageParams, actionOk, actionExit) = request;
        ShowCached("new restaurant", () => realMenuController.NewTruckDishes, p => realMenuController.NewTruckDishes = p, reference["newTruckDishesReference"], p =>
        {
            // The message's parameters are put in place before Initialized is given the message
            // key.
            p.messageMultilangueParams = messageMultilanguageParams;
            p.Initialized(keyMessage, keyNewTruck, imageNewTruck, valueLive, actionOk, actionExit);
        });
    }

    /// <summary>Filled only when created; a hidden one comes back with its first values.</summary>
    public void ShowTruckComplete(IMenuPopups realMenuController, int valueGem, int valueLive, string keyBooster, int valueBooster, Action? actionOk, Action? actionFacebook) =>
        ShowTruckComplete(new TruckCompleteRequest(realMenuController, valueGem, valueLive, keyBooster, valueBooster, actionOk, actionFacebook));

    /// <summary>The same from one request record.</summary>
    public void ShowTruckComplete(TruckCompleteRequest request)
    {
        var (realMenuController, valueGem, valueLive, keyBooster, valueBooster, actionOk, actionFacebook) = request;
        Guard("restaurant complete", () =>
        {
            var popup = Alive(realMenuController.TruckComplete);
            // While the popup is open, a repeated call changes nothing: neither its values nor its
            // place in the stack.
            if (popup is not null && popup.IsVisible) return;
            if (popup is null)
            {
                popup = Make<PopupTruckComplete>(reference["truckCompleteReference"]);
                realMenuController.TruckComplete = popup;
                popup.Initialized(valueGem, valueLive, keyBooster, valueBooster, actionOk, actionFacebook);
            }
            ShowStacked(popup);
        });
    }

    /// <summary>Filled only when created.</summary>
    public void ShowInfinityLive(IMenuPopups realMenuController, int valueLive, Action? actionOk) =>
        Guard("infinite lives", () =>
        {
            var popup = Alive(realMenuController.InfinityLive);
            if (popup is not null && popup.IsVisible) return;
            if (popup is null)
            {
                popup = Make<PopupInfinityLive>(reference["infinityLiveReference"]);
                realMenuController.InfinityLive = popup;
                popup.Initialized(valueLive, actionOk);
            }
            ShowStacked(popup);
        });

    /// <summary>
    /// No holder is passed, unlike the cached popups, and the callback is assigned directly instead
    /// of through an Initialized call.
    /// </summary>
    public void ShowFreeInfinityLife(Action? callback) => ShowNew<FreeInfinityLife>("free infinite life", reference["freeInfinityLife"], p => p.cb = callback);
}
