using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Game.Art;
using SkiaSharp;

namespace Simmerly.Game.Tests.Art;

/// <summary>
/// Writes the standard atlas to "artifacts/art_atlas.png" (as packed, with transparency) and
/// "artifacts/art_atlas_preview.png" (over a checkerboard) for people to look at.
/// Run alone with: dotnet test tests/Simmerly.Game.Tests --filter ArtAtlasPreview
/// </summary>
public class ArtAtlasPreview
{
    public static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Simmerly.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("Simmerly.sln was not found above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void WritesTheAtlasForPeopleToLookAt()
    {
        using var capture = Log.Capture(out var logs);
        var store = new SpriteStore();
        ArtKit.BuildInto(store, null);
        var artifacts = Path.Combine(RepositoryRoot(), "artifacts");
        var page = store.Pages[0];
        var raw = Path.Combine(artifacts, "art_atlas.png");
        ArtKit.SavePng(raw, page);
        ArtKit.SavePng(Path.Combine(artifacts, "art_atlas_preview.png"), page.Width, page.Height, Checkered(page));

        using var back = SKBitmap.Decode(raw);
        Assert.Equal(page.Width, back.Width);
        Assert.Equal(page.Height, back.Height);
        Assert.True(logs.Contains(ELogLevel.Info, "pictures"));
    }

    /// <summary>The page laid over a light checkerboard so that white and transparent parts show.</summary>
    private static byte[] Checkered(AtlasPage page)
    {
        var outPixels = new byte[page.Pixels.Length];
        for (var y = 0; y < page.Height; y++)
        for (var x = 0; x < page.Width; x++)
        {
            var i = (y * page.Width + x) * 4;
            var bg = ((x / 16) + (y / 16)) % 2 == 0 ? 150 : 120;
            var a = page.Pixels[i + 3] / 255f;
            for (var c = 0; c < 3; c++) outPixels[i + c] = (byte)(page.Pixels[i + c] * a + bg * (1 - a));
            outPixels[i + 3] = 255;
        }
        return outPixels;
    }
}
