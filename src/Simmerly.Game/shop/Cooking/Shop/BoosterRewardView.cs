using System.Globalization;
using System.Numerics;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.Shop;

/// <summary>One booster of a bundle: its picture and "x{amount}".</summary>
public sealed class BoosterRewardView : Component
{
    public const float Size = 76f;

    public required Image icon;
    public required Label value;

    public void Initialize(string? spriteKey, int amount)
    {
        if (spriteKey is not null) icon.SpriteKey = spriteKey;
        UIText.SetLiteral(value, string.Format(CultureInfo.InvariantCulture, "x{0}", amount));
    }

    public static BoosterRewardView Make(SceneObject parent, string name)
    {
        var holder = UiBuilder.Node(parent, name, Vector2.Zero, new Vector2(Size, Size + 20f));
        var icon = UiBuilder.Picture(holder, "Icon", null, new Vector2(0f, 12f), new Vector2(Size - 10f, Size - 10f));
        var value = UiBuilder.Count(holder, "Value", new Vector2(12f, -32f), new Vector2(Size, 40f), 32f);
        value.Effect = new TextEffect(Color32.white, 4f, default, Vector2.Zero);
        return (BoosterRewardView)holder.AddComponent(new BoosterRewardView { icon = icon, value = value });
    }
}
