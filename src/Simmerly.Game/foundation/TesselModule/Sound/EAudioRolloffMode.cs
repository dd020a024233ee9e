/*
 * Rolloff choices for an AudioSource, whose RolloffMode starts as Logarithmic, the zero value.
 */
namespace TesselModule.Sound;

public enum EAudioRolloffMode
{
    Logarithmic = 0,
    Linear = 1,
}
