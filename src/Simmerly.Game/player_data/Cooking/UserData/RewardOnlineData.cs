using Cooking.GameData;

namespace Cooking.UserData;

/// <summary>Carried in the save without fields.</summary>
public class RewardOnlineData
{
}
