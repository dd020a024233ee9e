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
    /// <summary>The single component of the current run, searched in the loaded scenes while nothing valid is cached.</summary>
    public static T? Instance
    {
        get
        {
            var context = GameContext.Current;
            var cache = context.Singletons;
            if (cache.TryGetValue(typeof(T), out var cached) && cached.IsAlive && cached.Engine == context.Engine) return (T)cached;
            var found = context.Engine.FindFirst<T>();
            if (found is null) cache.Remove(typeof(T));
            else cache[typeof(T)] = found;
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
