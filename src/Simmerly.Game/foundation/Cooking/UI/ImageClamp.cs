/*
 * Scrolls a raw image by shifting its UV rectangle every frame, at a speed in UV units per second
 * of the engine's DeltaTime.
 */
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>Scrolls the picture of a raw image on the same object (a moving background).</summary>
public sealed class ImageClamp : Component
{
    public EDirection eDirection = EDirection.Right;
    public float speed;
    private RawImage? image;

    protected override void Awake() => image = GetComponent<RawImage>();

    protected override void Update()
    {
        if (image is null) return;
        var step = Engine.Time.DeltaTime * speed;
        var r = image.UvRect;
        // The picture appears to move against its UV window, so Right lowers X: speed 0.2 over 0.5
        // s takes 0.1 off.
        image.UvRect = eDirection switch
        {
            EDirection.Left => r with { X = r.X + step },
            EDirection.Right => r with { X = r.X - step },
            EDirection.Up => r with { Y = r.Y - step },
            _ => r with { Y = r.Y + step },
        };
    }
}
