using Cooking.Controller;
using Cooking.GameData;
using Cooking.UI;
using Simmerly.Engine;

namespace Cooking.Scenes;

/// <summary>The "gameplay" scene: the HUD canvas and the level controller. The restaurant scene loads beside it.</summary>
public static class GameplayScene
{
    public const string SceneName = "gameplay";
    public const string ControllerName = "GameplayController";

    /// <summary>
    /// Registers the scene; each build binds its level controller to the level context of the next level. While it
    /// loads, the code its stations first run is run ahead on a worker.
    /// </summary>
    public static void Register(EngineContext engine)
    {
        engine.Scenes.Register(SceneName, _ => Build(engine));
        engine.Scenes.RegisterPreparation(SceneName, Prepare);
    }

    private static IEnumerable<object?> Prepare()
    {
        yield return LevelCodeWarmUp.Begin();
    }

    /// <summary>Builds the scene's objects for the level data prepared last, bound to the next level's context; returns the level controller.</summary>
    public static GameplayController Build(EngineContext engine) =>
        Build(engine, LevelLoader.ContextFor(engine, forKitchen: false), LevelLoader.PreparedData());

    /// <summary>Builds the scene's objects bound to <paramref name="level"/>; returns the level controller.</summary>
    public static GameplayController Build(EngineContext engine, LevelContext level, GameplayDataHandle? handle)
    {
        engine.MakeCurrent();
        var hud = GameplayUI.Build();
        // The level controller shows the HUD once the level and its restaurant are set up.
        hud.HideUntilShown();
        var controllerObject = new SceneObject(ControllerName);
        var controller = controllerObject.AddComponent<GameplayController>();
        controller.gameplayUI = hud;
        controller.comboControl = hud.comboControl;
        hud.comboControl.Level = controller;
        controller.Bind(level, handle);
        if (PopupController.Current is null) PopupController.Create();
        BackButtonController.Ensure(engine);
        return controller;
    }
}
