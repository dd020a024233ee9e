namespace Simmerly.Engine.Async;

/// <summary>
/// Short names for the waits a routine yields. Besides these a routine may yield null (next frame),
/// another <see cref="RoutineHandle"/> (until it ends), an <see cref="System.Collections.IEnumerator"/>
/// (runs it as a nested routine) or a <see cref="Task"/> (until it completes).
/// </summary>
public static class Wait
{
    public static WaitForFrames Frames(int frames) => new(frames);
    public static WaitForSeconds Seconds(float seconds) => new(seconds);
    public static WaitForRealSeconds RealSeconds(float seconds) => new(seconds);
    public static WaitUntil Until(Func<bool> condition) => new(condition);
    public static WaitWhile While(Func<bool> condition) => new(condition);
}
