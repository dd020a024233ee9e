using System.Numerics;
using Cooking.UI;
using Simmerly.Engine;
using TesselModule.Tutorial;

namespace Simmerly.Review;

/// <summary>
/// A review screen of the tutorial overlay over the level interface demo: "point" (the ring and glove on an order
/// with the chef talking on the left), "right" (the chef on the right and a second ring on a customer's place) and
/// "loss" (a loss explanation with its caption and picture in the ring).
/// </summary>
public static class TutorialDemoScene
{
    public const string SceneName = "tutorial-demo";
    public const string DefaultVariant = "point";

    public static readonly string[] variants = { "point", "right", "loss" };

    /// <summary>Where the demo points: the first order bubble of the level demo, and the second customer's place.</summary>
    public static readonly Vector3 orderAt = new(-340f, 190f, 0f);
    public static readonly Vector3 standAt = new(-130f, -60f, 0f);

    public static void RegisterAndLoad(EngineContext engine, string variant)
    {
        engine.MakeCurrent();
        if (LanguageManager.Instance == null) new SceneObject("LanguageManager").AddComponent<LanguageManager>();
        engine.Scenes.Register(SceneName, _ =>
        {
            LevelUiDemo.Build(engine, "orders");
            Show(engine, variant);
        });
        engine.Scenes.LoadAsync(SceneName);
    }

    /// <summary>Makes the director with the demo's steps and shows the step of <paramref name="variant"/>.</summary>
    public static TutorialController Show(EngineContext engine, string variant)
    {
        var table = new TutorialStepTable();
        TutorialController? director = null;
        table.AddMethod("DemoPoint", step =>
        {
            step.ClearAllEvent();
            step.highLightPosition = orderAt;
            step.highLightSecondPosition = standAt;
            step.highLightClickEvent.AddListener(() => director!.SkipTutorial("demo/point"));
        });
        table.AddMethod("DemoLoss", step => step.ClearAllEvent());
        table.AddJson("""
            [
              { "address": "tutorial/demo/point", "method": "DemoPoint", "highlight": true, "hand": true, "handRotation": [0, 0, 25],
                "message": "tutorial_new_restaurant_donut_welcome_message", "messageLocation": "Left", "messagePosition": [0, -560] },
              { "address": "tutorial/demo/right", "method": "DemoPoint", "highlight": true, "hand": true, "secondHighlight": true, "secondSize": [0.8, 0.8],
                "message": "tutorial_new_restaurant_donut_welcome_message", "messageLocation": "Right", "messagePosition": [0, -560] },
              { "address": "tutorial/lose/burn", "method": "DemoLoss", "highlight": true, "hand": true, "highlightSize": [1.2, 1.2] }
            ]
            """);
        director = TutorialController.Find() ?? TutorialController.Create(engine, table);
        switch (variant)
        {
            case "loss":
                director.CheckShowTutorialLoseBurn(orderAt, () => { });
                break;
            case "right":
                director.ShowTutorial("tutorial/demo/right");
                break;
            default:
                if (variant != DefaultVariant) Log.Warning("The tutorial demo has no variant '" + variant + "'; showing '" + DefaultVariant + "'.");
                director.ShowTutorial("tutorial/demo/point");
                break;
        }
        return director;
    }
}
