using Cooking.GameData;
using R3;

namespace Cooking.Controller;

#pragma warning disable IDE1006 // members keep the names the kitchen, booster and tutorial code use

#pragma warning disable IDE1006 // members keep the names the kitchen, booster and tutorial code use

/// <summary>What the level needs of the booster service: the in-use flags the kitchen watches too, the reset and the rescue offer.</summary>
public interface ILevelBoosters : IBoosterFlags
{
    /// <summary>The in-use flag of the freeze-combo booster; a new subscriber gets the current value first.</summary>
    ReadOnlyReactiveProperty<bool> IsUsingFreezeCombo { get; }

    /// <summary>Clears the booster choice of the level-start popup.</summary>
    void ResetBoosterIsSelectedValue();

    /// <summary>
    /// The rescue offer: runs <paramref name="actionOk"/> once the player uses <paramref name="booster"/> (one in
    /// stock, or one just bought or watched for and credited), <paramref name="actionCancel"/> when declined.
    /// </summary>
    void A(EBooster booster, string mission, string keyTitle, string keyDescription, string keyName, Action actionOk, Action actionCancel);
}
