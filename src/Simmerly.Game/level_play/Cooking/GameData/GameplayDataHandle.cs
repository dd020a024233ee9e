using Cooking.UserData;
using Simmerly.Engine;

namespace Cooking.GameData;

/// <summary>
/// The data of one play of a level: its record, the three mission tiers, the unlocked foods, stations and
/// products, the weighted order mix and the customer tuning of the attempt. Built before the level scene
/// loads, kept across the scene change and read by every part of the level.
/// </summary>
public sealed class GameplayDataHandle : Component, Cooking.Controller.IOrderSource
{
    public const string ObjectName = "GameplayDataHandle";
    public const string RecycleBinType = "RecycleBin";

    ERestaurant Cooking.Controller.IOrderSource.Restaurant => restaurant;

    public LevelData LevelData { get; set; } = new();
    public ERestaurant restaurant;
    public LevelMission LevelMission { get; set; } = new();
    public List<FoodData> FoodData { get; private set; } = new();
    public List<MachineData> MachineData { get; private set; } = new();
    public List<ProductData> ProductData { get; private set; } = new();
    public List<Int2Serialize> FoodOrder { get; private set; } = new();
    public List<Int2Serialize> DishPerOrder { get; private set; } = new();
    public int coinPerLike;
    public int coinPerDish;
    public int CustomerMax { get; private set; }
    public float CustomerFillingTime { get; private set; }
    public int attempt;
    public StringIntSerialize MissionTier1 { get; set; } = new();
    public StringIntSerialize MissionTier2 { get; set; } = new();
    public StringIntSerialize? MissionTier3 { get; set; }
    public EMission EMissionTier1 { get; set; }
    public EMission EMissionTier2 { get; set; }
    public List<int> NumberFoodInOrderMissionDish { get; } = new();
    public int TotalCustomerSpawned { get; set; }
    public int TotalOrder { get; set; }

    /// <summary>Random source of the order picks; the engine's when unset.</summary>
    public IRandomSource? random;

    private IRandomSource Rng => random ?? GameContext.Current.Random;

    protected override void Awake()
    {
        Owner.SurviveSceneChange();
        ServiceLocator.Instance.Register(this);
        ServiceLocator.Instance.Register<Cooking.Controller.IOrderSource>(this);
    }

    /// <summary>Makes the data object of a level and registers it, replacing an earlier one.</summary>
    public static GameplayDataHandle Create(ERestaurant restaurant)
    {
        var handle = new SceneObject(ObjectName).AddComponent<GameplayDataHandle>();
        handle.restaurant = restaurant;
        return handle;
    }

    /// <summary>Sets the level, its mission set and the tiers split from the set.</summary>
    public void SetLevel(LevelData level, LevelMission mission)
    {
        LevelData = level;
        LevelMission = mission;
        var (tier1, tier2, tier3) = SplitMissionTiers(mission);
        // Copies: the level's data is shared by every level started from it, so nothing done to a level's goals reaches it.
        MissionTier1 = tier1 is null ? new StringIntSerialize(nameof(EMission.Time), 0) : new StringIntSerialize(tier1.key, tier1.value);
        MissionTier2 = tier2 is null ? new StringIntSerialize(nameof(EMission.Coin), 0) : new StringIntSerialize(tier2.key, tier2.value);
        MissionTier3 = tier3 is null ? null : new StringIntSerialize(tier3.key, tier3.value);
        EMissionTier1 = Util.ParseEnumType<EMission>(MissionTier1.key);
        EMissionTier2 = Util.ParseEnumType<EMission>(MissionTier2.key);
    }

