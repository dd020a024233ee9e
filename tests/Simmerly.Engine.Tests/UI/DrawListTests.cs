/*
 * Checks the draw commands that one engine frame produces from a small scene. A test creates a
 * HeadlessHost, builds objects through UIKit or directly, calls Step to run a frame, then reads
 * host.Drawn for the kind, order, place, size, source and colour of the commands. Tests that
 * change a component step again before they read Drawn a second time. Expected positions assume y
 * pointing up and (0, 0) in the middle of the canvas.
 */
using System.Numerics;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Simmerly.Engine.Tests.UI;

public class DrawListTests
{
    /// <summary>
    /// The colours double as names: tests trace a command back to its object by comparing colours,
    /// so objects that must be told apart need different ones.
    /// </summary>
    private static readonly Color32 red = new(255, 0, 0);
    private static readonly Color32 blue = new(0, 0, 255);

    /// <summary>
    /// The layer is compared before the order, so UI with order 0 still draws after Default with
    /// order 9. Within a layer the smaller order goes first, 1 before 5, and the tie at 2 leaves A,
    /// created first, in front of B in the list.
    /// </summary>
    [Theory]
    [InlineData("Default", 5, "Default", 1, "B", "A")]
    [InlineData("Default", 1, "Default", 5, "A", "B")]
    [InlineData("UI", 0, "Default", 9, "B", "A")]
    [InlineData("Default", 2, "Default", 2, "A", "B")]
    public void CanvasesDrawBottomFirst(string layerA, int orderA, string layerB, int orderB, string first, string second)
    {
        var host = new HeadlessHost();
        var a = UIKit.MakeCanvas("A", orderA, layerA);
        var b = UIKit.MakeCanvas("B", orderB, layerB);
        UIKit.MakeImage(a.Owner, "a", Vector2.Zero, new Vector2(10, 10), red);
        UIKit.MakeImage(b.Owner, "b", Vector2.Zero, new Vector2(10, 10), blue);
        host.Step();
        var colors = host.Drawn.Where(c => c.kind == EDrawKind.Rect).Select(c => c.color == red ? "A" : "B").ToArray();
        Assert.Equal(new[] { first, second }, colors);
    }

    [Fact]
    public void NestedCanvasesDrawInsideTheirParentUnlessTheySortOnTheirOwn()
    {
        var host = new HeadlessHost();
        var low = UIKit.MakeCanvas("low", 0);
        var high = UIKit.MakeCanvas("high", 5);
        UIKit.MakeImage(high.Owner, "h", Vector2.Zero, new Vector2(10, 10), blue);
        // Order 9 beats the 5 of "high", but without OverrideSorting it counts only inside "low",
        // whose order 0 puts the whole subtree first.
        var nested = UIKit.MakeCanvas("nested", 9, parent: low.Owner);
        UIKit.MakeImage(nested.Owner, "n", Vector2.Zero, new Vector2(10, 10), red);
        // A local function, so each call reads the commands of the latest Step.
        string Order() => string.Join(",", host.Drawn.Select(c => c.color == red ? "n" : "h"));

        host.Step();
        Assert.Equal("n,h", Order());
        // Now 9 is compared with 5 directly and the nested canvas moves to the end.
        nested.OverrideSorting = true;
        host.Step();
        Assert.Equal("h,n", Order());
        nested.OverrideSorting = false;
        // Disabling the canvas also removes the image under it, which leaves only "h".
        nested.Enabled = false;
        host.Step();
        Assert.Equal("h", Order());
    }

    [Fact]
    public void WorldPicturesDrawFirstBySortingOrderThenFartherFirst()
    {
        var host = new HeadlessHost();
        var sprite = UIKit.MakeSprite(host.Engine, "dish");
        var canvas = UIKit.MakeCanvas("hud");
        UIKit.MakeImage(canvas.Owner, "panel", Vector2.Zero, new Vector2(10, 10), red);
        // The first letter of the name goes into the red channel so the draw order can be read
        // back as letters: 'a' is stored as 97 and cast back to 'a'. Names therefore need distinct
        // first letters that fit in a byte.
        SpriteRenderer Make(string name, int order, float z)
        {
            var obj = new SceneObject(name) { Position = new Vector3(0, 0, z) };
            var r = obj.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingOrder = order;
            r.Color = new Color32((byte)name[0], 0, 0);
            return r;
        }
        // Creation order c, a, b, d differs from the expected a, b, d, c, so keeping creation
        // order would fail. Order 0 precedes order 1; within each, the larger z comes first: 0
        // before -5, then 3 before 0.
        Make("c", 1, 0f);
        Make("a", 0, 0f);
        Make("b", 0, -5f); // nearer than "a"
        Make("d", 1, 3f); // farther than "c"
        host.Step();
        // The panel is recognised by its kind, since its red value is no letter code. It comes
        // last although it was created before the four renderers.
        var order = host.Drawn.Select(c => c.kind == EDrawKind.Rect ? "hud" : ((char)c.color.R).ToString());
        Assert.Equal(new[] { "a", "b", "d", "c", "hud" }, order);
    }

