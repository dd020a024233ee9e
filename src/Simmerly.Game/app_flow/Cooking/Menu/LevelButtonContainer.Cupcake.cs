namespace Cooking.Menu;

public sealed partial class LevelButtonContainer
{
    /// <summary>The cupcake factory standing on this road (the tutorials point at it); set when the road is built.</summary>
    public CupcakeFactory.CupcakeShopButton? cupcakeShopButton;
}
