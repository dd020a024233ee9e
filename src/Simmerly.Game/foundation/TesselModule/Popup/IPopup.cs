using System.Numerics;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.Tweening;
using Simmerly.Engine.UI;
    using TesselModule.Popup;

namespace TesselModule.Popup;

/// <summary>What the popup stack holds: something drawn on a canvas whose sorting order places it.</summary>
public interface IPopup<T>
{
    Canvas? CanvasPopup();
}
