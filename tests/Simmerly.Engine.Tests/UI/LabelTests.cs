/*
 * Checks how a Label turns its text into lines, coloured runs, links and cached layout. MakeLabel
 * builds the label on a fresh canvas, after the test has created a HeadlessHost. Some tests query
 * the label directly, with no Step, because line, link and plain text queries work out the layout
 * on demand; the others step the host and read the Text commands in host.Drawn. Expected positions
 * follow from font size 20: 10 px per Latin character, 20 per wide one, and 24 per line.
 */
using System.Numerics;
using Simmerly.Engine.Input;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Simmerly.Engine.Tests.UI;

public class LabelTests
{
    /// <summary>
    /// The rect is centred on the canvas, so with the default height the text area runs from y 100
    /// at the top to -100, and from -width / 2 to width / 2.
    /// </summary>
    private static Label MakeLabel(string text, float width, float height = 200f, ETextAlignment alignment = ETextAlignment.TopLeft)
    {
        var canvas = UIKit.MakeCanvas("canvas");
        var obj = SceneObject.CreateUI("label", canvas.Owner);
        obj.RectTransform!.SizeDelta = new Vector2(width, height);
        var label = obj.AddComponent<Label>();
        label.FontSize = 20f; // the fixed measurer gives 10 px per Latin character, 20 per wide one
        label.Alignment = alignment;
        label.Text = text;
        return label;
    }

    /// <summary>
    /// A line takes words while they fit: "hello world" needs 110 px and breaks at 100, while
    /// "world foo" needs 90 and stays together. The space at a break is dropped, but a double space
    /// inside a line is kept.
    /// </summary>
    [Theory]
    [InlineData("hello world foo", 100f, true, "hello|world foo")]
    [InlineData("aa bb cc dd", 50f, true, "aa bb|cc dd")] // exactly full lines fit
    [InlineData("abcdefghijklmno", 100f, true, "abcdefghij|klmno")] // a word longer than the line breaks inside
    [InlineData("one\ntwo", 1000f, true, "one|two")]
    [InlineData("hello world foo", 100f, false, "hello world foo")]
    [InlineData("漢字漢字漢字", 50f, true, "漢字|漢字|漢字")] // wide characters break anywhere
    [InlineData("<color=#FF0000>hello</color> world foo", 100f, true, "hello|world foo")] // tags take no room
    [InlineData("a  b", 1000f, true, "a  b")]
    public void WrapsWordsToTheRectWidth(string text, float width, bool wrap, string expected)
    {
        _ = new HeadlessHost();
        var label = MakeLabel(text, width);
        label.WordWrap = wrap;
        var lines = Enumerable.Range(0, label.LineCount).Select(label.GetLineText);
        Assert.Equal(expected, string.Join("|", lines));
        // Each line is 24 px high, 1.2 times the font size.
        Assert.Equal(label.LineCount * 24f, label.PreferredHeight, 3);
    }

    /// <summary>
    /// At width 40 two kana fit, yet "ちょ" cannot end there because small "っ" may not start a line,
    /// so the line hangs to 60 px. "とま" would fit as well, but "っ" would come next, so the cut
    /// moves back before "ま". In the bracket case "あいう「" fills 80 px exactly, and the bracket still
    /// moves down.
    /// </summary>
    [Theory]
    [InlineData("ここにチケット！", 140f, "ここに|チケット！")]      // no line starts with closing punctuation; the katakana word stays whole
    [InlineData("ハード：チケット2枚", 100f, "ハード：|チケット2|枚")]
    [InlineData("ちょっとまって", 40f, "ちょっ|と|まっ|て")]        // small kana never begin a line; with no other cut they hang
    [InlineData("あいう「えお」", 80f, "あいう|「えお」")]           // an opening bracket never ends a line
    [InlineData("コーヒー", 60f, "コー|ヒー")]                  // a katakana word longer than the line breaks inside, not before the long-vowel mark
    [InlineData("你好，世界。再见", 60f, "你好，|世界。|再见")]
    [InlineData("チケットを1枚", 1000f, "チケットを1枚")]
    public void BreaksChineseJapaneseAndKoreanTextByTheUsualRules(string text, float width, string expected)
    {
        _ = new HeadlessHost();
        var label = MakeLabel(text, width);
        var lines = Enumerable.Range(0, label.LineCount).Select(label.GetLineText).ToList();
        Assert.Equal(expected, string.Join("|", lines));
        // Tests the rule itself besides the expected strings, so a wrongly written row is caught
        // too. The first line is skipped because no break produced it.
        foreach (var line in lines.Skip(1)) Assert.False(LineBreakRules.NeverStartsLine(line[0]), line);
    }

