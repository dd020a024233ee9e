/*
 * Pairs a tutorial step's text with its done flag, as listed by UserTraining.
 */
namespace Root.Scripts.ScriptDatas.UserData;

public class TutorialStep
{
    public string step = string.Empty;
    public bool isDone;
}
