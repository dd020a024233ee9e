/*
 * Paints the truck scenery in code and offers it as named recipes, each with a fixed width and
 * height. Register is the entry point: it registers the foods first, then ties names under patis/
 * to the private drawing methods, repeating the station pictures once per level with the level as
 * the name's suffix. The drawing methods keep no state; they paint from back to front on the
 * canvas they are given, in coordinates of the registered size, so the order of calls decides what
 * covers what. Some of them draw other recipes by name, so those names must be registered before
 * such a picture is drawn. CellRect places the four cells for both the oven and the fridge, and is
 * public so that other code can use the same places.
 */
using SkiaSharp;
using static Simmerly.Game.Art.ArtPalette;

namespace Simmerly.Game.Art.Kitchen;

/// <summary>
/// The patisserie truck on its Paris street: a pink and cream truck with a striped awning, a croissant sign and
/// a side door, its marble counter, and its stations by level (1 to 3): the croissant oven with its four baking
/// cells, glass doors and racks, the croissant plates, the custard fridge with its chilled cells and the custard
/// saucers, the hot chocolate machine with its levers and drip tray, and the food sources; also the photographer
/// who comes out of the side door to take pictures. Level 2 adds brass trim, level 3 mint enamel and gold. The
/// foods are in <see cref="PatisserieFoodArt"/>.
/// </summary>
public static class PatisserieTruckArt
{
    /// <summary>
    /// Bound of the level loop in Register. The drawing methods treat 3 and above alike (default
    /// switch arms and level &gt;= 3 tests), so raising this alone would register new names that
    /// look like level 3.
    /// </summary>
    public const int StationLevels = 3;

    /// <summary>A cell of the oven and of the fridge, a serving plate and a saucer, as drawn.</summary>
    public const int CellWidth = 170;
    /// <summary>
    /// CellRect steps by 186 across and 120 down, which leaves gaps of 16 and 8 between cells of
    /// 170 x 112. A height over 120 would make the two rows overlap.
    /// </summary>
    public const int CellHeight = 112;

    /// <summary>
    /// Most colours come in light and dark pairs for the top and foot of vertical fills. The level
    /// 2 rim in Plate and the first macaron in Interior repeat the value of pink as literals, and
    /// the second macaron repeats mintEnamel, so a change here does not reach them.
    /// </summary>
    private static readonly SKColor pink = new(0xF7, 0xA8, 0xC0);
    private static readonly SKColor pinkDark = new(0xD0, 0x6A, 0x8E);
    private static readonly SKColor pinkLight = new(0xFF, 0xD8, 0xE4);
    private static readonly SKColor mintEnamel = new(0xA8, 0xE6, 0xD2);
    private static readonly SKColor mintEnamelDark = new(0x5E, 0xB4, 0x9E);
    private static readonly SKColor marble = new(0xF8, 0xF4, 0xEE);
    private static readonly SKColor marbleShade = new(0xDE, 0xD6, 0xCC);
    /// <summary>
    /// Base of the radial fill in OvenCell, which blends 35 percent of ember into it for the warm
    /// part.
    /// </summary>
    private static readonly SKColor ovenInside = new(0x4A, 0x26, 0x18);
    private static readonly SKColor ember = new(0xFF, 0x8A, 0x2C);
    private static readonly SKColor frost = new(0xD8, 0xF0, 0xFA);
    private static readonly SKColor frostDark = new(0x8E, 0xC2, 0xDA);
    private static readonly SKColor cocoa = new(0x6A, 0x36, 0x1A);
    private static readonly SKColor wood = new(0xC8, 0x8A, 0x52);
    private static readonly SKColor woodDark = new(0x8A, 0x54, 0x2A);

