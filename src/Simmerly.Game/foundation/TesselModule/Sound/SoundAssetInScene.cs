using Simmerly.Engine.Audio;

namespace TesselModule.Sound;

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
