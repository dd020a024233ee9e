/*
 * Follows sound effects through their whole life: taking a player from the pool, waiting,
 * repeating, fading, stopping and going back to the pool or being destroyed. Each test builds a
 * SoundRig, starts effects by clip name and steps the host by hand, then reads the pool counts,
 * the children of the manager's owner, the logged callbacks and the recording backend. Time moves
 * only when the host is stepped, at 60 frames a second, so the 0.1 s "Tap" lasts about 6 frames
 * and the 1 s "Long" about 60.
 */
using Simmerly.Engine;

namespace Simmerly.Game.Tests.Sound;

public class SoundEffectTests
{
    /// <summary>
    /// Gathers the four callbacks of an effect in one list, so a test can check their order as well
    /// as their number.
    /// </summary>
    private sealed class Calls
    {
        public readonly List<string> log = new();
        public readonly List<long> startFrames = new();

        /// <summary>
        /// The parameters here are in a different order from the manager's, which takes the delay
        /// and the endless flag before the loop count. The start callback also notes the frame
        /// number, from which the tests measure the delay and the gaps between repeats.
        /// </summary>
        public void Play(SoundRig rig, string name, int loopCount = 1, bool forever = false, float delay = 0f, Func<bool>? stop = null, float fadeIn = 0f) =>
            rig.Manager.PlaySoundEffect(name, 1f, delay, forever, loopCount, fadeIn, 0f, stop,
                () => log.Add("before"),
                () => { log.Add("start"); startFrames.Add(rig.Host.Engine.Time.FrameCount); },
                () => log.Add("completed"),
                () => log.Add("after"));

        public int Count(string what) => log.Count(l => l == what);
    }

    [Fact]
    public void PlayersComeFromThePoolAndGoBackWhenTheyHavePlayedOut()
    {
        using var rig = new SoundRig();
        var pool = rig.Manager.Pool;
        rig.Manager.PlaySoundEffect("Tap");
        Assert.Equal(1, pool.CreatedCount);
        Assert.Equal(0, pool.IdleCount);
        // A clip of about 6 frames has ample room in 30. A player that never came back would end
        // in a TimeoutException instead of a hang.
        rig.FramesUntil(() => pool.IdleCount == 1, max: 30);

        // The idle player is used again, so the created count stays at 1. The next two effects
        // overlap it and need a player each, which makes 3.
        rig.Manager.PlaySoundEffect("Tap");
        Assert.Equal(1, pool.CreatedCount);
        rig.Manager.PlaySoundEffect("Tap");
        rig.Manager.PlaySoundEffect("Long");
        Assert.Equal(3, pool.CreatedCount);
        rig.FramesUntil(() => pool.IdleCount == 3, max: 90);
        Assert.Equal(3, pool.CreatedCount);
        // The music player stays the first child; every later child is an effect player.
        Assert.NotNull(rig.Manager.Owner.GetChild(0).GetComponent<SoundBackGroundMusicPlayer>());
        // Idle players stay children of the owner: one music player plus three effect players.
        Assert.Equal(4, rig.Manager.Owner.ChildCount);
        // Three plays of "Tap" and one of "Long".
        Assert.Equal(4, rig.Backend.Plays("Tap") + rig.Backend.Plays("Long"));
    }

    /// <summary>
    /// Zero and negative counts still play the clip once, so a loop count never silences an effect.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(-2, 1)]
    public void LoopCountSetsHowOftenTheClipPlays(int loopCount, int plays)
    {
        using var rig = new SoundRig();
        var calls = new Calls();
        calls.Play(rig, "Tap", loopCount);
        rig.FramesUntil(() => calls.Count("after") == 1, max: 200);
        // Half a second more is room for about five further plays of "Tap", so an unwanted repeat
        // would show in the counts below.
        rig.Host.Step(30);

        Assert.Equal(plays, rig.Backend.Plays("Tap"));
        Assert.Equal(1, calls.Count("before"));
        // Start and completed run for each play, while before and after frame the whole series:
        // three loops log 1 before, 3 starts, 3 completed and 1 after.
        Assert.Equal(plays, calls.Count("start"));
        Assert.Equal(plays, calls.Count("completed"));
        Assert.Equal("after", calls.log[^1]);
        Assert.Equal(1, rig.Manager.Pool.IdleCount);
    }

