using SkiaSharp;

namespace Simmerly.Game.Art;

/// <summary>An outline centred on a shape's edge.</summary>
public readonly record struct ArtStroke(SKColor Color, float Width);
