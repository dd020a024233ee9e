/*
 * Checks how GameplayDataHandle turns a level, its mission and the player's progress into the data
 * a level plays with. The tests fill a handle, mostly through Prepare, and read back the goals,
 * attempt tuning, unlocked foods, dishes and orders. Player data is read during preparation but
 * written only when the returned grants are applied, a split that the last class checks across
 * threads.
 */
using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine.Async;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.LevelPlay;

public sealed class LevelDataTests : LevelTest
{
    /// <summary>
    /// The tier depends on the kind of goal, not its position: Time or Customer first, then Coin,
    /// Like or Dish, then Burn, Leave or Trash. Within a tier the last entry stays, so Like
    /// followed by Dish gives Dish. Bonus and unknown names fall into no tier.
    /// </summary>
    [Theory]
    [InlineData("Time:90,Coin:300,Burn:0", "Time", "Coin", "Burn")]
    [InlineData("Coin:100,Customer:20", "Customer", "Coin", null)]
    [InlineData("Time:60,Like:10,Dish:12,Leave:0,Trash:0", "Time", "Dish", "Trash")]
    [InlineData("Bonus:0,Time:60,Coin:50,Nonsense:3", "Time", "Coin", null)]
    public void MissionTiersSplitByKindWithLaterEntriesWinning(string missions, string tier1, string tier2, string? tier3)
    {
        var set = Mission(missions.Split(',').Select(m => (m.Split(':')[0], int.Parse(m.Split(':')[1]))).ToArray());
        var (t1, t2, t3) = GameplayDataHandle.SplitMissionTiers(set);
        Assert.Equal(tier1, t1?.key);
        Assert.Equal(tier2, t2?.key);
        Assert.Equal(tier3, t3?.key);
    }

    /// <summary>
    /// The attempt number itself is not capped: a streak of 5 stays 5, but it gets the same tuning
    /// as a streak of 2.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 1)]
    [InlineData(1, 3, 2)]
    [InlineData(2, 4, 3)]
    [InlineData(5, 4, 3)]
    public void TheAttemptFollowsTheLoseStreak(int loseStreak, int customerMax, int dishes)
    {
        var handle = Prepare(Mission(("Time", 60), ("Coin", 100)), loseStreak: loseStreak);
        Assert.Equal(loseStreak, handle.attempt);
        Assert.Equal(customerMax, handle.CustomerMax);
        Assert.Equal(dishes, handle.DishPerOrder.Single().key);
    }

    [Fact]
    public void AReplayTakesTheNextAttemptsTuningButKeepsTheOrderMix()
    {
        var handle = Prepare(Mission(("Time", 60), ("Coin", 100)), loseStreak: 1);
        // ChangeAttempt moves the attempt and its customer and dish numbers on but leaves
        // FoodOrder alone. Only SelectDataAttemp below loads the new attempt's mix, without moving
        // the attempt again.
        handle.ChangeAttempt();
        Assert.Equal(2, handle.attempt);
        Assert.Equal(4, handle.CustomerMax);
        Assert.Equal(3f, handle.CustomerFillingTime);
        Assert.Equal(3, handle.DishPerOrder.Single().key);
        Assert.Equal(new[] { 2 }, handle.FoodOrder.Select(f => f.key));
        handle.SelectDataAttemp(2);
        Assert.Equal(new[] { 1, 2 }, handle.FoodOrder.Select(f => f.key));
        Assert.Equal(2, handle.attempt);
    }

    /// <summary>
    /// Foods are held to the lower of the two unlock levels, here 4, so Sprinkles at 5 is out and
    /// takes the donut dish with it.
    /// </summary>
    [Fact]
    public void FoodsAboveTheUnlockLevelAreLockedWithTheirDishesAndGrantsWaitForTheMainThread()
    {
        UserDatabaseController.SetNextLevelMap(6);
        UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(4); // min(4, 6) = 4
        var foods = new List<FoodData>
        {
            new() { type = "Donut", levelUnlock = 4 },
            new() { type = "Sprinkles", levelUnlock = 5 },
            new() { type = "Cup", levelUnlock = 1 },
        };
        // Machines have a wider limit than grants: Espresso at 6 is kept for the level but not
        // granted, and Oven at 7 is dropped. The recycle bin is in no list passed in, yet it is
        // added and granted.
        var machines = new List<MachineData> { new() { type = "DonutFryer", levelUnlock = 4 }, new() { type = "Espresso", levelUnlock = 6 }, new() { type = "Oven", levelUnlock = 7 } };
        var mission = Mission(("Time", 60), ("Coin", 100));
        // Of these three orders only dish 2 survives: dish 1 needs a locked food, and there is no
        // dish 9.
        mission.attempt[0].foodOrder = new[] { new Int2Serialize(1, 3), new Int2Serialize(2, 5), new Int2Serialize(9, 1) };
        var handle = GameplayDataHandle.Create(ERestaurant.DonutTruck);
        handle.SetLevel(new LevelData { level = 3 }, mission);

        var grants = handle.Initialize(foods, machines, Products(), 0);

        Assert.Equal(new[] { "Donut", "Cup" }, handle.FoodData.Select(f => f.type));
        Assert.Equal(new[] { 2 }, handle.ProductData.Select(p => p.id)); // the donut uses the locked sprinkles
        Assert.Equal(new[] { 2 }, handle.FoodOrder.Select(f => f.key));
        Assert.Equal(new[] { "DonutFryer", "Espresso", GameplayDataHandle.RecycleBinType }, handle.MachineData.Select(m => m.type));
        Assert.False(UserDatabaseController.UserAssetHasFood("Donut"));
        Assert.Equal(new[] { "Donut", "Cup" }, grants.foods);
        Assert.Equal(new[] { "DonutFryer", GameplayDataHandle.RecycleBinType }, grants.machines);

        GameplayDataHandle.ApplyGrants(grants);
        Assert.True(UserDatabaseController.UserAssetHasFood("Donut"));
        Assert.True(UserDatabaseController.UserAssetHasMachine(GameplayDataHandle.RecycleBinType));
        Assert.False(UserDatabaseController.UserAssetHasMachine("Espresso"));
    }