    [Fact]
    public void TheDelayIsWaitedOnceNotBeforeEachRepeat()
    {
        using var rig = new SoundRig();
        var calls = new Calls();
        var first = rig.Host.Engine.Time.FrameCount;
        calls.Play(rig, "Tap", loopCount: 3, delay: 0.5f);
        // The waiting state is set within the call itself, before any frame has run.
        Assert.Equal(ESoundPlayState.Await, rig.Manager.PlayersOf("Tap")[0].CurrentState);
        rig.FramesUntil(() => calls.Count("after") == 1, max: 200);

        Assert.Equal(3, calls.startFrames.Count);
        // 0.5 s at 60 frames a second is 30 frames, with one frame of tolerance either way.
        Assert.InRange(calls.startFrames[0] - first, 29, 31);
        // A 0.1 s clip repeats every six frames or so, with no new half-second wait.
        Assert.InRange(calls.startFrames[1] - calls.startFrames[0], 6, 7);
        Assert.InRange(calls.startFrames[2] - calls.startFrames[1], 6, 7);
    }

    [Fact]
    public void AStopConditionEndsARepeatingEffectWithinAFrame()
    {
        using var rig = new SoundRig();
        var calls = new Calls();
        var done = false;
        calls.Play(rig, "Long", forever: true, stop: () => done);
        // Plays of a 1 s clip begin near 0, 1, 2 and 3 s, so after 3.5 s there are four starts but
        // three completions. The half second left over absorbs any frames lost between repeats.
        rig.Host.StepSeconds(3.5);
        Assert.Equal(4, calls.Count("start"));
        Assert.Equal(3, calls.Count("completed"));
        Assert.Equal(0, calls.Count("after"));

        done = true;
        rig.Host.Step();
        // The play that was cut short is also reported as completed, followed by the single after
        // callback.
        Assert.Equal(new[] { "completed", "after" }, calls.log.Skip(calls.log.Count - 2));
        Assert.Equal(1, rig.Manager.Pool.IdleCount);
        Assert.Equal(Simmerly.Engine.Audio.EAudioState.Stopped, rig.Backend.Last("Long").State);
        // Two more seconds would be enough for two new plays if the loop were still alive.
        rig.Host.StepSeconds(2);
        Assert.Equal(4, calls.Count("start"));
    }

    [Fact]
    public void StoppingARepeatingEffectEndsItRunsItsCallbacksOnceAndFreesThePlayer()
    {
        using var rig = new SoundRig();
        var calls = new Calls();
        calls.Play(rig, "Tap", forever: true);
        rig.Manager.PlaySoundEffect("Long");
        // After 0.35 s "Tap" has repeated several times while "Long" is still in its only play, so
        // the two hold separate players.
        rig.Host.StepSeconds(0.35);
        var startsBefore = calls.Count("start");
        var completedBefore = calls.Count("completed");

        rig.Manager.StopSfx("Tap");
        // Checked without a step in between: the stop runs the callbacks and returns the player
        // during the call itself. The interrupted play counts as one more completion.
        Assert.Equal(completedBefore + 1, calls.Count("completed"));
        Assert.Equal(1, calls.Count("after"));
        Assert.Equal(1, rig.Manager.Pool.IdleCount);
        // This brings the total to 1.35 s, past the end of "Long", whose player then joins the
        // idle ones.
        rig.Host.StepSeconds(1);
        Assert.Equal(startsBefore, calls.Count("start"));
        Assert.Equal(1, calls.Count("after"));
        // The other effect was not touched and played out by itself.
        Assert.Equal(2, rig.Manager.Pool.IdleCount);
        Assert.Equal(1, rig.Backend.Plays("Long"));
    }

