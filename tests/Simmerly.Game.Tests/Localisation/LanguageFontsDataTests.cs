/*
 * Checks how a language gets its font and its text styles from the packs in LanguageFontsData. One
 * test reads the built-in table; the others build small tables by hand, in which pack order and
 * style names decide the result. GetMaterial renames a given style from the base font to the
 * language's font and needs an exact match, while GetMaterialByName searches for part of a name
 * and can fall back to the first style.
 */
namespace Simmerly.Game.Tests.Localisation;

public class LanguageFontsDataTests
{
    private static readonly LanguageFont latin = new("Latin", 0);
    private static readonly LanguageFont korean = new("Korean", 1);

    [Theory]
    [InlineData(Language.English, 0)]
    [InlineData(Language.Russian, 0)]
    [InlineData(Language.Vietnamese, 0)]
    [InlineData(Language.Japanese, 0)]
    [InlineData(Language.Korean, 1)]
    [InlineData(Language.Chinese_Simplified, 2)]
    [InlineData(Language.Chinese_Traditional, 3)]
    public void BuiltInTableGivesEachLanguageItsFontAndStyles(Language language, int fontId)
    {
        var data = LanguageFontsData.CreateDefault();
        var font = data.GetLanguageFontAsset(language)!;
        Assert.Equal(fontId, font.fontId);
        Assert.Equal(font.name + "_Shadow", data.GetMaterialByName(language, "Shadow")!.name);
        // No style name contains "Glow", so the first style, Normal, is returned.
        Assert.Equal(font.name + "_Normal", data.GetMaterialByName(language, "Glow")!.name);
        // English's font serves as the base: its name inside the style name is replaced by this
        // language's font name. Where both languages share a font, the name comes out unchanged.
        var baseFont = data.GetLanguageFontAsset(Language.English)!;
        Assert.Equal(font.name + "_Outline", data.GetMaterial(language, baseFont, new LabelStyle(baseFont.name + "_Outline"))!.name);
        // Covers the whole enum, so a new Language value without a font pack fails here even if it
        // has no row above.
        Assert.All(Enum.GetValues<Language>(), l => Assert.NotNull(data.GetLanguageFontAsset(l)));
    }

    /// <summary>
    /// Korean is in two packs, so its font (Latin, from the first) and its styles (from the second)
    /// come from different places. The second pack also holds "Latin_Outline", the name a rename to
    /// the Latin font looks for. German has a font but no styles, and French has no pack.
    /// </summary>
    private static LanguageFontsData TwoPacksForKorean()
    {
        var data = new LanguageFontsData();
        data.fonts.Add(new LanguageFontPack
        {
            language = { Language.English, Language.Korean },
            languageFont = latin,
            fontMaterials = { new LabelStyle("Latin_Normal"), new LabelStyle("Latin_Outline") },
        });
        data.fonts.Add(new LanguageFontPack
        {
            language = { Language.Korean },
            languageFont = korean,
            fontMaterials = { new LabelStyle("Korean_Normal"), new LabelStyle("Korean_Outline"), new LabelStyle("Latin_Outline") },
        });
        data.fonts.Add(new LanguageFontPack { language = { Language.German }, languageFont = korean });
        return data;
    }

    /// <summary>
    /// For Korean the base and language fonts are both Latin, so names stay as given:
    /// "Latin_Outline" is in the last pack, while "Latin_Normal" is only in the first and gives
    /// null. There is no fallback to the first style here.
    /// </summary>
    [Theory]
    // The font comes from the first pack listing the language, styles from the last one.
    [InlineData(Language.Korean, "Latin_Outline", "Latin_Outline")]
    [InlineData(Language.Korean, "Latin_Normal", null)]
    [InlineData(Language.English, "Latin_Outline", "Latin_Outline")]
    [InlineData(Language.English, "Latin_Shadow", null)]
    [InlineData(Language.French, "Latin_Outline", null)]
    [InlineData(Language.German, "Latin_Outline", null)]
    public void MaterialIsTheStyleRenamedForTheLanguageFont(Language language, string baseStyle, string? expected)
    {
        var data = TwoPacksForKorean();
        Assert.Equal(expected, data.GetMaterial(language, latin, new LabelStyle(baseStyle))?.name);
    }

    [Fact]
    public void RenamingReplacesEveryOccurrenceOfTheBaseFontName()
    {
        var data = new LanguageFontsData();
        data.fonts.Add(new LanguageFontPack
        {
            language = { Language.Korean },
            languageFont = korean,
            fontMaterials = { new LabelStyle("Korean_Korean"), new LabelStyle("Korean_Latin") },
        });
        // Replacing only the first "Latin" would give "Korean_Latin", which the pack also holds,
        // so a partial rename would return the wrong style instead of null.
        Assert.Equal("Korean_Korean", data.GetMaterial(Language.Korean, latin, new LabelStyle("Latin_Latin"))!.name);
        Assert.Null(data.GetMaterial(Language.Korean, null, new LabelStyle("Latin_Latin")));
        Assert.Null(data.GetMaterial(Language.English, latin, new LabelStyle("Latin_Latin")));
    }

    /// <summary>
    /// "Latin" finds the third style of Korean's last pack, and "Shadow" matches nothing, so the
    /// first style is given. German has no first style to fall back on and gives null.
    /// </summary>
    [Theory]
    [InlineData(Language.Korean, "Outline", "Korean_Outline")]
    [InlineData(Language.Korean, "Latin", "Latin_Outline")]
    [InlineData(Language.Korean, "Shadow", "Korean_Normal")]
    [InlineData(Language.Korean, "", "Korean_Normal")]
    [InlineData(Language.English, "Outline", "Latin_Outline")]
    [InlineData(Language.German, "Outline", null)]
    [InlineData(Language.French, "Outline", null)]
    public void MaterialByNameContainsTheNameElseTheFirstStyle(Language language, string name, string? expected) =>
        Assert.Equal(expected, TwoPacksForKorean().GetMaterialByName(language, name)?.name);
}
