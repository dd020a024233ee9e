using System.Collections;
using System.Numerics;
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Root.Scripts;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.Content;
using Simmerly.Game.LevelPlay.Boosters;

namespace TesselModule.Tutorial;

#pragma warning disable IDE1006 // members keep the names the step methods and the menu use

// The checks at the fixed moments of the menu, the popups and the losses. Every wait of a check belongs to the
// scene it started in and ends with it; a check that starts no tutorial runs its caller's continuation.
public sealed partial class TutorialController
{
    /// <summary>Kitchen distances in the tutorials are given in units of this many design pixels.</summary>
    public const float KitchenUnit = 100f;

    /// <summary>The road's camera move before a menu tutorial points at something.</summary>
    public const float CameraSeconds = 0.3f;

    /// <summary>Tickets of a finished road (the end-of-map tutorial).</summary>
    public const int CompleteMapTickets = 110;

    private static readonly (int index, string key, string @switch)[] giftCharacters =
    {
        (0, "feature/give_avoidburn", "TUTORIAL_CHARACTER_GIVE_AVOID_BURN"),
        (1, "feature/give_double_coin", "TUTORIAL_CHARACTER_GIVE_DOUBLE_COIN"),
        (3, "feature/give_helper", "TUTORIAL_CHARACTER_GIVE_HELPER"),
        (2, "feature/give_instant_cook", "TUTORIAL_CHARACTER_GIVE_INSTANT_COOK"),
        (4, "feature/give_lollipop", "TUTORIAL_CHARACTER_GIVE_LOLLIPOP"),
    };

    /// <summary>The road of the menu on screen (a registered one first, as tests give it).</summary>
    private ITutorialRoad? Road =>
        ServiceLocator.Instance.FindCache<ITutorialRoad>() ?? Registry.Find<ITutorialRoad>() ?? (Engine.FindFirst<Cooking.Menu.RealMenuController>() is { IsAlive: true } menu ? menu : null);

    private static string Country => GameContext.Current.HasPlayer ? UserDatabaseController.UserAssetCurrentCountry : string.Empty;

    private static bool InNewYork => Country == nameof(ECountry.NewYork);

    private Coroutine Scoped(IEnumerator routine) => new(TutorialSceneScope.Of(Engine).StartRoutine(routine));

    /// <summary>A started scene-scoped wait.</summary>
    private readonly record struct Coroutine(RoutineHandle Handle);

    // ---- the menu ----

    private void MenuEntry()
    {
        var fromLevel = string.Equals(lastSceneName, GameplayScene, StringComparison.Ordinal);
        var offers = Registry.Find<IOfferCadence>();
        if (fromLevel)
        {
            if (offers is null)
            {
                callbackAction();
                return;
            }
            Scoped(OffersWhenFree(offers));
        }
        else if (offers is not null) offers.Initialized(callbackAction);
        else callbackAction();
    }

    private IEnumerator OffersWhenFree(IOfferCadence offers)
    {
        while (isTutorialPlaying) yield return null;
        offers.ShowOffer(callbackAction);
    }

    /// <summary>After the menu's entry offers: the after-win check (from the title or the map), or the lives tutorial.</summary>
    public void callbackAction()
    {
        if (!GameContext.Current.HasPlayer) return;
        if (InNewYork && !string.Equals(lastSceneName, GameplayScene, StringComparison.Ordinal))
        {
            CheckShowTutorialAfterWin(UserDatabaseController.UserAssetMaxMapLevel, null, false);
            return;
        }
        if (Registry.Find<Vellorix.Common.LivesManager>() is { } lives && lives.Lives <= 4 && !IsDone("feature/live") && TutorialState("TUTORIAL_LIFE"))
            StartTutorial("feature/live", "tutorial/feature/live_step1");
    }

    /// <summary>After a won level (or on entering the menu): the first tutorial due for the next level, else <paramref name="callback"/>.</summary>
    public void CheckShowTutorialAfterWin(int nextLevel, Action? callback, bool isBonusLevel) => Scoped(AfterWin(nextLevel, callback, isBonusLevel));

