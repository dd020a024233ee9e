namespace Cooking.GameData;

#pragma warning disable IDE1006

/// <summary>One life request between two social friends, as the cloud keeps it.</summary>
public class UserAskLifeData
{
    public string fbId = string.Empty;
    public long timeRequestTicks;
    public bool receive;
}
