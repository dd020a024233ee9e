/*
 * Moves a content rect behind a viewport and keeps two optional scroll bars in step with it. Drag,
 * wheel, bar and code input write the content's AnchoredPosition directly; LateUpdate then applies
 * spring or inertia, compares the result with the previous frame, and updates the bars and raises
 * ValueChanged if something differs. The edge checks and normalised positions read bounds that
 * UpdateBounds stores in fields, so it must run before them whenever the content or view may have
 * moved.
 */
using System.Numerics;
using Simmerly.Engine.Input;

namespace Simmerly.Engine.UI;

/// <summary>
/// A scroll view: a content rect moved inside a viewport by drags (with inertia and an elastic edge),
/// the wheel, scroll bars or code. <see cref="Content"/> must be a child of <see cref="Viewport"/>.
/// Normalised positions run 0 to 1: left to right, bottom to top (1 shows the top of the content).
/// A drag that starts on a child takes the touch, so the child hears no click.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? viewport;
    private Scrollbar? horizontalScrollbar;
    private Scrollbar? verticalScrollbar;
    /// <summary>
    /// Pointer and content positions at the start of the drag. OnDrag works from these rather than
    /// from the last event, so rubber-band damping does not build up from one event to the next.
    /// </summary>
    private Vector2 pointerStart;
    private Vector2 contentStart;
    /// <summary>
    /// NaN means no frame has been recorded yet. It compares unequal to everything, so the first
    /// LateUpdate fills in the bars, and it also holds back the event and the velocity estimate on
    /// that frame.
    /// </summary>
    private Vector2 previousPosition = new(float.NaN, float.NaN);
    private Vector2 previousViewSize;
    private Vector2 previousContentSize;
    private Vector2 velocity;
    private bool scrollbarsDirty;
    /// <summary>
    /// Results of the last UpdateBounds call, in the viewport's space; they go stale as soon as the
    /// content moves.
    /// </summary>
    private Vector2 viewMin, viewMax, contentMin, contentMax;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rect when not set.</summary>
    public RectTransform? Viewport
    {
        get => viewport ?? Owner.Transform as RectTransform;
        set => viewport = value;
    }

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public EMovementType MovementType { get; set; } = EMovementType.Elastic;

    /// <summary>Time the elastic edge takes to spring back (smoothing time, seconds).</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the velocity left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Design pixels per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    /// <summary>True while a finger drags the content.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>Raised with the normalised position when the content moved or resized.</summary>
    public event Action<Vector2>? ValueChanged;

    public Scrollbar? HorizontalScrollbar
    {
        get => horizontalScrollbar;
        set
        {
            // The old bar is detached first, otherwise it would go on moving this content after
            // being replaced.
            if (horizontalScrollbar is not null) horizontalScrollbar.ValueChanged -= OnHorizontalBar;
            horizontalScrollbar = value;
            if (value is not null) value.ValueChanged += OnHorizontalBar;
            scrollbarsDirty = true;
        }
    }

    public Scrollbar? VerticalScrollbar
    {
        get => verticalScrollbar;
        set
        {
            if (verticalScrollbar is not null) verticalScrollbar.ValueChanged -= OnVerticalBar;
            verticalScrollbar = value;
            if (value is not null) value.ValueChanged += OnVerticalBar;
            scrollbarsDirty = true;
        }
    }

    private void OnHorizontalBar(float v) => HorizontalNormalizedPosition = v;
    private void OnVerticalBar(float v) => VerticalNormalizedPosition = v;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>
    /// Measures how far the content's lower edge lies below the view's, as a share of the hidden
    /// length. For a view of 0 to 100 and content of -200 to 100 this is 200 / 200 = 1, the top of
    /// the content. An elastic overshoot gives values outside 0 to 1.
    /// </summary>
    private float GetNormalized(int axis)
    {
        if (!UpdateBounds()) return 0f;
        var contentSize = Axis(contentMax, axis) - Axis(contentMin, axis);
        var viewSize = Axis(viewMax, axis) - Axis(viewMin, axis);
        // Nothing is hidden here, so the division is avoided and the answer is just one end or the
        // other.
        if (contentSize <= viewSize + 0.001f) return Axis(viewMin, axis) > Axis(contentMin, axis) + 0.001f ? 1f : 0f;
        return (Axis(viewMin, axis) - Axis(contentMin, axis)) / (contentSize - viewSize);
    }

    /// <summary>
    /// Inverse of GetNormalized: finds where the content's lower edge should be and shifts the
    /// content by the difference. For a view of 0 to 100 and content of -200 to 100, 0.5 puts the
    /// edge at -100, a move of +100. The value is not clamped, and NaN is ignored.
    /// </summary>
    private void SetNormalized(int axis, float value)
    {
        if (!UpdateBounds() || Content is null || float.IsNaN(value)) return;
        var contentSize = Axis(contentMax, axis) - Axis(contentMin, axis);
        var viewSize = Axis(viewMax, axis) - Axis(viewMin, axis);
        var hidden = contentSize - viewSize;
        var newMin = Axis(viewMin, axis) - value * hidden;
        var delta = newMin - Axis(contentMin, axis);
        if (MathF.Abs(delta) < 1e-4f) return;
        var pos = Content.AnchoredPosition;
        if (axis == 0) pos.X += delta;
        else pos.Y += delta;
        Content.AnchoredPosition = pos;
        // Left-over inertia would carry the content away from the position just set.
        velocity = Vector2.Zero;
    }

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    /// <summary>Content and viewport bounds in the viewport's space; a content smaller than the view counts as view-sized.</summary>
    private bool UpdateBounds()
    {
        var view = Viewport;
        var content = Content;
        if (view is null || content is null) return false;
        var vr = view.Rect;
        viewMin = vr.Min;
        viewMax = vr.Max;
        var cr = content.Rect;
        var a = view.InverseTransformPoint(content.TransformPoint(cr.Min));
        var b = view.InverseTransformPoint(content.TransformPoint(cr.Max));
        contentMin = Vector2.Min(a, b);
        contentMax = Vector2.Max(a, b);
        var contentSize = contentMax - contentMin;
        var viewSize = viewMax - viewMin;
        // Padding is split by the pivot, so small content rests where its pivot points. Content 60
        // high in a view of 100 with pivot.Y 1 gets all 40 below it and therefore stays at the
        // top.
        var pivot = content.Pivot;
        if (contentSize.X < viewSize.X)
        {
            var excess = viewSize.X - contentSize.X;
            contentMin.X -= excess * pivot.X;
            contentMax.X += excess * (1f - pivot.X);
        }
        if (contentSize.Y < viewSize.Y)
        {
            var excess = viewSize.Y - contentSize.Y;
            contentMin.Y -= excess * pivot.Y;
            contentMax.Y += excess * (1f - pivot.Y);
        }
        return true;
    }

    /// <summary>
    /// Returns the correction that brings the content back to cover the view after a move by delta,
    /// or zero where no gap would open. UpdateBounds has made the content at least view-sized, so a
    /// gap can open on only one side of an axis. An axis that does not scroll is not corrected.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == EMovementType.Unrestricted) return offset;
        var min = contentMin + delta;
        var max = contentMax + delta;
        if (Horizontal)
        {
            if (min.X > viewMin.X) offset.X = viewMin.X - min.X;
            else if (max.X < viewMax.X) offset.X = viewMax.X - max.X;
        }
        if (Vertical)
        {
            if (max.Y < viewMax.Y) offset.Y = viewMax.Y - max.Y;
            else if (min.Y > viewMin.Y) offset.Y = viewMin.Y - min.Y;
        }
        return offset;
    }

    /// <summary>
    /// Turns an overshoot into a smaller one that keeps its sign and approaches the view size
    /// without reaching it: in a view of 100, an overshoot of 100 shows as about 35.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    public void OnBeginDrag(Gesture gesture)
    {
        var view = Viewport;
        if (!IsActiveAndEnabled || view is null || Content is null) return;
        UpdateBounds();
        // The gesture's start is used, not its current position, so the distance covered before
        // the drag was recognised counts too.
        pointerStart = view.InverseTransformPoint(gesture.StartPosition);
        contentStart = Content.AnchoredPosition;
        velocity = Vector2.Zero;
        IsDragging = true;
        OnDrag(gesture);
    }

    public void OnDrag(Gesture gesture)
    {
        var view = Viewport;
        if (!IsDragging || view is null || Content is null) return;
        UpdateBounds();
        var pointer = view.InverseTransformPoint(gesture.Position);
        var delta = pointer - pointerStart;
        if (!Horizontal) delta.X = 0f;
        if (!Vertical) delta.Y = 0f;
        var position = contentStart + delta;
        // The bounds describe the content where it is now, so the move to test is relative to its
        // current position, not to contentStart.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == EMovementType.Elastic)
        {
            // The position already sits at the edge, and offset points back inwards; subtracting
            // the damped amount moves it outwards again by less than the finger travelled.
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, viewMax.X - viewMin.X);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, viewMax.Y - viewMin.Y);
        }
        Content.AnchoredPosition = position;
    }

    public void OnEndDrag(Gesture gesture) => IsDragging = false;

    public void OnScroll(Gesture gesture)
    {
        if (Content is null || !UpdateBounds()) return;
        var amount = gesture.ScrollDelta * ScrollSensitivity;
        var position = Content.AnchoredPosition;
        // A view that scrolls both ways uses the wheel for the vertical axis only.
        if (Vertical) position.Y -= amount;
        else if (Horizontal) position.X += amount;
        // The wheel stops at the edge even in elastic mode.
        if (MovementType != EMovementType.Unrestricted) position += CalculateOffset(position - Content.AnchoredPosition);
        Content.AnchoredPosition = position;
    }

    /// <summary>
    /// Ending the drag here makes later drag events do nothing until a new drag begins.
    /// </summary>
    protected internal override void OnDisable()
    {
        IsDragging = false;
        velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        var content = Content;
        if (content is null || !UpdateBounds()) return;
        // Unscaled time keeps the spring and inertia independent of the game's time scale.
        var dt = Engine.Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!IsDragging && dt > 0f && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = Axis(offset, axis);
                var v = Axis(velocity, axis);
                var p = Axis(position, axis);
                // Outside the edge the spring takes over from inertia, even when Inertia is off.
                // It starts from the current velocity, so a fling runs on into the overshoot
                // smoothly.
                if (MovementType == EMovementType.Elastic && off != 0f)
                {
                    if (MathF.Abs(off) < 0.05f)
                    {
                        p += off;
                        v = 0f;
                    }
                    else
                    {
                        p = SmoothDamp(p, p + off, ref v, Elasticity, dt);
                        if (MathF.Abs(v) < 1f) v = 0f;
                    }
                }
                else if (Inertia)
                {
                    // Raising the rate to dt makes the decay independent of frame rate: at 0.135,
                    // a speed of 1000 falls to about 135 after one second. Speeds under 1 are cut
                    // to zero so the motion ends.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else v = 0f;
                if (axis == 0) { position.X = p; velocity.X = v; }
                else { position.Y = p; velocity.Y = v; }
            }
            if (MovementType == EMovementType.Clamped)
            {
                // The inertia step may have passed the edge, so the new position is checked again.
                position += CalculateOffset(position - content.AnchoredPosition);
            }
            content.AnchoredPosition = position;
            UpdateBounds();
        }
        // Must run before previousPosition is overwritten below. Blending over several frames
        // evens out jittery pointer input, and the result is the speed the content keeps on
        // release.
        if (IsDragging && Inertia && dt > 0f && !float.IsNaN(previousPosition.X))
        {
            var newVelocity = (content.AnchoredPosition - previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }
        var viewSize = viewMax - viewMin;
        var contentSize = contentMax - contentMin;
        if (content.AnchoredPosition != previousPosition || viewSize != previousViewSize || contentSize != previousContentSize)
        {
            var first = float.IsNaN(previousPosition.X);
            previousPosition = content.AnchoredPosition;
            previousViewSize = viewSize;
            previousContentSize = contentSize;
            UpdateScrollbars(viewSize, contentSize);
            // The first pass only records a starting state, so listeners are not told of a change.
            if (!first) ValueChanged?.Invoke(NormalizedPosition);
        }
        else if (scrollbarsDirty) UpdateScrollbars(viewSize, contentSize);
        scrollbarsDirty = false;
    }

    /// <summary>
    /// Sets the bars without notifying. A notification would come back through SetNormalized, which
    /// clears the velocity and, because a bar clamps to 0 to 1, would pull an elastic overshoot
    /// straight to the edge.
    /// </summary>
    private void UpdateScrollbars(Vector2 viewSize, Vector2 contentSize)
    {
        if (horizontalScrollbar is not null)
        {
            horizontalScrollbar.Size = contentSize.X > 0f ? Math.Clamp(viewSize.X / contentSize.X, 0f, 1f) : 1f;
            horizontalScrollbar.SetValueWithoutNotify(HorizontalNormalizedPosition);
        }
        if (verticalScrollbar is not null)
        {
            verticalScrollbar.Size = contentSize.Y > 0f ? Math.Clamp(viewSize.Y / contentSize.Y, 0f, 1f) : 1f;
            verticalScrollbar.SetValueWithoutNotify(VerticalNormalizedPosition);
        }
    }

    /// <summary>Critically damped spring towards <paramref name="target"/>.</summary>
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        // Polynomial approximation of e to the power -x, accurate for the small x of a normal
        // frame.
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // True when the step reached or passed the target from either side; it then lands exactly
        // there with zero speed. The division needs a dt above zero, which LateUpdate checks.
        if (target - current > 0f == output > target)
        {
            output = target;
            speed = (output - target) / dt;
        }
        return output;
    }
}
