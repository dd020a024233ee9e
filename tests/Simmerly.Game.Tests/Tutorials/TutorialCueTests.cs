/*
 * Plays the tutorial families from their first step to their end and compares the steps shown with
 * the list kept for each. Stage brings the game to the point where a family's first step is due,
 * either along the player's way or by calling the director directly; FollowCues then checks the
 * layout, taps or waits, and collects the step addresses until no lesson is playing. The families
 * table feeds both the theory and the coverage test, so a new step needs an entry there, and a new
 * family needs a case in Stage as well. Progress, boosters and finished keys mostly have to be
 * written before the level or menu opens, because the lessons due are chosen from them.
 */
using System.Numerics;
using Cooking.GameData;
using Cooking.Menu;
using Cooking.UserData;
using Root.Scripts;
using Simmerly.Game.Tests.Menu;
using Simmerly.Engine;
using TesselModule.Tutorial;

namespace Simmerly.Game.Tests.Tutorials;

/// <summary>
/// Every step of the step table, played as a player follows the overlay: on each step the cue it shows (the glove on
/// the ring, or the chef's "tap to continue") is tapped where it points, through the input as a click arrives, and the
/// next step (or the lesson's end) must follow. Steps that wait for the kitchen are left to cook. The overlay's parts
/// are checked on every step: rings and the glove on the screen, the glove off its ring's middle, the chef clear of the
/// rings and the marked customer, the skip button clear of all of them.
/// </summary>
public sealed class TutorialCueTests : TutorialTest
{
    /// <summary>
    /// Asks the base class for the game's own step table, which the coverage test compares with the
    /// families below.
    /// </summary>
    public TutorialCueTests() : base(gameSteps: true)
    {
    }

    /// <summary>
    /// Lessons that can come up on entering a level. Enter finishes all of these but the one under
    /// test, so an entry lesson missing from this list could start in its place.
    /// </summary>
    private static readonly string[] entryKeys =
    {
        TutorialData.DonutKey, TutorialData.ComboKey, TutorialData.BurgerKey, TutorialData.BreakfastKey, TutorialData.SteakKey, TutorialData.TimeKey, TutorialData.LikeKey,
        "sub_goal/burn", "sub_goal/trash", "sub_goal/angry", "new_food/almond_slide", TutorialData.ChickenKey, "new_food/mustard", "new_food/pancake_syrup",
        "new_food/soup_vegetable", TutorialData.PauseKey, TutorialData.CupcakeKey, TutorialData.FreezeKey, TutorialData.LollipopKey,
    };

    /// <summary>
    /// Numbers the steps from 1: Chain("feature/pause_step", 2) gives tutorial/feature/pause_step1
    /// and tutorial/feature/pause_step2. A lesson that starts elsewhere is written out, as the
    /// donut one is, whose Range(2, 7) gives steps 2 to 8.
    /// </summary>
    private static string[] Chain(string prefix, int count) => Enumerable.Range(1, count).Select(i => "tutorial/" + prefix + i).ToArray();

