namespace Simmerly.Game.Foundation.Localisation;

/// <summary>The font of a group of languages and the label styles made for that font.</summary>
public sealed class LanguageFontPack
{
    public List<Language> language = new();
    public LanguageFont? languageFont;
    public List<LabelStyle> fontMaterials = new();
}
