/*
 * Tracks which tutorials the player has started or finished and stores the sound and effects
 * switches. Tutorial steps live in the player's save document: a step is added as not done, later
 * marked done, and matched by exact, case-sensitive key. Step changes stay in memory until the
 * caller saves, for instance through UpdateToDB. The two switches bypass the document and go to
 * the preferences, which their setters save at once.
 */
using Root.Scripts.ScriptDatas.UserData;

namespace Cooking.UserData;

// Tutorial progress and the sound switches.
public static partial class UserDatabaseController
{
    public const string SoundKey = "sound";
    public const string SfxKey = "sfx";

    /// <summary>True once any tutorial was started; false before a player is loaded.</summary>
    public static bool IsTutorialStarted()
    {
        var doc = MainPlayerData.currentPlayer;
        if (doc == null) return false;
        var training = doc.UserTutorialData;
        return training?.tutorialSteps is { Count: > 0 };
    }

    private static List<TutorialStep> Steps
    {
        // Reads through UserTutorial, so it throws while no player is loaded.
        get
        {
            var training = UserTutorial;
            // A missing list is stored back into the record, so steps added to the returned list
            // become part of the document.
            return training.tutorialSteps ??= new();
        }
    }

    public static bool IsTutorialStepFinish(string currentTutorial)
    {
        foreach (var s in Steps)
        {
            if (s != null && s.isDone && string.Equals(s.step, currentTutorial, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>True when the tutorial was started and not finished (its key recorded, not done).</summary>
    public static bool IsTutorialStepUnfinished(string currentTutorial)
    {
        if (MainPlayerData.currentPlayer == null) return false;
        var recorded = false;
        foreach (var s in Steps)
        {
            if (s == null || !string.Equals(s.step, currentTutorial, StringComparison.Ordinal)) continue;
            // One finished entry settles it, even if an unfinished entry with the same key came
            // earlier.
            if (s.isDone) return false;
            recorded = true;
        }
        return recorded;
    }

    /// <summary>
    /// Does nothing when the key is already recorded, so starting a finished tutorial again does
    /// not reopen it.
    /// </summary>
    public static void AddTutorialStep(string currentTutorial)
    {
        var steps = Steps;
        foreach (var s in steps)
        {
            if (s != null && string.Equals(s.step, currentTutorial, StringComparison.Ordinal)) return;
        }
        steps.Add(new TutorialStep { step = currentTutorial, isDone = false });
    }

    public static void SetTutorialStepFinish(string currentTutorial)
    {
        var steps = Steps;
        foreach (var s in steps)
        {
            if (s != null && string.Equals(s.step, currentTutorial, StringComparison.Ordinal))
            {
                s.isDone = true;
                return;
            }
        }
        // A tutorial finished without ever being started still gets a record, already done.
        steps.Add(new TutorialStep { step = currentTutorial, isDone = true });
    }

    /// <summary>Music switch: on while the preference "sound" is 0 or absent.</summary>
    public static bool UserAssetSound
    {
        // The stored number is inverted, 0 for on and 1 for off, so a fresh install starts with
        // sound.
        get => Util.Preferences.GetInt(SoundKey, 0) == 0;
        set
        {
            Util.Preferences.SetInt(SoundKey, value ? 0 : 1);
            Util.Preferences.Save();
        }
    }

    /// <summary>Sound-effect switch: on while the preference "sfx" is 0 or absent.</summary>
    public static bool UserAssetSfx
    {
        get => Util.Preferences.GetInt(SfxKey, 0) == 0;
        set
        {
            Util.Preferences.SetInt(SfxKey, value ? 0 : 1);
            Util.Preferences.Save();
        }
    }
}
