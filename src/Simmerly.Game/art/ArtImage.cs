namespace Simmerly.Game.Art;

/// <summary>A picture as straight-alpha RGBA pixels, rows top to bottom.</summary>
public sealed record ArtImage(int Width, int Height, byte[] Pixels);