    /// <summary>Each family: how the player gets to it, and the steps it shows when its cues are followed.</summary>
    public static readonly Dictionary<string, string[]> families = new()
    {
        ["donut"] = Enumerable.Range(2, 7).Select(i => "tutorial/restaurant/donut_step" + i).ToArray(),
        ["combo"] = Chain("feature/combo_step", 5),
        ["burger"] = Chain("restaurant/burger_step", 6),
        ["pancake"] = Chain("restaurant/map1res3_step", 4),
        ["cheesecake"] = Chain("restaurant/map1_res4_step", 2),
        ["paris"] = ["tutorial/restaurant/paris_res1"],
        ["almond"] = ["tutorial/new_food/almond_slide"],
        ["mustard"] = ["tutorial/new_food/mustard"],
        ["syrup"] = ["tutorial/new_food/pancake_syrup"],
        ["soup"] = ["tutorial/new_food/soup_vegetable"],
        ["chicken"] = Chain("new_food/chicken_step", 3),
        ["lollipop"] = Chain("booster/lollipop_step", 2),
        ["freeze"] = Chain("freeze_step", 5),
        ["pause"] = Chain("feature/pause_step", 2),
        ["cupcake"] = Chain("feature/cupcake_step", 2),
        ["time"] = ["tutorial/sub_mission/time"],
        ["like"] = Chain("sub_misstion/like_step", 2),
        ["sub-burn"] = ["tutorial/sub_goal/burn"],
        ["sub-trash"] = ["tutorial/sub_goal/trash"],
        ["sub-angry"] = ["tutorial/sub_goal/angry"],
        ["bonus"] = ["tutorial/feature/bonus"],
        ["lose-first"] = ["tutorial/lose/first"],
        ["lose-coin"] = ["tutorial/lose/coin"],
        ["lose-like"] = ["tutorial/lose/like"],
        ["lose-dish"] = ["tutorial/lose/dish"],
        ["lose-burn"] = ["tutorial/lose/burn"],
        ["lose-angry"] = ["tutorial/lose/angry"],
        ["lose-trash"] = ["tutorial/lose/trash"],
        ["throw-trash"] = ["tutorial/feature/throw_trash"],
        ["second-chance"] = ["tutorial/booster/secondchance"],
        ["daily-gift"] = ["tutorial/feature/daily_gift"],
        ["lives"] = Chain("feature/live_step", 2),
        ["replay"] = Chain("feature/replay_step", 2),
        ["buy-booster"] = Chain("feature/buy_booster_step", 3),
        ["upgrade"] = Chain("feature/upgrade_step", 5),
        ["factory"] = ["tutorial/feature/factory_cupcake"],
        ["give-avoidburn"] = ["tutorial/feature/give_avoidburn"],
        ["give-double-coin"] = ["tutorial/feature/give_double_coin"],
        ["give-instant-cook"] = ["tutorial/feature/give_instant_cook"],
        ["give-helper"] = ["tutorial/feature/give_helper"],
        ["give-lollipop"] = ["tutorial/feature/give_lollipop"],
        ["start-avoidburn"] = ["tutorial/feature/give_avoidburn_start_level"],
        ["start-double-coin"] = ["tutorial/feature/give_double_coin_start_level"],
        ["start-instant-cook"] = ["tutorial/feature/give_instant_cook_start_level"],
        ["start-helper"] = ["tutorial/feature/give_helper_start_level"],
        ["unlock-freeze"] = Chain("feature/unlock_freeze_step", 2),
        ["complete-map"] = Chain("complete_map_step", 2),
        ["bonus-played"] = ["tutorial/feature/bonus_level_played"],
    };

    /// <summary>
    /// The theory gets just the name and looks up the expected steps by it, so each family is
    /// reported as a case of its own.
    /// </summary>
    public static TheoryData<string> Families => new(families.Keys);

    [Fact]
    public void The_families_played_here_show_every_step_of_the_table()
    {
        // A set, so that a step played by two families would count once. Comparing both sides in
        // sorted order finds a step in the table that no family plays, and also an address here
        // that the table lacks.
        var played = families.Values.SelectMany(c => c).ToHashSet();
        Assert.Equal(director.Steps.Steps.Select(s => s.Address).Order(), played.Order());
    }

    /// <summary>
    /// Empty while no step is shown, so that failure messages can use it at any moment.
    /// </summary>
    private string Shown => director.ShownStep?.Address ?? string.Empty;


    /// <summary>
    /// Enters a level with one entry lesson, open, left unfinished, so that the game's own choice
    /// on entry starts it.
    /// </summary>
    private void Enter(string restaurant, int level, string open, Action? prepare = null)
    {
        foreach (var key in entryKeys)
            if (key != open) UserDatabaseController.SetTutorialStepFinish(key);
        var country = UserDatabaseController.UserAssetCurrentCountryData!;
        // Progress is raised to the level but not lowered: a player already at 60 stays at 60 when
        // level 50 is opened. New-food lessons follow this mark and not the level played, so it
        // has to reach the level.
        country.nextMapLevel = Math.Max(country.nextMapLevel, level);
        country.nextMapLevelToUnlockNextPath = Math.Max(country.nextMapLevelToUnlockNextPath, level);
        // Runs after the keys are finished and before the level starts, so that boosters or
        // tickets granted here are in place when the lesson is chosen.
        prepare?.Invoke();
        StartLevel(level, restaurant: restaurant);
    }

