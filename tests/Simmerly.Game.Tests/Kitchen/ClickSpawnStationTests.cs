/*
 * Drives tap-started cooking stations through a simulated kitchen and checks their timers, trays,
 * pictures and sounds. Each test first calls StartStations, which seeds the machine, food and
 * player data, starts level 1, has Build hang an oven, two soup pots and a plain station in the
 * kitchen, and then runs one frame. After that a test taps a station, steps the host's time and
 * reads the result from the station fields that Build filled. Cooking moves on only when the host
 * is stepped, so every wait is stated in game seconds relative to CookTime.
 */
using System.Numerics;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.UserData;
using Corvane.Cooking.Core.Food;
using Corvane.Cooking.Core.Machine;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
using Simmerly.Game.Kitchen.Scenes;

namespace Simmerly.Game.Tests.Kitchen;

/// <summary>
/// The donut truck's level 1 with a small kitchen of tap-started stations beside it: a cheesecake oven and
/// two soup pots (vegetable soup and clam chowder, one station kind), four serving trays each. Every station
/// cooks in 3 s; its slots are 2, 3 and 4 by level.
/// </summary>
public sealed class ClickSpawnStationTests : KitchenTest, IDisposable
{
    /// <summary>
    /// Goes into the machine data and also into every wait, so the tests keep in step with the
    /// stations if it changes. Waits stop 0.1 or 0.2 s to either side of it, so no check lands
    /// exactly on the finishing frame.
    /// </summary>
    private const float CookTime = 3f;

    private readonly RecordingLevelSound sounds = new();
    /// <summary>
    /// The stations stay null until StartStations has run Build, so no test may touch them before
    /// that call.
    /// </summary>
    private CheeseCakeOvenMachine oven = null!;
    private SoupPotMachine vegetablePot = null!;
    private SoupPotMachine chowderPot = null!;
    private ClickSpawnMachineOneClock plain = null!;
    /// <summary>
    /// Raised by the oven's onStartBurning callback. xUnit makes a new class instance for each test
    /// case, so it starts at zero every time.
    /// </summary>
    private int ovenDone;

    /// <summary>
    /// Drives both the machine data and what the player owns. The soup pot appears once although
    /// two pots are built, because machine data goes by machine type and both pots share it;
    /// chowder is granted separately in StartStations.
    /// </summary>
    private static readonly (string machine, string food)[] stations =
    {
        (nameof(EMachine.CheesecakeOven), nameof(EFood.CheeseCake)),
        (nameof(EMachine.SoupPot), nameof(EFood.SoupVegetable)),
        (nameof(EMachine.CroissantOven), nameof(EFood.Croissant)),
    };

    /// <summary>
    /// Station level sets the number of usable trays, while soup level sets the food level. The
    /// beforeFirstFrame hook runs when the stations exist but have not yet had a frame, for state
    /// that must be in place by then, such as a booster.
    /// </summary>
    private void StartStations(int stationLevel = 1, int soupLevel = 1, bool hasChowder = false, Action? beforeFirstFrame = null)
    {
        // Registered ahead of Start so that the recorder is already in place while the level is
        // being set up.
        ServiceLocator.Instance.Register<ILevelSound>(sounds);
        Start(1, configure: data =>
        {
            foreach (var (machine, _) in stations)
                data.MachineData.Add(new MachineData
                {
                    type = machine,
                    upgrade =
                    {
                        new MachineUpgrade { slot = 2, timeCook = CookTime, timeBurn = 7f },
                        new MachineUpgrade { slot = 3, timeCook = CookTime, timeBurn = 7f },
                        new MachineUpgrade { slot = 4, timeCook = CookTime, timeBurn = 7f },
                    },
                });
            // Chowder gets its food data even when the player does not own it, because Build looks
            // up data for all four foods with First, which throws if an entry is missing.
            foreach (var food in new[] { EFood.CheeseCake, EFood.SoupVegetable, EFood.ManhattanClamChowder, EFood.Croissant })
                data.FoodData.Add(new FoodData { type = food.ToString(), levelUnlock = 1, upgrade = { new UpgradeFood { profit = 5 } } });
        }, beforeBuild: () =>
        {
            UserDatabaseController.UserAssetMachines.RemoveAll(m => m.key == nameof(EMachine.MilkShaker));
            foreach (var (machine, food) in stations)
            {
                UserDatabaseController.SetUserAssetMachine(machine, stationLevel);
                // The soup level is given to the cheesecake and the croissant as well, not just to
                // the soup.
                UserDatabaseController.SetUserAssetFood(food, soupLevel);
            }
            // Without this grant the chowder pot is still built, but it is expected to be inactive
            // once the level runs.
            if (hasChowder) UserDatabaseController.SetUserAssetFood(nameof(EFood.ManhattanClamChowder), soupLevel);
        });
        Build(host.Engine.FindObject("Kitchen")!);
        beforeFirstFrame?.Invoke();
        host.Step();
    }

