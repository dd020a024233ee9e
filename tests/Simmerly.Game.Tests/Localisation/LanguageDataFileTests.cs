/*
 * Pins down how a block of text becomes a language pack. Parse splits it into lines, cuts each at
 * " = " into key and text, and reports lines without that separator in its skipped list while the
 * rest still load.
 */
namespace Simmerly.Game.Tests.Localisation;

public class LanguageDataFileTests
{
    /// <summary>
    /// The separator is exactly space, equals, space, so any further spaces stay: "title  = Hello
    /// " gives the key "title " and the text "Hello  ". A second separator ends the text, while
    /// "a=b c =d" holds no full separator and stays whole.
    /// </summary>
    [Theory]
    [InlineData("title = Hello", "title", "Hello")]
    [InlineData("title = Hello = World = again", "title", "Hello")]
    [InlineData("title  = Hello  ", "title ", "Hello  ")]
    [InlineData(" title =  Hello", " title", " Hello")]
    [InlineData("title = ", "title", "")]
    [InlineData("title = a=b c =d", "title", "a=b c =d")]
    [InlineData("two_lines = first\\nsecond", "two_lines", "first\\nsecond")]
    [InlineData("\uFEFFbom = Text", "bom", "Text")]
    public void LineGivesKeyAndText(string line, string key, string text)
    {
        var pack = LanguageDataFile.Parse(line, out var skipped);
        Assert.Empty(skipped);
        Assert.Equal(1, pack.Count);
        Assert.True(pack.ContainsKey(key));
        Assert.Equal(text, pack.GetString(key));
    }

    [Theory]
    [InlineData("a = 1\nb = 2\nc = 3")]
    [InlineData("a = 1\r\nb = 2\r\nc = 3\r\n")]
    [InlineData("a = 1\rb = 2\rc = 3\r")]
    [InlineData("a = 1\n\nb = 2\r\n\r\nc = 3\n\n")]
    [InlineData("a = 1\r\n\rb = 2\n\r\nc = 3")]
    public void EveryLineEndingSplitsAndEmptyLinesAreSkipped(string text)
    {
        var pack = LanguageDataFile.Parse(text, out var skipped);
        Assert.Empty(skipped);
        // Comparing the whole dictionary also shows that no '\r' is left at the end of a text.
        Assert.Equal(new Dictionary<string, string> { ["a"] = "1", ["b"] = "2", ["c"] = "3" }, pack.languageData);
    }

    [Theory]
    [InlineData("a = 1\n \nb = 2", 2, 2)]
    [InlineData("a = 1\r\nno separator here", 2, 1)]
    [InlineData("a =1", 1, 0)]
    [InlineData("a= 1", 1, 0)]
    [InlineData("\t", 1, 0)]
    public void NonEmptyLineWithoutSeparatorIsSkippedAndTheRestLoads(string text, int badLine, int kept)
    {
        var pack = LanguageDataFile.Parse(text, out var skipped);
        Assert.Contains("line " + badLine + " ", Assert.Single(skipped));
        Assert.Equal(kept, pack.Count);
    }

    [Fact]
    public void FirstEntryOfAKeyWins()
    {
        // The third key is "k " with a trailing space, so it is a separate entry and not a third
        // duplicate of "k".
        var pack = LanguageDataFile.Parse("k = first\nk = second\nk  = spaced", out _);
        Assert.Equal("first", pack.GetString("k"));
        Assert.Equal("spaced", pack.GetString("k "));
        Assert.Equal("BAD_KEY", pack.GetString("missing"));
        Assert.Equal("LanguageData/Chinese_Traditional", LanguageDataFile.ResourceName(Language.Chinese_Traditional));
    }
}
