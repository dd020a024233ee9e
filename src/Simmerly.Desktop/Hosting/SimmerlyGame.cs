using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Simmerly.Desktop.Audio;
using Simmerly.Desktop.Rendering;
using Simmerly.Desktop.Text;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.Audio;
using Simmerly.Engine.Rendering;
using Simmerly.Game.Startup;

namespace Simmerly.Desktop.Hosting;

/// <summary>
/// The MonoGame window hosting the engine: a portrait design area letterboxed into a resizable window,
/// 60 fixed frames per second with vsync, pointer and keys fed into the engine, focus, minimise and close
/// passed on as the engine's focus, pause and quit.
/// </summary>
public sealed class SimmerlyGame : Microsoft.Xna.Framework.Game
{
    public const int DefaultWindowWidth = 540;
    public const int DefaultWindowHeight = 960;

    private readonly GraphicsDeviceManager graphics;
    private readonly LaunchOptions options;
    private readonly FontLibrary fonts;
    private readonly NoticeBoard notices;
    private readonly Action<EngineContext> setup;
    private readonly Action<EngineContext>? stopServices;
    private readonly long startedAt;
    private readonly DesktopInput input = new();
    private SdlWindowEvents? sdlEvents;
    private readonly DrawList overlay = new();
    private readonly Letterbox letterbox = new(DefaultWindowWidth, DefaultWindowHeight);
    private WindowState? windowState;
    private SpriteBatchRenderer? renderer;
    private EngineHost? host;
    private IAudioBackend? audio;
    private int framesDrawn;
    private bool quitSent;
    private bool resizing;

    /// <param name="stopServices">Run once with the engine when the window closes, after the engine's quit.</param>
    /// <param name="startedAt">The <see cref="System.Diagnostics.Stopwatch"/> timestamp the process started at, for the first-frame log line.</param>
    /// <param name="host">The engine to run, made on this thread before the window (work for it may have begun on workers); a new one when null.</param>
    public SimmerlyGame(LaunchOptions options, FontLibrary fonts, NoticeBoard notices, Action<EngineContext> setup, Action<EngineContext>? stopServices = null, long startedAt = 0, EngineHost? host = null)
    {
        givenHost = host;
        this.stopServices = stopServices;
        this.startedAt = startedAt != 0 ? startedAt : System.Diagnostics.Stopwatch.GetTimestamp();
        this.options = options;
        this.fonts = fonts;
        this.notices = notices;
        notices.FontId = FontIds.ForLanguage(options.Language);
        this.setup = setup;
        var (width, height) = options.WindowSize ?? (DefaultWindowWidth, DefaultWindowHeight);
        letterbox.Resize(width, height);
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = true,
            IsFullScreen = false,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Simmerly";
        // A lost display or window closes like the close button, so the final save is not skipped; from the moment the
        // window exists, so one taken away at once ends as a close too.
        lostDisplay = new LostDisplayGuard(SendQuit);
        lostDisplay.Install();
    }

    /// <summary>Exit code for the process: 0, or non-zero when the screenshot could not be saved.</summary>
    public int ExitCode { get; private set; }

    private volatile bool stopAsked;
    private LostDisplayGuard? lostDisplay;
    private readonly EngineHost? givenHost;

    /// <summary>Asks for the same close as the window's close button; safe from any thread (a stop signal).</summary>
    public void RequestStop() => stopAsked = true;

    public EngineHost? Host => host;

    protected override void Initialize()
    {
        // Without a display SDL draws nowhere; the game must not start unseen.
        var driver = SdlWindowEvents.VideoDriver();
        Log.Info("Video driver: " + (driver ?? "unknown") + ".");
        if (DisplayCheck.IsWindowless(driver)) throw new InvalidOperationException("SDL has no display to show the window on (video driver '" + driver + "').");
        host = givenHost ?? new EngineHost();
        var engine = host.Engine;
        engine.TextMeasurer = fonts;
        engine.InstallAsyncSystems(observableDefaults: true);
        engine.Set(options);
        audio = MonoGameAudioBackend.Open();
        engine.Set(audio);

        Window.TextInput += OnTextInput;
        Window.KeyDown += (_, e) => { if (host is not null) DesktopInput.OnKey(host.Engine.Input, e.Key, true, IsActive); };
        Window.KeyUp += (_, e) => { if (host is not null) DesktopInput.OnKey(host.Engine.Input, e.Key, false, IsActive); };
        sdlEvents = SdlWindowEvents.Install();
        Window.ClientSizeChanged += OnClientSizeChanged;
        Activated += (_, _) => host?.SetFocus(true);
        Deactivated += (_, _) => host?.SetFocus(false);
        Exiting += (_, _) => SendQuit();
        windowState = new WindowState();
        base.Initialize();
    }

    protected override void LoadContent()
    {
        renderer = new SpriteBatchRenderer(GraphicsDevice, host!.Engine.Sprites, fonts, letterbox);
        host.Engine.Renderer = renderer;
        try
        {
            setup(host.Engine);
        }
        catch (Exception ex)
        {
            Log.Exception("Starting the scene", ex);
        }
    }

