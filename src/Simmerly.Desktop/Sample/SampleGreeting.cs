using System.Numerics;
using Simmerly.Desktop.Text;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.Tweening;
using Simmerly.Engine.UI;

namespace Simmerly.Desktop.Sample;

/// <summary>One greeting of the sample: its text, the font set it needs and the name of its language.</summary>
public readonly record struct SampleGreeting(string Text, int Font, string Caption, int CaptionFont);
