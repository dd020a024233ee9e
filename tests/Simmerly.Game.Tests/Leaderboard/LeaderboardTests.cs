/*
 * Tests the leaderboard panel and the friend cache it reads, on a headless host with an in-memory
 * social network. The constructor makes a player and registers the platform in the service
 * locator. A test then sets scores and identity, and Panel creates the FacebookManager, fills its
 * friend list, builds the panel and opens it for one level. Sign-in and scores have to be in place
 * before that call, because the rows are made when the panel opens. The locator is shared state,
 * so Dispose takes the registered services out again.
 */
using System.Numerics;
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Game.Tests.PlayerData;
using Simmerly.Platform;
using Simmerly.Platform.Social;

namespace Simmerly.Game.Tests.Leaderboard;

public sealed class LeaderboardTests : PlayerStateTest, IDisposable
{
    /// <summary>
    /// Used both by SignIn and by the in-memory account, so a login can be checked against the
    /// stored id.
    /// </summary>
    private const string MyId = "1001";
    /// <summary>
    /// A frame lasts 0.1 s, so the ten steps some tests wait cover one second.
    /// </summary>
    protected override HeadlessHost MakeHost() => new(frameSeconds: 0.1f);
    /// <summary>
    /// The very object the platform holds, so an account or friend set here is what the code under
    /// test finds.
    /// </summary>
    private readonly InMemorySocialNetwork social;
    /// <summary>
    /// Null until Panel has run; tests read it only after that call.
    /// </summary>
    private FacebookManager manager = null!;

    public LeaderboardTests()
    {
        NewPlayer();
        host.Engine.MakeCurrent();
        host.Engine.InstallAsyncSystems();
        host.Engine.AttachPlatform(platform);
        ServiceLocator.Instance.Register(platform);
        social = (InMemorySocialNetwork)platform.Social;
    }

    /// <summary>
    /// The class names IDisposable again, so a call through the interface lands here and not on the
    /// hidden base method. A call through a variable of the base type would skip these removals.
    /// </summary>
    public new void Dispose()
    {
        ServiceLocator.Instance.Remove<PlatformServices>();
        ServiceLocator.Instance.Remove<FacebookManager>();
        ServiceLocator.Instance.Remove<PopupController>();
        base.Dispose();
    }

    /// <summary>Scores of the first country: one entry per level from 1, with the given coins.</summary>
    private static UserHighScore Scores(params int[] coins) => new()
    {
        listHighScore = { new UserScore(1, coins.Select((c, i) => new Score(i + 1, c)).ToList(), new List<Score> { new(1, 90) }) },
    };

    /// <summary>
    /// The score list decides which levels the friend has reached: Scores(1, 1, 1) has entries for
    /// levels 1 to 3 and none for level 4.
    /// </summary>
    private static FacebookFriendResult Friend(string id, string name, UserHighScore score) => new(id, name, string.Empty) { score = score };

    /// <summary>A device that linked before: the connect button links at once, with a connection and the device's cloud account.</summary>
    private void LinkedBefore()
    {
        prefs.SetInt(FacebookManager.FirstLoginKey, 1);
        // Replaces the static connection check, so the result does not depend on the network of
        // the machine running the test.
        TesselModule.Utility.Util.Reachability = static () => true;
        SignInCloudUser();
        store.SaveCurrentPlayer(true, false);
    }

    /// <summary>
    /// Writes the identity straight to the user data without a login at the social network, which
    /// is enough for the panel to show the friend list.
    /// </summary>
    private void SignIn(string name = "Sam") => UserDatabaseController.SetUserFacebookId(MyId, name, string.Empty);

    /// <summary>
    /// Friends go into the cache before SetPopupInformation, since an opening with an empty cache
    /// shows the no-friends text and starts a fetch instead.
    /// </summary>
    private LeaderboardController Panel(int level, bool bonus = false, params FacebookFriendResult[] friends)
    {
        manager = FacebookManager.Create();
        manager.listFriendData.AddRange(friends);
        var parent = SceneObject.CreateUI("Popup");
        var panel = LeaderboardController.Build(parent, Vector2.Zero);
        host.Step();
        panel.SetPopupInformation(level, bonus);
        return panel;
    }

    /// <summary>
    /// Joins name and coins, as in "Ben=500", so one comparison covers the order, the names and the
    /// scores.
    /// </summary>
    private static string[] Shown(LeaderboardController panel) =>
        panel.Rows.Select(r => r.txtName!.Text + "=" + r.txtCoin!.Text).ToArray();

