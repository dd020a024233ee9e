/*
 * Checks how the engine's audio attaches to a headless host. The tests go through UseAudio and
 * Step: a throwing device factory must end in one silent system that later calls share, stepped
 * frames must move a playing sound's clock, and a working backend must come back from
 * CreateOrSilent as the same object.
 */
using Simmerly.Engine.Audio;

namespace Simmerly.Engine.Tests.Audio;

public class AudioSystemTests
{
    [Fact]
    public void MissingDeviceFallsBackToSilenceWithOneLogLine()
    {
        using var _ = Log.Capture(out var logs);
        var host = new HeadlessHost();
        var audio = host.Engine.UseAudio(() => throw new InvalidOperationException("OpenAL device could not be initialized"));
        Assert.True(audio.IsSilent);
        Assert.Same(audio, host.Engine.UseAudio(() => throw new InvalidOperationException("again")));
        Assert.Single(logs.Lines, l => l.level == ELogLevel.Warning && l.message.Contains("OpenAL device could not be initialized"));
        Assert.Same(audio, host.Engine.Audio());
    }

    [Fact]
    public void FramesAdvancePlayingSoundsOnUnscaledTime()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var audio = host.Engine.UseAudio();
        var clip = audio.Clips.Get(DemoSounds.Jingle());
        var music = audio.Backend.CreateInstance(clip);
        music.IsLooped = true;
        music.Play();
        host.Engine.Time.TimeScale = 0; // a paused game keeps its music running
        // Five frames of 0.1 s must add 0.5 s of playback; on scaled time the clock would stay at
        // 0.
        host.Step(5);
        Assert.Equal(0.5, music.ElapsedSeconds, 4);
        Assert.Equal(EAudioState.Playing, music.State);
    }

    [Fact]
    public void WorkingDeviceIsUsed()
    {
        var device = new SilentAudioBackend();
        Assert.Same(device, AudioBackends.CreateOrSilent(() => device));
    }
}
