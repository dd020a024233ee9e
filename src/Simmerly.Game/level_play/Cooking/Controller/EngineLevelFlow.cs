using Cooking.UserData;
using Simmerly.Engine;

namespace Cooking.Controller;

/// <summary>Scene changes through the engine's scene manager and saves through the save store.</summary>
public sealed class EngineLevelFlow : ILevelFlow
{
    public bool IsLoadingScreenShown => false;

    public void ReloadScene(string restaurantScene)
    {
        var engine = EngineContext.CurrentOrNull;
        if (engine == null) return;
        engine.Scenes.LoadAsync(Cooking.Scenes.GameplayScene.SceneName);
        if (engine.Scenes.IsRegistered(restaurantScene)) engine.Scenes.LoadAsync(restaurantScene, ELoadSceneMode.Additive);
    }

    public void DoSelectionCountry()
    {
        var engine = EngineContext.CurrentOrNull;
        if (engine == null) return;
        // Until the level road exists the interim menu stands in for it.
        Cooking.Menu.MenuScene.RegisterIfAbsent(engine);
        engine.Scenes.LoadAsync(Cooking.Menu.MenuScene.SceneName);
    }

    public void SaveCurrentPlayer(bool force, bool sessionOverwrite)
    {
        var store = PlayerDataServices.Store;
        if (store == null)
        {
            Log.Warning("No save store: the level's result is not saved yet.");
            return;
        }
        store.SaveCurrentPlayer(force, sessionOverwrite);
    }
}
