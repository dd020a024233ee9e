namespace Simmerly.Game.Kitchen.Core;

/// <summary>A tray that can hand its dish to a customer.</summary>
public interface IGive
{
    void GiveProduct();
}
