using Cooking.Controller;
using Cooking.UI;
using Corvane.Cooking.Core.Food;
using Simmerly.Engine;
using Simmerly.Engine.Async;

namespace Simmerly.Game.Kitchen.Trays;

/// <summary>
/// The egg pan's tray: an egg cracks into the pan (the cracking animation of the egg's level), then the egg
/// itself appears and fries; the pan's idle and frying particles follow the cooking.
/// </summary>
public sealed class TrayEggsFryer : TrayCookProduct
{
    public ParticlePlay? idleParticle;
    public ParticlePlay? fryingParticle;

    /// <summary>The egg cracking into the pan; optional.</summary>
    public AnimationController? skeletonAnimationObject;

    /// <summary>How long the egg waits for the crack while the instant-cook booster is in use.</summary>
    public const float InstantCrackSeconds = 0.5f;

    private RoutineHandle? crack;

    /// <summary>The cracking animation of an egg of <paramref name="level"/>; empty for a level without one.</summary>
    public static string CrackName(int level) => level switch
    {
        1 => "trung1",
        2 => "trung2",
        3 => "trung3",
        _ => string.Empty,
    };

    public override void SetFood(FoodBase placed, float cook, float burn)
    {
        base.SetFood(placed, cook, burn);
        crack?.Stop();
        crack = null;
        if (skeletonAnimationObject is null)
        {
            PlayFyerParticle(false, true);
            return;
        }
        var name = CrackName(placed.Level);
        var egg = FirstChild(placed);
        egg?.SetActive(false);
        skeletonAnimationObject.SkeletonAnim?.Clear();
        skeletonAnimationObject.Owner.SetActive(true);
        skeletonAnimationObject.PlayAnimationWithName(name, false);
        var wait = Context.InstantCook() ? InstantCrackSeconds : skeletonAnimationObject.DurationAnimation(name);
        crack = this.StartRoutine(ShowEgg(placed, wait));
    }

    private System.Collections.IEnumerator ShowEgg(FoodBase placed, float wait)
    {
        yield return Wait.Seconds(wait);
        crack = null;
        skeletonAnimationObject?.Owner.SetActive(false);
        FirstChild(placed)?.SetActive(true);
        PlayFyerParticle(false, true);
    }

    private static SceneObject? FirstChild(FoodBase placed) => placed.Owner.ChildCount > 0 ? placed.Owner.GetChild(0) : null;

    public override void Cooked()
    {
        base.Cooked();
        PlayFyerParticle(true, false);
    }

    public override void RemoveFood(FoodBase? removed)
    {
        base.RemoveFood(removed);
        if (crack is not null)
        {
            // An egg taken away mid-crack is whole again wherever it goes.
            crack.Stop();
            crack = null;
            if (removed is not null) FirstChild(removed)?.SetActive(true);
            skeletonAnimationObject?.Owner.SetActive(false);
        }
        PlayFyerParticle(true, false);
    }

    /// <summary>Switches the pan's idle and frying particles.</summary>
    public void PlayFyerParticle(bool idle, bool frying)
    {
        idleParticle?.PlayParticle(idle, idle);
        fryingParticle?.PlayParticle(frying, frying);
    }
}
