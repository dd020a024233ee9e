/*
 * Registers the restaurant scenes on a headless engine and looks each one up by the restaurant's
 * name, then loads an unknown scene and checks the captured log.
 */
using Cooking.Scenes;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Game.Content;

namespace Simmerly.Game.Tests.LevelPlay;

/// <summary>Every restaurant of every country has its scene, and a level whose scene is missing says just that.</summary>
public sealed class RestaurantSceneRegistrationTests
{
    [Fact]
    public void EveryRestaurantHasItsSceneAndAMissingOneIsLoggedByItsOwnName()
    {
        var host = new HeadlessHost();
        host.Engine.InstallAsyncSystems();
        // The locator is one shared instance, so a level flow registered elsewhere would still be
        // found here.
        ServiceLocator.Instance.Remove<Cooking.Controller.ILevelFlow>();
        LevelLoader.RegisterScenes(host.Engine);
        var restaurants = ContentSources.countries.SelectMany(ContentValidator.RestaurantsOf).ToList();
        Assert.Equal(7, restaurants.Count);
        foreach (var restaurant in restaurants) Assert.True(host.Engine.Scenes.IsRegistered(restaurant.ToString()), restaurant + " has no scene");

        using var _ = Log.Capture(out var logs);
        LevelLoader.LoadScenes(host.Engine, "Teahouse");
        // Single fails on a second error as well, so one missing scene must give exactly one line
        // at Error or above.
        var line = Assert.Single(logs.Lines, l => l.level >= ELogLevel.Error);
        Assert.Contains("'Teahouse'", line.message);
        foreach (var restaurant in restaurants) Assert.DoesNotContain(restaurant.ToString(), line.message);
    }
}
