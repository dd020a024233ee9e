namespace Simmerly.Engine.Audio;

/// <summary>What a WAV file's chunks say of its samples: how many (interleaved), their format and our optional tag.</summary>
public sealed record WavInfo(int SampleCount, int SampleRate, int Channels, ulong? Tag);
