/*
 * Plays the life-request cycle (ask, give, collect, ask again) through the friends popup and
 * checks the cloud record behind it after the steps that matter. Play switches the logged-in
 * player, Open and Close bracket a visit to the popup, State turns a row's buttons into one word,
 * and Request reads the stored record directly. Both players share one save, one clock and one
 * cloud store, so a test acts as one of them at a time and closes the popup before it switches.
 * Time passes only through clock.Advance.
 */
using Cooking.DataHelper;
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Game.PlayerData.Social;
using Simmerly.Game.Tests.PlayerData;
using Simmerly.Platform;
using Simmerly.Platform.Cloud;
using Simmerly.Platform.Social;
using TesselModule.Utility;
using Vellorix.Common;

namespace Simmerly.Game.Tests.Social;

/// <summary>
/// Life requests between two friends, played by taps on the friends popup: the players "1001" (Ann) and "1002" (Bo)
/// take turns on one cloud store that checks every write against the player logged in.
/// </summary>
public sealed class FriendPopupTests : PlayerStateTest
{
    private const string Ann = "1001", Bo = "1002";
    private readonly PopupController popups;
    private readonly FacebookManager manager;
    private readonly InMemorySocialNetwork social;
    private readonly LivesManager lives;

    public FriendPopupTests()
    {
        host.Engine.MakeCurrent();
        host.Engine.InstallAsyncSystems();
        host.Engine.AttachPlatform(platform);
        ServiceLocator.Instance.Register(platform);
        social = (InMemorySocialNetwork)platform.Social;
        popups = PopupController.Create();
        manager = FacebookManager.Create();
        manager.dataFolder = folder;
        // The user id is read through a lambda at the time of a check, so the rules follow whoever
        // Play logged in last. The friendship test accepts the pair in either order and nobody
        // else.
        cloud.WriteRules = new CloudWriteRules(() => manager.UserId, (a, b) => (a, b) is (Ann, Bo) or (Bo, Ann));
        NewPlayer();
        lives = LivesManager.Create();
        // Only the test moves the clock, so the hour of waiting is exact.
        host.ClockFollowsFrames = false;
        host.Step();
    }

    protected override void DisposeOwn()
    {
        // The service locator is shared, so what the constructor put there is taken out again
        // before another test builds its own.
        ServiceLocator.Instance.Remove<PlatformServices>();
        ServiceLocator.Instance.Remove<FacebookManager>();
        ServiceLocator.Instance.Remove<PopupController>();
    }

    /// <summary>Logs <paramref name="who"/> in, with the other as the one friend, and records the id in the save.</summary>
    private void Play(string who)
    {
        var friend = who == Ann ? (Bo, "Bo") : (Ann, "Ann");
        social.Account = (who, who == Ann ? "Ann" : "Bo", "");
        social.Friends.Clear();
        social.Friends.Add(friend);
        manager.Login(null, null);
        // Login gets no callbacks here, so a few steps let it finish and the id is then checked
        // before anything else relies on it.
        host.Step(3);
        Assert.Equal(who, manager.UserId);
        UserDatabaseController.SetUserFacebookId(who, social.Account.Value.firstName, "");
        // The friend list is filled by hand, so the popup has its row without waiting for a friend
        // query. It is cleared first because the previous player's list would offer the player as
        // their own friend.
        manager.listFriendData.Clear();
        manager.listFriendData.Add(new FacebookFriendResult(friend.Item1, friend.Item2, ""));
    }

    private PopupFriend Open()
    {
        popups.ShowFriendPopup(null);
        var popup = Assert.IsType<PopupFriend>(popups.PopupFriend);
        // Three things must settle before a row can be judged: the requests are loaded, the
        // opening animation is over and the rows have checked their ask data. Reading a button
        // earlier could give a state that is about to change.
        Assert.True(host.StepUntil(() => popup.RequestsLoaded && popup.finishShow && popup.Rows.All(r => r.AskDataChecked), 300));
        return popup;
    }

    private void Close(PopupFriend popup)
    {
        // A notice on top is confirmed first, as the player would.
        for (var i = 0; i < 5 && popups.stackPopup.Count > 0 && popups.stackPopup.Peek() is not PopupFriend; i++)
        {
            popups.Notification?.buttonOk?.ButtonCall();
            host.Step(30);
        }
        host.TapObject(popup.btnExit!.Owner);
        host.Step(30);
        Assert.False(popup.IsAlive, "the friends popup did not close");
    }

