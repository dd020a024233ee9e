namespace Simmerly.Game.Tests.AppFlow;

/// <summary>
/// The start-up runs that wait on real workers (save writer, country decoding, a loopback cloud) with real-time
/// limits. They run after the parallel tests, on their own, so that a machine busy with hundreds of other tests
/// cannot push a worker past a limit the game itself would keep.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealTimeStartupCollection
{
    public const string Name = "Real-time start-up runs";
}
