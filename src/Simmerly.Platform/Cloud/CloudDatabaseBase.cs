using Simmerly.Engine;

namespace Simmerly.Platform.Cloud;

/// <summary>
/// The shared behaviour of the local databases: JSON checks, listeners, the main-thread hand-back
/// and a simulated connection (latency in ticked seconds, failing or silent) for tests.
/// Storage work runs in the order it was asked for, either on the calling thread or, when the
/// implementation asks for it, on one background worker (so disk writes never stall a frame); a read
/// after a write always sees it. Callbacks are posted, never run inline.
/// </summary>
public abstract class CloudDatabaseBase : ICloudDatabase, ITickable
{
    private readonly Action<Action> post;
    private readonly object gate = new();
    private readonly List<Listener> listeners = new();
    private readonly List<Delayed> delayed = new();
    private readonly bool background;
    private Task tail = Task.CompletedTask;
    private double now;
    private volatile ECloudConnection connection = ECloudConnection.Online;

    protected CloudDatabaseBase(Action<Action> postToMainThread, bool runInBackground)
    {
        post = postToMainThread ?? throw new ArgumentNullException(nameof(postToMainThread));
        background = runInBackground;
    }

    /// <summary>How the connection behaves; <see cref="ECloudConnection.Online"/> unless a test says otherwise.</summary>
    public ECloudConnection Connection
    {
        get => connection;
        set => connection = value;
    }

    /// <summary>Who may write the shared paths (life requests, leaderboards); null checks nothing.</summary>
    public CloudWriteRules? WriteRules { get; set; }

    /// <summary>Seconds of <see cref="Tick"/> time before an operation takes effect; 0 for at once.</summary>
    public double LatencySeconds { get; set; }

    public void Read(CloudPath path, Action<CloudReadResult> onDone)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(onDone);
        Run(() =>
        {
            if (Connection == ECloudConnection.Silent) return;
            if (Connection == ECloudConnection.Failing)
            {
                post(() => onDone(CloudReadResult.Fail("offline")));
                return;
            }
            CloudReadResult result;
            try
            {
                var json = Load(path);
                result = json is null ? CloudReadResult.empty : CloudReadResult.Found(json);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Error("Cloud read of '" + path.Text + "' failed: " + ex.Message);
                result = CloudReadResult.Fail(ex.Message);
            }
            post(() => onDone(result));
        });
    }

    public void Write(CloudPath path, string json, Action<bool>? onDone = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Debug("Cloud write of '" + path.Text + "' skipped: the value is empty.");
            Answer(onDone, false);
            return;
        }
        if (!JsonText.IsValid(json, out var error))
        {
            Log.Error("Cloud write of '" + path.Text + "' refused: the value is not JSON (" + error + ").");
            Answer(onDone, false);
            return;
        }
        // Stored exactly as given, so a text read back hashes like the one written.
        Run(() => Change(path, json, onDone));
    }

    public void Delete(CloudPath path, Action<bool>? onDone = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        Run(() => Change(path, null, onDone));
    }

    public IDisposable Listen(CloudPath path, Action<CloudValueChange> onChange)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(onChange);
        var listener = new Listener(this, path, onChange);
        lock (gate) listeners.Add(listener);
        return listener;
    }

    /// <summary>Runs operations whose simulated latency has passed.</summary>
    public void Tick(float deltaSeconds)
    {
        List<Action>? due = null;
        lock (gate)
        {
            if (deltaSeconds > 0f) now += deltaSeconds;
            for (var i = 0; i < delayed.Count; i++)
            {
                if (delayed[i].dueAt > now) continue;
                (due ??= new List<Action>()).Add(delayed[i].work);
                delayed.RemoveAt(i--);
            }
        }
        if (due is null) return;
        foreach (var work in due) Start(work);
    }

    /// <summary>Finishes when every storage operation asked for so far has run (not those still held by latency).</summary>
    public Task WhenIdle()
    {
        lock (gate) return tail;
    }

    /// <summary>The JSON text stored at exactly <paramref name="path"/>, or null.</summary>
    protected abstract string? Load(CloudPath path);

    /// <summary>Stores <paramref name="json"/> at <paramref name="path"/>, or removes the value when null.</summary>
    protected abstract void Store(CloudPath path, string? json);

    private void Change(CloudPath path, string? json, Action<bool>? onDone)
    {
        if (Connection == ECloudConnection.Silent) return;
        if (Connection == ECloudConnection.Failing)
        {
            Log.Warning("Cloud " + (json is null ? "delete" : "write") + " of '" + path.Text + "' dropped: offline.");
            Answer(onDone, false);
            return;
        }
        try
        {
            if (WriteRules is { } rules && rules.Refusal(path, json, Load(path)) is { } refusal)
            {
                Log.Warning("Cloud " + (json is null ? "delete" : "write") + " of '" + path.Text + "' refused: " + refusal + ".");
                Answer(onDone, false);
                return;
            }
            Store(path, json);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cloud " + (json is null ? "delete" : "write") + " of '" + path.Text + "' failed: " + ex.Message);
            Answer(onDone, false);
            return;
        }
        Answer(onDone, true);
        Notify(new CloudValueChange(path, json, null));
    }

    private void Notify(CloudValueChange change)
    {
        Listener[] snapshot;
        lock (gate) snapshot = listeners.ToArray();
        foreach (var listener in snapshot)
        {
            if (!listener.path.Contains(change.Path)) continue;
            post(() =>
            {
                if (!listener.IsDisposed) listener.onChange(change);
            });
        }
    }

    private void Answer(Action<bool>? onDone, bool success)
    {
        if (onDone is not null) post(() => onDone(success));
    }

    private void Run(Action work)
    {
        if (LatencySeconds <= 0)
        {
            Start(work);
            return;
        }
        lock (gate) delayed.Add(new Delayed(now + LatencySeconds, work));
    }

    private void Start(Action work)
    {
        if (!background)
        {
            work();
            return;
        }
        lock (gate)
        {
            tail = tail.ContinueWith(_ =>
            {
                try
                {
                    work();
                }
                catch (Exception ex)
                {
                    Log.Exception("A cloud storage operation failed", ex);
                }
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    private readonly struct Delayed(double dueAt, Action work)
    {
        public readonly double dueAt = dueAt;
        public readonly Action work = work;
    }

    private sealed class Listener(CloudDatabaseBase owner, CloudPath path, Action<CloudValueChange> onChange) : IDisposable
    {
        public readonly CloudPath path = path;
        public readonly Action<CloudValueChange> onChange = onChange;
        private volatile bool disposed;

        public bool IsDisposed => disposed;

        public void Dispose()
        {
            if (disposed) return;
            disposed = true;
            lock (owner.gate) owner.listeners.Remove(this);
        }
    }
}
