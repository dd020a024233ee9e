namespace Simmerly.Engine;

/// <summary>
/// Runs frames. One frame, in this order: clock advance; start boundary (new components join the
/// update lists, pending starts run by start order); the input queued since the last frame applied; input systems; component updates; routine
/// systems; animation systems; late updates; layout systems; end boundary (destroys, scene loads);
/// draw systems.
/// </summary>
public class EngineHost
{
    public EngineHost(EngineContext? engine = null)
    {
        Engine = engine ?? new EngineContext();
        Engine.MakeCurrent();
        Engine.MainThreadId = Environment.CurrentManagedThreadId;
    }

    public EngineContext Engine { get; }

    /// <summary>Longest frame the clock accepts; a stall beyond it counts as this long.</summary>
    public float MaxFrameSeconds { get; set; } = 0.25f;

    public bool HasFocus { get; private set; } = true;
    public bool IsPaused { get; private set; }

    public void RunFrame(float unscaledSeconds)
    {
        var e = Engine;
        e.MakeCurrent();
        e.Time.Advance(Math.Min(unscaledSeconds, MaxFrameSeconds));
        e.Lifecycle.BeginFrame();
        e.Input.BeginFrame();
        e.RunSystems(EFramePhase.Input);
        e.Lifecycle.RunUpdate();
        e.RunSystems(EFramePhase.Routines);
        e.RunSystems(EFramePhase.Animation);
        e.Lifecycle.RunLateUpdate();
        e.RunSystems(EFramePhase.Layout);
        e.Lifecycle.EndFrame();
        e.Scenes.Tick();
        e.Lifecycle.EndFrame();
        e.RunSystems(EFramePhase.Draw);
    }

    public void SetFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus) return;
        HasFocus = hasFocus;
        Engine.Lifecycle.Broadcast(Engine.Scenes.AllScenes(), c => c.OnApplicationFocus(hasFocus), "OnApplicationFocus");
    }

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Engine.Lifecycle.Broadcast(Engine.Scenes.AllScenes(), c => c.OnApplicationPause(paused), "OnApplicationPause");
    }

    /// <summary>Tells every component the application is quitting.</summary>
    public void Quit()
    {
        Engine.RequestQuit();
        Engine.Lifecycle.Broadcast(Engine.Scenes.AllScenes(), c => c.OnApplicationQuit(), "OnApplicationQuit");
    }
}
