/*
 * A lesson here is one or more step methods that clear the event listeners, usually aim the
 * highlight at a live object, and then hang what happens next on the chef (message), highlight and
 * skip taps. A lesson with a further step goes on through NextStep with that step's address, and a
 * finished one hands its key to Director.SkipTutorial. Steps that may run before their scene
 * exists go through Wait with a coroutine that polls once per frame and aims afterwards. An object
 * that is needed but absent throws, with the step's address in the message. Steps that hold play
 * or arrivals have to give back exactly what they held in every ending.
 */
using System.Collections;
using Cooking.GameData;
using Cooking.Menu;
using Cooking.UI;
using TesselModule.Tutorial;

namespace Root.Scripts;

// Lessons on the menu's features and on two things met inside a level: the daily gift in the shop, the booster-giving
// characters on the road with their follow-up on the level-start popup, the freeze-combo unlock, the cupcake booster
// in a level, the bonus level and what follows it, and the end of the country's road.
public sealed partial class TutorialData
{
    /// <summary>
    /// The keys that lessons end with through Director.SkipTutorial. The booster characters'
    /// lessons have no constant: their keys are written inline in the StartLevel steps that end
    /// them.
    /// </summary>
    public const string DailyGiftKey = "feature/daily_gift";
    public const string UnlockFreezeKey = "feature/unlock_freeze";
    public const string CupcakeKey = "feature/cupcake";
    public const string FactoryKey = "feature/factory_cupcake";

    /// <summary>Where the factory lesson points, from the factory's place on the road, in kitchen units.</summary>
    public static readonly System.Numerics.Vector3 factoryOffset = new(0.5f, -0.7f, 0f);
    public const string BonusKey = "feature/bonus";
    public const string BonusPlayedKey = "feature/bonus_level_played";
    public const string CompleteMapKey = "complete_map";

    /// <summary>The boosters the road's characters give, by their place on the road.</summary>
    public static readonly EBooster[] characterBoosters = { EBooster.AvoidBurn, EBooster.DoubleCoin, EBooster.InstantCook, EBooster.Helper, EBooster.Lollipop };

    // ---- the daily gift ----

    [TutorialStepMethod]
    public void DailyGift()
    {
        ClearAllEvent();
        var counter = ShopCounter ?? throw new InvalidOperationException("The menu has no shop counter for the step '" + Address + "'.");
        highLightPosition = counter.Transform.Position;
        highLightClickEvent.AddListener(() =>
        {
            // The gift's week stands at the top of the shop's bundle tab.
            PopupController.Current?.ShowShop(null, PopupShop.BundleTab);
            // Runs even when there is no popup controller: the conditional call above then opens
            // nothing, and the lesson still ends.
            Director.SkipTutorial(DailyGiftKey);
        });
        EndOnChefOrSkip(DailyGiftKey);
    }

    // ---- the road's characters ----

    [TutorialStepMethod]
    public void ShowCharacterGiveAvoidBurn() => PointAtCharacter(0);

    /// <summary>
    /// The slot is a place on the road and matches the index in characterBoosters: slot 1 is
    /// DoubleCoin there, and the matching StartLevel step asks for the same booster. Reordering one
    /// means reordering the others.
    /// </summary>
    [TutorialStepMethod]
    public void ShowCharacterGiveDoubleCoin() => PointAtCharacter(1);

    [TutorialStepMethod]
    public void ShowCharacterGiveInstantCook() => PointAtCharacter(2);

    [TutorialStepMethod]
    public void ShowCharacterGiveHelper() => PointAtCharacter(3);

    [TutorialStepMethod]
    public void ShowCharacterGiveLollipop() => PointAtCharacter(4);

    /// <summary>
    /// Points at the character in <paramref name="slot"/>; only its tap moves on: it presses the character (a claimable
    /// one gives its booster) and lets go of the screen, leaving the key open for the level-start popup's step.
    /// </summary>
    private void PointAtCharacter(int slot)
    {
        ClearAllEvent();
        var characters = Director.Engine.FindFirst<CharacterGiveBoosterController>()?.characterGiveBoosters;
        // A road without the controller and a road with too few characters fail alike: with four
        // characters, slots 0 to 3 pass and slot 4 throws. The slot has no lower check because the
        // callers pass only 0 to 4.
        if (characters is null || slot >= characters.Count) throw new InvalidOperationException("The road has no character in place " + slot + " for the step '" + Address + "'.");
        var character = characters[slot];
        highLightPosition = character.root.Transform.Position;
        highLightClickEvent.AddListener(() =>
        {
            // SkipTutorial is deliberately absent, since it would end the key here. The screen and
            // the playing flag are therefore released by hand, and PointAtStartBooster ends the
            // key later.
            character.ButtonCall();
            Director.ClearAll();
            Director.isTutorialPlaying = false;
        });
        skipEvent.AddListener(StayOnStep);
    }