    /// <summary>
    /// The table can be longer than the period. With 90 seconds it has 22 entries and a period of
    /// 18, so the 19th order takes its size from entry 0 again and not from entry 18.
    /// </summary>
    [Theory]
    [InlineData("Time", 90, 22, 18)]
    [InlineData("Customer", 20, 20, 20)]
    public void TheDishGoalTableHasOneEntryPerOrderAndOrdersCycleThroughItsPeriod(string limit, int value, int entries, int period)
    {
        var handle = Prepare(Mission((limit, value), ("Dish", 30)));
        handle.GenerateNumberFoodInOrder();
        var table = handle.NumberFoodInOrderMissionDish;
        Assert.Equal(entries, table.Count);
        Assert.All(table, n => Assert.InRange(n, 1, 3));
        Assert.InRange(table.Sum(), 30, 32);
        // SelectProductOrder moves on with each call, so the sizes are drawn once into a list. The
        // two draws beyond the period show the wrap.
        var sizes = Enumerable.Range(0, period + 2).Select(_ => handle.SelectProductOrder().Count).ToList();
        Assert.Equal(table.Take(period), sizes.Take(period));
        Assert.Equal(table[0], sizes[period]);
        Assert.Equal(table[1], sizes[period + 1]);
    }

    [Fact]
    public void OrdersPutTheGreaterTypeFirstAndKeepPickOrderOtherwise()
    {
        var products = new List<ProductData>
        {
            Product(1, "Donut", new[] { "Donut" }),
            Product(2, "Water", new[] { "Glass" }),
            Product(3, "Donut", new[] { "Donut", "Icing" }),
        };
        var handle = Prepare(Mission(("Time", 60), ("Coin", 100)), products: products);
        // "Water" sorts above "Donut" and moves to the front, while 3, 1, 1 keep the order they
        // were picked in. The unknown id 7 is left out, and a dish picked twice is the same record
        // twice.
        var order = handle.SortWaterFirst(new[] { 3, 1, 2, 7, 1 });
        Assert.Equal(new[] { 2, 3, 1, 1 }, order.Select(p => p.id));
        Assert.Same(order[2], order[3]);
    }

    [Fact]
    public void DishElementsAreWorkedOutOnceWithoutTouchingTheSharedRecords()
    {
        var shared = Products();
        var handle = Prepare(Mission(("Time", 60), ("Coin", 100)), products: shared);
        // The caller's records must stay empty: other levels may be prepared from the same list,
        // so elements are filled in only on the handle's own records.
        Assert.Empty(shared[0].elements);
        Assert.Equal(new[] { "Donut", "Chocolate", "Sprinkles" }, handle.ProductData[0].elements);
        Assert.Equal(new[] { "Cup", "Coffee" }, handle.SortWaterFirst(new[] { 2 })[0].elements);
    }

    [Fact]
    public void AtTheLastStaticStepTheDynamicFoodsNotYetOnTheDishFollow()
    {
        var products = new List<ProductData>
        {
            Product(1, "Burger", new[] { "Bread", "Patty" }, new[] { "Cheese", "Lettuce", "Tomato" }),
            Product(2, "Coffee", new[] { "Cup", "Coffee" }),
            Product(3, "Toast", new[] { "Bread", "Butter" }),
        };
        var handle = Prepare(Mission(("Time", 60), ("Coin", 100)), products: products);
        // Patty at index 1 is the burger's last static food, so the dynamic ones follow, less the
        // Cheese already on the dish. In the next call Bread at index 0 starts both the burger and
        // the toast, so the next static food of each comes back.
        Assert.Equal(new[] { "Lettuce", "Tomato" }, handle.FetchNextFoodProduct(new List<string> { "Bread", "Cheese" }, "Patty", 1));
        Assert.Equal(new[] { "Patty", "Butter" }, handle.FetchNextFoodProduct(new List<string>(), "Bread", 0));
    }
}

/// <summary>
/// Covers the threaded path of preparation, where the filtering runs on the thread pool and the
/// grants wait for a frame of the host.
/// </summary>
public sealed class LevelPreparationTests : LevelTest
{
    [Fact]
    public async Task PreparationGrantsOnTheMainThreadAfterTheThreadPoolWork()
    {
        host.Engine.InstallAsyncSystems();
        var handle = GameplayDataHandle.Create(ERestaurant.DonutTruck);
        handle.SetLevel(new LevelData { level = 1 }, Mission(("Time", 60), ("Coin", 100)));
        var foods = new List<FoodData> { new() { type = "Donut", levelUnlock = 1 } };
        var task = handle.PrepareAsync(foods, new List<MachineData>(), Products(), 0);
        // The pause gives the pool time to finish while no frame is stepped, so a grant made from
        // the pool thread would show up in the next check.
        Thread.Sleep(50);
        Assert.False(UserDatabaseController.UserAssetHasFood("Donut")); // only a frame of the main thread grants
        // Frames until the pool work is back; a busy pool (tests run side by side) may start it late.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            host.Step();
            return task.IsCompleted;
        }, TimeSpan.FromSeconds(20)));
        // Awaiting the finished task also rethrows an exception from the preparation, which
        // IsCompleted alone would hide.
        Assert.Null(await task);
        Assert.True(UserDatabaseController.UserAssetHasFood("Donut"));
        Assert.Single(handle.FoodData);
    }
}
