/*
 * Checks what the donut kitchen plays and shows while food is placed, cooked, moved, burned,
 * served or binned. Tests call StartQuiet first; unless told otherwise it registers a recorder as
 * the level's sound service before the level is built. Prepare and Act are two halves of one
 * theory, chosen by the same action string, and the recorder is cleared between them so that setup
 * sounds do not count. The sizzle test leaves the recorder out and listens to a real SoundManager
 * through a recording backend. Dispose takes the sound service out of the shared locator again and
 * removes what that manager left behind.
 */
using System.Numerics;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Audio;
using Simmerly.Game.Tests.PlayerData;
using Simmerly.Game.Tests.Sound;

namespace Simmerly.Game.Tests.Kitchen;

/// <summary>
/// The donut truck's sounds and the trays' small effects. The milkshake machine is taken from the player so
/// that its batches do not chime in; every order is one plain donut.
/// </summary>
public sealed class KitchenSoundTests : KitchenTest, IDisposable
{
    private readonly RecordingLevelSound sounds = new();

    /// <summary>
    /// Registers the recorder before Start, so that the level finds it while it is being built.
    /// With recordSounds false nothing is registered here, and the caller brings its own sound
    /// service.
    /// </summary>
    private void StartQuiet(bool recordSounds = true)
    {
        if (recordSounds) ServiceLocator.Instance.Register<ILevelSound>(sounds);
        Start(1, configure: d => OrderOnly(d, 1),
            beforeBuild: () => UserDatabaseController.UserAssetMachines.RemoveAll(m => m.key == nameof(EMachine.MilkShaker)));
    }

    private TrayCook FryerTray(int i) => (TrayCook)Fryer.listTray[i];

    /// <summary>Brings the kitchen to the moment just before the action.</summary>
    private void Prepare(string action)
    {
        // Customers that come while a food burns would order aloud.
        if (action is not ("serve" or "customer orders")) Spawner.SpawnState = ECustomerControllerSpawnState.CannotSpawn;
        // "place" and "customer orders" have no case because they act on the untouched level.
        switch (action)
        {
            case "cooked":
                // The donut is put in here and not in Act, so that its FoodCooking1 falls before
                // the clear and only FoodFinish is left to hear.
                Tap(Source(EFood.Donut));
                break;
            case "burned":
            case "bin":
                FryOne();
                break;
            case "move":
            case "move, destination full":
                FryOne();
                // Spawns one donut for each unlocked box tray still seen empty. The check is made
                // anew at every tray, so one filled by an earlier spawn is passed over, and the
                // later tap finds no room.
                if (action == "move, destination full")
                    foreach (var t in Box.listTray)
                        if (t.IsUnlocked && t.Food is null) Level.Context.Kitchen!.Foods.SpawnFood(EFood.Donut, EMachine.DonutBox, true);
                break;
            case "serve":
                FryOne();
                Tap(FryerTray(0));
                // Waiting for the customer here keeps the order sound out of the list expected for
                // "serve".
                FirstStandingCustomer();
                break;
        }
    }

    private void Act(string action)
    {
        switch (action)
        {
            case "place":
                Tap(Source(EFood.Donut));
                break;
            case "cooked":
                Assert.True(host.StepUntil(() => FryerTray(0).CheckCanDoTask(), 600));
                break;
            case "burned":
                Assert.True(host.StepUntil(() => FryerTray(0).Food is ICook { State: EFoodState.Burned }, 900));
                break;
            case "move":
            case "move, destination full":
                var donut = FryerTray(0).Food;
                Tap(FryerTray(0));
                // A move that succeeds empties the fryer tray; with the box full the same donut
                // must still lie there. The expected lists differ too: GiveFood twice for the
                // move, once when it is turned down.
                Assert.Equal(action == "move" ? null : donut, FryerTray(0).Food);
                break;
            case "serve":
                Tap(Box.listTray.First(t => t.Food is not null));
                // These few steps let sounds that come some frames after the tap still reach the
                // recorder.
                host.Step(5);
                break;
            case "bin":
                Assert.True(host.StepUntil(() => FryerTray(0).Food is ICook { State: EFoodState.Burned }, 900));
                // The food burns inside Act, after the test's own clear, so FoodBurned has to be
                // dropped here or it would stand before FoodTrash.
                sounds.effects.Clear();
                DoubleTap(FryerTray(0));
                break;
            case "customer orders":
                FirstStandingCustomer();
                break;
        }
    }

    /// <summary>
    /// Fails the test when nobody stands after 900 steps. It needs spawning to be allowed, so it
    /// works only for the two actions for which Prepare leaves the spawner alone.
    /// </summary>
    private Customer FirstStandingCustomer()
    {
        Assert.True(host.StepUntil(() => Spawner.ListStandingCustomer.Count > 0, 900));
        return Spawner.ListStandingCustomer[0];
    }

