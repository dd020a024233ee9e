using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Simmerly.Platform.Cloud;

/// <summary>
/// What the cloud store lets the signed-in social user write under the shared paths:
/// <list type="bullet">
/// <item>"leaderboard/{id}": only the user <c>id</c> itself.</item>
/// <item>"ask/{receiver}/request/{sender}/": the sender may create or renew its request (a record with <c>fbId</c> the
/// sender and <c>receive</c> false; the two must be friends) and may clear it (delete, or a record with an empty
/// <c>fbId</c>); the receiver may only mark an existing request of the sender as given (<c>receive</c> true, the
/// record's <c>fbId</c> still the sender).</item>
/// <item>"ask/{receiver}/" itself: nobody.</item>
/// </list>
/// Every other path is the save's own and is not checked here. Anything not allowed is refused with a reason.
/// </summary>
public sealed class CloudWriteRules
{
    private readonly Func<string?> signedInSocialId;
    private readonly Func<string, string, bool> areFriends;

    public CloudWriteRules(Func<string?> signedInSocialId, Func<string, string, bool> areFriends)
    {
        this.signedInSocialId = signedInSocialId ?? throw new ArgumentNullException(nameof(signedInSocialId));
        this.areFriends = areFriends ?? throw new ArgumentNullException(nameof(areFriends));
    }

    /// <summary>
    /// Null when the write of <paramref name="json"/> (null for a delete) at <paramref name="path"/> is allowed, given the
    /// value stored there now (<paramref name="existingJson"/>); otherwise why it is refused.
    /// </summary>
    public string? Refusal(CloudPath path, string? json, string? existingJson)
    {
        ArgumentNullException.ThrowIfNull(path);
        var segments = path.Segments;
        if (segments.Count == 0) return null;
        var kind = segments[0];
        if (kind != "leaderboard" && kind != "ask") return null;
        var me = signedInSocialId();
        if (string.IsNullOrEmpty(me)) return "no signed-in social user";
        if (kind == "leaderboard") return segments.Count == 2 && segments[1] == me ? null : "a leaderboard is written only by its owner";
        if (segments.Count != 4 || segments[2] != "request") return "only single life requests are written";
        var receiver = segments[1];
        var sender = segments[3];
        var record = json is null ? null : Read(json);
        if (json is not null && record is null) return "the life request is not a record";
        var clears = json is null || string.IsNullOrEmpty(record!.Value.fbId);
        if (me == sender)
        {
            if (clears) return null;
            if (record!.Value.receive) return "the sender cannot mark its own request as given";
            if (record.Value.fbId != sender) return "a request names its sender";
            return areFriends(sender, receiver) ? null : "the two are not friends";
        }
        if (me == receiver)
        {
            if (clears || !record!.Value.receive) return "the receiver may only give a life";
            if (record.Value.fbId != sender) return "a given request still names its sender";
            var existing = existingJson is null ? null : Read(existingJson);
            return existing is { } e && e.fbId == sender ? null : "there is no request to give to";
        }
        return "the request belongs to other players";
    }

    private static (string fbId, bool receive)? Read(string json)
    {
        try
        {
            if (JToken.Parse(json) is not JObject o) return null;
            var id = o["fbId"] is { Type: JTokenType.String } t ? (string?)t ?? "" : o["fbId"] is null || o["fbId"]!.Type == JTokenType.Null ? "" : null;
            if (id is null) return null;
            var receive = o["receive"] switch
            {
                null => false,
                { Type: JTokenType.Boolean } b => (bool)b,
                _ => (bool?)null,
            };
            return receive is null ? null : (id, receive.Value);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
