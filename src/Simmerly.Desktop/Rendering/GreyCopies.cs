using Simmerly.Engine.Rendering;

namespace Simmerly.Desktop.Rendering;

/// <summary>
/// Grey copies of parts of an atlas page: where a drawn rectangle's copy sits on the page, and its rows read from the
/// page's rows (straight-alpha RGBA, top to bottom), turned grey by luminance and premultiplied as the GPU takes them.
/// </summary>
internal static class GreyCopies
{
    /// <summary>Pixels a copy takes around its rectangle: what filtering at the rectangle's edge reads (the atlas padding).</summary>
    public const int Margin = 2;

    /// <summary>The part of a page of <paramref name="pageWidth"/> x <paramref name="pageHeight"/> the grey copy of <paramref name="source"/> holds.</summary>
    public static RectI AreaAround(RectI source, int pageWidth, int pageHeight)
    {
        var x0 = Math.Clamp(source.X - Margin, 0, pageWidth - 1);
        var y0 = Math.Clamp(source.Y - Margin, 0, pageHeight - 1);
        var x1 = Math.Clamp(source.X + source.Width + Margin, x0 + 1, pageWidth);
        var y1 = Math.Clamp(source.Y + source.Height + Margin, y0 + 1, pageHeight);
        return new RectI(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// Reads a page's rows from <paramref name="rows"/>, <paramref name="bandRows"/> at a time, down to the lowest of
    /// <paramref name="areas"/>, and hands each area's rows of every band to <paramref name="take"/> (the area's index,
    /// its first row in the area, the row count, the pixels and their length), grey and premultiplied. The buffers are
    /// grown as needed and kept by the caller. Throws <see cref="IOException"/> or <see cref="InvalidDataException"/>
    /// when the rows cannot be read.
    /// </summary>
    public static void Read(Stream rows, int pageWidth, int pageHeight, IReadOnlyList<RectI> areas, int bandRows, ref byte[] band, ref byte[] part,
        Action<int, int, int, byte[], int> take)
    {
        var stride = pageWidth * 4;
        if (band.Length < bandRows * stride) band = new byte[bandRows * stride];
        var end = 0;
        foreach (var a in areas) end = Math.Max(end, a.Y + a.Height);
        end = Math.Min(end, pageHeight);
        for (var top = 0; top < end; top += bandRows)
        {
            var count = Math.Min(bandRows, pageHeight - top);
            rows.ReadExactly(band, 0, count * stride);
            for (var i = 0; i < areas.Count; i++)
            {
                var area = areas[i];
                var from = Math.Max(top, area.Y);
                var to = Math.Min(top + count, area.Y + area.Height);
                if (from >= to) continue;
                var rowBytes = area.Width * 4;
                var length = (to - from) * rowBytes;
                if (part.Length < length) part = new byte[Math.Max(length, bandRows * rowBytes)];
                for (var y = from; y < to; y++)
                    Buffer.BlockCopy(band, (y - top) * stride + area.X * 4, part, (y - from) * rowBytes, rowBytes);
                Premultiply(part, length, grey: true);
                take(i, from - area.Y, to - from, part, length);
            }
        }
    }

    /// <summary>Premultiplies the first <paramref name="length"/> bytes of RGBA pixels in place, turned grey (by luminance) first when asked.</summary>
    public static void Premultiply(byte[] pixels, int length, bool grey)
    {
        for (var i = 0; i < length; i += 4)
        {
            int r = pixels[i], g = pixels[i + 1], b = pixels[i + 2], a = pixels[i + 3];
            if (grey)
            {
                var l = (r * 299 + g * 587 + b * 114 + 500) / 1000;
                r = g = b = l;
            }
            pixels[i] = (byte)((r * a + 127) / 255);
            pixels[i + 1] = (byte)((g * a + 127) / 255);
            pixels[i + 2] = (byte)((b * a + 127) / 255);
        }
    }
}
