namespace Simmerly.Engine.Animation;

/// <summary>Receives the animator's pose each frame; a sprite or image renderer implements it.</summary>
public interface IClipPoseTarget
{
    void ApplyPose(in ClipPose pose);
}
