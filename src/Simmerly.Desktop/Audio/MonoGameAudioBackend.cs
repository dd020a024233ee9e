using System.Diagnostics;
using Microsoft.Xna.Framework.Audio;
using Simmerly.Engine;
using Simmerly.Engine.Audio;

namespace Simmerly.Desktop.Audio;

/// <summary>Clips and instances on MonoGame's sound effects (OpenAL).</summary>
public sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private readonly List<SoundEffect> effects = new();

    /// <summary>Opens the audio device; throws when there is none (see <see cref="AudioBackends.CreateDesktop"/>).</summary>
    public MonoGameAudioBackend()
    {
        // Creating a first effect opens the device, so a missing one shows up here and not mid-game.
        using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
    }

    private double Now() => watch.Elapsed.TotalSeconds;

    public IAudioClip CreateClip(string name, short[] pcm, int sampleRate, int channels)
    {
        var duration = AudioClipInfo.DurationOf(pcm, sampleRate, channels);
        var bytes = new byte[pcm.Length * 2];
        for (var i = 0; i < pcm.Length; i++)
        {
            bytes[2 * i] = (byte)pcm[i];
            bytes[2 * i + 1] = (byte)(pcm[i] >> 8);
        }
        var effect = new SoundEffect(bytes, sampleRate, channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono) { Name = name };
        lock (effects) effects.Add(effect);
        return new Clip(name, effect, duration);
    }

    public IAudioInstance CreateInstance(IAudioClip clip)
    {
        if (clip is not Clip c) throw new ArgumentException("The clip was not made by this backend.", nameof(clip));
        return new Instance(c.Effect.CreateInstance(), new PlaybackClock(Now, c.Duration));
    }

    public void Dispose()
    {
        lock (effects)
        {
            foreach (var e in effects) e.Dispose();
            effects.Clear();
        }
    }

    private sealed record Clip(string Name, SoundEffect Effect, double Duration) : IAudioClip;

    private sealed class Instance(SoundEffectInstance sound, PlaybackClock clock) : IAudioInstance
    {
        private float pitch;

        public void Play()
        {
            // Play on a paused sound goes on from where it was, as Resume does.
            if (State == EAudioState.Paused)
            {
                Resume();
                return;
            }
            if (State == EAudioState.Playing) return;
            sound.Play();
            clock.Play();
        }

        public void Pause()
        {
            sound.Pause();
            clock.Pause();
        }

        public void Resume()
        {
            sound.Resume();
            clock.Resume();
        }

        public void Stop()
        {
            sound.Stop();
            clock.Stop();
        }

        public float Volume
        {
            get => sound.Volume;
            set => sound.Volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        }

        public float Pitch
        {
            get => pitch;
            set
            {
                pitch = AudioClipInfo.ClampPitch(value);
                sound.Pitch = pitch;
                clock.Rate = AudioClipInfo.RateOf(pitch);
            }
        }

        public bool IsLooped
        {
            get => sound.IsLooped;
            set
            {
                // OpenAL takes the loop flag only before the first play.
                try { sound.IsLooped = value; }
                catch (InvalidOperationException ex) { Log.Warning("Loop flag not changed on a playing sound: " + ex.Message); return; }
                clock.IsLooped = value;
            }
        }

        public EAudioState State
        {
            get
            {
                var s = sound.State switch
                {
                    SoundState.Playing => EAudioState.Playing,
                    SoundState.Paused => EAudioState.Paused,
                    _ => EAudioState.Stopped,
                };
                // The device decides when a sound has ended; keep the clock in step with it.
                if (s == EAudioState.Stopped && clock.State != EAudioState.Stopped) clock.Stop();
                return s;
            }
        }

        public double ElapsedSeconds => State == EAudioState.Stopped ? 0.0 : clock.Elapsed;
    }
}

/// <summary>Picks the audio backend of the desktop host.</summary>
public static class AudioBackends
{
    /// <summary>MonoGame's backend, or the silent one after one log line when no audio device or library exists.</summary>
    public static IAudioBackend CreateDesktop(Func<IAudioBackend>? open = null)
    {
        try
        {
            return open is null ? new MonoGameAudioBackend() : open();
        }
        catch (Exception ex) when (ex is NoAudioHardwareException or DllNotFoundException or TypeInitializationException
                                       or EntryPointNotFoundException or InvalidOperationException)
        {
            Log.Warning("No audio device (" + ex.GetType().Name + ": " + FirstLine(ex) + "); sound is off for this run.");
            return new SilentAudioBackend();
        }
    }

    private static string FirstLine(Exception ex)
    {
        var inner = ex;
        while (inner is TypeInitializationException { InnerException: { } i }) inner = i;
        var m = inner.Message;
        var nl = m.IndexOf('\n');
        return nl < 0 ? m : m[..nl].TrimEnd();
    }
}
