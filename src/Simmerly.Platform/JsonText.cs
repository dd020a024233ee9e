using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Simmerly.Platform;

/// <summary>JSON reading that keeps texts as written: date-like strings stay strings, decimals keep their digits.</summary>
internal static class JsonText
{
    /// <summary>Parses one JSON value; throws <see cref="JsonException"/> when the text is not exactly one.</summary>
    public static JToken Parse(string text)
    {
        using var reader = new JsonTextReader(new StringReader(text))
        {
            DateParseHandling = DateParseHandling.None,
            FloatParseHandling = FloatParseHandling.Decimal,
        };
        var token = JToken.ReadFrom(reader);
        while (reader.Read())
        {
            if (reader.TokenType != JsonToken.Comment) throw new JsonReaderException("More than one JSON value.");
        }
        return token;
    }

    public static bool IsValid(string text, out string error)
    {
        try
        {
            Parse(text);
            error = "";
            return true;
        }
        catch (JsonException ex)
        {
            error = ex.Message;
            return false;
        }
    }
}
