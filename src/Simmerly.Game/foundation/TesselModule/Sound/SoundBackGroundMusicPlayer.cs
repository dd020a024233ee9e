using System.Collections;

namespace TesselModule.Sound;

/// <summary>
/// The one music channel. A track waits out its delay, starts (rising with its fade-in, or at full volume without
/// one) and either ends once or repeats on the device without a gap. Pausing and resuming starts the same clip
/// again from its beginning.
/// </summary>
public sealed class SoundBackGroundMusicPlayer : BaseAudio
{
    private ESoundPlayState previousState;

    public ESoundPlayState PreviousState => previousState;

    public bool IsActive => CurrentState != ESoundPlayState.Stop;

    public bool IsPlaying => CurrentState == ESoundPlayState.Playing;

    /// <summary>Progress through the clip, 0..1 (0 while stopped).</summary>
    public float Length
    {
        get
        {
            if (CurrentState is ESoundPlayState.Stop or ESoundPlayState.Await) return 0f;
            var length = Source?.Clip?.DurationSeconds ?? 0;
            return length > 0 ? Clamp01((float)(Source!.Time % length / length)) : 0f;
        }
    }

    public void Init(float volumeBgm)
    {
        CurrentState = ESoundPlayState.Stop;
        FadeVolume = 0f;
        Source ??= GetComponent<AudioSource>() ?? Owner.AddComponent<AudioSource>();
        Source.Loop = false;
        Source.SpatialBlend = 0f;
        Source.Volume = 0f;
        VolumeInstance = volumeBgm;
    }

    public void Play()
    {
        Dispose();
        DisposeFade();
        StartPlayRoutine(MusicRoutine());
    }

    public override void Stop()
    {
        Dispose();
        Source?.Stop();
        DisposeFade();
    }

    /// <summary>Pauses a playing track: at once when forced or without a fade-out time, else after fading out.</summary>
    public void Pause(bool forcePause)
    {
        if (CurrentState is not (ESoundPlayState.Playing or ESoundPlayState.Await)) return;
        previousState = CurrentState;
        CurrentState = ESoundPlayState.Pause;
        Dispose();
        if (FadeOutTime > 0 && !forcePause) FadeOut(FadeOutTime, WaitTimeFadeOut);
        else Source?.Pause();
    }

    /// <summary>
    /// After a pause, plays the same clip again from its beginning (with its delay and fade-in). In any other state,
    /// starts a random track of the service's current list in its place.
    /// </summary>
    public void Resume(SoundManager soundManager)
    {
        if (CurrentState == ESoundPlayState.Pause)
        {
            CurrentState = previousState;
            Play();
            return;
        }
        soundManager.PlayBackgroundMusic(
            soundManager.RandomBgm(0, soundManager.BgmCount),
            soundManager.VolumeBgm,
            0f,
            true,
            0.5f,
            0f,
            null,
            null);
    }

    private IEnumerator MusicRoutine()
    {
        CurrentState = ESoundPlayState.Stop;
        WaitTime = 0f;
        while (WaitTime < Delay)
        {
            WaitTime += FrameSeconds;
            yield return null;
        }
        CurrentState = ESoundPlayState.Playing;
        var source = Source!;
        source.Clip = Clip;
        source.Loop = IsLoop;
        Run(OnStart, "start");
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
        source.Play();
        var length = (float)(Clip?.DurationSeconds ?? 0);
        while (length > 0)
        {
            WaitTime = 0f;
            while (WaitTime < length)
            {
                WaitTime += FrameSeconds;
                yield return null;
            }
            if (!IsLoop) break;
            // The device repeats the clip itself; only restart it when it has stopped on its own.
            if (!source.IsPlaying && !source.IsPaused) source.Play();
        }
        if (IsLoop || length <= 0) source.Stop();
        CurrentState = ESoundPlayState.Stop;
        Run(OnCompleted, "completed");
    }
}
