using Simmerly.Engine;

namespace TesselModule.Singleton;

/// <summary>The point that hears the game's sounds; the audio backend reads one from the scenes.</summary>
public sealed class AudioListener : Component
{
}
