/*
 * Holds the settings, callbacks and routine handles of one sound channel, and leaves the play
 * routine and the actual stopping to derived players. A derived player hands its routine to
 * StartPlayRoutine, which replaces a running one, while FadeIn and FadeOut run beside it under a
 * handle of their own. Both kinds go through StartOwned, which forgets a handle once its routine
 * ends. Fades change only the fade factor and push it to the source through ChangeVolume; a
 * finished fade-out also calls the virtual Stop.
 */
using System.Collections;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.Audio;

namespace TesselModule.Sound;

/// <summary>
/// Base of the effect and music players: the caller's volume, the settings' volume scale and a fade factor
/// multiply into the source's volume; fades are frame-stepped routines, one at a time.
/// </summary>
public abstract class BaseAudio : Component
{
    /// <summary>
    /// Changed only through the setter and ChangeCurrentState; the fades and the disposal methods
    /// here leave it alone, so derived players must keep it in step with playback.
    /// </summary>
    private ESoundPlayState currentState;
    private AudioSource? source;
    private float volume = 1f;
    private float volumeInstance = 1f;
    private float delay;
    private bool isLoop;
    /// <summary>
    /// Factor from 0 (silent) to 1 (no fade) as the fades write it; the setter does not clamp.
    /// </summary>
    private float fadeVolume = 1f;
    private float fadeInTime;
    private float fadeOutTime;
    private float waitTimeFadeIn;
    private float waitTimeFadeOut;
    private Action? onStartBefore;
    private Action? onStart;
    private Action? onCompleted;
    private Action? onCompletedAfter;
    private IAudioClip? clip;
    private RoutineHandle? fadeDispose;
    private RoutineHandle? playDispose;
    private float waitTime;

    public ESoundPlayState CurrentState { get => currentState; set => currentState = value; }

    public AudioSource? Source { get => source; set => source = value; }

    /// <summary>The volume the caller asked for, kept in 0..1.</summary>
    public float Volume { get => volume; set => volume = Clamp01(value); }

    /// <summary>The settings' volume scale.</summary>
    public float VolumeInstance { get => volumeInstance; set => volumeInstance = value; }

    public float Delay { get => delay; set => delay = value; }

    public bool IsLoop { get => isLoop; set => isLoop = value; }

    public float FadeVolume { get => fadeVolume; set => fadeVolume = value; }

    public float FadeInTime { get => fadeInTime; set => fadeInTime = value; }

    public float FadeOutTime { get => fadeOutTime; set => fadeOutTime = value; }

    public float WaitTimeFadeIn { get => waitTimeFadeIn; set => waitTimeFadeIn = value; }

    public float WaitTimeFadeOut { get => waitTimeFadeOut; set => waitTimeFadeOut = value; }

    public Action? OnStartBefore { get => onStartBefore; set => onStartBefore = value; }

    public Action? OnStart { get => onStart; set => onStart = value; }

    public Action? OnCompleted { get => onCompleted; set => onCompleted = value; }

    public Action? OnCompletedAfter { get => onCompletedAfter; set => onCompletedAfter = value; }

    public IAudioClip? Clip { get => clip; set => clip = value; }

    public IDisposable? FadeDispose => fadeDispose;

    public IDisposable? PlayDispose => playDispose;

    public float WaitTime { get => waitTime; set => waitTime = value; }

    /// <summary>Frame time the play and fade routines count with.</summary>
    protected float FrameSeconds => Engine.Time.DeltaTime;

    /// <summary>
    /// The setters of the three factors only store, so call this after changing one to make it
    /// audible. For example, volume 0.8, fade 0.5 and settings scale 0.5 give the source 0.2.
    /// Without a source it does nothing.
    /// </summary>
    public virtual void ChangeVolume()
    {
        if (source != null) source.Volume = volume * fadeVolume * volumeInstance;
    }

    /// <summary>
    /// Empty here, but FadeOutRoutine calls it as its last step, so an override decides what the
    /// end of a fade-out stops; the music player ends its play routine and its source there.
    /// </summary>
    public virtual void Stop()
    {
    }

