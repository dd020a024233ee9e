using Cooking.UserData;

namespace TesselModule.Sound;

/// <summary>The sound service's side that reads the player's save: the music and effects switches.</summary>
public sealed partial class SoundManager
{
    /// <summary>Copies the player's music and effects switches into the settings record.</summary>
    public void ApplyPlayerFlags()
    {
        var music = UserDatabaseController.UserAssetSound;
        var effects = UserDatabaseController.UserAssetSfx;
        if (soundData.isBgMusic == music && soundData.isSoundEffect == effects) return;
        soundData.isBgMusic = music;
        soundData.isSoundEffect = effects;
        SaveSettings();
    }
}
