/*
 * Steps the benchmark scene 120 frames to settle, then requires 600 more to allocate nothing, with
 * over 400 components found so the scene is not empty.
 */
using Simmerly.Bench;

namespace Simmerly.Engine.Tests.Core;

public class SteadyStateAllocationTests
{
    [Fact]
    public void TheEngineLoopAllocatesNothingPerFrameOnTheBenchmarkScene()
    {
        var host = new HeadlessHost();
        Scenarios.BuildEngineScene(host);
        host.Step(120);

        var allocated = AllocationProbe.Bytes(() => host.Step(600));

        Assert.Equal(0, allocated);
        Assert.True(host.Engine.FindAll<Component>().Count > 400);
    }
}
