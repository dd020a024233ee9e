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
        var pcm = Produce(recipe);
        clip = backend.CreateClip(recipe.Name, pcm, Synth.SampleRate, 1);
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
        var results = new short[]?[todo.Count];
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
            if (results[i] is not { } pcm) continue;
            try
            {
                clips[todo[i].Name] = backend.CreateClip(todo[i].Name, pcm, Synth.SampleRate, 1);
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

    private short[] Produce(SoundRecipe recipe)
    {
        var path = CachePath(recipe.Name);
        var fingerprint = recipe.Fingerprint;
        if (path != null && TryReadCache(path, fingerprint) is { } cached)
        {
            Interlocked.Increment(ref cacheHits);
            return cached;
        }
        var pcm = recipe.RenderPcm();
        Interlocked.Increment(ref rendered);
        if (path != null)
        {
            try
            {
                WavFile.WriteAtomic(path, pcm, Synth.SampleRate, 1, fingerprint);
            }
            catch (Exception ex)
            {
                if (Interlocked.Exchange(ref cacheWriteFailureLogged, 1) == 0)
                {
                    Log.Warning("Sound cache could not be written at '" + path + "': " + ex.Message);
                }
            }
        }
        return pcm;
    }

    private static short[]? TryReadCache(string path, ulong fingerprint)
    {
        if (!File.Exists(path)) return null;
        try
        {
            var wav = WavFile.Read(path);
            if (wav.SampleRate == Synth.SampleRate && wav.Channels == 1 && wav.Tag == fingerprint) return wav.Samples;
            Log.Debug("Sound cache '" + path + "' is out of date; rendering again.");
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning("Sound cache '" + path + "' is unreadable (" + ex.Message + "); rendering again.");
        }
        return null;
    }
}
