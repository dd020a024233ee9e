/*
 * Tests how a level named on the command line becomes an opened start popup, on the host inherited
 * from RealLevelTest. StartLevel returns false and logs an error when the level cannot be used,
 * while StartUp answers the same problem with a warning and the game's normal start. Scenes and
 * popups appear over several frames, so the checks on them follow Step or StepUntil. The art
 * folder test works on the file system alone.
 */
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Game.LevelPlay.DevLevel;
using Simmerly.Game.Startup;
using Simmerly.Game.Tests.Integration;

namespace Simmerly.Game.Tests.AppFlow;

/// <summary>What the game opens for the command line's level switches, and where it finds replacement pictures.</summary>
public sealed class GameStartupTests : RealLevelTest
{
    /// <summary>
    /// The first three cases fail as text: no number, a number in words, an unknown restaurant. The
    /// fourth names a real restaurant and a proper number, so it gets as far as the level lookup
    /// and earns a different message.
    /// </summary>
    [Theory]
    [InlineData("DonutTruck", "a restaurant and a level number")]
    [InlineData("DonutTruck:two", "a restaurant and a level number")]
    [InlineData("NoSuchTruck:1", "a restaurant and a level number")]
    [InlineData("DonutTruck:100000", "has no level 100000")]
    public void A_level_that_cannot_start_is_logged_and_leaves_the_scene_and_the_clock_alone(string level, string logged)
    {
        using var _ = Log.Capture(out var logs);
        var scene = host.Engine.Scenes.ActiveSceneName;

        // Speed 4 and autoplay are asked for so that a half-done start would show, as a time scale
        // other than 1 or a KitchenAutoPlay in the scene.
        Assert.False(GameStartup.StartLevel(host.Engine, new LaunchOptions { Level = level, Speed = 4f, AutoPlay = true }));

        // A few frames pass first, so that a scene load or popup that was merely queued would have
        // come up before the checks.
        host.Step(3);
        Assert.True(logs.Contains(ELogLevel.Error, logged), string.Join("\n", logs.Lines));
        Assert.Equal(scene, host.Engine.Scenes.ActiveSceneName);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.Null(host.Engine.FindFirst<KitchenAutoPlay>());
        Assert.Null(host.Engine.FindFirst<PopupStartLevel>());
    }

    [Theory]
    [InlineData("nonsense")]
    [InlineData("DonutTruck:100000")]
    public void A_level_that_cannot_start_gives_the_games_normal_start_not_a_review_scene(string level)
    {
        using var _ = Log.Capture(out var logs);

        // StartUp returns true although the level is unusable, because falling back to the splash
        // scene still counts as a start.
        Assert.True(GameStartup.StartUp(host.Engine, new LaunchOptions { Level = level }));

        Assert.True(host.StepUntil(() => host.Engine.Scenes.ActiveSceneName == SplashScene.SceneName, 120), host.Engine.Scenes.ActiveSceneName);
        Assert.True(logs.Contains(ELogLevel.Warning, "starting the game normally"));
    }

    [Fact]
    public void A_named_level_opens_its_start_popup_with_the_asked_speed_and_the_autoplayer()
    {
        var options = LaunchOptions.Parse(["--level", "DonutTruck:2", "--autoplay", "--speed", "3"]);

        Assert.True(GameStartup.StartLevel(host.Engine, options));

        PopupStartLevel? popup = null;
        // The condition stores the popup while testing it, and the pattern fails on null, so popup
        // is set once the assertion has passed.
        Assert.True(host.StepUntil(() => (popup = host.Engine.FindFirst<PopupStartLevel>()) is { IsVisible: true }, 300));
        Assert.Equal(2, popup!.level);
        Assert.Equal(3f, host.Engine.Time.TimeScale);
        Assert.NotNull(host.Engine.FindFirst<KitchenAutoPlay>());
    }

    [Fact]
    public void The_art_override_folder_is_the_data_folders_art_folder_when_it_exists()
    {
        var data = Path.Combine(Path.GetTempPath(), "simmerly-art-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(data);
            // The data folder exists but has no art folder yet, so the answer is null; the same
            // call gives the path once the folder is made.
            Assert.Null(GameStartup.ArtOverrideFolder(data));
            Assert.Null(GameStartup.ArtOverrideFolder(null));
            Directory.CreateDirectory(Path.Combine(data, "art"));
            Assert.Equal(Path.Combine(data, "art"), GameStartup.ArtOverrideFolder(data));
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
