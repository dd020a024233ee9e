using System.Collections;

namespace Simmerly.Engine.Async;

/// <summary>Routine calls on components and engines.</summary>
public static class RoutineExtensions
{
    /// <summary>Starts a frame-stepped routine owned by this component; it stops when the component is destroyed.</summary>
    public static RoutineHandle StartRoutine(this Component owner, IEnumerator routine, string? tag = null) =>
        RoutineScheduler.Of(owner.Engine).Start(owner, routine, tag);

    /// <summary>Stops every routine this component owns.</summary>
    public static void StopRoutines(this Component owner) => RoutineScheduler.Of(owner.Engine).StopAll(owner);

    public static RoutineScheduler Routines(this EngineContext engine) => RoutineScheduler.Of(engine);

    public static void PauseRoutines(this EngineContext engine, string tag) => RoutineScheduler.Of(engine).PauseTag(tag);

    public static void ResumeRoutines(this EngineContext engine, string tag) => RoutineScheduler.Of(engine).ResumeTag(tag);

    public static void StopRoutines(this EngineContext engine, string tag) => RoutineScheduler.Of(engine).StopTag(tag);
}
