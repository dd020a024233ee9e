using System.Numerics;
using Simmerly.Engine;

namespace Cooking.Menu;

/// <summary>The unlock marker's loop: a short swell, then a rest, every three seconds.</summary>
public sealed class UnlockMarkerPulse : Component
{
    public const float Period = 3f;
    public const float SwellTime = 0.6f;
    public const float SwellScale = 0.18f;

    private float time;

    protected override void OnEnable() => time = 0f;

    protected override void Update()
    {
        time = (time + Engine.Time.DeltaTime) % Period;
        var swell = time < SwellTime ? MathF.Sin(time / SwellTime * MathF.PI) * SwellScale : 0f;
        Transform.LocalScale = new Vector3(1f + swell, 1f + swell, 1f);
    }
}
