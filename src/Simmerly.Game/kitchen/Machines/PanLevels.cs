using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Simmerly.Game.Kitchen.Machines;

/// <summary>
/// The look of a stove of up to three pans by the station's level: level 1 shows the first pan with the first
/// picture, level 2 two pans with the second picture, any higher level all three with the third. The frog-legs
/// pan and the colour-changing pans share it.
/// </summary>
public static class PanLevels
{
    public const int Pans = 3;

    /// <summary>How many pans show at <paramref name="level"/>.</summary>
    public static int Shown(int level) => level <= 1 ? 1 : level == 2 ? 2 : Pans;

    /// <summary>Shows the pans of <paramref name="level"/> with their picture; a pan or picture list that is missing is skipped.</summary>
    public static void Apply(SceneObject[] pan, Image[] panImages, string[] levelPanImage, int level)
    {
        var shown = Shown(level);
        for (var i = 0; i < pan.Length; i++) pan[i].SetActive(i < shown);
        if (levelPanImage.Length == 0) return;
        var key = levelPanImage[Math.Clamp(shown - 1, 0, levelPanImage.Length - 1)];
        for (var i = 0; i < panImages.Length && i < shown; i++) panImages[i].SpriteKey = key;
    }
}
