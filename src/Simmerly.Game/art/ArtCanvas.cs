/*
 * Turns shapes, lines, highlights and nested pictures into draw calls on one SKCanvas. The
 * closed-shape helpers build a short-lived path and hand it to DrawShape, which paints shadow,
 * fill and outline in that order; lines, highlights and speckles set up paints of their own. The
 * transform and clip of the canvas are shared state: a helper that changes them saves first and
 * restores before it returns, while ClipTo and Push leave the restore to the Scope they return.
 * DrawRecipe runs another recipe on the same canvas through a child ArtCanvas that is one level
 * deeper.
 */
using SkiaSharp;

namespace Simmerly.Game.Art;

/// <summary>
/// Drawing helpers over a Skia canvas for one picture. Coordinates are the picture's pixels, origin top-left, y down.
/// The raw <see cref="Canvas"/> stays available for anything the helpers do not cover.
/// </summary>
public sealed class ArtCanvas
{
    /// <summary>
    /// The top picture has depth 0 and a canvas of depth 8 may not nest further, so eight levels
    /// fit below it. A recipe that reaches itself again ends in an exception here instead of
    /// overflowing the stack.
    /// </summary>
    private const int MaxNesting = 8;
    /// <summary>
    /// When null, shapes still draw, but DrawRecipe throws for any key.
    /// </summary>
    private readonly ArtRecipes? recipes;
    private readonly int depth;

    public ArtCanvas(SKCanvas canvas, float width, float height, ArtRecipes? recipes = null) : this(canvas, width, height, recipes, 0)
    {
    }

    private ArtCanvas(SKCanvas canvas, float width, float height, ArtRecipes? recipes, int depth)
    {
        Canvas = canvas;
        Width = width;
        Height = height;
        this.recipes = recipes;
        this.depth = depth;
    }

    public SKCanvas Canvas { get; }
    public float Width { get; }
    public float Height { get; }
    public SKRect Bounds => new(0, 0, Width, Height);
    public SKPoint Center => new(Width / 2, Height / 2);

    /// <summary>Bounds moved in by <paramref name="inset"/> on every side.</summary>
    public SKRect Inset(float inset) => new(inset, inset, Width - inset, Height - inset);

    /// <summary>Draws a path: optional shadow under it, then the fill, then the outline.</summary>
    public void DrawShape(SKPath path, ArtFill fill, ArtStroke? outline = null, ArtShadow? shadow = null)
    {
        if (shadow is { } s) DrawShadow(path, s);
        // Gradients are laid over these bounds, which leave out the outline's width and the
        // shadow's offset.
        var bounds = path.Bounds;
        using (var paint = NewPaint())
        {
            fill.Apply(paint, bounds);
            Canvas.DrawPath(path, paint);
        }
        // A stroke of width 0 would be a hairline in Skia, not nothing, hence the check. The
        // stroke is centred on the path: a width of 6 covers 3 units of the fill and reaches 3
        // outside, so leave room for it at the picture's edge.
        if (outline is { } o && o.Width > 0)
        {
            using var paint = NewPaint();
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = o.Width;
            paint.StrokeJoin = SKStrokeJoin.Round;
            paint.StrokeCap = SKStrokeCap.Round;
            paint.Color = o.Color;
            Canvas.DrawPath(path, paint);
        }
    }

