namespace Simmerly.Platform.Cloud;

/// <summary>
/// A path in the cloud database. Every path is built here from id segments that may only hold
/// ASCII letters, digits, '_' and '-' (1 to <see cref="MaxSegmentLength"/> characters), so no id
/// can climb out of its place ("..", "/") or smuggle control characters into a file name.
/// Builders throw <see cref="ArgumentException"/> for an unsafe id; check with <see cref="IsSafeSegment"/> first.
/// </summary>
public sealed class CloudPath : IEquatable<CloudPath>
{
    public const int MaxSegmentLength = 64;

    private readonly string[] segments;

    private CloudPath(string[] segments, bool trailingSlash)
    {
        this.segments = segments;
        Text = string.Join('/', segments) + (trailingSlash ? "/" : "");
    }

    /// <summary>The path as the database layout writes it ("NEW/DATA/x", "ask/a/request/b/").</summary>
    public string Text { get; }

    public IReadOnlyList<string> Segments => segments;

    /// <summary>"NEW/DATA/{id}": the save document of a cloud user.</summary>
    public static CloudPath SaveData(string cloudUserId) => Build(false, "NEW", "DATA", Id(cloudUserId, nameof(cloudUserId)));

    /// <summary>"NEW/HASH/{id}": the save stamp of a cloud user.</summary>
    public static CloudPath SaveHash(string cloudUserId) => Build(false, "NEW", "HASH", Id(cloudUserId, nameof(cloudUserId)));

    /// <summary>"leaderboard/{socialId}": the high scores of a social user.</summary>
    public static CloudPath Leaderboard(string socialId) => Build(false, "leaderboard", Id(socialId, nameof(socialId)));

    /// <summary>"ask/{receiver}/request/{sender}/": the life request of sender to receiver.</summary>
    public static CloudPath LifeRequest(string receiverSocialId, string senderSocialId) =>
        Build(true, "ask", Id(receiverSocialId, nameof(receiverSocialId)), "request", Id(senderSocialId, nameof(senderSocialId)));

    /// <summary>"ask/{receiver}/": everything asked of one player; listened to for new requests.</summary>
    public static CloudPath LifeRequestInbox(string receiverSocialId) => Build(true, "ask", Id(receiverSocialId, nameof(receiverSocialId)));

    /// <summary>"users/{socialId}": the older cloud layout, read once for migration.</summary>
    public static CloudPath LegacyUser(string socialId) => Build(false, "users", Id(socialId, nameof(socialId)));

    public static bool IsSafeSegment(string? segment)
    {
        if (string.IsNullOrEmpty(segment) || segment.Length > MaxSegmentLength) return false;
        foreach (var c in segment)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_' && c != '-') return false;
        }
        return true;
    }

    /// <summary>True when this is <paramref name="other"/> or one of its parents.</summary>
    public bool Contains(CloudPath other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.segments.Length < segments.Length) return false;
        for (var i = 0; i < segments.Length; i++)
        {
            if (!string.Equals(segments[i], other.segments[i], StringComparison.Ordinal)) return false;
        }
        return true;
    }

    /// <summary>Equal when the segments are; a trailing slash does not make another path.</summary>
    public bool Equals(CloudPath? other) => other is not null && segments.Length == other.segments.Length && Contains(other);

    public override bool Equals(object? obj) => obj is CloudPath other && Equals(other);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        foreach (var s in segments) hash.Add(s, StringComparer.Ordinal);
        return hash.ToHashCode();
    }

    public override string ToString() => Text;

    private static string Id(string value, string name)
    {
        if (!IsSafeSegment(value))
        {
            throw new ArgumentException(
                "A cloud path id must be 1 to " + MaxSegmentLength + " letters, digits, '_' or '-'; got "
                + (value is null ? "null" : "'" + Printable(value) + "'") + ".", name);
        }
        return value;
    }

    private static string Printable(string value)
    {
        var shown = value.Length > 40 ? value[..40] + "..." : value;
        return string.Concat(shown.Select(c => char.IsControl(c) ? "\\u" + ((int)c).ToString("x4") : c.ToString()));
    }

    private static CloudPath Build(bool trailingSlash, params string[] parts) => new(parts, trailingSlash);
}
