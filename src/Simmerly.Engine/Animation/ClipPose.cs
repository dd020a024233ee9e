using System.Numerics;

namespace Simmerly.Engine.Animation;

/// <summary>What an animator shows at one moment. <see cref="SpriteKey"/> is null when the clip has no frames.</summary>
public readonly record struct ClipPose(Vector2 Offset, Vector2 Scale, float Rotation, float Alpha, string? SpriteKey);
