/*
 * Compares RestaurantCatalogue.All with the code that depends on it: the restaurant enum, the
 * scenes LevelLoader registers, the validator's order of restaurants, the first save records and
 * the upgrade picture candidates. Adding a restaurant means adding its entry, and these tests show
 * which reader disagrees.
 */
using Cooking.GameData;
using Cooking.Scenes;
using Cooking.Upgrade;
using Simmerly.Engine;

namespace Simmerly.Game.Tests.Content;

/// <summary>
/// One catalogue entry per restaurant, and every list that names restaurants reads it: the scenes, the content's
/// restaurants per country, the new save's and a new country's records, the upgrade pictures.
/// </summary>
public sealed class RestaurantCatalogueTests
{
    [Fact]
    public void EveryRestaurantOfTheGameHasExactlyOneEntry()
    {
        // Comparing sorted lists, not sets, catches a duplicate entry as well as a missing one.
        Assert.Equal(Enum.GetValues<ERestaurant>().Order(), RestaurantCatalogue.All.Select(r => r.Restaurant).Order());
        Assert.Equal(RestaurantCatalogue.All.Count, RestaurantCatalogue.All.Select(r => r.SceneName).Distinct().Count());
        Assert.All(RestaurantCatalogue.All, r => Assert.Contains(r.Country, Simmerly.Game.Content.ContentSources.countries));
    }

    [Fact]
    public void TheLevelLoaderRegistersEveryRestaurantsScene()
    {
        // A new engine has only the scenes registered by the next call.
        var engine = new EngineContext();
        LevelLoader.RegisterScenes(engine);
        Assert.All(RestaurantCatalogue.All, r => Assert.True(engine.Scenes.IsRegistered(r.SceneName), r.SceneName + " is not registered"));
    }

    /// <summary>
    /// The order matters: the first restaurant of the road is the one a new player may enter.
    /// </summary>
    [Theory]
    [InlineData(ECountry.NewYork, new[] { ERestaurant.DonutTruck, ERestaurant.BurgerTruck, ERestaurant.BreakfastDinnerTruck, ERestaurant.SteakGrillTruck })]
    [InlineData(ECountry.Paris, new[] { ERestaurant.PatisserieTruck, ERestaurant.Cafe, ERestaurant.FineDining })]
    public void ACountrysFirstRecordsOpenItsFirstRestaurantAndLockTheOthers(ECountry country, ERestaurant[] road)
    {
        Assert.Equal(road, Simmerly.Game.Content.ContentValidator.RestaurantsOf(country));
        var records = RestaurantCatalogue.NewRecords(country);
        Assert.Equal(road.Select(r => r.ToString()), records.Select(r => r.name));
        Assert.Equal(road.Select(r => (int)r), records.Select(r => r.id));
        // For Paris this expects Current, Locked, Locked.
        Assert.Equal([nameof(EState.Current), .. Enumerable.Repeat(nameof(EState.Locked), road.Length - 1)], records.Select(r => r.state));
    }

    [Fact]
    public void TheUpgradePicturesOfEachRestaurantAreTriedFirst()
    {
        foreach (var entry in RestaurantCatalogue.All)
        {
            // Only the head of the candidate list is compared, so general fallback pictures may
            // follow an entry's own.
            foreach (var (kind, pictures) in entry.UpgradeFoodPictures)
                Assert.Equal(pictures, UpgradePictures.Candidates(kind, true).Take(pictures.Length));
            foreach (var (kind, pictures) in entry.UpgradeStationPictures)
                Assert.Equal(pictures, UpgradePictures.Candidates(kind, false).Take(pictures.Length));
        }
    }
}
