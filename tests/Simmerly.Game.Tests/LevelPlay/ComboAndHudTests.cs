/*
 * Tests the combo meter and the head-up display of a running level. Serve plays the part of a
 * customer: it raises the combo and pays the coins of the reached step to the controller. Time
 * moves only through the host's steps, so the tests place each dish exactly before or after the
 * countdown ends. Boosters are switched through the fake booster object of the base class, before
 * the level starts or while it runs.
 */
using Cooking.Controller;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.LevelPlay;

public sealed class ComboAndHudTests : LevelTest
{
    /// <summary>Serves one dish the way a customer does: the combo coins of the step reach the controller.</summary>
    private static void Serve(GameplayController level, List<int> paid) =>
        level.comboControl!.IncreaseCombo(() =>
        {
            // IncreaseCombo has already moved to the new step when it calls back; with the old
            // step, five dishes would pay twice and not three times. The first two steps are worth
            // nothing and return here.
            var coins = ComboControl.CoinsFor(level.comboControl.CurrentCombo);
            if (coins <= 0) return;
            paid.Add(coins);
            level.UpdateComboCoin(coins);
        });

    /// <summary>
    /// Dishes one second apart stay within the two-second countdown. The steps pay 0, 0, 10, 15 and
    /// 15, which makes 40.
    /// </summary>
    [Fact]
    public void FiveQuickDishesPayTheComboStepsThenTheMeterEmpties()
    {
        var level = StartLevel(Mission(("Time", 90), ("Coin", 500)));
        var combo = level.comboControl!;
        var paid = new List<int>();
        var steps = new List<ECombo>();
        for (var i = 0; i < 5; i++)
        {
            Serve(level, paid);
            // Read before time moves on, since the meter is already empty one second after Combo3.
            steps.Add(combo.CurrentCombo);
            host.StepSeconds(1.0);
        }
        Assert.Equal(new[] { ECombo.OutCombo1, ECombo.OutCombo2, ECombo.Combo1, ECombo.Combo2, ECombo.Combo3 }, steps);
        Assert.Equal(new[] { 10, 15, 15 }, paid);
        Assert.Equal(40, level.CurrentComboCoin);
        Assert.Equal(ECombo.None, combo.CurrentCombo); // 200 ms after Combo3
        Assert.All(combo.element, mark => Assert.False(mark.Owner.ActiveSelf));
        Assert.Equal(0f, combo.clockTime!.FillAmount);
        Assert.Equal("combo/label_3", level.gameplayUI!.comboControl.effects!.LastSprite);
    }

    [Fact]
    public void EveryComboStepPlaysOneOfTheGamesClips()
    {
        var sounds = new Simmerly.Game.Tests.Kitchen.RecordingLevelSound();
        // Registered before the level starts, so that the level's sounds go to the recorder.
        ServiceLocator.Instance.Register<ILevelSound>(sounds);
        try
        {
            var level = StartLevel(Mission(("Time", 90), ("Coin", 500)));
            for (var i = 0; i < 6; i++) Serve(level, new List<int>()); // the sixth, before the meter empties, wraps it
            var clips = Simmerly.Game.Audio.GameSounds.Effects.Select(e => e.ToString()).ToHashSet();
            Assert.Equal(6, sounds.effects.Count);
            Assert.All(sounds.effects, name => Assert.Contains(name, clips));
            // Six different names, so the dish that wraps the meter has a clip of its own too.
            Assert.Equal(6, sounds.effects.Distinct().Count());
        }
        finally
        {
            ServiceLocator.Instance.Remove<ILevelSound>();
        }
    }

