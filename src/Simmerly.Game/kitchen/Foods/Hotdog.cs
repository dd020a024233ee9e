using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Simmerly.Game.Kitchen.Foods;

/// <summary>A hot dog: its bread's front half stays drawn in front of the sausage and every topping.</summary>
public sealed class Hotdog : FoodProduct
{
    public Image? breadImage;
    public string[] breadImageSprite = Array.Empty<string>();
    public SceneObject? bread;

    /// <summary>The bread's front half shows the picture of the hot dog's level.</summary>
    public void ShowBreadOfLevel()
    {
        if (breadImage is null) return;
        var key = KitchenData.Clamped(breadImageSprite, Level - 1);
        if (key is not null && breadImage.SpriteKey != key) breadImage.SpriteKey = key;
    }

    public override void AddFood(Corvane.Cooking.Core.Food.FoodBase food, int siblingIndex)
    {
        base.AddFood(food, siblingIndex);
        if (bread is not null) bread.SiblingIndex = Owner.ChildCount - 1;
    }
}
