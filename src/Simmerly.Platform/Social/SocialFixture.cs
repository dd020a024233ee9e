using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Simmerly.Engine;
using Simmerly.Platform.Cloud;

namespace Simmerly.Platform.Social;

/// <summary>
/// The users of the local social network, read from a JSON file:
/// <c>{ "users": [ { "id": "1001", "firstName": "Ana", "email": "ana@example.org", "friends": ["1002"], "picture": "ana.png" } ] }</c>.
/// Ids must be safe cloud path segments and unique; users with a bad id, no name or a repeated id are left out (logged).
/// Friendship goes both ways: a user listed by another is that user's friend too. A picture is a file name
/// beside the fixture (given as a "file://" address), an "https://" address, or nothing.
/// </summary>
public sealed class SocialFixture
{
    public const string DefaultFileName = "social_fixture.json";
    public const long MaxFileBytes = 1024 * 1024;
    public const int MaxUsers = 1000;
    public const int MaxNameLength = 40;

    private readonly Dictionary<string, SocialFixtureUser> byId;
    private readonly Dictionary<string, HashSet<string>> friends;

    private SocialFixture(List<SocialFixtureUser> users)
    {
        Users = users;
        byId = users.ToDictionary(u => u.Id, StringComparer.Ordinal);
        friends = users.ToDictionary(u => u.Id, _ => new HashSet<string>(StringComparer.Ordinal), StringComparer.Ordinal);
        foreach (var user in users)
        {
            foreach (var friend in user.Friends)
            {
                if (friend == user.Id || !friends.ContainsKey(friend)) continue;
                friends[user.Id].Add(friend);
                friends[friend].Add(user.Id);
            }
        }
    }

    /// <summary>The users in the file's order.</summary>
    public IReadOnlyList<SocialFixtureUser> Users { get; }

    public SocialFixtureUser? Find(string? id) => id is not null && byId.TryGetValue(id, out var user) ? user : null;

    public bool AreFriends(string a, string b) => a != b && friends.TryGetValue(a, out var set) && set.Contains(b);

    /// <summary>The friends of <paramref name="id"/> in the file's order of users.</summary>
    public IReadOnlyList<SocialFixtureUser> FriendsOf(string id) =>
        friends.TryGetValue(id, out var set) ? Users.Where(u => set.Contains(u.Id)).ToList() : [];

    /// <summary>Reads the fixture; null (logged) when the file is missing, too large or not a fixture.</summary>
    public static SocialFixture? Load(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                Log.Warning("The social fixture '" + path + "' does not exist; the social network stays offline.");
                return null;
            }
            if (info.Length > MaxFileBytes)
            {
                Log.Error("The social fixture '" + path + "' is larger than " + MaxFileBytes + " bytes; the social network stays offline.");
                return null;
            }
            return Parse(File.ReadAllText(path), Path.GetDirectoryName(info.FullName) ?? ".");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("The social fixture '" + path + "' cannot be read: " + ex.Message);
            return null;
        }
    }

    /// <summary>The fixture in <paramref name="json"/>, with picture files found in <paramref name="folder"/>; null when it is not one.</summary>
    public static SocialFixture? Parse(string json, string folder)
    {
        JObject root;
        try
        {
            root = JObject.Parse(json);
        }
        catch (JsonException ex)
        {
            Log.Error("The social fixture is not JSON (" + ex.Message + "); the social network stays offline.");
            return null;
        }
        if (root["users"] is not JArray list)
        {
            Log.Error("The social fixture has no \"users\" list; the social network stays offline.");
            return null;
        }
        var users = new List<SocialFixtureUser>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in list.Take(MaxUsers))
        {
            if (item is not JObject o) continue;
            var id = Text(o, "id");
            var name = Text(o, "firstName").Trim();
            if (!CloudPath.IsSafeSegment(id) || id == "0" || name.Length == 0 || !seen.Add(id))
            {
                Log.Warning("A social fixture user is left out: its id is unusable or repeated, or it has no name.");
                continue;
            }
            if (name.Length > MaxNameLength) name = name[..MaxNameLength];
            var friendIds = o["friends"] is JArray f ? f.Select(x => x.Type == JTokenType.String ? (string?)x : null).Where(CloudPath.IsSafeSegment).Select(x => x!).ToList() : [];
            users.Add(new SocialFixtureUser(id, name, Text(o, "email").Trim(), friendIds, Picture(Text(o, "picture"), folder)));
        }
        return new SocialFixture(users);
    }

    private static string Text(JObject o, string name) => o[name] is { Type: JTokenType.String } t ? (string?)t ?? "" : "";

    private static string Picture(string picture, string folder)
    {
        if (picture.Length == 0) return "";
        if (picture.StartsWith("https://", StringComparison.OrdinalIgnoreCase)) return Uri.TryCreate(picture, UriKind.Absolute, out var web) ? web.AbsoluteUri : "";
        // A file is named by itself and must lie beside the fixture.
        if (picture != Path.GetFileName(picture) || picture is "." or "..")
        {
            Log.Warning("A social fixture picture must be a file beside the fixture or an https address; it is left out.");
            return "";
        }
        return new Uri(Path.Combine(Path.GetFullPath(folder), picture)).AbsoluteUri;
    }
}
