using Cooking.Controller;
using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Game.Content;

namespace Cooking.Menu;

#pragma warning disable IDE1006 // members keep the names the road and the tutorials read

/// <summary>
/// The booster-giving characters along the road: every reached, unclaimed character is shown claimable, and the
/// first character not yet reached is shown locked when no claimable one stands before it.
/// </summary>
public sealed class CharacterGiveBoosterController : Component
{
    public readonly List<CharacterGiveBooster> characterGiveBoosters = new();
    public LevelButtonContainer? levelButtonContainer;

    /// <summary>The reward rows: the menu data service's, else the game's own table.</summary>
    public static IReadOnlyList<RewardUnlockMapLevelData> Rows(EngineContext engine) =>
        MenuController.Find() is { rewardUnlockMaps.Count: > 0 } data
            ? data.rewardUnlockMaps
            : engine.GetOrAdd(_ => new RoadRewardTable()).rows;

    protected override void Start()
    {
        if (levelButtonContainer is null) Init();
        else this.StartRoutine(InitWhenReady());
    }

    private System.Collections.IEnumerator InitWhenReady()
    {
        while (levelButtonContainer is { IsReady: false }) yield return null;
        Init();
    }

    public void Init()
    {
        var rows = Rows(Engine);
        var reached = Math.Min(UserDatabaseController.UserAssetCurrentMapLevelUnlock, UserDatabaseController.UserAssetMaxMapLevel);
        var shownAhead = false;
        for (var i = 0; i < characterGiveBoosters.Count; i++)
        {
            var character = characterGiveBoosters[i];
            if (i >= rows.Count)
            {
                character.Init(this, null, false, false);
                continue;
            }
            var row = rows[i];
            if (reached < row.levelUnlock)
            {
                character.Init(this, row, !shownAhead, false);
                shownAhead = true;
                continue;
            }
            var claimed = UserDatabaseController.GetRewardUnlockLevelData(UserDatabaseController.UserCountryId, row.id) is not null;
            if (claimed) character.Init(this, row, false, false);
            else
            {
                character.Init(this, row, true, true);
                shownAhead = true;
            }
        }
    }

    /// <summary>The game's own reward table, read once per run.</summary>
    private sealed class RoadRewardTable
    {
        public readonly RewardUnlockMapLevelData[] rows = GameTables.ReadEmbedded<RewardUnlockMapLevelData>(GameTables.RoadRewards);
    }
}
