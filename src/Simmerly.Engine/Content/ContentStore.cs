using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using Simmerly.Engine.Rendering;

namespace Simmerly.Engine.Content;

/// <summary>
/// Content by text key, loaded once and shared. Providers register loaders for a key ("RewardUnlockLevel")
/// or a key prefix ending in "*" ("tutorial/*"); an exact key wins over prefixes, a longer prefix over a
/// shorter one. Every <see cref="LoadAsync{T}"/> takes one reference and hands back the same task to every
/// caller of the key while the content is held; <see cref="Release"/> gives a reference back, and the
/// content is unloaded when none are left. Objects made by <see cref="Instantiate"/> hold one reference
/// each until they are destroyed. Failures (unknown keys, loaders that throw, wrong types) come back as
/// failed tasks with a log line; nothing throws into the caller. One store per engine: <see cref="Of"/>.
/// </summary>
public sealed class ContentStore : IFrameSystem
{
    private readonly object gate = new();
    private readonly EngineContext engine;
    private readonly Dictionary<string, Loader> exactLoaders = new(StringComparer.Ordinal);
    private readonly List<Loader> prefixLoaders = new();
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<Action> mainThreadWork = new();

    /// <summary>Makes a store for <paramref name="engine"/> and ticks it in the routines phase.</summary>
    public ContentStore(EngineContext engine)
    {
        this.engine = engine;
        engine.AddSystem(EFramePhase.Routines, this);
    }

    /// <summary>The engine's own store, made on first use.</summary>
    public static ContentStore Of(EngineContext engine) => engine.GetOrAdd(static e => new ContentStore(e));

    /// <summary>Number of keys currently held (loaded or loading).</summary>
    public int LoadedCount
    {
        get { lock (gate) return entries.Count; }
    }

    // ---- registration -------------------------------------------------------------------------

    /// <summary>Registers an asynchronous loader; <paramref name="unload"/> runs when the last reference goes.</summary>
    public void RegisterLoader<T>(string keyOrPrefix, Func<string, Task<T>> load, Action<T>? unload = null)
    {
        ArgumentNullException.ThrowIfNull(load);
        AddLoader(keyOrPrefix, typeof(T), async key => await load(key).ConfigureAwait(false), Unloader(unload));
    }

    /// <summary>Registers a synchronous loader: its content is ready as soon as it is asked for.</summary>
    public void RegisterLoader<T>(string keyOrPrefix, Func<string, T> load, Action<T>? unload = null)
    {
        ArgumentNullException.ThrowIfNull(load);
        AddLoader(keyOrPrefix, typeof(T), key => Task.FromResult<object?>(load(key)), Unloader(unload));
    }

    /// <summary>A fixed text under <paramref name="key"/>.</summary>
    public void RegisterText(string key, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        RegisterLoader(key, _ => text);
    }

    /// <summary>A template under its own name.</summary>
    public void RegisterTemplate(SceneTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        RegisterLoader(template.Name, _ => template);
    }

    public void RegisterTemplate(string key, Func<SceneObject?, SceneObject> build) => RegisterTemplate(new SceneTemplate(key, build));

    /// <summary>Sprites of the engine's sprite store: the content key is the sprite key.</summary>
    public void RegisterSprites(string keyOrPrefix)
    {
        RegisterLoader<Sprite>(keyOrPrefix, key => engine.Sprites.TryGet(key)
            ?? throw new ContentKeyNotFoundException(key, "Content '" + key + "': no sprite has that key."));
    }

