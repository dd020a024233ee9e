/*
 * Checks how AdSettings reads its JSON file over the built-in keys and tokens, and how
 * AdjustSdkManager hands events on to a recording sink. The settings tests write a file into the
 * test's folder, load it, and look at both the values and the log. The last test goes through
 * FirebaseEvents, which finds the manager in the service locator, so services registered there
 * have to be removed when a test ends.
 */
using Cooking.GameData;
using Cooking.Controller;
using Root.Scripts;
using Simmerly.Engine;
using Simmerly.Game.Tests.PlayerData;
using Simmerly.Platform.Ads;
using Simmerly.Platform.Analytics;

namespace Simmerly.Game.Tests.Ads;

/// <summary>The attribution service and its settings file.</summary>
public sealed class AttributionTests : PlayerStateTest, IDisposable
{
    private readonly RecordingAttribution sink = new();

    private string SettingsPath => AdSettings.DefaultPath(folder);

    /// <summary>
    /// The locator and the developer flag are shared by the whole process, so both are put back
    /// before the base clean-up.
    /// </summary>
    public new void Dispose()
    {
        ServiceLocator.Instance.Remove<AdjustSdkManager>();
        ServiceLocator.Instance.Remove<Simmerly.Platform.PlatformServices>();
        GameplayController.developerBuild = false;
        base.Dispose();
    }

    [Fact]
    public void WithoutASettingsFileTheBuiltInKeysAndTokensHold()
    {
        var settings = AdSettings.Load(SettingsPath);
        Assert.Equal(("e8c5a3d61", "qwr83tk7zpvm", "h4wzne", "h9kw4p"), (settings.adAppKey, settings.attributionAppToken, settings.adShownToken, settings.purchaseToken));
        Assert.Equal(["c9wq4h", "v5db8n", "g6km1s", "y3pf7a"], settings.rewardedCountTokens);
        Assert.Equal(["u8hc2x", "e4tz9k", "q7sn3m", "r2vx6j"], settings.interstitialCountTokens);
        Assert.Equal(("n6cy2t", "871254", "7148ka"), (settings.tutorialDonutToken, settings.tutorialMilkshakeToken, settings.tutorialComboToken));
        Assert.Equal("p2ru6g", settings.levelWinTokens[10]);
    }

    [Fact]
    public void TheSettingsFileReplacesWhatItGivesInTheRightFormAndNothingElse()
    {
        // The folder has to be made before the file can be written.
        Directory.CreateDirectory(folder);
        File.WriteAllText(SettingsPath, """
            {
              "adAppKey": "0123456ab",
              "attributionAppToken": "NOT-A-TOKEN!",
              "adShownToken": "zz99zz",
              "rewardedCountTokens": ["aaaaaa", "bbbbbb", "cccccc", "dddddd"],
              "interstitialCountTokens": ["tooshort"],
              "levelWinTokens": { "10": "tenten", "7": "sevens" }
            }
            """);
        // The capture lasts to the end of the method, so the warnings logged by Load are still at
        // hand for the count below.
        using var _ = Log.Capture(out var logs);
        var settings = AdSettings.Load(SettingsPath);
        Assert.Equal("0123456ab", settings.adAppKey);
        Assert.Equal("qwr83tk7zpvm", settings.attributionAppToken); // wrong form: the default holds
        Assert.Equal("zz99zz", settings.adShownToken);
        Assert.Equal(["aaaaaa", "bbbbbb", "cccccc", "dddddd"], settings.rewardedCountTokens);
        // The list in the file has one entry of eight letters, where the built-in list has four of
        // six, so the built-in tokens remain.
        Assert.Equal("u8hc2x", settings.interstitialCountTokens[0]);
        Assert.Equal("tenten", settings.levelWinTokens[10]);
        Assert.False(settings.levelWinTokens.ContainsKey(7)); // level 7 sends no event
        // One warning for each of the three refused entries: the app token, the interstitial list
        // and level 7.
        Assert.Equal(3, logs.Lines.Count(l => l.level == ELogLevel.Warning));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    public void ADamagedSettingsFileIsLoggedAndTheDefaultsHold(string text)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(SettingsPath, text);
        using var _ = Log.Capture(out var logs);
        // Text that is no JSON and JSON whose root is an array end alike: Load does not throw,
        // logs an error and returns the built-in values.
        Assert.Equal("e8c5a3d61", AdSettings.Load(SettingsPath).adAppKey);
        Assert.True(logs.Contains(ELogLevel.Error, "ad settings"));
    }

    [Fact]
    public void EventsGoOutAlsoBeforeTheStartAndRevenueCarriesATransactionIdOnlyWhenGiven()
    {
        var adjust = new AdjustSdkManager(sink, new AdSettings());
        Assert.False(adjust.isEnabled);
        adjust.TrackSimpleEvent("h4wzne"); // before the start: handed on all the same
        adjust.Init();
        Assert.True(adjust.isEnabled);
        // An empty transaction id is recorded as null and not as an empty text.
        adjust.TrackRevenueEvent("h9kw4p", 4.99f, "USD", "");
        adjust.TrackRevenueEvent("h9kw4p", 1.99f, "EUR", "gem_100");
        adjust.TrackCallBackEvent("n6cy2t", new Dictionary<string, string> { ["b"] = "2", ["a"] = "1" });
        adjust.ImpressionSuccessEvent(new AdImpression("rewarded", "net", "i", "1", "DE", "Free_Life", 0.02, "exact", "", "", 1.0));
        var records = sink.Records;
        Assert.Equal("h4wzne", records[0].Token);
        // The revenue is cast to float because it went in as 4.99f, which is not equal to the
        // double 4.99.
        Assert.Equal((4.99f, "USD", (string?)null), ((float)records[1].Revenue!, records[1].Currency, records[1].TransactionId));
        Assert.Equal("gem_100", records[2].TransactionId);
        // The parameters keep the order in which they were given; they are not sorted by key.
        Assert.Equal(["b", "a"], records[3].CallbackParameters!.Select(p => p.Key));
        Assert.Equal((AdjustSdkManager.AdRevenueSource, "USD", "Free_Life"), (records[4].Source, records[4].Currency, records[4].Placement));
    }

    [Fact]
    public void ALevelTenWinSendsTheSettingsTokenBeforeTheWinAlsoInADeveloperBuild()
    {
        var settings = new AdSettings();
        settings.levelWinTokens[10] = "tenten";
        // The sink of the registered platform, as opposed to the sink field, which stands for
        // another run.
        var runSink = (RecordingAttribution)platform.Attribution;
        ServiceLocator.Instance.Register(platform);
        ServiceLocator.Instance.Register(new AdjustSdkManager(sink, settings)); // left by an earlier run: not this platform's
        FirebaseEvents.LogFirstWin("NewYork", 10, 1, 1);
        // The registered manager writes to a different sink, so its "tenten" is passed over and
        // the built-in level 10 token goes to the platform's own sink.
        Assert.Equal(["p2ru6g"], runSink.Records.Select(r => r.Token));
        Assert.Empty(sink.Records);

        // This manager shares the platform's sink, so its settings now decide the token.
        ServiceLocator.Instance.Register(new AdjustSdkManager(runSink, settings));
        GameplayController.developerBuild = true;
        FirebaseEvents.LogFirstWin("NewYork", 10, 1, 1);
        // Level 5 has no token in the settings, so the list below grows by one entry only.
        FirebaseEvents.LogFirstWin("NewYork", 5, 1, 1);
        Assert.Equal(["p2ru6g", "tenten"], runSink.Records.Select(r => r.Token));
    }
}
