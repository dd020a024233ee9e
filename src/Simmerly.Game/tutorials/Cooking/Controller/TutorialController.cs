using System.Numerics;

namespace Cooking.Controller;

/// <summary>
/// The tutorial service while no tutorials exist: it shows nothing, so every loss explanation continues at
/// once and the throw-away explanation never runs its tap action. The real service registers itself in
/// the application map and takes its place.
/// </summary>
public class TutorialController : IKitchenTutorials, ILevelTutorials
{
    public static readonly TutorialController standIn = new();

    /// <summary>The registered tutorial service, or the stand-in.</summary>
    public static IKitchenTutorials Current =>
        ServiceLocator.Instance.TryResolve<IKitchenTutorials>(out var registered) ? registered : standIn;

#pragma warning disable IDE1006
    public virtual bool isTutorialPlaying => false;
#pragma warning restore IDE1006

    public virtual void CheckShowTutorialBurn(Vector3 position, Action action)
    {
    }

    public virtual void CheckShowTutorialLoseBurn(Vector3 position, Action callback) => callback();

    public virtual void CheckShowTutorialLoseAngry(Vector3 position, Action callback) => callback();

    public virtual void CheckShowTutorialLoseTrash(Vector3 position, Action callback) => callback();

    public virtual void CheckShowTutorialLose(int level, string tutorial, Action callback) => callback();

    public virtual void CheckCallTutorialSecondChance(Action callback) => callback();
}
