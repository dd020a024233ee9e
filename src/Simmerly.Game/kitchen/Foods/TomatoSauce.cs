using Corvane.Cooking.Core.Machine;
using Simmerly.Engine;

namespace Simmerly.Game.Kitchen.Foods;

/// <summary>
/// A tomato sauce spooned onto a dish: its upgrades show more of it (a second swirl at level 2, both extra
/// swirls at level 3). It goes only into a dish; a tray is no place for it.
/// </summary>
public sealed class TomatoSauce : FoodMix
{
    public RectTransform? sauce2;
    public RectTransform? sauce3;

    /// <summary>Shows the swirls of the player's level; other levels leave them as they are.</summary>
    public void SetComponent()
    {
        switch (Level)
        {
            case 2:
                sauce2?.Owner.SetActive(false);
                sauce3?.Owner.SetActive(true);
                break;
            case 3:
                sauce2?.Owner.SetActive(true);
                sauce3?.Owner.SetActive(true);
                break;
        }
    }

    public override void Move<T>(T target, Machine? machineDestination, Action? doSomeThing)
    {
        if (target is not FoodProduct dish) return;
        SetComponent();
        Mix(dish, null);
        doSomeThing?.Invoke();
    }
}
