/*
 * Turns mistakes in the game's content tables into lists of ContentIssue, each pairing a
 * slash-separated entry path with a message. ValidateCountry sends every non-null restaurant
 * through ValidateRestaurant, then compares the restaurants with each other and with what the
 * tutorials expect. ValidateRestaurant first collects the foods, stations and dishes, because the
 * later dish, level and attempt checks look names and ids up in those collections. The private
 * Check methods return nothing and append to the list their caller passes in. The booster, road
 * reward, cupcake and new-player validators each work alone on one table. The only shared state is
 * static name sets and expectation tables, which are filled once and then only read.
 */
using Cooking.GameData;
using Cooking.Shop;

namespace Simmerly.Game.Content;

/// <summary>
/// Checks of the authored game data, shared by the content tool, the game's loader and the tests. Every
/// check reports the entry it fails on (country / restaurant / level / tier / ...) and never throws.
/// </summary>
public static class ContentValidator
{
    /// <summary>Fewest seconds a dish goal may have with a time limit (its order table has a period of limit / 5).</summary>
    public const int MinDishTimeSeconds = 5;

    /// <summary>
    /// Upper bound, inclusive, for customerMax of an attempt: 1 to 4 pass, 0 and 5 are reported by
    /// CheckAttempts.
    /// </summary>
    public const int MaxCustomers = 4;

    /// <summary>
    /// The data stores enum values as text, so these sets decide whether a text is a known name.
    /// The match is ordinal and case-sensitive: "Donut" is found, "donut" or a number is not.
    /// Renaming an enum member therefore makes the content that still uses the old name fail.
    /// </summary>
    private static readonly HashSet<string> restaurantNames = Names<ERestaurant>();
    private static readonly HashSet<string> foodNames = Names<EFood>();
    private static readonly HashSet<string> machineNames = Names<EMachine>();
    private static readonly HashSet<string> missionNames = Names<EMission>();
    private static readonly HashSet<string> rewardNames = Names<EReward>();
    private static readonly HashSet<string> boosterNames = Names<EBooster>();

    /// <summary>
    /// Position matches the index in LevelData.levelMission. The names only label issue paths; a
    /// set beyond the third is labelled by its index, such as "set 3".
    /// </summary>
    private static readonly string[] tierNames = { "Easy", "Normal", "Hard" };

    /// <summary>Stations raised together with a leading station by the upgrade screen.</summary>
    private static readonly (string leader, string follower)[] linkedStations =
    {
        (nameof(EMachine.MacaroonOvenBlue), nameof(EMachine.MacaroonOvenGreen)),
        (nameof(EMachine.MacaroonOvenBlue), nameof(EMachine.MacaroonOvenPink)),
        (nameof(EMachine.EntreeSteakPlates), nameof(EMachine.EntreeFishPlates)),
    };

    /// <summary>The restaurants of each country, in road order.</summary>
    public static IReadOnlyList<ERestaurant> RestaurantsOf(ECountry country) => RestaurantCatalogue.Of(country).Select(r => r.Restaurant).ToArray();

    // ---- countries -------------------------------------------------------------------------------

    /// <summary>All checks of one country: each restaurant, the road's level ranges and what the tutorials rely on.</summary>
    public static List<ContentIssue> ValidateCountry(ECountry country, CountryData? data)
    {
        // A null country and a country without a list take the same early exit, since every later
        // step walks that list.
        var issues = new List<ContentIssue>();
        var name = country.ToString();
        if (data?.restaurantsData == null)
        {
            issues.Add(new(name, "the country data has no restaurant list."));
            return issues;
        }
        for (var i = 0; i < data.restaurantsData.Count; i++)
        {
            var restaurant = data.restaurantsData[i];
            if (restaurant == null)
            {
                // An empty entry has no type to name it, so its index goes into the path.
                // ByRestaurant then files it under a key such as "restaurant[2]".
                issues.Add(new(name + "/restaurant[" + i + "]", "the entry is empty."));
                continue;
            }
            issues.AddRange(ValidateRestaurant(name, restaurant));
        }
        // These two compare restaurants across the whole road, so they run once after the loop.
        // The list they get may still hold null entries, which both of them skip.
        CheckLevelRanges(name, data.restaurantsData, issues);
        CheckTutorialData(country, data.restaurantsData, issues);
        return issues;
    }

