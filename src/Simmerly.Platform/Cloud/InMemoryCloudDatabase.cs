namespace Simmerly.Platform.Cloud;

/// <summary>The cloud database in memory, for tests: work runs inside the call, callbacks at the next main-thread run.</summary>
public sealed class InMemoryCloudDatabase : CloudDatabaseBase
{
    private readonly object valuesGate = new();
    private readonly Dictionary<CloudPath, string> values = new();

    public InMemoryCloudDatabase(Action<Action> postToMainThread)
        : base(postToMainThread, runInBackground: false)
    {
    }

    /// <summary>Paths that hold a value now.</summary>
    public IReadOnlyList<CloudPath> Paths
    {
        get { lock (valuesGate) return values.Keys.ToArray(); }
    }

    protected override string? Load(CloudPath path)
    {
        lock (valuesGate) return values.GetValueOrDefault(path);
    }

    protected override void Store(CloudPath path, string? json)
    {
        lock (valuesGate)
        {
            if (json is null) values.Remove(path);
            else values[path] = json;
        }
    }
}
