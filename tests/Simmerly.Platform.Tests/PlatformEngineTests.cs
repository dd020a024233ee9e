/*
 * Checks that services attached to an engine advance with its frames in real time, using a
 * simulated rewarded video while game time stands still.
 */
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
        // Attaching the same services again must give back the same object, not a second one.
        Assert.Same(host.Engine.AttachPlatform(services), host.Engine.AttachPlatform(services));

        host.Engine.Time.TimeScale = 0f;
        var notices = new List<Simmerly.Platform.Ads.AdNotice>();
        services.Ads.Notice += notices.Add;
        services.Ads.ShowRewardedVideo("Level_Start");
        host.StepSeconds(2.0);
        Assert.False(services.Ads.ClaimReward()); // the countdown has not run out
        // Tries to claim on each frame, for at most 120, until the countdown ends; the extra step
        // afterwards gives the notice a frame to arrive.
        Assert.True(host.StepUntil(() => services.Ads.ClaimReward(), maxFrames: 120));
        host.Step();
        Assert.Contains(notices, n => n.Type == Simmerly.Platform.Ads.EAdNotice.Rewarded);
    }
}
