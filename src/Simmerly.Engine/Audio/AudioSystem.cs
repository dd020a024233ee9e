namespace Simmerly.Engine.Audio;

/// <summary>The engine's sound: one backend, its clip bank, and the per-frame tick that keeps the backend's time.</summary>
public sealed class AudioSystem : IFrameSystem
{
    public AudioSystem(IAudioBackend backend, string? cacheFolder = null)
    {
        Backend = backend ?? throw new ArgumentNullException(nameof(backend));
        Clips = new ClipBank(backend, cacheFolder);
    }

    public IAudioBackend Backend { get; }
    public ClipBank Clips { get; }

    /// <summary>True when nothing is heard (no device, or sound was never set up).</summary>
    public bool IsSilent => Backend is SilentAudioBackend;

    public void OnFrame(EngineContext engine) => Backend.Update(engine.Time.UnscaledDeltaTime);
}

public static class AudioBackends
{
    /// <summary>
    /// The device backend from <paramref name="deviceFactory"/>, or the silent backend when there is no factory or it
    /// fails (no audio device, a missing native library); a failure is logged once.
    /// </summary>
    public static IAudioBackend CreateOrSilent(Func<IAudioBackend>? deviceFactory)
    {
        if (deviceFactory == null) return new SilentAudioBackend();
        try
        {
            return deviceFactory() ?? throw new InvalidOperationException("the audio device factory returned nothing");
        }
        catch (Exception ex)
        {
            Log.Warning("No audio device (" + ex.GetType().Name + ": " + ex.Message + "); the game runs silent.");
            return new SilentAudioBackend();
        }
    }
}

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
