namespace Cooking.Controller;

#pragma warning disable IDE1006 // members keep the names the kitchen, booster and tutorial code use

/// <summary>What the level needs of the lives service.</summary>
public interface ILevelLives
{
    int lives { get; }
    bool HasInfiniteLives { get; }
    void ConsumeLife();
}
