namespace Simmerly.Engine.Rendering;

/// <summary>
/// Font ids of draw commands. Each id is a font set: Noto Sans (Latin, Cyrillic, Vietnamese) first, then the
/// Noto Sans CJK member of one region, then DejaVu Sans as the last fallback, so that shared Han characters
/// take the shapes of that region.
/// <list type="table">
/// <item><term>0</term><description>Latin + Japanese (also the default for Latin-script languages)</description></item>
/// <item><term>1</term><description>Latin + Korean</description></item>
/// <item><term>2</term><description>Latin + Simplified Chinese</description></item>
/// <item><term>3</term><description>Latin + Traditional Chinese</description></item>
/// <item><term>4..7</term><description>the bold weights of 0..3 (id + <see cref="BoldOffset"/>)</description></item>
/// </list>
/// Any other id draws with 0.
/// </summary>
public static class FontIds
{
    public const int Japanese = 0;
    public const int Korean = 1;
    public const int ChineseSimplified = 2;
    public const int ChineseTraditional = 3;
    public const int BoldOffset = 4;
    public const int Count = 8;

    public static int Bold(int id) => Normalise(id) % BoldOffset + BoldOffset;

    public static bool IsBold(int id) => Normalise(id) >= BoldOffset;

    /// <summary>The region of an id (0..3).</summary>
    public static int Region(int id) => Normalise(id) % BoldOffset;

    public static int Normalise(int id) => id is >= 0 and < Count ? id : Japanese;

    /// <summary>Member of the Noto Sans CJK collection for a region: 0 JP, 1 KR, 2 SC, 3 TC (4 HK unused).</summary>
    public static int CollectionMember(int id) => Region(id);

    /// <summary>The regular font id for a language code such as "ko", "ja", "zh-Hans", "zh-TW" or "en".</summary>
    public static int ForLanguage(string? code)
    {
        if (string.IsNullOrEmpty(code)) return Japanese;
        var c = code.Replace('_', '-').ToLowerInvariant();
        if (c.StartsWith("ko", StringComparison.Ordinal)) return Korean;
        if (c.StartsWith("ja", StringComparison.Ordinal)) return Japanese;
        if (c.StartsWith("zh", StringComparison.Ordinal))
            return c.Contains("hant") || c.EndsWith("-tw", StringComparison.Ordinal) || c.EndsWith("-hk", StringComparison.Ordinal) ||
                   c.EndsWith("-mo", StringComparison.Ordinal) || c.Contains("traditional")
                ? ChineseTraditional
                : ChineseSimplified;
        return Japanese;
    }
}
