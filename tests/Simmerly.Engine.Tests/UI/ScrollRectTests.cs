/*
 * Checks dragging, flinging, edge behaviour, normalized positions, the scrollbar and the wheel of
 * a ScrollRect. Fixture builds a 400 x 400 view over 1200 high content and runs one frame; tests
 * then move the pointer or set properties, step the host and read the content's AnchoredPosition.
 * With the content hung from its top edge, y is 0 at the top and 1200 - 400 = 800 at the bottom.
 * Input needs a Step after each pointer change to be processed frame by frame.
 */
using System.Numerics;
using Simmerly.Engine.UI;

namespace Simmerly.Engine.Tests.UI;

public class ScrollRectTests
{
    private sealed class Fixture
    {
        /// <summary>
        /// As a field initialiser this runs before the constructor body, so the host exists before
        /// the scene objects are made.
        /// </summary>
        public readonly HeadlessHost host = new();
        public readonly ScrollRect scroll;
        public readonly RectTransform content;
        public readonly Button button;
        public int clicks;

        public Fixture(bool inertia = true, EMovementType movement = EMovementType.Elastic)
        {
            var canvas = UIKit.MakeCanvas("canvas");
            var view = UIKit.MakeImage(canvas.Owner, "view", Vector2.Zero, new Vector2(400, 400)).Owner;
            view.AddComponent<RectMask>();
            scroll = view.AddComponent<ScrollRect>();
            scroll.Inertia = inertia;
            scroll.MovementType = movement;
            var contentObj = SceneObject.CreateUI("content", view);
            content = contentObj.RectTransform!;
            // Anchors and pivot at the top make AnchoredPosition.Y the scroll offset itself. The x
            // anchors stretch, so a SizeDelta.X of 0 means as wide as the view.
            content.AnchorMin = new Vector2(0, 1);
            content.AnchorMax = new Vector2(1, 1);
            content.Pivot = new Vector2(0.5f, 1);
            content.SizeDelta = new Vector2(0, 1200);
            scroll.Content = content;
            // A button 50 px below the top of the view, inside the content.
            button = UIKit.MakeButton(contentObj, "item", new Vector2(0, 550), new Vector2(300, 80), () => clicks++);
            // The offset 550 counts from the middle of the content, 600 below its top, which
            // leaves the button's centre 50 below the top.
            button.RectTransform.AnchorMin = button.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
            host.Step();
        }

        public void Drag(Vector2 from, Vector2 by, int frames)
        {
            host.PointerDown(from);
            host.Step();
            for (var i = 1; i <= frames; i++)
            {
                // Each point is computed from the start, not from the last one, so the final move
                // lands exactly on from + by.
                host.PointerMove(from + by * i / frames);
                host.Step();
            }
            host.PointerUp();
            host.Step();
        }
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(6f, true)] // inside the tap slop
    [InlineData(40f, false)]
    [InlineData(-40f, false)]
    public void DraggingTheContentSuppressesClicksOnItsChildren(float dy, bool click)
    {
        var f = new Fixture(inertia: false);
        var start = HeadlessHost.CenterOf(f.button.Owner);
        // The view's top edge is at 200, and the button's centre is 50 below it.
        Assert.Equal(150f, start.Y, 3);
        var dragging = false;
        f.host.PointerDown(start);
        f.host.Step();
        for (var i = 1; i <= 4; i++)
        {
            f.host.PointerMove(start + new Vector2(0, dy * i / 4));
            f.host.Step();
            // Collected while the pointer is down, because IsDragging is false again after the
            // release.
            dragging |= f.scroll.IsDragging;
        }
        f.host.PointerUp();
        f.host.Step();
        Assert.Equal(click ? 1 : 0, f.clicks);
        Assert.Equal(!click, dragging);
        Assert.False(f.scroll.IsDragging);
        // Downward pulls are left out: the content starts at its top edge, where the elastic band
        // gives less than the finger's distance.
        if (dy > 10f) Assert.Equal(dy, f.content.AnchoredPosition.Y, 1); // dragged by the finger's distance
    }

