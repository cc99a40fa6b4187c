/*
 * Draws the old yard's pictures, from tiles of soil and wall to the yew, the bone-house and a
 * small mouse for the click hint. Yard is the way in: it calls a drawing method for each name and
 * adds the Canvas that comes back. Several methods take a flag or a number and return variants of
 * one thing, such as a lamp lit or dark. Nothing is carried from one call to the next but the
 * fixed colours. Fixed seeds keep the scattered detail the same on each run.
 */
using System.Numerics;

namespace ArtGen;

/// <summary>The old yard behind the lane: its graves and table tombs, the mort-safe, the yew and its crows, the bone-house.</summary>
public static partial class Undersides
{
    private static readonly Rgba YardEarth = Rgba.Hex("2a2220");
    private static readonly Rgba YardGrass = Rgba.Hex("2c3a2a");
    /// <summary>
    /// The wall mixes this with GraveStoneDark block by block, and the headstones mix the two by
    /// kind, so the pair sets the range of greys in the yard.
    /// </summary>
    private static readonly Rgba GraveStone = Rgba.Hex("6a6878");
    private static readonly Rgba GraveStoneDark = Rgba.Hex("44424e");
    private static readonly Rgba Lichen = Rgba.Hex("6a7a4a");
    private static readonly Rgba Yew = Rgba.Hex("142018");

    private static void Yard(SheetBuilder sheet)
    {
        sheet.Add("ud_yard_earth", YardSoil(), 0.5f, 0.5f);
        sheet.Add("ud_yard_grass", YardTurf(), 0.5f, 0.5f);
        sheet.Add("ud_yard_wall", YardWall(), 0.5f, 0.5f);
        sheet.Add("ud_yard_coping", Coping(), 0.5f, 0.5f);
        // Grave tells 0, 1 and 2 apart and draws the angel for any other number.
        for (var i = 0; i < 4; i++) sheet.Add($"ud_grave_{i}", Grave(i), 0.5f, 0f);
        sheet.Add("ud_tomb", TableTomb(), 0.5f, 0.5f);
        sheet.Add("ud_mortsafe", MortSafe(), 0.5f, 0f);
        sheet.Add("ud_yew", YewTree(), 0.5f, 0f);
        sheet.Add("ud_crow_0", Crow(0), 0.5f, 0f);
        sheet.Add("ud_crow_1", Crow(1), 0.5f, 0f);
        sheet.Add("ud_ivy", Ivy(), 0.5f, 0.5f);
        // The dark and lit lanterns have the same canvas size and the same outline of iron, so one
        // can replace the other without a jump. The same goes for the yard lamp.
        sheet.Add("ud_lantern_dark", HookLantern(false), 0.5f, 1f);
        sheet.Add("ud_lantern_lit", HookLantern(true), 0.5f, 1f);
        sheet.Add("ud_charnel", BoneHouse(), 0.5f, 0f);
        sheet.Add("ud_door_shut", BoneHouseDoor(false), 0.5f, 0f);
        sheet.Add("ud_door_open", BoneHouseDoor(true), 0.5f, 0f);
        sheet.Add("ud_yard_lamp_off", YardLamp(false), 0.5f, 0f);
        sheet.Add("ud_yard_lamp_on", YardLamp(true), 0.5f, 0f);
        sheet.Add("ud_ruin", RuinedTower(), 0.5f, 0f);
        sheet.Add("ud_click", ClickPicture(), 0.5f, 0.5f);
    }

    private static Canvas YardSoil()
    {
        var c = new Canvas(64, 64);
        c.Rect(0, 0, 64, 64, YardEarth);
        // Dark grit first and then a thinner scatter of lighter grains, each with its own seed so
        // that they fall in different places.
        c.Speckle(0, 0, 64, 64, YardEarth.Darker(0.35f), 0.14f, 270);
        c.Speckle(0, 0, 64, 64, YardEarth.Lighter(0.05f), 0.08f, 271);
        var rng = new Random(272);
        // A few roots and small stones, dim, so the repeat does not show.
        for (var i = 0; i < 3; i++)
        {
            var x = rng.Next(4, 60);
            var y = rng.Next(4, 60);
            // Roots run 3 to 7 pixels down and up to 6 to either side, so none lies flat.
            c.Line(x, y, x + rng.Next(-6, 7), y + rng.Next(3, 8), YardEarth.Darker(0.3f), 1);
        }
        for (var i = 0; i < 3; i++) c.Ellipse(rng.Next(4, 60), rng.Next(4, 60), 2, 1.5f, YardEarth.Lighter(0.12f));
        return c;
    }

