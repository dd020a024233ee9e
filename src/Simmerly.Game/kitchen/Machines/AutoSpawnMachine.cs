using Cooking.GameData;
using Corvane.Cooking.Core.Food;
using Simmerly.Engine.Messaging;
using TesselModule.Reactive;

namespace Simmerly.Game.Kitchen.Machines;

/// <summary>
/// A drinks machine that fills its own trays: whenever a usable tray is empty it puts a new drink of
/// <see cref="foodType"/> on it. <see cref="countFood"/> counts the drinks it placed that are still on its trays.
/// </summary>
public class AutoSpawnMachine : Corvane.Cooking.Core.Machine.Machine
{
    public readonly SubjectProperty<int> countFood = new();
    public EFood foodType;
    public bool isCheckOrangeJuicer;

    public EFood FoodType => foodType;

    /// <summary>The animation component on the station's object, taken in <see cref="Init"/>.</summary>
    public MachineAnimationController? MachineAnimationController { get; private set; }

    /// <summary>The station's saved level (1-based).</summary>
    protected int StationLevel => MachineUserData?.value ?? 1;

    /// <summary>The level index the animations use.</summary>
    protected int LevelIndex => StationLevel - 1;

    /// <summary>The station's kind as its level record names it.</summary>
    protected EMachine Kind => Enum.TryParse<EMachine>(MachineData?.type, false, out var kind) ? kind : machineType;

    public override void Init()
    {
        base.Init();
        MachineAnimationController = GetComponent<MachineAnimationController>();
        if (!isCheckOrangeJuicer) PlayIdleAnimation(null);
    }

    public virtual void PlayMoveAnimation(Message? message) => MachineAnimationController?.PlayMoveAnim(LevelIndex);

    public virtual void PlayIdleAnimation(Message? message) => MachineAnimationController?.PlayIdleAnim(LevelIndex);

    /// <summary>A drink has left one of the trays for a customer: one drink fewer on the station.</summary>
    public virtual void DrinkServed(FoodBase drink) => countFood.Value = countFood.Value - 1;

    /// <summary>Asks the food spawner for one drink on this station's first empty usable tray; true when one was placed.</summary>
    protected bool SpawnOneDrink()
    {
        var foods = Context?.Kitchen?.Foods;
        var tray = Context?.Kitchen?.Machines?.GetMachineInstance(Kind)?.GetEmptyTray();
        if (foods is null || tray is null) return false;
        foods.SpawnFood(foodType, Kind, true);
        return tray.Food is not null;
    }

    /// <summary>One of three names by level; empty for any other level.</summary>
    protected static string ByLevel(int level, string first, string second, string third) => level switch
    {
        1 => first,
        2 => second,
        3 => third,
        _ => string.Empty,
    };

    protected static void PlayLoop(AnimationController? animation, string name, bool loop)
    {
        if (animation is not null && name.Length > 0) animation.PlayAnimationWithName(name, loop);
    }

    protected static void PlayLoop(AnimationGraphicController? animation, string name, bool loop)
    {
        if (animation is not null && name.Length > 0) animation.PlayAnimationWithName(name, loop);
    }
}

internal static class DrinkLists
{
    /// <summary>True when no drink in the list is still fresh (an empty list counts as done).</summary>
    public static bool AllPastFresh(List<FoodBase> drinks)
    {
        foreach (var d in drinks)
            if (d.IsAlive && d is ICook { State: EFoodState.Fresh }) return false;
        return true;
    }
}
