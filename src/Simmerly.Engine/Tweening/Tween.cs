namespace Simmerly.Engine.Tweening;

/// <summary>
/// Something that animates over time: a single-value tween or a <see cref="Sequence"/>.
/// A tween does nothing until played; once played it is ticked by its engine's <see cref="TweenManager"/>
/// in the animation phase. Its state is a function of the time it has run, so a pause freezes it exactly
/// and a resume continues from the same point. A finished or killed tween is dead and cannot be replayed,
/// unless it was told to stay alive when it finishes (<see cref="TweenSettings.SetAutoKill{T}"/>): such a
/// tween waits at its end and <see cref="Restart"/> plays it again, so an effect shown over and over needs one
/// object rather than a new one each time.
/// </summary>
public abstract class Tween
{
    internal EngineContext? engine;
    internal TweenManager? manager;
    internal Sequence? parent;
    internal float delay;
    internal int loops = 1;
    internal ELoopType loopType;
    internal bool unscaled;
    internal EEase ease = Easing.DefaultEase;
    internal AnimationCurve? curve;
    internal float overshoot = Easing.DefaultOvershoot;
    internal float period = Easing.DefaultPeriod;
    internal bool relative;
    internal bool autoKill = true;
    internal object? target;
    internal SceneObject? watchedObject;
    internal Component? watchedComponent;
    internal SceneObject? linkObject;
    internal Component? linkComponent;
    internal Action? onStart;
    internal Action? onPlay;
    internal Action? onUpdate;
    internal Action? onStepComplete;
    internal Action? onComplete;
    internal Action? onKill;

    private double elapsed;
    private double delayElapsed;
    private int currentLoop;
    private bool started;
    private bool complete;
    private bool killed;
    private bool playing;
    private bool playCallbackDue;