    /// <summary>A running donut-truck level with every entry lesson done, for the lessons its checks start.</summary>
    private void InLevel()
    {
        foreach (var key in entryKeys) UserDatabaseController.SetTutorialStepFinish(key);
        StartLevel();
        // A second of play lets the entry checks pass with nothing to start, before a test starts
        // a lesson of its own.
        host.StepSeconds(1f);
    }

    /// <summary>
    /// Shows a step without the check that would choose it. ShowTutorial is given the address
    /// alone, so the lesson's key has to be recorded and made current beforehand.
    /// </summary>
    private void Show(string key, string address)
    {
        UserDatabaseController.AddTutorialStep(key);
        director.currentTutorialName = key;
        director.ShowTutorial(address);
    }

    /// <summary>
    /// Opens the menu for lessons that belong there. The preparation comes before the opening, so
    /// that the road is built from the progress it writes, and the method returns once the road's
    /// reveal is over, since a lesson started earlier would point at things still moving. More than
    /// 600 frames of reveal fail the test.
    /// </summary>
    private void InMenu(Action? prepare = null)
    {
        UserDatabaseController.SetTutorialStepFinish(TutorialData.DonutKey);
        prepare?.Invoke();
        OpenMenuPastOffers();
        Assert.True(host.StepUntil(() => !Road.IsRevealing, 600));
    }

