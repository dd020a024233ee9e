/*
 * Assembles popups from plain scene objects. MakePopup creates the switched-off root, Panel hangs
 * the board on it, and the other methods add parts to that board or to another parent. TitleRibbon
 * and CloseButton place themselves from the panel's SizeDelta at the moment of the call, so the
 * panel needs its final size first; a later resize does not move them. The class keeps no state
 * between calls: the caller gets the new component back and fills in its texts and actions.
 */
using System.Numerics;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>
/// Builds the pieces of popups in code for the 1080 x 1920 portrait canvas: a popup canvas, a cream
/// panel with an orange title ribbon, wrapped message text and large pill buttons, all centred.
/// </summary>
public static class PopupLayout
{
    public const int BoldFont = 4;
    public const int RegularFont = 0;
    public const string PanelSprite = "ui/panel";
    public const string TitleSprite = "ui/panel_title";
    /// <summary>
    /// Pill appends the colour name, so "green" gives "ui/button_pill_green"; a new colour needs a
    /// sprite under that key.
    /// </summary>
    public const string PillPrefix = "ui/button_pill_";

    public static readonly Color32 textBrown = new(92, 52, 28);
    public static readonly Color32 titleOutline = new(150, 64, 18);
    public static readonly Color32 dimColor = new(20, 10, 4, 165);
    /// <summary>
    /// Used when a caller of Pill gives no size.
    /// </summary>
    public static readonly Vector2 pillSize = new(380f, 140f);

    /// <summary>A popup object with its own canvas (on the interface layer, order 0) and a full-screen tap catcher.</summary>
    public static T MakePopup<T>(SceneObject parent, string name) where T : PopupBase, new()
    {
        var obj = SceneObject.CreateUI(name, parent);
        // Switched off before anything is added, so a half-built popup is not seen. Nothing in
        // this class switches it on again.
        obj.SetActive(false);
        obj.RectTransform!.Stretch();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingLayerName = Canvas.UILayer;
        canvas.SortingOrder = 0;
        // Created before the board, which Panel later adds as a sibling after it.
        var outside = SceneObject.CreateUI("OutSide", obj);
        outside.RectTransform!.Stretch();
        var catcher = outside.AddComponent<Image>();
        // The image is there to receive taps over the whole screen, not to be seen.
        catcher.Color = Color32.transparent;
        var popup = obj.AddComponent<T>();
        popup.canvasPopup = canvas;
        popup.outSideButton = outside.AddComponent<Button>();
        popup.outSideButton.UseColorTint = false;
        return popup;
    }

    /// <summary>The cream panel centred on the popup, with an optional title ribbon at its top.</summary>
    public static SceneObject Panel(PopupBase popup, Vector2 size, float y = 0f)
    {
        var panel = SceneObject.CreateUI("Board", popup.Owner);
        var rect = panel.RectTransform!;
        rect.SizeDelta = size;
        rect.AnchoredPosition = new Vector2(0f, y);
        var image = panel.AddComponent<Image>();
        image.SpriteKey = PanelSprite;
        image.Type = EImageType.Sliced;
        // The popup remembers its latest panel; a second call replaces this reference but leaves
        // the first panel in the scene.
        popup.board = panel;
        return panel;
    }

    /// <summary>The orange ribbon across the top edge of the panel, with the title label on it.</summary>
    public static Label TitleRibbon(SceneObject panel, float width = 640f)
    {
        var size = panel.RectTransform!.SizeDelta;
        var ribbon = SceneObject.CreateUI("TitleRibbon", panel);
        var rect = ribbon.RectTransform!;
        rect.SizeDelta = new Vector2(width, 132f);
        // Half the height is the panel's top edge. With a height of 1000 the ribbon's centre sits
        // at 492 and its 132 units span 426 to 558, so 58 stick out above the panel.
        rect.AnchoredPosition = new Vector2(0f, size.Y * 0.5f - 8f);
        var image = ribbon.AddComponent<Image>();
        image.SpriteKey = TitleSprite;
        image.Type = EImageType.Sliced;
        // The ribbon is decoration, so it must not take taps meant for what lies under it.
        image.RaycastTarget = false;
        var label = Text(ribbon, "Title", Vector2.Zero, new Vector2(width - 60f, 110f), 56f, Color32.white, bold: true);
        label.Effect = new TextEffect(titleOutline, 4f, new Color32(0, 0, 0, 70), new Vector2(0f, -4f));
        // A title stays on one line; BestFitText adapts the size to the box, with the starting 56
        // as its upper limit.
        label.WordWrap = false;
        label.Owner.AddComponent<BestFitText>().maxSize = 56f;
        return label;
    }

    /// <summary>
    /// Shared base of the title, message and button labels. It sets no text, and it wraps by
    /// default, so callers that want one line switch WordWrap off afterwards.
    /// </summary>
    public static Label Text(SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize, Color32 color, bool bold = false)
    {
        var obj = SceneObject.CreateUI(name, parent);
        var rect = obj.RectTransform!;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        var label = obj.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Color = color;
        label.Font = bold ? BoldFont : RegularFont;
        label.Alignment = ETextAlignment.Center;
        label.WordWrap = true;
        label.LineSpacing = 1.1f;
        return label;
    }

