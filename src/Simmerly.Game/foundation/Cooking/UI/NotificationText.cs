/*
 * Makes and fills the toasts that NotificationTextController shows. Build is its template: the
 * controller calls it for each toast, then Initialized, and only then activates the object, moves
 * it up and destroys it.
 */
using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>One toast: a text on its own canvas.</summary>
public sealed class NotificationText : Component
{
    public Label? text;
    public Canvas? canvas;

    public void Initialized(string value, int order)
    {
        // The value is shown as it stands, not looked up as a language key.
        UIText.SetLiteral(text, value);
        if (canvas is not null) canvas.SortingOrder = order;
    }

    /// <summary>The toast template built in code: a rounded dark strip with white text, a little below the centre.</summary>
    public static NotificationText Build(SceneObject parent)
    {
        var obj = SceneObject.CreateUI("NotificationText", parent);
        obj.RectTransform!.AnchoredPosition = new Vector2(0f, -120f);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingLayerName = Canvas.UILayer;
        // Lets the order given to Initialized count, though the toast sits under the controller's
        // canvas.
        canvas.OverrideSorting = true;
        var strip = SceneObject.CreateUI("Strip", obj);
        strip.RectTransform!.SizeDelta = new Vector2(940f, 130f);
        var bg = strip.AddComponent<Image>();
        bg.SpriteKey = "ui/rounded";
        bg.Type = EImageType.Sliced;
        bg.Color = new Color32(60, 32, 16, 225);
        bg.RaycastTarget = false;
        var label = UiBuilder.Label(strip, "Text", "", Vector2.Zero, new Vector2(880f, 110f), 44f, Color32.white);
        label.RichText = true;
        var toast = obj.AddComponent<NotificationText>();
        toast.text = label;
        toast.canvas = canvas;
        // Stays hidden until the controller has set text and order.
        obj.SetActive(false);
        return toast;
    }
}
