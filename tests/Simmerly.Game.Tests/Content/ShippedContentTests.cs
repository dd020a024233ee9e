/*
 * Checks the content the game ships with: that it validates, that the generated files match their
 * sources, and that a few facts other code and the first level rely on still hold. ContentFixture
 * supplies the source folder and fresh country copies, while CountryDataLoader and GameTables read
 * the embedded assets. After an edit to the sources or the progression tables, the level lists and
 * the packed assets must be made again, or the equality tests fail.
 */
using Cooking.GameData;
using Cooking.Shop;
using Simmerly.Engine;
using Simmerly.Engine.Content;
using Simmerly.Game.Content;

namespace Simmerly.Game.Tests.Content;

public class ShippedContentTests
{
    [Fact]
    public void Shipped_content_passes_every_check()
    {
        // The issues become the failure message, one to a line, so a failed run names each bad
        // entry.
        var issues = ContentFixture.Sources.Validate();
        Assert.True(issues.Count == 0, string.Join("\n", issues));
    }

    [Theory]
    [InlineData(ECountry.NewYork)]
    [InlineData(ECountry.Paris)]
    public void Packed_asset_equals_the_packing_of_its_sources(ECountry country)
    {
        var embedded = CountryDataLoader.ReadEmbedded("packed/" + CountryDataLoader.AssetKey(country) + ".txt");
        // Compares the packed texts themselves, so any change in the sources that has not been
        // packed shows up here.
        Assert.Equal(ContentFixture.Sources.Pack(country), embedded);
    }

    [Theory]
    [InlineData(ECountry.NewYork)]
    [InlineData(ECountry.Paris)]
    public void Level_lists_equal_what_the_progression_tables_generate(ECountry country)
    {
        var issues = new List<ContentIssue>();
        var generated = ContentFixture.Sources.GenerateLevels(country, issues);
        // Issues are checked first, because a list generated from a faulty table would make the
        // file comparison below misleading.
        Assert.Empty(issues);
        Assert.Equal(ContentValidator.RestaurantsOf(country).Count, generated.Count);
        // The files must match the generator's formatting to the character, so a level changed by
        // hand fails even if its data is valid.
        foreach (var (type, levels) in generated)
            Assert.Equal(ContentSources.FormatLevels(levels), File.ReadAllText(ContentFixture.Sources.LevelsPath(country, type)));
    }

    [Fact]
    public void New_york_has_four_restaurants_of_thirty_levels_and_enough_tickets_for_the_complete_map()
    {
        var data = ContentFixture.Country(ECountry.NewYork);
        Assert.Equal(new[] { "DonutTruck", "BurgerTruck", "BreakfastDinnerTruck", "SteakGrillTruck" }, data.restaurantsData.Select(r => r.type));
        Assert.All(data.restaurantsData, r => Assert.Equal(30, r.levels.Count));
        // Levels are numbered through the country: four restaurants of 30 put the last one's end
        // at 120.
        Assert.Equal(120, data.restaurantsData[^1].endLevel);
        var tickets = data.restaurantsData.SelectMany(r => r.levels).Count(l => l.GetStateContainTicket() > 0);
        Assert.True(tickets >= 110, "only " + tickets + " levels pay a ticket");
        var paris = ContentFixture.Country(ECountry.Paris);
        Assert.Equal(new[] { "PatisserieTruck", "Cafe", "FineDining" }, paris.restaurantsData.Select(r => r.type));
    }

    [Fact]
    public void Donut_truck_products_are_plain_donut_milkshake_and_topped_donut()
    {
        var donut = ContentFixture.Restaurant(ContentFixture.Country(ECountry.NewYork), "DonutTruck");
        // Joins a dish's foods in the order AllFoods gives them, so the order of the chain is
        // checked along with its contents.
        string Foods(int id) => string.Join("+", ContentValidator.AllFoods(donut.productData.Single(p => p.id == id)));
        Assert.Equal("Donut", Foods(1));
        Assert.Equal("MilkShake", Foods(2));
        Assert.Equal("Donut+ChocolateIcing", Foods(3));
    }