    /// <summary>
    /// The names are the contract with callers and with the DrawRecipe calls below: renaming one
    /// means changing each place that spells it out, since they are plain strings the compiler
    /// can't check.
    /// </summary>
    public static void Register(ArtRecipes r)
    {
        PatisserieFoodArt.Register(r);
        r.Register("patis/truck", 540, 420, Truck);
        r.Register("patis/counter", 540, 120, Counter);
        r.Register("patis/door_closed", 84, 254, a => Door(a, false));
        r.Register("patis/door_open", 84, 254, a => Door(a, true));
        // Inset to 12..158 by 10..100 so the glow stays inside the cell's outline, and translucent
        // throughout (alpha 0xB0 falling to 0x10) so that what lies under it still shows.
        r.Register("patis/oven_glow", CellWidth, CellHeight, a =>
            a.DrawRoundRect(new SKRect(12, 10, CellWidth - 12, CellHeight - 12), 10, ArtFill.Radial(new SKColor(0xFF, 0xB0, 0x40, 0xB0), new SKColor(0xFF, 0x70, 0x10, 0x10))));
        r.Register("patis/croissant_shelf", 540, 150, a => Shelf(a, pink, pinkDark));
        r.Register("patis/custard_shelf", 540, 150, a => Shelf(a, mintEnamel, mintEnamelDark));
        r.Register("patis/src_dough", 160, 120, DoughSource);
        r.Register("patis/src_sauce", 160, 120, SauceSource);
        r.Register("patis/src_custard", 160, 120, CustardSource);
        r.Register("patis/src_strawberry", 160, 120, StrawberrySource);
        r.Register("patis/src_berries", 160, 120, BerriesSource);
        r.Register("patis/src_mint", 160, 120, MintSource);
        // Layers a served croissant: plate, croissant, then sauce. Croissant and sauce share one
        // rectangle so the sauce lands on the pastry, and the plate sits 4 lower. The cup comes
        // last and overlaps the plate's right end from x 104 to 150. The plate's name is
        // registered only in the loop below, which works because the lookup is inside the lambda
        // and happens when that runs.
        r.Register("patis/pause_deco", 200, 160, a =>
        {
            a.DrawRecipe("patis/croissant_plate_3", new SKRect(0, 40, 150, 146));
            a.DrawRecipe("patis/croissant_5", new SKRect(0, 36, 150, 142));
            a.DrawRecipe("patis/sauce_5", new SKRect(0, 36, 150, 142));
            a.DrawRecipe("patis/hot_chocolate_5", new SKRect(104, 20, 200, 116));
        });
        r.Register("patis/photographer_stand", 160, 240, a => Photographer(a, EPose.Stand));
        r.Register("patis/photographer_photo", 160, 240, a => Photographer(a, EPose.Photo));
        r.Register("patis/photographer_flash", 160, 240, a => Photographer(a, EPose.Flash));
        r.Register("patis/photographer_run", 160, 240, a => Photographer(a, EPose.Run));
        for (var lv = 1; lv <= StationLevels; lv++)
        {
            // The copy is needed: a for loop has one variable that all lambdas would share, and
            // after the loop it holds 4. Without the copy, each level's picture drawn later would
            // get level 4 and take the level 3 look, though the names, built at once, would still
            // end in 1, 2 and 3.
            var l = lv;
            r.Register("patis/oven_" + l, 420, 300, a => Oven(a, l));
            r.Register("patis/oven_cell_" + l, CellWidth, CellHeight, a => OvenCell(a, l));
            r.Register("patis/oven_door_closed_" + l, CellWidth, CellHeight, a => OvenDoor(a, l, false));
            r.Register("patis/oven_door_open_" + l, CellWidth, CellHeight, a => OvenDoor(a, l, true));
            r.Register("patis/fridge_" + l, 420, 300, a => Fridge(a, l));
            r.Register("patis/fridge_cell_" + l, CellWidth, CellHeight, a => FridgeCell(a, l));
            // Takes its size from the croissant recipe, so plate and croissant can be drawn into
            // rectangles of the same size and stay in proportion. The saucer does the same with
            // the cup size.
            r.Register("patis/croissant_plate_" + l, PatisserieFoodArt.CroissantWidth, PatisserieFoodArt.CroissantHeight, a => Plate(a, l));
            r.Register("patis/custard_plate_" + l, PatisserieFoodArt.CupSize, PatisserieFoodArt.CupSize, a => Saucer(a, l));
            r.Register("patis/hc_machine_" + l, 400, 260, a => ChocolateMachine(a, l));
            r.Register("patis/hc_handle_" + l, 64, 44, a => Handle(a, l));
            r.Register("patis/hc_grate_" + l, 92, 22, a => DripGrate(a, l));
        }
    }

    /// <summary>
    /// Steel for 1, dark gold for 2, bright gold for anything else, so a level outside 1 to 3 gets
    /// gold rather than an error. The steel and gold tones come from the static import of
    /// ArtPalette.
    /// </summary>
    private static SKColor Trim(int level) => level switch { 1 => steelDark, 2 => goldDark, _ => gold };

    /// <summary>
    /// Body fill of the oven only; the fridge and the chocolate machine choose their own. Both pink
    /// levels start from pinkLight, and level 2 merely ends in the darker pink; level 3 switches to
    /// mint lightened with 35 percent white.
    /// </summary>
    private static ArtFill Enamel(int level) => level >= 3 ? ArtFill.Vertical(Mix(mintEnamel, SKColors.White, 0.35f), mintEnamelDark) : ArtFill.Vertical(pinkLight, level == 2 ? pinkDark : pink);

    private static void Truck(ArtCanvas a)
    {
        var body = new SKRect(20, 60, 520, 400);
        a.DrawRoundRect(body, 40, ArtFill.Vertical(pinkLight, pink), new ArtStroke(outlineDark, 6), ArtShadow.Soft(10));
        a.DrawRoundRect(new SKRect(20, 344, 520, 368), 0, ArtFill.Vertical(cream, creamShade));
        // Dots along the middle of the cream band (344 to 368, so y 356): 17 of them, from x 36 to
        // 484.
        for (var x = 36; x < 510; x += 28) a.DrawCircle(x, 356, 5, pinkDark);
        using (var window = ArtShapes.RoundRect(new SKRect(104, 120, 488, 330), 18))
        {
            // The clip is needed because Interior fills a background and draws diamonds without
            // regard to the window's edge. It is limited to this one statement, so the window
            // frame that follows is stroked unclipped.
            using (a.ClipTo(window)) Interior(a);
            // The fill is fully transparent so that only the frame is added; a solid one would
            // hide the interior just drawn.
            a.DrawShape(window, new SKColor(0, 0, 0, 0), new ArtStroke(outlineDark, 5));
        }
        // The frame the side door sits in.
        a.DrawRoundRect(new SKRect(28, 146, 92, 334), 12, Mix(pinkDark, outlineDark, 0.3f), new ArtStroke(outlineDark, 4));
        ParisArt.Awning(a, new SKRect(40, 36, 500, 112), ParisArt.patisserieAwning.stripe, ParisArt.patisserieAwning.between, 10);
        // The sign: a croissant on a cream oval with a gold rim.
        a.DrawEllipse(new SKRect(196, -4, 344, 70), ArtFill.Vertical(cream, creamShade), new ArtStroke(gold, 5));
        // Drawn after the awning and the oval, both of which would otherwise cover it.
        a.DrawRecipe("patis/croissant_4", new SKRect(214, -4, 326, 80));
    }

