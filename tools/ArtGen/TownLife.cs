/*
 * Draws the larger part of the town sheet: street furniture, graveyard, people and ghosts, room
 * interiors, the bus and the town map. Town.Build calls AddTo with its own sheet, and AddTo passes
 * it to one method per group, which names each sprite and calls the method that draws it. The
 * drawing methods share no state: each returns a Canvas painted from back to front, so the order
 * of the calls inside a method decides what covers what. Scattered details use fixed seeds, which
 * keeps them the same from run to run. Things with two states come from one method with a flag, so
 * both pictures have the same size.
 */
using System.Numerics;

namespace ArtGen;

/// <summary>
/// The rest of the town from above: the flower shop, doors, the bus and its stop, the square, the
/// park and the graveyard, light pools that stay bright at night, the town's people and ghosts, the
/// three rooms (shop, cottage, bus) and the town map.
/// </summary>
public static class TownLife
{
    /// <summary>
    /// Takes the sheet that Town.Build is still filling and adds to it in place. The name matters:
    /// a public static Build with this signature would be picked up by Program.AllSheets and become
    /// a second sheet.
    /// </summary>
    public static void AddTo(SheetBuilder sheet)
    {
        Streets(sheet);
        Graveyard(sheet);
        Folk(sheet);
        Rooms(sheet);
        Bus(sheet);
        sheet.Add("td_town_map", TownMap(), 0.5f, 0.5f);
    }

    // ---- streets, square and park -----------------------------------------------------------

    private static void Streets(SheetBuilder sheet)
    {
        sheet.Add("td_flowershop", FlowerShop(), 0.5f, 0f);
        sheet.Add("td_cottage", Cottage(), 0.5f, 0f);
        // The open and closed pictures share a canvas size and the same two numbers here, so one
        // can replace the other without a jump. The gates and the fountain below are paired in the
        // same way.
        sheet.Add("td_door_closed", Door(false), 0.5f, 0f);
        sheet.Add("td_door_open", Door(true), 0.5f, 0f);
        sheet.Add("td_light_pool", LightPool(48, Pal.Lantern), 0.5f, 0.5f);
        sheet.Add("td_window_glow", WindowGlow(), 0.5f, 0.5f);
        sheet.Add("td_dirt", Dirt(), 0.5f, 0.5f);
        sheet.Add("td_cobbles", Cobbles(), 0.5f, 0.5f);
        sheet.Add("td_hedge", Hedge(), 0.5f, 0.5f);
        sheet.Add("td_fence_post", FencePost(), 0.5f, 0.5f);
        sheet.Add("td_gate_closed", Gate(false), 0.5f, 0.5f);
        sheet.Add("td_gate_open", Gate(true), 0.5f, 0.5f);
        sheet.Add("td_well", Well(), 0.5f, 0.2f);
        sheet.Add("td_ripple", Ripple(), 0.5f, 0.5f);
        sheet.Add("td_glint", Glint(), 0.5f, 0.5f);
        sheet.Add("td_fountain_dry", Fountain(false), 0.5f, 0.3f);
        sheet.Add("td_fountain_on", Fountain(true), 0.5f, 0.3f);
        sheet.Add("td_bench", Bench(), 0.5f, 0.3f);
        sheet.Add("td_noticeboard", NoticeBoard(), 0.5f, 0.05f);
        sheet.Add("td_poster", Poster(), 0.5f, 0.5f);
        sheet.Add("td_pin", Pin(), 0.5f, 0f);
        sheet.Add("td_flowerbox", FlowerBox(), 0.5f, 0.5f);
        sheet.Add("td_withered", Withered(), 0.5f, 0.2f);
        sheet.Add("td_ball", Ball(), 0.5f, 0.5f);
        sheet.Add("td_net", Net(), 0.5f, 0.5f);
        sheet.Add("td_pond", Pond(), 0.5f, 0.5f);
        sheet.Add("td_toy_boat", ToyBoat(), 0.5f, 0.5f);
        sheet.Add("td_town_sign", TownSign(), 0.5f, 0.05f);
        sheet.Add("td_shelter", Shelter(), 0.5f, 0.1f);
        sheet.Add("td_ticket_machine", TicketMachine(), 0.5f, 0.05f);
        sheet.Add("td_kiosk", Kiosk(), 0.5f, 0.05f);
        sheet.Add("td_barrier", Barrier(), 0.5f, 0.3f);
        sheet.Add("td_bus", BusOutside(), 0.5f, 0.1f);
        sheet.Add("td_purse", Purse(), 0.5f, 0.3f);
        sheet.Add("td_note", BankNote(), 0.5f, 0.5f);
        sheet.Add("td_bubble", Bubble(), 0.5f, 0f);
    }

