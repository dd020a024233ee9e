using Simmerly.Engine.Input;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>Makes the links of a rich-text label tappable: a tap on a link opens its identifier as a web address.</summary>
public sealed class TextMeshLink : Simmerly.Engine.Component, IPointerClickHandler
{
    public Label? pTextMeshPro;

    public void OnPointerClick(Gesture gesture)
    {
        var label = pTextMeshPro;
        if (label is null || !label.IsAlive) return;
        var id = label.GetLinkAt(gesture.Position);
        if (string.IsNullOrEmpty(id)) return;
        AddressOpener.Open(id);
    }
}
