using Cooking.UserData;
using Simmerly.Engine;

namespace Cooking.Controller;

/// <summary>Scene changes through the engine's scene manager and saves through the save store.</summary>
public sealed class EngineLevelFlow : ILevelFlow
{
    public bool IsLoadingScreenShown => false;

    public void ReloadScene(string restaurantScene)
    {
        var engine = GameContext.Current.Engine;
        // The scenes' builders bind a replay to a new level context of the same data.
        engine.Scenes.LoadAsync(Cooking.Scenes.GameplayScene.SceneName);
        if (engine.Scenes.IsRegistered(restaurantScene)) engine.Scenes.LoadAsync(restaurantScene, ELoadSceneMode.Additive);
    }

    public void DoSelectionCountry()
    {
        var engine = GameContext.Current.Engine;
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
        // The level's saves end here: fold the journal in and refresh the consistent copy.
        store.SecureSaves();
    }
}
