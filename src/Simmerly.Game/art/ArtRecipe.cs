using System.Numerics;

namespace Simmerly.Game.Art;

/// <summary>One picture drawn by code: its key, size in pixels, nine-slice border and pivot, and how to draw it.</summary>
public sealed record ArtRecipe(string Key, int Width, int Height, Action<ArtCanvas> Draw, Vector4 Border, Vector2? Pivot);
