namespace Simmerly.Game.Kitchen.Trays;

/// <summary>A serving plate.</summary>
public class TrayDish : TrayGive
{
}
