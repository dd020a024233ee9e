using System.Collections;
using Cooking.DataHelper;
using Cooking.GameData;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Root.Scripts.ScriptDatas.UserData;
using Simmerly.Engine;
using Simmerly.Platform.Cloud;
using TesselModule.Utility;

namespace Cooking.UserData;

// The one-time reads of older saves: the per-record object files of this device and the older cloud layout.
public static partial class UserDatabaseController
{
    /// <summary>The prefixes of the older save files, in the order they are read; each is followed by the device id.</summary>
    public static readonly IReadOnlyList<string> oldSaveFilePrefixes =
        new[] { "user_", "user_asset_", "user_task_", "user_temp_", "user_progress_", "user_score_", "user_tutorial_" };

    /// <summary>The largest older cloud save that is read (characters); a bigger one is ignored.</summary>
    public const int MaxOldCloudSaveChars = 1 << 20;

    /// <summary>
    /// Reads the older save files of this device into a bundle (with <see cref="UserDatabase.isOldData"/> set);
    /// null when there is none or one of them cannot be read (then nothing is merged and every file stays).
    /// The files are not deleted here: <paramref name="foundNames"/> lists them for
    /// <see cref="DeleteOldSaveFiles"/>, which the caller runs once the merged document is saved.
    /// </summary>
    public static UserDatabase? MigrateUserOldData(out List<string> foundNames)
    {
        foundNames = new List<string>();
        var folder = Constant.persistentDataPath;
        var device = Constant.deviceUniqueIdentifier;
        if (string.IsNullOrEmpty(folder) || string.IsNullOrEmpty(device)) return null;
        var bundle = new UserDatabase();
        try
        {
            foreach (var prefix in oldSaveFilePrefixes)
            {
                var name = prefix + device;
                if (!Util.ExistsFile(folder, name)) continue;
                switch (prefix)
                {
                    case "user_": bundle.user = Load(folder, name, new User()); break;
                    case "user_asset_": bundle.userAsset = Load(folder, name, new UserAsset()); break;
                    case "user_task_": bundle.userTask = Load(folder, name, new UserTask()); break;
                    case "user_temp_": bundle.userTemp = Load(folder, name, new UserTemp()); break;
                    case "user_progress_": bundle.userProgress = Load(folder, name, new UserGameProgress()); break;
                    case "user_score_": bundle.userScore = Load(folder, name, new UserHighScore()); break;
                    default: bundle.tutorial = Load(folder, name, new UserTraining()); break;
                }
                Log.Debug("Older save file found: " + name);
                foundNames.Add(name);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or JsonException)
        {
            Log.Error("An older save file cannot be read (" + ex.Message + "); nothing is migrated and the files stay.");
            foundNames.Clear();
            return null;
        }
        if (foundNames.Count == 0) return null;
        bundle.isOldData = true;
        return bundle;
    }

    /// <summary>Deletes the older save files that were merged; true when none is left.</summary>
    public static bool DeleteOldSaveFiles(IEnumerable<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        var folder = Constant.persistentDataPath;
        var all = true;
        foreach (var name in names)
        {
            Util.Delete(folder, name);
            if (Util.ExistsFile(folder, name)) all = false;
        }
        return all;
    }

    private static T Load<T>(string folder, string name, T record) where T : class
    {
        Util.LoadPersident(folder, name, record);
        return record;
    }

    /// <summary>
    /// Reads the older cloud save of <paramref name="facebookId"/> ("users/" + id, with the old scores from the
    /// leaderboard) into <paramref name="into"/>'s <see cref="OldCloudSave.bundle"/>; it stays null when there is
    /// nothing to migrate, the ids are unusable, the read fails or times out, or the value is not a readable
    /// save. A frame-stepped routine: each read waits at most <paramref name="timeoutSeconds"/>.
    /// </summary>
    public static IEnumerator MigrateFirebaseData(string facebookId, string firebaseId, OldCloudSave into, float timeoutSeconds, Func<float> deltaSeconds)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.bundle = null;
        Log.Debug("MigrateFirebaseData:" + facebookId);
        if (string.IsNullOrEmpty(facebookId) || string.IsNullOrEmpty(firebaseId)) yield break;
        if (!CloudPath.IsSafeSegment(facebookId))
        {
            Log.Error("The social id is not a safe cloud path segment; no older cloud save is read.");
            yield break;
        }
        var cloud = PlayerDataServices.Cloud;
        var read = new CloudRead();
        yield return read.Run(cloud, CloudPath.LegacyUser(facebookId), timeoutSeconds, deltaSeconds);
        if (read.Json is null)
        {
            Log.Debug("JSON NULL OR ERROR!");
            Log.Debug("ALL DATA OLD LOADED!");
            yield break;
        }
        var bundle = ParseOldCloudSave(read.Json, facebookId);
        if (bundle is null)
        {
            Log.Debug("ALL DATA OLD LOADED!");
            yield break;
        }
        var scores = new UserHighScore();
        yield return read.Run(cloud, CloudPath.Leaderboard(facebookId), timeoutSeconds, deltaSeconds);
        if (read.Json is not null)
        {
            try
            {
                RecordJson.Populate(read.Json, scores);
            }
            catch (JsonException ex)
            {
                Log.Warning("The old scores are not readable (" + ex.Message + "); they are not migrated.");
                scores = new UserHighScore();
            }
        }
        bundle.userScore = scores;
        bundle.isOldData = true;
        into.bundle = bundle;
        Log.Debug("ALL DATA OLD LOADED!");
    }

    /// <summary>The records of an older cloud save; null when the text is too big or not a readable save.</summary>
    public static UserDatabase? ParseOldCloudSave(string json, string facebookId)
    {
        if (json.Length > MaxOldCloudSaveChars)
        {
            Log.Error("The older cloud save is " + json.Length + " characters, more than " + MaxOldCloudSaveChars + "; it is ignored.");
            return null;
        }
        try
        {
            if (JToken.Parse(json) is not JObject root)
            {
                Log.Error("The older cloud save is not an object; it is ignored.");
                return null;
            }
            var bundle = new UserDatabase();
            foreach (var member in root.Properties())
            {
                var text = member.Value.Type == JTokenType.String ? (string)member.Value! : member.Value.ToString(Formatting.None);
                if (member.Name == facebookId) bundle.user = Filled(text, new User());
                else if (member.Name == "asset") bundle.userAsset = Filled(text, new UserAsset());
                else if (member.Name == "temp") bundle.userTemp = Filled(text, new UserTemp());
                else if (member.Name == "progress") bundle.userProgress = Filled(text, new UserGameProgress());
                else if (member.Name == "tutorial") bundle.tutorial = Filled(text, new UserTraining());
                else if (member.Name == "tasks") bundle.userTask = Filled(text, new UserTask());
            }
            return bundle;
        }
        catch (JsonException ex)
        {
            Log.Error("The older cloud save is not readable (" + ex.Message + "); it is ignored.");
            return null;
        }
    }

    private static T Filled<T>(string json, T record) where T : class
    {
        RecordJson.Populate(json, record);
        return record;
    }
}
