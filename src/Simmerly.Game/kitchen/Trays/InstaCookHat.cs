using System.Numerics;
using Cooking.Controller;
using Simmerly.Engine.Tweening;

namespace Simmerly.Game.Kitchen.Trays;

/// <summary>
/// The hat that pops up over a tray whose food the instant-cook booster has just cooked: a pooled copy of
/// the level display's hat template in its hat layer, 100 units above the tray. It punches for 0.5 s,
/// shrinks away in 0.5 s and goes back to the pool. It is in the level's sequence list for its whole
/// life, so a pause freezes it.
/// </summary>
public sealed class InstaCookHat : IKitchenMotionDone
{
    public const float Rise = 100f;
    public const float PunchSeconds = 0.5f;
    public const float ShrinkSeconds = 0.5f;

    private const int Punched = 1;
    private const int Shrunk = 2;

    private static readonly InstaCookHat instance = new();

    /// <summary>Shows a hat above the world position <paramref name="trayPosition"/>; nothing without a level display.</summary>
    public static KitchenMotion? Show(LevelContext? level, Vector3 trayPosition)
    {
        var hud = level?.Hud;
        if (hud?.InstaCookHatTemplate is not { } template) return null;
        var container = hud.InstaCookHatLayer;
        if (container is null || !container.IsAlive) return null;
        var local = container.Transform.InverseTransformPoint(new Vector2(trayPosition.X, trayPosition.Y));
        var hat = Pool.Spawn(template, container.Transform, new Vector3(local.X, local.Y + Rise, trayPosition.Z), Vector3.One).Owner;
        var motion = hat.GetComponent<KitchenMotion>() ?? hat.AddComponent<KitchenMotion>();
        motion.Context = level;
        motion.JoinLevelPause();
        motion.Punch(new Vector3(0.2f, 0.2f, 0f), PunchSeconds, 2, instance, Punched);
        return motion;
    }

    public void OnMotionDone(KitchenMotion motion, int tag)
    {
        if (tag == Punched)
        {
            motion.Play(KitchenMotion.EKind.Scale, Vector3.Zero, ShrinkSeconds, EEase.InOutQuad, this, Shrunk);
            return;
        }
        motion.LeaveLevelPause();
        Pool.Despawn(motion.Transform);
    }
}
