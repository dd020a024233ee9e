using System.Numerics;
using Simmerly.Desktop.Text;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;

namespace Simmerly.Desktop.Sample;

/// <summary>
/// A stand-in screen for the desktop host: a gradient background, a panel, a pill button, greetings in six
/// scripts and a picture from an atlas made in code (plain, grey, radially and horizontally filled).
/// It fills its own draw list in the draw phase and hands it to the renderer.
/// </summary>
public sealed class SampleScene : IFrameSystem
{
    public const string CircleKey = "sample/circle";
    public const string DiscKey = "sample/disc";
    public const int CircleSize = 128;

    /// <summary>The greetings, their font ids and their top-left corners in design coordinates.</summary>
    public static readonly (string text, int font, Vector2 topLeft)[] labels =
    {
        ("Hello, kitchen!", FontIds.Japanese, new Vector2(-380f, 560f)),
        ("Привет", FontIds.Japanese, new Vector2(-380f, 440f)),
        ("Xin chào", FontIds.Japanese, new Vector2(-380f, 320f)),
        ("안녕하세요", FontIds.Korean, new Vector2(-380f, 200f)),
        ("こんにちは", FontIds.Japanese, new Vector2(-380f, 80f)),
        ("你好", FontIds.ChineseSimplified, new Vector2(-380f, -40f)),
    };

    public const float LabelSize = 72f;
    public static readonly Color32 panelColor = new(255, 246, 228);
    public static readonly Color32 labelColor = new(70, 42, 28);

    private readonly DrawList list = new();
    private readonly Sprite circle;
    private readonly Sprite disc;
    private readonly Vector2 titlePos;
    private readonly Vector2 buttonTextPos;
    private const string Title = "Simmerly";
    private const string ButtonText = "Play";
    private const float TitleSize = 96f;
    private const float ButtonTextSize = 64f;
    private const float ButtonY = -620f;

    private SampleScene(EngineContext engine, Sprite circle, Sprite disc)
    {
        this.circle = circle;
        this.disc = disc;
        var m = engine.TextMeasurer;
        var bold = FontIds.Bold(FontIds.Japanese);
        titlePos = new Vector2(-m.MeasureWidth(Title, TitleSize, bold) * 0.5f, 900f);
        buttonTextPos = new Vector2(-m.MeasureWidth(ButtonText, ButtonTextSize, bold) * 0.5f, ButtonY + m.LineHeight(ButtonTextSize, bold) * 0.5f);
    }

    /// <summary>Adds the sample's picture to the sprite store and its drawing to the draw phase.</summary>
    public static SampleScene Install(EngineContext engine)
    {
        if (engine.Sprites.TryGet(CircleKey) is null || engine.Sprites.TryGet(DiscKey) is null) MakeAtlas(engine.Sprites);
        var scene = engine.GetOrAdd(e => new SampleScene(e, e.Sprites.TryGet(CircleKey)!, e.Sprites.TryGet(DiscKey)!));
        engine.AddSystem(EFramePhase.Draw, scene);
        return scene;
    }

