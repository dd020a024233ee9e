namespace Cooking.UI;

/// <summary>A booster button of the level's HUD: a locked booster's button is hidden; a tap takes one unit.</summary>
public class BoosterButtonInGame : BoosterButton
{
    protected override void Start()
    {
        var service = Service;
        var unlocked = service is null || service.IsBoosterUnlocked(booster);
        Owner.SetActive(unlocked);
        if (unlocked) Initialized(null, false);
    }

    public override void DoTask()
    {
        BoosterController.TakeFromStock(booster);
        ShowBoosterValue();
    }
}
