using System.Runtime.CompilerServices;

namespace Simmerly.Game.Tests.Foundation;

/// <summary>
/// Many tests here step frames while they wait for the game's workers (saves, cloud, pictures, country data), each
/// holding a thread of the pool while it waits. With only as many pool threads as cores at first, the workers they
/// wait for can queue behind those waits for seconds when the whole suite runs at once; a larger floor lets them run.
/// </summary>
internal static class TestThreadPool
{
    private const int MinimumThreads = 64;

#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RaiseFloor()
    {
        ThreadPool.GetMinThreads(out var workers, out var io);
        ThreadPool.SetMinThreads(Math.Max(workers, MinimumThreads), Math.Max(io, MinimumThreads));
    }
}
