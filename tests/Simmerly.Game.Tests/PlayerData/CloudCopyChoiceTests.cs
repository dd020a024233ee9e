/*
 * Plays out a conflict where the cloud stamp is later than the local save but the cloud document
 * holds less progress. Copies() seeds both sides, LoadRemoteDataSync starts the load, and the
 * tests then read the popup, the current player and the cloud value. A PopupController has to
 * exist before the load for a choice to be offered; without one the load settles by itself on the
 * local copy.
 */
using Cooking.DataHelper;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine.Async;
using Simmerly.Platform.Cloud;

namespace Simmerly.Game.Tests.PlayerData;

/// <summary>
/// A cloud copy whose stamp says newer but whose progress is less (a device with its clock set forward): it never
/// replaces the local copy without the player's choice.
/// </summary>
public sealed class CloudCopyChoiceTests : PlayerStateTest
{
    private const string User = "cloudUser1";
    private const string Id = "mowr_0123456789abcdef0123456789abcdef";

    public CloudCopyChoiceTests()
    {
        host.Engine.MakeCurrent();
        host.Engine.InstallAsyncSystems();
    }

    /// <summary>
    /// The locator is one shared instance, so a controller left in it would still be found by the
    /// next test.
    /// </summary>
    protected override void DisposeOwn() => ServiceLocator.Instance.Remove<PopupController>();

    /// <summary>This folder's copy at map level 20, and an older cloud copy at level 5 stamped far in the future.</summary>
    private string Copies()
    {
        var local = NewPlayer(Id);
        local.FirebaseID = User;
        local.UserProgressData!.countries[0].nextMapLevel = 20;
        store.SaveCurrentPlayer(true, false);
        // Cleared only after the save, so a level of 20 seen later must come from the stored copy
        // and not from this object.
        MainPlayerData.currentPlayer = null;

        var older = MainPlayerData.Register(Id, store.defaultDataUser);
        older.FirebaseID = User;
        older.UserProgressData!.countries[0].nextMapLevel = 5;
        older.PrepareSave();
        var text = older.ToRawJson();
        SetCloudValue(CloudPath.SaveData(User), text);
        // The stamp joins device, player ID, ticks and a flag with "~". Both copies carry the same
        // player ID, so only time and progress set them apart.
        var future = "device-B~" + Id + "~" + clock.Now.AddYears(3).Ticks + "~false";
        SetCloudValue(CloudPath.SaveHash(User), RecordJson.ToJson(new HashObject { localId = Id, hash = future }));
        return text;
    }

    /// <summary>
    /// A popup counts only once it has finished showing and its second button is active, so a
    /// notice with one button is not taken for the choice.
    /// </summary>
    private PopupNotification? Choice() =>
        host.Engine.FindAll<PopupNotification>().FirstOrDefault(p => p is { IsVisible: true, finishShow: true } && p.button2 is { Owner.ActiveInHierarchy: true });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_player_chooses_and_nothing_is_pushed_before_the_choice(bool keepLocal)
    {
        PopupController.Create();
        var cloudText = Copies();

        store.LoadRemoteDataSync(User);
        Pump();
        PopupNotification? choice = null;
        Assert.True(host.StepUntil(() => (choice = Choice()) is not null, 120), "no choice was offered");
        Assert.False(store.doneLoadData);
        // A focus loss while the choice is open changes nothing in the cloud.
        store.OnApplicationFocus(false);
        Pump();
        Assert.Equal(cloudText, CloudValue(CloudPath.SaveData(User)));

        host.TapObject((keepLocal ? choice!.buttonOk : choice!.button2)!.Owner);
        Assert.True(host.StepUntil(() => store.doneLoadData, 120));
        Pump();
        Assert.Equal(keepLocal ? 20 : 5, MainPlayerData.currentPlayer!.UserProgressData!.countries[0].nextMapLevel);
        // The cloud must end up with the chosen copy too: level 20 after keeping the local one,
        // level 5 after taking the other.
        var pushedLevel = MainPlayerData.parseFromJson(CloudValue(CloudPath.SaveData(User)))!.UserProgressData!.countries[0].nextMapLevel;
        Assert.Equal(keepLocal ? 20 : 5, pushedLevel);
    }

    [Fact]
    public void Without_a_popup_service_the_local_copy_is_kept_and_the_cloud_copy_left_alone()
    {
        ServiceLocator.Instance.Remove<PopupController>();
        var cloudText = Copies();

        store.LoadRemoteDataSync(User);
        Pump();

        Assert.True(store.doneLoadData);
        Assert.Equal(20, MainPlayerData.currentPlayer!.UserProgressData!.countries[0].nextMapLevel);
        // This save asks for a push, yet the cloud text must stay identical, because nobody chose
        // to give that copy up.
        store.SaveCurrentPlayer(true, true);
        Pump();
        Assert.Equal(cloudText, CloudValue(CloudPath.SaveData(User)));
    }

    [Fact]
    public void A_cloud_copy_the_player_has_just_chosen_is_taken_without_asking_again()
    {
        PopupController.Create();
        Copies();

        store.LoadRemoteDataSync(User, chosenByPlayer: true);
        Pump();

        Assert.True(store.doneLoadData);
        Assert.Null(Choice());
        Assert.Equal(5, MainPlayerData.currentPlayer!.UserProgressData!.countries[0].nextMapLevel);
    }
}