    /// <summary>
    /// The scale runs from the bottom up: the offset is (1 - normalized) * 800, so 0.25 gives 600.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 800f)]
    [InlineData(0.5f, 400f)]
    [InlineData(0.25f, 600f)]
    public void NormalizedPositionMapsToTheContentOffset(float normalized, float contentY)
    {
        var f = new Fixture();
        Assert.Equal(1f, f.scroll.VerticalNormalizedPosition, 4); // starts at the top
        f.scroll.VerticalNormalizedPosition = normalized;
        Assert.Equal(contentY, f.content.AnchoredPosition.Y, 2);
        Assert.Equal(normalized, f.scroll.VerticalNormalizedPosition, 4);
        f.host.Step(30);
        Assert.Equal(contentY, f.content.AnchoredPosition.Y, 2); // stays put, no drift
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, -600f)]
    [InlineData(0.5f, -300f)]
    public void HorizontalNormalizedPositionRunsLeftToRight(float normalized, float contentX)
    {
        var f = new Fixture();
        f.scroll.Horizontal = true;
        f.scroll.Vertical = false;
        // Turns the content into a 1000 wide strip hung from the left edge, so x runs from 0 to
        // 400 - 1000 = -600.
        f.content.AnchorMin = new Vector2(0, 0);
        f.content.AnchorMax = new Vector2(0, 1);
        f.content.Pivot = new Vector2(0, 0.5f);
        f.content.SizeDelta = new Vector2(1000, 0);
        f.content.AnchoredPosition = Vector2.Zero;
        Assert.Equal(0f, f.scroll.HorizontalNormalizedPosition, 4);
        // The vertical 0.3 must have no effect, as the content is exactly as high as the view.
        f.scroll.NormalizedPosition = new Vector2(normalized, 0.3f);
        Assert.Equal(contentX, f.content.AnchoredPosition.X, 2);
        Assert.Equal(0f, f.content.AnchoredPosition.Y, 2); // content as tall as the view: nothing to scroll
        // A slanted drag: only its horizontal part may move the content. From the right end, -100
        // pulls past the edge, so the range is checked after four seconds, once the content has
        // settled.
        f.Drag(new Vector2(0, 0), new Vector2(-100, 80), 4);
        f.host.StepSeconds(4);
        Assert.InRange(f.content.AnchoredPosition.X, -600f, 0f);
        Assert.Equal(0f, f.content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void AFlingCarriesOnAndSettlesInsideTheBounds()
    {
        var f = new Fixture();
        var values = new List<Vector2>();
        // Subscribed before the drag so that the last recorded value can be compared with the
        // resting position.
        f.scroll.ValueChanged += values.Add;
        // 30 px a frame for five frames; an upward drag scrolls towards the bottom.
        f.Drag(new Vector2(0, -100), new Vector2(0, 150), 5);
        var atRelease = f.content.AnchoredPosition.Y;
        Assert.True(f.scroll.Velocity.Y > 100f, "velocity " + f.scroll.Velocity);

        f.host.StepSeconds(6);
        var settled = f.content.AnchoredPosition.Y;
        Assert.True(settled > atRelease + 50f, settled + " after release at " + atRelease);
        Assert.InRange(settled, 0f, 800f);
        Assert.Equal(Vector2.Zero, f.scroll.Velocity);
        f.host.Step(10);
        // Compared without tolerance: once the velocity is zero, not even a tiny drift is allowed.
        Assert.Equal(settled, f.content.AnchoredPosition.Y);
        Assert.NotEmpty(values);
        Assert.Equal(f.scroll.VerticalNormalizedPosition, values[^1].Y, 4);
    }

    /// <summary>
    /// Starting at offset 0, -150 pulls past the top and 1200 past the bottom at 800. The long drag
    /// also takes the pointer out of the view, and it must keep scrolling there.
    /// </summary>
    [Theory]
    [InlineData(EMovementType.Elastic, -150f)]
    [InlineData(EMovementType.Elastic, 1200f)]
    [InlineData(EMovementType.Clamped, -150f)]
    [InlineData(EMovementType.Clamped, 1200f)]
    public void PullingPastAnEdgeEndsBackAtTheEdge(EMovementType movement, float dy)
    {
        var f = new Fixture(movement: movement);
        f.host.PointerDown(new Vector2(0, 0));
        f.host.Step();
        for (var i = 1; i <= 10; i++)
        {
            f.host.PointerMove(new Vector2(0, dy * i / 10));
            f.host.Step();
        }
        var pulled = f.content.AnchoredPosition.Y;
        // Clamped content may not leave the range even while the finger holds it; elastic content
        // must.
        if (movement == EMovementType.Clamped) Assert.InRange(pulled, 0f, 800f);
        else Assert.True(pulled < 0f || pulled > 800f, "elastic pull reached " + pulled);
        // The rubber band gives less than the finger's distance.
        if (movement == EMovementType.Elastic) Assert.True(MathF.Abs(pulled) < MathF.Abs(dy), pulled.ToString());
        f.host.PointerUp();
        // Leaves the elastic content time to spring back before the edge is checked.
        f.host.StepSeconds(3);
        var edge = dy < 0 ? 0f : 800f;
        Assert.Equal(edge, f.content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void ScrollbarFollowsTheContentAndDrivesIt()
    {
        var f = new Fixture();
        // The bar is a sibling of the view, so the view's mask does not clip it.
        var barObj = SceneObject.CreateUI("bar", f.scroll.Owner.Parent);
        barObj.RectTransform!.SizeDelta = new Vector2(20, 400);
        var handle = SceneObject.CreateUI("handle", barObj);
        var bar = barObj.AddComponent<Scrollbar>();
        bar.HandleRect = handle.RectTransform;
        f.scroll.VerticalScrollbar = bar;
        f.host.Step();
        // The bar's size is the visible share of the content, and value 1 means the top.
        Assert.Equal(400f / 1200f, bar.Size, 3);
        Assert.Equal(1f, bar.Value, 3);

        f.scroll.VerticalNormalizedPosition = 0.5f;
        f.host.Step();
        Assert.Equal(0.5f, bar.Value, 3);

        // The other direction works at once: the content and the handle are checked without a
        // Step.
        bar.Value = 0f;
        Assert.Equal(800f, f.content.AnchoredPosition.Y, 2);
        // At value 0 the handle covers the lowest third of the bar, from 0 to its size.
        Assert.Equal(0f, handle.RectTransform!.AnchorMin.Y, 3);
        Assert.Equal(1f / 3f, handle.RectTransform!.AnchorMax.Y, 3);
    }

    [Fact]
    public void WheelScrollsTheViewUnderThePointer()
    {
        var f = new Fixture();
        // The wheel acts on what lies under the pointer, so the pointer goes over the view first;
        // no button is pressed.
        f.host.PointerMove(Vector2.Zero);
        f.host.Engine.Input.ScrollDelta = -2f;
        f.host.Step();
        // Two notches of 60 px each; a negative delta scrolls towards the bottom, in a single
        // frame.
        Assert.Equal(120f, f.content.AnchoredPosition.Y, 2);
    }
}
