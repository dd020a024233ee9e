/*
 * Drives the cupcake factory through real taps, frames and a settable clock, then checks the
 * player's data, the popup stack and the pending notifications. A test usually calls Producing to
 * write the player's factory data, advances the clock if time away matters, and calls Build, which
 * makes the factory read that data. Restart drops the player in memory and loads the save again,
 * so what a test sees afterwards had to be saved before. The order matters: data written after
 * Build would not be what the factory started from.
 */
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using CupcakeFactory;
using Root.Scripts.Notifications;
using Simmerly.Engine;
using Simmerly.Engine.UI;
using Simmerly.Platform;
using Simmerly.Game.Tests.Boosters;

namespace Simmerly.Game.Tests.Shop;

/// <summary>The cupcake factory as the player finds it after time away and taps it, its clock panel's button and its level-up.</summary>
public sealed class CupcakeFactoryTests : BoosterPopupTest, IDisposable
{
    /// <summary>
    /// Restart loads the save under this ID and checks that the loaded player carries it.
    /// </summary>
    private const string PlayerId = "mowr_0123456789abcdef0123456789abcdef";
    private CupcakeShopButton? shop;
    private PushNotification? push;

    /// <summary>
    /// The class lists IDisposable again, so a call through the interface lands here first. The
    /// plain Dispose() at the end is the base method, because an explicit implementation cannot be
    /// reached by its simple name, so this does not call itself.
    /// </summary>
    void IDisposable.Dispose()
    {
        if (push is { IsAlive: true }) SceneObject.Destroy(push.Owner);
        if (shop is { IsAlive: true }) SceneObject.Destroy(shop.Owner);
        // Gives the destroyed objects a frame to go before their services leave the locator.
        host.Step();
        ServiceLocator.Instance.Remove<PushNotification>();
        ServiceLocator.Instance.Remove<CupcakeShopButton>();
        Dispose();
    }

    private Wallet Wallet => GameContext.Of(host.Engine).Wallet;

    /// <summary>The factory as the menu builds it; the one built before goes as when the menu is left.</summary>
    private CupcakeShopButton Build()
    {
        // The old factory is destroyed and a frame stepped before a new canvas is made, so two
        // factories never count down side by side in one test.
        if (shop is { IsAlive: true }) SceneObject.Destroy(shop.Owner);
        host.Step();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        shop = CupcakeShopBuilder.Build(canvas, System.Numerics.Vector2.Zero);
        host.Step();
        return shop;
    }

    /// <summary>Tickets enough to open the factory, opened before, with <paramref name="secondsLeft"/> of a batch measured now.</summary>
    private void Producing(int secondsLeft, int stock = 0, int level = 0)
    {
        // The date stored last is the clock's present time, so any clock.Advance between this call
        // and Build counts as time away. With secondsLeft at 0 the batch is already finished and
        // Build finds it ready.
        Assert.True(Wallet.SetTickets(ShopTickets));
        UserDatabaseController.UnlockCupCake();
        UserDatabaseController.SetUserAssetCupcakeShopLevel(level);
        UserDatabaseController.SetUserAssetCurrentCupcake(stock);
        UserDatabaseController.SetUserAssetTimeCountCupcake(secondsLeft);
        UserDatabaseController.SetUserAssetOldDate(clock.Now.Ticks);
    }

    /// <summary>
    /// Read from the booster data, so the tests follow the ticket price instead of repeating it.
    /// </summary>
    private int ShopTickets => boosters.TicketToUnlockBooster(EBooster.Cupcake);

    private T Top<T>() where T : PopupBase
    {
        // Settling first lets a popup that is still opening reach the top of the stack. IsType
        // wants the exact class, so a subclass on top fails too.
        Settle();
        return Assert.IsType<T>(popups.stackPopup.Peek());
    }

    /// <summary>The process ends without a word to the factory and starts again from the save.</summary>
    private void Restart()
    {
        // Nothing is saved here on purpose of the check: only what the game or the test saved
        // earlier comes back. Clearing currentPlayer makes the following assertion prove that the
        // load put a player there.
        if (shop is { IsAlive: true }) SceneObject.Destroy(shop.Owner);
        host.Step();
        MainPlayerData.currentPlayer = null;
        store.LoadLocalData(PlayerId);
        Assert.Equal(PlayerId, MainPlayerData.currentPlayer!.ID);
    }

