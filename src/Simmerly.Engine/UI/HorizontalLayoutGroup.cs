/*
 * Fixes the shared layout group base class to its horizontal mode.
 */
namespace Simmerly.Engine.UI;

public sealed class HorizontalLayoutGroup : LayoutGroup
{
    public HorizontalLayoutGroup() : base(horizontal: true) { }
}