    /// <summary>Issues of the restaurants, grouped by restaurant <c>type</c>; country-wide issues under the empty key.</summary>
    public static Dictionary<string, List<ContentIssue>> ByRestaurant(string country, IEnumerable<ContentIssue> issues)
    {
        var grouped = new Dictionary<string, List<ContentIssue>>(StringComparer.Ordinal);
        foreach (var issue in issues)
        {
            // The key is the second part of the path, and only when the first part is this
            // country. "NewYork/BurgerTruck/dish 8" goes under "BurgerTruck"; plain "NewYork" or a
            // path from another table goes under the empty key. Changing how the entry paths are
            // built changes this grouping.
            var parts = issue.Entry.Split('/');
            var key = parts.Length > 1 && parts[0] == country ? parts[1] : string.Empty;
            // The list is created on the first issue of a key, so a restaurant without issues has
            // no key at all. Issues keep their incoming order within a list.
            if (!grouped.TryGetValue(key, out var list)) grouped[key] = list = new List<ContentIssue>();
            list.Add(issue);
        }
        return grouped;
    }

    /// <summary>
    /// Walks the road with the start level expected next, beginning at 1. With ranges 1..40 and
    /// 41..70 nothing is reported. If the second starts at 45, that one is reported and the third
    /// is measured from the second's own end, so one gap does not mark everything after it.
    /// </summary>
    private static void CheckLevelRanges(string country, List<RestaurantData> restaurants, List<ContentIssue> issues)
    {
        var expectedStart = 1;
        foreach (var restaurant in restaurants)
        {
            // A null entry leaves expectedStart unchanged, so the restaurant after it is still
            // measured against the last one present.
            if (restaurant == null) continue;
            var entry = country + "/" + restaurant.type;
            if (restaurant.startLevel != expectedStart)
                issues.Add(new(entry, "level range starts at " + restaurant.startLevel + " but the road continues at " + expectedStart + " (ranges must be contiguous and ordered)."));
            if (restaurant.endLevel < restaurant.startLevel)
                issues.Add(new(entry, "level range " + restaurant.startLevel + ".." + restaurant.endLevel + " ends before it starts."));
            // Taking the larger bound keeps the walk moving forward when a range is reversed:
            // 41..30 makes 42 the next expected start, not 31.
            expectedStart = Math.Max(restaurant.endLevel, restaurant.startLevel) + 1;
        }
    }

    // ---- restaurants -----------------------------------------------------------------------------

