using System.Numerics;
using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Audio;

namespace TesselModule.Sound;

/// <summary>
/// The game's one sound service: effects by clip name on pooled players, one music track at a time, the player's
/// sound settings (object file "sound") and the clip list of the current scene. Registered in the service registry
/// when created; lives until the application ends. Main thread only; sound failures are logged, never shown.
/// </summary>
public sealed partial class SoundManager : Component
{
    public const bool DEFAULT_PARAM_IS_LOOP = true;
    public const float DEFAULT_PARAM_VOLUME = 1.0f;
    public const float DEFAULT_PARAM_DELAY = 0.0f;
    public const string PERSISTER_NAME = "sound";

    /// <summary>Makes one effect player under the given parent (the service's object).</summary>
    public Func<SceneObject, SoundEffectPlayer> soundEffectPrefab = SoundEffectPool.DefaultTemplate;
    public SoundScriptable soundData = new();
    public SoundAssetInScene soundAssetInScene = new();
    public SoundBackGroundMusicPlayer? mainBgmPlayer;

    /// <summary>Folder of the settings file; empty means the game's data folder.</summary>
    public string dataFolder = string.Empty;

    private SoundEffectPool? soundEffectPool;
    private readonly Dictionary<string, IAudioClip> clipSoundEffectDicctionary = new(StringComparer.Ordinal);
    private Dictionary<string, List<SoundEffectPlayer>> simpleAudioDictionary = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IAudioClip> clipBgmDicctionary = new(StringComparer.Ordinal);
    private readonly Action<SoundEffectPlayer> returnToPool;
    private SceneManager? scenes;

    public SoundManager() => returnToPool = ReturnToPool;

    /// <summary>
    /// Makes the service on a new object that survives scene changes, with the music player as its first child,
    /// <paramref name="firstList"/> as the current clips and <paramref name="data"/> as the settings record.
    /// </summary>
    public static SoundManager CreateService(SoundAssetInScene firstList, SoundScriptable? data = null, string? dataFolder = null)
    {
        var obj = new SceneObject(nameof(SoundManager));
        obj.SetActive(false);
        var music = new SceneObject("BgmPlayer", obj);
        music.AddComponent<AudioSource>();
        var manager = obj.AddComponent<SoundManager>();
        manager.mainBgmPlayer = music.AddComponent<SoundBackGroundMusicPlayer>();
        manager.soundAssetInScene = firstList ?? new SoundAssetInScene();
        manager.soundData = data ?? new SoundScriptable();
        manager.dataFolder = dataFolder ?? string.Empty;
        obj.SurviveSceneChange();
        obj.SetActive(true);
        return manager;
    }

    public SoundEffectPool Pool => soundEffectPool!;

    public SoundAssetInScene SoundAssetInScene => soundAssetInScene;

    /// <summary>Number of music clips in the current list.</summary>
    public int BgmCount => soundAssetInScene.backGroundMusics.Count;

    public float VolumeBgm
    {
        get => soundData.volumeBgm;
        set => ChangeSetting(ref soundData.volumeBgm, Math.Clamp(value, 0f, 1f));
    }

    public float VolumeSe
    {
        get => soundData.volumeSe;
        set => ChangeSetting(ref soundData.volumeSe, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Stores a changed setting at once, so a toggle survives a killed process.</summary>
    private void ChangeSetting<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        SaveSettings();
    }

    public bool IsPlayingBgm => mainBgmPlayer?.CurrentState == ESoundPlayState.Playing;

    /// <summary>The players that have played <paramref name="name"/> (pruned of destroyed ones at each play).</summary>
    public IReadOnlyList<SoundEffectPlayer> PlayersOf(string name) =>
        simpleAudioDictionary.TryGetValue(name, out var list) ? list : Array.Empty<SoundEffectPlayer>();

    private string SettingsFolder => string.IsNullOrEmpty(dataFolder) ? GameContext.Current.Settings.DataFolder : dataFolder;

    protected override void Awake()
    {
        ServiceLocator.Instance.Register(this);
        if (Owner.Parent == null) Owner.SurviveSceneChange();
        scenes = Engine.Scenes;
        scenes.SceneUnloaded += OnSceneUnloaded;
        soundEffectPool = new SoundEffectPool(soundEffectPrefab, Owner);
        if (mainBgmPlayer == null)
        {
            var music = new SceneObject("BgmPlayer", Owner);
            music.SiblingIndex = 0;
            music.AddComponent<AudioSource>();
            mainBgmPlayer = music.AddComponent<SoundBackGroundMusicPlayer>();
        }
        mainBgmPlayer.Init(soundData.volumeBgm);
        simpleAudioDictionary = new Dictionary<string, List<SoundEffectPlayer>>(StringComparer.Ordinal);
        InitilizeClipDictionary();
    }

    protected override void OnEnable() => LoadSettings();

    protected override void OnDisable() => SaveSettings();

    protected override void OnApplicationQuit() => SaveSettings();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveSettings();
    }

