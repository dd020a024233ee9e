/*
 * Builds canvases, images, buttons and sprites for the interface tests, records gestures and
 * counts draw commands. MakeButton builds on MakeImage, and both need a parent object, normally a
 * canvas or something below one. Only MakeSprite takes the engine, because it registers the sprite
 * there, so that images can find it by key.
 */
using System.Numerics;
using Simmerly.Engine.Input;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Simmerly.Engine.Tests.UI;

/// <summary>Small builders for interface test scenes.</summary>
internal static class UIKit
{
    public static Canvas MakeCanvas(string name, int order = 0, string layer = Canvas.DefaultLayer, SceneObject? parent = null)
    {
        var obj = SceneObject.CreateUI(name, parent);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingLayerName = layer;
        canvas.SortingOrder = order;
        return canvas;
    }

    public static Image MakeImage(SceneObject parent, string name, Vector2 position, Vector2 size, Color32? color = null)
    {
        var obj = SceneObject.CreateUI(name, parent);
        var rect = obj.RectTransform!;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        var image = obj.AddComponent<Image>();
        // With no colour given, the Image keeps its own default.
        if (color is not null) image.Color = color.Value;
        return image;
    }

    public static Button MakeButton(SceneObject parent, string name, Vector2 position, Vector2 size, Action? onClick = null)
    {
        var image = MakeImage(parent, name, position, size);
        // The button shares its object with the image, which gives it an area to hit.
        var button = image.Owner.AddComponent<Button>();
        if (onClick is not null) button.Clicked += onClick;
        return button;
    }

    public static Sprite MakeSprite(EngineContext engine, string key, int width = 64, int height = 64, Vector4 border = default)
    {
        // The page is 256 x 256 with four bytes per pixel. Its id is one more than the number of
        // pages registered so far.
        var page = new AtlasPage(engine.Sprites.Pages.Count + 1, 256, 256, new byte[256 * 256 * 4]);
        // The offset (8, 16) makes tests notice a source rectangle that ignores its place on the
        // page or swaps x and y. It leaves room for sprites up to 248 x 240.
        var sprite = new Sprite(key, page, new RectI(8, 16, width, height), border: border);
        engine.Sprites.Add(sprite);
        return sprite;
    }

    /// <summary>Records every gesture event of the input system as "Kind:element".</summary>
    public static List<string> Record(UIInput input)
    {
        // The list is returned while the handlers stay attached, so it goes on filling, in the
        // order the events are raised. A gesture without an element is logged with "-".
        var log = new List<string>();
        void Add(Gesture g) => log.Add(g.Kind + ":" + (g.Element?.Name ?? "-"));
        input.TouchStart += Add;
        input.TouchUp += Add;
        input.ShortTap += Add;
        input.LongTapStart += Add;
        input.LongTapEnd += Add;
        input.DoubleTap += Add;
        input.Clicked += Add;
        return log;
    }

    /// <summary>
    /// A prefix such as "Kind:" counts that gesture on any element. The inner call is the LINQ one,
    /// since a lambda is no string.
    /// </summary>
    public static int Count(this List<string> log, string prefix) => log.Count(l => l.StartsWith(prefix, StringComparison.Ordinal));
}

/// <summary>A renderer that keeps nothing, for allocation measurements.</summary>
internal sealed class CountingRenderer : IRenderer
{
    public int frames;
    public int commands;

    public void Render(DrawList list)
    {
        // frames adds up over all calls, while commands keeps only the size of the latest list.
        frames++;
        commands = list.Count;
    }
}