    public static List<ContentIssue> ValidateRestaurant(string country, RestaurantData restaurant)
    {
        var issues = new List<ContentIssue>();
        // Without a type the id names the restaurant in the path, so its issues can still be told
        // apart.
        var entry = country + "/" + (string.IsNullOrEmpty(restaurant.type) ? "restaurant " + restaurant.id : restaurant.type);
        if (!restaurantNames.Contains(restaurant.type ?? string.Empty))
            issues.Add(new(entry, "type '" + restaurant.type + "' is not a restaurant name."));

        // Read-only checks of the reward list; nothing below depends on its outcome.
        CheckRestaurantReward(entry, restaurant, issues);

        // Filled here and read by the dish loop below, so foods must be walked before dishes.
        // Unknown names are added too, and a failed Add is what reveals a duplicate.
        var foods = new HashSet<string>(StringComparer.Ordinal);
        foreach (var food in restaurant.foodData ?? new List<FoodData>())
        {
            var foodEntry = entry + "/food " + food?.type;
            if (food == null) { issues.Add(new(entry + "/food", "an empty food entry.")); continue; }
            // None is a member of the enum, so the name set contains it and it has to be refused
            // separately.
            if (!foodNames.Contains(food.type ?? string.Empty) || food.type == nameof(EFood.None))
                issues.Add(new(foodEntry, "unknown food '" + food.type + "'."));
            if (!foods.Add(food.type ?? string.Empty))
                issues.Add(new(foodEntry, "the food is listed twice."));
            CheckUnlock(foodEntry, food.levelUnlock, restaurant, issues);
            if (food.upgrade == null || food.upgrade.Count == 0)
                issues.Add(new(foodEntry, "missing upgrade step: the list has no step for level 1."));
            else
                for (var i = 0; i < food.upgrade.Count; i++)
                {
                    // Index i holds the step for level i + 1, so upgrade[0] is level 1. A price or
                    // profit of 0 is accepted; only negative values are reported.
                    var step = food.upgrade[i];
                    if (step == null || step.price < 0 || step.profit < 0)
                        issues.Add(new(foodEntry + "/upgrade[" + i + "]", "missing upgrade step for level " + (i + 1) + " (empty, or a negative price or profit)."));
                }
        }

        // TryAdd keeps the first station of each type. A duplicate is still checked for its unlock
        // level and steps, but the linked-station comparison below sees only the first one.
        var machines = new Dictionary<string, MachineData>(StringComparer.Ordinal);
        foreach (var machine in restaurant.machineData ?? new List<MachineData>())
        {
            if (machine == null) { issues.Add(new(entry + "/station", "an empty station entry.")); continue; }
            var machineEntry = entry + "/station " + machine.type;
            if (!machineNames.Contains(machine.type ?? string.Empty))
                issues.Add(new(machineEntry, "unknown station '" + machine.type + "'."));
            if (!machines.TryAdd(machine.type ?? string.Empty, machine))
                issues.Add(new(machineEntry, "the station is listed twice."));
            CheckUnlock(machineEntry, machine.levelUnlock, restaurant, issues);
            if (machine.upgrade == null || machine.upgrade.Count == 0)
                issues.Add(new(machineEntry, "missing upgrade step: the list has no step for level 1."));
            else
                for (var i = 0; i < machine.upgrade.Count; i++)
                {
                    var step = machine.upgrade[i];
                    // At least one slot is required at each level, while a cook or burn time of 0
                    // passes.
                    if (step == null || step.price < 0 || step.slot < 1 || step.timeCook < 0 || step.timeBurn < 0)
                        issues.Add(new(machineEntry + "/upgrade[" + i + "]", "missing upgrade step for level " + (i + 1) + " (empty, no tray in use, or a negative price or time)."));
                }
        }
        // The follower needs at least as many steps as its leader: 3 against 2 is reported, 3
        // against 3 or 4 passes. A pair counts only when the restaurant has both stations. The
        // issue is added only when the leader has more steps than the follower, so lead.upgrade
        // cannot be null in the message.
        foreach (var (leader, follower) in linkedStations)
        {
            if (machines.TryGetValue(leader, out var lead) && machines.TryGetValue(follower, out var follow)
                && (follow.upgrade?.Count ?? 0) < (lead.upgrade?.Count ?? 0))
                issues.Add(new(entry + "/station " + follower, "missing upgrade step: it is raised with " + leader + " up to level "
                    + lead.upgrade!.Count + " but has only " + (follow.upgrade?.Count ?? 0) + " steps."));
        }

        // Dishes by id, handed on to CheckLevel and CheckAttempts to resolve the ids in the order
        // mixes. For a repeated id the first dish stays in the table.
        var products = new Dictionary<int, ProductData>();
        foreach (var product in restaurant.productData ?? new List<ProductData>())
        {
            if (product == null) { issues.Add(new(entry + "/dish", "an empty dish entry.")); continue; }
            var productEntry = entry + "/dish " + product.id + " (" + product.type + ")";
            if (!products.TryAdd(product.id, product))
                issues.Add(new(productEntry, "the dish id is used twice."));
            // Only the static chain is required; a dish without a dynamic chain passes.
            if (product.staticChain == null || product.staticChain.Count == 0)
                issues.Add(new(productEntry, "the dish has no base food (empty static chain)."));
            // Covers both chains. A food gets one issue at most per mention: an unknown name is
            // reported as unknown and is not reported again as missing from the restaurant.
            foreach (var food in AllFoods(product))
            {
                if (!foodNames.Contains(food) || food == nameof(EFood.None))
                    issues.Add(new(productEntry, "unknown food '" + food + "'."));
                else if (!foods.Contains(food))
                    issues.Add(new(productEntry, "uses food '" + food + "', which is not a food of " + restaurant.type + "."));
            }
        }

        if (restaurant.levels == null)
            issues.Add(new(entry, "the restaurant has no level list."));
        else
        {
            // Follows the level numbers one by one, starting at the first level of the
            // restaurant's range.
            var expected = restaurant.startLevel;
            foreach (var level in restaurant.levels)
            {
                if (level == null) { issues.Add(new(entry + "/level", "an empty level entry.")); continue; }
                if (level.level != expected)
                    issues.Add(new(entry + "/level " + level.level, "levels must run " + restaurant.startLevel + ".." + restaurant.endLevel
                        + " in order; found level " + level.level + " where " + expected + " was expected."));
                // Continues from the number found, not the one expected, so a single gap gives a
                // single issue: with 1, 2, 4, 5 only level 4 is reported.
                expected = level.level + 1;
                CheckLevel(entry, restaurant, level, products, issues, isBonus: false);
            }
            // After the loop, expected is one past the last level found. For a range of 10..12
            // whose list stops at 11 it is 12, not 13, so the list is reported as ending at 11. An
            // empty list is caught here as well, because expected is still startLevel.
            if (expected != restaurant.endLevel + 1)
                issues.Add(new(entry, "the level list ends at " + (expected - 1) + " but the range ends at " + restaurant.endLevel + "."));
        }

        // The bonus level lives outside the level list, so it needs its own call. The isBonus flag
        // changes its path, the mission rules and the level at which foods count as unlocked.
        if (restaurant.bonusLevel == null)
            issues.Add(new(entry + "/bonus level", "the restaurant has no bonus level."));
        else
            CheckLevel(entry, restaurant, restaurant.bonusLevel, products, issues, isBonus: true);

        // A missing list is accepted, but an empty entry in it is reported. Both ends are
        // inclusive: for levels 41..70 the range 41..70 passes, as does 50..50, while 60..71 does
        // not.
        foreach (var range in restaurant.shiftLevelRange ?? new List<ShiftLevelRange>())
        {
            if (range == null || range.minLevel < restaurant.startLevel || range.maxLevel > restaurant.endLevel || range.minLevel > range.maxLevel)
                issues.Add(new(entry + "/extra-shift range", "range " + range?.minLevel + ".." + range?.maxLevel + " is not inside the restaurant's levels."));
        }
        return issues;
    }

