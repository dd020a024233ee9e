using Simmerly.Engine.Messaging;

namespace Simmerly.Game.Kitchen.Machines;

/// <summary>
/// A macaroon oven of the café: a tap bakes a batch, and a finished batch places one macaroon per station level
/// (as many as its free trays take). Its figure plays "lvl" + level + "_cooking" while it bakes and
/// "lvl" + level + "_complete" between batches, with the heat over it cooking and then settling.
/// </summary>
public sealed class MaracoonMachine : ClickSpawnMachineOneClock
{
    /// <summary>The oven's figure.</summary>
    public AnimationGraphicController? skeletonObject;

    /// <summary>The heat over the oven.</summary>
    public AnimationController? smokeAnimation;

    public const string SmokeCooking = "cooking";
    public const string SmokeCooked = "cooked";

    private static readonly string[] cookingNames = { "lvl1_cooking", "lvl2_cooking", "lvl3_cooking" };
    private static readonly string[] completeNames = { "lvl1_complete", "lvl2_complete", "lvl3_complete" };

    /// <summary>The figure's name for a station level and a phase ("cooking" or "complete"); those of the three levels are made once.</summary>
    public static string LevelName(int level, string suffix) => level is >= 1 and <= 3 && suffix == "cooking" ? cookingNames[level - 1]
        : level is >= 1 and <= 3 && suffix == "complete" ? completeNames[level - 1]
        : "lvl" + level + "_" + suffix;

    protected override int FoodsPerBatch => level;

    public override void Init()
    {
        base.Init();
        IdleLook(level);
    }

    public override void PlayMoveAnimation(Message? message)
    {
        base.PlayMoveAnimation(message);
        if (smokeAnimation is null || skeletonObject is null) return;
        smokeAnimation.SkeletonAnim?.Clear();
        smokeAnimation.PlayAnimationWithName(SmokeCooking, true);
        skeletonObject.PlayAnimationWithName(LevelName(level, "cooking"), true);
    }

    public override void PlayIdleAnimation(Message? message)
    {
        base.PlayIdleAnimation(message);
        IdleLook(level);
    }

    /// <summary>The heat settles and the figure rests in the finished look of <paramref name="value"/>.</summary>
    private void IdleLook(int value)
    {
        if (smokeAnimation is null) return;
        smokeAnimation.SkeletonAnim?.Clear();
        smokeAnimation.PlayAnimationWithName(SmokeCooked, false);
        skeletonObject?.PlayAnimationWithName(LevelName(value, "complete"), true);
    }
}
