using Simmerly.Engine;

namespace TesselModule.Singleton;

/// <summary>Makes sure one audio listener exists and survives scene changes.</summary>
public sealed class SingletonAudioListener : Component
{
    protected override void Start()
    {
        if (Engine.FindFirst<AudioListener>() is not null) return;
        var holder = new SceneObject(nameof(SingletonAudioListener));
        holder.AddComponent<AudioListener>();
        holder.SurviveSceneChange();
    }
}