    /// <summary>
    /// Ben leads with 500. The three scores of 300 keep the order of the cache, Ana before Dan, and
    /// the player comes after the cached friends.
    /// </summary>
    [Fact]
    public void FriendsWhoReachedTheLevelAndThePlayerAreListedBestFirstWithEqualScoresInCacheOrder()
    {
        SignIn();
        UserDatabaseController.UserDataScore.listHighScore = Scores(10, 20, 30, 300).listHighScore;
        var panel = Panel(4, false,
            Friend("2001", "Ana", Scores(1, 1, 1, 300)),
            Friend("2002", "Ben", Scores(1, 1, 1, 500)),
            Friend("2003", "Cleo", Scores(1, 1, 1)), // has not reached level 4
            Friend("2004", "Dan", Scores(1, 1, 1, 300)));

        Assert.Equal(new[] { "Ben=500", "Ana=300", "Dan=300", "Sam=300" }, Shown(panel));
        Assert.Equal(Enumerable.Range(0, 4).Select(LeaderboardController.RowPosition).ToArray(),
            panel.Rows.Select(r => r.Owner.RectTransform!.AnchoredPosition).ToArray());
        // A literal for index 3 as well, because the comparison above takes its expected values
        // from RowPosition itself.
        Assert.Equal(new Vector2(120f, -470f), panel.Rows[3].Owner.RectTransform!.AnchoredPosition);
        Assert.True(panel.friendBoardObj!.ActiveSelf);
        Assert.False(panel.btnConnectFacebook!.Owner.ActiveSelf);
        Assert.False(panel.txtDontHaveFriend!.Owner.ActiveSelf);
        Assert.Equal(new[] { false, false, false, true }, panel.Rows.Select(r => r.btnEditAvatar!.Owner.ActiveSelf).ToArray());
    }

    /// <summary>
    /// For a bonus level the number is looked up as a restaurant id in listBonusScore: 3 finds
    /// Ana's 640, while Ben has an entry for 1 only and gets no row.
    /// </summary>
    [Fact]
    public void TheBonusLevelListsScoresOfItsRestaurantAndEveryOpeningRebuildsTheRows()
    {
        SignIn();
        var friend = Friend("2001", "Ana", Scores(5));
        friend.score.listHighScore[0].listBonusScore.AddRange(new[] { new Score(2, 0), new Score(3, 640) });
        var panel = Panel(3, true, friend, Friend("2002", "Ben", Scores(5)));
        Assert.Equal(new[] { "Ana=640" }, Shown(panel));

        panel.SetPopupInformation(1, false);
        Assert.Equal(new[] { "Ana=5", "Ben=5" }, Shown(panel));
        // The children are counted after one more frame; a row left over from the bonus opening
        // would make three.
        host.Step();
        Assert.Equal(2, panel.friendContentObj!.ChildCount);
    }

    /// <summary>
    /// The middle argument of Scores is the coin value of level 2, the level opened here. The
    /// connect button sits at 200 without the previous score and moves to 70 to make room for it.
    /// </summary>
    [Theory]
    [InlineData(0, false, 200f)] // a score of 0 is no previous score
    [InlineData(250, true, 70f)]
    public void AGuestSeesTheirOwnPreviousScoreAndTheConnectButton(int coin, bool rowShown, float buttonY)
    {
        UserDatabaseController.UserDataScore.listHighScore = Scores(100, coin, 0).listHighScore;
        var panel = Panel(2);

        Assert.True(panel.btnConnectFacebook!.Owner.ActiveSelf);
        Assert.False(panel.friendBoardObj!.ActiveSelf);
        Assert.Equal(rowShown, panel.userPreviousScore!.Owner.ActiveSelf);
        Assert.Equal(new Vector2(LeaderboardController.GetX(), buttonY), panel.ButtonFacebook!.Owner.RectTransform!.AnchoredPosition);
        if (rowShown) Assert.Equal("250", panel.userPreviousScore.txtCoin!.Text);
        Assert.Empty(panel.Rows);
    }

    /// <summary>
    /// Ana has a score for level 1, so only the country id of 0 can keep the list empty.
    /// </summary>
    [Fact]
    public void ACountryWithoutIdShowsNoRows()
    {
        SignIn();
        UserDatabaseController.UserAssetCurrentCountryData!.id = 0;
        var panel = Panel(1, false, Friend("2001", "Ana", Scores(5)));
        Assert.Empty(panel.Rows);
    }

