using Simmerly.Engine;

namespace TesselModule.Singleton;

/// <summary>Makes sure one interface event dispatcher exists and survives scene changes.</summary>
public sealed class SingletonEventSystem : Component
{
    protected override void Start()
    {
        if (Engine.FindFirst<EventSystem>() is not null) return;
        var holder = new SceneObject(nameof(SingletonEventSystem));
        holder.AddComponent<EventSystem>();
        holder.AddComponent<StandaloneInputModule>();
        holder.SurviveSceneChange();
    }
}
