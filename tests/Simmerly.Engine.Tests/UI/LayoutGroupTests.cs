/*
 * Checks where vertical and horizontal layout groups put their children and how they size them.
 * Make builds a 300 x 400 panel at the origin with three children of different sizes; a test then
 * sets the options, steps the host once so that the layout runs, and compares centres or sizes.
 */
using System.Numerics;
using Simmerly.Engine.UI;

namespace Simmerly.Engine.Tests.UI;

public class LayoutGroupTests
{
    private static (HeadlessHost host, LayoutGroup group, SceneObject[] children) Make(bool horizontal)
    {
        var host = new HeadlessHost();
        var canvas = UIKit.MakeCanvas("c");
        var panel = SceneObject.CreateUI("panel", canvas.Owner);
        panel.RectTransform!.SizeDelta = new Vector2(300, 400);
        LayoutGroup group = horizontal ? panel.AddComponent<HorizontalLayoutGroup>() : panel.AddComponent<VerticalLayoutGroup>();
        group.Padding = new Padding(10, 10, 20, 0);
        group.Spacing = 5;
        var sizes = new[] { new Vector2(100, 50), new Vector2(60, 60), new Vector2(70, 70) };
        // Select is lazy, so ToArray is what creates the children, once and in order, before the
        // group is returned.
        var children = sizes.Select((s, i) =>
        {
            var child = SceneObject.CreateUI("child" + i, panel);
            child.RectTransform!.SizeDelta = s;
            return child;
        }).ToArray();
        return (host, group, children);
    }

    private static Vector2 Center(SceneObject o) => HeadlessHost.CenterOf(o);

    /// <summary>
    /// Top left: the first child is at x -150 + 10 + 50 = -90 and y 200 - 20 - 25 = 155. The
    /// children with spacing take 190 of the inner 380, so centring moves them down by 95, to y 60,
    /// and bottom alignment by 190, to -35.
    /// </summary>
    [Theory]
    // Column in a 300 x 400 rect centred at the origin; padding left 10, right 10, top 20, bottom 0.
    [InlineData(ETextAlignment.TopLeft, -90f, 155f, -110f, 95f)]
    [InlineData(ETextAlignment.Center, 0f, 60f, 0f, 0f)]
    [InlineData(ETextAlignment.BottomRight, 90f, -35f, 110f, -95f)]
    public void VerticalGroupStacksChildrenFromTheTop(ETextAlignment alignment, float x0, float y0, float x1, float y1)
    {
        var (host, group, children) = Make(horizontal: false);
        group.ChildAlignment = alignment;
        host.Step();
        Assert.Equal(new Vector2(x0, y0), Center(children[0]));
        Assert.Equal(new Vector2(x1, y1), Center(children[1]));
        // Each child sits below the previous one, spacing apart.
        Assert.Equal(Center(children[1]).Y - 30f - 5f - 35f, Center(children[2]).Y, 3);
    }

    /// <summary>
    /// The row is 240 wide in an inner 280, so centring shifts it right by 20, from -90 to -70.
    /// Bottom padding is 0, so each child rests on y -200: -200 + 25 and -200 + 30.
    /// </summary>
    [Theory]
    [InlineData(ETextAlignment.TopLeft, -90f, 155f, -5f, 150f)]
    [InlineData(ETextAlignment.Bottom, -70f, -175f, 15f, -170f)]
    public void HorizontalGroupLinesChildrenUpFromTheLeft(ETextAlignment alignment, float x0, float y0, float x1, float y1)
    {
        var (host, group, children) = Make(horizontal: true);
        group.ChildAlignment = alignment;
        host.Step();
        Assert.Equal(new Vector2(x0, y0), Center(children[0]));
        Assert.Equal(new Vector2(x1, y1), Center(children[1]));
    }

    [Fact]
    public void ControlledChildrenFillTheCrossAxisAndShareTheMainAxis()
    {
        var (host, group, children) = Make(horizontal: false);
        group.ControlChildWidth = true;
        group.ControlChildHeight = true;
        host.Step();
        // 380 inner height, two spacings of 5: 370 / 3 each.
        foreach (var c in children) Assert.Equal(new Vector2(280, 370f / 3f), c.RectTransform!.Size);
        // The first child starts below the top padding of 20, and its centre is half its height
        // further down.
        Assert.Equal(200f - 20f - 370f / 6f, Center(children[0]).Y, 3);
    }

    [Fact]
    public void FitContentResizesTheGroupAndSkipsInactiveChildren()
    {
        var (host, group, children) = Make(horizontal: false);
        group.FitContent = true;
        children[1].SetActive(false);
        host.Step();
        // The inactive child takes its 60 px and one spacing with it: 145 in all, with no bottom
        // padding.
        Assert.Equal(20f + 50f + 5f + 70f, group.RectTransform.Size.Y, 3);
        // Measured from the group's own centre, because the resize may move its top edge.
        Assert.Equal(group.RectTransform.Rect.YMax - 20f - 50f - 5f - 35f, Center(children[2]).Y - Center(group.Owner).Y, 3);
    }
}
