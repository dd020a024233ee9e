/*
 * Checks how a language leads to a font id and how FontLibrary loads, measures and falls back for
 * that id. The library offers a lean set through GetLean and a whole one through Get; SetFor
 * chooses between them by the text, and PrepareText gets the choice ready in the background. Tests
 * of missing fonts point FontPaths at files that do not exist, while those needing installed fonts
 * return early, and so pass, where these are absent. Each test that loads fonts makes its own
 * FontLibrary, so nothing is loaded beforehand.
 */
using Simmerly.Engine.Rendering;
using Simmerly.Desktop.Text;
using Simmerly.Engine;

namespace Simmerly.Desktop.Tests.Text;

public class FontLibraryTests
{
    /// <summary>
    /// The random part keeps the path from existing. It is also the text by which the log lines
    /// about missing files are counted.
    /// </summary>
    private static readonly string nowhere = Path.Combine(Path.GetTempPath(), "simmerly-no-such-font-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// For Chinese either the script or the region decides, and "_" works like "-". Codes without a
    /// set of their own, and null, get the Japanese one.
    /// </summary>
    [Theory]
    [InlineData("ko", FontIds.Korean)]
    [InlineData("ko-KR", FontIds.Korean)]
    [InlineData("ja", FontIds.Japanese)]
    [InlineData("zh-Hans", FontIds.ChineseSimplified)]
    [InlineData("zh_CN", FontIds.ChineseSimplified)]
    [InlineData("zh-Hant", FontIds.ChineseTraditional)]
    [InlineData("zh-TW", FontIds.ChineseTraditional)]
    [InlineData("zh-HK", FontIds.ChineseTraditional)]
    [InlineData("ru", FontIds.Japanese)]
    [InlineData("vi", FontIds.Japanese)]
    [InlineData(null, FontIds.Japanese)]
    public void Languages_pick_their_font_set(string? code, int id) => Assert.Equal(id, FontIds.ForLanguage(code));

    /// <summary>
    /// Bold of an id that is already bold is the same id, so the offset is not added twice. Unknown
    /// ids such as 99 and -1 fall back to region 0.
    /// </summary>
    [Theory]
    [InlineData(FontIds.Korean, FontIds.Korean + FontIds.BoldOffset, 1)]
    [InlineData(FontIds.Korean + FontIds.BoldOffset, FontIds.Korean + FontIds.BoldOffset, 1)]
    [InlineData(99, FontIds.BoldOffset, 0)]
    [InlineData(-1, FontIds.BoldOffset, 0)]
    public void Bold_ids_keep_their_region(int id, int bold, int region)
    {
        Assert.Equal(bold, FontIds.Bold(id));
        Assert.True(FontIds.IsBold(bold));
        Assert.Equal(region, FontIds.Region(id));
        // The bold offset is dropped again here: regular and bold ids of a region name the same
        // member index.
        Assert.Equal(region, FontIds.CollectionMember(bold));
    }

    [Fact]
    public void With_no_font_at_all_it_says_what_to_install()
    {
        var fonts = new FontLibrary(new FontPaths { LatinRegular = nowhere, LatinBold = nowhere, CjkRegular = nowhere, CjkBold = nowhere, Fallback = nowhere });
        using var _ = Log.Capture(out var logs);
        Assert.False(fonts.HasAnyFont);
        Assert.Contains("fonts-noto-core", fonts.MissingFontsAdvice);
        Assert.Contains("fonts-noto-cjk", fonts.MissingFontsAdvice);
        // Get answers null rather than throwing when no file can be loaded, so its callers have to
        // allow for that.
        Assert.Null(fonts.Get(FontIds.Japanese));
        // Layout still gets sizes.
        Assert.True(fonts.MeasureWidth("abc", 20f, 0) > 0f);
        Assert.True(fonts.LineHeight(20f, 0) > 0f);
    }

    [Fact]
    public void A_missing_font_is_named_with_its_package_and_the_rest_is_used()
    {
        var fallback = FontPaths.debian.Fallback;
        if (!File.Exists(fallback)) return; // DejaVu not installed: nothing to fall back on here
        // The two regular paths get different endings so that each is reported as a file of its
        // own. The bold paths contain the same text, so the count below relies on only regular ids
        // being asked for.
        var fonts = new FontLibrary(new FontPaths { LatinRegular = nowhere + "-latin", LatinBold = nowhere, CjkRegular = nowhere + "-cjk", CjkBold = nowhere, Fallback = fallback });
        using var _ = Log.Capture(out var logs);
        Assert.True(fonts.HasAnyFont);
        Assert.NotNull(fonts.Get(FontIds.Korean));
        Assert.True(logs.Contains(ELogLevel.Warning, "fonts-noto-core"));
        Assert.True(logs.Contains(ELogLevel.Warning, "fonts-noto-cjk"));
        Assert.True(fonts.MeasureWidth("Привет", 30f, FontIds.Korean) > 30f);
        // Each missing file is reported once.
        fonts.Get(FontIds.Japanese);
        // Korean and Japanese miss the same two files, yet the second request adds no lines: one
        // for Latin and one for CJK remain.
        Assert.Equal(2, logs.Lines.Count(l => l.message.Contains(nowhere, StringComparison.Ordinal)));
    }

    /// <summary>
    /// One CJK character is enough to need the whole set, as "Play 한국어" shows; accents, Cyrillic
    /// and Vietnamese are not.
    /// </summary>
    [Theory]
    [InlineData("Donut Truck, 12:30 – Café «Über»", false)]
    [InlineData("Привет, Việt Nam", false)]
    [InlineData("日本語", true)]
    [InlineData("Play 한국어", true)]
    public void A_text_the_latin_font_covers_is_drawn_with_the_lean_set_and_measures_as_with_the_whole(string text, bool whole)
    {
        if (!File.Exists(FontPaths.debian.LatinRegular) || !File.Exists(FontPaths.debian.CjkRegular)) return; // the fonts are not installed here
        var fonts = new FontLibrary();
        var set = fonts.SetFor(FontIds.Japanese, text);
        // Same compares identity: repeated requests must return the set already made, not an equal
        // new one.
        Assert.Same(whole ? fonts.Get(FontIds.Japanese) : fonts.GetLean(FontIds.Japanese), set);
        // Both sets must agree on width and line height, or a layout would shift depending on
        // which set its text happened to pick.
        Assert.Equal(fonts.Get(FontIds.Japanese)!.GetFont(24).MeasureString(text), set!.GetFont(24).MeasureString(text));
        Assert.Equal(fonts.Get(FontIds.Japanese)!.GetFont(24).LineHeight, fonts.GetFont(FontIds.Japanese, 24f, text)!.LineHeight);
    }

    [Fact]
    public void Measures_with_the_system_fonts()
    {
        var fonts = new FontLibrary();
        if (!File.Exists(FontPaths.debian.LatinRegular) || !File.Exists(FontPaths.debian.CjkRegular)) return;
        var narrow = fonts.MeasureWidth("iiii", 40f, FontIds.Japanese);
        var wide = fonts.MeasureWidth("WWWW", 40f, FontIds.Japanese);
        Assert.True(wide > narrow * 1.5f);
        // Hangul and Han characters are one em wide each; the size is the font's ascent to descent, about 1.45 em.
        Assert.InRange(fonts.MeasureWidth("안녕", 40f, FontIds.Korean), 45f, 65f);
        // At size 40 an em is about 40 / 1.45 = 27.6, so two characters measure about 55, the
        // middle of this range.
        Assert.InRange(fonts.MeasureWidth("你好", 40f, FontIds.ChineseSimplified), 45f, 65f);
        // Widths scale with the size, also between whole pixel sizes.
        Assert.InRange(fonts.MeasureWidth("Hello", 80f, 0) / fonts.MeasureWidth("Hello", 40f, 0), 1.9f, 2.1f);
        Assert.InRange(fonts.LineHeight(40f, 0), 40f, 70f);
    }

    [Fact]
    public void A_text_of_another_script_is_made_ready_on_a_worker_and_a_latin_one_without_the_whole_set()
    {
        if (!File.Exists(FontPaths.debian.LatinRegular) || !File.Exists(FontPaths.debian.CjkRegular)) return;
        var fonts = new FontLibrary();
        var korean = FontIds.Bold(FontIds.Korean);
        // The call only starts the loading: the CJK member is read on a worker.
        Assert.False(fonts.PrepareText("한국어", korean));
        // PrepareText is meant to be polled: it returns false until the set is ready. SpinUntil
        // repeats the call and itself gives false once the 60 s are over.
        Assert.True(SpinWait.SpinUntil(() => fonts.PrepareText("한국어", korean), TimeSpan.FromSeconds(60)), "the Korean set was never loaded");
        Assert.True(fonts.HasWholeSet(korean));
        Assert.Same(fonts.Get(korean), fonts.SetFor(korean, "한국어"));
        // Another id than the Korean one, so that the load above cannot count as this one's whole
        // set.
        var latin = FontIds.Bold(FontIds.Japanese);
        Assert.True(SpinWait.SpinUntil(() => fonts.PrepareText("Français", latin), TimeSpan.FromSeconds(60)), "the lean set was never made");
        // Has to come before any call of Get for this id, because Get asks for the whole set.
        Assert.False(fonts.HasWholeSet(latin));
        Assert.Same(fonts.GetLean(latin), fonts.SetFor(latin, "Français"));
    }
}
