using System.Numerics;
using Simmerly.Engine.Rendering;

namespace Simmerly.Engine;

/// <summary>
/// Runs the engine without a window on a fixed time step, for tests and benchmarks: step frames,
/// move the pointer, press keys and read what was drawn.
/// </summary>
public sealed class HeadlessHost : EngineHost
{
    public HeadlessHost(FakeClock? clock = null, IRandomSource? random = null, float frameSeconds = 1f / 60f)
        : base(new EngineContext(clock ?? new FakeClock(), random ?? new SystemRandom(12345)))
    {
        FakeClock = (FakeClock)Engine.Clock;
        FrameSeconds = frameSeconds;
        Recorder = new RecordingRenderer();
        Engine.Renderer = Recorder;
    }

    public FakeClock FakeClock { get; }
    public float FrameSeconds { get; set; }

    /// <summary>When true the device clock moves on with every frame.</summary>
    public bool ClockFollowsFrames { get; set; } = true;

    public RecordingRenderer Recorder { get; }

    /// <summary>The commands drawn by the last frame.</summary>
    public DrawCommand[] Drawn => Recorder.Last;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            if (ClockFollowsFrames) FakeClock.Advance(TimeSpan.FromSeconds(FrameSeconds));
            RunFrame(FrameSeconds);
            Engine.Input.ScrollDelta = 0f;
        }
    }

    /// <summary>Runs as many frames as <paramref name="seconds"/> of real time take (at least one).</summary>
    public void StepSeconds(double seconds)
    {
        var frames = Math.Max(1, (int)Math.Ceiling(seconds / FrameSeconds - 1e-6));
        Step(frames);
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void PointerMove(Vector2 designPoint) => Engine.Input.PointerPosition = designPoint;

    public void PointerDown(Vector2 designPoint)
    {
        Engine.Input.PointerPosition = designPoint;
        Engine.Input.PointerDown = true;
    }

    public void PointerUp() => Engine.Input.PointerDown = false;

    /// <summary>Presses and releases at a point, one frame each.</summary>
    public void Tap(Vector2 designPoint)
    {
        PointerDown(designPoint);
        Step();
        PointerUp();
        Step();
    }

    /// <summary>A click shorter than a frame: the press and the release both arrive before the next frame.</summary>
    public void QuickClick(Vector2 designPoint)
    {
        Engine.Input.PointerPosition = designPoint;
        Engine.Input.QueuePointer(true, designPoint);
        Engine.Input.QueuePointer(false, designPoint);
        Engine.Input.PointerDown = false;
        Step();
    }

    /// <summary>Taps the centre of an object: its rectangle for interface objects, else its position.</summary>
    public void TapObject(SceneObject obj) => Tap(CenterOf(obj));

    public static Vector2 CenterOf(SceneObject obj)
    {
        if (obj.Transform is RectTransform rect) return rect.TransformPoint(rect.Rect.Center);
        var p = obj.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    public void KeyDown(EKey key) => Engine.Input.SetKey(key, true);
    public void KeyUp(EKey key) => Engine.Input.SetKey(key, false);

    /// <summary>Presses and releases a key, one frame each.</summary>
    public void PressKey(EKey key)
    {
        KeyDown(key);
        Step();
        KeyUp(key);
        Step();
    }

    /// <summary>A key press shorter than a frame: down and up both arrive before the next frame.</summary>
    public void QuickPressKey(EKey key)
    {
        KeyDown(key);
        KeyUp(key);
        Step();
    }

    public void Type(string text)
    {
        foreach (var c in text) Engine.Input.AddTypedText(c);
        Step();
    }
}