    /// <summary>
    /// Hides the base method instead of overriding it. Naming IDisposable again on this class makes
    /// a call through the interface land here, so the recorder is removed before the base cleans
    /// up.
    /// </summary>
    public new void Dispose()
    {
        ServiceLocator.Instance.Remove<ILevelSound>();
        base.Dispose();
    }

    /// <summary>
    /// Needs a started level: it reads the level's food list and the data that StartStations
    /// seeded. Templates come first, then the stations with their parts, and the finished kitchen
    /// is handed to the context last.
    /// </summary>
    private void Build(SceneObject kitchen)
    {
        var foods = Level.Context.Kitchen!.Foods;
        foreach (var kind in new[] { EFood.CheeseCake, EFood.SoupVegetable, EFood.ManhattanClamChowder, EFood.Croissant })
        {
            var name = kind.ToString();
            // The loop variable is fresh on each pass, so each template's factory keeps its own
            // food kind.
            foods.foods.Add(new FoodTemplate(kind, p => Dish(p, kind)) { foodData = Data.FoodData.First(f => f.type == name) });
        }
        var ovenNode = Cooking.UI.UiBuilder.Node(kitchen, "Oven", new Vector2(-300, 300), new Vector2(300, 300));
        oven = ovenNode.AddComponent<CheeseCakeOvenMachine>();
        oven.machineType = EMachine.CheesecakeOven;
        oven.foodType = EFood.CheeseCake;
        oven.machineImage = ovenNode.AddComponent<Image>();
        oven.machineImagesLevel = new[] { "oven/body_1", "oven/body_2", "oven/body_3" };
        oven.image = Picture(ovenNode, "baking");
        // The closed door hangs under the baking picture, so switching that picture off hides the
        // door with it. The open door and the top are siblings and are switched on their own.
        oven.close = Picture(oven.image.Owner, "close");
        oven.open = Picture(ovenNode, "open");
        oven.top = Picture(ovenNode, "top");
        oven.closeOven = new[] { "oven/close_1", "oven/close_2", "oven/close_3" };
        oven.openOven = new[] { "oven/open_1", "oven/open_2", "oven/open_3" };
        oven.topOven = new[] { "oven/top_1", "oven/top_2", "oven/top_3" };
        oven.onStartBurning = () => ovenDone++;
        Finish(oven, ovenNode);

        vegetablePot = Pot(kitchen, "VegetablePot", EFood.SoupVegetable, new Vector2(0, 300));
        chowderPot = Pot(kitchen, "ChowderPot", EFood.ManhattanClamChowder, new Vector2(300, 300));
        var plainNode = Cooking.UI.UiBuilder.Node(kitchen, "Plain", new Vector2(0, 0), new Vector2(300, 300));
        // Uses the base station type directly, with no pictures of its own, so the shared tap and
        // timer rules are also checked without oven or pot behaviour on top.
        plain = plainNode.AddComponent<ClickSpawnMachineOneClock>();
        plain.machineType = EMachine.CroissantOven;
        plain.foodType = EFood.Croissant;
        Finish(plain, plainNode);
        // The vegetable pot goes in ahead of the chowder pot; a later test expects a lookup by the
        // soup pot type to give the vegetable one.
        Level.Context.Kitchen!.Machines.machines.AddRange(new Machine[] { oven, vegetablePot, chowderPot, plain });
        Level.Context.HandTo(kitchen);
    }

    private static SoupPotMachine Pot(SceneObject kitchen, string name, EFood soup, Vector2 at)
    {
        var node = Cooking.UI.UiBuilder.Node(kitchen, name, at, new Vector2(300, 300));
        var pot = node.AddComponent<SoupPotMachine>();
        pot.machineType = EMachine.SoupPot;
        pot.foodType = soup;
        pot.manhattanChowder = Picture(node, "soup");
        pot.waterSoup = Picture(node, "water");
        pot.PotTop = Picture(node, "lid");
        // The enum name in lower case forms the key, so SoupVegetable at level 1 gives
        // "pot/soupvegetable_1".
        var prefix = "pot/" + soup.ToString().ToLowerInvariant();
        pot.manhattanChowderSpritesLevel = new[] { prefix + "_1", prefix + "_2", prefix + "_3", prefix + "_4", prefix + "_5" };
        pot.waterSoupSpriteLevel = new[] { "pot/water_1", "pot/water_2", "pot/water_3", "pot/water_4", "pot/water_5" };
        Finish(pot, node);
        return pot;
    }

