/*
 * Turns a list of draw commands into sprite batch calls and, for radial fills, a hand-built
 * triangle fan. Render copies the commands into an array; DrawFrame later readies the page
 * textures, resets the clip stack and sends that array, then the overlay, through Draw, which
 * picks a method by command kind. The draw methods share one batch that opens on demand: Begin
 * starts it with the current blend and scissor, and SetBlend and SetScissor close it through Flush
 * when their value changes, so queued quads keep the state they were queued under. Design units
 * have y upward and window pixels y downward, which is why angles and vertical offsets are
 * negated.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Simmerly.Desktop.Hosting;
using Simmerly.Desktop.Text;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRect = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Simmerly.Desktop.Rendering;

/// <summary>
/// Draws the engine's draw list with a sprite batch into the letterboxed design area. The list handed to
/// <see cref="Render"/> during the frame is copied and drawn when the game draws (<see cref="DrawFrame"/>).
/// Textures are premultiplied, so every colour is premultiplied before it reaches the batch.
/// </summary>
public sealed class SpriteBatchRenderer : IRenderer, IDisposable
{
    /// <summary>
    /// Source and destination are both taken at full weight. The source colour is already
    /// multiplied by its alpha, so a fainter sprite adds less light without a SourceAlpha factor
    /// here.
    /// </summary>
    private static readonly BlendState additive = new()
    {
        ColorSourceBlend = Blend.One,
        AlphaSourceBlend = Blend.One,
        ColorDestinationBlend = Blend.One,
        AlphaDestinationBlend = Blend.One,
    };

    /// <summary>
    /// The scissor test must be on or the clip rectangles have no effect. Culling is off so a fan
    /// shows whichever way its triangles wind.
    /// </summary>
    private static readonly RasterizerState scissorState = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    /// <summary>
    /// Eight unit steps around a glyph. The diagonals use 0.7071, about 1/√2, so they lie as far
    /// out as the straight ones.
    /// </summary>
    private static readonly XnaVector2[] outlineDirections =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    private readonly GraphicsDevice device;
    private readonly SpriteStore sprites;
    private readonly FontLibrary fonts;
    private readonly Letterbox letterbox;
    private readonly SpriteBatch batch;
    private readonly Texture2D white;
    private readonly PageTextures pages;
    private readonly BasicEffect fanEffect;
    /// <summary>
    /// Room for 21 whole triangles (63 vertices); DrawRadial stops adding before it would run past
    /// the end.
    /// </summary>
    private readonly VertexPositionColorTexture[] fan = new VertexPositionColorTexture[64];
    private readonly float[] fanAngles = new float[FillGeometry.MaxRadialAngles];
    /// <summary>
    /// Clip stack in window pixels. Entry 0 is the design area and stays for the whole frame; the
    /// last entry is the clip in force.
    /// </summary>
    private readonly List<XnaRect> clips = new();
    /// <summary>
    /// Reused from frame to frame; entries from frameCount upward are not part of the current list.
    /// </summary>
    private DrawCommand[] frame = new DrawCommand[256];
    private int frameCount;
    /// <summary>
    /// True between batch.Begin and batch.End. Begin and Flush keep it in step with the batch,
    /// which throws on a second Begin or an unmatched End.
    /// </summary>
    private bool begun;
    private bool heapSet;
    private BlendState currentBlend = BlendState.AlphaBlend;
    private XnaRect currentScissor;

    /// <summary>
    /// The device, sprites, fonts and letterbox stay the caller's to dispose; the batch, white
    /// pixel, page textures and effect made here are released in Dispose. The effect multiplies
    /// texture by vertex colour with no lighting, so a fan is tinted the way the batch tints a
    /// sprite.
    /// </summary>
    public SpriteBatchRenderer(GraphicsDevice device, SpriteStore sprites, FontLibrary fonts, Letterbox letterbox)
    {
        this.device = device;
        this.sprites = sprites;
        this.fonts = fonts;
        this.letterbox = letterbox;
        batch = new SpriteBatch(device);
        white = new Texture2D(device, 1, 1);
        white.SetData(new[] { XnaColor.White });
        pages = new PageTextures(device);
        fanEffect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    /// <summary>Commands drawn by the last <see cref="DrawFrame"/>.</summary>
    public int LastCommandCount { get; private set; }

    public void Render(DrawList list)
    {
        var items = list.Items;
        // Grows to at least double, so a slowly rising count does not allocate each time: 300
        // commands against 256 slots give 512, while 600 give 600. Old contents need no copying,
        // as the whole list is written next.
        if (frame.Length < items.Length) frame = new DrawCommand[Math.Max(items.Length, frame.Length * 2)];
        items.CopyTo(frame);
        // Drop the previous frame's texts so they can be collected.
        for (var i = items.Length; i < frameCount; i++) frame[i] = default;
        frameCount = items.Length;
    }

    /// <summary>Draws the last list given to <see cref="Render"/>, then <paramref name="overlay"/> (notices) on top.</summary>
    public void DrawFrame(DrawList? overlay = null)
    {
        // Page work for both lists is done before the first batch of the frame opens.
        pages.Warm(sprites);
        pages.PrepareGrey(sprites, frame.AsSpan(0, frameCount));
        if (overlay is not null) pages.PrepareGrey(sprites, overlay.Items);
        clips.Clear();
        var v = letterbox.Viewport;
        var area = new XnaRect((int)MathF.Round(v.X), (int)MathF.Round(v.Y), (int)MathF.Round(v.Width), (int)MathF.Round(v.Height));
        clips.Add(area);
        // Set directly, not through SetScissor: the finally block below closed the last frame's
        // batch, so no queued quads depend on the old values.
        currentScissor = area;
        currentBlend = BlendState.AlphaBlend;
        try
        {
            Draw(frame.AsSpan(0, frameCount));
            // Clips the frame pushed and did not pop are dropped here, so the overlay starts from
            // the full design area. Entry 0 is there to keep because PopClip refuses to remove it.
            clips.RemoveRange(1, clips.Count - 1);
            SetScissor(area);
            if (overlay is not null) Draw(overlay.Items);
            // Counts commands handed over, including clip changes and draws skipped as invisible.
            // If drawing throws, the earlier value stays.
            LastCommandCount = frameCount + (overlay?.Count ?? 0);
        }
        finally
        {
            // Sends what is still queued and closes the batch even when a draw throws; otherwise
            // begun would stay true into the next frame.
            Flush();
        }
        // Once the first frame is up: the window and the driver's start make and free large blocks by the hundred, which
        // the C heap's default serves faster; the art drawn after it and the pages are what must not stay behind.
        if (!heapSet)
        {
            // Reached after a frame that drew without throwing, and set before the call so it is
            // made once per renderer.
            heapSet = true;
            NativeHeap.KeepLargeBlocksMapped();
        }
    }

    /// <summary>
    /// Commands run strictly in list order, since later ones paint over earlier ones and clip
    /// commands affect what follows. A kind without a case is skipped.
    /// </summary>
    private void Draw(ReadOnlySpan<DrawCommand> commands)
    {
        foreach (ref readonly var c in commands)
        {
            switch (c.kind)
            {
                case EDrawKind.Sprite: DrawSprite(in c); break;
                case EDrawKind.Rect: DrawRect(in c); break;
                case EDrawKind.Text: DrawText(in c); break;
                case EDrawKind.PushClip: PushClip(c.clip); break;
                case EDrawKind.PopClip: PopClip(); break;
            }
        }
    }

    /// <summary>
    /// Adding 127 before dividing by 255 rounds to the nearest whole value: R 200 at A 128 gives
    /// (25600 + 127) / 255 = 100. Alpha 255 leaves the colour as it was and alpha 0 gives black.
    /// </summary>
    public static XnaColor Premultiply(Color32 c) =>
        new((byte)((c.R * c.A + 127) / 255), (byte)((c.G * c.A + 127) / 255), (byte)((c.B * c.A + 127) / 255), c.A);

    /// <summary>
    /// Call it after SetBlend and SetScissor and right before drawing; with a batch already open it
    /// does nothing.
    /// </summary>
    private void Begin()
    {
        if (begun) return;
        device.ScissorRectangle = currentScissor;
        batch.Begin(SpriteSortMode.Deferred, currentBlend, SamplerState.LinearClamp, DepthStencilState.None, scissorState);
        begun = true;
    }

    private void Flush()
    {
        if (!begun) return;
        // A deferred batch draws its quads at End, so the device needs the scissor they were
        // queued under at this moment. That is why SetScissor flushes before it stores the new
        // rectangle.
        device.ScissorRectangle = currentScissor;
        batch.End();
        begun = false;
    }

    private void SetBlend(BlendState blend)
    {
        // Compared by reference, so pass the shared instances; an equal but newly made state would
        // split the batch for nothing.
        if (ReferenceEquals(blend, currentBlend)) return;
        Flush();
        currentBlend = blend;
    }

    private void SetScissor(XnaRect rect)
    {
        if (rect == currentScissor) return;
        Flush();
        currentScissor = rect;
    }

    private void PushClip(RectF clip)
    {
        var (x, y, w, h) = letterbox.DesignRectToWindowPixels(clip.Min, clip.Size);
        // Intersecting with the clip in force means a nested clip can narrow but not widen it: 100
        // to 300 inside 0 to 200 leaves 100 to 200. Clips that do not overlap give an empty
        // rectangle, and pushes inside that stay empty. The result goes on the stack even if
        // unchanged, so each pop matches its push.
        var rect = XnaRect.Intersect(clips[^1], new XnaRect(x, y, w, h));
        clips.Add(rect);
        SetScissor(rect);
    }

    private void PopClip()
    {
        if (clips.Count <= 1) return; // unbalanced pop: keep the design area clip
        clips.RemoveAt(clips.Count - 1);
        SetScissor(clips[^1]);
    }

    private void DrawRect(in DrawCommand c)
    {
        if (c.color.A == 0 || c.size.X <= 0f || c.size.Y <= 0f) return;
        SetBlend(BlendState.AlphaBlend);
        Begin();
        var s = letterbox.Scale;
        // The texture is one pixel, so the scale is the size in window pixels, and the origin
        // (0.5, 0.5) puts the position and the turning point at the rectangle's centre.
        batch.Draw(white, ToXna(letterbox.DesignToWindow(c.center)), null, Premultiply(c.color), -DegreesToRadians(c.rotation),
            new XnaVector2(0.5f, 0.5f), new XnaVector2(c.size.X * s, c.size.Y * s), SpriteEffects.None, 0f);
    }

    private void DrawSprite(in DrawCommand command)
    {
        // A negative size asks for a mirrored picture.
        var c = command;
        // Each negative axis becomes a flip flag and a positive size on the local copy, so the
        // size test below rejects only empty sprites, not mirrored ones.
        var flip = SpriteEffects.None;
        if (c.size.X < 0f) { flip |= SpriteEffects.FlipHorizontally; c.size.X = -c.size.X; }
        if (c.size.Y < 0f) { flip |= SpriteEffects.FlipVertically; c.size.Y = -c.size.Y; }
        if (c.color.A == 0 || c.size.X <= 0f || c.size.Y <= 0f || c.source.Width <= 0 || c.source.Height <= 0) return;
        Texture2D? texture;
        if (c.material == EMaterial.GrayScale)
        {
            // The grey copy holds only this part of the page: the source is moved to where it sits in that copy.
            texture = pages.GetGrey(sprites, c.texture, c.source, out var origin);
            c.source = new RectI(c.source.X - origin.x, c.source.Y - origin.y, c.source.Width, c.source.Height);
        }
        else texture = pages.Get(sprites, c.texture);
        if (texture is null) return;
        SetBlend(c.material == EMaterial.Additive ? additive : BlendState.AlphaBlend);
        var amount = Math.Clamp(c.fillAmount, 0f, 1f);
        // A full fill of any method is drawn as a plain quad, so a complete radial one does not
        // need the fan.
        if (c.fill == EFillMethod.None || amount >= 1f)
        {
            DrawPart(texture, in c, 0f, 0f, 1f, 1f, flip);
            return;
        }
        if (amount <= 0f) return;
        if (c.fill == EFillMethod.Radial360)
        {
            DrawRadial(texture, in c, amount);
            return;
        }
        // The fill becomes the fractions of the quad that stay visible, which DrawPart then crops
        // and places.
        var (u0, v0, u1, v1) = FillGeometry.LinearPart(c.fill, c.fillOrigin, amount);
        DrawPart(texture, in c, u0, v0, u1, v1, flip);
    }

    /// <summary>
    /// Draws the part of a sprite between fractions (u0, v0) and (u1, v1) of its quad, u left to right and
    /// v bottom to top, snapped to whole source pixels.
    /// </summary>
    private void DrawPart(Texture2D texture, in DrawCommand c, float u0, float v0, float u1, float v1, SpriteEffects flip)
    {
        // Snapping also rewrites the fractions, so the quad below shrinks or grows with its crop
        // and the picture is not stretched. False means there is nothing to draw.
        if (!FillGeometry.SnapToSource(c.source, ref u0, ref v0, ref u1, ref v1, out var crop)) return;
        // Offset of the part's centre from the sprite's centre. For u 0 to 0.5 on a 200 wide
        // sprite it is (0.25 - 0.5) * 200 = -50, with a part 100 wide. It is turned with the
        // sprite before being added, so a rotated part stays in its place.
        var local = new Vector2(((u0 + u1) * 0.5f - 0.5f) * c.size.X, ((v0 + v1) * 0.5f - 0.5f) * c.size.Y);
        var centre = c.center + Rotate(local, c.rotation);
        var partSize = new Vector2((u1 - u0) * c.size.X, (v1 - v0) * c.size.Y);
        var sourceRect = new XnaRect(crop.X, crop.Y, crop.Width, crop.Height);
        var s = letterbox.Scale;
        Begin();
        // Origin is in source pixels and scale is window pixels per source pixel: a part 100 wide
        // at letterbox scale 0.5 from a 25 pixel crop is scaled by 2.
        batch.Draw(texture, ToXna(letterbox.DesignToWindow(centre)), sourceRect, Premultiply(c.color), -DegreesToRadians(c.rotation),
            new XnaVector2(sourceRect.Width * 0.5f, sourceRect.Height * 0.5f),
            new XnaVector2(partSize.X * s / sourceRect.Width, partSize.Y * s / sourceRect.Height), flip, 0f);
    }

    /// <summary>Radial fill as a triangle fan from the quad's centre, its outer points on the quad's edges.</summary>
    private void DrawRadial(Texture2D texture, in DrawCommand c, float amount)
    {
        var n = FillGeometry.RadialAngles(c.fillOrigin, c.fillClockwise, amount, fanAngles);
        var color = Premultiply(c.color);
        var centreUv = Vector2.Zero;
        var v = 0;
        // Each neighbouring pair of angles makes one triangle with the centre, so n angles give n
        // - 1 triangles, and fewer than two give none.
        for (var i = 0; i + 1 < n && v + 3 <= fan.Length; i++)
        {
            fan[v++] = FanVertex(in c, texture, centreUv, color);
            fan[v++] = FanVertex(in c, texture, FillGeometry.EdgePoint(fanAngles[i]), color);
            fan[v++] = FanVertex(in c, texture, FillGeometry.EdgePoint(fanAngles[i + 1]), color);
        }
        if (v == 0) return;

        // The fan bypasses the batch, so quads queued earlier must be drawn first or they would
        // land on top of it. With no batch open, the device states are then set by hand to match
        // those Begin uses.
        Flush();
        device.ScissorRectangle = currentScissor;
        device.BlendState = currentBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = scissorState;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        fanEffect.World = Matrix.Identity;
        fanEffect.View = Matrix.Identity;
        // Maps window pixels straight to the screen with y 0 at the top, so the vertices can hold
        // DesignToWindow results unchanged.
        fanEffect.Projection = Matrix.CreateOrthographicOffCenter(0, letterbox.WindowWidth, letterbox.WindowHeight, 0, 0, 1);
        fanEffect.Texture = texture;
        foreach (var pass in fanEffect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserPrimitives(PrimitiveType.TriangleList, fan, 0, v / 3);
        }
    }

    /// <summary>
    /// Here uv runs from -0.5 to 0.5 around the quad's centre, with y upward. Texture rows run
    /// downward, hence 0.5 - uv.Y: the corner (-0.5, 0.5) lands on the source's top left pixel
    /// corner, divided by the page size.
    /// </summary>
    private VertexPositionColorTexture FanVertex(in DrawCommand c, Texture2D page, Vector2 uv, XnaColor color)
    {
        var local = new Vector2(uv.X * c.size.X, uv.Y * c.size.Y);
        var window = letterbox.DesignToWindow(c.center + Rotate(local, c.rotation));
        var src = c.source;
        var tex = new XnaVector2((src.X + (uv.X + 0.5f) * src.Width) / page.Width, (src.Y + (0.5f - uv.Y) * src.Height) / page.Height);
        return new VertexPositionColorTexture(new Vector3(window.X, window.Y, 0f), color, tex);
    }

    private void DrawText(in DrawCommand c)
    {
        if (string.IsNullOrEmpty(c.text) || c.color.A == 0 || c.fontSize <= 0f) return;
        var s = letterbox.Scale;
        // The font is asked for at its size in window pixels, so glyphs need no scaling when
        // drawn.
        var font = fonts.GetFont(c.font, c.fontSize * s, c.text);
        if (font is null) return;
        SetBlend(BlendState.AlphaBlend);
        Begin();
        var pos = ToXna(letterbox.DesignToWindow(c.center));
        // Whole pixels keep small text sharp.
        pos = new XnaVector2(MathF.Round(pos.X), MathF.Round(pos.Y));
        var e = c.effect;
        // Shadow, then outline, then the text itself, so each layer covers the one before. The
        // offset's y is negated for the window: (2, -3) at scale 2 becomes 4 right and 6 down.
        if (e.HasShadow)
        {
            var offset = new XnaVector2(e.ShadowOffset.X * s, -e.ShadowOffset.Y * s);
            font.DrawText(batch, c.text, pos + offset, Premultiply(e.ShadowColor));
        }
        if (e.HasOutline)
        {
            // At least one pixel, so a thin outline survives a small window: 2 units at scale 0.3
            // would be 0.6 and becomes 1.
            var width = MathF.Max(1f, e.OutlineWidth * s);
            var outline = Premultiply(e.OutlineColor);
            foreach (var d in outlineDirections) font.DrawText(batch, c.text, pos + d * width, outline);
        }
        font.DrawText(batch, c.text, pos, Premultiply(c.color));
    }

    /// <summary>
    /// Turns counter-clockwise with y upward: (1, 0) by 90 degrees gives (0, 1). It must run on
    /// design offsets, before DesignToWindow.
    /// </summary>
    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f) return v;
        var r = DegreesToRadians(degrees);
        var (sin, cos) = MathF.SinCos(r);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    private static float DegreesToRadians(float degrees) => degrees * (MathF.PI / 180f);

    private static XnaVector2 ToXna(Vector2 v) => new(v.X, v.Y);

    public void Dispose()
    {
        // An open batch has to be ended while the textures it refers to still exist.
        Flush();
        pages.Dispose();
        fanEffect.Dispose();
        white.Dispose();
        batch.Dispose();
    }
}
