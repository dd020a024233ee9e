/*
 * Tests how FacebookManager fetches, caches and releases friends' pictures, and how the
 * leaderboard gives up on a login without an answer. Picture tests call LoadImgFromURL with a
 * local file or a loopback server as the address, then WaitForPictures, and only then read the
 * sprite key, the cache file or the request stamp. Time comes from the test's own clock, so a
 * stamp can be made any number of hours old. Manager and popup controller sit in the shared
 * service locator and are taken out again after each test.
 */
using System.Globalization;
using System.Numerics;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.UI;
using Simmerly.Game.Tests.PlayerData;
using Simmerly.Platform.Social;
using TesselModule.Utility;
using SkiaSharp;

namespace Simmerly.Game.Tests.Leaderboard;

public sealed class FacebookManagerTests : PlayerStateTest, IDisposable
{
    private const string Id = "2001";
    /// <summary>
    /// Half a second per frame lets a long time-out pass in few steps. It also sets how exactly a
    /// test can measure time: to about one frame.
    /// </summary>
    protected override HeadlessHost MakeHost() => new(frameSeconds: 0.5f);
    private readonly FacebookManager manager;
    private readonly string pictures;

    public FacebookManagerTests()
    {
        NewPlayer();
        host.Engine.MakeCurrent();
        // The engine is made current and its async systems installed before the manager exists, so
        // that loads started by the manager can finish during this host's steps.
        host.Engine.InstallAsyncSystems();
        manager = FacebookManager.Create();
        manager.dataFolder = folder;
        // Holds the pictures that play the remote side. It is kept apart from the cache path, so a
        // test can have a source and a cached copy of different sizes.
        pictures = Path.Combine(folder, "downloads");
        Directory.CreateDirectory(pictures);
        host.Step();
    }

    /// <summary>
    /// This hides the base method and does not override it. The class lists IDisposable again so
    /// that a call through the interface lands here; the base clean-up then follows as the last
    /// step.
    /// </summary>
    public new void Dispose()
    {
        ServiceLocator.Instance.Remove<FacebookManager>();
        ServiceLocator.Instance.Remove<PopupController>();
        base.Dispose();
    }