    /// <summary>
    /// Second half of the lesson begun by ShowCharacterGiveAvoidBurn; the key passed here is ended
    /// only when the booster button is tapped.
    /// </summary>
    [TutorialStepMethod]
    public void ShowCharacterGiveAvoidBurnStartLevel() => PointAtStartBooster(EBooster.AvoidBurn, "feature/give_avoidburn");

    [TutorialStepMethod]
    public void ShowCharacterGiveDoubleCoinStartLevel() => PointAtStartBooster(EBooster.DoubleCoin, "feature/give_double_coin");

    [TutorialStepMethod]
    public void ShowCharacterGiveInstantCookStartLevel() => PointAtStartBooster(EBooster.InstantCook, "feature/give_instant_cook");

    [TutorialStepMethod]
    public void ShowCharacterGiveHelperStartLevel() => PointAtStartBooster(EBooster.Helper, "feature/give_helper");

    /// <summary>Points at the level-start popup's button of <paramref name="booster"/>; its tap selects it and ends with <paramref name="key"/>.</summary>
    private void PointAtStartBooster(EBooster booster, string key)
    {
        ClearAllEvent();
        var button = StartBooster(booster);
        highLightPosition = button.Transform.Position;
        highLightClickEvent.AddListener(() =>
        {
            button.ButtonCall();
            Director.SkipTutorial(key);
        });
        skipEvent.AddListener(StayOnStep);
    }

    /// <summary>
    /// Returns the first live button of the booster, passing over destroyed ones. It needs the
    /// level-start popup to be open: a missing popup, controller or button list throws just as a
    /// missing booster does. The character lessons and the freeze-combo lesson both rely on it.
    /// </summary>
    private BoosterButtonPopup StartBooster(EBooster booster)
    {
        var buttons = MenuPopups.StartLevel?.boosterPopupController?.boosterButtons ?? throw new InvalidOperationException("The level-start popup shows no boosters for the step '" + Address + "'.");
        foreach (var button in buttons)
        {
            if (button.IsAlive && button.Booster == booster) return button;
        }
        throw new InvalidOperationException("The level-start popup has no " + booster + " button for the step '" + Address + "'.");
    }

    // ---- the freeze-combo unlock ----

    [TutorialStepMethod]
    public void ShowUnlockFreeze()
    {
        ClearAllEvent();
        var button = StartBooster(EBooster.FreezeCombo);
        highLightPosition = button.Transform.Position;
        highLightClickEvent.AddListener(() =>
        {
            button.ButtonCall();
            // The key is not ended here but in ShowUnlockFreezeStart, after the start button is
            // pressed.
            NextStep("tutorial/feature/unlock_freeze_step2");
        });
        skipEvent.AddListener(StayOnStep);
    }

    [TutorialStepMethod]
    public void ShowUnlockFreezeStart()
    {
        ClearAllEvent();
        var start = MenuPopups.StartLevel?.buttonStart ?? throw new InvalidOperationException("The level-start popup has no start button for the step '" + Address + "'.");
        highLightPosition = start.Transform.Position;
        highLightClickEvent.AddListener(() =>
        {
            start.ButtonCall();
            Director.SkipTutorial(UnlockFreezeKey);
        });
        skipEvent.AddListener(StayOnStep);
    }

    // ---- the cupcake factory on the road ----

    [TutorialStepMethod]
    public void UnlockCupcake()
    {
        ClearAllEvent();
        var factory = Menu.CountryMenu?.cupcakeShopButton is { IsAlive: true } shop ? shop : throw new InvalidOperationException("The road has no cupcake factory for the step '" + Address + "'.");
        // The offset is in kitchen units, so it is scaled before it is added: the mark lands half
        // a unit along X and 0.7 units down from the button's own position.
        highLightPosition = factory.Transform.Position + factoryOffset * TutorialController.KitchenUnit;
        highLightClickEvent.AddListener(() =>
        {
            factory.ButtonCall();
            Director.SkipTutorial(FactoryKey);
        });
        skipEvent.AddListener(StayOnStep);
    }

    // ---- the cupcake booster in a level ----

    [TutorialStepMethod]
    public void CupcakeIntroduce()
    {
        Wait(CupcakeWhenReady());
    }

