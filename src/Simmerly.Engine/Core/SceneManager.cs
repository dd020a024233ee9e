namespace Simmerly.Engine;

/// <summary>Scenes built in code, registered by name, loaded single or additive.</summary>
public sealed class SceneManager
{
    private readonly EngineContext engine;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<IEnumerable<object?>>> preparations = new(StringComparer.Ordinal);
    private readonly List<Scene> loaded = new();
    private readonly List<SceneLoadOperation> queue = new();
    private readonly List<SceneLoadOperation> unloadQueue = new();
    private Scene? building;

    internal SceneManager(EngineContext engine)
    {
        this.engine = engine;
        Persistent = new Scene("DontDestroyOnLoad", persistent: true) { IsLoaded = true, IsActivated = true };
        ActiveScene = new Scene("Untitled", persistent: false) { IsLoaded = true, IsActivated = true };
        loaded.Add(ActiveScene);
    }

    /// <summary>Frames a load spends before it reaches 0.9.</summary>
    public int LoadFrames { get; set; } = 3;

    /// <summary>The scene of objects that survive scene changes.</summary>
    public Scene Persistent { get; }

    public Scene ActiveScene { get; private set; }
    public string ActiveSceneName => ActiveScene.Name;

    /// <summary>Loaded scenes, the persistent one excluded.</summary>
    public IReadOnlyList<Scene> LoadedScenes => loaded;

    public bool IsLoadInProgress => queue.Count > 0;

    /// <summary>Where objects made without a parent go: the scene being built, else the active one.</summary>
    internal Scene TargetScene => building ?? ActiveScene;

