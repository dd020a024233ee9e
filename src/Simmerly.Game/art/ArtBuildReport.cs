using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using SkiaSharp;

namespace Simmerly.Game.Art;

/// <summary>What one build did, for the log and the benchmark.</summary>
public sealed record ArtBuildReport(int Pictures, int Overridden, int Failed, int Pages, double RenderMilliseconds, double PackMilliseconds);
