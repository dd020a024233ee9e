using System.Collections;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.UI;
using Simmerly.Game.Art;

namespace Simmerly.Game.Startup;

#pragma warning disable IDE1006 // members keep the names the rest of the game reads

/// <summary>
/// The splash scene: the maker's logo fades in for 1 s, holds for 0.5 s and fades out for 1 s; then the animated
/// title card plays (0.3 s, the logo screen is hidden, 4.7 s more) and the title scene is let in. Beside it the
/// start-up sequence runs on its own. The card waits for its pictures and the title for every picture, when they are
/// still being made.
/// </summary>
public sealed class Splash : Component
{
    public CanvasGroup? icon;
    public float fadeInTime = 1f;
    public float stayTime = 0.5f;
    public float fadeOutTime = 1f;
    public float videoStartWait = 0.3f;
    public float videoRestWait = 4.7f;
    public SceneObject? objectTavrin;
    public TitleCard? videoPlayer;
    public float countTime;
    public StartupSequence? sequence;

    /// <summary>When true (the game's own splash) the menu's popups are rehearsed once the splash ends (<see cref="PopupRehearsal"/>).</summary>
    public bool rehearsePopups;

    /// <summary>True once the title scene was let in.</summary>
    public bool IsDone { get; private set; }

    protected override void Start()
    {
        sequence?.Run();
        this.StartRoutine(FadeInOut());
    }

    private IEnumerator FadeInOut()
    {
        yield return null;
        countTime = 0f;
        while (countTime < fadeInTime)
        {
            countTime += Engine.Time.DeltaTime;
            SetAlpha(fadeInTime <= 0f ? 1f : countTime / fadeInTime);
            yield return null;
        }
        countTime = 0f;
        SetAlpha(1f);
        yield return Wait.Seconds(stayTime);
        while (countTime < fadeOutTime && IsAlive)
        {
            countTime += Engine.Time.DeltaTime;
            SetAlpha(fadeOutTime <= 0f ? 0f : 1f - countTime / fadeOutTime);
            yield return null;
        }
        SetAlpha(0f);
        // The title card's pictures are made while the logo shows; on a slow machine the card waits for them.
        while (Engine.TryGet<ArtLoader>() is { } art && !art.IsReady(SplashScene.TitleCardGroup)) yield return null;
        videoPlayer?.Play();
        yield return Wait.Seconds(videoStartWait);
        objectTavrin?.SetActive(false);
        yield return Wait.Seconds(videoRestWait);
        while (Engine.TryGet<ArtLoader>() is { IsComplete: false }) yield return null;
        // The menu's popups are opened once off the frames while the title waits for Play (the art is all drawn by now).
        if (rehearsePopups)
        {
            var rehearsal = PopupRehearsal.Begin().ContinueWith(static t =>
            {
                foreach (var failure in t.Result) Log.Debug("The popup rehearsal of " + failure);
            }, TaskScheduler.Default);
            if (sequence is not null) sequence.popupRehearsal = rehearsal;
            rehearsal.Forget("Rehearsing the menu's popups");
        }
        IsDone = true;
        if (sequence is not null) sequence.LoadScene();
        else Engine.Scenes.LoadAsync(TesselModule.Loading.Loader.TitleScene);
    }

    private void SetAlpha(float alpha)
    {
        if (icon is not null) icon.Alpha = Math.Clamp(alpha, 0f, 1f);
    }
}
