using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
using static Cooking.UI.LevelUiKit;

namespace Cooking.UI;

/// <summary>Shared pieces of the popup layouts: the panel, the title ribbon and the close button.</summary>
public static class LevelPopupLayouts
{
    /// <summary>
    /// Makes the popup (inactive, on its own canvas under the popup service's container) and its content panel,
    /// which becomes the popup's board.
    /// </summary>
    public static (T popup, SceneObject content, Image panel) Frame<T>(SceneObject parent, string name, Vector2 size, float y = 0f) where T : PopupBase, new()
    {
        var popup = PopupLayout.MakePopup<T>(parent, name);
        var content = Child(popup.Owner, "Content", new Vector2(0f, y), size);
        popup.board = content;
        var shadow = Picture(content, "Shadow", "ui/shadow_soft", new Vector2(0f, -size.Y * 0.5f + 10f), new Vector2(size.X * 0.95f, 90f));
        shadow.Alpha = 0.8f;
        var panel = Picture(content, "Panel", "ui/panel", Vector2.Zero, size, true);
        return (popup, content, panel);
    }

    public static Label Ribbon(SceneObject content, Vector2 size, string text, float width = 640f)
    {
        var ribbon = Picture(content, "Ribbon", "ui/panel_title", new Vector2(0f, size.Y * 0.5f - 6f), new Vector2(width, 128f), true);
        var label = Words(ribbon.Owner, "Title", text, new Vector2(0f, 8f), new Vector2(width - 80f, 90f), 58f, Color32.white, whiteOnBrown);
        label.WordWrap = false;
        return label;
    }

    public static Button CloseButton(SceneObject content, Vector2 size) =>
        RoundButton(content, "ButtonExit", "red", "icon/cross", new Vector2(size.X * 0.5f - 36f, size.Y * 0.5f - 30f), 110f);

    public static Image Inset(SceneObject content, string name, Vector2 position, Vector2 size) =>
        Picture(content, name, "ui/panel_inner", position, size, true);
}