    public void DrawShadow(SKPath path, ArtShadow shadow)
    {
        using var paint = NewPaint();
        paint.Color = shadow.Color;
        // Blur is the sigma of a Gaussian, so the soft edge reaches well beyond that many units.
        if (shadow.Blur > 0) paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, shadow.Blur);
        Canvas.Save();
        // The offset goes on the canvas, so the caller's path stays unchanged; the restore keeps
        // it from moving the fill drawn next.
        Canvas.Translate(shadow.Dx, shadow.Dy);
        Canvas.DrawPath(path, paint);
        Canvas.Restore();
    }

    public void DrawRoundRect(SKRect rect, float radius, ArtFill fill, ArtStroke? outline = null, ArtShadow? shadow = null)
    {
        // The path lives only for this call; DrawShape draws at once and keeps no reference to it.
        using var path = ArtShapes.RoundRect(rect, radius);
        DrawShape(path, fill, outline, shadow);
    }

    public void DrawCircle(float cx, float cy, float radius, ArtFill fill, ArtStroke? outline = null, ArtShadow? shadow = null)
    {
        using var path = ArtShapes.Circle(cx, cy, radius);
        DrawShape(path, fill, outline, shadow);
    }

    public void DrawEllipse(SKRect rect, ArtFill fill, ArtStroke? outline = null, ArtShadow? shadow = null)
    {
        using var path = ArtShapes.Oval(rect);
        DrawShape(path, fill, outline, shadow);
    }

    /// <summary>A ring between <paramref name="radius"/> and radius minus <paramref name="thickness"/>.</summary>
    public void DrawRing(float cx, float cy, float radius, float thickness, ArtFill fill, ArtStroke? outline = null, ArtShadow? shadow = null)
    {
        using var path = ArtShapes.Ring(cx, cy, radius, thickness);
        DrawShape(path, fill, outline, shadow);
    }

    public void DrawStar(float cx, float cy, float outerRadius, float innerRadius, ArtFill fill, ArtStroke? outline = null, ArtShadow? shadow = null, int points = 5, float rotationDegrees = 0)
    {
        using var path = ArtShapes.Star(cx, cy, outerRadius, innerRadius, points, rotationDegrees);
        DrawShape(path, fill, outline, shadow);
    }

    public void DrawHeart(SKRect rect, ArtFill fill, ArtStroke? outline = null, ArtShadow? shadow = null)
    {
        using var path = ArtShapes.Heart(rect);
        DrawShape(path, fill, outline, shadow);
    }

    public void DrawPolygon(ReadOnlySpan<SKPoint> points, ArtFill fill, ArtStroke? outline = null, ArtShadow? shadow = null)
    {
        using var path = ArtShapes.Polygon(points);
        DrawShape(path, fill, outline, shadow);
    }

    /// <summary>A thick line through <paramref name="points"/> with round caps and joins, optionally with a darker rim around it.</summary>
    public void DrawPolyline(ReadOnlySpan<SKPoint> points, float width, SKColor color, ArtStroke? outline = null, ArtShadow? shadow = null)
    {
        using var path = ArtShapes.Polygon(points, close: false);
        using var paint = NewPaint();
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeCap = SKStrokeCap.Round;
        paint.StrokeJoin = SKStrokeJoin.Round;
        if (shadow is { } s)
        {
            // The shadow is as wide as line and rim together: a width of 10 with an outline of 2
            // gives 14.
            paint.StrokeWidth = width + 2 * (outline?.Width ?? 0);
            paint.Color = s.Color;
            if (s.Blur > 0) paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, s.Blur);
            Canvas.Save();
            Canvas.Translate(s.Dx, s.Dy);
            Canvas.DrawPath(path, paint);
            Canvas.Restore();
            // The same paint draws the rim and the line next, which would come out blurred if the
            // filter stayed.
            paint.MaskFilter = null;
        }
        if (outline is { } o)
        {
            // The rim is a wider line partly covered by the real one, so the full outline width
            // shows on each side, where DrawShape shows half of it outside. A translucent line
            // lets the rim's colour through.
            paint.StrokeWidth = width + 2 * o.Width;
            paint.Color = o.Color;
            Canvas.DrawPath(path, paint);
        }
        paint.StrokeWidth = width;
        paint.Color = color;
        Canvas.DrawPath(path, paint);
    }

    public void DrawLine(SKPoint from, SKPoint to, float width, SKColor color) => DrawPolyline([from, to], width, color);

    /// <summary>A glassy highlight: a white gradient over the top part of <paramref name="path"/>, clipped to it.</summary>
    public void Gloss(SKPath path, float strength = 0.45f, float coverage = 0.5f)
    {
        var b = path.Bounds;
        Canvas.Save();
        Canvas.ClipPath(path, SKClipOperation.Intersect, true);
        using var paint = NewPaint();
        // Keep strength within 0 to 1, as the cast to byte does not clamp; 0.45 gives an alpha of
        // 114. The gradient reaches zero where the rectangle below ends, so no edge shows.
        paint.Shader = SKShader.CreateLinearGradient(
            new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.Top + b.Height * coverage),
            [SKColors.White.WithAlpha((byte)(255 * strength)), SKColors.White.WithAlpha(0)], null, SKShaderTileMode.Clamp);
        Canvas.DrawRect(new SKRect(b.Left, b.Top, b.Right, b.Top + b.Height * coverage), paint);
        Canvas.Restore();
    }

    /// <summary>A small shine spot (an ellipse turned by -30 degrees).</summary>
    public void Shine(float cx, float cy, float radiusX, float radiusY, byte alpha = 200)
    {
        Canvas.Save();
        // Turning about the spot's own centre keeps it at cx, cy; with y down, a negative angle
        // lifts the right end.
        Canvas.RotateDegrees(-30, cx, cy);
        using var paint = NewPaint();
        paint.Color = SKColors.White.WithAlpha(alpha);
        Canvas.DrawOval(new SKRect(cx - radiusX, cy - radiusY, cx + radiusX, cy + radiusY), paint);
        Canvas.Restore();
    }

    /// <summary>A blurred ellipse, such as the shadow on the ground under an object.</summary>
    public void SoftShadow(SKRect ellipse, SKColor color, float blur)
    {
        using var paint = NewPaint();
        paint.Color = color;
        if (blur > 0) paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        Canvas.DrawOval(ellipse, paint);
    }

    public void FillBackground(ArtFill fill)
    {
        using var paint = NewPaint();
        fill.Apply(paint, Bounds);
        Canvas.DrawRect(Bounds, paint);
    }

    /// <summary>Small dots scattered inside <paramref name="area"/> (seeds on a bun, crumbs, sprinkles), the same for the same seed.</summary>
    public void DrawSpeckles(SKPath area, int count, float radius, SKColor color, int seed = 1, float stretch = 1.6f)
    {
        // The order of the draws from this generator is part of the picture: x, y, then a turn for
        // accepted points only. An added or moved call rearranges the dots.
        var random = new Random(seed);
        var b = area.Bounds;
        using var paint = NewPaint();
        paint.Color = color;
        var placed = 0;
        // At most 20 tries per dot, so a count of 10 stops after 200. A thin or empty area ends
        // with fewer dots instead of looping forever.
        for (var tries = 0; placed < count && tries < count * 20; tries++)
        {
            var x = b.Left + (float)random.NextDouble() * b.Width;
            var y = b.Top + (float)random.NextDouble() * b.Height;
            // Only the centre is tested, so a dot near the edge can stick out; use ClipTo where
            // that matters.
            if (!area.Contains(x, y)) continue;
            var turn = (float)random.NextDouble() * 180;
            Canvas.Save();
            Canvas.RotateDegrees(turn, x, y);
            Canvas.DrawOval(new SKRect(x - radius * stretch, y - radius, x + radius * stretch, y + radius), paint);
            Canvas.Restore();
            placed++;
        }
    }

    /// <summary>Limits drawing to the inside of <paramref name="path"/> until the result is disposed.</summary>
    public Scope ClipTo(SKPath path)
    {
        // Save returns the depth before saving, so restoring to it drops this clip and any save
        // made after it. Dispose nested scopes innermost first.
        var count = Canvas.Save();
        Canvas.ClipPath(path, SKClipOperation.Intersect, true);
        return new Scope(Canvas, count);
    }

    /// <summary>Moves, scales and turns everything drawn until the result is disposed.</summary>
    public Scope Push(float dx = 0, float dy = 0, float scale = 1, float rotationDegrees = 0)
    {
        var count = Canvas.Save();
        // Points are scaled first, then turned, then moved. With dx 10, scale 2 and 90 degrees,
        // (3, 0) becomes (6, 0), (0, 6) and finally (10, 6); dx and dy are therefore not scaled
        // themselves.
        Canvas.Translate(dx, dy);
        if (rotationDegrees != 0) Canvas.RotateDegrees(rotationDegrees);
        if (scale != 1) Canvas.Scale(scale);
        return new Scope(Canvas, count);
    }

    /// <summary>Draws another registered picture stretched into <paramref name="rect"/> (pictures built from pictures).</summary>
    public void DrawRecipe(string key, SKRect rect)
    {
        if (recipes?.TryGet(key) is not { } recipe)
            throw new InvalidOperationException("Picture '" + key + "' is not registered.");
        if (depth >= MaxNesting)
            throw new InvalidOperationException("Pictures nest deeper than " + MaxNesting + " levels at '" + key + "'.");
        var count = Canvas.Save();
        Canvas.Translate(rect.Left, rect.Top);
        // Each axis scales on its own: a 64x32 recipe in a 128x32 rect is drawn at 2 by 1. Nothing
        // clips to the rect, so what a recipe draws past its own size shows outside it.
        Canvas.Scale(rect.Width / recipe.Width, rect.Height / recipe.Height);
        // The recipe sees its own size and origin, and its shapes are drawn through the transform
        // rather than scaled from pixels.
        recipe.Draw(new ArtCanvas(Canvas, recipe.Width, recipe.Height, recipes, depth + 1));
        // Also drops any saves the recipe left open.
        Canvas.RestoreToCount(count);
    }

    /// <summary>
    /// The caller owns the paint and must dispose it.
    /// </summary>
    public static SKPaint NewPaint() => new() { IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Dispose once only: a second call would also undo saves made at the same depth since the
    /// first.
    /// </summary>
    public readonly struct Scope(SKCanvas canvas, int count) : IDisposable
    {
        public void Dispose() => canvas.RestoreToCount(count);
    }
}