    /// <summary>
    /// Splits a mission set into the limit, the main goal and the sub-goal; a later entry of a tier replaces an
    /// earlier one and kinds above <see cref="EMission.Trash"/> are skipped.
    /// </summary>
    public static (StringIntSerialize? tier1, StringIntSerialize? tier2, StringIntSerialize? tier3) SplitMissionTiers(LevelMission set)
    {
        StringIntSerialize? t1 = null, t2 = null, t3 = null;
        foreach (var entry in set.mission ?? Array.Empty<StringIntSerialize>())
        {
            if (entry == null || !Enum.TryParse<EMission>(entry.key, false, out var kind) || !Enum.IsDefined(kind)) continue;
            var value = (int)kind;
            if (value > 7) continue;
            var bit = 1 << value;
            if ((bit & 0x07) != 0) t2 = entry;
            else if ((bit & 0xE0) != 0) t3 = entry;
            else t1 = entry;
        }
        return (t1, t2, t3);
    }

    /// <summary>The mission set a road level is played with, or null when its record has 3 stars and no shift.</summary>
    public static LevelMission? ChooseMissionSet(LevelData level, RestaurantLevel? record)
    {
        if (record == null) return At(level, 0);
        if (record.isShift) return level.extraShiftMission;
        return record.star < 3 ? At(level, record.star) : null;
    }

    private static LevelMission? At(LevelData level, int index) =>
        index >= 0 && index < level.levelMission.Length ? level.levelMission[index] : null;

    /// <summary>Why this level cannot be played, or null when its data is usable.</summary>
    public string? ValidationProblem()
    {
        if (ProductData.Count == 0) return "The level has no dish that can be ordered.";
        if (FoodOrder.Count == 0) return "The level's order mix holds no unlocked dish.";
        if (EMissionTier2 == EMission.Dish && DishTablePeriod() <= 0)
            return "The dish goal's limit of " + MissionTier1.value + " gives no period for its order table.";
        return null;
    }

    /// <summary>
    /// Prepares the unlocked foods, stations and products and the attempt's order mix. Only reads the player's
    /// document; the foods and stations to grant are returned for <see cref="ApplyGrants"/> on the main thread.
    /// </summary>
    public UnlockGrants Initialize(List<FoodData> foodData, List<MachineData> machineData, List<ProductData> productData, int loseStreak)
    {
        attempt = loseStreak;
        var record = AttemptRecord(attempt);
        var maxLevel = UserDatabaseController.UserAssetMaxMapLevel;
        var minLevel = Math.Min(UserDatabaseController.UserAssetCurrentMapLevelUnlock, maxLevel);

        MachineData = machineData.Where(m => m.levelUnlock <= maxLevel).ToList();
        MachineData.Add(new MachineData
        {
            id = 0,
            name = "Recycle Bin",
            type = RecycleBinType,
            levelUnlock = 1,
            upgrade = new List<MachineUpgrade> { new() { price = 0, slot = 1, timeCook = 0, timeBurn = 0 } },
        });

        var locked = new HashSet<string>(foodData.Where(f => f.levelUnlock > minLevel).Select(f => f.type), StringComparer.Ordinal);
        FoodData = foodData.Where(f => f.levelUnlock <= minLevel).ToList();
        ProductData = productData
            .Where(p => !p.staticChain.Any(locked.Contains) && !(p.dynamicChain?.Any(locked.Contains) ?? false))
            .Select(PreparedProduct)
            .ToList();

        FoodOrder = RestrictToProducts(record?.foodOrder);
        ApplyAttemptTuning(record);

        var grants = new UnlockGrants();
        foreach (var food in FoodData)
            if (food.levelUnlock <= minLevel && !UserDatabaseController.UserAssetHasFood(food.type)) grants.foods.Add(food.type);
        foreach (var machine in MachineData)
            if (machine.levelUnlock <= minLevel && !UserDatabaseController.UserAssetHasMachine(machine.type)) grants.machines.Add(machine.type);
        return grants;
    }

