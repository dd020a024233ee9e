/*
 * Runs the save cycle's cloud reads and pushes over HTTP against an in-process server whose
 * switches cause the faults. The constructor registers the HTTP client in place of the in-memory
 * cloud that the base fixture put in the service locator. Answers are posted to the platform's
 * main-thread queue, so nothing arrives until Step pumps it; Step also ticks the store, and
 * StepUntil and Run are built on Step. A test sets a fault, starts a save or load, steps in real
 * time until a condition holds, then checks the server's values or the current player.
 */
using System.Collections;
using Cooking.DataHelper;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Game.Startup;
using Simmerly.Platform.Cloud;

namespace Simmerly.Game.Tests.PlayerData;

/// <summary>The cloud half of the save cycle over the HTTP client against a loopback server with injected faults.</summary>
[Collection(Simmerly.Game.Tests.AppFlow.RealTimeStartupCollection.Name)]
public sealed class LoopbackCloudTests : PlayerStateTest
{
    /// <summary>
    /// Seconds handed to the store per step. It equals the 50 ms sleep in Step, so store time and
    /// real time advance at about the same rate; change the two together.
    /// </summary>
    private const float Frame = 0.05f;
    private readonly LoopbackCloudServer server = new();
    private readonly HttpCloudDatabase http;

    public LoopbackCloudTests()
    {
        http = new HttpCloudDatabase(server.BaseUri, platform.MainThread.Post, TimeSpan.FromSeconds(3));
        ServiceLocator.Instance.Register<ICloudDatabase>(http);
    }

    /// <summary>One frame of about 50 ms: the cloud's answers are delivered and the save cycle ticks.</summary>
    private void Step()
    {
        Thread.Sleep(50);
        Pump();
        store.Tick(Frame);
    }

    /// <summary>
    /// Checks the condition before each step, so one that already holds costs no time. The limit is
    /// 400 steps of 50 ms, at least 20 seconds. The condition is evaluated again in the assertion,
    /// so it must have no side effects.
    /// </summary>
    private void StepUntil(Func<bool> condition, string what)
    {
        for (var i = 0; i < 400 && !condition(); i++) Step();
        Assert.True(condition(), what + " did not happen");
    }

