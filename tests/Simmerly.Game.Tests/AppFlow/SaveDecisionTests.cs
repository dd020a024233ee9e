/*
 * Runs UserDataResolveResponse.Resolve over a table of local stamp, cloud user and cloud stamp,
 * and checks which save the start-up should follow. Stamp builds the texts, Rows pairs them with
 * the expected decision, and the theory writes the local half into fresh in-memory preferences
 * before resolving. It then checks the decision and the ids and stamps that it carries along. A
 * separate fact pins down that a decision behaves as a value when assigned.
 */
using Cooking.UserData;
using TesselModule.Preferences;

namespace Simmerly.Game.Tests.AppFlow;

public sealed class SaveDecisionTests
{
    /// <summary>
    /// The id serves as the player part of the stamps and also fills the preference key, so the
    /// stored stamp belongs to the active player.
    /// </summary>
    private const string Player = "mowr_0123456789abcdef0123456789abcdef";
    private const string Other = "mowr_ffffffffffffffffffffffffffffffff";

    /// <summary>A stamp of this device and player with the given ticks (and fourth part).</summary>
    private static string Stamp(string device, string player, string ticks, string? flag = "false") =>
        flag is null ? device + "~" + player + "~" + ticks : device + "~" + player + "~" + ticks + "~" + flag;