    /// <summary>
    /// Polls until the controller, its kitchen and a live customer group all exist; a null anywhere
    /// along the chain counts as not ready. Only then can a customer be placed.
    /// </summary>
    private IEnumerator CupcakeWhenReady()
    {
        while (Director.Engine.FindFirst<Cooking.Controller.GameplayController>()?.Context.Kitchen?.Customers is not { IsAlive: true }) yield return null;
        HoldLevel();
        var level = Level;
        var products = level.DataHandle.ProductData;
        // Draws from the level's own random source when it has one, otherwise from the game-wide
        // one.
        var random = level.DataHandle.random ?? GameContext.Of(Director.Engine).Random;
        var product = products[random.Range(0, products.Count)].id;
        // The customer is barred from leaving so that it is still there through both cupcake
        // steps.
        CreateCustomerSetPosition(SignatureCustomerStand, [product], isCustomerSad: true).IsCanLeave = false;
        var button = LevelDisplay.cupcakeButton ?? throw new InvalidOperationException("The level display has no cupcake button for the step '" + Address + "'.");
        highLightPosition = button.Transform.Position;
        button.ShowBoosterValue();
        // The listeners are cleared here and not in CupcakeIntroduce, so this must stay ahead of
        // the two added below.
        ClearAllEvent();
        messageClickEvent.AddListener(() => NextStep("tutorial/feature/cupcake_step2"));
        skipEvent.AddListener(() => NextStep("tutorial/feature/cupcake_step2"));
    }

    [TutorialStepMethod]
    public void CupcakeClick()
    {
        ClearAllEvent();
        var button = LevelDisplay.cupcakeButton ?? throw new InvalidOperationException("The level display has no cupcake button for the step '" + Address + "'.");
        highLightPosition = button.Transform.Position;
        // Gives back both play and arrivals, because HoldLevel in the previous step stopped both.
        void End()
        {
            Director.SkipTutorial(CupcakeKey);
            Director.ResumeGamePlay();
            Director.ResumeCustomerSpawn();
        }
        messageClickEvent.AddListener(() =>
        {
            Director.SetTotalWaitTimeToDefault(true);
            End();
        });
        skipEvent.AddListener(() =>
        {
            Director.SetTotalWaitTimeToDefault(true);
            End();
        });
        // The order matters: the wait time is reset and the booster pressed while play is still
        // held, and End lets the level run again last.
        highLightClickEvent.AddListener(() =>
        {
            Director.SetTotalWaitTimeToDefault(true);
            button.ButtonCall();
            End();
        });
    }

    // ---- the bonus level ----

    [TutorialStepMethod]
    public void BonusLevel()
    {
        ClearAllEvent();
        Director.PauseGamePlay();
        // Resumes play only, since this step never paused arrivals.
        void End()
        {
            Director.SkipTutorial(BonusKey);
            Director.ResumeGamePlay();
        }
        messageClickEvent.AddListener(End);
        skipEvent.AddListener(End);
    }

    [TutorialStepMethod]
    public void BonusLevelPlayed()
    {
        ClearAllEvent();
        EndOnChefOrSkip(BonusPlayedKey);
    }

    // ---- the end of the road ----

    [TutorialStepMethod]
    public void CompleteMapStep1()
    {
        ClearAllEvent();
        Wait(EndOfRoadWhenReady());
    }

    private IEnumerator EndOfRoadWhenReady()
    {
        while (Director.Engine.FindFirst<RealMenuController>() is not { IsAlive: true }) yield return null;
        // Clears once more after the wait, which may have lasted many frames, so that only this
        // step's listeners remain.
        ClearAllEvent();
        var end = EndOfRoad();
        highLightPosition = end.Transform.Position;
        highLightClickEvent.AddListener(() => NextStep("tutorial/complete_map_step2"));
        skipEvent.AddListener(StayOnStep);
    }

    [TutorialStepMethod]
    public void CompleteMapStep2()
    {
        ClearAllEvent();
        var worldMap = Menu.worldMapBtn ?? throw new InvalidOperationException("The menu has no world-map button for the step '" + Address + "'.");
        highLightPosition = worldMap.Transform.Position;
        // The highlight stands on the world-map button, but the tap presses the end-of-road
        // character, looked up afresh at that moment; if it is gone by then, the lookup throws and
        // the key stays open.
        highLightClickEvent.AddListener(() =>
        {
            EndOfRoad().ButtonCall();
            Director.SkipTutorial(CompleteMapKey);
        });
        skipEvent.AddListener(StayOnStep);
    }

    /// <summary>
    /// A character that was never found and one that is no longer alive are treated the same: both
    /// throw.
    /// </summary>
    private NextWorldNewYork EndOfRoad() =>
        Director.Engine.FindFirst<NextWorldNewYork>() is { IsAlive: true } end ? end : throw new InvalidOperationException("The road has no end-of-map character for the step '" + Address + "'.");
}
