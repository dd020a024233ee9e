using System.Globalization;
using System.Text.Json;

namespace Simmerly.Engine.Storage;

/// <summary>
/// Small named values (integers and texts) kept in one JSON file, "prefs.json" in the data folder,
/// with keys in the order they were first set. Changes live in memory until <see cref="Flush"/>
/// writes the whole file atomically: values set but not flushed are lost if the process dies, by
/// design. A file that cannot be read as preferences is renamed aside ("prefs.json.corrupt-...")
/// with a log line and the backup of the last write ("prefs.json.bak") is read instead; with no
/// sound backup the store starts empty. Safe to call from any thread.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";
    public const string CorruptMarker = ".corrupt-";

    private readonly object gate = new();
    private readonly object flushGate = new();
    private readonly OrderedDictionary<string, Value> values = new(StringComparer.Ordinal);
    private readonly IClock clock;
    private readonly Action<EAtomicWriteStep>? writeStep;
    private bool dirty;

    /// <summary>Opens the store in <paramref name="dataFolder"/>, reading what was flushed before.</summary>
    public PreferenceStore(string dataFolder, IClock? clock = null)
        : this(dataFolder, clock, null)
    {
    }

    internal PreferenceStore(string dataFolder, IClock? clock, Action<EAtomicWriteStep>? writeStep)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        FilePath = Path.Combine(dataFolder, FileName);
        this.clock = clock ?? SystemClock.instance;
        this.writeStep = writeStep;
        Load();
    }

    public string FilePath { get; }

    /// <summary>True when there are changes that <see cref="Flush"/> has not written yet.</summary>
    public bool HasUnsavedChanges
    {
        get { lock (gate) return dirty; }
    }

    public int Count
    {
        get { lock (gate) return values.Count; }
    }

    /// <summary>Every key, in file order.</summary>
    public IReadOnlyList<string> Keys
    {
        get { lock (gate) return values.Keys.ToArray(); }
    }

    public bool HasKey(string key)
    {
        lock (gate) return values.ContainsKey(key);
    }

    /// <summary>The integer under <paramref name="key"/>; the default when missing or when it holds a text.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate) return values.TryGetValue(key, out var v) && v.isInt ? v.number : defaultValue;
    }

    /// <summary>The text under <paramref name="key"/>; the default when missing or when it holds an integer.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        lock (gate) return values.TryGetValue(key, out var v) && !v.isInt ? v.text! : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, new Value(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Value(value));
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            if (values.Remove(key)) dirty = true;
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            if (values.Count == 0) return;
            values.Clear();
            dirty = true;
        }
    }

    /// <summary>Same as <see cref="Flush"/>.</summary>
    public bool Save() => Flush();

    /// <summary>
    /// Writes every value to the file atomically when something changed since the last flush;
    /// does nothing otherwise. A failed write is logged, the changes stay pending, and false is returned.
    /// </summary>
    public bool Flush()
    {
        // The file is written outside the value lock, so a flush on a worker never holds up a reader or a setter.
        lock (flushGate)
        {
            string text;
            lock (gate)
            {
                if (!dirty) return true;
                text = Serialize();
                dirty = false;
            }
            try
            {
                AtomicFile.WriteAllText(FilePath, text, writeStep);
                return true;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                lock (gate) dirty = true;
                Log.Error("Cannot write the preferences to '" + FilePath + "': " + ex.Message);
                return false;
            }
        }
    }

    private void Set(string key, Value value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.TryGetValue(key, out var old) && old.Equals(value)) return;
            values[key] = value;
            dirty = true;
        }
    }

    private string Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            foreach (var (key, v) in values)
            {
                if (v.isInt) writer.WriteNumber(key, v.number);
                else writer.WriteString(key, v.text);
            }
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length) + "\n";
    }

    /// <summary>
    /// Reads the file; when it is damaged (cut, random bytes, not an object) it is moved aside and the backup kept by
    /// the last atomic write is read instead, and written back as the file at the next flush.
    /// </summary>
    private void Load()
    {
        var main = AtomicFile.TryReadOnlyText(FilePath);
        string? reason = null;
        if (main is not null)
        {
            if (TryParse(main, out reason)) return;
            SetAside(FilePath, reason!);
        }
        var backupPath = AtomicFile.BackupPath(FilePath);
        var backup = AtomicFile.TryReadOnlyText(backupPath);
        if (backup is null)
        {
            if (main is null) Log.Info("No preferences in '" + FilePath + "' (nor its backup); starting with empty preferences.");
            else Log.Error("The preferences file was damaged and has no backup; starting with empty preferences.");
            return;
        }
        if (TryParse(backup, out var backupReason))
        {
            Log.Warning((main is null ? "The preferences file is missing" : "The preferences file is damaged (" + reason + ")") +
                        "; read its backup '" + backupPath + "' instead.");
            // The next flush writes the file again from what the backup held.
            dirty = main is not null;
            return;
        }
        SetAside(backupPath, backupReason!);
        Log.Error("The preferences and their backup are both damaged; starting with empty preferences.");
    }

    /// <summary>Fills the values from <paramref name="text"/>; false (values left empty) when it is no preference object.</summary>
    private bool TryParse(string text, out string? reason)
    {
        values.Clear();
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the top level is " + doc.RootElement.ValueKind + ", not an object");
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                switch (property.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        values[property.Name] = new Value(property.Value.GetString()!);
                        break;
                    case JsonValueKind.Number when property.Value.TryGetInt32(out var number):
                        values[property.Name] = new Value(number);
                        break;
                    default:
                        Log.Warning("Preference '" + property.Name + "' in '" + FilePath + "' is neither an integer nor a text; it is dropped.");
                        break;
                }
            }
            reason = null;
            return true;
        }
        catch (JsonException ex)
        {
            values.Clear();
            reason = ex.Message;
            return false;
        }
    }

    private void SetAside(string broken, string reason)
    {
        var stamp = clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = FilePath + CorruptMarker + stamp;
        for (var n = 2; File.Exists(aside); n++) aside = FilePath + CorruptMarker + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(broken, aside);
            Log.Error("The preferences file '" + broken + "' is corrupt (" + reason + "); moved it to '" + aside + "'.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("The preferences file '" + broken + "' is corrupt (" + reason + ") and cannot be moved aside (" + ex.Message + ").");
        }
    }

    private readonly struct Value : IEquatable<Value>
    {
        public readonly bool isInt;
        public readonly int number;
        public readonly string? text;

        public Value(int number)
        {
            isInt = true;
            this.number = number;
            text = null;
        }

        public Value(string text)
        {
            isInt = false;
            number = 0;
            this.text = text;
        }

        public bool Equals(Value other) => isInt == other.isInt && number == other.number && string.Equals(text, other.text, StringComparison.Ordinal);

        public override bool Equals(object? obj) => obj is Value other && Equals(other);

        public override int GetHashCode() => HashCode.Combine(isInt, number, text);
    }
}
