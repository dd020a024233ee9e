using Simmerly.Engine;

namespace Cooking.UserData;

// Play's player, read or made on a worker; the main thread only makes it current and saves it.
public sealed partial class UserDataController
{
    /// <summary>
    /// On a worker, for a new player: the stored player when the database holds one (a new profile never hides a
    /// stored one), else a new player with the defaults; made ready for its first save, nothing of the run changed.
    /// Null when the stored player's row is missing or damaged: <see cref="RegisterNewUser"/> on the main thread then
    /// does it all, with its notices.
    /// </summary>
    public MainPlayerData? ReadOrRegisterPlayer()
    {
        var stored = FindStoredPlayerId(null);
        if (stored != null)
        {
            Log.Warning("A new player was asked for, but the save database holds " + stored + "; loading it instead.");
            return ReadStoredPlayer(stored);
        }
        var doc = MainPlayerData.Register(NewPlayerId(), defaultDataUser);
        StampForSave(doc);
        return doc;
    }

    /// <summary>
    /// On a worker: the stored document of <paramref name="userId"/>, parsed whole and made ready for its first save,
    /// nothing of the run changed. Null when its row is missing or needs repairs: <see cref="LoadLocalData"/> on the
    /// main thread then reads it, keeps the damaged text and tells the player.
    /// </summary>
    public MainPlayerData? ReadStoredPlayer(string userId)
    {
        var text = ReadRow(userId);
        if (text == null) return null;
        var repairs = new List<string>();
        var doc = MainPlayerData.Salvage(text, userId, defaultDataUser, repairs);
        if (repairs.Count > 0) return null;
        StampForSave(doc);
        return doc;
    }

    /// <summary>
    /// On the main thread: makes a document of <see cref="ReadOrRegisterPlayer"/> or <see cref="ReadStoredPlayer"/>
    /// current, saves it at once and starts the automatic save, as <see cref="LoadLocalData"/> does.
    /// </summary>
    public void TakePlayer(MainPlayerData doc) => Take(doc, null, false);

    /// <summary>As <see cref="TakePlayer"/> for a new cloud user, then pushed as <see cref="RegisterNewUserSync"/> does.</summary>
    public void TakeNewPlayerSync(MainPlayerData doc, string firebaseId) => Take(doc, firebaseId, true);

    /// <summary>As <see cref="TakePlayer"/>, then pushed as <see cref="LoadLocalDataSync"/> does.</summary>
    public void TakePlayerSync(MainPlayerData doc, string firebaseId) => Take(doc, firebaseId, false);

    private void Take(MainPlayerData doc, string? firebaseId, bool newPlayer)
    {
        ArgumentNullException.ThrowIfNull(doc);
        doneLoadData = false;
        try
        {
            context.Player = doc;
            AfterLocalOnly();
            if (firebaseId == null) return;
            // A new, empty player never goes over a save the cloud already holds for this user.
            if (newPlayer) checkStampBeforePush = true;
            SaveDataToRemote(firebaseId, doc, false);
        }
        finally
        {
            doneLoadData = true;
        }
    }

    /// <summary>The document's version and device brought up to date and its records written: the stamp its save takes.</summary>
    private string StampForSave(MainPlayerData doc)
    {
        doc.UpdateByVersion();
        if (!string.Equals(doc.DeviceID, context.Settings.DeviceId, StringComparison.Ordinal)) doc.DeviceID = context.Settings.DeviceId;
        return doc.PrepareSave();
    }
}
