using Cooking.GameData;
using R3;

namespace Cooking.Controller;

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

/// <summary>What the level needs of the lives service.</summary>
public interface ILevelLives
{
    int lives { get; }
    bool HasInfiniteLives { get; }
    void ConsumeLife();
}

/// <summary>What the level needs of the tutorial service.</summary>
public interface ILevelTutorials
{
    bool isTutorialPlaying { get; }
    void CheckShowTutorialLose(int level, string tutorial, Action callback);
    void CheckCallTutorialSecondChance(Action callback);
}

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

/// <summary>What the level needs of the sound service.</summary>
public interface ILevelSound
{
    void PlayLevelMusic();
    void StopBgm();
    void PauseAudio();
    void ContinueAudio();
    void PlaySoundEffect(string name, float volume = 1f, float delay = 0f);
}
#pragma warning restore IDE1006
