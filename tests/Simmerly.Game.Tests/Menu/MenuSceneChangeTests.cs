/*
 * Checks what goes away when the player leaves the menu: cached content when a level starts,
 * objects that outlive scenes when the world map opens, and the menu's popup service when another
 * scene loads. The tests open the menu, leave it, and step the host so the change has run before
 * they look.
 */
using Cooking.Controller;
using Cooking.Menu;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Game.Content;

namespace Simmerly.Game.Tests.Menu;

public sealed class MenuSceneChangeTests : MenuTest
{
    [Fact]
    public void StartingALevelFromTheRoadReleasesEveryCachedContentAsset_SoItLoadsAfreshWhenAskedAgain()
    {
        OpenMenu();
        const string key = "MenuTestAsset";
        Simmerly.Engine.Content.ContentStore.Of(host.Engine).RegisterLoader<string>(key, _ => Task.FromResult("asset"));
        var load = AddressableManager.LoadAsset<string>(key, host.Engine);
        Assert.True(host.StepUntil(() => load.IsCompleted, 300));
        // Checked before the level starts, so the later false shows a release and not an asset
        // that was never cached.
        Assert.True(AddressableManager.IsCached(key, host.Engine));
        Tap(1);
        host.TapObject(WaitForStartPopup().ButtonStart!.Owner);
        host.Step();
        Assert.False(AddressableManager.IsCached(key, host.Engine));
        Assert.True(host.StepUntil(() => host.Engine.FindFirst<GameplayController>() is { IsAlive: true }, 600));

    }

    [Fact]
    public void TheWorldMapButtonTakesTheBoosterServiceAndTheDataBridgeAway()
    {
        OpenMenu();
        var bridge = new SceneObject("Bridge").AddComponent<BridgeDataHandle>();
        // A plain scene change would leave this object alive, so its end below shows that the way
        // to the world map removes it on purpose.
        bridge.Owner.SurviveSceneChange();
        var boosters = Registry.Find<BoosterController>()!;
        Menu.ShowWorldMap();
        host.Step(2);
        Assert.False(bridge.IsAlive);
        Assert.False(boosters.IsAlive);
        Assert.True(host.StepUntil(() => host.Engine.FindFirst<Cooking.WorldMap.WorldMapController>() is not null, 900));
    }

    [Fact]
    public void TheShopWithoutAMenuShowsNothing_AndDimsAndBlocksNothing()
    {
        OpenMenu();
        // An empty scene takes the menu's place, so no menu popups can be resolved and the shop
        // request has nothing to open.
        host.Engine.Scenes.Register("elsewhere", _ => { });
        host.Engine.Scenes.LoadAsync("elsewhere");
        host.Step(3);
        Assert.False(ServiceLocator.Instance.TryResolve<IMenuPopups>(out _));
        PopupController.Current!.ShowShop(null, 0);
        host.Step(2);
        Assert.False(PopupController.Current.IsBlockOn);
        Assert.Empty(PopupController.Current.stackPopup);
        Assert.Null(host.Engine.FindFirst<PopupShop>());
    }
}
