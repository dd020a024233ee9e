namespace Simmerly.Game.Foundation.Localisation;

/// <summary>
/// A font a label can draw with: <see cref="fontId"/> is the desktop host's font (0 Latin with Japanese CJK,
/// 1 Latin with Korean, 2 Latin with Simplified Chinese, 3 Latin with Traditional Chinese).
/// </summary>
public sealed class LanguageFont
{
    /// <summary>The host draws the bold weight of font id n with id n + this.</summary>
    public const int BoldOffset = 4;

    public readonly string name;
    public readonly int fontId;

    public LanguageFont(string name, int fontId)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
        this.fontId = fontId;
    }

    public override string ToString() => name + " (font " + fontId + ")";
}
