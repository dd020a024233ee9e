using Cooking.Controller;
using Cooking.UI;
using Simmerly.Engine;

namespace Cooking.Scenes;

/// <summary>The "gameplay" scene: the HUD canvas and the level controller. The restaurant scene loads beside it.</summary>
public static class GameplayScene
{
    public const string SceneName = "gameplay";
    public const string ControllerName = "GameplayController";

    public static void Register(EngineContext engine) => engine.Scenes.Register(SceneName, _ => Build(engine));

    /// <summary>Builds the scene's objects; returns the level controller.</summary>
    public static GameplayController Build(EngineContext engine)
    {
        engine.MakeCurrent();
        var hud = GameplayUI.Build();
        // The level controller shows the HUD once the level and its restaurant are set up.
        hud.HideUntilShown();
        var controllerObject = new SceneObject(ControllerName);
        var controller = controllerObject.AddComponent<GameplayController>();
        controller.gameplayUI = hud;
        controller.comboControl = hud.comboControl;
        if (PopupController.Current is null) PopupController.Create();
        BackButtonController.Ensure(engine);
        return controller;
    }
}
