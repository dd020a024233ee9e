using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Simmerly.Game.Kitchen.Machines;

/// <summary>The lever over a cup of the hot chocolate machine; it takes the picture of the machine's level.</summary>
public sealed class HandleHotChocolateController : Component
{
    public string[] sprites = Array.Empty<string>();
    public Image? image;

    /// <summary>Shows the picture of index <paramref name="value"/> (the machine's level − 1), the last one past the end.</summary>
    public void SetImageHandle(int value)
    {
        if (image is null || sprites.Length == 0) return;
        image.SpriteKey = sprites[Math.Clamp(value, 0, sprites.Length - 1)];
    }
}