    /// <summary>
    /// Single throws when the friend has no row or two, so a lookup also proves that the row is
    /// unique.
    /// </summary>
    private static FriendInboxItem Row(PopupFriend popup, string id) => popup.Rows.Single(r => r.friendData!.id == id);

    /// <summary>
    /// The order of the tests matters. An enabled collect button wins, then a visible but disabled
    /// one, then the give button, and asking is what remains. A row on the give tab therefore reads
    /// "give" or "give greyed" whatever its ask button says.
    /// </summary>
    private static string State(FriendInboxItem row) =>
        FriendInboxItem.IsEnabled(row.btnGet) ? "collect" :
        row.btnGet!.Owner.ActiveSelf ? "collect greyed" :
        row.btnGive!.Owner.ActiveSelf ? (FriendInboxItem.IsEnabled(row.btnGive) ? "give" : "give greyed") :
        FriendInboxItem.IsEnabled(row.btnAsk) ? "ask" : "ask greyed";

    /// <summary>
    /// The path names the receiver first: Request(Bo, Ann) is Ann's request to Bo, and the same
    /// record later carries Bo's gift back to her. Null means that no request is stored.
    /// </summary>
    private UserAskLifeData? Request(string receiver, string sender) => PopupFriend.ReadRequest(CloudValue(CloudPath.LifeRequest(receiver, sender)));

    private void Tap(BaseButton? button)
    {
        host.TapObject(button!.Owner);
        host.Step(3);
    }

    [Fact]
    public void A_life_goes_from_asked_to_given_to_collected_with_the_wait_before_asking_again()
    {
        Play(Ann);
        var popup = Open();
        Assert.Equal(new[] { Bo, PopupFriend.ChefId }, popup.Rows.Select(r => r.friendData!.id).ToArray());
        Assert.Equal("ask", State(Row(popup, Bo)));
        Tap(Row(popup, Bo).btnAsk);
        Assert.Equal("noti_sent_request_life_success", popups.Notification!.message!.Text);
        // A fresh request holds the asker's id with receive false; receive turns true only when
        // the friend gives.
        Assert.Equal((Ann, false), (Request(Bo, Ann)!.fbId, Request(Bo, Ann)!.receive));
        Close(popup);

        // Within the hour Ann cannot ask again; her request waits on Bo's give tab.
        clock.Advance(TimeSpan.FromMinutes(59));
        popup = Open();
        Assert.Equal("ask greyed", State(Row(popup, Bo)));
        Close(popup);

        Play(Bo);
        popup = Open();
        Assert.True(popup.haveLifeNotiObj!.ActiveSelf);
        Tap(popup.btnGiveALife);
        Assert.Equal("give", State(Row(popup, Ann)));
        Tap(Row(popup, Ann).btnGive);
        // Giving keeps the asker's id and flips receive to true in the same record, and the
        // answered row leaves Bo's give tab together with its marker.
        Assert.Equal((Ann, true), (Request(Bo, Ann)!.fbId, Request(Bo, Ann)!.receive));
        Assert.Empty(popup.Rows);
        Assert.False(popup.haveLifeNotiObj.ActiveSelf);
        Close(popup);

        // Ann collects: with full lives the gift stays; after a life is used it comes in and the record is cleared.
        Play(Ann);
        popup = Open();
        Assert.Equal("collect greyed", State(Row(popup, Bo)));
        Assert.Equal(PopupFriend.ChefId, popup.Rows[0].friendData!.id); // a friend with a gift comes last
        Close(popup);
        // Using a life makes room for the gift. The count is taken after that, so the collected
        // life must raise it by exactly one.
        Assert.True(lives.ConsumeLife());
        var before = lives.Lives;
        popup = Open();
        Tap(Row(popup, Bo).btnGet);
        Assert.True(host.StepUntil(() => lives.Lives == before + 1, 30));
        // Collecting deletes the record, yet the open row stays greyed; only opening the popup
        // again brings the ask button back.
        Assert.Null(Request(Bo, Ann));
        Assert.Equal("ask greyed", State(Row(popup, Bo)));
        Close(popup);

        // The next opening offers asking again at once.
        popup = Open();
        Assert.Equal("ask", State(Row(popup, Bo)));
        // This makes 59 + 2 = 61 minutes since the first request. The tap writes a new record with
        // receive false, so the old gift cannot be collected twice.
        clock.Advance(TimeSpan.FromMinutes(2));
        Tap(Row(popup, Bo).btnAsk);
        Assert.Equal((Ann, false), (Request(Bo, Ann)!.fbId, Request(Bo, Ann)!.receive));
    }

