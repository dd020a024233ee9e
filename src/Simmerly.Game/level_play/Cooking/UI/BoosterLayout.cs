/*
 * Assembles small popup pieces from UI objects and reads the diamond balance that goes with them.
 * Close and Diamonds derive their positions from the panel's SizeDelta once, when called, so the
 * panel needs a RectTransform and its final size beforehand. Diamonds is put together from Inset
 * and Count; it returns the label without setting a number, which the caller fills in, for example
 * from DiamondsHeld.
 */
using System.Numerics;
using Cooking.UserData;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>Small builders shared by the booster, lives and level-start popups.</summary>
public static class BoosterLayout
{
    public static readonly Color32 countBrown = new(120, 66, 30);

    /// <summary>A round red close button (a <see cref="BaseButton"/>, so the back key can press it).</summary>
    public static BaseButton Close(SceneObject panel)
    {
        var size = panel.RectTransform!.SizeDelta;
        var obj = SceneObject.CreateUI("ButtonExit", panel);
        obj.RectTransform!.SizeDelta = new Vector2(120f, 120f);
        // Measured from the panel's centre: an 800 by 1000 panel gives (366, 466), so the 120-wide
        // button sticks out 26 past the right and top edges.
        obj.RectTransform.AnchoredPosition = new Vector2(size.X * 0.5f - 34f, size.Y * 0.5f - 34f);
        obj.AddComponent<Image>().SpriteKey = "ui/button_round_red";
        PopupLayout.Icon(obj, "Cross", "icon/cross", new Vector2(0f, 4f), new Vector2(66f, 66f)).Color = Color32.white;
        var button = obj.AddComponent<BaseButton>();
        button.isPlaySound = true;
        button.audio = new ButtonAudio("Click", 1f, 0f);
        return button;
    }

    /// <summary>A cream inset box.</summary>
    public static Image Inset(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var obj = SceneObject.CreateUI(name, parent);
        obj.RectTransform!.SizeDelta = size;
        obj.RectTransform.AnchoredPosition = position;
        var image = obj.AddComponent<Image>();
        image.SpriteKey = "ui/panel_inner";
        image.Type = EImageType.Sliced;
        // The box is only a backdrop, so it must not catch touches.
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A bold brown number or short text.</summary>
    public static Label Count(SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize = 46f)
    {
        var label = PopupLayout.Text(parent, name, position, size, fontSize, countBrown, bold: true);
        label.WordWrap = false;
        return label;
    }

    /// <summary>Diamonds held: a pill with the diamond icon at the panel's top-left.</summary>
    public static Label Diamonds(SceneObject panel)
    {
        var size = panel.RectTransform!.SizeDelta;
        // An 800 by 1000 panel gives (-250, 370), which leaves the 220-wide pill 40 inside the
        // left edge.
        var box = Inset(panel, "Diamonds", new Vector2(-size.X * 0.5f + 150f, size.Y * 0.5f - 130f), new Vector2(220f, 80f));
        PopupLayout.Icon(box.Owner, "Icon", "icon/diamond", new Vector2(-80f, 0f), new Vector2(70f, 70f));
        return Count(box.Owner, "Value", new Vector2(24f, 0f), new Vector2(150f, 70f), 40f);
    }

    /// <summary>
    /// A null image is skipped; a null sprite falls back to the key, so the image does not keep its
    /// earlier picture.
    /// </summary>
    public static void Sprite(Image? image, Sprite? sprite, string fallbackKey)
    {
        if (image is null) return;
        if (sprite is not null) image.Sprite = sprite;
        else image.SpriteKey = fallbackKey;
    }

    public static long DiamondsHeld()
    {
        var context = GameContext.Current;
        // The wallet is read only with a player present; otherwise the balance counts as 0.
        return context.HasPlayer ? context.Wallet.Diamonds : 0;
    }
}
