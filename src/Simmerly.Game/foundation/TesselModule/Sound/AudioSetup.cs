using Simmerly.Engine;
using Simmerly.Engine.Audio;

namespace TesselModule.Sound;

/// <summary>Finds the engine's sound: the system already set up, else one on the backend the host registered, else silence.</summary>
public static class AudioSetup
{
    public static AudioSystem AudioOf(EngineContext engine, string? cacheFolder = null)
    {
        if (engine.Audio() is { } audio) return audio;
        var registered = engine.TryGet<IAudioBackend>();
        return registered != null ? engine.UseAudio(() => registered, cacheFolder) : engine.UseAudio(null, cacheFolder);
    }
}
