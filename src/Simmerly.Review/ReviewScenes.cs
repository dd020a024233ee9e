using Simmerly.Engine;

namespace Simmerly.Review;

/// <summary>
/// The scenes shown for review instead of the game (<c>--sample</c>, <c>--scene NAME[:VARIANT]</c>): the sample
/// screen, the language sample, the level interface demo, the tutorial overlay demo and the popups demo. The host shows one when the game
/// opened no scene of its own.
/// </summary>
public static class ReviewScenes
{
    /// <summary>The variant of the level interface demo shown when the scene names none.</summary>
    public const string DefaultLevelUiVariant = "hud";

    /// <summary>
    /// Registers and loads the review scene <paramref name="scene"/> names; the sample for no name or a name that is
    /// no scene (logged). <paramref name="developer"/> is the run's developer switch, which the popups demo shows.
    /// </summary>
    public static void Load(EngineContext engine, string? scene, bool developer)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (string.Equals(scene, LanguageSampleScene.SceneName, StringComparison.OrdinalIgnoreCase))
        {
            LanguageSampleScene.RegisterAndLoad(engine);
            return;
        }
        if (scene is not null && scene.Split(':')[0] == LevelUiDemo.SceneName)
        {
            var parts = scene.Split(':');
            LevelUiDemo.RegisterAndLoad(engine, parts.Length > 1 ? parts[1] : DefaultLevelUiVariant);
            return;
        }
        if (scene is not null && scene.Split(':')[0] == TutorialDemoScene.SceneName)
        {
            var parts = scene.Split(':');
            TutorialDemoScene.RegisterAndLoad(engine, parts.Length > 1 ? parts[1] : TutorialDemoScene.DefaultVariant);
            return;
        }
        if (TutorialTour.Handles(scene))
        {
            TutorialTour.Start(engine, scene!);
            return;
        }
        if (UpgradeTour.Handles(scene))
        {
            UpgradeTour.Start(engine, scene!);
            return;
        }
        if (CupcakeDemoScene.Handles(scene))
        {
            CupcakeDemoScene.Install(engine, scene!);
            return;
        }
        if (SocialTour.Handles(scene))
        {
            SocialTour.Start(engine, scene!, developer);
            return;
        }
        if (RoadDemoScene.Handles(scene))
        {
            RoadDemoScene.Install(engine, scene!);
            return;
        }
        if (OffersDemoScene.Handles(scene))
        {
            OffersDemoScene.Install(engine, scene!);
            return;
        }
        if (PopupsDemoScene.Handles(scene))
        {
            PopupsDemoScene.Install(engine, scene!, developer);
            return;
        }
        if (scene is not null && !string.Equals(scene, SampleScene.SceneName, StringComparison.OrdinalIgnoreCase))
            Log.Warning("--scene '" + scene + "' is no scene of the game; showing the sample.");
        SampleScene.RegisterAndLoad(engine);
    }
}
