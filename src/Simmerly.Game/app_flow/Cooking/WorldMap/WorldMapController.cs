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

    public RectTransform? content;

    /// <summary>The country strip's scroll layout.</summary>
    public Cooking.Menu.ScrollViewLayout? WorldScrollViewLayout;
    public readonly List<WorldButton> countries = new();

    protected override void Start()
    {
        PlayMusic(Engine.FindFirst<TesselModule.Sound.SoundManager>());
        var current = countries.FirstOrDefault(c => c.country.ToString() == UserDatabaseController.UserAssetCurrentCountry);
        if (current is not null) this.StartRoutine(MoveCameraFocusOnObject(current.Owner.Parent!));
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
