using Simmerly.Engine;

namespace TesselModule.Singleton;

/// <summary>
/// Base of a component of which one instance lives across scene changes. The first one found keeps
/// its object alive through scene loads; any later one removes itself (only the component) when it
/// is created. Derived classes that override <see cref="Awake"/> call the base first and stop when
/// <see cref="Component.IsAlive"/> turned false.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    private static T? instance;

    /// <summary>The single component, searched in the loaded scenes while nothing valid is cached.</summary>
    public static T? Instance
    {
        get
        {
            var cached = instance;
            var engine = EngineContext.CurrentOrNull;
            if (cached is not null && cached.IsAlive && (engine is null || cached.Engine == engine)) return cached;
            // Return what this call found: another engine's thread may replace the cache meanwhile.
            var found = engine?.FindFirst<T>();
            instance = found;
            return found;
        }
    }

    protected override void Awake() => CheckInstance();

    private bool CheckInstance()
    {
        if (ReferenceEquals(Instance, this))
        {
            Owner.SurviveSceneChange();
            return true;
        }
        SceneObject.Destroy(this);
        return false;
    }
}