    void Cooking.Menu.IWinTutorials.CheckShowTutorialAfterWin(int nextLevel, Action callback, bool isBonusLevel) => CheckShowTutorialAfterWin(nextLevel, callback, isBonusLevel);

    bool Cooking.Menu.IWinTutorials.IsPlayBonus => isPlayBonus;

    private IEnumerator AfterWin(int nextLevel, Action? callback, bool isBonusLevel)
    {
        if (isBonusLevel && TutorialState("TUTORIAL_BONUS_LEVEL_PLAYED"))
        {
            isPlayBonus = false;
            ShowTutorial("tutorial/feature/bonus_level_played", callback);
            yield break;
        }
        if (!InNewYork || !GameContext.Current.HasPlayer)
        {
            callback?.Invoke();
            yield break;
        }
        if (nextLevel == 2 && GiveFreeInfiniteLife(callback, heldBack: false)) yield break;
        if (nextLevel == 3 && !IsDone("feature/daily_gift") && TutorialState("TUTORIAL_DAILY_GIFT"))
        {
            StartTutorial("feature/daily_gift", "tutorial/feature/daily_gift", callback);
            yield break;
        }
        if (nextLevel == 8 && !IsDone("feature/replay") && TutorialState("TUTORIAL_REPLAY"))
        {
            if (UserDatabaseController.UserAssetCurrentMapLevel == 7 && StarsOfLevel(nextLevel - 1) == 1)
            {
                while (Road is not { IsScrolled: true }) yield return null;
                StartTutorial("feature/replay", "tutorial/feature/replay_step1", callback);
            }
            // The replay lesson is for a level won with one star; any other win goes on as usual.
            else callback?.Invoke();
            yield break;
        }
        if (nextLevel == 13 && !IsDone("feature/buy_booster") && TutorialState("TUTORIAL_BUY_BOOSTER"))
        {
            StartTutorial("feature/buy_booster", "tutorial/feature/buy_booster_step1", callback);
            yield break;
        }
        if (UserDatabaseController.UserAssetCurrentTicket >= CompleteMapTickets && !IsDone("complete_map") && TutorialState("TUTORIAL_COMPLETE_MAP"))
        {
            if (Road is { EndOfMapCharacter: { IsAlive: true } end } road)
            {
                road.MoveCameraTo(end, CameraSeconds);
                yield return new WaitForSeconds(CameraSeconds);
            }
            StartTutorial("complete_map", "tutorial/complete_map_step1", callback);
            yield break;
        }
        while (Road is null) yield return null;
        var characters = Road.BoosterCharacters;
        foreach (var (index, key, @switch) in giftCharacters)
        {
            if (index >= characters.Count) continue;
            var character = characters[index];
            if (character.LevelUnlock != nextLevel || !character.IsShown || IsDone(key) || !TutorialState(@switch)) continue;
            Road.MoveCameraTo(character.Root!, CameraSeconds);
            yield return new WaitForSeconds(CameraSeconds);
            StartTutorial(key, AddressPrefix + key, callback);
            yield break;
        }
        var boosters = Registry.Find<BoosterController>();
        if (boosters is not null && boosters.IsBoosterUnlocked(EBooster.FreezeCombo) && !IsDone("feature/unlock_freeze") && TutorialState("TUTORIAL_CHARACTER_GIVE_FREEZE"))
        {
            currentTutorialName = "feature/unlock_freeze";
            // The gift is given once: only while the player holds none.
            if (UserDatabaseController.UserAssetBoosterValue(nameof(EBooster.FreezeCombo)) < 1) UserDatabaseController.SetUserAssetBooster(nameof(EBooster.FreezeCombo), 3);
        }
        // A free infinite life held back while infinite lives ran comes with the first later win without them.
        if (nextLevel > 2 && UserDatabaseController.IsTutorialStepUnfinished("free_infinity_life") && GiveFreeInfiniteLife(callback, heldBack: true)) yield break;
        callback?.Invoke();
    }

