/*
 * Turns a string with optional tags into positioned text runs and adds them to a draw list.
 * Setters only mark work as stale; the layout getters and Populate go through EnsureLayout, which
 * runs Parse if the text or the tag mode changed and then Layout. Parse fills plain, charColor and
 * charLink in step, so one index addresses the same character in all three. Layout cuts that text
 * into lines and the lines into runs, whose colour and link numbers index spanColors and linkIds.
 */
using System.Numerics;
using System.Text;
using Simmerly.Engine.Rendering;

namespace Simmerly.Engine.UI;

/// <summary>
/// Text in a rect: size, colour, alignment, wrapping, line spacing, a named outline / shadow style, and
/// rich-text spans <c>&lt;color=#RRGGBB&gt;..&lt;/color&gt;</c> and <c>&lt;link=ID&gt;..&lt;/link&gt;</c>.
/// The layout (lines and runs, with their strings) is rebuilt only when the text, the size of the rect,
/// the font or the measurer change. Labels do not catch taps unless <see cref="Graphic.RaycastTarget"/> is set.
/// </summary>
public sealed class Label : Graphic
{
    /// <summary>
    /// A stretch of one line whose characters share colour and link, so that one AddText call can
    /// draw it.
    /// </summary>
    private struct Run
    {
        public string text;
        public Vector2 topLeft; // local space
        public float width;
        public int colorIndex; // -1: the label's colour
        public int link; // -1: none
    }

    /// <summary>
    /// A half-open range of indexes into plain. Trailing spaces lie outside it, so the next line
    /// may start well after this end.
    /// </summary>
    private struct Line
    {
        public int start;
        public int end;
        public float width;
    }

    private readonly StringBuilder plain = new();
    /// <summary>
    /// Holds one entry for each character of plain: an index into spanColors, or -1 for the label's
    /// own colour.
    /// </summary>
    private readonly List<int> charColor = new();
    private readonly List<int> charLink = new();
    private readonly List<Color32> spanColors = new();
    private readonly List<string> linkIds = new();
    private readonly List<Line> lines = new();
    private readonly List<Run> runs = new();
    /// <summary>
    /// Indexes into spanColors of the colour tags still open, innermost last; only parsing uses it.
    /// </summary>
    private readonly List<int> colorStack = new();

    private string text = string.Empty;
    private float fontSize = 36f;
    private int font;
    private ETextAlignment alignment = ETextAlignment.Center;
    private bool wordWrap = true;
    private bool richText = true;
    private float lineSpacing = 1f;
    private string? styleName;
    private TextEffect styleEffect;
    /// <summary>
    /// The registry version at which styleEffect was read; -1 marks it as not read yet.
    /// </summary>
    private int styleVersion = -1;
    private bool parseDirty = true;
    private bool layoutDirty = true;
    /// <summary>
    /// NaN equals nothing, itself included, so no real size matches before the first layout.
    /// </summary>
    private Vector2 laidOutSize = new(float.NaN, float.NaN);
    private ITextMeasurer? laidOutMeasurer;
    /// <summary>
    /// Already includes the lineSpacing factor.
    /// </summary>
    private float lineHeight;
    private float preferredWidth;

    public Label() => RaycastTarget = false;

    public string Text
    {
        get => text;
        set
        {
            value ??= string.Empty;
            // Setting the same text again costs nothing, so callers may assign it every frame.
            if (string.Equals(text, value, StringComparison.Ordinal)) return;
            text = value;
            parseDirty = true;
            layoutDirty = true;
        }
    }

    /// <summary>
    /// Negative sizes become 0 before the comparison with the current size.
    /// </summary>
    public float FontSize { get => fontSize; set => SetLayout(ref fontSize, MathF.Max(0f, value)); }

    /// <summary>The font set to draw with (one per language group).</summary>
    public int Font
    {
        get => font;
        set
        {
            if (font == value) return;
            font = value;
            // Tags do not depend on the font, so the parsed text stays valid and only the layout
            // is redone.
            layoutDirty = true;
        }
    }

    public ETextAlignment Alignment
    {
        get => alignment;
        set
        {
            if (alignment == value) return;
            alignment = value;
            layoutDirty = true;
        }
    }

    public bool WordWrap
    {
        get => wordWrap;
        set
        {
            if (wordWrap == value) return;
            wordWrap = value;
            layoutDirty = true;
        }
    }

    /// <summary>When false, tags are shown as typed.</summary>
    public bool RichText
    {
        get => richText;
        set
        {
            if (richText == value) return;
            richText = value;
            // The switch decides which characters end up in plain, so the text must be parsed
            // again before it is laid out.
            parseDirty = true;
            layoutDirty = true;
        }
    }

    /// <summary>Multiplier of the font's line height.</summary>
    public float LineSpacing { get => lineSpacing; set => SetLayout(ref lineSpacing, value); }

