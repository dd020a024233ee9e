using System.Numerics;
using Simmerly.Engine.Tweening;

namespace Simmerly.Game.Kitchen.Customers;

/// <summary>After its punch the tip label rises, through a pause too, and then goes back to the pool.</summary>
public sealed class TipRise : IKitchenMotionDone
{
    public const int Punched = 1;
    private const int Risen = 2;
    public static readonly TipRise instance = new();

    public void OnMotionDone(KitchenMotion motion, int tag)
    {
        if (tag == Punched)
        {
            motion.LeaveLevelPause();
            motion.Play(KitchenMotion.EKind.LocalMove, motion.Transform.LocalPosition + new Vector3(0, 100, 0), 0.5f, EEase.OutQuad, this, Risen);
            return;
        }
        Pool.Despawn(motion.Transform);
    }
}
