using System.Numerics;
using Simmerly.Engine.Input;
using Simmerly.Engine.Rendering;

namespace Simmerly.Engine.UI;

/// <summary>
/// Base of the controls a player operates: an interactable flag that canvas groups above can veto, and a
/// colour tint of the target graphic while pressed or not interactable.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? targetGraphic;
    private bool pressed;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by state; the first graphic on the same object when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ??= Owner.GetComponent<Graphic>();
        set
        {
            if (targetGraphic is not null && targetGraphic != value) targetGraphic.Tint = Color32.white;
            targetGraphic = value;
        }
    }

    /// <summary>Tints the target graphic with <see cref="PressedColor"/> and <see cref="DisabledColor"/>.</summary>
    public bool UseColorTint { get; set; } = true;

    public Color32 PressedColor { get; set; } = new(200, 200, 200);
    public Color32 DisabledColor { get; set; } = new(200, 200, 200, 128);

    /// <summary>True between a pointer down on this control and the end of that touch.</summary>
    public bool IsPressed => pressed;

    /// <summary>Interactable, enabled, active, and no canvas group above forbids interaction.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Owner);

    public virtual void OnPointerDown(Gesture gesture) => pressed = IsInteractable();

    public virtual void OnPointerUp(Gesture gesture) => pressed = false;

    protected internal override void LateUpdate()
    {
        var g = TargetGraphic;
        if (g is null) return;
        if (!UseColorTint)
        {
            g.Tint = Color32.white;
            return;
        }
        g.Tint = !IsInteractable() ? DisabledColor : pressed ? PressedColor : Color32.white;
    }

    protected internal override void OnDisable()
    {
        pressed = false;
        if (targetGraphic is not null) targetGraphic.Tint = Color32.white;
    }
}

/// <summary>A standard button: <see cref="Clicked"/> fires when a tap goes down and up on it.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public event Action? Clicked;

    /// <summary>The gesture of the last click.</summary>
    public Gesture LastGesture { get; private set; }

    public void OnPointerClick(Gesture gesture)
    {
        if (!IsInteractable()) return;
        LastGesture = gesture;
        Clicked?.Invoke();
    }

    /// <summary>Runs the click as if the button had been tapped (honours <see cref="Selectable.Interactable"/>).</summary>
    public void Press()
    {
        if (IsInteractable()) Clicked?.Invoke();
    }
}

/// <summary>An on / off control; in a <see cref="ToggleGroup"/> at most one is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;

    public event Action<bool>? ValueChanged;

    /// <summary>Shown while on (its object is activated and deactivated).</summary>
    public SceneObject? Checkmark { get; set; }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.Unregister(this);
            group = value;
            group?.Register(this);
            if (isOn) group?.NotifyOn(this);
        }
    }

    protected internal override void Start() => Checkmark?.SetActive(isOn);

    protected internal override void OnDestroy() => group?.Unregister(this);

    public void OnPointerClick(Gesture gesture)
    {
        if (!IsInteractable()) return;
        if (isOn && group is not null && !group.AllowSwitchOff) return;
        IsOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        Checkmark?.SetActive(value);
        if (value) group?.NotifyOn(this);
        if (notify) ValueChanged?.Invoke(value);
    }
}

/// <summary>Keeps at most one of its toggles on; with <see cref="AllowSwitchOff"/> false, taps cannot turn the on one off.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = new();

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    internal void Register(Toggle t)
    {
        if (!toggles.Contains(t)) toggles.Add(t);
    }

    internal void Unregister(Toggle t) => toggles.Remove(t);

    internal void NotifyOn(Toggle on)
    {
        for (var i = 0; i < toggles.Count; i++)
            if (toggles[i] != on && toggles[i].IsOn) toggles[i].IsOn = false;
    }

    public Toggle? FirstActive()
    {
        for (var i = 0; i < toggles.Count; i++)
            if (toggles[i].IsOn) return toggles[i];
        return null;
    }

    public void SetAllTogglesOff()
    {
        for (var i = 0; i < toggles.Count; i++) toggles[i].IsOn = false;
    }
}

public enum ESliderDirection
{
    LeftToRight = 0,
    RightToLeft = 1,
    BottomToTop = 2,
    TopToBottom = 3,
}