    /// <summary>
    /// Sets the game up so that the family's first step is shown or about to be. It doesn't wait
    /// for that step, as FollowCues does so.
    /// </summary>
    private void Stage(string family)
    {
        // An arbitrary spot in the kitchen for the lessons that point at the place where something
        // went wrong.
        var at = new Vector3(-200f, -400f, 0f);
        switch (family)
        {
            // No key is finished here, so the lesson starts as it does for a new player.
            case "donut": StartLevel(1); break;
            case "combo": Enter("DonutTruck", 2, TutorialData.ComboKey); break;
            case "burger": Enter("BurgerTruck", 31, TutorialData.BurgerKey); break;
            case "pancake": Enter("BreakfastDinnerTruck", 61, TutorialData.BreakfastKey); break;
            case "cheesecake": Enter("SteakGrillTruck", 91, TutorialData.SteakKey); break;
            case "almond": Enter("DonutTruck", 9, "new_food/almond_slide"); break;
            case "mustard": Enter("BurgerTruck", 50, "new_food/mustard"); break;
            case "syrup": Enter("BreakfastDinnerTruck", 68, "new_food/pancake_syrup"); break;
            case "soup": Enter("SteakGrillTruck", 98, "new_food/soup_vegetable"); break;
            case "chicken":
                // The chicken lesson is switched off by default, so its switch has to be on before
                // the level is entered.
                switches.set["TUTORIAL_NEW_FOOD_CHICKEN"] = true;
                Enter("BurgerTruck", 44, TutorialData.ChickenKey);
                break;
            case "lollipop": Enter("DonutTruck", 28, TutorialData.LollipopKey, () => UserDatabaseController.SetUserAssetBooster(nameof(EBooster.Lollipop), 2)); break;
            case "freeze":
                // The freeze combo's start-popup lesson is played on its own.
                UserDatabaseController.SetTutorialStepFinish("feature/unlock_freeze");
                UserDatabaseController.SetUserAssetBooster(nameof(EBooster.FreezeCombo), 1);
                // Written out and not left to Enter, because the start must also select the freeze
                // combo, and Enter has no way to pass that choice on to StartLevel.
                foreach (var key in entryKeys)
                    if (key != TutorialData.FreezeKey) UserDatabaseController.SetTutorialStepFinish(key);
                var country = UserDatabaseController.UserAssetCurrentCountryData!;
                country.nextMapLevel = 76;
                country.nextMapLevelToUnlockNextPath = 76;
                StartLevel(76, restaurant: "BreakfastDinnerTruck", choose: _ => Boosters.SetBoosterIsSelectedValue(EBooster.FreezeCombo, 1));
                break;
            case "pause": Enter("DonutTruck", 14, TutorialData.PauseKey); break;
            case "cupcake":
                Enter("DonutTruck", 12, TutorialData.CupcakeKey, () =>
                {
                    UserDatabaseController.SetUserAssetCurrentCupcake(1);
                    UserDatabaseController.UpdateAllTicket(12);
                });
                break;
            case "time" or "like" or "sub-burn" or "sub-trash" or "sub-angry" or "bonus":
                // These lessons depend on the level's missions and not on a place on the map. A
                // level is therefore started with nothing due, its missions are changed while it
                // runs, and the entry choice is made a second time by hand.
                InLevel();
                var data = Level.DataHandle;
                // The text after "sub-" completes the key: sub-burn gives sub_goal/burn. The bonus
                // lesson records no key, so it gets an empty one.
                var open = family switch { "time" => TutorialData.TimeKey, "like" => TutorialData.LikeKey, "bonus" => string.Empty, _ => "sub_goal/" + family[4..] };
                // InLevel has finished this lesson along with the others; removing its record
                // makes it due again.
                if (open.Length > 0) MainPlayerData.currentPlayer!.UserTutorialData!.tutorialSteps.RemoveAll(s => s.step == open);
                // A tier keeps an ordinary mission unless the family is about it. For like this
                // gives Customer 20, Like 100 and no sub-goal; for time it gives Time 20, Coin 100
                // and no sub-goal.
                data.MissionTier1 = new StringIntSerialize(family == "time" ? "Time" : "Customer", 20);
                data.MissionTier2 = new StringIntSerialize(family == "like" ? "Like" : "Coin", 100);
                // The angry lesson belongs to the sub-goal named Leave, so the family's name can't
                // be used for it directly.
                data.MissionTier3 = family switch
                {
                    "sub-burn" => new StringIntSerialize("Burn", 0),
                    "sub-trash" => new StringIntSerialize("Trash", 0),
                    "sub-angry" => new StringIntSerialize("Leave", 0),
                    _ => null!,
                };
                // Level 0 makes the director treat the running level as the bonus level.
                if (family == "bonus") data.LevelData.level = 0;
                director.ChooseLevelTutorial(data, 5);
                break;
            case "paris":
                InLevel();
                // The step is shown over the donut truck's level, not in a restaurant of its own.
                Show("new_restaurant/paris_res1", "tutorial/restaurant/paris_res1");
                break;
            // With no loss lesson finished, the level number decides here: a Coin goal lost at
            // level 6 gives lose/first, and the same goal lost at level 3 gives lose/coin.
            case "lose-first": InLevel(); director.CheckShowTutorialLose(6, "Coin", () => { }); break;
            case "lose-coin": InLevel(); director.CheckShowTutorialLose(3, "Coin", () => { }); break;
            case "lose-like": InLevel(); director.CheckShowTutorialLose(3, "Like", () => { }); break;
            case "lose-dish": InLevel(); director.CheckShowTutorialLose(4, "Dish", () => { }); break;
            case "lose-burn": InLevel(); director.CheckShowTutorialLoseBurn(at, () => { }); break;
            case "lose-angry": InLevel(); director.CheckShowTutorialLoseAngry(at, () => { }); break;
            case "lose-trash": InLevel(); director.CheckShowTutorialLoseTrash(at, () => { }); break;
            case "throw-trash": InLevel(); director.CheckShowTutorialBurn(at, () => { }); break;
            case "second-chance":
                UserDatabaseController.SetNextLevelMap(12);
                InLevel();
                // Granted before the loss below, because the offer is made at the moment the
                // sub-goal breaks and needs a booster to offer.
                UserDatabaseController.SetUserAssetBooster(nameof(EBooster.SecondChance), 1);
                // A broken sub-goal offers the second chance; its lesson explains the offer.
                Level.LoseSubMission(EMission.Burn);
                break;
            case "daily-gift": InMenu(); Show(TutorialData.DailyGiftKey, "tutorial/feature/daily_gift"); break;
            case "lives": InMenu(); Show(TutorialData.LiveKey, "tutorial/feature/live_step1"); break;
            // Level 7 is given one star because the replay lesson is meant for a one-star win.
            case "replay": InMenu(() => Progress(8, (7, 1, "Complete", false))); Show(TutorialData.ReplayKey, "tutorial/feature/replay_step1"); break;
            case "buy-booster": InMenu(() => Progress(13)); Show(TutorialData.BuyBoosterKey, "tutorial/feature/buy_booster_step1"); break;
            case "upgrade":
                InMenu(() =>
                {
                    UserDatabaseController.SetNextLevelMap(5);
                    UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(5);
                });
                // Nothing is shown by hand for this family: opening the start popup of level 5
                // runs the check that starts the upgrade lesson.
                Tap(5);
                WaitForStartPopup();
                break;
            case "give-avoidburn" or "give-double-coin" or "give-instant-cook" or "give-helper" or "give-lollipop":
                InMenu(() =>
                {
                    RoadGateTests.WinUpTo(29, RealMenuController.CountryRestaurants(host.Engine));
                    UserDatabaseController.SetNextLevelMap(30);
                    UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(30);
                });
                // The key and the address both come from the family's name: give-double-coin
                // leaves double-coin, which becomes feature/give_double_coin and
                // tutorial/feature/give_double_coin.
                Show("feature/give_" + family[5..].Replace("-", "_"), "tutorial/feature/give_" + family[5..].Replace("-", "_"));
                break;
            case "start-avoidburn" or "start-double-coin" or "start-instant-cook" or "start-helper" or "unlock-freeze":
                InMenu(() =>
                {
                    RoadGateTests.WinUpTo(29, RealMenuController.CountryRestaurants(host.Engine));
                    UserDatabaseController.SetNextLevelMap(30);
                    UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(30);
                    // Finished beforehand, so that the start popup doesn't start one of these
                    // lessons by itself while the test is about to show a particular one.
                    foreach (var key in new[] { "feature/give_avoidburn", "feature/give_double_coin", "feature/give_instant_cook", "feature/give_helper", "feature/unlock_freeze" })
                        UserDatabaseController.SetTutorialStepFinish(key);
                });
                Tap(29);
                WaitForStartPopup();
                // A second outlasts the half-second wait of the popup's own check. The assertion
                // after it makes sure that no other lesson is running when the step is shown.
                host.StepSeconds(1f);
                Assert.False(director.isTutorialPlaying);
                // The start-popup lessons share their key with the menu ones and differ in the
                // address: start-helper uses the key feature/give_helper and the address
                // tutorial/feature/give_helper_start_level.
                if (family == "unlock-freeze") Show("feature/unlock_freeze", "tutorial/feature/unlock_freeze_step1");
                else Show("feature/give_" + family[6..].Replace("-", "_"), "tutorial/feature/give_" + family[6..].Replace("-", "_") + "_start_level");
                break;
            case "complete-map":
                InMenu(() => Progress(30));
                Show("complete_map", "tutorial/complete_map_step1");
                break;
            case "bonus-played":
                InMenu();
                Show(TutorialData.BonusPlayedKey, "tutorial/feature/bonus_level_played");
                break;
            case "factory":
                // The tickets and the shop button's unlock flag are written before the menu opens.
                // The lesson is then asked for by its own call, after two seconds in which the
                // menu settles.
                InMenu(() =>
                {
                    Progress(5, (4, 1, "Easy", false));
                    Assert.True(GameContext.Of(host.Engine).Wallet.SetTickets(12));
                    RealMenuController.MarkTicketsCounted();
                    TesselModule.Utility.Util.Preferences.SetInt(CupcakeFactory.CupcakeShopButton.UnlockKey, 1);
                });
                host.StepSeconds(2f);
                director.ShowTutorialCupCake();
                break;
            default:
                // A family listed without a case fails here by name, and not later as a lesson
                // that didn't start.
                Assert.Fail("no staging for " + family);
                break;
        }
    }