    public event Action<Scene, ELoadSceneMode>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    public void Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        builders[name] = build ?? throw new ArgumentNullException(nameof(build));
    }

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>
    /// Work that readies the build of <paramref name="name"/> while its load runs, so the frame that builds the scene
    /// does not do it as well: each load of the scene walks <paramref name="prepare"/> one step a frame, and a step
    /// that yields a task waits for it (data read on a worker). A load with <see cref="SceneLoadOperation.WaitForPreparation"/>
    /// is built once the walk has ended; any other once its load frames are over, the rest of the walk dropped. A step
    /// that throws is logged and ends the walk. The build makes whatever the walk did not.
    /// </summary>
    public void RegisterPreparation(string name, Func<IEnumerable<object?>> prepare)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        preparations[name] = prepare ?? throw new ArgumentNullException(nameof(prepare));
    }

    public Scene? GetLoaded(string name)
    {
        foreach (var s in loaded)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>Starts a load. An unknown name is logged and gives an operation that is done and failed.</summary>
    public SceneLoadOperation LoadAsync(string name, ELoadSceneMode mode = ELoadSceneMode.Single)
    {
        var op = new SceneLoadOperation(name, mode);
        if (!builders.ContainsKey(name))
        {
            Log.Error("Scene '" + name + "' is not registered; the load is ignored.");
            op.Failed = true;
            op.Complete();
            return op;
        }
        if (preparations.TryGetValue(name, out var prepare)) op.preparation = prepare().GetEnumerator();
        queue.Add(op);
        // The pictures of the scene are made ready while it loads.
        engine.Sprites.SceneRequested(name, mode == ELoadSceneMode.Additive);
        return op;
    }

    /// <summary>
    /// Drops a load that has not activated yet: its scene is never built, the operation ends failed, and the loads
    /// queued after it are no longer held up by it. False when the load already ended.
    /// </summary>
    public bool CancelLoad(SceneLoadOperation op)
    {
        ArgumentNullException.ThrowIfNull(op);
        if (op.IsDone || !queue.Remove(op)) return false;
        op.EndPreparation();
        op.Failed = true;
        op.Complete();
        return true;
    }

    /// <summary>Unloads a loaded scene at the next frame boundary.</summary>
    public SceneLoadOperation UnloadAsync(string name)
    {
        var op = new SceneLoadOperation(name, ELoadSceneMode.Additive);
        if (GetLoaded(name) is null)
        {
            Log.Warning("Scene '" + name + "' is not loaded; nothing to unload.");
            op.Failed = true;
            op.Complete();
            return op;
        }
        unloadQueue.Add(op);
        return op;
    }

    /// <summary>Advances loads; runs at the end-of-frame boundary.</summary>
    internal void Tick()
    {
        if (unloadQueue.Count > 0)
        {
            var ops = unloadQueue.ToArray();
            unloadQueue.Clear();
            foreach (var op in ops)
            {
                var scene = GetLoaded(op.SceneName);
                if (scene is not null) Unload(scene);
                op.Progress = 1f;
                op.Complete();
            }
        }
        if (queue.Count == 0) return;
        var blocked = false;
        for (var i = 0; i < queue.Count; i++)
        {
            var op = queue[i];
            if (op.framesLoaded < LoadFrames)
            {
                op.framesLoaded++;
                op.Progress = 0.9f * op.framesLoaded / Math.Max(1, LoadFrames);
            }
            var prepared = StepPreparation(op);
            // A load that does not wait for its preparation builds once its frames are over; the build makes what is missing.
            if (!prepared && !op.WaitForPreparation && op.framesLoaded >= LoadFrames && op.AllowSceneActivation && !blocked)
            {
                op.EndPreparation();
                prepared = true;
            }
            // Activation is in request order: a held load keeps the later ones waiting.
            if (blocked || op.framesLoaded < LoadFrames || !prepared || !op.AllowSceneActivation)
            {
                blocked = true;
                continue;
            }
            queue.RemoveAt(i);
            i--;
            Activate(op);
        }
    }

    /// <summary>One step of the load's preparation; true once it has none left.</summary>
    private static bool StepPreparation(SceneLoadOperation op)
    {
        if (op.preparation is not { } steps) return true;
        if (op.preparationWait is { IsCompleted: false }) return false;
        op.preparationWait = null;
        try
        {
            if (steps.MoveNext())
            {
                op.preparationWait = steps.Current as Task;
                return false;
            }
        }
        catch (Exception ex)
        {
            Log.Exception("Preparing scene '" + op.SceneName + "'", ex);
        }
        op.EndPreparation();
        return true;
    }

    private void Activate(SceneLoadOperation op)
    {
        var scene = new Scene(op.SceneName, persistent: false);
        building = scene;
        try
        {
            builders[op.SceneName](scene);
        }
        catch (Exception ex)
        {
            Log.Exception("Building scene '" + op.SceneName + "'", ex);
            building = null;
            foreach (var r in scene.roots.ToArray()) engine.Lifecycle.DestroyNow(r);
            op.Failed = true;
            op.Progress = 1f;
            op.Complete();
            return;
        }
        building = null;
        var previous = loaded.ToArray();
        loaded.Add(scene);
        scene.IsLoaded = true;
        if (op.Mode == ELoadSceneMode.Single)
        {
            ActiveScene = scene;
            foreach (var old in previous) Unload(old);
        }
        scene.IsActivated = true;
        foreach (var root in scene.roots.ToArray())
            if (root.IsAlive && root.ActiveSelf) engine.Lifecycle.Activate(root);
        op.Scene = scene;
        op.Progress = 1f;
        try { SceneLoaded?.Invoke(scene, op.Mode); }
        catch (Exception ex) { Log.Exception("Scene loaded handler of '" + scene.Name + "'", ex); }
        op.Complete();
    }

    /// <summary>Makes a loaded scene the active one (where new root objects go).</summary>
    public bool SetActiveScene(string name)
    {
        var scene = GetLoaded(name);
        if (scene is null) return false;
        ActiveScene = scene;
        return true;
    }

    private void Unload(Scene scene)
    {
        foreach (var r in scene.roots.ToArray()) engine.Lifecycle.DestroyNow(r);
        scene.roots.Clear();
        scene.IsLoaded = false;
        scene.IsActivated = false;
        loaded.Remove(scene);
        if (ActiveScene == scene)
        {
            ActiveScene = loaded.Count > 0 ? loaded[0] : new Scene("Untitled", persistent: false) { IsLoaded = true, IsActivated = true };
            if (!loaded.Contains(ActiveScene)) loaded.Add(ActiveScene);
        }
        try { SceneUnloaded?.Invoke(scene); }
        catch (Exception ex) { Log.Exception("Scene unloaded handler of '" + scene.Name + "'", ex); }
    }

    /// <summary>Every scene whose objects are live: the loaded ones and the persistent one.</summary>
    internal IEnumerable<Scene> AllScenes()
    {
        foreach (var s in loaded) yield return s;
        yield return Persistent;
    }
}
