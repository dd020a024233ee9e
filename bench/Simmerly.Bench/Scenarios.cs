using System.Numerics;
using Simmerly.Engine;

namespace Simmerly.Bench;

/// <summary>Synthetic scenes for the frame benchmark.</summary>
public static class Scenarios
{
    public static readonly (string name, Action<HeadlessHost> setup)[] all =
    {
        ("engine: 300 objects", BuildObjects),
    };

    private sealed class Spinner : Component
    {
        private float angle;

        protected internal override void Update()
        {
            angle += Engine.Time.DeltaTime * 90f;
            Transform.LocalRotation = angle;
        }
    }

    private sealed class Bobber : Component
    {
        protected internal override void LateUpdate()
        {
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X, MathF.Sin((float)Engine.Time.Time) * 10f, p.Z);
        }
    }

    public static void BuildObjects(HeadlessHost host)
    {
        for (var i = 0; i < 300; i++)
        {
            var parent = i % 10 == 0 ? null : host.Engine.FindObject("group" + (i / 10));
            var obj = new SceneObject(i % 10 == 0 ? "group" + (i / 10) : "item" + i, parent);
            obj.AddComponent<Spinner>();
            if (i % 2 == 0) obj.AddComponent<Bobber>();
        }
    }
}
