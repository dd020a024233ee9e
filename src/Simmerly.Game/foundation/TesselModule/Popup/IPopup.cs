using Simmerly.Engine.UI;

namespace TesselModule.Popup;

/// <summary>What the popup stack holds: something drawn on a canvas whose sorting order places it.</summary>
public interface IPopup<T>
{
    Canvas? CanvasPopup();
}