    [Fact]
    public void TheCountdownRunsTwoSecondsFreezesWithTheLevelAndFreezeComboMakesItFive()
    {
        var level = StartLevel(Mission(("Time", 90), ("Coin", 500)));
        var combo = level.comboControl!;
        var paid = new List<int>();
        Serve(level, paid);
        // Three seconds are longer than the whole countdown, so the step survives only if the
        // pause stops the clock.
        level.PauseJustPause(false);
        host.StepSeconds(3.0);
        Assert.Equal(ECombo.OutCombo1, combo.CurrentCombo);
        level.Continue();
        host.StepSeconds(2.1);
        Assert.Equal(ECombo.None, combo.CurrentCombo);
        Serve(level, paid);
        Assert.Equal(ECombo.OutCombo1, combo.CurrentCombo);

        host.StepSeconds(1.0);
        combo.ActiveFreezeCombo();
        Assert.Equal(4f, combo.Clock.GetRemainTime(), 3); // 1 s left plus 3 s
        // A second activation must not add another three seconds.
        combo.ActiveFreezeCombo();
        Assert.Equal(4f, combo.Clock.GetRemainTime(), 3);
        host.StepSeconds(3.8);
        Assert.Equal(ECombo.OutCombo1, combo.CurrentCombo);
        // This dish restarts the countdown at five seconds: 4.8 s later the step still stands, and
        // at 5.2 s it is gone.
        Serve(level, paid);
        host.StepSeconds(4.8);
        Assert.Equal(ECombo.OutCombo2, combo.CurrentCombo);
        host.StepSeconds(0.4);
        Assert.Equal(ECombo.None, combo.CurrentCombo);
    }

    [Fact]
    public void BoostersPutInUseBeforeTheLevelActInItAndBadgesTakeTheFrozenLook()
    {
        // Both are set before StartLevel, so the level has to pick them up by itself after its
        // start.
        boosters.freeze.Value = true;
        boosters.doubleCoin.Value = true;
        var level = StartLevel(Mission(("Time", 90), ("Like", 10)));
        level.DataHandle.coinPerLike = 5;
        host.StepSeconds(1.8);
        var combo = level.comboControl!;
        Assert.True(combo.isUsingFreezeCombo);
        Assert.Equal(5, combo.timeCountDown);
        combo.CreatDishCombo(level.gameplayUI!.pauseButton.Owner, 4);
        Assert.Equal("combo/badge_freeze_2", combo.effects!.LastSprite);
    }

    [Fact]
    public void ALikeLevelShowsTheCoinsPerLikeAndDoublesThemWithDoubleCoin()
    {
        var handle = Prepare(Mission(("Customer", 12), ("Like", 10), ("Leave", 0)));
        // The level is built by hand here because the value must be in the handle before the
        // display writes its "+5".
        handle.coinPerLike = 5;
        var level = Cooking.Scenes.GameplayScene.Build(host.Engine);
        level.Context.BindStations(spawner, null, null);
        host.Step();
        var hud = level.gameplayUI!;
        Assert.Equal("+5", hud.txtCoinBonus.Text);
        Assert.True(hud.coinBonus.Owner.ActiveSelf);
        Assert.True(hud.missionsImageObject[2].Owner.ActiveSelf);
        Assert.Equal("mission/leave", hud.missionsImageObject[2].SpriteKey);
        // Switched on during play: the text has to follow from 5 to 10 without a rebuild.
        boosters.doubleCoin.Value = true;
        host.StepSeconds(1.1);
        Assert.Equal("+10", hud.txtCoinBonus.Text);
        Assert.False(hud.doubleProfit.ActiveSelf);
    }

    /// <summary>
    /// The bar target is an offset from full: 50 of 200 leaves three quarters of the width, so
    /// -0.75 times BarWidth. At 250 the offset stops at 0, while the text still shows the real sum.
    /// </summary>
    [Fact]
    public void TheGoalBarFillsWithProgressAndGoesFullOnceAfterTheGoal()
    {
        var level = StartLevel(Mission(("Time", 90), ("Coin", 200)));
        var hud = level.gameplayUI!;
        Assert.False(hud.missionsImageObject[2].Owner.ActiveSelf);
        Assert.Equal("", hud.missionsTextObject[0].Text); // the clock writes it on its first tick
        level.UpdateCoin(50);
        Assert.Equal(-Cooking.UI.GameplayUI.BarWidth * 0.75f, hud.BarTarget, 2);
        level.UpdateCoin(200);
        Assert.Equal(0f, hud.BarTarget);
        Assert.True(hud.IsBarFullLatched);
        Assert.Equal("250 / 200", hud.missionsTextObject[1].Text);
        host.Step();
        Assert.Equal("89", hud.missionsTextObject[0].Text);
    }
}
