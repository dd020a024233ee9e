using System.Globalization;
using Simmerly.Engine;
using TesselModule.Preferences;
using TesselModule.Utility;

namespace Cooking.UserData;

#pragma warning disable IDE1006

/// <summary>
/// The start-up sync decision with the ids and stamps it was made from. A value: every holder keeps its own copy.
/// </summary>
public struct UserDataResolveResponse
{
    /// <summary>The separator of the four parts of a save stamp (device, player id, ticks, "false").</summary>
    public const char StampSeparator = '~';

    public ResolveDataResult Result { get; set; }
    public string? ActiveUserId { get; set; }
    public string? LocalDataHash { get; set; }
    public string? RemoteDataHash { get; set; }
    public string? FirebaseUserId { get; set; }

    /// <summary>
    /// Decides where the save comes from, with the stored preferences and the cloud user signed in now
    /// (<paramref name="cloudUserId"/>, null when nobody is signed in). <paramref name="remoteHash"/> is the stamp
    /// read from the cloud, empty when nothing was read.
    /// </summary>
    public static UserDataResolveResponse Resolve(string? remoteHash, string? cloudUserId) =>
        Resolve(Util.Preferences, remoteHash, cloudUserId);

    /// <summary>The same decision with the preferences given.</summary>
    public static UserDataResolveResponse Resolve(IPreferences preferences, string? remoteHash, string? cloudUserId)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        var activeId = preferences.GetString(UserDataController.ActiveUserIdKey, string.Empty) ?? string.Empty;
        string? local = null;
        if (activeId.Length > 0)
            local = preferences.GetString(string.Format(CultureInfo.InvariantCulture, UserDataController.HashUserDataKeyFormat, activeId), string.Empty) ?? string.Empty;

        var response = new UserDataResolveResponse { ActiveUserId = activeId, LocalDataHash = local };
        if (string.IsNullOrEmpty(cloudUserId))
        {
            response.Result = string.IsNullOrEmpty(local) ? ResolveDataResult.NEW_USER : ResolveDataResult.LOCAL_DATA_ONLY;
            return response;
        }

        var remote = remoteHash ?? string.Empty;
        response.FirebaseUserId = cloudUserId;
        response.RemoteDataHash = remote;
        if (string.IsNullOrEmpty(local)) response.Result = remote.Length == 0 ? ResolveDataResult.LOCAL_DATA_SYNC : ResolveDataResult.REMOTE_DATA_SYNC;
        else if (remote.Length == 0) response.Result = ResolveDataResult.LOCAL_DATA_SYNC;
        else if (string.Equals(local, remote, StringComparison.Ordinal)) response.Result = ResolveDataResult.LOCAL_DATA_SYNC;
        else response.Result = CompareStamps(local, remote);
        // A newer cloud copy that an earlier run could not load is tried again, whatever this folder saved meanwhile.
        if (response.Result == ResolveDataResult.LOCAL_DATA_SYNC && remote.Length > 0 && Simmerly.Platform.Cloud.CloudPath.IsSafeSegment(cloudUserId) &&
            preferences.GetInt(UserDataController.UnreadCloudCopyKey(cloudUserId), 0) != 0)
        {
            Log.Warning("A newer cloud copy could not be loaded last time; it is tried again.");
            response.Result = ResolveDataResult.REMOTE_DATA_SYNC;
        }
        return response;
    }

    /// <summary>Compares two different stamps; anything that cannot be told apart safely is a conflict the player settles.</summary>
    public static ResolveDataResult CompareStamps(string local, string remote)
    {
        try
        {
            var l = local.Split(StampSeparator);
            var r = remote.Split(StampSeparator);
            if (l.Length != r.Length) return ResolveDataResult.CONFLICT;
            if (l.Length == 4)
            {
                if (!SameOwner(l, r)) return ResolveDataResult.CONFLICT;
                if (!bool.TryParse(r[3], out var remoteFlag))
                {
                    Log.Error("The cloud save stamp ends in '" + r[3] + "', not a boolean; the player chooses the copy.");
                    return ResolveDataResult.CONFLICT;
                }
                var result = remoteFlag ? ResolveDataResult.REMOTE_DATA_SYNC : ResolveDataResult.CONFLICT;
                var localTicks = Ticks(l[2]);
                var remoteTicks = Ticks(r[2]);
                if (localTicks >= 0 && remoteTicks >= 0) result = remoteTicks < localTicks ? ResolveDataResult.LOCAL_DATA_SYNC : ResolveDataResult.REMOTE_DATA_SYNC;
                return result;
            }
            if (l.Length == 3)
            {
                var localTicks = Ticks(l[2]);
                var remoteTicks = Ticks(r[2]);
                if (SameOwner(l, r) && localTicks >= 0 && remoteTicks >= 0)
                    return remoteTicks < localTicks ? ResolveDataResult.LOCAL_DATA_SYNC : ResolveDataResult.REMOTE_DATA_SYNC;
            }
            return ResolveDataResult.CONFLICT;
        }
        catch (Exception ex) when (ex is FormatException or ArgumentException or IndexOutOfRangeException)
        {
            Log.Error("Comparing the save stamps failed (" + ex.Message + "); the player chooses the copy.");
            return ResolveDataResult.CONFLICT;
        }
    }

    private static bool SameOwner(string[] a, string[] b) =>
        string.Equals(a[0], b[0], StringComparison.Ordinal) && string.Equals(a[1], b[1], StringComparison.Ordinal);

    /// <summary>The ticks part of a stamp; a part that is not a number reads as 0.</summary>
    private static long Ticks(string part) =>
        long.TryParse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var ticks) ? ticks : 0;
}
