/*
 * Holds a number within a range and shows it as a fill and a handle placed by anchors. A press or
 * drag becomes a fraction of the rect, NormalizedValue turns that into a value, and Set limits,
 * rounds, stores and draws it before raising ValueChanged. Changes to the range go through Set as
 * well.
 */
using System.Numerics;
using Simmerly.Engine.Input;

namespace Simmerly.Engine.UI;

/// <summary>A value between <see cref="Min"/> and <see cref="Max"/> set by pressing or dragging along the rect.</summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float value;
    private float min;
    private float max = 1f;

    public event Action<float>? ValueChanged;

    /// <summary>
    /// Assigning the current value again fits it to the new range and redraws; ValueChanged is
    /// raised if the value had to change.
    /// </summary>
    public float Min { get => min; set { min = value; Value = this.value; } }
    public float Max { get => max; set { max = value; Value = this.value; } }
    public bool WholeNumbers { get; set; }
    public ESliderDirection Direction { get; set; } = ESliderDirection.LeftToRight;

    /// <summary>Stretched from the start of the slider to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    /// <summary>
    /// Also works with Min above Max: for a range of 10 to 0, the value 7.5 reads as -2.5 / -10 =
    /// 0.25. An empty range reads as 0 instead of dividing by zero.
    /// </summary>
    public float NormalizedValue
    {
        get => max == min ? 0f : (value - min) / (max - min);
        set => Value = min + (max - min) * Math.Clamp(value, 0f, 1f);
    }

    public override void OnPointerDown(Gesture gesture)
    {
        base.OnPointerDown(gesture);
        SetFromPoint(gesture.Position);
    }

    public void OnDrag(Gesture gesture) => SetFromPoint(gesture.Position);

    private void SetFromPoint(Vector2 world)
    {
        if (!IsInteractable() || Owner.Transform is not RectTransform rect) return;
        var local = rect.InverseTransformPoint(world);
        var r = rect.Rect;
        var t = Direction switch
        {
            ESliderDirection.LeftToRight => (local.X - r.X) / r.Width,
            ESliderDirection.RightToLeft => (r.XMax - local.X) / r.Width,
            ESliderDirection.BottomToTop => (local.Y - r.Y) / r.Height,
            _ => (r.YMax - local.Y) / r.Height,
        };
        // A rect with no length divides by zero and gives infinity or NaN, which is ignored.
        // Points beyond the ends are clamped by NormalizedValue.
        if (float.IsFinite(t)) NormalizedValue = t;
    }

    private void Set(float v, bool notify)
    {
        // The bounds are sorted because Math.Clamp throws when the lower one is greater.
        var lo = MathF.Min(min, max);
        var hi = MathF.Max(min, max);
        v = Math.Clamp(float.IsNaN(v) ? lo : v, lo, hi);
        // Halves round to the nearest even number, so 2.5 becomes 2.
        if (WholeNumbers) v = MathF.Round(v);
        var changed = v != value;
        value = v;
        UpdateVisuals();
        if (changed && notify) ValueChanged?.Invoke(v);
    }

    protected internal override void Start() => UpdateVisuals();

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        var horizontal = Direction is ESliderDirection.LeftToRight or ESliderDirection.RightToLeft;
        var reverse = Direction is ESliderDirection.RightToLeft or ESliderDirection.TopToBottom;
        // Reversed directions mirror the anchors: at t 0.25 the fill spans 0.75 to 1 and the
        // handle sits at 0.75.
        if (FillRect is not null) Anchor(FillRect, reverse ? 1f - t : 0f, reverse ? 1f : t, horizontal, fill: true);
        if (HandleRect is not null) Anchor(HandleRect, reverse ? 1f - t : t, reverse ? 1f - t : t, horizontal, fill: false);
    }

    /// <summary>
    /// Places a rect between fractions a and b of its parent along one axis, and clears its offset
    /// there. With fill it also stretches the anchors across the other axis and zeroes the size
    /// along the main one, so the anchors alone set the length; without fill the rect keeps its own
    /// size. Scrollbar uses it for its handle too.
    /// </summary>
    internal static void Anchor(RectTransform rect, float a, float b, bool horizontal, bool fill)
    {
        if (horizontal)
        {
            rect.AnchorMin = new Vector2(a, fill ? 0f : rect.AnchorMin.Y);
            rect.AnchorMax = new Vector2(b, fill ? 1f : rect.AnchorMax.Y);
            rect.AnchoredPosition = new Vector2(0f, rect.AnchoredPosition.Y);
            if (fill) rect.SizeDelta = new Vector2(0f, rect.SizeDelta.Y);
        }
        else
        {
            rect.AnchorMin = new Vector2(fill ? 0f : rect.AnchorMin.X, a);
            rect.AnchorMax = new Vector2(fill ? 1f : rect.AnchorMax.X, b);
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, 0f);
            if (fill) rect.SizeDelta = new Vector2(rect.SizeDelta.X, 0f);
        }
    }
}
