namespace ArtGen;

/// <summary>
/// The moor's hill country behind the secret doors: the terraced sheep track and the mummers' barn
/// in its hollow (deep34_), the long dry-stone wall along the moor's edge (deep35_), and the open
/// hill over the old adit (deep43_).
/// </summary>
public static class Hillside
{
    private static readonly Rgba HillEarth = Rgba.Hex("2c2620");
    private static readonly Rgba HillTurf = Rgba.Hex("34402c");
    private static readonly Rgba BarnStone = Rgba.Hex("56525e");
    private static readonly Rgba BarnSlate = Rgba.Hex("24222e");
    private static readonly Rgba BarnTimber = Rgba.Hex("3e2e22");
    private static readonly Rgba Lamplight = Rgba.Hex("f0b860");
    private static readonly Rgba Fleece = Rgba.Hex("b8b4a8");
    private static readonly Rgba WallStone = Rgba.Hex("605c68");
    private static readonly Rgba WallShadow = Rgba.Hex("1a1820");
    private static readonly Rgba Moss = Rgba.Hex("4a5a3a");

    public static void Build(SheetBuilder sheet)
    {
        sheet.Add("deep34_hillside", HillsideFill(), 0.5f, 0.5f);
        sheet.Add("deep34_track", TrackTurf(), 0.5f, 0.5f);
        sheet.Add("deep34_barn", Barn(), 0.5f, 0f);
        sheet.Add("deep34_sheep", Sheep(false), 0.5f, 0f);
        sheet.Add("deep34_sheep_lying", Sheep(true), 0.5f, 0f);
        sheet.Add("deep34_hurdle", Hurdle(), 0.5f, 0f);
        sheet.Add("deep35_drystone", DryStone(), 0.5f, 0.5f);
        sheet.Add("deep35_coping", Coping(), 0.5f, 0.5f);
        sheet.Add("deep35_wall_end", WallEnd(), 0.5f, 0f);
        sheet.Add("deep35_pawprints", Pawprints(), 0.5f, 0f);
        sheet.Add("deep35_creep", SheepCreep(), 0.5f, 0f);
        sheet.Add("deep43_hill", OpenHill(), 0.5f, 0.5f);
        sheet.Add("deep43_turf", HillTurfLip(), 0.5f, 0.5f);
    }

    /// <summary>
    /// The open hill over the adit: pale winter moor grass in tussocks over black peat, rushes, and
    /// a boulder of grit sunk in the slope now and then. Nothing in it runs straight, so a face of it
    /// reads as the hill itself and not as a quarry wall or a terrace. Drawn wrapping at its edges so
    /// it tiles without seams.
    /// </summary>
    private static Canvas OpenHill()
    {
        const int size = 96;
        var c = new Canvas(size, size);
        var peat = Rgba.Hex("2a221e");
        var grass = Rgba.Hex("6a6046");
        var rush = Rgba.Hex("3c4a30");
        var grit = Rgba.Hex("5a5660");
        c.Rect(0, 0, size, size, peat);
        c.Speckle(0, 0, size, size, peat.Lighter(0.06f), 0.12f, 4301);
        var rng = new Random(4302);
        void Wrapped(Action<int> draw) { draw(-size); draw(0); draw(size); }
        // Tussocks: a dark clump with pale blades fanning up out of it, scattered as they grow.
        for (var i = 0; i < 58; i++)
        {
            var cx = rng.Next(0, size);
            var cy = rng.Next(0, size);
            var r = rng.Next(3, 8);
            var shade = grass.Mix(grass.Darker(0.4f), (float)rng.NextDouble());
            Wrapped(dx =>
            {
                c.Ellipse(cx + dx, cy + 2, r + 1, r * 0.5f, peat.Darker(0.35f));
                c.Ellipse(cx + dx, cy, r, r * 0.55f, shade.Darker(0.25f));
                for (var b = -r; b <= r; b += 2)
                    c.Line(cx + dx + b * 0.4f, cy, cx + dx + b, cy - r * 0.8f - (b & 1), shade);
            });
        }
        // Rushes in the wet hollows between.
        for (var i = 0; i < 26; i++)
        {
            var x = rng.Next(0, size);
            var y = rng.Next(4, size);
            var h = rng.Next(3, 6);
            Wrapped(dx => c.Line(x + dx, y, x + dx + rng.Next(-1, 2), y - h, rush));
        }
        // Two grit boulders half sunk in the hill, lit along their tops by the sky.
        foreach (var (x, y, w) in new[] { (30, 40, 8), (74, 80, 6) })
        {
            c.Ellipse(x, y + 2, w + 1, w * 0.55f, peat.Darker(0.4f));
            c.Ellipse(x, y, w, w * 0.5f, grit.Darker(0.15f));
            c.Ellipse(x - 2, y - 2, w * 0.6f, w * 0.25f, grit.Lighter(0.12f));
        }
        return c;
    }