    /// <summary>
    /// Drives a coroutine by hand. A yielded IEnumerator is pushed and runs to its end before the
    /// one that yielded it resumes; any other yield costs one Step. The limit of 500 counts
    /// MoveNext calls, not frames, and a stack that is not empty afterwards means the routine did
    /// not finish.
    /// </summary>
    private void Run(IEnumerator routine)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(routine);
        for (var i = 0; i < 500 && stack.Count > 0; i++)
        {
            var top = stack.Peek();
            if (!top.MoveNext()) stack.Pop();
            else if (top.Current is IEnumerator inner) stack.Push(inner);
            else Step();
        }
        Assert.Empty(stack);
    }

    /// <summary>
    /// Sets all three switches on each call, so a new fault replaces the last one, and a text that
    /// matches none of them, such as "none", clears them all.
    /// </summary>
    private void Fault(string fault)
    {
        server.offline = fault == "offline";
        server.failing = fault == "failing";
        server.delayMilliseconds = fault == "slow" ? 2500 : 0;
    }

    [Theory]
    [InlineData("offline")]
    [InlineData("failing")]
    [InlineData("slow")]
    public void A_stamp_read_that_fails_gives_the_local_save_only_and_no_push_until_the_stamp_reads_again(string fault)
    {
        var user = SignInCloudUser();
        var doc = NewPlayer();
        store.SaveCurrentPlayer(true, false);
        server.values["NEW/HASH/" + user] = "{\"localId\":\"mowr_other\",\"hash\":\"B~mowr_other~1~false\"}";

        Fault(fault);
        var read = new CloudRead();
        Run(read.Run(http, CloudPath.SaveHash(user), StartupSequence.StampWaitSeconds, () => Frame));
        Assert.Equal(ECloudReadStatus.Failed, read.Status);
        if (fault == "slow") Assert.True(read.TimedOut);
        var decision = UserDataResolveResponse.Resolve(prefs, "", user);
        var refined = StartupSequence.RefineForCloud(decision, read.Status, _ => true);
        Assert.Equal(ResolveDataResult.LOCAL_DATA_ONLY, refined.Result);
        Assert.Null(refined.FirebaseUserId);

        // The document still names the cloud user from an earlier run: its push first reads the stamp again.
        store.checkStampBeforePush = true;
        doc.FirebaseID = user;
        Fault("none");
        var before = server.Answered;
        store.SaveCurrentPlayer(true, true);
        StepUntil(() => server.Answered > before, "the second stamp read");
        // The checks below are for something absent, so ten more frames give a wrongly started
        // push time to reach the server.
        for (var i = 0; i < 10; i++) Step();
        Assert.False(server.values.ContainsKey("NEW/DATA/" + user));
        Assert.Contains("mowr_other", server.values["NEW/HASH/" + user]);
    }

    [Fact]
    public void A_lost_stamp_write_leaves_a_document_the_other_device_loads()
    {
        var user = SignInCloudUser();
        var doc = NewPlayer();
        doc.UserAssetData!.gem = 31;
        store.SaveCurrentPlayer(true, false);
        // Only the stamp path is matched, so the document write under NEW/DATA/ still lands.
        server.loseWritesUnder = "NEW/HASH/";
        store.SaveDataToRemote(user, doc, false);
        StepUntil(() => server.values.ContainsKey("NEW/DATA/" + user), "the document write");
        for (var i = 0; i < 5; i++) Step();
        Assert.False(server.values.ContainsKey("NEW/HASH/" + user));

        MainPlayerData.currentPlayer = null;
        store.LoadRemoteDataSync(user);
        StepUntil(() => store.doneLoadData, "the remote load");
        Assert.Equal(doc.ID, MainPlayerData.currentPlayer!.ID);
        Assert.Equal(31, MainPlayerData.currentPlayer.UserAssetData!.gem);
    }

    [Fact]
    public void A_document_write_the_server_refuses_writes_no_stamp()
    {
        var user = SignInCloudUser();
        var doc = NewPlayer();
        store.SaveCurrentPlayer(true, false);
        server.failing = true;
        store.SaveDataToRemote(user, doc, false);
        StepUntil(() => server.Answered == 1, "the refused document write");
        // A stamp write after the refusal would raise Answered to 2 during these frames.
        for (var i = 0; i < 5; i++) Step();
        server.failing = false;
        Assert.Equal(1, server.Answered);
        Assert.Empty(server.values);

        store.SaveDataToRemote(user, doc, false);
        StepUntil(() => store.ConfirmedPushCount == 1, "the confirmed push");
        Assert.Equal(doc.ID, UserDataController.StampOwner(server.values["NEW/HASH/" + user]));
        Assert.True(MainPlayerData.TryParse(server.values["NEW/DATA/" + user], out _, out _));
    }

    [Fact]
    public void A_remote_load_slower_than_its_time_out_goes_on_with_the_local_copy()
    {
        var local = NewPlayer();
        store.SaveCurrentPlayer(true, false);
        MainPlayerData.currentPlayer = null;
        server.values["NEW/DATA/cloudUser1"] = "{}";
        server.delayMilliseconds = 2500;
        store.LoadRemoteDataSync("cloudUser1");
        Step();
        // Hands the store the whole time-out in one tick instead of waiting for it; the server's
        // answer, held for 2.5 seconds, is still outstanding.
        store.Tick(UserDataController.RemoteLoadSeconds);
        Assert.True(store.doneLoadData);
        Assert.Equal(local.ID, MainPlayerData.currentPlayer!.ID);
    }

    /// <summary>
    /// The client goes before the server it talks to, and both go before the fixture closes the
    /// store.
    /// </summary>
    protected override void DisposeOwn()
    {
        http.Dispose();
        server.Dispose();
    }
}
