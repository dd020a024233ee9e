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

    /// <summary>Registers the scene for one level; the builder binds the level controller to <paramref name="level"/>.</summary>
    public static void Register(EngineContext engine, LevelContext level, GameplayDataHandle? handle) =>
        engine.Scenes.Register(SceneName, _ => Build(engine, level, handle));

    /// <summary>Builds the scene's objects for the level data prepared last (a scope made for it on the spot); returns the level controller.</summary>
    public static GameplayController Build(EngineContext engine)
    {
        var handle = ServiceLocator.Instance.TryResolve<GameplayDataHandle>(out var prepared) ? prepared : null;
        return Build(engine, LevelLoader.CreateContext(engine, handle), handle);
    }

    /// <summary>Builds the scene's objects bound to <paramref name="level"/>; returns the level controller.</summary>
    public static GameplayController Build(EngineContext engine, LevelContext level, GameplayDataHandle? handle)
    {
        engine.MakeCurrent();
        var hud = GameplayUI.Build();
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
