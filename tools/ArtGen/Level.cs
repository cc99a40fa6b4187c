/*
 * Draws the scenery of the side-view levels as small pictures and adds each one to a sheet under
 * its own name. Build is the way in: for each name it calls a drawing method, which makes a fresh
 * Canvas, paints it from back to front and returns it. The drawing methods share no state, so
 * their order in Build does not change any picture. Rows count downwards from 0 at the top, and
 * random detail comes from fixed seeds, so a rerun repeats the same pixels.
 */
namespace ArtGen;

/// <summary>Ground, platforms, walls, ledges, ladders, ropes and the far background of the side-view levels.</summary>
public static class Level
{
    /// <summary>
    /// Ground, platforms, ledges, rope and water pass 1 as the last number, things that stand on
    /// the ground pass 0, and wall, wallpaper, window, sky and moon pass 0.5. Give a new piece the
    /// pair used by the pieces it is placed like.
    /// </summary>
    public static void Build(SheetBuilder sheet)
    {
        sheet.Add("ground", Ground(true), 0.5f, 1f);
        sheet.Add("ground_fill", Ground(false), 0.5f, 1f);
        sheet.Add("platform", Platform(), 0.5f, 1f);
        sheet.Add("wall", Wall(), 0.5f, 0.5f);
        sheet.Add("floor_wood", FloorWood(), 0.5f, 1f);
        sheet.Add("ledge", Ledge(), 0.5f, 1f);
        sheet.Add("ladder", Ladder(), 0.5f, 0f);
        sheet.Add("rope", Rope(), 0.5f, 1f);
        sheet.Add("spikes", Spikes(), 0.5f, 0f);
        sheet.Add("water", Water(), 0.5f, 1f);
        sheet.Add("wallpaper", Wallpaper(), 0.5f, 0.5f);
        sheet.Add("window", Window(), 0.5f, 0.5f);
        sheet.Add("sky", Sky(), 0.5f, 0.5f);
        sheet.Add("moon", Moon(), 0.5f, 0.5f);
        sheet.Add("hills", Hills(), 0.5f, 0f);
        sheet.Add("dead_tree", DeadTree(), 0.5f, 0f);
        sheet.Add("house_far", HouseFar(), 0.5f, 0f);
        sheet.Add("fog", Fog(), 0.5f, 0f);
        sheet.Add("grass_tuft", Tuft(), 0.5f, 0f);
        sheet.Add("fence", Fence(), 0.5f, 0f);
    }

    /// <summary>
    /// The surface tile and the fill tile below it share the dirt gradient, so they match in
    /// colour, while the different last numbers given to Speckle keep their spots from being the
    /// same.
    /// </summary>
    private static Canvas Ground(bool top)
    {
        var c = new Canvas(32, 32);
        c.Gradient(0, 0, 32, 32, Pal.Dirt, Pal.DirtDark);
        c.Speckle(0, 0, 32, 32, Pal.DirtDark.Darker(0.3f), 0.08f, top ? 1 : 2);
        c.Speckle(0, 0, 32, 32, Pal.Stone, 0.02f, top ? 3 : 4);
        if (top)
        {
            c.Rect(0, 0, 32, 5, Pal.Moss);
            var rng = new Random(5);
            for (var x = 0; x < 32; x++)
            {
                // Next leaves out its upper bound, so a blade is 1 to 3 pixels long and hangs from
                // row 5 to row 7 at most. Both random draws happen in each column, so adding or
                // moving one changes the columns after it.
                var h = rng.Next(1, 4);
                c.Rect(x, 5, 1, h, Pal.Moss.Darker(0.2f));
                if (rng.NextDouble() < 0.3) c.Set(x, 0, Pal.MossLight);
            }
        }
        return c;
    }

    /// <summary>
    /// There is no outline at the left and right ends, only an ink strip in rows 10 and 11, so
    /// platforms set side by side join without a dark seam.
    /// </summary>
    private static Canvas Platform()
    {
        var c = new Canvas(32, 12);
        c.Rect(0, 0, 32, 10, Pal.WoodLight);
        c.Rect(0, 0, 32, 2, Pal.WoodLight.Lighter(0.15f));
        c.Rect(0, 8, 32, 2, Pal.Wood);
        c.Rect(15, 0, 1, 10, Pal.Wood.Darker(0.3f));
        c.Rect(3, 4, 2, 2, Pal.Ink.Lighter(0.2f));
        c.Rect(27, 4, 2, 2, Pal.Ink.Lighter(0.2f));
        c.Rect(0, 10, 32, 2, Pal.Ink);
        return c;
    }