    private static void CheckRestaurantReward(string entry, RestaurantData restaurant, List<ContentIssue> issues)
    {
        // The first entry must name a booster and the later ones a reward, so the order of this
        // list carries meaning. A missing or empty list gives no issue.
        var rewards = restaurant.rewardRestaurant ?? new List<StringIntSerialize>();
        for (var i = 0; i < rewards.Count; i++)
        {
            var key = rewards[i]?.key ?? string.Empty;
            var known = i == 0 ? boosterNames.Contains(key) : rewardNames.Contains(key);
            if (!known)
                issues.Add(new(entry + "/restaurant reward[" + i + "]", "unknown " + (i == 0 ? "booster" : "reward") + " '" + key + "'."));
        }
    }

    /// <summary>
    /// Shared by foods and stations. Both bounds are inclusive: with levels 41..70, unlocking at 41
    /// or 70 passes, at 40 or 71 it is reported.
    /// </summary>
    private static void CheckUnlock(string entry, int levelUnlock, RestaurantData restaurant, List<ContentIssue> issues)
    {
        if (levelUnlock < restaurant.startLevel || levelUnlock > restaurant.endLevel)
            issues.Add(new(entry, "unlock level " + levelUnlock + " is outside the restaurant's levels " + restaurant.startLevel + ".." + restaurant.endLevel + "."));
    }

    /// <summary>
    /// Checks each mission set of one level together with its attempts, and sums the tickets over
    /// all the sets. The products table must already be complete, since the attempts look their
    /// dishes up in it.
    /// </summary>
    private static void CheckLevel(string restaurantEntry, RestaurantData restaurant, LevelData level, Dictionary<int, ProductData> products,
        List<ContentIssue> issues, bool isBonus)
    {
        var entry = restaurantEntry + (isBonus ? "/bonus level" : "/level " + level.level);
        if (isBonus && level.level != 0)
            issues.Add(new(entry, "a bonus level is numbered 0, not " + level.level + "."));
        if (level.levelMission == null || level.levelMission.Length != 3)
        {
            // A wrong count does not end the check; the sets that do exist are still examined
            // below.
            issues.Add(new(entry, "a level needs three mission sets (Easy, Normal, Hard); found " + (level.levelMission?.Length ?? 0) + "."));
        }
        var sets = new List<(string name, LevelMission? set)>();
        for (var i = 0; i < (level.levelMission?.Length ?? 0); i++)
            sets.Add((i < tierNames.Length ? tierNames[i] : "set " + i, level.levelMission![i]));
        // Only normal levels have their extra shift checked. It joins the same list, so its
        // rewards count towards the level's ticket total.
        if (!isBonus) sets.Add(("extra shift", level.extraShiftMission));

        var tickets = 0;
        // The bonus level is numbered 0, which is below the unlock levels of the restaurant's
        // foods. Using endLevel instead treats every food unlocked by the end of the restaurant as
        // available.
        var availableAt = isBonus ? restaurant.endLevel : level.level;
        foreach (var (name, set) in sets)
        {
            var setEntry = entry + "/" + name;
            // A missing set is reported and skipped, so the calls below can rely on a non-null
            // set.
            if (set == null) { issues.Add(new(setEntry, "the mission set is missing.")); continue; }
            CheckMissionSet(setEntry, set, isBonus, issues);
            foreach (var reward in set.reward ?? Array.Empty<StringIntSerialize>())
            {
                if (reward == null || !rewardNames.Contains(reward.key ?? string.Empty))
                    issues.Add(new(setEntry + "/reward", "unknown reward '" + reward?.key + "'."));
                else if (reward.key == nameof(EReward.Ticket))
                    tickets += Math.Max(reward.value, 0);
            }
            CheckAttempts(setEntry, set, restaurant, products, availableAt, issues);
        }
        // The limit applies to the level as a whole: one ticket in Easy and one in Hard make 2 and
        // are reported. Negative amounts were counted as 0, so they cannot hide a surplus.
        if (tickets > 1)
            issues.Add(new(entry, "the level pays " + tickets + " tickets over its mission sets; at most one ticket per level."));
    }

