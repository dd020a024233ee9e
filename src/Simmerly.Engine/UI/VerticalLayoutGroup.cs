/*
 * Passes horizontal as false to LayoutGroup, which holds the layout code.
 */
namespace Simmerly.Engine.UI;

public sealed class VerticalLayoutGroup : LayoutGroup
{
    public VerticalLayoutGroup() : base(horizontal: false) { }
}