    /// <summary>
    /// Adds the parts every station shares: clock, finishing sound, tap button and trays. The
    /// button and the station are linked both ways, so a tap on the button can find its station.
    /// </summary>
    private static void Finish(ClickSpawnMachineOneClock station, SceneObject node)
    {
        station.imageGreenClock = Cooking.UI.UiBuilder.Clock(node, "Clock", new Vector2(120, 120), Color32.white);
        station.audioSpawnComplete = new AudioStructSe(SoundNameSe.GiveFood, 0.8f);
        var button = Cooking.UI.UiBuilder.Node(node, "Button", new Vector2(0, 60), new Vector2(200, 120));
        button.AddComponent<Image>().RaycastTarget = true;
        station.baseButton = button.AddComponent<ClickSpawnButton>();
        ((ClickSpawnButton)station.baseButton).station = station;
        // Four trays are laid out whatever the level, matching the largest slot count. Their
        // centres sit at x = -110, -35, 40 and 115, leaving a gap of 5 between trays 70 wide.
        for (var i = 0; i < 4; i++)
        {
            var tray = Cooking.UI.UiBuilder.Node(node, "Tray" + i, new Vector2(-110 + i * 75, -100), new Vector2(70, 70));
            tray.AddComponent<Image>().RaycastTarget = true;
            var t = tray.AddComponent<TrayDish>();
            t.foodContainer = tray;
            station.listTray.Add(t);
        }
    }

    private static Image Picture(SceneObject parent, string name) => Cooking.UI.UiBuilder.Picture(parent, name, null, Vector2.Zero, new Vector2(100, 100));

    private static FoodBase Dish(SceneObject parent, EFood kind)
    {
        var o = SceneObject.CreateUI(kind.ToString(), parent);
        // Switched off before the dish component is added, so the new object is not live while its
        // fields are still being filled.
        o.SetActive(false);
        o.RectTransform!.SizeDelta = new Vector2(60, 60);
        var dish = o.AddComponent<FoodProduct>();
        dish.foodType = kind;
        dish.foodImage = Cooking.UI.UiBuilder.Picture(o, "image", null, Vector2.Zero, new Vector2(60, 60), raycast: true);
        dish.levelImage = new List<string> { "dish/" + kind + "_1", "dish/" + kind + "_2" };
        return dish;
    }

    private void TapStation(ClickSpawnMachineOneClock station) => Tap(station.baseButton!);

    /// <summary>
    /// Counts over all four trays, including those beyond the station's level, so a dish put on a
    /// tray that should be out of use would show up as a wrong total.
    /// </summary>
    private static int Placed(ClickSpawnMachineOneClock station) => station.listTray.Count(t => t.Food is not null);

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    public void ATapBakesOneBatchThatFillsEveryUsableTrayWhenItsClockEnds(int stationLevel, int expected)
    {
        StartStations(stationLevel);
        Assert.Equal(0, Placed(oven));
        TapStation(oven);
        // The station's current timer must be in the level's list exactly once, compared by
        // reference. It is kept in a local because the later check needs this same timer after the
        // batch has ended.
        var clock = Assert.Single(Level.ListTimer, t => ReferenceEquals(t, oven.CurrentTime));
        Assert.Equal(CookTime, clock.CurrentFinishTime);
        Assert.True(oven.imageGreenClock!.Owner.Parent!.ActiveSelf);
        Assert.True(oven.image!.Owner.ActiveSelf);
        Assert.False(oven.open!.Owner.ActiveSelf);

        // At 2.8 of 3 s the clock should be about 0.93 full with nothing served yet; the next 0.3
        // s carries it past the end to 3.1 s.
        host.StepSeconds(CookTime - 0.2);
        Assert.Equal(0, Placed(oven));
        Assert.InRange(oven.imageGreenClock.FillAmount, 0.85f, 1f);
        host.StepSeconds(0.3);
        Assert.Equal(expected, Placed(oven));
        Assert.All(oven.listTray.Where(t => t.Food is not null), t => Assert.Equal(EFood.CheeseCake, t.Food!.foodType));
        Assert.Equal(1, oven.Batches);
        Assert.Equal(1, ovenDone);
        Assert.DoesNotContain(clock, Level.ListTimer);
        Assert.False(oven.imageGreenClock.Owner.Parent!.ActiveSelf);
        Assert.Equal(0f, oven.imageGreenClock.FillAmount);
        Assert.True(oven.open.Owner.ActiveSelf);
        Assert.False(oven.image.Owner.ActiveSelf);
        // The whole list is compared, so the order counts and any extra effect fails the test.
        // GiveFood, set in Finish, is heard once for the batch, not once per dish.
        Assert.Equal(new[] { "FoodFinish", "GiveFood" }, sounds.effects);
        Assert.DoesNotContain(vegetablePot.listTray, t => t.Food is not null);
    }

