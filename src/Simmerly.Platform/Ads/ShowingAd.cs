namespace Simmerly.Platform.Ads;

/// <summary>An advertisement on screen now; the game draws its notice and may close it early.</summary>
public sealed class ShowingAd
{
    internal ShowingAd(EAdKind kind, string placement, float durationSeconds)
    {
        Kind = kind;
        Placement = placement;
        DurationSeconds = durationSeconds;
        RemainingSeconds = durationSeconds;
    }

    public EAdKind Kind { get; }

    /// <summary>The placement asked for; empty for the default placement.</summary>
    public string Placement { get; }

    public float DurationSeconds { get; }

    public float RemainingSeconds { get; internal set; }
}
