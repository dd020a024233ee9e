namespace Simmerly.Engine.Audio;

/// <summary>
/// Turns sound recipes into backend clips, once each. With a cache folder, every render is also kept as
/// "&lt;name&gt;.wav" tagged with the recipe's fingerprint; a later start reads the file back instead of rendering
/// when its format and tag still match. Cache failures are logged and never stop a sound from being made.
/// </summary>
public sealed class ClipBank
{
    private readonly IAudioBackend backend;
    private readonly string? cacheFolder;
    private readonly Dictionary<string, IAudioClip> clips = new(StringComparer.Ordinal);
    private int rendered;
    private int cacheHits;
    private int cacheWriteFailureLogged;

    public ClipBank(IAudioBackend backend, string? cacheFolder = null)
    {
        this.backend = backend ?? throw new ArgumentNullException(nameof(backend));
        this.cacheFolder = string.IsNullOrWhiteSpace(cacheFolder) ? null : cacheFolder;
    }

    /// <summary>Recipes rendered by the synthesiser so far.</summary>
    public int RenderedCount => Volatile.Read(ref rendered);

    /// <summary>Recipes read back from the cache folder so far.</summary>
    public int CacheHitCount => Volatile.Read(ref cacheHits);

    public int Count => clips.Count;
    public IEnumerable<string> Names => clips.Keys;

    public bool Contains(string name) => clips.ContainsKey(name);

    public IAudioClip? TryGet(string name) => clips.TryGetValue(name, out var c) ? c : null;

    /// <summary>Sounds <see cref="Preload"/> renders or reads at once.</summary>
    public const int PreloadThreads = 4;

    /// <summary>The clip of <paramref name="recipe"/>, made on first use. Call on the main thread.</summary>
    public IAudioClip Get(SoundRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        if (clips.TryGetValue(recipe.Name, out var clip)) return clip;
        clip = MakeClip(recipe.Name, Produce(recipe));
        clips[recipe.Name] = clip;
        return clip;
    }

    /// <summary>
    /// Makes the clips of all <paramref name="recipes"/> not made yet: samples are rendered or read in parallel,
    /// clips are created on the calling thread. A recipe that fails is logged and left out. Once
    /// <paramref name="cancel"/> is signalled no further recipe is begun (those begun are finished and cached whole).
    /// </summary>
    public void Preload(IEnumerable<SoundRecipe> recipes, CancellationToken cancel = default)
    {
        var todo = new List<SoundRecipe>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var r in recipes)
            if (!clips.ContainsKey(r.Name) && seen.Add(r.Name)) todo.Add(r);
        var results = new Made?[todo.Count];
        // A few at a time: every tune rendered at once would hold all their sample buffers together.
        var options = new ParallelOptions { MaxDegreeOfParallelism = PreloadThreads };
        Parallel.For(0, todo.Count, options, i =>
        {
            if (cancel.IsCancellationRequested) return;
            try
            {
                results[i] = Produce(todo[i]);
            }
            catch (Exception ex)
            {
                Log.Exception("Sound '" + todo[i].Name + "' could not be made", ex);
            }
        });
        for (var i = 0; i < todo.Count; i++)
        {
            if (results[i] is not { } made) continue;
            try
            {
                clips[todo[i].Name] = MakeClip(todo[i].Name, made);
            }
            catch (Exception ex)
            {
                Log.Exception("Sound '" + todo[i].Name + "' could not be loaded", ex);
            }
        }
    }

    /// <summary>Where the cache file of a sound name lives (null without a cache folder).</summary>
    public string? CachePath(string name)
    {
        if (cacheFolder == null) return null;
        var chars = name.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
            if (!(char.IsAsciiLetterOrDigit(chars[i]) || chars[i] == '_' || chars[i] == '-')) chars[i] = '_';
        return Path.Combine(cacheFolder, new string(chars) + ".wav");
    }

    /// <summary>A sound made: its samples, or only their count when the backend keeps none.</summary>
    private readonly record struct Made(short[]? Samples, int SampleCount);

    /// <summary>
    /// Whether clips need their samples: a silent backend that keeps none makes its clips from their lengths, so a cached
    /// sound is not read whole and a rendered one is not copied into the managed heap.
    /// </summary>
    private bool NeedsSamples => backend is not SilentAudioBackend { KeepsSamples: false };

    private IAudioClip MakeClip(string name, Made made) => made.Samples is { } pcm
        ? backend.CreateClip(name, pcm, Synth.SampleRate, 1)
        : ((SilentAudioBackend)backend).CreateLengthClip(name, made.SampleCount, Synth.SampleRate, 1);

    private Made Produce(SoundRecipe recipe)
    {
        var keep = NeedsSamples;
        var path = CachePath(recipe.Name);
        var fingerprint = recipe.Fingerprint;
        if (path != null && TryReadCache(path, fingerprint, keep) is { } cached)
        {
            Interlocked.Increment(ref cacheHits);
            return cached;
        }
        using var pcm = recipe.RenderPcmBuffer();
        Interlocked.Increment(ref rendered);
        if (path != null)
        {
            try
            {
                WavFile.WriteAtomic(path, pcm.Samples, Synth.SampleRate, 1, fingerprint);
            }
            catch (Exception ex)
            {
                if (Interlocked.Exchange(ref cacheWriteFailureLogged, 1) == 0)
                {
                    Log.Warning("Sound cache could not be written at '" + path + "': " + ex.Message);
                }
            }
        }
        return new Made(keep ? pcm.Samples.ToArray() : null, pcm.Count);
    }

    private static Made? TryReadCache(string path, ulong fingerprint, bool keep)
    {
        if (!File.Exists(path)) return null;
        try
        {
            if (keep)
            {
                var wav = WavFile.Read(path);
                if (Fits(wav.SampleRate, wav.Channels, wav.Tag)) return new Made(wav.Samples, wav.Samples.Length);
            }
            else
            {
                var info = WavFile.ReadInfo(path);
                if (Fits(info.SampleRate, info.Channels, info.Tag)) return new Made(null, info.SampleCount);
            }
            Log.Debug("Sound cache '" + path + "' is out of date; rendering again.");
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning("Sound cache '" + path + "' is unreadable (" + ex.Message + "); rendering again.");
        }
        return null;

        bool Fits(int sampleRate, int channels, ulong? tag) => sampleRate == Synth.SampleRate && channels == 1 && tag == fingerprint;
    }
}
