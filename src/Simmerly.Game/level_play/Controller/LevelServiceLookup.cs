using Cooking.UserData;
using Simmerly.Engine;

namespace Cooking.Controller;

/// <summary>
/// Finds the services a level talks to. Kitchen objects come from the scene map; the booster, lives, tutorial,
/// flow and sound services from the application map, with small stand-ins while those services are absent.
/// </summary>
public static class LevelServiceLookup
{
    public static T? Scene<T>() where T : class =>
        ServiceLocator.Instance.ContainsCache(typeof(T)) ? ServiceLocator.Instance.ResolveCache<T>() : null;

    public static T? App<T>() where T : class =>
        ServiceLocator.Instance.Contains(typeof(T)) ? ServiceLocator.Instance.Resolve<T>() : null;

    public static ILevelBoosters Boosters => App<ILevelBoosters>() ?? NoBoosters.instance;
    public static ILevelLives Lives => App<ILevelLives>() ?? SavedLives.instance;
    public static ILevelTutorials Tutorials => App<ILevelTutorials>() ?? TutorialController.standIn;
    public static ILevelSound Sound => App<ILevelSound>() ?? (App<TesselModule.Sound.SoundManager>() is { IsAlive: true } manager ? new LevelSound(manager) : SilentLevelSound.instance);
    public static ILevelFlow Flow => App<ILevelFlow>() ?? new EngineLevelFlow();
}

/// <summary>No booster service: nothing in use, and a rescue offer is declined at once.</summary>
public sealed class NoBoosters : ILevelBoosters
{
    public static readonly NoBoosters instance = new();

    private static readonly R3.ReadOnlyReactiveProperty<bool> off = new R3.ReactiveProperty<bool>(false);

    public R3.ReadOnlyReactiveProperty<bool> IsUsingFreezeCombo => off;
    public R3.ReadOnlyReactiveProperty<bool> IsUsingDoubleCoin => off;
    public R3.ReadOnlyReactiveProperty<bool> IsUsingAvoidBurn => off;
    public R3.ReadOnlyReactiveProperty<bool> IsUsingInstantCook => off;
    public R3.ReadOnlyReactiveProperty<bool> IsUsingHelper => off;
    public bool IsUsingLollipop() => false;
    public int GetBoosterIsSelectedValue(Cooking.GameData.EBooster booster) => 0;

    public void ResetBoosterIsSelectedValue()
    {
    }

    public void A(Cooking.GameData.EBooster booster, string mission, string keyTitle, string keyDescription, string keyName, Action actionOk, Action actionCancel)
    {
        Log.Info("No booster service: the " + booster + " rescue is declined.");
        actionCancel();
    }
}

/// <summary>Lives read and spent straight in the player's document while the lives service is absent.</summary>
public sealed class SavedLives : ILevelLives
{
    public static readonly SavedLives instance = new();

    public int lives => MainPlayerData.currentPlayer == null ? 0 : UserDatabaseController.UserAssetCurrentLives;
    public bool HasInfiniteLives => false;

    public void ConsumeLife()
    {
        if (MainPlayerData.currentPlayer == null) return;
        UserDatabaseController.SetUserAssetCurrentLives(Math.Max(0, UserDatabaseController.UserAssetCurrentLives - 1));
    }
}

/// <summary>No sound service: the level is silent.</summary>
public sealed class SilentLevelSound : ILevelSound
{
    public static readonly SilentLevelSound instance = new();

    public void PlayLevelMusic()
    {
    }

    public void StopBgm()
    {
    }

    public void PauseAudio()
    {
    }

    public void ContinueAudio()
    {
    }

    public void PlaySoundEffect(string name, float volume = 1f, float delay = 0f)
    {
    }
}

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
        Cooking.Menu.InterimMenuScene.RegisterIfAbsent(engine);
        engine.Scenes.LoadAsync(Cooking.Menu.InterimMenuScene.SceneName);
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
