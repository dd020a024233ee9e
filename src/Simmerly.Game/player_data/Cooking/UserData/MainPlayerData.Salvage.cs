using System.Globalization;
using Cooking.DataHelper;
using Cooking.GameData;
using Root.Scripts.ScriptDatas.UserData;
using Newtonsoft.Json;
using Simmerly.Engine;

namespace Cooking.UserData;

public sealed partial class MainPlayerData
{
    /// <summary>The id of the temporary player of a run whose save could not be loaded; such a player is never saved.</summary>
    public const string PlaceholderId = "mowr_00000000000000000000000000000000";

    /// <summary>Most lives a player holds; a stored count outside 0 to this is clamped on load.</summary>
    public const int MaxLives = 5;

    /// <summary>The cupcake stock's size (the factory fills up to it and the counter shows it); a stored stock outside 0 to it is clamped on load.</summary>
    public const int CupcakeStockSize = 25;

    /// <summary>Largest amount of coins, diamonds, tickets or a booster the counters show; a stored amount above it is clamped on load.</summary>
    public const long CurrencyCap = 999_999_999L;

    private static readonly string[] recordKeys =
        [KeyUserTask, KeyUserData, KeyUserAsset, KeyUserTemp, KeyUserGameProgress, KeyUserScore, KeyUserTutorial];

    /// <summary>
    /// The stored document of the row <paramref name="rowKey"/>, saving what can be saved: the row key is the id,
    /// a member of the wrong kind is dropped, a text cut short keeps the members before the cut, and a record that does
    /// not parse (or is empty) is reset to its registration default while every other record loads. Every repair is
    /// added to <paramref name="repairs"/>; counts outside their ranges are clamped with a log line. Never throws for bad
    /// content and never returns nothing.
    /// </summary>
    public static MainPlayerData Salvage(string? jsonRaw, string rowKey, UserDefault defaults, List<string> repairs)
    {
        ArgumentException.ThrowIfNullOrEmpty(rowKey);
        ArgumentNullException.ThrowIfNull(repairs);
        var fresh = Register(rowKey, defaults);
        fresh.WriteRecords();
        var doc = new MainPlayerData();
        ReadMembers(jsonRaw, doc, repairs);
        var id = doc.ID;
        if (!string.Equals(id, rowKey, StringComparison.Ordinal))
        {
            repairs.Add(id.Length == 0 ? "no \"ID\"" : "\"ID\" differs from its row");
            if (doc.map.ContainsKey(KeyId)) doc.map[KeyId] = rowKey;
            else doc.map.Insert(0, KeyId, rowKey);
        }
        var cut = repairs.Count > 0;
        foreach (var key in recordKeys)
        {
            // A record lost with the damaged part of the text starts as a new player's.
            if (cut && !doc.map.ContainsKey(key) && fresh.map.TryGetValue(key, out var lost)) doc.map[key] = lost;
            try
            {
                if (doc.map.TryGetValue(key, out var value) && value is not string) throw new InvalidDataException("record \"" + key + "\" is not a text");
                // A record a new player has may not be empty; one a new player lacks (the tasks) is carried empty.
                if (doc.map.TryGetValue(key, out value) && ((string)value).Length == 0 && fresh.map.TryGetValue(key, out var registeredText) && registeredText is string { Length: > 0 }) throw new InvalidDataException("record \"" + key + "\" is empty");
                doc.ReadRecord(key);
            }
            catch (InvalidDataException ex)
            {
                doc.ForgetRecord(key);
                // A record that is still a JSON object keeps every field that reads; only the bad ones get their defaults.
                if (doc.map.TryGetValue(key, out var stored) && stored is string { Length: > 0 } recordText && doc.RepairFields(key, recordText, repairs)) continue;
                repairs.Add(ex.Message + "; reset to its new-player default");
                if (fresh.map.TryGetValue(key, out var registered)) doc.map[key] = registered;
                else doc.map.Remove(key);
                doc.ReadRecord(key);
            }
        }
        doc.ClampCounts();
        if (repairs.Count > 0) Log.Error("Save of " + rowKey + " repaired: " + string.Join("; ", repairs) + ".");
        return doc;
    }

