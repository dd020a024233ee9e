using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Cooking.DataHelper;
using Cooking.GameData;
using Newtonsoft.Json;
using Root.Scripts.ScriptDatas.UserData;
using Simmerly.Engine;

namespace Cooking.UserData;

/// <summary>
/// The save document of one player: an ordered text-keyed map of scalars and record JSON texts,
/// with each record parsed once on first use and handed out live afterwards.
/// </summary>
public sealed partial class MainPlayerData
{
    public const int CurrentVersion = 2;

    public const string KeyId = "ID";
    public const string KeyName = "Name";
    public const string KeyDeviceId = "DeviceID";
    public const string KeyFirebaseId = "FirebaseID";
    public const string KeyFacebookId = "FACEBOOK_ID";
    public const string KeyRegisterTime = "RegisterTime";
    public const string KeyLastLoginTime = "LastLoginTime";
    public const string KeyVersion = "Version";
    public const string KeyMigrated = "Migrated";
    public const string KeyUserData = "UserData";
    public const string KeyUserTask = "UserTask";
    public const string KeyUserAsset = "UserAsset";
    public const string KeyUserTemp = "UserTemp";
    public const string KeyUserGameProgress = "UserGameProgress";
    public const string KeyUserScore = "UserScore";
    public const string KeyUserTutorial = "UserTutorial";

    /// <summary>The live document of the current run; null while no player is loaded.</summary>
#pragma warning disable IDE1006
    public static MainPlayerData? currentPlayer
    {
        get => GameContext.Current.Player;
        set => GameContext.Current.Player = value;
    }
#pragma warning restore IDE1006

    private readonly OrderedDictionary<string, object> map = new(StringComparer.Ordinal);

    private User? user;
    private UserTask? userTask;
    private UserAsset? userAsset;
    private UserTemp? userTemp;
    private UserGameProgress? userProgress;
    private UserHighScore? userScore;
    private UserTraining? userTutorial;

    /// <summary>The document's JSON at the last <see cref="PrepareSave"/> (made on demand); nothing when it changed since.</summary>
#pragma warning disable IDE1006
    public string? jsonRawCached => cachedHash != null && changeVersion == stampedVersion ? ToRawJson() : null;
#pragma warning restore IDE1006

    /// <summary>The stamp made at the last <see cref="PrepareSave"/> whose JSON differed.</summary>
    public string? cachedHash;

    private long lastStampTicks;

    // Counts changes of the map's values; a stamp is new exactly when it moved since the last one.
    private long changeVersion;
    private long stampedVersion = -1;

    // Records are written here first and kept only when their text changed.
    private readonly RecordTextWriter recordText = new(8192);

    // Per record key, a copy of the record's fields as they were when its text was last written.
    private readonly Dictionary<string, object> shadows = new(StringComparer.Ordinal);

    /// <summary>Sets a value, counting it as a change only when the JSON it writes differs.</summary>
    private void Put(string key, object value)
    {
        if (map.TryGetValue(key, out var old) && SameJson(old, value)) return;
        map[key] = value;
        changeVersion++;
    }

    private static bool SameJson(object a, object b) => (a, b) switch
    {
        (string x, string y) => string.Equals(x, y, StringComparison.Ordinal),
        (int or long, int or long) => Convert.ToInt64(a, CultureInfo.InvariantCulture) == Convert.ToInt64(b, CultureInfo.InvariantCulture),
        _ => a.Equals(b),
    };

    /// <summary>Copies the members (their texts and values, which never change in place) for a save written elsewhere.</summary>
    public void CopyInto(DocumentSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        snapshot.Clear();
        foreach (var pair in map) snapshot.Add(pair.Key, pair.Value);
    }

    public IEnumerable<string> Keys => map.Keys;
    public int Count => map.Count;
    public bool ContainsKey(string key) => map.ContainsKey(key);
    public object? this[string key] => map.TryGetValue(key, out var v) ? v is RecordCopy copy ? copy.Text : v : null;

    /// <summary>Adds or replaces a value; a replaced value keeps its place.</summary>
    public void Set(string key, object value)
    {
        shadows.Remove(key);
        Put(key, value);
    }

    // ---- records ----

    public User? UserData { get => GetUserData(); set => SetRecord(KeyUserData, ref user, value); }
    public UserTask? UserTaskData { set => SetRecord(KeyUserTask, ref userTask, value); }
    public UserAsset? UserAssetData { get => GetUserAsset(); set => SetRecord(KeyUserAsset, ref userAsset, value); }
    public UserTemp? UserTempData { get => GetUserTempData(); set => SetRecord(KeyUserTemp, ref userTemp, value); }
    public UserGameProgress? UserProgressData { get => GetUserProgressData(); set => SetRecord(KeyUserGameProgress, ref userProgress, value); }
    public UserHighScore? UserScoreData { get => GetUserHighScore(); set => SetRecord(KeyUserScore, ref userScore, value); }
    public UserTraining? UserTutorialData { get => GetUserTutorial(); set => SetRecord(KeyUserTutorial, ref userTutorial, value); }

