/*
 * Tells Json.NET which fields of a type make up its JSON and how they are read and written.
 * GetSerializableMembers picks and orders the fields, then CreateProperty turns each one into a
 * property that is open both ways, wrapping string fields so that null is written as empty text.
 */
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Cooking.DataHelper;

/// <summary>Contracts made of public instance fields (and fields marked for saving) in declaration order.</summary>
public sealed class FieldContractResolver : DefaultContractResolver
{
    /// <summary>
    /// Json.NET caches contracts per resolver, so sharing one instance avoids repeating the
    /// reflection.
    /// </summary>
    public static readonly FieldContractResolver instance = new();

    protected override List<MemberInfo> GetSerializableMembers(Type objectType)
    {
        var chain = new List<Type>();
        for (var t = objectType; t != null && t != typeof(object); t = t.BaseType) chain.Add(t);
        // The walk runs from derived to base; reversing it puts base fields first.
        chain.Reverse();
        var members = new List<MemberInfo>();
        foreach (var t in chain)
        {
            // DeclaredOnly keeps inherited fields from being listed again at each level of the
            // chain.
            var fields = t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly);
            // Reflection promises no order, so the metadata token stands in for declaration order.
            Array.Sort(fields, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var f in fields)
            {
                if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(NonSerializedAttribute)) || f.IsDefined(typeof(JsonIgnoreAttribute))) continue;
                // Skips generated fields such as the backing fields of auto-properties.
                if (f.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))) continue;
                // Public fields, and private ones a record marks for saving.
                if (f.IsPublic || f.IsDefined(typeof(JsonPropertyAttribute))) members.Add(f);
            }
        }
        return members;
    }

    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
    {
        var property = base.CreateProperty(member, memberSerialization);
        // The base class leaves private fields closed unless they are marked, so access is set
        // here for every chosen field.
        property.Readable = true;
        property.Writable = true;
        property.Ignored = false;
        if (member is FieldInfo { FieldType: var ft } && ft == typeof(string) && property.ValueProvider != null)
        {
            property.ValueProvider = new EmptyTextValueProvider(property.ValueProvider);
        }
        return property;
    }

    private sealed class EmptyTextValueProvider(IValueProvider inner) : IValueProvider
    {
        /// <summary>
        /// Only writing replaces null; a null that is read is stored unchanged.
        /// </summary>
        public object? GetValue(object target) => inner.GetValue(target) ?? string.Empty;
        public void SetValue(object target, object? value) => inner.SetValue(target, value);
    }
}
