/*
 * Stands in for a booster service: queries report nothing active or selected, resetting does
 * nothing, and a rescue request goes straight to its cancel callback.
 */
using Simmerly.Engine;

namespace Cooking.Controller;

/// <summary>No booster service: nothing in use, and a rescue offer is declined at once.</summary>
public sealed class NoBoosters : ILevelBoosters
{
    public static readonly NoBoosters instance = new();

    /// <summary>
    /// Shared by the five flags, so changing its value would switch them all at once.
    /// </summary>
    private static readonly R3.ReadOnlyReactiveProperty<bool> off = new R3.ReactiveProperty<bool>(false);

    public R3.ReadOnlyReactiveProperty<bool> IsUsingFreezeCombo => off;
    public R3.ReadOnlyReactiveProperty<bool> IsUsingDoubleCoin => off;
    public R3.ReadOnlyReactiveProperty<bool> IsUsingAvoidBurn => off;
    public R3.ReadOnlyReactiveProperty<bool> IsUsingInstantCook => off;
    public R3.ReadOnlyReactiveProperty<bool> IsUsingHelper => off;
    public bool IsUsingLollipop() => false;
    public int GetBoosterIsSelectedValue(Cooking.GameData.EBooster booster) => 0;

    public void ResetBoosterIsSelectedValue()
    {
    }

    /// <summary>
    /// Calls actionCancel before returning and never actionOk, so a caller must have its state
    /// ready before asking for the rescue.
    /// </summary>
    public void A(Cooking.GameData.EBooster booster, string mission, string keyTitle, string keyDescription, string keyName, Action actionOk, Action actionCancel)
    {
        Log.Info("No booster service: the " + booster + " rescue is declined.");
        actionCancel();
    }
}