    private ClickSpawnMachineOneClock Station(string name) => name switch
    {
        "oven" => oven,
        "pot" => vegetablePot,
        _ => plain,
    };

    /// <summary>
    /// The second tap comes early, midway or just before the end. It must neither replace the timer
    /// nor lengthen it.
    /// </summary>
    [Theory]
    [InlineData("oven", 0.2)]
    [InlineData("pot", 1.5)]
    [InlineData("plain", 0.2)]
    [InlineData("plain", 2.8)]
    public void ASecondTapWhileTheBatchCooksIsIgnored(string name, double secondTapAfter)
    {
        StartStations(2);
        var station = Station(name);
        TapStation(station);
        var clock = station.CurrentTime!;
        host.StepSeconds(secondTapAfter);
        TapStation(station);
        Assert.Same(clock, station.CurrentTime);
        Assert.Equal(CookTime, clock.CurrentFinishTime);
        Assert.Single(Level.ListTimer, t => ReferenceEquals(t, clock));
        // Brings the total to 3.1 s after the first tap, whichever case runs. Had a tap at 2.8 s
        // restarted the cooking, the batch would end at 5.8 s and the trays would still be empty
        // here.
        host.StepSeconds(CookTime - secondTapAfter + 0.1);
        Assert.Equal(1, station.Batches);
        Assert.Equal(3, Placed(station));
        Assert.All(station.listTray.Where(t => t.Food is not null), t => Assert.Equal(station.foodType, t.Food!.foodType));
        // Covers a tap that was stored instead of dropped: a batch begun at 3 s would end at 6 s,
        // well before the 7.1 s reached here.
        host.StepSeconds(CookTime + 1);
        Assert.Equal(1, station.Batches);
    }

    [Fact]
    public void ABatchFindingFewerFreeTraysPlacesOnlyWhatFits_TheNextTapStartsANewBatch()
    {
        StartStations(3);
        TapStation(oven);
        host.StepSeconds(CookTime + 0.1);
        // A copied list of what each tray holds, so later batches can be compared with it tray by
        // tray.
        var first = oven.listTray.Select(t => t.Food).ToList();
        Assert.Equal(4, first.Count(f => f is not null));

        // Nothing taken away: the next batch finds no free tray and makes nothing.
        TapStation(oven);
        Assert.NotNull(oven.CurrentTime);
        host.StepSeconds(CookTime + 0.1);
        // A batch counts as done even when it could place nothing.
        Assert.Equal(2, oven.Batches);
        Assert.Equal(first, oven.listTray.Select(t => t.Food).ToList());

        // One cheesecake gone: the next batch fills that one tray only.
        var tray = oven.listTray[1];
        var gone = tray.Food!;
        // The dish is taken off its tray before it goes back to the pool, so the tray is free when
        // the next batch looks for room.
        tray.RemoveFood(gone);
        Pool.Despawn(gone.Transform);
        TapStation(oven);
        host.StepSeconds(CookTime + 0.1);
        Assert.Equal(3, oven.Batches);
        Assert.Equal(4, Placed(oven));
        Assert.Equal(first[0], oven.listTray[0].Food);
        Assert.Equal(first[3], oven.listTray[3].Food);
    }

    [Fact]
    public void InstantCookEndsTheBatchAtItsFirstUpdateWithoutShowingTheClock()
    {
        // The booster is set after the stations are built and before their first frame.
        StartStations(beforeFirstFrame: () => SetBooster(EBooster.InstantCook, true));
        TapStation(oven);
        Assert.False(oven.imageGreenClock!.Owner.Parent!.ActiveSelf);
        // The tap itself places nothing even with instant cooking; the dishes arrive with the next
        // update.
        Assert.Equal(0, Placed(oven));
        host.Step();
        Assert.Equal(2, Placed(oven));
        Assert.Null(oven.CurrentTime);
        Assert.Equal(1, ovenDone);
    }

