using Simmerly.Game.Foundation.Animation;

namespace Simmerly.Game.Kitchen.Decor;

/// <summary>
/// The donut mascot: it picks one of its two looks ("b" or "g") when it starts and then sleeps, cheers, sulks
/// or faints with that look's animations.
/// </summary>
public sealed class DonutAnimationController : AnimationController
{
#pragma warning disable IDE1006
    public string? _sleepAnimName;
    public string? _happyAnimName;
    public string? _sadAnimName;
    public string? _dieAnimName;
#pragma warning restore IDE1006

    /// <summary>The look chosen at the start: "b" or "g".</summary>
    public string? Look { get; private set; }

    protected override void Start()
    {
        Look = DecorRandom.Of(Engine).Range(0, 2) == 0 ? "b" : "g";
        _sleepAnimName = Pick("sleep");
        _happyAnimName = Pick("happy");
        _sadAnimName = Pick("sad");
        _dieAnimName = Pick("die");
    }

    private string? Pick(string mood)
    {
        var name = Look + "_" + mood;
        return (skeletonAnim ??= GetComponent<Simmerly.Engine.Animation.ClipAnimator>())?.HasClip(name) == true ? name : null;
    }

    public void PlaySleepAnim() => PlayLooping(_sleepAnimName);

    public void PlayHapplyAnim() => PlayLooping(_happyAnimName);

    public void PlaySadAnim() => PlayLooping(_sadAnimName);

    public void PlayDieAnim() => PlayLooping(_dieAnimName);

    private void PlayLooping(string? name)
    {
        if (name is not null) PlayAnimationWithName(name, true);
    }
}
