using Simmerly.Platform.Links;

namespace Simmerly.Platform.Tests.Links;

/// <summary>Only absolute http and https addresses reach the desktop's opener, always as one argument.</summary>
public sealed class WebAddressTests
{
    [Theory]
    [InlineData("https://simmerly.example/community", true)]
    [InlineData("http://simmerly.example/a?b=c&d=e", true)]
    [InlineData("https://play.google.com/store/apps/details?id=com.simmerly.game", true)]
    [InlineData("HTTPS://SIMMERLY.EXAMPLE/", true)]
    [InlineData("", false)]
    [InlineData("simmerly.example/community", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@simmerly.example", false)]
    [InlineData("ftp://simmerly.example/", false)]
    [InlineData("https://user:secret@simmerly.example/", false)]
    [InlineData("https://simmerly.example/a b", false)]
    [InlineData("https://simmerly.example/\n--help", false)]
    [InlineData("--help", false)]
    [InlineData("https://", false)]
    public void OnlyAbsoluteWebAddressesAreAllowed(string text, bool allowed) => Assert.Equal(allowed, WebAddress.IsAllowed(text));

    [Fact]
    public void AnAddressLongerThanTheLimitIsRefused()
    {
        Assert.True(WebAddress.IsAllowed("https://simmerly.example/" + new string('a', WebAddress.MaxLength - 25)));
        Assert.False(WebAddress.IsAllowed("https://simmerly.example/" + new string('a', WebAddress.MaxLength)));
    }

    [Fact]
    public void TheAddressIsHandedOverAsOneArgumentToTheFirstOpenerThatExists()
    {
        var launcher = new RecordingLauncher();
        var openers = DesktopBrowser.Openers();
        var second = openers[Math.Min(1, openers.Count - 1)].program;
        var browser = new DesktopBrowser(launcher, program => program == second);
        const string address = "https://simmerly.example/a?b=1;echo$(id)&c='x'|y";
        Assert.True(browser.Open(address));
        Assert.False(browser.Open("https://simmerly.example/a b"));
        var (program, arguments) = Assert.Single(launcher.launches);
        Assert.Equal(second, program);
        // The address is the last argument, whole; the shell's characters in it mean nothing to a program started directly.
        Assert.Equal(new Uri(address).AbsoluteUri, arguments[^1]);
        Assert.Equal(openers[Math.Min(1, openers.Count - 1)].before.Length + 1, arguments.Count);
    }

    [Fact]
    public void AFailedStartTriesTheNextOpenerAndNoOpenerMeansFalse()
    {
        var launcher = new RecordingLauncher { succeed = false };
        var browser = new DesktopBrowser(launcher, _ => true);
        Assert.False(browser.Open("https://simmerly.example/"));
        Assert.Equal(DesktopBrowser.Openers().Select(o => o.program), launcher.launches.Select(l => l.program));
        Assert.False(new DesktopBrowser(launcher, _ => false).Open("https://simmerly.example/"));
    }

    private sealed class RecordingLauncher : IProcessLauncher
    {
        public bool succeed = true;
        public readonly List<(string program, IReadOnlyList<string> arguments)> launches = new();

        public bool Launch(string program, IReadOnlyList<string> arguments)
        {
            launches.Add((program, arguments.ToArray()));
            return succeed;
        }
    }
}
