using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Simmerly.Game.Kitchen.Foods;

/// <summary>
/// The burger bun: the bottom half is the dish, every food added is stacked on the one below by that food's
/// thickness at its level, and the top half sits on the last one, drawn above everything.
/// </summary>
public sealed class BurgerBun : FoodProduct
{
    public SceneObject? topFood;
    public string[] listTopFoodImage = Array.Empty<string>();

    protected override void OnCreate()
    {
        base.OnCreate();
        ShowTop();
    }

    protected override void OnReuse()
    {
        base.OnReuse();
        ShowTop();
        SetFoodComponentPosition();
    }

    private void ShowTop()
    {
        var image = topFood?.GetComponent<Image>();
        var key = KitchenData.Clamped(listTopFoodImage, Level - 1);
        if (image is not null && key is not null && image.SpriteKey != key) image.SpriteKey = key;
    }

    public override void AddFood(Corvane.Cooking.Core.Food.FoodBase food, int siblingIndex)
    {
        base.AddFood(food, siblingIndex);
        SetFoodComponentPosition();
    }

    /// <summary>
    /// Stacks the foods in child order (the order the recipe gives them): each sits on the one below at that
    /// one's thickness; the first sits on the bun itself, and the top half goes on the last.
    /// </summary>
    public void SetFoodComponentPosition()
    {
        var started = false;
        var y = 0f;
        var t = 0f;
        for (var i = 0; i < Owner.ChildCount; i++)
        {
            var child = Owner.GetChild(i);
            if (child == topFood) continue;
            var part = child.GetComponent<Corvane.Cooking.Core.Food.FoodBase>();
            if (part is null)
            {
                if (started) continue;
                started = true;
                y = Transform.LocalPosition.Y;
                t = ThicknessAtLevel;
                continue;
            }
            if (!started) continue;
            part.Transform.LocalPosition = new Vector3(0f, y + t, 0f);
            y = part.Transform.LocalPosition.Y;
            t = part.ThicknessAtLevel;
        }
        if (topFood is null) return;
        topFood.Transform.LocalPosition = new Vector3(0f, y + t, 0f);
        topFood.SiblingIndex = Owner.ChildCount - 1;
    }
}
