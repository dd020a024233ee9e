using Cooking.UI;
using Cooking.UserData;
using Daily;
using Simmerly.Engine;
using Simmerly.Engine.UI;
using Simmerly.Game.Tests.Boosters;

namespace Simmerly.Game.Tests.Shop;

/// <summary>The panel of seven days as the player opens it on later days and taps a day's claim button.</summary>
public sealed class DailyGiftPanelTests : BoosterPopupTest, IDisposable
{
    private DailyGiftController? panel;

    void IDisposable.Dispose()
    {
        ServiceLocator.Instance.Remove<IDailyGiftPanel>();
        Dispose();
    }

    private DailyGiftController Open()
    {
        if (panel is not null) SceneObject.Destroy(panel.Owner);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        panel = DailyGiftController.Make(Cooking.UI.UiBuilder.Node(canvas, "Card", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(860f, DailyGiftController.Height)));
        host.Step();
        return panel;
    }

    private static string Buttons(DailyGiftController p) => string.Concat(p.items.Select(i => i.button!.Owner.ActiveSelf ? "B" : "-"));

    [Theory]
    // map level, days later the panel opens again, days claimed before that, claim buttons by cell after it
    [InlineData(5, 0, "", "B------")]
    [InlineData(5, 3, "", "BBBB---")]          // missed days keep their buttons
    [InlineData(5, 3, "0,2", "-B-B---")]
    [InlineData(5, 7, "0,1,2,3,4,5,6", "B------")]   // a new week: the first cell is today again
    [InlineData(2, 0, "", "-------")]                 // below map level 3 there is no panel
    public void The_panel_shows_a_claim_button_on_today_and_every_missed_day(int level, int days, string claimed, string buttons)
    {
        UserDatabaseController.SetNextLevelMap(level);
        var first = Open();
        foreach (var d in claimed.Split(',', StringSplitOptions.RemoveEmptyEntries)) UserDatabaseController.SetClaimedDailyGift(int.Parse(d), true);
        clock.Advance(TimeSpan.FromDays(days));
        var p = Open();
        Assert.Equal(level >= 3, p.Owner.ActiveSelf);
        if (level < 3)
        {
            Assert.Empty(p.weeklyGifts);
            return;
        }
        Assert.Equal(buttons, Buttons(p));
        var today = DailyGiftLook.TodayCell(days + 1);
        Assert.Equal(DailyGiftLook.TodayScale, p.items[today].scale);
        // Every day shows what it gives.
        var week = p.weeklyGifts[Math.Clamp(UserDatabaseController.GetDailyGiftWeekIndex(), 0, p.weeklyGifts.Length - 1)];
        for (var i = 0; i < p.items.Length; i++)
            Assert.Equal(DailyGiftLook.CellAmounts(week.day![i]).first, p.items[i].value1!.Text);
    }

    [Fact]
    public void Tapping_a_day_opens_its_claim_and_collecting_covers_the_cell()
    {
        UserDatabaseController.SetNextLevelMap(5);
        var p = Open();
        host.TapObject(p.items[0].button!.Owner);
        Settle();
        var claim = Assert.IsType<PopupDoubleDailyGift>(popups.stackPopup.Peek());
        Assert.Same(p.weeklyGifts[UserDatabaseController.GetDailyGiftWeekIndex()].day![0], claim.data);
        host.TapObject(claim.buttonCollect!.Owner);
        host.StepSeconds(1);
        Assert.True(p.items[0].shadow!.ActiveSelf);
        Assert.False(p.items[0].button!.Owner.ActiveSelf);
        Assert.True(UserDatabaseController.GetClaimedDailyGiftIndex(0));
    }
}
