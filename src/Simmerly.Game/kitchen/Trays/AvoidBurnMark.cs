using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.Tweening;

namespace Simmerly.Game.Kitchen.Trays;

/// <summary>
/// The avoid-burn mark's entrance: it slides to its place in 0.5 s (in the level's sequence list), punches
/// its scale for 0.4 s and settles back to full size in 0.25 s.
/// </summary>
public sealed class AvoidBurnMark : IKitchenMotionDone
{
    private const int Moved = 1;
    private const int Punched = 2;
    private const int Settled = 3;

    private static readonly AvoidBurnMark instance = new();

    public static void Play(SceneObject mark, Vector3 target)
    {
        var motion = mark.GetComponent<KitchenMotion>() ?? mark.AddComponent<KitchenMotion>();
        motion.JoinLevelPause();
        motion.Play(KitchenMotion.EKind.LocalMove, target, 0.5f, EEase.InQuart, instance, Moved);
    }

    public void OnMotionDone(KitchenMotion motion, int tag)
    {
        switch (tag)
        {
            case Moved:
                motion.Punch(new Vector3(0.2f, 0.2f, 0f), 0.4f, 2, this, Punched);
                break;
            case Punched:
                motion.Play(KitchenMotion.EKind.Scale, Vector3.One, 0.25f, EEase.OutQuad, this, Settled);
                break;
            default:
                motion.LeaveLevelPause();
                break;
        }
    }
}
