using Simmerly.Engine;
using Simmerly.Platform.Config;
using Simmerly.Platform.Tests.Support;

namespace Simmerly.Platform.Tests.Config;

public sealed class RemoteConfigTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MainThreadQueue queue = new();

    public void Dispose() => folder.Dispose();

    private LocalRemoteConfig Make()
    {
        var config = new LocalRemoteConfig(LocalRemoteConfig.DefaultPath(folder.Path), queue.Post);
        config.SetDefaults(new Dictionary<string, object>
        {
            ["SAVE_ME_OPTION"] = 3,
            ["REWARD_VIDEO_FREE_LIFE"] = -1,
            ["INTERSTITIAL_SHOW"] = true,
            ["TUTORIAL_NEW_FOOD_CHICKEN"] = false,
            ["INTERSTITIAL_RULE"] = "10-19,60#20-29,30#30-120,0",
            ["RATE"] = 1.5,
        });
        return config;
    }

    private ERemoteFetchStatus FetchAndActivate(LocalRemoteConfig config)
    {
        ERemoteFetchStatus? status = null;
        config.Fetch(s => status = s);
        Assert.False(config.IsDataFetched);
        queue.RunPending();
        Assert.True(config.IsDataFetched);
        config.Activate();
        return status!.Value;
    }

    [Fact]
    public void DefaultsReadTypedWithoutAFile()
    {
        var config = Make();
        Assert.Equal(ERemoteFetchStatus.Success, FetchAndActivate(config));
        Assert.Equal(3, config.GetLong("SAVE_ME_OPTION"));
        Assert.Equal(-1, config.GetLong("REWARD_VIDEO_FREE_LIFE"));
        Assert.True(config.GetBool("INTERSTITIAL_SHOW"));
        Assert.False(config.GetBool("TUTORIAL_NEW_FOOD_CHICKEN"));
        Assert.Equal("10-19,60#20-29,30#30-120,0", config.GetString("INTERSTITIAL_RULE"));
        Assert.Equal(1.5, config.GetDouble("RATE"));
        Assert.Equal("", config.GetString("UNKNOWN"));
        Assert.Equal(0, config.GetLong("UNKNOWN"));
        Assert.False(config.GetBool("UNKNOWN"));
    }

    [Fact]
    public void TheFileOverridesOnlyAfterActivation()
    {
        File.WriteAllText(folder.File(LocalRemoteConfig.FileName),
            "{ \"SAVE_ME_OPTION\": 5, \"INTERSTITIAL_SHOW\": \"false\", \"OFFER_X\": { \"price\": \"$1.99\" }, \"NEW_KEY\": \"hi\", \"WHEN\": \"2026-01-01T00:00:00\", \"RATE\": 1.10 }");
        var config = Make();
        ERemoteFetchStatus? status = null;
        config.Fetch(s => status = s);
        queue.RunPending();
        Assert.Equal(ERemoteFetchStatus.Success, status);
        Assert.Equal(3, config.GetLong("SAVE_ME_OPTION")); // fetched, not yet active

        Assert.True(config.Activate());
        Assert.Equal(5, config.GetLong("SAVE_ME_OPTION"));
        Assert.False(config.GetBool("INTERSTITIAL_SHOW"));
        Assert.Equal("{\"price\":\"$1.99\"}", config.GetString("OFFER_X"));
        Assert.Equal("hi", config.GetString("NEW_KEY"));
        Assert.Equal("2026-01-01T00:00:00", config.GetString("WHEN"));
        Assert.Equal("1.10", config.GetString("RATE"));
        Assert.Equal(1.1, config.GetDouble("RATE"));
        Assert.Equal("10-19,60#20-29,30#30-120,0", config.GetString("INTERSTITIAL_RULE")); // untouched default
    }

    [Theory]
    [InlineData("{ \"SAVE_ME_OPTION\": ")]
    [InlineData("[1, 2]")]
    [InlineData("not json")]
    public void AMalformedFileIsLoggedAndIgnored(string text)
    {
        File.WriteAllText(folder.File(LocalRemoteConfig.FileName), text);
        var config = Make();
        using var _ = Log.Capture(out var logs);
        Assert.Equal(ERemoteFetchStatus.Failure, FetchAndActivate(config));
        Assert.Equal(3, config.GetLong("SAVE_ME_OPTION"));
        Assert.True(logs.Contains(ELogLevel.Error, LocalRemoteConfig.FileName));
    }
}