    /// <summary>
    /// One page, filled in code, holding two pictures side by side: a shaded orange ball (<see cref="CircleKey"/>)
    /// and a plain white disc for tinting (<see cref="DiscKey"/>).
    /// </summary>
    public static AtlasPage MakeAtlas(SpriteStore store)
    {
        var id = 1;
        foreach (var p in store.Pages) id = Math.Max(id, p.Id + 1);
        const int n = CircleSize;
        const int stride = 2 * n;
        var pixels = new byte[stride * n * 4];
        var r = n * 0.5f - 2f;
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                var dx = x + 0.5f - n * 0.5f;
                var dy = y + 0.5f - n * 0.5f;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var alpha = Math.Clamp(r - d + 0.5f, 0f, 1f);
                // Orange disc, lighter towards the upper left, with a darker rim.
                var light = Math.Clamp(1f - MathF.Sqrt((dx + r * 0.35f) * (dx + r * 0.35f) + (dy + r * 0.35f) * (dy + r * 0.35f)) / (r * 1.6f), 0f, 1f);
                var rim = d > r - 8f ? 0.75f : 1f;
                var i = (y * stride + x) * 4;
                pixels[i] = (byte)(Math.Min(255f, 235f + 20f * light) * rim);
                pixels[i + 1] = (byte)(Math.Min(255f, 120f + 110f * light) * rim);
                pixels[i + 2] = (byte)(Math.Min(255f, 40f + 120f * light) * rim);
                pixels[i + 3] = (byte)(alpha * 255f);
                var j = i + n * 4;
                pixels[j] = pixels[j + 1] = pixels[j + 2] = 255;
                pixels[j + 3] = (byte)(alpha * 255f);
            }
        var page = new AtlasPage(id, stride, n, pixels);
        store.Add(new Sprite(CircleKey, page, new RectI(0, 0, n, n)));
        store.Add(new Sprite(DiscKey, page, new RectI(n, 0, n, n)));
        return page;
    }

    public void OnFrame(EngineContext engine)
    {
        list.Clear();
        Build(list, (float)engine.Time.UnscaledTime);
        engine.Renderer?.Render(list);
    }

    private void Build(DrawList d, float time)
    {
        // Background: bands from warm yellow at the top to deep orange at the bottom.
        const int bands = 16;
        var top = new Color32(255, 214, 140);
        var bottom = new Color32(214, 96, 60);
        for (var i = 0; i < bands; i++)
        {
            var h = 1920f / bands;
            d.AddRect(new Vector2(0f, 960f - h * (i + 0.5f)), new Vector2(1080f, h + 1f), 0f, Color32.Lerp(top, bottom, i / (bands - 1f)));
        }

        d.AddText(Title, titlePos, TitleSize, FontIds.Bold(FontIds.Japanese), Color32.white,
            new TextEffect(new Color32(120, 50, 20), 4f, new Color32(0, 0, 0, 90), new Vector2(6f, -6f)));

        // Panel with a border and a soft shadow.
        d.AddRect(new Vector2(12f, 98f), new Vector2(920f, 1200f), 0f, new Color32(0, 0, 0, 60));
        d.AddRect(new Vector2(0f, 110f), new Vector2(920f, 1200f), 0f, new Color32(150, 80, 40));
        d.AddRect(new Vector2(0f, 110f), new Vector2(896f, 1176f), 0f, panelColor);

        foreach (var (text, font, topLeft) in labels) d.AddText(text, topLeft, LabelSize, font, labelColor);

        // Pictures: the atlas disc as it is, grey, radially filled (moving) and as a horizontal bar.
        var src = circle.Rect;
        var page = circle.Page.Id;
        d.AddSprite(page, src, new Vector2(260f, 400f), new Vector2(220f, 220f), 0f, Color32.white);
        d.AddSprite(page, src, new Vector2(260f, 130f), new Vector2(160f, 160f), 0f, Color32.white, EMaterial.GrayScale);
        ref var radial = ref d.Add(EDrawKind.Sprite);
        radial.texture = page;
        radial.source = src;
        radial.center = new Vector2(260f, -110f);
        radial.size = new Vector2(160f, 160f);
        radial.color = new Color32(120, 200, 255);
        radial.fill = EFillMethod.Radial360;
        radial.fillAmount = 0.25f + 0.5f * (0.5f + 0.5f * MathF.Sin(time * 2f));
        radial.fillClockwise = true;

        var white = disc.Rect;
        d.AddRect(new Vector2(0f, -300f), new Vector2(760f, 48f), 0f, new Color32(220, 200, 180));
        ref var bar = ref d.Add(EDrawKind.Sprite);
        bar.texture = page;
        bar.source = new RectI(white.X + white.Width / 4, white.Y + white.Height / 2 - 8, white.Width / 2, 16);
        bar.center = new Vector2(0f, -300f);
        bar.size = new Vector2(760f, 48f);
        bar.color = new Color32(240, 150, 60);
        bar.fill = EFillMethod.Horizontal;
        bar.fillAmount = 0.7f;

        // Pill button: a bar between two discs.
        var buttonColor = new Color32(90, 170, 70);
        d.AddSprite(page, white, new Vector2(-200f, ButtonY), new Vector2(160f, 160f), 0f, buttonColor);
        d.AddSprite(page, white, new Vector2(200f, ButtonY), new Vector2(160f, 160f), 0f, buttonColor);
        d.AddRect(new Vector2(0f, ButtonY), new Vector2(400f, 156f), 0f, buttonColor);
        d.AddText(ButtonText, buttonTextPos, ButtonTextSize, FontIds.Bold(FontIds.Japanese), Color32.white,
            new TextEffect(new Color32(40, 90, 30), 3f, Color32.transparent, Vector2.Zero));

        // A clipped strip: the text runs past the strip but shows only inside it.
        d.PushClip(new RectF(-400f, -820f, 800f, 80f));
        d.AddRect(new Vector2(0f, -780f), new Vector2(800f, 80f), 0f, new Color32(250, 230, 200));
        d.AddText("Clipped strip: this line runs on past the right edge and is cut there", new Vector2(-390f, -748f), 44f, FontIds.Japanese, labelColor);
        d.PopClip();
    }
}