    /// <summary>The hill's top edge: moor grass standing up ragged against the sky over the peat.</summary>
    private static Canvas HillTurfLip()
    {
        var c = new Canvas(32, 12);
        var rng = new Random(4303);
        var grass = Rgba.Hex("6a6046");
        c.Rect(0, 7, 32, 5, Rgba.Hex("2a221e"));
        for (var x = 0; x < 32; x++)
        {
            var h = rng.Next(1, 8);
            c.Rect(x, 8 - h, 1, h, rng.NextDouble() < 0.5 ? grass : grass.Darker(0.25f));
        }
        return c;
    }

    /// <summary>
    /// The hillside below a terrace's edge, seen as the slope falling away towards her rather than
    /// a cut through soil: rough turf and heather in clumps, bracken, and the grey of a rock
    /// breaking through here and there, so a screen of it reads as the hill and not as a wall of earth.
    /// </summary>
    private static Canvas HillsideFill()
    {
        const int size = 96;
        var c = new Canvas(size, size);
        c.Rect(0, 0, size, size, HillEarth.Mix(HillTurf, 0.35f));
        c.Speckle(0, 0, size, size, HillEarth.Darker(0.3f), 0.10f, 3401);
        c.Speckle(0, 0, size, size, HillTurf.Lighter(0.05f), 0.06f, 3402);
        var rng = new Random(3403);
        var heather = Rgba.Hex("3a2c3a");
        // Heather in clumps, darker underneath where the clump shades the turf.
        for (var i = 0; i < 14; i++)
        {
            var x = rng.Next(0, size);
            var y = rng.Next(0, size);
            var r = rng.Next(5, 11);
            c.Ellipse(x, y + 1, r + 1, r * 0.6f + 1, HillEarth.Darker(0.35f));
            c.Ellipse(x, y, r, r * 0.6f, heather);
            c.Ellipse(x - 1, y - 1, r * 0.6f, r * 0.3f, heather.Lighter(0.12f));
            if (rng.Next(0, 3) == 0) c.Speckle(x - r, y - 2, r * 2, 3, Rgba.Hex("6a4a6a"), 0.3f, 3410 + i);
        }
        // Bracken and rough grass, a few blades leaning with the slope.
        for (var i = 0; i < 40; i++)
        {
            var x = rng.Next(0, size);
            var y = rng.Next(3, size);
            var lean = rng.Next(-2, 3);
            c.Line(x, y, x + lean, y - rng.Next(2, 5), rng.Next(0, 2) == 0 ? HillTurf.Lighter(0.12f) : Rgba.Hex("4a3a26"));
        }
        // Rock breaking through the turf, lit along its top by the sky.
        for (var i = 0; i < 1; i++)
        {
            var x = rng.Next(10, size - 10);
            var y = rng.Next(10, size - 8);
            var w = rng.Next(5, 10);
            c.Ellipse(x, y, w, w * 0.45f, WallStone.Darker(0.35f));
            c.Ellipse(x - 1, y - 1, w - 1, w * 0.35f, WallStone.Darker(0.1f));
            c.Line(x - w + 2, y - w * 0.4f, x + w - 3, y - w * 0.4f, WallStone.Lighter(0.15f));
        }
        return c;
    }

