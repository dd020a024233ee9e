/*
 * Checks the embedded language texts themselves, not the code that shows them. Load reads one
 * language's resource, parses it and fails if a line was skipped or lost, so the tests compare
 * complete packs. English is the reference: the other languages must match it in keys,
 * placeholders and line breaks. The time unit texts get a check of their own, because they pass
 * through letter replacement.
 */
using System.Text.RegularExpressions;

namespace Simmerly.Game.Tests.Localisation;

public partial class LanguageContentTests
{
    /// <summary>
    /// Matches a plain number in braces, such as "{0}" or "{12}". A placeholder with a format part,
    /// such as "{0:N0}", is not matched and so is not compared.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    private static LanguagePack Load(Language language)
    {
        var name = LanguageDataFile.ResourceName(language);
        var text = LanguageSetup.ReadEmbedded(name);
        Assert.True(text is not null, name + " is not embedded");
        var pack = LanguageDataFile.Parse(text, out var skipped);
        Assert.True(skipped.Count == 0, name + ": " + string.Join("; ", skipped));
        // A repeated key turns two lines into one entry, so comparing counts catches it. The split
        // is on '\n' alone, which leaves a lone "\r" as a non-empty piece, so a blank CRLF line
        // fails here too.
        Assert.Equal(text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length, pack.Count);
        return pack;
    }

    /// <summary>
    /// Sorted so that a translation may reorder its arguments: "{1} of {0}" and "{0} of {1}" both
    /// give "{0},{1}". Repeats are kept, so using {0} twice gives "{0},{0}" and differs.
    /// </summary>
    private static string Placeholders(string text) =>
        string.Join(",", Placeholder().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal));

    [Fact]
    public void EnglishHasTheKeysTheGameShows()
    {
        var english = Load(Language.English);
        foreach (var key in new[] { "pause_game_title", "setting_title2", "noti_no_internet_title", "noti_noOW", "win_button_countinue",
                     "Time_short", "tip 1", "booster_secondchance_des", "start_level_goal_Trash", "new_truck_unlock_1_FineDining",
                     "OFFER_DIAMOND_8000", "offer_STARCHEF" })
            Assert.True(english.ContainsKey(key), key);
        Assert.All(english.languageData, pair => Assert.False(string.IsNullOrWhiteSpace(pair.Value), pair.Key));
    }

    public static TheoryData<Language> Translations() => new(Enum.GetValues<Language>().Where(l => l != Language.English));

    [Theory]
    [MemberData(nameof(Translations))]
    public void EveryLanguageHasTheEnglishKeysWithTheSamePlaceholders(Language language)
    {
        var english = Load(Language.English);
        var pack = Load(language);
        // Missing and extra keys both fail. It comes first so that the loop below never compares a
        // text with English's BAD_KEY answer.
        Assert.Equal(english.languageData.Keys.Order(StringComparer.Ordinal), pack.languageData.Keys.Order(StringComparer.Ordinal));
        foreach (var (key, text) in pack.languageData)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), language + " " + key + " is blank");
            Assert.True(Placeholders(english.GetString(key)) == Placeholders(text),
                language + " " + key + ": \"" + text + "\" has other placeholders than English");
            // Splits at a backslash followed by the letter n, the form in which the pack still
            // holds its line breaks.
            Assert.Equal(english.GetString(key).Split("\\n").Length, text.Split("\\n").Length);
        }
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void TimeUnitsDoNotHoldTheLettersReplacedAfterThem(Language language)
    {
        // Short times are built as "{0}d {1}h" / "{0}h {1}m" and each letter is then replaced by its unit text in turn.
        var pack = Load(language);
        // If the hours text held an 'm', replacing the 'm' of "{0}h {1}m" afterwards would put the
        // minutes text inside it. Each unit is checked for the other two letters only, as it may
        // hold its own.
        Assert.DoesNotContain('h', pack.GetString("Time_minutes"));
        Assert.DoesNotContain('d', pack.GetString("Time_minutes"));
        Assert.DoesNotContain('m', pack.GetString("Time_hours"));
        Assert.DoesNotContain('d', pack.GetString("Time_hours"));
        Assert.DoesNotContain('h', pack.GetString("Time_day"));
        Assert.DoesNotContain('m', pack.GetString("Time_day"));
    }
}
