using System.Numerics;
using TesselModule.Tutorial;

namespace Root.Scripts;

// Why a level was lost, what its sub-goal forbids, and the moment a sub-goal breaks. The loss explanations point at
// the goal's counter and end on the chef or the skip; a broken sub-goal holds play until its highlight or the skip
// is tapped; a sub-goal introduction points at the sub-goal's icon. Ending with the key runs whatever the starting
// check kept waiting (the rest of the loss, the burn, the leave or the throw).
public sealed partial class TutorialData
{
    /// <summary>The goal counter's text on the level's display, and the sub-goal's icon.</summary>
    private const int GoalTextIndex = 1;
    private const int SubGoalIconIndex = 2;

    /// <summary>How far left of the goal's text a missed goal points (at its icon), in kitchen units.</summary>
    public const float MissedGoalShift = 0.58f;

    private Cooking.UI.GameplayUI LevelDisplay =>
        Level.gameplayUI ?? throw new InvalidOperationException("The running level has no display for the step '" + Address + "'.");

    private Vector3 GoalText => (LevelDisplay.missionsTextObject[GoalTextIndex] ?? throw new InvalidOperationException("The level display has no goal text.")).Transform.Position;

    [TutorialStepMethod]
    public void Lose_First() => ExplainLoss(GoalText, "lose/first");

    [TutorialStepMethod]
    public void Lose_Coin() => ExplainMissedGoal("lose/coin");

    [TutorialStepMethod]
    public void Lose_Like() => ExplainMissedGoal("lose/like");

    [TutorialStepMethod]
    public void Lose_Dish() => ExplainMissedGoal("lose/dish");

    private void ExplainMissedGoal(string key)
    {
        var at = GoalText;
        ExplainLoss(new Vector3(at.X - MissedGoalShift * TutorialController.KitchenUnit, at.Y, at.Z), key);
    }

    /// <summary>Points at <paramref name="at"/>; the chef and the skip end with <paramref name="key"/>, the highlight does nothing.</summary>
    private void ExplainLoss(Vector3 at, string key)
    {
        ClearAllEvent();
        highLightPosition = at;
        messageClickEvent.AddListener(() => Director.SkipTutorial(key));
        skipEvent.AddListener(() => Director.SkipTutorial(key));
    }

    [TutorialStepMethod]
    public void Lose_Burn()
    {
        Director.PauseGamePlay();
        ClearAllEvent();
        HoldUntilTapped("lose/burn");
    }

    [TutorialStepMethod]
    public void Lose_Angry()
    {
        Director.PauseGamePlay();
        HoldUntilTapped("lose/angry");
    }

    [TutorialStepMethod]
    public void Lose_Trash()
    {
        Director.PauseGamePlay();
        HoldUntilTapped("lose/trash");
    }

    /// <summary>The highlight and the skip give play back and end with <paramref name="key"/>; the chef does nothing.</summary>
    private void HoldUntilTapped(string key)
    {
        void End()
        {
            Director.ResumeGamePlay();
            Director.SkipTutorial(key);
        }
        highLightClickEvent.AddListener(End);
        skipEvent.AddListener(End);
    }

    [TutorialStepMethod]
    public void SubGoalBurn() => IntroduceSubGoal("sub_goal/burn");

    [TutorialStepMethod]
    public void SubGoalTrash() => IntroduceSubGoal("sub_goal/trash");

    [TutorialStepMethod]
    public void SubGoalAngry() => IntroduceSubGoal("sub_goal/angry");

    private void IntroduceSubGoal(string key)
    {
        ClearAllEvent();
        Director.PauseGamePlay();
        var icon = LevelDisplay.missionsImageObject[SubGoalIconIndex] ?? throw new InvalidOperationException("The level display has no sub-goal icon.");
        highLightPosition = icon.Transform.Position;
        void End()
        {
            Director.SkipTutorial(key);
            Director.ResumeGamePlay();
        }
        messageClickEvent.AddListener(End);
        highLightClickEvent.AddListener(End);
        skipEvent.AddListener(End);
    }
}
