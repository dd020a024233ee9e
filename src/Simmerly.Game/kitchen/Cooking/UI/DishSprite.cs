/*
 * Sets the plate picture from the player's level of the station that machineType names;
 * OrderImageController runs Init on each layout.
 */
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>The plate of a dish picture, following its station's upgrade level.</summary>
public sealed class DishSprite : Component
{
    public string machineType = string.Empty;
    public Image? image;
    public string[] sprites = Array.Empty<string>();

    public void Init()
    {
        if (image == null || sprites.Length == 0 || !GameContext.Current.HasPlayer) return;
        var level = UserDatabaseController.GetMachineLevel(machineType);
        // Level 1 is entry 0; level 0 also gives the first picture, and a level past the table
        // gives the last.
        image.SpriteKey = sprites[Math.Clamp(level - 1, 0, sprites.Length - 1)];
    }
}
