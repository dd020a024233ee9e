/*
 * Builds a PancakeBatterMachine by hand inside a running level and checks that one tap cooks one
 * batch, with as many pancakes as the station's level. StartStation first puts the machine into
 * the level's data and the player's assets, then assembles its nodes, joins it to the kitchen and
 * steps once. The theory then taps the button and follows the station through idle, cooking and
 * idle again by its animations, clock and trays.
 */
using System.Numerics;
using Cooking.GameData;
using Cooking.UserData;
using Corvane.Cooking.Core.Machine;
using Simmerly.Engine;
using Simmerly.Engine.Animation;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Simmerly.Game.Tests.Kitchen;

/// <summary>
/// A batter station set beside the breakfast &amp; dinner truck's first level: four trays, a tap area, a figure and
/// steam with the named animations it plays; every step cooks in 2 s with four slots.
/// </summary>
public sealed class PancakeBatterStationTests : KitchenTest
{
    private const float CookTime = 2f;
    /// <summary>
    /// The data row, the player's asset and the station's machineType must all carry this same
    /// kind, or the station would not find its steps.
    /// </summary>
    private const EMachine Kind = EMachine.CroissantOven;

    protected override string RestaurantName => "BreakfastDinnerTruck";

    private PancakeBatterMachine station = null!;
    private SceneObject trays = null!;

    private void StartStation(int stationLevel)
    {
        // One upgrade row for each station level from 1 to 3. They are alike in time and slots, so
        // a difference between the cases comes from the level alone.
        Start(61, configure: data => data.MachineData.Add(new MachineData
        {
            type = Kind.ToString(),
            upgrade =
            {
                new MachineUpgrade { slot = 4, timeCook = CookTime },
                new MachineUpgrade { slot = 4, timeCook = CookTime },
                new MachineUpgrade { slot = 4, timeCook = CookTime },
            },
        }), beforeBuild: () => UserDatabaseController.SetUserAssetMachine(Kind.ToString(), stationLevel));
        var kitchen = host.Engine.FindObject("Kitchen")!;
        var node = Cooking.UI.UiBuilder.Node(kitchen, "Batter", new Vector2(0, 200), new Vector2(400, 300));
        station = node.AddComponent<PancakeBatterMachine>();
        station.machineType = Kind;
        station.foodType = EFood.PancakeBatter;
        station.skeletonObject = Figure(node, "figure", "idle", "idle2", "idle3", "cooking", "cooking2", "cooking3");
        station.smokeAnimation = Figure(node, "steam", "cooking", "cooked");
        station.imageGreenClock = Cooking.UI.UiBuilder.Clock(node, "Clock", new Vector2(150, 120), Color32.white);
        // Made inactive on purpose: the station itself has to switch the trays on, which the
        // theory checks first.
        trays = Cooking.UI.UiBuilder.Node(node, "Trays", Vector2.Zero, new Vector2(400, 100), active: false);
        station.traysReference = trays;
        for (var i = 0; i < 4; i++)
        {
            // The trays stand at x = -150, -50, 50 and 150; being 90 wide and 100 apart, they
            // leave a gap of 10.
            var tray = Cooking.UI.UiBuilder.Node(trays, "Tray" + i, new Vector2(-150 + i * 100, -100), new Vector2(90, 90));
            // Gives the tray a surface that a tap can hit; the button below gets one for the same
            // reason.
            tray.AddComponent<Image>().RaycastTarget = true;
            var t = tray.AddComponent<TrayDish>();
            t.foodContainer = tray;
            station.listTray.Add(t);
        }
        var button = Cooking.UI.UiBuilder.Node(node, "Button", new Vector2(0, 60), new Vector2(200, 120));
        button.AddComponent<Image>().RaycastTarget = true;
        var tap = button.AddComponent<ClickSpawnButton>();
        // Button and station are tied both ways: the button must know whom to start, and the tests
        // reach it through the station's baseButton.
        tap.station = station;
        station.baseButton = tap;
        Level.Context.Kitchen!.Machines.machines.Add(station);
        // Comes after the node is complete and the station is in the machine list; the step that
        // follows lets it run once before a test looks at it.
        Level.Context.HandTo(node);
        host.Step();
    }

    /// <summary>
    /// The clips carry little more than a name, which is enough for a test to ask which one is
    /// playing.
    /// </summary>
    private static AnimationController Figure(SceneObject parent, string name, params string[] clips)
    {
        var node = Cooking.UI.UiBuilder.Node(parent, name, Vector2.Zero, new Vector2(100, 100));
        var library = new ClipLibrary(name);
        foreach (var clip in clips) library.Add(new Clip(clip, 1f, true));
        var animator = node.AddComponent<ClipAnimator>();
        animator.Library = library;
        return node.AddComponent<AnimationController>();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ATapPoursOneBatchOfOnePancakePerLevelAndASecondTapWhileItCooksDoesNothing(int stationLevel)
    {
        StartStation(stationLevel);
        Assert.True(trays.ActiveSelf);
        Assert.True(station.skeletonObject!.IsAnimationPlaying(PancakeBatterMachine.IdleName(stationLevel)));
        Assert.True(station.smokeAnimation!.IsAnimationPlaying("cooked"));

        Tap(station.baseButton!);
        Assert.True(station.IsCanNotSpawn());
        Assert.True(station.skeletonObject.IsAnimationPlaying(PancakeBatterMachine.CookingName(stationLevel)));
        Assert.Equal(CookTime, station.skeletonObject.SkeletonAnim!.TimeScale);
        Assert.True(station.smokeAnimation.IsAnimationPlaying("cooking"));
        // Kept to compare by reference: a second tap that started the batch again would put
        // another clock in its place.
        var clock = station.CurrentTime;
        host.StepSeconds(CookTime / 2);
        Tap(station.baseButton!);
        Assert.Same(clock, station.CurrentTime);
        Assert.Equal(0, station.Batches);
        Assert.All(station.listTray, t => Assert.Null(t.Food));

        // Half the cook time has passed, so 1.1 s more makes 2.1 s against 2 s. One batch, not
        // two, shows that the second tap was not saved up either.
        host.StepSeconds(CookTime / 2 + 0.1);
        Assert.Equal(1, station.Batches);
        Assert.False(station.IsCanNotSpawn());
        // The level sets the number, not the slots: at level 2 two of the four trays are filled
        // although the step has four slots.
        Assert.Equal(stationLevel, station.listTray.Count(t => t.Food is not null));
        Assert.All(station.listTray.Where(t => t.Food is not null), t => Assert.Equal(EFood.PancakeBatter, t.Food!.foodType));
        Assert.True(station.skeletonObject.IsAnimationPlaying(PancakeBatterMachine.IdleName(stationLevel)));
        Assert.True(station.smokeAnimation.IsAnimationPlaying("cooked"));
    }
}
