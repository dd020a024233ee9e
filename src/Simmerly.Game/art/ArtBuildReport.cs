namespace Simmerly.Game.Art;

/// <summary>What one build did, for the log and the benchmark.</summary>
public sealed record ArtBuildReport(int Pictures, int Overridden, int Failed, int Pages, double RenderMilliseconds, double PackMilliseconds)
{
    /// <summary>Pictures read from the cache instead of drawn.</summary>
    public int Cached { get; init; }
}
