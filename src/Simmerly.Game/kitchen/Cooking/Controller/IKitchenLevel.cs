using System.Numerics;
using Cooking.GameData;
using Timer = TesselModule.Timer.Timer;

namespace Cooking.Controller;

/// <summary>
/// What the kitchen needs of the running level: the counters it reports into, the end requests, the
/// hand-over queue, the state and the pause lists. Registered in the scene map of the registry.
/// </summary>
public interface IKitchenLevel : IGameplayPauseLists
{
    EGameplayState GameState { get; }

    void UpdateCoin(int value);
    void UpdateComboCoin(int value);
    void UpdateLike();
    void UpdateDish();
    void UpdateTips(int value);
    void EndGame(EMission mission);

    /// <summary>Queues a serving tray's hand-over; the level runs the queued actions one per frame after 0.05 s.</summary>
    void OnGiveCallBack(object trayGive, Action action);

    /// <summary>Customers now in the restaurant.</summary>
    int CurrentCustomer { get; set; }

    /// <summary>Customers still to come (the budget, or the clock's seconds on a time limit).</summary>
    int CurrentCustomerLeft { get; set; }

    /// <summary>The level clock on a time limit; none otherwise.</summary>
    Timer? CurrentTime { get; }

    /// <summary>Coins per like or per dish; 0 on a coin goal.</summary>
    int CoinOfLikeDishMission { get; }

    /// <summary>World position the coin, like and dish flights fly to (the main goal's icon).</summary>
    Vector3 MissionIconPosition { get; }

    /// <summary>The level display shows its closed sign.</summary>
    void CloseRestaurant();
}
