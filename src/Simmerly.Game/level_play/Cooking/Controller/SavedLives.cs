using Cooking.UserData;

namespace Cooking.Controller;

/// <summary>Lives read and spent straight in the player's document while the lives service is absent.</summary>
public sealed class SavedLives : ILevelLives
{
    public static readonly SavedLives instance = new();

    public int lives => !GameContext.Current.HasPlayer ? 0 : UserDatabaseController.UserAssetCurrentLives;
    public bool HasInfiniteLives => false;

    public void ConsumeLife()
    {
        if (!GameContext.Current.HasPlayer) return;
        UserDatabaseController.SetUserAssetCurrentLives(Math.Max(0, UserDatabaseController.UserAssetCurrentLives - 1));
    }
}
