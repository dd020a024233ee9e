namespace Simmerly.Game.Kitchen.Machines;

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