    private static Canvas YardTurf()
    {
        var c = new Canvas(32, 12);
        var rng = new Random(273);
        c.Rect(0, 5, 32, 7, YardEarth);
        for (var x = 0; x < 32; x++)
        {
            // Blades are 3 to 7 tall above y 8. Whatever the height, the foot ends at y 9, inside
            // the earth that starts at y 5, so no blade floats.
            var h = rng.Next(3, 8);
            c.Rect(x, 8 - h, 1, h + 1, rng.NextDouble() < 0.5 ? YardGrass : YardGrass.Lighter(0.08f));
        }
        return c;
    }

    private static Canvas YardWall()
    {
        var c = new Canvas(32, 32);
        c.Rect(0, 0, 32, 32, GraveStoneDark.Darker(0.3f));
        var rng = new Random(274);
        // Courses are 8 high and odd ones start half a block to the left, at -6, which staggers
        // the joints.
        for (var y = 0; y < 32; y += 8)
            for (var x = -(y / 8 % 2) * 6; x < 32; x += 12)
            {
                // The pitch is 12 and the stone is drawn one narrower than this, at 10, so a joint
                // of 2 is left between neighbours.
                var w = 11;
                var shade = GraveStoneDark.Mix(GraveStone, (float)rng.NextDouble() * 0.5f);
                c.Rect(x + 1, y + 1, w - 1, 6, shade);
                c.Rect(x + 1, y + 1, w - 1, 1, shade.Lighter(0.1f));
            }
        c.Speckle(0, 0, 32, 32, Lichen.Darker(0.3f), 0.04f, 275);
        return c;
    }

    private static Canvas Coping()
    {
        var c = new Canvas(32, 8);
        c.Rect(0, 1, 32, 7, GraveStone.Darker(0.1f));
        c.Rect(0, 1, 32, 2, GraveStone.Lighter(0.1f));
        c.Speckle(0, 0, 32, 8, Lichen, 0.1f, 276);
        // Ink goes along the bottom edge only, which leaves the two ends of the coping without a
        // dark line.
        c.Rect(0, 7, 32, 1, Pal.Ink);
        return c;
    }