    private static void CheckMissionSet(string entry, LevelMission set, bool isBonus, List<ContentIssue> issues)
    {
        // One pass picks out the limit (Time or Customer) and the goal (Coin, Like or Dish). If
        // several of a kind are listed, the last one is kept.
        StringIntSerialize? limit = null, goal = null;
        var hasBonus = false;
        var hasTime = false;
        foreach (var mission in set.mission ?? Array.Empty<StringIntSerialize>())
        {
            var key = mission?.key ?? string.Empty;
            if (!missionNames.Contains(key))
            {
                issues.Add(new(entry + "/mission", "unknown mission '" + key + "'."));
                // Leaving here keeps Enum.Parse below from seeing a name it would throw on.
                continue;
            }
            switch (Enum.Parse<EMission>(key))
            {
                case EMission.Time:
                    hasTime = true;
                    limit = mission;
                    break;
                case EMission.Customer:
                    limit = mission;
                    break;
                case EMission.Coin:
                case EMission.Like:
                case EMission.Dish:
                    goal = mission;
                    break;
                case EMission.Bonus:
                    hasBonus = true;
                    break;
            }
        }
        // A bonus level is judged only on having both Time and Bonus; their values are not
        // examined, and the Dish minimums below do not apply to it.
        if (isBonus)
        {
            if (!hasTime || !hasBonus)
                issues.Add(new(entry, "a bonus level carries a Time limit and a Bonus goal" + (hasTime ? "; Bonus is missing." : hasBonus ? "; Time is missing." : "; both are missing.")));
            return;
        }
        // Only a Dish goal sets a minimum for its limit. With Time, 5 seconds pass and 4 are
        // reported; with Customer, 1 passes and 0 is reported. A set without a limit raises no
        // issue here.
        if (goal?.key == nameof(EMission.Dish) && limit != null)
        {
            if (limit.key == nameof(EMission.Time) && limit.value < MinDishTimeSeconds)
                issues.Add(new(entry, "a Dish goal with a Time limit needs at least " + MinDishTimeSeconds + " s; found " + limit.value + " s."));
            if (limit.key == nameof(EMission.Customer) && limit.value < 1)
                issues.Add(new(entry, "a Dish goal with a Customer limit needs at least 1 customer; found " + limit.value + "."));
        }
    }

    private static void CheckAttempts(string entry, LevelMission set, RestaurantData restaurant, Dictionary<int, ProductData> products,
        int level, List<ContentIssue> issues)
    {
        // The index is the lose streak, with the last attempt covering 2 and more. Attempts are
        // checked even when their number is wrong.
        var attempts = set.attempt ?? Array.Empty<Attempt>();
        if (attempts.Length != 3)
            issues.Add(new(entry, "a mission set needs three attempts (lose streak 0, 1, 2+); found " + attempts.Length + "."));
        // Computed once, since the unlocked foods depend on the level and not on the attempt.
        var unlocked = UnlockedFoods(restaurant, level);
        for (var a = 0; a < attempts.Length; a++)
        {
            var attempt = attempts[a];
            var attemptEntry = entry + "/attempt " + a;
            if (attempt == null) { issues.Add(new(attemptEntry, "the attempt is missing.")); continue; }
            if (attempt.customerMax < 1 || attempt.customerMax > MaxCustomers)
                issues.Add(new(attemptEntry, "customerMax must be 1 to " + MaxCustomers + "; found " + attempt.customerMax + "."));
            // Counts the entries whose foods are all unlocked. One is enough: a mix of dishes 1
            // and 3 passes while only dish 1 can be made, so an order mix may list dishes ahead of
            // their unlock.
            var orderable = 0;
            var mix = attempt.foodOrder ?? Array.Empty<Int2Serialize>();
            for (var i = 0; i < mix.Length; i++)
            {
                var id = mix[i]?.key ?? 0;
                // An unknown id gets its own issue and does not count as orderable. A mix made
                // only of unknown ids is therefore also reported as having nothing to make.
                if (!products.TryGetValue(id, out var product))
                    issues.Add(new(attemptEntry + "/foodOrder[" + i + "]", "dish " + id + " is not a dish of " + restaurant.type + "."));
                else if (AllFoods(product).All(unlocked.Contains))
                    orderable++;
            }
            if (orderable == 0)
                issues.Add(new(attemptEntry + "/foodOrder", "no dish of the order mix can be made at level " + level + "."));
        }
    }

    // ---- what the tutorials rely on --------------------------------------------------------------

    private sealed record DishNeed(ERestaurant Restaurant, int Id, string[] Foods, bool Exact);

