/*
 * Pins how the game picks its language. A device name or a locale name becomes an ESystemLanguage,
 * and a table turns that into one of the game's own languages, with English where there is none.
 * FromSystem tries the culture first and then the environment variables, while codes typed on the
 * command line go through LanguageSetup.ParseCode, which gives null for what it does not know.
 */
using System.Globalization;

namespace Simmerly.Game.Tests.Localisation;

public class DeviceLanguageTests
{
    [Fact]
    public void EnumsHaveTheirNumbers()
    {
        Assert.Equal(
            new[] { "English", "Italian", "Russian", "German", "French", "Dutch", "Spanish", "Portuguese", "Korean", "Japanese",
                "Chinese_Simplified", "Chinese_Traditional", "Vietnamese" },
            Enum.GetValues<Language>().OrderBy(l => (int)l).Select(l => l.ToString()));
        // The numbers run from 0 to 12 without gaps; the table test below compares these numbers,
        // so reordering the enum breaks it.
        Assert.Equal(Enumerable.Range(0, 13), Enum.GetValues<Language>().Select(l => (int)l).Order());
        // 43 entries cover codes 0 to 42, with Unknown as the last.
        Assert.Equal(43, DeviceLanguage.TableLength);
        Assert.Equal(42, (int)ESystemLanguage.Unknown);
        Assert.Equal(30, (int)ESystemLanguage.Russian);
    }

    [Fact]
    public void TableByNumberMatchesTheListedLanguages()
    {
        // The index is the ESystemLanguage number and the value the Language number: entry 30,
        // Russian, holds 2. Zero means English, both for English itself and for languages the game
        // lacks; entries 6 and 40 both give simplified Chinese.
        var expected = new[]
        {
            0, 0, 0, 0, 0, 0, 10, 0, 0, 5, 0, 0, 0, 0, 4, 3, 0, 0, 0, 0, 0, 1, 9, 8, 0, 0, 0, 0, 7, 0, 2, 0, 0, 0, 6, 0, 0, 0, 0, 12, 10, 11, 0,
        };
        Assert.Equal(expected, Enumerable.Range(0, 43).Select(code => (int)DeviceLanguage.ToLanguage(code)));
        // One past either end of the table must fall back to English, not throw.
        Assert.Equal(Language.English, DeviceLanguage.ToLanguage(43));
        Assert.Equal(Language.English, DeviceLanguage.ToLanguage(-1));
    }

    /// <summary>
    /// Case is ignored, as "polish" shows, and "7" must stay Unknown although enum parsing in .NET
    /// would accept a number. Polish is recognised as a device language but has no game language,
    /// so it ends in English.
    /// </summary>
    [Theory]
    [InlineData("Portuguese", ESystemLanguage.Portuguese, Language.Portuguese)]
    [InlineData("polish", ESystemLanguage.Polish, Language.English)]
    [InlineData("Chinese", ESystemLanguage.Chinese, Language.Chinese_Simplified)]
    [InlineData("Chinese (Simplified)", ESystemLanguage.ChineseSimplified, Language.Chinese_Simplified)]
    [InlineData("Chinese (Traditional)", ESystemLanguage.ChineseTraditional, Language.Chinese_Traditional)]
    [InlineData("Serbo-Croatian", ESystemLanguage.SerboCroatian, Language.English)]
    [InlineData("Vietnamese", ESystemLanguage.Vietnamese, Language.Vietnamese)]
    [InlineData("Klingon", ESystemLanguage.Unknown, Language.English)]
    [InlineData("7", ESystemLanguage.Unknown, Language.English)]
    public void TableByName(string deviceName, ESystemLanguage device, Language expected)
    {
        Assert.Equal(device, DeviceLanguage.FromName(deviceName));
        Assert.Equal(expected, DeviceLanguage.ToLanguage(device));
    }

    [Theory]
    [InlineData("pt_BR.UTF-8", ESystemLanguage.Portuguese)]
    [InlineData("de-AT", ESystemLanguage.German)]
    [InlineData("nb-NO", ESystemLanguage.Norwegian)]
    [InlineData("sr@latin", ESystemLanguage.SerboCroatian)]
    [InlineData("zh", ESystemLanguage.Chinese)]
    [InlineData("zh_CN.UTF-8", ESystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hant-TW", ESystemLanguage.ChineseTraditional)]
    [InlineData("zh-HK", ESystemLanguage.ChineseTraditional)]
    [InlineData("C", ESystemLanguage.Unknown)]
    [InlineData("POSIX", ESystemLanguage.Unknown)]
    [InlineData("", ESystemLanguage.Unknown)]
    public void LocaleNames(string locale, ESystemLanguage expected) =>
        Assert.Equal(expected, DeviceLanguage.FromLocaleName(locale));

    [Fact]
    public void SystemLanguageFromCultureThenEnvironment()
    {
        var env = new Dictionary<string, string?> { ["LANGUAGE"] = "xx:ko_KR", ["LANG"] = "fr_FR.UTF-8" };
        // The culture wins although both variables are set.
        Assert.Equal(ESystemLanguage.Japanese, DeviceLanguage.FromSystem(new CultureInfo("ja-JP"), k => env.GetValueOrDefault(k)));
        // The invariant culture names no language, so the environment is asked: LANGUAGE comes
        // before LANG, and its unknown "xx" is skipped for "ko_KR".
        Assert.Equal(ESystemLanguage.Korean, DeviceLanguage.FromSystem(CultureInfo.InvariantCulture, k => env.GetValueOrDefault(k)));
        env.Remove("LANGUAGE");
        Assert.Equal(ESystemLanguage.French, DeviceLanguage.FromSystem(CultureInfo.InvariantCulture, k => env.GetValueOrDefault(k)));
        // Here each variable reads "C.UTF-8", which names no language, so nothing is left to
        // choose from.
        Assert.Equal(ESystemLanguage.Unknown, DeviceLanguage.FromSystem(CultureInfo.InvariantCulture, _ => "C.UTF-8"));
    }

    /// <summary>
    /// Null means the code was not understood, unlike "pl", a known language that falls back to
    /// English. "3" is refused although German has that number.
    /// </summary>
    [Theory]
    [InlineData("fr", Language.French)]
    [InlineData("FR_ca", Language.French)]
    [InlineData("german", Language.German)]
    [InlineData("Chinese_Traditional", Language.Chinese_Traditional)]
    [InlineData("zh-TW", Language.Chinese_Traditional)]
    [InlineData("pl", Language.English)]
    [InlineData("xx", null)]
    [InlineData("3", null)]
    [InlineData(" ", null)]
    public void CommandLineCodes(string code, Language? expected) => Assert.Equal(expected, LanguageSetup.ParseCode(code));
}
