using Cooking.DataHelper;
namespace TesselModule.Utility;

/// <summary>Reads JSON arrays through the record serialiser, which reads objects only.</summary>
public static class JsonHelper
{
    /// <summary>Wraps an array text as the one member "items" of an object.</summary>
    public static string FixJson(string value) => "{\"items\":" + value + "}";

    /// <summary>The <c>items</c> of a wrapped array; absent when the text has no such member.</summary>
    public static T[]? FromJson<T>(string json) => RecordJson.FromJson<Wrapper<T>>(json)?.items;

    [Serializable]
    public sealed class Wrapper<T>
    {
        public T[]? items;
    }
}