    /// <summary>
    /// With Exact true the dish must consist of these foods, in this order, and nothing else; with
    /// false they only have to be among its foods. An empty food list with false demands merely
    /// that the dish exists, as for dishes 17 and 22. Changing an id or a chain in the content has
    /// to be matched here and in the tutorials.
    /// </summary>
    private static readonly DishNeed[] newYorkDishes =
    {
        new(ERestaurant.DonutTruck, 1, new[] { "Donut" }, true),
        new(ERestaurant.DonutTruck, 2, new[] { "MilkShake" }, true),
        new(ERestaurant.DonutTruck, 3, new[] { "Donut", "ChocolateIcing" }, true),
        new(ERestaurant.DonutTruck, 5, new[] { "Donut", "AlmondSlice" }, false),
        new(ERestaurant.BurgerTruck, 8, new[] { "BurgerBuns", "Burgers" }, true),
        new(ERestaurant.BurgerTruck, 9, new[] { "Sausage" }, false),
        new(ERestaurant.BurgerTruck, 10, new[] { "Mustard" }, false),
        new(ERestaurant.BreakfastDinnerTruck, 15, new[] { "OrangeJuice" }, true),
        new(ERestaurant.BreakfastDinnerTruck, 16, new[] { "PancakeBatter" }, true),
        new(ERestaurant.BreakfastDinnerTruck, 17, Array.Empty<string>(), false),
        new(ERestaurant.BreakfastDinnerTruck, 18, new[] { "PancakeSyrup" }, false),
        new(ERestaurant.BreakfastDinnerTruck, 22, Array.Empty<string>(), false),
        new(ERestaurant.SteakGrillTruck, 28, new[] { "CheeseCake" }, true),
        new(ERestaurant.SteakGrillTruck, 29, new[] { "SoupVegetable" }, false),
    };

