/*
 * Checks the two figure wrappers, AnimationController and AnimationGraphicController, over a
 * ClipAnimator, and how a level's pause reaches figures and sequences. EnterLevel puts pause lists
 * into the global ServiceLocator, and this must happen before Make activates a figure that should
 * join them. PauseAll and ContinueAll then act on what has joined, while host.Step moves time on
 * in fixed frames. The registry is shared by the whole process, so it is cleared before and after
 * each test.
 */
using System.Numerics;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Animation;
using Simmerly.Engine.Tweening;
using Timer = TesselModule.Timer.Timer;

namespace Simmerly.Game.Tests.FoundationTweens;

/// <summary>These join the level lists kept in the global registry, so they share its collection.</summary>
public sealed class AnimationWrapperTests : IDisposable
{
    /// <summary>
    /// An eighth of a second is exact in binary, so sums of frames such as 4 * 0.125 = 0.5 can be
    /// compared without a tolerance.
    /// </summary>
    private const float Frame = 0.125f;

    private readonly HeadlessHost host = new(frameSeconds: Frame);

    public AnimationWrapperTests() => ServiceLocator.Instance.ClearCache();

    /// <summary>
    /// xUnit disposes the instance after its test, so lists registered here cannot be joined by
    /// figures of a later test.
    /// </summary>
    public void Dispose() => ServiceLocator.Instance.ClearCache();

    private sealed class Lists : IGameplayPauseLists
    {
        public List<Timer> ListTimer { get; } = new();
        public List<IPausableAnimation> ListAnimation { get; } = new();
        public List<IPausableParticle> ListParticle { get; } = new();
        public List<IPausableSequence> ListSequence { get; } = new();
    }

    /// <summary>
    /// Keeps the sprite key of the latest pose. It has to be added to the owner of the animator's
    /// PoseTransform to receive poses.
    /// </summary>
    private sealed class PoseRecorder : Component, IClipPoseTarget
    {
        public string? sprite;
        public void ApplyPose(in ClipPose pose) => sprite = pose.SpriteKey;
    }

    /// <summary>A figure that hears its events while enabled and can change its skin.</summary>
    private sealed class Figure : AnimationController
    {
        public readonly List<string> heard = new();

        /// <summary>
        /// Registration is paired with OnDisable, so switching the figure off and on leaves one
        /// registration and an event is not heard twice.
        /// </summary>
        protected override void OnEnable() => RegisterEvent();
        protected override void OnDisable() => UnRegisterEvent();
        protected override void HandleEvent(Clip trackEntry, ClipEvent e) => heard.Add(trackEntry.Name + ":" + e.Name);
        public void Skin(string name) => ChangeSkins(name);
    }

    /// <summary>
    /// The tests lean on these numbers: walk lasts 1 s with its event at 0.5 s, wave lasts 0.5 s.
    /// The order of adding is the order in which the names are read back, and the skin swaps the
    /// frame key walk_0 for winter_walk_0.
    /// </summary>
    private static ClipLibrary Library() => new ClipLibrary("cook")
        .Add(new Clip("walk", 1f, loop: true).WithEvent(0.5f, "step").WithFrames("walk_0"))
        .Add(new Clip("wave", 0.5f).WithEvent(0.25f, "hand"))
        .AddSkin(new ClipSkin("winter").Map("walk_0", "winter_walk_0"));

    private static Lists EnterLevel()
    {
        var lists = new Lists();
        // Registered under the interface type, the key by which the lists are looked up, not under
        // the private class.
        ServiceLocator.Instance.RegisterCache<IGameplayPauseLists>(lists);
        return lists;
    }

    private static (T wrapper, ClipAnimator animator) Make<T>(ClipLibrary? library, float speed = 1f, bool isInGame = true, bool ui = false)
        where T : Component, new()
    {
        var obj = ui ? SceneObject.CreateUI("figure") : new SceneObject("figure");
        // The object stays inactive while it is put together, so the wrapper's start-up runs at
        // the final SetActive(true) and finds the library, speed and isInGame already set.
        obj.SetActive(false);
        var animator = obj.AddComponent<ClipAnimator>();
        animator.Library = library;
        animator.TimeScale = speed;
        var wrapper = obj.AddComponent<T>();
        if (wrapper is AnimationController controller) controller.isInGame = isInGame;
        obj.SetActive(true);
        return (wrapper, animator);
    }

