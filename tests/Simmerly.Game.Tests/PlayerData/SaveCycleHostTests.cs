/*
 * Attaches the store to a scene object and lets the headless host's frames, focus change and quit
 * drive it, checking the local write and push counts after each.
 */
using Cooking.UserData;
using Simmerly.Engine;

namespace Simmerly.Game.Tests.PlayerData;

public sealed class SaveCycleHostTests : PlayerStateTest
{
    [Fact]
    public void Frames_drive_the_auto_save_focus_loss_pushes_and_quit_closes_the_database()
    {
        var holder = new SceneObject("UserDataController");
        ((UserDataControllerBehaviour)holder.AddComponent(new UserDataControllerBehaviour())).Controller = store;
        var doc = NewPlayer();
        doc.FirebaseID = "cloudUser1";
        store.AfterLocalOnly();
        Assert.Equal((1, 1), (store.LocalWriteCount, store.PushCount));

        // Time scale 0 (a paused level) does not stop the automatic save.
        host.Engine.Time.TimeScale = 0f;
        doc.UserAssetData!.gem += 1;
        // Stops half a second short of the 15 second interval; the next second crosses it.
        host.StepSeconds(14.5);
        Assert.Equal(1, store.LocalWriteCount);
        host.StepSeconds(1);
        Assert.Equal(2, store.LocalWriteCount);
        Assert.Equal(1, store.PushCount);

        host.SetFocus(false);
        Assert.Equal((3, 2), (store.LocalWriteCount, store.PushCount));

        host.Quit();
        // Quitting adds a local write but no push, and auto is null once the database is closed.
        Assert.Equal(4, store.LocalWriteCount);
        Assert.Equal(2, store.PushCount);
        Assert.Null(store.auto);
    }
}