    /// <summary>
    /// Compares the order of the road for any country the catalogue lists, then applies the
    /// country's own tutorial needs: one food for Paris, and dishes, foods, stations and the first
    /// Like goal for New York.
    /// </summary>
    private static void CheckTutorialData(ECountry country, List<RestaurantData> restaurants, List<ContentIssue> issues)
    {
        var name = country.ToString();
        var expected = RestaurantsOf(country);
        var types = restaurants.Where(r => r != null).Select(r => r.type).ToList();
        // Both the set of restaurants and their order must match. A country with no restaurants in
        // the catalogue skips the comparison.
        if (expected.Count > 0 && !types.SequenceEqual(expected.Select(e => e.ToString())))
            issues.Add(new(name, "the road holds " + string.Join(", ", types) + "; expected " + string.Join(", ", expected) + " in this order."));
        // Gives the first restaurant of a type, or null when the road lacks it; the checks built
        // on it then skip that restaurant.
        RestaurantData? Find(ERestaurant type) => restaurants.FirstOrDefault(r => r?.type == type.ToString());

        if (country == ECountry.Paris)
        {
            var patisserie = Find(ERestaurant.PatisserieTruck);
            if (patisserie != null && patisserie.foodData.All(f => f.type != nameof(EFood.Croissant)))
                issues.Add(new(name + "/PatisserieTruck", "its walkthrough starts with the Croissant, which is not one of its foods."));
            return;
        }
        if (country != ECountry.NewYork) return;

        foreach (var need in newYorkDishes)
        {
            var restaurant = Find(need.Restaurant);
            if (restaurant == null) continue;
            var entry = name + "/" + restaurant.type + "/dish " + need.Id;
            // Takes the first dish with the id, the same one ValidateRestaurant keeps when an id
            // is repeated.
            var product = restaurant.productData.FirstOrDefault(p => p?.id == need.Id);
            if (product == null)
            {
                issues.Add(new(entry, "a tutorial orders dish " + need.Id + ", which the restaurant does not define."));
                continue;
            }
            var foods = AllFoods(product).ToList();
            // AllFoods puts the static chain before the dynamic one, so the exact comparison
            // depends on that order: Donut then ChocolateIcing matches dish 3, the reverse does
            // not.
            var matches = need.Exact
                ? foods.SequenceEqual(need.Foods)
                : need.Foods.All(foods.Contains);
            if (!matches)
                issues.Add(new(entry, "a tutorial expects " + (need.Exact ? "exactly " : "") + string.Join(" + ", need.Foods)
                    + "; the dish is " + string.Join(" + ", foods) + "."));
        }

        var donut = Find(ERestaurant.DonutTruck);
        if (donut != null)
        {
            var entry = name + "/DonutTruck";
            // The unlock level must equal the restaurant's first level exactly, because the
            // walkthrough uses these foods from the start.
            foreach (var food in new[] { nameof(EFood.Donut), nameof(EFood.ChocolateIcing), nameof(EFood.MilkShake) })
                if (!donut.foodData.Any(f => f?.type == food && f.levelUnlock == donut.startLevel))
                    issues.Add(new(entry + "/food " + food, "a starting food of the first walkthrough; it must unlock at level " + donut.startLevel + "."));
            foreach (var station in new[] { nameof(EMachine.DonutBox), nameof(EMachine.DonutFryer), nameof(EMachine.MilkShaker) })
            {
                var machine = donut.machineData.FirstOrDefault(m => m?.type == station);
                // A station that is missing and one that unlocks later give the same issue. The
                // two-step requirement is looked at only when this passes, and the MilkShaker is
                // exempt from it.
                if (machine == null || machine.levelUnlock != donut.startLevel)
                    issues.Add(new(entry + "/station " + station, "a starting station; it must unlock at level " + donut.startLevel + "."));
                else if (station != nameof(EMachine.MilkShaker) && (machine.upgrade?.Count ?? 0) < 2)
                    issues.Add(new(entry + "/station " + station, "the upgrade tutorial raises it to level 2; it needs at least two steps."));
            }
            // The second level of the truck: with a start level of 1, the foods of dishes 1, 2 and
            // 3 must all unlock by level 2.
            var comboLevel = donut.startLevel + 1;
            var unlocked = UnlockedFoods(donut, comboLevel);
            foreach (var id in new[] { 1, 2, 3 })
            {
                var product = donut.productData.FirstOrDefault(p => p?.id == id);
                // A missing dish is passed over here because the newYorkDishes loop above has
                // already reported ids 1, 2 and 3.
                if (product != null && !AllFoods(product).All(unlocked.Contains))
                    issues.Add(new(entry + "/dish " + id, "the combo tutorial serves it on level " + comboLevel + ", before its foods unlock."));
            }
        }
        // A null window asks only that the food exists. CheeseCake must also unlock within levels
        // 71 to 110.
        CheckFoodAt(name, Find(ERestaurant.BurgerTruck), nameof(EFood.Burgers), null, issues);
        CheckFoodAt(name, Find(ERestaurant.BreakfastDinnerTruck), nameof(EFood.PancakeBatter), null, issues);
        CheckFoodAt(name, Find(ERestaurant.SteakGrillTruck), nameof(EFood.CheeseCake), (71, 110), issues);

        // Finds the lowest-numbered level on the whole road with a Like goal in any of its tiers.
        // Extra shifts and bonus levels are not searched. When there is none, FirstOrDefault
        // returns a default tuple whose restaurant is null, hence the test below.
        var firstLike = restaurants.Where(r => r?.levels != null)
            .SelectMany(r => r.levels.Where(l => l?.levelMission != null && l.levelMission.Any(m => m?.mission?.Any(e => e?.key == nameof(EMission.Like)) == true))
                .Select(l => (restaurant: r, level: l.level)))
            .OrderBy(x => x.level).FirstOrDefault();
        if (firstLike.restaurant != null)
        {
            // The need follows the goal: moving the first Like goal to another restaurant means
            // that restaurant must have dishes 1, 2 and 3.
            var ids = firstLike.restaurant.productData.Select(p => p.id).ToHashSet();
            if (!new[] { 1, 2, 3 }.All(ids.Contains))
                issues.Add(new(name + "/" + firstLike.restaurant.type + "/level " + firstLike.level,
                    "the like tutorial on the first Like goal orders dishes 1, 3 and 2, which this restaurant does not have."));
        }
    }

    /// <summary>
    /// Reports a food that is absent, or one unlocking outside the window when a window is given.
    /// Both ends are inclusive, so for 71 to 110 an unlock at 110 passes and 111 is reported. A
    /// null restaurant yields nothing.
    /// </summary>
    private static void CheckFoodAt(string country, RestaurantData? restaurant, string food, (int min, int max)? window, List<ContentIssue> issues)
    {
        if (restaurant == null) return;
        var entry = country + "/" + restaurant.type + "/food " + food;
        var data = restaurant.foodData.FirstOrDefault(f => f?.type == food);
        if (data == null)
            issues.Add(new(entry, "the restaurant's walkthrough starts when this food unlocks; it is not one of its foods."));
        else if (window is { } w && (data.levelUnlock < w.min || data.levelUnlock > w.max))
            issues.Add(new(entry, "the walkthrough runs on levels " + w.min + " to " + w.max + "; the food unlocks at " + data.levelUnlock + "."));
    }

    // ---- tables ----------------------------------------------------------------------------------

    public static List<ContentIssue> ValidateBoosterCatalogue(BoosterBase[]? rows)
    {
        // Checks both directions: each row must name a known booster, and each booster name must
        // have a row. A null table counts as empty, so every booster is then reported as missing.
        var issues = new List<ContentIssue>();
        rows ??= Array.Empty<BoosterBase>();
        foreach (var row in rows)
            if (row == null || !boosterNames.Contains(row.boosterType ?? string.Empty))
                issues.Add(new("booster catalogue/row " + row?.id, "unknown booster '" + row?.boosterType + "'."));
        foreach (var booster in boosterNames)
            if (rows.All(r => r?.boosterType != booster))
                issues.Add(new("booster catalogue", "no row for booster " + booster + "."));
        return issues;
    }

