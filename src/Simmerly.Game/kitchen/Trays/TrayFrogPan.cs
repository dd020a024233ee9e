using Corvane.Cooking.Core.Food;
using Simmerly.Game.Foundation.Animation;

namespace Simmerly.Game.Kitchen.Trays;

/// <summary>A spot of the frog-legs pan: while frog legs fry on it, its sizzle plays.</summary>
public sealed class TrayFrogPan : TrayCookProduct
{
    public const string FryClip = "frogpan";

    /// <summary>The sizzle over the spot; optional.</summary>
    public AnimationGraphicController? animController;

    public override void SetFood(FoodBase placed, float cook, float burn)
    {
        base.SetFood(placed, cook, burn);
        if (animController is null) return;
        animController.Owner.SetActive(true);
        animController.PlayAnimationWithName(FryClip, true);
    }

    public override void RemoveFood(FoodBase? removed)
    {
        base.RemoveFood(removed);
        animController?.Owner.SetActive(false);
    }
}
