/*
 * Runs the real donut truck kitchen against a recorder in place of the level, so that each report
 * can be checked by content and order. The constructor prepares the player and level data, binds
 * the recorder to the context, and only then builds the scene. Tests spawn customers or tap
 * stations, step the host and read the recorder's lists. Its state properties also feed back into
 * the kitchen: setting the game state, for example, stops taps from counting.
 */
using System.Numerics;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.Scenes;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Game.Kitchen.Scenes;
using Simmerly.Game.Tests.PlayerData;
using Timer = TesselModule.Timer.Timer;

namespace Simmerly.Game.Tests.Kitchen;

/// <summary>
/// The donut truck built for a level whose running level is a recorder: the kitchen serves, pays and sends its
/// customers away by itself, and the recorder sees only what the kitchen reports, in the order it happens.
/// </summary>
public sealed class KitchenReportsTests : PlayerStateTest, IDisposable
{
    private sealed class RecordingLevel : IKitchenLevel, IKitchenReports
    {
        public readonly List<string> reports = new();
        /// <summary>
        /// Filled only by the reports that carry a position, so its indexes do not match those of
        /// the reports list.
        /// </summary>
        public readonly List<Vector3> places = new();

        public EGameplayState GameState { get; set; } = EGameplayState.Playing;
        public int CurrentCustomer { get; set; }
        /// <summary>
        /// One customer is still to come; its arrival brings this to 0, which makes it the last one
        /// of the level.
        /// </summary>
        public int CurrentCustomerLeft { get; set; } = 1;
        public Timer? CurrentTime => null;
        public int CoinOfLikeDishMission => 0;
        public Vector3 MissionIconPosition => new(0, 900, 0);

        /// <summary>
        /// The two texts keep apart a dish whose order had a picture to remove and one that had
        /// none.
        /// </summary>
        public void DishServed(SceneObject? orderPicture) => reports.Add(orderPicture is null ? "served without picture" : "served");
        public void PaymentStarted() => reports.Add("payment started");
        public void PaymentLanded() => reports.Add("payment landed");
        public void UpdateCoin(int value) => reports.Add("coins " + value);
        public void UpdateTips(int value) => reports.Add("tips " + value);
        public void UpdateLike() => reports.Add("like");
        public void UpdateDish() => reports.Add("dish");

        /// <summary>
        /// Besides recording, an arrival moves one customer from the waiting count to the present
        /// count, and CustomerLeft takes it off again, so the present count is back at 0 once
        /// everyone is gone.
        /// </summary>
        public void CustomerArrived()
        {
            reports.Add("arrived");
            CurrentCustomer++;
            CurrentCustomerLeft--;
        }

        public void CustomerLeft()
        {
            reports.Add("left");
            CurrentCustomer--;
        }

        public void LastCustomerGone() => reports.Add("gone");
        public void CustomerLostPatience(Vector3 at) => Add("lost patience", at);
        public void FoodBurnt(Vector3 at) => Add("burnt", at);
        public void FoodThrown(Vector3 at) => Add("thrown", at);

        private void Add(string report, Vector3 at)
        {
            reports.Add(report);
            places.Add(at);
        }
    }

    private readonly RecordingLevel recorder = new();
    private readonly LevelContext level;

    public KitchenReportsTests()
    {
        host.Engine.InstallAsyncSystems();
        host.Engine.MakeCurrent();
        // Level services outlive a single test, so they are cleared here before building and again
        // in Dispose; otherwise one test could meet the level of another.
        Integration.RealLevelTest.ForgetLevelServices();
        NewPlayer();
        var restaurant = LevelLoader.FindRestaurant("DonutTruck")!;
        LevelLoader.PreparePlayer(restaurant, 1);
        // A fixed seed makes the prepared level the same on every run.
        var data = LevelLoader.Prepare(restaurant, 1, new SystemRandom(5))!;
        // Every order is one plain donut.
        data.FoodOrder.Clear();
        data.FoodOrder.Add(new Int2Serialize(1, 1));
        data.DishPerOrder.Clear();
        data.DishPerOrder.Add(new Int2Serialize(1, 1));
        level = LevelLoader.CreateContext(host.Engine, data);
        // The same recorder fills both roles, the level state the kitchen reads and the listener
        // it reports to. It is bound before the scene is built on this context.
        level.BindLevel(recorder, recorder, null, null);
        DonutTruckScene.Build(host.Engine, level);
        host.Step();
    }

