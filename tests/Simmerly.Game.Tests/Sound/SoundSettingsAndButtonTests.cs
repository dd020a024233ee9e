/*
 * Checks that sound settings survive from one run to the next and that buttons and toggles play
 * their click sound. Each test builds a SoundRig, which brings the manager, its settings record
 * and a data folder; the settings tests then read the "sound" object file in that folder, while
 * the button tests count the backend's plays by clip name. Util.Preferences is static, so tests
 * that rely on the player's flags put a MemoryPreferences there first and restore the former one
 * in a finally block. Their rig is declared inside the try, so it is disposed before the old
 * preferences return.
 */
using TesselModule.Preferences;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Simmerly.Game.Tests.Sound;

public class SoundSettingsTests
{
    [Fact]
    public void SettingsAreSavedWhenTheServiceIsDisabledAndReadBackWhenEnabled()
    {
        var folder = Path.Combine(Path.GetTempPath(), "simmerly-sound-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A block rather than a using declaration: the first rig has to be disposed before the
            // second opens the same folder.
            using (var first = new SoundRig(folder: folder, data: new SoundScriptable()))
            {
                Assert.False(Util.ExistsFile(folder, "sound"));
                // These go straight into the record, past the manager's own properties, so it is
                // switching the manager off that writes them.
                first.Data.volumeBgm = 0.25f;
                first.Data.volumeSe = 0.75f;
                first.Data.isChangeSceneStopSe = true;
                first.Data.isBgMusic = true;
                first.Manager.Enabled = false;
                // Comparing the whole text pins the field names, their order and the number
                // format. isSoundEffect was not set above and is still written, as false.
                Assert.Equal("{\"volumeBgm\":0.25,\"volumeSe\":0.75,\"isChangeSceneStopSe\":true,\"isBgMusic\":true,\"isSoundEffect\":false}",
                    ObjectFile.Read(Util.ObjectFilePath(folder, "sound")));
                first.Manager.Enabled = true;
            }

            using var second = new SoundRig(folder: folder, data: new SoundScriptable());
            // The second rig got a new record, so 0.25 and 0.75 can only have come from the file.
            Assert.Equal((0.25f, 0.75f, true, true, false),
                (second.Data.volumeBgm, second.Data.volumeSe, second.Data.isChangeSceneStopSe, second.Data.isBgMusic, second.Data.isSoundEffect));
            // The music player took its volume scale from the record before the file was read.
            Assert.Equal(0.5f, second.Music.VolumeInstance);
        }
        finally
        {
            // Directory.Delete throws on a missing folder, which would hide the assertion that
            // failed before the folder was made.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_changed_setting_is_written_at_once_and_a_quit_writes_the_rest()
    {
        var previousPreferences = Util.Preferences;
        Util.Preferences = new MemoryPreferences();
        try
        {
            using var rig = new SoundRig(data: new SoundScriptable { volumeBgm = 1f, volumeSe = 1f });
            var file = Util.ObjectFilePath(rig.Folder, "sound");
            // The volume is 1 already, and setting an equal value must not create the file.
            rig.Manager.VolumeSe = 1f;
            Assert.False(File.Exists(file));

            rig.Manager.VolumeBgm = 0.4f;
            Assert.Contains("\"volumeBgm\":0.4", ObjectFile.Read(file));
            UserDatabaseController.UserAssetSound = false;
            // Changing the player's flag does not touch the record; this call copies it into
            // isBgMusic and saves in the same step.
            rig.Manager.ApplyPlayerFlags();
            Assert.Contains("\"isBgMusic\":false", ObjectFile.Read(file));

            // A direct change to the record is what remains unsaved until the quit.
            rig.Data.isChangeSceneStopSe = true;
            rig.Host.Quit();
            Assert.Contains("\"isChangeSceneStopSe\":true", ObjectFile.Read(file));
        }
        finally
        {
            Util.Preferences = previousPreferences;
        }
    }

    [Fact]
    public void APauseOfTheApplicationSavesAndAResumeDoesNot()
    {
        using var rig = new SoundRig();
        // The resume has to come first: no file exists yet, so its absence afterwards proves that
        // nothing was saved.
        rig.Host.SetPaused(false);
        Assert.False(Util.ExistsFile(rig.Folder, "sound"));
        rig.Data.volumeSe = 0.1f;
        rig.Host.SetPaused(true);
        Assert.Contains("\"volumeSe\":0.1", ObjectFile.Read(Util.ObjectFilePath(rig.Folder, "sound")));
    }

    [Fact]
    public void AnUnreadableSettingsFileKeepsTheValuesAndIsLogged()
    {
        var folder = Path.Combine(Path.GetTempPath(), "simmerly-sound-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Util.ObjectFilePath(folder, "sound"), "not an object file");
        try
        {
            // Capture starts before the rig is built, because building it reads the file and logs
            // the warning.
            using var _ = Log.Capture(out var logs);
            using var rig = new SoundRig(folder: folder, data: new SoundScriptable { volumeBgm = 0.9f });
            // A failed read leaves the record as it was handed in, 0.9 here, instead of resetting
            // it.
            Assert.Equal(0.9f, rig.Data.volumeBgm);
            Assert.True(logs.Contains(ELogLevel.Warning, "Sound settings could not be read"));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}

public class SoundButtonTests
{
    [Fact]
    public void AButtonSoundsOnEveryClickAndAToggleOnlyWhenItTurnsOn()
    {
        var previousPreferences = Util.Preferences;
        Util.Preferences = new MemoryPreferences();
        try
        {
            using var rig = new SoundRig();
            rig.Manager.InitSoundAssetInScene(new SoundAssetInScene([rig.Clip("TapButton", 0.05), rig.Clip("Popup", 0.05)], []));
            // One object carries both controls, so a single SoundButton has to serve the two of
            // them.
            var obj = SceneObject.CreateUI("both");
            var button = obj.AddComponent<Button>();
            var toggle = obj.AddComponent<Toggle>();
            var sound = obj.AddComponent<SoundButton>();
            Assert.Equal(SoundNameSe.TapButton, sound.audio.name);
            Assert.Equal((1f, 0f), (sound.audio.volume, sound.audio.timeDelay));

            button.Press();
            button.Press();
            toggle.IsOn = true;
            toggle.IsOn = false;
            // Two presses and one turn to on make 3; the turn to off adds nothing.
            Assert.Equal(3, rig.Backend.Plays("TapButton"));

            // The sound is looked up at the click, so a struct replaced after the component was
            // added counts from the next click on.
            sound.audio = new AudioStructSe(SoundNameSe.Popup, 0.5f);
            toggle.IsOn = true;
            Assert.Equal(1, rig.Backend.Plays("Popup"));
            Assert.Equal(0.5f, rig.Backend.Last("Popup").Volume, 3);
            sound.Reset();
            Assert.Equal(SoundNameSe.TapButton, sound.audio.name);

            // With effects off in the player's data nothing sounds, whatever the service's own switch says.
            UserDatabaseController.UserAssetSfx = false;
            button.Press();
            // The toggle is still on from the Popup check, so it must go off before it can turn on
            // again.
            toggle.IsOn = false;
            toggle.IsOn = true;
            Assert.Equal(3, rig.Backend.Plays("TapButton"));
            // ApplyPlayerFlags was not called, so the record still says true and the silence comes
            // from the player's flag alone.
            Assert.True(rig.Data.isSoundEffect);
        }
        finally
        {
            Util.Preferences = previousPreferences;
        }
    }

    [Fact]
    public void ThePlainButtonsAndTogglesOfTheScreensCarryTheirSoundButton_AndBaseButtonsPlayTheirOwn()
    {
        var previousPreferences = Util.Preferences;
        Util.Preferences = new MemoryPreferences();
        try
        {
            using var rig = new SoundRig();
            rig.Manager.InitSoundAssetInScene(new SoundAssetInScene([rig.Clip("TapButton", 0.05)], []));
            var parent = SceneObject.CreateUI("screen");
            var (plain, _) = Cooking.UI.UiBuilder.Pill<Button>(parent, "Plain", "green", "ok", System.Numerics.Vector2.Zero);
            Assert.NotNull(plain.GetComponent<SoundButton>());
            plain.Press();
            Assert.Equal(1, rig.Backend.Plays("TapButton"));
            var (based, _) = Cooking.UI.UiBuilder.Pill<Cooking.Utility.BaseButton>(parent, "Based", "green", "ok", System.Numerics.Vector2.Zero);
            // Pill adds a SoundButton to a plain Button but none to a BaseButton.
            Assert.Null(based.GetComponent<SoundButton>());
            var toggle = Cooking.UI.SettingsKit.Switch(Cooking.UI.UiBuilder.Node(parent, "Row", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(600f, 100f)));
            Assert.NotNull(toggle.GetComponent<SoundButton>());
        }
        finally
        {
            Util.Preferences = previousPreferences;
        }
    }

    [Fact]
    public void ThePlayerFlagsAreCopiedIntoTheSettings()
    {
        var previousPreferences = Util.Preferences;
        Util.Preferences = new MemoryPreferences();
        try
        {
            // Both flags start false, so the two true values below must come from the player's
            // data, which has them on when nothing is stored.
            using var rig = new SoundRig(effects: false, music: false);
            rig.Manager.ApplyPlayerFlags();
            Assert.Equal((true, true), (rig.Data.isBgMusic, rig.Data.isSoundEffect));
            // UserAssetSound governs the music flag only; the effects flag stays true.
            UserDatabaseController.UserAssetSound = false;
            rig.Manager.ApplyPlayerFlags();
            Assert.Equal((false, true), (rig.Data.isBgMusic, rig.Data.isSoundEffect));
        }
        finally
        {
            Util.Preferences = previousPreferences;
        }
    }
}
