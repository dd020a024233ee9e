using System.Globalization;
using Cooking.DataHelper;

namespace Cooking.UserData;

/// <summary>
/// The members of a save document at one moment (keys with their texts, values and frozen record copies, which are
/// never changed in place), so its JSON text, and the texts of changed records, can be made away from the main thread. Reused from save to save.
/// </summary>
public sealed class DocumentSnapshot
{
    private readonly List<KeyValuePair<string, object>> members = new(24);

    public int Count => members.Count;

    public void Clear() => members.Clear();

    public void Add(string key, object value) => members.Add(new KeyValuePair<string, object>(key, value));

    /// <summary>Writes the document's JSON text (keys in order; texts as JSON strings) into <paramref name="text"/>.</summary>
    public void WriteJson(RecordTextWriter text)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.Append('{');
        for (var i = 0; i < members.Count; i++)
        {
            if (i > 0) text.Append(',');
            var (key, value) = members[i];
            text.AppendString(key);
            text.Append(':');
            switch (value)
            {
                case string s: text.AppendString(s); break;
                case RecordCopy record: text.AppendString(record.Text); break;
                case int n: text.AppendInteger(n); break;
                case long l: text.AppendInteger(l); break;
                case bool b: text.AppendBool(b); break;
                case double d: text.AppendDouble(d); break;
                default: text.AppendString(Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty); break;
            }
        }
        text.Append('}');
    }
}