    /// <summary>
    /// For text, center holds the upper left corner of the run, not its middle. "hello" is 50 x 24
    /// in a 400 x 200 rect: centred it starts at (-25, 12), and at the bottom right at (200 - 50,
    /// -100 + 24).
    /// </summary>
    [Theory]
    [InlineData(ETextAlignment.TopLeft, -200f, 100f)]
    [InlineData(ETextAlignment.Center, -25f, 12f)]
    [InlineData(ETextAlignment.BottomRight, 150f, -76f)]
    public void AlignmentPlacesTheRunsInTheRect(ETextAlignment alignment, float x, float y)
    {
        var host = new HeadlessHost();
        var label = MakeLabel("hello", 400f, alignment: alignment);
        label.Color = new Color32(1, 2, 3);
        host.Step();
        var run = Assert.Single(host.Drawn, c => c.kind == EDrawKind.Text);
        Assert.Equal("hello", run.text);
        Assert.Equal(new Vector2(x, y), run.center);
        Assert.Equal(20f, run.fontSize);
        Assert.Equal(new Color32(1, 2, 3), run.color);
    }

    [Fact]
    public void ColourSpansAndLinksBecomeSeparateRuns()
    {
        var host = new HeadlessHost();
        var label = MakeLabel("Read <color=#FF000080>the <link=\"terms\">terms</link></color> now", 400f);
        host.Step();
        var runs = host.Drawn.Where(c => c.kind == EDrawKind.Text).ToArray();
        // The link splits off a run of its own although its colour equals that of "the ", and the
        // spaces stay with the run they follow or open.
        Assert.Equal(new[] { "Read ", "the ", "terms", " now" }, runs.Select(r => r.text));
        Assert.Equal(Color32.white, runs[0].color);
        // The last two hex digits are the alpha: 80 is 128.
        Assert.Equal(new Color32(255, 0, 0, 128), runs[1].color);
        Assert.Equal(new Color32(255, 0, 0, 128), runs[2].color);
        // "Read " and "the " are nine characters, so the link starts 90 px from the left edge at
        // -200.
        Assert.Equal(new Vector2(-200f + 90f, 100f), runs[2].center);
        Assert.Equal(1, label.LinkCount);
        Assert.Equal("terms", label.GetLinkId(0));
        Assert.Equal("Read the terms now", label.PlainText);
    }

    /// <summary>
    /// "terms" covers 90 to 140 px from the left edge and y from 100 down to 76, so the point at 95
    /// and 77 lies just inside its corner. The second line runs from 76 to 52, where "next" covers
    /// the first 40 px.
    /// </summary>
    [Theory]
    [InlineData(-200f + 115f, 90f, "terms")]
    [InlineData(-200f + 95f, 77f, "terms")]
    [InlineData(-200f + 60f, 90f, null)] // on "the"
    [InlineData(-200f + 115f, 70f, null)] // below the line
    [InlineData(-200f + 20f, 66f, "x")] // second line
    public void LinkUnderAPoint(float x, float y, string? expected)
    {
        _ = new HeadlessHost();
        var label = MakeLabel("Read the <link=terms>terms</link>\n<link=x>next</link> line", 400f);
        Assert.Equal(expected, label.GetLinkAt(new Vector2(x, y)));
    }

    /// <summary>
    /// Sits on the same object as the Label and asks it which link was hit. A null entry means that
    /// the click arrived but was on no link, which differs from no entry at all.
    /// </summary>
    private sealed class LinkOpener : Component, IPointerClickHandler
    {
        public readonly List<string?> opened = new();
        public void OnPointerClick(Gesture gesture) => opened.Add(GetComponent<Label>()!.GetLinkAt(gesture.Position));
    }

