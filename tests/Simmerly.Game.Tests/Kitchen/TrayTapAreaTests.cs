using System.Numerics;
using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Input;
using Simmerly.Engine.UI;
using Simmerly.Game.Tests.Integration;

namespace Simmerly.Game.Tests.Kitchen;

/// <summary>
/// A tray is the thing a player taps: in every restaurant, wherever a tap lands on a tray's cell, the tray holding
/// the food there takes it (the food's own picture, the clocks and marks on the tray included), and no tray takes
/// a tap that lands on a neighbour's cell.
/// </summary>
public sealed class TrayTapAreaTests : RealLevelTest
{
    public static TheoryData<string, int> LastLevels() => new()
    {
        { "DonutTruck", 30 },
        { "BurgerTruck", 60 },
        { "BreakfastDinnerTruck", 90 },
        { "SteakGrillTruck", 120 },
        { "PatisserieTruck", 30 },
        { "Cafe", 60 },
        { "FineDining", 90 },
    };

    [Theory]
    [MemberData(nameof(LastLevels))]
    public void EveryPointOfATraysCellAnswersForTheFoodItHolds(string restaurant, int level)
    {
        StartLevel(level, restaurant: restaurant, choose: _ =>
        {
            var data = Cooking.Scenes.LevelLoader.FindRestaurant(restaurant)!;
            foreach (var m in data.machineData) UserDatabaseController.SetUserAssetMachine(m.type, 3);
        });
        host.StepSeconds(2.5);
        Spawner.SpawnState = ECustomerControllerSpawnState.CannotSpawn;
        var sources = Level.Context.Kitchen!.Sources.spawnFoods;
        for (var round = 0; round < 4; round++)
            foreach (var source in sources)
                if (source.IsAlive && source.Owner.ActiveInHierarchy && source.isToTray) host.TapObject(source.Owner);
        host.StepSeconds(1.5);

        var input = host.Engine.GetUIInput();
        var misses = new List<string>();
        var checkedTrays = 0;
        foreach (var station in Level.Context.Kitchen.Machines.machines)
        {
            if (station is null || !station.Owner.ActiveInHierarchy) continue;
            foreach (var tray in station.listTray)
            {
                if (tray.Food is null || !tray.Owner.ActiveInHierarchy || tray.Owner.RectTransform is null) continue;
                checkedTrays++;
                var rect = tray.Owner.RectTransform.WorldRect;
                for (var i = 0; i < 5; i++)
                    for (var j = 0; j < 5; j++)
                    {
                        var p = new Vector2(rect.X + rect.Width * (0.1f + 0.2f * i), rect.Y + rect.Height * (0.1f + 0.2f * j));
                        var handler = UIInput.FindHandler<IPointerClickHandler>(input.Pick(p, out _));
                        // The freezer's scoops are tapped as one group, through the group's tap zone.
                        var answers = tray is TrayStandbyMix ? handler is TrayStandbyMixTapHandle group && group.trays.Contains(tray) : ReferenceEquals(handler, tray);
                        if (!answers)
                            misses.Add(station.Name + "/" + tray.Name + " at " + p + " -> " + (handler is Component c ? c.Owner.Name + "(" + c.GetType().Name + ")" : "nothing"));
                    }
            }
        }
        Assert.True(checkedTrays > 0, "no tray holds a food");
        Assert.True(misses.Count == 0, misses.Count + " misses:\n" + string.Join("\n", misses.Take(40)));
    }

    [Fact]
    public void ATapOnTheFryerCellBesideACookedDonutMovesItAndATapOnTheNeighboursCellDoesNot()
    {
        StartLevel(30, restaurant: "DonutTruck", choose: _ => UserDatabaseController.SetUserAssetMachine(nameof(EMachine.DonutFryer), 3));
        host.StepSeconds(2.5);
        Spawner.SpawnState = ECustomerControllerSpawnState.CannotSpawn;
        var fryer = Level.Context.Kitchen!.Machines.GetMachineInstance(EMachine.DonutFryer)!;
        var dough = Level.Context.Kitchen.Sources.spawnFoods.First(s => s.foodType == EFood.Donut);
        host.TapObject(dough.Owner);
        var tray = (Simmerly.Game.Kitchen.Trays.TrayCook)fryer.listTray[0];
        var below = (Simmerly.Game.Kitchen.Trays.TrayCook)fryer.listTray[2];
        Assert.NotNull(tray.Food);
        Assert.True(host.StepUntil(() => tray.CheckCanDoTask(), 600));
        var donut = tray.Food!;

        // The strip where this cell and the one below it overlap, nearer the one below: that tray's, which is empty.
        var cell = tray.Owner.RectTransform!.WorldRect;
        var neighbour = below.Owner.RectTransform!.WorldRect;
        Assert.True(neighbour.Y + neighbour.Height > cell.Y, "the two cells overlap");
        host.Tap(new Vector2(cell.Center.X, cell.Y + 1f));
        Assert.Same(donut, tray.Food);

        // The cell's corner, away from the donut's picture.
        host.Tap(new Vector2(cell.X + cell.Width * 0.08f, cell.Y + cell.Height * 0.92f));
        Assert.Null(tray.Food);
        Assert.True(host.StepUntil(() => donut.Owner.Parent?.Parent?.Parent?.Name == "DonutBox", 120));
    }
}
