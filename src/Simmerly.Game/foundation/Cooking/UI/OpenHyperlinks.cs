using Simmerly.Engine.Input;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>Opens the link of its own rich-text label under the current pointer position when the label is tapped.</summary>
public sealed class OpenHyperlinks : Simmerly.Engine.Component, IPointerClickHandler
{
    public void OnPointerClick(Gesture gesture)
    {
        var label = GetComponent<Label>();
        if (label is null) return;
        var id = label.GetLinkAt(Engine.Input.PointerPosition);
        if (id is not null) AddressOpener.Open(id);
    }
}
