/*
 * Shows one property before and after an upgrade in a single row. Make builds the icon and label
 * pairs through UpgradeProperty and stores them in the fields; Initialized then fills them and can
 * run again to replace the contents.
 */
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>One property row of the upgrade confirmation: the value now and, after the arrow, the value after the upgrade.</summary>
public sealed class ViewUpgradeProperty : Component
{
    public Image? currentIcon;
    public Label? currentValue;
    public Image? nextIcon;
    public Label? nextValue;

    public void Initialized(Sprite? currentIcon, string currentFallback, float currentValue, Sprite? nextIcon, string nextFallback, float nextValue)
    {
        // The parameters hide the fields of the same name: "this." picks the image, the bare name
        // its sprite.
        if (this.currentIcon is not null) UpgradeProperty.SetIcon(this.currentIcon, currentIcon, currentFallback);
        if (this.nextIcon is not null) UpgradeProperty.SetIcon(this.nextIcon, nextIcon, nextFallback);
        UIText.SetLiteral(this.currentValue, UpgradeProperty.Format(currentValue));
        UIText.SetLiteral(this.nextValue, UpgradeProperty.Format(nextValue));
    }

    /// <summary>A new row under <paramref name="parent"/>.</summary>
    public static ViewUpgradeProperty Make(SceneObject parent)
    {
        var row = UpgradeProperty.Row(parent, "Property");
        var view = row.AddComponent<ViewUpgradeProperty>();
        (view.currentIcon, view.currentValue) = UpgradeProperty.Pair(row, "Current", -250f, 150f);
        // The arrow spans x -32 to 32, between the current value's right edge (-250 + 42 + 16 +
        // 150 = -42) and the next icon's left edge (90 - 42 = 48).
        UiBuilder.Picture(row, "Arrow", UpgradeProperty.ArrowSprite, new System.Numerics.Vector2(0f, 0f), new System.Numerics.Vector2(64f, 64f));
        (view.nextIcon, view.nextValue) = UpgradeProperty.Pair(row, "Next", 90f, 150f);
        if (view.nextValue is not null) view.nextValue.Color = UpgradeProperty.nextColour;
        return view;
    }
}
