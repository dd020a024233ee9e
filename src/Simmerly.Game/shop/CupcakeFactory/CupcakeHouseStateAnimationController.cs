using Simmerly.Game.Foundation.Animation;

namespace CupcakeFactory;

/// <summary>The factory's house: the sweet shop outside New York, there open ("idle") or closed ("lock"), each looping.</summary>
public sealed class CupcakeHouseStateAnimationController : AnimationController
{
    public CupcakeHouseStateAnimationController() => isInGame = false;

    public void PlayHouseAnim(string country, bool isUnlocked) =>
        PlayAnimationWithName(country != "NewYork" ? "cupcake" : isUnlocked ? "idle" : "lock", true);
}