    /// <summary>Through the window: a wallpaper of little diamonds, a shelf of cakes and macarons and a chalk menu.</summary>
    private static void Interior(ArtCanvas a)
    {
        // Uses the truck's own coordinates, not ones relative to the window, so moving the window
        // in Truck means moving everything here too.
        a.FillBackground(new SKColor(0xFF, 0xEE, 0xE8));
        // Odd rows shift by 11, half the spacing, to stagger the pattern. This relies on the row
        // step equalling the divisor 22, so y / 22 grows by exactly one per row: y 120 gives 5 and
        // starts at x 111, y 142 gives 6 and starts at x 100.
        for (var y = 120; y < 340; y += 22)
            for (var x = 100 + (y / 22) % 2 * 11; x < 500; x += 22)
                a.DrawPolygon([new(x, y - 4), new(x + 4, y), new(x, y + 4), new(x - 4, y)], new SKColor(0xF2, 0xB8, 0xC8, 0xB0));
        a.DrawRoundRect(new SKRect(120, 136, 270, 232), 8, new SKColor(0x2E, 0x3A, 0x36), new ArtStroke(woodDark, 6));
        for (var i = 0; i < 4; i++)
        {
            a.DrawLine(new SKPoint(136, 156 + i * 20), new SKPoint(214, 156 + i * 20), 4, new SKColor(0xF6, 0xF0, 0xE0, 0xD0));
            a.DrawCircle(240, 156 + i * 20, 5, i % 2 == 0 ? pink : new SKColor(0xFF, 0xE0, 0x8A));
        }
        // Shelf with a cake under a bell, macarons and a jar.
        a.DrawRoundRect(new SKRect(290, 226, 480, 236), 3, ArtFill.Vertical(wood, woodDark), new ArtStroke(outlineDark, 2));
        a.DrawRoundRect(new SKRect(306, 186, 376, 226), 8, ArtFill.Vertical(pinkLight, pink), new ArtStroke(outlineDark, 3));
        a.DrawRoundRect(new SKRect(306, 180, 376, 192), 6, cream, new ArtStroke(outlineDark, 2));
        a.DrawCircle(341, 172, 8, new SKColor(0xE8, 0x2E, 0x40), new ArtStroke(outlineDark, 2));
        // The glass bell goes over the cake and cherry with alpha 0x40, so they show through it.
        // Drawn earlier, it would end up behind the cake.
        a.DrawEllipse(new SKRect(298, 136, 384, 230), new SKColor(0xFF, 0xFF, 0xFF, 0x40), new ArtStroke(new SKColor(0xFF, 0xFF, 0xFF, 0xB0), 3));
        SKColor[] macarons = { new(0xF7, 0xA8, 0xC0), new(0xA8, 0xE6, 0xD2), new(0xFF, 0xE0, 0x8A), new(0xC8, 0xB0, 0xF0) };
        // The bound must not exceed the length of the array above, or the index throws.
        for (var i = 0; i < 4; i++)
        {
            // Centres at 400, 420, 440 and 460; each macaron is 18 wide, which leaves 2 between
            // neighbours and keeps the row on the shelf that ends at 480.
            var x = 400 + i * 20f;
            a.DrawRoundRect(new SKRect(x - 9, 206, x + 9, 224), 7, macarons[i], new ArtStroke(outlineDark, 2));
            a.DrawLine(new SKPoint(x - 8, 215), new SKPoint(x + 8, 215), 2, cream);
        }
        // Reaches exactly to the window's right and bottom edges, 488 and 330, so no wallpaper
        // shows beside or under it.
        a.DrawRoundRect(new SKRect(286, 250, 488, 330), 0, ArtFill.Vertical(marble, marbleShade), new ArtStroke(outlineDark, 3));
        a.DrawRecipe("patis/croissant_3", new SKRect(120, 244, 210, 312));
        a.DrawRecipe("patis/croissant_2", new SKRect(196, 250, 280, 314));
    }

    private static void Counter(ArtCanvas a)
    {
        a.DrawRoundRect(new SKRect(0, 10, 540, 48), 10, ArtFill.Vertical(marble, marbleShade), new ArtStroke(outlineDark, 4));
        a.DrawPolyline([new(40, 20), new(90, 34), new(130, 26), new(190, 40)], 1.2f, new SKColor(0xB8, 0xB0, 0xA8, 0xA0));
        a.DrawPolyline([new(330, 18), new(380, 30), new(460, 24)], 1.2f, new SKColor(0xB8, 0xB0, 0xA8, 0xA0));
        // The front starts at 46, two above the lower edge of the marble top, so no gap can open
        // between the two.
        a.DrawRoundRect(new SKRect(8, 46, 532, 118), 6, ArtFill.Vertical(pink, pinkDark), new ArtStroke(outlineDark, 4));
        // Eight panels of 52 with gaps of 12, from x 20 to 520. The gold strip is drawn after them
        // because it crosses their lower edge: they end at 106 and it covers 104 to 110.
        for (var x = 20; x < 530; x += 64)
            a.DrawRoundRect(new SKRect(x, 58, x + 52, 106), 8, ArtFill.Vertical(pinkLight, pink), new ArtStroke(Mix(pinkDark, outlineDark, 0.4f), 2.5f));
        a.DrawRoundRect(new SKRect(8, 104, 532, 110), 2, gold);
    }

    /// <summary>
    /// Both states use the same picture size and the same frame, so a caller can swap one for the
    /// other in place without the doorway shifting.
    /// </summary>
    private static void Door(ArtCanvas a, bool open)
    {
        var frame = new SKRect(6, 6, 78, 248);
        a.DrawRoundRect(frame, 14, new SKColor(0x4A, 0x2A, 0x24), new ArtStroke(outlineDark, 4));
        if (open)
        {
            // The door swung out: a narrow panel at the left edge, the warm shop inside.
            a.DrawRoundRect(new SKRect(12, 12, 72, 242), 10, ArtFill.Vertical(new SKColor(0xFF, 0xE8, 0xC0), new SKColor(0xF0, 0xC0, 0x90)));
            using var panel = ArtShapes.Polygon([new(2, 4), new(22, 18), new(22, 236), new(2, 250)]);
            a.DrawShape(panel, ArtFill.Vertical(pinkLight, pinkDark), new ArtStroke(outlineDark, 3));
            // Ends here because the panes and the knob below belong to the closed leaf and would
            // cover the view inside.
            return;
        }
        a.DrawRoundRect(new SKRect(12, 12, 72, 242), 10, ArtFill.Vertical(pinkLight, pinkDark), new ArtStroke(outlineDark, 3));
        a.DrawRoundRect(new SKRect(20, 24, 64, 110), 8, ArtFill.Vertical(new SKColor(0xD8, 0xEC, 0xF8), new SKColor(0xA8, 0xC8, 0xE0)), new ArtStroke(outlineDark, 3));
        a.DrawRoundRect(new SKRect(20, 130, 64, 226), 6, Mix(pink, pinkDark, 0.4f), new ArtStroke(Mix(pinkDark, outlineDark, 0.4f), 2));
        a.DrawCircle(62, 124, 5, ArtFill.Vertical(goldLight, goldDark), new ArtStroke(goldRim, 1.5f));
    }

