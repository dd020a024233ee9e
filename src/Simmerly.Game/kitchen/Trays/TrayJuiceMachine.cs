using Cooking.Controller;
using Cooking.GameData;
using Corvane.Cooking.Core.Food;
using Simmerly.Game.Foundation.Animation;

namespace Simmerly.Game.Kitchen.Trays;

/// <summary>
/// A glass place of the café's juice machine. The machine stands one juicer unit and one filling cup per
/// station level; every tray shows the units and cups of that level when it starts. While a juice presses on
/// this tray its own unit runs and its cup fills; once the juice is ready the unit idles and the cup goes.
/// </summary>
public sealed class TrayJuiceMachine : TrayCookGive
{
    /// <summary>The juicer units of the machine, from the first.</summary>
    public AnimationGraphicController[] animController = Array.Empty<AnimationGraphicController>();

    /// <summary>The unit that presses this tray's juice.</summary>
    public AnimationGraphicController? skeleton;

    /// <summary>The juice machine's saved level, read at the start.</summary>
    public int machineLevel;

    /// <summary>The filling cups of the machine, one under each unit.</summary>
    public AnimationGraphicController[] cupAnim = Array.Empty<AnimationGraphicController>();

    /// <summary>The cup that fills while this tray's juice presses.</summary>
    public AnimationGraphicController? cup;

    public const string CupIdle = "idle";
    public const string CupRun = "run";

    private static readonly string[] idleNames = { "idle_lv1", "idle_lv2", "idle_lv3" };
    private static readonly string[] runNames = { "run_lv1", "run_lv2", "run_lv3" };

    /// <summary>A unit's resting clip for a station level; the names of the three levels are made once.</summary>
    public static string IdleName(int level) => level is >= 1 and <= 3 ? idleNames[level - 1] : "idle_lv" + level;

    /// <summary>A unit's pressing clip for a station level.</summary>
    public static string RunName(int level) => level is >= 1 and <= 3 ? runNames[level - 1] : "run_lv" + level;

    protected override void Start()
    {
        base.Start();
        machineLevel = KitchenData.MachineEntry(nameof(EMachine.JuiceMachine))?.value ?? 1;
        if (animController.Length == 0 || cupAnim.Length == 0) return;
        // Level 1 shows one unit and one cup, level 2 two of each, any other level three.
        var shown = machineLevel switch { 1 => 1, 2 => 2, _ => 3 };
        for (var i = 0; i < animController.Length; i++) Show(animController[i], i < shown, IdleName(machineLevel));
        for (var i = 0; i < cupAnim.Length; i++) Show(cupAnim[i], i < shown, CupIdle);
    }

    private static void Show(AnimationGraphicController unit, bool shown, string idle)
    {
        if (unit.Owner.ActiveSelf != shown) unit.Owner.SetActive(shown);
        if (shown) unit.PlayAnimationWithName(idle, true);
    }

    public override void SetFood(FoodBase placed, float cook, float burn)
    {
        base.SetFood(placed, cook, burn);
        if (cup is null || skeleton is null) return;
        if (!cup.Owner.ActiveSelf) cup.Owner.SetActive(true);
        var loop = !Context.InstantCook();
        skeleton.PlayAnimationWithName(RunName(machineLevel), loop);
        cup.PlayAnimationWithName(CupRun, loop);
    }

    public override void Cooked()
    {
        base.Cooked();
        if (cup is null || skeleton is null) return;
        skeleton.PlayAnimationWithName(IdleName(machineLevel), true);
        cup.Owner.SetActive(false);
    }
}