    [Fact]
    public void SpriteRendererPlacesByPivotScaleAndFlip()
    {
        var host = new HeadlessHost();
        // The page id comes back as cmd.texture, so the 7 here and in the assertion must change
        // together.
        var page = new AtlasPage(7, 64, 64, new byte[64 * 64 * 4]);
        var sprite = new Sprite("pan", page, new RectI(0, 0, 40, 20), pivot: new Vector2(0f, 0f));
        var obj = new SceneObject("pan") { Position = new Vector3(100, 50, 0) };
        obj.Transform.LocalScale = new Vector3(2, 2, 1);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        host.Step();
        var cmd = Assert.Single(host.Drawn);
        Assert.Equal(EDrawKind.Sprite, cmd.kind);
        Assert.Equal(7, cmd.texture);
        // With the pivot in the lower left corner the picture grows right and up from (100, 50).
        // 40 x 20 at scale 2 is 80 x 40, so the centre is (100 + 40, 50 + 20).
        Assert.Equal(new Vector2(140, 70), cmd.center);
        Assert.Equal(new Vector2(80, 40), cmd.size);
        r.FlipX = true;
        host.Step();
        // The flip mirrors about the pivot, not the centre: the picture now covers x from 20 to
        // 100, and the negative width carries the mirroring.
        Assert.Equal(new Vector2(60, 70), host.Drawn[0].center);
        Assert.Equal(new Vector2(-80, 40), host.Drawn[0].size);
    }

    [Fact]
    public void ImagesCarryFillMaterialAndSource()
    {
        var host = new HeadlessHost();
        var sprite = UIKit.MakeSprite(host.Engine, "bar", 50, 10);
        var canvas = UIKit.MakeCanvas("c");
        var image = UIKit.MakeImage(canvas.Owner, "img", new Vector2(30, 40), new Vector2(10, 10));
        image.SpriteKey = "bar";
        // Replaces the 10 x 10 given above with the sprite's own 50 x 10, so the key has to be set
        // before this call.
        image.SetNativeSize();
        image.FillMethod = EFillMethod.Radial360;
        image.FillAmount = 0.25f;
        image.FillOrigin = 2;
        image.FillClockwise = false;
        image.GrayScale = true;
        image.Alpha = 0.5f;
        host.Step();
        var cmd = Assert.Single(host.Drawn);
        Assert.Equal(EDrawKind.Sprite, cmd.kind);
        Assert.Equal(sprite.Rect, cmd.source);
        Assert.Equal(sprite.Page.Id, cmd.texture);
        Assert.Equal(new Vector2(30, 40), cmd.center);
        Assert.Equal(new Vector2(50, 10), cmd.size);
        Assert.Equal(EFillMethod.Radial360, cmd.fill);
        Assert.Equal(0.25f, cmd.fillAmount);
        Assert.Equal(2, cmd.fillOrigin);
        Assert.False(cmd.fillClockwise);
        Assert.Equal(EMaterial.GrayScale, cmd.material);
        // 0.5 * 255 is 127.5, which rounds up to 128.
        Assert.Equal(128, cmd.color.A);

        // An empty fill must give no command at all, not one of zero size.
        image.FillAmount = 0f;
        host.Step();
        Assert.Empty(host.Drawn);
    }

    /// <summary>
    /// The bar covers x from -100 to 0. A quarter is 25 wide: origin 0 keeps the left end, centre
    /// -100 + 12.5 = -87.5, and origin 1 keeps the right end, centre 0 - 12.5 = -12.5.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, -50f, 100f)]
    [InlineData(0, 0.25f, -87.5f, 25f)]
    [InlineData(1, 0.25f, -12.5f, 25f)]
    public void PlainRectanglesShrinkForLinearFills(int origin, float amount, float centerX, float width)
    {
        var host = new HeadlessHost();
        var canvas = UIKit.MakeCanvas("c");
        var image = UIKit.MakeImage(canvas.Owner, "bar", new Vector2(-50, 0), new Vector2(100, 20), red);
        image.FillMethod = EFillMethod.Horizontal;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        host.Step();
        var cmd = Assert.Single(host.Drawn);
        Assert.Equal(EDrawKind.Rect, cmd.kind);
        Assert.Equal(centerX, cmd.center.X, 3);
        Assert.Equal(width, cmd.size.X, 3);
    }