    /// <summary>The oven: an enamel body with four baking cells in two rows, a clock dial and little feet; locked cells show their shutter.</summary>
    private static void Oven(ArtCanvas a, int level)
    {
        a.SoftShadow(new SKRect(20, 276, 400, 298), new SKColor(0, 0, 0, 80), 6);
        var body = new SKRect(10, 14, 410, 282);
        a.DrawRoundRect(body, 28, Enamel(level), new ArtStroke(outlineDark, 5));
        a.DrawRoundRect(new SKRect(30, 4, 390, 22), 8, ArtFill.Vertical(steel, steelDark), new ArtStroke(outlineDark, 3));
        // Paints only the shuttered look. The cell, door and glow pictures are registered at
        // CellWidth x CellHeight, the size CellRect returns, so they fit over a shutter without
        // scaling.
        for (var row = 0; row < 2; row++)
            for (var col = 0; col < 2; col++)
            {
                var cell = CellRect(row, col);
                a.DrawRoundRect(cell, 12, ArtFill.Vertical(new SKColor(0x7E, 0x8A, 0x96), new SKColor(0x4E, 0x58, 0x64)), new ArtStroke(outlineDark, 4));
                // Seven slats, 14 to 98 below the cell's top; the limit of 6 above the bottom
                // keeps a slat off the outline.
                for (var y = cell.Top + 14; y < cell.Bottom - 6; y += 14) a.DrawLine(new SKPoint(cell.Left + 10, y), new SKPoint(cell.Right - 10, y), 3, new SKColor(0x3A, 0x42, 0x4C));
            }
        // Fits the narrow strip left under the cells: the lower row ends at 28 + 120 + 112 = 260,
        // the bar covers 262 to 272 and the body ends at 282. Taller cells or a wider row step
        // would run into it.
        a.DrawRoundRect(new SKRect(40, 262, 380, 272), 4, Trim(level));
        foreach (var x in new[] { 40f, 360f }) a.DrawRoundRect(new SKRect(x, 280, x + 24, 296), 4, new SKColor(0x3A, 0x3A, 0x42));
        if (level >= 2) a.DrawStar(210, 12, 10, 4, ArtFill.Vertical(goldLight, gold), new ArtStroke(goldRim, 2));
        // Repeats the body's rectangle and corner radius so the gloss follows its outline; change
        // both together. It comes last and so lies over cells and trim alike.
        using var shape = ArtShapes.RoundRect(body, 28);
        a.Gloss(shape, 0.25f, 0.35f);
    }

    /// <summary>Where cell (row, column) lies in the 420 x 300 oven and fridge pictures.</summary>
    public static SKRect CellRect(int row, int col) => new(32 + col * 186, 28 + row * 120, 32 + col * 186 + CellWidth, 28 + row * 120 + CellHeight);

    private static void OvenCell(ArtCanvas a, int level)
    {
        var rect = new SKRect(4, 4, CellWidth - 4, CellHeight - 4);
        a.DrawRoundRect(rect, 12, ArtFill.Radial(Mix(ovenInside, ember, 0.35f), ovenInside, 0.5f, 0.8f, 0.8f), new ArtStroke(outlineDark, 4));
        // The rack the croissant lies on, and the glowing element under it.
        a.DrawLine(new SKPoint(14, 96), new SKPoint(CellWidth - 14, 96), 3, new SKColor(0xFF, 0x6A, 0x1C));
        // The rack sits at y 84, above the hot element at 96. Only the rack and its cross wires
        // change with the level; the element keeps its colour.
        a.DrawLine(new SKPoint(14, 84), new SKPoint(CellWidth - 14, 84), 3, Trim(level));
        for (var x = 24f; x < CellWidth - 14; x += 16) a.DrawLine(new SKPoint(x, 80), new SKPoint(x, 88), 2, Trim(level));
    }

    /// <summary>The glass door of a cell: closed it covers the cell with tinted glass; open it hangs folded down under it.</summary>
    private static void OvenDoor(ArtCanvas a, int level, bool open)
    {
        // Differs from Trim: level 1 is the lighter steel, and levels 2 and 3 are both gold.
        // Nothing else here depends on the level, so the doors of levels 2 and 3 look the same.
        var trim = level >= 2 ? gold : steel;
        if (open)
        {
            // The open door is only a strip in the lowest 20 units of the cell's own picture, so
            // it needs no other position than the closed one and leaves the cell's contents in
            // view.
            a.DrawRoundRect(new SKRect(2, CellHeight - 20, CellWidth - 2, CellHeight - 2), 6, ArtFill.Vertical(trim, Mix(trim, outlineDark, 0.3f)), new ArtStroke(outlineDark, 3));
            a.DrawRoundRect(new SKRect(CellWidth / 2 - 30, CellHeight - 14, CellWidth / 2 + 30, CellHeight - 8), 3, outlineDark);
            return;
        }
        var rect = new SKRect(2, 2, CellWidth - 2, CellHeight - 2);
        // The glass is a pale tint with alpha 0x38, so the contents stay visible behind the closed
        // door.
        a.DrawRoundRect(rect, 12, new SKColor(0xFF, 0xD8, 0x9A, 0x38), new ArtStroke(trim, 7));
        // The dark line must follow the wider trim stroke, which would otherwise paint over it.
        // The transparent fill keeps the glass from being tinted twice.
        a.DrawRoundRect(rect, 12, SKColors.Transparent, new ArtStroke(outlineDark, 3));
        a.DrawLine(new SKPoint(24, 20), new SKPoint(50, 20), 4, new SKColor(0xFF, 0xFF, 0xFF, 0x90));
        a.DrawLine(new SKPoint(20, 30), new SKPoint(34, 30), 4, new SKColor(0xFF, 0xFF, 0xFF, 0x70));
        a.DrawRoundRect(new SKRect(CellWidth / 2 - 34, 8, CellWidth / 2 + 34, 16), 4, ArtFill.Vertical(trim, Mix(trim, outlineDark, 0.4f)), new ArtStroke(outlineDark, 2));
    }

