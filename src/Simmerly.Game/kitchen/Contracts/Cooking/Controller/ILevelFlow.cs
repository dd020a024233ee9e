namespace Cooking.Controller;

#pragma warning disable IDE1006 // members keep the names the kitchen, booster and tutorial code use

/// <summary>The scene changes and waits of the level: the loading screen, the replay and the way back to the menu.</summary>
public interface ILevelFlow
{
    /// <summary>True while the loading screen is up.</summary>
    bool IsLoadingScreenShown { get; }

    /// <summary>Loads "gameplay" with the restaurant scene again.</summary>
    void ReloadScene(string restaurantScene);

    /// <summary>Reloads the current country's data and loads the menu.</summary>
    void DoSelectionCountry();

    /// <summary>Saves the current player; forced and with a cloud push when asked.</summary>
    void SaveCurrentPlayer(bool force, bool sessionOverwrite);
}
