using Simmerly.Engine;
using Simmerly.Engine.Messaging;
using Simmerly.Engine.Tweening;

namespace Simmerly.Game.Kitchen.Machines;

/// <summary>The milkshake machine: one clock per batch of shakes.</summary>
public sealed class MilkShakerMachine : AutoSpawnMachineOneClock
{
    public TrayGiveTapHandle? tapHandle;

    /// <summary>Shaken while the machine works when it has no animation component of its own.</summary>
    public SceneObject? blender;

    public override void PlayMoveAnimation(Message? message)
    {
        base.PlayMoveAnimation(message);
        if (blender is null || MachineAnimationController is not null) return;
        blender.Transform.DoKill();
        Simmerly.Engine.Tweening.Tweens.PunchPosition(blender.Transform, new System.Numerics.Vector3(6, 0, 0), 0.6f, 12, 0.5f)
            .SetLoops(-1).SetLink(Owner).Play();
    }

    public override void PlayIdleAnimation(Message? message)
    {
        base.PlayIdleAnimation(message);
        if (blender is null || MachineAnimationController is not null) return;
        blender.Transform.DoKill();
        blender.Transform.LocalPosition = new System.Numerics.Vector3(0, blender.Transform.LocalPosition.Y, 0);
    }
}