    [Fact]
    public void ATapOnALinkReachesTheLabelWhenItTakesTaps()
    {
        var host = new HeadlessHost();
        var label = MakeLabel("Read the <link=terms>terms</link>", 400f);
        var opener = label.Owner.AddComponent<LinkOpener>();
        // Runs a frame with the label in place before the first tap.
        host.Step();
        host.Tap(new Vector2(-200f + 115f, 90f));
        Assert.Empty(opener.opened); // labels let taps through by default
        label.RaycastTarget = true;
        host.Tap(new Vector2(-200f + 115f, 90f));
        // 10 px from the left is inside "Read", so the click arrives and null is recorded.
        host.Tap(new Vector2(-200f + 10f, 90f));
        Assert.Equal(new[] { "terms", null }, opener.opened);
    }

    [Fact]
    public void LayoutIsReusedUntilTheTextOrSizeChanges()
    {
        var host = new HeadlessHost();
        var label = MakeLabel("hello world foo", 100f);
        host.Step();
        var first = host.Drawn.Where(c => c.kind == EDrawKind.Text).Select(c => c.text).ToArray();
        label.Text = "hello world foo"; // same text: nothing to do
        host.Step(3);
        var again = host.Drawn.Where(c => c.kind == EDrawKind.Text).Select(c => c.text).ToArray();
        // Zip stops at the shorter sequence and All passes on an empty one, so this count keeps
        // the next check from passing with nothing compared.
        Assert.Equal(2, first.Length);
        // Compares references, because a rebuilt layout would hold equal strings and pass a
        // comparison by value.
        Assert.True(first.Zip(again).All(p => ReferenceEquals(p.First, p.Second)));

        // The text is 150 px wide: two lines at width 100, one at 200.
        label.RectTransform.SizeDelta = new Vector2(200f, 200f);
        host.Step();
        Assert.Equal(new[] { "hello world foo" }, host.Drawn.Where(c => c.kind == EDrawKind.Text).Select(c => c.text));
        label.Text = "bye";
        host.Step();
        Assert.Equal(new[] { "bye" }, host.Drawn.Where(c => c.kind == EDrawKind.Text).Select(c => c.text));
    }

    [Fact]
    public void NamedStylesGiveOutlineAndShadow()
    {
        var host = new HeadlessHost();
        var label = MakeLabel("hi", 400f);
        var outline = new TextEffect(Color32.black, 3f, Color32.transparent, Vector2.Zero);
        host.Engine.UseUI().Styles.Register("Outline", outline);
        label.Style = "Outline";
        label.Font = 2;
        host.Step();
        var run = Assert.Single(host.Drawn, c => c.kind == EDrawKind.Text);
        Assert.Equal(outline, run.effect);
        Assert.Equal(2, run.font);

        var shadow = new TextEffect(Color32.transparent, 0f, Color32.black, new Vector2(2, -2));
        // Registering the same name again replaces the effect, and the label shows it on the next
        // frame without its Style being set again.
        host.Engine.UseUI().Styles.Register("Outline", shadow);
        host.Step();
        Assert.Equal(shadow, host.Drawn.Single(c => c.kind == EDrawKind.Text).effect);

        // Starts before the style is set, so the warning is caught whether it comes from the
        // setter or from the frame.
        using var _ = Log.Capture(out var logs);
        label.Style = "Missing";
        host.Step();
        Assert.Equal(TextEffect.none, host.Drawn.Single(c => c.kind == EDrawKind.Text).effect);
        Assert.True(logs.Contains(ELogLevel.Warning, "Missing"));
    }

    [Fact]
    public void UnknownTagsStayAsTextAndRichTextCanBeOff()
    {
        _ = new HeadlessHost();
        var label = MakeLabel("<b>bold</b> <wave>x</wave> <color=nope>y</color>", 1000f);
        // Known tags vanish, while an unknown tag, or a colour that cannot be parsed, stays in the
        // text along with its closing tag.
        Assert.Equal("bold <wave>x</wave> <color=nope>y</color>", label.PlainText);
        // Switching this off must make the label parse again, since PlainText has already been
        // read once.
        label.RichText = false;
        Assert.Equal("<b>bold</b> <wave>x</wave> <color=nope>y</color>", label.PlainText);
    }
}
