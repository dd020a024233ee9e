/*
 * Shows a position and a visible fraction as a handle along a bar, and turns presses and drags
 * into a new position. Pointer input, code and Start all end in UpdateVisuals, which places the
 * handle through its anchors. ScrollRect feeds the bar with SetValueWithoutNotify and listens to
 * ValueChanged, so only changes made through Value move the content.
 */
using System.Numerics;
using Simmerly.Engine.Input;

namespace Simmerly.Engine.UI;

/// <summary>A bar whose handle shows a position in [0, 1] and a visible fraction; dragging the handle moves it.</summary>
public sealed class Scrollbar : Selectable, IDragHandler
{
    private float value;
    private float size = 0.2f;

    public event Action<float>? ValueChanged;

    public ESliderDirection Direction { get; set; } = ESliderDirection.BottomToTop;

    public RectTransform? HandleRect { get; set; }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    /// <summary>Fraction of the bar the handle covers.</summary>
    public float Size
    {
        get => size;
        set
        {
            size = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            UpdateVisuals();
        }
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
        var horizontal = Direction is ESliderDirection.LeftToRight or ESliderDirection.RightToLeft;
        var length = horizontal ? r.Width : r.Height;
        // The handle's start can travel only this far; a handle that fills the bar has no position
        // to choose.
        var free = length * (1f - size);
        if (free <= 0f) return;
        var along = horizontal ? local.X - r.X : local.Y - r.Y;
        // Centres the handle on the pointer: on a bar of 200 with size 0.25, a press at 100 gives
        // (100 - 25) / 150 = 0.5. Set clamps presses near the ends.
        var t = (along - length * size * 0.5f) / free;
        if (Direction is ESliderDirection.RightToLeft or ESliderDirection.TopToBottom) t = 1f - t;
        Value = t;
    }

    private void Set(float v, bool notify)
    {
        v = Math.Clamp(float.IsNaN(v) ? 0f : v, 0f, 1f);
        var changed = v != value;
        value = v;
        UpdateVisuals();
        // The value is stored before the event, so a listener that writes the same value back
        // causes no second event.
        if (changed && notify) ValueChanged?.Invoke(v);
    }

    protected internal override void Start() => UpdateVisuals();

    private void UpdateVisuals()
    {
        if (HandleRect is null) return;
        var horizontal = Direction is ESliderDirection.LeftToRight or ESliderDirection.RightToLeft;
        var t = Direction is ESliderDirection.RightToLeft or ESliderDirection.TopToBottom ? 1f - value : value;
        // Value 0.5 with size 0.2 spans 0.4 to 0.6.
        var start = t * (1f - size);
        Slider.Anchor(HandleRect, start, start + size, horizontal, fill: true);
    }
}
