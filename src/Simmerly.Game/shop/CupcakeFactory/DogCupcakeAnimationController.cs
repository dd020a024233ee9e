using Simmerly.Engine;
using Simmerly.Game.Foundation.Animation;

namespace CupcakeFactory;

/// <summary>The factory's dog: awake and wagging (the fourth clip) at an open factory, else any of its clips, drawn at random.</summary>
public sealed class DogCupcakeAnimationController : AnimationController
{
    public const int AwakeClip = 3;

    public DogCupcakeAnimationController() => isInGame = false;

    protected override void Awake()
    {
        base.Awake();
        // Outside a level the names are read here, as joining a level would.
        if (skeletonAnim?.Library is { } library && animationName is null)
        {
            animationName = library.ClipNames.ToArray();
            _length = animationName.Length;
        }
    }

    public void PlayDogAnim(bool isUnlocked)
    {
        if (animationName is null || _length == 0) return;
        var name = isUnlocked && _length > AwakeClip ? animationName[AwakeClip] : animationName[Random().Range(0, _length)];
        PlayAnimationWithName(name, true);
    }

    private IRandomSource Random() => GameContext.Of(Engine).Random;
}
