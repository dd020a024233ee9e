using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace TesselModule.Utility;

/// <summary>
/// The JSON form of the game's records: public fields (and fields marked <see cref="JsonPropertyAttribute"/>)
/// by name, base class first, in declaration order; properties are not written. Reads overwrite
/// only the members present in the text and ignore unknown ones; no type names are read or written.
/// </summary>
public static class RecordJson
{
    public static readonly JsonSerializerSettings settings = new()
    {
        ContractResolver = new FieldContractResolver(),
        TypeNameHandling = TypeNameHandling.None,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        Formatting = Formatting.None,
        MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
    };

    private static readonly JsonSerializer serializer = JsonSerializer.Create(settings);

    /// <summary>Compact JSON of the record.</summary>
    public static string Serialize(object? value) => JsonConvert.SerializeObject(value, settings);

    public static T? Deserialize<T>(string json) => JsonConvert.DeserializeObject<T>(json, settings);

    /// <summary>
    /// Overwrites the members of <paramref name="target"/> that the JSON object names. The text is
    /// parsed in full first, so a text that is not a JSON object leaves the target untouched.
    /// </summary>
    public static void Populate(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        JToken token;
        using (var text = new StringReader(json))
        using (var reader = new JsonTextReader(text) { DateParseHandling = DateParseHandling.None })
        {
            token = JToken.ReadFrom(reader);
            if (reader.Read() && reader.TokenType != JsonToken.Comment)
                throw new JsonReaderException("Additional text after the JSON object.");
        }
        if (token is not JObject)
            throw new JsonSerializationException("Expected a JSON object, found " + token.Type + ".");
        using var tokenReader = token.CreateReader();
        serializer.Populate(tokenReader, target);
    }

    private sealed class FieldContractResolver : DefaultContractResolver
    {
        protected override List<MemberInfo> GetSerializableMembers(Type objectType)
        {
            var chain = new List<Type>();
            for (var t = objectType; t is not null && t != typeof(object); t = t.BaseType) chain.Add(t);
            chain.Reverse();
            var members = new List<MemberInfo>();
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var type in chain)
            {
                var fields = type.GetFields(flags);
                Array.Sort(fields, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
                foreach (var field in fields)
                {
                    if (field.IsInitOnly || field.IsDefined(typeof(NonSerializedAttribute)) || field.IsDefined(typeof(JsonIgnoreAttribute)))
                        continue;
                    if (field.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))) continue;
                    if (field.IsPublic || field.IsDefined(typeof(JsonPropertyAttribute))) members.Add(field);
                }
            }
            return members;
        }

        protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
        {
            var property = base.CreateProperty(member, memberSerialization);
            property.Readable = true;
            property.Writable = true;
            return property;
        }
    }
}
