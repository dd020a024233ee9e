namespace Simmerly.Game.Kitchen.Customers;

/// <summary>Returns a pooled object to the pool when its motion ends.</summary>
public sealed class DespawnWhenDone : IKitchenMotionDone
{
    public static readonly DespawnWhenDone instance = new();

    public void OnMotionDone(KitchenMotion motion, int tag) => Pool.Despawn(motion.Transform);
}
