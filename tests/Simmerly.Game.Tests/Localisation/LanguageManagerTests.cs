/*
 * Drives LanguageManager through start-up, language changes and the command-line override on a
 * headless engine, with texts held in memory. Fixture puts its preferences, resource lookup and
 * device language into the engine's LanguageSetup. That has to happen before Create, because the
 * manager chooses its language and loads the texts as it is added. Later changes take two steps:
 * set currentLanguage, then call ChangeLanguage, which loads the texts, saves the preference and
 * refreshes the active ILocalisedText components.
 */
using Simmerly.Engine;
using TesselModule.Preferences;

namespace Simmerly.Game.Tests.Localisation;

// One class: the manager is a process-wide single component, so its tests run one after another.
public class LanguageManagerTests
{
    private sealed class Fixture
    {
        public readonly HeadlessHost host = new();
        public readonly MemoryPreferences preferences = new();
        /// <summary>
        /// Dutch is left out so that loading it has to fall back to English. The second Italian
        /// line is a single space, which is not empty and has no separator, so the parser skips it
        /// with a warning.
        /// </summary>
        public readonly Dictionary<string, string> resources = new()
        {
            ["LanguageData/English"] = "title = Kitchen\ntwo = first\\nsecond\n",
            ["LanguageData/French"] = "title = Cuisine\n",
            ["LanguageData/German"] = "title = Küche\n",
            ["LanguageData/Portuguese"] = "title = Cozinha\n",
            ["LanguageData/Italian"] = "title = Cucina\n \n",
        };
        public ESystemLanguage device = ESystemLanguage.English;

        public Fixture(string? stored = null)
        {
            // Setting the value does not raise SaveCount, so the tests can count only the saves
            // made by the manager.
            if (stored is not null) preferences.SetString("language", stored);
            var setup = LanguageSetup.Of(host.Engine);
            setup.preferences = preferences;
            // An unknown name gives null, which stands for a resource that does not exist. The
            // dictionary is read at each call, so a test may add or remove texts after the fixture
            // is built.
            setup.resourceLookup = name => resources.GetValueOrDefault(name);
            // Reads the field when called, so a device set by an object initializer, which runs
            // after this constructor, still counts.
            setup.deviceLanguage = () => device;
        }

        public LanguageManager Create() => new SceneObject("language").AddComponent<LanguageManager>();
    }

    /// <summary>
    /// Counts its refreshes and reads the text through the static Instance, so a correct shown
    /// value proves that the new texts were in place before ResetText was called.
    /// </summary>
    private sealed class Label : Component, ILocalisedText
    {
        public string shown = "";
        public int resets;

        public void ResetText()
        {
            resets++;
            shown = LanguageManager.Instance!.GetTextByKey("title");
        }
    }

    /// <summary>
    /// The device language is used only when nothing is stored. A stored name is matched without
    /// regard to case, but an unknown one gives English even on a French device. "4" is refused
    /// too, although Enum.TryParse on its own would accept a number.
    /// </summary>
    [Theory]
    [InlineData(null, ESystemLanguage.Portuguese, Language.Portuguese)]
    [InlineData("", ESystemLanguage.Polish, Language.English)]
    [InlineData("", ESystemLanguage.ChineseTraditional, Language.Chinese_Traditional)]
    [InlineData("german", ESystemLanguage.French, Language.German)]
    [InlineData("FRENCH", ESystemLanguage.German, Language.French)]
    [InlineData("Klingon", ESystemLanguage.French, Language.English)]
    [InlineData("4", ESystemLanguage.French, Language.English)]
    public void StartUpChoosesAndStoresTheLanguageWithoutWritingItOut(string? stored, ESystemLanguage device, Language expected)
    {
        var fixture = new Fixture(stored) { device = device };
        var manager = fixture.Create();
        Assert.Same(manager, LanguageManager.Instance);
        Assert.Equal(expected, manager.currentLanguage);
        Assert.Equal(expected.ToString(), fixture.preferences.GetString("language"));
        // The choice is set in the preferences but not saved; saving is left to ChangeLanguage.
        Assert.Equal(0, fixture.preferences.SaveCount);
    }

    [Fact]
    public void LoadedTextsAreLookedUpWithLineBreaksAndBadKey()
    {
        var fixture = new Fixture("English");
        var manager = fixture.Create();
        Assert.True(manager.IsLoaded());
        Assert.Equal("Kitchen", manager.GetTextByKey("title"));
        // GetTextByKey turns the backslash and n into a real line break, while the pack below
        // still returns the two characters.
        Assert.Equal("first" + Environment.NewLine + "second", manager.GetTextByKey("two"));
        Assert.Equal("first\\nsecond", manager.currentLanguagePack!.GetString("two"));
        Assert.Equal("BAD_KEY", manager.GetTextByKey("missing"));
    }

