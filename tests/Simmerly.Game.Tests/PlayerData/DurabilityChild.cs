using System.Runtime.CompilerServices;
using Cooking.GameData;
using Cooking.UserData;

namespace Simmerly.Game.Tests.PlayerData;

/// <summary>
/// When this test assembly is started as a program with SIMMERLY_SAVE_CHILD set to a folder, it becomes the
/// child of the kill test: it saves the player in a loop and prints each committed value, until it is killed.
/// </summary>
internal static class DurabilityChild
{
    public const string FolderVariable = "SIMMERLY_SAVE_CHILD";
    public const string PlayerId = "mowr_0000000000000000000000000000dead";

#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RunWhenAsked()
    {
        var folder = Environment.GetEnvironmentVariable(FolderVariable);
        if (string.IsNullOrEmpty(folder)) return;
        try
        {
            Environment.Exit(Run(folder));
        }
        catch (Exception ex)
        {
            Console.Error.WriteLine("child failed: " + ex);
            Environment.Exit(3);
        }
    }

    private static int Run(string folder)
    {
        Constant.deviceUniqueIdentifier = "kill-test";
        var store = new UserDataController(folder);
        store.InitDB();
        ServiceLocator.Instance.Register(store);
        var doc = store.ExistUser(PlayerId) ? store.GetUserLocal(PlayerId) : MainPlayerData.Register(PlayerId, store.defaultDataUser);
        if (doc == null)
        {
            Console.WriteLine("damaged");
            return 2;
        }
        MainPlayerData.currentPlayer = doc;
        var value = doc.UserAssetData!.gem;
        var output = Console.Out;
        // Saves are handed to the writer thread; a value is reported only once the writer has committed
        // its save or a newer one that replaced it.
        var handedOver = new Queue<(long sequence, long value)>();
        long reported = 0;
        var stop = 0;
        // A stop signal closes the way the game does: final save, writer flushed, database closed.
        using var signals = new Simmerly.Engine.StopSignals(() => Volatile.Write(ref stop, 1), TimeSpan.FromSeconds(10));
        while (true)
        {
            if (Volatile.Read(ref stop) != 0)
            {
                store.OnApplicationQuit();
                output.WriteLine("final " + value);
                output.Flush();
                return 0;
            }
            value++;
            doc.UserAssetData.gem = value;
            doc.UserTempData!.previousGameState.Add((int)(value % 3) - 1);
            if (doc.UserTempData.previousGameState.Count > 200) doc.UserTempData.previousGameState.Clear();
            store.SaveCurrentPlayer(true, false);
            handedOver.Enqueue((store.LastSaveSequence, value));
            store.PumpSaveReports();
            var committed = store.CommittedSaveSequence;
            var newest = reported;
            while (handedOver.Count > 0 && handedOver.Peek().sequence <= committed) newest = handedOver.Dequeue().value;
            if (newest == reported) continue;
            reported = newest;
            output.WriteLine("committed " + reported);
            output.Flush();
        }
    }
}
