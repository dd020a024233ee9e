namespace Simmerly.Game.Kitchen.Customers;

/// <summary>Hears the end of a <see cref="KitchenMotion"/>.</summary>
public interface IKitchenMotionDone
{
    void OnMotionDone(KitchenMotion motion, int tag);
}