    public void FadeIn(float fadeTime, float waitTime)
    {
        // Two fades running together would both write fadeVolume on each frame, so the old one
        // ends first.
        DisposeFade();
        fadeDispose = StartOwned(FadeInRoutine(fadeTime, waitTime), isFade: true);
    }

    public void FadeOut(float fadeTime, float waitTime)
    {
        DisposeFade();
        fadeDispose = StartOwned(FadeOutRoutine(fadeTime, waitTime), isFade: true);
    }

    public void DisposeFade()
    {
        var fade = fadeDispose;
        // Cleared before stopping, so code that runs during the stop no longer finds this handle
        // in the field.
        fadeDispose = null;
        fade?.Stop();
    }

    /// <summary>Ends the running play routine, if any.</summary>
    public void Dispose()
    {
        var play = playDispose;
        playDispose = null;
        play?.Stop();
    }

    public void ChangeCurrentState(ESoundPlayState state) => currentState = state;

    public bool EqualCurrentState(ESoundPlayState state) => currentState == state;

    /// <summary>Starts the play routine and keeps its handle until it ends.</summary>
    protected void StartPlayRoutine(IEnumerator routine)
    {
        Dispose();
        playDispose = StartOwned(routine, isFade: false);
    }

    /// <summary>Runs a callback; a failing callback is logged and the sound goes on.</summary>
    protected void Run(Action? action, string what)
    {
        if (action == null) return;
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Log.Exception("Sound callback " + what + " of '" + (source?.Clip?.Name ?? clip?.Name ?? "?") + "'", ex);
        }
    }

    /// <summary>
    /// Math.Clamp lets NaN through, so NaN is turned into 0 (silence) first.
    /// </summary>
    protected static float Clamp01(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    private RoutineHandle StartOwned(IEnumerator routine, bool isFade)
    {
        var handle = RoutineScheduler.Of(Engine).Start(this, routine);
        // A routine can already be over when Start returns; there is then no end left to listen
        // for.
        if (!handle.IsRunning) return handle;
        handle.Ended += h =>
        {
            // Compares handles because a newer routine may have taken the field; the end of an
            // older one must not clear it.
            if (isFade && ReferenceEquals(fadeDispose, h)) fadeDispose = null;
            if (!isFade && ReferenceEquals(playDispose, h)) playDispose = null;
        };
        return handle;
    }

    private IEnumerator FadeInRoutine(float fadeTime, float wait)
    {
        // Set before the wait, so the factor is 0 throughout it and any ChangeVolume call in that
        // time gives silence.
        fadeVolume = 0f;
        var time = 0f;
        while (time < wait)
        {
            time += FrameSeconds;
            yield return null;
        }
        time = 0f;
        while (time < fadeTime)
        {
            time += FrameSeconds;
            // Time is added before the division, so the first step already rises: with a fade of
            // 0.5 s and frames of 0.1 s the factor goes 0.2, 0.4 and so on up to 1.
            fadeVolume = fadeTime > 0 ? Clamp01(time / fadeTime) : 1f;
            ChangeVolume();
            // Leaves within the frame that reaches the end, without waiting one more.
            if (time >= fadeTime) break;
            yield return null;
        }
        // Also covers a fade time of 0 or less, where the loop is skipped and full volume comes at
        // once.
        fadeVolume = 1f;
        ChangeVolume();
    }

    private IEnumerator FadeOutRoutine(float fadeTime, float wait)
    {
        var time = 0f;
        while (time < wait)
        {
            time += FrameSeconds;
            yield return null;
        }
        time = 0f;
        while (time < fadeTime)
        {
            time += FrameSeconds;
            // Mirrors the fade-in, counting down from 1: a quarter of the way through, the factor
            // is 0.75.
            fadeVolume = 1f - (fadeTime > 0 ? Clamp01(time / fadeTime) : 1f);
            ChangeVolume();
            if (time >= fadeTime) break;
            yield return null;
        }
        fadeVolume = 0f;
        ChangeVolume();
        // This routine is ending: forget it first so that Stop does not end it from inside its own step.
        fadeDispose = null;
        Stop();
    }
}
