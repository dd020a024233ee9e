namespace Cooking.UI;

/// <summary>The tutorial hook the normal level-start popup calls after it opened (application map).</summary>
public interface IStartLevelTutorial
{
    void CheckShowTutorialAfterActiveStartLevelPopUp(int level);
}
