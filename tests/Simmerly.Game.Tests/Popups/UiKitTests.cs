/*
 * Checks the sizing rules of two layout helpers on a bare canvas, without the popup service. Chips
 * are measured after an engine step, because that is when they fit themselves to their text, while
 * a column lays out its blocks and resizes its panel as soon as Apply is called.
 */
using System.Numerics;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Simmerly.Game.Tests.Popups;

/// <summary>The style kit's chips and columns: a chip grows with its text between its bounds, a column leaves no room for hidden blocks.</summary>
public sealed class UiKitTests
{
    private static (HeadlessHost host, SceneObject root) Screen()
    {
        var host = new HeadlessHost();
        var root = SceneObject.CreateUI("Root");
        root.AddComponent<Canvas>();
        return (host, root);
    }

    /// <summary>
    /// Everything but the text takes 40 + 64 + 10 = 114. "5" needs 134 and is raised to the minimum
    /// of 160; seven digits need 114 + 140 = 254. Eight full-width characters need 434 at font 40,
    /// which fits under 500 but not under 400. At 36 they would still need 402, at 34 they need
    /// 386.
    /// </summary>
    [Theory]
    [InlineData("5", 160f, 400f, 160f, false)]                              // short: the least width
    [InlineData("1234567", 120f, 400f, 40f + 64f + 10f + 7 * 20f, false)]   // the padding, the icon and its gap, then the text (20 px a digit at 40 px)
    [InlineData("ここにチケット！", 120f, 500f, 40f + 64f + 10f + 8 * 40f, false)]
    [InlineData("ここにチケット！", 120f, 400f, 40f + 64f + 10f + 8 * 34f, true)] // too wide at the most width: a smaller font
    [InlineData("A very long ticket caption that cannot fit", 120f, 400f, 400f, true)]
    public void AChipIsAsWideAsItsTextNeedsBetweenItsBounds(string text, float min, float max, float expected, bool shrinks)
    {
        var (host, root) = Screen();
        var value = UiBuilder.Chip(root, "Chip", "icon/ticket", Vector2.Zero, min, max);
        value.Text = text;
        host.Step();
        // Chip returns the text label, whose parent object carries the FitChip.
        var chip = value.Owner.Parent!.GetComponent<FitChip>()!;
        Assert.Equal(expected, chip.Width, 1);
        // Text must fit its own box within half a unit, unless the font has already shrunk to its
        // minimum, where a very long caption may still overflow.
        Assert.True(value.PreferredWidth <= value.RectTransform.Rect.Width + 0.5f || value.FontSize <= chip.minFont, "the text spills out of its chip");
        Assert.Equal(shrinks, value.FontSize < UiStyle.ChipFont);
    }

    /// <summary>
    /// Guards against a chip that measures its text once. By the sums above, one digit needs 134
    /// and seven need 254, both inside the bounds of 100 and 400, so neither limit hides the
    /// change.
    /// </summary>
    [Fact]
    public void AChipFitsAgainWhenItsTextChanges()
    {
        var (host, root) = Screen();
        var value = UiBuilder.Chip(root, "Chip", "icon/coin", Vector2.Zero, 100f, 400f);
        value.Text = "1";
        host.Step();
        var chip = value.Owner.Parent!.GetComponent<FitChip>()!;
        var narrow = chip.Width;
        value.Text = "1000000";
        host.Step();
        Assert.True(chip.Width > narrow);
    }

    [Fact]
    public void AColumnStacksOnlyTheShownBlocksAndSizesThePanelToThem()
    {
        var (_, root) = Screen();
        var popup = UiBuilder.Popup<PopupBase>(root, "Popup");
        var board = UiBuilder.Panel(popup, new Vector2(800f, 2000f));
        UiBuilder.Ribbon(board);
        var placed = new List<(string name, float y)>();
        // The hidden block adds neither its 300 nor a gap, and its callback is not run. The height
        // is 100 + 200 + 20 + 100 + 50 = 470, down from the panel's 2000.
        var height = new UiColumn { Top = 100f, Bottom = 50f, Gap = 20f }
            .Add(true, 200f, y => placed.Add(("first", y)))
            .Add(false, 300f, y => placed.Add(("hidden", y)))
            .Add(true, 100f, y => placed.Add(("last", y)))
            .Apply(board);

        Assert.Equal(100f + 200f + 20f + 100f + 50f, height);
        Assert.Equal(new Vector2(800f, height), board.RectTransform!.SizeDelta);
        // Callbacks receive the block's centre measured from the middle of the panel, upwards
        // positive. With half the height at 235, the first lands at 235 - 100 - 100 = 35 and the
        // last at 235 - 100 - 200 - 20 - 50 = -135.
        Assert.Equal(new[] { ("first", height / 2 - 100f - 100f), ("last", height / 2 - 100f - 200f - 20f - 50f) }, placed);
        // The ribbon was placed for the old height, so Apply has to move it along with the new top
        // edge. Single also fails if there is more than one ribbon.
        var ribbon = Enumerable.Range(0, board.ChildCount).Select(board.GetChild).Single(c => c.Name == "Ribbon");
        Assert.Equal(height / 2 - UiStyle.RibbonDrop, ribbon.RectTransform!.AnchoredPosition.Y);
    }
}
