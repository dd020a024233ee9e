using System.Diagnostics;
using Simmerly.Engine;
using Simmerly.Engine.Audio;
using TesselModule.Sound;

namespace Simmerly.Game.Audio;

/// <summary>The scenes that carry their own clip list.</summary>
public enum ESoundScene
{
    Service = 0,
    Title = 1,
    Menu = 2,
    WorldMap = 3,
    Level = 4,
}

/// <summary>
/// Every effect and music clip of the game: their recipes, one parallel render (or cache read) at start-up through
/// the engine's clip bank, and the clip list of each scene.
/// </summary>
public static class GameSounds
{
    /// <summary>Every effect name that is a sound (all but "None").</summary>
    public static IReadOnlyList<SoundNameSe> Effects { get; } = Enum.GetValues<SoundNameSe>().Where(n => n != SoundNameSe.None).ToArray();

    /// <summary>Every music name that is a sound (all but "None").</summary>
    public static IReadOnlyList<SoundNameBgm> Musics { get; } = Enum.GetValues<SoundNameBgm>().Where(n => n != SoundNameBgm.None).ToArray();

    /// <summary>All recipes, effects first.</summary>
    public static IReadOnlyList<SoundRecipe> AllRecipes()
    {
        var list = new List<SoundRecipe>();
        foreach (var name in Effects) list.Add(EffectRecipes.For(name)!);
        foreach (var name in Musics) list.Add(MusicRecipes.For(name)!);
        return list;
    }

    /// <summary>Makes every clip not made yet; returns how long it took.</summary>
    public static TimeSpan Preload(ClipBank bank)
    {
        var start = Stopwatch.GetTimestamp();
        bank.Preload(AllRecipes());
        var took = Stopwatch.GetElapsedTime(start);
        Log.Info("Sounds ready in " + took.TotalMilliseconds.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " ms (" +
                 bank.RenderedCount + " rendered, " + bank.CacheHitCount + " from the cache).");
        return took;
    }

    /// <summary>
    /// The music of each scene's list, in order. Callers that pick at random from (0, count - 1) never draw the last
    /// entry, so each list ends with the piece that is only played by name or is the rarer choice.
    /// </summary>
    public static IReadOnlyList<SoundNameBgm> MusicOf(ESoundScene scene) => scene switch
    {
        ESoundScene.Service => [SoundNameBgm.BgmMain1, SoundNameBgm.BgmMain2],
        ESoundScene.Title => [SoundNameBgm.BgmMain1, SoundNameBgm.BgmMain2, SoundNameBgm.BgmEvent],
        ESoundScene.Menu => [SoundNameBgm.BgmMain2, SoundNameBgm.BgmMain4, SoundNameBgm.BgmMain1, SoundNameBgm.BgmUpgrade],
        ESoundScene.WorldMap => [SoundNameBgm.BgmMain3, SoundNameBgm.BgmMain4, SoundNameBgm.BgmEvent],
        ESoundScene.Level => [SoundNameBgm.BgmIngame, SoundNameBgm.BgmMain4],
        _ => [],
    };

    /// <summary>The clip list of <paramref name="scene"/>: every effect, and that scene's music; clips the bank lacks are left out.</summary>
    public static SoundAssetInScene SceneList(ClipBank bank, ESoundScene scene)
    {
        var asset = new SoundAssetInScene();
        foreach (var name in Effects)
            if (bank.TryGet(name.ToString()) is { } clip) asset.soundEffects.Add(clip);
        foreach (var name in MusicOf(scene))
            if (bank.TryGet(name.ToString()) is { } clip) asset.backGroundMusics.Add(clip);
        return asset;
    }
}
