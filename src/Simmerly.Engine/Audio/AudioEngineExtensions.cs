namespace Simmerly.Engine.Audio;

public static class AudioEngineExtensions
{
    /// <summary>
    /// Sets up the engine's sound once: the device backend if it can be made, else the silent one; the backend is
    /// ticked with the unscaled frame time after late update. Later calls return the same system.
    /// </summary>
    public static AudioSystem UseAudio(this EngineContext engine, Func<IAudioBackend>? deviceFactory = null, string? cacheFolder = null) =>
        engine.GetOrAdd(e =>
        {
            var system = new AudioSystem(AudioBackends.CreateOrSilent(deviceFactory), cacheFolder);
            e.AddSystem(EFramePhase.Layout, system);
            return system;
        });

    /// <summary>The engine's sound, or null before <see cref="UseAudio"/>.</summary>
    public static AudioSystem? Audio(this EngineContext engine) => engine.TryGet<AudioSystem>();
}
