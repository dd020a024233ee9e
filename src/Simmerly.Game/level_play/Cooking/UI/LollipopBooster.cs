using Cooking.GameData;

namespace Cooking.UI;

/// <summary>The lollipop button of the HUD: with stock it starts a lollipop; without, it pauses the level and offers the pack.</summary>
public sealed class LollipopBooster : BoosterButtonInGame
{
    public LollipopBooster() => booster = EBooster.Lollipop;

    public override void DoTask()
    {
        DoContinue();
        var service = Service;
        if (service is not null && service.UseLollipopBooster()) base.DoTask();
    }

    public override void DoContinue() => Registry.FindCache<Cooking.Controller.ILevelBoosterTarget>()?.Continue();

    /// <summary>Pauses the level and offers the pack; declining, or no offer at all, resumes it.</summary>
    public override void DoNotEnoughtValue()
    {
        Registry.FindCache<Cooking.Controller.ILevelBoosterTarget>()?.PauseJustPause(true);
        base.DoNotEnoughtValue();
    }
}