    /// <summary>The custard fridge: a tall enamel cabinet with four chilled cells behind glass and a frosty top.</summary>
    private static void Fridge(ArtCanvas a, int level)
    {
        a.SoftShadow(new SKRect(20, 276, 400, 298), new SKColor(0, 0, 0, 80), 6);
        var body = new SKRect(10, 14, 410, 282);
        // Levels 1 and 2 share this body; level 2 differs by the trim bar and the star at the top
        // right.
        a.DrawRoundRect(body, 24, level >= 3 ? ArtFill.Vertical(SKColors.White, new SKColor(0xC8, 0xE8, 0xF4)) : ArtFill.Vertical(new SKColor(0xE4, 0xF4, 0xFC), frostDark), new ArtStroke(outlineDark, 5));
        for (var row = 0; row < 2; row++)
            for (var col = 0; col < 2; col++)
            {
                var cell = CellRect(row, col);
                a.DrawRoundRect(cell, 10, ArtFill.Vertical(new SKColor(0xB0, 0xD4, 0xE6), new SKColor(0x78, 0xA6, 0xC0)), new ArtStroke(outlineDark, 4));
                using var frostPath = ArtShapes.RoundRect(new SKRect(cell.Left + 6, cell.Top + 6, cell.Right - 6, cell.Bottom - 6), 8);
                // The seed depends on the cell's position, giving 3, 4, 5 and 6, so each cell gets
                // a seed of its own. The path is inset by 6 from the cell to keep the specks off
                // its outline.
                a.DrawSpeckles(frostPath, 10, 3, new SKColor(0xFF, 0xFF, 0xFF, 0xB0), seed: row * 2 + col + 3);
            }
        a.DrawRoundRect(new SKRect(30, 262, 380, 272), 4, Trim(level));
        a.DrawRoundRect(new SKRect(185, 4, 235, 20), 6, ArtFill.Vertical(steel, steelDark), new ArtStroke(outlineDark, 3));
        // Centred on the upper edge of the trim bar, so these must come after it.
        for (var i = 0; i < 3; i++) a.DrawStar(40 + i * 16, 262, 5, 2, SKColors.White);
        if (level >= 2) a.DrawStar(370, 30, 10, 4, ArtFill.Vertical(goldLight, gold), new ArtStroke(goldRim, 2));
        using var shape = ArtShapes.RoundRect(body, 24);
        a.Gloss(shape, 0.3f, 0.35f);
    }

    private static void FridgeCell(ArtCanvas a, int level)
    {
        var rect = new SKRect(4, 4, CellWidth - 4, CellHeight - 4);
        a.DrawRoundRect(rect, 10, ArtFill.Vertical(frost, Mix(frost, frostDark, 0.6f)), new ArtStroke(outlineDark, 4));
        // The only part that depends on the level, and with one step: translucent white at level
        // 1, gold from 2, so the cells of levels 2 and 3 are alike.
        a.DrawRoundRect(new SKRect(12, 90, CellWidth - 12, 98), 3, level >= 2 ? gold : new SKColor(0xFF, 0xFF, 0xFF, 0xE0), new ArtStroke(Mix(frostDark, outlineDark, 0.4f), 1.5f));
        a.DrawLine(new SKPoint(18, 16), new SKPoint(40, 16), 3, new SKColor(0xFF, 0xFF, 0xFF, 0xC0));
        a.DrawStar(CellWidth - 22, 20, 6, 2, SKColors.White);
    }

    /// <summary>
    /// The two colours affect only the front edge and its beads; the marble top is common to both
    /// shelves. The croissant shelf passes pink, the custard shelf mint.
    /// </summary>
    private static void Shelf(ArtCanvas a, SKColor light, SKColor dark)
    {
        a.SoftShadow(new SKRect(14, 124, 526, 146), new SKColor(0, 0, 0, 70), 6);
        a.DrawRoundRect(new SKRect(6, 30, 534, 128), 18, ArtFill.Vertical(marble, marbleShade), new ArtStroke(outlineDark, 4));
        a.DrawRoundRect(new SKRect(6, 108, 534, 136), 10, ArtFill.Vertical(light, dark), new ArtStroke(outlineDark, 4));
        // Nineteen beads along the middle of the edge. The last is at x 528 and, with radius 4,
        // ends at 532, just inside the edge at 534.
        for (var x = 24; x < 530; x += 28) a.DrawCircle(x, 122, 4, Mix(light, SKColors.White, 0.5f));
    }

    private static void Plate(ArtCanvas a, int level)
    {
        // Only the horizontal measures follow the croissant's width; the heights are fixed
        // numbers, so a change of CroissantHeight needs them set again by hand.
        var w = PatisserieFoodArt.CroissantWidth;
        a.SoftShadow(new SKRect(14, 88, w - 14, 112), shadow, 5);
        var rim = level switch { 1 => new SKColor(0xDC, 0xE2, 0xEA), 2 => new SKColor(0xF7, 0xA8, 0xC0), _ => gold };
        a.DrawEllipse(new SKRect(8, 52, w - 8, 110), ArtFill.Vertical(SKColors.White, rim), new ArtStroke(outlineDark, 3));
        a.DrawEllipse(new SKRect(28, 60, w - 28, 100), ArtFill.Vertical(new SKColor(0xFA, 0xFA, 0xFC), new SKColor(0xEC, 0xEE, 0xF2)));
        if (level >= 2)
        {
            // A paper doily under the croissant.
            for (var i = 0; i < 12; i++)
            {
                // Twelve dots 30 degrees apart on a flattened ellipse, 44 by 14 about y 80, the
                // centre of the plate's inner oval. For example i = 0 lies at (w / 2 + 44, 80) and
                // i = 3 at (w / 2, 94).
                var angle = i * MathF.PI / 6;
                a.DrawCircle(w / 2f + 44 * MathF.Cos(angle), 80 + 14 * MathF.Sin(angle), 4, new SKColor(0xFF, 0xFF, 0xFF, 0xF0), new ArtStroke(new SKColor(0xE0, 0xD8, 0xD8), 1));
            }
        }
        // Traces the plate's outer oval once more with no fill, so the doily drawn before it stays
        // visible.
        if (level >= 3) a.DrawEllipse(new SKRect(8, 52, w - 8, 110), SKColors.Transparent, new ArtStroke(goldDark, 2));
    }