    public User? GetUserData() => GetRecord(KeyUserData, ref user, static () => new User());
    public UserTask? GetUserTask() => GetRecord(KeyUserTask, ref userTask, static () => new UserTask());
    public UserAsset? GetUserAsset() => GetRecord(KeyUserAsset, ref userAsset, static () => new UserAsset());
    public UserTemp? GetUserTempData() => GetRecord(KeyUserTemp, ref userTemp, static () => new UserTemp());
    public UserGameProgress? GetUserProgressData() => GetRecord(KeyUserGameProgress, ref userProgress, static () => new UserGameProgress());
    public UserHighScore? GetUserHighScore() => GetRecord(KeyUserScore, ref userScore, static () => new UserHighScore());
    public UserTraining? GetUserTutorial() => GetRecord(KeyUserTutorial, ref userTutorial, static () => new UserTraining { tutorialSteps = new() });

    private T? GetRecord<T>(string key, ref T? cache, Func<T> create) where T : class, new()
    {
        if (cache != null) return cache;
        if (map.TryGetValue(key, out var value))
        {
            var text = value as string ?? Convert.ToString(value, CultureInfo.InvariantCulture);
            if (string.IsNullOrEmpty(text)) return null;
            try
            {
                cache = RecordJson.FromJson<T>(text);
            }
            catch (Exception ex) when (ex is JsonException or FormatException or OverflowException or InvalidCastException or ArgumentException)
            {
                throw new InvalidDataException("Record \"" + key + "\" of the save document does not parse: " + ex.Message, ex);
            }
            return cache;
        }
        cache = create();
        Put(key, RecordJson.ToJson(cache));
        return cache;
    }

    private void SetRecord<T>(string key, ref T? cache, T? record) where T : class
    {
        cache = record;
        shadows.Remove(key);
        Put(key, RecordJson.ToJson(record));
    }

    // ---- scalars ----

    public string ID { get => GetText(KeyId); set => Put(KeyId, value); }
    public string Name { get => GetText(KeyName); set => Put(KeyName, value); }
    public string DeviceID { get => GetText(KeyDeviceId); set => Put(KeyDeviceId, value); }
    public string FirebaseID { get => GetText(KeyFirebaseId); set => Put(KeyFirebaseId, value); }
    public string FacebookId { set => Put(KeyFacebookId, value); }
    public long RegisterTime { set => Put(KeyRegisterTime, value); }

