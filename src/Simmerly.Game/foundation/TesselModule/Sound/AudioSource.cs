using Simmerly.Engine;
using Simmerly.Engine.Audio;

namespace TesselModule.Sound;

/// <summary>
/// The playback channel of one object: one clip at a time on the engine's audio backend (the silent one when
/// sound was never set up). Every play starts the clip from its beginning. Backend failures are logged, never thrown.
/// </summary>
public sealed class AudioSource : Component
{
    private IAudioBackend? backend;
    private IAudioInstance? instance;
    private IAudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private bool failureLogged;

    public IAudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            Release();
            clip = value;
        }
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = AudioRules.ClampVolume(value);
            if (instance != null) instance.Volume = volume;
        }
    }

    /// <summary>Playback rate (1 is normal).</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = AudioRules.ClampPitch(value);
            if (instance != null) instance.Pitch = pitch;
        }
    }

    /// <summary>Whether the device repeats the clip by itself; takes effect at the next <see cref="Play"/>.</summary>
    public bool Loop { get; set; }

    /// <summary>0 is a flat interface sound, 1 a sound placed in the world.</summary>
    public float SpatialBlend { get; set; }

    public EAudioRolloffMode RolloffMode { get; set; }

    public bool IsPlaying => instance?.State == EAudioState.Playing;

    public bool IsPaused => instance?.State == EAudioState.Paused;

    /// <summary>Seconds of the clip played so far.</summary>
    public double Time => instance?.ElapsedSeconds ?? 0;

    /// <summary>Starts the clip from its beginning.</summary>
    public void Play()
    {
        if (clip == null) return;
        try
        {
            if (instance != null && instance.IsLooped != Loop) Release();
            if (instance == null)
            {
                backend ??= AudioSetup.AudioOf(Engine).Backend;
                instance = backend.CreateInstance(clip);
                instance.IsLooped = Loop;
            }
            instance.Volume = volume;
            instance.Pitch = pitch;
            instance.Play();
        }
        catch (Exception ex)
        {
            Fail("play", ex);
        }
    }

    public void Stop() => Call(static i => i.Stop(), "stop");

    public void Pause() => Call(static i => i.Pause(), "pause");

    public void UnPause() => Call(static i => i.Resume(), "resume");

    protected override void OnDestroy() => Release();

    private void Call(Action<IAudioInstance> action, string what)
    {
        if (instance == null) return;
        try
        {
            action(instance);
        }
        catch (Exception ex)
        {
            Fail(what, ex);
        }
    }

    private void Release()
    {
        var old = instance;
        instance = null;
        if (old == null) return;
        try
        {
            old.Dispose();
        }
        catch (Exception ex)
        {
            Fail("release", ex);
        }
    }

    private void Fail(string what, Exception ex)
    {
        if (failureLogged) return;
        failureLogged = true;
        Log.Warning("Sound '" + (clip?.Name ?? "?") + "' could not " + what + " on '" + Name + "': " + ex.Message);
    }
}
