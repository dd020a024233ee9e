/*
 * Tests remote settings read from a local file, from the built-in defaults through fetch and
 * activation to the next run. Callbacks go into a queue that the test empties by hand, so it can
 * stop between the end of the fetch and the moment new values take over. Start builds a new
 * controller on the same folder and so plays the part of a game run. Activated values are kept in
 * a second file, which carries them from one run to the next.
 */
using Cooking.Controller;
using Cooking.GameData;
using Simmerly.Engine;
using Simmerly.Game.Tests.PlayerData;
using Simmerly.Platform.Config;

namespace Simmerly.Game.Tests.AppFlow;

public sealed class RemoteConfigurationTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "simmerly-remote-" + Guid.NewGuid().ToString("N"));
    private readonly Queue<Action> mainThread = new();

    public RemoteConfigurationTests()
    {
        Directory.CreateDirectory(folder);
        // Constant holds static values that a fetch overwrites, so they are reset before a test
        // and again in Dispose to keep tests apart.
        Constant.Reset();
        Constant.version = "1.0.0";
    }

    /// <summary>
    /// The loop checks the count after each call, so callbacks queued by a running callback are run
    /// as well.
    /// </summary>
    private void Pump()
    {
        while (mainThread.Count > 0) mainThread.Dequeue()();
    }

    private RemoteController Start()
    {
        var config = new LocalRemoteConfig(LocalRemoteConfig.DefaultPath(folder), mainThread.Enqueue, LocalRemoteConfig.DefaultActivatedPath(folder));
        var remote = new RemoteController(config, mainThread.Enqueue);
        remote.InitRemoteConfig();
        return remote;
    }

    [Fact]
    public void The_built_in_table_holds_71_values_of_the_right_kinds()
    {
        var table = RemoteDefaults.Build("1.0.0", true, Constant.DefaultInterstitialRule);
        Assert.Equal(71, table.Count);
        // Equal counts mean that no key appears twice.
        Assert.Equal(table.Count, table.Select(p => p.Key).Distinct().Count());
        Assert.Equal(44, RemoteDefaults.tutorialSwitches.Length);
        Assert.Equal("OFFER_DEMI", table[0].Key);
        Assert.Equal("ONLINE_REWARD", table[^1].Key);
        // Offer values are JSON objects stored as strings; Parse throws on a malformed one and so
        // fails the test.
        Assert.All(table.Where(p => p.Key.StartsWith("OFFER_", StringComparison.Ordinal)), p => Newtonsoft.Json.Linq.JObject.Parse((string)p.Value));
    }

    [Fact]
    public void Offline_every_reader_gets_its_default_and_the_fetch_still_ends()
    {
        var remote = Start();
        // The fetch cannot be seen as finished before the queue is pumped, even when there is no
        // file to read.
        Assert.False(remote.isDataFetch);
        Pump();
        Assert.True(remote.isDataFetch);

        Assert.Equal(10, remote.GetLong("X2_COIN"));
        Assert.Equal(3, remote.GetLong("SAVE_ME_OPTION"));
        Assert.Equal(-1, remote.GetLong("REWARD_VIDEO_FREE_LIFE"));
        Assert.Equal("1.0.0", remote.GetString("VERSION"));
        Assert.Equal("{\"minValue\":2,\"maxValue\":5,\"time\":5}", remote.GetString("FREE_DIAMOND"));
        Assert.False(remote.GetBool("TUTORIAL_NEW_FOOD_CHICKEN"));
        // One tutorial switch is off by default and is left out here; the others must all read
        // true.
        Assert.All(RemoteDefaults.tutorialSwitches.Where(k => k != RemoteDefaults.SwitchedOffTutorial), k => Assert.True(remote.GetBool(k), k));
        Assert.False(remote.GetBool("RATING_RULE_SWITCH"));
        Assert.Equal("", remote.GetString("DIAMOND_EVENT"));
        Assert.Equal(Constant.DefaultInterstitialRule, Constant.interstitialRule);
        Assert.True(Constant.isShowInterstitial);
    }

    /// <summary>
    /// The first text is cut off and is not valid JSON; the second is valid but is an array, not an
    /// object with keys.
    /// </summary>
    [Theory]
    [InlineData("{ \"X2_COIN\": 4, ")]
    [InlineData("[1, 2, 3]")]
    public void A_malformed_file_is_ignored_with_a_log_line_and_the_defaults_stay(string text)
    {
        File.WriteAllText(LocalRemoteConfig.DefaultPath(folder), text);
        using var _ = Log.Capture(out var logs);
        var remote = Start();
        Pump();
        Pump();
        // A failed fetch still counts as ended, so code waiting on isDataFetch is not held up; the
        // failure shows in lastFetchStatus.
        Assert.True(remote.isDataFetch);
        Assert.Equal(ERemoteFetchStatus.Failure, remote.lastFetchStatus);
        Assert.Equal(10, remote.GetLong("X2_COIN"));
        Assert.True(logs.Contains(ELogLevel.Error, "remote_config.json"));
    }

    [Fact]
    public void Fetched_values_take_over_after_the_fetch_end_and_are_active_from_the_start_of_the_next_run()
    {
        File.WriteAllText(LocalRemoteConfig.DefaultPath(folder), "{ \"X2_COIN\": 4, \"INTERSTITIAL_RULE\": \"1-5,10\", \"TUTORIAL_PAUSE\": false }");
        var remote = Start();
        // Running one callback stops right after the fetch has ended and before its values are
        // activated.
        mainThread.Dequeue()();
        // At the end of the fetch the values active before it are the ones copied.
        Assert.True(remote.isDataFetch);
        Assert.Equal(Constant.DefaultInterstitialRule, Constant.interstitialRule);
        Assert.Equal(10, remote.GetLong("X2_COIN"));
        // The remaining callbacks activate the file's values, so X2_COIN goes from 10 to 4.
        Pump();
        Assert.Equal(4, remote.GetLong("X2_COIN"));
        Assert.False(remote.GetBool("TUTORIAL_PAUSE"));

        // With the source file gone, the 4 read below can come from nowhere but the stored
        // activated values.
        File.Delete(LocalRemoteConfig.DefaultPath(folder));
        var next = Start();
        // The value is read before a callback has run, so it was active from the start of this
        // run.
        Assert.Equal(4, next.GetLong("X2_COIN"));
        mainThread.Dequeue()();
        // The rule copied at the end of the fetch is now the one from the earlier run, where the
        // first run copied the default.
        Assert.Equal("1-5,10", Constant.interstitialRule);
    }

    public void Dispose()
    {
        Constant.Reset();
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }
}