    /// <summary>A style registered in the engine's <see cref="TextStyleRegistry"/>; null draws plain.</summary>
    public string? Style
    {
        get => styleName;
        set
        {
            styleName = value;
            // Forces a new lookup at the next draw. The layout stays valid because an effect is
            // used only for drawing.
            styleVersion = -1;
        }
    }

    /// <summary>Outline and shadow used when no <see cref="Style"/> is named.</summary>
    public TextEffect Effect { get; set; }

    /// <summary>The text without tags.</summary>
    public string PlainText
    {
        get
        {
            // Parsing happens only inside EnsureLayout, so reading the plain text can also trigger
            // a full layout.
            EnsureLayout();
            return plain.ToString();
        }
    }

    public int LineCount
    {
        get
        {
            EnsureLayout();
            return lines.Count;
        }
    }

    /// <summary>Width of the widest laid-out line.</summary>
    public float PreferredWidth
    {
        get
        {
            EnsureLayout();
            return preferredWidth;
        }
    }

    public float PreferredHeight
    {
        get
        {
            EnsureLayout();
            // Empty text has no lines and so a height of 0; three lines at a line height of 40
            // give 120.
            return lines.Count * lineHeight;
        }
    }

    public int RunCount
    {
        get
        {
            EnsureLayout();
            return runs.Count;
        }
    }

    /// <summary>Text of the laid-out line <paramref name="index"/> (trailing spaces trimmed).</summary>
    public string GetLineText(int index)
    {
        EnsureLayout();
        var l = lines[index];
        return plain.ToString(l.start, l.end - l.start);
    }

    public string GetRunText(int index)
    {
        EnsureLayout();
        return runs[index].text;
    }

    public int LinkCount
    {
        get
        {
            EnsureLayout();
            return linkIds.Count;
        }
    }

    public string GetLinkId(int index)
    {
        EnsureLayout();
        return linkIds[index];
    }

    /// <summary>The id of the link under a world point, or null when the point is on no link.</summary>
    public string? GetLinkAt(Vector2 worldPoint)
    {
        EnsureLayout();
        if (linkIds.Count == 0) return null;
        // Runs are stored in local space, so the point is brought there instead of transforming
        // each run.
        var p = Owner.Transform.InverseTransformPoint(worldPoint);
        for (var i = 0; i < runs.Count; i++)
        {
            var r = runs[i];
            if (r.link < 0) continue;
            // A run hangs down from its top left corner, edges included: corner (10, 50), width 80
            // and line height 40 cover x 10 to 90 and y 10 to 50. A link wrapped over two lines
            // has a run on each, both with the same id.
            if (p.X >= r.topLeft.X && p.X <= r.topLeft.X + r.width && p.Y <= r.topLeft.Y && p.Y >= r.topLeft.Y - lineHeight)
                return linkIds[r.link];
        }
        return null;
    }

    /// <summary>Marks the layout stale, e.g. after the measurer's fonts changed.</summary>
    public void SetLayoutDirty() => layoutDirty = true;

    protected internal override void Populate(DrawList list, float groupAlpha)
    {
        EnsureLayout();
        if (runs.Count == 0) return;
        var baseColor = DrawColor(groupAlpha);
        // A fully transparent label also hides its coloured spans, since they take their alpha
        // from this colour.
        if (baseColor.A == 0) return;
        var effect = ResolveEffect();
        var t = Owner.Transform;
        // The font size follows the vertical scale only; a different horizontal scale moves the
        // runs but does not stretch their glyphs.
        var scale = t.LossyScale.Y;
        var size = fontSize * scale;
        var alpha = baseColor.A / 255f;
        for (var i = 0; i < runs.Count; i++)
        {
            var r = runs[i];
            // A span replaces the label's colour and tint, and takes over only the resulting
            // alpha.
            var color = r.colorIndex < 0 ? baseColor : spanColors[r.colorIndex].WithAlpha(alpha);
            list.AddText(r.text, t.TransformPoint(r.topLeft), size, font, color, effect);
            // AddText is given no rotation, so it is written into the last command of the list,
            // directly after the call that added it.
            if (t.Rotation != 0f) list[list.Count - 1].rotation = t.Rotation;
        }
    }

    private TextEffect ResolveEffect()
    {
        if (styleName is null) return Effect;
        var registry = UIRegistry.Of(Engine).Styles;
        // Looks the style up again only when the registry's version has moved or the style name
        // was set, not on every draw.
        if (styleVersion != registry.Version)
        {
            styleEffect = registry.Get(styleName);
            styleVersion = registry.Version;
        }
        return styleEffect;
    }

    /// <summary>
    /// Takes the backing field by reference so that float setters share one compare, store and mark
    /// step.
    /// </summary>
    private void SetLayout(ref float field, float value)
    {
        if (field == value) return;
        field = value;
        layoutDirty = true;
    }

