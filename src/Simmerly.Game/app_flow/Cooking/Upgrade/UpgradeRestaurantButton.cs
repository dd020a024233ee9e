using System.Globalization;
using Cooking.GameData;
using Cooking.Menu;
using Cooking.UI;
using Cooking.UserData;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.UI;
using TesselModule.Sound;

namespace Cooking.Upgrade;

#pragma warning disable IDE1006 // fields keep the names the road and its gates set

/// <summary>
/// A restaurant's upgrade button on the level road. It opens the restaurant's upgrade screen; while the restaurant
/// still waits behind its ticket gate it shows the ticket progress and, tapped, the restaurant's new dishes with the
/// tickets still needed; a restaurant that is not playable yet says it is coming soon. Once every food and station
/// of the restaurant is at its last level the button shows the fully-upgraded mark.
/// </summary>
public sealed class UpgradeRestaurantButton : BaseButton
{
    public const string UpgradeMusic = nameof(SoundNameBgm.BgmUpgrade);
    public const float MusicFade = 3f;

    public ERestaurant restaurant;
    public bool isNeedTicketUnlock;
    public Label? valueTicketRestaurant;
    public SceneObject? upgradeText;
    public bool IsShowUpgrade;
    public long TargetTicket { get; set; }
    public Action<RealMenuController>? Directional { get; set; }
    public bool isFull;
    public bool isComingSoon;
    public SceneObject? upgradeButton;
    public SceneObject? maxUpgrade;
    public string? imageNewTruck;
    public RealMenuController? menu;

    /// <summary>The flow of the last tap or check, for those who wait on it.</summary>
    public Task? Running { get; private set; }

    protected override void Start() => CheckFullMaxLevelItem();

    /// <summary>Shows the ticket progress ("{0}/{1}") of a restaurant behind its gate.</summary>
    public void ShowTickets(long tickets)
    {
        UIText.SetLiteral(valueTicketRestaurant, tickets.ToString(CultureInfo.InvariantCulture) + "/" + TargetTicket.ToString(CultureInfo.InvariantCulture));
        // The progress is a chip: its back, icon and text show and hide together.
        var chip = valueTicketRestaurant?.Owner.Parent;
        chip?.SetActive(isNeedTicketUnlock && !IsShowUpgrade);
        upgradeText?.SetActive(!isNeedTicketUnlock || IsShowUpgrade);
    }

    public void CheckFullMaxLevelItem()
    {
        CheckFull();
        Running = Task.CompletedTask;
    }

    protected override void TaskOnRelease()
    {
        Running = Tap();
        Running.Forget("The upgrade button of " + restaurant);
    }

    private RestaurantData? Data() => menu is { IsAlive: true } m ? RealMenuController.CountryRestaurants(m.Engine).FirstOrDefault(r => r.type == restaurant.ToString())
        : UpgradeBoards.DataOf(Engine, restaurant);

    /// <summary>A copy of the restaurant's food records (only reads the loaded country data).</summary>
    public static List<FoodData> DoLoadFoodData(RestaurantData? data) => new(data?.foodData ?? new List<FoodData>());

    /// <summary>A copy of the restaurant's station records.</summary>
    public static List<MachineData> DoLoadMachineData(RestaurantData? data) => new(data?.machineData ?? new List<MachineData>());

    /// <summary>Both lists, copied by workers; the caller goes on on the main thread.</summary>
    private async Task<(List<FoodData> foods, List<MachineData> machines)> LoadLists()
    {
        var data = Data();
        var foods = Task.Run(() => DoLoadFoodData(data));
        var machines = Task.Run(() => DoLoadMachineData(data));
        await Task.WhenAll(foods, machines);
        return (foods.Result, machines.Result);
    }

    /// <summary>
    /// Whether every food and station is at its last level. The lists are copies of the loaded country data's few
    /// rows, made here: handing each to a worker and awaiting both cost the menu's frame more than the copies do.
    /// </summary>
    private void CheckFull()
    {
        isFull = true;
        if (!IsAlive || !GameContext.Current.HasPlayer) return;
        var data = Data();
        isFull = UpgradeRules.IsFull(DoLoadFoodData(data), DoLoadMachineData(data));
        maxUpgrade?.SetActive(isFull);
        upgradeButton?.SetActive(!isFull);
    }

    private async Task Tap()
    {
        var popups = PopupController.Current;
        if (popups is null) return;
        if (isComingSoon)
        {
            popups.ShowComingSoonNotification("noti_comingsoon_title", null, "noti_comingsoon_mess", null, popups.ReleaseStack);
            return;
        }
        var data = Data();
        if (data?.rewardRestaurant is null) return;
        if (!IsShowUpgrade && isNeedTicketUnlock)
        {
            var cache = Registry.Find<IMenuPopups>();
            if (cache is null) return;
            var live = data.rewardRestaurant.Count > 2 ? data.rewardRestaurant[2].value : 0;
            popups.ShowNewTruckDishes(new NewTruckDishesRequest(RealMenuController: cache, ImageNewTruck: imageNewTruck is null ? null : Engine.Sprites.TryGet(imageNewTruck), KeyMessage: "new_truck_dish_have", KeyNewTruck: "new_truck_unlock_1_" + restaurant, ValueLive: live, MessageMultilanguageParams: new object?[] { UserDatabaseController.UserAssetCurrentTicketByCountry, TargetTicket }, ActionOk: () =>
                {
                    popups.ReleaseStack();
                    if (menu is { IsAlive: true } m) Directional?.Invoke(m);
                }, ActionExit: popups.ReleaseStack));
            return;
        }
        if (Registry.Find<IMenuPopups>()?.Upgrade is { IsAlive: true, IsVisible: true }) return;
        var sound = Engine.FindFirst<SoundManager>();
        if (sound is { IsAlive: true })
        {
            sound.StopBgm(true);
            sound.PlayBackgroundMusic(UpgradeMusic, isLoop: true, volume: 1f, delay: 0f, fadeInTime: MusicFade, fadeOutTime: MusicFade);
        }
        var (foods, machines) = await LoadLists();
        if (!IsAlive) return;
        popups.ShowUpgrade(restaurant, foods, machines, RefreshStartPopup, popups.ReleaseStack);
    }

    /// <summary>The level-start popup, when it is open, names the upgrade it recommends again.</summary>
    private static void RefreshStartPopup()
    {
        if (Registry.Find<IMenuPopups>()?.StartLevel is { IsAlive: true, IsVisible: true } start) start.GetItemData();
    }
}
