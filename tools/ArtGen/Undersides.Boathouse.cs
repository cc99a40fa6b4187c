/*
 * Paints the boathouse's walls, floors, junk, boats, ferryman and lake view, and adds them to the
 * sheet under names that begin with ud_. Boathouse registers the pictures; the drawing methods
 * build them on separate canvases from the shared plank, rope and net colours. Some scatter their
 * detail from a Random with a fixed seed, while others vary it by arithmetic on the loop counter,
 * which needs no seed. Layers go down back to front, so moving a statement can hide what it used
 * to cover.
 */
using System.Numerics;

namespace ArtGen;

/// <summary>The Watch's boathouse on the mere: the loft's boards and junk, the rotten hatch, the jetty over the boat bays, Old Tam's punt at the lake door.</summary>
public static partial class Undersides
{
    private static readonly Rgba Plank = Rgba.Hex("5a4230");
    private static readonly Rgba PlankDark = Rgba.Hex("34241a");
    private static readonly Rgba Rope = Rgba.Hex("8a7450");
    private static readonly Rgba NetColour = Rgba.Hex("6a6a58");

    private static void Boathouse(SheetBuilder sheet)
    {
        sheet.Add("ud_boards_wall", BoardWall(), 0.5f, 0.5f);
        sheet.Add("ud_loft_floor", LoftFloor(), 0.5f, 0.5f);
        sheet.Add("ud_beam", Beam(), 0.5f, 0.5f);
        sheet.Add("ud_crate", Crate(), 0.5f, 0.5f);
        sheet.Add("ud_oars", OarStack(), 0.5f, 0f);
        sheet.Add("ud_nets", NetCurtain(), 0.5f, 1f);
        sheet.Add("ud_hatch", Hatch(), 0.5f, 0.5f);
        sheet.Add("ud_piles", JettyPiles(), 0.5f, 1f);
        sheet.Add("ud_punt", Punt(), 0.5f, 0f);
        sheet.Add("ud_tam", OldTam(), 0.5f, 0f);
        sheet.Add("ud_lake_door", LakeDoor(), 0.5f, 0f);
        sheet.Add("ud_boat_moored", MooredBoat(), 0.5f, 0f);
        sheet.Add("ud_mere_water", BlackWater(Rgba.Hex("0e1420"), Rgba.Hex("5a6a90"), 310), 0.5f, 0.5f);
        sheet.Add("ud_flare_light", FlareLight(), 0.5f, 0.5f);
    }

    private static Canvas BoardWall()
    {
        var c = new Canvas(64, 64);
        var rng = new Random(311);
        // Eight boards of 8 pixels fill the 64-pixel tile exactly, and the dark seam sits on each
        // board's left edge, so tiles set side by side keep an even rhythm.
        for (var x = 0; x < 64; x += 8)
        {
            var shade = PlankDark.Mix(Plank, (float)rng.NextDouble() * 0.35f).Darker(0.35f);
            c.Rect(x, 0, 8, 64, shade);
            c.Rect(x, 0, 1, 64, PlankDark.Darker(0.5f));
            c.Rect(x + 3, rng.Next(4, 56), 2, 2, PlankDark.Darker(0.6f));
        }
        c.Speckle(0, 0, 64, 64, PlankDark.Darker(0.4f), 0.05f, 312);
        return c;
    }

    private static Canvas LoftFloor()
    {
        var c = new Canvas(32, 32);
        c.Rect(0, 0, 32, 32, PlankDark);
        for (var y = 0; y < 32; y += 8)
        {
            // The divisor must be a float, as whole-number division would give 0 for all four
            // boards. Here the mix goes 0, 0.2, 0.4, 0.6, darkening the boards downwards.
            c.Rect(0, y + 1, 32, 6, Plank.Mix(PlankDark, y / 40f));
            c.Rect(0, y + 1, 32, 1, Plank.Lighter(0.1f));
            // Scatters one nail per board without a random source: y = 0, 8, 16, 24 gives x = 0,
            // 12, 24, 8. The remainder of 28 keeps the 2-pixel mark inside the 32-pixel tile.
            c.Rect((y * 5) % 28, y + 3, 2, 2, PlankDark.Darker(0.4f));
        }
        return c;
    }