    /// <summary>Follows the overlay's cues until the lesson ends; returns the steps shown, in order.</summary>
    private List<string> FollowCues(string family, int maxSeconds = 150)
    {
        var shown = new List<string>();
        // An estimate of play time and not a clock: a frame waited for adds 1/60, settling adds
        // 0.5, a kitchen wait another 0.5, and the end of a round 1. A step that the kitchen
        // doesn't finish costs 2 per round, so with the default limit of 150 it is reported as
        // stuck after 75 rounds.
        var seconds = 0f;
        // If no lesson starts, the failure message carries the logged warnings and errors, without
        // those about sprites, which would drown the reason.
        Assert.True(RealTimeUntil(() => director.isTutorialPlaying && director.IsOverlayShown && director.ShownStep is not null, 60 * 20), family + ": no lesson started; " + string.Join(" | ", logs.Lines.Where(l => l.level >= Simmerly.Engine.ELogLevel.Warning && !l.message.StartsWith("Sprite", StringComparison.Ordinal)).Select(l => l.message)));
        while (director.isTutorialPlaying)
        {
            Assert.True(seconds < maxSeconds, family + ": stuck on '" + Shown + "'");
            // Between two steps the lesson can still be playing while nothing is shown, so the
            // loop goes on frame by frame until the next step appears.
            if (!director.IsOverlayShown || director.ShownStep is not { } step)
            {
                host.Step();
                // Gives background workers a little real time, which stepping the game's clock
                // alone doesn't.
                Thread.Sleep(1);
                seconds += 1f / 60f;
                continue;
            }
            // A step that waits for the kitchen comes round several times and is noted once.
            // Comparing with the last entry alone keeps the order, and a return to an earlier step
            // would still show up as a new entry.
            if (shown.Count == 0 || shown[^1] != step.Address) shown.Add(step.Address);
            // The parts settle (the chef slides in, the ring closes) before the player reads and taps.
            host.StepSeconds(0.5f);
            seconds += 0.5f;
            // The step may have ended during that half second; going round again avoids checking
            // or tapping one that is gone.
            if (director.ShownStep != step || !director.IsOverlayShown) continue;
            CheckLayout(step.Address);
            // Read after the parts have settled, since the cue carries the position to tap and the
            // ring and chef move until then.
            var cue = TutorialCue.Of(director);
            switch (cue.Kind)
            {
                case ETutorialCue.Ring:
                    Assert.True(director.hand!.Owner.ActiveSelf, step.Address + ": the ring leads on but no glove points at it");
                    host.Tap(cue.At);
                    break;
                case ETutorialCue.Chef:
                    // Both the chef's own flag and the hint's place in the hierarchy are checked,
                    // because a hint that is switched on is still unseen when a parent is
                    // inactive.
                    Assert.True(director.ShownChef!.IsTapHintShown && director.ShownChef.tapHint!.Owner.ActiveInHierarchy, step.Address + ": the chef leads on but says nothing of it");
                    Assert.False(director.hand!.Owner.ActiveSelf, step.Address + ": a glove points at a ring that leads nowhere");
                    host.Tap(cue.At);
                    break;
                default:
                    // Nothing to tap: the step waits for the kitchen.
                    Assert.False(director.hand!.Owner.ActiveSelf, step.Address + ": a glove points at a ring that leads nowhere");
                    // Cooking goes on with game time, so the loop lets some pass and then looks at
                    // the same step again.
                    host.StepSeconds(0.5f);
                    seconds += 0.5f;
                    break;
            }
            // A tap moves the step on; the screens it opens get real time for their workers on a busy machine.
            if (cue.Kind is ETutorialCue.Ring or ETutorialCue.Chef)
                Assert.True(RealTimeUntil(() => director.ShownStep != step || !director.isTutorialPlaying, 60 * 20), step.Address + ": the tap where its cue points did not move it on");
            seconds += 1f;
        }
        return shown;
    }

