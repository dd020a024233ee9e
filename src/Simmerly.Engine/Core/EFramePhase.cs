namespace Simmerly.Engine;

/// <summary>Phases of one frame, run in this order by <see cref="EngineHost.RunFrame"/>.</summary>
public enum EFramePhase
{
    /// <summary>Pointer and key events become gestures and button calls.</summary>
    Input = 0,

    /// <summary>After component updates: routines, awaitable continuations, reactive frame ticks.</summary>
    Routines = 1,

    /// <summary>Tweens and clip animators.</summary>
    Animation = 2,

    /// <summary>After late updates: layout and other work that must see the frame's final state.</summary>
    Layout = 3,

    /// <summary>Building the draw list and handing it to the renderer.</summary>
    Draw = 4,
}
