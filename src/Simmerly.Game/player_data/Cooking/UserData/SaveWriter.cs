using System.Collections.Concurrent;

namespace Cooking.UserData;

/// <summary>
/// The one thread that talks to the save database. Saves are handed over and run in order; a save
/// still waiting may be replaced by a newer document of the same player. Other operations run on
/// this thread too, with the caller waiting for them, so they see every save handed over before.
/// Failures are queued for the main thread (<see cref="TryTakeFailure"/>), never thrown here.
/// </summary>
public sealed class SaveWriter : IDisposable
{
    private readonly LocalSaveDatabase db;
    private readonly object gate = new();
    private readonly LinkedList<Work> queue = new();
    private readonly ConcurrentQueue<SaveWriteFailure> failures = new();
    private readonly Thread thread;
    private readonly System.Collections.Concurrent.ConcurrentBag<DocumentSnapshot> snapshots = new();

    // The writer thread's own buffer for assembling document texts; kept between saves.
    private readonly Cooking.DataHelper.RecordTextWriter documentText = new(64 * 1024);
    private Work? running;
    private bool stopping;
    private long nextSequence;
    private long committedSequence;

    public SaveWriter(LocalSaveDatabase db)
    {
        this.db = db ?? throw new ArgumentNullException(nameof(db));
        thread = new Thread(Loop) { IsBackground = true, Name = "Save writer" };
        // No execution context flows in: the writer belongs to no caller's log capture or scope.
        thread.UnsafeStart();
    }

    public LocalSaveDatabase Database => db;

    /// <summary>Sequence of the newest save whose commit is confirmed; every older save is committed or was replaced by a newer one.</summary>
    public long CommittedSequence => Interlocked.Read(ref committedSequence);

    /// <summary>Hands a document over; returns its sequence number. <paramref name="afterCommit"/> runs on the writer once it is committed.</summary>
    public long QueueSave(string playerId, string documentJson, long loginTicks, Action? afterCommit = null) =>
        Enqueue(new Work(0, playerId, documentJson, loginTicks, afterCommit));

    private long Enqueue(Work save)
    {
        var playerId = save.playerId;
        lock (gate)
        {
            ThrowIfStopped();
            var sequence = ++nextSequence;
            save.sequence = sequence;
            // Only the newest waiting item may be replaced, so the order of everything else stays as handed over.
            if (queue.Last is { } last && last.Value.IsSave && string.Equals(last.Value.playerId, playerId, StringComparison.Ordinal))
            {
                if (last.Value.snapshot is { } replaced) snapshots.Add(replaced);
                last.Value = save;
            }
            else
            {
                queue.AddLast(save);
                Monitor.PulseAll(gate);
            }
            return sequence;
        }
    }

    /// <summary>A snapshot to fill and hand over with <see cref="QueueSave(string, DocumentSnapshot, long, Action?)"/>; reused.</summary>
    public DocumentSnapshot RentSnapshot() => snapshots.TryTake(out var snapshot) ? snapshot : new DocumentSnapshot();

