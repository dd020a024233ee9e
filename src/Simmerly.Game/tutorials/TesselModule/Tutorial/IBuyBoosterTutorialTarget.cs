namespace TesselModule.Tutorial;

/// <summary>The shop's booster list as the buy-booster lesson leaves it: the first card's price is shown as usual again.</summary>
public interface IBuyBoosterTutorialTarget
{
    void RestoreFirstBoosterPrice();
}
