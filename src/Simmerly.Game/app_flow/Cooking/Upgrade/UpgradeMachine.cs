using Cooking.GameData;
using Cooking.UserData;

namespace Cooking.Upgrade;

/// <summary>A station on an upgrade board; its level sets its trays and its cook and burn times.</summary>
public class UpgradeMachine : UpgradeItemBase
{
    public EMachine machineType;

    public MachineData? Data { get; private set; }

    public override string Kind => machineType.ToString();
    public override int KindId => (int)machineType;
    public override string NameKey => Data?.name is { Length: > 0 } name ? name : UpgradePictures.NameKeyOf(Kind, false);

    public override void GetData()
    {
        _isFood = false;
        Data = popup?.MachineDatas.FirstOrDefault(m => m.type == Kind);
        var steps = Data?.upgrade ?? new List<MachineUpgrade>();
        Show(Data is not null, Data?.levelUnlock ?? 0, UserDatabaseController.UserAssetHasMachine(Kind),
            UserDatabaseController.FindEntry(UserDatabaseController.UserAssetMachines, Kind),
            steps.Select(s => s.price).ToArray(), steps.Select(s => s.recommendPriority).ToArray(), popup?.MachineItemUpgrade);
    }

    protected override (int[]? profits, int[]? amounts, float[]? timeCooks) Properties() =>
        (null, Data?.upgrade.Select(s => s.slot).ToArray(), Data?.upgrade.Select(s => s.timeCook).ToArray());

    /// <summary>The stations whose level follows this one's (none for most stations).</summary>
    protected virtual IReadOnlyList<string> Followers => Array.Empty<string>();

    /// <summary>Stations that follow this one take its new level with it, before the upgrade is saved.</summary>
    protected override void RaiseLinked(int level)
    {
        foreach (var follower in Followers) UserDatabaseController.SetUserAssetMachine(follower, level);
    }
}