    public long LastLoginTime =>
        long.TryParse(GetText(KeyLastLoginTime), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public int Version
    {
        get => int.TryParse(GetText(KeyVersion), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
        set => Put(KeyVersion, value);
    }

    public bool Migrated
    {
        get => bool.TryParse(GetText(KeyMigrated), out var v) && v;
        set => Put(KeyMigrated, value);
    }

    private string GetText(string key) =>
        map.TryGetValue(key, out var v) ? Convert.ToString(v, CultureInfo.InvariantCulture) ?? string.Empty : string.Empty;

    // ---- document operations ----

    /// <summary>Parses every record once. Throws <see cref="InvalidDataException"/> when one does not parse.</summary>
    public void PrepareLoad()
    {
        GetUserTask();
        GetUserData();
        GetUserAsset();
        GetUserTempData();
        GetUserProgressData();
        GetUserHighScore();
        GetUserTutorial();
    }

    /// <summary>
    /// A document read from its JSON text, all or nothing: nothing when the text is not a JSON object of
    /// texts, numbers and booleans, when a record member does not parse, or when it has no "ID".
    /// </summary>
#pragma warning disable IDE1006
    public static MainPlayerData? parseFromJson(string? jsonRaw) => TryParse(jsonRaw, out var doc, out _) ? doc : null;
#pragma warning restore IDE1006

    public static bool TryParse(string? jsonRaw, out MainPlayerData? document, out string error)
    {
        document = null;
        if (string.IsNullOrWhiteSpace(jsonRaw))
        {
            error = "empty text";
            return false;
        }
        var doc = new MainPlayerData();
        try
        {
            using var reader = new JsonTextReader(new StringReader(jsonRaw)) { DateParseHandling = DateParseHandling.None, FloatParseHandling = FloatParseHandling.Double };
            if (!reader.Read() || reader.TokenType != JsonToken.StartObject) throw new InvalidDataException("not a JSON object");
            while (true)
            {
                if (!reader.Read()) throw new InvalidDataException("unexpected end of text");
                if (reader.TokenType == JsonToken.EndObject) break;
                if (reader.TokenType != JsonToken.PropertyName) throw new InvalidDataException("unexpected " + reader.TokenType);
                var key = (string)reader.Value!;
                if (!reader.Read()) throw new InvalidDataException("unexpected end of text");
                object value = reader.TokenType switch
                {
                    JsonToken.String => (string)reader.Value!,
                    JsonToken.Integer => Convert.ToInt64(reader.Value, CultureInfo.InvariantCulture),
                    JsonToken.Boolean => (bool)reader.Value!,
                    JsonToken.Float => Convert.ToDouble(reader.Value, CultureInfo.InvariantCulture),
                    JsonToken.Null => string.Empty,
                    _ => throw new InvalidDataException("member \"" + key + "\" holds " + reader.TokenType),
                };
                doc.map[key] = value;
            }
            while (reader.Read())
            {
                if (reader.TokenType != JsonToken.Comment) throw new InvalidDataException("content after the document");
            }
            if (string.IsNullOrEmpty(doc.ID)) throw new InvalidDataException("no \"ID\"");
            doc.PrepareLoad();
        }
        catch (Exception ex) when (ex is JsonException or InvalidDataException or FormatException or InvalidCastException or OverflowException)
        {
            error = ex.Message;
            Log.Warning("Save document does not parse, kept out: " + ex.Message);
            return false;
        }
        document = doc;
        error = string.Empty;
        return true;
    }

    /// <summary>The document's JSON text, keys in map order.</summary>
    public string ToRawJson()
    {
        var snapshot = new DocumentSnapshot();
        CopyInto(snapshot);
        var text = new RecordTextWriter(16384);
        snapshot.WriteJson(text);
        return text.ToString();
    }

    /// <summary>The document's JSON text as the general JSON writer makes it (the check of the fast form).</summary>
    internal string ToRawJsonByWriter()
    {
        var sb = new StringBuilder(4096);
        using (var sw = new StringWriter(sb, CultureInfo.InvariantCulture))
        using (var writer = new JsonTextWriter(sw) { Formatting = Formatting.None })
        {
            writer.WriteStartObject();
            foreach (var pair in map)
            {
                writer.WritePropertyName(pair.Key);
                switch (pair.Value)
                {
                    case string s: writer.WriteValue(s); break;
                    case int i: writer.WriteValue(i); break;
                    case long l: writer.WriteValue(l); break;
                    case bool b: writer.WriteValue(b); break;
                    case double d: writer.WriteValue(d); break;
                    default: writer.WriteValue(Convert.ToString(pair.Value, CultureInfo.InvariantCulture)); break;
                }
            }
            writer.WriteEndObject();
        }
        return sb.ToString();
    }

    /// <summary>Writes the records into the map and returns the save stamp, new only when the JSON changed.</summary>
    /// <summary>The types of the records a document holds.</summary>
    private static readonly Type[] recordTypes =
        [typeof(UserTask), typeof(User), typeof(UserAsset), typeof(UserTemp), typeof(UserGameProgress), typeof(UserHighScore), typeof(UserTraining)];

    /// <summary>
    /// Compiles the writers and the change checks of every record of a document. They are compiled once per process,
    /// and the first save compiles them where it runs: done on a worker beforehand, the first save (the new player's,
    /// pressed on the title) does not spend a frame on it.
    /// </summary>
    public static void PrepareRecordCode()
    {
        foreach (var type in recordTypes)
        {
            FastRecordJson.Prepare(type);
            RecordShadow.Prepare(type);
        }
    }

    public string PrepareSave()
    {
        WriteRecords();
        if (cachedHash != null && changeVersion == stampedVersion) return cachedHash;
        // A change within the same clock tick still needs a new stamp.
        var ticks = Math.Max(PlayerDataServices.NowTicks, lastStampTicks + 1);
        lastStampTicks = ticks;
        cachedHash = Constant.deviceUniqueIdentifier + "~" + ID + "~" +
                     ticks.ToString(CultureInfo.InvariantCulture) + "~false";
        stampedVersion = changeVersion;
        return cachedHash;
    }

    /// <summary>Writes every cached record into the map as its JSON.</summary>
    private void WriteRecords()
    {
        WriteRecord(KeyUserTask, userTask);
        WriteRecord(KeyUserData, user);
        WriteRecord(KeyUserAsset, userAsset);
        WriteRecord(KeyUserTemp, userTemp);
        WriteRecord(KeyUserGameProgress, userProgress);
        WriteRecord(KeyUserScore, userScore);
        WriteRecord(KeyUserTutorial, userTutorial);
    }

    /// <summary>
    /// A cached record is written as its JSON; a record never read keeps its stored text (so nothing is lost),
    /// and a missing one is written as the empty text.
    /// </summary>
    private void WriteRecord(string key, object? cached)
    {
        if (cached == null)
        {
            if (!map.ContainsKey(key)) Put(key, string.Empty);
            return;
        }
        // Fields equal to the copy taken when the record was last written give the same text: nothing to do.
        var known = shadows.TryGetValue(key, out var shadow) && map.ContainsKey(key);
        if (known && RecordShadow.Same(cached, shadow!)) return;
        // A record that changed since its last text is frozen as a copy; the save writer makes its text.
        if (known && RecordShadow.Copy(cached) is { } frozen)
        {
            shadows[key] = frozen;
            Put(key, new RecordCopy(frozen));
            return;
        }
        // The first time (no copy to compare with yet) the text is made here, so an unchanged record keeps its stamp.
        recordText.Clear();
        if (!FastRecordJson.TryWrite(cached, recordText))
        {
            Put(key, RecordJson.ToJson(cached));
            shadows.Remove(key);
            return;
        }
        // A record whose text came out the same keeps its text: nothing is made.
        if (!(map.TryGetValue(key, out var stored) && stored is string text && recordText.Written.SequenceEqual(text))) Put(key, recordText.ToString());
        if (RecordShadow.Copy(cached) is { } copy) shadows[key] = copy;
        else shadows.Remove(key);
    }

    /// <summary>A new document for a new player with its defaults.</summary>
    public static MainPlayerData Register(string newUserId, UserDefault userDefault)
    {
        var now = PlayerDataServices.NowTicks;
        var doc = new MainPlayerData();
        doc.ID = newUserId;
        doc.Name = "USER_NAME";
        doc.FirebaseID = string.Empty;
        doc.RegisterTime = now;
        doc.DeviceID = Constant.deviceUniqueIdentifier;
        doc.Version = CurrentVersion;

        doc.UserData = new User { id = NewUniqueId(), timeCreate = now, userId = newUserId };

        doc.UserAssetData = new UserAsset();
        var asset = doc.userAsset!;
        asset.gem = userDefault.primaryCurrency;
        asset.lifeData.life = userDefault.lives;
        asset.cupcakeData.timeRemain = 14400;
        asset.specialOfferTime.starterPackTime = now;

        doc.UserProgressData = new UserGameProgress();
        var progress = doc.userProgress!;
        progress.currentCountry = nameof(ECountry.NewYork);
        progress.countries = new List<Country>
        {
            new()
            {
                id = (int)ECountry.NewYork,
                countryName = nameof(ECountry.NewYork),
                currentRestaurant = RestaurantCatalogue.Of(ECountry.NewYork)[0].Name,
                currentMapLevel = 1,
                nextMapLevel = 1,
                nextMapLevelToUnlockNextPath = 2,
                restaurants = RestaurantCatalogue.NewRecords(ECountry.NewYork),
            },
        };

        doc.UserTutorialData = new UserTraining();
        doc.userTutorial!.tutorialSteps = new List<TutorialStep>();

        doc.UserScoreData = new UserHighScore();
        doc.userScore!.listHighScore = new List<UserScore> { new((int)ECountry.NewYork, new List<Score>(), new List<Score>()) };

        doc.UserTempData = new UserTemp { previousGameState = new List<int>() };
        return doc;
    }

    /// <summary>Copies an older save's bundle into the document once.</summary>
    public bool MergeFromOldDB(UserDatabase? oldDB)
    {
        if (oldDB == null || !oldDB.isOldData || Migrated) return false;
        if (oldDB.user != null) UserData = oldDB.user;
        if (oldDB.userAsset != null) UserAssetData = oldDB.userAsset;
        if (oldDB.userProgress != null) UserProgressData = oldDB.userProgress;
        if (oldDB.userScore != null) UserScoreData = oldDB.userScore;
        if (oldDB.userTask != null) UserTaskData = oldDB.userTask;
        if (oldDB.userTemp != null) UserTempData = oldDB.userTemp;
        if (oldDB.tutorial != null) UserTutorialData = oldDB.tutorial;
        oldDB.isOldData = false;
        Migrated = true;
        return true;
    }

    public void UpdateByVersion() => Version = CurrentVersion;

    /// <summary>32 lower-case hexadecimal digits for a new player id.</summary>
    public static string GetNewIDString() =>
        Md5Sum(Constant.deviceUniqueIdentifier + PlayerDataServices.NowTicks.ToString(CultureInfo.InvariantCulture) + Guid.NewGuid().ToString("N"));

    public static string Md5Sum(string text)
    {
        var hash = MD5.HashData(Encoding.UTF8.GetBytes(text));
        return Convert.ToHexStringLower(hash).PadLeft(32, '0');
    }

    private static long NewUniqueId() => GameContext.Current.PlayerIds.Next();
}
