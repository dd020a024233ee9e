using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.UI;

public static partial class UiBuilder
{
    /// <summary>
    /// A popup object (inactive) with its own canvas on the interface layer and a full-screen tap catcher
    /// behind its content.
    /// </summary>
    public static T Popup<T>(SceneObject parent, string name) where T : PopupBase, new()
    {
        var obj = Fill(SceneObject.CreateUI(name, parent));
        obj.SetActive(false);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingLayerName = Canvas.UILayer;
        canvas.SortingOrder = 0;
        var catcher = Fill(SceneObject.CreateUI("OutSide", obj)).AddComponent<Image>();
        catcher.Color = Color32.transparent;
        var popup = obj.AddComponent<T>();
        popup.canvasPopup = canvas;
        popup.outSideButton = catcher.Owner.AddComponent<Button>();
        popup.outSideButton.UseColorTint = false;
        return popup;
    }

    /// <summary>
    /// The popup's cream panel of <paramref name="size"/> at height <paramref name="y"/>, with a soft shadow under
    /// it; the returned board holds the panel's content and becomes the popup's board.
    /// </summary>
    public static SceneObject Panel(PopupBase popup, Vector2 size, float y = 0f)
    {
        var board = Board(popup.Owner, size, y);
        popup.board = board;
        return board;
    }

    private static SceneObject Board(SceneObject owner, Vector2 size, float y)
    {
        var board = Node(owner, "Board", new Vector2(0f, y), size);
        var shadow = Picture(board, "Shadow", UiStyle.ShadowSprite, new Vector2(0f, -size.Y * 0.5f + 10f), new Vector2(size.X * 0.95f, UiStyle.ShadowHeight));
        shadow.Alpha = 0.8f;
        Fill(Picture(board, "Panel", UiStyle.PanelSprite, Vector2.Zero, size, true).Owner).GetComponent<Image>()!.RaycastTarget = true;
        return board;
    }

    /// <summary>
    /// A popup's object, its outside catcher and its panel before its component, for a popup whose elements are
    /// required members: the elements are built under the returned board, then <see cref="Attach"/> adds the
    /// component made with them. The object is laid out as <see cref="PopupPanel{T}"/> lays it out.
    /// </summary>
    public static (SceneObject owner, SceneObject board) PopupFrame(SceneObject parent, string name, Vector2 size, float y = 0f)
    {
        var obj = Fill(SceneObject.CreateUI(name, parent));
        obj.SetActive(false);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingLayerName = Canvas.UILayer;
        canvas.SortingOrder = 0;
        var catcher = Fill(SceneObject.CreateUI("OutSide", obj)).AddComponent<Image>();
        catcher.Color = Color32.transparent;
        catcher.Owner.AddComponent<Button>().UseColorTint = false;
        return (obj, Board(obj, size, y));
    }

    /// <summary>Adds a popup made with its elements to the object <see cref="PopupFrame"/> built, with the frame's canvas, catcher and board.</summary>
    public static T Attach<T>(SceneObject owner, SceneObject board, T popup) where T : PopupBase
    {
        owner.AddComponent(popup);
        popup.canvasPopup = owner.GetComponent<Canvas>();
        popup.outSideButton = owner.GetChild(0).GetComponent<Button>();
        popup.board = board;
        return popup;
    }

    /// <summary>A popup with its panel: <see cref="Popup{T}"/> and <see cref="Panel"/> in one.</summary>
    public static (T popup, SceneObject board) PopupPanel<T>(SceneObject parent, string name, Vector2 size, float y = 0f) where T : PopupBase, new()
    {
        var popup = Popup<T>(parent, name);
        return (popup, Panel(popup, size, y));
    }

    /// <summary>
    /// Changes the panel's size, so that a popup is laid out for what it shows: the shadow stays under it and
    /// the ribbon and the close button stay on its top edge.
    /// </summary>
    public static void ResizePanel(SceneObject board, Vector2 size)
    {
        board.RectTransform!.SizeDelta = size;
        for (var i = 0; i < board.ChildCount; i++)
        {
            var child = board.GetChild(i);
            var rect = child.RectTransform!;
            switch (child.Name)
            {
                case "Shadow":
                    rect.AnchoredPosition = new Vector2(0f, -size.Y * 0.5f + 10f);
                    rect.SizeDelta = new Vector2(size.X * 0.95f, UiStyle.ShadowHeight);
                    break;
                case "Ribbon":
                    rect.AnchoredPosition = new Vector2(0f, size.Y * 0.5f - UiStyle.RibbonDrop);
                    break;
                case "ButtonExit":
                    rect.AnchoredPosition = new Vector2(size.X * 0.5f - UiStyle.closeInset.X, size.Y * 0.5f - UiStyle.closeInset.Y);
                    break;
            }
        }
    }

    /// <summary>The orange title ribbon across the top edge of the panel, with its one-line title.</summary>
    public static Label Ribbon(SceneObject board, string text = "", float width = UiStyle.RibbonWidth)
    {
        var size = board.RectTransform!.SizeDelta;
        var ribbon = Picture(board, "Ribbon", UiStyle.TitleSprite, new Vector2(0f, size.Y * 0.5f - UiStyle.RibbonDrop), new Vector2(width, UiStyle.RibbonHeight), true);
        var label = Label(ribbon.Owner, "Title", text, new Vector2(0f, 8f), new Vector2(width - 80f, 90f), UiStyle.TitleFont, Color32.white, UiStyle.whiteOnBrown);
        return OneLine(label);
    }
}
