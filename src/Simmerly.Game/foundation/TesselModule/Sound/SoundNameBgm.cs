/*
 * Names music tracks, with None as RandomBgm's answer for a position without a clip.
 */
namespace TesselModule.Sound;

#pragma warning disable IDE1006

/// <summary>Music clip names.</summary>
public enum SoundNameBgm
{
    None = 0,
    BgmEvent = 1,
    BgmIngame = 2,
    BgmMain1 = 3,
    BgmMain2 = 4,
    BgmMain3 = 5,
    BgmMain4 = 6,
    BgmUpgrade = 7,
}
