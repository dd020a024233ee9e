using Simmerly.Engine;
using Simmerly.Engine.Animation;
using Simmerly.Engine.UI;

namespace Simmerly.Game.Kitchen.Scenes;

/// <summary>Shows an animator's frames on an interface image (the sprite key and alpha of the pose).</summary>
public sealed class ClipImagePose : Component, IClipPoseTarget
{
    public Image? image;

    public void ApplyPose(in ClipPose pose)
    {
        if (image is null) return;
        if (pose.SpriteKey is { Length: > 0 } key && !ReferenceEquals(image.SpriteKey, key) && image.SpriteKey != key) image.SpriteKey = key;
        var a = (byte)Math.Clamp((int)(pose.Alpha * 255f), 0, 255);
        if (image.Color.A != a) image.Color = image.Color with { A = a };
    }
}