    private void EnsureLayout()
    {
        // Without an owner the layout uses the fixed measurer and a zero size, which turns
        // wrapping off. Once there is an owner, a different measurer or size makes the test below
        // fail and the text is laid out again.
        var measurer = Owner is null ? FixedTextMeasurer.instance : Engine.TextMeasurer;
        var size = Owner?.Transform is RectTransform rect ? rect.Size : Vector2.Zero;
        // Size and measurer are compared on each call because their changes do not set
        // layoutDirty.
        if (!layoutDirty && size == laidOutSize && ReferenceEquals(measurer, laidOutMeasurer)) return;
        // Must come before Layout, which reads plain and the per-character lists.
        if (parseDirty) Parse();
        Layout(measurer, size);
        laidOutSize = size;
        laidOutMeasurer = measurer;
        layoutDirty = false;
    }

    // ---- rich text ----

    private void Parse()
    {
        plain.Clear();
        charColor.Clear();
        charLink.Clear();
        spanColors.Clear();
        linkIds.Clear();
        colorStack.Clear();
        var link = -1;
        var s = text;
        for (var i = 0; i < s.Length; i++)
        {
            var ch = s[i];
            if (richText && ch == '<')
            {
                var close = s.IndexOf('>', i + 1);
                // A tag that TryTag refuses, or a bracket that is never closed, falls through and
                // is kept as ordinary text.
                if (close > i && TryTag(s.AsSpan(i + 1, close - i - 1), ref link))
                {
                    i = close;
                    continue;
                }
            }
            // Dropped so that a carriage return and line feed pair counts as one line break.
            if (ch == '\r') continue;
            plain.Append(ch);
            // The innermost open colour wins: with b in a green tag inside a red one, a, b and c
            // get the indexes 0, 1 and 0.
            charColor.Add(colorStack.Count > 0 ? colorStack[^1] : -1);
            charLink.Add(link);
        }
        parseDirty = false;
    }

