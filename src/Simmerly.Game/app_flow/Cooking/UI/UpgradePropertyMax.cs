using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>One property row of the last-level popup: an icon and the value at the last level.</summary>
public sealed class UpgradePropertyMax : Component
{
    public Image? currentIcon;
    public Label? currentValue;

    public void Initialized(Sprite? currentIcon, string fallback, float currentValue)
    {
        if (this.currentIcon is not null) UpgradeProperty.SetIcon(this.currentIcon, currentIcon, fallback);
        UIText.SetLiteral(this.currentValue, UpgradeProperty.Format(currentValue));
    }

    /// <summary>A new row under <paramref name="parent"/>.</summary>
    public static UpgradePropertyMax Make(SceneObject parent)
    {
        var row = UpgradeProperty.Row(parent, "Property");
        var view = row.AddComponent<UpgradePropertyMax>();
        (view.currentIcon, view.currentValue) = UpgradeProperty.Pair(row, "Current", -110f, 200f);
        return view;
    }
}