    private static void WritePng(string path, int size)
    {
        using var bitmap = new SKBitmap(size, size);
        bitmap.Erase(SKColors.OrangeRed);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, data.ToArray());
    }

    /// <summary>
    /// The time of the last request for the picture, kept in the prefs as a tick count in text
    /// form.
    /// </summary>
    private string Stamp => prefs.GetString(FacebookManager.RequestStampPrefix + Id);

    [Theory]
    [InlineData(null, true, true, 8)] // never requested: downloaded although a cached file exists
    [InlineData(23.0, true, true, 4)] // requested within the day: the cached file
    [InlineData(24.0, true, true, 8)] // a day old: downloaded again
    [InlineData(23.0, false, false, 0)] // an empty address without a cached file: nothing shown
    public void APictureComesFromTheCacheWithinADayElseFromItsAddress(double? hoursAgo, bool cached, bool withAddress, int shownSize)
    {
        // The size shows where a picture came from: 4 pixels for the cached file, 8 for the one at
        // the address.
        if (cached) WritePng(manager.CachePath(Id), 4);
        var source = Path.Combine(pictures, Id + ".png");
        WritePng(source, 8);
        var before = hoursAgo is { } h ? clock.UtcNow.AddHours(-h).Ticks.ToString(CultureInfo.InvariantCulture) : null;
        if (before is not null) prefs.SetString(FacebookManager.RequestStampPrefix + Id, before);
        var image = SceneObject.CreateUI("Avatar").AddComponent<Image>();
        image.SpriteKey = "customer/look0_happy";

        manager.LoadImgFromURL(Id, withAddress ? new Uri(source).AbsoluteUri : string.Empty, image);
        WaitForPictures();

        // Exactly 24 hours already counts as a day old, while 23 hours still uses the cache.
        var downloaded = hoursAgo is null or >= 24.0;
        // Only a download writes a new stamp. A picture from the cache keeps the old one, so
        // showing it again and again does not put off the next download.
        Assert.Equal(downloaded ? clock.UtcNow.Ticks.ToString(CultureInfo.InvariantCulture) : before, Stamp);
        if (shownSize == 0)
        {
            Assert.Equal("customer/look0_happy", image.SpriteKey);
            return;
        }
        Assert.Equal(FacebookManager.PictureKey(Id), image.SpriteKey);
        Assert.Equal(new Vector2(shownSize, shownSize), host.Engine.Sprites.Get(image.SpriteKey!)!.NativeSize);
        // The cache holds what was shown, decoded and written anew as PNG.
        using var cachedPicture = SKBitmap.Decode(manager.CachePath(Id));
        Assert.Equal(downloaded ? 8 : 4, cachedPicture.Width);
    }

    [Fact]
    public void Pictures_are_kept_one_page_per_friend_and_released_with_their_popup_or_after_their_day()
    {
        var friends = new[] { "3001", "3002", "3003" };
        foreach (var friend in friends) WritePng(Path.Combine(pictures, friend + ".png"), 8);
        // Pages are counted against this number, as the engine may hold pages of its own.
        var pagesBefore = host.Engine.Sprites.Pages.Count;
        var image = SceneObject.CreateUI("Avatar").AddComponent<Image>();

        // The friends popup opened three times: each friend's picture takes one page, however often it is shown.
        for (var open = 0; open < 3; open++)
        {
            foreach (var friend in friends) manager.LoadImgFromURL(friend, new Uri(Path.Combine(pictures, friend + ".png")).AbsoluteUri, image);
            WaitForPictures();
            // Nine loads in three rounds still make three pages, because a picture is kept under a
            // key made from the friend's id.
            Assert.Equal(pagesBefore + friends.Length, host.Engine.Sprites.Pages.Count);
        }

        // A day later each picture is fetched again and takes the place of the old one.
        clock.Advance(TimeSpan.FromHours(25));
        foreach (var friend in friends) manager.LoadImgFromURL(friend, new Uri(Path.Combine(pictures, friend + ".png")).AbsoluteUri, image);
        WaitForPictures();
        // The count would be three higher if the new pictures were added beside the old ones and
        // did not replace them.
        Assert.Equal(pagesBefore + friends.Length, host.Engine.Sprites.Pages.Count);

        // Closing the popup releases its pictures.
        manager.ReleaseFriendPictures();
        Assert.Equal(pagesBefore, host.Engine.Sprites.Pages.Count);
        Assert.All(friends, f => Assert.False(host.Engine.Sprites.Contains(FacebookManager.PictureKey(f))));
    }

    private void WaitForPictures()
    {
        // Pictures are fetched on a worker: they get real time however fast the frames go.
        var started = System.Diagnostics.Stopwatch.StartNew();
        // Steps frames until nothing is in flight, but for at least 30 milliseconds, so a load
        // that is not counted at first still gets some frames. After 60 seconds the loop gives up
        // and the assert below fails.
        do
        {
            host.Step();
            Thread.Sleep(1);
        }
        while ((manager.PicturesInFlight > 0 || started.ElapsedMilliseconds < 30) && started.Elapsed < TimeSpan.FromSeconds(60));
        Assert.Equal(0, manager.PicturesInFlight);
    }

    private static byte[] Png(int size)
    {
        using var bitmap = new SKBitmap(size, size);
        bitmap.Erase(SKColors.SeaGreen);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    [Theory]
    [InlineData("picture", 0, true, "")]
    [InlineData("too large", 0, false, "larger than")]
    [InlineData("too slow", 1500, false, "took longer")]
    [InlineData("no picture", 0, false, "not a picture")]
    public void A_picture_from_the_loopback_test_host_arrives_within_its_time_and_size_or_not_at_all(string what, int delay, bool shown, string reason)
    {
        // The oversized body begins with a valid PNG and is then padded by the full limit, so it
        // is too long by exactly the PNG's length and only its size can be the reason to refuse
        // it.
        var body = what switch
        {
            "too large" => Png(8).Concat(new byte[FacebookManager.MaxPictureBytes]).ToArray(),
            "no picture" => System.Text.Encoding.UTF8.GetBytes("<html>not a picture</html>"),
            _ => Png(8),
        };
        using var server = new LoopbackPictureServer(body, delay);
        // The slow server answers after 1500 milliseconds against a limit of 500. The other cases
        // get ten seconds, so that a busy machine does not make them fail.
        manager.pictureTimeout = TimeSpan.FromMilliseconds(delay > 0 ? 500 : 10000);
        var image = SceneObject.CreateUI("Avatar").AddComponent<Image>();
        image.SpriteKey = "customer/look0_happy";
        using var _ = Log.Capture(out var logs);

        manager.LoadImgFromURL(Id, server.Address, image);
        WaitForPictures();

        Assert.Equal(shown ? FacebookManager.PictureKey(Id) : "customer/look0_happy", image.SpriteKey);
        // A refused picture leaves no cache file, so it cannot turn up later as a cached one.
        Assert.Equal(shown, File.Exists(manager.CachePath(Id)));
        if (!shown) Assert.True(logs.Contains(ELogLevel.Warning, reason), what);
    }

    [Theory]
    [InlineData("http://example.com/p.png")] // plain http away from this machine
    [InlineData("ftp://example.com/p.png")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not an address")]
    public void AnAddressThatIsNeitherHttpsNorOfThisMachineIsNotFetchedAndNothingChanges(string address)
    {
        var image = SceneObject.CreateUI("Avatar").AddComponent<Image>();
        image.SpriteKey = "customer/look1_happy";
        using var _ = Log.Capture(out var logs);
        manager.LoadImgFromURL(Id, address, image);
        // Checked before any frame is stepped: the address is turned down within the call itself,
        // and no fetch is started.
        Assert.Equal(0, manager.PicturesInFlight);
        host.Step(3);
        Assert.Equal("customer/look1_happy", image.SpriteKey);
        Assert.False(File.Exists(manager.CachePath(Id)));
        Assert.True(logs.Contains(ELogLevel.Info, "not fetched"));
    }

    /// <summary>A network that keeps its login answer until told to give it.</summary>
    private sealed class SilentNetwork : ISocialNetwork
    {
        /// <summary>
        /// Keeps the callback of LogIn so that the test can answer whenever it likes, even after
        /// the time-out.
        /// </summary>
        public Action<SocialLoginResult>? pending;
        public bool IsInitialized => true;
        public bool IsLoggedIn => false;
        public SocialAccessToken? CurrentToken => null;
        public void Initialize(Action onDone) => onDone();
        public void LogIn(IReadOnlyList<string> readPermissions, Action<SocialLoginResult> onDone) => pending = onDone;
        public void LogOut() { }
        /// <summary>
        /// The event is never raised here, so the accessors drop their handlers and no field is
        /// needed.
        /// </summary>
        public event Action<bool>? GameShownChanged { add { } remove { } }
        public bool AreFriends(string socialIdA, string socialIdB) => false;
        public bool VerifyToken(string socialId, string tokenText) => false;
        public void GetProfile(int pictureSize, Action<SocialProfileResult> onDone) { }
        public void GetFriends(int pictureSize, int limit, Action<SocialFriendsResult> onDone) { }
        public void SendAppRequest(string title, string message, IReadOnlyList<string> recipientIds, string? data, Action<SocialAppRequestResult> onDone) { }
    }

    [Fact]
    public void ALoginThatNeverAnswersUnlocksTheScreenAfterItsTimeOutAndALateAnswerIsIgnored()
    {
        var popups = PopupController.Create();
        var network = new SilentNetwork();
        manager.network = network;
        var panel = LeaderboardController.Build(SceneObject.CreateUI("Popup"), Vector2.Zero);
        host.Step();
        var connected = 0;
        // After a first link on this device the connect button links straight away.
        prefs.SetInt(FacebookManager.FirstLoginKey, 1);
        // Reachability and a signed-in cloud user are set up before the connect call, so that it
        // gets as far as the network's LogIn and is left waiting there.
        Util.Reachability = static () => true;
        SignInCloudUser();

        panel.ConnectSocialAccount(() => connected++);
        var start = host.Engine.Time.UnscaledTime;
        Assert.True(popups.IsLoadingLocked);
        Assert.True(host.StepUntil(() => !popups.IsLoadingLocked, 1000));
        // The margin of half a second is one frame of this host, the finest step at which the
        // unlocking can be seen.
        Assert.InRange(host.Engine.Time.UnscaledTime - start, LeaderboardController.LoginTimeout - 0.5, LeaderboardController.LoginTimeout + 0.5);
        Assert.True(popups.Notification is { IsVisible: true });
        Assert.Equal(FacebookManager.FailTitleKey, popups.Notification!.title!.Text);

        // This call also proves that the login was really requested, since pending would otherwise
        // be null.
        network.pending!(new SocialLoginResult(false, false, "late", null));
        host.Step();
        Assert.Equal(0, connected);
        // The one popup left is the time-out's notification; the late answer has not put a second
        // one on the stack.
        Assert.Equal(1, popups.stackPopup.Count);
    }
}
