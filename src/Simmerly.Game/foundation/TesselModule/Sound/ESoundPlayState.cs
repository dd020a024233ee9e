/*
 * Playback states that BaseAudio stores; a new player starts in Stop, the zero value.
 */
namespace TesselModule.Sound;

public enum ESoundPlayState
{
    Stop = 0,
    Playing = 1,
    Pause = 2,
    Await = 3,
}
