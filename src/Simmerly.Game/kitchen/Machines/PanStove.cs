using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Simmerly.Game.Kitchen.Machines;

/// <summary>
/// A stove of up to three pans whose look follows the station's level: level 1 shows the first pan with the first
/// picture, level 2 two pans with the second picture, any higher level all three with the third. The frog-legs
/// stove and the colour-changing stoves are this stove alike.
/// </summary>
public abstract class PanStove : Corvane.Cooking.Core.Machine.Machine
{
    public const int Pans = 3;

    /// <summary>The three pans, from the first.</summary>
    public SceneObject[] pan = Array.Empty<SceneObject>();

    /// <summary>The pictures of the pans, one per pan.</summary>
    public Image[] panImages = Array.Empty<Image>();

    /// <summary>The pan picture for one, two and three pans.</summary>
    public string[] levelPanImage = Array.Empty<string>();

    /// <summary>How many pans show at <paramref name="level"/>.</summary>
    public static int Shown(int level) => level <= 1 ? 1 : level == 2 ? 2 : Pans;

    public override void Init()
    {
        base.Init();
        var shown = Shown(MachineUserData?.value ?? 1);
        for (var i = 0; i < pan.Length; i++) pan[i].SetActive(i < shown);
        // A pan or picture list the scene does not give is skipped.
        if (levelPanImage.Length == 0) return;
        var key = levelPanImage[Math.Clamp(shown - 1, 0, levelPanImage.Length - 1)];
        for (var i = 0; i < panImages.Length && i < shown; i++) panImages[i].SpriteKey = key;
    }
}
