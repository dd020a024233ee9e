using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace TesselModule.Tutorial;

/// <summary>
/// The overlay's dimming shadow: four dim bands around a soft round hole that follows the main highlight while it is
/// shown (a plain dim screen otherwise). Every part catches taps, so nothing under the overlay hears them; the
/// highlight's tap area, the talking chef and the skip button sit above it.
/// </summary>
public sealed class FocusShadow : Component
{
    /// <summary>How far the bands reach beyond the design area, so a wide window shows no undimmed edge.</summary>
    public const float Reach = 4000f;

    public Image? left;
    public Image? right;
    public Image? top;
    public Image? bottom;
    public Image? hole;

    /// <summary>The highlight the hole follows.</summary>
    public TutorialFocus? focus;

    /// <summary>True while the hole is open around the highlight.</summary>
    public bool HasHole { get; private set; }

    protected override void LateUpdate() => Layout();

    /// <summary>Places the bands and the hole for the highlight as it stands now.</summary>
    public void Layout()
    {
        if (left is null || right is null || top is null || bottom is null || hole is null) return;
        var open = focus is { IsAlive: true } f && f.Owner.ActiveInHierarchy;
        HasHole = open;
        if (!open)
        {
            hole.Owner.SetActive(false);
            Band(left, -Reach, Reach, -Reach, Reach);
            top.Owner.SetActive(false);
            bottom.Owner.SetActive(false);
            right.Owner.SetActive(false);
            return;
        }
        var centre = Transform.InverseTransformPoint(new Vector2(focus!.Transform.Position.X, focus.Transform.Position.Y));
        var scale = focus.Transform.LossyScale;
        var half = new Vector2(Simmerly.Game.Art.TutorialArt.FocusSize * MathF.Abs(scale.X), Simmerly.Game.Art.TutorialArt.FocusSize * MathF.Abs(scale.Y)) / 2f;
        var x0 = centre.X - half.X;
        var x1 = centre.X + half.X;
        var y0 = centre.Y - half.Y;
        var y1 = centre.Y + half.Y;
        Band(left, -Reach, x0, -Reach, Reach);
        Band(right, x1, Reach, -Reach, Reach);
        Band(top, x0, x1, y1, Reach);
        Band(bottom, x0, x1, -Reach, y0);
        Band(hole, x0, x1, y0, y1);
    }

    private static void Band(Image band, float x0, float x1, float y0, float y1)
    {
        var rect = band.Owner.RectTransform!;
        var size = new Vector2(Math.Max(0f, x1 - x0), Math.Max(0f, y1 - y0));
        band.Owner.SetActive(size.X > 0f && size.Y > 0f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = new Vector2((x0 + x1) / 2f, (y0 + y1) / 2f);
    }
}
