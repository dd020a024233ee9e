namespace Root.Scripts.ScriptDatas.UserData;

/// <summary>Tutorial progress: the current step and one entry per started tutorial.</summary>
public class UserTraining
{
    public string currentStep = "level1";
    public List<TutorialStep> tutorialSteps = new();
}
