/*
 * Keeps one food in a slot and fits it to the tray by offset and scale, without changing its scene
 * parent. Derived trays fill the slot through SetFood or PlaceBase and empty it through
 * RemoveFood, overriding these to add their own clocks and effects. ThrowToBin hands the food to a
 * bin's tray first and frees this one after.
 */
using System.Numerics;
using Cooking.GameData;
using Corvane.Cooking.Core.Food;
using Corvane.Cooking.Core.Machine;
using Simmerly.Engine;
using Simmerly.Engine.UI;
using Simmerly.Game.Kitchen.Decor;

namespace Simmerly.Game.Kitchen.Trays;

/// <summary>A tappable place holding at most one food.</summary>
public class TrayContainer : KitchenButton
{
    protected FoodBase? food;
    public SceneObject? foodContainer;
    public Vector3 offsetValue;
    public Vector3 scaleValue = Vector3.One;
    public Image? trayImage;

    public FoodBase? Food => food;
    public SceneObject? FoodContainer => foodContainer;
    public Vector3 OffsetValue => offsetValue;
    public Vector3 ScaleValue => scaleValue;
    public bool IsUnlocked { get; set; }
    public Machine? Machine { get; set; }

    public virtual void SetImage(string? sprite)
    {
        if (trayImage is null) return;
        trayImage.SpriteKey = sprite;
        trayImage.Enabled = sprite is not null;
    }

    public virtual void SetFood(FoodBase food, float timeCook, float timeBurn) => PlaceBase(food, punch: true);

    protected void PlaceBase(FoodBase placed, bool punch)
    {
        food = placed;
        var p = placed.Transform.LocalPosition;
        // The offset adds to the food's current local position: X 5 with offset 20 gives 25, and
        // placing it again without a reset gives 45.
        placed.Transform.LocalPosition = new Vector3(p.X + offsetValue.X, p.Y + offsetValue.Y, 0);
        placed.Transform.LocalScale = scaleValue;
        if (punch) (placed.GetComponent<KitchenMotion>() ?? placed.Owner.AddComponent<KitchenMotion>()).Punch(new Vector3(0.12f, 0.12f, 0f), 0.2f, 4);
    }

    /// <summary>
    /// Empties the slot without comparing the argument to the held food.
    /// </summary>
    public virtual void RemoveFood(FoodBase? removed) => food = null;

    /// <summary>Gives the food to the recycle bin's first empty tray; false when there is none.</summary>
    protected bool ThrowToBin(FoodBase thrown)
    {
        var bin = Context?.Kitchen?.Machines?.GetMachineInstance(EMachine.RecycleBin);
        var binTray = bin?.GetEmptyTray();
        // Nothing has changed yet, so on false the food stays here.
        if (bin is null || binTray is null) return false;
        bin.GetComponent<RecycleBinAnimationController>()?.PlayOpenAnim();
        binTray.SetFood(thrown, 0, 0);
        RemoveFood(thrown);
        return true;
    }
}
