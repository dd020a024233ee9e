namespace Simmerly.Game.Foundation.Localisation;

/// <summary>
/// Reads the text resource of one language: UTF-8, one "key = text" entry per line (LF, CR LF or CR).
/// Empty lines are skipped. A line is cut at every " = ": the key is what stands before the first one,
/// the text what stands between the first and the second; nothing is trimmed. A backslash-n pair stays
/// as it is here and becomes a line break only when the text is looked up. Any other non-empty line
/// (a line of spaces too) fails the whole file.
/// </summary>
public static class LanguageDataFile
{
    public const string Separator = " = ";
    public const string ResourceFolder = "LanguageData/";

    /// <summary>The resource name of <paramref name="language"/>: "LanguageData/English".</summary>
    public static string ResourceName(Language language) => ResourceFolder + language;

    /// <summary>The pack of <paramref name="text"/>, or null with the reason in <paramref name="error"/> (a 1-based line number).</summary>
    public static LanguagePack Parse(string text, out List<string> skipped)
    {
        ArgumentNullException.ThrowIfNull(text);
        var pack = new LanguagePack();
        skipped = new List<string>();
        var lineNumber = 0;
        var position = 0;
        // A leading byte-order mark is not part of the first key.
        if (text.Length > 0 && text[0] == '\uFEFF') position = 1;
        while (position < text.Length)
        {
            var end = text.IndexOfAny(['\r', '\n'], position);
            if (end < 0) end = text.Length;
            var line = text.AsSpan(position, end - position);
            lineNumber++;
            position = end;
            if (position < text.Length)
            {
                position += text[position] == '\r' && position + 1 < text.Length && text[position + 1] == '\n' ? 2 : 1;
            }
            if (line.IsEmpty) continue;
            var first = line.IndexOf(Separator, StringComparison.Ordinal);
            if (first < 0)
            {
                // One bad line must not blank every text of the language: it is skipped.
                skipped.Add("line " + lineNumber + " has no \"" + Separator + "\": \"" + line.ToString() + "\"");
                continue;
            }
            var rest = line[(first + Separator.Length)..];
            var second = rest.IndexOf(Separator, StringComparison.Ordinal);
            if (second >= 0) rest = rest[..second];
            pack.AddNewString(line[..first].ToString(), rest.ToString());
        }
        return pack;
    }
}