    [Fact]
    public void StopSfxLeavesAPooledPlayerThatHasMovedOnToAnotherEffect()
    {
        using var rig = new SoundRig();
        rig.Manager.PlaySoundEffect("Tap");
        // 0.3 s is well past the end of "Tap", so its player is idle again and is the one handed
        // to "Long".
        rig.Host.StepSeconds(0.3);
        rig.Manager.PlaySoundEffect("Long");
        var player = rig.Manager.PlayersOf("Long")[0];
        // The lookup by name still returns the player under its earlier effect. A stop that
        // trusted this lookup alone would cut off "Long", so the player's present clip has to
        // count.
        Assert.Same(player, rig.Manager.PlayersOf("Tap")[0]);

        rig.Manager.StopSfx("Tap");
        Assert.Equal(ESoundPlayState.Playing, player.CurrentState);
    }

    [Fact]
    public void AFadeInRaisesTheEffectFromSilenceToItsVolume()
    {
        // The final volume is the service's times the call's: 0.5 x 0.8 = 0.4.
        using var rig = new SoundRig(data: new SoundScriptable { volumeSe = 0.5f, isSoundEffect = true });
        rig.Manager.PlaySoundEffect("Long", volume: 0.8f, fadeInTime: 0.5f);
        var instance = rig.Backend.Last("Long");
        Assert.True(instance.Volume < 0.05f);
        rig.Host.StepSeconds(0.25);
        // Halfway through the 0.5 s fade the volume is about half of 0.4, that is 0.2.
        Assert.InRange(instance.Volume, 0.17f, 0.23f);
        rig.Host.StepSeconds(0.3);
        Assert.Equal(0.4f, instance.Volume, 3);
    }

    [Fact]
    public void NoneUnknownNamesAndEffectsOffPlayNothing()
    {
        using var rig = new SoundRig();
        // The rig does own a clip named "None", so it is the name itself that is refused, not a
        // missing clip.
        rig.Manager.PlaySoundEffect("None");
        rig.Manager.PlaySoundEffect("NoSuchClip");
        Assert.Equal(0, rig.Manager.Pool.CreatedCount);
        Assert.Empty(rig.Backend.Instances);

        rig.Data.isSoundEffect = false;
        rig.Manager.PlaySoundEffect("Tap");
        Assert.Equal(0, rig.Manager.Pool.CreatedCount);
        rig.Data.isSoundEffect = true;
        // Effects are on again, but the rig has no clip called TapButton, so no player is made for
        // it either.
        new AudioStructSe(SoundNameSe.TapButton, 0.5f).Play(rig.Manager);
        Assert.Equal(0, rig.Manager.Pool.CreatedCount);
        // Shows that the zero counts above did not come from effects still being switched off.
        rig.Manager.PlaySoundEffect("Tap");
        Assert.Equal(1, rig.Manager.Pool.CreatedCount);
    }

    [Fact]
    public void ANewSceneListRemovesEffectsWhilePlayingOnesFinish()
    {
        using var rig = new SoundRig();
        var calls = new Calls();
        calls.Play(rig, "Long");
        rig.Host.StepSeconds(0.2);
        // The new list keeps only "Tap" and has no music at all.
        rig.Manager.InitSoundAssetInScene(new SoundAssetInScene([rig.Asset.soundEffects[0]], []));

        // The first "Long" still holds the only player, so an accepted request would have raised
        // the created count to 2.
        rig.Manager.PlaySoundEffect("Long");
        Assert.Equal(1, rig.Manager.Pool.CreatedCount);
        rig.FramesUntil(() => calls.Count("after") == 1, max: 100);
        Assert.Equal(1, calls.Count("completed"));
        Assert.Null(rig.Manager.PlayBackgroundMusic("SongA"));
    }