    private static Canvas Wall()
    {
        var c = new Canvas(32, 32);
        c.Rect(0, 0, 32, 32, Pal.Ink.Lighter(0.1f));
        for (var row = 0; row < 4; row++)
            for (var col = -1; col < 3; col++)
            {
                // Odd rows shift by half a brick. There, col -1 gives x = -8 and a brick over
                // columns -7 to 6, and col 1 gives x = 24 and a brick over 25 to 38. The parts
                // inside the tile, 0 to 6 and 25 to 31, form one whole 14-pixel brick when tiles
                // meet, so the loop has to run past both edges.
                var x = col * 16 + (row % 2) * 8;
                c.Rect(x + 1, row * 8 + 1, 14, 6, row % 2 == 0 ? Pal.Stone : Pal.Stone.Darker(0.12f));
            }
        c.Speckle(0, 0, 32, 32, Pal.Moss, 0.03f, 8);
        return c;
    }

    private static Canvas FloorWood()
    {
        var c = new Canvas(32, 16);
        c.Rect(0, 0, 32, 16, Pal.Wood);
        c.Rect(0, 0, 32, 2, Pal.WoodLight);
        c.Rect(0, 7, 32, 1, Pal.Wood.Darker(0.3f));
        c.Rect(10, 2, 1, 5, Pal.Wood.Darker(0.3f));
        c.Rect(24, 8, 1, 8, Pal.Wood.Darker(0.3f));
        return c;
    }

    private static Canvas Ledge()
    {
        var c = new Canvas(32, 12);
        c.Rect(0, 0, 32, 10, Pal.StoneLight);
        c.Rect(0, 0, 32, 2, Pal.Moon.Darker(0.3f));
        c.Rect(0, 8, 32, 2, Pal.Stone.Darker(0.2f));
        c.Speckle(0, 2, 32, 6, Pal.Stone, 0.15f, 6);
        c.Rect(0, 10, 32, 2, Pal.Ink);
        return c;
    }

    private static Canvas Ladder()
    {
        var c = new Canvas(24, 32);
        c.Rect(2, 0, 3, 32, Pal.WoodLight);
        c.Rect(19, 0, 3, 32, Pal.WoodLight);
        // Rungs start at rows 4, 12, 20 and 28. The next tile's first rung falls at 32 + 4 = 36,
        // so the step of 8 holds across stacked tiles; the height must stay a multiple of 8.
        for (var y = 4; y < 32; y += 8) c.Rect(5, y, 14, 3, Pal.Wood);
        c.Rect(1, 0, 1, 32, Pal.Ink);
        c.Rect(22, 0, 1, 32, Pal.Ink);
        return c;
    }

    private static Canvas Rope()
    {
        var c = new Canvas(8, 32);
        for (var y = 0; y < 32; y++)
        {
            c.Rect(2, y, 4, 1, Rgba.Hex("a08050"));
            // The darker strands come in groups of three rows and move one pixel right per row.
            // Row 7 gives 7 / 3 = 2, which is even, so the pixel goes to 2 + 1 = 3.
            if ((y / 3) % 2 == 0) c.Set(2 + (y % 3), y, Rgba.Hex("6a5030"));
        }
        c.Rect(1, 0, 1, 32, Pal.Ink);
        c.Rect(6, 0, 1, 32, Pal.Ink);
        return c;
    }

