using Cooking.GameData;

namespace Simmerly.Game.Content;

/// <summary>
/// Builds a restaurant's level records from its progression table. Targets are a share of what the
/// customers of the level pay (or of the dishes and likes they can give), computed from the dishes open at
/// that level and the foods' first-level profits, so a level can always be won when its customers are served.
/// </summary>
public static class LevelGenerator
{
    private static readonly string[] tiers = { "Easy", "Normal", "Hard" };

    /// <summary>Share of the estimate asked for on each tier at the start and at the end of a restaurant.</summary>
    private static readonly (double start, double end)[] tierShare = { (0.5, 0.65), (0.62, 0.78), (0.74, 0.88) };

    /// <summary>Seconds one customer takes to serve, for a time limit: a fixed part plus a part per dish.</summary>
    private const double ServeSecondsFixed = 2.0;
    private const double ServeSecondsPerDish = 3.5;

    /// <summary>Levels at the start of a country whose Easy coin goal is paid even by the cheapest orders.</summary>
    private const int GuaranteedLevels = 5;

    /// <summary>Rows of the table that do not fit the restaurant (missing, duplicated or malformed levels).</summary>
    public static List<ContentIssue> CheckTable(string country, RestaurantData restaurant, ProgressionTable table)
    {
        var issues = new List<ContentIssue>();
        var entry = country + "/" + restaurant.type + "/progression";
        if (table.restaurant != restaurant.type)
            issues.Add(new(entry, "the table is for '" + table.restaurant + "', not " + restaurant.type + "."));
        var byLevel = new Dictionary<int, ProgressionRow>();
        foreach (var row in table.levels)
        {
            if (row == null) continue;
            if (!byLevel.TryAdd(row.level, row)) issues.Add(new(entry + "/level " + row.level, "the level has two rows."));
            if (row.limit != nameof(EMission.Time) && row.limit != nameof(EMission.Customer))
                issues.Add(new(entry + "/level " + row.level, "limit '" + row.limit + "' is neither Time nor Customer."));
            if (row.goal != nameof(EMission.Coin) && row.goal != nameof(EMission.Like) && row.goal != nameof(EMission.Dish))
                issues.Add(new(entry + "/level " + row.level, "goal '" + row.goal + "' is not Coin, Like or Dish."));
            if (row.sub.Length > 0 && row.sub != nameof(EMission.Leave) && row.sub != nameof(EMission.Burn) && row.sub != nameof(EMission.Trash))
                issues.Add(new(entry + "/level " + row.level, "sub-goal '" + row.sub + "' is not Leave, Burn or Trash."));
            if (row.ticket.Length > 0 && Array.IndexOf(tiers, row.ticket) < 0)
                issues.Add(new(entry + "/level " + row.level, "ticket tier '" + row.ticket + "' is not Easy, Normal or Hard."));
            if (row.size < 1)
                issues.Add(new(entry + "/level " + row.level, "the limit needs a size of at least 1."));
        }
        for (var level = restaurant.startLevel; level <= restaurant.endLevel; level++)
            if (!byLevel.ContainsKey(level)) issues.Add(new(entry + "/level " + level, "the table has no row for this level."));
        foreach (var level in byLevel.Keys)
            if (level < restaurant.startLevel || level > restaurant.endLevel)
                issues.Add(new(entry + "/level " + level, "the row lies outside the restaurant's levels."));
        return issues;
    }

    /// <summary>The levels of <paramref name="restaurant"/> from <paramref name="table"/>; call <see cref="CheckTable"/> first.</summary>
    public static RestaurantLevels Generate(RestaurantData restaurant, ProgressionTable table, bool firstOfCountry)
    {
        var rows = table.levels.Where(r => r != null).ToDictionary(r => r.level);
        var result = new RestaurantLevels
        {
            type = restaurant.type,
            shiftLevelRange = table.shiftLevelRange.Select(r => new ShiftLevelRange { minLevel = r.minLevel, maxLevel = r.maxLevel }).ToList(),
        };
        for (var level = restaurant.startLevel; level <= restaurant.endLevel; level++)
            result.levels.Add(BuildLevel(restaurant, table, rows[level], firstOfCountry));
        result.bonusLevel = BuildBonus(restaurant, table.bonus);
        return result;
    }

    /// <summary>Coins one dish earns with every food at its first level.</summary>
    public static int DishPrice(RestaurantData restaurant, ProductData product) =>
        ContentValidator.AllFoods(product).Sum(food =>
            restaurant.foodData.FirstOrDefault(f => f.type == food)?.upgrade.FirstOrDefault()?.profit ?? 0);