    [Fact]
    public void The_built_in_chef_is_asked_without_the_cloud_and_gives_from_an_hour_later()
    {
        Play(Ann);
        var popup = Open();
        // The number of cloud paths touched so far; it must be the same after the tap, which shows
        // that asking the chef uses no cloud path.
        var paths = cloud.Paths.Count;
        Tap(Row(popup, PopupFriend.ChefId).btnAsk);
        Assert.Equal(paths, cloud.Paths.Count);
        Assert.Equal("ask greyed", State(Row(popup, PopupFriend.ChefId)));
        Close(popup);

        // One second short of the wait the row must still be greyed. The single second added below
        // reaches ReaskSeconds exactly, so the two openings pin the limit from both sides.
        clock.Advance(TimeSpan.FromSeconds(FriendInboxItem.ReaskSeconds - 1));
        popup = Open();
        Assert.Equal("ask greyed", State(Row(popup, PopupFriend.ChefId)));
        Close(popup);
        clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(lives.ConsumeLife());
        popup = Open();
        Assert.Equal("collect", State(Row(popup, PopupFriend.ChefId)));
        // Taken after a life was used, so there is room for the gift. No cloud answer is awaited
        // here: the three steps in Tap are enough for the count to rise.
        var before = lives.Lives;
        Tap(Row(popup, PopupFriend.ChefId).btnGet);
        Assert.Equal(before + 1, lives.Lives);
    }

    [Fact]
    public void Ask_all_writes_one_request_per_askable_friend_and_shows_one_notice()
    {
        Play(Ann);
        var popup = Open();
        Tap(popup.btnAskAll);
        Assert.Equal((Ann, false), (Request(Bo, Ann)!.fbId, Request(Bo, Ann)!.receive));
        // Two rows are asked, the friend and the chef, but one notice covers both; a notice per
        // row would make Single fail.
        Assert.Single(popups.stackPopup, p => p is PopupNotification);
        // The friend waits for an answer; the built-in friend offers its life at once.
        Assert.Equal("ask greyed", State(Row(popup, Bo)));
        Assert.Equal("collect", State(Row(popup, PopupFriend.ChefId)));
    }

    [Fact]
    public void Forged_requests_are_refused_by_the_cloud_store()
    {
        Play(Bo);
        // Null until the store answers, and Assert.False rejects null, so a callback that does not
        // come fails the first check instead of passing as a refusal.
        bool? written = null;
        // Bo cannot ask in Ann's name, nor mark a gift that Ann never asked for.
        FirebaseHandler.SaveDatabaseObjectByPath(CloudPath.LifeRequest(Bo, Ann), new UserAskLifeData { fbId = Ann, receive = false }, ok => written = ok);
        host.Step(2);
        Assert.False(written);
        FirebaseHandler.SaveDatabaseObjectByPath(CloudPath.LifeRequest(Bo, Ann), new UserAskLifeData { fbId = Ann, receive = true }, ok => written = ok);
        host.Step(2);
        Assert.False(written);
        // The refusals must also leave the store empty, not merely report false.
        Assert.Null(CloudValue(CloudPath.LifeRequest(Bo, Ann)));
    }

    [Theory]
    [InlineData("../1002")]
    [InlineData("a/b")]
    [InlineData("")]
    public void A_friend_id_that_is_no_safe_name_is_never_read_or_written(string id)
    {
        Play(Ann);
        // Replaces the valid friend that Play added, so the row under test is the one with the bad
        // id.
        manager.listFriendData.Clear();
        manager.listFriendData.Add(new FacebookFriendResult(id, "Eve", "file:///etc/passwd"));
        var popup = Open();
        Tap(Row(popup, id).btnAsk);
        // Life requests live under "ask/", so a path starting that way would mean the id had
        // reached the cloud. The file cache has to reject the same id by throwing, before a path
        // is built from it.
        Assert.DoesNotContain(cloud.Paths, p => p.Text.StartsWith("ask/", StringComparison.Ordinal));
        Assert.Throws<ArgumentException>(() => manager.CachePath(id));
    }
}