    [Theory]
    [InlineData("place", new[] { "FoodCooking1" })]
    [InlineData("cooked", new[] { "FoodFinish" })]
    [InlineData("burned", new[] { "FoodBurned" })]
    [InlineData("move", new[] { "GiveFood", "GiveFood" })]
    [InlineData("move, destination full", new[] { "GiveFood" })]
    [InlineData("serve", new[] { "FoodOnDish", "FoodOrderFinish", "ComboStart" })]
    [InlineData("bin", new[] { "FoodTrash" })]
    [InlineData("customer orders", new[] { "OrderCustomer" })]
    public void EachKitchenActionPlaysItsSoundsInOrder(string action, string[] expected)
    {
        StartQuiet();
        Prepare(action);
        sounds.effects.Clear();
        Act(action);
        Assert.Equal(expected, sounds.effects);
    }

    /// <summary>The game's sound service on a recording backend, its cooking sizzle longer than any cook time.</summary>
    private (SoundManager manager, RecordingAudioBackend backend) RealSoundService()
    {
        var backend = new RecordingAudioBackend();
        // The factory hands out this one instance, so the engine plays on the same backend that
        // the test reads.
        host.Engine.UseAudio(() => backend);
        // The clip is silence of the wanted length: seconds times the sample rate gives the number
        // of samples. With 30 s the sizzle cannot run out during the test, so a stop must come
        // from the game.
        IAudioClip Clip(string name, double seconds) => backend.CreateClip(name, new short[(int)(seconds * Synth.SampleRate)], Synth.SampleRate, 1);
        var asset = new SoundAssetInScene([Clip("FoodCooking1", 30), Clip("FoodFinish", 0.1)], []);
        // The random part of the name keeps runs side by side from sharing a settings folder.
        soundFolder = Path.Combine(Path.GetTempPath(), "simmerly-kitchen-sound-" + Guid.NewGuid().ToString("N"));
        var manager = SoundManager.CreateService(asset, new SoundScriptable { volumeBgm = 1f, volumeSe = 1f, isBgMusic = false, isSoundEffect = true }, soundFolder);
        soundManager = manager;
        return (manager, backend);
    }

    /// <summary>
    /// Both fields stay null unless RealSoundService ran, which is why Dispose tests them first.
    /// </summary>
    private string? soundFolder;
    private SoundManager? soundManager;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheCookingSizzleStopsWhenTheFoodIsCookedOrWhenTheLevelStopsTheTrays(bool levelStops)
    {
        StartQuiet(recordSounds: false);
        var (_, backend) = RealSoundService();
        Tap(Source(EFood.Donut));
        host.Step(2);
        var sizzle = backend.Last("FoodCooking1");
        Assert.Equal(EAudioState.Playing, sizzle.State);
        Assert.True(FryerTray(0).isPlaySoundCook);

        if (levelStops)
        {
            Level.StopMachineSoundCook();
            host.Step(2);
            Assert.NotEqual(EAudioState.Playing, sizzle.State);
            // Stopping the trays stops the cooking too, not just its sound. The other branch has
            // its donut done soon after 3.5 s, so 5 s would have been enough to finish one that
            // still cooked.
            host.StepSeconds(5);
            Assert.False(FryerTray(0).CheckCanDoTask());
            Assert.Equal(0, backend.Plays("FoodFinish"));
            return;
        }
        host.StepSeconds(3.5);
        Assert.Equal(EAudioState.Playing, sizzle.State);
        Assert.True(host.StepUntil(() => FryerTray(0).CheckCanDoTask(), 60));
        host.Step(2);
        Assert.NotEqual(EAudioState.Playing, sizzle.State);
        Assert.Equal(1, backend.Plays("FoodFinish"));
    }

    /// <summary>
    /// Finished hats stay in the layer switched off, ready for reuse, so only active children count
    /// as hats on show.
    /// </summary>
    private List<SceneObject> Hats()
    {
        var layer = Level.gameplayUI!.BoosterInstaCookContainer;
        return Enumerable.Range(0, layer.ChildCount).Select(layer.GetChild)
            .Where(c => c.ActiveSelf && c.Name.StartsWith("InstaCookHat", StringComparison.Ordinal)).ToList();
    }

