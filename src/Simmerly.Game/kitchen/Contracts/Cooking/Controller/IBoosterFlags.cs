using Cooking.GameData;
using R3;

namespace Cooking.Controller;

/// <summary>The booster in-use flags the trays, stations and customers watch (application map).</summary>
public interface IBoosterFlags
{
    ReadOnlyReactiveProperty<bool> IsUsingAvoidBurn { get; }
    ReadOnlyReactiveProperty<bool> IsUsingDoubleCoin { get; }
    ReadOnlyReactiveProperty<bool> IsUsingInstantCook { get; }
    ReadOnlyReactiveProperty<bool> IsUsingHelper { get; }
    bool IsUsingLollipop();
    int GetBoosterIsSelectedValue(EBooster booster);
}