    /// <summary>
    /// Returns true when the tag is consumed and false when it must appear as typed. Opening tags
    /// add to spanColors or linkIds, and the characters that follow refer to those entries.
    /// </summary>
    private bool TryTag(ReadOnlySpan<char> tag, ref int link)
    {
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = Unquote(tag[6..]);
            if (!Color32.TryParse(value.ToString(), out var c)) return false;
            spanColors.Add(c);
            colorStack.Add(spanColors.Count - 1);
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            // A closing tag with no open colour is shown as typed.
            if (colorStack.Count == 0) return false;
            colorStack.RemoveAt(colorStack.Count - 1);
            return true;
        }
        if (tag.StartsWith("link=", StringComparison.OrdinalIgnoreCase))
        {
            // Each opening tag gets its own index even if the id repeats, so neighbouring links
            // stay separate runs.
            linkIds.Add(Unquote(tag[5..]).ToString());
            link = linkIds.Count - 1;
            return true;
        }
        if (tag.Equals("link", StringComparison.OrdinalIgnoreCase))
        {
            linkIds.Add(string.Empty);
            link = linkIds.Count - 1;
            return true;
        }
        if (tag.Equals("/link", StringComparison.OrdinalIgnoreCase))
        {
            // Links do not nest: one closing tag ends linking, however many were opened.
            link = -1;
            return true;
        }
        // Styling tags we do not draw are dropped so they never show as text.
        var name = tag.TrimStart('/');
        // Cuts off the value, so that size=40 is recognised by its name; the trimmed slash covers
        // closing tags.
        var eq = name.IndexOf('=');
        if (eq >= 0) name = name[..eq];
        return name.Equals("b", StringComparison.OrdinalIgnoreCase) || name.Equals("i", StringComparison.OrdinalIgnoreCase)
            || name.Equals("u", StringComparison.OrdinalIgnoreCase) || name.Equals("s", StringComparison.OrdinalIgnoreCase)
            || name.Equals("size", StringComparison.OrdinalIgnoreCase) || name.Equals("font", StringComparison.OrdinalIgnoreCase)
            || name.Equals("material", StringComparison.OrdinalIgnoreCase);
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        v = v.Trim();
        // Removes one matching pair of quotes. The length test keeps a lone quote from being
        // treated as both ends.
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) v = v[1..^1];
        return v;
    }

    // ---- layout ----

    private float Measure(ITextMeasurer m, int start, int end)
    {
        if (end <= start) return 0f;
        // Ranges of up to 256 characters are copied to the stack; longer ones need an array.
        Span<char> buffer = end - start <= 256 ? stackalloc char[end - start] : new char[end - start];
        plain.CopyTo(start, buffer, end - start);
        return m.MeasureWidth(buffer, fontSize, font);
    }

    /// <summary>
    /// Works in two passes: the first finds the line ranges and widths, the second places the runs,
    /// which needs the line count and each width for alignment.
    /// </summary>
    private void Layout(ITextMeasurer m, Vector2 size)
    {
        lines.Clear();
        runs.Clear();
        lineHeight = m.LineHeight(fontSize, font) * lineSpacing;
        var n = plain.Length;
        var maxWidth = size.X;
        // A rect without width does not wrap; otherwise each character would land on its own line.
        var wrap = wordWrap && maxWidth > 0f;
        var lineStart = 0;
        var lastBreak = -1;
        for (var i = 0; i < n; i++)
        {
            var ch = plain[i];
            if (ch == '\n')
            {
                AddLine(m, lineStart, i);
                lineStart = i + 1;
                lastBreak = -1;
                continue;
            }
            // Recorded before the width test, so a break directly in front of the overflowing
            // character can be used at once.
            if (i > lineStart && LineBreakRules.CanBreakBetween(plain[i - 1], ch)) lastBreak = i;
            // Spaces never cause a wrap; they may pass the edge and AddLine trims them. Requiring
            // i to be past lineStart leaves at least one character on each line, so the loop
            // advances.
            if (wrap && ch != ' ' && i > lineStart && Measure(m, lineStart, i + 1) > maxWidth)
            {
                var end = lastBreak > lineStart ? lastBreak : ForcedBreak(lineStart, i);
                AddLine(m, lineStart, end);
                lineStart = end;
                while (lineStart < n && plain[lineStart] == ' ') lineStart++;
                lastBreak = -1;
                // The loop's increment brings i back to lineStart, so characters carried over are
                // measured again as part of the new line.
                i = lineStart - 1;
            }
        }
        // Adds what is left after the last break. Text ending in a line feed gets an empty last
        // line, so a letter and a line feed make two lines.
        if (lineStart < n || n == 0 || plain[n - 1] == '\n') AddLine(m, lineStart, n);
        if (n == 0) lines.Clear();

        preferredWidth = 0f;
        for (var i = 0; i < lines.Count; i++) preferredWidth = MathF.Max(preferredWidth, lines[i].width);

        var rect = Owner?.Transform is RectTransform rt ? rt.Rect : new RectF(0, 0, size.X, size.Y);
        var total = lines.Count * lineHeight;
        // Relies on the enum's numbering, three columns to a row: Right is 5, giving row 1 and
        // column 2. Renumbering the enum would break this.
        var row = (int)alignment / 3;
        var col = (int)alignment % 3;
        // Y grows upwards. For a rect from -50 to 50 and two lines of 30, the first line's top is
        // 50, 30 or 10 for the top, middle and bottom rows.
        var top = row switch
        {
            0 => rect.YMax,
            1 => rect.Y + rect.Height * 0.5f + total * 0.5f,
            _ => rect.Y + total,
        };
        for (var li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            var x0 = col switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - line.width) * 0.5f,
                _ => rect.XMax - line.width,
            };
            var y = top - li * lineHeight;
            var s = line.start;
            while (s < line.end)
            {
                var e = s + 1;
                while (e < line.end && charColor[e] == charColor[s] && charLink[e] == charLink[s]) e++;
                // Measured from the start of the line as one string, so a run begins where all the
                // text before it ends.
                var offset = Measure(m, line.start, s);
                runs.Add(new Run
                {
                    text = plain.ToString(s, e - s),
                    topLeft = new Vector2(x0 + offset, y),
                    width = Measure(m, s, e),
                    colorIndex = charColor[s],
                    link = charLink[s],
                });
                s = e;
            }
        }
    }

    /// <summary>
    /// Where a run without a break opportunity that is wider than the line is cut: before <paramref name="end"/>,
    /// moved back so that the next line does not start with a character that never begins one, or, when the
    /// whole run is such characters, forward so that they hang on this line.
    /// </summary>
    private int ForcedBreak(int start, int end)
    {
        // With end at 5, where character 5 may not start a line but character 4 may, the cut is 4.
        // The result is always greater than start, which Layout needs to make progress.
        var cut = end;
        while (cut > start && LineBreakRules.NeverStartsLine(plain[cut])) cut--;
        if (cut > start) return cut;
        cut = end;
        while (cut < plain.Length && LineBreakRules.NeverStartsLine(plain[cut])) cut++;
        return cut;
    }

    private void AddLine(ITextMeasurer m, int start, int end)
    {
        // Trailing spaces would shift centred and right-aligned lines. A line of spaces only
        // becomes empty, with width 0 and no runs, but still takes up its height.
        var trimmed = end;
        while (trimmed > start && plain[trimmed - 1] == ' ') trimmed--;
        lines.Add(new Line { start = start, end = trimmed, width = Measure(m, start, trimmed) });
    }
}