    /// <summary>
    /// The free infinite life, once, and not while infinite lives run already (an "Unlimited Lives" gift in the middle of
    /// unlimited lives shows nothing new): then it waits for a later win. True when its popup took over the continuation.
    /// </summary>
    private bool GiveFreeInfiniteLife(Action? callback, bool heldBack)
    {
        if (IsDone("free_infinity_life")) return false;
        if (Registry.Find<Vellorix.Common.LivesManager>() is { HasInfiniteLives: true })
        {
            // Recorded as started: a later win gives it (only a gift held back here comes later).
            if (!heldBack) UserDatabaseController.AddTutorialStep("free_infinity_life");
            return false;
        }
        UserDatabaseController.SetTutorialStepFinish("free_infinity_life");
        if (PopupController.Current is { } popups) popups.ShowFreeInfinityLife(callback);
        else callback?.Invoke();
        return true;
    }

    private static int StarsOfLevel(int levelId)
    {
        var restaurant = UserDatabaseController.UserAssetCurrentRestaurantData;
        if (restaurant?.levels is null) return -1;
        foreach (var level in restaurant.levels)
        {
            if (level.id == levelId) return level.star;
        }
        return -1;
    }

    /// <summary>After the level-start popup opened: the upgrade lesson at level 5, or a booster character's start-level lesson.</summary>
    public void CheckShowTutorialAfterActiveStartLevelPopUp(int level) => Scoped(AfterStartPopup(level));

    private IEnumerator AfterStartPopup(int level)
    {
        yield return new WaitForSeconds(0.3f);
        if (!InNewYork) yield break;
        yield return new WaitForSeconds(0.2f);
        if (level == 5 && TutorialState("TUTORIAL_UPGRADE"))
        {
            var fryer = UserDatabaseController.GetMachineLevel(nameof(EMachine.DonutFryer));
            if (fryer > 0 && fryer != 1) yield break;
            var box = UserDatabaseController.GetMachineLevel(nameof(EMachine.DonutBox));
            if (box > 0 && (box != 1 || IsDone("feature/upgrade"))) yield break;
            currentTutorialName = "feature/upgrade";
            UserDatabaseController.AddTutorialStep("feature/upgrade");
            ShowTutorial("tutorial/feature/upgrade_step1");
            yield break;
        }
        var road = Road;
        var characters = road?.BoosterCharacters ?? Array.Empty<TutorialRoadCharacter>();
        var countryId = (int)ECountry.NewYork;
        for (var i = 0; i < 2; i++)
        {
            var (key, address, @switch) = i == 0
                ? ("feature/give_avoidburn", "tutorial/feature/give_avoidburn_start_level", "TUTORIAL_CHARACTER_GIVE_AVOID_BURN")
                : ("feature/give_double_coin", "tutorial/feature/give_double_coin_start_level", "TUTORIAL_CHARACTER_GIVE_DOUBLE_COIN");
            if (i >= characters.Count || UserDatabaseController.GetRewardUnlockLevelData(countryId, characters[i].Id) is null || IsDone(key) || !TutorialState(@switch)) continue;
            StartByName(key, address);
            yield break;
        }
        var maxLevel = UserDatabaseController.UserAssetMaxMapLevel;
        var boosters = Registry.Find<BoosterController>();
        foreach (var (booster, key, address, @switch) in new[]
                 {
                     (EBooster.FreezeCombo, "feature/unlock_freeze", "tutorial/feature/unlock_freeze_step1", "TUTORIAL_CHARACTER_GIVE_FREEZE"),
                     (EBooster.InstantCook, "feature/give_instant_cook", "tutorial/feature/give_instant_cook_start_level", "TUTORIAL_CHARACTER_GIVE_INSTANT_COOK"),
                     (EBooster.Helper, "feature/give_helper", "tutorial/feature/give_helper_start_level", "TUTORIAL_CHARACTER_GIVE_HELPER"),
                 })
        {
            if (CatalogueUnlockLevel(boosters, booster) != maxLevel || IsDone(key) || !TutorialState(@switch)) continue;
            StartByName(key, address);
            yield break;
        }
    }