    [Fact]
    public void ChangeLanguageWritesThePreferenceAndRefreshesActiveTextsOnly()
    {
        var fixture = new Fixture("English");
        var manager = fixture.Create();
        var shownLabel = new SceneObject("shown").AddComponent<Label>();
        var hiddenObject = new SceneObject("hidden");
        var hiddenLabel = hiddenObject.AddComponent<Label>();
        // Must come before the change, since the refresh reaches only active objects.
        hiddenObject.SetActive(false);

        manager.currentLanguage = Language.French;
        manager.ChangeLanguage();

        Assert.Equal("Cuisine", shownLabel.shown);
        Assert.Equal(1, shownLabel.resets);
        Assert.Equal(0, hiddenLabel.resets);
        Assert.Equal("French", fixture.preferences.GetString("language"));
        Assert.Equal(1, fixture.preferences.SaveCount);
    }

    [Fact]
    public void AMalformedLineIsSkippedAndAMissingLanguageFallsBackToEnglish()
    {
        using var _ = Log.Capture(out var logs);
        var fixture = new Fixture("Italian");
        var manager = fixture.Create();
        Assert.True(manager.IsLoaded());
        Assert.Equal("Cucina", manager.GetTextByKey("title"));
        // The number points at the lone space in the Italian texts.
        Assert.True(logs.Contains(ELogLevel.Warning, "line 2 "));

        manager.currentLanguage = Language.Dutch;
        manager.ChangeLanguage();
        Assert.True(manager.IsLoaded());
        // The fallback replaces only the texts: Dutch stays the current language while English is
        // shown.
        Assert.Equal(Language.Dutch, manager.currentLanguage);
        Assert.Equal("Kitchen", manager.GetTextByKey("title"));
        Assert.True(logs.Contains(ELogLevel.Warning, "English is shown instead"));
    }

    [Fact]
    public async Task WithNoTextsAtAllGetTextWaitsForTheNextGoodLoad()
    {
        var fixture = new Fixture("Dutch");
        // Without English there is nothing to fall back to, so the manager starts with no pack at
        // all.
        fixture.resources.Remove("LanguageData/English");
        var manager = fixture.Create();
        Assert.False(manager.IsLoaded());
        Assert.Null(manager.currentLanguagePack);

        var text = manager.GetText("title");
        // Frames alone must not finish the task; it waits for a load that succeeds.
        fixture.host.Step(3);
        Assert.False(text.IsCompleted);

        manager.currentLanguage = Language.German;
        manager.ChangeLanguage();
        Assert.True(manager.IsLoaded());
        // Gives the waiting GetText a frame in which to notice the loaded texts.
        fixture.host.Step();
        Assert.True(text.IsCompletedSuccessfully);
        Assert.Equal("Küche", await text);
    }

    /// <summary>
    /// With no manager yet, the override is held for the engine and beats the stored German at
    /// start-up. With one running, it switches the language at once. It takes a short code such as
    /// "fr" or a Language name, and an unknown value returns false, logs a warning and changes
    /// nothing.
    /// </summary>
    [Fact]
    public void CommandLineOverrideWinsOverThePreferenceAndSwitchesARunningManager()
    {
        using var _ = Log.Capture(out var logs);
        var fixture = new Fixture("German");
        Assert.True(LanguageManager.InstallLanguageOverride(fixture.host.Engine, "fr"));
        var manager = fixture.Create();
        Assert.Equal(Language.French, manager.currentLanguage);
        Assert.Equal("Cuisine", manager.GetTextByKey("title"));

        Assert.False(LanguageManager.InstallLanguageOverride(fixture.host.Engine, "xx"));
        Assert.True(logs.Contains(ELogLevel.Warning, "'xx'"));
        Assert.Equal(Language.French, manager.currentLanguage);

        Assert.True(LanguageManager.InstallLanguageOverride(fixture.host.Engine, "Portuguese"));
        Assert.Equal(Language.Portuguese, manager.currentLanguage);
        Assert.Equal("Cozinha", manager.GetTextByKey("title"));
        Assert.Equal("Portuguese", fixture.preferences.GetString("language"));
    }

    [Fact]
    public void DefaultLookupReadsTheEmbeddedTexts()
    {
        var fixture = new Fixture("japanese");
        // Replaces the fixture's in-memory lookup, and must do so before Create, which loads the
        // texts.
        LanguageSetup.Of(fixture.host.Engine).resourceLookup = LanguageSetup.ReadEmbedded;
        var manager = fixture.Create();
        Assert.True(manager.IsLoaded());
        Assert.Equal("設定", manager.GetTextByKey("setting_title1"));
        Assert.Equal("すでにVIP会員です。" + Environment.NewLine + "残り時間：{0}", manager.GetTextByKey("noti_messageBuySubscription"));
    }

    [Fact]
    public void FontComesFromTheCurrentLanguage()
    {
        var fixture = new Fixture("English");
        var manager = fixture.Create();
        var data = manager.languageFontsData;
        var baseFont = data.GetCurrentLanguageFontAsset()!;
        Assert.Equal(0, baseFont.fontId);
        var outline = data.GetCurrentMaterialByName("Outline")!;

        // ChangeLanguage is not called: the font lookups follow currentLanguage as soon as it is
        // set.
        manager.currentLanguage = Language.Korean;
        Assert.Equal(1, data.GetCurrentLanguageFontAsset()!.fontId);
        Assert.Equal("NotoSansKR_Outline", data.GetCurrentMaterial(baseFont, outline)!.name);
    }
}
