using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Simmerly.Game.Kitchen.Machines;

/// <summary>A stove whose pans change colour with its level (the escargot and confit pans): its pans follow its level as the frog-legs stove's do (see <see cref="PanLevels"/>).</summary>
public sealed class ChangeColorPan : Corvane.Cooking.Core.Machine.Machine
{
    /// <summary>The three pans, from the first.</summary>
    public SceneObject[] pan = Array.Empty<SceneObject>();

    /// <summary>The pictures of the pans, one per pan.</summary>
    public Image[] panImages = Array.Empty<Image>();

    /// <summary>The pan picture for one, two and three pans.</summary>
    public string[] levelPanImage = Array.Empty<string>();

    public override void Init()
    {
        base.Init();
        PanLevels.Apply(pan, panImages, levelPanImage, MachineUserData?.value ?? 1);
    }
}