    protected override void OnDestroy()
    {
        if (scenes != null) scenes.SceneUnloaded -= OnSceneUnloaded;
        var registry = ServiceLocator.Instance;
        if (registry.TryResolve<SoundManager>(out var registered) && ReferenceEquals(registered, this))
            registry.Remove<SoundManager>();
    }

    /// <summary>
    /// Plays an effect by clip name as a flat sound, once per loop count (0 and 1 mean once) or forever; "None",
    /// an unknown name or effects switched off play nothing.
    /// </summary>
    public void PlaySoundEffect(
        string soundName,
        float volume = DEFAULT_PARAM_VOLUME,
        float delay = DEFAULT_PARAM_DELAY,
        bool isLoopInfinity = false,
        int loopCount = 1,
        float fadeInTime = 0f,
        float fadeOutTime = 0f,
        Func<bool>? conditionStop = null,
        Action? onStartBefore = null,
        Action? onStart = null,
        Action? onComplete = null,
        Action? onCompleteAfter = null)
    {
        if (soundName == nameof(SoundNameSe.None)) return;
        PlaySoundEffect(soundName, volume, delay, isLoopInfinity, loopCount, fadeInTime, fadeOutTime, conditionStop,
            onStartBefore, onStart, onComplete, onCompleteAfter, false, Vector3.Zero);
    }

    private void PlaySoundEffect(string soundName, float volume, float delay, bool isLoopInfinity, int loopCount,
        float fadeInTime, float fadeOutTime, Func<bool>? conditionStop, Action? onStartBefore, Action? onStart,
        Action? onComplete, Action? onCompleteAfter, bool is3D, Vector3 position)
    {
        if (!soundData.isSoundEffect || soundName == null || !clipSoundEffectDicctionary.TryGetValue(soundName, out var clip)) return;
        var player = Pool.Rent();
        player.Init(soundData.volumeSe);
        var source = player.Source!;
        source.Clip = clip;
        player.Transform.Position = position;
        source.SpatialBlend = is3D ? 1f : 0f;
        source.RolloffMode = is3D ? EAudioRolloffMode.Linear : EAudioRolloffMode.Logarithmic;
        player.LoopCount = loopCount;
        player.Volume = volume;
        player.Delay = delay;
        player.OnStartBefore = onStartBefore;
        player.OnStart = onStart;
        player.OnCompleted = onComplete;
        player.OnCompletedAfter = onCompleteAfter;
        player.FadeInTime = Math.Max(0f, fadeInTime);
        player.FadeOutTime = Math.Max(0f, fadeOutTime);
        player.IsLoop = isLoopInfinity;
        if (simpleAudioDictionary.TryGetValue(soundName, out var players))
        {
            for (var i = players.Count - 1; i >= 0; i--)
                if (players[i] == null || !players[i].IsAlive) players.RemoveAt(i);
            if (!players.Contains(player)) players.Add(player);
        }
        else
        {
            simpleAudioDictionary[soundName] = new List<SoundEffectPlayer> { player };
        }
        player.Play(conditionStop, returnToPool);
    }

    /// <summary>Replaces the current music; the result is the music player, or null when nothing was started.</summary>
    public SoundBackGroundMusicPlayer? PlayBackgroundMusic(
        string mainSoundName,
        float volume,
        float delay,
        bool isLoop,
        float fadeInTime,
        float fadeOutTime,
        Action? onMainStart,
        Action? onMainComplete)
    {
        var player = mainBgmPlayer!;
        if (!soundData.isBgMusic)
        {
            player.CurrentState = ESoundPlayState.Stop;
            return null;
        }
        if (mainSoundName == null || !clipBgmDicctionary.TryGetValue(mainSoundName, out var clip)) return null;
        volume = Math.Clamp(volume, 0f, 1f);
        StopBgm(true);
        player.FadeInTime = fadeInTime;
        player.FadeOutTime = fadeOutTime;
        player.Clip = clip;
        player.IsLoop = isLoop;
        player.Delay = delay;
        player.Volume = volume;
        player.OnStart = onMainStart;
        player.OnCompleted = onMainComplete;
        player.Play();
        return player;
    }

