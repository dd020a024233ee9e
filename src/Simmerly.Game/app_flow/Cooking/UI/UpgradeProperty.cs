using System.Globalization;
using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>
/// The look of the property rows of the upgrade popups: a cream strip with an icon and a value, and for a change
/// an arrow and the next value beside it. Values are plain numbers ("2.5", "40").
/// </summary>
public static class UpgradeProperty
{
    public const float RowWidth = 660f, RowHeight = 112f, RowGap = 18f;
    public const float IconSize = 84f;
    public const string ArrowSprite = "icon/arrow_right";
    public const string TraySprite = "upgrade/trays";
    public const string CookTimeSprite = "icon/clock";
    public const string CoinSprite = "icon/coin";

    /// <summary>The colour of the value a row gains.</summary>
    public static readonly Color32 nextColour = new(56, 140, 36);

    /// <summary>A number as a row shows it: no unit, no trailing zeros.</summary>
    public static string Format(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>An empty row of the template's look under <paramref name="parent"/>.</summary>
    public static SceneObject Row(SceneObject parent, string name) =>
        UiBuilder.Inset(parent, name, Vector2.Zero, new Vector2(RowWidth, RowHeight)).Owner;

    /// <summary>An icon and its value at <paramref name="x"/> of the row.</summary>
    public static (Image icon, Label value) Pair(SceneObject row, string name, float x, float valueWidth)
    {
        var icon = UiBuilder.Picture(row, name + "Icon", null, new Vector2(x, 0f), new Vector2(IconSize, IconSize));
        var value = UiBuilder.Count(row, name + "Value", new Vector2(x + IconSize * 0.5f + 16f + valueWidth * 0.5f, 0f), new Vector2(valueWidth, RowHeight - 20f), UiStyle.HeadingFont);
        value.Alignment = ETextAlignment.Left;
        return (icon, value);
    }

    /// <summary>Stacks the rows of <paramref name="container"/> from its top down and returns the height they take.</summary>
    public static float Stack(SceneObject container)
    {
        var shown = 0;
        for (var i = 0; i < container.ChildCount; i++)
            if (container.GetChild(i) is { IsAlive: true, ActiveSelf: true }) shown++;
        var height = shown == 0 ? 0f : shown * RowHeight + (shown - 1) * RowGap;
        var y = height * 0.5f - RowHeight * 0.5f;
        for (var i = 0; i < container.ChildCount; i++)
        {
            var child = container.GetChild(i);
            if (!child.IsAlive || !child.ActiveSelf) continue;
            child.RectTransform!.AnchoredPosition = new Vector2(0f, y);
            y -= RowHeight + RowGap;
        }
        return height;
    }

    /// <summary>Removes every row of <paramref name="container"/> at once, so that new rows can be counted right away.</summary>
    public static void Clear(SceneObject container)
    {
        for (var i = container.ChildCount - 1; i >= 0; i--)
        {
            var child = container.GetChild(i);
            child.SetActive(false);
            child.SetParent(null);
            SceneObject.Destroy(child);
        }
    }

    /// <summary>The picture for an icon: the given sprite, else the kit's picture of <paramref name="fallbackKey"/>.</summary>
    public static void SetIcon(Image icon, Sprite? sprite, string fallbackKey) => UiBuilder.SetSprite(icon, sprite, fallbackKey);
}
