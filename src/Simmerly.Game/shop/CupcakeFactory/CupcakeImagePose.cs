/*
 * Copies each pose it receives onto one Image, as sprite key and alpha, and skips writes that
 * would change nothing.
 */
using Simmerly.Engine;
using Simmerly.Engine.Animation;
using Simmerly.Engine.UI;

namespace CupcakeFactory;

/// <summary>Puts an animator's frames and fade on one interface picture.</summary>
public sealed class CupcakeImagePose : Component, IClipPoseTarget
{
    public Image? image;

    public void ApplyPose(in ClipPose pose)
    {
        if (image is null) return;
        // A pose without a sprite key leaves the current picture in place.
        if (pose.SpriteKey is { Length: > 0 } key && image.SpriteKey != key) image.SpriteKey = key;
        var a = (byte)Math.Clamp((int)(pose.Alpha * 255f), 0, 255);
        if (image.Color.A != a) image.Color = image.Color with { A = a };
    }
}