    public static List<ContentIssue> ValidateBoosterPacks(BoosterItemData[]? rows)
    {
        // A null or empty table gives no issues, unlike the booster catalogue. A pack of 1 at a
        // cost of 0 is the smallest that passes.
        var issues = new List<ContentIssue>();
        foreach (var row in rows ?? Array.Empty<BoosterItemData>())
        {
            if (row == null || !boosterNames.Contains(row.type ?? string.Empty))
                issues.Add(new("booster packs/row " + row?.id, "unknown booster '" + row?.type + "'."));
            else if (row.amount < 1 || row.cost < 0)
                issues.Add(new("booster packs/row " + row.id, "a pack needs at least one booster and a price of 0 or more."));
        }
        return issues;
    }

    public static List<ContentIssue> ValidateRoadRewards(RewardUnlockMapLevelData[]? rows)
    {
        var issues = new List<ContentIssue>();
        // The row position decides which character hands out the booster, so swapping two rows
        // produces two issues. Rows past the fifth only need a known booster name.
        var order = new[] { EBooster.AvoidBurn, EBooster.DoubleCoin, EBooster.InstantCook, EBooster.Helper, EBooster.Lollipop };
        rows ??= Array.Empty<RewardUnlockMapLevelData>();
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            var entry = "road rewards/row " + i;
            if (row == null || !boosterNames.Contains(row.type ?? string.Empty))
                issues.Add(new(entry, "unknown booster '" + row?.type + "'."));
            else if (i < order.Length && row.type != order[i].ToString())
                issues.Add(new(entry, "the road's character " + i + " gives " + order[i] + "; the row gives " + row.type + "."));
        }
        if (rows.Length < order.Length)
            issues.Add(new("road rewards", "the road has " + order.Length + " booster characters; the table has " + rows.Length + " rows."));
        return issues;
    }

    /// <summary>Factory levels 0 to 5 are reachable, and an upgrade from level 5 reads row 6.</summary>
    public static List<ContentIssue> ValidateCupcakes(CupcakeData[]? rows)
    {
        // A row's index must equal its factory level, so rows have to be sorted and without gaps.
        // A null table is treated as empty and gives only the row count issue; more than seven
        // rows are allowed.
        var issues = new List<ContentIssue>();
        rows ??= Array.Empty<CupcakeData>();
        for (var i = 0; i < rows.Length; i++)
            if (rows[i] == null || rows[i].level != i || rows[i].maxCupcake < 1)
                issues.Add(new("cupcake table/row " + i, "row " + i + " must be factory level " + i + " with a batch of at least one cupcake."));
        if (rows.Length < 7)
            issues.Add(new("cupcake table", "rows for factory levels 0 to 6 are needed; found " + rows.Length + "."));
        return issues;
    }

    public static List<ContentIssue> ValidateUserDefault(UserDefault[]? rows)
    {
        // Only the first row is examined; further rows are ignored. One life and a currency of 0
        // are the lowest values that pass.
        var issues = new List<ContentIssue>();
        if (rows == null || rows.Length == 0 || rows[0] == null)
            issues.Add(new("new-player defaults", "the table has no first row."));
        else if (rows[0].lives < 1 || rows[0].primaryCurrency < 0)
            issues.Add(new("new-player defaults", "a new player needs at least one life and no negative diamonds."));
        return issues;
    }

    // ---- helpers ---------------------------------------------------------------------------------

    /// <summary>The static chain followed by the dynamic chain.</summary>
    public static IEnumerable<string> AllFoods(ProductData product)
    {
        // Yields names lazily and treats a missing chain as empty. Repeated foods are kept, which
        // matters to the exact tutorial comparison.
        foreach (var food in product.staticChain ?? new List<string>()) yield return food;
        foreach (var food in product.dynamicChain ?? new List<string>()) yield return food;
    }

    /// <summary>Foods of the restaurant whose unlock level is at most <paramref name="level"/>.</summary>
    public static HashSet<string> UnlockedFoods(RestaurantData restaurant, int level) =>
        (restaurant.foodData ?? new List<FoodData>()).Where(f => f != null && f.levelUnlock <= level).Select(f => f.type).ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// Ordinal comparison makes lookups case-sensitive and independent of the machine's culture.
    /// </summary>
    private static HashSet<string> Names<T>() where T : struct, Enum => new(Enum.GetNames<T>(), StringComparer.Ordinal);
}
