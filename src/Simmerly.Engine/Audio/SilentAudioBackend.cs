namespace Simmerly.Engine.Audio;

/// <summary>
/// Plays nothing but keeps time like a real device: playing instances advance by the frame time times their pitch,
/// stop at the clip's end, or wrap when looped. Used when no audio device exists and in tests.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<Instance> live = new();
    private readonly bool keepSamples;

    /// <param name="keepSamples">
    /// Keep each clip's samples (a <see cref="PcmClip"/>, which tests read back); without, a clip keeps only its length,
    /// as nothing is ever played: the game without an audio device holds no music in memory.
    /// </param>
    public SilentAudioBackend(bool keepSamples = true) => this.keepSamples = keepSamples;

    /// <summary>Whether clips hold their samples; when not, a clip can be made from its length alone (<see cref="CreateLengthClip"/>).</summary>
    public bool KeepsSamples => keepSamples;

    /// <summary>Instances created and not yet disposed.</summary>
    public int LiveInstanceCount => live.Count;

    public IAudioClip CreateClip(string name, short[] pcm, int sampleRate, int channels)
    {
        if (keepSamples) return new PcmClip(name, pcm, sampleRate, channels);
        AudioRules.ValidateClip(name, pcm, sampleRate, channels);
        return new LengthOnlyClip(name, (double)(pcm.Length / channels) / sampleRate, sampleRate, channels);
    }

    /// <summary>
    /// A clip of <paramref name="sampleCount"/> interleaved samples known only by their count, for a backend that keeps
    /// no samples: the sound's cache file need not be read whole to make it.
    /// </summary>
    public IAudioClip CreateLengthClip(string name, int sampleCount, int sampleRate, int channels)
    {
        if (keepSamples) throw new InvalidOperationException("This backend keeps the samples of its clips; make them with CreateClip.");
        AudioRules.ValidateFormat(name, sampleCount, sampleRate, channels);
        return new LengthOnlyClip(name, (double)(sampleCount / channels) / sampleRate, sampleRate, channels);
    }

    /// <summary>A clip that knows its length and format but holds no samples.</summary>
    private sealed record LengthOnlyClip(string Name, double DurationSeconds, int SampleRate, int Channels) : IAudioClip;

    public IAudioInstance CreateInstance(IAudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var instance = new Instance(this, clip);
        live.Add(instance);
        return instance;
    }

    public void Update(double deltaSeconds)
    {
        if (!(deltaSeconds > 0)) return;
        for (var i = 0; i < live.Count; i++) live[i].Advance(deltaSeconds);
    }

    private sealed class Instance(SilentAudioBackend owner, IAudioClip clip) : IAudioInstance
    {
        private float volume = 1f;
        private float pitch = 1f;
        private bool disposed;

        public IAudioClip Clip { get; } = clip;
        public EAudioState State { get; private set; }
        public double ElapsedSeconds { get; private set; }
        public bool IsLooped { get; set; }

        public float Volume
        {
            get => volume;
            set => volume = AudioRules.ClampVolume(value);
        }

        public float Pitch
        {
            get => pitch;
            set => pitch = AudioRules.ClampPitch(value);
        }

        public void Play()
        {
            if (disposed) return;
            ElapsedSeconds = 0;
            State = Clip.DurationSeconds > 0 ? EAudioState.Playing : EAudioState.Stopped;
        }

        public void Pause()
        {
            if (!disposed && State == EAudioState.Playing) State = EAudioState.Paused;
        }

        public void Resume()
        {
            if (!disposed && State == EAudioState.Paused) State = EAudioState.Playing;
        }

        public void Stop()
        {
            State = EAudioState.Stopped;
            ElapsedSeconds = 0;
        }

        public void Advance(double deltaSeconds)
        {
            if (State != EAudioState.Playing) return;
            var duration = Clip.DurationSeconds;
            var t = ElapsedSeconds + deltaSeconds * pitch;
            if (t < duration)
            {
                ElapsedSeconds = t;
                return;
            }
            if (IsLooped && duration > 0)
                ElapsedSeconds = t % duration;
            else
                Stop();
        }

        public void Dispose()
        {
            if (disposed) return;
            Stop();
            disposed = true;
            owner.live.Remove(this);
        }
    }
}
