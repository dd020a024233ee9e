using Simmerly.Game.Art;
using SkiaSharp;

namespace Simmerly.Game.Tests.Art;

/// <summary>Burnt food has a look of its own: grey and dark, with smoke above it, whatever food it was.</summary>
public sealed class BurntLookTests
{
    private readonly ArtRecipes recipes = ArtRecipes.Standard();

    private ArtImage Render(string key) => ArtKit.Render(recipes.TryGet(key) ?? throw new KeyNotFoundException(key), recipes);

    /// <summary>Mean saturation (0..1) and brightness (0..255) of the mostly opaque pixels of a region (rows from, to as shares).</summary>
    private static (double saturation, double brightness, int pixels) Look(ArtImage image, float from = 0f, float to = 1f, int minAlpha = 200)
    {
        double sat = 0, bright = 0;
        var n = 0;
        for (var y = (int)(image.Height * from); y < (int)(image.Height * to); y++)
            for (var x = 0; x < image.Width; x++)
            {
                var i = (y * image.Width + x) * 4;
                if (image.Pixels[i + 3] < minAlpha) continue;
                int r = image.Pixels[i], g = image.Pixels[i + 1], b = image.Pixels[i + 2];
                var max = Math.Max(r, Math.Max(g, b));
                var min = Math.Min(r, Math.Min(g, b));
                sat += max == 0 ? 0 : (max - min) / (double)max;
                bright += (r + g + b) / 3.0;
                n++;
            }
        return n == 0 ? (0, 0, 0) : (sat / n, bright / n, n);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ABurntDonutIsGreyAndDarkWithSmokeNotLikeACookedOrChocolateIcedOne(int level)
    {
        var burnt = Look(Render("food/donut_burnt_" + level));
        var cooked = Look(Render("food/donut_" + level));
        var chocolate = Look(Render("food/icing_chocolate_" + level));
        Assert.True(burnt.pixels > 2000, "the burnt donut is hardly drawn");
        // Chocolate is a saturated brown; burnt food is a dull grey and darker than a cooked donut.
        Assert.True(burnt.saturation < 0.35 && burnt.saturation < chocolate.saturation - 0.2, "burnt " + burnt + " vs chocolate " + chocolate);
        Assert.True(burnt.brightness < cooked.brightness * 0.6, "burnt " + burnt + " vs cooked " + cooked);
        // Grey smoke rises above it, in the room the burnt picture keeps free at its top.
        var image = Render("food/donut_burnt_" + level);
        var band = BurntLook.SmokeRoom * 0.5f;
        var smoke = Look(image, 0f, band, minAlpha: 40);
        Assert.True(smoke.pixels > 400 && smoke.saturation < 0.15, "smoke " + smoke);
    }

    /// <summary>Writes "artifacts/kitchen/burnt_food_art.png": per level a raw, a cooked, an iced and a burnt donut, for people to compare.</summary>
    [Fact]
    public void WritesTheDonutsSideBySideForPeopleToLookAt()
    {
        string[] rows = ["food/donut_raw_", "food/donut_", "order/chocolate_donut", "food/donut_burnt_"];
        const int cell = 170;
        using var bitmap = new SKBitmap(cell * 3, cell * rows.Length);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0xF3, 0xE3, 0xC9));
        for (var row = 0; row < rows.Length; row++)
            for (var level = 1; level <= 3; level++)
            {
                var key = rows[row].EndsWith('_') ? rows[row] + level : rows[row];
                var image = Render(key);
                using var picture = SKImage.FromPixelCopy(new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul), image.Pixels);
                canvas.DrawImage(picture, (level - 1) * cell + 5, row * cell + 5, new SKSamplingOptions(SKFilterMode.Linear));
            }
        var path = Path.Combine(ArtAtlasPreview.RepositoryRoot(), "artifacts", "kitchen", "burnt_food_art.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using (var file = File.Create(path)) bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
        Assert.True(new FileInfo(path).Length > 1000);
    }

    /// <summary>Any kitchen's food goes through the same look: bright foods of different colours all come out grey.</summary>
    [Theory]
    [InlineData(0xFF, 0x40, 0x30)]
    [InlineData(0x40, 0xD0, 0x40)]
    [InlineData(0xF0, 0xE0, 0x40)]
    public void AnyFoodComesOutCharred(byte r, byte g, byte b)
    {
        var own = new ArtRecipes();
        void Food(ArtCanvas a) => a.DrawCircle(64, 70, 50, new SKColor(r, g, b));
        own.Register("test/cooked", 128, 128, Food);
        BurntLook.Register(own, "test/burnt", 128, 128, Food);
        var cooked = Look(ArtKit.Render(own.TryGet("test/cooked")!, own));
        var burnt = Look(ArtKit.Render(own.TryGet("test/burnt")!, own));
        Assert.True(cooked.saturation > 0.5);
        Assert.True(burnt.saturation < 0.3, "saturation " + burnt.saturation);
        Assert.True(burnt.brightness < cooked.brightness * 0.6, "brightness " + burnt.brightness + " vs " + cooked.brightness);
    }
}