    [Fact]
    public void SlicedImagesDrawNinePiecesWithFixedCorners()
    {
        var host = new HeadlessHost();
        UIKit.MakeSprite(host.Engine, "panel", 30, 30, border: new Vector4(10, 10, 10, 10));
        var canvas = UIKit.MakeCanvas("c");
        var image = UIKit.MakeImage(canvas.Owner, "panel", Vector2.Zero, new Vector2(200, 100));
        image.SpriteKey = "panel";
        image.Type = EImageType.Sliced;
        host.Step();
        var pieces = host.Drawn;
        Assert.Equal(9, pieces.Length);
        Assert.Equal(new Vector2(10, 10), pieces[0].size); // bottom-left corner
        // The image reaches from (-100, -50) to (100, 50), and the corner keeps its 10 x 10 border
        // size, so its centre lies 5 inside both edges.
        Assert.Equal(new Vector2(-95, -45), pieces[0].center);
        // Source y counts down the page while screen y counts up, so the bottom piece reads from
        // the highest source rows: 16 + 30 - 10 = 36.
        Assert.Equal(new RectI(8, 16 + 20, 10, 10), pieces[0].source); // last rows of the picture
        // The centre takes what the borders leave: 200 - 20 by 100 - 20.
        Assert.Equal(new Vector2(180, 80), pieces[4].size); // centre
        Assert.Equal(new RectI(18, 26, 10, 10), pieces[4].source);
        Assert.Equal(new RectI(28, 16, 10, 10), pieces[8].source); // top-right
    }

    [Fact]
    public void MasksClipTheirChildrenAndGroupsMultiplyAlpha()
    {
        var host = new HeadlessHost();
        var canvas = UIKit.MakeCanvas("c");
        var view = UIKit.MakeImage(canvas.Owner, "view", new Vector2(100, 0), new Vector2(200, 300), red);
        view.Owner.AddComponent<RectMask>();
        var group = view.Owner.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        UIKit.MakeImage(view.Owner, "item", Vector2.Zero, new Vector2(50, 50), blue with { A = 200 });
        UIKit.MakeImage(canvas.Owner, "after", Vector2.Zero, new Vector2(5, 5), red);
        host.Step();
        var kinds = host.Drawn.Select(c => c.kind).ToArray();
        // The mask draws its own image before the clip opens, and the clip closes before the next
        // sibling, so "after" is not cut.
        Assert.Equal(new[] { EDrawKind.Rect, EDrawKind.PushClip, EDrawKind.Rect, EDrawKind.PopClip, EDrawKind.Rect }, kinds);
        // The view is centred at x 100 and is 200 x 300, so its lower left corner is (0, -150).
        Assert.Equal(new RectF(0, -150, 200, 300), host.Drawn[1].clip);
        // The group halves its own object's alpha, 255 to 128, and the child's, 200 to 100. The
        // sibling outside keeps 255.
        Assert.Equal(128, host.Drawn[0].color.A);
        Assert.Equal(100, host.Drawn[2].color.A);
        Assert.Equal(255, host.Drawn[4].color.A);

        // At alpha 0 the whole subtree goes, the clip pair included, so only "after" is left.
        group.Alpha = 0f;
        host.Step();
        Assert.Single(host.Drawn);
    }

    [Fact]
    public void RawImageWrapsItsScrollingRectangle()
    {
        var host = new HeadlessHost();
        var sprite = UIKit.MakeSprite(host.Engine, "clouds", 100, 50);
        var canvas = UIKit.MakeCanvas("c");
        var obj = SceneObject.CreateUI("sky", canvas.Owner);
        obj.RectTransform!.SizeDelta = new Vector2(200, 100);
        var raw = obj.AddComponent<RawImage>();
        raw.Texture = sprite;
        // The speed is in textures per second and a Step lasts a sixtieth of a second, hence the
        // factor 60.
        raw.ScrollSpeed = new Vector2(0.3f * 60f, 0f); // 0.3 of the texture per frame
        host.Step();
        host.Step();
        var pieces = host.Drawn;
        Assert.Equal(2, pieces.Length);
        // Shifted by 0.6 (two frames): the right 40 % of the texture, then the left 60 %.
        Assert.Equal(new RectI(8 + 60, 16, 40, 50), pieces[0].source);
        // The 40 remaining texture pixels fill 40 % of the 200 wide rect, x from -100 to -20. The
        // wrapped 60 pixels fill the other 120, x from -20 to 100.
        Assert.Equal(80f, pieces[0].size.X, 3);
        Assert.Equal(-60f, pieces[0].center.X, 3);
        Assert.Equal(new RectI(8, 16, 60, 50), pieces[1].source);
        Assert.Equal(120f, pieces[1].size.X, 3);
        Assert.Equal(40f, pieces[1].center.X, 3);
    }

    [Fact]
    public void AThrowingGraphicIsLoggedAndTheRestStillDraws()
    {
        var host = new HeadlessHost();
        var canvas = UIKit.MakeCanvas("c");
        // Added before "fine", so the exception comes up before the good image has been drawn.
        canvas.Owner.AddComponent<BrokenGraphic>();
        UIKit.MakeImage(canvas.Owner, "fine", Vector2.Zero, new Vector2(5, 5), red);
        // Capture has to start before the Step that throws, or the error would not be in logs.
        using var _ = Log.Capture(out var logs);
        host.Step();
        Assert.Single(host.Drawn);
        Assert.True(logs.Contains(ELogLevel.Error, "broken"));
    }

    private sealed class BrokenGraphic : Graphic
    {
        protected internal override void Populate(DrawList list, float groupAlpha) => throw new InvalidOperationException("broken");
    }
}
