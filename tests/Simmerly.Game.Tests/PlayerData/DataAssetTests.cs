/*
 * Checks how picture keys are found from enum values, first through a scene component and then
 * through sets read from JSON. The component test follows one object's life: the host is stepped
 * after creation and again after destruction, and each time the service locator is asked. The JSON
 * test needs no scene.
 */
using Cooking.DataHelper;
using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine;

namespace Simmerly.Game.Tests.PlayerData;

public sealed class DataAssetTests
{
    [Fact]
    public void Bridge_data_registers_while_alive_and_finds_pictures_by_enum_value()
    {
        var host = new HeadlessHost();
        var bridge = new SceneObject("BridgeDataHandle").AddComponent<BridgeDataHandle>();
        host.Step();
        Assert.Same(bridge, ServiceLocator.Instance.Resolve<BridgeDataHandle>());

        // The data has a record for AvoidBurn alone, yet InfinityLive gets a key too, so a key
        // does not depend on a record being present.
        bridge.UseStandardData("[{\"id\": 1, \"boosterType\": \"AvoidBurn\"}]");
        Assert.Equal("booster/avoid_burn", bridge.BoosterSpriteKey(EBooster.AvoidBurn));
        Assert.Equal("booster/infinity_live", bridge.BoosterSpriteKey(EBooster.InfinityLive));
        Assert.Equal("mission/coin", bridge.MissionSpriteKey(EMission.Coin));
        Assert.Equal("mission/bonus", bridge.MissionSpriteKey(EMission.Bonus));
        Assert.Equal("coin/japan_coin_face", bridge.CoinSpriteKey(ECountry.Japan));
        Assert.StartsWith("[{", bridge.boosterData.data);

        SceneObject.Destroy(bridge.Owner);
        host.Step();
        Assert.False(ServiceLocator.Instance.TryResolve<BridgeDataHandle>(out _));
    }

    [Fact]
    public void Picture_sets_read_from_json_give_keys_by_id_and_level()
    {
        var set = RecordJson.FromJson<IdentifiSpriteData>(
            "{\"data\":[{\"id\":7,\"data\":[\"food/burgers_1\",\"food/burgers_2\"]},{\"id\":8,\"data\":[\"food/burger_buns_1\"]}]}")!;
        // Levels count from 1, so level 1 gives the first key of the list. Level 0, level 3 of a
        // two-key set and an unknown id give null instead of throwing.
        Assert.Equal("food/burgers_1", set.KeyOf((int)EFood.Burgers, 1));
        Assert.Equal("food/burgers_2", set.KeyOf((int)EFood.Burgers, 2));
        Assert.Null(set.KeyOf((int)EFood.Burgers, 3));
        Assert.Null(set.KeyOf((int)EFood.Burgers, 0));
        Assert.Null(set.KeyOf((int)EFood.Donut, 1));

        var coins = RecordJson.FromJson<TesselModule.DataStorage.CountrySpriteData>("{\"data\":[{\"country\":\"Paris\",\"sprite\":\"coin/paris\"}]}")!;
        Assert.Equal("coin/paris", coins.KeyOf(ECountry.Paris));
        Assert.Null(coins.KeyOf(ECountry.NewYork));
    }
}
