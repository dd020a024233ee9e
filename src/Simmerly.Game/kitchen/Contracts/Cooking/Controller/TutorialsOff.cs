using System.Numerics;

namespace Cooking.Controller;

/// <summary>
/// The level's tutorial hooks in a run without the tutorial director (tools, benchmarks, bare test engines):
/// nothing is explained, so a loss goes on to its end at once and a burnt food waits for the player's own tap.
/// </summary>
public sealed class TutorialsOff : IKitchenTutorials, ILevelTutorials
{
    public static readonly TutorialsOff instance = new();

#pragma warning disable IDE1006
    public bool isTutorialPlaying => false;
#pragma warning restore IDE1006

    public void CheckShowTutorialBurn(Vector3 position, Action action)
    {
    }

    public void CheckShowTutorialLoseBurn(Vector3 position, Action callback) => callback();

    public void CheckShowTutorialLoseAngry(Vector3 position, Action callback) => callback();

    public void CheckShowTutorialLoseTrash(Vector3 position, Action callback) => callback();

    public void CheckShowTutorialLose(int level, string tutorial, Action callback) => callback();

    public void CheckCallTutorialSecondChance(Action callback) => callback();
}
