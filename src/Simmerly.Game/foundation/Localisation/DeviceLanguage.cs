using System.Globalization;

namespace Simmerly.Game.Foundation.Localisation;

/// <summary>The device's language and its display language.</summary>
public static class DeviceLanguage
{
    /// <summary>Display language by device-language number.</summary>
    private static readonly byte[] table =
    {
        0, 0, 0, 0, 0, 0, 10, 0, 0, 5, 0, 0, 0, 0, 4, 3, 0, 0, 0, 0, 0, 1, 9, 8, 0, 0, 0, 0, 7, 0, 2, 0, 0, 0, 6, 0, 0, 0, 0, 12, 10, 11, 0,
    };

    /// <summary>Two-letter codes of the device languages that are not read from the first letters alone.</summary>
    private static readonly Dictionary<string, ESystemLanguage> codes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = ESystemLanguage.Afrikaans, ["ar"] = ESystemLanguage.Arabic, ["eu"] = ESystemLanguage.Basque,
        ["be"] = ESystemLanguage.Belarusian, ["bg"] = ESystemLanguage.Bulgarian, ["ca"] = ESystemLanguage.Catalan,
        ["zh"] = ESystemLanguage.Chinese, ["cs"] = ESystemLanguage.Czech, ["da"] = ESystemLanguage.Danish,
        ["nl"] = ESystemLanguage.Dutch, ["en"] = ESystemLanguage.English, ["et"] = ESystemLanguage.Estonian,
        ["fo"] = ESystemLanguage.Faroese, ["fi"] = ESystemLanguage.Finnish, ["fr"] = ESystemLanguage.French,
        ["de"] = ESystemLanguage.German, ["el"] = ESystemLanguage.Greek, ["he"] = ESystemLanguage.Hebrew,
        ["iw"] = ESystemLanguage.Hebrew, ["hu"] = ESystemLanguage.Hungarian, ["is"] = ESystemLanguage.Icelandic,
        ["id"] = ESystemLanguage.Indonesian, ["in"] = ESystemLanguage.Indonesian, ["it"] = ESystemLanguage.Italian,
        ["ja"] = ESystemLanguage.Japanese, ["ko"] = ESystemLanguage.Korean, ["lv"] = ESystemLanguage.Latvian,
        ["lt"] = ESystemLanguage.Lithuanian, ["no"] = ESystemLanguage.Norwegian, ["nb"] = ESystemLanguage.Norwegian,
        ["nn"] = ESystemLanguage.Norwegian, ["pl"] = ESystemLanguage.Polish, ["pt"] = ESystemLanguage.Portuguese,
        ["ro"] = ESystemLanguage.Romanian, ["ru"] = ESystemLanguage.Russian, ["sh"] = ESystemLanguage.SerboCroatian,
        ["sr"] = ESystemLanguage.SerboCroatian, ["hr"] = ESystemLanguage.SerboCroatian, ["bs"] = ESystemLanguage.SerboCroatian,
        ["sk"] = ESystemLanguage.Slovak, ["sl"] = ESystemLanguage.Slovenian, ["es"] = ESystemLanguage.Spanish,
        ["sv"] = ESystemLanguage.Swedish, ["th"] = ESystemLanguage.Thai, ["tr"] = ESystemLanguage.Turkish,
        ["uk"] = ESystemLanguage.Ukrainian, ["vi"] = ESystemLanguage.Vietnamese,
    };

    public static int TableLength => table.Length;

    /// <summary>The display language of device-language number <paramref name="code"/>; English outside 0..42.</summary>
    public static Language ToLanguage(int code) => code >= 0 && code < table.Length ? (Language)table[code] : Language.English;

    public static Language ToLanguage(ESystemLanguage language) => ToLanguage((int)language);

    /// <summary>The device language named <paramref name="name"/> ("Portuguese", "Chinese (Simplified)", "Serbo-Croatian"; case ignored), else unknown.</summary>
    public static ESystemLanguage FromName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return ESystemLanguage.Unknown;
        var letters = new string(name.Where(char.IsLetter).ToArray());
        foreach (var value in Enum.GetValues<ESystemLanguage>())
            if (string.Equals(value.ToString(), letters, StringComparison.OrdinalIgnoreCase)) return value;
        return ESystemLanguage.Unknown;
    }

    /// <summary>
    /// The device language of a locale name: "pt-BR", "fr_FR.UTF-8", "zh-Hant-TW", "zh_CN", "de". Chinese is told apart
    /// by its script or region (Hant, TW, HK, MO: traditional; Hans, CN, SG: simplified); "C", "POSIX" and unknown
    /// codes give unknown.
    /// </summary>
    public static ESystemLanguage FromLocaleName(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return ESystemLanguage.Unknown;
        var name = locale.Trim();
        var cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0) name = name[..cut];
        var parts = name.Split(['-', '_'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || !codes.TryGetValue(parts[0], out var language)) return ESystemLanguage.Unknown;
        if (language != ESystemLanguage.Chinese) return language;
        for (var i = 1; i < parts.Length; i++)
        {
            switch (parts[i].ToUpperInvariant())
            {
                case "HANT":
                case "TW":
                case "HK":
                case "MO":
                    return ESystemLanguage.ChineseTraditional;
                case "HANS":
                case "CN":
                case "SG":
                    return ESystemLanguage.ChineseSimplified;
            }
        }
        return ESystemLanguage.Chinese;
    }

    /// <summary>The device language of a culture; the invariant culture gives unknown.</summary>
    public static ESystemLanguage FromCulture(CultureInfo? culture) =>
        culture is null || culture.Name.Length == 0 ? ESystemLanguage.Unknown : FromLocaleName(culture.Name);

    /// <summary>
    /// The language of this machine: the interface culture, else the first of LANGUAGE, LC_ALL, LC_MESSAGES and LANG
    /// that names a known language.
    /// </summary>
    public static ESystemLanguage FromSystem() => FromSystem(CultureInfo.CurrentUICulture, Environment.GetEnvironmentVariable);

    public static ESystemLanguage FromSystem(CultureInfo? culture, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var fromCulture = FromCulture(culture);
        if (fromCulture != ESystemLanguage.Unknown) return fromCulture;
        foreach (var variable in new[] { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = environment(variable);
            if (string.IsNullOrWhiteSpace(value)) continue;
            // LANGUAGE may list several, separated by colons; the first known one counts.
            foreach (var entry in value.Split(':', StringSplitOptions.RemoveEmptyEntries))
            {
                var found = FromLocaleName(entry);
                if (found != ESystemLanguage.Unknown) return found;
            }
        }
        return ESystemLanguage.Unknown;
    }
}