    /// <summary>
    /// The shop is built up from wall to awning, windows, flowers, door, pots and finally roof. The
    /// door spans x 55 to 72, which centres it on the 128 pixel canvas.
    /// </summary>
    private static Canvas FlowerShop()
    {
        var c = new Canvas(128, 112);
        var wall = Rgba.Hex("5e6a5a");
        c.Rect(4, 62, 120, 48, wall);
        // Green awning with cream stripes.
        c.Rect(6, 54, 116, 12, Rgba.Hex("2f5a3a"));
        // Stripes 6 wide every 12 pixels, so cream and green bands are equally broad.
        for (var x = 6; x < 122; x += 12) c.Rect(x, 54, 6, 12, Pal.Bone.Darker(0.15f));
        c.Rect(6, 64, 116, 2, Pal.Ink.WithAlpha(140));
        // Shop window full of flowers, a glass door in the middle.
        c.Rect(12, 72, 38, 26, Rgba.Hex("2a3448"));
        c.Rect(78, 72, 38, 26, Rgba.Hex("2a3448"));
        var petals = new[] { Rgba.Hex("c04a6a"), Rgba.Hex("e0a83e"), Rgba.Hex("d8d0e8"), Rgba.Hex("a03a5a") };
        // One generator serves both windows, so the second continues the sequence and gets another
        // arrangement. An extra Next call anywhere in the loop would move the flowers that follow
        // it.
        var rng = new Random(71);
        foreach (var x0 in new[] { 12, 78 })
            for (var k = 0; k < 14; k++)
            {
                // Next(32) gives 0 to 31, so px lies 3 to 34 pixels into a window 38 wide. With a
                // radius of 2.2 the blossom stays between its left and right edges.
                var px = x0 + 3 + rng.Next(32);
                var py = 84 + rng.Next(12);
                c.Line(px, py + 4, px, py + 10, Pal.Moss, 1);
                // The colours are dealt in turn rather than drawn at random: k 5 takes petals[1].
                // With 14 flowers and 4 colours, the first two colours appear four times and the
                // others three times in each window.
                c.Circle(px, py + 2, 2.2f, petals[k % petals.Length]);
            }
        c.Rect(55, 72, 18, 38, Pal.Wood);
        c.Rect(58, 76, 12, 16, Rgba.Hex("3a4a5a"));
        c.Circle(69, 96, 1.2f, Pal.Gold);
        // Pots by the door.
        c.Rect(44, 100, 8, 8, Pal.Rust);
        c.Circle(48, 98, 4, Pal.MossLight);
        c.Rect(76, 100, 8, 8, Pal.Rust);
        c.Circle(80, 98, 4, Pal.MossLight);
        // Roof from above with a skylight.
        c.Rect(2, 4, 124, 52, Rgba.Hex("3a4436"));
        for (var y = 8; y < 52; y += 6) c.Rect(2, y, 124, 1, Rgba.Hex("2e362c"));
        c.Rect(40, 14, 48, 20, Rgba.Hex("4a5a6a"));
        c.Rect(63, 14, 2, 20, Pal.Ink.WithAlpha(160));
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>
    /// The wall is lined first, then windows, doorway, thatch and ivy go over it, so the dark
    /// courses show only where nothing else covers the wall.
    /// </summary>
    private static Canvas Cottage()
    {
        var c = new Canvas(112, 108);
        var wall = Rgba.Hex("7a6a5e");
        c.Rect(6, 64, 100, 42, wall);
        for (var y = 68; y < 106; y += 6) c.Rect(6, y, 100, 1, wall.Darker(0.15f));
        // Two small windows and a round-topped door frame in the middle.
        c.Rect(16, 74, 18, 16, Rgba.Hex("2a3050"));
        c.Rect(78, 74, 18, 16, Rgba.Hex("2a3050"));
        c.Rect(24, 74, 2, 16, Pal.Wood);
        c.Rect(86, 74, 2, 16, Pal.Wood);
        // The dark doorway is 20 by 34, the size of the canvas in Door, so a door sprite fits it
        // exactly.
        c.Rect(46, 72, 20, 34, Pal.Ink);
        // The radius of 10 is half the width of the doorway, so the round top meets its sides
        // without a step. The thatch painted next covers the upper rows of this circle.
        c.Circle(56, 72, 10, Pal.Ink);
        // Thatch from above, a chimney and ivy on the wall.
        c.Rect(2, 6, 108, 60, Rgba.Hex("6a5632"));
        for (var y = 10; y < 64; y += 5) c.Rect(2, y, 108, 1, Rgba.Hex("54442a"));
        c.Rect(2, 60, 108, 5, Rgba.Hex("54442a"));
        c.Rect(80, 12, 12, 16, Pal.Stone);
        c.Rect(80, 12, 12, 3, Pal.StoneLight);
        // The ivy comes after the windows so that it can creep over their outer edges: the left
        // patch spans x 6 to 19 while that window begins at 16. The two patches have different
        // seeds and so do not mirror each other.
        c.Speckle(6, 64, 14, 42, Pal.Moss, 0.45f, 72);
        c.Speckle(92, 64, 14, 42, Pal.Moss, 0.45f, 73);
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>
    /// Draws both states on a 20 by 34 canvas. Open shows the lit room behind the frame, and closed
    /// shows two light panels with a knob on the right.
    /// </summary>
    private static Canvas Door(bool open)
    {
        var c = new Canvas(20, 34);
        if (open)
        {
            c.Rect(0, 0, 20, 34, Rgba.Hex("3a2818"));
            c.Rect(2, 2, 16, 32, Pal.Lantern.Darker(0.25f));
            c.Gradient(2, 2, 16, 32, Pal.Lantern.Darker(0.45f), Pal.Lantern);
            // The leaf has swung aside, so it appears as a strip 4 pixels wide on the left. It is
            // painted after the light, which would otherwise cover half of it.
            c.Rect(0, 2, 4, 32, Pal.Wood.Darker(0.2f));
        }
        else
        {
            c.Rect(0, 0, 20, 34, Pal.Wood);
            c.Rect(2, 2, 7, 30, Pal.WoodLight);
            c.Rect(11, 2, 7, 30, Pal.WoodLight);
            c.Circle(15, 19, 1.4f, Pal.Gold);
        }
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>A soft round pool of light; drawn over the ground with an overbright tint so it stays lit at night.</summary>
    private static Canvas LightPool(int r, Rgba colour)
    {
        // r is the radius in pixels and the canvas is a square of twice that, so the pool of
        // radius 48 makes a 96 by 96 sprite.
        var c = new Canvas(r * 2, r * 2);
        for (var y = 0; y < r * 2; y++)
            for (var x = 0; x < r * 2; x++)
            {
                // Distance from the middle of the pixel to the middle of the canvas, divided by r:
                // near 0 at the centre and 1 at the rim. The half pixel keeps the pool symmetric,
                // as the centre lies on the corner shared by four pixels.
                var d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
                if (d >= 1f) continue;
                // Squaring makes the light fall away quickly and then fade gently to nothing at
                // the rim. Halfway out d is 0.5, a is 0.25 and the alpha is 53; beside the centre
                // it is 208. Since d is below 1 here, the product stays under 215 and fits a byte.
                var a = (1f - d) * (1f - d);
                c.Set(x, y, colour.WithAlpha((byte)(a * 215)));
            }
        return c;
    }

    /// <summary>
    /// The pane fills 18 by 16 pixels inside an empty border of one pixel. The bars are two pixels
    /// thick and leave four equal panes of 8 by 7.
    /// </summary>
    private static Canvas WindowGlow()
    {
        var c = new Canvas(20, 18);
        c.Rect(1, 1, 18, 16, Pal.Lantern);
        c.Rect(9, 1, 2, 16, Pal.Wood);
        c.Rect(1, 8, 18, 2, Pal.Wood);
        return c;
    }

    private static Canvas Dirt()
    {
        var c = new Canvas(32, 32);
        c.Rect(0, 0, 32, 32, Pal.Dirt);
        c.Speckle(0, 0, 32, 32, Pal.DirtDark, 0.2f, 74);
        c.Speckle(0, 0, 32, 32, Rgba.Hex("4a3a30"), 0.1f, 75);
        return c;
    }

    private static Canvas Cobbles()
    {
        var c = new Canvas(32, 32);
        c.Rect(0, 0, 32, 32, Rgba.Hex("3e3c46"));
        // Each second row is shifted by half a stone. For y 0 the offset is 0 and the centres are
        // 4, 12, 20 and 28; for y 8 it is 4 and they move to 8, 16, 24 and 32.
        for (var y = 0; y < 32; y += 8)
            for (var x = (y / 8) % 2 * 4; x < 32; x += 8)
                c.Ellipse(x + 4, y + 4, 3.4f, 3.2f, Rgba.Hex("55535f"));
        c.Speckle(0, 0, 32, 32, Rgba.Hex("6a6874"), 0.05f, 76);
        return c;
    }

    private static Canvas Hedge()
    {
        var c = new Canvas(32, 24);
        c.Rect(0, 6, 32, 16, Rgba.Hex("1e3a22"));
        // Five round tops centred at y 8 rise above the flat body, which starts at y 6, and give
        // the hedge its bumpy upper edge.
        for (var x = 2; x < 32; x += 7) c.Circle(x, 8, 5, Rgba.Hex("2a4a2a"));
        c.Speckle(0, 2, 32, 20, Rgba.Hex("3a6034"), 0.12f, 77);
        return c;
    }

    /// <summary>
    /// The post fills the height of the tile, so tiles stacked one above another join into a fence
    /// running up the screen. The cross pieces sit at y 2, 12 and 22.
    /// </summary>
    private static Canvas FencePost()
    {
        var c = new Canvas(32, 32);
        c.Rect(14, 0, 4, 32, Pal.Wood);
        for (var y = 2; y < 32; y += 10) c.Rect(12, y, 8, 3, Pal.WoodLight);
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>
    /// The stone posts are painted for both states and stay in place; the flag changes the ironwork
    /// between them.
    /// </summary>
    private static Canvas Gate(bool open)
    {
        var c = new Canvas(64, 24);
        c.Rect(0, 4, 5, 20, Pal.Stone);
        c.Rect(59, 4, 5, 20, Pal.Stone);
        var iron = Rgba.Hex("2a2830");
        if (open)
        {
            // Four bars, each 2 pixels further in and 1 pixel lower than the last, suggest a leaf
            // folded back. The next loop mirrors them: 5 + 2i on the left matches 57 - 2i on the
            // right, because a bar is 2 wide and the canvas 64. The way through is clear from x 13
            // to 50.
            for (var i = 0; i < 4; i++) c.Rect(5 + i * 2, 6 + i, 2, 14, iron);
            for (var i = 0; i < 4; i++) c.Rect(57 - i * 2, 6 + i, 2, 14, iron);
        }
        else
        {
            c.Rect(5, 7, 54, 2, iron);
            c.Rect(5, 17, 54, 2, iron);
            // Bars every 5 pixels run from x 7 to 57. The last one fills 57 and 58 and so ends
            // right against the stone post at 59.
            for (var x = 7; x < 58; x += 5) c.Rect(x, 4, 2, 18, iron);
        }
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Well()
    {
        var c = new Canvas(56, 64);
        c.Ellipse(28, 58, 22, 5, Pal.Ink.WithAlpha(110));
        c.Rect(8, 30, 40, 26, Pal.Stone);
        for (var y = 34; y < 56; y += 6)
            for (var x = 8 + (y / 6) % 2 * 5; x < 48; x += 10) c.Rect(x, y, 1, 6, Pal.Stone.Darker(0.3f));
        c.Ellipse(28, 30, 20, 7, Pal.StoneLight);
        // The dark water is a smaller ellipse on the same centre as the rim, so what is left of
        // the lighter one forms the stone ring.
        c.Ellipse(28, 30, 15, 4.5f, Rgba.Hex("10182a"));
        c.Rect(7, 6, 4, 26, Pal.Wood);
        c.Rect(45, 6, 4, 26, Pal.Wood);
        c.Poly(Rgba.Hex("5a2a2a"), (2, 8), (28, 0), (54, 8), (50, 12), (6, 12));
        c.Rect(12, 14, 32, 2, Pal.WoodLight);
        c.Line(28, 16, 28, 26, Pal.Bone, 1);
        // The bucket comes after the rope and covers its lower end, so that it seems to hang from
        // it.
        c.Rect(25, 24, 6, 5, Pal.Wood);
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>
    /// Two flat rings, one inside the other. The outer one is a filled ellipse whose middle is
    /// cleared, and the small inner one is added after that.
    /// </summary>
    private static Canvas Ripple()
    {
        var c = new Canvas(28, 12);
        c.Ellipse(14, 6, 12, 5, Pal.Mist.WithAlpha(160));
        c.Ellipse(14, 6, 10, 3.8f, Rgba.None);
        for (var y = 0; y < 12; y++)
            for (var x = 0; x < 28; x++)
            {
                // Position relative to the centre, scaled by the radii of the hole, so a sum of
                // squares below 1 means inside. At pixel (14, 6) the sum is near 0 and the pixel
                // is cleared; at (3, 6) dx is -1.05 and the pixel stays as part of the ring.
                var dx = (x + 0.5f - 14) / 10f;
                var dy = (y + 0.5f - 6) / 3.8f;
                // Writing into Pixels replaces what is there, transparency included. The index
                // counts row by row, so the 28 is the canvas width and must change along with it.
                if (dx * dx + dy * dy < 1f) c.Pixels[y * 28 + x] = Rgba.None;
            }
        // This has to follow the clearing loop: it lies wholly inside the hole and would be wiped
        // out if painted earlier.
        c.Ellipse(14, 6, 5, 2, Pal.Mist.WithAlpha(190));
        c.Ellipse(14, 6, 3.5f, 1.2f, Rgba.None);
        return c;
    }

    private static Canvas Glint()
    {
        var c = new Canvas(10, 10);
        c.Rect(4, 0, 2, 10, Pal.Moon.WithAlpha(220));
        c.Rect(0, 4, 10, 2, Pal.Moon.WithAlpha(220));
        // The white core covers the crossing of the two half-transparent strokes, so the middle is
        // the brightest spot.
        c.Rect(3, 3, 4, 4, Rgba.Hex("ffffff"));
        return c;
    }

    /// <summary>
    /// Basin, pillar and bowl are shared by both states. The flag chooses water or dirt in the
    /// basin and then adds either jets or moss.
    /// </summary>
    private static Canvas Fountain(bool running)
    {
        var c = new Canvas(80, 72);
        c.Ellipse(40, 56, 36, 13, Pal.Stone);
        c.Ellipse(40, 54, 31, 10, running ? Rgba.Hex("2a4a6a") : Pal.DirtDark);
        c.Rect(36, 26, 8, 30, Pal.StoneLight);
        c.Ellipse(40, 26, 12, 4, Pal.Stone);
        if (running)
        {
            // k takes just the values -1 and 1, which mirrors the falling water about x 40. Each
            // side arcs out to 28 or 52 at y 30 and then drops to 22 or 58 at y 48.
            for (var k = -1; k <= 1; k += 2)
            {
                c.Line(40, 20, 40 + 12 * k, 30, Rgba.Hex("9ac0e0"), 2);
                c.Line(40 + 12 * k, 30, 40 + 18 * k, 48, Rgba.Hex("7aa0c8"), 2);
            }
            c.Line(40, 4, 40, 22, Rgba.Hex("b8d8f0"), 3);
            // The lighter water is laid over the foot of the pillar, which then seems to stand in
            // the pool. In the dry fountain the pillar is seen down to its base.
            c.Ellipse(40, 54, 26, 7, Rgba.Hex("3a6a8a"));
        }
        else c.Speckle(10, 46, 60, 16, Pal.Moss, 0.25f, 78);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Bench()
    {
        var c = new Canvas(48, 24);
        c.Rect(2, 4, 44, 5, Pal.WoodLight);
        c.Rect(2, 11, 44, 5, Pal.Wood);
        c.Rect(5, 16, 3, 7, Pal.Ink.Lighter(0.2f));
        c.Rect(40, 16, 3, 7, Pal.Ink.Lighter(0.2f));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas NoticeBoard()
    {
        var c = new Canvas(52, 56);
        c.Rect(6, 40, 4, 16, Pal.Wood);
        c.Rect(42, 40, 4, 16, Pal.Wood);
        // The board comes after the two posts and covers their tops, so they seem to be fixed
        // behind it.
        c.Rect(2, 2, 48, 40, Pal.Wood);
        c.Rect(5, 5, 42, 34, Rgba.Hex("8a6a44"));
        c.Rect(8, 8, 10, 12, Pal.Bone.Darker(0.2f));
        c.Rect(36, 22, 9, 13, Pal.Bone.Darker(0.1f));
        // The town plan pinned in the middle.
        c.Rect(20, 12, 14, 16, Rgba.Hex("3a4a3a"));
        c.Rect(20, 19, 14, 2, Pal.Bone);
        c.Rect(26, 12, 2, 16, Pal.Bone);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Poster()
    {
        var c = new Canvas(16, 20);
        c.Rect(0, 0, 16, 20, Pal.Bone);
        c.Circle(8, 9, 4, Pal.BloodBright);
        c.Rect(2, 15, 12, 1, Pal.Ink);
        c.Rect(3, 17, 10, 1, Pal.Ink);
        c.Rect(3, 2, 10, 2, Pal.Ink);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Pin()
    {
        var c = new Canvas(20, 30);
        c.Circle(10, 9, 8, Pal.BloodBright);
        c.Circle(8, 7, 3, Pal.BloodBright.Lighter(0.35f));
        // The triangle starts at y 12, inside the round head, where the circle is still wider than
        // its 12 pixel edge. That hides the join. The point lies at y 29, the bottom row of the
        // canvas.
        c.Poly(Pal.BloodBright, (4, 12), (16, 12), (10, 29));
        c.Circle(10, 9, 3, Pal.Ink);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas FlowerBox()
    {
        var c = new Canvas(40, 18);
        c.Rect(2, 8, 36, 9, Pal.Wood);
        var petals = new[] { Rgba.Hex("c04a6a"), Rgba.Hex("e0a83e"), Rgba.Hex("d8d0e8") };
        // Blossoms stand 5 pixels apart and alternate between y 6 and y 8. The 3 in i % 3 is the
        // length of petals: a shorter list would fail with an index error, and a colour added at
        // the end would go unused.
        for (var i = 0; i < 7; i++) c.Circle(5 + i * 5, 6 + (i % 2) * 2, 2.6f, petals[i % 3]);
        c.Speckle(2, 2, 36, 8, Pal.MossLight, 0.25f, 79);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Withered()
    {
        var c = new Canvas(24, 20);
        var dead = Rgba.Hex("5a4a2e");
        c.Line(12, 19, 12, 8, dead, 1.5f);
        c.Line(12, 12, 6, 6, dead, 1);
        c.Line(12, 10, 18, 4, dead, 1);
        c.Line(12, 8, 10, 2, dead, 1);
        // The patch of soil is painted last and covers the foot of the stem, which makes the plant
        // look rooted.
        c.Ellipse(12, 19, 8, 2, Pal.DirtDark);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Ball()
    {
        var c = new Canvas(14, 14);
        c.Circle(7, 7, 6, Pal.BloodBright);
        c.Circle(5, 5, 2, Pal.BloodBright.Lighter(0.4f));
        c.Line(2, 9, 12, 5, Pal.Bone, 1);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Net()
    {
        var c = new Canvas(64, 36);
        c.Rect(2, 2, 4, 32, Pal.Bone);
        c.Rect(58, 2, 4, 32, Pal.Bone);
        c.Rect(2, 2, 60, 3, Pal.Bone);
        // The mesh is partly transparent, so the ground behind the goal shows through. Both sets
        // of strings are 5 pixels apart and start inside the solid frame.
        for (var x = 8; x < 58; x += 5) c.Rect(x, 5, 1, 28, Pal.Mist.WithAlpha(150));
        for (var y = 8; y < 34; y += 5) c.Rect(6, y, 52, 1, Pal.Mist.WithAlpha(150));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Pond()
    {
        var c = new Canvas(112, 64);
        c.Ellipse(56, 32, 54, 30, Pal.Moss);
        // The water is 6 pixels narrower than the moss on each side and 5 pixels lower at top and
        // bottom, which leaves the green bank. The lighter patch that follows sits up and to the
        // left of the centre.
        c.Ellipse(56, 32, 48, 25, Rgba.Hex("1e3448"));
        c.Ellipse(44, 26, 20, 8, Rgba.Hex("2a4a60"));
        c.Circle(78, 38, 5, Pal.MossLight);
        c.Circle(30, 40, 4, Pal.MossLight);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas ToyBoat()
    {
        var c = new Canvas(20, 22);
        // The pale water goes down first, so the hull covers its middle and the boat sits in it
        // rather than behind it.
        c.Ellipse(10, 19, 8, 2, Rgba.Hex("9ac0e0").WithAlpha(120));
        c.Poly(Pal.BloodBright, (2, 14), (18, 14), (15, 18), (5, 18));
        c.Rect(9, 2, 1, 12, Pal.Wood);
        c.Poly(Pal.Bone, (10, 2), (17, 11), (10, 11));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas TownSign()
    {
        var c = new Canvas(72, 48);
        c.Rect(10, 24, 4, 24, Pal.Wood);
        c.Rect(58, 24, 4, 24, Pal.Wood);
        c.Rect(2, 4, 68, 24, Pal.Wood.Lighter(0.1f));
        c.Rect(4, 6, 64, 20, Rgba.Hex("2a3a2a"));
        // The letters start 4 pixels inside the dark panel, which ends at x 67. A longer name
        // would need a wider panel, board and canvas.
        c.Text("HUSHMOOR", 8, 12, Pal.Bone);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Shelter()
    {
        var c = new Canvas(112, 64);
        c.Rect(4, 10, 104, 14, Rgba.Hex("2a3a48"));
        c.Rect(4, 10, 104, 3, Rgba.Hex("4a5a6a"));
        c.Rect(6, 24, 3, 38, Pal.Steel.Darker(0.3f));
        c.Rect(103, 24, 3, 38, Pal.Steel.Darker(0.3f));
        // The glass has an alpha of 80, so what lies behind the shelter shows through it. The seat
        // and the timetable come afterwards and stay solid.
        c.Rect(10, 26, 92, 26, Rgba.Hex("6a8aa0").WithAlpha(80));
        c.Rect(30, 48, 52, 5, Pal.Wood);
        c.Rect(84, 26, 16, 22, Pal.Bone.Darker(0.2f));
        c.Text("BUS", 85, 30, Pal.Ink);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas TicketMachine()
    {
        var c = new Canvas(28, 48);
        c.Rect(4, 4, 20, 42, Rgba.Hex("6a2a2a"));
        c.Rect(7, 8, 14, 10, Rgba.Hex("1a3a2a"));
        c.Rect(8, 10, 6, 1, Rgba.Hex("6ae08a"));
        c.Rect(8, 13, 9, 1, Rgba.Hex("6ae08a"));
        for (var y = 22; y < 34; y += 4)
            for (var x = 8; x < 20; x += 4) c.Rect(x, y, 3, 3, Pal.Bone.Darker(0.25f));
        c.Rect(8, 38, 12, 3, Pal.Ink);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Kiosk()
    {
        var c = new Canvas(72, 72);
        c.Rect(4, 26, 64, 44, Rgba.Hex("3a4a5a"));
        c.Rect(2, 14, 68, 14, Rgba.Hex("8a2a3a"));
        for (var x = 2; x < 70; x += 10) c.Rect(x, 14, 5, 14, Pal.Bone.Darker(0.15f));
        c.Rect(10, 32, 52, 20, Pal.Lantern.Darker(0.1f));
        c.Rect(10, 52, 52, 4, Pal.Wood);
        // Five goods on the counter, one per colour. The loop limit must match the length of the
        // list: a sixth item needs both changed and would start at x 64, outside the hatch, which
        // ends at 61.
        for (var i = 0; i < 5; i++) c.Rect(14 + i * 10, 42, 6, 10, new[] { Pal.BloodBright, Pal.Gold, Pal.Teal, Pal.Bone, Pal.Green }[i]);
        // The sign board goes on after the awning and overlaps its first row, so no gap appears
        // between them.
        c.Rect(2, 2, 68, 13, Rgba.Hex("2a2a34"));
        c.Text("TEA", 26, 5, Pal.Lantern);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Barrier()
    {
        var c = new Canvas(48, 20);
        c.Rect(2, 4, 44, 6, Pal.Bone);
        for (var x = 2; x < 46; x += 10) c.Rect(x, 4, 5, 6, Pal.BloodBright);
        c.Rect(6, 10, 3, 10, Pal.Ink.Lighter(0.2f));
        c.Rect(39, 10, 3, 10, Pal.Ink.Lighter(0.2f));
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>
    /// The bus stands with its front to the left, where the door and the lamp are. The roof fills
    /// the upper part and the side facing the street lies below it, as with the buildings.
    /// </summary>
    private static Canvas BusOutside()
    {
        var c = new Canvas(240, 96);
        var paint = Rgba.Hex("3a5a4a");
        c.Ellipse(120, 90, 116, 6, Pal.Ink.WithAlpha(110));
        // Roof from above, the side facing the street below it.
        c.Rect(4, 4, 232, 34, paint.Lighter(0.15f));
        c.Rect(20, 12, 40, 16, paint.Lighter(0.3f));
        c.Rect(150, 12, 40, 16, paint.Lighter(0.3f));
        c.Rect(4, 38, 232, 48, paint);
        c.Rect(4, 38, 232, 3, Pal.Bone.Darker(0.3f));
        for (var x = 40; x < 228; x += 30) c.Rect(x, 44, 24, 18, Rgba.Hex("2a3a50"));
        // The door at the front (left), folded open.
        c.Rect(10, 44, 22, 40, Pal.Ink);
        // One narrow pane at the left of the dark opening is the folded door; the rest of the
        // opening stays dark as the way in.
        c.Rect(12, 46, 8, 36, Rgba.Hex("2a3a50"));
        c.Rect(4, 70, 232, 3, Pal.Gold);
        // Each wheel is two circles on one centre: a dark one of radius 9 for the tyre, then a
        // steel one of radius 4 for the hub. The tyres come after the body so that they overlap
        // its lower edge.
        c.Circle(46, 86, 9, Pal.Ink);
        c.Circle(200, 86, 9, Pal.Ink);
        c.Circle(46, 86, 4, Pal.Steel);
        c.Circle(200, 86, 4, Pal.Steel);
        c.Rect(4, 50, 4, 10, Pal.Lantern);
        c.Text("HUSHMOOR", 96, 74, Pal.Bone);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Purse()
    {
        var c = new Canvas(18, 16);
        c.Ellipse(9, 10, 8, 5.5f, Rgba.Hex("8a3a5a"));
        c.Rect(5, 3, 8, 4, Rgba.Hex("6a2a4a"));
        c.Circle(9, 3, 2, Pal.Gold);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas BankNote()
    {
        var c = new Canvas(22, 12);
        c.Rect(1, 1, 20, 10, Rgba.Hex("6a9a6a"));
        c.Rect(3, 3, 16, 6, Rgba.Hex("4a7a4a"));
        c.Circle(11, 6, 2, Pal.Bone);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Bubble()
    {
        var c = new Canvas(28, 24);
        c.Ellipse(14, 9, 13, 8.5f, Pal.Bone);
        // The tail begins inside the oval, so the two shapes merge, and its tip at (9, 23) points
        // down and to the left. The three dots stand 6 pixels apart about the middle of the oval.
        c.Poly(Pal.Bone, (8, 14), (14, 16), (9, 23));
        c.Circle(8, 9, 1.5f, Pal.Ink);
        c.Circle(14, 9, 1.5f, Pal.Ink);
        c.Circle(20, 9, 1.5f, Pal.Ink);
        c.Outline(Pal.Ink);
        return c;
    }

    // ---- graveyard ---------------------------------------------------------------------------

    private static void Graveyard(SheetBuilder sheet)
    {
        sheet.Add("td_grave", Grave(false), 0.5f, 0.1f);
        sheet.Add("td_grave_cross", Grave(true), 0.5f, 0.1f);
        sheet.Add("td_dead_tree", DeadTree(), 0.5f, 0.1f);
        sheet.Add("td_chapel", Chapel(), 0.5f, 0f);
        sheet.Add("td_holy_lantern", HolyLantern(), 0.5f, 0.05f);
        sheet.Add("td_wisp", Wisp(), 0.5f, 0.5f);
        sheet.Add("td_rose", Rose(), 0.5f, 0.2f);
        sheet.Add("td_shadow", ShadowPatch(), 0.5f, 0.5f);
    }

    /// <summary>
    /// Draws a cross or a rounded headstone on the same patch of earth. The moss uses one seed for
    /// both, so its pattern does not tell the two sprites apart.
    /// </summary>
    private static Canvas Grave(bool cross)
    {
        var c = new Canvas(24, 32);
        c.Ellipse(12, 29, 10, 3, Pal.DirtDark);
        if (cross)
        {
            c.Rect(10, 4, 5, 24, Pal.StoneLight);
            c.Rect(4, 9, 17, 5, Pal.StoneLight);
        }
        else
        {
            c.Rect(4, 10, 16, 18, Pal.Stone);
            // The circle has half the width of the slab as its radius and sits on its top edge,
            // which rounds the stone off without a step at the sides.
            c.Circle(12, 10, 8, Pal.Stone);
            c.Rect(8, 14, 8, 1, Pal.Ink.Lighter(0.2f));
            c.Rect(8, 17, 8, 1, Pal.Ink.Lighter(0.2f));
        }
        c.Speckle(2, 4, 20, 24, Pal.Moss, 0.08f, 80);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas DeadTree()
    {
        var c = new Canvas(56, 72);
        var bark = Rgba.Hex("2e2622");
        c.Ellipse(28, 68, 16, 4, Pal.Ink.WithAlpha(110));
        // The tree is a chain of strokes: each branch starts on the trunk or where an earlier one
        // ended, so moving one end means moving the strokes that join it. The widths fall from 5
        // for the trunk to 1.5 for the last twig.
        c.Line(28, 68, 28, 30, bark, 5);
        c.Line(28, 40, 12, 22, bark, 3);
        c.Line(12, 22, 6, 8, bark, 2);
        c.Line(28, 34, 44, 16, bark, 3);
        c.Line(44, 16, 50, 4, bark, 2);
        c.Line(28, 30, 30, 6, bark, 2);
        c.Line(44, 16, 36, 8, bark, 1.5f);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Chapel()
    {
        var c = new Canvas(128, 136);
        var stone = Rgba.Hex("4a4656");
        c.Rect(10, 70, 108, 64, stone);
        for (var y = 74; y < 134; y += 7)
            for (var x = 10 + (y / 7) % 2 * 6; x < 118; x += 12) c.Rect(x, y, 1, 7, stone.Darker(0.3f));
        c.Rect(52, 92, 24, 42, Pal.Ink);
        // The arch has a radius of 12, half the width of the doorway, so it continues the sides of
        // the opening.
        c.Circle(64, 92, 12, Pal.Ink);
        c.Rect(22, 84, 12, 22, Rgba.Hex("3a2a5a"));
        c.Rect(94, 84, 12, 22, Rgba.Hex("3a2a5a"));
        c.Poly(Rgba.Hex("2e2a3a"), (4, 72), (64, 10), (124, 72));
        // The tower stands over the peak of the roof at (64, 10), so it must be painted after the
        // roof; the pale cross on it comes after that.
        c.Rect(58, 0, 12, 30, stone);
        c.Rect(62, 2, 4, 14, Pal.Bone.Darker(0.3f));
        c.Rect(59, 6, 10, 3, Pal.Bone.Darker(0.3f));
        // A hole in the roof.
        c.Poly(Rgba.Hex("101018"), (80, 44), (96, 50), (90, 62), (76, 58));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas HolyLantern()
    {
        var c = new Canvas(24, 48);
        c.Rect(10, 16, 4, 32, Pal.Ink.Lighter(0.25f));
        c.Rect(5, 2, 14, 16, Pal.Ink.Lighter(0.15f));
        c.Rect(7, 5, 10, 11, Rgba.Hex("a8d8ff"));
        c.Rect(11, 6, 2, 9, Rgba.Hex("ffffff"));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Wisp()
    {
        var c = new Canvas(16, 16);
        // Three circles of falling size and rising opacity, with alphas of 90, 200 and full, make
        // a glow around a white core. There is no outline, which would put a hard edge on it.
        c.Circle(8, 8, 7, Rgba.Hex("7ad8c8").WithAlpha(90));
        c.Circle(8, 8, 4, Rgba.Hex("a8f0e0").WithAlpha(200));
        c.Circle(8, 8, 2, Rgba.Hex("ffffff"));
        return c;
    }

    private static Canvas Rose()
    {
        var c = new Canvas(14, 18);
        c.Line(7, 17, 7, 7, Pal.Moss, 1);
        c.Circle(7, 5, 4, Pal.BloodBright);
        c.Circle(6, 4, 1.5f, Pal.Blood);
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>
    /// A dark patch that fades towards its edge, with two eyes added after the fade so that they
    /// stay at full strength.
    /// </summary>
    private static Canvas ShadowPatch()
    {
        var c = new Canvas(48, 32);
        for (var y = 0; y < 32; y++)
            for (var x = 0; x < 48; x++)
            {
                // Dividing by half the width and half the height turns the oval into a unit
                // circle, so a single test covers both directions.
                var dx = (x + 0.5f - 24) / 24f;
                var dy = (y + 0.5f - 16) / 16f;
                var d = dx * dx + dy * dy;
                // d is the squared distance, with no root taken, so the dark holds longer than the
                // light in LightPool. Halfway to the side d is 0.25 and the alpha 150, three
                // quarters of the full 200. The test d < 1 also keeps the value from going
                // negative before the cast.
                if (d < 1f) c.Set(x, y, Pal.Ink.WithAlpha((byte)((1f - d) * 200)));
            }
        c.Rect(17, 12, 3, 2, Pal.Eye);
        c.Rect(28, 12, 3, 2, Pal.Eye);
        return c;
    }

    // ---- people, ghosts and creatures --------------------------------------------------------

    private static void Folk(SheetBuilder sheet)
    {
        // A Look is made once and used for all the frames of that person, so a change of clothes
        // or hair reaches each of them.
        var baker = new Look(Pal.Skin, Rgba.Hex("8a6a4a"), Rgba.Hex("6a4a6a"), Rgba.Hex("3a3040"), Pal.Ink, Pal.Ink);
        var postman = new Look(Pal.SkinShade, Pal.Hair, Pal.Denim, Rgba.Hex("2a2a3a"), Pal.Ink, Pal.Ink);
        var florist = new Look(Pal.Skin, Rgba.Hex("a04a2a"), Rgba.Hex("3f6a4a"), Rgba.Hex("3a3040"), Pal.Ink, Pal.Ink, Dress: true);
        // The loop number goes into both the sprite name and the third argument, so td_folk_a_0 to
        // td_folk_a_3 differ in that argument alone.
        for (var i = 0; i < 4; i++)
        {
            sheet.Add($"td_folk_a_{i}", People.TopDownPerson(baker, 2, i, true), 0.5f, 0.1f);
            sheet.Add($"td_folk_b_{i}", People.TopDownPerson(postman, 2, i, true), 0.5f, 0.1f);
            sheet.Add($"td_florist_{i}", People.TopDownPerson(florist, 2, i, true), 0.5f, 0.1f);
        }
        sheet.Add("td_florist_idle", People.TopDownPerson(florist, 0, 0, false), 0.5f, 0.1f);
        var nan = new Look(Pal.Skin, Pal.Mist, Rgba.Hex("5a3a5a"), Rgba.Hex("3a3040"), Pal.Ink, Pal.Ink, Dress: true);
        sheet.Add("td_nan", People.TopDownPerson(nan, 0, 0, false), 0.5f, 0.1f);
        // Uses the same Look as td_nan, so the smiling picture can take its place without a change
        // of clothes.
        sheet.Add("td_nan_smile", NanSmiling(nan), 0.5f, 0.1f);

        // Three ghosts of the graveyard, each walking four ways in two frames.
        var ghosts = new[] { ("a", Rgba.Hex("c8d0e0")), ("b", Rgba.Hex("8ab8b0")), ("c", Rgba.Hex("c8a0c8")) };
        // These words are both part of the sprite names and the values that the switch in Ghost
        // tests. A word that Ghost does not know gets the view from behind.
        var dirs = new[] { "down", "up", "left", "right" };
        foreach (var (name, body) in ghosts)
            foreach (var d in dirs)
                for (var f = 0; f < 2; f++)
                    sheet.Add($"td_ghost_{name}_{d}_{f}", Ghost(body, d, f), 0.5f, 0.1f);

        // One method draws both creatures: the last flag makes the tall, narrow wraith instead of
        // the low, broad shade. Each has two frames that lean opposite ways.
        sheet.Add("td_shade_0", Shade(0, false), 0.5f, 0.1f);
        sheet.Add("td_shade_1", Shade(1, false), 0.5f, 0.1f);
        sheet.Add("td_wraith_0", Shade(0, true), 0.5f, 0.1f);
        sheet.Add("td_wraith_1", Shade(1, true), 0.5f, 0.1f);
        sheet.Add("td_bear_pet", BearPetted(), 0.5f, 0f);
        sheet.Add("td_cat_sleep", CatCurled(false), 0.5f, 0.2f);
        sheet.Add("td_cat_pet", CatCurled(true), 0.5f, 0.2f);
        sheet.Add("td_heart", Heart(), 0.5f, 0.5f);
        sheet.Add("td_alert", Alert(), 0.5f, 0f);
    }

    private static Canvas NanSmiling(Look nan)
    {
        // Starts from the same pose as td_nan and paints the face over it. The four small marks
        // sit at fixed pixels, so they fit this pose and must be moved if TopDownPerson places the
        // face elsewhere.
        var c = People.TopDownPerson(nan, 0, 0, false);
        // Eyes closed in a smile, rosy cheeks.
        c.Rect(12, 12, 3, 1, Pal.Ink);
        c.Rect(18, 12, 3, 1, Pal.Ink);
        c.Rect(11, 14, 2, 1, Rgba.Hex("d88a8a"));
        c.Rect(20, 14, 2, 1, Rgba.Hex("d88a8a"));
        return c;
    }

    /// <summary>
    /// Body, hem and eyes are placed from one height, top, so they move together between the
    /// frames. The shadow on the ground keeps its place, and so the ghost seems to hover.
    /// </summary>
    private static Canvas Ghost(Rgba body, string dir, int frame)
    {
        var c = new Canvas(28, 36);
        // The second frame sits 1.5 pixels lower, which moves top from 4 to 5.5.
        var bob = frame == 0 ? 0f : 1.5f;
        c.Ellipse(14, 34, 8, 2, Pal.Ink.WithAlpha(90));
        var top = 4f + bob;
        c.Circle(14, top + 9, 10, body.WithAlpha(220));
        c.Rect(4, top + 9, 20, 14, body.WithAlpha(220));
        for (var k = 0; k < 4; k++)
        {
            // Four points of the hem, 5 pixels apart, start at x 4, 9, 14 and 19. The second frame
            // moves them 2 to the right, so the cloth seems to sway; the last one then ends at 26,
            // still inside the 28 pixel canvas.
            var x = 4 + k * 5 + (frame == 0 ? 0 : 2);
            // The points begin at top + 22 and the body ends at top + 23, so they overlap by a row
            // and show no seam.
            c.Poly(body.WithAlpha(220), (x, top + 22), (x + 5, top + 22), (x + 2.5f, top + 27));
        }
        Rgba eye = Pal.Ink;
        switch (dir)
        {
            case "down":
                c.Ellipse(10, top + 9, 2, 3, eye);
                c.Ellipse(18, top + 9, 2, 3, eye);
                // The mouth is drawn in the front view alone; the side views have just the two
                // eyes. Left and right mirror each other about x 14: eyes at 7 and 13 against 15
                // and 21.
                c.Ellipse(14, top + 15, 2, 2.5f, eye);
                break;
            case "left":
                c.Ellipse(7, top + 9, 2, 3, eye);
                c.Ellipse(13, top + 9, 2, 3, eye);
                break;
            case "right":
                c.Ellipse(15, top + 9, 2, 3, eye);
                c.Ellipse(21, top + 9, 2, 3, eye);
                break;
            default:
                // This is the view from behind, used for "up" and for any other word. There is no
                // face, just darker flecks on the cloth.
                c.Speckle(4, top, 20, 20, body.Darker(0.15f), 0.15f, 81);
                break;
        }
        c.Outline(Pal.Ink.WithAlpha(200));
        return c;
    }

    /// <summary>
    /// Draws an ink-dark oval pixel by pixel, leaning left in frame 0 and right in frame 1. The
    /// tall form is 44 pixels high with a half width of 9; the other is 30 high with a half width
    /// of 13.
    /// </summary>
    private static Canvas Shade(int frame, bool tall)
    {
        var h = tall ? 44 : 30;
        var c = new Canvas(32, h);
        var ink = Rgba.Hex("08060c");
        var sway = frame == 0 ? -1.5f : 1.5f;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < 32; x++)
            {
                // The lean is taken off before the oval test. It is the full 1.5 pixels in the top
                // row and shrinks to nothing towards the bottom, so the head swings while the foot
                // stays put. The cast to float matters: y / h on whole numbers would be 0 in each
                // row and shift the whole body.
                var u = (x + 0.5f - 16 - sway * (1f - y / (float)h)) / (tall ? 9f : 13f);
                // The oval is centred a little below the middle, at 0.55 of the height, with a
                // half height of 0.48. For h 30 that is a centre at 16.5 and a reach of 14.4
                // pixels, which brings the body down to the bottom edge.
                var v = (y + 0.5f - h * 0.55f) / (h * 0.48f);
                var d = u * u + v * v;
                // The alpha runs from nearly 255 in the middle to 120 at the rim, so the figure
                // keeps a clear edge instead of fading out. At d 0.5 it is 187. As d lies between
                // 0 and 1 here, the sum fits a byte.
                if (d < 1f) c.Set(x, y, ink.WithAlpha((byte)(120 + (1f - d) * 135)));
            }
        // The eyes sit at two fifths of the height, rounded down: row 17 for the tall form and row
        // 12 for the low one. They are moved by the full sway.
        var ey = (int)(h * 0.4f);
        c.Rect(11 + sway, ey, 3, 2, Pal.Eye);
        c.Rect(18 + sway, ey, 3, 2, Pal.Eye);
        return c;
    }

    private static Canvas BearPetted()
    {
        var c = new Canvas(72, 52);
        var fur = Rgba.Hex("5a3a26");
        c.Ellipse(36, 48, 28, 4, Pal.Ink.WithAlpha(110));
        c.Ellipse(36, 34, 24, 14, fur);
        c.Ellipse(36, 38, 14, 8, fur.Lighter(0.15f));
        c.Circle(20, 20, 12, fur);
        c.Circle(12, 10, 4, fur);
        c.Circle(28, 10, 4, fur);
        c.Ellipse(14, 24, 5, 3.5f, fur.Lighter(0.25f));
        // The eyes are lines one pixel high, so they look closed. The head faces left, with the
        // muzzle around x 14 and the nose at x 11.
        c.Rect(15, 17, 3, 1, Pal.Ink);
        c.Rect(22, 17, 3, 1, Pal.Ink);
        c.Circle(11, 23, 1.5f, Pal.Ink);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas CatCurled(bool happy)
    {
        var c = new Canvas(36, 24);
        var fur = Rgba.Hex("2a2228");
        c.Ellipse(18, 22, 14, 2, Pal.Ink.WithAlpha(100));
        c.Ellipse(18, 15, 13, 7, fur);
        // The tail is a slightly lighter stroke laid along the lower edge of the body; in the
        // plain fur colour it would vanish into it.
        c.Capsule(new(6, 18), new(28, 21), 2, fur.Lighter(0.08f));
        c.Circle(27, 11, 5.5f, fur);
        c.Poly(fur, (23, 8), (24, 2), (27, 6));
        c.Poly(fur, (28, 6), (31, 2), (32, 9));
        // The mood changes nothing but the colour of the two slits, gold when happy and a dull
        // grey otherwise, so the sprites can be swapped in place.
        if (happy) { c.Rect(24, 11, 2, 1, Pal.Gold); c.Rect(28, 11, 2, 1, Pal.Gold); }
        else { c.Rect(24, 11, 2, 1, Pal.Ink.Lighter(0.3f)); c.Rect(28, 11, 2, 1, Pal.Ink.Lighter(0.3f)); }
        c.Outline(Pal.Ink.Lighter(0.1f));
        return c;
    }

    private static Canvas Heart()
    {
        var c = new Canvas(14, 12);
        c.Circle(4, 4, 3.5f, Rgba.Hex("e05a7a"));
        c.Circle(10, 4, 3.5f, Rgba.Hex("e05a7a"));
        // The corners at 0.8 and 13.2 lie close to the outer edges of the two circles at that
        // height, so the sides run from the round lobes into the point without a notch.
        c.Poly(Rgba.Hex("e05a7a"), (0.8f, 5), (13.2f, 5), (7, 11.5f));
        c.Circle(4, 3, 1.2f, Rgba.Hex("ffb0c0"));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Alert()
    {
        var c = new Canvas(10, 18);
        c.Rect(3, 0, 4, 11, Pal.Gold);
        // Two empty rows, 11 and 12, separate the stroke from the dot.
        c.Rect(3, 13, 4, 4, Pal.Gold);
        c.Outline(Pal.Ink);
        return c;
    }

    // ---- rooms -------------------------------------------------------------------------------

    private static void Rooms(SheetBuilder sheet)
    {
        sheet.Add("td_floor_wood", FloorWood(), 0.5f, 0.5f);
        sheet.Add("td_floor_tiles", FloorTiles(), 0.5f, 0.5f);
        sheet.Add("td_wall_face", WallFace(Rgba.Hex("4a3a4a")), 0.5f, 0.5f);
        // The shop and the other rooms share the wall drawing; the colour passed in tints the
        // paper and its stripes but not the wooden skirting.
        sheet.Add("td_wall_face_shop", WallFace(Rgba.Hex("3a4a40")), 0.5f, 0.5f);
        sheet.Add("td_wall_top", WallTop(), 0.5f, 0.5f);
        sheet.Add("td_counter", Counter(), 0.5f, 0.5f);
        sheet.Add("td_till", Till(), 0.5f, 0f);
        sheet.Add("td_vase_dry", Vase(false), 0.5f, 0.1f);
        sheet.Add("td_vase_bloom", Vase(true), 0.5f, 0.1f);
        sheet.Add("td_sink", Sink(), 0.5f, 0.1f);
        sheet.Add("td_stream", Stream(), 0.5f, 0.5f);
        sheet.Add("td_plant_shelf", PlantShelf(), 0.5f, 0.1f);
        sheet.Add("td_chalkboard", Chalkboard(), 0.5f, 0.05f);
        sheet.Add("td_card", Card(), 0.5f, 0.5f);
        sheet.Add("td_rug", Rug(), 0.5f, 0.5f);
        sheet.Add("td_bed", Bed(), 0.5f, 0.1f);
        sheet.Add("td_stove", Stove(), 0.5f, 0.1f);
        sheet.Add("td_table", Table(), 0.5f, 0.2f);
        sheet.Add("td_bouquet", Bouquet(), 0.5f, 0.1f);
        sheet.Add("td_hearth_cold", Hearth(false), 0.5f, 0.1f);
        sheet.Add("td_hearth_lit", Hearth(true), 0.5f, 0.1f);
        sheet.Add("td_floor_lamp_off", FloorLamp(false), 0.5f, 0.05f);
        sheet.Add("td_floor_lamp_on", FloorLamp(true), 0.5f, 0.05f);
        sheet.Add("td_mirror", Mirror(), 0.5f, 0.05f);
        sheet.Add("td_mirror_figure", MirrorFigure(), 0.5f, 0.05f);
        sheet.Add("td_album", Album(), 0.5f, 0.5f);
        sheet.Add("td_photo_page", PhotoPage(), 0.5f, 0.5f);
        sheet.Add("td_switch", LightSwitch(), 0.5f, 0.5f);
        sheet.Add("td_armchair", Armchair(), 0.5f, 0.1f);
        sheet.Add("td_window_night", WindowNight(), 0.5f, 0.5f);
    }

    private static Canvas FloorWood()
    {
        var c = new Canvas(32, 32);
        c.Rect(0, 0, 32, 32, Rgba.Hex("5a4030"));
        for (var y = 0; y < 32; y += 8)
        {
            c.Rect(0, y, 32, 1, Rgba.Hex("3e2c22"));
            // The end joints of the boards are shifted by half a tile from row to row: x 7 for the
            // rows at y 0 and 16, x 23 for those at 8 and 24.
            c.Rect((y / 8) % 2 * 16 + 7, y, 1, 8, Rgba.Hex("3e2c22"));
        }
        c.Speckle(0, 0, 32, 32, Rgba.Hex("6a4c38"), 0.08f, 82);
        return c;
    }

    private static Canvas FloorTiles()
    {
        var c = new Canvas(32, 32);
        for (var y = 0; y < 2; y++)
            for (var x = 0; x < 2; x++)
                c.Rect(x * 16, y * 16, 16, 16, (x + y) % 2 == 0 ? Rgba.Hex("b8b0a0") : Rgba.Hex("4a5a4e"));
        c.Speckle(0, 0, 32, 32, Rgba.Hex("8a8478"), 0.05f, 83);
        return c;
    }

    private static Canvas WallFace(Rgba paper)
    {
        var c = new Canvas(32, 32);
        c.Rect(0, 0, 32, 32, paper);
        // Stripes lie 8 pixels apart, which divides 32, so the paper continues from tile to tile.
        // They stop at y 26, where the skirting begins.
        for (var x = 3; x < 32; x += 8) c.Rect(x, 0, 2, 26, paper.Lighter(0.08f));
        c.Rect(0, 26, 32, 6, Pal.Wood);
        c.Rect(0, 26, 32, 1, Pal.WoodLight);
        return c;
    }

    private static Canvas WallTop()
    {
        var c = new Canvas(32, 32);
        c.Rect(0, 0, 32, 32, Rgba.Hex("1a1622"));
        c.Speckle(0, 0, 32, 32, Rgba.Hex("242030"), 0.1f, 84);
        return c;
    }

    private static Canvas Counter()
    {
        var c = new Canvas(32, 32);
        c.Rect(0, 0, 32, 12, Pal.WoodLight);
        c.Rect(0, 12, 32, 20, Pal.Wood);
        // A thin dark band under the edge of the top separates it from the front and gives it an
        // overhang.
        c.Rect(0, 12, 32, 2, Pal.Ink.WithAlpha(120));
        c.Rect(15, 16, 2, 14, Pal.Wood.Darker(0.3f));
        return c;
    }

    private static Canvas Till()
    {
        var c = new Canvas(24, 20);
        c.Rect(2, 6, 20, 13, Pal.Stone);
        c.Rect(4, 2, 12, 6, Rgba.Hex("1a3a2a"));
        c.Rect(5, 4, 6, 1, Rgba.Hex("6ae08a"));
        for (var x = 5; x < 20; x += 4) c.Rect(x, 11, 3, 2, Pal.Bone);
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>
    /// The vase itself is the same in both states. The stems start at (14, 20), on the rim, and are
    /// painted after it, so they seem to come out of the opening.
    /// </summary>
    private static Canvas Vase(bool bloom)
    {
        var c = new Canvas(28, 40);
        c.Ellipse(14, 38, 9, 2, Pal.Ink.WithAlpha(110));
        c.Poly(Rgba.Hex("3a5a8a"), (6, 22), (22, 22), (19, 38), (9, 38));
        c.Rect(5, 20, 18, 4, Rgba.Hex("4a6a9a"));
        if (bloom)
        {
            var petals = new[] { Rgba.Hex("c04a6a"), Rgba.Hex("e0a83e"), Rgba.Hex("d8d0e8"), Rgba.Hex("e05a7a") };
            c.Line(14, 20, 8, 8, Pal.MossLight, 1);
            c.Line(14, 20, 20, 7, Pal.MossLight, 1);
            c.Line(14, 20, 14, 4, Pal.MossLight, 1);
            // The blossoms follow the stems and cover their tips. Those at (8, 7) and (20, 6) then
            // get a small centre each.
            c.Circle(8, 7, 4, petals[0]);
            c.Circle(20, 6, 4, petals[1]);
            c.Circle(14, 4, 3.5f, petals[2]);
            c.Circle(11, 12, 3, petals[3]);
            c.Circle(8, 7, 1.2f, Pal.Gold);
            c.Circle(20, 6, 1.2f, Pal.Ink);
        }
        else
        {
            var dead = Rgba.Hex("6a5a34");
            c.Line(14, 20, 9, 12, dead, 1);
            // Each dead stem rises and then bends down again, from y 12 to 16 and from 10 to 14,
            // and a withered head hangs at its end.
            c.Line(9, 12, 7, 16, dead, 1);
            c.Line(14, 20, 18, 10, dead, 1);
            c.Line(18, 10, 21, 14, dead, 1);
            c.Circle(7, 16, 1.8f, Rgba.Hex("5a3a2a"));
            c.Circle(21, 14, 1.8f, Rgba.Hex("5a3a2a"));
        }
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Sink()
    {
        var c = new Canvas(44, 40);
        c.Rect(2, 14, 40, 24, Pal.Stone);
        c.Rect(6, 16, 32, 14, Rgba.Hex("9aa8b0"));
        c.Rect(9, 18, 26, 10, Rgba.Hex("4a6a80"));
        c.Rect(20, 2, 4, 14, Pal.Steel);
        c.Rect(20, 2, 10, 3, Pal.Steel);
        c.Rect(14, 6, 6, 3, Pal.BloodBright);
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>
    /// A round splash of 40 drops about the centre of the canvas, with a faint body of water laid
    /// over it.
    /// </summary>
    private static Canvas Stream()
    {
        var c = new Canvas(48, 48);
        var rng = new Random(85);
        for (var k = 0; k < 40; k++)
        {
            // Each drop takes two random numbers, the angle first and then the distance. Swapping
            // or adding a call would change the whole pattern.
            var a = rng.NextDouble() * Math.PI * 2;
            // The distance runs from 6 up to 22. From the centre at 24 and with a drop radius of
            // 1.4, the splash stays between 0.6 and 47.4 and so inside the 48 pixel canvas.
            var r = 6 + rng.NextDouble() * 16;
            c.Circle(24 + (float)(Math.Cos(a) * r), 24 + (float)(Math.Sin(a) * r), 1.4f, Rgba.Hex("9ad0f0").WithAlpha(200));
        }
        c.Ellipse(24, 24, 10, 8, Rgba.Hex("6ab0e0").WithAlpha(90));
        return c;
    }

    private static Canvas PlantShelf()
    {
        var c = new Canvas(72, 48);
        c.Rect(2, 10, 68, 36, Pal.Wood);
        c.Rect(4, 12, 64, 14, Pal.Wood.Darker(0.3f));
        c.Rect(4, 30, 64, 14, Pal.Wood.Darker(0.3f));
        var rng = new Random(86);
        // y is the line on which the pots of a shelf stand: the pot fills the 6 rows above it and
        // the plant is centred 9 rows above it. Six pots fit on each shelf, from x 8 to 58, and
        // the generator picks one of two greens for each.
        foreach (var y in new[] { 24, 42 })
            for (var x = 8; x < 66; x += 10)
            {
                c.Rect(x - 3, y - 6, 7, 6, Pal.Rust);
                c.Circle(x, y - 9, 4, rng.Next(2) == 0 ? Pal.MossLight : Pal.Moss);
            }
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Chalkboard()
    {
        var c = new Canvas(40, 48);
        c.Poly(Pal.Wood, (4, 46), (20, 2), (36, 46));
        // The board covers the middle of the wooden triangle, so its tip and feet remain visible
        // as the stand.
        c.Rect(6, 6, 28, 30, Rgba.Hex("1e2a22"));
        c.Rect(6, 6, 28, 2, Pal.Wood);
        c.Text("SALE", 8, 12, Pal.Bone);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Card()
    {
        var c = new Canvas(18, 14);
        c.Rect(1, 1, 16, 12, Pal.Bone);
        c.Circle(9, 6, 3, Rgba.Hex("e05a7a"));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Rug()
    {
        var c = new Canvas(112, 72);
        // The rings come from filled ellipses painted from the largest to the smallest. In any
        // other order a larger one would hide those inside it.
        c.Ellipse(56, 36, 54, 34, Rgba.Hex("6a2a3a"));
        c.Ellipse(56, 36, 44, 26, Rgba.Hex("8a4a3a"));
        c.Ellipse(56, 36, 30, 16, Rgba.Hex("6a2a3a"));
        c.Ellipse(56, 36, 14, 7, Pal.Gold.Darker(0.3f));
        return c;
    }

    private static Canvas Bed()
    {
        var c = new Canvas(56, 80);
        c.Rect(2, 2, 52, 76, Pal.Wood);
        c.Rect(6, 6, 44, 70, Pal.Bone.Darker(0.1f));
        c.Rect(10, 8, 36, 14, Pal.Bone);
        c.Rect(6, 28, 44, 48, Rgba.Hex("4a5a8a"));
        for (var y = 32; y < 76; y += 8) c.Rect(6, y, 44, 2, Rgba.Hex("5a6a9a"));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Stove()
    {
        var c = new Canvas(48, 52);
        c.Rect(4, 14, 40, 36, Rgba.Hex("2a2a30"));
        c.Rect(8, 30, 32, 14, Pal.Ink);
        c.Rect(10, 32, 28, 10, Pal.Rust.Lighter(0.2f));
        c.Ellipse(24, 10, 14, 8, Pal.Steel.Darker(0.2f));
        // The contents are a smaller ellipse set 2 pixels higher than the pan, which leaves more
        // of the pan visible below as its side.
        c.Ellipse(24, 8, 12, 5, Rgba.Hex("c89a5a"));
        c.Rect(36, 2, 10, 3, Pal.Steel.Darker(0.2f));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Table()
    {
        var c = new Canvas(72, 52);
        c.Ellipse(36, 22, 34, 18, Pal.WoodLight);
        c.Ellipse(36, 22, 30, 15, Pal.Wood.Lighter(0.2f));
        // The front legs start at y 30, just inside the lower edge of the table top at that point,
        // so no gap opens between them and the oval.
        c.Rect(8, 30, 4, 20, Pal.Wood);
        c.Rect(60, 30, 4, 20, Pal.Wood);
        c.Ellipse(20, 18, 5, 3, Pal.Bone);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Bouquet()
    {
        var c = new Canvas(24, 32);
        c.Poly(Pal.Bone.Darker(0.1f), (6, 18), (18, 18), (16, 31), (8, 31));
        // Each pair is the centre of one blossom. Its stem runs from (12, 20), inside the
        // wrapping, so adding a pair is enough to add a flower complete with stem.
        foreach (var (x, y) in new[] { (6, 10), (12, 6), (18, 10), (9, 14), (15, 14) })
        {
            c.Line(12, 20, x, y, Pal.MossLight, 1);
            c.Circle(x, y, 3.2f, Pal.Bone);
            c.Circle(x, y, 1.2f, Pal.Gold);
        }
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Hearth(bool lit)
    {
        var c = new Canvas(72, 56);
        c.Rect(2, 6, 68, 48, Pal.Stone);
        for (var y = 10; y < 54; y += 7)
            for (var x = 2 + (y / 7) % 2 * 6; x < 70; x += 12) c.Rect(x, y, 1, 7, Pal.Stone.Darker(0.3f));
        c.Rect(16, 20, 40, 34, Pal.Ink);
        c.Rect(22, 46, 28, 4, Pal.Wood);
        if (lit)
        {
            // The outer flame comes first and the brighter one is nested inside it. Both stand on
            // y 48, within the log, which is there in either state.
            c.Poly(Pal.Rust.Lighter(0.3f), (22, 48), (30, 26), (36, 38), (42, 22), (50, 48));
            c.Poly(Pal.Lantern, (28, 48), (34, 34), (38, 42), (42, 32), (46, 48));
        }
        c.Rect(0, 2, 72, 6, Pal.Wood);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas FloorLamp(bool on)
    {
        var c = new Canvas(28, 56);
        c.Rect(13, 18, 2, 36, Pal.Ink.Lighter(0.2f));
        c.Ellipse(14, 53, 7, 2, Pal.Ink.Lighter(0.2f));
        // The shade is all that changes between the two lamps. No light is painted around it here.
        c.Poly(on ? Pal.Lantern : Rgba.Hex("8a7a5a"), (6, 18), (22, 18), (18, 4), (10, 4));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Mirror()
    {
        // MirrorFigure uses the same 36 by 56 canvas, and both are added with the same two
        // numbers, so the figure lines up with the glass when drawn at the same spot.
        var c = new Canvas(36, 56);
        c.Ellipse(18, 24, 16, 22, Pal.Gold.Darker(0.3f));
        c.Ellipse(18, 24, 13, 19, Rgba.Hex("5a6a80"));
        c.Line(10, 14, 16, 8, Pal.Mist.WithAlpha(150), 2);
        c.Rect(15, 46, 6, 9, Pal.Wood);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas MirrorFigure()
    {
        var c = new Canvas(36, 56);
        c.Ellipse(18, 30, 7, 14, Pal.Ink.WithAlpha(200));
        // The head overlaps the top of the body. Both are partly transparent, so the glass can be
        // seen through them, while the eyes use their colour unchanged.
        c.Circle(18, 16, 5, Pal.Ink.WithAlpha(220));
        c.Rect(15, 15, 2, 2, Pal.Eye);
        c.Rect(19, 15, 2, 2, Pal.Eye);
        return c;
    }

    private static Canvas Album()
    {
        var c = new Canvas(24, 18);
        c.Rect(1, 1, 22, 16, Rgba.Hex("6a2a2a"));
        c.Rect(3, 3, 18, 12, Rgba.Hex("8a3a3a"));
        c.Rect(8, 6, 8, 6, Pal.Gold.Darker(0.2f));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas PhotoPage()
    {
        var c = new Canvas(160, 112);
        c.Rect(0, 0, 160, 112, Rgba.Hex("e0d4bc"));
        // Two old photographs: the cottage with a girl and a cub, and the square with its fountain.
        c.Rect(10, 12, 66, 52, Pal.Bone);
        // The picture leaves a pale border 4 pixels wide inside the print, and the second
        // photograph repeats the same sizes.
        c.Rect(14, 16, 58, 44, Rgba.Hex("6a6258"));
        c.Rect(24, 30, 38, 20, Rgba.Hex("8a7a6a"));
        c.Poly(Rgba.Hex("4a4238"), (20, 32), (43, 18), (66, 32));
        c.Circle(30, 54, 4, Rgba.Hex("3a3430"));
        c.Circle(48, 56, 5, Rgba.Hex("5a4a3a"));
        c.Rect(84, 40, 66, 52, Pal.Bone);
        c.Rect(88, 44, 58, 44, Rgba.Hex("5a625e"));
        c.Ellipse(117, 74, 20, 8, Rgba.Hex("3a4a4a"));
        c.Rect(114, 52, 6, 22, Rgba.Hex("7a827e"));
        c.Line(117, 50, 117, 56, Rgba.Hex("aab8c0"), 2);
        // Two thin bars of different length stand for lines of writing under the first photograph.
        c.Rect(10, 80, 50, 2, Rgba.Hex("8a7a6a"));
        c.Rect(10, 86, 40, 2, Rgba.Hex("8a7a6a"));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas LightSwitch()
    {
        var c = new Canvas(10, 14);
        c.Rect(1, 1, 8, 12, Pal.Bone);
        c.Rect(4, 3, 2, 5, Pal.Ink.Lighter(0.3f));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Armchair()
    {
        var c = new Canvas(44, 44);
        c.Rect(4, 4, 36, 16, Rgba.Hex("4a6a5a"));
        c.Rect(2, 12, 8, 28, Rgba.Hex("3a5a4a"));
        c.Rect(34, 12, 8, 28, Rgba.Hex("3a5a4a"));
        // The seat fills x 10 to 33, exactly the space between the two arms.
        c.Rect(10, 20, 24, 18, Rgba.Hex("5a7a6a"));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas WindowNight()
    {
        var c = new Canvas(44, 32);
        c.Rect(0, 0, 44, 32, Pal.Wood);
        c.Gradient(3, 3, 38, 26, Rgba.Hex("0e1020"), Rgba.Hex("26284a"));
        c.Circle(32, 10, 4, Pal.Moon);
        // The bars come after the sky so that they divide it into four panes; the frame around it
        // is the 3 pixels of wood left uncovered.
        c.Rect(21, 3, 2, 26, Pal.Wood);
        c.Rect(3, 15, 38, 2, Pal.Wood);
        c.Outline(Pal.Ink);
        return c;
    }

    // ---- the bus from inside ----------------------------------------------------------------

    private static void Bus(SheetBuilder sheet)
    {
        sheet.Add("td_bus_floor", BusFloor(), 0.5f, 0.5f);
        sheet.Add("td_bus_seat", BusSeat(), 0.5f, 0.2f);
        sheet.Add("td_bus_wall", BusWall(), 0.5f, 0.5f);
        sheet.Add("td_bus_door_open", BusDoor(true), 0.5f, 0.5f);
        sheet.Add("td_bus_door_closed", BusDoor(false), 0.5f, 0.5f);
        sheet.Add("td_bus_sign", BusSign(), 0.5f, 0.5f);
        sheet.Add("td_bus_driver", BusDriver(), 0.5f, 0.1f);
        // The strip passes 0 as its first number, where the other sprites of this group pass 0.5.
        sheet.Add("td_ride_view", RideView(), 0f, 0.5f);
        sheet.Add("td_ride_still", RideStill(), 0.5f, 0.5f);
        sheet.Add("td_fingertip", Fingertip(), 0.5f, 0.5f);
    }

    private static Canvas BusFloor()
    {
        var c = new Canvas(32, 32);
        c.Rect(0, 0, 32, 32, Rgba.Hex("3a3a42"));
        // Ribs every 4 rows from y 2 to 30. As 4 divides 32, the spacing stays even from one floor
        // tile to the next.
        for (var y = 2; y < 32; y += 4) c.Rect(0, y, 32, 1, Rgba.Hex("2a2a32"));
        return c;
    }

    private static Canvas BusSeat()
    {
        var c = new Canvas(32, 36);
        c.Rect(4, 2, 24, 12, Rgba.Hex("3a4a6a"));
        c.Rect(4, 14, 24, 18, Rgba.Hex("4a5a7a"));
        for (var x = 6; x < 28; x += 4) c.Rect(x, 16, 2, 14, Rgba.Hex("5a6a8a"));
        c.Rect(2, 2, 3, 32, Pal.Steel.Darker(0.3f));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas BusWall()
    {
        var c = new Canvas(32, 32);
        c.Rect(0, 0, 32, 32, Rgba.Hex("2e4a3e"));
        c.Rect(0, 28, 32, 4, Pal.Steel.Darker(0.4f));
        c.Rect(0, 0, 32, 3, Rgba.Hex("1e3a2e"));
        return c;
    }

    /// <summary>
    /// Both states share the dark frame. Open shows the grey outside with the leaves folded to the
    /// sides, and closed shows two panes that meet at a dark slit.
    /// </summary>
    private static Canvas BusDoor(bool open)
    {
        var c = new Canvas(48, 32);
        c.Rect(0, 0, 48, 32, Rgba.Hex("1e2a26"));
        if (open)
        {
            c.Gradient(4, 2, 40, 28, Rgba.Hex("2a3040"), Rgba.Hex("4a4a58"));
            // The folded leaves are painted after the view and overlap its left and right edges by
            // 2 pixels each.
            c.Rect(2, 2, 4, 28, Pal.Steel.Darker(0.2f));
            c.Rect(42, 2, 4, 28, Pal.Steel.Darker(0.2f));
        }
        else
        {
            c.Rect(4, 2, 19, 28, Rgba.Hex("3a5a6a"));
            c.Rect(25, 2, 19, 28, Rgba.Hex("3a5a6a"));
            c.Rect(23, 2, 2, 28, Pal.Ink);
        }
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas BusSign()
    {
        var c = new Canvas(72, 16);
        c.Rect(0, 0, 72, 16, Pal.Ink);
        c.Rect(2, 2, 68, 12, Rgba.Hex("1a1208"));
        c.Text("NEXT STOP", 6, 4, Rgba.Hex("ffa830"));
        return c;
    }

    private static Canvas BusDriver()
    {
        var driver = new Look(Pal.SkinShade, Pal.Hair, Rgba.Hex("2a3a5a"), Rgba.Hex("2a2a3a"), Pal.Ink, Pal.Ink);
        var c = People.TopDownPerson(driver, 1, 0, false);
        // The cap is a bar in the colour of the jacket, painted over the finished person. Its
        // place is fixed for this pose, so it must follow any change in where TopDownPerson puts
        // the head.
        c.Rect(9, 2, 14, 3, Rgba.Hex("2a3a5a"));
        return c;
    }

    /// <summary>The moor going past the window: a strip that tiles left to right.</summary>
    private static Canvas RideView()
    {
        var c = new Canvas(320, 48);
        c.Gradient(0, 0, 320, 48, Rgba.Hex("0e1020"), Rgba.Hex("2a2440"));
        var rng = new Random(87);
        for (var x = 0; x < 320; x++)
        {
            // Two waves of different length make an uneven skyline. Together they stay within 10
            // either way, so h lies between 20 and 40. At x 0 the sum is about 3.4, which is cut
            // to 3, so the ground starts at row 33 and is 15 rows deep.
            var h = 30 + (int)(6 * MathF.Sin(x / 23f) + 4 * MathF.Sin(x / 7.3f + 1f));
            c.Rect(x, h, 1, 48 - h, Rgba.Hex("14121c"));
        }
        for (var k = 0; k < 9; k++)
        {
            // One tree for each 36 pixel slot, moved by 0 to 9 so that the row looks natural. The
            // last can stand at x 307 at most, and its branches still fit in the strip. The height
            // takes the next random number, so the order of the two calls matters.
            var x = 10 + k * 36 + rng.Next(10);
            c.Line(x, 44, x, 18 + rng.Next(8), Rgba.Hex("0a080e"), 2);
            c.Line(x, 26, x - 6, 18, Rgba.Hex("0a080e"), 1);
            c.Line(x, 24, x + 5, 16, Rgba.Hex("0a080e"), 1);
        }
        // The two lit windows are painted last, so neither the ground nor a tree can cover them.
        c.Rect(150, 36, 4, 4, Pal.Lantern);
        c.Rect(260, 34, 3, 3, Pal.Lantern);
        return c;
    }

    private static Canvas RideStill()
    {
        var c = new Canvas(96, 48);
        c.Gradient(0, 0, 96, 48, Rgba.Hex("101224"), Rgba.Hex("2a2440"));
        c.Rect(0, 36, 96, 12, Rgba.Hex("3e3c46"));
        // The shelter uses the same two blues as Shelter and the ground has the base colour of
        // Cobbles, so a recoloured stop should be changed here as well.
        c.Rect(20, 14, 30, 22, Rgba.Hex("2a3a48"));
        c.Rect(20, 14, 30, 4, Rgba.Hex("4a5a6a"));
        c.Rect(70, 8, 3, 28, Pal.Ink.Lighter(0.2f));
        c.Circle(71, 8, 4, Pal.Lantern);
        return c;
    }

    private static Canvas Fingertip()
    {
        var c = new Canvas(12, 12);
        c.Circle(6, 6, 5, Pal.Mist.WithAlpha(120));
        c.Circle(6, 6, 3, Pal.Moon.WithAlpha(200));
        return c;
    }

    // ---- the town map ------------------------------------------------------------------------

    /// <summary>
    /// The town seen from above at one pixel per half unit (128 x 76 for the 64 x 38 units from
    /// (-32, -18) to (32, 20)): the three roads, the square, the park, the graveyard, the shop,
    /// the cottage and the bus stop, as the scene lays them out.
    /// </summary>
    private static Canvas TownMap()
    {
        const int w = 128, h = 76;
        var c = new Canvas(w, h);
        // World point to map pixel (y down in the picture).
        (float X, float Y) P(float x, float y) => ((x + 32f) * 2f, (20f - y) * 2f);
        void Area(float x0, float y0, float x1, float y1, Rgba col)
        {
            // Callers give the lower left and upper right corners in world units. Turning y over
            // makes the upper left corner (x0, y1) and the lower right (x1, y0). The square from
            // (5, 11) to (19, 19) becomes a rectangle at (74, 2), 28 wide and 16 high. Corners
            // given the other way round would produce a negative size.
            var a = P(x0, y1);
            var b = P(x1, y0);
            c.Rect(a.X, a.Y, b.X - a.X, b.Y - a.Y, col);
        }
        // The ground covers the whole map, so it comes first. Smaller places follow the larger
        // ones that contain them: the pond after the park, the bus after its stop and the chapel
        // after the graveyard.
        Area(-32, -18, 32, 20, Rgba.Hex("2e3a2a"));
        Area(-32, -18, -17, -4, Rgba.Hex("3a2c26"));              // graveyard
        Area(-9, -15, 13, -5, Rgba.Hex("3a5432"));                 // park
        Area(-4, -12, 3, -8, Rgba.Hex("2a4a60"));                  // pond
        Area(5, 11, 19, 19, Rgba.Hex("55535f"));                   // square
        Area(-32, -1.5f, 32, 1.5f, Rgba.Hex("1e1e24"));            // High Street
        Area(10.5f, 1.5f, 13.5f, 11, Rgba.Hex("1e1e24"));          // Well Lane
        Area(-15.5f, -18, -12.5f, -1.5f, Rgba.Hex("1e1e24"));      // Chapel Lane
        Area(-32, 1.5f, 32, 3, Rgba.Hex("4a4854"));
        Area(-32, -3, 32, -1.5f, Rgba.Hex("4a4854"));
        Area(18, -8, 30, -3, Rgba.Hex("4a4854"));                  // bus stop
        Area(-10, 3, -6, 6.5f, Rgba.Hex("3f6a4a"));                // flower shop
        Area(-21.75f, 3, -18.25f, 6.4f, Rgba.Hex("6a5632"));       // cottage
        Area(2, 3, 5, 6.2f, Rgba.Hex("2a3a5a"));                   // blue house
        Area(21, -5.5f, 28.5f, -3, Rgba.Hex("3a5a4a"));            // bus
        Area(-28, -15, -24, -11, Rgba.Hex("4a4656"));              // chapel
        var well = P(12, 15);
        c.Circle(well.X, well.Y, 2.5f, Pal.StoneLight);
        // The border is drawn last, one pixel wide, so that no area reaching the edge can cover
        // it. The last column and row are w - 1 and h - 1, that is 127 and 75.
        for (var x = 0; x < w; x++) { c.Set(x, 0, Pal.Bone); c.Set(x, h - 1, Pal.Bone); }
        for (var y = 0; y < h; y++) { c.Set(0, y, Pal.Bone); c.Set(w - 1, y, Pal.Bone); }
        return c;
    }
}
