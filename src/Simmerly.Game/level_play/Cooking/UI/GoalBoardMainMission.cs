using System.Globalization;
using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>The main goal's icon with its target.</summary>
public sealed class GoalBoardMainMission : GoalBoard
{
    public Label? amount;

    /// <summary>As a plain goal; the target is shown and becomes the tooltip's argument.</summary>
    public void Initialized(EMission kind, BridgeDataHandle? bridge, int target)
    {
        Initialized(kind, bridge);
        multiLanguageParam = new object[] { target };
        UIText.SetLiteral(amount, target.ToString(CultureInfo.InvariantCulture));
    }
}
