using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Cooking.Shop;

/// <summary>Shows <see cref="iconOn"/> while the toggle of its object is on and <see cref="iconOff"/> while it is off.</summary>
public sealed class ShopToggleHelper : Component
{
    public SceneObject? iconOn;
    public SceneObject? iconOff;
    public Toggle? toggle;

    protected override void Awake()
    {
        toggle ??= GetComponent<Toggle>();
        if (toggle is null) return;
        toggle.ValueChanged += Show;
        Show(toggle.IsOn);
    }

    protected override void OnDestroy()
    {
        if (toggle is not null) toggle.ValueChanged -= Show;
    }

    /// <summary>Sets the two pictures for <paramref name="on"/>.</summary>
    public void Show(bool on)
    {
        iconOn?.SetActive(on);
        iconOff?.SetActive(!on);
    }
}
