using System.Numerics;
using Simmerly.Desktop.Text;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;

namespace Simmerly.Desktop.Hosting;

/// <summary>
/// Passes log lines on and keeps the latest error, which the host shows as a notice across the top of the
/// screen for a while instead of closing the window.
/// </summary>
public sealed class NoticeBoard : ILogSink
{
    public const double ShowSeconds = 10.0;
    private const float BarHeight = 120f;

    private readonly ILogSink inner;
    private readonly object gate = new();
    private string? pending;
    private int errors;
    private string? shown;
    private double shownSince;

    public NoticeBoard(ILogSink inner) => this.inner = inner;

    /// <summary>Font set of the notice text; the host picks the one of the display language.</summary>
    public int FontId { get; set; } = FontIds.Japanese;

    /// <summary>Errors seen so far.</summary>
    public int ErrorCount
    {
        get { lock (gate) return errors; }
    }

    public void Write(ELogLevel level, string message)
    {
        inner.Write(level, message);
        if (level < ELogLevel.Error) return;
        var nl = message.IndexOfAny(['\r', '\n']);
        var line = nl < 0 ? message : message[..nl];
        if (line.Length > 140) line = line[..140] + "...";
        lock (gate)
        {
            errors++;
            pending = line;
        }
    }

    /// <summary>The notice being shown at <paramref name="now"/> seconds, or null.</summary>
    public string? Current(double now)
    {
        lock (gate)
        {
            if (pending is not null)
            {
                shown = "Error: " + pending + (errors > 1 ? "  (" + errors + " errors, see the log)" : "");
                shownSince = now;
                pending = null;
            }
        }
        if (shown is not null && now - shownSince > ShowSeconds) shown = null;
        return shown;
    }

    /// <summary>Fills <paramref name="list"/> with the notice bar, or leaves it empty when nothing is shown.</summary>
    public void BuildOverlay(DrawList list, double now, ITextMeasurer measurer)
    {
        list.Clear();
        var text = Current(now);
        if (text is null) return;
        const float top = Letterbox.DesignHeight * 0.5f;
        list.AddRect(new Vector2(0f, top - BarHeight * 0.5f), new Vector2(Letterbox.DesignWidth, BarHeight), 0f, new Color32(150, 20, 20, 235));
        var size = 30f;
        var width = measurer.MeasureWidth(text, size, FontId);
        if (width > Letterbox.DesignWidth - 40f) size *= (Letterbox.DesignWidth - 40f) / width;
        var lineHeight = measurer.LineHeight(size, FontId);
        list.AddText(text, new Vector2(-Letterbox.DesignWidth * 0.5f + 20f, top - (BarHeight - lineHeight) * 0.5f), size, FontId, Color32.white);
    }
}