    /// <summary>Four kinds of headstone: round-topped, a cross, a slab leaning, a small angel.</summary>
    private static Canvas Grave(int kind)
    {
        var c = new Canvas(40, 56);
        // Each kind is a little darker than the last: 0, 0.15, 0.3 and 0.45 of the way to the dark
        // stone. The carved lines and the base are darkened from this shade.
        var stone = GraveStone.Mix(GraveStoneDark, kind * 0.15f);
        switch (kind)
        {
            case 0:
                c.Rect(8, 16, 24, 40, stone);
                // Rounds off the slab: the ellipse is as wide as the slab and its centre lies on
                // the slab's top edge, so the head rises 10 pixels above it.
                c.Ellipse(20, 16, 12, 10, stone);
                c.Rect(12, 22, 16, 2, stone.Darker(0.3f));
                c.Rect(12, 28, 16, 1, stone.Darker(0.3f));
                c.Rect(12, 32, 12, 1, stone.Darker(0.3f));
                break;
            case 1:
                c.Rect(17, 4, 7, 52, stone);
                // The arm runs from 8 to 33 and the upright from 17 to 24, so both are centred on
                // 20.5. Move one and the other has to follow.
                c.Rect(8, 14, 25, 7, stone);
                c.Rect(12, 48, 17, 8, stone.Darker(0.1f));
                break;
            case 2:
                // The foot spans 6 to 32 and the top 12 to 34, which tilts the slab to the right.
                c.Poly(stone, (6, 56), (12, 8), (34, 12), (32, 56));
                c.Line(14, 22, 28, 24, stone.Darker(0.3f), 1);
                c.Line(14, 28, 26, 30, stone.Darker(0.3f), 1);
                break;
            default:
                c.Rect(10, 40, 20, 16, stone.Darker(0.1f));
                c.Ellipse(20, 26, 7, 12, stone);
                c.Circle(20, 12, 5, stone);
                // The two wings mirror each other about x 20: 13 with 27, 2 with 38, 6 with 34.
                c.Poly(stone.Lighter(0.05f), (13, 20), (2, 10), (6, 30));
                c.Poly(stone.Lighter(0.05f), (27, 20), (38, 10), (34, 30));
                break;
        }
        // Lichen uses seeds 277 to 280 and the pitting 281 to 284 for the four kinds. A fifth kind
        // would run into 281, which the first already uses.
        c.Speckle(0, 0, 40, 56, Lichen, 0.05f, 277 + kind);
        c.Speckle(0, 0, 40, 56, stone.Darker(0.35f), 0.06f, 281 + kind);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas TableTomb()
    {
        var c = new Canvas(32, 32);
        c.Rect(0, 0, 32, 32, GraveStoneDark);
        c.Rect(0, 0, 32, 5, GraveStone.Lighter(0.05f));
        c.Rect(0, 5, 32, 1, Pal.Ink);
        // Two sunken panels, at 4 and 18, both 8 wide.
        for (var x = 4; x < 32; x += 14) c.Rect(x, 9, 8, 19, GraveStoneDark.Darker(0.2f));
        c.Speckle(0, 0, 32, 32, Lichen.Darker(0.2f), 0.05f, 285);
        return c;
    }

    /// <summary>The iron cage the old yard put over fresh graves against the body-snatchers, spikes up.</summary>
    private static Canvas MortSafe()
    {
        var c = new Canvas(64, 28);
        var iron = Rgba.Hex("3a3440");
        c.Rect(0, 24, 64, 4, GraveStoneDark);
        c.Rect(2, 10, 60, 2, iron);
        c.Rect(2, 20, 60, 2, iron);
        // Ten uprights, from 4 to 58, start above the top rail and run down to the stone base.
        for (var x = 4; x < 62; x += 6)
        {
            c.Rect(x, 5, 2, 19, iron);
            // The spike is 4 wide on a bar of 2, and its tip at x + 1 is over the bar's middle.
            c.Poly(Rgba.Hex("6a6470"), (x - 1, 6), (x + 3, 6), (x + 1, 0));
        }
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas YewTree()
    {
        var c = new Canvas(176, 232);
        // Trunk and branches are painted first so that the foliage after them hides where the
        // branches end.
        c.Rect(76, 140, 26, 92, Rgba.Hex("2a1e18"));
        c.Line(88, 150, 60, 120, Rgba.Hex("2a1e18"), 8);
        c.Line(90, 150, 124, 112, Rgba.Hex("2a1e18"), 8);
        var rng = new Random(286);
        for (var i = 0; i < 60; i++)
        {
            // Each clump gets a random angle and a distance from 0 to 1, stretched to 70 across
            // and 78 up and down. Angle 0 and distance 0.5 put it at (123, 90).
            var a = (float)rng.NextDouble() * MathF.PI * 2f;
            // The distance is used as drawn, with no square root, so clumps crowd towards the
            // middle and thin out at the edge.
            var r = (float)rng.NextDouble();
            // Radii are 20 to 31 across and 14 to 23 high, large enough for neighbouring clumps to
            // overlap into one crown.
            c.Ellipse(88 + MathF.Cos(a) * r * 70, 90 + MathF.Sin(a) * r * 78, 20 + rng.Next(0, 12), 14 + rng.Next(0, 10), Yew.Mix(Rgba.Hex("1e3024"), (float)rng.NextDouble()));
        }
        c.Speckle(0, 0, 176, 232, Rgba.Hex("2e4434"), 0.03f, 287);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Crow(int frame)
    {
        var c = new Canvas(24, 20);
        var black = Rgba.Hex("121018");
        c.Ellipse(12, 12, 6, 4, black);
        c.Circle(17, 8, 3, black);
        c.Poly(Rgba.Hex("3a3430"), (19, 7), (23, 8), (19, 9));
        // The eye is a single pixel inside the head's circle, so it has to be set after the head.
        c.Set(17, 7, Pal.Eye);
        c.Poly(black, (6, 11), (0, 13), (6, 14));
        // Frame 0 lifts the wing to a tip at (10, 4); any other frame drops it to (6, 16).
        if (frame == 0) c.Poly(black.Lighter(0.1f), (8, 10), (15, 10), (10, 4));
        else c.Poly(black.Lighter(0.1f), (8, 11), (16, 11), (6, 16));
        c.Line(11, 15, 10, 20, Rgba.Hex("3a3430"), 1);
        c.Line(14, 15, 15, 20, Rgba.Hex("3a3430"), 1);
        return c;
    }

    private static Canvas Ivy()
    {
        var c = new Canvas(96, 40);
        var rng = new Random(288);
        for (var i = 0; i < 70; i++)
        {
            // Centres stay at least 2 pixels from the edge while a leaf reaches 4 from its centre,
            // so the outermost leaves run a little over the border.
            var x = rng.Next(2, 94);
            var y = rng.Next(2, 38);
            var leaf = Rgba.Hex("23381e").Mix(Rgba.Hex("3a5a2c"), (float)rng.NextDouble());
            c.Poly(leaf, (x, y - 4), (x + 4, y), (x, y + 4), (x - 4, y));
        }
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas HookLantern(bool lit)
    {
        var c = new Canvas(40, 56);
        // The glow goes behind the lamp and so is painted first. Its alpha rises as the circles
        // shrink, from 8 at radius 20 to 56 at radius 4.
        if (lit)
            for (var r = 20; r > 3; r -= 2) c.Circle(20, 36, r, Pal.Lantern.WithAlpha((byte)(8 + (20 - r) * 3)));
        c.Rect(19, 0, 2, 20, Iron);
        c.Poly(Iron, (14, 22), (26, 22), (29, 27), (11, 27));
        c.Rect(12, 27, 16, 18, Iron);
        // Only the glass and the flame change colour with the flag; their shapes stay the same.
        c.Rect(14, 29, 12, 14, lit ? Pal.Lantern : Rgba.Hex("2c2838"));
        c.Rect(17, 32, 6, 8, lit ? Rgba.Hex("fff4cc") : Rgba.Hex("201c2a"));
        c.Rect(11, 45, 18, 3, Iron);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas BoneHouse()
    {
        var c = new Canvas(192, 176);
        var stone = GraveStoneDark.Darker(0.1f);
        c.Rect(12, 60, 168, 116, stone);
        // Dividing y by 10 numbers the courses: 64 gives 6, even, and starts at 12; 74 gives 7,
        // odd, and starts 9 further right.
        for (var y = 64; y < 176; y += 10)
            for (var x = 12 + (y / 10 % 2) * 9; x < 180; x += 18) c.Rect(x, y, 17, 9, stone.Mix(GraveStone, 0.2f));
        c.Poly(Rgba.Hex("201c26"), (0, 62), (96, 4), (192, 62));
        // A smaller, lighter gable over the dark one leaves a dark border along the eaves.
        c.Poly(Rgba.Hex("2a2632"), (10, 58), (96, 10), (182, 58));
        // A carved skull over the door and the doorway's dark.
        c.Circle(96, 48, 9, GraveStone);
        c.Rect(90, 55, 12, 6, GraveStone);
        c.Circle(92, 47, 2, Pal.Ink);
        c.Circle(100, 47, 2, Pal.Ink);
        // The doorway is painted over the stones. It is 56 wide, the same as BoneHouseDoor's
        // canvas, so a change to one width calls for the same change to the other.
        c.Rect(68, 86, 56, 90, Rgba.Hex("08060a"));
        c.Ellipse(96, 86, 28, 16, Rgba.Hex("08060a"));
        c.Speckle(12, 60, 168, 116, Lichen.Darker(0.3f), 0.03f, 289);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas BoneHouseDoor(bool open)
    {
        var c = new Canvas(56, 96);
        // The open door has its own drawing and returns here, without the grain speckles or the
        // outline of the shut one.
        if (open)
        {
            c.Poly(TimberDark, (0, 10), (10, 4), (10, 96), (0, 92));
            // The dark goes in before the steps. Each step is 4 pixels shorter at both ends than
            // the one below it, from 36 wide at y 80 to 12 wide at y 50.
            c.Rect(12, 20, 40, 76, Rgba.Hex("0c0a10"));
            // Steps going down into the dark.
            for (var i = 0; i < 4; i++) c.Rect(14 + i * 4, 80 - i * 10, 36 - i * 8, 3, Rgba.Hex("2a2632"));
            return c;
        }
        c.Rect(0, 8, 56, 88, Timber);
        // Its centre at y 14 and height of 14 bring the door's rounded head just up to the top of
        // the canvas.
        c.Ellipse(28, 14, 28, 14, Timber);
        for (var x = 8; x < 56; x += 12) c.Rect(x, 4, 2, 92, TimberDark);
        // The iron bands come after the board lines so that they cross them unbroken.
        c.Rect(0, 30, 56, 5, Iron);
        c.Rect(0, 70, 56, 5, Iron);
        c.Circle(44, 54, 4, Iron);
        c.Speckle(0, 0, 56, 96, TimberDark, 0.05f, 290);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas YardLamp(bool lit)
    {
        var c = new Canvas(40, 88);
        // The halo lies under the post and lamp. Its alpha goes from 10 at radius 18 to 52 at
        // radius 4.
        if (lit)
            for (var r = 18; r > 2; r -= 2) c.Circle(20, 14, r, Pal.Lantern.WithAlpha((byte)(10 + (18 - r) * 3)));
        c.Rect(18, 24, 4, 64, Iron);
        c.Rect(13, 84, 14, 4, Iron.Lighter(0.1f));
        c.Poly(Iron, (14, 4), (26, 4), (29, 8), (11, 8));
        c.Rect(13, 8, 14, 14, Iron);
        // The glass is one pixel smaller than the iron on each side, which leaves a thin frame
        // round it.
        c.Rect(14, 9, 12, 12, lit ? Pal.Lantern : Rgba.Hex("3a3646"));
        c.Rect(17, 11, 6, 8, lit ? Rgba.Hex("fff4cc") : Rgba.Hex("2c2838"));
        c.Rect(12, 22, 16, 3, Iron);
        c.Rect(19, 0, 2, 4, Iron);
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>The old church's broken tower against the sky, far off behind the yard.</summary>
    private static Canvas RuinedTower()
    {
        var c = new Canvas(128, 192);
        var dark = Rgba.Hex("1a1826");
        c.Poly(dark, (30, 192), (34, 40), (44, 26), (52, 34), (60, 18), (74, 30), (82, 22), (90, 44), (96, 192));
        // The ground, the tower and the broken wall share one colour, so they merge into a single
        // dark shape with no seams.
        c.Rect(0, 150, 128, 42, dark);
        c.Poly(dark, (0, 150), (20, 120), (30, 150));
        c.Rect(56, 70, 10, 22, Rgba.Hex("0e0c16"));
        // Rounds the top of the window; its centre lies on the upper edge of the opening, and the
        // two must move together.
        c.Ellipse(61, 70, 5, 6, Rgba.Hex("0e0c16"));
        return c;
    }

    /// <summary>A mouse with its left button lit: what a click does here.</summary>
    private static Canvas ClickPicture()
    {
        var c = new Canvas(22, 30);
        c.Ellipse(11, 17, 9, 12, Rgba.Hex("d8d4e0"));
        // The lit button is drawn over the body and before the two seams, which then tidy its
        // right and lower edges.
        c.Poly(Pal.Lantern, (2, 14), (11, 14), (11, 5), (5, 7));
        c.Rect(10, 5, 1, 10, Rgba.Hex("5a5868"));
        c.Rect(2, 14, 18, 1, Rgba.Hex("5a5868"));
        c.Outline(Pal.Ink);
        return c;
    }
}
