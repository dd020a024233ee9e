using Simmerly.Engine;

namespace TesselModule.Tutorial;

/// <summary>
/// Owns the waits of the tutorial checks made in one scene: it lives in that scene, so when the scene is left its
/// object goes and every wait it owns ends with it.
/// </summary>
public sealed class TutorialSceneScope : Component
{
    /// <summary>The scope of the active scene, made on first use.</summary>
    public static TutorialSceneScope Of(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var active = engine.Scenes.ActiveScene;
        foreach (var root in active.Roots)
        {
            if (root.IsAlive && root.GetComponent<TutorialSceneScope>() is { } scope) return scope;
        }
        engine.MakeCurrent();
        return new SceneObject(nameof(TutorialSceneScope)).AddComponent<TutorialSceneScope>();
    }
}
