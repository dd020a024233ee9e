/*
 * Turns a restaurant's data and one level into what a single attempt needs: its goals, the
 * unlocked content and the weighted tables for orders. The constructor does all the filtering, so
 * the later calls work only on content the player has reached. SelectProductOrder builds a
 * customer's order from the scripted queue or from random picks, and passes both through
 * SortWaterFirst, which also refreshes each product's elements. FetchNextFoodProduct answers
 * separately which foods may follow on a partly built dish. Several buffers are reused between
 * calls, so one instance should not be called from two threads at once.
 */
using Cooking.Controller;
using Cooking.GameData;
using Simmerly.Engine;

namespace Simmerly.Game.Kitchen.DevLevel;

/// <summary>
/// The per-level data of a directly started level: the restaurant's unlocked foods, stations and dishes,
/// the attempt's order mix, and the order generation the customers and dishes ask for.
/// </summary>
public sealed class LevelOrders : IOrderSource
{
    private readonly IRandomSource random;
    private List<Int2Serialize> foodOrder = new();
    private List<Int2Serialize> dishPerOrder = new();

    public LevelOrders(RestaurantData restaurant, LevelData level, int missionIndex, int loseStreak, int maxMapLevel, IRandomSource random)
    {
        this.random = random;
        RestaurantData = restaurant;
        LevelData = level;
        Restaurant = Enum.TryParse<ERestaurant>(restaurant.type, false, out var r) ? r : ERestaurant.DonutTruck;
        // The level must have at least one mission: with an empty array the upper bound is -1 and
        // Math.Clamp throws.
        LevelMission = level.levelMission[Math.Clamp(missionIndex, 0, level.levelMission.Length - 1)];
        // Sorts the mission entries into tiers. Unknown keys are skipped, and when two entries
        // fall in the same tier the later one wins.
        foreach (var m in LevelMission.mission)
        {
            if (!Enum.TryParse<EMission>(m.key, false, out var e)) continue;
            // Tests the enum's number as a bit: values 0 to 2 hit 0x07 and become the main goal,
            // values 5 to 7 hit 0xE0 and become the sub-goal. A value of 6 gives 64, which is in
            // 0xE0. Renumbering EMission would therefore move missions between tiers.
            if ((1 << (int)e & 0x07) != 0) MissionTier2 = m;
            else if ((1 << (int)e & 0xE0) != 0) MissionTier3 = m;
            else if (e is EMission.Time or EMission.Customer) MissionTier1 = m;
        }
        // Read after the loop, so the types match either the level's own entries or the defaults
        // on the properties.
        EMissionTier1 = Enum.TryParse<EMission>(MissionTier1.key, false, out var t1) ? t1 : EMission.Customer;
        EMissionTier2 = Enum.TryParse<EMission>(MissionTier2.key, false, out var t2) ? t2 : EMission.Coin;
        // Each loss moves to the next attempt, up to the third or the last one present. A streak
        // of 5 uses index 2 of three attempts, and index 0 when there is only one.
        var attempt = LevelMission.attempt.Length == 0 ? new Attempt() : LevelMission.attempt[Math.Clamp(loseStreak, 0, Math.Min(2, LevelMission.attempt.Length - 1))];
        MachineData = restaurant.machineData.Where(m => m.levelUnlock <= maxMapLevel).ToList();
        // The bin is added to every level whatever the restaurant lists. ToList made a new list
        // above, so the restaurant's own data does not gain an entry.
        MachineData.Add(new MachineData { id = 0, name = "Recycle Bin", type = nameof(EMachine.RecycleBin), levelUnlock = 1, upgrade = { new MachineUpgrade { slot = 1 } } });
        var locked = restaurant.foodData.Where(f => f.levelUnlock > maxMapLevel).Select(f => f.type).ToHashSet();
        FoodData = restaurant.foodData.Where(f => !locked.Contains(f.type)).ToList();
        // A dish is dropped as soon as one food in either of its chains is locked, since it could
        // not be completed.
        ProductData = restaurant.productData
            .Where(p => !p.staticChain.Any(locked.Contains) && !(p.dynamicChain?.Any(locked.Contains) ?? false)).ToList();
        var ids = ProductData.Select(p => p.id).ToHashSet();
        // Removes dishes that were filtered out, so they cannot be drawn. The other weights keep
        // their ratio: 30 and 10 left over now share a total of 40.
        foodOrder = attempt.foodOrder.Where(o => ids.Contains(o.key)).ToList();
        dishPerOrder = attempt.dishPerOrder.ToList();
        CustomerMax = attempt.customerMax;
        CustomerFillingTime = attempt.customerFillingTime;
    }

    public RestaurantData RestaurantData { get; }
    public LevelData LevelData { get; }
    public LevelMission LevelMission { get; }
    public ERestaurant Restaurant { get; }
    public List<FoodData> FoodData { get; }
    public List<MachineData> MachineData { get; }
    public List<ProductData> ProductData { get; }
    public int CustomerMax { get; set; }
    public float CustomerFillingTime { get; set; }
    /// <summary>
    /// Defaults for a level that names no mission in the tier: five customers and a goal of ten
    /// coins. Tier 3 has no default and stays null without a sub-goal.
    /// </summary>
    public StringIntSerialize MissionTier1 { get; } = new(nameof(EMission.Customer), 5);
    public StringIntSerialize MissionTier2 { get; } = new(nameof(EMission.Coin), 10);
    public StringIntSerialize? MissionTier3 { get; set; }
    public EMission EMissionTier1 { get; }
    public EMission EMissionTier2 { get; }
    public int TotalOrder { get; private set; }