    /// <summary>
    /// The loader's preparation: works the data out on the thread pool, then, back on the main thread, grants the
    /// newly unlocked foods and stations, so the automatic save never sees the document half-written.
    /// Returns the reason the level cannot be played, or null.
    /// </summary>
    public async Task<string?> PrepareAsync(List<FoodData> foodData, List<MachineData> machineData, List<ProductData> productData, int loseStreak)
    {
        var engine = Engine;
        await Simmerly.Engine.Async.Awaitable.SwitchToThreadPool();
        UnlockGrants grants;
        try
        {
            grants = Initialize(foodData, machineData, productData, loseStreak);
        }
        finally
        {
            await Simmerly.Engine.Async.Awaitable.SwitchToMainThread(engine);
        }
        ApplyGrants(grants);
        return ValidationProblem();
    }

    /// <summary>Stores upgrade level 1 for every food and station a preparation found; main thread only.</summary>
    public static void ApplyGrants(UnlockGrants grants)
    {
        foreach (var food in grants.foods)
            if (!UserDatabaseController.UserAssetHasFood(food)) UserDatabaseController.SetUserAssetFood(food, 1);
        foreach (var machine in grants.machines)
            if (!UserDatabaseController.UserAssetHasMachine(machine)) UserDatabaseController.SetUserAssetMachine(machine, 1);
    }

    /// <summary>A level's own copy of a product, with its dish elements worked out once.</summary>
    private static ProductData PreparedProduct(ProductData p)
    {
        var copy = new ProductData
        {
            id = p.id,
            type = p.type,
            staticChain = new List<string>(p.staticChain),
            dynamicChain = p.dynamicChain == null ? null : new List<string>(p.dynamicChain),
        };
        copy.elements = new List<string>(copy.staticChain);
        if (copy.dynamicChain != null) copy.elements.AddRange(copy.dynamicChain);
        return copy;
    }

    private Attempt? AttemptRecord(int index)
    {
        var attempts = LevelMission.attempt;
        if (attempts == null || attempts.Length == 0) return null;
        return attempts[Math.Min(Math.Max(index, 0), Math.Min(2, attempts.Length - 1))];
    }

    private List<Int2Serialize> RestrictToProducts(Int2Serialize[]? order)
    {
        var ids = new HashSet<int>(ProductData.Select(p => p.id));
        return (order ?? Array.Empty<Int2Serialize>()).Where(e => e != null && ids.Contains(e.key)).ToList();
    }

    private void ApplyAttemptTuning(Attempt? record)
    {
        DishPerOrder = new List<Int2Serialize>(record?.dishPerOrder ?? Array.Empty<Int2Serialize>());
        CustomerMax = record?.customerMax ?? 0;
        CustomerFillingTime = record?.customerFillingTime ?? 0f;
    }

    /// <summary>The rescues' switch to attempt <paramref name="index"/>; the attempt counter stays.</summary>
    public void SelectDataAttemp(int index)
    {
        var record = AttemptRecord(index);
        FoodOrder = RestrictToProducts(record?.foodOrder);
        ApplyAttemptTuning(record);
    }

    /// <summary>The replay's next attempt: new dishes per order and customer tuning, the same order mix.</summary>
    public void ChangeAttempt()
    {
        attempt += 1;
        ApplyAttemptTuning(AttemptRecord(attempt));
    }

    /// <summary>Entries of the dish table that orders cycle through.</summary>
    public int DishTablePeriod() =>
        EMissionTier1 == EMission.Time ? MissionTier1.value / 5 : MissionTier1.value;

    /// <summary>Builds the table of dishes per order of a dish goal.</summary>
    public void GenerateNumberFoodInOrder()
    {
        var count = EMissionTier1 == EMission.Time ? MissionTier1.value / 4 : MissionTier1.value;
        var total = MissionTier2.value + Rng.Range(0, 3);
        NumberFoodInOrderMissionDish.Clear();
        if (count <= 0) return;
        NumberFoodInOrderMissionDish.AddRange(Util.GenerateRandom(Math.Min(total, 3 * count), 1, 3, count));
    }

