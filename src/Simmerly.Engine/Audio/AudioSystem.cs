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
