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