    /// <summary>One customer's order: a product per dish, sorted by <see cref="SortWaterFirst"/>.</summary>
    public List<ProductData> SelectProductOrder()
    {
        int n;
        var period = DishTablePeriod();
        if (EMissionTier2 == EMission.Dish && period > 0 && NumberFoodInOrderMissionDish.Count > 0)
            n = NumberFoodInOrderMissionDish[TotalOrder % period % NumberFoodInOrderMissionDish.Count];
        else
            n = ProportionalSelection.SelectItem(DishPerOrder, Rng);
        TotalOrder += 1;
        n = Math.Max(0, n);
        // The picks go into a reused buffer; only the order's own list is new (the customer keeps it).
        var ids = n < pickBuffers.Length ? pickBuffers[n] : new int[n];
        for (var i = 0; i < n; i++) ids[i] = ProportionalSelection.SelectItem(FoodOrder, Rng);
        return SortWaterFirst(ids);
    }

    private readonly int[][] pickBuffers = { Array.Empty<int>(), new int[1], new int[2], new int[3], new int[4] };

    /// <summary>The products of the ids in pick order, then ordered by type text, descending and stable.</summary>
    public List<ProductData> SortWaterFirst(int[] idProduct)
    {
        var picked = new List<ProductData>(idProduct.Length);
        foreach (var id in idProduct)
        {
            ProductData? product = null;
            foreach (var p in ProductData)
                if (p.id == id) { product = p; break; }
            if (product == null) continue;
            // Insertion keeps equal types in pick order, as a stable descending sort does.
            var at = picked.Count;
            while (at > 0 && StringComparer.CurrentCulture.Compare(picked[at - 1].type, product.type) < 0) at--;
            picked.Insert(at, product);
        }
        return picked;
    }

    private readonly List<ProductData> nextCandidates = new();
    private readonly List<string> nextFoods = new();

    /// <summary>Foods that may follow <paramref name="current"/> at step <paramref name="index"/> of a dish.</summary>
    public string[] FetchNextFoodProduct(List<string> currentList, string current, int index)
    {
        var candidates = nextCandidates;
        candidates.Clear();
        foreach (var p in ProductData)
            if (!(p.staticChain.Count > 0 && p.dynamicChain is { Count: > 0 } && !p.staticChain.Contains(current) && !p.dynamicChain.Contains(current)))
                candidates.Add(p);
        for (var i = candidates.Count - 1; i >= 0; i--)
        {
            var p = candidates[i];
            if (index < p.staticChain.Count)
            {
                if (p.staticChain[index] != current) candidates.RemoveAt(i);
            }
            else if (p.dynamicChain is { Count: > 0 } && !p.dynamicChain.Contains(current))
            {
                candidates.RemoveAt(i);
            }
        }
        var result = nextFoods;
        result.Clear();
        foreach (var p in candidates)
        {
            if (index + 1 < p.staticChain.Count)
            {
                result.Add(p.staticChain[index + 1]);
            }
            else if (p.dynamicChain != null)
            {
                // The dynamic chain without its first entry equal to the current food.
                var skipped = false;
                foreach (var food in p.dynamicChain)
                {
                    if (!skipped && food == current)
                    {
                        skipped = true;
                        continue;
                    }
                    if (!currentList.Contains(food)) result.Add(food);
                }
            }
        }
        candidates.Clear();
        return result.Count == 0 ? Array.Empty<string>() : result.ToArray();
    }

    /// <summary>Destroys the data object and forgets it.</summary>
    public void Disposable()
    {
        if (ServiceLocator.Instance.TryResolve<GameplayDataHandle>(out var handle) && ReferenceEquals(handle, this))
            ServiceLocator.Instance.Remove<GameplayDataHandle>();
        if (ServiceLocator.Instance.TryResolve<Cooking.Controller.IOrderSource>(out var orders) && ReferenceEquals(orders, this))
            ServiceLocator.Instance.Remove<Cooking.Controller.IOrderSource>();
        SceneObject.Destroy(Owner);
    }
}
