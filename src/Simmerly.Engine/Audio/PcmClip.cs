/*
 * Backs the clips of a silent backend that keeps samples, deriving their duration from array
 * length and format.
 */
namespace Simmerly.Engine.Audio;

/// <summary>Interleaved 16-bit PCM in memory, with its name and format.</summary>
public sealed class PcmClip : IAudioClip
{
    public PcmClip(string name, short[] samples, int sampleRate, int channels)
    {
        AudioRules.ValidateClip(name, samples, sampleRate, channels);
        Name = name;
        // Keeps the caller's array without copying, so later writes to it change the clip.
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    public int FrameCount => Samples.Length / Channels;

    /// <summary>
    /// The cast avoids integer division: 22050 frames at 44100 Hz give 0.5, not 0.
    /// </summary>
    public double DurationSeconds => (double)FrameCount / SampleRate;

    public override string ToString() => "PcmClip '" + Name + "' (" + DurationSeconds.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) + " s)";
}
