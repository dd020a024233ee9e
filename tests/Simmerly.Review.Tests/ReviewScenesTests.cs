/*
 * Passes scene names to ReviewScenes.Load and steps a headless host until the expected scene is
 * active, then checks whether a warning was logged.
 */
using Simmerly.Engine;
using Simmerly.Game.Art;

namespace Simmerly.Review.Tests;

/// <summary>The scene the host shows for <c>--sample</c> and <c>--scene NAME</c> when the game opens none of its own.</summary>
public class ReviewScenesTests
{
    /// <summary>
    /// No name at all opens the sample without a warning, case does not matter, and the part after
    /// a colon does not change which scene opens: "tutorial-demo:loss" still opens the tutorial
    /// demo.
    /// </summary>
    [Theory]
    [InlineData(null, SampleScene.SceneName, false)]
    [InlineData("sample", SampleScene.SceneName, false)]
    [InlineData("Sample", SampleScene.SceneName, false)]
    [InlineData("languages", LanguageSampleScene.SceneName, false)]
    [InlineData("tutorial-demo:loss", TutorialDemoScene.SceneName, false)]
    [InlineData("no-such-scene", SampleScene.SceneName, true)]
    public void A_scene_name_opens_its_review_scene_and_an_unknown_one_the_sample_with_a_warning(string? scene, string expected, bool warns)
    {
        using var _ = Log.Capture(out var logs);
        var host = new HeadlessHost();
        ArtKit.BuildInto(host.Engine.Sprites, null);

        ReviewScenes.Load(host.Engine, scene, developer: false);

        Assert.True(host.StepUntil(() => host.Engine.Scenes.ActiveSceneName == expected, 30), "active scene: " + host.Engine.Scenes.ActiveSceneName);
        Assert.Equal(warns, logs.Contains(ELogLevel.Warning, "is no scene of the game"));
    }
}
