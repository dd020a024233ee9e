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

    /// <summary>Opens the audio device; throws when there is none (see <see cref="Open"/>).</summary>
    public MonoGameAudioBackend()
    {
        // Creating a first effect opens the device, so a missing one shows up here and not mid-game.
        using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
    }

    /// <summary>MonoGame's backend, or the engine's silent one after one log line when no audio device or library exists.</summary>
    public static IAudioBackend Open() => AudioBackends.CreateOrSilent(() => new MonoGameAudioBackend());

    private double Now() => watch.Elapsed.TotalSeconds;

    public IAudioClip CreateClip(string name, short[] pcm, int sampleRate, int channels)
    {
        AudioRules.ValidateClip(name, pcm, sampleRate, channels);
        var bytes = new byte[pcm.Length * 2];
        for (var i = 0; i < pcm.Length; i++)
        {
            bytes[2 * i] = (byte)pcm[i];
            bytes[2 * i + 1] = (byte)(pcm[i] >> 8);
        }
        var effect = new SoundEffect(bytes, sampleRate, channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono) { Name = name };
        lock (effects) effects.Add(effect);
        var duration = pcm.Length / (double)channels / sampleRate;
        return new Clip(name, effect, duration, sampleRate, channels);
    }

    public IAudioInstance CreateInstance(IAudioClip clip)
    {
        if (clip is not Clip c) throw new ArgumentException("The clip was not made by this backend.", nameof(clip));
        return new Instance(c, c.Effect.CreateInstance(), new PlaybackClock(Now, c.DurationSeconds));
    }

    /// <summary>The device plays on its own; instances read their position from the wall clock.</summary>
    public void Update(double deltaSeconds)
    {
    }

    public void Dispose()
    {
        lock (effects)
        {
            foreach (var e in effects) e.Dispose();
            effects.Clear();
        }
    }

    private sealed record Clip(string Name, SoundEffect Effect, double DurationSeconds, int SampleRate, int Channels) : IAudioClip;

    private sealed class Instance(Clip clip, SoundEffectInstance sound, PlaybackClock clock) : IAudioInstance
    {
        private float pitch = 1f;
        private bool disposed;

        public IAudioClip Clip => clip;

        /// <summary>Starts from the beginning, whatever the state.</summary>
        public void Play()
        {
            if (disposed) return;
            sound.Stop();
            clock.Stop();
            sound.Play();
            clock.Play();
        }

        public void Pause()
        {
            if (disposed || clock.State != EAudioState.Playing) return;
            sound.Pause();
            clock.Pause();
        }

        public void Resume()
        {
            if (disposed || clock.State != EAudioState.Paused) return;
            sound.Resume();
            clock.Resume();
        }

        public void Stop()
        {
            if (disposed) return;
            sound.Stop();
            clock.Stop();
        }

        public float Volume
        {
            get => disposed ? 0f : sound.Volume;
            set
            {
                if (!disposed) sound.Volume = AudioRules.ClampVolume(value);
            }
        }

        /// <summary>Speed factor (1 = recorded); the device takes it in octaves.</summary>
        public float Pitch
        {
            get => pitch;
            set
            {
                pitch = AudioRules.ClampPitch(value);
                if (disposed) return;
                sound.Pitch = Math.Clamp(MathF.Log2(pitch), -1f, 1f);
                clock.Rate = pitch;
            }
        }

        public bool IsLooped
        {
            get => clock.IsLooped;
            set
            {
                if (disposed) return;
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
                if (disposed) return EAudioState.Stopped;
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

        public void Dispose()
        {
            if (disposed) return;
            disposed = true;
            sound.Dispose();
        }
    }
}
