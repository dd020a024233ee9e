using Simmerly.Engine.Rendering;

namespace Simmerly.Game.Art;

/// <summary>The pictures of one group made into sheets: those drawn (or read from the cache) and those from override PNGs.</summary>
public sealed record ArtBuild(ArtSheet Drawn, ArtSheet Overrides, ArtBuildReport Report)
{
    /// <summary>The art group the pictures belong to; their pages carry it.</summary>
    public string? Group { get; init; }

    /// <summary>Adds both sheets to <paramref name="store"/>; the overrides last, so they win over a drawn picture of the same key.</summary>
    public void AddTo(SpriteStore store)
    {
        Drawn.AddTo(store, Group);
        Overrides.AddTo(store, Group);
    }
}