    /// <summary>
    /// Hides the base method. Because the class lists IDisposable again, a call through the
    /// interface reaches this version, which clears the services before the base cleans up.
    /// </summary>
    public new void Dispose()
    {
        Integration.RealLevelTest.ForgetLevelServices();
        base.Dispose();
    }

    private Corvane.Cooking.Core.Machine.Machine Station(EMachine kind) => level.Kitchen!.Machines.GetMachineInstance(kind)!;

    private TrayCook FryOne()
    {
        host.TapObject(level.Kitchen!.Sources.spawnFoods.First(s => s.foodType == EFood.Donut).Owner);
        // Looks for a food still fresh, so a donut already cooked on another tray is not picked by
        // mistake.
        var tray = (TrayCook)Station(EMachine.DonutFryer).listTray.First(t => t.Food is ICook { State: EFoodState.Fresh });
        Assert.True(host.StepUntil(() => tray.CheckCanDoTask(), 600));
        return tray;
    }

    [Fact]
    public void ATapServesTheCustomerInTheKitchen_AndTheLevelHearsOfTheArrivalTheDishThePaymentAndTheLeaving()
    {
        level.Kitchen!.Customers.SpawnCustomer();
        Assert.True(host.StepUntil(() => level.Kitchen.Customers.ListStandingCustomer.Count == 1, 600));
        Assert.Equal(new[] { "arrived" }, recorder.reports);

        host.TapObject(FryOne().Owner);
        var box = Station(EMachine.DonutBox).listTray.First(t => t.Food is not null);
        host.TapObject(box.Owner);
        // Waiting for the last customer's report, plus two seconds, lets the coin flight end too;
        // payment only starts after the customer has left.
        Assert.True(host.StepUntil(() => recorder.reports.Contains("gone"), 60 * 20));
        host.StepSeconds(2);

        var r = recorder.reports;
        Assert.Equal(new[] { "arrived", "served", "left", "payment started" }, r.Take(4));
        // Filtered to the money reports: the tip of 1 is credited before the price of 5, and the
        // landing comes last.
        Assert.Equal(new[] { "payment started", "tips 1", "coins 5", "payment landed" }, r.Where(x => x.StartsWith("payment", StringComparison.Ordinal) || x.StartsWith("tips", StringComparison.Ordinal) || x.StartsWith("coins", StringComparison.Ordinal)));
        Assert.Single(r, "gone");
        Assert.Null(box.Food);
        Assert.Equal(0, recorder.CurrentCustomer);
    }

    [Fact]
    public void BurntFoodAndFoodThrownInTheBinAreReportedWhereTheyHappen()
    {
        var tray = FryOne();
        Assert.True(host.StepUntil(() => tray.Food is ICook { State: EFoodState.Burned }, 60 * 20));
        // No customer was spawned, so nothing but the burning can appear in the list.
        Assert.Equal(new[] { "burnt" }, recorder.reports);
        Assert.Equal(tray.Transform.Position, recorder.places[0]);

        // A single tap does not throw food away; two taps in a row send it to the bin, whose tray
        // position is the one reported.
        host.TapObject(tray.Owner);
        host.TapObject(tray.Owner);
        Assert.Null(tray.Food);
        Assert.Equal(new[] { "burnt", "thrown" }, recorder.reports);
        Assert.Equal(Station(EMachine.RecycleBin).listTray[0].Transform.Position, recorder.places[1]);
    }

    [Fact]
    public void APausedLevelStopsTheKitchenThroughItsPauseGroupAndItsState()
    {
        var tray = FryOne();
        // A second donut is started because the first has finished cooking; the timer of one still
        // frying is needed to see the pause.
        host.TapObject(level.Kitchen!.Sources.spawnFoods.First(s => s.foodType == EFood.Donut).Owner);
        var frying = (TrayCook)Station(EMachine.DonutFryer).listTray.First(t => t.Food is ICook { State: EFoodState.Fresh });
        var clock = frying.CurrentTime!;
        Assert.Contains(clock, level.Pause.ListTimer);
        // The two parts do different work: the state blocks taps, while the pause group holds the
        // timers.
        recorder.GameState = EGameplayState.NotPlaying;
        level.Pause.Pause();
        var left = clock.GetRemainTime();
        host.StepSeconds(3);
        Assert.Equal(left, clock.GetRemainTime(), 3);
        host.TapObject(tray.Owner);
        Assert.NotNull(tray.Food); // taps count only while the level plays

        recorder.GameState = EGameplayState.Playing;
        level.Pause.Resume();
        host.StepSeconds(1);
        Assert.True(clock.GetRemainTime() < left);
    }
}