    /// <summary>
    /// A stamp is device~player~ticks~flag, or three parts when the flag is null. With a cloud user
    /// and stamps that agree on device, player and number of parts, the ticks decide: local 100
    /// against cloud 200 gives REMOTE_DATA_SYNC, and 200 against 100 gives LOCAL_DATA_SYNC. The two
    /// rows with local ticks of -5 differ only in the cloud's flag, which turns CONFLICT into
    /// REMOTE_DATA_SYNC.
    /// </summary>
    public static TheoryData<string, string?, string?, string, ResolveDataResult> Rows => new()
    {
        // local stamp, cloud user, cloud stamp, why, decision
        { "", null, "", "nothing anywhere", ResolveDataResult.NEW_USER },
        { "", null, Stamp("B", Player, "5"), "no local stamp, no cloud user: the cloud stamp is not read", ResolveDataResult.NEW_USER },
        { Stamp("A", Player, "100"), null, "", "local only", ResolveDataResult.LOCAL_DATA_ONLY },
        { Stamp("A", Player, "100"), null, Stamp("B", Other, "1"), "local only whatever the cloud says", ResolveDataResult.LOCAL_DATA_ONLY },
        { "", "cloudUser1", "", "signed in, nothing saved anywhere", ResolveDataResult.LOCAL_DATA_SYNC },
        { "", "cloudUser1", Stamp("B", Player, "100"), "signed in, only the cloud has a save", ResolveDataResult.REMOTE_DATA_SYNC },
        { Stamp("A", Player, "100"), "cloudUser1", "", "signed in, only this device has a save", ResolveDataResult.LOCAL_DATA_SYNC },
        { Stamp("A", Player, "100"), "cloudUser1", Stamp("A", Player, "100"), "the very same stamp", ResolveDataResult.LOCAL_DATA_SYNC },
        { Stamp("A", Player, "100"), "cloudUser1", Stamp("A", Player, "200"), "same device and player, cloud newer", ResolveDataResult.REMOTE_DATA_SYNC },
        { Stamp("A", Player, "200"), "cloudUser1", Stamp("A", Player, "100"), "same device and player, local newer", ResolveDataResult.LOCAL_DATA_SYNC },
        { Stamp("A", Player, "100", "false"), "cloudUser1", Stamp("A", Player, "100", "False"), "equal ticks in two texts", ResolveDataResult.REMOTE_DATA_SYNC },
        { Stamp("A", Player, "100"), "cloudUser1", Stamp("B", Player, "50"), "another device", ResolveDataResult.CONFLICT },
        { Stamp("A", Player, "100"), "cloudUser1", Stamp("A", Other, "50"), "another player id", ResolveDataResult.CONFLICT },
        { Stamp("A", Player, "100"), "cloudUser1", Stamp("A", Player, "50", null), "four parts against three", ResolveDataResult.CONFLICT },
        { Stamp("A", Player, "100"), "cloudUser1", Stamp("A", Player, "200", "maybe"), "a fourth part that is no boolean", ResolveDataResult.CONFLICT },
        { Stamp("A", Player, "100"), "cloudUser1", Stamp("A", Player, "soon"), "cloud ticks that are no number read as 0", ResolveDataResult.LOCAL_DATA_SYNC },
        { Stamp("A", Player, "-5"), "cloudUser1", Stamp("A", Player, "100"), "negative local ticks keep the flag's answer", ResolveDataResult.CONFLICT },
        { Stamp("A", Player, "-5"), "cloudUser1", Stamp("A", Player, "100", "true"), "negative ticks with a true flag", ResolveDataResult.REMOTE_DATA_SYNC },
        { Stamp("A", Player, "100", null), "cloudUser1", Stamp("A", Player, "200", null), "three parts, cloud newer", ResolveDataResult.REMOTE_DATA_SYNC },
        { Stamp("A", Player, "300", null), "cloudUser1", Stamp("A", Player, "200", null), "three parts, local newer", ResolveDataResult.LOCAL_DATA_SYNC },
        { Stamp("A", Player, "300", null), "cloudUser1", Stamp("B", Player, "200", null), "three parts of two devices", ResolveDataResult.CONFLICT },
        { Stamp("A", Player, "-1", null), "cloudUser1", Stamp("A", Player, "200", null), "three parts with negative ticks", ResolveDataResult.CONFLICT },
        { "A~" + Player, "cloudUser1", "A~" + Player + "~x", "two parts against three", ResolveDataResult.CONFLICT },
        { "A~" + Player, "cloudUser1", "B~" + Player, "two parts each", ResolveDataResult.CONFLICT },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Every_row_of_the_decision(string localStamp, string? cloudUser, string? cloudStamp, string why, ResolveDataResult expected)
    {
        var prefs = new MemoryPreferences();
        // An empty local stamp leaves both preferences unset, as on a device that has never saved.
        // Otherwise both are needed: the active id, and the stamp under a key formatted with that
        // same id.
        if (localStamp.Length > 0)
        {
            prefs.SetString(UserDataController.ActiveUserIdKey, Player);
            prefs.SetString(string.Format(UserDataController.HashUserDataKeyFormat, Player), localStamp);
        }

        var decision = UserDataResolveResponse.Resolve(prefs, cloudStamp, cloudUser);

        // The comparison goes through Assert.True because it accepts a message, so a failing row
        // is named by its reason and shows the decision it got.
        Assert.True(expected == decision.Result, why + ": " + decision.Result);
        Assert.Equal(localStamp.Length > 0 ? Player : "", decision.ActiveUserId);
        // A missing local stamp is reported as null, whereas the missing player id above is
        // reported as empty text.
        Assert.Equal(localStamp.Length > 0 ? localStamp : null, decision.LocalDataHash);
        Assert.Equal(cloudUser, decision.FirebaseUserId);
        // Without a cloud user the remote stamp has to be null even when one was passed in, as in
        // the second row. With a user, a null stamp is expected as empty text.
        Assert.Equal(cloudUser is null ? null : cloudStamp ?? "", decision.RemoteDataHash);
    }

    [Fact]
    public void A_decision_is_a_copy_that_later_changes_do_not_reach()
    {
        var prefs = new MemoryPreferences();
        var first = UserDataResolveResponse.Resolve(prefs, "", null);
        // Plain assignment has to copy the decision. Were the type a class, both variables would
        // share one object and the change to CONFLICT would show through kept.
        var kept = first;
        first.Result = ResolveDataResult.CONFLICT;
        Assert.Equal(ResolveDataResult.NEW_USER, kept.Result);
    }
}
