/*
 * Checks NoticeBoard, a log sink that passes lines on to an inner sink and keeps an error as a
 * short on-screen notice. Write takes the message, Current returns the notice for a given time in
 * seconds, and BuildOverlay draws it into a DrawList.
 */
using Simmerly.Desktop.Hosting;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;

namespace Simmerly.Desktop.Tests.Hosting;

public class NoticeBoardTests
{
    [Fact]
    public void Errors_become_a_notice_that_passes_after_a_while()
    {
        var inner = new MemoryLogSink();
        var board = new NoticeBoard(inner);
        board.Write(ELogLevel.Warning, "just a warning");
        Assert.Null(board.Current(0.0));

        board.Write(ELogLevel.Error, "Frame 3: NullReferenceException: boom\n   at Somewhere()");
        // Write is given no time, so the display period counts from this first call at 1.0 and
        // ends ShowSeconds later.
        var shown = board.Current(1.0);
        Assert.NotNull(shown);
        Assert.Contains("boom", shown);
        Assert.DoesNotContain("Somewhere", shown); // only the first line
        Assert.Equal(2, inner.Lines.Count);        // everything still reaches the log

        Assert.NotNull(board.Current(1.0 + NoticeBoard.ShowSeconds - 0.1));
        Assert.Null(board.Current(1.0 + NoticeBoard.ShowSeconds + 0.1));
    }

    [Fact]
    public void The_overlay_draws_a_bar_and_the_text_at_the_top()
    {
        var board = new NoticeBoard(new MemoryLogSink());
        var list = new DrawList();
        board.BuildOverlay(list, 0.0, FixedTextMeasurer.instance);
        Assert.Equal(0, list.Count);

        board.Write(ELogLevel.Error, "broken");
        board.BuildOverlay(list, 0.5, FixedTextMeasurer.instance);
        var items = list.Items.ToArray();
        // The design area's top edge is y = 960, so above 800 means the top strip.
        Assert.Contains(items, c => c.kind == EDrawKind.Rect && c.center.Y > 800f);
        var text = Assert.Single(items, c => c.kind == EDrawKind.Text);
        Assert.Contains("broken", text.text);
        Assert.True(text.center.Y > 800f);
    }
}
