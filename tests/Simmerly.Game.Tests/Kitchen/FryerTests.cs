using Cooking.Controller;
using Cooking.GameData;
using Corvane.Cooking.Core.Machine;
using Simmerly.Engine;
using Simmerly.Engine.Audio;
using Simmerly.Game.Tests.Sound;

namespace Simmerly.Game.Tests.Kitchen;

/// <summary>
/// The two fryers with looks of their own: the steak grill truck's deep fryer (frying sound played through, oil
/// that shimmers when idle and bubbles once a food drops in, and keeps bubbling after it is lifted out) and the
/// donut fryer, whose donut floats up by 20 once a second until it is moved away.
/// </summary>
public sealed class FryerTests : KitchenTest, IDisposable
{
    private string? soundFolder;
    private SoundManager? soundManager;

    private Machine Station(EMachine kind) => Machines.GetMachineInstance(kind)!;

    /// <summary>The game's sound service on a recording backend, its frying sound longer than any cook time.</summary>
    private RecordingAudioBackend RealSoundService()
    {
        var backend = new RecordingAudioBackend();
        host.Engine.UseAudio(() => backend);
        IAudioClip Clip(string name, double seconds) => backend.CreateClip(name, new short[(int)(seconds * Synth.SampleRate)], Synth.SampleRate, 1);
        var asset = new SoundAssetInScene([Clip("FoodCooking1", 30), Clip("FoodFinish", 0.1), Clip("GiveFood", 0.1)], []);
        soundFolder = Path.Combine(Path.GetTempPath(), "simmerly-fryer-sound-" + Guid.NewGuid().ToString("N"));
        soundManager = SoundManager.CreateService(asset, new SoundScriptable { volumeBgm = 1f, volumeSe = 1f, isBgMusic = false, isSoundEffect = true }, soundFolder);
        return backend;
    }

    [Fact]
    public void TheDeepFryerFriesWithItsSoundPlayedThroughAndKeepsBubblingAfterTheFriesJoinTheSteak()
    {
        // Level 94 orders steak with fries.
        StartLevel(94, restaurant: "SteakGrillTruck");
        host.StepSeconds(2.1);
        Spawner.SpawnState = ECustomerControllerSpawnState.CannotSpawn;
        var backend = RealSoundService();
        var basket = Assert.IsType<TrayChickenFryer>(Station(EMachine.DeepFryer).listTray[0]);
        Assert.True(basket.idleParticle!.IsPlaying());
        Assert.False(basket.fryingParticle!.IsPlaying());

        var sources = Level.Context.Kitchen!.Sources.spawnFoods;
        host.TapObject(sources.First(s => s.foodType == EFood.Fries).Owner);
        host.Step(2);
        var sizzle = backend.Last("FoodCooking1");
        host.TapObject(sources.First(s => s.foodType == EFood.Steak).Owner);
        Assert.Equal(EAudioState.Playing, sizzle.State);
        Assert.Equal(1f, sizzle.Volume, 2);
        Assert.False(basket.idleParticle.IsPlaying());
        Assert.True(basket.fryingParticle.IsPlaying());
        Assert.True(basket._isPlaySoundCooking);

        var grate = (TrayCook)Station(EMachine.SteakGrill).listTray[0];
        Assert.True(host.StepUntil(() => basket.CheckCanDoTask() && grate.CheckCanDoTask(), 600));
        host.Step(2);
        Assert.Equal(EAudioState.Playing, sizzle.State); // done frying does not cut the sound short
        Assert.Equal(1, sizzle.Plays);

        host.TapObject(grate.Owner);
        host.TapObject(basket.Owner);
        Assert.True(host.StepUntil(() => basket.Food is null, 120));
        var dish = Station(EMachine.EntreeSteakPlates).listTray[0].Food as Simmerly.Game.Kitchen.Foods.FoodProduct;
        Assert.Contains("Fries", dish!.ListFoodAdded);
        host.Step(2);
        Assert.True(basket.fryingParticle.IsPlaying());
        Assert.False(basket.idleParticle.IsPlaying());
    }

    [Fact]
    public void AFryingDonutFloatsUpByTwentyOnceASecondUntilItIsMovedAway()
    {
        Start(1, configure: d => OrderOnly(d, 1));
        Spawner.SpawnState = ECustomerControllerSpawnState.CannotSpawn;
        Tap(Source(EFood.Donut));
        var tray = Assert.IsType<TrayDonutFryer>(Fryer.listTray.First(t => t.Food is not null));
        var donut = tray.Food!;
        host.Step();
        var rest = donut.Transform.LocalPosition.Y;
        var heights = new List<float>();
        for (var frame = 0; frame < 120; frame++)
        {
            host.Step();
            heights.Add(donut.Transform.LocalPosition.Y - rest);
        }
        Assert.InRange(heights.Max() - heights.Min(), TrayDonutFryer.FloatRise - 1f, TrayDonutFryer.FloatRise + 0.01f);
        // One float a second: a second later the donut is where it was.
        var perSecond = (int)Math.Round(1f / host.Engine.Time.DeltaTime);
        for (var i = 0; i + perSecond < heights.Count; i += 7) Assert.Equal(heights[i], heights[i + perSecond], 1);
        var top = heights.IndexOf(heights.Max());
        Assert.InRange(top, perSecond / 2 - 3, perSecond * 3 / 2 + 3);

        Assert.True(host.StepUntil(() => tray.CheckCanDoTask(), 600));
        Tap(tray);
        Assert.Null(tray.Food);
        var landed = donut.Transform.LocalPosition.Y;
        host.StepSeconds(1.3);
        Assert.Equal(landed, donut.Transform.LocalPosition.Y, 2);
    }

    public new void Dispose()
    {
        if (soundManager is { IsAlive: true }) SceneObject.Destroy(soundManager.Owner);
        host.Step();
        base.Dispose();
        try
        {
            if (soundFolder is not null && Directory.Exists(soundFolder)) Directory.Delete(soundFolder, true);
        }
        catch (IOException)
        {
        }
    }
}
