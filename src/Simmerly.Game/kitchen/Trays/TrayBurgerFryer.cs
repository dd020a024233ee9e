using Cooking.UI;
using Corvane.Cooking.Core.Food;
using Simmerly.Engine.UI;

namespace Simmerly.Game.Kitchen.Trays;

/// <summary>
/// A grill tray for patties and sausages: the cooked food is tapped into a dish on the plate; while a food is on
/// it the hot oil shows under it and the sizzle replaces the idle heat.
/// </summary>
public sealed class TrayBurgerFryer : TrayCookFood
{
    public ParticlePlay? idleParticle;
    public ParticlePlay? fryingParticle;

    /// <summary>Runs when a food on this tray is cooked and its burn clock may start (the walkthrough waits for it).</summary>
    public Action? onStartBurning;

    public Image? oilFried;

    public override void SetFood(FoodBase placed, float cook, float burn)
    {
        base.SetFood(placed, cook, burn);
        if (oilFried is not null)
        {
            oilFried.Owner.SetActive(true);
            oilFried.Owner.SiblingIndex = oilFried.Owner.Parent?.ChildCount - 1 ?? 0;
        }
        PlayFyerParticle(false, true);
    }

    public override void Cooked()
    {
        base.Cooked();
        onStartBurning?.Invoke();
    }

    public override void RemoveFood(FoodBase? removed)
    {
        base.RemoveFood(removed);
        oilFried?.Owner.SetActive(false);
        PlayFyerParticle(true, false);
    }

    public void PlayFyerParticle(bool idle, bool frying)
    {
        idleParticle?.PlayParticle(idle, idle);
        fryingParticle?.PlayParticle(frying, frying);
    }
}
