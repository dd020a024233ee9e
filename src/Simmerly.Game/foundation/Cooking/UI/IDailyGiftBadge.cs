namespace Cooking.UI;

/// <summary>The menu's daily gift marker, switched off once no gift of the week is left to take.</summary>
public interface IDailyGiftBadge
{
    void TurnOffDaily();
}
