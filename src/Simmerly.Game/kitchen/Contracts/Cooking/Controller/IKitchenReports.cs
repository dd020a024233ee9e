using System.Numerics;
using Simmerly.Engine;

namespace Cooking.Controller;

/// <summary>
/// What the kitchen tells the running level. The kitchen serves, pays and sends customers away on its own and
/// reports each outcome here; the level counts it, moves its goal and decides the end.
/// </summary>
public interface IKitchenReports
{
    /// <summary>A dish reached the customer who ordered it; <paramref name="orderPicture"/> is its order picture, if shown.</summary>
    void DishServed(SceneObject? orderPicture);

    /// <summary>A payment flight (coin, like or dish) has left; the end decision waits for it.</summary>
    void PaymentStarted();

    /// <summary>A payment flight has landed (or was dropped).</summary>
    void PaymentLanded();

    /// <summary>Coins earned (a customer's payment or a like's coins).</summary>
    void UpdateCoin(int value);

    /// <summary>A served customer's tip.</summary>
    void UpdateTips(int value);

    /// <summary>A like reached the goal.</summary>
    void UpdateLike();

    /// <summary>A served dish reached the goal.</summary>
    void UpdateDish();

    /// <summary>A customer took a stand slot.</summary>
    void CustomerArrived();

    /// <summary>A customer left its stand slot.</summary>
    void CustomerLeft();

    /// <summary>The last customer inside has walked out.</summary>
    void LastCustomerGone();

    /// <summary>A customer ran out of patience with dishes still wanted, at <paramref name="at"/>.</summary>
    void CustomerLostPatience(Vector3 at);

    /// <summary>A food burnt on a cooking tray at <paramref name="at"/>.</summary>
    void FoodBurnt(Vector3 at);

    /// <summary>A food was thrown into the recycle bin at <paramref name="at"/>.</summary>
    void FoodThrown(Vector3 at);
}