    /// <summary>
    /// Steps frames until the condition holds. A count of 600 or more is a minimum: the loop also
    /// goes on until a minute of real time is over. With the 1200 frames used here, a fast machine
    /// is held to the minute and a slow one to the frames. A smaller count ends at that count.
    /// </summary>
    private bool RealTimeUntil(Func<bool> condition, int frames)
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < frames || (frames >= 600 && started.Elapsed < TimeSpan.FromSeconds(60)); i++)
        {
            if (condition()) return true;
            host.Step();
            Thread.Sleep(1);
        }
        // Asked once more, because the last frame stepped may have met the condition.
        return condition();
    }

    /// <summary>
    /// Takes the full size, not the half: a centre of (0, 0) with a size of (4, 2) gives the
    /// corners (-2, -1) and (2, 1).
    /// </summary>
    private static (Vector2 min, Vector2 max) Box(Vector2 centre, Vector2 size) => (centre - size / 2f, centre + size / 2f);

    /// <summary>
    /// Boxes that merely touch don't overlap: with x from 0 to 2 and from 2 to 4, the test 2 &lt; 2
    /// fails.
    /// </summary>
    private static bool Overlap((Vector2 min, Vector2 max) a, (Vector2 min, Vector2 max) b) =>
        a.min.X < b.max.X && b.min.X < a.max.X && a.min.Y < b.max.Y && b.min.Y < a.max.Y;

    /// <summary>
    /// The square around a ring in the overlay root's coordinates, so that it can be compared with
    /// the other parts. The radius is half the art's size times the ring's scale, so a ring at
    /// scale 0.5 reaches a quarter of FocusSize from its centre. The square's corners lie outside
    /// the round ring, which makes the overlap checks stricter than the picture.
    /// </summary>
    private (Vector2 min, Vector2 max) RingBox(TutorialFocus focus)
    {
        var centre = director.overlayRoot!.Transform.InverseTransformPoint(new Vector2(focus.Transform.Position.X, focus.Transform.Position.Y));
        var r = Simmerly.Game.Art.TutorialArt.FocusSize / 2f * focus.Transform.LocalScale.X;
        return Box(centre, new Vector2(2f * r, 2f * r));
    }

    private void CheckLayout(string address)
    {
        // The overlay's origin is the middle of the screen. The extra 2 units of size leave a
        // tolerance of 1 on each side.
        var screen = Box(Vector2.Zero, TutorialController.screenHalf * 2f + new Vector2(2f, 2f));
        bool Inside((Vector2 min, Vector2 max) b) => b.min.X >= screen.min.X && b.max.X <= screen.max.X && b.min.Y >= screen.min.Y && b.max.Y <= screen.max.Y;
        var rings = new List<(Vector2 min, Vector2 max)>();
        if (director.mainFocus!.Owner.ActiveSelf)
        {
            var ring = RingBox(director.mainFocus);
            // A ring reaching past the edge is made smaller, down to a floor; only one at the very edge may still touch it.
            if (director.mainFocus.Transform.LocalScale.X > TutorialController.MinRingScale + 0.01f) Assert.True(Inside(ring), address + ": the ring reaches off the screen");
            // The main ring has to go in first, because the glove's check below reads rings[0] as
            // the ring it points at.
            rings.Add(ring);
        }
        // In a level the second ring marks a customer; on the menu it frames a board the chef may overlap.
        if (director.secondFocus!.Owner.ActiveSelf && host.Engine.Scenes.ActiveSceneName == TutorialController.GameplayScene)
        {
            var second = RingBox(director.secondFocus);
            // The customer stands below the mark, so the box is stretched downwards, which with y
            // pointing up means a lower minimum.
            rings.Add((second.min - new Vector2(0f, TutorialController.CustomerBelowMark), second.max));
        }
        if (director.hand!.Owner.ActiveSelf)
        {
            // The glove's position is taken as its fingertip and turned into the overlay's
            // coordinates, like the ring's centre it is measured against.
            var tip = director.overlayRoot!.Transform.InverseTransformPoint(new Vector2(director.hand.Transform.Position.X, director.hand.Transform.Position.Y));
            var ring = rings[0];
            var centre = (ring.min + ring.max) / 2f;
            var radius = (ring.max.X - ring.min.X) / 2f;
            // With a radius of 100 the fingertip has to be more than 60 from the centre, so that
            // what the ring frames stays in view.
            Assert.True(Vector2.Distance(tip, centre) > radius * 0.6f, address + ": the glove's finger covers the middle of its ring");
            Assert.InRange(tip.X, screen.min.X, screen.max.X);
            Assert.InRange(tip.Y, screen.min.Y, screen.max.Y);
        }
        if (director.ShownChef is { } chef)
        {
            // The local position is used without conversion, unlike the ring's and the glove's,
            // which start out as world positions.
            var at = new Vector2(chef.Transform.LocalPosition.X, chef.Transform.LocalPosition.Y);
            var box = Box(at, TutorialController.chefBox);
            var free = !rings.Any(r => Overlap(box, r));
            // Only a step whose targets leave no free row may keep its own place (none does in the game's table).
            Assert.True(free, address + ": the chef hides a ring or the customer it marks");
        }
        var skip = Box(director.SkipPosition, TutorialController.skipSize);
        // The boxes compared here take in the space below a customer's mark, so the button has to
        // stay clear of the customer too.
        Assert.DoesNotContain(rings, r => Overlap(skip, r));
        foreach (var counter in Counters())
            Assert.False(Overlap(skip, counter.box), address + ": the skip button covers " + counter.name);
    }

    /// <summary>The counters on screen: a level's limit, goal and combo meter, or the menu's lives, coins and diamonds.</summary>
    private IEnumerable<(string name, (Vector2 min, Vector2 max) box)> Counters()
    {
        var found = new List<(string, SceneObject?)>();
        // A level's controller counts while it is alive and the gameplay scene is the active one;
        // otherwise the menu's bar is looked for. If neither is found, there is nothing for the
        // skip button to cover.
        if (host.Engine.FindFirst<Cooking.Controller.GameplayController>() is { IsAlive: true } level && host.Engine.Scenes.ActiveSceneName == TutorialController.GameplayScene)
        {
            found.Add(("the combo meter", level.comboControl?.Owner));
            foreach (var text in level.gameplayUI?.missionsTextObject ?? []) found.Add(("a goal counter", text?.Owner));
        }
        else if (RealMenuController.Find(host.Engine)?.userInfo is { } bar)
        {
            found.Add(("the lives counter", bar.lifeButton.Owner));
            found.Add(("the coins counter", bar.coinButton.Owner));
            found.Add(("the diamonds counter", bar.gemButton.Owner));
        }
        foreach (var (name, obj) in found)
        {
            // A counter that is missing, destroyed, hidden or without a rectangle can't be
            // covered, so it is passed over.
            if (obj is not { IsAlive: true, ActiveInHierarchy: true } || obj.RectTransform is not { } rect) continue;
            var a = director.overlayRoot!.Transform.InverseTransformPoint(rect.TransformPoint(rect.Rect.Min));
            var b = director.overlayRoot.Transform.InverseTransformPoint(rect.TransformPoint(rect.Rect.Max));
            // The corners are sorted again after the conversion, since a flipped transform could
            // swap them: (5, 1) and (2, 3) become (2, 1) and (5, 3). Overlap depends on the
            // minimum coming first.
            yield return (name, (Vector2.Min(a, b), Vector2.Max(a, b)));
        }
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void Each_step_moves_on_by_a_tap_where_its_cue_points(string family)
    {
        Stage(family);
        var shown = FollowCues(family);
        // Compares order as well as content, so a step that is skipped, repeated out of turn or
        // added fails here even if the lesson reached its end.
        Assert.Equal(families[family], shown);
        // A step that could not be shown is logged as an error, so the log is searched as well as
        // the list of steps.
        Assert.False(logs.Contains(Simmerly.Engine.ELogLevel.Error, "cannot be shown"), string.Join(" | ", logs.Lines.Where(l => l.level >= Simmerly.Engine.ELogLevel.Error).Select(l => l.message)));
    }
}
