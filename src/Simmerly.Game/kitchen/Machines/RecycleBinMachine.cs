using Simmerly.Engine;
using Simmerly.Engine.Tweening;

namespace Simmerly.Game.Kitchen.Machines;

/// <summary>The recycle bin station; its lid opens when something is thrown in.</summary>
public sealed class RecycleBinMachine : Corvane.Cooking.Core.Machine.Machine
{
    public SceneObject? lid;

    public void PlayOpen()
    {
        if (lid is null) return;
        lid.Transform.LocalRotation = 25f;
        Simmerly.Engine.Tweening.Tweens.Rotate(lid.Transform, 0f, 0.35f).SetDelay(0.25f).SetLink(Owner).Play();
    }
}
