using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Cooking.DataHelper;

/// <summary>
/// JSON of plain records: public instance fields only, in declaration order (base type first),
/// reads fill an existing object and replace its lists, unknown members are ignored, no type names.
/// Absent texts are written as the empty text.
/// </summary>
public static class RecordJson
{
    public static readonly JsonSerializerSettings settings = new()
    {
        ContractResolver = FieldContractResolver.instance,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        TypeNameHandling = TypeNameHandling.None,
        NullValueHandling = NullValueHandling.Include,
        DefaultValueHandling = DefaultValueHandling.Include,
        Formatting = Formatting.None,
        FloatParseHandling = FloatParseHandling.Double,
        DateParseHandling = DateParseHandling.None,
        MaxDepth = 64,
    };

    private static readonly JsonSerializer serializer = JsonSerializer.Create(settings);

    /// <summary>The record's JSON; an absent record gives the empty text.</summary>
    public static string ToJson(object? record) =>
        record == null ? string.Empty : JsonConvert.SerializeObject(record, settings);

    /// <summary>
    /// A new record filled from JSON; the empty text gives nothing. Throws on malformed JSON, on a text that is not
    /// a single JSON object and on content after it. The record is read straight from the text (no document tree is
    /// built first: the record is new, so a text that fails half-way leaves nothing behind but the exception), which
    /// keeps reading a whole country's data cheap.
    /// </summary>
    public static T? FromJson<T>(string? json) where T : class, new()
    {
        if (string.IsNullOrEmpty(json)) return null;
        using var text = new StringReader(json);
        return FromJson<T>(text);
    }

    /// <summary>
    /// The same from a reader, read as it goes (a packed country's data is inflated while it is read, never held whole);
    /// a reader that holds nothing gives nothing.
    /// </summary>
    public static T? FromJson<T>(TextReader text) where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Peek() < 0) return null;
        var record = new T();
        using var reader = NewReader(text);
        do
        {
            if (!reader.Read()) throw new JsonReaderException("The text holds no record.");
        }
        while (reader.TokenType == JsonToken.Comment);
        if (reader.TokenType != JsonToken.StartObject) throw new JsonSerializationException("Expected a JSON object, found " + reader.TokenType + ".");
        serializer.Populate(reader, record);
        EndOfRecord(reader);
        return record;
    }

    private static JsonTextReader NewReader(string json) => NewReader(new StringReader(json));

    private static JsonTextReader NewReader(TextReader text) =>
        new(text) { DateParseHandling = DateParseHandling.None, FloatParseHandling = FloatParseHandling.Double, MaxDepth = 64 };

    // Trailing content after the object means the text was not one record.
    private static void EndOfRecord(JsonTextReader reader)
    {
        while (reader.Read())
        {
            if (reader.TokenType != JsonToken.Comment) throw new JsonReaderException("Unexpected content after the record.");
        }
    }

    /// <summary>
    /// Fills the fields of <paramref name="target"/> from a JSON object. The text is parsed in full first, so a
    /// malformed text or one that is not a single JSON object throws and leaves the target untouched.
    /// </summary>
    public static void Populate(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        JToken token;
        using (var reader = NewReader(json))
        {
            token = JToken.ReadFrom(reader);
            EndOfRecord(reader);
        }
        if (token is not JObject) throw new JsonSerializationException("Expected a JSON object, found " + token.Type + ".");
        using var tokenReader = token.CreateReader();
        serializer.Populate(tokenReader, target);
    }

    /// <summary>
    /// A new record read field by field from a JSON object: a member whose value cannot be read into its field (a
    /// word where a number belongs, a number beyond the field's range) keeps the field's default and is listed in
    /// <paramref name="badMembers"/> by its path; every other member is read. Throws, like <see cref="FromJson{T}"/>,
    /// when the text is not a single JSON object.
    /// </summary>
    public static T FromJsonFieldByField<T>(string json, List<string> badMembers) where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(badMembers);
        JToken token;
        using (var reader = NewReader(json))
        {
            token = JToken.ReadFrom(reader);
            EndOfRecord(reader);
        }
        if (token is not JObject) throw new JsonSerializationException("Expected a JSON object, found " + token.Type + ".");
        var lenient = JsonSerializer.Create(settings);
        lenient.Error += (_, e) =>
        {
            // Only the member that failed is skipped; the rest of the record is read.
            if (e.CurrentObject == e.ErrorContext.OriginalObject) badMembers.Add(e.ErrorContext.Path ?? "?");
            e.ErrorContext.Handled = true;
        };
        var record = new T();
        using var tokenReader = token.CreateReader();
        lenient.Populate(tokenReader, record);
        return record;
    }
}