    private static Canvas Beam()
    {
        var c = new Canvas(32, 16);
        c.Rect(0, 0, 32, 16, Plank.Darker(0.15f));
        c.Rect(0, 0, 32, 2, Plank.Lighter(0.05f));
        c.Rect(0, 14, 32, 2, PlankDark.Darker(0.3f));
        c.Speckle(0, 0, 32, 16, PlankDark, 0.06f, 313);
        return c;
    }

    private static Canvas Crate()
    {
        var c = new Canvas(40, 40);
        c.Rect(0, 0, 40, 40, Plank);
        c.Rect(3, 3, 34, 34, Plank.Darker(0.15f));
        for (var y = 3; y < 37; y += 8) c.Rect(3, y, 34, 1, PlankDark);
        // The brace goes over the slat lines and the lettering over the brace, so the word stays
        // unbroken.
        c.Line(3, 3, 37, 37, Plank.Lighter(0.05f), 4);
        c.Text("WATCH", 5, 16, PlankDark.Darker(0.3f));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas OarStack()
    {
        var c = new Canvas(48, 144);
        var rng = new Random(314);
        for (var i = 0; i < 9; i++)
        {
            var x0 = 4 + rng.Next(0, 40);
            var x1 = 4 + rng.Next(0, 40);
            // Shafts lean at random from the floor at row 144 to a top between rows 4 and 23. The
            // blade reuses x1, which keeps it in line with the shaft's upper end.
            c.Line(x0, 144, x1, 4 + rng.Next(0, 20), WoodOar(i), 3);
            c.Ellipse(x1, 12 + rng.Next(0, 16), 4, 9, WoodOar(i).Lighter(0.05f));
        }
        for (var y = 20; y < 140; y += 22) c.Line(0, y, 48, y + 6, NetColour, 1);
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>
    /// Gives three tones in turn: the remainder is taken first, then divided, so i = 0, 1, 2 mix 0,
    /// 0.33 and 0.67 of the lighter wood. OarStack calls it twice with the same i so that shaft and
    /// blade match.
    /// </summary>
    private static Rgba WoodOar(int i) => Plank.Mix(Pal.WoodLight, i % 3 / 3f);

    private static Canvas NetCurtain()
    {
        var c = new Canvas(40, 128);
        // The sine of x in radians bends a strand's foot by at most 3 pixels, the same on each
        // run: x = 2 ends at about 4.7.
        for (var x = 2; x < 40; x += 6) c.Line(x, 0, x + MathF.Sin(x) * 3, 128, NetColour, 1);
        for (var y = 4; y < 128; y += 6) c.Line(0, y, 40, y + 2, NetColour.Darker(0.2f), 1);
        c.Rect(0, 0, 40, 3, Rope);
        // Multiplication and remainder come before the addition, so the floats hang at rows 60,
        // 74, 88 and 62; the fourth wraps round because 42 % 40 is 2.
        for (var i = 0; i < 4; i++) c.Circle(6 + i * 10, 60 + i * 14 % 40, 3, Rgba.Hex("8a9a7a"));
        return c;
    }

    private static Canvas Hatch()
    {
        var c = new Canvas(32, 32);
        c.Rect(0, 0, 32, 32, PlankDark.Darker(0.1f));
        // Uses LoftFloor's 8-pixel board pitch and tile size, so the boards line up with the floor
        // around it; the green mix and the one-pixel side margins set the hatch apart.
        for (var y = 0; y < 32; y += 8) c.Rect(1, y + 1, 30, 6, Plank.Darker(0.3f).Mix(Rgba.Hex("3a4a2a"), 0.3f));
        c.Speckle(0, 0, 32, 32, Rgba.Hex("4a5a30"), 0.12f, 315);
        c.Rect(10, 10, 12, 3, PlankDark.Darker(0.6f));
        return c;
    }

    private static Canvas JettyPiles()
    {
        var c = new Canvas(32, 64);
        c.Rect(4, 0, 7, 64, PlankDark);
        c.Rect(21, 0, 7, 64, PlankDark);
        // The brace runs between points near the middle of the two posts, which stand 4 pixels in
        // from either side.
        c.Line(7, 8, 24, 40, PlankDark.Lighter(0.05f), 3);
        c.Speckle(0, 30, 32, 34, Rgba.Hex("3a4a30"), 0.15f, 316);
        return c;
    }

    private static Canvas Punt()
    {
        var c = new Canvas(160, 32);
        c.Poly(Plank.Darker(0.2f), (0, 6), (160, 6), (150, 28), (10, 28));
        c.Rect(0, 4, 160, 4, Plank.Lighter(0.1f));
        for (var x = 20; x < 150; x += 30) c.Rect(x, 8, 3, 18, PlankDark);
        c.Line(120, 4, 150, -30, Rope, 2);
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>Old Tam standing in his punt with the pole, his lantern hung at the bow.</summary>
    private static Canvas OldTam()
    {
        var c = new Canvas(48, 80);
        var coat = Rgba.Hex("3a4038");
        c.Rect(16, 30, 14, 34, coat);
        // The legs start two rows above the coat's hem, so no gap shows, and end at row 80, the
        // foot of the canvas, where the bottom anchor is.
        c.Rect(17, 62, 5, 18, Rgba.Hex("2a2a28"));
        c.Rect(25, 62, 5, 18, Rgba.Hex("2a2a28"));
        c.Circle(23, 22, 7, Pal.Skin.Darker(0.15f));
        c.Ellipse(23, 14, 9, 4, Rgba.Hex("2a2620"));
        c.Rect(18, 28, 10, 4, Pal.Bone);
        c.Line(34, 0, 40, 80, Pal.Wood, 2);
        // The arm ends at 36, 30, where the leaning pole passes (34 + 6 * 30 / 80 = 36.25), so the
        // hand meets it. Move either one and the grip comes apart.
        c.Line(28, 38, 36, 30, coat, 3);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas LakeDoor()
    {
        var c = new Canvas(128, 160);
        c.Rect(0, 0, 128, 160, PlankDark.Darker(0.3f));
        c.Rect(10, 10, 108, 150, Rgba.Hex("2a3a58"));
        // Sky takes 80 rows and the water painted below takes 70, which together fill the 150-row
        // opening; the causeway covers the sky's last four rows.
        c.Gradient(10, 10, 108, 80, Rgba.Hex("1a2238"), Rgba.Hex("4a5a80"));
        c.Circle(84, 40, 9, Pal.Moon);
        // The causeway far off over the water, and the chapel's tower on its rise.
        c.Rect(10, 86, 108, 4, Rgba.Hex("1a1a2a"));
        c.Rect(30, 62, 8, 24, Rgba.Hex("1a1a2a"));
        c.Poly(Rgba.Hex("1a1a2a"), (28, 62), (34, 50), (40, 62));
        c.Rect(10, 90, 108, 70, Rgba.Hex("10182a"));
        // Remainders of y stagger the ripples: row 96 runs from x = 26 to 86, row 152 from 22 to
        // 102. The largest possible end is 109, short of the right jamb at 118.
        for (var y = 96; y < 160; y += 8) c.Line(20 + y % 30, y, 70 + y % 40, y, Rgba.Hex("5a6a90"), 1);
        c.Rect(0, 0, 10, 160, PlankDark);
        c.Rect(118, 0, 10, 160, PlankDark);
        c.Rect(0, 0, 128, 10, PlankDark);
        return c;
    }

    private static Canvas MooredBoat()
    {
        var c = new Canvas(112, 28);
        c.Poly(Rgba.Hex("3a4a5a"), (0, 4), (112, 4), (100, 26), (12, 26));
        c.Rect(0, 2, 112, 4, Rgba.Hex("5a6a7a"));
        // Painted before the lettering, which crosses it.
        c.Rect(50, 6, 4, 14, PlankDark);
        c.Text("WATCH", 34, 12, Rgba.Hex("c8c0a8"));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas FlareLight()
    {
        var c = new Canvas(128, 128);
        // Twenty discs shrink from 62 to 5 while their alpha climbs by whole-number division: 4 at
        // r = 62, 7 at r = 50, 18 at r = 5. The values stay far below 255, so the cast to byte
        // loses nothing.
        for (var r = 62; r > 4; r -= 3) c.Circle(64, 64, r, Rgba.Hex("ff5a3a").WithAlpha((byte)(4 + (62 - r) / 4)));
        c.Circle(64, 64, 5, Rgba.Hex("fff0d0"));
        return c;
    }
}
