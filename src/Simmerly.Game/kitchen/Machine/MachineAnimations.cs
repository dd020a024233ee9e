/// <summary>
/// A station's idle and working animations. Stations call it with their level index (level - 1);
/// this base plays nothing.
/// </summary>
public class MachineAnimationController : AnimationController
{
    public virtual void PlayIdleAnim(int level)
    {
    }

    public virtual void PlayMoveAnim(int level)
    {
    }

    /// <summary>The name at <paramref name="index"/>, or null outside the list.</summary>
    protected static string? NameAt(string[] names, int index) =>
        index >= 0 && index < names.Length && !string.IsNullOrEmpty(names[index]) ? names[index] : null;

    protected void Play(string[] names, int index, bool loop)
    {
        var name = NameAt(names, index);
        if (name is not null) PlayAnimationWithName(name, loop);
    }
}

/// <summary>The milkshake machine's animations: idle once, working in a loop, by level.</summary>
public class MilkShakerAnimationController : MachineAnimationController
{
    public string[] idleAnim = Array.Empty<string>();
    public string[] moveAnim = Array.Empty<string>();

    public override void PlayIdleAnim(int level) => Play(idleAnim, level, false);

    public override void PlayMoveAnim(int level) => Play(moveAnim, level, true);
}

/// <summary>The orange juicer's animations by level: idle once, filling once, full in a loop.</summary>
public class OrangeJuicerAnimationController : MachineAnimationController
{
    public string[] idleAnim = Array.Empty<string>();
    public string[] fillAnim = Array.Empty<string>();
    public string[] fullAnim = Array.Empty<string>();

    public override void PlayIdleAnim(int level) => Play(idleAnim, level, false);

    public override void PlayMoveAnim(int level) => Play(fillAnim, level, false);

    public void PlayFullAnim(int level) => Play(fullAnim, level, true);

    /// <summary>True when the fill animation of this level is the one now playing.</summary>
    public bool IsFillPlaying(int level) => NameAt(fillAnim, level) is { } name && IsAnimationPlaying(name);
}
