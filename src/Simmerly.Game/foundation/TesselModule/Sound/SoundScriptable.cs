namespace TesselModule.Sound;

/// <summary>The player's sound settings; stored as the object file "sound" (fields in this order).</summary>
public sealed class SoundScriptable
{
    public float volumeBgm = 0.5f;
    public float volumeSe = 0.5f;
    public bool isChangeSceneStopSe;
    public bool isBgMusic;
    public bool isSoundEffect;
}
