using Simmerly.Engine.Messaging;

namespace Simmerly.Game.Kitchen.Machines;

/// <summary>
/// A batter station that pours pancakes on a tap: its figure plays "cooking", "cooking2" or "cooking3" by the
/// station's level while the batch cooks (at a speed of the step's cook time) and "idle", "idle2" or "idle3"
/// between batches, with steam that cooks and settles; a batch makes one pancake per station level.
/// </summary>
public class PancakeBatterMachine : ClickSpawnMachineOneClock
{
    /// <summary>The trays the pancakes land on, shown when the station takes part.</summary>
    public Simmerly.Engine.SceneObject? traysReference;

    /// <summary>The station's figure.</summary>
    public AnimationController? skeletonObject;

    /// <summary>The steam over the batter.</summary>
    public AnimationController? smokeAnimation;

    /// <summary>The idle animation of a station level; empty for a level without one.</summary>
    public static string IdleName(int level) => level switch
    {
        1 => "idle",
        2 => "idle2",
        3 => "idle3",
        _ => string.Empty,
    };

    /// <summary>The cooking animation of a station level; empty for a level without one.</summary>
    public static string CookingName(int level) => level switch
    {
        1 => "cooking",
        2 => "cooking2",
        3 => "cooking3",
        _ => string.Empty,
    };

    protected override int FoodsPerBatch => level;

    public override void Init()
    {
        base.Init();
        traysReference?.SetActive(true);
        IdleLook(level);
    }

    public override void PlayMoveAnimation(Message? message)
    {
        base.PlayMoveAnimation(message);
        skeletonObject?.SkeletonAnim?.Clear();
        smokeAnimation?.SkeletonAnim?.Clear();
        if (skeletonObject?.SkeletonAnim is { } figure) figure.TimeScale = Step.timeCook;
        smokeAnimation?.PlayAnimationWithName("cooking", true);
        var name = CookingName(level);
        if (name.Length > 0) skeletonObject?.PlayAnimationWithName(name, true);
    }

    public override void PlayIdleAnimation(Message? message)
    {
        base.PlayIdleAnimation(message);
        IdleLook(level);
    }

    /// <summary>The steam settles and the figure rests in the idle of <paramref name="value"/>; other levels keep its animation.</summary>
    private void IdleLook(int value)
    {
        smokeAnimation?.SkeletonAnim?.Clear();
        smokeAnimation?.PlayAnimationWithName("cooked", false);
        var name = IdleName(value);
        if (name.Length > 0) skeletonObject?.PlayAnimationWithName(name, true);
    }
}
