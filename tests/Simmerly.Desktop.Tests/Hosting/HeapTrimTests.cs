using Simmerly.Desktop.Hosting;
using Simmerly.Engine;

namespace Simmerly.Desktop.Tests.Hosting;

public sealed class HeapTrimTests
{
    private sealed class Rig
    {
        public HeadlessHost Host { get; } = new();
        /// <summary>The frames the trim collected before (the frame count counts the frames already run).</summary>
        public List<long> CollectedAtFrame { get; } = new();
        public long Allocated { get; set; }
        public HeapTrim Trim { get; }

        public Rig()
        {
            Host.Engine.Scenes.Register("a", _ => { });
            Host.Engine.Scenes.Register("b", _ => { });
            Trim = new HeapTrim(Host.Engine.Scenes, () => Allocated, () => CollectedAtFrame.Add(Host.Engine.Time.FrameCount + 1));
        }

        /// <summary>Runs frames as the window does: the trim's turn, then the frame.</summary>
        public void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                Trim.BeforeFrame();
                Host.Step();
            }
        }

        /// <summary>Loads a scene and returns the frame count at the end of the frame that built it.</summary>
        public long Load(string name)
        {
            var op = Host.Engine.Scenes.LoadAsync(name);
            while (!op.IsDone) Frames(1);
            return Host.Engine.Time.FrameCount;
        }
    }

    [Fact]
    public void TrimsTwoFramesAfterABuildOnlyWhenEnoughWasAllocatedSinceTheLastTrim()
    {
        var rig = new Rig();
        rig.Allocated = HeapTrim.AllocatedBeforeTrim;
        rig.Frames(10);
        Assert.Empty(rig.CollectedAtFrame); // no scene change, no trim

        var built = rig.Load("a");
        rig.Frames(HeapTrim.FramesAfterBuild - 1);
        Assert.Empty(rig.CollectedAtFrame); // neither on the build nor on the scene's first frame
        rig.Frames(1);
        Assert.Equal([built + HeapTrim.FramesAfterBuild], rig.CollectedAtFrame);
        rig.Frames(30);
        Assert.Single(rig.CollectedAtFrame); // once per scene change

        rig.Allocated += HeapTrim.AllocatedBeforeTrim - 1;
        rig.Load("b");
        rig.Frames(30);
        Assert.Single(rig.CollectedAtFrame); // too little allocated since

        rig.Allocated += 1;
        rig.Load("a");
        rig.Frames(30);
        Assert.Equal(2, rig.CollectedAtFrame.Count);
        Assert.Equal(2, rig.Trim.Trims);
    }
}

/// <summary>The runtime's own collection, run alone so that no other test's collection comes between.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class HeapTrimCollectorCollection
{
    public const string Name = "The collector alone";
}

[Collection(HeapTrimCollectorCollection.Name)]
public sealed class HeapTrimCollectorTests
{
    [Fact]
    public void TheRuntimesTrimLeavesTheCollectorWithLittleMoreThanItsObjects()
    {
        var rig = new HeadlessHost();
        rig.Engine.Scenes.Register("a", _ => { });
        var trim = new HeapTrim(rig.Engine.Scenes, () => long.MaxValue);
        // Garbage in the large object heap that no ordinary collection of the young generations would free.
        for (var i = 0; i < 40; i++) GC.KeepAlive(new byte[1024 * 1024]);
        rig.Engine.Scenes.LoadAsync("a");
        for (var i = 0; i < 20 && trim.Trims == 0; i++)
        {
            rig.Step();
            trim.BeforeFrame();
        }
        Assert.Equal(1, trim.Trims);
        var info = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        Assert.True(info.Compacted);
        Assert.True(info.Index == GC.GetGCMemoryInfo().Index, "the trim was the collector's last collection");
        Assert.InRange(info.GenerationInfo[3].FragmentationAfterBytes, 0, 64 * 1024); // the large object heap compacted
    }
}