    protected Tween(EngineContext? engine) => this.engine = engine ?? EngineContext.CurrentOrNull;

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; protected set; }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops => loops;

    public ELoopType LoopType => loopType;

    public float Delay => delay;

    public EEase Ease => ease;

    /// <summary>Runs on real time, ignoring the frame clock's time scale.</summary>
    public bool IsUnscaled => unscaled;

    /// <summary>The object this tween animates or was tagged with (for killing by target).</summary>
    public object? Target => target;

    /// <summary>Seconds of all loops (infinity for endless loops), delay not included.</summary>
    public float FullDuration => loops < 0 ? float.PositiveInfinity : Duration * loops;

    /// <summary>Seconds run so far over all loops, delay not included.</summary>
    public float Elapsed => (float)elapsed;

    public int CompletedLoops => Duration <= 0f ? (complete ? Math.Max(1, loops) : 0) : complete ? loops : currentLoop;

    /// <summary>False once killed (which a finished top-level tween is).</summary>
    public bool IsActive => !killed;

    /// <summary>Played and not paused, finished or killed.</summary>
    public bool IsPlaying => playing && !killed && !complete;

    public bool IsComplete => complete;

    /// <summary>True once the delay ran out and the tween took its start values.</summary>
    public bool HasStarted => started;

    /// <summary>True when this tween lives inside a sequence, which then drives it.</summary>
    public bool IsNested => parent is not null;

    /// <summary>False for a tween kept alive at its end for <see cref="Restart"/>.</summary>
    public bool AutoKill => autoKill;

    /// <summary>Starts or resumes. Nested tweens are driven by their sequence and cannot be played alone.</summary>
    internal void PlayCore()
    {
        if (killed) return;
        if (parent is not null)
        {
            Log.Warning("A tween inside a sequence cannot be played on its own; play the sequence.");
            return;
        }
        if (manager is null)
        {
            var e = engine ?? EngineContext.CurrentOrNull;
            if (e is null)
            {
                Log.Warning("A tween was played with no engine running; it will not run.");
                return;
            }
            engine = e;
            TweenManager.Of(e).Add(this);
        }
        // A kept tween waiting at its end plays again only through Restart.
        if (playing || complete) return;
        playing = true;
        playCallbackDue = true;
    }

    /// <summary>
    /// Plays a live top-level tween again from the beginning, delay included. Its start values are read again
    /// when it starts, so a finished tween starts from the values as they are now (a value set just before
    /// counts); one stopped half-way first puts back the start values it took, so a punch or a shake does not
    /// drift. Does nothing for a killed tween or one inside a sequence.
    /// </summary>
    public void Restart()
    {
        if (killed) return;
        if (parent is not null)
        {
            Log.Warning("A tween inside a sequence cannot be restarted on its own; restart the sequence.");
            return;
        }
        if (started && !complete) RenderLoopPosition(0, 0);
        if (killed) return;
        Rewind();
        playing = false;
        PlayCore();
    }

    /// <summary>Forgets the run so far, so the next frame starts it afresh.</summary>
    internal virtual void Rewind()
    {
        elapsed = 0;
        delayElapsed = 0;
        currentLoop = 0;
        started = false;
        complete = false;
    }

    /// <summary>The end of a top-level run: killed, or kept waiting for a restart.</summary>
    private void Finish()
    {
        if (autoKill) KillCore();
        else playing = false;
    }

    /// <summary>Stops advancing; every value stays where it is until played again.</summary>
    internal void PauseCore()
    {
        if (parent is not null)
        {
            Log.Warning("A tween inside a sequence cannot be paused on its own; pause the sequence.");
            return;
        }
        playing = false;
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end (running OnComplete).</summary>
    public void Kill(bool complete = false)
    {
        if (killed) return;
        if (parent is not null)
        {
            Log.Warning("A tween inside a sequence cannot be killed on its own; kill the sequence.");
            return;
        }
        if (complete && !this.complete) Complete();
        KillCore();
    }

    /// <summary>Jumps to the end (endless loops: the end of the current loop), runs OnComplete and, at top level, kills.</summary>
    public void Complete()
    {
        if (killed || parent is not null) return;
        delayElapsed = delay;
        if (loops < 0)
        {
            if (!started) GotoCore(0);
            if (killed) return;
            RenderLoopPosition(currentLoop, Duration);
            complete = true;
            Invoke(onComplete, "OnComplete");
        }
        else
        {
            GotoCore(FullDuration);
        }
        if (complete) Finish();
    }

    /// <summary>Sets the run time to <paramref name="time"/> seconds (delay skipped), as if it had played that long.</summary>
    public void Goto(float time)
    {
        if (killed || parent is not null) return;
        delayElapsed = delay;
        GotoCore(Math.Max(0f, time));
        if (complete) Finish();
    }

    /// <summary>Taken over by a sequence: the manager no longer ticks it and it stops counting as played.</summary>
    internal void AdoptBy(Sequence sequence)
    {
        manager?.Remove(this);
        parent = sequence;
        playing = false;
        playCallbackDue = false;
        if (loops < 0) loops = 1;
    }

    internal void KillCore()
    {
        if (killed) return;
        killed = true;
        playing = false;
        Invoke(onKill, "OnKill");
    }

    internal bool IsKilled => killed;
    internal bool IsRunning => playing && !killed;

    /// <summary>One frame of a top-level tween.</summary>
    internal void Tick(float deltaTime)
    {
        if (playCallbackDue)
        {
            playCallbackDue = false;
            Invoke(onPlay, "OnPlay");
            if (!IsRunning) return;
        }
        if (!CheckAlive()) return;
        var dt = (double)deltaTime;
        if (delayElapsed < delay)
        {
            delayElapsed += dt;
            if (delayElapsed < delay) return;
            dt = delayElapsed - delay;
            delayElapsed = delay;
        }
        // A frame of no time (time scale 0) changes nothing once started; values are left alone.
        if (dt <= 0 && started) return;
        GotoCore(elapsed + dt);
        if (complete) Finish();
    }

    /// <summary>Kills a kept tween waiting at its end whose owner or target is gone, without a log line.</summary>
    internal void DropIfOrphaned()
    {
        if ((linkObject is not null && !linkObject.IsAlive) || (linkComponent is not null && !linkComponent.IsAlive) || FindDeadTarget() is not null)
            KillCore();
    }

    /// <summary>Kills a tween whose owner or target is gone: silently for its link, with one line for its target.</summary>
    private bool CheckAlive()
    {
        if ((linkObject is not null && !linkObject.IsAlive) || (linkComponent is not null && !linkComponent.IsAlive))
        {
            KillCore();
            return false;
        }
        var dead = FindDeadTarget();
        if (dead is null) return true;
        Log.Warning("Tween killed: its target " + dead + " was destroyed.");
        KillCore();
        return false;
    }

    /// <summary>A description of a destroyed target of this tween (or of a tween inside it), else null.</summary>
    internal virtual string? FindDeadTarget()
    {
        if (watchedObject is not null && !watchedObject.IsAlive) return "'" + watchedObject.Name + "'";
        if (watchedComponent is not null && !watchedComponent.IsAlive) return watchedComponent.ToString();
        return null;
    }

    /// <summary>Called by the parent sequence with the time since this tween's insert point.</summary>
    internal void SetNestedTime(double local)
    {
        var t = local - delay;
        if (!started && t < 0) return;
        if (t < 0) t = 0;
        var full = loops < 0 ? Duration : (double)Duration * loops;
        if (t > full) t = full;
        if (started && t == elapsed && (complete || t < full)) return;
        GotoCore(t);
    }

    /// <summary>Renders the state after <paramref name="time"/> seconds of run time, crossing loops in order.</summary>
    internal void GotoCore(double time)
    {
        if (killed) return;
        if (!started)
        {
            started = true;
            try { Startup(); }
            catch (Exception ex) { Log.Exception("Tween start", ex); }
            Invoke(onStart, "OnStart");
            if (killed) return;
        }
        if (time < 0) time = 0;
        if (Duration <= 0f)
        {
            RenderLoopPosition(0, 0);
            elapsed = 0;
            if (killed) return;
            Invoke(onUpdate, "OnUpdate");
            if (!complete && !killed)
            {
                complete = true;
                Invoke(onStepComplete, "OnStepComplete");
                Invoke(onComplete, "OnComplete");
            }
            return;
        }
        var finite = loops >= 0;
        var full = finite ? (double)Duration * loops : double.PositiveInfinity;
        if (time > full) time = full;
        int loop;
        double position;
        if (finite && time >= full)
        {
            loop = loops - 1;
            position = Duration;
        }
        else
        {
            var l = Math.Floor(time / Duration);
            loop = l > int.MaxValue - 1 ? int.MaxValue - 1 : (int)l;
            position = time - (double)loop * Duration;
        }

        if (loop > currentLoop)
        {
            // Finish the loop in progress, skip whole loops a long frame jumped over, then enter the new one.
            RenderLoopPosition(currentLoop, Duration);
            if (killed) return;
            Invoke(onStepComplete, "OnStepComplete");
            if (killed) return;
            if (loop - currentLoop > 1)
            {
                currentLoop = loop - 1;
                EnterLoop(currentLoop);
                RenderLoopPosition(currentLoop, Duration);
                if (killed) return;
            }
            currentLoop = loop;
            EnterLoop(loop);
            if (killed) return;
        }
        else if (loop < currentLoop)
        {
            currentLoop = loop;
        }

        elapsed = time;
        RenderLoopPosition(loop, position);
        if (killed) return;
        Invoke(onUpdate, "OnUpdate");
        if (killed) return;
        if (finite && time >= full)
        {
            if (!complete)
            {
                complete = true;
                Invoke(onStepComplete, "OnStepComplete");
                if (!killed) Invoke(onComplete, "OnComplete");
            }
        }
        else
        {
            complete = false;
        }
    }

    private void RenderLoopPosition(int loop, double position)
    {
        var linear = Duration > 0f ? (float)(position / Duration) : 1f;
        if (linear > 1f) linear = 1f;
        if (loopType == ELoopType.Yoyo && (loop & 1) == 1) linear = 1f - linear;
        try { Apply(EaseValue(linear), linear); }
        catch (Exception ex)
        {
            Log.Exception("Tween update", ex);
            if (parent is null) KillCore();
        }
    }

    private float EaseValue(float linear)
    {
        if (curve is not null) return curve.EvaluateAsEase(linear);
        return Easing.Evaluate(ease, linear, overshoot, period);
    }

    /// <summary>Runs once when the tween first starts (after its delay): take start values here.</summary>
    protected virtual void Startup() { }

    /// <summary>Called when a new loop begins (after the previous one was rendered at its end).</summary>
    internal virtual void EnterLoop(int loop) { }

    /// <summary>Shows the state at eased progress <paramref name="eased"/> (linear progress <paramref name="linear"/>).</summary>
    protected abstract void Apply(float eased, float linear);

    internal static void Invoke(Action? callback, string what)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception ex) { Log.Exception("Tween " + what + " callback", ex); }
    }

    internal void SetTargetObject(object? value)
    {
        target = value;
        watchedObject = value switch
        {
            Transform t => t.Owner,
            SceneObject o => o,
            _ => null,
        };
        watchedComponent = value as Component;
    }
}
