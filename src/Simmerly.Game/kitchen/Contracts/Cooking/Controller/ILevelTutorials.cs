namespace Cooking.Controller;

#pragma warning disable IDE1006 // members keep the names the kitchen, booster and tutorial code use

/// <summary>What the level needs of the tutorial service.</summary>
public interface ILevelTutorials
{
    bool isTutorialPlaying { get; }
    void CheckShowTutorialLose(int level, string tutorial, Action callback);
    void CheckCallTutorialSecondChance(Action callback);
}
