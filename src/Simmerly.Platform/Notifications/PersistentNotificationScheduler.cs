/*
 * Keeps at most one pending entry per id in a list guarded by one lock, and hands entries out
 * ordered by fire time. The constructor loads the saved list; after that, each call that changes
 * the entries serializes the whole list while still holding the lock. The text is then written on
 * the spot or left in a single slot for a background worker. That slot and the worker's state have
 * a second lock, taken inside the first on the saving path and alone by the worker, so a slow disk
 * never holds up callers reading or changing entries.
 */
using Newtonsoft.Json;
using Simmerly.Engine;
using Simmerly.Engine.Storage;

namespace Simmerly.Platform.Notifications;

/// <summary>
/// The schedule kept in "notifications.json" in the data folder, rewritten atomically after each
/// change, so it survives restarts. A file that cannot be read is logged and the schedule starts
/// empty. With a null path the schedule lives in memory (tests). Written in the background, the file
/// is written by a worker (the newest schedule only, when changes come faster than writes), so a change
/// never waits for the disk; <see cref="WaitForWrites"/> lets the last one finish.
/// </summary>
public sealed class PersistentNotificationScheduler : INotificationScheduler
{
    public const string FileName = "notifications.json";

    private readonly string? filePath;
    private readonly object gate = new();
    private readonly List<Entry> entries = new();
    private NotificationChannel[] channels = [];
    /// <summary>
    /// Grows with each send and breaks ties between equal fire times. It is guarded by the same
    /// lock as the entries.
    /// </summary>
    private long nextSequence;

    private readonly bool writeInBackground;
    private readonly object writeGate = new();
    private string? unwritten;
    private bool writerRunning;
    private Task writing = Task.CompletedTask;

    public PersistentNotificationScheduler(string? filePath, bool writeInBackground = false)
    {
        this.filePath = filePath;
        this.writeInBackground = writeInBackground;
        Load();
    }

    /// <summary>Waits until the newest schedule is on disk; false when it was not within <paramref name="timeout"/>.</summary>
    public bool WaitForWrites(TimeSpan timeout)
    {
        // Only the reference is taken under the lock. Waiting while holding it would block the
        // worker, which needs the same lock to finish. Without background writing this is the
        // completed task, so the wait returns true at once.
        Task current;
        lock (writeGate) current = writing;
        return current.Wait(timeout);
    }

    public static string DefaultPath(string dataFolder) => Path.Combine(dataFolder, FileName);

    public IReadOnlyList<NotificationChannel> Channels
    {
        get { lock (gate) return channels; }
    }

    public IReadOnlyList<ScheduledNotification> Pending
    {
        get
        {
            lock (gate) return Ordered(entries).Select(ToNotification).ToArray();
        }
    }

    public void RegisterChannels(IReadOnlyList<NotificationChannel> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        lock (gate) channels = list.ToArray();
    }

    public void Send(int id, string title, string body, DateTime fireTime)
    {
        lock (gate)
        {
            entries.RemoveAll(e => e.id == id);
            // The channel identifier is looked up now and stored, so registering channels later
            // leaves entries already pending unchanged. An id without a registered channel gets an
            // empty identifier.
            entries.Add(new Entry
            {
                id = id,
                title = title ?? "",
                body = body ?? "",
                fireTicks = fireTime.Ticks,
                sequence = nextSequence++,
                channel = channels.FirstOrDefault(c => c.Id == id)?.Identifier ?? "",
            });
            Save();
        }
    }

    public bool Cancel(int id)
    {
        lock (gate)
        {
            if (entries.RemoveAll(e => e.id == id) == 0) return false;
            Save();
            return true;
        }
    }

    public void CancelAll()
    {
        lock (gate)
        {
            if (entries.Count == 0) return;
            entries.Clear();
            Save();
        }
    }

    public IReadOnlyList<ScheduledNotification> TakeDue(DateTime now)
    {
        lock (gate)
        {
            // An entry due exactly at the given time counts as due. The array must be built before
            // the removal below, because the query is lazy and would otherwise find nothing left.
            var due = Ordered(entries.Where(e => e.fireTicks <= now.Ticks)).ToArray();
            if (due.Length == 0) return [];
            entries.RemoveAll(e => e.fireTicks <= now.Ticks);
            Save();
            return due.Select(ToNotification).ToArray();
        }
    }

    private static IEnumerable<Entry> Ordered(IEnumerable<Entry> source) => source.OrderBy(e => e.fireTicks).ThenBy(e => e.sequence);

    /// <summary>
    /// The stored ticks carry no time zone; they are labelled local without conversion.
    /// </summary>
    private static ScheduledNotification ToNotification(Entry e) =>
        new(e.id, e.title, e.body, new DateTime(e.fireTicks, DateTimeKind.Local), e.channel);

    private void Load()
    {
        if (filePath is null) return;
        var text = AtomicFile.TryReadAllText(filePath);
        if (text is null) return;
        try
        {
            var file = JsonConvert.DeserializeObject<FileForm>(text);
            foreach (var e in file?.notifications ?? [])
            {
                // Ticks outside this range would make the DateTime constructor throw whenever the
                // entry was read, so such entries are dropped here.
                if (e is null || e.fireTicks < DateTime.MinValue.Ticks || e.fireTicks > DateTime.MaxValue.Ticks) continue;
                e.title ??= "";
                e.body ??= "";
                e.channel ??= "";
                // When the file repeats an id, the later entry wins.
                entries.RemoveAll(x => x.id == e.id);
                entries.Add(e);
            }
            // Continues above the highest loaded number: with 3 and 7 loaded, the next send gets 8
            // and sorts after both at an equal fire time.
            nextSequence = entries.Count == 0 ? 0 : entries.Max(e => e.sequence) + 1;
        }
        catch (JsonException ex)
        {
            entries.Clear();
            Log.Error("The notification schedule '" + filePath + "' cannot be read (" + ex.Message + "); starting with none.");
        }
    }

    private void Save()
    {
        if (filePath is null) return;
        var text = JsonConvert.SerializeObject(new FileForm { notifications = Ordered(entries).ToList() }, Formatting.Indented);
        if (!writeInBackground)
        {
            Write(filePath, text);
            return;
        }
        lock (writeGate)
        {
            // Replaces any text still waiting. If A is being written while B and then C are saved,
            // the worker writes C next and B is skipped.
            unwritten = text;
            if (writerRunning) return;
            writerRunning = true;
            writing = Task.Run(WriteUnwritten);
        }
    }

    /// <summary>Writes the newest schedule until no newer one is waiting.</summary>
    private void WriteUnwritten()
    {
        while (true)
        {
            string? text;
            lock (writeGate)
            {
                text = unwritten;
                unwritten = null;
                // Decided under the lock, so a schedule saved from now on starts a new writer.
                if (text is null)
                {
                    writerRunning = false;
                    return;
                }
            }
            Write(filePath!, text);
        }
    }

    private static void Write(string filePath, string text)
    {
        try
        {
            // The full path is resolved first so that a bare file name also yields a folder to
            // create.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            AtomicFile.WriteAllText(filePath, text);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot write the notification schedule '" + filePath + "': " + ex.Message);
        }
    }

    private sealed class FileForm
    {
        public List<Entry>? notifications;
    }

    private sealed class Entry
    {
        /// <summary>
        /// These field names are also the JSON keys, so renaming one loses that value from files
        /// already saved.
        /// </summary>
        public int id;
        public string title = "";
        public string body = "";
        public long fireTicks;
        public long sequence;
        public string channel = "";
    }
}
