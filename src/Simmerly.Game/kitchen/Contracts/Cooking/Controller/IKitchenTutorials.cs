using System.Numerics;

namespace Cooking.Controller;

/// <summary>The moments at which the kitchen asks the tutorial service to explain something.</summary>
public interface IKitchenTutorials
{
    /// <summary>A cooking tray's food has burnt where burning is allowed; <paramref name="action"/> throws it away (run only by the tutorial's tap).</summary>
    void CheckShowTutorialBurn(Vector3 position, Action action);

    /// <summary>A food has burnt where burning loses the level; <paramref name="callback"/> ends the level.</summary>
    void CheckShowTutorialLoseBurn(Vector3 position, Action callback);

    /// <summary>A customer has left angry where that loses the level; <paramref name="callback"/> ends the level.</summary>
    void CheckShowTutorialLoseAngry(Vector3 position, Action callback);

    /// <summary>Food was thrown away where that loses the level; <paramref name="callback"/> ends the level.</summary>
    void CheckShowTutorialLoseTrash(Vector3 position, Action callback);
}
