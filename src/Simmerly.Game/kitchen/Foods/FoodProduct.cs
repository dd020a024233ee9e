/*
 * Tracks what has gone into a dish and which foods may follow. Creation and pool reuse both run
 * StartDish, which resets the lists to the dish itself and asks the level's orders for the first
 * choices. Accepts checks a name against those choices; AddFood attaches a food, records it and
 * asks again, without consulting Accepts itself.
 */
using System.Numerics;
using Cooking.GameData;
using Simmerly.Engine.UI;

namespace Simmerly.Game.Kitchen.Foods;

/// <summary>A dish under assembly; every served dish is one.</summary>
public class FoodProduct : Corvane.Cooking.Core.Food.FoodBase
{
    public string[] listFoodComponents = Array.Empty<string>();
    /// <summary>
    /// StartDish puts the dish itself in as entry 0, so code walking this list must skip it, as
    /// FoodPool.Release does.
    /// </summary>
    public List<Corvane.Cooking.Core.Food.FoodBase> ListFoodBaseAdded { get; } = new();
    public List<string> ListFoodAdded { get; } = new();
    public Image? dishImage;
    public int StepIndex { get; private set; }

    public string[] ListFoodComponents => listFoodComponents;

    private bool dishShownAtCreation;

    protected override void OnCreate()
    {
        base.OnCreate();
        dishShownAtCreation = dishImage?.Owner.ActiveSelf ?? false;
        StartDish();
    }

    protected override void OnReuse()
    {
        base.OnReuse();
        // ShowDish may have switched the picture on during the last use, so the state seen at
        // creation is put back.
        if (dishImage is not null && dishImage.Owner.ActiveSelf != dishShownAtCreation) dishImage.Owner.SetActive(dishShownAtCreation);
        StartDish();
    }

    private void StartDish()
    {
        ListFoodAdded.Clear();
        ListFoodBaseAdded.Clear();
        StepIndex = 0;
        ListFoodAdded.Add(KitchenNames.Of(foodType));
        ListFoodBaseAdded.Add(this);
        GetFoodCanMix(FoodData?.type ?? KitchenNames.Of(foodType));
    }

    public void GetFoodCanMix(string currentFoodType)
    {
        var orders = Context?.Orders;
        // Without a context or orders the list is empty, and Accepts then refuses every name.
        listFoodComponents = orders?.FetchNextFoodProduct(ListFoodAdded, currentFoodType, StepIndex) ?? Array.Empty<string>();
    }

    public bool Accepts(string foodName)
    {
        foreach (var c in listFoodComponents)
            if (c == foodName) return true;
        return false;
    }

    public virtual void AddFood(Corvane.Cooking.Core.Food.FoodBase food, int siblingIndex)
    {
        food.Owner.SetParent(Owner, false);
        food.Transform.LocalPosition = food.foodType == EFood.Bacon
            ? new Vector3(-7, 18, 0)
            : foodImage?.Transform.LocalPosition ?? Vector3.Zero;
        food.Transform.LocalScale = Vector3.One;
        food.Owner.SiblingIndex = siblingIndex;
        if (!food.Owner.ActiveSelf) food.Owner.SetActive(true);
        (GetComponent<KitchenMotion>() ?? AddComponent<KitchenMotion>()).Punch(new Vector3(0.2f, 0.2f, 0.2f), 0.25f, 10);
        var type = food.FoodData?.type ?? KitchenNames.Of(food.foodType);
        ListFoodAdded.Add(type);
        ListFoodBaseAdded.Add(food);
        StepIndex++;
        // Must come after the lists and StepIndex are updated: for the first added food the orders
        // see two names and step 1.
        GetFoodCanMix(type);
    }

    public void ShowDish()
    {
        if (dishImage is not null) dishImage.Owner.SetActive(true);
    }
}
