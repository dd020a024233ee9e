using System.Text;
using Simmerly.Engine;
using TesselModule.Preferences;

namespace Simmerly.Game.Foundation.Localisation;

/// <summary>
/// Where the language manager of one engine reads its preference, its text resources and the device language,
/// and a language forced from the command line. Set it up before the manager is created.
/// </summary>
public sealed class LanguageSetup
{
    /// <summary>The stored preferences; null uses <see cref="Util.Preferences"/>.</summary>
    public IPreferences? preferences;

    /// <summary>The text of a resource by name ("LanguageData/French"), or null when there is none.</summary>
    public Func<string, string?> resourceLookup = ReadEmbedded;

    /// <summary>The language the device reports.</summary>
    public Func<ESystemLanguage> deviceLanguage = DeviceLanguage.FromSystem;

    /// <summary>When set, the language chosen at start-up whatever the preference says.</summary>
    public Language? languageOverride;

    public static LanguageSetup Of(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAdd(static _ => new LanguageSetup());
    }

    public IPreferences Preferences => preferences ?? Util.Preferences;

    /// <summary>The embedded resource of the game named <paramref name="name"/>, read as UTF-8; null when there is none.</summary>
    public static string? ReadEmbedded(string name)
    {
        using var stream = typeof(LanguageSetup).Assembly.GetManifestResourceStream(name);
        if (stream is null) return null;
        using var reader = new StreamReader(stream, new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// The language of a command-line code: a <see cref="Language"/> name (case ignored, "Chinese_Traditional") or a
    /// locale code ("fr", "pt-BR", "zh-TW") mapped like a device language. Null for anything else.
    /// </summary>
    public static Language? ParseCode(string? code)
    {
        if (string.IsNullOrWhiteSpace(code)) return null;
        var trimmed = code.Trim();
        if (LanguageManager.TryParseLanguage(trimmed, out var named)) return named;
        var device = DeviceLanguage.FromLocaleName(trimmed);
        return device == ESystemLanguage.Unknown ? null : DeviceLanguage.ToLanguage(device);
    }
}