    /// <summary>Texts read from <paramref name="resources"/> at the path key + <paramref name="extension"/>, off the main thread.</summary>
    public void RegisterTextResources(string keyOrPrefix, ResourceStore resources, string extension = "")
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(extension);
        RegisterLoader<string>(keyOrPrefix, async key =>
            await resources.ReadTextAsync(key + extension).ConfigureAwait(false)
            ?? throw new ContentKeyNotFoundException(key, "Content '" + key + "': no resource at '" + key + extension + "'."));
    }

    /// <summary>Removes the loader registered under exactly this key or prefix; content already held stays.</summary>
    public bool Unregister(string keyOrPrefix)
    {
        lock (gate)
        {
            if (IsPrefix(keyOrPrefix)) return prefixLoaders.RemoveAll(l => l.pattern == keyOrPrefix) > 0;
            return exactLoaders.Remove(keyOrPrefix);
        }
    }

    /// <summary>True when some loader answers for <paramref name="key"/>.</summary>
    public bool HasLoader(string key)
    {
        lock (gate) return FindLoader(key) is not null;
    }

    // ---- loading ------------------------------------------------------------------------------

    /// <summary>
    /// The content under <paramref name="key"/>, loaded on the first call and shared by later ones (the
    /// same task while the content is held). Takes one reference; give it back with <see cref="Release"/>.
    /// An unknown key, a failing loader or content of another type gives a failed task and a log line,
    /// and takes no reference.
    /// </summary>
    public Task<T> LoadAsync<T>(string key) => Load<T>(key, out _);

    private Task<T> Load<T>(string key, out Entry? taken)
    {
        taken = null;
        if (key is null) return Fail<T>("", new ArgumentNullException(nameof(key)), "Content key is null.");
        Entry entry;
        lock (gate)
        {
            if (entries.TryGetValue(key, out var held))
            {
                if (!Fits(typeof(T), held.loader.assetType))
                    return Fail<T>(key, WrongType<T>(key, held.loader.assetType));
                held.references++;
                taken = held;
                return held.Typed<T>();
            }
            var loader = FindLoader(key);
            if (loader is null)
                return Fail<T>(key, new ContentKeyNotFoundException(key, "Content key '" + key + "' has no loader."));
            if (!Fits(typeof(T), loader.assetType))
                return Fail<T>(key, WrongType<T>(key, loader.assetType));
            entry = new Entry(key, loader) { references = 1 };
            entries[key] = entry;
        }
        taken = entry;
        Start(entry);
        // Made after the start so that a synchronous loader hands back a finished task.
        lock (gate) return entry.Typed<T>();
    }

    /// <summary>The content under <paramref name="key"/> when it is held and finished loading; takes no reference.</summary>
    public bool TryGetLoaded<T>(string key, [MaybeNullWhen(false)] out T asset)
    {
        lock (gate)
        {
            if (entries.TryGetValue(key, out var entry) && entry.completion.Task.IsCompletedSuccessfully
                && entry.completion.Task.Result is T typed)
            {
                asset = typed;
                return true;
            }
        }
        asset = default;
        return false;
    }

    public bool IsLoaded(string key)
    {
        lock (gate) return entries.TryGetValue(key, out var entry) && entry.completion.Task.IsCompletedSuccessfully;
    }

    /// <summary>References held on <paramref name="key"/> (by loads and live instances); 0 when not held.</summary>
    public int ReferenceCount(string key)
    {
        lock (gate) return entries.TryGetValue(key, out var entry) ? entry.references : 0;
    }

    /// <summary>The live objects made from <paramref name="key"/> that still hold their reference.</summary>
    public IReadOnlyList<SceneObject> InstancesOf(string key)
    {
        lock (gate) return entries.TryGetValue(key, out var entry) ? entry.instances.Select(i => i.Owner).ToArray() : [];
    }

    /// <summary>Gives back one reference to <paramref name="key"/>; the content is unloaded when none are left.</summary>
    public bool Release(string key)
    {
        Entry? entry;
        lock (gate)
        {
            if (key is null || !entries.TryGetValue(key, out entry))
            {
                Log.Warning("Content key '" + key + "' was released but is not held.");
                return false;
            }
        }
        ReleaseEntry(entry);
        return true;
    }

    /// <summary>Drops one reference of this very entry; nothing when the key was dropped or loaded anew since.</summary>
    private void ReleaseEntry(Entry entry)
    {
        lock (gate)
        {
            if (!entries.TryGetValue(entry.key, out var current) || current != entry) return;
            entry.references--;
            if (entry.references > 0) return;
            entries.Remove(entry.key);
        }
        Unload(entry);
    }

    /// <summary>
    /// Drops every key at once, whatever its references, and unloads what was loaded. Objects made from
    /// the content stay in their scenes; their later destruction releases nothing.
    /// </summary>
    public void ReleaseAll()
    {
        Entry[] all;
        lock (gate)
        {
            all = entries.Values.ToArray();
            entries.Clear();
        }
        foreach (var entry in all) Unload(entry);
    }

    // ---- instances ----------------------------------------------------------------------------

    /// <summary>
    /// Builds the template under <paramref name="key"/> below <paramref name="parent"/> (a scene root when null).
    /// The object holds one reference to the template until it is destroyed. Building happens on the main
    /// thread: at once when the template is ready and this is called there, otherwise during the next frame.
    /// </summary>
    public Task<SceneObject> Instantiate(string key, SceneObject? parent = null)
    {
        var load = Load<SceneTemplate>(key, out var entry);
        var result = new TaskCompletionSource<SceneObject>();
        if (load.IsCompleted && engine.IsMainThread)
        {
            FinishInstantiate(key, entry, parent, load, result);
        }
        else
        {
            load.ContinueWith(
                t => mainThreadWork.Enqueue(() => FinishInstantiate(key, entry, parent, t, result)),
                CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        }
        return result.Task;
    }

    /// <summary>Gives back the reference of an object made by <see cref="Instantiate"/> without destroying it.</summary>
    public bool ReleaseObject(string key, SceneObject instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        var marker = instance.GetComponent<ContentInstance>();
        if (marker is null || marker.Key != key || !marker.HoldsReference)
        {
            Log.Warning("'" + instance.Name + "' holds no reference to content '" + key + "'.");
            return false;
        }
        DropInstance(marker);
        return true;
    }

    void IFrameSystem.OnFrame(EngineContext context)
    {
        while (mainThreadWork.TryDequeue(out var work))
        {
            try { work(); }
            catch (Exception ex) { Log.Exception("Content store", ex); }
        }
    }

    private void FinishInstantiate(string key, Entry? entry, SceneObject? parent, Task<SceneTemplate> load, TaskCompletionSource<SceneObject> result)
    {
        if (!load.IsCompletedSuccessfully)
        {
            // The load already logged why; no reference was taken or it was dropped with the entry.
            result.SetException(load.Exception?.InnerExceptions ?? [new TaskCanceledException("Content '" + key + "' was cancelled.")]);
            return;
        }
        SceneObject made;
        try
        {
            if (parent is not null && !parent.IsAlive)
                throw new InvalidOperationException("the parent '" + parent.Name + "' was destroyed before the instance was built");
            made = load.Result.Build(parent);
        }
        catch (Exception ex)
        {
            Log.Error("Cannot instantiate content '" + key + "': " + ex.Message);
            if (entry is not null) ReleaseEntry(entry);
            result.SetException(ex);
            return;
        }

        var marker = (ContentInstance)made.AddComponent(new ContentInstance { Key = key, HoldsReference = true, entry = entry });
        bool tracked;
        lock (gate)
        {
            tracked = entry is not null && entries.TryGetValue(key, out var current) && current == entry;
            if (tracked) entry!.instances.Add(marker);
        }
        if (tracked) marker.Destroyed += OnInstanceDestroyed;
        else marker.HoldsReference = false; // everything was released while the build ran
        result.SetResult(made);
    }

    private void OnInstanceDestroyed(Component component)
    {
        var marker = (ContentInstance)component;
        if (marker.HoldsReference) DropInstance(marker);
    }

    private void DropInstance(ContentInstance marker)
    {
        marker.HoldsReference = false;
        marker.Destroyed -= OnInstanceDestroyed;
        if (marker.entry is not Entry entry) return;
        marker.entry = null;
        bool held;
        lock (gate) held = entry.instances.Remove(marker);
        if (held) ReleaseEntry(entry);
    }

    // ---- internals ----------------------------------------------------------------------------

    private void Start(Entry entry)
    {
        Task<object?> source;
        try
        {
            source = entry.loader.load(entry.key);
        }
        catch (Exception ex)
        {
            source = Task.FromException<object?>(ex);
        }

        if (source.IsCompleted) Complete(entry, source);
        else source.ContinueWith(t => Complete(entry, t), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private void Complete(Entry entry, Task<object?> source)
    {
        if (source.IsCompletedSuccessfully)
        {
            if (source.Result is null)
                Failed(entry, new ContentKeyNotFoundException(entry.key, "Content '" + entry.key + "': the loader gave nothing."));
            else if (!entry.loader.assetType.IsInstanceOfType(source.Result))
                Failed(entry, new InvalidCastException("Content '" + entry.key + "': the loader gave " + source.Result.GetType().Name
                    + ", not " + entry.loader.assetType.Name + "."));
            else
                entry.completion.SetResult(source.Result);
            return;
        }
        Exception error = source.IsCanceled
            ? new TaskCanceledException("Content '" + entry.key + "' was cancelled while loading.")
            : source.Exception!.InnerExceptions.Count == 1 ? source.Exception.InnerException! : source.Exception;
        Failed(entry, error);
    }

    private void Failed(Entry entry, Exception error)
    {
        // A failed key is forgotten so that the next load tries again.
        lock (gate)
        {
            if (entries.TryGetValue(entry.key, out var current) && current == entry) entries.Remove(entry.key);
        }
        Log.Error("Cannot load content '" + entry.key + "': " + error.GetType().Name + ": " + error.Message);
        entry.completion.SetException(error);
    }

    private void Unload(Entry entry)
    {
        lock (gate)
        {
            foreach (var marker in entry.instances)
            {
                marker.HoldsReference = false;
                marker.entry = null;
            }
            entry.instances.Clear();
        }
        if (entry.loader.unload is null) return;
        var task = entry.completion.Task;
        if (task.IsCompleted)
        {
            if (task.IsCompletedSuccessfully) RunUnload(entry, task.Result!);
        }
        else
        {
            task.ContinueWith(t => RunUnload(entry, t.Result!), CancellationToken.None,
                TaskContinuationOptions.OnlyOnRanToCompletion | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        }
    }

    private static void RunUnload(Entry entry, object asset)
    {
        try { entry.loader.unload!(asset); }
        catch (Exception ex) { Log.Exception("Unloading content '" + entry.key + "'", ex); }
    }

    private static Task<T> Fail<T>(string key, Exception error, string? message = null)
    {
        Log.Error(message ?? "Cannot load content '" + key + "': " + error.Message);
        return Task.FromException<T>(error);
    }

    private static InvalidCastException WrongType<T>(string key, Type assetType) =>
        new("Content '" + key + "' is " + assetType.Name + ", not " + typeof(T).Name + ".");

    private static bool Fits(Type requested, Type assetType) =>
        requested.IsAssignableFrom(assetType) || assetType.IsAssignableFrom(requested);

    private static Action<object>? Unloader<T>(Action<T>? unload) => unload is null ? null : asset => unload((T)asset);

    private static bool IsPrefix(string keyOrPrefix) => keyOrPrefix.EndsWith('*');

    private void AddLoader(string keyOrPrefix, Type assetType, Func<string, Task<object?>> load, Action<object>? unload)
    {
        ArgumentNullException.ThrowIfNull(keyOrPrefix);
        var loader = new Loader(keyOrPrefix, assetType, load, unload);
        lock (gate)
        {
            if (IsPrefix(keyOrPrefix))
            {
                prefixLoaders.RemoveAll(l => l.pattern == keyOrPrefix);
                prefixLoaders.Add(loader);
                prefixLoaders.Sort(static (a, b) => b.pattern.Length.CompareTo(a.pattern.Length));
            }
            else
            {
                if (keyOrPrefix.Length == 0) throw new ArgumentException("A content key cannot be empty.", nameof(keyOrPrefix));
                exactLoaders[keyOrPrefix] = loader;
            }
        }
    }

    private Loader? FindLoader(string key)
    {
        if (exactLoaders.TryGetValue(key, out var exact)) return exact;
        foreach (var loader in prefixLoaders)
            if (key.StartsWith(loader.prefix, StringComparison.Ordinal)) return loader;
        return null;
    }

    private sealed class Loader(string pattern, Type assetType, Func<string, Task<object?>> load, Action<object>? unload)
    {
        public readonly string pattern = pattern;
        public readonly string prefix = pattern.EndsWith('*') ? pattern[..^1] : pattern;
        public readonly Type assetType = assetType;
        public readonly Func<string, Task<object?>> load = load;
        public readonly Action<object>? unload = unload;
    }

    private sealed class Entry(string key, Loader loader)
    {
        public readonly string key = key;
        public readonly Loader loader = loader;
        public readonly TaskCompletionSource<object?> completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public readonly List<ContentInstance> instances = new();
        public int references;
        private object? typed;

        /// <summary>The task handed to callers asking for T; the same one for every such caller.</summary>
        public Task<T> Typed<T>()
        {
            if (typed is Task<T> same) return same;
            var made = Cast<T>(completion.Task);
            typed = made;
            return made;
        }

        private async Task<T> Cast<T>(Task<object?> task)
        {
            var value = await task.ConfigureAwait(false);
            return value is T typedValue ? typedValue
                : throw new InvalidCastException("Content '" + key + "' is " + value?.GetType().Name + ", not " + typeof(T).Name + ".");
        }
    }
}
