namespace Simmerly.Engine.Audio;

/// <summary>What a WAV file holds: interleaved 16-bit samples, the format, and our optional 64-bit tag.</summary>
public sealed record WavData(short[] Samples, int SampleRate, int Channels, ulong? Tag);
