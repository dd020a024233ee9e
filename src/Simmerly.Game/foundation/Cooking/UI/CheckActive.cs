using Simmerly.Engine;

namespace Cooking.UI;

/// <summary>Hides its own object when it starts if its first child is hidden.</summary>
public sealed class CheckActive : Component
{
    protected override void Start()
    {
        if (Owner.ChildCount > 0 && !Owner.GetChild(0).ActiveSelf) Owner.SetActive(false);
    }
}
