using Simmerly.Engine;

namespace TesselModule.Loading;

/// <summary>The scene-loading calls of the loader: asynchronous loads and the scene-loaded notification.</summary>
public static class LoaderUtility
{
    /// <summary>Starts loading <paramref name="scene"/> single or additive; an unknown scene gives a finished, failed operation.</summary>
    public static SceneLoadOperation LoadAsync(EngineContext engine, string scene, ELoadSceneMode mode)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Scenes.LoadAsync(scene, mode);
    }

    /// <summary>Adds a handler to the notification of every scene the engine loads.</summary>
    public static void RegisterOnLoaded(EngineContext engine, Action<Scene, ELoadSceneMode> handler)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.SceneLoaded += handler;
    }

    /// <summary>Takes a handler off the scene-loaded notification.</summary>
    public static void UnregisterOnLoaded(EngineContext engine, Action<Scene, ELoadSceneMode> handler)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.SceneLoaded -= handler;
    }
}