    private static Canvas Spikes()
    {
        var c = new Canvas(32, 16);
        for (var i = 0; i < 4; i++) c.Poly(Pal.Steel.Darker(0.2f), (i * 8, 16), (i * 8 + 4, 1), (i * 8 + 8, 16));
        for (var i = 0; i < 4; i++) c.Rect(i * 8 + 3, 2, 2, 4, Pal.BloodBright);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Water()
    {
        var c = new Canvas(32, 32);
        c.Gradient(0, 0, 32, 32, Rgba.Hex("1e3a4a").WithAlpha(220), Rgba.Hex("0c1622").WithAlpha(240));
        // One full sine wave fits the 32 columns, so the surface line meets itself at the tile
        // edge. The row runs from 0 to 3: column 0 gives 1, column 8 gives 3 and column 24 gives
        // 0.
        for (var x = 0; x < 32; x++) c.Set(x, (int)(1.5f + MathF.Sin(x / 32f * MathF.PI * 2f) * 1.5f), Pal.Mist);
        return c;
    }

    private static Canvas Wallpaper()
    {
        var c = new Canvas(32, 32);
        c.Rect(0, 0, 32, 32, Rgba.Hex("3a2a34"));
        for (var x = 0; x < 32; x += 8) c.Rect(x, 0, 2, 32, Rgba.Hex("33242e"));
        c.Circle(5, 8, 1.5f, Rgba.Hex("4a3440"));
        c.Circle(21, 24, 1.5f, Rgba.Hex("4a3440"));
        c.Speckle(0, 0, 32, 32, Rgba.Hex("241820"), 0.05f, 14);
        return c;
    }

    private static Canvas Window()
    {
        var c = new Canvas(40, 48);
        c.Rect(0, 0, 40, 48, Pal.Wood);
        c.Gradient(4, 4, 32, 40, Rgba.Hex("2a3050"), Rgba.Hex("161a30"));
        // A radius of 5 around (26, 14) keeps the moon inside the upper right pane, clear of the
        // bars drawn next.
        c.Circle(26, 14, 5, Pal.Moon);
        c.Rect(19, 4, 2, 40, Pal.Wood);
        c.Rect(4, 22, 32, 2, Pal.Wood);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Sky()
    {
        // Tall enough to cover a whole view in one row; it tiles sideways only.
        var c = new Canvas(64, 384);
        c.Gradient(0, 0, 64, 384, Rgba.Hex("0b0a18"), Rgba.Hex("2e2648"));
        var rng = new Random(12);
        // Stars stay in rows 0 to 219, leaving the lower part of the sky empty. The arguments are
        // drawn in the order column, row, alpha, so swapping them would move the stars.
        for (var i = 0; i < 24; i++) c.Set(rng.Next(64), rng.Next(220), Pal.Moon.WithAlpha((byte)rng.Next(90, 230)));
        return c;
    }

    private static Canvas Moon()
    {
        var c = new Canvas(48, 48);
        c.Circle(24, 24, 22, Pal.Moon.WithAlpha(40));
        c.Circle(24, 24, 16, Pal.Moon);
        c.Circle(19, 20, 3, Pal.Mist);
        c.Circle(29, 29, 4, Pal.Mist);
        c.Circle(28, 16, 2, Pal.Mist);
        return c;
    }

    private static Canvas Hills()
    {
        var c = new Canvas(128, 48);
        var pts = new List<(float, float)> { (0, 48) };
        // A larger y is lower, so the land dips to about 34 at x = 32 and rises to about 14 at x =
        // 96. The edges are at 24 and about 24.2, so copies side by side meet almost level.
        for (var x = 0; x <= 128; x += 4) pts.Add((x, 24 + MathF.Sin(x / 128f * MathF.PI * 2f) * 8 + MathF.Sin(x / 20f) * 2));
        pts.Add((128, 48));
        c.Poly(Rgba.Hex("2c2a48"), pts.ToArray());
        return c;
    }

    private static Canvas DeadTree()
    {
        var c = new Canvas(64, 96);
        var bark = Rgba.Hex("14121c");
        // The trunk comes first, and each limb starts on or beside the wood it grows from. Moving
        // a limb means moving the twigs that start along it.
        c.Poly(bark, (26, 96), (30, 40), (34, 40), (38, 96));
        c.Line(32, 50, 12, 26, bark, 3);
        c.Line(16, 30, 8, 12, bark, 2);
        c.Line(32, 44, 52, 20, bark, 3);
        c.Line(48, 24, 58, 10, bark, 2);
        c.Line(32, 40, 30, 6, bark, 2.5f);
        c.Line(22, 38, 14, 40, bark, 1.5f);
        c.Line(44, 32, 54, 34, bark, 1.5f);
        return c;
    }

    private static Canvas HouseFar()
    {
        var c = new Canvas(96, 96);
        var wall = Rgba.Hex("1a1828");
        c.Rect(12, 40, 72, 56, wall);
        c.Poly(wall.Darker(0.2f), (4, 42), (48, 8), (92, 42));
        // The chimney goes down to row 33, past the roof slope at about rows 22 to 28 there, so no
        // gap shows under it.
        c.Rect(66, 14, 8, 20, wall);
        c.Rect(24, 54, 10, 14, Pal.Lantern.WithAlpha(200));
        c.Rect(62, 54, 10, 14, Rgba.Hex("2a2840"));
        c.Rect(42, 70, 12, 26, Pal.Ink);
        return c;
    }

    private static Canvas Fog()
    {
        var c = new Canvas(128, 32);
        // Centres are 14 apart and the half width is 16, so neighbours overlap and the bank has no
        // holes. The row cycles through 20, 22 and 24.
        for (var i = 0; i < 9; i++) c.Ellipse(8 + i * 14, 20 + (i % 3) * 2, 16, 8, Pal.Mist.WithAlpha(26));
        return c;
    }

    private static Canvas Tuft()
    {
        var c = new Canvas(16, 12);
        c.Line(8, 12, 4, 2, Pal.MossLight, 1.5f);
        c.Line(8, 12, 8, 0, Pal.Moss, 1.5f);
        c.Line(8, 12, 12, 3, Pal.MossLight, 1.5f);
        return c;
    }

    private static Canvas Fence()
    {
        var c = new Canvas(32, 32);
        // Pickets start at 2, 12 and 22. The rails drawn after them run the full width, so they
        // cross in front and join the next tile.
        for (var x = 2; x < 32; x += 10) c.Poly(Pal.Wood.Darker(0.2f), (x, 32), (x, 6), (x + 3, 2), (x + 6, 6), (x + 6, 32));
        c.Rect(0, 12, 32, 3, Pal.Wood);
        c.Rect(0, 24, 32, 3, Pal.Wood);
        return c;
    }
}