    [Fact]
    public void OnlyAFigureMadeInALevelWithIsInGameJoinsItsListAndReadsTheNames()
    {
        // Made before a level exists, so it reads no names although isInGame is true.
        var (outside, _) = Make<AnimationController>(Library());
        Assert.Null(outside.animationName);

        var lists = EnterLevel();
        var (notInGame, _) = Make<AnimationController>(Library(), isInGame: false);
        var (inGame, animator) = Make<AnimationController>(Library());
        // Comparing the whole list shows both that the in-game figure joined once and that the one
        // with isInGame false stayed out.
        Assert.Equal(new IPausableAnimation[] { inGame }, lists.ListAnimation);
        Assert.Equal(new[] { "walk", "wave" }, inGame.animationName);
        Assert.Equal(2, inGame._length);
        Assert.True(inGame.CheckExistAniamtion("wave"));
        Assert.False(inGame.CheckExistAniamtion("run"));
        Assert.Same(animator, inGame.SkeletonAnim);

        // The level's pause reaches only the member of its list.
        outside.PlayAnimationWithName("walk", true);
        notInGame.PlayAnimationWithName("walk", true);
        GameplayPauseLists.PauseAll(lists);
        host.Step(4);
        // Four frames give 0.5 s, so both figures outside the list ran on through the pause.
        Assert.Equal(0.5f, outside.SkeletonAnim!.CurrentTime);
        Assert.Equal(0.5f, notInGame.SkeletonAnim!.CurrentTime);
        Assert.Equal(0f, animator.TimeScale);
    }

    /// <summary>
    /// Resuming does not simply bring back the speed before the pause. With a library at
    /// activation, a figure running at 2 resumes at 1; when the library comes later, the speed 2 it
    /// was activated with returns, and an activation speed of 0 becomes 1.
    /// </summary>
    [Theory]
    [InlineData(true, 2f, 1f)]
    [InlineData(false, 2f, 2f)]
    [InlineData(false, 0f, 1f)]
    public void PausingTheLevelFreezesTheFigureAndContinuingRestoresItsBaseSpeed(bool withLibrary, float speed, float resumed)
    {
        var lists = EnterLevel();
        var (figure, animator) = Make<AnimationController>(withLibrary ? Library() : null, speed);
        // Setting the library only now leaves the figure activated without one, which is the
        // second and third case.
        if (!withLibrary) animator.Library = Library();
        figure.PlayAnimationWithName("walk", true);
        // A speed of 0 would hold the clip still, so it is raised to 1 to have movement that the
        // pause can stop.
        animator.TimeScale = speed == 0f ? 1f : speed;
        host.Step(2);
        var before = animator.CurrentTime;

        GameplayPauseLists.PauseAll(lists);
        host.Step(6);
        Assert.Equal(0f, animator.TimeScale);
        Assert.Equal(before, animator.CurrentTime);

        GameplayPauseLists.ContinueAll(lists);
        Assert.Equal(resumed, animator.TimeScale);
        host.Step(1);
        // One frame adds 0.125 s times the resumed speed: with speed 2 restored, the time goes
        // from 0.5 to 0.75.
        Assert.Equal(before + Frame * resumed, animator.CurrentTime, 5);
    }

    [Fact]
    public void PlaysOnceOrLoopingAndKnowsClipDurations()
    {
        var (figure, animator) = Make<AnimationController>(Library());
        var completes = 0;
        animator.AddCompleteListener(_ => completes++);

        figure.PlayAnimationWithName("wave");
        Assert.True(figure.IsAnimationPlaying("wave"));
        // Eight frames are 1 s, twice the length of wave, yet a clip played once completes a
        // single time.
        host.Step(8);
        Assert.Equal(1, completes);
        Assert.True(animator.IsComplete);
        // Still true after the end: the method tells which clip is current, not whether it is
        // moving.
        Assert.True(figure.IsAnimationPlaying("wave"));

        completes = 0;
        figure.PlayAnimationWithName("walk", true);
        Assert.False(figure.IsAnimationPlaying("wave"));
        // Twenty frames are 2.5 s, so the 1 s loop passes its end twice and never counts as
        // complete.
        host.Step(20);
        Assert.Equal(2, completes);
        Assert.False(animator.IsComplete);

        Assert.Equal(1f, figure.DurationAnimation("walk"));
        Assert.Equal(0.5f, figure.DurationAnimation("wave"));
        // An unknown clip name gives a duration of 0 instead of an exception.
        Assert.Equal(0f, figure.DurationAnimation("run"));
    }

    [Fact]
    public void EventsReachTheHandlerWhileRegisteredAndSkinsChangeByName()
    {
        var (figure, animator) = Make<Figure>(Library());
        var pose = animator.PoseTransform.Owner.AddComponent<PoseRecorder>();
        figure.PlayAnimationWithName("walk", true);
        // Five frames reach 0.625 s, just past the step event at 0.5 s.
        host.Step(5);
        Assert.Equal(new[] { "walk:step" }, figure.heard);
        Assert.Equal("walk_0", pose.sprite);

        figure.Skin("winter");
        Assert.Equal("winter", animator.SkinName);
        // No frame is stepped between the change and this check, so the new skin must be applied
        // at once.
        Assert.Equal("winter_walk_0", pose.sprite);

        figure.Enabled = false;
        // Eight frames are one full round of walk and pass its event once, so a figure still
        // registered would have heard a second step.
        host.Step(8);
        Assert.Single(figure.heard);
        figure.Enabled = true;
        host.Step(8);
        Assert.Equal(new[] { "walk:step", "walk:step" }, figure.heard);
    }