    /// <summary>
    /// Proves by arithmetic, without playing, that the first tier can be won: serving the limited
    /// number of customers must bring in the coin goal even if each one orders the cheapest dish.
    /// </summary>
    [Fact]
    public void Level_one_easy_is_won_by_serving_its_customers_with_the_starting_kit()
    {
        var donut = ContentFixture.Restaurant(ContentFixture.Country(ECountry.NewYork), "DonutTruck");
        var easy = donut.levels[0].levelMission[0];
        Assert.Equal(("Customer", "Coin"), (easy.mission[0].key, easy.mission[1].key));
        var customers = easy.mission[0].value;
        var target = easy.mission[1].value;
        // The foods a new player can make; a dish needing any other would make its order
        // impossible to serve.
        var starting = new HashSet<string> { "Donut", "ChocolateIcing", "MilkShake" };
        foreach (var attempt in easy.attempt)
        {
            // Each order holds one dish, so a customer can be counted as paying for one dish and
            // no more.
            Assert.All(attempt.dishPerOrder, d => Assert.Equal(1, d.key));
            // The keys of foodOrder are dish ids, looked up in the restaurant's own products.
            var dishes = attempt.foodOrder.Select(e => donut.productData.Single(p => p.id == e.key)).ToList();
            Assert.All(dishes, d => Assert.Subset(starting, ContentValidator.AllFoods(d).ToHashSet()));
            // Every customer pays at least the cheapest dish at food level 1, tips aside.
            var cheapest = dishes.Min(d => LevelGenerator.DishPrice(donut, d));
            // If the cheapest dish paid 10 and 5 customers came, for example, the goal could be 50
            // at most.
            Assert.True(target <= customers * cheapest, target + " coins asked, " + customers + " x " + cheapest + " paid at least");
        }
        // No station outside these three may open at level 1, which keeps the starting kit as
        // assumed above.
        Assert.All(donut.machineData.Where(m => m.levelUnlock == 1), m => Assert.Contains(m.type, new[] { "DonutFryer", "DonutBox", "MilkShaker" }));
    }

    [Fact]
    public async Task Country_data_and_tables_load_by_key_through_the_content_store()
    {
        var host = new HeadlessHost();
        var store = ContentStore.Of(host.Engine);
        // Must come before the load, which finds the assets by key in this store.
        CountryDataLoader.RegisterAssets(store);
        // Capturing starts before the load so that the check for warnings below covers all of it.
        using var _ = Log.Capture(out var logs);

        var result = await CountryDataLoader.LoadAsync(store, ECountry.NewYork);

        Assert.True(result.IsComplete, result.error + string.Join("\n", result.issues));
        Assert.Equal(4, result.restaurants.Length);
        Assert.Equal(120, result.restaurants.Sum(r => r.levels.Count));
        Assert.DoesNotContain(logs.Lines, l => l.level >= ELogLevel.Warning);

        var rewards = GameTables.Read<RewardUnlockMapLevelData>(GameTables.RoadRewards, await store.LoadAsync<string>(GameTables.RoadRewards));
        // The order is part of the check: it is the order in which the road gives out the
        // boosters.
        Assert.Equal(new[] { "AvoidBurn", "DoubleCoin", "InstantCook", "Helper", "Lollipop" }, rewards.Select(r => r.type));
        var catalogue = GameTables.ReadEmbedded<BoosterBase>(GameTables.BoosterCatalogue);
        // Sorted names on both sides: each booster has one catalogue entry, with none missing,
        // repeated or unknown.
        Assert.Equal(Enum.GetNames<EBooster>().Order(), catalogue.Select(b => b.boosterType).Order());
        Assert.Equal(5, GameTables.ReadEmbedded<UserDefault>(GameTables.UserDefaults)[0].lives);
        Assert.True(GameTables.ReadEmbedded<BoosterItemData>(GameTables.BoosterPacks).Length > 0);
        Assert.Equal(7, GameTables.ReadEmbedded<CupcakeData>(GameTables.Cupcakes).Length);
    }
}
