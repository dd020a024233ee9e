using Simmerly.Platform.Cloud;

namespace Simmerly.Platform.Tests.Cloud;

public class CloudPathTests
{
    [Theory]
    [InlineData("mowr_0123456789abcdef0123456789abcdef", true)]
    [InlineData("10223344556677", true)]
    [InlineData("Ab-_9", true)]
    [InlineData("", false)]
    [InlineData("../x", false)]
    [InlineData("..", false)]
    [InlineData(".", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("a b", false)]
    [InlineData("a\nb", false)]
    [InlineData("tab\there", false)]
    [InlineData("nul\0", false)]
    [InlineData("é", false)]
    [InlineData("a.json", false)]
    public void SafeSegmentsAreLettersDigitsUnderscoreAndDash(string segment, bool safe)
    {
        Assert.Equal(safe, CloudPath.IsSafeSegment(segment));
        if (safe) Assert.Equal("leaderboard/" + segment, CloudPath.Leaderboard(segment).Text);
        else Assert.Throws<ArgumentException>(() => CloudPath.Leaderboard(segment));
    }

    [Fact]
    public void LengthIsCappedAndNullIsRefused()
    {
        Assert.True(CloudPath.IsSafeSegment(new string('a', CloudPath.MaxSegmentLength)));
        Assert.False(CloudPath.IsSafeSegment(new string('a', CloudPath.MaxSegmentLength + 1)));
        Assert.Throws<ArgumentException>(() => CloudPath.SaveData(new string('a', CloudPath.MaxSegmentLength + 1)));
        Assert.False(CloudPath.IsSafeSegment(null));
        Assert.Throws<ArgumentException>(() => CloudPath.SaveHash(null!));
    }

    [Fact]
    public void LayoutsAreFixed()
    {
        Assert.Equal("NEW/DATA/u1", CloudPath.SaveData("u1").Text);
        Assert.Equal("NEW/HASH/u1", CloudPath.SaveHash("u1").Text);
        Assert.Equal("leaderboard/42", CloudPath.Leaderboard("42").Text);
        Assert.Equal("ask/7/request/9/", CloudPath.LifeRequest("7", "9").Text);
        Assert.Equal("ask/7/", CloudPath.LifeRequestInbox("7").Text);
        Assert.Equal("users/42", CloudPath.LegacyUser("42").Text);
    }

    [Fact]
    public void BothIdsOfALifeRequestAreChecked()
    {
        Assert.Throws<ArgumentException>(() => CloudPath.LifeRequest("7", "../9"));
        Assert.Throws<ArgumentException>(() => CloudPath.LifeRequest("7/x", "9"));
    }

    [Fact]
    public void ContainsMatchesWholeSegmentsOnly()
    {
        var inbox = CloudPath.LifeRequestInbox("7");
        Assert.True(inbox.Contains(CloudPath.LifeRequest("7", "9")));
        Assert.False(inbox.Contains(CloudPath.LifeRequest("77", "9")));
        Assert.False(CloudPath.LifeRequest("7", "9").Contains(inbox));
        Assert.True(CloudPath.SaveData("a").Contains(CloudPath.SaveData("a")));
        Assert.NotEqual(CloudPath.SaveData("a"), CloudPath.SaveHash("a"));
        Assert.Equal(CloudPath.SaveData("a"), CloudPath.SaveData("a"));
    }
}
