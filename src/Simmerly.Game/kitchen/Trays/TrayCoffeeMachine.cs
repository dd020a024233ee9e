using System.Numerics;
using Cooking.Controller;
using Cooking.GameData;
using Corvane.Cooking.Core.Food;
using Simmerly.Engine;
using Simmerly.Engine.Animation;
using Simmerly.Game.Kitchen.Machines;

namespace Simmerly.Game.Kitchen.Trays;

/// <summary>
/// A cup place of a drinks machine that brews each cup on its own clock, such as the hot chocolate machine:
/// a placed drink shows the stream pouring for the drink's level and the lever of the machine's level; once the
/// brewing time has passed the cup's ready look shows and the drink moves onto the place itself, and a tap
/// serves it. The place can sit differently for each level of the machine.
/// </summary>
public sealed class TrayCoffeeMachine : TrayCookGive
{
    /// <summary>The cup drawing ("1_inactive" while brewing, "1_ready" once ready, by the drink's level); optional.</summary>
    public ClipAnimator? cup;

    /// <summary>The place's own drawing, "1" to "3" by the machine's level; optional.</summary>
    public ClipAnimator? tray;

    public HandleHotChocolateController? handleChocolate;
    public bool isCustomizeTrayPosition;

#pragma warning disable IDE1006
    /// <summary>The machine this place belongs to.</summary>
    public AutoSpawnMachineMultipleClock? AutoSpawnMachineMultipleClock;

    /// <summary>The pouring stream; optional.</summary>
    public ClipAnimator? skeletonGraphic;

    public bool isRotation;
    public Vector3[] positionWithLevel = Array.Empty<Vector3>();
    public EMachine MachineType;
#pragma warning restore IDE1006
    public int machineLevel;

    /// <summary>The drink waiting for its ready look, and the brewing time it still needs while the level plays.</summary>
    private FoodBase? brewing;
    private float brewLeft;

    /// <summary>The name of a drawing's animation for a level from 1 to 3, with <paramref name="suffix"/>; empty for any other level.</summary>
    public static string LevelName(int level, string suffix) => suffix switch
    {
        Inactive => Pick(inactiveNames, level),
        Ready => Pick(readyNames, level),
        "" => Pick(plainNames, level),
        _ => level is >= 1 and <= 3 ? level + suffix : string.Empty,
    };

    public const string Inactive = "_inactive";
    public const string Ready = "_ready";

    // The names are made once, so that pouring a cup builds no text.
    private static readonly string[] plainNames = { "1", "2", "3" };
    private static readonly string[] inactiveNames = { "1" + Inactive, "2" + Inactive, "3" + Inactive };
    private static readonly string[] readyNames = { "1" + Ready, "2" + Ready, "3" + Ready };

    private static string Pick(string[] names, int level) => level is >= 1 and <= 3 ? names[level - 1] : string.Empty;

    protected override void Start()
    {
        base.Start();
        if (tray is null) return;
        machineLevel = KitchenData.MachineEntry(KitchenNames.Of(MachineType))?.value ?? 0;
        Show(tray, LevelName(machineLevel, string.Empty));
    }

    private static void Show(ClipAnimator? drawing, string name)
    {
        // A level without a look of its own keeps the drawing as it is.
        if (drawing is null || name.Length == 0) return;
        drawing.SetAnimation(name, true);
    }

    public override void SetFood(FoodBase placed, float cook, float burn)
    {
        if (isCustomizeTrayPosition && AutoSpawnMachineMultipleClock is { } station && positionWithLevel.Length > 0)
        {
            var level = station.MachineUserData?.value ?? 1;
            var at = positionWithLevel[Math.Clamp(level - 1, 0, positionWithLevel.Length - 1)];
            if (foodContainer is not null) foodContainer.Transform.LocalPosition = at;
            Transform.LocalPosition = at;
            if (level == 2 && isRotation && handleChocolate is not null) handleChocolate.Transform.LocalRotation = 7f;
            handleChocolate?.SetImageHandle(level - 1);
        }
        if (skeletonGraphic is not null)
        {
            skeletonGraphic.Owner.SetActive(true);
            skeletonGraphic.GetComponent<SkeletonGraphicChocolate>()?.PlayAniamtionWithLevelMachine(placed.Level - 1);
        }
        base.SetFood(placed, cook, burn);
        Show(cup, LevelName(placed.Level, Inactive));
        brewing = placed;
        brewLeft = Context.InstantCook() ? 0f : cook;
        if (brewLeft <= 0f) BrewingDone();
    }

    /// <summary>The brewing time runs only while the level plays, so a paused level never shows a cup ready before its drink.</summary>
    protected override void Update()
    {
        base.Update();
        if (brewing is null || !Context.IsPlaying()) return;
        brewLeft -= Engine.Time.DeltaTime;
        if (brewLeft <= 0f) BrewingDone();
    }

    private void BrewingDone()
    {
        var drink = brewing;
        brewing = null;
        if (drink is null || !ReferenceEquals(drink, food)) return;
        Show(cup, LevelName(drink.Level, Ready));
        drink.Owner.SetParent(Owner, false);
        drink.Owner.SiblingIndex = 0;
    }

    public override void Cooked()
    {
        if (skeletonGraphic is not null) skeletonGraphic.Owner.SetActive(false);
        base.Cooked();
    }

    public override void RemoveFood(FoodBase? removed)
    {
        if (ReferenceEquals(removed, brewing)) brewing = null;
        base.RemoveFood(removed);
    }
}
