/*
 * Applies the saved level in Init, switching the second entry of levelFryer and giving all fryer
 * images one shared picture key.
 */
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Simmerly.Game.Kitchen.Machines;

/// <summary>The donut fryer: a second fryer basket shows from level 2.</summary>
public sealed class DonutFryer : Corvane.Cooking.Core.Machine.Machine
{
    public SceneObject[] levelFryer = Array.Empty<SceneObject>();
    public Image[] fryerImages = Array.Empty<Image>();
    public string[] imageFryer = Array.Empty<string>();

    public override void Init()
    {
        base.Init();
        var lv = MachineUserData?.value ?? 1;
        if (levelFryer.Length > 1) levelFryer[1].SetActive(lv > 1);
        if (imageFryer.Length == 0) return;
        // Level 1 takes picture 0, level 2 and up picture 1; the clamp lets a one-picture list
        // serve both.
        var key = imageFryer[Math.Clamp(lv > 1 ? 1 : 0, 0, imageFryer.Length - 1)];
        foreach (var img in fryerImages) img.SpriteKey = key;
    }
}
