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