    private static void Saucer(ArtCanvas a, int level)
    {
        var s = PatisserieFoodArt.CupSize;
        // Same steps as the plate, except that level 2 takes dark mint, the colour of the custard
        // shelf's edge, in place of pink.
        var rim = level switch { 1 => new SKColor(0xDC, 0xE2, 0xEA), 2 => mintEnamelDark, _ => gold };
        a.DrawEllipse(new SKRect(4, 90, s - 4, 118), ArtFill.Vertical(SKColors.White, rim), new ArtStroke(outlineDark, 3));
        a.DrawEllipse(new SKRect(22, 96, s - 22, 112), new SKColor(0xF2, 0xF4, 0xF8));
    }

    /// <summary>The hot chocolate machine: a copper-topped cabinet with four spouts over the cups and a cocoa window.</summary>
    private static void ChocolateMachine(ArtCanvas a, int level)
    {
        a.SoftShadow(new SKRect(20, 236, 380, 258), new SKColor(0, 0, 0, 80), 6);
        var body = new SKRect(14, 36, 386, 200);
        // The cabinet stays brown for levels 1 and 2 and turns mint at 3, while the dome below
        // already changes from copper to gold at 2.
        a.DrawRoundRect(body, 26, level >= 3 ? ArtFill.Vertical(Mix(mintEnamel, SKColors.White, 0.3f), mintEnamelDark) : ArtFill.Vertical(new SKColor(0x8E, 0x52, 0x36), new SKColor(0x5A, 0x2E, 0x1A)), new ArtStroke(outlineDark, 5));
        // The copper dome with the cocoa window.
        a.DrawRoundRect(new SKRect(110, 4, 290, 56), 24, ArtFill.Vertical(level >= 2 ? goldLight : new SKColor(0xF0, 0xA8, 0x74), level >= 2 ? goldDark : new SKColor(0xB8, 0x6A, 0x3A)), new ArtStroke(outlineDark, 4));
        a.DrawRoundRect(new SKRect(140, 60, 260, 120), 14, ArtFill.Vertical(new SKColor(0xFF, 0xFF, 0xFF, 0xC0), new SKColor(0xD8, 0xEC, 0xF8, 0xC0)), new ArtStroke(outlineDark, 4));
        // The cocoa covers only 86 to 114 of a window from 60 to 120, so the level appears to
        // stand about halfway up the glass.
        a.DrawRoundRect(new SKRect(146, 86, 254, 114), 10, ArtFill.Vertical(new SKColor(0x9A, 0x5A, 0x32), cocoa));
        a.Shine(170, 76, 14, 4, 180);
        // Four spouts.
        for (var i = 0; i < 4; i++)
        {
            // Spouts at 50, 150, 250 and 350, the centre of each quarter of the 400 wide picture.
            // The drip grate is 92 wide, so four of them at the same spacing leave 8 between
            // neighbours.
            var x = 50 + i * 100f;
            a.DrawRoundRect(new SKRect(x - 14, 176, x + 14, 214), 6, ArtFill.Vertical(steel, steelDark), new ArtStroke(outlineDark, 3));
            a.DrawRoundRect(new SKRect(x - 6, 210, x + 6, 222), 3, new SKColor(0x3A, 0x3A, 0x42));
        }
        a.DrawRoundRect(new SKRect(30, 150, 370, 160), 4, Trim(level));
        if (level >= 3) a.DrawStar(330, 90, 14, 6, ArtFill.Vertical(goldLight, gold), new ArtStroke(goldRim, 2));
        using var shape = ArtShapes.RoundRect(body, 26);
        a.Gloss(shape, 0.25f, 0.35f);
    }

    /// <summary>The lever over a cup, brass from level 2, gold-tipped at level 3.</summary>
    private static void Handle(ArtCanvas a, int level)
    {
        var metal = level >= 2 ? ArtFill.Vertical(goldLight, goldDark) : ArtFill.Vertical(steel, steelDark);
        a.DrawRoundRect(new SKRect(4, 16, 40, 28), 6, metal, new ArtStroke(outlineDark, 2.5f));
        // The knob spans x 36 to 60 and is drawn second to cover the bar's end at 40. It is pink
        // below level 3, and is the only difference between levels 2 and 3.
        a.DrawCircle(48, 22, 12, level >= 3 ? ArtFill.Radial(goldLight, gold) : ArtFill.Radial(new SKColor(0xFF, 0x9A, 0xB8), pinkDark), new ArtStroke(outlineDark, 2.5f));
    }

    /// <summary>The drip grate under a cup; its rim takes the machine's trim.</summary>
    private static void DripGrate(ArtCanvas a, int level)
    {
        a.DrawRoundRect(new SKRect(2, 2, 90, 20), 7, ArtFill.Vertical(steel, steelDark), new ArtStroke(outlineDark, 2.5f));
        for (var x = 12; x < 84; x += 10) a.DrawLine(new SKPoint(x, 7), new SKPoint(x, 15), 2, new SKColor(0x5A, 0x66, 0x72));
        // Level 1 has no strip at all, so Trim is asked here only for its gold tones.
        if (level >= 2) a.DrawRoundRect(new SKRect(6, 16, 86, 20), 2, Trim(level));
    }

