using Corvane.Cooking.Core.Food;

namespace Simmerly.Game.Kitchen.Trays;

/// <summary>A serving plate: a dish is assembled on it and served by a tap; a hot dog's bread takes the picture of its level.</summary>
public class TrayDish : TrayGive
{
    public override void SetFood(FoodBase placed, float cook, float burn)
    {
        base.SetFood(placed, cook, burn);
        if (placed is Hotdog hotdog) hotdog.ShowBreadOfLevel();
    }
}