    /// <summary>Orders the customers will take, in turn, before the random picks (scripted plays and tests).</summary>
    public Queue<int[]> scriptedOrders = new();

    /// <summary>
    /// One reusable array for each order size from one to three; the contents last only until the
    /// next random order.
    /// </summary>
    private readonly int[][] pickBuffers = { new int[1], new int[2], new int[3] };

    public List<ProductData> SelectProductOrder()
    {
        // Scripted orders come first, keep their own length and use neither the random tables nor
        // TotalOrder.
        if (scriptedOrders.Count > 0) return SortWaterFirst(scriptedOrders.Dequeue());
        var n = Pick(dishPerOrder);
        TotalOrder++;
        var count = Math.Clamp(n, 1, 3);
        var ids = pickBuffers[count - 1];
        for (var i = 0; i < count; i++) ids[i] = Pick(foodOrder);
        return SortWaterFirst(ids);
    }

    /// <summary>
    /// Draws a key by weight. With keys 1, 2, 3 weighted 50, 30, 20 and x = 50, the running sum 50
    /// is not above x but 80 is, so key 2 is returned. An empty table or a zero total gives 1
    /// without drawing a number.
    /// </summary>
    private int Pick(List<Int2Serialize> table)
    {
        var total = 0;
        foreach (var e in table) total += e.value;
        if (total <= 0) return 1;
        var x = random.Range(0, total);
        var sum = 0;
        foreach (var e in table)
        {
            sum += e.value;
            if (sum > x) return e.key;
        }
        return 1;
    }

    /// <summary>
    /// Looks up the products and orders them by type name, descending; nothing tests for water
    /// itself. MilkShake followed by PlainDonut comes out with PlainDonut first.
    /// </summary>
    public List<ProductData> SortWaterFirst(int[] idProduct)
    {
        var result = new List<ProductData>(idProduct.Length);
        foreach (var id in idProduct)
        {
            ProductData? p = null;
            foreach (var candidate in ProductData)
                if (candidate.id == id) { p = candidate; break; }
            // An id with no unlocked product is left out, so an order can be shorter than its id
            // list, or empty.
            if (p is null) continue;
            SetElements(p);
            // Descending by type with the default comparison; equal types keep their pick order.
            var at = result.Count;
            while (at > 0 && string.Compare(result[at - 1].type, p.type, StringComparison.CurrentCulture) < 0) at--;
            result.Insert(at, p);
        }
        return result;
    }

    /// <summary>The product's elements: its static chain followed by its dynamic chain (rebuilt only when they differ).</summary>
    private static void SetElements(ProductData p)
    {
        var dynamicCount = p.dynamicChain?.Count ?? 0;
        var same = p.elements.Count == p.staticChain.Count + dynamicCount;
        for (var i = 0; same && i < p.staticChain.Count; i++) same = p.elements[i] == p.staticChain[i];
        for (var i = 0; same && i < dynamicCount; i++) same = p.elements[p.staticChain.Count + i] == p.dynamicChain![i];
        if (same) return;
        // Copies the static chain first, because AddRange on the original would make that chain
        // longer.
        p.elements = new List<string>(p.staticChain);
        if (p.dynamicChain is not null) p.elements.AddRange(p.dynamicChain);
    }

    private readonly List<ProductData> candidates = new();
    private readonly List<string> added = new();

    /// <summary>
    /// Lists the foods that may come after current, which sits at position index of the dish. With
    /// static chain A, B and dynamic chain C, D: A at index 0 gives B, B at index 1 gives C and D,
    /// and C at index 2, with A, B, C on the dish, gives D.
    /// </summary>
    public string[] FetchNextFoodProduct(List<string> currentList, string current, int index)
    {
        candidates.Clear();
        foreach (var p in ProductData)
            if (p.dynamicChain is null || p.staticChain.Contains(current) || p.dynamicChain.Contains(current)) candidates.Add(p);
        // Walks backwards so that RemoveAt does not shift entries still to be checked. Inside the
        // static chain the food must match its exact position; past it, belonging to the dynamic
        // chain in any order is enough.
        for (var i = candidates.Count - 1; i >= 0; i--)
        {
            var p = candidates[i];
            if (index < p.staticChain.Count)
            {
                if (p.staticChain[index] != current) candidates.RemoveAt(i);
            }
            else if (p.dynamicChain is { Count: > 0 } && !p.dynamicChain.Contains(current)) candidates.RemoveAt(i);
        }
        added.Clear();
        foreach (var p in candidates)
        {
            // While the static chain goes on, its next food is the only choice this product
            // offers.
            if (index + 1 < p.staticChain.Count)
            {
                added.Add(p.staticChain[index + 1]);
                continue;
            }
            if (p.dynamicChain is null) continue;
            var skippedCurrent = false;
            foreach (var d in p.dynamicChain)
            {
                // Foods already on the dish are not offered again. Two products can offer the same
                // food, and the result then holds it twice.
                if (currentList.Contains(d) && d != current) continue;
                if (d == current && !skippedCurrent)
                {
                    skippedCurrent = true;
                    continue;
                }
                if (!currentList.Contains(d)) added.Add(d);
            }
        }
        // Returns a new array, since the shared list is cleared on the next call.
        return added.Count == 0 ? Array.Empty<string>() : added.ToArray();
    }
}
