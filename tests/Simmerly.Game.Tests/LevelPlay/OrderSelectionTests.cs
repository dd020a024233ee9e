using Cooking.GameData;
using Simmerly.Engine;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.LevelPlay;

/// <summary>One customer's order: how many dishes by the main goal, which products, and their order.</summary>
public sealed class OrderSelectionTests : LevelTest
{
    /// <summary>Hands out the given draws in turn and fails the test on a draw it was not given.</summary>
    private sealed class ScriptedRandom(params int[] draws) : IRandomSource
    {
        private int next;

        public int Used => next;

        public int Range(int minInclusive, int maxExclusive)
        {
            Assert.True(next < draws.Length, "an unexpected extra draw");
            var d = draws[next++];
            Assert.InRange(d, minInclusive, maxExclusive - 1);
            return d;
        }

        public float Range(float minInclusive, float maxInclusive) => throw new InvalidOperationException("no float draws in an order");

        public double NextDouble() => throw new InvalidOperationException("no double draws in an order");
    }

    // Product ids 1..6; ids 1 and 4 share a type, so their pick order must survive the sort.
    private static List<ProductData> Menu() => new()
    {
        Product(1, "Donut", new[] { "Donut" }),
        Product(2, "Water", new[] { "Glass" }),
        Product(3, "Coffee", new[] { "Cup", "Coffee" }),
        Product(4, "Donut", new[] { "Donut", "Icing" }),
        Product(5, "apple", new[] { "Apple" }),
        Product(6, "Banana", new[] { "Banana" }),
    };

    /// <summary>A level of <paramref name="goal"/> with a customer limit of 3; six products of weight 1 and 1, 2 or 3 dishes of weight 1.</summary>
    private GameplayDataHandle Level(string goal)
    {
        var handle = Prepare(Mission(("Customer", 3), (goal, 10)), products: Menu());
        handle.FoodOrder.Clear();
        for (var id = 1; id <= 6; id++) handle.FoodOrder.Add(new Int2Serialize(id, 1));
        handle.DishPerOrder.Clear();
        for (var n = 1; n <= 3; n++) handle.DishPerOrder.Add(new Int2Serialize(n, 1));
        return handle;
    }

    // The first draw picks the number of dishes (draw d gives d + 1), each further draw a product (draw d gives id d + 1).
    [Theory]
    [InlineData("Coin", new[] { 2, 3, 0, 1 }, new[] { 2, 4, 1 })]    // Donut, Donut, Water: water first, the donuts as picked
    [InlineData("Coin", new[] { 2, 0, 3, 2 }, new[] { 1, 4, 3 })]    // the same type twice keeps pick order
    [InlineData("Like", new[] { 1, 2, 1 }, new[] { 2, 3 })]          // Coffee, Water
    [InlineData("Like", new[] { 0, 0 }, new[] { 1 })]
    [InlineData("Coin", new[] { 1, 4, 5 }, new[] { 6, 5 })]          // culture order: "Banana" above "apple"
    [InlineData("Coin", new[] { 2, 1, 1, 1 }, new[] { 2, 2, 2 })]    // one product picked three times
    public void WithoutADishGoalTheDishCountIsAWeightedPickAndTheOrderIsSortedByTypeDescending(string goal, int[] draws, int[] ids)
    {
        var handle = Level(goal);
        // A dish table that would say otherwise; only a dish goal reads it.
        handle.NumberFoodInOrderMissionDish.AddRange(new[] { 3, 3, 3 });
        var random = new ScriptedRandom(draws);
        handle.random = random;

        var order = handle.SelectProductOrder();

        Assert.Equal(ids, order.Select(p => p.id));
        Assert.Equal(draws.Length, random.Used);
        Assert.Equal(1, handle.TotalOrder);
        Assert.All(order, p => Assert.Same(handle.ProductData.First(q => q.id == p.id), p));
    }

    [Theory]
    [InlineData(true, false, new[] { 4 }, new[] { 5 })]       // no dish counts: one dish, one product draw
    [InlineData(false, false, new[] { 3 }, new[] { 4 })]      // dish counts of weight 0: the same
    [InlineData(false, true, new int[0], new[] { 1 })]        // no product weight either: product 1, no draw at all
    public void EmptyOrWeightlessListsPickOne(bool noCounts, bool noProductWeight, int[] draws, int[] ids)
    {
        var handle = Level("Coin");
        if (noCounts) handle.DishPerOrder.Clear();
        else
            foreach (var entry in handle.DishPerOrder) entry.value = 0;
        if (noProductWeight)
            foreach (var entry in handle.FoodOrder) entry.value = 0;
        var random = new ScriptedRandom(draws);
        handle.random = random;

        Assert.Equal(ids, handle.SelectProductOrder().Select(p => p.id));
        Assert.Equal(draws.Length, random.Used);
    }

    [Fact]
    public void ADishGoalTakesTheCountFromItsTableByOrderNumberAndDrawsOnlyTheProducts()
    {
        var handle = Level("Dish");
        handle.NumberFoodInOrderMissionDish.AddRange(new[] { 3, 1, 2 });
        // Orders 1 to 4: 3, 1, 2 dishes, then the table starts again (period 3 on a limit of 3 customers).
        var random = new ScriptedRandom(0, 1, 2, 4, 5, 2, 3, 0, 0);
        handle.random = random;

        var sizes = Enumerable.Range(0, 4).Select(_ => handle.SelectProductOrder()).ToList();

        Assert.Equal(new[] { 3, 1, 2, 3 }, sizes.Select(o => o.Count));
        Assert.Equal(new[] { 2, 1, 3 }, sizes[0].Select(p => p.id)); // picked 1, 2, 3: Water, Donut, Coffee
        Assert.Equal(new[] { 5 }, sizes[1].Select(p => p.id));
        Assert.Equal(new[] { 3, 6 }, sizes[2].Select(p => p.id));    // picked Banana, Coffee
        Assert.Equal(new[] { 4, 1, 1 }, sizes[3].Select(p => p.id));
        Assert.Equal(9, random.Used);
        Assert.Equal(4, handle.TotalOrder);
    }

    [Fact]
    public void OrdersFromTheSeededMixAreAlwaysSortedAndSizedByTheWeightedCounts()
    {
        var handle = Level("Coin");
        handle.DishPerOrder.Clear();
        handle.DishPerOrder.Add(new Int2Serialize(2, 1));
        handle.DishPerOrder.Add(new Int2Serialize(3, 0)); // weight 0: never picked
        handle.random = new SystemRandom(11);
        for (var i = 0; i < 200; i++)
        {
            var order = handle.SelectProductOrder();
            Assert.Equal(2, order.Count);
            Assert.True(StringComparer.CurrentCulture.Compare(order[0].type, order[1].type) >= 0, order[0].type + " before " + order[1].type);
        }
    }
}