    [Fact]
    public void TheInterfaceFigureReadsNamesOnlyWhenTheSceneGaveNone()
    {
        // No level was entered, so unlike AnimationController this wrapper reads its names without
        // one.
        var (read, animator) = Make<AnimationGraphicController>(Library(), ui: true);
        Assert.Same(animator, read.SkeletonGraphic);
        Assert.Equal(new[] { "walk", "wave" }, read.animationName);
        Assert.True(read.CheckExistAniamtion("walk"));

        var obj = SceneObject.CreateUI("given");
        // Built by hand because the names must be given before activation, and Make activates the
        // object before returning.
        obj.SetActive(false);
        obj.AddComponent<ClipAnimator>().Library = Library();
        var given = obj.AddComponent<AnimationGraphicController>();
        given.animationName = new[] { "wave", "walk" };
        obj.SetActive(true);
        // Given names are kept, but the length stays 0 and the existence check finds neither of
        // them.
        Assert.Equal(0, given._length);
        Assert.False(given.CheckExistAniamtion("walk"));
        Assert.False(given.CheckExistAniamtion("wave"));

        given.PlayAnimationIndex(0, false);
        // Index 0 follows the given array, where wave comes first, not the library, where walk
        // does.
        Assert.Equal("wave", given.SkeletonGraphic!.CurrentClipName);
        Assert.False(given.SkeletonGraphic.CurrentLoops);
    }

    [Fact]
    public void TheInterfaceFigurePlaysAtAGivenSpeedFreezesAndResumesAtSpeedOne()
    {
        var (graphic, animator) = Make<AnimationGraphicController>(Library(), ui: true);
        graphic.PlayAnimationWithName("walk", true, 2f);
        Assert.True(graphic.StartingLoop);
        Assert.True(animator.CurrentLoops);
        host.Step(2);
        // Two frames at speed 2 give 2 * 0.125 * 2 = 0.5 s.
        Assert.Equal(0.5f, animator.CurrentTime);

        graphic.FreezeAnimation(true);
        host.Step(2);
        Assert.Equal(0.5f, animator.CurrentTime);
        graphic.FreezeAnimation(false);

        graphic.PauseAnimation();
        host.Step(2);
        Assert.Equal(0.5f, animator.CurrentTime);
        graphic.ResumeAnimation();
        // Resuming sets speed 1; the 2 passed to the play call is not restored.
        Assert.Equal(1f, animator.TimeScale);
        Assert.Equal(1f, graphic.DurationAnimation("walk"));
        Assert.Equal(0f, graphic.DurationAnimation("run"));

        // No animator on the object: asked to play, it plays nothing and does not fail.
        var bare = SceneObject.CreateUI("bare").AddComponent<AnimationGraphicController>();
        bare.PlayAnimationWithName("walk", true, 2f);
        bare.PauseAnimation();
        Assert.Null(bare.SkeletonGraphic);
        Assert.Null(bare.animationName);
    }

    [Fact]
    public void SequencesInThePauseListFreezeExactlyAndOnlyThosePlayingResume()
    {
        var lists = EnterLevel();
        var mover = new SceneObject("mover").Transform;
        var waiting = new SceneObject("waiting").Transform;
        var playing = mover.CreateSequence(new Vector3(100, 0, 0), 1f, 10, 1f, 1, EEase.Linear, ESequenceType.LocalMove).Play();
        // Joins the list below but is not started, to show that continuing a level does not start
        // what was waiting.
        var notYet = waiting.CreateSequence(new Vector3(2, 2, 2), 1f, 10, 1f, 1, EEase.Linear, ESequenceType.Scale);
        Assert.True(playing.JoinLevelPause());
        Assert.True(notYet.JoinLevelPause());
        // Three frames leave the one-second move at 0.375 s, so the pause falls in the middle of
        // it.
        host.Step(3);
        var at = mover.LocalPosition;

        GameplayPauseLists.PauseAll(lists);
        host.Step(5);
        Assert.Equal(at, mover.LocalPosition);

        GameplayPauseLists.ContinueAll(lists);
        // Ten frames are 1.25 s, more than the 0.625 s still left to move.
        host.Step(10);
        Assert.Equal(new Vector3(100, 0, 0), mover.LocalPosition);
        Assert.True(playing.IsComplete);
        Assert.False(notYet.IsPlaying);
        Assert.Equal(Vector3.One, waiting.LocalScale);

        ServiceLocator.Instance.ClearCache();
        // With the registry empty there is no list to join, and the call reports that by returning
        // false.
        Assert.False(notYet.JoinLevelPause());
    }
}
