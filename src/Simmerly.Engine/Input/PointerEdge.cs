using System.Numerics;

namespace Simmerly.Engine;

/// <summary>The pointer's button going down (or up) at a design point.</summary>
public readonly record struct PointerEdge(bool Down, Vector2 Position);
