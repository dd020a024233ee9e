/*
 * Measures what a forced save costs the thread that asks for it. Run opens a store in a temp
 * folder, makes the document from FullDocument the current player, and times each save twice over,
 * in wall time and in the thread's CPU time. It then waits for the writer and times PrepareSave
 * alone, to show how much of a save is preparation. The current player and the registered store
 * are shared by the whole process, so both are cleared at the end.
 */
using System.Diagnostics;
using Cooking.GameData;
using Cooking.UserData;
using Root.Scripts.ScriptDatas.UserData;

namespace Simmerly.Bench.PlayerData;

/// <summary>Mean and p99 of the main thread's share of a forced local save of a full save document.</summary>
public static class SaveBenchmark
{
    /// <summary>
    /// Needs at least one save, since Average throws on an empty array. An exception still passes
    /// through the cleanup before it leaves.
    /// </summary>
    public static int Run(int saves = 1000)
    {
        var folder = Path.Combine(Path.GetTempPath(), "simmerly-bench-save-" + Guid.NewGuid().ToString("N"));
        try
        {
            Constant.deviceUniqueIdentifier = "bench-device";
            // Declared inside the try, so the store is disposed before the finally block deletes
            // its folder.
            using var store = new UserDataController(folder, new UserDefault { primaryCurrency = 50, lives = 5 });
            store.InitDB();
            ServiceLocator.Instance.Register(store);
            var doc = FullDocument();
            MainPlayerData.currentPlayer = doc;
            // Twenty saves outside the figures, so that first-call costs such as compiling do not
            // land in the measured ones.
            for (var i = 0; i < 20; i++) store.SaveCurrentPlayer(true, false);

            var gcBefore = GC.CollectionCount(2);
            var pauseBefore = GC.GetTotalPauseDuration();
            var times = new double[saves];
            var cpu = new double[saves];
            for (var i = 0; i < saves; i++)
            {
                // The gem count differs from one round to the next, so the document changes
                // between saves.
                doc.UserAssetData!.gem = i;
                // The CPU clock is read before the stopwatch starts and again after it stops,
                // which keeps both clock calls out of the wall time. NowMs gives NaN when its
                // clock call fails, and the CPU figures then print as NaN.
                var c = ThreadCpu.NowMs();
                var t = Stopwatch.GetTimestamp();
                store.SaveCurrentPlayer(true, false);
                times[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
                cpu[i] = ThreadCpu.NowMs() - c;
            }
            // Read before the flush and the PrepareSave loop, so the collections and pauses
            // reported are those of the saves.
            var gen2 = GC.CollectionCount(2) - gcBefore;
            var pause = (GC.GetTotalPauseDuration() - pauseBefore).TotalMilliseconds;
            var flushStart = Stopwatch.GetTimestamp();
            store.FlushSaves();
            var flushMs = Stopwatch.GetElapsedTime(flushStart).TotalMilliseconds;
            // Timed after the flush, so that waiting for queued saves is over before preparation
            // is measured by itself.
            var prep = new double[saves];
            for (var i = 0; i < prep.Length; i++)
            {
                doc.UserAssetData!.gem = -i;
                var t = Stopwatch.GetTimestamp();
                doc.PrepareSave();
                prep[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            }
            Array.Sort(prep);
            Console.WriteLine($"PrepareSave of the same document alone: mean {prep.Average():F3} ms, p99 {prep[(int)Math.Ceiling(prep.Length * 0.99) - 1]:F3} ms");
            Array.Sort(times);
            var mean = times.Average();
            // Nearest rank in the sorted times: 1000 saves give ceil(990) - 1 = index 989, with
            // ten times after it.
            var p99 = times[(int)Math.Ceiling(saves * 0.99) - 1];
            Console.WriteLine($"SaveCurrentPlayer(true, false), full document of {doc.ToRawJson().Length} chars: " +
                              $"mean {mean:F3} ms, p99 {p99:F3} ms over {saves} saves (main-thread time; the writer thread commits)");
            // Sorted apart from the wall times, so the two p99 figures may come from different
            // saves.
            Array.Sort(cpu);
            Console.WriteLine($"  the same saves in main-thread CPU time (what the save itself costs, without waits for a busy machine): " +
                              $"mean {cpu.Average():F3} ms, p99 {cpu[(int)Math.Ceiling(saves * 0.99) - 1]:F3} ms; load average {ThreadCpu.LoadAverage()}");
            Console.WriteLine($"Waiting for the writer after the last save: {flushMs:F3} ms; {gen2} full collections pausing {pause:F0} ms in all during the saves");
            return 0;
        }
        finally
        {
            MainPlayerData.currentPlayer = null;
            ServiceLocator.Instance.Remove<UserDataController>();
            try
            {
                Directory.Delete(folder, true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>Every record filled: three countries of seven restaurants with 60 level records each.</summary>
    public static MainPlayerData FullDocument()
    {
        var doc = MainPlayerData.Register("mowr_" + new string('b', 32), new UserDefault { primaryCurrency = 50, lives = 5 });
        doc.FirebaseID = "benchCloudUser";
        var asset = doc.UserAssetData!;
        // One entry for each name in the enum, so a new booster makes the document larger and
        // shifts the figures; foods and machines below work the same way.
        foreach (var b in Enum.GetNames<EBooster>()) asset.boosters.Add(new StringIntSerialize(b, 9));
        var progress = doc.UserProgressData!;
        progress.countries.Clear();
        var scores = doc.UserScoreData!;
        scores.listHighScore.Clear();
        foreach (var c in Enum.GetValues<ECountry>())
        {
            var country = new Country { id = (int)c, countryName = c.ToString(), coins = 123456, tickets = 40, currentRestaurant = "Cafe", nextMapLevel = 400 };
            var score = new UserScore((int)c, new List<Score>(), new List<Score>());
            // Level ids run on through a country's restaurants and start again at 1 in the next
            // country: the first restaurant has 1 to 60, the second 61 to 120.
            var levelId = 1;
            foreach (var r in Enum.GetValues<ERestaurant>())
            {
                var restaurant = new Restaurant(r.ToString()) { id = (int)r, state = "Pass" };
                for (var i = 0; i < 60; i++, levelId++)
                {
                    // Coins run from 900 to 959, and i = 0, 10, 20, 30, 40 and 50 are shift
                    // levels. The score added next carries the same id and coins.
                    restaurant.levels.Add(new RestaurantLevel { id = levelId, star = 3, state = "Clear", coin = 900 + i, isShift = i % 10 == 0 });
                    score.listScore.Add(new Score(levelId, 900 + i));
                }
                score.listBonusScore.Add(new Score((int)r, 400));
                country.restaurants.Add(restaurant);
                country.rewardUnlocks.Add(new UserRewardUnlockLevel { id = (int)r, isClaimed = true });
            }
            foreach (var f in Enum.GetNames<EFood>()) country.foodUpgrade.Add(new StringIntSerialize(f, 3));
            foreach (var m in Enum.GetNames<EMachine>()) country.machineUpgrade.Add(new StringIntSerialize(m, 3));
            progress.countries.Add(country);
            scores.listHighScore.Add(score);
        }
        var tutorial = doc.UserTutorialData!;
        for (var i = 0; i < 44; i++) tutorial.tutorialSteps.Add(new TutorialStep { step = "feature/step" + i, isDone = true });
        doc.UserTaskData = new UserTask { currentTask = 2, dailyTasks = { new DailyTask { rewards = { new StringIntSerialize("Coin", 5) } } } };
        for (var i = 0; i < 20; i++) doc.UserTempData!.previousGameState.Add(1);
        return doc;
    }
}
