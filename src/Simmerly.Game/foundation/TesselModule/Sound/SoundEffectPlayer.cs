using System.Collections;
using Simmerly.Engine.Async;

namespace TesselModule.Sound;

/// <summary>
/// Plays one effect: waits out its delay once, then plays the clip as many times as <see cref="LoopCount"/> allows
/// (0 and 1 both mean once), or forever with <see cref="BaseAudio.IsLoop"/>, until a stop condition or
/// <see cref="Stop"/> ends it. However it ends, the completion callbacks run once and the ended listener given to
/// <see cref="Play"/> hears it (the service returns the player to its pool there).
/// </summary>
public sealed class SoundEffectPlayer : BaseAudio
{
    private RoutineHandle? playRoutine;
    private Action<SoundEffectPlayer>? ended;
    private bool completedRan;

    /// <summary>Plays still allowed.</summary>
    public int LoopCount { get; set; }

    public bool IsActive => CurrentState != ESoundPlayState.Stop;

    public bool IsPlaying => CurrentState is ESoundPlayState.Playing or ESoundPlayState.Await;

    /// <summary>Progress through the current play, 0..1 (0 while stopped or waiting out the delay).</summary>
    public float Length
    {
        get
        {
            if (CurrentState is ESoundPlayState.Stop or ESoundPlayState.Await) return 0f;
            var length = Source?.Clip?.DurationSeconds ?? 0;
            return length > 0 ? Clamp01((float)(Source!.Time / length)) : 0f;
        }
    }

    /// <summary>Name of the clip on the source (the effect this player plays or played last).</summary>
    public string? ClipName => Source?.Clip?.Name;

    public void Init(float volumeSe)
    {
        CurrentState = ESoundPlayState.Stop;
        FadeVolume = 1f;
        Source ??= GetComponent<AudioSource>() ?? Owner.AddComponent<AudioSource>();
        Source.Loop = false;
        VolumeInstance = volumeSe;
        WaitTime = 0f;
        ResetPlayer();
    }

    public void ResetPlayer()
    {
        CurrentState = ESoundPlayState.Stop;
        Owner.SetActive(false);
    }

    /// <summary>Starts the effect. <paramref name="onEnded"/> is called once when it has ended for any reason.</summary>
    public void Play(Func<bool>? conditionStop, Action<SoundEffectPlayer>? onEnded = null)
    {
        Owner.SetActive(true);
        CurrentState = ESoundPlayState.Await;
        ChangeVolume();
        ended = onEnded;
        completedRan = false;
        Run(OnStartBefore, "before start");
        if (CurrentState == ESoundPlayState.Stop) return;
        StopRoutine();
        playRoutine = RoutineScheduler.Of(Engine).Start(this, PlayRoutine(conditionStop));
    }

    /// <summary>Silences the effect and ends it now, also a repeating one: completion callbacks run once.</summary>
    public override void Stop()
    {
        if (CurrentState == ESoundPlayState.Stop) return;
        StopRoutine();
        Finish(runCompleted: true);
    }

    protected override void OnDisable()
    {
        // Deactivated from outside (a parent turned off): end the effect as a stop does.
        Stop();
    }

    private void StopRoutine()
    {
        var routine = playRoutine;
        playRoutine = null;
        routine?.Stop();
    }

    private IEnumerator PlayRoutine(Func<bool>? conditionStop)
    {
        WaitTime = 0f;
        while (WaitTime < Delay)
        {
            WaitTime += FrameSeconds;
            yield return null;
        }
        while (true)
        {
            StartClip();
            if (CurrentState == ESoundPlayState.Stop) yield break;
            var length = (Source?.Clip?.DurationSeconds ?? 0) / (Source?.Pitch ?? 1f);
            while (WaitTime < length)
            {
                WaitTime += FrameSeconds;
                if (conditionStop != null && StopConditionHolds(conditionStop))
                {
                    playRoutine = null;
                    Finish(runCompleted: true);
                    yield break;
                }
                yield return null;
            }
            completedRan = true;
            Run(OnCompleted, "completed");
            if (CurrentState == ESoundPlayState.Stop) yield break;
            if (LoopCount >= 1) LoopCount--;
            if (IsLoop || LoopCount > 0)
            {
                completedRan = false;
                continue;
            }
            playRoutine = null;
            Finish(runCompleted: false);
            yield break;
        }
    }

    private bool StopConditionHolds(Func<bool> conditionStop)
    {
        try
        {
            return conditionStop();
        }
        catch (Exception ex)
        {
            Simmerly.Engine.Log.Exception("Stop condition of sound '" + ClipName + "'", ex);
            return true;
        }
    }

    private void StartClip()
    {
        CurrentState = ESoundPlayState.Playing;
        Run(OnStart, "start");
        if (CurrentState == ESoundPlayState.Stop) return;
        if (FadeInTime > 0)
        {
            FadeVolume = 0f;
            ChangeVolume();
            FadeIn(FadeInTime, WaitTimeFadeIn);
        }
        else
        {
            FadeVolume = 1f;
            ChangeVolume();
        }
        Source?.Play();
        WaitTime = 0f;
    }

    private void Finish(bool runCompleted)
    {
        CurrentState = ESoundPlayState.Stop;
        Source?.Stop();
        DisposeFade();
        if (runCompleted && !completedRan)
        {
            completedRan = true;
            Run(OnCompleted, "completed");
        }
        Run(OnCompletedAfter, "completed after");
        OnStartBefore = OnStart = OnCompleted = OnCompletedAfter = null;
        ResetPlayer();
        var listener = ended;
        ended = null;
        listener?.Invoke(this);
    }
}
