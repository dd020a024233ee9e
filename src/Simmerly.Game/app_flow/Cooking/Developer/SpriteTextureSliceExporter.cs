namespace Cooking.Developer;

/// <summary>A data asset of the art tools; the game reads nothing from it.</summary>
public sealed class SpriteTextureSliceExporter
{
}
