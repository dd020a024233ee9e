/*
 * Every change of state goes through Set, which stores the value, shows or hides the checkmark,
 * has the group turn its other toggles off, and raises the event last. The group turns the others
 * off through IsOn, so their ValueChanged runs before this one's.
 */
using Simmerly.Engine.Input;

namespace Simmerly.Engine.UI;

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
            // Joining while on makes this toggle the winner: one that was already on in the new
            // group is turned off.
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
        // SetIsOnWithoutNotify silences only this toggle.
        if (value) group?.NotifyOn(this);
        if (notify) ValueChanged?.Invoke(value);
    }
}
