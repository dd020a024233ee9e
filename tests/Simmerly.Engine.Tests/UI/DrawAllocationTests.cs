/*
 * Builds a crowded scene once and then checks that 600 further frames allocate no bytes at all.
 * Two canvases, a masked scroll view with a layout column, plain and sliced images, buttons,
 * styled labels and world sprites put many drawing paths under load together. A counting renderer
 * stands in for real output and shows that something was drawn.
 */
using System.Numerics;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Simmerly.Engine.Tests.UI;

public class DrawAllocationTests
{
    [Fact]
    public void SteadyFramesAllocateNothing()
    {
        var host = new HeadlessHost();
        var renderer = new CountingRenderer();
        host.Engine.Renderer = renderer;
        var sprite = UIKit.MakeSprite(host.Engine, "tile", 32, 32, border: new Vector4(4, 4, 4, 4));
        host.Engine.UseUI().Styles.Register("Outline", new TextEffect(Color32.black, 2f, Color32.transparent, Vector2.Zero));

        var back = UIKit.MakeCanvas("back", 0);
        var front = UIKit.MakeCanvas("front", 3, Canvas.UILayer);
        front.Owner.AddComponent<CanvasGroup>().Alpha = 0.8f;
        var view = UIKit.MakeImage(back.Owner, "view", Vector2.Zero, new Vector2(600, 800));
        view.Owner.AddComponent<RectMask>();
        var scroll = view.Owner.AddComponent<ScrollRect>();
        var content = SceneObject.CreateUI("content", view.Owner);
        content.RectTransform!.SizeDelta = new Vector2(600, 3000);
        scroll.Content = content.RectTransform;
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 4;
        // The first 60 images go into the scrolled column and the other 40 onto the front canvas.
        // The remainder by 3 gives a plain sprite, a sliced sprite or no sprite, and every tenth
        // image is also a button.
        for (var i = 0; i < 100; i++)
        {
            var parent = i < 60 ? content : front.Owner;
            var image = UIKit.MakeImage(parent, "img" + i, new Vector2(i * 3 - 150, i * 5 - 250), new Vector2(40, 40));
            if (i % 3 == 0) image.Sprite = sprite;
            if (i % 3 == 1) { image.Sprite = sprite; image.Type = EImageType.Sliced; }
            if (i % 10 == 0) image.Owner.AddComponent<Button>();
        }
        for (var i = 0; i < 20; i++)
        {
            var obj = SceneObject.CreateUI("label" + i, front.Owner);
            obj.RectTransform!.SizeDelta = new Vector2(200, 80);
            var label = obj.AddComponent<Label>();
            label.Text = "Score <color=#FFCC00>" + i + "</color> <link=l" + i + ">more text here</link>";
            label.Style = i % 2 == 0 ? "Outline" : null;
        }
        for (var i = 0; i < 10; i++)
        {
            var obj = new SceneObject("world" + i) { Position = new Vector3(i * 10, 0, i % 3) };
            obj.AddComponent<SpriteRenderer>().Sprite = sprite;
        }

        // A finger held on the screen keeps hit-testing and gestures running every frame.
        host.PointerDown(new Vector2(10, 10));
        // These frames let one-time work finish before the measurement, so only the steady state
        // is counted.
        host.Step(60);
        var bytes = AllocationProbe.Bytes(() => host.Step(600));

        Assert.True(renderer.commands > 150, "commands drawn: " + renderer.commands);
        // Whole-number division gives the bytes per frame, which is 0 for any total below 600; the
        // next check is the strict one.
        Assert.Equal(0, bytes / 600);
        Assert.Equal(0L, bytes);
    }
}
