using Corvane.Cooking.Core.Food;
using Simmerly.Engine;

namespace Simmerly.Game.Kitchen.Trays;

/// <summary>Ends a served dish's flight: the order panel it flew to pulses and the dish goes back to its pool.</summary>
public sealed class DishLanding : Component, IKitchenMotionDone
{
    /// <summary>The panel that pulses when the dish arrives; none for drinks served from a cooking tray.</summary>
    public SceneObject? panel;

    public void OnMotionDone(KitchenMotion motion, int tag)
    {
        var target = panel;
        panel = null;
        ScaleTrigger.Fire(target);
        FoodPool.Release(motion.Owner.GetComponent<FoodBase>());
    }
}
