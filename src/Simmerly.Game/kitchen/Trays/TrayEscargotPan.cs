using Cooking.GameData;
using Corvane.Cooking.Core.Food;
using Simmerly.Game.Foundation.Animation;

namespace Simmerly.Game.Kitchen.Trays;

/// <summary>
/// A spot of the escargot pan. At its start it reads the pan's level and shows the pan's snail spots for it
/// (one at level 1, two at level 2, three above), each empty; its own spot shows snails while it holds some and
/// is empty again when they leave. The spots' look is set at the start and holds for the whole level.
/// </summary>
public sealed class TrayEscargotPan : TrayCookProduct
{
    /// <summary>The pan's snail spots, from the first.</summary>
    public AnimationGraphicController[] animController = Array.Empty<AnimationGraphicController>();

    /// <summary>This tray's own spot.</summary>
    public AnimationGraphicController? skeleton;

    /// <summary>The escargot pan's level, read by every spot of the pan at its start (so all hold the same).</summary>
    public int machineUserData = 1;

    /// <summary>The spot's clip at a station level, full (with snails) or empty.</summary>
    public static string SpotClip(int level, bool full) => "snailspot_lvl" + level + (full ? "a" : "b");

    protected override void Start()
    {
        base.Start();
        if (Context?.Kitchen?.Machines?.GetMachineInstance(EMachine.EscargotPan) is null) return;
        machineUserData = Math.Max(1, KitchenData.MachineEntry(nameof(EMachine.EscargotPan))?.value ?? 1);
        var empty = SpotClip(machineUserData, false);
        // The tray's own spot starts empty in the look of the pan's level.
        if (food is null) skeleton?.PlayAnimationWithName(empty, true);
        var shown = Machines.PanStove.Shown(machineUserData);
        for (var i = 0; i < animController.Length; i++)
        {
            var on = i < shown;
            animController[i].Owner.SetActive(on);
            if (on) animController[i].PlayAnimationWithName(empty, true);
        }
    }

    public override void SetFood(FoodBase placed, float cook, float burn)
    {
        base.SetFood(placed, cook, burn);
        skeleton?.PlayAnimationWithName(SpotClip(machineUserData, true), true);
    }

    public override void RemoveFood(FoodBase? removed)
    {
        base.RemoveFood(removed);
        skeleton?.PlayAnimationWithName(SpotClip(machineUserData, false), true);
    }
}
