using Simmerly.Engine;
using Simmerly.Game.Audio;

namespace Simmerly.Game.Startup;

/// <summary>
/// Makes the game's clips on a worker thread, then, on the main thread, creates the sound service and starts the
/// title music when the player has music on. Until then there is no sound service, so nothing can play a clip that
/// does not exist yet; nothing else touches the clip bank while the worker fills it.
/// </summary>
public sealed class SoundStartup : IFrameSystem
{
    private readonly EngineContext engine;
    private readonly string? dataDir;
    private readonly Task render;
    private readonly CancellationTokenSource stop;
    private bool finished;

    private SoundStartup(EngineContext engine, string? dataDir, Task render, CancellationTokenSource stop)
    {
        this.engine = engine;
        this.dataDir = dataDir;
        this.render = render;
        this.stop = stop;
    }

    /// <summary>The music started once the sounds are ready.</summary>
    public const SoundNameBgm TitleMusic = SoundNameBgm.BgmMain1;

    /// <summary>The service made once the clips exist; null before.</summary>
    public SoundManager? Manager { get; private set; }

    public bool IsReady => finished;

    /// <summary>Starts making the clips of the engine's sound (the host's backend, the WAV cache under the data folder).</summary>
    public static SoundStartup Begin(EngineContext engine, string? dataDir)
    {
        var cache = string.IsNullOrEmpty(dataDir) ? null : Path.Combine(dataDir, GameSounds.CacheFolderName);
        var clips = AudioSetup.AudioOf(engine, cache).Clips;
        var stop = new CancellationTokenSource();
        var render = Task.Run(() => GameSounds.Preload(clips, stop.Token));
        var startup = new SoundStartup(engine, dataDir, render, stop);
        engine.Set(startup);
        engine.AddSystem(EFramePhase.Routines, startup);
        return startup;
    }

    /// <summary>
    /// At quit: begins no further clip and waits up to <paramref name="timeout"/> for those being made (so no cache
    /// write is cut short); the clips not begun are made at the next start.
    /// </summary>
    public bool WaitForClips(TimeSpan timeout)
    {
        stop.Cancel();
        try
        {
            return render.Wait(timeout);
        }
        catch (AggregateException)
        {
            return true;
        }
    }

    public void OnFrame(EngineContext e)
    {
        if (finished || !render.IsCompleted) return;
        finished = true;
        if (render.Exception is { } failure) Log.Exception("Making the sounds", failure.GetBaseException());
        try
        {
            // Every clip exists now, so this only makes the service.
            var manager = GameSounds.Install(engine, dataDir);
            Manager = manager;
            if (manager.soundData.isBgMusic)
            {
                var music = manager.PlayBackgroundMusic(TitleMusic.ToString(), isLoop: true, fadeInTime: 1.5f);
                Log.Info(music is null ? "The title music could not be started." : "Title music started.");
            }
            else Log.Info("Music is switched off; the title music is not started.");
        }
        catch (Exception ex)
        {
            Log.Exception("Starting the sound service", ex);
        }
    }
}
