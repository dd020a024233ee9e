using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.Rendering;
using TesselModule.Singleton;

namespace Simmerly.Game.Foundation.Localisation;

/// <summary>
/// Holds the display language and its texts. At creation it picks the language (a command-line override, else the
/// "language" preference, else the device's language), loads that language's texts and refreshes the scene's texts.
/// </summary>
public sealed class LanguageManager : Singleton<LanguageManager>
{
    public const string PreferenceKey = "language";

    private static readonly string[] languageNames = Enum.GetNames<Language>();

    private bool packLoaded;
    private LanguageSetup setup = null!;
    private readonly List<ILocalisedText> refreshList = new();
    private readonly Dictionary<Language, LanguagePack?> otherPacks = new();

    /// <summary>The texts of the current language; null while a load runs and after a failed load.</summary>
    public LanguagePack? currentLanguagePack;

    public LanguageFontsData languageFontsData = LanguageFontsData.Instance;

    /// <summary>The display language; a language button sets it before calling <see cref="ChangeLanguage"/>.</summary>
    public Language currentLanguage = Language.English;

    /// <summary>True after a load succeeded, false after one failed.</summary>
    public bool IsLoaded() => packLoaded;

    protected override void Awake()
    {
        base.Awake();
        if (!IsAlive) return;
        setup = LanguageSetup.Of(Engine);
        LabelStyles.Install(Engine, languageFontsData);
        Init(ChooseStartLanguage());
    }

    /// <summary>Makes <paramref name="language"/> current, stores it (without writing the preferences out), loads it and refreshes the scene.</summary>
    public void Init(Language language)
    {
        currentLanguage = language;
        Setup.Preferences.SetString(PreferenceKey, language.ToString());
        LoadPack(language);
        PrepareFonts(language);
        ReloadTextInScene(language);
    }

    /// <summary>Has the fonts of a Korean, Japanese or Chinese run loaded off the frames, regular and bold.</summary>
    private void PrepareFonts(Language language)
    {
        var region = language switch
        {
            Language.Japanese => FontIds.Japanese,
            Language.Korean => FontIds.Korean,
            Language.Chinese_Simplified => FontIds.ChineseSimplified,
            Language.Chinese_Traditional => FontIds.ChineseTraditional,
            _ => -1,
        };
        if (region < 0 || Engine.TextMeasurer is not { } measurer) return;
        measurer.PrepareOtherScripts(region);
        measurer.PrepareOtherScripts(FontIds.Bold(region));
    }

    /// <summary>Stores <see cref="currentLanguage"/> and writes the preferences out, loads its texts and refreshes the scene.</summary>
    public void ChangeLanguage()
    {
        var preferences = Setup.Preferences;
        preferences.SetString(PreferenceKey, currentLanguage.ToString());
        try
        {
            preferences.Save();
        }
        catch (Exception ex)
        {
            Log.Exception("Saving the language preference", ex);
        }
        LoadPack(currentLanguage);
        PrepareFonts(currentLanguage);
        ReloadTextInScene(currentLanguage);
    }

    /// <summary>The text of <paramref name="key"/> with each backslash-n made a line break; "BAD_KEY" when absent or while no texts are loaded.</summary>
    public string GetTextByKey(string key)
    {
        var pack = currentLanguagePack;
        if (pack is null) return LanguagePack.BadKey;
        return WithLineBreaks(pack.GetString(key));
    }

    /// <summary>
    /// The text of <paramref name="key"/> in <paramref name="language"/>, which need not be the current language
    /// (a language list names each language in its own words); other languages' texts are read once and kept.
    /// </summary>
    public string GetTextByKey(Language language, string key)
    {
        if (language == currentLanguage && currentLanguagePack is not null) return GetTextByKey(key);
        if (!otherPacks.TryGetValue(language, out var pack))
        {
            var text = ReadTexts(language);
            pack = text is null ? null : LanguageDataFile.Parse(text, out _);
            if (pack is null) Log.Warning("The texts of " + language + " were not found for a label in that language.");
            otherPacks[language] = pack;
        }
        return pack is null ? LanguagePack.BadKey : WithLineBreaks(pack.GetString(key));
    }

    private Task<LanguagePack?[]>? otherPacksLoad;

    /// <summary>
    /// Reads the texts of every language but the current one on a worker (the language list shows each language's
    /// name in that language); true once they are all at hand, so no frame reads them. A language that cannot be read
    /// is left to <see cref="GetTextByKey(Language, string)"/>, which logs it.
    /// </summary>
    public bool PrepareOtherLanguages()
    {
        if (otherPacksLoad is null)
        {
            // Plain arrays and loops: this runs in a frame, where code compiled at its first call would cost more than the rest.
            var wanted = new bool[LanguageCount];
            var any = false;
            for (var i = 0; i < wanted.Length; i++)
            {
                wanted[i] = (Language)i != currentLanguage && !otherPacks.ContainsKey((Language)i);
                any |= wanted[i];
            }
            if (!any) return true;
            otherPacksLoad = Task.Run(() =>
            {
                var packs = new LanguagePack?[wanted.Length];
                for (var i = 0; i < packs.Length; i++)
                    if (wanted[i] && ReadTexts((Language)i) is { } text) packs[i] = LanguageDataFile.Parse(text, out _);
                return packs;
            });
        }
        if (!otherPacksLoad.IsCompleted) return false;
        if (otherPacksLoad.IsCompletedSuccessfully)
        {
            var packs = otherPacksLoad.Result;
            for (var i = 0; i < packs.Length; i++)
                if (packs[i] is { } pack) otherPacks.TryAdd((Language)i, pack);
        }
        otherPacksLoad = null;
        return true;
    }

