using Simmerly.Engine.Rendering;

namespace Simmerly.Engine.UI;

/// <summary>
/// Where a line of text may end. Latin words break at spaces; Chinese, Japanese and Korean text may break
/// between any two characters except where the usual rules forbid it: no line starts with closing punctuation,
/// an iteration or long-vowel mark or a small kana, no line ends with opening punctuation, and a katakana word
/// stays whole (it breaks inside only when it is longer than the line).
/// </summary>
public static class LineBreakRules
{
    /// <summary>Whether a line may end between <paramref name="before"/> and <paramref name="after"/>.</summary>
    public static bool CanBreakBetween(char before, char after)
    {
        if (before == ' ') return after != ' ';
        if (after == ' ') return false;
        var wideBefore = FixedTextMeasurer.IsWide(before);
        var wideAfter = FixedTextMeasurer.IsWide(after);
        if (!wideBefore && !wideAfter) return false;
        if (NeverStartsLine(after) || NeverEndsLine(before)) return false;
        return !(IsKatakana(before) && IsKatakana(after));
    }

    /// <summary>Closing punctuation, iteration and long-vowel marks and small kana, which never begin a line.</summary>
    public static bool NeverStartsLine(char ch) => ch switch
    {
        // closing brackets and quotes
        ')' or ']' or '}' or '\u3009' or '\u300B' or '\u300D' or '\u300F' or '\u3011' or '\u3015' or '\u3017' or '\u3019' or '\u301B'
            or '\u301E' or '\u301F' or '\uFF09' or '\uFF3D' or '\uFF5D' or '\uFF60' or '\uFF63' or '\u2019' or '\u201D' or '\u00BB' => true,
        // stops, commas, colons, marks
        ',' or '.' or '!' or '?' or ':' or ';' or '%' or '\u3001' or '\u3002' or '\uFF0C' or '\uFF0E' or '\uFF01' or '\uFF1F' or '\uFF1A'
            or '\uFF1B' or '\uFF05' or '\u30FB' or '\uFF65' or '\uFF61' or '\uFF64' or '\u203C' or '\u2047' or '\u2048' or '\u2049' or '\u2026' or '\u2025' => true,
        // iteration marks, the long-vowel mark, dashes and the wave dash
        '\u3005' or '\u303B' or '\u309D' or '\u309E' or '\u30FD' or '\u30FE' or '\u30FC' or '\uFF70' or '\u2010' or '\u30A0' or '\u2013' or '\u301C' or '\uFF5E' => true,
        // small hiragana and katakana
        '\u3041' or '\u3043' or '\u3045' or '\u3047' or '\u3049' or '\u3063' or '\u3083' or '\u3085' or '\u3087' or '\u308E' or '\u3095' or '\u3096' => true,
        '\u30A1' or '\u30A3' or '\u30A5' or '\u30A7' or '\u30A9' or '\u30C3' or '\u30E3' or '\u30E5' or '\u30E7' or '\u30EE' or '\u30F5' or '\u30F6' => true,
        >= '\u31F0' and <= '\u31FF' => true,
        >= '\uFF67' and <= '\uFF6F' => true,
        _ => false,
    };

    /// <summary>Opening brackets and quotes, which never end a line.</summary>
    public static bool NeverEndsLine(char ch) => ch is '(' or '[' or '{' or '\u3008' or '\u300A' or '\u300C' or '\u300E' or '\u3010' or '\u3014'
        or '\u3016' or '\u3018' or '\u301A' or '\u301D' or '\uFF08' or '\uFF3B' or '\uFF5B' or '\uFF5F' or '\uFF62' or '\u2018' or '\u201C' or '\u00AB';

    /// <summary>Katakana letters and their marks (full and half width).</summary>
    public static bool IsKatakana(char ch) => ch is >= '\u30A1' and <= '\u30FA' or '\u30FC' or >= '\u31F0' and <= '\u31FF' or >= '\uFF66' and <= '\uFF9F';
}
