namespace Simmerly.Engine;

/// <summary>
/// Everything one running engine owns: clocks, scenes, the life cycle and the frame systems.
/// Game code reaches the one on its thread through <see cref="Current"/>.
/// </summary>
public sealed class EngineContext
{
    [ThreadStatic] private static EngineContext? current;

    private readonly List<IFrameSystem>[] systems;
    private readonly Dictionary<Type, object> services = new();

    public EngineContext(IClock? clock = null, IRandomSource? random = null)
    {
        Clock = clock ?? SystemClock.instance;
        Random = random ?? new SystemRandom();
        Lifecycle = new Lifecycle();
        Scenes = new SceneManager(this);
        var phases = Enum.GetValues<EFramePhase>().Length;
        systems = new List<IFrameSystem>[phases];
        for (var i = 0; i < phases; i++) systems[i] = new List<IFrameSystem>();
        MakeCurrent();
    }

    /// <summary>The engine of this thread; set by the host that runs it.</summary>
    public static EngineContext Current =>
        current ?? throw new InvalidOperationException("No engine is running on this thread.");

    public static EngineContext? CurrentOrNull => current;

    public void MakeCurrent() => current = this;

    public FrameClock Time { get; } = new();

    /// <summary>Pointer, keys and typed text as the host read them this frame.</summary>
    public RawInput Input { get; } = new();

    /// <summary>All sprites by key.</summary>
    public Rendering.SpriteStore Sprites { get; } = new();

    /// <summary>Measures text for layout; the desktop host installs one backed by its fonts.</summary>
    public Rendering.ITextMeasurer TextMeasurer { get; set; } = Rendering.FixedTextMeasurer.instance;

    /// <summary>Receives the draw list at the end of each frame; none when running without a picture.</summary>
    public Rendering.IRenderer? Renderer { get; set; }
    public IClock Clock { get; set; }
    public IRandomSource Random { get; set; }
    public SceneManager Scenes { get; }
    internal Lifecycle Lifecycle { get; }

    /// <summary>The managed thread that runs frames.</summary>
    public int MainThreadId { get; internal set; } = Environment.CurrentManagedThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    /// <summary>True after quit was requested by the host or the game.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    public void AddSystem(EFramePhase phase, IFrameSystem system) => systems[(int)phase].Add(system);

    public void RemoveSystem(EFramePhase phase, IFrameSystem system) => systems[(int)phase].Remove(system);

    internal void RunSystems(EFramePhase phase)
    {
        var list = systems[(int)phase];
        for (var i = 0; i < list.Count; i++)
        {
            try { list[i].OnFrame(this); }
            catch (Exception ex) { Log.Exception("Frame system " + list[i].GetType().Name, ex); }
        }
    }

    /// <summary>The service of type T, made by <paramref name="factory"/> on first use.</summary>
    public T GetOrAdd<T>(Func<EngineContext, T> factory) where T : class
    {
        if (services.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var made = factory(this);
        services[typeof(T)] = made;
        return made;
    }

    public void Set<T>(T service) where T : class => services[typeof(T)] = service;

    public T? TryGet<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The first enabled component of type T on an active object, in scene and hierarchy order.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var scene in Scenes.LoadedScenes)
        {
            var found = FindIn<T>(scene);
            if (found is not null) return found;
        }
        return FindIn<T>(Scenes.Persistent);
    }

    /// <summary>Adds every enabled component of type T on active objects to <paramref name="results"/>.</summary>
    public void FindAll<T>(List<T> results) where T : class
    {
        foreach (var scene in Scenes.LoadedScenes) FindAllIn(scene, results);
        FindAllIn(Scenes.Persistent, results);
    }

    public List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        FindAll(list);
        return list;
    }

    /// <summary>The first live root or descendant with this name in the loaded scenes.</summary>
    public SceneObject? FindObject(string name)
    {
        foreach (var scene in Scenes.AllScenes())
            foreach (var root in scene.roots)
            {
                var hit = FindByName(root, name);
                if (hit is not null) return hit;
            }
        return null;
    }

    private static SceneObject? FindByName(SceneObject obj, string name)
    {
        if (!obj.IsAlive || !obj.ActiveInHierarchy) return null;
        if (obj.Name == name) return obj;
        foreach (var child in obj.ChildList)
        {
            var hit = FindByName(child, name);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static T? FindIn<T>(Scene scene) where T : class
    {
        if (!scene.IsActivated) return null;
        foreach (var root in scene.roots)
        {
            var found = FindInTree<T>(root);
            if (found is not null) return found;
        }
        return null;
    }

    private static T? FindInTree<T>(SceneObject obj) where T : class
    {
        if (!obj.IsAlive || !obj.ActiveSelf) return null;
        foreach (var c in obj.ComponentList)
            if (c is T t && c.IsAlive && c.Enabled) return t;
        foreach (var child in obj.ChildList)
        {
            var found = FindInTree<T>(child);
            if (found is not null) return found;
        }
        return null;
    }

    private static void FindAllIn<T>(Scene scene, List<T> results) where T : class
    {
        if (!scene.IsActivated) return;
        foreach (var root in scene.roots) FindAllInTree(root, results);
    }

    private static void FindAllInTree<T>(SceneObject obj, List<T> results) where T : class
    {
        if (!obj.IsAlive || !obj.ActiveSelf) return;
        foreach (var c in obj.ComponentList)
            if (c is T t && c.IsAlive && c.Enabled) results.Add(t);
        foreach (var child in obj.ChildList) FindAllInTree(child, results);
    }
}
