using Simmerly.Engine;

namespace TesselModule.Singleton;

/// <summary>Dispatches pointer events to the interface; one must exist for interface input to work.</summary>
public sealed class EventSystem : Component
{
}
