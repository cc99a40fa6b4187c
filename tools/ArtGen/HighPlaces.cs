namespace ArtGen;

/// <summary>
/// High, bare places of the moor: the long barrow at the barrow field's end, the cairn's piled
/// stones and the shepherds' drystone fold under it, and the old chalk pit with its white faces, its
/// milky flood and the doorway in the chalk.
/// </summary>
public static class HighPlaces
{
    private static readonly Rgba CairnStone = Rgba.Hex("5e5c66");
    private static readonly Rgba CairnGap = Rgba.Hex("16141c");
    private static readonly Rgba FoldStone = Rgba.Hex("6a6660");
    private static readonly Rgba Chalk = Rgba.Hex("c8c6bc");
    private static readonly Rgba Flint = Rgba.Hex("2e2c34");
    private static readonly Rgba Milk = Rgba.Hex("e4e6ea");

    public static void Build(SheetBuilder sheet)
    {
        sheet.Add("deep36_long_barrow", LongBarrow(), 0.5f, 0f);
        sheet.Add("deep36_low_barrow", LowBarrow(), 0.5f, 0.5f);
        sheet.Add("deep40_cairn_stones", CairnStones(), 0.5f, 0.5f);
        sheet.Add("deep40_cairn_crown", CairnCrown(), 0.5f, 0.5f);
        sheet.Add("deep40_drystone", Drystone(), 0.5f, 0f);
        sheet.Add("deep40_fold_gate", FoldGate(), 0.5f, 0f);
        sheet.Add("deep41_chalk", ChalkFace(), 0.5f, 0.5f);
        sheet.Add("deep41_chalk_lip", ChalkLip(), 0.5f, 0.5f);
        sheet.Add("deep41_milk", MilkWater(), 0.5f, 0.5f);
        sheet.Add("deep41_doorway", Doorway(), 0.5f, 0f);
    }