    private void OnTextInput(object? sender, TextInputEventArgs e)
    {
        if (host is not null && DesktopInput.IsTypedCharacter(e.Character)) host.Engine.Input.AddTypedText(e.Character);
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (resizing) return;
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        var pp = GraphicsDevice.PresentationParameters;
        if (pp.BackBufferWidth == bounds.Width && pp.BackBufferHeight == bounds.Height) return;
        resizing = true;
        try
        {
            graphics.PreferredBackBufferWidth = bounds.Width;
            graphics.PreferredBackBufferHeight = bounds.Height;
            graphics.ApplyChanges();
        }
        finally
        {
            resizing = false;
        }
    }

    protected override void Update(GameTime gameTime)
    {
        if (host is null) return;
        var pp = GraphicsDevice.PresentationParameters;
        letterbox.Resize(pp.BackBufferWidth, pp.BackBufferHeight);
        try
        {
            host.SetPaused(windowState?.IsMinimised(Window.Handle) ?? false);
            while (sdlEvents?.TryTakeButton(out var down, out var x, out var y) == true) input.OnButton(host.Engine.Input, letterbox, down, x, y, IsActive);
            input.Read(host.Engine.Input, letterbox, Mouse.GetState(Window), IsActive, input.ReadTouches(Window));
            host.RunFrame((float)gameTime.ElapsedGameTime.TotalSeconds);
        }
        catch (Exception ex)
        {
            // The window stays open; the notice board shows the error.
            Log.Exception("Frame " + host.Engine.Time.FrameCount, ex);
        }
        if (stopAsked) host.Engine.RequestQuit();
        if (host.Engine.QuitRequested && !quitSent)
        {
            SendQuit();
            Exit();
        }
        base.Update(gameTime);
    }

    private void SendQuit()
    {
        if (quitSent || host is null) return;
        quitSent = true;
        try
        {
            host.Quit();
        }
        catch (Exception ex)
        {
            Log.Exception("Quitting", ex);
        }
        try
        {
            stopServices?.Invoke(host.Engine);
        }
        catch (Exception ex)
        {
            Log.Exception("Stopping the game services", ex);
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(24, 20, 18));
        if (renderer is not null && host is not null)
        {
            try
            {
                // The raw error banner is for developers; players get the game's own localised notices.
                if (options.Developer) notices.BuildOverlay(overlay, host.Engine.Time.UnscaledTime, fonts);
                else overlay.Clear();
                renderer.DrawFrame(overlay);
            }
            catch (Exception ex)
            {
                Log.Exception("Drawing", ex);
            }
        }
        framesDrawn++;
        if (framesDrawn == 1)
        {
            var ms = System.Diagnostics.Stopwatch.GetElapsedTime(startedAt).TotalMilliseconds;
            var culture = System.Globalization.CultureInfo.InvariantCulture;
            // From the process's own start, so the runtime's start-up counts too.
            var sinceProcess = SinceProcessStart();
            var peak = PeakResidentMiB();
            Log.Info("First frame drawn " + (sinceProcess ?? ms).ToString("0", culture) + " ms after start (" + ms.ToString("0", culture) + " ms after the program's entry)" +
                     (peak is { } mib ? ", peak resident memory so far " + mib.ToString(culture) + " MiB." : "."));
        }
        if (options.ScreenshotPath is { } path && framesDrawn == options.Frames)
        {
            ExitCode = SaveScreenshot(path) ? 0 : 1;
            Exit();
        }
        base.Draw(gameTime);
    }

    /// <summary>The process's peak resident memory so far in MiB (Linux's VmHWM), or null where it cannot be read.</summary>
    private static long? PeakResidentMiB()
    {
        try
        {
            if (!File.Exists("/proc/self/status")) return null;
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
                var digits = line.AsSpan(6).Trim();
                var space = digits.IndexOf(' ');
                return long.TryParse(space < 0 ? digits : digits[..space], out var kib) ? kib / 1024 : null;
            }
        }
        catch (IOException)
        {
        }
        return null;
    }

    /// <summary>Milliseconds since the operating system started this process, or null when it cannot tell.</summary>
    private static double? SinceProcessStart()
    {
        try
        {
            using var self = System.Diagnostics.Process.GetCurrentProcess();
            return (DateTime.Now - self.StartTime).TotalMilliseconds;
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    /// <summary>Saves what was drawn this frame as a PNG.</summary>
    private bool SaveScreenshot(string path)
    {
        try
        {
            var pp = GraphicsDevice.PresentationParameters;
            int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
            var data = new Color[w * h];
            GraphicsDevice.GetBackBufferData(data);
            // The back buffer has no use for alpha; keep the picture opaque.
            for (var i = 0; i < data.Length; i++) data[i].A = 255;
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using var texture = new Texture2D(GraphicsDevice, w, h, false, SurfaceFormat.Color);
            texture.SetData(data);
            using (var stream = File.Create(full)) texture.SaveAsPng(stream, w, h);
            Log.Info("Screenshot saved to " + full + " (" + w + " x " + h + ", frame " + framesDrawn + ").");
            return true;
        }
        catch (Exception ex)
        {
            Log.Exception("Saving the screenshot", ex);
            return false;
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            renderer?.Dispose();
            sdlEvents?.Dispose();
            (audio as IDisposable)?.Dispose();
        }
        base.Dispose(disposing);
    }
}