    /// <summary>The map level from which every food of the dish is open.</summary>
    public static int DishUnlock(RestaurantData restaurant, ProductData product) =>
        ContentValidator.AllFoods(product).Select(food => restaurant.foodData.FirstOrDefault(f => f.type == food)?.levelUnlock ?? int.MaxValue)
            .DefaultIfEmpty(restaurant.startLevel).Max();

    private static LevelData BuildLevel(RestaurantData restaurant, ProgressionTable table, ProgressionRow row, bool firstOfCountry)
    {
        var progress = Progress(restaurant, row.level);
        var dishes = restaurant.productData.Where(p => DishUnlock(restaurant, p) <= row.level).ToList();
        var patience = (float)Math.Round(Lerp(table.patienceStart, table.patienceEnd, progress));
        var filling = Lerp(table.fillingStart, table.fillingEnd, progress);
        var customerMax = CustomerMax(row.level - restaurant.startLevel, progress, firstOfCountry);
        var bucket = DishBucket(row.level - restaurant.startLevel, progress, firstOfCountry);

        var attempts = new Attempt[3];
        for (var a = 0; a < 3; a++)
        {
            attempts[a] = new Attempt
            {
                foodOrder = OrderMix(restaurant, dishes, row.level, a),
                dishPerOrder = DishesPerOrder(Math.Max(0, bucket - a)),
                customerFillingTime = (float)Math.Round(filling * (1 - 0.1 * a), 1),
                customerMax = customerMax,
            };
        }

        var estimate = Estimate(restaurant, dishes, attempts[0], row);
        var level = new LevelData { level = row.level, levelMission = new LevelMission[3] };
        for (var t = 0; t < 3; t++)
        {
            var share = Lerp(tierShare[t].start, tierShare[t].end, progress);
            var mission = new List<StringIntSerialize>
            {
                new(row.limit, row.size),
                new(row.goal, Target(row.goal, share, estimate, t == 0 && firstOfCountry && row.level - restaurant.startLevel < GuaranteedLevels)),
            };
            if (row.sub.Length > 0) mission.Add(new StringIntSerialize(row.sub, 0));
            var reward = new List<StringIntSerialize>();
            if (row.ticket == tiers[t]) reward.Add(new StringIntSerialize(nameof(EReward.Ticket), 1));
            if (t == 2 && row.diamonds > 0) reward.Add(new StringIntSerialize(nameof(EReward.Diamond), row.diamonds));
            level.levelMission[t] = new LevelMission
            {
                mission = mission.ToArray(),
                reward = reward.ToArray(),
                attempt = CopyAttempts(attempts),
                orderTimePool = patience,
                orderTimeRecovery = 5,
            };
        }

        // The extra shift replays the level as a coin shift at the Normal share, for a few diamonds.
        var shiftShare = Lerp(tierShare[1].start, tierShare[1].end, progress);
        level.extraShiftMission = new LevelMission
        {
            mission = new[] { new StringIntSerialize(row.limit, row.size), new StringIntSerialize(nameof(EMission.Coin), Target(nameof(EMission.Coin), shiftShare, estimate, false)) },
            reward = new[] { new StringIntSerialize(nameof(EReward.Diamond), 2) },
            attempt = CopyAttempts(attempts),
            orderTimePool = patience,
            orderTimeRecovery = 5,
        };
        return level;
    }

    private static LevelData BuildBonus(RestaurantData restaurant, ProgressionBonus bonus)
    {
        var all = restaurant.productData.Select(p => new Int2Serialize(p.id, 10)).ToArray();
        var level = new LevelData { level = 0, levelMission = new LevelMission[3] };
        for (var t = 0; t < 3; t++)
        {
            level.levelMission[t] = new LevelMission
            {
                mission = new[] { new StringIntSerialize(nameof(EMission.Time), bonus.time), new StringIntSerialize(nameof(EMission.Bonus), bonus.bonus) },
                reward = Array.Empty<StringIntSerialize>(),
                attempt = Enumerable.Range(0, 3).Select(_ => new Attempt
                {
                    foodOrder = all.Select(e => new Int2Serialize(e.key, e.value)).ToArray(),
                    dishPerOrder = new[] { new Int2Serialize(1, 2), new Int2Serialize(2, 1) },
                    customerFillingTime = bonus.fillingTime,
                    customerMax = bonus.customerMax,
                }).ToArray(),
                orderTimePool = bonus.patience,
                orderTimeRecovery = 5,
            };
        }
        level.extraShiftMission = level.levelMission[0];
        return level;
    }

    /// <summary>What the level's customers can give on each goal, served in full.</summary>
    public readonly record struct LevelEstimate(double Customers, double Coins, double Dishes, double CheapestCoins);