    [Fact]
    public void WithTheSceneChangeSwitchAnUnloadDestroysEveryEffectPlayerButTheMusicPlaysOn()
    {
        using var rig = new SoundRig();
        var scenes = rig.Host.Engine.Scenes;
        scenes.Register("a", _ => new SceneObject("a root"));
        scenes.Register("b", _ => new SceneObject("b root"));
        scenes.LoadAsync("a");
        // Scene "a" has to be active first, so that loading "b" has a scene to unload.
        rig.Host.StepUntil(() => scenes.ActiveSceneName == "a");
        rig.Manager.PlayBackgroundMusic("SongA");
        rig.Manager.PlaySoundEffect("Long", isLoopInfinity: true);
        rig.Manager.PlaySoundEffect("Tap");
        rig.Host.StepSeconds(0.3);
        // The music player, the endless "Long" and the player of "Tap", which is idle by now but
        // still a child.
        Assert.Equal(3, rig.Manager.Owner.ChildCount);

        scenes.LoadAsync("b");
        rig.Host.StepUntil(() => scenes.ActiveSceneName == "b");
        rig.Host.Step();
        // While the switch is not set, a scene change leaves the players alone, idle ones
        // included.
        Assert.Equal(3, rig.Manager.Owner.ChildCount);

        rig.Data.isChangeSceneStopSe = true;
        rig.Manager.PlaySoundEffect("Long", isLoopInfinity: true);
        scenes.LoadAsync("a");
        rig.Host.StepUntil(() => scenes.ActiveSceneName == "a");
        rig.Host.Step();
        // Only the music player is left: busy and idle effect players are both gone.
        Assert.Equal(1, rig.Manager.Owner.ChildCount);
        Assert.Equal(Simmerly.Engine.Audio.EAudioState.Stopped, rig.Backend.Last("Long").State);
        Assert.True(rig.Manager.IsPlayingBgm);
        Assert.Equal(Simmerly.Engine.Audio.EAudioState.Playing, rig.Backend.Last("SongA").State);

        // The service makes new players on demand afterwards.
        rig.Manager.PlaySoundEffect("Tap");
        Assert.Equal(2, rig.Manager.Owner.ChildCount);
        Assert.Equal(ESoundPlayState.Playing, rig.Manager.PlayersOf("Tap")[^1].CurrentState);
    }

    [Fact]
    public void StopSoundEffectStopsEachPlayerBeforeItGoes_AndAFailureEndsTheSweepQuietly()
    {
        using var rig = new SoundRig();
        rig.Manager.PlaySoundEffect("Long", isLoopInfinity: true);
        rig.Host.Step();
        // A stranger under the service, past the players: the sweep meets it first and stops there.
        var stranger = new SceneObject("Stranger", rig.Manager.Owner);
        // The stranger is not a sound player, so the sweep fails on it. The failure does not reach
        // the caller, and because the sweep ends there, "Long" goes on playing.
        rig.Manager.StopSoundEffect();
        rig.Host.Step();
        Assert.True(stranger.IsAlive);
        Assert.NotEqual(Simmerly.Engine.Audio.EAudioState.Stopped, rig.Backend.Last("Long").State);

        SceneObject.Destroy(stranger);
        rig.Host.Step();
        rig.Manager.StopSoundEffect();
        // The sound is already silent before the next step, while the child count is read only
        // after one.
        Assert.Equal(Simmerly.Engine.Audio.EAudioState.Stopped, rig.Backend.Last("Long").State);
        rig.Host.Step();
        Assert.Equal(1, rig.Manager.Owner.ChildCount);
        // The service goes on making players.
        rig.Manager.PlaySoundEffect("Tap");
        rig.Host.Step();
        Assert.Equal(2, rig.Manager.Owner.ChildCount);
    }
}
