using System.Numerics;
using Cooking.GameData;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Corvane.Cooking.Core.Food;

/// <summary>A food object: its kind, its pictures by level and its data records.</summary>
public class FoodBase : Component, global::Cooking.Controller.ILevelPart
{
    /// <summary>The level this object works for; handed by the scene builder or its spawner, none outside a level.</summary>
    public global::Cooking.Controller.LevelContext? Context { get; set; }

    public EFood foodType;
    public List<string> levelImage = new();
    public Image? foodImage;
    public float[] thickNess = Array.Empty<float>();
    public bool isTrayStatus;
    public string[] imagesOnTray = Array.Empty<string>();

    public FoodData? FoodData { get; set; }
    public StringIntSerialize? FoodUserData { get; set; }

    public EFood FoodType => foodType;
    public Image? FoodImage => foodImage;

    /// <summary>The player's level of this food (1-based; 1 when the player has none).</summary>
    public int Level => Math.Max(1, FoodUserData?.value ?? 1);

    private bool created;

    protected override void Awake() => Create();

    /// <summary>Runs the creation step once (also callable before the object wakes).</summary>
    public void Create()
    {
        if (created) return;
        created = true;
        OnCreate();
    }

    protected virtual void OnCreate()
    {
        // The name addresses the food-state messages only by convention; the dispatcher itself is keyed by object.
        Owner.Name = Owner.Name + "_" + GameContext.Of(Engine).NextSerial();
        FetchDataForFood();
        SetImage();
    }

    /// <summary>Makes a food taken from the pool as fresh as a new one: its data, state and pictures.</summary>
    public void Prepare(FoodData? data)
    {
        if (!created)
        {
            FoodData = data;
            Create();
            return;
        }
        FoodData = data;
        Transform.LocalScale = Vector3.One;
        Transform.LocalRotation = 0;
        OnReuse();
    }

    /// <summary>Resets what a previous use changed; the food keeps its name and listeners' entries.</summary>
    protected virtual void OnReuse()
    {
        FetchDataForFood();
        SetImage();
    }

    public void FetchDataForFood()
    {
        var orders = Context?.Orders;
        if (orders is not null && FoodData is null)
            foreach (var f in orders.FoodData)
                if (Enum.TryParse<EFood>(f.type, false, out var t) && t == foodType) { FoodData = f; break; }
        FoodUserData = KitchenData.FoodEntry(KitchenNames.Of(foodType));
    }

    public virtual void SetImage()
    {
        if (isTrayStatus && foodType == EFood.Toast && imagesOnTray.Length > 0)
            SetImage(imagesOnTray[Math.Clamp(Level - 1, 0, imagesOnTray.Length - 1)]);
        else SetImage(KitchenData.Clamped(levelImage, Level - 1));
    }

    public void SetImage(string? sprite)
    {
        if (foodImage is null || sprite is null) return;
        if (foodImage.SpriteKey != sprite) foodImage.SpriteKey = sprite;
    }

    /// <summary>Places the food on a tray (or, for kinds that mix, into a dish).</summary>
    public virtual void Move<T>(T target, Machine.Machine? machineDestination, Action? doSomeThing) where T : class
    {
        if (target is not TrayContainer tray) return;
        PlaceOnTray(tray, machineDestination, pulse: true);
        doSomeThing?.Invoke();
    }

    /// <summary>
    /// The move of an ingredient: onto a tray it is placed (no pulse) and shown; into a dish it is mixed by
    /// <paramref name="mix"/>. <paramref name="doSomeThing"/> runs after either.
    /// </summary>
    protected void PlaceOrMix<T>(T target, Machine.Machine? machineDestination, Action? doSomeThing, Action<FoodBase?, Action?> mix) where T : class
    {
        if (target is TrayContainer tray) PlaceOnTray(tray, machineDestination);
        else if (target is Simmerly.Game.Kitchen.Foods.FoodProduct dish) mix(dish, null);
        else return;
        doSomeThing?.Invoke();
    }

    /// <summary>Puts the food under the tray's container; with <paramref name="pulse"/> the container's "scale" clip plays.</summary>
    protected void PlaceOnTray(TrayContainer tray, Machine.Machine? machineDestination, bool pulse = false)
    {
        var container = tray.FoodContainer ?? tray.Owner;
        Owner.SetParent(container, false);
        if (pulse) ScaleTrigger.Fire(tray.FoodContainer);
        Transform.LocalPosition = Vector3.Zero;
        if (!Owner.ActiveSelf) Owner.SetActive(true);
        if (machineDestination is not null) machineDestination.SetFoodForTray(tray, this);
        else tray.SetFood(this, 0f, 0f);
    }

    public float ThicknessAtLevel => KitchenData.Clamped(thickNess, Level - 1);
}
