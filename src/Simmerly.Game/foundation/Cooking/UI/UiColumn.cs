using System.Numerics;
using Simmerly.Engine;

namespace Cooking.UI;

/// <summary>
/// Lays a popup's blocks out from the top down for what it shows: each shown block takes its height and a gap,
/// hidden blocks take no room, and the panel is resized to hold exactly the shown blocks (no blank bands).
/// Used when a popup is set up, not every frame.
/// </summary>
public sealed class UiColumn
{
    private readonly List<(float height, Action<float> place)> blocks = new();

    /// <summary>Space above the first block (under the title ribbon).</summary>
    public float Top { get; set; } = UiStyle.UnderRibbon;

    /// <summary>Space under the last block.</summary>
    public float Bottom { get; set; } = UiStyle.PanelPadding;

    public float Gap { get; set; } = UiStyle.BlockGap;

    /// <summary>The least height of the panel.</summary>
    public float MinHeight { get; set; }

    /// <summary>Adds a block when <paramref name="shown"/>; <paramref name="place"/> gets the block's centre height in the panel.</summary>
    public UiColumn Add(bool shown, float height, Action<float> place)
    {
        if (shown) blocks.Add((height, place));
        return this;
    }

    /// <summary>The panel height that holds the shown blocks.</summary>
    public float Height
    {
        get
        {
            var total = Top + Bottom;
            for (var i = 0; i < blocks.Count; i++) total += blocks[i].height + (i > 0 ? Gap : 0f);
            return MathF.Max(MinHeight, total);
        }
    }

    /// <summary>Resizes <paramref name="board"/> to the column's height at its width and places every shown block; returns the height.</summary>
    public float Apply(SceneObject board)
    {
        var height = Height;
        UiBuilder.ResizePanel(board, new Vector2(board.RectTransform!.SizeDelta.X, height));
        var used = Top + Bottom;
        for (var i = 0; i < blocks.Count; i++) used += blocks[i].height + (i > 0 ? Gap : 0f);
        // A panel held at its least height keeps the blocks in its middle.
        var y = height * 0.5f - Top - (height - used) * 0.5f;
        foreach (var (h, place) in blocks)
        {
            place(y - h * 0.5f);
            y -= h + Gap;
        }
        return height;
    }
}
