namespace Simmerly.Game.Foundation.Localisation;

/// <summary>Which font and label styles each language uses.</summary>
public sealed class LanguageFontsData
{
    /// <summary>The suffixes of the styles every built-in font has, the plain one first.</summary>
    public static readonly string[] styleSuffixes = { "_Normal", "_Outline", "_Shadow" };

    public List<LanguageFontPack> fonts = new();

    public List<LanguageFontPack> Fonts => fonts;

    /// <summary>The game's built-in font table, made once.</summary>
    public static LanguageFontsData Instance { get; } = CreateDefault();

    /// <summary>
    /// The built-in table: Latin, Cyrillic and Vietnamese languages and Japanese draw with font 0, Korean with 1,
    /// Simplified Chinese with 2 and Traditional Chinese with 3; each font has "_Normal", "_Outline" and "_Shadow" styles.
    /// </summary>
    public static LanguageFontsData CreateDefault()
    {
        var data = new LanguageFontsData();
        data.fonts.Add(Pack("NotoSansJP", 0, Language.English, Language.Italian, Language.Russian, Language.German,
            Language.French, Language.Dutch, Language.Spanish, Language.Portuguese, Language.Vietnamese, Language.Japanese));
        data.fonts.Add(Pack("NotoSansKR", 1, Language.Korean));
        data.fonts.Add(Pack("NotoSansSC", 2, Language.Chinese_Simplified));
        data.fonts.Add(Pack("NotoSansTC", 3, Language.Chinese_Traditional));
        return data;
    }

    private static LanguageFontPack Pack(string fontName, int fontId, params Language[] languages)
    {
        var pack = new LanguageFontPack { languageFont = new LanguageFont(fontName, fontId) };
        pack.language.AddRange(languages);
        foreach (var suffix in styleSuffixes) pack.fontMaterials.Add(new LabelStyle(fontName + suffix));
        return pack;
    }

    /// <summary>The language shown now, English while there is no language manager.</summary>
    private static Language Current => LanguageManager.Instance?.currentLanguage ?? Language.English;

    public LanguageFont? GetCurrentLanguageFontAsset() => GetLanguageFontAsset(Current);

    public LabelStyle? GetCurrentMaterial(LanguageFont? baseFont, LabelStyle? material) => GetMaterial(Current, baseFont, material);

    public LabelStyle? GetCurrentMaterialByName(string materialName) => GetMaterialByName(Current, materialName);

    /// <summary>The font of the first pack that lists <paramref name="language"/>; null when none does.</summary>
    public LanguageFont? GetLanguageFontAsset(Language language)
    {
        foreach (var pack in fonts)
            if (pack.language.Contains(language)) return pack.languageFont;
        return null;
    }

    /// <summary>
    /// The font id a label of weight <paramref name="bold"/> takes for <paramref name="language"/>: its language font in
    /// that weight, or <paramref name="otherwise"/> when the language has no font.
    /// </summary>
    public int FontIdOf(Language language, bool bold, int otherwise) =>
        GetLanguageFontAsset(language) is { } font ? font.fontId + (bold ? LanguageFont.BoldOffset : 0) : otherwise;

    /// <summary>
    /// The style of <paramref name="language"/>'s font that matches <paramref name="material"/> made for
    /// <paramref name="baseFont"/>: the style name with every occurrence of the base font's name replaced by the
    /// language font's name, looked up exactly in the last pack that lists the language. Null when the language has
    /// no font, the base font or the style is absent, or no style has that name.
    /// </summary>
    public LabelStyle? GetMaterial(Language language, LanguageFont? baseFont, LabelStyle? material)
    {
        var font = GetLanguageFontAsset(language);
        if (font is null || baseFont is null || material is null) return null;
        var wanted = material.name.Replace(baseFont.name, font.name, StringComparison.Ordinal);
        var pack = LastPackOf(language);
        if (pack is null) return null;
        foreach (var style in pack.fontMaterials)
            if (style is not null && style.name == wanted) return style;
        return null;
    }

    /// <summary>
    /// In the last pack that lists <paramref name="language"/>: the first style whose name contains
    /// <paramref name="materialName"/>, else the pack's first style; null without a pack or without styles.
    /// </summary>
    public LabelStyle? GetMaterialByName(Language language, string materialName)
    {
        ArgumentNullException.ThrowIfNull(materialName);
        var pack = LastPackOf(language);
        if (pack is null || pack.fontMaterials.Count == 0) return null;
        foreach (var style in pack.fontMaterials)
            if (style is not null && style.name.Contains(materialName, StringComparison.Ordinal)) return style;
        return pack.fontMaterials[0];
    }

    /// <summary>The font of a label's font id (its bold weight counts as the same font); null when no pack has it.</summary>
    public LanguageFont? FontById(int fontId)
    {
        var id = fontId >= LanguageFont.BoldOffset ? fontId - LanguageFont.BoldOffset : fontId;
        foreach (var pack in fonts)
            if (pack.languageFont is { } font && font.fontId == id) return font;
        return null;
    }

    /// <summary>The style named <paramref name="name"/> in any pack; null when none has it.</summary>
    public LabelStyle? FindStyle(string name)
    {
        foreach (var pack in fonts)
            foreach (var style in pack.fontMaterials)
                if (style is not null && style.name == name) return style;
        return null;
    }

    private LanguageFontPack? LastPackOf(Language language)
    {
        for (var i = fonts.Count - 1; i >= 0; i--)
            if (fonts[i].language.Contains(language)) return fonts[i];
        return null;
    }
}
