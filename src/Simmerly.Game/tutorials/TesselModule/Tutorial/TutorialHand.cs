using System.Numerics;
using Simmerly.Engine;

namespace TesselModule.Tutorial;

/// <summary>
/// The pointing glove: placed on the main highlight with the step's rotation, it pulses (a small squash every 2 s)
/// until it is switched off.
/// </summary>
public sealed class TutorialHand : Component
{
    /// <summary>Length of one pulse.</summary>
    public const float PulseSeconds = 2f;

    /// <summary>How far the pulse squashes the glove.</summary>
    public const float PunchAmount = 0.15f;

    private bool pulsing;
    private float phase;

    public bool IsPulsing => pulsing;

    /// <summary>Places the glove at <paramref name="pos"/> (world), turned by <paramref name="rotation"/> degrees, and starts a new pulse.</summary>
    public void Initialized2(Vector3 pos, Vector3 rotation)
    {
        Transform.LocalScale = Vector3.One;
        Transform.Position = pos;
        Transform.LocalRotation = rotation.Z;
        pulsing = true;
        phase = 0f;
    }

    protected override void OnDisable()
    {
        pulsing = false;
        Transform.LocalScale = Vector3.One;
    }

    protected override void Update()
    {
        if (!pulsing) return;
        phase = (phase + Engine.Time.DeltaTime / PulseSeconds) % 1f;
        // A punch that dies out over the first half of the pulse: squash, spring back, rest.
        var t = Math.Min(1f, phase * 2f);
        var punch = -PunchAmount * MathF.Sin(t * MathF.PI) * (1f - 0.5f * t);
        Transform.LocalScale = new Vector3(1f + punch, 1f + punch, 1f);
    }
}
