namespace Cooking.Menu;

#pragma warning disable IDE1006 // the tutorial director's own name

/// <summary>The tutorial director's check after a won level; runs the callback when no tutorial holds the menu.</summary>
public interface IWinTutorials
{
    void CheckShowTutorialAfterWin(int nextLevel, Action callback, bool isBonusLevel);

    /// <summary>True while the bonus lesson's level is played: its return flies in even when it earned nothing.</summary>
    bool IsPlayBonus { get; }
}
