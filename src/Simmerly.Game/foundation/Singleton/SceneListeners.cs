using Simmerly.Engine;

namespace TesselModule.Singleton;

/// <summary>The point that hears the game's sounds; the audio backend reads one from the scenes.</summary>
public sealed class AudioListener : Component
{
}

/// <summary>Dispatches pointer events to the interface; one must exist for interface input to work.</summary>
public sealed class EventSystem : Component
{
}

/// <summary>Turns mouse and touch into interface pointer events for the <see cref="EventSystem"/>.</summary>
public sealed class StandaloneInputModule : Component
{
}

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