    [Fact]
    public void InstantCookChimesAndShowsAHatAboveTheTrayThatAPauseFreezesAndThatIsGoneASecondLater()
    {
        StartQuiet();
        SetBooster(EBooster.InstantCook, true);
        Tap(Source(EFood.Donut));
        // The tap alone cooks nothing: the booster takes effect in the next step.
        Assert.Empty(Hats());
        host.Step();
        Assert.True(FryerTray(0).CheckCanDoTask());
        Assert.Equal(new[] { "FoodCooking1", "FoodFinish" }, sounds.effects);
        var hat = Assert.Single(Hats());
        var motion = hat.GetComponent<KitchenMotion>()!;
        Assert.Contains(motion, Level.ListSequence);
        var offset = hat.Transform.Position - FryerTray(0).Transform.Position;
        Assert.Equal(0f, offset.X, 0.01f);
        Assert.Equal(100f, offset.Y, 0.01f);

        host.StepSeconds(0.3);
        Level.DoPause(false);
        var frozen = hat.Transform.LocalScale;
        host.StepSeconds(3);
        Assert.Equal(frozen, hat.Transform.LocalScale);
        Assert.True(hat.ActiveSelf);
        Level.DoContinue();

        // The hat has run about 0.3 s, and the 3 s of pause do not count. With 0.55 s more it is
        // at 0.85 s, shrinking but visible; another 0.2 s takes it past its one second.
        host.StepSeconds(0.55);
        Assert.True(hat.ActiveSelf);
        Assert.True(hat.Transform.LocalScale.X < 1f);
        host.StepSeconds(0.2);
        Assert.Empty(Hats());
        Assert.DoesNotContain(motion, Level.ListSequence);
    }

    [Fact]
    public void HatsAreReusedFromThePool()
    {
        StartQuiet();
        SetBooster(EBooster.InstantCook, true);
        Tap(Source(EFood.Donut));
        host.Step();
        var first = Assert.Single(Hats());
        // Longer than the hat's one second, so the first hat is back in the pool before the second
        // donut asks for one.
        host.StepSeconds(1.1);
        Assert.Empty(Hats());

        Tap(Source(EFood.Donut));
        host.Step();
        Assert.Same(first, Assert.Single(Hats()));
    }

    [Fact]
    public void TheAvoidBurnMarkSlidesIntoPlaceOnceTheBoosterIsOn()
    {
        StartQuiet();
        var tray = FryerTray(0);
        var mark = tray.avoidBurningEffect!;
        Assert.False(mark.ActiveSelf);
        SetBooster(EBooster.AvoidBurn, true);
        // No food is placed, so this shows that a fryer tray wears its mark even when empty.
        host.StepSeconds(1.1);
        Assert.True(mark.ActiveSelf);
        Assert.True(tray.IsAvoidMarkShown);
        host.StepSeconds(1.5);
        var at = mark.Transform.Position - tray.Transform.Position;
        Assert.Equal(tray.avoidPosition.X, at.X, 0.5f);
        Assert.Equal(tray.avoidPosition.Y, at.Y, 0.5f);
        Assert.Equal(Vector3.One, mark.Transform.LocalScale);
        // A motion that has arrived must leave the level's list again.
        Assert.DoesNotContain(mark.GetComponent<KitchenMotion>()!, Level.ListSequence);
    }

    [Fact]
    public void TheSmokeStartsWithTheFoodLoopsWhileItCooksAndFadesWhenItIsCooked_ABurntFoodSmokesForThreeSecondsEvenWhilePaused()
    {
        StartQuiet();
        var tray = FryerTray(0);
        var smoke = tray.smokeEffect!;
        Assert.False(smoke.Owner.ActiveSelf);
        Tap(Source(EFood.Donut));
        host.Step();
        Assert.True(smoke.Owner.ActiveSelf);
        Assert.True(smoke.IsAnimationPlaying("start"));
        host.StepSeconds(0.5);
        Assert.True(smoke.IsAnimationPlaying("cooking"));

        Assert.True(host.StepUntil(() => tray.CheckCanDoTask(), 600));
        Assert.True(smoke.IsAnimationPlaying("cooked"));
        host.StepSeconds(0.7);
        Assert.False(smoke.Owner.ActiveSelf);

        Assert.True(host.StepUntil(() => tray.Food is ICook { State: EFoodState.Burned }, 900));
        Assert.True(smoke.Owner.ActiveSelf);
        Assert.True(smoke.IsAnimationPlaying("burned"));
        Level.DoPause(false);
        // The burn smoke lasts 3 s on a clock that the pause does not hold: still there after 2.9
        // s, gone after 3.1 s, with the level paused throughout.
        host.StepSeconds(2.9);
        Assert.True(smoke.Owner.ActiveSelf);
        host.StepSeconds(0.2);
        Assert.False(smoke.Owner.ActiveSelf);
        Level.DoContinue();
    }

    /// <summary>
    /// Hides the base method; since the class names IDisposable again, a call through the interface
    /// lands here, and base.Dispose must be called by hand.
    /// </summary>
    public new void Dispose()
    {
        ServiceLocator.Instance.Remove<ILevelSound>();
        if (soundManager is { IsAlive: true }) SceneObject.Destroy(soundManager.Owner);
        // The step runs the engine once more after the manager is destroyed, while the host still
        // exists; base.Dispose comes only then.
        host.Step();
        base.Dispose();
        try
        {
            // Deleted last, once the manager is gone. An IOException, as from a file still held
            // open, is swallowed so that cleaning up does not fail a test.
            if (soundFolder is not null && Directory.Exists(soundFolder)) Directory.Delete(soundFolder, true);
        }
        catch (IOException)
        {
        }
    }
}