    private static int CatalogueUnlockLevel(BoosterController? boosters, EBooster booster)
    {
        if (boosters is null) return -1;
        foreach (var row in boosters.BoosterBases)
        {
            if (string.Equals(row.boosterType, booster.ToString(), StringComparison.Ordinal)) return row.levelUnlock;
        }
        return -1;
    }

    // ---- losses ----

    /// <summary>A lost level: the first loss lesson due (the continuation then waits for its end), else the continuation.</summary>
    public void CheckShowTutorialLose(int level, string tutorial, Action callback)
    {
        string? key = null;
        if (level >= 6 && !IsDone("lose/first") && TutorialState("TUTORIAL_LOSE_FIRST")) key = "lose/first";
        else if (tutorial == nameof(EMission.Coin) && !IsDone("lose/coin") && TutorialState("TUTORIAL_LOSE_COIN")) key = "lose/coin";
        else if (tutorial == nameof(EMission.Like) && !IsDone("lose/like") && TutorialState("TUTORIAL_LOSE_LIKE")) key = "lose/like";
        else if (tutorial == nameof(EMission.Dish) && !IsDone("lose/dish") && TutorialState("TUTORIAL_LOSE_DISH")) key = "lose/dish";
        if (key is null)
        {
            callback();
            return;
        }
        // Stored first, so a step that cannot show still lets the level end.
        _callback = callback;
        StartTutorial(key, AddressPrefix + key);
    }

    /// <summary>A broken sub-goal: the level's continuation at once, then the second-chance lesson when the player holds one.</summary>
    public void CheckCallTutorialSecondChance(Action callback)
    {
        callback();
        Scoped(SecondChanceLesson());
    }

    private IEnumerator SecondChanceLesson()
    {
        yield return new WaitForSeconds(0.3f);
        var boosters = Registry.Find<BoosterController>();
        if (TutorialState("TUTORIAL_SECOND_CHANCE") && !IsDone("booster/secondchance") && UserDatabaseController.UserAssetBoosterValue(nameof(EBooster.SecondChance)) > 0 &&
            boosters is not null && boosters.IsBoosterUnlocked(EBooster.SecondChance))
            StartByName("booster/secondchance", "tutorial/booster/secondchance");
    }

    /// <summary>Food burnt where burning is allowed: the throw-away lesson once; its tap runs <paramref name="action"/>.</summary>
    public void CheckShowTutorialBurn(Vector3 position, Action action)
    {
        if (!TutorialState("TUTORIAL_THROW_TRASH") || IsDone("feature/throw_trash")) return;
        Scoped(ThrowTrashLesson(position, action));
    }

    private IEnumerator ThrowTrashLesson(Vector3 position, Action action)
    {
        yield return new WaitForSeconds(0.5f);
        UserDatabaseController.AddTutorialStep("feature/throw_trash");
        currentTutorialName = "feature/throw_trash";
        var load = ContentStore.Of(Engine).LoadAsync<TutorialData>("tutorial/feature/throw_trash");
        while (!load.IsCompleted) yield return null;
        if (!load.IsCompletedSuccessfully)
        {
            Fail("tutorial/feature/throw_trash", load.Exception?.GetBaseException().Message ?? "the step did not load", null);
            yield break;
        }
        var restaurant = Level?.DataHandle.restaurant;
        var icon = restaurant switch
        {
            ERestaurant.DonutTruck => new Vector3(207, -134, 0),
            ERestaurant.BurgerTruck => new Vector3(-219, -166, 0),
            _ => Vector3.Zero,
        };
        load.Result.InitThrowTrash(position, icon, () =>
        {
            if (GetClickCount() <= 0) return;
            action();
            ResumeGamePlay();
            resumeSpawnCustomer();
            SkipTutorial("feature/throw_trash");
        });
        ShowTutorial(load.Result, string.Empty, null);
    }

