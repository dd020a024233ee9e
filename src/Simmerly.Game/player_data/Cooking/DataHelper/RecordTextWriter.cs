using System.Globalization;
using Newtonsoft.Json;

namespace Cooking.DataHelper;

/// <summary>
/// A reusable text buffer that JSON is written into without making strings: numbers, words and texts are appended
/// in the form the record serialiser writes them. Grows as needed and is kept for the next use.
/// </summary>
public sealed class RecordTextWriter
{
    private char[] buffer;
    private int length;

    public RecordTextWriter(int capacity = 4096) => buffer = new char[Math.Max(16, capacity)];

    public int Length => length;

    public ReadOnlySpan<char> Written => buffer.AsSpan(0, length);

    public void Clear() => length = 0;

    private Span<char> Room(int needed)
    {
        if (length + needed > buffer.Length)
        {
            var bigger = new char[Math.Max(buffer.Length * 2, length + needed)];
            buffer.AsSpan(0, length).CopyTo(bigger);
            buffer = bigger;
        }
        return buffer.AsSpan(length);
    }

    public void Append(char c)
    {
        Room(1)[0] = c;
        length++;
    }

    public void Append(ReadOnlySpan<char> text)
    {
        text.CopyTo(Room(text.Length));
        length += text.Length;
    }

    public void Append(string text) => Append(text.AsSpan());

    public void AppendInteger(long value)
    {
        value.TryFormat(Room(20), out var written, default, CultureInfo.InvariantCulture);
        length += written;
    }

    public void AppendBool(bool value) => Append(value ? "true" : "false");

    public void AppendNull() => Append("null");

    // The serialiser writes a number that is not finite as a text ("NaN", "Infinity").
    public void AppendFloat(float value)
    {
        if (float.IsFinite(value)) Append(JsonConvert.ToString(value));
        else AppendString(JsonConvert.ToString(value));
    }

    public void AppendDouble(double value)
    {
        if (double.IsFinite(value)) Append(JsonConvert.ToString(value));
        else AppendString(JsonConvert.ToString(value));
    }

    /// <summary>A JSON string holding <paramref name="text"/>, escaped as the record serialiser escapes it.</summary>
    public void AppendString(ReadOnlySpan<char> text)
    {
        if (NeedsRareEscape(text))
        {
            Append(JsonConvert.ToString(text.ToString()));
            return;
        }
        var extra = 0;
        foreach (var c in text)
        {
            if (c is '"' or '\\') extra++;
        }
        var room = Room(text.Length + extra + 2);
        room[0] = '"';
        var at = 1;
        foreach (var c in text)
        {
            if (c is '"' or '\\') room[at++] = '\\';
            room[at++] = c;
        }
        room[at++] = '"';
        length += at;
    }

    /// <summary>Control characters and the line separators, which the serialiser writes in escaped forms of its own.</summary>
    private static bool NeedsRareEscape(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if (c < ' ' || c is '\u0085' or '\u2028' or '\u2029') return true;
        }
        return false;
    }

    public override string ToString() => new(buffer, 0, length);
}