    /// <summary>
    /// The player's 40 ranks below Ana's 50, so the own row is the second one and Ana's must stay
    /// plain in both scenes.
    /// </summary>
    [Theory]
    [InlineData("gameplay", true)]
    [InlineData("menu", false)]
    public void ThePlayersOwnRowIsHighlightedOnlyInTheLevelScene(string scene, bool highlighted)
    {
        host.Engine.Scenes.Register(scene, _ => { });
        host.Engine.Scenes.LoadAsync(scene);
        host.Step(5);
        Assert.Equal(scene, host.Engine.Scenes.ActiveSceneName);
        SignIn();
        UserDatabaseController.UserDataScore.listHighScore = Scores(40).listHighScore;
        var panel = Panel(1, false, Friend("2001", "Ana", Scores(50)));

        Assert.Equal(new[] { false, highlighted }, panel.Rows.Select(r => r.effectMeObj!.ActiveSelf).ToArray());
    }

    [Fact]
    public void AnEmptyCacheSaysSoAndFetchesTheFriendsWithTheirScoresForTheNextOpening()
    {
        SignIn();
        social.Account = (MyId, "Sam", "sam@example.com");
        social.Friends.Add(("2001", "Ana"));
        social.Friends.Add(("2002", "Ben"));
        // SignIn makes no login at the social network, so the account logs in here before friends
        // can be fetched.
        social.LogIn(FacebookManager.readPermissions, _ => { });
        host.Step();
        // Only Ben gets a cloud record. Ana must still enter the cache, with an empty score list.
        SetCloudValue(Simmerly.Platform.Cloud.CloudPath.Leaderboard("2002"), Cooking.DataHelper.RecordJson.ToJson(Scores(70, 80)));

        var panel = Panel(2);
        Assert.True(panel.txtDontHaveFriend!.Owner.ActiveSelf);
        Assert.False(panel.friendBoardObj!.ActiveSelf);
        Assert.True(manager.isGetFriend);

        host.Step(10);
        Assert.False(manager.isGetFriend);
        Assert.Equal(new[] { "2001", "2002" }, manager.ListFriendData.Select(f => f.id).ToArray());
        Assert.Empty(manager.ListFriendData[0].score.listHighScore);

        // The fetch fills the cache and the next opening shows it: level 2 gives Ben's 80, and Ana
        // without scores has no row.
        panel.SetPopupInformation(2, false);
        Assert.Equal(new[] { "Ben=80" }, Shown(panel));
    }

    /// <summary>
    /// No social account is set, so the login fails: the lock is taken within the call, released
    /// within three frames, and the callback does not run.
    /// </summary>
    [Fact]
    public void ConnectingWithoutASocialNetworkShowsANoticeAndReleasesTheLock()
    {
        var popups = PopupController.Create();
        host.Step();
        var panel = Panel(1);
        var connected = 0;
        LinkedBefore();

        panel.ConnectSocialAccount(() => connected++);
        Assert.True(popups.IsLoadingLocked);
        host.Step(3);

        Assert.False(popups.IsLoadingLocked);
        Assert.True(popups.Notification is { IsVisible: true });
        Assert.Equal(FacebookManager.FailTitleKey, popups.Notification!.title!.Text);
        Assert.Equal(0, connected);
        Assert.Equal(string.Empty, UserDatabaseController.UserFacebookId);
    }

    [Fact]
    public void ASuccessfulLoginRecordsTheSocialIdAndShowsTheFriendList()
    {
        var popups = PopupController.Create();
        host.Step();
        social.Account = (MyId, "Sam", "sam@example.com");
        var panel = Panel(1);
        var connected = 0;
        LinkedBefore();

        panel.ConnectSocialAccount(() => connected++);
        // The limit of 200 turns a login that never completes into a failed assertion instead of
        // an endless wait.
        Assert.True(host.StepUntil(() => connected > 0, 200));

        Assert.Equal(1, connected);
        Assert.False(popups.IsLoadingLocked);
        Assert.Equal(FacebookManager.SuccessTitleKey, popups.Notification!.title!.Text);
        Assert.Equal(MyId, UserDatabaseController.UserFacebookId);
        Assert.Equal("Sam", UserDatabaseController.UserLoginName);
        Assert.False(panel.btnConnectFacebook!.Owner.ActiveSelf);
        Assert.Equal(MyId, prefs.GetString(FacebookManager.FacebookIdKey));
    }
}