    /// <summary>
    /// Time left is what was stored less the time away, held between 0 and the stored figure. From
    /// 14400 s, one hour away leaves 14400 - 3600 = 10800, and four hours leave exactly 0, which
    /// already counts as finished. A negative absence takes nothing off and adds nothing, even at
    /// 30000 hours back.
    /// </summary>
    [Theory]
    // seconds left when the player left, hours away (negative: the clock was set back), seconds left on return
    [InlineData(14400, 10.0, 0)]
    [InlineData(14400, 1.0, 10800)]
    [InlineData(14400, 4.0, 0)]
    [InlineData(3600, 0.5, 1800)]
    [InlineData(14400, -3.0, 14400)]
    [InlineData(14400, -30000.0, 14400)]
    public void Time_away_shortens_the_batch_and_a_clock_set_back_finishes_nothing(int left, double hoursAway, int expected)
    {
        host.Engine.AttachPlatform(platform);
        // Platform and notifications are in place before Build, since building a factory with time
        // left is what schedules the refill notice checked below.
        push = PushNotification.Install(host.Engine);
        Producing(left);
        clock.Advance(TimeSpan.FromHours(hoursAway));
        var s = Build();

        Assert.Equal(expected, UserDatabaseController.UserAssetTimeCountCupcake);
        Assert.Equal(expected == 0, s.IsBatchReady);
        Assert.Equal(expected > 0, s.clockObj!.ActiveSelf);
        Assert.Equal(0, UserDatabaseController.UserAssetCurrentCupcake); // a finished batch waits for the tap
        // Other channels may have notices pending, so only the refill channel is looked at. A
        // finished batch has none, as there is nothing left to announce.
        var refill = platform.Notifications.Pending.Where(n => n.Id == (int)NotificationChannel.CupcakeRefillChannel).ToList();
        if (expected == 0)
        {
            Assert.Empty(refill);
            return;
        }
        var note = Assert.Single(refill);
        Assert.Equal(clock.Now.AddSeconds(expected), note.FireTime, TimeSpan.FromSeconds(1));
        Assert.Equal(CupcakeShopButton.NotificationTitle, note.Title);
        // The body may be any one of the listed texts, so the check is for membership and not for
        // a fixed string.
        Assert.Contains(note.Body, CupcakeShopButton.notificationTexts);
    }

    [Fact]
    public void The_refill_notification_follows_the_batch_a_collect_starts_and_goes_when_it_is_delivered_at_once()
    {
        host.Engine.AttachPlatform(platform);
        push = PushNotification.Install(host.Engine);
        Wallet.AddDiamonds(100);
        // Zero seconds left makes the batch ready, so the tap on the house collects it and starts
        // the next one. That new batch is what schedules the notice; delivering it with the
        // diamonds added above must then withdraw the notice.
        Producing(0);
        var s = Build();
        host.TapObject(s.house!.Owner);
        var refill = Assert.Single(platform.Notifications.Pending, n => n.Id == (int)NotificationChannel.CupcakeRefillChannel);
        Assert.Equal(clock.Now.AddSeconds(CupcakeRules.BatchSeconds), refill.FireTime, TimeSpan.FromSeconds(1));
        host.TapObject(s.btnDeliveryNow!.Owner);
        Assert.True(s.IsBatchReady);
        Assert.DoesNotContain(platform.Notifications.Pending, n => n.Id == (int)NotificationChannel.CupcakeRefillChannel);
    }

    [Fact]
    public void A_clock_set_back_while_the_game_is_paused_takes_no_time_off_and_the_countdown_runs_on_frames()
    {
        Producing(14400);
        var s = Build();
        // 14400 - 10.5 leaves 14389.5 s, and the label shows the started second as a whole one:
        // 14390 s is 03:59:50.
        host.StepSeconds(10.5);
        Assert.InRange(s.timeRemain, 14389f, 14390f);
        Assert.Equal("03:59:50", s.txtTimeCount!.Text);
        host.SetPaused(true);
        // The clock goes back two days during the pause. The remaining time may lose only the few
        // frames stepped since, and must not grow beyond 14390 either.
        clock.Advance(TimeSpan.FromDays(-2));
        host.SetPaused(false);
        host.Step();
        Assert.InRange(s.timeRemain, 14388f, 14390f);
        Assert.False(s.IsBatchReady);
    }