    public static LevelEstimate Estimate(RestaurantData restaurant, List<ProductData> dishes, Attempt attempt, ProgressionRow row)
    {
        var weights = attempt.foodOrder.Sum(e => e.value);
        var price = weights == 0 ? 0 : attempt.foodOrder.Sum(e => e.value * (double)DishPrice(restaurant, dishes.First(d => d.id == e.key))) / weights;
        var cheapest = attempt.foodOrder.Min(e => DishPrice(restaurant, dishes.First(d => d.id == e.key)));
        var dishWeights = attempt.dishPerOrder.Sum(e => e.value);
        var perOrder = attempt.dishPerOrder.Sum(e => e.key * (double)e.value) / dishWeights;
        var fewest = attempt.dishPerOrder.Min(e => e.key);
        double customers = row.size;
        if (row.limit == nameof(EMission.Time))
        {
            var arrivals = attempt.customerMax + row.size / (double)attempt.customerFillingTime;
            var served = row.size / (ServeSecondsFixed + ServeSecondsPerDish * perOrder);
            customers = Math.Min(arrivals, served);
        }
        return new LevelEstimate(customers, customers * price * perOrder, customers * perOrder, customers * cheapest * fewest);
    }

    private static int Target(string goal, double share, LevelEstimate estimate, bool guaranteed)
    {
        switch (goal)
        {
            case nameof(EMission.Coin):
                // The first Easy levels ask for no more than the cheapest possible orders pay, so serving every
                // customer wins them whatever the order mix draws.
                var coins = share * estimate.Coins;
                if (guaranteed) coins = Math.Min(coins, 0.9 * estimate.CheapestCoins);
                return Math.Max(5, (int)(coins / 5) * 5);
            case nameof(EMission.Like):
                // A like needs a customer served while patience is above half.
                return Math.Max(1, (int)(share * 0.85 * estimate.Customers));
            default:
                return Math.Max(1, (int)(share * estimate.Dishes));
        }
    }

    private static Int2Serialize[] OrderMix(RestaurantData restaurant, List<ProductData> dishes, int level, int attempt)
    {
        var mix = new List<Int2Serialize>();
        foreach (var dish in dishes)
        {
            var weight = 10;
            // A dish opened in the last three levels is asked for twice as often, so the new thing gets practised.
            if (DishUnlock(restaurant, dish) > level - 3 && DishUnlock(restaurant, dish) > restaurant.startLevel) weight = 20;
            // After losses, dishes of one or two foods come up more often.
            var foods = ContentValidator.AllFoods(dish).Count();
            if (attempt >= 1 && foods <= 2) weight += 5;
            if (attempt >= 2 && foods == 1) weight += 10;
            mix.Add(new Int2Serialize(dish.id, weight));
        }
        return mix.ToArray();
    }

    private static readonly Int2Serialize[][] dishBuckets =
    {
        new[] { new Int2Serialize(1, 1) },
        new[] { new Int2Serialize(1, 4), new Int2Serialize(2, 1) },
        new[] { new Int2Serialize(1, 3), new Int2Serialize(2, 2) },
        new[] { new Int2Serialize(1, 2), new Int2Serialize(2, 3), new Int2Serialize(3, 1) },
    };

    private static Int2Serialize[] DishesPerOrder(int bucket) =>
        dishBuckets[Math.Clamp(bucket, 0, dishBuckets.Length - 1)].Select(e => new Int2Serialize(e.key, e.value)).ToArray();

    private static int DishBucket(int index, double progress, bool firstOfCountry)
    {
        if (firstOfCountry && index < 3) return 0;
        if (progress < 0.15) return firstOfCountry ? 1 : 0;
        if (progress < 0.4) return 1;
        if (progress < 0.7) return 2;
        return 3;
    }

    private static int CustomerMax(int index, double progress, bool firstOfCountry)
    {
        if (firstOfCountry && index < 2) return 2;
        if (progress < 0.25) return 3;
        return ContentValidator.MaxCustomers;
    }

    private static Attempt[] CopyAttempts(Attempt[] attempts) => attempts.Select(a => new Attempt
    {
        foodOrder = a.foodOrder.Select(e => new Int2Serialize(e.key, e.value)).ToArray(),
        dishPerOrder = a.dishPerOrder.Select(e => new Int2Serialize(e.key, e.value)).ToArray(),
        customerFillingTime = a.customerFillingTime,
        customerMax = a.customerMax,
    }).ToArray();

    private static double Progress(RestaurantData restaurant, int level) =>
        restaurant.endLevel <= restaurant.startLevel ? 0 : (level - restaurant.startLevel) / (double)(restaurant.endLevel - restaurant.startLevel);

    private static double Lerp(double a, double b, double t) => a + (b - a) * t;

    private static float Lerp(float a, float b, double t) => (float)(a + (b - a) * t);
}
