namespace Simmerly.Engine;

/// <summary>An asynchronous scene load: progress rises to 0.9 while loading and to 1 once activated.</summary>
public sealed class SceneLoadOperation
{
    internal int framesLoaded;
    internal IEnumerator<object?>? preparation;
    internal Task? preparationWait;

    internal SceneLoadOperation(string sceneName, ELoadSceneMode mode)
    {
        SceneName = sceneName;
        Mode = mode;
    }

    public string SceneName { get; }
    public ELoadSceneMode Mode { get; }

    /// <summary>While false the load stops at 0.9 and the scene stays hidden.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }

    /// <summary>True when the load could not run (unknown scene, failing builder).</summary>
    public bool Failed { get; internal set; }

    public Scene? Scene { get; internal set; }

    public event Action<SceneLoadOperation>? Completed;

    /// <summary>
    /// When true the scene is built only once its preparation has ended (a loading screen that stands anyway);
    /// otherwise once its load frames are over, whatever the preparation has done by then.
    /// </summary>
    public bool WaitForPreparation { get; set; }

    /// <summary>True while the scene's preparation still runs.</summary>
    public bool IsPreparing => preparation is not null;

    internal void EndPreparation()
    {
        preparation?.Dispose();
        preparation = null;
        preparationWait = null;
    }

    internal void Complete()
    {
        IsDone = true;
        var handler = Completed;
        Completed = null;
        try { handler?.Invoke(this); }
        catch (Exception ex) { Log.Exception("Completion of the load of '" + SceneName + "'", ex); }
    }
}