    /// <summary>How many languages there are; they are numbered from 0 without a gap.</summary>
    public static int LanguageCount { get; } = Enum.GetValues<Language>().Length;

    private static string WithLineBreaks(string text) =>
        text.Contains("\\n", StringComparison.Ordinal) ? text.Replace("\\n", Environment.NewLine, StringComparison.Ordinal) : text;

    /// <summary>The text of <paramref name="key"/> once texts are loaded (tested once per frame); cancelled when the manager is destroyed.</summary>
    public async Task<string> GetText(string key)
    {
        if (!packLoaded)
            await MainThreadContext.Of(Engine).WaitUntil(() => packLoaded, this.GetCancellationTokenOnDestroy());
        return GetTextByKey(key);
    }

    /// <summary>Asks every active localised text element of the loaded scenes to look its key up again.</summary>
    public void ReloadTextInScene(Language language)
    {
        _ = language;
        refreshList.Clear();
        Engine.FindAll(refreshList);
        foreach (var element in refreshList)
        {
            try
            {
                element.ResetText();
            }
            catch (Exception ex)
            {
                Log.Exception("Refreshing a localised text", ex);
            }
        }
        refreshList.Clear();
    }

    /// <summary>Parses a <see cref="Language"/> name, case ignored; numbers and other texts fail.</summary>
    public static bool TryParseLanguage(string? text, out Language language)
    {
        if (!string.IsNullOrEmpty(text))
        {
            foreach (var name in languageNames)
            {
                if (!string.Equals(name, text, StringComparison.OrdinalIgnoreCase)) continue;
                language = Enum.Parse<Language>(name);
                return true;
            }
        }
        language = Language.English;
        return false;
    }

    /// <summary>
    /// Forces the start-up language of <paramref name="engine"/> from a command-line code ("fr", "pt-BR", "German");
    /// a manager that already runs switches at once. False, with a log line, for a code that names no language.
    /// </summary>
    public static bool InstallLanguageOverride(EngineContext engine, string? code)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var language = LanguageSetup.ParseCode(code);
        if (language is null)
        {
            Log.Warning("--language '" + code + "' names no language of the game; the usual choice stands.");
            return false;
        }
        LanguageSetup.Of(engine).languageOverride = language;
        var running = engine.FindFirst<LanguageManager>();
        if (running is not null && running.currentLanguage != language.Value)
        {
            running.currentLanguage = language.Value;
            running.ChangeLanguage();
        }
        return true;
    }

    private LanguageSetup Setup => setup ??= LanguageSetup.Of(Engine);

    private Language ChooseStartLanguage()
    {
        if (Setup.languageOverride is { } forced) return forced;
        var stored = Setup.Preferences.GetString(PreferenceKey, "");
        if (stored.Length == 0) return DeviceLanguage.ToLanguage(ReadDeviceLanguage());
        if (TryParseLanguage(stored, out var parsed)) return parsed;
        Log.Warning("Stored language '" + stored + "' is no language of the game; keeping " + currentLanguage + ".");
        return currentLanguage;
    }

    private ESystemLanguage ReadDeviceLanguage()
    {
        try
        {
            return Setup.deviceLanguage();
        }
        catch (Exception ex)
        {
            Log.Exception("Reading the device language", ex);
            return ESystemLanguage.Unknown;
        }
    }

    private void LoadPack(Language language)
    {
        currentLanguagePack = null;
        var text = ReadTexts(language);
        if (text is null && language != Language.English)
        {
            Log.Warning("The texts of " + language + " were not found; English is shown instead.");
            text = ReadTexts(Language.English);
        }
        if (text is null)
        {
            packLoaded = false;
            Log.Warning("No texts were found for " + language + " nor English; texts keep what they show.");
            return;
        }
        var pack = LanguageDataFile.Parse(text, out var skipped);
        foreach (var line in skipped) Log.Warning("The texts of " + language + ": " + line + " is skipped.");
        currentLanguagePack = pack;
        packLoaded = true;
    }

    private string? ReadTexts(Language language)
    {
        var name = LanguageDataFile.ResourceName(language);
        try
        {
            return Setup.resourceLookup(name);
        }
        catch (Exception ex)
        {
            Log.Exception("Reading the texts '" + name + "'", ex);
            return null;
        }
    }
}