/// <summary>A value between <see cref="Min"/> and <see cref="Max"/> set by pressing or dragging along the rect.</summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float value;
    private float min;
    private float max = 1f;

    public event Action<float>? ValueChanged;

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
        if (float.IsFinite(t)) NormalizedValue = t;
    }

    private void Set(float v, bool notify)
    {
        var lo = MathF.Min(min, max);
        var hi = MathF.Max(min, max);
        v = Math.Clamp(float.IsNaN(v) ? lo : v, lo, hi);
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
        if (FillRect is not null) Anchor(FillRect, reverse ? 1f - t : 0f, reverse ? 1f : t, horizontal, fill: true);
        if (HandleRect is not null) Anchor(HandleRect, reverse ? 1f - t : t, reverse ? 1f - t : t, horizontal, fill: false);
    }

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
        var free = length * (1f - size);
        if (free <= 0f) return;
        var along = horizontal ? local.X - r.X : local.Y - r.Y;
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
        if (changed && notify) ValueChanged?.Invoke(v);
    }

    protected internal override void Start() => UpdateVisuals();

    private void UpdateVisuals()
    {
        if (HandleRect is null) return;
        var horizontal = Direction is ESliderDirection.LeftToRight or ESliderDirection.RightToLeft;
        var t = Direction is ESliderDirection.RightToLeft or ESliderDirection.TopToBottom ? 1f - value : value;
        var start = t * (1f - size);
        Slider.Anchor(HandleRect, start, start + size, horizontal, fill: true);
    }
}

/// <summary>
/// A one-line text field: a tap focuses it, typed text and the backspace key edit it (control characters in
/// the typed text are ignored), Enter submits and ends the
/// edit, a tap elsewhere ends it. The placeholder shows while the text is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string text = string.Empty;
    private bool backspaceWasDown;
    private bool enterWasDown;

    public event Action<string>? ValueChanged;
    public event Action<string>? Submitted;
    public event Action<string>? EndEdit;

    /// <summary>Shows the text.</summary>
    public Label? TextLabel { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Label? Placeholder { get; set; }

    /// <summary>Largest number of characters; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused => UIInput.Of(Engine).Focused == this;

    public string Text
    {
        get => text;
        set
        {
            value ??= string.Empty;
            if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
            if (value == text) return;
            text = value;
            Refresh();
            ValueChanged?.Invoke(text);
        }
    }

    public void OnPointerClick(Gesture gesture)
    {
        if (IsInteractable()) Focus();
    }

    public void Focus()
    {
        var input = UIInput.Of(Engine);
        input.SetFocus(this);
        backspaceWasDown = Engine.Input.IsKeyDown(EKey.Backspace);
        enterWasDown = Engine.Input.IsKeyDown(EKey.Enter);
    }

    public void Unfocus()
    {
        if (IsFocused) UIInput.Of(Engine).SetFocus(null);
    }

    internal void OnFocusLost() => EndEdit?.Invoke(text);

    protected internal override void Start() => Refresh();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Unfocus();
    }

    protected internal override void Update()
    {
        if (!IsFocused) return;
        var raw = Engine.Input;
        if (raw.HasTypedText)
        {
            var typed = raw.TakeTypedText();
            var sb = new System.Text.StringBuilder(text);
            foreach (var c in typed)
            {
                if (char.IsControl(c)) continue;
                if (CharacterLimit > 0 && sb.Length >= CharacterLimit) break;
                sb.Append(c);
            }
            Text = sb.ToString();
        }
        var backspace = raw.IsKeyDown(EKey.Backspace);
        if (backspace && !backspaceWasDown && text.Length > 0) Text = RemoveLast(text);
        backspaceWasDown = backspace;
        var enter = raw.IsKeyDown(EKey.Enter);
        if (enter && !enterWasDown)
        {
            Submitted?.Invoke(text);
            Unfocus();
        }
        enterWasDown = enter;
    }

    private static string RemoveLast(string s)
    {
        var cut = s.Length - 1;
        if (cut > 0 && char.IsLowSurrogate(s[cut]) && char.IsHighSurrogate(s[cut - 1])) cut--;
        return s[..cut];
    }

    private void Refresh()
    {
        if (TextLabel is not null) TextLabel.Text = text;
        Placeholder?.Owner.SetActive(text.Length == 0);
    }
}

/// <summary>
/// Swallows every pointer input while active and enabled: nothing under it (or anywhere) hears taps.
/// Put it on a full-screen object; it draws its colour (transparent by default).
/// </summary>
public sealed class InputLock : Graphic
{
    public InputLock() => Color = Color32.transparent;

    protected internal override void OnEnable() => UIRegistry.Add(UIRegistry.Of(Engine).inputLocks, this);

    protected internal override void OnDisable() => UIRegistry.Of(Engine).inputLocks.Remove(this);

    protected internal override bool Raycast(Vector2 worldPoint) => true;

    protected internal override void Populate(DrawList list, float groupAlpha)
    {
        var c = DrawColor(groupAlpha);
        if (c.A == 0) return;
        list.AddRect(Vector2.Zero, new Vector2(1080f, 1920f), 0f, c);
    }
}
