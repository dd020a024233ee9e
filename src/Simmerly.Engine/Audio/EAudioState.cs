/*
 * Playback state of an audio instance; zero means stopped, so a new silent instance starts there.
 */
namespace Simmerly.Engine.Audio;

public enum EAudioState
{
    Stopped = 0,
    Playing = 1,
    Paused = 2,
}
