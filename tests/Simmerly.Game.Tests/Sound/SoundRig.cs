/*
 * Supplies the shared setup of the sound tests: a headless host with a fixed random seed, a
 * backend that records what is played and a sound service over a few clips of known length. The
 * recording backend passes its work to a silent one, which keeps the time, and wraps each instance
 * to count its starts. Tests act through Manager, advance time with Host or FramesUntil and read
 * the outcome from Backend. Disposing the rig tears the service down and removes its folder.
 */
using Simmerly.Engine;
using Simmerly.Engine.Audio;

namespace Simmerly.Game.Tests.Sound;

/// <summary>Keeps time like the silent backend and remembers every instance and how often it was started.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly SilentAudioBackend inner = new();

    public List<Instance> Instances { get; } = new();

    public IAudioClip CreateClip(string name, short[] pcm, int sampleRate, int channels) => inner.CreateClip(name, pcm, sampleRate, channels);

    /// <summary>
    /// Instances are wrapped but clips are not, so the inner backend gets back the very clips it
    /// made.
    /// </summary>
    public IAudioInstance CreateInstance(IAudioClip clip)
    {
        var instance = new Instance(inner.CreateInstance(clip));
        Instances.Add(instance);
        return instance;
    }

    public void Update(double deltaSeconds) => inner.Update(deltaSeconds);

    /// <summary>
    /// Adds up the starts of all instances with this clip name, and gives 0 if there are none.
    /// </summary>
    public int Plays(string clip) => Instances.Where(i => i.Clip.Name == clip).Sum(i => i.Plays);

    /// <summary>The newest instance of a clip.</summary>
    public Instance Last(string clip) => Instances.Last(i => i.Clip.Name == clip);

    public sealed class Instance(IAudioInstance inner) : IAudioInstance
    {
        public int Plays { get; private set; }
        public bool Disposed { get; private set; }

        public void Play()
        {
            // Only Play is counted. Resume passes through uncounted, which lets tests tell a
            // restart from a continued sound.
            Plays++;
            inner.Play();
        }

        public void Pause() => inner.Pause();
        public void Resume() => inner.Resume();
        public void Stop() => inner.Stop();
        public float Volume { get => inner.Volume; set => inner.Volume = value; }
        public float Pitch { get => inner.Pitch; set => inner.Pitch = value; }
        public bool IsLooped { get => inner.IsLooped; set => inner.IsLooped = value; }
        public EAudioState State => inner.State;
        public double ElapsedSeconds => inner.ElapsedSeconds;
        public IAudioClip Clip => inner.Clip;

        public void Dispose()
        {
            Disposed = true;
            inner.Dispose();
        }
    }
}

/// <summary>A headless engine with a sound service on a recording backend, clips of known lengths and its own data folder.</summary>
public sealed class SoundRig : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>
    /// The effects and music flags count only when no data object is given; otherwise the switches
    /// in that object apply. The backend has to be set before the clips are made, because Clip
    /// creates them through it.
    /// </summary>
    public SoundRig(bool effects = true, bool music = true, int seed = 1, SoundScriptable? data = null, string? folder = null)
    {
        Host = new HeadlessHost(random: new SystemRandom(seed));
        Backend = new RecordingAudioBackend();
        Host.Engine.UseAudio(() => Backend);
        ownsFolder = folder == null;
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "simmerly-sound-" + Guid.NewGuid().ToString("N"));
        Asset = new SoundAssetInScene(
            [Clip("Tap", 0.1), Clip("Long", 1.0), Clip("None", 0.1)],
            [Clip("SongA", 2.0), Clip("SongB", 3.0), Clip("SongC", 1.0)]);
        Data = data ?? new SoundScriptable { volumeBgm = 1f, volumeSe = 1f, isBgMusic = music, isSoundEffect = effects };
        Manager = SoundManager.CreateService(Asset, Data, Folder);
    }

    /// <summary>
    /// True only for a folder the rig named itself. One passed in by a test stays on disk for that
    /// test to use or remove.
    /// </summary>
    private readonly bool ownsFolder;

    public HeadlessHost Host { get; }
    public RecordingAudioBackend Backend { get; }
    public SoundManager Manager { get; }
    public SoundScriptable Data { get; }
    public SoundAssetInScene Asset { get; }
    public string Folder { get; }

    public SoundBackGroundMusicPlayer Music => Manager.mainBgmPlayer!;

    /// <summary>
    /// The samples are all zero, since only the length matters: 0.1 s gives a tenth of the sample
    /// rate, rounded to whole samples.
    /// </summary>
    public IAudioClip Clip(string name, double seconds) =>
        Backend.CreateClip(name, new short[(int)Math.Round(seconds * Synth.SampleRate)], Synth.SampleRate, 1);

    /// <summary>Steps until the condition holds; the number of frames it took.</summary>
    public int FramesUntil(Func<bool> condition, int max = 2000)
    {
        // The condition is tested after each step and never before the first, so the result is at
        // least 1 even if it already held.
        for (var i = 1; i <= max; i++)
        {
            Host.Step();
            if (condition()) return i;
        }
        throw new TimeoutException("Condition not reached in " + max + " frames.");
    }

    public void Dispose()
    {
        // The service is destroyed and one frame is run before the folder goes, so the teardown
        // happens while the folder still exists. A file that is still in use must not fail a test
        // that has passed, so IOException is swallowed.
        SceneObject.Destroy(Manager.Owner);
        Host.Step();
        try
        {
            if (ownsFolder && Directory.Exists(Folder)) Directory.Delete(Folder, true);
        }
        catch (IOException)
        {
        }
    }
}
