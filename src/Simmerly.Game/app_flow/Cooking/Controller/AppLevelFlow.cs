using Cooking.Menu;
using Cooking.UserData;
using Simmerly.Engine;
using TesselModule.Loading;

namespace Cooking.Controller;

/// <summary>
/// The level's scene changes through the run's scene loader: a replay loads "gameplay" with its restaurant behind
/// the loading screen, the way back reloads the country and shows the menu, and the level waits for the screen.
/// </summary>
public sealed class AppLevelFlow : ILevelFlow
{
    private readonly EngineContext engine;

    public AppLevelFlow(EngineContext engine) => this.engine = engine ?? throw new ArgumentNullException(nameof(engine));

    public bool IsLoadingScreenShown => Loader.Find()?.IsLoadingScreenShown ?? false;

    public void ReloadScene(string restaurantScene)
    {
        var loader = Loader.Find();
        if (loader is null)
        {
            new EngineLevelFlow().ReloadScene(restaurantScene);
            return;
        }
        loader.Load(Loader.GameplayScene, restaurantScene, null, (Func<Action?>?)null);
    }

    public void DoSelectionCountry()
    {
        MenuScene.Prepare(engine, openStartPopup: false);
        var menu = MenuController.Find();
        if (menu is not null) menu.DoSelectionCountry();
        else new EngineLevelFlow().DoSelectionCountry();
    }

    public void SaveCurrentPlayer(bool force, bool sessionOverwrite)
    {
        var store = PlayerDataServices.Store;
        if (store is null)
        {
            Log.Warning("No save store: the level's result is not saved.");
            return;
        }
        store.SaveCurrentPlayer(force, sessionOverwrite);
    }
}
