using System.Diagnostics;
using Simmerly.Engine;
using Simmerly.Engine.Audio;

namespace Simmerly.Game.Audio;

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
    public static TimeSpan Preload(ClipBank bank, CancellationToken cancel = default)
    {
        var start = Stopwatch.GetTimestamp();
        bank.Preload(AllRecipes(), cancel);
        var took = Stopwatch.GetElapsedTime(start);
        Log.Info("Sounds ready in " + took.TotalMilliseconds.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " ms (" +
                 bank.RenderedCount + " rendered, " + bank.CacheHitCount + " from the cache).");
        return took;
    }

    private static bool HasEveryClip(ClipBank bank)
    {
        foreach (var recipe in AllRecipes())
            if (bank.TryGet(recipe.Name) is null) return false;
        return true;
    }

    /// <summary>Folder of the WAV cache inside the data folder.</summary>
    public const string CacheFolderName = "sound_cache";

    /// <summary>
    /// Sets up the game's sound on <paramref name="engine"/>: the clips of every recipe (rendered once, or read from
    /// the WAV cache under <paramref name="dataFolder"/>) and the sound service with the start-up list and the
    /// player's music and effects switches. Without a data folder nothing is cached.
    /// </summary>
    public static SoundManager Install(EngineContext engine, string? dataFolder)
    {
        var cache = string.IsNullOrEmpty(dataFolder) ? null : Path.Combine(dataFolder, CacheFolderName);
        var audio = AudioSetup.AudioOf(engine, cache);
        // The host may have made the clips already (on a worker at start-up); do not walk them twice.
        if (!HasEveryClip(audio.Clips)) Preload(audio.Clips);
        var manager = SoundManager.CreateService(SceneList(audio.Clips, ESoundScene.Service), null, dataFolder);
        manager.ApplyPlayerFlags();
        return manager;
    }

    /// <summary>Makes the list of <paramref name="scene"/> the service's current one.</summary>
    public static void UseSceneList(SoundManager manager, ESoundScene scene) =>
        manager.InitSoundAssetInScene(SceneList(AudioSetup.AudioOf(manager.Engine).Clips, scene));

    /// <summary>
    /// The music of each scene's list, in order. Callers that pick at random from (0, count - 1) never draw the last
    /// entry, so each list ends with the piece that is only played by name or is the rarer choice. The level draws
    /// from the whole list, which holds only the in-level piece.
    /// </summary>
    public static IReadOnlyList<SoundNameBgm> MusicOf(ESoundScene scene) => scene switch
    {
        ESoundScene.Service => [SoundNameBgm.BgmMain1, SoundNameBgm.BgmMain2],
        ESoundScene.Title => [SoundNameBgm.BgmMain1, SoundNameBgm.BgmMain2, SoundNameBgm.BgmEvent],
        ESoundScene.Menu => [SoundNameBgm.BgmMain2, SoundNameBgm.BgmMain4, SoundNameBgm.BgmMain1, SoundNameBgm.BgmUpgrade],
        ESoundScene.WorldMap => [SoundNameBgm.BgmMain3, SoundNameBgm.BgmMain4, SoundNameBgm.BgmEvent],
        ESoundScene.Level => [SoundNameBgm.BgmIngame],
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
