using Simmerly.Engine;

namespace Simmerly.Platform.Tests;

public class PlatformEngineTests
{
    [Fact]
    public void AttachedServicesRunOnTheFrameLoopEvenAtTimeScaleZero()
    {
        var host = new HeadlessHost();
        var services = PlatformServices.CreateForTests(new LaunchFlags(simulatedAds: true, testStore: false, developer: false));
        host.Engine.AttachPlatform(services);
        Assert.Same(services, host.Engine.Platform());
        Assert.Same(host.Engine.AttachPlatform(services), host.Engine.AttachPlatform(services));

        host.Engine.Time.TimeScale = 0f;
        bool? rewarded = null;
        services.Ads.ShowRewardedVideo("Level_Start", r => rewarded = r);
        host.StepSeconds(2.0);
        Assert.Null(rewarded);
        Assert.True(host.StepUntil(() => rewarded is not null, maxFrames: 120));
        Assert.True(rewarded);
    }
}