    /// <summary>
    /// Shared bowl for the dough, strawberries, berries and mint. The contents are drawn between
    /// the dark opening and the front wall, so the wall hides their lower part and they seem to lie
    /// inside. The callback gets the same canvas, so it must undo any shift it pushes, or the front
    /// would be drawn out of place; the callers do this with using.
    /// </summary>
    private static void Source(ArtCanvas a, SKColor bowl, SKColor bowlDark, Action<ArtCanvas> contents)
    {
        a.SoftShadow(new SKRect(16, 98, 144, 116), new SKColor(0, 0, 0, 80), 5);
        a.DrawEllipse(new SKRect(10, 40, 150, 76), Mix(bowlDark, SKColors.Black, 0.25f), new ArtStroke(outlineDark, 4));
        contents(a);
        // The wall starts at y 58, the middle of the opening (40 to 76), so the rear half of the
        // rim stays visible above the contents.
        using var front = ArtShapes.Polygon([new(10, 58), new(150, 58), new(132, 108), new(28, 108)]);
        a.DrawShape(front, ArtFill.Vertical(bowl, bowlDark), new ArtStroke(outlineDark, 4));
        a.Gloss(front, 0.3f, 0.4f);
    }

    private static void DoughSource(ArtCanvas a) => Source(a, pinkLight, pink, c =>
    {
        // Three raw croissants at 0.55 scale, shifted to x 20, 56 and 92; the middle one is raised
        // by 6. Later ones overlap earlier ones.
        for (var i = 0; i < 3; i++)
            using (c.Push(20 + i * 36, -6 - (i % 2) * 6, 0.55f))
                c.DrawRecipe("patis/croissant_raw_1", new SKRect(0, 0, PatisserieFoodArt.CroissantWidth, PatisserieFoodArt.CroissantHeight));
    });

    private static void SauceSource(ArtCanvas a)
    {
        // Draws its own shape instead of using Source, since a bottle has no opening with
        // contents, but keeps the same 160 x 120 picture size as the other sources.
        a.SoftShadow(new SKRect(40, 100, 120, 116), new SKColor(0, 0, 0, 80), 5);
        // A squeeze bottle of chocolate.
        using var bottle = ArtShapes.RoundRect(new SKRect(52, 34, 108, 110), 16);
        a.DrawShape(bottle, ArtFill.Vertical(new SKColor(0x9A, 0x5A, 0x32), cocoa), new ArtStroke(outlineDark, 4));
        a.DrawPolygon([new(66, 34), new(94, 34), new(84, 12), new(76, 12)], ArtFill.Vertical(cream, creamShade), new ArtStroke(outlineDark, 3));
        a.DrawRoundRect(new SKRect(60, 60, 100, 84), 6, cream, new ArtStroke(outlineDark, 2));
        a.DrawHeart(new SKRect(72, 64, 88, 80), pinkDark);
        a.Gloss(bottle, 0.35f, 0.4f);
    }

    private static void CustardSource(ArtCanvas a)
    {
        a.SoftShadow(new SKRect(30, 100, 130, 116), new SKColor(0, 0, 0, 80), 5);
        // A jug of custard.
        using var jug = ArtShapes.Polygon([new(46, 30), new(112, 30), new(122, 108), new(38, 108)]);
        a.DrawShape(jug, ArtFill.Vertical(SKColors.White, new SKColor(0xDC, 0xE2, 0xEA)), new ArtStroke(outlineDark, 4));
        // The custard's surface is centred near the jug's straight top edge at y 30, and is drawn
        // after the jug to cover that edge and make it look round.
        a.DrawEllipse(new SKRect(46, 22, 112, 40), ArtFill.Radial(new SKColor(0xFF, 0xF4, 0xBE), new SKColor(0xFF, 0xE2, 0x7A)), new ArtStroke(outlineDark, 3));
        a.DrawPolygon([new(40, 28), new(30, 20), new(48, 26)], SKColors.White, new ArtStroke(outlineDark, 2.5f));
        a.DrawRing(126, 66, 14, 6, SKColors.White, new ArtStroke(outlineDark, 2.5f));
        a.DrawRoundRect(new SKRect(48, 64, 114, 74), 4, new SKColor(0xFF, 0xE2, 0x7A));
        a.Gloss(jug, 0.3f, 0.4f);
    }

    private static void StrawberrySource(ArtCanvas a) => Source(a, new SKColor(0xFF, 0xFF, 0xFF), new SKColor(0xDC, 0xE2, 0xEA), c =>
    {
        // Shifts of -2, 24, 50 and 76 with every second fruit raised by 8. The 100 high boxes end
        // at y 106 or 98, above the bowl's foot at 108.
        for (var i = 0; i < 4; i++)
            using (c.Push(-2 + i * 26, 6 - (i % 2) * 8))
                c.DrawRecipe("patis/strawberry_1", new SKRect(0, 0, 100, 100));
    });

    private static void BerriesSource(ArtCanvas a) => Source(a, new SKColor(0xC8, 0xE0, 0xF8), new SKColor(0x8E, 0xB0, 0xD8), c =>
    {
        for (var i = 0; i < 3; i++)
            using (c.Push(6 + i * 30, 8 - (i % 2) * 6))
                c.DrawRecipe("patis/berries_3", new SKRect(0, 0, 100, 100));
    });

    private static void MintSource(ArtCanvas a) => Source(a, mintEnamel, mintEnamelDark, c =>
    {
        // The boxes are 120 wide, so the shifts start at -34 to put their centres at 26, 52, 78
        // and 104, spread across the bowl.
        for (var i = 0; i < 4; i++)
            using (c.Push(-34 + i * 26, 18 - (i % 2) * 6))
                c.DrawRecipe("patis/mint_3", new SKRect(0, 0, 120, 120));
    });

    /// <summary>
    /// Picks one of two ways to draw the arms and camera: Stand and Run share the lowered arms,
    /// with an offset for Run, while Photo and Flash share the raised camera, with a burst of light
    /// added for Flash.
    /// </summary>
    private enum EPose
    {
        Stand,
        Photo,
        Flash,
        Run,
    }