    [Fact]
    public void A_batch_ending_while_the_menu_is_open_waits_for_the_tap_and_leaves_the_stock_alone()
    {
        // Five seconds left and four cupcakes in stock. After 2.5 s the label reads 3, and after 6
        // s in total the countdown has passed its end by a second, which would show a finish event
        // raised twice.
        Producing(5, 4);
        var s = Build();
        var finished = 0;
        var ticks = 0;
        s.onFinishCountdownCupcake += () => finished++;
        s.onCountdownCupcake += () => ticks++;
        host.StepSeconds(2.5);
        Assert.False(s.IsBatchReady);
        Assert.Equal("00:00:03", s.txtTimeCount!.Text);
        host.StepSeconds(3.5);
        Assert.True(s.IsBatchReady);
        Assert.Equal((1, 4), (finished, UserDatabaseController.UserAssetCurrentCupcake));
        // Five seconds of countdown give 40 to 50 ticks, roughly one each tenth of a second and
        // not one per frame.
        Assert.InRange(ticks, 40, 50);
        Assert.Equal(0, UserDatabaseController.UserAssetTimeCountCupcake);
    }

    /// <summary>
    /// The starting level has a mark of its own, so the count is the level plus one: level 2 shows
    /// three marks.
    /// </summary>
    [Theory]
    // factory level, marks shown
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(5, 6)]
    public void The_level_up_popup_marks_the_levels_reached_and_a_second_open_while_shown_does_nothing(int level, int marks)
    {
        UserDatabaseController.SetUserAssetCupcakeShopLevel(level);
        var upgrades = 0;
        popups.ShowCupcakeShopLevelUp(menu, level, 40, () => upgrades++, null);
        var popup = Top<PopupCupcakeLevelUp>();
        Assert.Equal(marks, popup.listLevelUpObj.Count(m => m.ActiveSelf));
        Assert.Equal(popup.posLocate[level], popup.cupcakeLocate!.RectTransform!.AnchoredPosition.Y);
        // The second open carries a different level and a callback that adds 10. Had it been
        // accepted, the marks would fall to one or the upgrade count would pass 1.
        popups.ShowCupcakeShopLevelUp(menu, 0, 99, () => upgrades += 10, null);
        Settle();
        Assert.Single(popups.stackPopup);
        Assert.Equal(marks, popup.listLevelUpObj.Count(m => m.ActiveSelf));
        host.TapObject(popup.btnUpgrade!.Owner);
        // A second tap on the same button, before the popup has settled away, must not run the
        // callback again.
        host.TapObject(popup.btnUpgrade!.Owner);
        Settle();
        Assert.Equal(1, upgrades);
        Assert.Empty(popups.stackPopup);
    }

    /// <summary>
    /// These rows fit 10 diamonds for each full hour left plus 10 for the hour begun: 12600 s is
    /// three full hours, so 40, while 10799 s is only two, so 30. Exactly 3600 s still counts as a
    /// full hour and costs 20. A finished batch costs nothing, so zero does not follow the sum.
    /// </summary>
    [Theory]
    // seconds left, deliver-now price
    [InlineData(12600, 40)]   // 3 h 30 min
    [InlineData(10800, 40)]
    [InlineData(10799, 30)]   // 2 h 59 min 59 s
    [InlineData(3600, 20)]
    [InlineData(3540, 10)]    // 59 min
    [InlineData(1, 10)]
    [InlineData(0, 0)]
    public void The_deliver_now_price_goes_by_the_hours_left(int secondsLeft, int price) =>
        Assert.Equal(price, CupcakeRules.DeliverNowPrice(secondsLeft));

    [Theory]
    // diamonds held, seconds left, diamonds spent
    [InlineData(100, 12600, 40)]
    [InlineData(100, 3540, 10)]
    [InlineData(39, 12600, 0)]
    public void Deliver_now_on_the_clock_panel_spends_its_price_and_makes_the_batch_ready_or_opens_the_diamond_shop(int diamonds, int left, int spent)
    {
        // Adding the difference brings the balance to exactly the row's figure, whatever a new
        // player starts with.
        Wallet.AddDiamonds(diamonds - Wallet.Diamonds);
        Producing(left);
        var s = Build();
        // In the row that spends nothing the label still has to show 40: the price depends on the
        // time left and not on what the player can pay.
        Assert.Contains(spent == 0 ? "40" : spent.ToString(System.Globalization.CultureInfo.InvariantCulture), s.txtDiamond!.Text);
        host.TapObject(s.btnDeliveryNow!.Owner);
        Settle();
        Assert.Equal(diamonds - spent, Wallet.Diamonds);
        Assert.Equal(spent > 0, s.IsBatchReady);
        if (spent == 0)
        {
            // With 39 diamonds against a price of 40 nothing is taken, the diamond shop opens and
            // the stored time stays as it was.
            Assert.IsType<PopupDiamondIBShop>(popups.stackPopup.Peek());
            Assert.Equal(left, UserDatabaseController.UserAssetTimeCountCupcake);
            return;
        }
        // Spent and ready together in the save: a restart finds the batch waiting and the diamonds gone.
        Restart();
        Assert.Equal(diamonds - spent, Wallet.Diamonds);
        Assert.Equal(0, UserDatabaseController.UserAssetTimeCountCupcake);
        Assert.True(Build().IsBatchReady);
    }

    /// <summary>
    /// A level 0 batch adds 3 cupcakes and a level 2 batch adds 5. From 20 the five fit exactly,
    /// giving 25. From 22 they would make 27, so the tap asks first, and at 25 there is no room at
    /// all, which opens a different popup.
    /// </summary>
    [Theory]
    // stock, factory level (batch), stock after the tap, popup the tap opens
    [InlineData(0, 0, 3, null)]
    [InlineData(20, 2, 25, null)]
    [InlineData(22, 2, 22, typeof(PopupCupcakeReachLimit))]
    [InlineData(25, 0, 25, typeof(PopupFullCupcake))]
    public void Tapping_a_ready_batch_collects_what_fits_under_25(int stock, int level, int after, Type? popup)
    {
        Producing(0, stock, level);
        var s = Build();
        Assert.True(s.IsBatchReady);
        host.TapObject(s.house!.Owner);
        Settle();
        Assert.Equal(after, UserDatabaseController.UserAssetCurrentCupcake);
        if (popup is null)
        {
            Assert.Empty(popups.stackPopup);
            Assert.False(s.IsBatchReady);
            // A collect starts the next batch at once with its full time, so ready turns false in
            // the same step.
            Assert.Equal(CupcakeRules.BatchSeconds, UserDatabaseController.UserAssetTimeCountCupcake);
            return;
        }
        Assert.IsType(popup, popups.stackPopup.Peek());
        // When a popup opens instead, the batch is not used up and stays ready for a later tap.
        Assert.True(s.IsBatchReady);
    }

    [Fact]
    public void The_stock_limit_popup_offers_the_room_left_and_closing_it_keeps_the_batch_also_after_a_restart()
    {
        Producing(0, 22, 2);
        host.TapObject(Build().house!.Owner);
        var limit = Top<PopupCupcakeReachLimit>();
        // Stock 22 of 25 leaves room for 3 of the batch's 5, and the slider stands at 22 / 25 =
        // 0.88.
        Assert.Equal(UIText.Describe("store_cupcake", new object?[] { 22, 25 }), limit.txtProgress!.Text);
        Assert.Equal(UIText.Describe("cupcake_reach_limit_collect", new object?[] { 3 }), limit.txtGetCupcake!.Text);
        Assert.Equal(0.88f, limit.progressSlider!.Value, 3);
        host.TapObject(limit.btnClose!.Owner);
        Settle();
        Assert.Empty(popups.stackPopup);
        // Saved by the test, so that the restart has the state after closing to load.
        store.SaveCurrentPlayer(true, false);

        Restart();
        var s = Build();
        Assert.True(s.IsBatchReady);
        Assert.Equal(22, UserDatabaseController.UserAssetCurrentCupcake);
        host.TapObject(s.house!.Owner);
        // Collecting from the popup fills the stock to 25. The whole batch is used up even though
        // only 3 of its 5 cupcakes fit, since a new full countdown follows.
        host.TapObject(Top<PopupCupcakeReachLimit>().btnCollect!.Owner);
        Settle();
        Assert.Equal(25, UserDatabaseController.UserAssetCurrentCupcake);
        Assert.False(s.IsBatchReady);
        Assert.Equal(CupcakeRules.BatchSeconds, UserDatabaseController.UserAssetTimeCountCupcake);
    }

    [Fact]
    public void A_collect_credits_once_at_the_tap_saves_it_and_its_icons_credit_nothing_more()
    {
        Producing(0, 4);
        var s = Build();
        host.TapObject(s.house!.Owner);
        // The first tap uses the batch, so this one finds none ready: the stock goes from 4 to 7
        // and not to 10.
        host.TapObject(s.house!.Owner);
        Assert.Equal(7, UserDatabaseController.UserAssetCurrentCupcake);
        var effect = GemCoinEffectController.Of(host.Engine);
        // One icon flies for each cupcake collected. They are only a picture of the credit, so the
        // stock must read 7 both before and after they land.
        Assert.Equal(3, effect.FlyingIcons);
        host.StepSeconds(3);
        Assert.Equal(0, effect.FlyingIcons);
        Assert.Equal(7, UserDatabaseController.UserAssetCurrentCupcake);

        // Killed now: the collect was saved with the new batch's start.
        clock.Advance(TimeSpan.FromHours(1));
        // No save is asked for before this restart, so the 7 cupcakes and the start of the new
        // batch can only come from a save made by the collect.
        Restart();
        Assert.Equal(7, UserDatabaseController.UserAssetCurrentCupcake);
        var again = Build();
        // The hour away comes off the new batch, which shows that its start date was saved along
        // with the stock.
        Assert.Equal(CupcakeRules.BatchSeconds - 3600, UserDatabaseController.UserAssetTimeCountCupcake);
        Assert.False(again.IsBatchReady);
    }

    /// <summary>
    /// The price stands in the row of the level being bought: going from 0 to 1 costs 20 and from 3
    /// to 4 costs 90. In the last row 119 diamonds do not reach the price of level 5, so nothing is
    /// spent and the level stays 4.
    /// </summary>
    [Theory]
    // factory level, diamonds held, diamonds spent, level after
    [InlineData(0, 100, 20, 1)]
    [InlineData(3, 100, 90, 4)]
    [InlineData(4, 119, 0, 4)]
    public void The_level_up_charges_the_next_rows_price_and_gives_a_batch_of_the_new_size(int level, int diamonds, int spent, int after)
    {
        Wallet.AddDiamonds(diamonds - Wallet.Diamonds);
        // A batch with 9000 s left is not ready, so a ready one later on can only come from the
        // level-up.
        Producing(9000, 0, level);
        var s = Build();
        host.TapObject(s.btnLevelUp!.Owner);
        var popup = Top<PopupCupcakeLevelUp>();
        var price = s.cupcakeDatas[level + 1].gemUpgrade;
        Assert.Contains(price.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.lblDiamondValue!.Text);
        host.TapObject(popup.btnUpgrade!.Owner);
        Settle();
        Assert.Equal(diamonds - spent, Wallet.Diamonds);
        Assert.Equal(after, UserDatabaseController.UserAssetCurrentCupcakeLevel);
        if (spent == 0)
        {
            Assert.IsType<PopupDiamondIBShop>(popups.stackPopup.Peek());
            Assert.False(s.IsBatchReady);
            return;
        }
        // The new batch is ready after the build clip, so the test waits its length and a little
        // more.
        host.StepSeconds(CupcakeShopButton.BuildSeconds + 0.2);
        Assert.True(s.IsBatchReady);
        Assert.Equal("x" + s.cupcakeDatas[after].maxCupcake, s.txtCupcakeValue!.Text);
        // The stock began empty, so the tap brings in the whole batch and its size can be read
        // from the stock.
        host.TapObject(s.house!.Owner);
        Assert.Equal(s.cupcakeDatas[after].maxCupcake, UserDatabaseController.UserAssetCurrentCupcake);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(6, false)]
    public void The_level_up_button_shows_below_level_5_after_a_restart_too(int level, bool shown)
    {
        Producing(9000, 0, level);
        store.SaveCurrentPlayer(true, false);
        Restart();
        var s = Build();
        Assert.Equal(shown, s.btnLevelUp!.Owner.ActiveSelf);
        // Called directly, because a hidden button cannot be tapped. From level 5 on the method
        // itself must open nothing, also for a stored level above 5.
        s.LevelUpCupcakeShop();
        Settle();
        Assert.Equal(shown, popups.stackPopup.Count == 1);
    }

    [Fact]
    public void The_first_tap_once_the_tickets_are_in_builds_the_factory_and_its_first_batch_is_ready()
    {
        // Only the tickets are set. Producing is left out because it would unlock the factory, and
        // this test needs one that was never opened.
        Assert.True(Wallet.SetTickets(ShopTickets));
        var s = Build();
        Assert.True(s.questionObj!.ActiveSelf);
        Assert.False(s.IsBatchReady);
        // Closed: the house plays its locked look and the dog one of its clips.
        Assert.Equal(CupcakeClips.HouseLock, s.cupcakeHouseAnim!.SkeletonAnim!.CurrentClipName);
        // A closed factory's dog may play any clip of its list, so only membership is checked.
        Assert.Contains(s.cupcakeDogAnim!.SkeletonAnim!.CurrentClipName, s.cupcakeDogAnim.animationName!);
        host.TapObject(s.house!.Owner);
        Assert.True(s.IsBuilding);
        // The build cloud plays its clip over the house.
        Assert.True(s.lockStateObj!.ActiveSelf);
        Assert.Equal(CupcakeClips.Build, s.houseStateAnim!.SkeletonAnim!.CurrentClipName);
        // A tap during the build must not start it over, or it would still be running after the
        // wait below.
        host.TapObject(s.house!.Owner);
        host.StepSeconds(CupcakeShopButton.BuildSeconds + 0.2);
        Assert.False(s.IsBuilding);
        Assert.True(s.IsBatchReady);
        // Open: the house breathes and the dog wags, each on its picture.
        Assert.Equal((CupcakeClips.HouseIdle, CupcakeClips.DogWag), (s.cupcakeHouseAnim.SkeletonAnim.CurrentClipName, s.cupcakeDogAnim.SkeletonAnim.CurrentClipName));
        Assert.Equal((CupcakeArt.HouseOpen, CupcakeArt.Dog), (s.house.SpriteKey, s.dog!.SpriteKey));
        // The first batch waits for its own tap: building the factory credits no cupcakes.
        Assert.Equal(0, UserDatabaseController.UserAssetCurrentCupcake);
        Assert.True(UserDatabaseController.IsCupcakeUnLock());
        // The unlock is written to the preferences too, besides being known for the player after
        // the restart.
        Assert.Equal(1, prefs.GetInt(CupcakeShopButton.UnlockKey, 0));
        Restart();
        Assert.True(UserDatabaseController.IsCupcakeUnLock());
    }

    /// <summary>
    /// NewYork has a separate clip for open and closed, while Paris plays the same one in both
    /// states.
    /// </summary>
    [Theory]
    // country, open; the house's clip
    [InlineData("NewYork", true, CupcakeClips.HouseIdle)]
    [InlineData("NewYork", false, CupcakeClips.HouseLock)]
    [InlineData("Paris", false, CupcakeClips.HouseSweet)]
    [InlineData("Paris", true, CupcakeClips.HouseSweet)]
    public void The_house_loops_the_look_of_its_country_and_state(string country, bool open, string clip)
    {
        var s = Build();
        s.cupcakeHouseAnim!.PlayHouseAnim(country, open);
        // Five seconds later the same clip must still be current, and set to loop.
        host.StepSeconds(5);
        Assert.Equal(clip, s.cupcakeHouseAnim.SkeletonAnim!.CurrentClipName);
        Assert.True(s.cupcakeHouseAnim.SkeletonAnim.CurrentLoops);
    }

    [Fact]
    public void The_dog_wags_at_an_open_factory_and_draws_any_clip_at_a_closed_one_and_the_cloud_reports_its_end_once()
    {
        var s = Build();
        var dog = s.cupcakeDogAnim!;
        Assert.Equal(CupcakeClips.DogWag, dog.animationName![DogCupcakeAnimationController.AwakeClip]);
        var drawn = new HashSet<string>();
        // The clip for a closed factory varies from call to call, so sixty draws are made to bring
        // up the full list. Comparing sets then catches both a clip that is never drawn and one
        // from outside the list.
        for (var i = 0; i < 60; i++)
        {
            dog.PlayDogAnim(false);
            drawn.Add(dog.SkeletonAnim!.CurrentClipName!);
        }
        Assert.Equal(dog.animationName.ToHashSet(), drawn);
        dog.PlayDogAnim(true);
        Assert.Equal(CupcakeClips.DogWag, dog.SkeletonAnim!.CurrentClipName);

        var ends = 0;
        // The cloud is shown by hand because the clip is started directly here and not by a tap on
        // the house.
        s.lockStateObj!.SetActive(true);
        s.houseStateAnim!.PlayBuildingAnim(() => ends++);
        // At 0.3 s before the end nothing may be reported. The next second runs 0.7 s past the end
        // and must bring exactly one call.
        host.StepSeconds(CupcakeShopButton.BuildSeconds - 0.3);
        Assert.Equal(0, ends);
        host.StepSeconds(1);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void The_clock_opens_the_delivery_panel_which_follows_the_countdown_and_delivers_now()
    {
        // 10805 s is just over three hours, priced at 40. Ten seconds later 10795 s are left,
        // under three hours, so the price on the open panel drops to 30.
        Producing(3 * 3600 + 5);
        var s = Build();
        Wallet.AddDiamonds(100);
        // A tap on the clock beside its button (the button itself delivers at once).
        host.TapObject(s.clockObj!.Find("Icon")!);
        var delivery = Top<PopupCupcakeDelivery>();
        Assert.Same(s, delivery.cupcakeShop);
        Assert.Equal("3h0m5s", delivery.txtTimer!.Text);
        Assert.Equal("Delivery now\n for 40", delivery.txtDiamond!.Text);
        host.StepSeconds(10);
        Assert.Equal("2h59m55s", delivery.txtTimer.Text);
        Assert.Equal("Delivery now\n for 30", delivery.txtDiamond.Text);
        // Read right before the tap, so the difference is the price alone.
        var diamonds = UserDatabaseController.UserAssetPrimaryCurrency;
        host.TapObject(delivery.btnDeliveryNow!.Owner);
        Settle();
        Assert.False(delivery.IsVisible);
        Assert.Equal(diamonds - 30, UserDatabaseController.UserAssetPrimaryCurrency);
        Assert.True(s.IsBatchReady);
    }

    [Fact]
    public void The_delivery_panel_says_so_when_the_batch_finishes_while_it_is_up()
    {
        Producing(3);
        var s = Build();
        host.TapObject(s.clockObj!.Find("Icon")!);
        var delivery = Top<PopupCupcakeDelivery>();
        // Four seconds outlast the three that are left, so the batch ends while the panel is up
        // and the panel has to change its texts without being opened again.
        host.StepSeconds(4);
        Assert.Equal((PopupCupcakeDelivery.ReadyTitle, "", PopupCupcakeDelivery.ReadyButton), (delivery.txtTitleTimer!.Text, delivery.txtTimer!.Text, delivery.txtDiamond!.Text));
    }

    [Fact]
    public void Short_of_tickets_a_tap_opens_the_locked_popup_with_the_tickets_held_and_needed()
    {
        Assert.True(Wallet.SetTickets(5));
        var s = Build();
        Assert.True(s.lockAnim!.ActiveSelf);
        host.TapObject(s.house!.Owner);
        var locked = Top<PopupCupcakeNotActive>();
        Assert.Contains("5", locked.txtTicketContent!.Text);
        Assert.Contains(ShopTickets.ToString(System.Globalization.CultureInfo.InvariantCulture), locked.txtTicketContent.Text);
        host.TapObject(locked.btnClose!.Owner);
        Settle();
        Assert.Empty(popups.stackPopup);
        Assert.False(locked.IsVisible);
        // A factory that was never opened holds 14400 s, four hours, and a refused tap leaves that
        // untouched.
        Assert.Equal(14400, UserDatabaseController.UserAssetTimeCountCupcake);
    }
}
