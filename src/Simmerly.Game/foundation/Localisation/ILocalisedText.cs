namespace Simmerly.Game.Foundation.Localisation;

/// <summary>A text element that shows a localised text; asked to look its key up again after a language change.</summary>
public interface ILocalisedText
{
    void ResetText();
}