    [Fact]
    public void APausedLevelHoldsTheBatchAndIgnoresTaps()
    {
        StartStations();
        TapStation(vegetablePot);
        host.StepSeconds(1);
        Level.DoPause(false);
        // The pause is longer than the whole cooking time, so a timer that kept running would have
        // finished. Only unpaused time counts: 1 s before, then 1.9 s and 0.2 s after, which is
        // 3.1 s in all.
        host.StepSeconds(5);
        Assert.NotNull(vegetablePot.CurrentTime);
        Assert.Equal(0, Placed(vegetablePot));
        Level.DoContinue();
        host.StepSeconds(CookTime - 1 - 0.1);
        Assert.Equal(0, Placed(vegetablePot));
        host.StepSeconds(0.2);
        Assert.Equal(2, Placed(vegetablePot));
    }

    /// <summary>
    /// Pot and soup levels differ in most cases to show which one picks the picture: pot 3 with
    /// soup 2 gives the second. Soup level 9 runs past the five pictures and stays on the last.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "pot/soupvegetable_1")]
    [InlineData(1, 3, "pot/soupvegetable_3")]
    [InlineData(3, 2, "pot/soupvegetable_2")]
    [InlineData(2, 9, "pot/soupvegetable_5")]
    public void APotShowsItsSoupByTheSoupsLevelWhateverThePotsLevel(int potLevel, int soupLevel, string soupPicture)
    {
        StartStations(potLevel, soupLevel);
        Assert.Equal(soupPicture, vegetablePot.manhattanChowder!.SpriteKey);
        Assert.Equal(soupPicture.Replace("soupvegetable", "water"), vegetablePot.waterSoup!.SpriteKey);
        // An idle pot shows water only. Cooking swaps the water for soup and puts the lid on, and
        // the end of the batch restores the idle look.
        Assert.True(vegetablePot.waterSoup.Owner.ActiveSelf);
        Assert.False(vegetablePot.manhattanChowder.Owner.ActiveSelf);
        Assert.False(vegetablePot.PotTop!.Owner.ActiveSelf);

        TapStation(vegetablePot);
        Assert.True(vegetablePot.manhattanChowder.Owner.ActiveSelf);
        Assert.False(vegetablePot.waterSoup.Owner.ActiveSelf);
        Assert.True(vegetablePot.PotTop.Owner.ActiveSelf);
        host.StepSeconds(CookTime + 0.1);
        Assert.False(vegetablePot.manhattanChowder.Owner.ActiveSelf);
        Assert.True(vegetablePot.waterSoup.Owner.ActiveSelf);
        Assert.False(vegetablePot.PotTop.Owner.ActiveSelf);
        // Repeats the slot table as a formula: pot levels 1, 2 and 3 give 2, 3 and 4 bowls. The
        // soup's level plays no part in the count.
        Assert.Equal(Math.Min(4, potLevel + 1), Placed(vegetablePot));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APotOfASoupThePlayerHasNotGotStaysHidden_EachPotFillsItsOwnBowls(bool hasChowder)
    {
        StartStations(hasChowder: hasChowder);
        Assert.Equal(hasChowder, chowderPot.Owner.ActiveSelf);
        // Holds in both cases, so an active chowder pot does not change which pot the lookup
        // returns.
        Assert.Same(vegetablePot, Machines.GetMachineInstance(EMachine.SoupPot));
        TapStation(vegetablePot);
        if (hasChowder) TapStation(chowderPot);
        host.StepSeconds(CookTime + 0.1);
        Assert.All(vegetablePot.listTray.Where(t => t.Food is not null), t => Assert.Equal(EFood.SoupVegetable, t.Food!.foodType));
        Assert.Equal(2, Placed(vegetablePot));
        // The zero count carries the case without chowder, since the check after it passes on an
        // empty set.
        Assert.Equal(hasChowder ? 2 : 0, Placed(chowderPot));
        Assert.All(chowderPot.listTray.Where(t => t.Food is not null), t => Assert.Equal(EFood.ManhattanClamChowder, t.Food!.foodType));
    }

    /// <summary>
    /// Levels start at 1 while the picture arrays start at 0, so level 3 must pick the entry at
    /// index 2. The body picture follows the same level as the door and the top.
    /// </summary>
    [Theory]
    [InlineData(1, "oven/top_1", "oven/close_1", "oven/open_1")]
    [InlineData(3, "oven/top_3", "oven/close_3", "oven/open_3")]
    public void TheOvenTakesItsDoorAndTopPicturesByItsLevel(int level, string top, string close, string open)
    {
        StartStations(level);
        Assert.Equal(top, oven.top!.SpriteKey);
        Assert.Equal(close, oven.close!.SpriteKey);
        Assert.Equal(open, oven.open!.SpriteKey);
        Assert.Equal("oven/body_" + level, oven.machineImage!.SpriteKey);
    }
}