    /// <summary>Reads the top-level members leniently into <paramref name="doc"/>.</summary>
    private static void ReadMembers(string? jsonRaw, MainPlayerData doc, List<string> repairs)
    {
        if (string.IsNullOrWhiteSpace(jsonRaw))
        {
            repairs.Add("the document is empty");
            return;
        }
        try
        {
            using var reader = new JsonTextReader(new StringReader(jsonRaw)) { DateParseHandling = DateParseHandling.None, FloatParseHandling = FloatParseHandling.Double, MaxDepth = 64 };
            if (!reader.Read() || reader.TokenType != JsonToken.StartObject)
            {
                repairs.Add("the document is not a JSON object");
                return;
            }
            while (reader.Read() && reader.TokenType == JsonToken.PropertyName)
            {
                var key = (string)reader.Value!;
                if (!reader.Read()) break;
                switch (reader.TokenType)
                {
                    case JsonToken.String: doc.map[key] = (string)reader.Value!; break;
                    case JsonToken.Integer: doc.map[key] = Convert.ToInt64(reader.Value, CultureInfo.InvariantCulture); break;
                    case JsonToken.Boolean: doc.map[key] = (bool)reader.Value!; break;
                    case JsonToken.Float: doc.map[key] = Convert.ToDouble(reader.Value, CultureInfo.InvariantCulture); break;
                    case JsonToken.Null: doc.map[key] = string.Empty; break;
                    default:
                        repairs.Add("member \"" + key + "\" holds " + reader.TokenType + "; dropped");
                        reader.Skip();
                        break;
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or FormatException or OverflowException or InvalidCastException)
        {
            repairs.Add("the document is cut or malformed (" + ex.Message + "); kept the " + doc.map.Count + " members before it");
        }
    }

    private object? ReadRecord(string key) => key switch
    {
        KeyUserTask => GetUserTask(),
        KeyUserData => GetUserData(),
        KeyUserAsset => GetUserAsset(),
        KeyUserTemp => GetUserTempData(),
        KeyUserGameProgress => GetUserProgressData(),
        KeyUserScore => GetUserHighScore(),
        KeyUserTutorial => GetUserTutorial(),
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "not a record key"),
    };

    /// <summary>
    /// Reads a record that failed as a whole field by field (see <see cref="RecordJson.FromJsonFieldByField{T}"/>) and
    /// makes it the record; false when the text is not a JSON object at all.
    /// </summary>
    private bool RepairFields(string key, string text, List<string> repairs)
    {
        var bad = new List<string>();
        try
        {
            switch (key)
            {
                case KeyUserTask: UserTaskData = RecordJson.FromJsonFieldByField<UserTask>(text, bad); break;
                case KeyUserData: UserData = RecordJson.FromJsonFieldByField<User>(text, bad); break;
                case KeyUserAsset: UserAssetData = RecordJson.FromJsonFieldByField<UserAsset>(text, bad); break;
                case KeyUserTemp: UserTempData = RecordJson.FromJsonFieldByField<UserTemp>(text, bad); break;
                case KeyUserGameProgress: UserProgressData = RecordJson.FromJsonFieldByField<UserGameProgress>(text, bad); break;
                case KeyUserScore: UserScoreData = RecordJson.FromJsonFieldByField<UserHighScore>(text, bad); break;
                case KeyUserTutorial: UserTutorialData = RecordJson.FromJsonFieldByField<UserTraining>(text, bad); break;
                default: return false;
            }
        }
        catch (Exception ex) when (ex is JsonException or FormatException or OverflowException or InvalidCastException or ArgumentException)
        {
            return false;
        }
        repairs.Add("record \"" + key + "\": " + (bad.Count == 0 ? "read again field by field" : "field " + string.Join(", ", bad) + " unreadable; set to its default"));
        return true;
    }

    private void ForgetRecord(string key)
    {
        switch (key)
        {
            case KeyUserTask: userTask = null; break;
            case KeyUserData: user = null; break;
            case KeyUserAsset: userAsset = null; break;
            case KeyUserTemp: userTemp = null; break;
            case KeyUserGameProgress: userProgress = null; break;
            case KeyUserScore: userScore = null; break;
            case KeyUserTutorial: userTutorial = null; break;
        }
    }

    /// <summary>Brings lives and amounts back into the ranges the game and its counters handle.</summary>
    private void ClampCounts()
    {
        var id = ID;
        if (userAsset is { } asset)
        {
            asset.lifeData ??= new LifeData();
            asset.lifeData.life = (int)Clamp(id, "lives", asset.lifeData.life, 0, MaxLives);
            asset.lifeData.infiniteLivesMinutes = (int)Clamp(id, "infinite-life minutes", asset.lifeData.infiniteLivesMinutes, 0, int.MaxValue);
            asset.gem = Clamp(id, "diamonds", asset.gem, 0, CurrencyCap);
            asset.cupcakeData ??= new CupCakeFactoryData();
            asset.cupcakeData.cupcakes = (int)Clamp(id, "cupcakes", asset.cupcakeData.cupcakes, 0, CupcakeStockSize);
            if (asset.boosters != null)
            {
                foreach (var booster in asset.boosters)
                {
                    if (booster != null) booster.value = (int)Clamp(id, "booster " + booster.key, booster.value, 0, CurrencyCap);
                }
            }
        }
        if (userProgress?.countries != null)
        {
            foreach (var country in userProgress.countries)
            {
                if (country == null) continue;
                country.coins = Clamp(id, "coins of " + country.countryName, country.coins, 0, CurrencyCap);
                country.tickets = Clamp(id, "tickets of " + country.countryName, country.tickets, 0, CurrencyCap);
            }
        }
        if (userTemp is { } temp)
        {
            temp.secondaryCurrency = Clamp(id, "coins won", temp.secondaryCurrency, 0, CurrencyCap);
            temp.primaryCurrency = Clamp(id, "diamonds won", temp.primaryCurrency, 0, CurrencyCap);
            temp.ticket = (int)Clamp(id, "tickets won", temp.ticket, 0, CurrencyCap);
        }
    }

    private static long Clamp(string id, string what, long value, long min, long max)
    {
        if (value >= min && value <= max) return value;
        var clamped = Math.Clamp(value, min, max);
        Log.Warning("Save of " + id + ": " + what + " " + value.ToString(CultureInfo.InvariantCulture) + " is out of range; set to " + clamped.ToString(CultureInfo.InvariantCulture) + ".");
        return clamped;
    }
}