    /// <summary>The turf of the sheep track along a terrace's top, worn bare down the middle.</summary>
    private static Canvas TrackTurf()
    {
        var c = new Canvas(32, 12);
        var rng = new Random(3404);
        c.Rect(0, 5, 32, 7, HillEarth);
        for (var x = 0; x < 32; x++)
        {
            var h = rng.Next(2, 7);
            c.Rect(x, 7 - h, 1, h + 1, rng.NextDouble() < 0.5 ? HillTurf : HillTurf.Lighter(0.1f));
        }
        // The track itself: sheep feet keep a strip of it bare.
        c.Rect(0, 6, 32, 2, HillEarth.Lighter(0.08f));
        return c;
    }

    /// <summary>The mummers' barn: stone walls, a slate roof, the big doors ajar with lamplight between them.</summary>
    private static Canvas Barn()
    {
        var c = new Canvas(256, 200);
        var stone = BarnStone.Darker(0.2f);
        c.Rect(16, 70, 224, 130, stone);
        for (var y = 74; y < 200; y += 11)
            for (var x = 16 + (y / 11 % 2) * 10; x < 240; x += 20) c.Rect(x, y, Math.Min(19, 240 - x), 10, stone.Mix(BarnStone, 0.35f));
        c.Poly(BarnSlate, (0, 74), (128, 6), (256, 74));
        c.Poly(BarnSlate.Lighter(0.08f), (12, 70), (128, 14), (244, 70));
        for (var y = 24; y < 70; y += 8) c.Line(128 - (y - 14) * 2.05f, y, 128 + (y - 14) * 2.05f, y, BarnSlate.Darker(0.3f));
        // The owl hole under the ridge, and the loft door.
        c.Circle(128, 40, 6, Rgba.Hex("0a0810"));
        c.Rect(108, 84, 40, 30, BarnTimber);
        c.Rect(110, 86, 36, 26, BarnTimber.Darker(0.3f));
        // The great doors, ajar: warm light from inside between them.
        c.Rect(84, 124, 88, 76, BarnTimber);
        for (var x = 88; x < 172; x += 10) c.Rect(x, 126, 2, 74, BarnTimber.Darker(0.35f));
        c.Line(84, 124, 128, 200, BarnTimber.Darker(0.4f), 2);
        c.Line(172, 124, 128, 200, BarnTimber.Darker(0.4f), 2);
        c.Gradient(120, 128, 16, 72, Lamplight.WithAlpha(255), Lamplight.Darker(0.25f));
        // A bill pasted by the doors.
        c.Rect(188, 128, 28, 36, Rgba.Hex("c8bc9c"));
        for (var y = 134; y < 160; y += 6) c.Rect(192, y, 20, 2, Rgba.Hex("5a4a3a"));
        c.Speckle(16, 70, 224, 130, Moss.Darker(0.3f), 0.03f, 3405);
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>A hill ewe, standing asleep with her head down, or lying down in the Hush.</summary>
    private static Canvas Sheep(bool lying)
    {
        var c = new Canvas(44, 30);
        if (lying)
        {
            c.Ellipse(22, 22, 17, 8, Fleece.Darker(0.1f));
            c.Ellipse(20, 20, 15, 7, Fleece);
            c.Ellipse(38, 24, 5, 4, Rgba.Hex("2a2428"));
            c.Circle(39, 23, 1, Fleece.Darker(0.5f));
        }
        else
        {
            foreach (var x in new[] { 10, 15, 28, 33 }) c.Rect(x, 20, 3, 10, Rgba.Hex("241e22"));
            c.Ellipse(21, 15, 16, 9, Fleece.Darker(0.1f));
            c.Ellipse(20, 13, 14, 8, Fleece);
            c.Ellipse(38, 20, 5, 4, Rgba.Hex("2a2428"));
            c.Line(35, 16, 38, 19, Rgba.Hex("2a2428"), 3);
        }
        c.Speckle(0, 0, 44, 30, Fleece.Lighter(0.2f), 0.1f, lying ? 3406 : 3407);
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>A sheep hurdle of woven hazel, set across the track.</summary>
    private static Canvas Hurdle()
    {
        var c = new Canvas(48, 34);
        for (var x = 2; x < 48; x += 11) c.Rect(x, 0, 3, 34, BarnTimber.Lighter(0.1f));
        for (var y = 4; y < 30; y += 5) c.Line(0, y, 48, y + 2, BarnTimber.Lighter(0.2f), 2);
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>Dry-stone walling: flat stones laid in courses without mortar, dark gaps between them.</summary>
    private static Canvas DryStone()
    {
        var c = new Canvas(64, 64);
        c.Rect(0, 0, 64, 64, WallShadow);
        var rng = new Random(3501);
        for (var y = 0; y < 64; y += 8)
        {
            var x = -rng.Next(0, 10);
            while (x < 64)
            {
                var w = rng.Next(8, 17);
                var shade = WallStone.Darker(0.25f).Mix(WallStone.Lighter(0.08f), (float)rng.NextDouble());
                c.Rect(x + 1, y + 1, w - 1, 6, shade);
                c.Rect(x + 1, y + 1, w - 1, 1, shade.Lighter(0.15f));
                x += w;
            }
        }
        c.Speckle(0, 0, 64, 64, Moss, 0.025f, 3502);
        return c;
    }

    /// <summary>The wall's coping: stones set on edge along its top, like a row of teeth.</summary>
    private static Canvas Coping()
    {
        var c = new Canvas(32, 10);
        var rng = new Random(3503);
        for (var x = 0; x < 32; x += 4)
        {
            var h = rng.Next(6, 10);
            c.Poly(WallStone.Mix(WallShadow, (float)rng.NextDouble() * 0.4f), (x, 10), (x + 1, 10 - h), (x + 4, 9 - h), (x + 4, 10));
        }
        c.Speckle(0, 0, 32, 10, Moss, 0.05f, 3504);
        return c;
    }

    /// <summary>Where the wall has fallen: a slope of tumbled stones at its broken end.</summary>
    private static Canvas WallEnd()
    {
        var c = new Canvas(64, 40);
        var rng = new Random(3505);
        for (var i = 0; i < 22; i++)
        {
            var x = rng.Next(2, 62);
            var top = 40 - (62 - x) * 0.55f;
            var y = rng.Next((int)Math.Max(4, top), 38);
            c.Ellipse(x, y, rng.Next(3, 6), rng.Next(2, 4), WallStone.Darker(0.1f).Mix(WallShadow, (float)rng.NextDouble() * 0.5f));
        }
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>A sheep creep: the low square hole left through the foot of a wall, under a lintel stone, dark right through.</summary>
    private static Canvas SheepCreep()
    {
        var c = new Canvas(44, 40);
        c.Rect(0, 0, 44, 10, WallStone.Lighter(0.05f));
        c.Rect(0, 9, 44, 1, WallShadow);
        c.Rect(4, 10, 36, 30, Rgba.Hex("060508"));
        c.Rect(0, 10, 4, 30, WallStone.Darker(0.2f));
        c.Rect(40, 10, 4, 30, WallStone.Darker(0.2f));
        c.Speckle(0, 0, 44, 10, Moss, 0.08f, 3506);
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>A cat's muddy prints, going on ahead along a coping.</summary>
    private static Canvas Pawprints()
    {
        var c = new Canvas(48, 6);
        for (var i = 0; i < 6; i++)
        {
            var x = 4 + i * 8;
            var y = i % 2 == 0 ? 2 : 4;
            c.Ellipse(x, y, 1.5f, 1, Rgba.Hex("141018"));
            c.Set(x - 2, y - 1, Rgba.Hex("141018"));
            c.Set(x + 2, y - 1, Rgba.Hex("141018"));
        }
        return c;
    }
}
