using System.Text.RegularExpressions;

namespace Cooking.UserData;

/// <summary>
/// The cloud copy of the save: JSON texts by path. Results are delivered on the main thread.
/// </summary>
public interface ICloudDatabase
{
    /// <summary>Writes the JSON text at the path; fire and forget.</summary>
    void Write(string path, string json);

    /// <summary>Reads the JSON text at the path; the callback gets nothing when the path is empty or the read failed.</summary>
    void Read(string path, Action<string?> onDone);
}

/// <summary>Builds cloud paths from id segments that are safe to put in a path.</summary>
public static partial class CloudPath
{
    [GeneratedRegex("^[A-Za-z0-9_\\-]{1,128}$")]
    private static partial Regex SafeSegment();

    public static bool IsSafeSegment(string? segment) => segment != null && SafeSegment().IsMatch(segment);

    /// <summary>The save document of a cloud user.</summary>
    public static string Data(string firebaseId) => "NEW/DATA/" + Checked(firebaseId);

    /// <summary>The save stamp of a cloud user.</summary>
    public static string Hash(string firebaseId) => "NEW/HASH/" + Checked(firebaseId);

    /// <summary>The high scores of a social user.</summary>
    public static string Leaderboard(string socialId) => "leaderboard/" + Checked(socialId);

    private static string Checked(string segment) =>
        IsSafeSegment(segment) ? segment : throw new ArgumentException("Unsafe cloud path segment: '" + segment + "'.");
}

/// <summary>A cloud kept in memory. Reads answer when <see cref="Pump"/> runs, or at once when <see cref="AnswerAtOnce"/> is set.</summary>
public sealed class InMemoryCloudDatabase : ICloudDatabase
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly Queue<Action> pending = new();

    public bool AnswerAtOnce { get; set; } = true;

    /// <summary>When set, every read fails (answers nothing).</summary>
    public bool Offline { get; set; }

    public List<(string path, string json)> Writes { get; } = new();

    public void Write(string path, string json)
    {
        Writes.Add((path, json));
        if (!Offline) values[path] = json;
    }

    public void Read(string path, Action<string?> onDone)
    {
        string? result = !Offline && values.TryGetValue(path, out var v) ? v : null;
        if (AnswerAtOnce) onDone(result);
        else pending.Enqueue(() => onDone(result));
    }

    public void Pump()
    {
        while (pending.Count > 0) pending.Dequeue()();
    }

    public string? Get(string path) => values.TryGetValue(path, out var v) ? v : null;

    public void Set(string path, string json) => values[path] = json;
}