    public void CheckShowTutorialLoseBurn(Vector3 position, Action callback) =>
        Explain("TUTORIAL_LOSE_BURN", position, "tutorial/lose/burn", "tutorial_lose_burn", loseBurn, "lose/burn", callback);

    public void CheckShowTutorialLoseAngry(Vector3 position, Action callback) =>
        Explain("TUTORIAL_LOSE_ANGRY", Raised(position, 1.9f * KitchenUnit), "tutorial/lose/angry", "tutorial_lose_angry", loseLeave, "lose/angry", callback);

    public void CheckShowTutorialLoseTrash(Vector3 position, Action callback) =>
        Explain("TUTORIAL_LOSE_TRASH", position, "tutorial/lose/trash", "tutorial_lose_trash", loseTrash, "lose/trash", callback);

    private void Explain(string @switch, Vector3 position, string address, string caption, string picture, string key, Action callback)
    {
        if (!TutorialState(@switch))
        {
            callback();
            return;
        }
        Scoped(ExplainLoss(position, address, caption, picture, key, callback));
    }

    private IEnumerator ExplainLoss(Vector3 position, string address, string caption, string picture, string key, Action callback)
    {
        var load = ContentStore.Of(Engine).LoadAsync<TutorialData>(address);
        while (!load.IsCompleted) yield return null;
        if (!load.IsCompletedSuccessfully)
        {
            Fail(address, load.Exception?.GetBaseException().Message ?? "the step did not load", callback);
            yield break;
        }
        load.Result.InitLoseData(position);
        ShowTutorial(load.Result, caption, picture);
        if (!isTutorialPlaying)
        {
            // The step's method failed: the screen was let go; the level ends as it would have.
            callback();
            yield break;
        }
        currentTutorialName = key;
        _callback = callback;
    }

    // ---- the shop, the cupcake factory and the gift truck ----

    /// <summary>After the shop closed: at map level 4 in New York the fifth level's popup opens for the upgrade lesson; otherwise the continuation.</summary>
    public void CheckCallTutorialUpgrade(Action callback)
    {
        if (TutorialState("TUTORIAL_UPGRADE") && !IsDone("feature/upgrade") && InNewYork && UserDatabaseController.UserAssetCurrentMapLevel == 4 && Road is { } road && road.PressLevelButton(4)) return;
        callback();
    }

    /// <summary>The cupcake factory opened: its lesson once the cupcake booster is unlocked.</summary>
    public void ShowTutorialCupCake()
    {
        var boosters = Registry.Find<BoosterController>();
        if (boosters is null || !boosters.IsBoosterUnlocked(EBooster.Cupcake) || IsDone("feature/factory_cupcake") || !TutorialState("TUTORIAL_CUPCAKE")) return;
        StartTutorial("feature/factory_cupcake", "tutorial/feature/factory_cupcake");
    }

    /// <summary>A finished gift truck waits: the screen dims around it, and a tap on it runs <paramref name="callback"/> (which unlocks the next restaurant).</summary>
    public void ShowBlockUnlockTruck(Vector3 position, Action callback)
    {
        isTutorialPlaying = true;
        ClearAll();
        overlayRoot?.SetActive(true);
        Scoped(BlockTruck(position, callback));
    }

    private IEnumerator BlockTruck(Vector3 position, Action callback)
    {
        yield return new WaitForSeconds(SettleSeconds);
        shadowBackground?.SetActive(true);
        if (mainFocus is null)
        {
            isTutorialPlaying = false;
            callback();
            yield break;
        }
        var ring = mainFocus.circle;
        if (ring is not null)
        {
            ring.Alpha = 0f;
            ring.Enabled = true;
        }
        mainFocus.Owner.SetActive(true);
        mainFocus.Initialized(new Vector3(3f, 2f, 0f), position, string.Empty, () =>
        {
            if (ring is not null) ring.Alpha = 1f;
            isTutorialPlaying = false;
            callback();
        }, null);
        shadow?.Layout();
    }
}
