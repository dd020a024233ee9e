using Simmerly.Engine;

namespace TesselModule.Singleton;

/// <summary>Turns mouse and touch into interface pointer events for the <see cref="EventSystem"/>.</summary>
public sealed class StandaloneInputModule : Component
{
}