    /// <summary>A body text of the panel: brown, centred and wrapped.</summary>
    public static Label Message(SceneObject parent, Vector2 position, Vector2 size, float fontSize = 50f) =>
        Text(parent, "Message", position, size, fontSize, textBrown);

    /// <summary>A large pill button of the art kit's colour <paramref name="color"/> with a bold white label.</summary>
    public static BaseButton Pill(SceneObject parent, string name, string color, Vector2 position, out Label label, Vector2? size = null)
    {
        var obj = SceneObject.CreateUI(name, parent);
        var rect = obj.RectTransform!;
        rect.SizeDelta = size ?? pillSize;
        rect.AnchoredPosition = position;
        var image = obj.AddComponent<Image>();
        image.SpriteKey = PillPrefix + color;
        image.Type = EImageType.Sliced;
        var button = obj.AddComponent<BaseButton>();
        button.isPlaySound = true;
        button.audio = new ButtonAudio("Click", 1f, 0f);
        // Sized from the button's actual rect, so a custom size carries over: the default 380 x
        // 140 leaves 340 x 120 for the label. A button of 40 x 20 or less would leave it no room.
        label = Text(obj, "Label", new Vector2(0f, 6f), rect.SizeDelta - new Vector2(40f, 20f), 50f, Color32.white, bold: true);
        label.Effect = new TextEffect(new Color32(0, 0, 0, 90), 3f, new Color32(0, 0, 0, 60), new Vector2(0f, -3f));
        label.WordWrap = false;
        label.Owner.AddComponent<BestFitText>().maxSize = 50f;
        return button;
    }

    /// <summary>A round red close button with a cross, at the panel's top-right corner.</summary>
    public static Button CloseButton(SceneObject panel)
    {
        var size = panel.RectTransform!.SizeDelta;
        var obj = SceneObject.CreateUI("Close", panel);
        var rect = obj.RectTransform!;
        rect.SizeDelta = new Vector2(110f, 110f);
        // The centre lies 30 units inside both edges, while the button reaches 55 from its centre,
        // so it overhangs the corner by 25 each way. On a 900 x 1500 panel the centre is at (420,
        // 720).
        rect.AnchoredPosition = new Vector2(size.X * 0.5f - 30f, size.Y * 0.5f - 30f);
        var image = obj.AddComponent<Image>();
        image.SpriteKey = "ui/button_round_red";
        var icon = SceneObject.CreateUI("Cross", obj);
        icon.RectTransform!.SizeDelta = new Vector2(62f, 62f);
        icon.RectTransform.AnchoredPosition = new Vector2(0f, 4f);
        var cross = icon.AddComponent<Image>();
        cross.SpriteKey = "icon/cross";
        cross.Color = Color32.white;
        // The cross covers the middle of the button and must let taps through to it.
        cross.RaycastTarget = false;
        // Returned without a click action; the caller has to attach one.
        return obj.AddComponent<Button>();
    }

    /// <summary>An icon picture (not tappable).</summary>
    public static Image Icon(SceneObject parent, string name, string? spriteKey, Vector2 position, Vector2 size)
    {
        var obj = SceneObject.CreateUI(name, parent);
        obj.RectTransform!.SizeDelta = size;
        obj.RectTransform.AnchoredPosition = position;
        var image = obj.AddComponent<Image>();
        // With a null key the image keeps its default sprite, and the caller can set one on the
        // returned image.
        if (spriteKey is not null) image.SpriteKey = spriteKey;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A top-to-bottom scroll bar: a rounded track in <paramref name="track"/> and the orange handle.</summary>
    public static Scrollbar VerticalScrollbar(SceneObject parent, Vector2 size, Vector2 position, Color32 track)
    {
        var barObj = SceneObject.CreateUI("Scrollbar", parent);
        barObj.RectTransform!.SizeDelta = size;
        barObj.RectTransform.AnchoredPosition = position;
        var trackImage = barObj.AddComponent<Image>();
        trackImage.SpriteKey = "ui/rounded";
        trackImage.Type = EImageType.Sliced;
        trackImage.Color = track;
        var handle = SceneObject.CreateUI("Handle", barObj);
        // The handle gets no size of its own here; the bar takes charge of its rect through
        // HandleRect below.
        handle.RectTransform!.SizeDelta = Vector2.Zero;
        var handleImage = handle.AddComponent<Image>();
        handleImage.SpriteKey = "ui/rounded";
        handleImage.Type = EImageType.Sliced;
        handleImage.Color = new Color32(196, 110, 40);
        var bar = barObj.AddComponent<Scrollbar>();
        bar.Direction = ESliderDirection.TopToBottom;
        bar.HandleRect = handle.RectTransform;
        return bar;
    }
}
