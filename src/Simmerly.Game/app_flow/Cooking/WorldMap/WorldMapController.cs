using System.Collections;
using Cooking.Controller;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.UI;

namespace Cooking.WorldMap;

#pragma warning disable IDE1006 // members keep the names the scene reads

/// <summary>The "worldmap" scene's controller: it plays the map's music, centres the strip on the current country and leads back to the menu.</summary>
public sealed class WorldMapController : Component
{
    public const float CountryWidth = 1176f;

    /// <summary>Seconds the strip takes to glide to the next country.</summary>
    public const float StepTime = 0.35f;

    public RectTransform? content;

    /// <summary>The country strip's scroll layout.</summary>
    public Cooking.Menu.ScrollViewLayout? WorldScrollViewLayout;
    public readonly List<WorldButton> countries = new();

    /// <summary>The chips under the strip, one per country in strip order: the one in view is green.</summary>
    public readonly List<(Image back, Label name)> pages = new();
    public SceneObject? previousButton, nextButton;

    /// <summary>The country in view (index in <see cref="countries"/>).</summary>
    public int ShownIndex { get; private set; }

    private RoutineHandle? glide;

    protected override void Start()
    {
        PlayMusic(Engine.FindFirst<TesselModule.Sound.SoundManager>());
        var current = countries.FindIndex(c => c.country.ToString() == UserDatabaseController.UserAssetCurrentCountry);
        if (current >= 0)
        {
            ShownIndex = current;
            this.StartRoutine(MoveCameraFocusOnObject(countries[current].Owner.Parent!));
        }
        MarkPages();
    }

    /// <summary>The arrow keys step along the strip like the arrows on screen.</summary>
    protected override void Update()
    {
        if (Engine.Input.WasPressed(Simmerly.Engine.EKey.Right)) Step(1);
        else if (Engine.Input.WasPressed(Simmerly.Engine.EKey.Left)) Step(-1);
        else if (!gliding) FollowDrag();
    }

    /// <summary>After a drag the country nearest the middle is the one in view; its chip lights up.</summary>
    private void FollowDrag()
    {
        if (content is null || countries.Count == 0) return;
        var nearest = ShownIndex;
        var best = float.MaxValue;
        for (var i = 0; i < countries.Count; i++)
        {
            var d = MathF.Abs(content.AnchoredPosition.X + countries[i].Owner.Parent!.RectTransform!.AnchoredPosition.X);
            if (d < best)
            {
                best = d;
                nearest = i;
            }
        }
        if (nearest == ShownIndex) return;
        ShownIndex = nearest;
        MarkPages();
    }

    private bool gliding;

    /// <summary>Brings the next (+1) or previous (-1) country into view; nothing past the strip's ends.</summary>
    public void Step(int direction) => ShowCountry(ShownIndex + direction, StepTime);

    /// <summary>Glides the strip to the country at <paramref name="index"/> over <paramref name="time"/> seconds.</summary>
    public void ShowCountry(int index, float time)
    {
        if (index < 0 || index >= countries.Count || content is null) return;
        ShownIndex = index;
        glide?.Stop();
        gliding = false;
        glide = this.StartRoutine(Glide(-countries[index].Owner.Parent!.RectTransform!.AnchoredPosition.X, time));
        MarkPages();
    }

    private IEnumerator Glide(float toX, float time)
    {
        gliding = true;
        var from = content!.AnchoredPosition.X;
        for (var t = 0f; t < time; t += Engine.Time.DeltaTime)
        {
            var k = t / time;
            content.AnchoredPosition = new System.Numerics.Vector2(from + ((toX - from) * k * (2f - k)), content.AnchoredPosition.Y);
            yield return null;
        }
        content.AnchoredPosition = new System.Numerics.Vector2(toX, content.AnchoredPosition.Y);
        gliding = false;
    }

    private void MarkPages()
    {
        for (var i = 0; i < pages.Count; i++) pages[i].back.SpriteKey = Cooking.UI.UiStyle.PillPrefix + (i == ShownIndex ? "green" : "grey");
        previousButton?.SetActive(ShownIndex > 0);
        nextButton?.SetActive(ShownIndex < countries.Count - 1);
    }

    private static void PlayMusic(TesselModule.Sound.SoundManager? manager)
    {
        if (manager is not { IsAlive: true }) return;
        var list = Simmerly.Game.Audio.GameSounds.SceneList(TesselModule.Sound.AudioSetup.AudioOf(manager.Engine).Clips, Simmerly.Game.Audio.ESoundScene.WorldMap);
        if (list.backGroundMusics.Count == 0) return;
        manager.InitSoundAssetInScene(list);
        manager.PlayBackgroundMusic(manager.RandomBgm(0, Math.Max(0, manager.BgmCount - 1)), isLoop: true, fadeInTime: 3f);
    }

    /// <summary>Waits for the strip's width, then puts the country's panel in the middle.</summary>
    public IEnumerator MoveCameraFocusOnObject(SceneObject country)
    {
        while (content is null || content.SizeDelta.X <= 0f) yield return null;
        var x = country.RectTransform!.AnchoredPosition.X;
        content.AnchoredPosition = new System.Numerics.Vector2(-x, content.AnchoredPosition.Y);
    }

    /// <summary>Back to the current country's road.</summary>
    public void Back() => MenuController.Find()?.DoSelectionCountry();
}