    /// <summary>The photographer: a beret, a striped top, a scarf and a camera on a strap.</summary>
    private static void Photographer(ArtCanvas a, EPose pose)
    {
        var skin = new SKColor(0xF6, 0xC8, 0xA4);
        var trousers = new SKColor(0x3A, 0x44, 0x5E);
        a.SoftShadow(new SKRect(40, 222, 120, 236), new SKColor(0, 0, 0, 70), 5);
        // Legs, apart when running.
        var stride = pose == EPose.Run ? 16f : 0f;
        // The hip end stays fixed and only the foot moves: running shifts the feet from 66 and 94
        // to 50 and 110. The shoes below use the same offset and must keep doing so to stay on the
        // legs.
        a.DrawLine(new SKPoint(70, 160), new SKPoint(66 - stride, 226), 16, trousers);
        a.DrawLine(new SKPoint(90, 160), new SKPoint(94 + stride, 226), 16, trousers);
        a.DrawRoundRect(new SKRect(52 - stride, 220, 76 - stride, 232), 5, outlineDark);
        a.DrawRoundRect(new SKRect(84 + stride, 220, 108 + stride, 232), 5, outlineDark);
        // The striped top.
        using (var top = ArtShapes.RoundRect(new SKRect(48, 96, 112, 168), 20))
        {
            a.DrawShape(top, SKColors.White, new ArtStroke(outlineDark, 3.5f));
            // The stripes are plain bars from x 40 to 120, wider than the top, and the last one
            // reaches y 169; the clip cuts them to the rounded shape, which ends at 112 and 168.
            using (a.ClipTo(top))
                for (var y = 104f; y < 168; y += 12) a.DrawRoundRect(new SKRect(40, y, 120, y + 5), 0, ParisArt.flagBlue);
        }
        a.DrawPolygon([new(62, 96), new(98, 96), new(90, 110), new(70, 110)], ParisArt.flagRed, new ArtStroke(outlineDark, 2.5f));
        // Head with a beret.
        a.DrawCircle(80, 70, 26, ArtFill.Radial(Mix(skin, SKColors.White, 0.2f), skin), new ArtStroke(outlineDark, 3.5f));
        a.DrawEllipse(new SKRect(50, 36, 112, 60), ArtFill.Vertical(new SKColor(0x3A, 0x2A, 0x3A), new SKColor(0x1E, 0x16, 0x1E)), new ArtStroke(outlineDark, 3));
        a.DrawLine(new SKPoint(84, 38), new SKPoint(88, 30), 3, new SKColor(0x1E, 0x16, 0x1E));
        a.DrawEllipse(new SKRect(70, 80, 90, 88), new SKColor(0xE8, 0x8A, 0x7A, 0xC0));
        var camera = new SKColor(0x2A, 0x2E, 0x36);
        if (pose is EPose.Photo or EPose.Flash)
        {
            // The camera held up to the eye, both arms raised.
            a.DrawLine(new SKPoint(54, 108), new SKPoint(60, 76), 12, SKColors.White);
            a.DrawLine(new SKPoint(106, 108), new SKPoint(100, 76), 12, SKColors.White);
            a.DrawRoundRect(new SKRect(54, 56, 106, 88), 8, ArtFill.Vertical(new SKColor(0x4A, 0x4E, 0x58), camera), new ArtStroke(outlineDark, 3));
            a.DrawCircle(80, 72, 11, ArtFill.Radial(new SKColor(0x8E, 0xC8, 0xF0), new SKColor(0x1E, 0x3A, 0x5A)), new ArtStroke(steel, 3));
            a.DrawRoundRect(new SKRect(90, 50, 104, 58), 2, steel, new ArtStroke(outlineDark, 2));
            if (pose == EPose.Flash)
            {
                // Centred on the small flash housing at the camera's upper right and drawn last so
                // it shines over camera and beret. Its outer colour has alpha 0, so the glow fades
                // out without an edge.
                a.DrawCircle(97, 50, 26, ArtFill.Radial(new SKColor(0xFF, 0xFF, 0xF0, 0xF0), new SKColor(0xFF, 0xFF, 0xC0, 0x00)));
                a.DrawStar(97, 50, 22, 6, new SKColor(0xFF, 0xFF, 0xFF, 0xE8), points: 4);
            }
            // Leaves before the eyes, the lowered arms and the hanging camera; going on would give
            // him a second pair of arms and a second camera.
            return;
        }
        a.DrawCircle(70, 66, 3, outlineDark);
        a.DrawCircle(90, 66, 3, outlineDark);
        a.DrawLine(new SKPoint(74, 78), new SKPoint(86, 78), 2, outlineDark);
        // Arms down, swinging when running; the camera hangs on its strap.
        var swing = pose == EPose.Run ? 14f : 0f;
        // The shoulder stays and the hand end swings outward: running moves the hands from x 44
        // and 116 to 30 and 130. The hand circles below repeat the offset.
        a.DrawLine(new SKPoint(52, 106), new SKPoint(44 - swing, 150), 12, SKColors.White);
        a.DrawLine(new SKPoint(108, 106), new SKPoint(116 + swing, 150), 12, SKColors.White);
        a.DrawCircle(44 - swing, 152, 7, skin, new ArtStroke(outlineDark, 2));
        a.DrawCircle(116 + swing, 152, 7, skin, new ArtStroke(outlineDark, 2));
        // Both straps meet at (80, 128), a point inside the camera body, which is drawn after them
        // and hides their ends.
        a.DrawLine(new SKPoint(62, 100), new SKPoint(80, 128), 2, outlineDark);
        a.DrawLine(new SKPoint(98, 100), new SKPoint(80, 128), 2, outlineDark);
        a.DrawRoundRect(new SKRect(66, 124, 96, 146), 6, camera, new ArtStroke(outlineDark, 2.5f));
        a.DrawCircle(81, 135, 7, new SKColor(0x5A, 0x8A, 0xB8), new ArtStroke(steel, 2));
    }
}