    /// <summary>
    /// The long barrow: a mound of turf nine units long standing on the field, high at its west end
    /// where the great stones of its door stand (the open mouth is laid over them, two units in from
    /// the left) and sinking away eastwards to the field's end. Its grass lip catches the moon.
    /// </summary>
    private static Canvas LongBarrow()
    {
        const int w = 288, h = 150;
        var c = new Canvas(w, h);
        var earth = Rgba.Hex("221c28");
        var turf = Rgba.Hex("3a4634");
        var heather = Rgba.Hex("4a3048");
        var rng = new Random(3601);
        var top = new int[w];
        for (var x = 0; x < w; x++)
        {
            // Steep at the door's end, then a long fall to the east.
            var rise = x < 90 ? MathF.Sin(MathF.Min(1f, x / 90f) * MathF.PI / 2f) : 1f;
            var fall = x < 90 ? 1f : 1f - MathF.Pow((x - 90) / (float)(w - 90), 1.6f) * 0.82f;
            top[x] = h - (int)(rise * fall * (h - 6)) + (int)(MathF.Sin(x / 9f) * 1.2f);
        }
        for (var x = 0; x < w; x++)
        {
            for (var y = Math.Max(0, top[x]); y < h; y++)
                c.Set(x, y, earth.Mix(earth.Darker(0.4f), (y - top[x]) / (float)h + (float)rng.NextDouble() * 0.1f));
            for (var y = Math.Max(0, top[x]); y < Math.Min(h, top[x] + 3); y++) c.Set(x, y, turf.Lighter(y == top[x] ? 0.2f : 0f));
            if (rng.Next(0, 3) == 0) c.Set(x, top[x] - 1, turf);
        }
        c.Speckle(0, 0, w, h, heather.Darker(0.25f), 0.07f, 3602);
        // The great stones of the door: two uprights and the capstone, dark between.
        var stone = Rgba.Hex("5a5866");
        c.Rect(34, h - 82, 12, 82, stone.Darker(0.15f));
        c.Rect(82, h - 82, 12, 82, stone.Darker(0.15f));
        c.Rect(28, h - 92, 72, 12, stone);
        c.Rect(28, h - 92, 72, 2, stone.Lighter(0.15f));
        c.Rect(46, h - 80, 36, 80, Rgba.Hex("05040a"));
        // Kerb stones along its foot.
        for (var x = 104; x < w - 10; x += rng.Next(16, 26))
            c.Ellipse(x, h - 3, rng.Next(4, 7), 3, stone.Darker(0.35f));
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>
    /// A low barrow grassed over, three units by one and a half: a rounded hump of turf on dark earth,
    /// its shoulders falling off at the ends so it reads as a mound and not as a box of earth.
    /// </summary>
    private static Canvas LowBarrow()
    {
        const int w = 96, h = 45;
        var c = new Canvas(w, h);
        var earth = Rgba.Hex("221c28");
        var turf = Rgba.Hex("3a4634");
        var rng = new Random(3603);
        for (var x = 0; x < w; x++)
        {
            var d = MathF.Abs(x - (w - 1) / 2f) / ((w - 1) / 2f);
            var top = (int)(d > 0.7f ? MathF.Pow((d - 0.7f) / 0.3f, 2f) * 22f : 0f) + 2;
            for (var y = top; y < h; y++) c.Set(x, y, earth.Mix(earth.Darker(0.4f), (y - top) / (float)h + (float)rng.NextDouble() * 0.1f));
            for (var y = top; y < Math.Min(h, top + 4); y++) c.Set(x, y, turf.Lighter(y == top ? 0.2f : 0f));
            if (rng.Next(0, 2) == 0) c.Set(x, top - 1, turf);
        }
        c.Speckle(0, 0, w, h, Rgba.Hex("4a3048").Darker(0.25f), 0.07f, 3604);
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>
    /// Stones thrown on the heap by hand, each where it fell: big and small, tipped every way, dark
    /// between, so the cairn's body reads as a pile and not as laid courses of a wall.
    /// </summary>
    private static Canvas CairnStones()
    {
        var c = new Canvas(64, 64);
        c.Rect(0, 0, 64, 64, CairnGap);
        var rng = new Random(4001);
        for (var i = 0; i < 46; i++)
        {
            var x = (float)rng.NextDouble() * 64;
            var y = (float)rng.NextDouble() * 64;
            var rx = rng.Next(3, 9);
            var ry = rng.Next(2, 6);
            var tone = CairnStone.Mix(rng.Next(2) == 0 ? CairnStone.Lighter(0.3f) : CairnStone.Darker(0.35f), (float)rng.NextDouble() * 0.7f);
            // Drawn across both edges so the tile repeats without a seam.
            foreach (var dx in new[] { 0f, -64f, 64f })
            foreach (var dy in new[] { 0f, -64f, 64f })
            {
                c.Ellipse(x + dx, y + dy, rx, ry, tone);
                c.Ellipse(x + dx - 1, y + dy - ry * 0.5f, rx * 0.6f, 1.1f, tone.Lighter(0.25f));
            }
        }
        c.Speckle(0, 0, 64, 64, Rgba.Hex("7a8a5a"), 0.02f, 4002);
        return c;
    }

    /// <summary>
    /// The loose stones along the top of the heap, standing up against the sky unevenly: laid along
    /// a top edge, it breaks the straight line that would make the cairn a block.
    /// </summary>
    private static Canvas CairnCrown()
    {
        var c = new Canvas(64, 16);
        var rng = new Random(4003);
        var x = 0f;
        while (x < 64)
        {
            var rx = rng.Next(3, 8);
            var ry = rng.Next(2, 5);
            var top = 8 - rng.Next(0, 6);
            var tone = CairnStone.Mix(rng.Next(2) == 0 ? CairnStone.Lighter(0.3f) : CairnStone.Darker(0.3f), (float)rng.NextDouble() * 0.6f);
            foreach (var dx in new[] { 0f, -64f, 64f })
            {
                c.Rect(x + dx - rx + 1, top + ry, rx * 2 - 2, 16 - top - ry, CairnGap);
                c.Ellipse(x + dx, top + ry, rx, ry, tone);
                c.Ellipse(x + dx - 1, top + ry * 0.5f, rx * 0.6f, 1.1f, tone.Lighter(0.3f));
            }
            x += rx + rng.Next(1, 5);
        }
        return c;
    }

    /// <summary>A drystone wall two units long and one high: flat stones laid without mortar, a row of coping stones stood on end along the top.</summary>
    private static Canvas Drystone()
    {
        var c = new Canvas(64, 40);
        var rng = new Random(4010);
        c.Rect(0, 8, 64, 32, CairnGap);
        for (var y = 10; y < 40; y += 5)
        {
            var x = (y / 5) % 2 == 0 ? -3 : 0;
            while (x < 64)
            {
                var w = rng.Next(6, 12);
                var tone = FoldStone.Mix(FoldStone.Darker(0.4f), (float)rng.NextDouble() * 0.7f);
                c.Rect(x + 1, y, w - 1, 4, tone);
                c.Rect(x + 1, y, w - 1, 1, tone.Lighter(0.2f));
                x += w;
            }
        }
        for (var x = 0; x < 64; x += 4)
        {
            var h = rng.Next(6, 10);
            c.Rect(x, 10 - h, 3, h, FoldStone.Darker(0.15f));
            c.Rect(x, 10 - h, 1, h, FoldStone.Lighter(0.1f));
        }
        c.Speckle(0, 8, 64, 32, Rgba.Hex("6a7a4a"), 0.03f, 4011);
        return c;
    }

    /// <summary>The fold's hurdle gate, swung wide open on its post.</summary>
    private static Canvas FoldGate()
    {
        var c = new Canvas(40, 48);
        var wood = Rgba.Hex("5a4632");
        c.Rect(2, 4, 5, 44, wood.Darker(0.2f));
        c.Rect(2, 4, 1, 44, wood.Lighter(0.15f));
        // The gate stands open toward her, seen almost edge-on: short bars going back into the dark.
        for (var i = 0; i < 4; i++) c.Line(7, 14 + i * 8, 34, 10 + i * 7, wood, 2);
        c.Line(34, 8, 34, 36, wood.Darker(0.1f), 2);
        c.Line(8, 40, 33, 12, wood.Darker(0.3f), 1.5f);
        return c;
    }

    /// <summary>A chalk face: white with bands of grey bedding and the black flints lying along them.</summary>
    private static Canvas ChalkFace()
    {
        var c = new Canvas(64, 64);
        c.Rect(0, 0, 64, 64, Chalk);
        c.Speckle(0, 0, 64, 64, Chalk.Darker(0.12f), 0.18f, 4101);
        c.Speckle(0, 0, 64, 64, Chalk.Lighter(0.4f), 0.1f, 4102);
        var rng = new Random(4103);
        foreach (var band in new[] { 20, 52 })
        {
            c.Rect(0, band, 64, 1, Chalk.Darker(0.22f));
            for (var i = 0; i < 4; i++)
            {
                var x = rng.Next(2, 62);
                c.Ellipse(x, band + 1, rng.Next(2, 4), 1.6f, Flint);
                c.Set(x - 1, band, Flint.Lighter(0.3f));
            }
        }
        return c;
    }

    /// <summary>The crumbled white edge along the top of a chalk shelf.</summary>
    private static Canvas ChalkLip()
    {
        var c = new Canvas(32, 12);
        var rng = new Random(4110);
        c.Rect(0, 4, 32, 8, Chalk.Lighter(0.3f));
        for (var x = 0; x < 32; x += 2) c.Rect(x, 4 - rng.Next(0, 3), 2, 3, Chalk.Lighter(0.45f));
        c.Rect(0, 10, 32, 2, Chalk.Darker(0.1f));
        return c;
    }

    /// <summary>The flood on the pit floor: water gone white as milk with the Hush in it, a paler skin on top.</summary>
    private static Canvas MilkWater()
    {
        var c = new Canvas(32, 32);
        // Even all through, so the tiles stacked down the flood do not band.
        c.Rect(0, 0, 32, 32, Milk.Darker(0.12f));
        c.Speckle(0, 0, 32, 32, Milk.Lighter(0.5f), 0.05f, 4120);
        c.Speckle(0, 0, 32, 32, Milk.Darker(0.25f), 0.03f, 4121);
        return c;
    }

    /// <summary>The doorway in the far face: squared off in the chalk, and white inside, whiter than the chalk.</summary>
    private static Canvas Doorway()
    {
        var c = new Canvas(44, 80);
        c.Rect(0, 0, 44, 80, Chalk.Darker(0.25f));
        c.Rect(3, 3, 38, 77, Chalk.Darker(0.45f));
        c.Gradient(7, 7, 30, 73, Rgba.Hex("ffffff"), Rgba.Hex("eef0f6"));
        c.Rect(7, 7, 30, 2, Chalk.Darker(0.5f));
        return c;
    }
}