    /// <summary>The form the scenes use: the loop flag first.</summary>
    public SoundBackGroundMusicPlayer? PlayBackgroundMusic(
        string mainSoundName,
        bool isLoop = DEFAULT_PARAM_IS_LOOP,
        float volume = DEFAULT_PARAM_VOLUME,
        float delay = DEFAULT_PARAM_DELAY,
        float fadeInTime = 0f,
        float fadeOutTime = 0f,
        Action? onMainStart = null,
        Action? onMainComplete = null) =>
        PlayBackgroundMusic(mainSoundName, volume, delay, isLoop, fadeInTime, fadeOutTime, onMainStart, onMainComplete);

    /// <summary>Stops the music: over its fade-out time unless forced or it has none; stopped music stays as it is.</summary>
    public void StopBgm(bool forceStop)
    {
        var player = mainBgmPlayer!;
        if (player.CurrentState == ESoundPlayState.Stop) return;
        player.CurrentState = ESoundPlayState.Stop;
        if (!forceStop && player.FadeOutTime > 0) player.FadeOut(player.FadeOutTime, player.WaitTimeFadeOut);
        else player.Stop();
    }

    public void PauseBgm(bool forcePause) => mainBgmPlayer!.Pause(forcePause);

    public void ResumeBgm() => mainBgmPlayer!.Resume(this);

    /// <summary>Used when a level pauses.</summary>
    public void PauseAudio() => PauseBgm(true);

    /// <summary>Used when a level continues.</summary>
    public void ContinueAudio() => ResumeBgm();

    /// <summary>
    /// The name of the music clip at a random position in [<paramref name="startIndex"/>, <paramref name="endIndex"/>)
    /// of the current list (equal bounds give the start); "None" when that position holds no clip.
    /// </summary>
    public string RandomBgm(int startIndex, int endIndex)
    {
        var index = endIndex > startIndex ? Engine.Random.Range(startIndex, endIndex) : startIndex;
        var list = soundAssetInScene.backGroundMusics;
        return index >= 0 && index < list.Count && list[index] != null ? list[index].Name : nameof(SoundNameBgm.None);
    }

    /// <summary>Stops every active player that is playing the effect <paramref name="clipName"/>.</summary>
    public void StopSfx(string clipName)
    {
        if (!simpleAudioDictionary.TryGetValue(clipName, out var players)) return;
        foreach (var player in players.ToArray())
        {
            // A pooled player may have moved on to another effect since; leave that one playing.
            if (player != null && player.IsAlive && player.IsActive && player.ClipName == clipName) player.Stop();
        }
    }

    /// <summary>Destroys every idle player, then stops and destroys every effect player; the music plays on.</summary>
    public void StopSoundEffect()
    {
        try
        {
            Pool.Clear();
            for (var i = Owner.ChildCount - 1; i >= 1; i--)
            {
                var child = Owner.GetChild(i);
                // Each player is stopped before its object goes.
                child.GetComponent<SoundEffectPlayer>()!.Stop();
                SceneObject.Destroy(child);
            }
        }
        catch (Exception)
        {
            // A player that cannot be stopped ends the sweep; the service makes new players on demand.
        }
    }

    /// <summary>Makes <paramref name="asset"/> the current clip list and rebuilds both clip maps.</summary>
    public void InitSoundAssetInScene(SoundAssetInScene asset)
    {
        soundAssetInScene = asset ?? new SoundAssetInScene();
        InitilizeClipDictionary();
    }

    private void InitilizeClipDictionary()
    {
        clipSoundEffectDicctionary.Clear();
        clipBgmDicctionary.Clear();
        // A name listed twice keeps its first clip.
        foreach (var clip in soundAssetInScene.soundEffects)
            if (clip != null) clipSoundEffectDicctionary.TryAdd(clip.Name, clip);
        foreach (var clip in soundAssetInScene.backGroundMusics)
            if (clip != null) clipBgmDicctionary.TryAdd(clip.Name, clip);
    }

    private void ReturnToPool(SoundEffectPlayer player)
    {
        if (player.IsAlive && player.Owner.IsAlive) soundEffectPool?.Return(player);
    }

    private void OnSceneUnloaded(Scene scene)
    {
        if (soundData.isChangeSceneStopSe) StopSoundEffect();
    }

    private void LoadSettings()
    {
        var folder = SettingsFolder;
        if (string.IsNullOrEmpty(folder)) return;
        try
        {
            Util.LoadPersident(folder, PERSISTER_NAME, soundData);
        }
        catch (Exception ex)
        {
            Log.Warning("Sound settings could not be read; keeping the current ones: " + ex.Message);
        }
    }

    private void SaveSettings()
    {
        var folder = SettingsFolder;
        if (string.IsNullOrEmpty(folder)) return;
        try
        {
            Util.SavePersident(folder, PERSISTER_NAME, soundData);
        }
        catch (Exception ex)
        {
            Log.Warning("Sound settings could not be saved: " + ex.Message);
        }
    }
}
