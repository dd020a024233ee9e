using Simmerly.Engine.Audio;

namespace TesselModule.Sound;

public enum ESoundPlayState
{
    Stop = 0,
    Playing = 1,
    Pause = 2,
    Await = 3,
}

/// <summary>The player's sound settings; stored as the object file "sound" (fields in this order).</summary>
public sealed class SoundScriptable
{
    public float volumeBgm = 0.5f;
    public float volumeSe = 0.5f;
    public bool isChangeSceneStopSe;
    public bool isBgMusic;
    public bool isSoundEffect;
}

/// <summary>The clips one scene plays by name. The order of the music matters to random picks.</summary>
public sealed class SoundAssetInScene
{
    public List<IAudioClip> soundEffects = new();
    public List<IAudioClip> backGroundMusics = new();

    public SoundAssetInScene()
    {
    }

    public SoundAssetInScene(IEnumerable<IAudioClip> soundEffects, IEnumerable<IAudioClip> backGroundMusics)
    {
        this.soundEffects = new List<IAudioClip>(soundEffects);
        this.backGroundMusics = new List<IAudioClip>(backGroundMusics);
    }

    public List<IAudioClip> SoundEffects => soundEffects;
    public List<IAudioClip> BackGroundMusics => backGroundMusics;
}
