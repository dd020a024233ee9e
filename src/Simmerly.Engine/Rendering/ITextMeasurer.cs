namespace Simmerly.Engine.Rendering;

/// <summary>Measures text for layout. The desktop host measures with real fonts; tests use a fixed advance.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in design pixels of the characters of <paramref name="text"/>.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, int font);

    /// <summary>Distance between two baselines.</summary>
    float LineHeight(float fontSize, int font);

    /// <summary>
    /// Starts loading, off the frames, the fonts a run writing in another script (Korean, Japanese, Chinese) needs for
    /// font <paramref name="font"/>, so its first text does not wait for them; nothing where fonts are not loaded.
    /// </summary>
    void PrepareOtherScripts(int font)
    {
    }

    /// <summary>
    /// Starts loading, off the frames, whatever drawing <paramref name="text"/> in font <paramref name="font"/> needs
    /// (such as the fonts of another script); true once nothing is left to load, so its first measuring and drawing
    /// wait for nothing. Asked again, it only says whether the loading has ended.
    /// </summary>
    bool PrepareText(ReadOnlySpan<char> text, int font) => true;
}
