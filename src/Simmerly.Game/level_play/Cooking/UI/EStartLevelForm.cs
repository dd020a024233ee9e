namespace Cooking.UI;

/// <summary>The five forms of the level-start popup.</summary>
public enum EStartLevelForm
{
    Normal = 0,
    ExtraShift = 1,
    Bonus = 2,
    BonusWait = 3,
    FindAJob = 4,
}
