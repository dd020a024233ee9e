/*
 * Loads the language sample in a headless host and compares each row with the expected name and
 * font. Preferences go in first, then the language start in English, then the scene; after the
 * rows are checked, a tap on the Korean row must change the manager, the header and the saved
 * preference together.
 */
using Simmerly.Engine.Rendering;
using Simmerly.Game.Startup;
using Simmerly.Review;
using Simmerly.Engine;
using Simmerly.Engine.UI;
using TesselModule.Preferences;

namespace Simmerly.Review.Tests;

/// <summary>The language sample run headless on the shipped texts.</summary>
public class LanguageSampleSceneTests
{
    /// <summary>
    /// Written out here rather than read from the game texts, so a wrong text cannot confirm
    /// itself. A language that the scene lists but this table lacks stops the test with a
    /// KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<Language, string> ownNames = new()
    {
        [Language.English] = "English", [Language.Italian] = "Italiano", [Language.Russian] = "Русский",
        [Language.German] = "Deutsch", [Language.French] = "Français", [Language.Dutch] = "Nederlands",
        [Language.Spanish] = "Español", [Language.Portuguese] = "Português", [Language.Korean] = "한국어",
        [Language.Japanese] = "日本語", [Language.Chinese_Simplified] = "简体中文", [Language.Chinese_Traditional] = "繁體中文",
        [Language.Vietnamese] = "Tiếng Việt",
    };

    /// <summary>
    /// Only Korean and the two Chinese scripts have a font of their own here; the rest, English and
    /// Russian included, are expected in the Japanese font.
    /// </summary>
    private static int FontOf(Language language) => language switch
    {
        Language.Korean => FontIds.Korean,
        Language.Chinese_Simplified => FontIds.ChineseSimplified,
        Language.Chinese_Traditional => FontIds.ChineseTraditional,
        _ => FontIds.Japanese,
    };

    [Fact]
    public void Every_row_shows_its_language_in_its_own_font_and_a_tap_switches_the_language()
    {
        var host = new HeadlessHost();
        var preferences = new MemoryPreferences();
        // Set before the language starts, and kept in memory so the test can read back what the
        // tap saves.
        LanguageSetup.Of(host.Engine).preferences = preferences;
        var manager = GameStartup.StartLanguage(host.Engine, "en");
        var op = LanguageSampleScene.RegisterAndLoad(host.Engine);
        Assert.True(host.StepUntil(() => op.IsDone, 30), "the language sample did not load");
        host.Step();

        foreach (var language in LanguageSampleScene.languages)
        {
            var row = host.Engine.FindObject(language.ToString()) ?? throw new InvalidOperationException("no row for " + language);
            var name = row.Find("Name")!.GetComponent<Label>()!;
            var sample = row.Find("Sample")!.GetComponent<Label>()!;
            var cheer = row.Find("Cheer")!.GetComponent<Label>()!;
            Assert.Equal(ownNames[language], name.Text);
            Assert.Equal(FontIds.Bold(FontOf(language)), name.Font);
            Assert.Equal(FontOf(language), sample.Font);
            Assert.Contains(LanguageSampleScene.SampleLevel.ToString(), sample.Text);
            Assert.DoesNotContain("BAD_KEY", sample.Text + cheer.Text);
            // The level number must have replaced the placeholder, not merely stand beside it.
            Assert.DoesNotContain("{0}", sample.Text);
        }

        var header = host.Engine.FindObject("Header")!.GetComponent<Label>()!;
        Assert.Equal("English", header.Text);
        // Rows are named after their enum value, which is how both the loop above and this tap
        // find them.
        host.TapObject(host.Engine.FindObject(nameof(Language.Korean))!);
        Assert.Equal(Language.Korean, manager.currentLanguage);
        Assert.Equal("한국어", header.Text);
        Assert.Equal(FontIds.Bold(FontIds.Korean), header.Font);
        // The enum name is what gets saved, not a short code like the "en" used at the start.
        Assert.Equal("Korean", preferences.GetString("language"));
    }
}
