using TesselModule.DataStorage;

namespace Cooking.UI;

/// <summary>The popup slots of level play: the level start and end, the pause, the boosters and the lives: one line per slot, its name and what builds its popup.</summary>
public sealed class LevelPlayPopupSlots : IPopupSlots
{
    /// <remarks>The lives service slot stays empty: the lives service makes its own object.</remarks>
    public void Register(PopupReference slots)
    {
        slots.Add("pauseInGameReference", PopupPauseInGame.Make);
        slots.Add("quitInGameReference", PopupQuitInGame.Make);
        slots.Add("outOfGoalReference", PopupOutOfGoal.Make);
        slots.Add("winReference", PopupWin.Make);
        slots.Add("loseReference", PopupLose.Make);
        slots.Add("startLevelReference", PopupStartLevel.Make);
        slots.Add("confirmBuyBoosterReference", PopupConfirmBuyBooster.Make);
        slots.Add("confirmBuySupportBoosterReference", PopupConfirmBuySupportBooster.Make);
        slots.Add("boosterInfoReference", PopupConfirmBuyBooster.Make);
        slots.Add("getMoreLifeReference", PopupGetMoreLife.Make);
        slots.Add("newTruckDishesReference", PopupNewTruckDishes.Make);
        slots.Add("truckCompleteReference", PopupTruckComplete.Make);
        slots.Add("infinityLiveReference", PopupInfinityLive.Make);
        slots.Add("livesManagerReference", null);
        slots.Add("freeInfinityLife", FreeInfinityLife.Make);
    }
}