    /// <summary>
    /// Hands a document's members over; the writer assembles the text and commits it, then takes the snapshot back.
    /// Returns the save's sequence number, as <see cref="QueueSave(string, string, long, Action?)"/> does.
    /// </summary>
    public long QueueSave(string playerId, DocumentSnapshot snapshot, long loginTicks, Action? afterCommit = null)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        return Enqueue(new Work(0, playerId, null, loginTicks, afterCommit) { snapshot = snapshot });
    }

    /// <summary>Runs <paramref name="operation"/> on the writer after everything handed over before it, and waits; its errors are rethrown here.</summary>
    public T Run<T>(Func<LocalSaveDatabase, T> operation)
    {
        ArgumentNullException.ThrowIfNull(operation);
        if (Thread.CurrentThread == thread) return operation(db);
        var work = new Work(() => operation(db));
        lock (gate)
        {
            ThrowIfStopped();
            queue.AddLast(work);
            Monitor.PulseAll(gate);
        }
        work.done!.Wait();
        work.done.Dispose();
        if (work.error != null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(work.error).Throw();
        return (T)work.result!;
    }

    /// <summary>Runs <paramref name="action"/> on the writer after everything handed over before it, without waiting; a failure is logged there.</summary>
    public void QueueMaintenance(Action<LocalSaveDatabase> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var work = new Work(() =>
        {
            action(db);
            return null;
        }, waited: false);
        lock (gate)
        {
            ThrowIfStopped();
            queue.AddLast(work);
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits until every save handed over so far has been written (or has failed). False on time-out.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        lock (gate)
        {
            while (queue.Count > 0 || running != null)
            {
                var left = timeout - System.Diagnostics.Stopwatch.GetElapsedTime(started);
                if (left <= TimeSpan.Zero || !thread.IsAlive) return false;
                Monitor.Wait(gate, left);
            }
        }
        return true;
    }

    public bool TryTakeFailure(out SaveWriteFailure failure) => failures.TryDequeue(out failure);

    /// <summary>Writes what is pending (waiting up to <paramref name="timeout"/>), then stops the thread. False when writes were left.</summary>
    public bool Stop(TimeSpan timeout)
    {
        var flushed = Flush(timeout);
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }
        if (flushed) thread.Join(timeout);
        return flushed;
    }

    public void Dispose() => Stop(TimeSpan.FromSeconds(10));

    private void ThrowIfStopped()
    {
        if (stopping) throw new ObjectDisposedException(nameof(SaveWriter), "The save writer has stopped.");
    }

    private void Loop()
    {
        while (true)
        {
            Work work;
            lock (gate)
            {
                running = null;
                Monitor.PulseAll(gate);
                while (queue.Count == 0 && !stopping) Monitor.Wait(gate);
                if (queue.Count == 0) return;
                work = queue.First!.Value;
                queue.RemoveFirst();
                running = work;
            }
            if (work.IsSave) Write(work);
            else Execute(work);
        }
    }

    private void Write(Work save)
    {
        try
        {
            if (save.snapshot is { } snapshot)
            {
                documentText.Clear();
                snapshot.WriteJson(documentText);
                db.SavePlayerAndLog(save.playerId!, documentText.Written, save.loginTicks);
            }
            else
            {
                db.SavePlayerAndLog(save.playerId!, save.documentJson!, save.loginTicks);
            }
            CheckpointAfterCommit();
            Interlocked.Exchange(ref committedSequence, save.sequence);
        }
        catch (Exception ex)
        {
            failures.Enqueue(new SaveWriteFailure(save.sequence, save.playerId!, ex));
            return;
        }
        finally
        {
            if (save.snapshot is { } used)
            {
                used.Clear();
                snapshots.Add(used);
            }
        }
        try
        {
            save.afterCommit?.Invoke();
        }
        catch (Exception ex)
        {
            failures.Enqueue(new SaveWriteFailure(save.sequence, save.playerId!, ex));
        }
    }

    /// <summary>
    /// Moves the commit from the journal into the database file, so the file alone always holds the last save (a lost
    /// or damaged journal loses nothing). The commit stands when this fails; the next commit tries again.
    /// </summary>
    private void CheckpointAfterCommit()
    {
        try
        {
            db.Checkpoint();
        }
        catch (Exception ex)
        {
            Simmerly.Engine.Log.Warning("The journal could not be moved into the save file after a commit: " + ex.GetType().Name + ": " + ex.Message);
        }
    }

    private static void Execute(Work work)
    {
        try
        {
            work.result = work.operation!();
        }
        catch (Exception ex)
        {
            work.error = ex;
            if (work.done == null) Simmerly.Engine.Log.Warning("Save upkeep failed: " + ex.GetType().Name + ": " + ex.Message);
        }
        finally
        {
            work.done?.Set();
        }
    }

    private sealed class Work
    {
        public long sequence;
        public DocumentSnapshot? snapshot;
        public readonly string? playerId;
        public readonly string? documentJson;
        public readonly long loginTicks;
        public readonly Action? afterCommit;
        public readonly Func<object?>? operation;
        public readonly ManualResetEventSlim? done;
        public object? result;
        public Exception? error;

        public Work(long sequence, string playerId, string? documentJson, long loginTicks, Action? afterCommit)
        {
            this.sequence = sequence;
            this.playerId = playerId;
            this.documentJson = documentJson;
            this.loginTicks = loginTicks;
            this.afterCommit = afterCommit;
        }

        public Work(Func<object?> operation, bool waited = true)
        {
            this.operation = operation;
            if (waited) done = new ManualResetEventSlim();
        }

        public bool IsSave => operation == null;
    }
}
