namespace Cooking.UI;

/// <summary>The open daily gift panel: marks a claimed day in the save and on screen.</summary>
public interface IDailyGiftPanel
{
    void Claimed(int index);
}
