/*
 * Draws the sprites of five episodes in code and hands them, under names that start with ep_, to
 * the SheetBuilder given to Build. Build runs one method per episode and then Shared and Hud;
 * these call small drawing methods that return a finished Canvas, and pass it on to sheet.Add. The
 * drawing methods keep nothing between calls: chance comes from generators made on the spot with
 * fixed seeds, so a picture comes out the same on each run until its seed or its order of draws
 * changes. Canvas y grows downward and later shapes lie over earlier ones, so statement order is
 * part of the picture. Human figures come from Figures.Person, fed with a Look and a Pose.
 */
using System.Numerics;

namespace ArtGen;

/// <summary>
/// The last five episodes out on the moor: the peat road and the places past it to the moor's
/// heart. Their ground and backdrops, the wights and the other things of the deep moor, the bosses,
/// the weapons in her hands, the torch darkness, the meters and the key prompts they teach.
/// </summary>
public static class Episodes2
{
    /// <summary>
    /// These colours serve more than the peat road: Peat and PeatDark also colour the cutters'
    /// camp, Ember and Flame the brazier, the flares and the torch meter, and Flesh the heart.
    /// Changing one changes pictures in several episodes.
    /// </summary>
    private static readonly Rgba Peat = Rgba.Hex("2a1e18");
    private static readonly Rgba PeatDark = Rgba.Hex("17100e");
    private static readonly Rgba Heather = Rgba.Hex("4a3048");
    private static readonly Rgba HeatherLight = Rgba.Hex("6e4a66");
    private static readonly Rgba BogWater = Rgba.Hex("141e16");
    private static readonly Rgba Pale = Rgba.Hex("c8ccd6");
    private static readonly Rgba Ember = Rgba.Hex("ff8a3a");
    private static readonly Rgba Flame = Rgba.Hex("ffcf5a");
    private static readonly Rgba Flesh = Rgba.Hex("6a1a22");
    private static readonly Rgba FleshLight = Rgba.Hex("9a3038");

    /// <summary>
    /// The seven calls do not depend on one another, since each only adds to the sheet. Where one
    /// picture builds on another, as the waypost does on the cairn, it calls the drawing method
    /// again and does not look in the sheet.
    /// </summary>
    public static void Build(SheetBuilder sheet)
    {
        Road(sheet);
        Wood(sheet);
        Camp(sheet);
        Tor(sheet);
        Heart(sheet);
        Shared(sheet);
        Hud(sheet);
    }

    // ---- The peat road ---------------------------------------------------------------------

    private static void Road(SheetBuilder sheet)
    {
        // The two numbers after a canvas follow how the thing is placed: 0.5 and 0.5 for tiles and
        // floating things, 0.5 and 0 for what stands on the ground, 0.5 and 1 for what hangs. The
        // wight, the crawling thing and the child leave them out and take the defaults of Add.
        sheet.Add("ep_heather", HeatherStrip(), 0.5f, 0.5f);
        sheet.Add("ep_peat_fill", PeatTile(), 0.5f, 0.5f);
        sheet.Add("ep_peat_bank", PeatBank(), 0.5f, 0.5f);
        sheet.Add("ep_bog", Bog(), 0.5f, 0.5f);
        sheet.Add("ep_moor_far", MoorFar(), 0.5f, 0f);
        sheet.Add("ep_moor_near", MoorNear(), 0.5f, 0f);
        sheet.Add("ep_stone", StandingStone(), 0.5f, 0f);
        sheet.Add("ep_cairn", Cairn(), 0.5f, 0f);
        sheet.Add("ep_shrine", Shrine(), 0.5f, 0f);
        sheet.Add("ep_barrow", Barrow(), 0.5f, 0f);
        sheet.Add("ep_stile", Stile(), 0.5f, 0f);
        sheet.Add("ep_reeds", Reeds(), 0.5f, 0f);
        sheet.Add("ep_signpost", Signpost(), 0.5f, 0f);
        // The count of four must agree with the 4 that Wight passes to Figures.Stride, or the walk
        // would not close into a loop. The lunge is a single picture, so its frame number is just
        // 0.
        for (var i = 0; i < 4; i++) sheet.Add($"ep_wight_{i}", Wight(i, false));
        sheet.Add("ep_wight_lunge", Wight(0, true));
        for (var i = 0; i < 2; i++) sheet.Add($"ep_creep_{i}", Creep(i, false));
        sheet.Add("ep_creep_lunge", Creep(0, true));
        for (var i = 0; i < 3; i++) sheet.Add($"ep_wisp_{i}", Wisp(i, false), 0.5f, 0.5f);
        sheet.Add("ep_wisp_lunge", Wisp(0, true), 0.5f, 0.5f);
        for (var i = 0; i < 2; i++) sheet.Add($"ep_spider_{i}", HangingSpider(i, false), 0.5f, 1f);
        sheet.Add("ep_spider_bite", HangingSpider(0, true), 0.5f, 1f);
        sheet.Add("ep_thread", Thread(), 0.5f, 0f);
        sheet.Add("ep_child", Child(false));
        sheet.Add("ep_child_hug", Child(true));
    }

    /// <summary>
    /// Two speckle passes, dark and then lighter, break up a flat mix of the two peat colours.
    /// Their seeds differ so that the second pass does not run through the same random numbers as
    /// the first. Dark seams follow at y 6, 15 and 24.
    /// </summary>
    private static Canvas PeatTile()
    {
        var c = new Canvas(32, 32);
        c.Rect(0, 0, 32, 32, Peat.Mix(PeatDark, 0.5f));
        c.Speckle(0, 0, 32, 32, PeatDark.Darker(0.4f), 0.1f, 102);
        c.Speckle(0, 0, 32, 32, Rgba.Hex("3a2a22"), 0.05f, 104);
        for (var y = 6; y < 32; y += 9) c.Rect(0, y, 32, 1, PeatDark.Darker(0.2f));
        return c;
    }

    /// <summary>The heather along the top of the ground, a strip laid over the peat's edge.</summary>
    private static Canvas HeatherStrip()
    {
        var c = new Canvas(32, 12);
        var rng = new Random(105);
        c.Rect(0, 4, 32, 5, Peat);
        for (var x = 0; x < 32; x++)
        {
            // A sprig is 3 to 7 pixels tall and always ends at y 8, inside the peat band that
            // covers y 4 to 8, so no gap opens between plant and ground. With h at 7 the tip is at
            // y 1, still inside the 12 pixel strip.
            var h = rng.Next(3, 8);
            c.Rect(x, 8 - h, 1, h, rng.NextDouble() < 0.5 ? Heather : Heather.Darker(0.3f));
            if (rng.NextDouble() < 0.18) c.Set(x, 8 - h, HeatherLight);
            // Crumbs of peat fall at y 9 or 10, just under the band, so the lower edge of the
            // strip does not read as a ruled line where it lies on the ground.
            if (rng.NextDouble() < 0.3) c.Set(x, 9 + rng.Next(2), Peat.Darker(0.2f));
        }
        return c;
    }

    private static Canvas PeatBank()
    {
        // A cut face of peat, the spade marks still in it.
        var c = new Canvas(32, 32);
        c.Rect(0, 0, 32, 32, Peat.Darker(0.1f));
        // Blocks are 15 by 7 on a grid of 16 by 8, which leaves a one pixel joint of the darker
        // base. The starting x is 0 on even rows and 8 on odd ones, so the joints are staggered
        // like brickwork.
        for (var y = 0; y < 32; y += 8)
            for (var x = (y / 8) % 2 * 8; x < 32; x += 16) c.Rect(x, y, 15, 7, Peat.Lighter(0.04f));
        c.Speckle(0, 0, 32, 32, PeatDark, 0.12f, 106);
        return c;
    }

    private static Canvas Bog()
    {
        var c = new Canvas(32, 32);
        c.Gradient(0, 0, 32, 32, BogWater.Lighter(0.05f), Rgba.Hex("060a08"));
        // The water line moves between y 0 and 2, as 1.5 plus or minus 1.2 is cut to a whole
        // number. The sine makes two whole waves over the 32 pixels, so the right edge leads back
        // into the left when the tile repeats.
        for (var x = 0; x < 32; x++) c.Set(x, (int)(1.5f + MathF.Sin(x / 32f * MathF.PI * 4f) * 1.2f), Rgba.Hex("4a6a4a"));
        c.Speckle(0, 4, 32, 28, Rgba.Hex("2a3a22"), 0.04f, 107);
        c.Circle(9, 12, 1.5f, Rgba.Hex("3a5a3a"));
        c.Circle(23, 20, 1f, Rgba.Hex("3a5a3a"));
        return c;
    }

    private static Canvas MoorFar()
    {
        var c = new Canvas(256, 64);
        var far = new List<(float, float)> { (0, 64) };
        // The skyline is one polygon: it starts in the lower left corner, takes a point every 4
        // pixels and closes through the lower right corner. The long sine makes one full wave over
        // the width, and the small one roughens it by at most 2 pixels.
        for (var x = 0; x <= 256; x += 4) far.Add((x, 30 + MathF.Sin(x / 256f * MathF.PI * 2f) * 10 + MathF.Sin(x / 17f) * 2));
        far.Add((256, 64));
        c.Poly(Rgba.Hex("1c1a2e"), far.ToArray());
        // A dead tree and a far tor on the skyline.
        c.Line(190, 34, 190, 18, Rgba.Hex("121020"), 2);
        c.Line(190, 24, 182, 16, Rgba.Hex("121020"), 1.5f);
        c.Line(190, 22, 197, 15, Rgba.Hex("121020"), 1.5f);
        c.Poly(Rgba.Hex("181628"), (60, 26), (66, 16), (72, 18), (76, 26));
        return c;
    }

    private static Canvas MoorNear()
    {
        var c = new Canvas(256, 48);
        var near = new List<(float, float)> { (0, 48) };
        // The nearer ridge is built like the far one but with two long waves, moved along by 1
        // radian so that its crests do not sit under those of the far ridge.
        for (var x = 0; x <= 256; x += 4) near.Add((x, 22 + MathF.Sin(x / 256f * MathF.PI * 4f + 1f) * 7 + MathF.Sin(x / 9f) * 1.5f));
        near.Add((256, 48));
        c.Poly(Rgba.Hex("241c2a"), near.ToArray());
        var rng = new Random(108);
        for (var i = 0; i < 40; i++)
        {
            // Tufts of grass: each starts at y 30 to 45, leans up to 2 pixels to either side and
            // rises 2 to 4. They are only a little lighter than the ridge, so they give it texture
            // and not an outline.
            var x = rng.Next(256);
            var y = 30 + rng.Next(16);
            c.Line(x, y, x + rng.Next(-2, 3), y - rng.Next(2, 5), Rgba.Hex("30243a"), 1);
        }
        return c;
    }

    private static Canvas StandingStone()
    {
        var c = new Canvas(28, 72);
        c.Poly(Pal.Stone.Darker(0.2f), (5, 72), (3, 30), (8, 6), (16, 2), (22, 10), (25, 40), (23, 72));
        c.Poly(Pal.Stone, (8, 70), (6, 30), (10, 8), (15, 5), (17, 30), (15, 70));
        c.Speckle(3, 2, 22, 70, Pal.Moss, 0.05f, 109);
        c.Speckle(3, 2, 22, 70, Pal.StoneLight, 0.03f, 110);
        // A spiral cut into the stone.
        for (var a = 0f; a < 12f; a += 0.3f)
        {
            // The radius grows with the angle, from 1 at the start to a little over 6 at the end.
            // Twelve radians make nearly two turns, and the step of 0.3 keeps the dots close
            // enough to read as one groove.
            var r = 1f + a * 0.45f;
            c.Set((int)(15 + MathF.Cos(a) * r), (int)(30 + MathF.Sin(a) * r), Pal.Stone.Darker(0.45f));
        }
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Cairn()
    {
        // The checkpoint of the moor: a heap of stones with a candle lantern on top.
        var c = new Canvas(36, 60);
        // The jitter is seeded, so the stones lie in the same places whenever Cairn runs. Waypost
        // relies on this: its lit and unlit pictures must show the same heap.
        var rng = new Random(111);
        for (var row = 0; row < 5; row++)
            for (var i = 0; i < 5 - row; i++)
            {
                // Row 0 has five stones and each higher row one fewer. A row moves 3 pixels right,
                // half of the 6 between stones, so the heap stays centred: the single top stone
                // comes to x 18, the middle of the 36 pixel canvas, give or take 1.
                var x = 6 + row * 3 + i * 6 + rng.Next(-1, 2);
                var y = 54 - row * 6;
                c.Ellipse(x, y, 4, 3, (i + row) % 2 == 0 ? Pal.Stone : Pal.Stone.Darker(0.2f));
            }
        c.Rect(17, 14, 2, 12, Pal.Ink.Lighter(0.2f));
        c.Rect(12, 4, 12, 12, Pal.Ink.Lighter(0.15f));
        // The glass is dark here. Waypost paints its light over exactly this 8 by 8 square, so if
        // the lantern moves, the lit version has to move with it.
        c.Rect(14, 6, 8, 8, Rgba.Hex("2a2438"));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Shrine()
    {
        var c = new Canvas(44, 64);
        c.Rect(18, 30, 8, 34, Pal.Stone.Darker(0.1f));
        c.Poly(Pal.Stone, (6, 30), (22, 18), (38, 30));
        // The niche is made by layers: a stone box over the foot of the roof, a black recess
        // inside it, then the light with part alpha so that the black shows through. Drawn in
        // another order, the box would hide the glow.
        c.Rect(8, 30, 28, 18, Pal.Stone.Darker(0.25f));
        c.Rect(12, 33, 20, 12, Pal.Ink);
        c.Rect(20, 35, 4, 8, Pal.Lantern.WithAlpha(160));
        c.Circle(22, 34, 5, Pal.Lantern.WithAlpha(40));
        c.Rect(15, 44, 14, 2, Pal.Wood);
        c.Speckle(6, 18, 32, 46, Pal.Moss, 0.06f, 112);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Barrow()
    {
        // A grass-grown mound with a stone door frame and a black way in.
        var c = new Canvas(112, 64);
        // The centre lies at y 66, below the 64 pixel canvas, so only the upper part of the
        // ellipse shows and it reads as a mound with its top at y 22.
        c.Ellipse(56, 66, 56, 44, Rgba.Hex("221c28"));
        c.Speckle(0, 20, 112, 44, Heather.Darker(0.3f), 0.08f, 113);
        c.Rect(40, 22, 32, 42, Pal.Stone.Darker(0.1f));
        c.Rect(36, 18, 40, 7, Pal.Stone);
        c.Rect(46, 26, 20, 38, Pal.Ink);
        c.Gradient(46, 26, 20, 38, Rgba.Hex("05040a"), Rgba.Hex("120e1a"));
        // Two faint eyes in the doorway. They come after the gradient that fills the opening,
        // which would otherwise cover them, and their part alpha lets the dark dull them.
        c.Rect(53, 40, 2, 2, Pal.Eye.WithAlpha(140));
        c.Rect(58, 40, 2, 2, Pal.Eye.WithAlpha(140));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Stile()
    {
        var c = new Canvas(56, 72);
        var wood = Pal.Wood.Darker(0.1f);
        c.Rect(6, 10, 5, 62, wood);
        c.Rect(45, 10, 5, 62, wood);
        for (var y = 18; y < 62; y += 14) c.Rect(4, y, 48, 4, Pal.WoodLight.Darker(0.2f));
        c.Rect(14, 50, 28, 4, Pal.WoodLight);
        c.Line(8, 12, 48, 60, wood, 3);
        // Trees behind it: the wood begins here.
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Reeds()
    {
        var c = new Canvas(32, 28);
        var rng = new Random(114);
        for (var i = 0; i < 9; i++)
        {
            // Nine stalks stand 3.2 pixels apart, from x 3 to 28.6, and rise 10 to 23 pixels from
            // the bottom edge. Stalks 0, 3 and 6 carry a seed head, set 2 pixels below the height
            // of the tip.
            var x = 3 + i * 3.2f;
            var h = 10 + rng.Next(14);
            c.Line(x, 28, x + rng.Next(-3, 4), 28 - h, i % 2 == 0 ? Rgba.Hex("3a3a2a") : Rgba.Hex("2a2a20"), 1.2f);
            if (i % 3 == 0) c.Ellipse(x + 1, 28 - h + 2, 1.2f, 2.5f, Rgba.Hex("4a3020"));
        }
        return c;
    }

    private static Canvas Signpost()
    {
        var c = new Canvas(48, 64);
        c.Rect(21, 10, 5, 54, Pal.Wood.Darker(0.2f));
        c.Poly(Pal.WoodLight.Darker(0.1f), (4, 12), (38, 12), (46, 18), (38, 24), (4, 24));
        c.Poly(Pal.WoodLight.Darker(0.3f), (44, 30), (10, 30), (2, 36), (10, 42), (44, 42));
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>A wight of the deep moor: too tall, too thin, a pale blank face; the lunge throws the arms out.</summary>
    private static Canvas Wight(int frame, bool lunge)
    {
        // Scale above 1 with Width well below 1 gives the tall, narrow shape. The canvas of 72 by
        // 88 further down leaves room for that height and for the arms in the lunge.
        var look = new Look(Pale, Pale.Darker(0.15f), Rgba.Hex("1c1822"), Rgba.Hex("15121a"), Pal.Ink, Pal.Eye,
            Scale: 1.45f, Width: 0.6f, GlowEyes: true);
        Pose pose;
        if (lunge)
        {
            pose = Figures.Stand();
            pose.Lean = 28; pose.HeadTilt = -10; pose.ArmFront = 95; pose.ElbowFront = -5; pose.ArmBack = 80; pose.ElbowBack = 0;
            pose.ThighFront = 30; pose.KneeFront = 20; pose.ThighBack = -20; pose.KneeBack = 10;
        }
        else
        {
            // The stride moves the legs, while the front arm swings by a sine with a period of
            // four frames: 20, 26, 20 and 14 for frames 0 to 3. The arms hang forward and nearly
            // still, which keeps the walk stiff.
            pose = Figures.Stride(frame, 4, 0.25f, 12f);
            pose.ArmFront = 20 + 6 * MathF.Sin(frame * MathF.PI / 2); pose.ElbowFront = 4; pose.ArmBack = 12; pose.ElbowBack = 4;
            pose.HeadTilt = 18;
        }
        var c = Figures.Person(look, pose, 72, 88);
        // The lower body thins into the fog.
        for (var y = 70; y < 88; y++)
            for (var x = 0; x < 72; x++)
            {
                // Alpha falls from full at y 70 to about 0.23 of its value at y 87, the last row;
                // at y 81 a solid pixel drops from 255 to 127. Empty pixels are skipped. The 72 in
                // the index must stay the width given to Figures.Person, or the fade would land on
                // the wrong pixels.
                var p = c.Get(x, y);
                if (p.A == 0) continue;
                c.Pixels[y * 72 + x] = p with { A = (byte)(p.A * (1f - (y - 70) / 22f)) };
            }
        return c;
    }

    /// <summary>A crawling thing on all fours, its back to the sky; the lunge rears up.</summary>
    private static Canvas Creep(int frame, bool lunge)
    {
        var c = new Canvas(72, 44);
        var skin = Rgba.Hex("5a5a4a");
        var rag = Rgba.Hex("2a2622");
        // The only difference between the two crawling frames, apart from the blood specks, is
        // this shift of 2 pixels in the feet. The front pair spreads apart, as does the hind pair,
        // while body and head stay still.
        var shift = frame == 0 ? 0f : 2f;
        if (lunge)
        {
            c.Capsule(new Vector2(20, 40), new Vector2(34, 14), 6, rag);
            c.Circle(40, 10, 6, skin);
            c.Line(34, 18, 56, 8, skin, 3);
            c.Line(34, 20, 58, 18, skin, 3);
            c.Line(20, 40, 10, 43, skin, 3);
            c.Line(24, 40, 30, 43, skin, 3);
            c.Rect(42, 8, 2, 2, Pal.Eye);
            c.Poly(Pal.Bone, (44, 13), (47, 15), (43, 15));
        }
        else
        {
            c.Capsule(new Vector2(16, 30), new Vector2(44, 26), 7, rag);
            c.Circle(52, 28, 6, skin);
            c.Line(46, 30, 58 + shift, 42, skin, 3);
            c.Line(40, 30, 36 - shift, 42, skin, 3);
            c.Line(20, 32, 26 + shift, 42, skin, 3);
            c.Line(14, 32, 6 - shift, 42, skin, 3);
            c.Rect(55, 26, 2, 2, Pal.Eye);
            c.Line(46, 22, 50, 16, Pal.Hair, 2);
            c.Line(42, 22, 40, 14, Pal.Hair, 2);
        }
        // The seed is 115 or 116 by frame, so the specks flicker between the two crawling
        // pictures. The lunge is drawn with frame 0 and so shares the seed of the first one.
        c.Speckle(0, 0, 72, 44, Pal.Blood, 0.02f, 115 + frame);
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>A bog light: a cold flame with a face in it.</summary>
    private static Canvas Wisp(int frame, bool lunge)
    {
        var c = new Canvas(40, 40);
        var core = lunge ? Rgba.Hex("e0fff0") : Rgba.Hex("a0f0d0");
        c.Circle(20, 22, 16, Rgba.Hex("60d0a0").WithAlpha(30));
        c.Circle(20, 22, 11, Rgba.Hex("60d0a0").WithAlpha(60));
        // Only the tip of the flame moves, to y 4, 6 and 8 over the three frames, so the light
        // seems to duck while its face keeps still. Colours with part alpha are stacked from wide
        // to narrow, which makes the middle the brightest.
        c.Poly(core.WithAlpha(200), (12, 26), (20, 4 + frame * 2), (28, 26), (20, 34));
        c.Circle(20, 25, 7, core.WithAlpha(230));
        c.Rect(17, 23, 2, 3, BogWater);
        c.Rect(22, 23, 2, 3, BogWater);
        // The lunge adds an open mouth and, through the core colour above, a whiter flame. Eyes
        // and mouth use the bog water colour, so they look like holes onto the dark behind.
        if (lunge) c.Ellipse(20, 29, 2.5f, 2, BogWater);
        return c;
    }

    /// <summary>
    /// The strand at the top runs from the upper edge down to the head, and Road anchors these
    /// pictures at 0.5 and 1 to match, so the spider hangs from its strand. The bite is drawn over
    /// the normal body and adds to it, and nothing is taken away.
    /// </summary>
    private static Canvas HangingSpider(int frame, bool bite)
    {
        var c = new Canvas(40, 40);
        var body = Rgba.Hex("1a1418");
        c.Line(20, 0, 20, 12, Pal.Mist.WithAlpha(160), 1);
        for (var i = 0; i < 4; i++)
        {
            // Neighbouring legs bend in opposite ways, and the next frame swaps them, which gives
            // a scrabbling motion from two pictures. Left and right legs mirror about x 20: the
            // knees at 6 - i and 34 + i, and the feet at 4 - i and 36 + i, each add up to 40.
            var bend = (i + frame) % 2 == 0 ? 2f : -1f;
            c.Line(17, 18 + i * 2, 6 - i, 10 + i * 6 + bend, body, 1.6f);
            c.Line(6 - i, 10 + i * 6 + bend, 4 - i, 16 + i * 6 + bend, body, 1.2f);
            c.Line(23, 18 + i * 2, 34 + i, 10 + i * 6 + bend, body, 1.6f);
            c.Line(34 + i, 10 + i * 6 + bend, 36 + i, 16 + i * 6 + bend, body, 1.2f);
        }
        c.Ellipse(20, 24, 7, 9, body);
        c.Circle(20, 15, 4.5f, body);
        c.Rect(18, 13, 1, 1, Pal.Eye);
        c.Rect(21, 13, 1, 1, Pal.Eye);
        c.Rect(19, 15, 1, 1, Pal.Eye);
        c.Rect(22, 16, 1, 1, Pal.Eye);
        c.Poly(Pal.BloodBright, (17, 26), (23, 26), (20, 31));
        if (bite)
        {
            // Fangs out and the front legs flung down.
            c.Line(18, 31, 16, 38, Pal.Bone, 1.5f);
            c.Line(22, 31, 24, 38, Pal.Bone, 1.5f);
            c.Line(17, 18, 8, 36, body, 2f);
            c.Line(23, 18, 32, 36, body, 2f);
        }
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>
    /// The strand steps between x 1 and x 2 every 8 pixels. The pattern repeats after 16, and the
    /// height of 32 holds two whole repeats, so copies stacked on each other join without a break.
    /// </summary>
    private static Canvas Thread()
    {
        var c = new Canvas(4, 32);
        for (var y = 0; y < 32; y++) c.Set(1 + (y / 8) % 2, y, Pal.Mist.WithAlpha(140));
        return c;
    }

    /// <summary>The lost child on the road, in a hood too big for him; the hug picture holds both of them.</summary>
    private static Canvas Child(bool hug)
    {
        var look = new Look(Pal.Skin, Rgba.Hex("6a4a2a"), Rgba.Hex("5a6a3a"), Rgba.Hex("3a3a48"), Rgba.Hex("4a3424"), Pal.Ink,
            Scale: 0.7f, Hood: true);
        // Alone, the child is returned straight from Figures.Person on a small canvas of 48 by 40.
        // Only the hug goes on to the code below, which puts two figures on one wider canvas.
        if (!hug)
        {
            var p = Figures.Stand();
            p.ArmFront = 30; p.ElbowFront = 80; p.HeadTilt = 20;
            return Figures.Person(look, p, 48, 40);
        }
        var c = new Canvas(64, 56);
        var her = Figures.Stand();
        her.ArmFront = 95; her.ElbowFront = 60; her.ArmBack = 85; her.ElbowBack = 50; her.Lean = 14; her.HeadTilt = 25;
        c.Blit(Figures.Person(People.Heroine, her), -6, 0);
        var him = Figures.Stand();
        him.ArmFront = 80; him.ElbowFront = 40; him.HeadTilt = -20; him.Lean = -10;
        // The boy is drawn second, so he lies in front of her, and mirrored, so the two face each
        // other. His canvas is 40 tall and sits at y 16, which brings its lower edge to 56, the
        // bottom of this canvas, and keeps his feet on her ground.
        c.Blit(Figures.Person(look, him, 48, 40), 20, 16, mirror: true);
        c.Circle(36, 8, 3, Pal.BloodBright.WithAlpha(200));
        return c;
    }


    // ---- The drowned wood ------------------------------------------------------------------

    private static readonly Rgba Mud = Rgba.Hex("231c1a");
    private static readonly Rgba Bark = Rgba.Hex("1a1618");
    private static readonly Rgba BarkLight = Rgba.Hex("2e2628");

    private static void Wood(SheetBuilder sheet)
    {
        sheet.Add("ep_mud_fill", MudTile(), 0.5f, 0.5f);
        sheet.Add("ep_moss", MossStrip(), 0.5f, 0.5f);
        sheet.Add("ep_wood_far", WoodFar(), 0.5f, 0f);
        sheet.Add("ep_wood_mid", WoodMid(), 0.5f, 0f);
        sheet.Add("ep_drowned_tree", DrownedTree(0), 0.5f, 0f);
        sheet.Add("ep_drowned_tree_b", DrownedTree(1), 0.5f, 0f);
        sheet.Add("ep_trunk", FallenTrunk(), 0.5f, 0.5f);
        sheet.Add("ep_hollow_oak", HollowOak(), 0.5f, 0f);
        for (var i = 0; i < 3; i++) sheet.Add($"ep_fire_{i}", BrazierFire(i), 0.5f, 0f);
        sheet.Add("ep_brazier", Brazier(), 0.5f, 0f);
        for (var i = 0; i < 2; i++) sheet.Add($"ep_moth_{i}", Moth(i, false), 0.5f, 0.5f);
        for (var i = 0; i < 2; i++) sheet.Add($"ep_moth_white_{i}", Moth(i, true), 0.5f, 0.5f);
        sheet.Add("ep_dust", MothDust(), 0.5f, 0.5f);
        sheet.Add("ep_leech", Leech(false), 0.5f, 0.5f);
        sheet.Add("ep_leech_splat", Leech(true), 0.5f, 0.5f);
        sheet.Add("ep_cart", DeadCart(), 0.5f, 0.5f);
        sheet.Add("ep_watchman", Watchman(), 0.5f, 0f);
        sheet.Add("ep_pouch", Pouch(), 0.5f, 0f);
        // Things held in the hand are anchored at 0.2 of their width and not in the middle. For
        // this 32 pixel picture that is about x 6, within the wooden grip that spans x 4 to 12, so
        // turning it pivots near the hand.
        sheet.Add("ep_pistol", Pistol(), 0.2f, 0.5f);
        for (var i = 0; i < 2; i++) sheet.Add($"ep_flare_{i}", Flare(i), 0.5f, 0.5f);
        sheet.Add("ep_icon_flare", FlareIcon(), 0.5f, 0.5f);
        sheet.Add("ep_roots", Roots(), 0.5f, 1f);
    }

    private static Canvas MudTile()
    {
        var c = new Canvas(32, 32);
        c.Rect(0, 0, 32, 32, Mud);
        c.Speckle(0, 0, 32, 32, Mud.Darker(0.4f), 0.12f, 301);
        c.Speckle(0, 0, 32, 32, Rgba.Hex("2e2a22"), 0.05f, 302);
        // Old roots in the mud.
        c.Line(0, 9, 13, 14, Bark, 1.4f);
        c.Line(13, 14, 32, 11, Bark, 1.2f);
        c.Line(6, 26, 20, 22, Bark.Lighter(0.05f), 1f);
        return c;
    }

    /// <summary>
    /// Built like the heather strip, with the same band at y 4 to 8 and growth ending at y 8, but
    /// lower: blades are 2 to 5 pixels tall. The two strips can therefore lie on the edge of the
    /// ground in the same way.
    /// </summary>
    private static Canvas MossStrip()
    {
        var c = new Canvas(32, 12);
        var rng = new Random(303);
        c.Rect(0, 4, 32, 5, Mud);
        for (var x = 0; x < 32; x++)
        {
            var h = rng.Next(2, 6);
            c.Rect(x, 8 - h, 1, h, rng.NextDouble() < 0.5 ? Pal.Moss.Darker(0.25f) : Pal.Moss.Darker(0.45f));
            if (rng.NextDouble() < 0.12) c.Set(x, 8 - h, Pal.MossLight.Darker(0.2f));
        }
        return c;
    }

    private static Canvas WoodFar()
    {
        var c = new Canvas(256, 96);
        var rng = new Random(304);
        var col = Rgba.Hex("16141f");
        for (var i = 0; i < 14; i++)
        {
            var x = i * 19 + rng.Next(-4, 5);
            var w = 3 + rng.Next(4);
            // The trunk starts at y 20 to 49 and is given a height of 96, more than is left, so
            // that it runs off the lower edge wherever its top lands. All trunks and branches
            // share one colour and merge into a single silhouette.
            c.Rect(x, 20 + rng.Next(30), w, 96, col);
            var y = 30 + rng.Next(30);
            c.Line(x + w / 2f, y, x + w / 2f + rng.Next(-14, 15), y - 12 - rng.Next(10), col, 1.5f);
        }
        return c;
    }

    private static Canvas WoodMid()
    {
        var c = new Canvas(256, 128);
        var rng = new Random(305);
        var col = Rgba.Hex("1e1a24");
        for (var i = 0; i < 7; i++)
        {
            var x = i * 37 + rng.Next(-6, 7);
            var w = 6 + rng.Next(6);
            // Nearer trunks are wider than the far ones and spread at the foot, by 2 pixels on the
            // left and 3 on the right. The two top corners take separate random heights, so the
            // broken tops slant in different ways.
            c.Poly(col, (x - 2, 128), (x, 10 + rng.Next(20)), (x + w, 14 + rng.Next(20)), (x + w + 3, 128));
            var y = 40 + rng.Next(30);
            c.Line(x + w / 2f, y, x + w / 2f + rng.Next(-24, 25), y - 18 - rng.Next(14), col, 2.2f);
        }
        return c;
    }

    private static Canvas DrownedTree(int kind)
    {
        var c = new Canvas(96, 192);
        // The kind picks the seed, 306 or 307, and further down also swaps the sides of the two
        // main limbs, so the second tree is more than a mirror image of the first.
        var rng = new Random(306 + kind);
        c.Poly(Bark, (36, 192), (40, 40), (54, 34), (60, 192));
        c.Poly(BarkLight, (41, 190), (44, 44), (48, 42), (47, 190));
        // Draws one limb and then two smaller ones from its end: the first carries on in much the
        // same direction, the second turns back to the other side. The line comes before the depth
        // test, so depth 0 still draws a twig; depth 3 gives 1 + 2 + 4 + 8 = 15 lines. Along the
        // first child the width goes from 4 to 2.4, 1.44 and 0.86.
        void Branch(float x, float y, float dx, float dy, float w, int depth)
        {
            c.Line(x, y, x + dx, y + dy, Bark, w);
            if (depth <= 0) return;
            Branch(x + dx, y + dy, dx * 0.6f + rng.Next(-6, 7), dy * 0.7f, w * 0.6f, depth - 1);
            Branch(x + dx, y + dy, -dx * 0.3f + rng.Next(-8, 9), dy * 0.8f, w * 0.55f, depth - 1);
        }
        // All three limbs draw from the same generator, depth first. Changing the depth or the
        // order of one call shifts the random numbers for the limbs after it and for the hanging
        // moss, so the whole tree changes shape.
        Branch(48, 60, kind == 0 ? -22 : 18, -24, 4, 3);
        Branch(48, 48, kind == 0 ? 20 : -20, -26, 3.5f, 3);
        Branch(50, 38, 2, -28, 3, 2);
        // Hanging moss and the roots going into the water.
        for (var i = 0; i < 6; i++) c.Line(30 + i * 7, 60 + rng.Next(20), 30 + i * 7 + rng.Next(-2, 3), 80 + rng.Next(24), Rgba.Hex("2a3424").WithAlpha(200), 1);
        c.Poly(Bark, (28, 192), (38, 170), (40, 192));
        c.Poly(Bark, (56, 192), (58, 168), (70, 192));
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>
    /// Bark, light edge and shadow run the full 32 pixels, so that pieces can be laid end to end
    /// into a longer trunk. The dark lower edge is drawn by hand as a 2 pixel band.
    /// </summary>
    private static Canvas FallenTrunk()
    {
        var c = new Canvas(32, 24);
        c.Rect(0, 2, 32, 20, Bark.Lighter(0.05f));
        c.Rect(0, 2, 32, 3, BarkLight);
        for (var x = 3; x < 32; x += 7) c.Rect(x, 6, 1, 14, Bark.Darker(0.3f));
        c.Speckle(0, 2, 32, 6, Pal.Moss, 0.2f, 308);
        c.Rect(0, 22, 32, 2, Pal.Ink);
        return c;
    }

    private static Canvas HollowOak()
    {
        var c = new Canvas(96, 128);
        c.Poly(Bark, (14, 128), (24, 40), (40, 22), (60, 22), (74, 40), (84, 128));
        c.Line(30, 36, 8, 8, Bark, 5);
        c.Line(66, 34, 90, 4, Bark, 5);
        c.Line(48, 24, 50, 0, Bark, 4);
        // The hollow is laid in two ellipses, the darker one smaller and lower, which leaves a rim
        // of ink around the opening. The faint eyes have to follow, since either ellipse would
        // cover them.
        c.Ellipse(48, 100, 14, 26, Pal.Ink);
        c.Ellipse(48, 104, 10, 22, Rgba.Hex("05040a"));
        c.Rect(43, 96, 2, 2, Pal.Eye.WithAlpha(120));
        c.Rect(51, 96, 2, 2, Pal.Eye.WithAlpha(120));
        c.Speckle(14, 22, 70, 106, Pal.Moss, 0.04f, 309);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas BrazierFire(int frame)
    {
        var c = new Canvas(32, 40);
        // Each frame has its own seed, so the three pictures are unrelated flames and not steps of
        // one movement; shown in turn they flicker. Outer tongues are 14 to 27 pixels tall, and
        // the brighter inner ones, drawn later and so in front, 8 to 17.
        var rng = new Random(310 + frame);
        for (var i = 0; i < 5; i++)
        {
            var x = 8 + i * 4 + rng.Next(-1, 2);
            var h = 14 + rng.Next(14);
            c.Poly(Ember.WithAlpha(230), (x - 4, 40), (x + rng.Next(-2, 3), 40 - h), (x + 4, 40));
        }
        for (var i = 0; i < 3; i++)
        {
            var x = 11 + i * 5 + rng.Next(-1, 2);
            var h = 8 + rng.Next(10);
            c.Poly(Flame, (x - 3, 40), (x, 40 - h), (x + 3, 40));
        }
        c.Rect(rng.Next(8, 24), rng.Next(2, 14), 1, 1, Flame);
        return c;
    }

    private static Canvas Brazier()
    {
        // Low enough to jump: the fire sits at the height of her knees.
        var c = new Canvas(36, 28);
        // The bowl, its rim and its legs are drawn without flames. The fire is a separate set of
        // pictures, so the brazier need not be drawn anew for each flicker; only a band of dull
        // embers shows in the bowl.
        c.Poly(Pal.Ink.Lighter(0.2f), (4, 2), (32, 2), (26, 12), (10, 12));
        c.Rect(4, 0, 28, 3, Pal.Rust);
        c.Rect(16, 12, 4, 14, Pal.Ink.Lighter(0.2f));
        c.Line(10, 27, 18, 20, Pal.Ink.Lighter(0.2f), 2);
        c.Line(26, 27, 18, 20, Pal.Ink.Lighter(0.2f), 2);
        c.Rect(8, 4, 20, 5, Ember.Darker(0.3f));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Moth(int frame, bool white)
    {
        var c = new Canvas(40, 32);
        var wing = white ? Rgba.Hex("d8d8cc") : Rgba.Hex("6a6258");
        var dark = wing.Darker(0.35f);
        // Frame 0 has the wings raised, frame 1 lowered. The eye spots and their pupils pick their
        // place by the same flag, at about y 10 or y 24, so they stay on the wings. The white kind
        // differs only in colour: pale wings and red pupils.
        var up = frame == 0;
        if (up)
        {
            c.Poly(wing, (20, 16), (4, 2), (2, 12), (12, 20));
            c.Poly(wing, (20, 16), (36, 2), (38, 12), (28, 20));
        }
        else
        {
            c.Poly(wing, (20, 16), (2, 20), (6, 30), (16, 22));
            c.Poly(wing, (20, 16), (38, 20), (34, 30), (24, 22));
        }
        // Eye spots on the wings, watching.
        c.Circle(up ? 9 : 8, up ? 10 : 24, 2.5f, dark);
        c.Circle(up ? 31 : 32, up ? 10 : 24, 2.5f, dark);
        c.Rect(up ? 8 : 7, up ? 9 : 23, 2, 2, white ? Pal.Crimson : Pal.Bone);
        c.Rect(up ? 30 : 31, up ? 9 : 23, 2, 2, white ? Pal.Crimson : Pal.Bone);
        c.Ellipse(20, 17, 3, 7, Rgba.Hex("3a322c"));
        c.Line(19, 10, 15, 4, Rgba.Hex("3a322c"), 1);
        c.Line(21, 10, 25, 4, Rgba.Hex("3a322c"), 1);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas MothDust()
    {
        var c = new Canvas(40, 40);
        var rng = new Random(311);
        for (var i = 0; i < 40; i++)
        {
            // A random angle and a random distance of 0 to 15 place each speck. Picking the
            // distance evenly, and not the area, crowds the specks toward the middle and thins the
            // cloud outward.
            var a = rng.NextDouble() * Math.PI * 2;
            var d = rng.Next(16);
            c.Rect(20 + (float)Math.Cos(a) * d, 20 + (float)Math.Sin(a) * d, 1 + rng.Next(2), 1 + rng.Next(2), i % 3 == 0 ? Ember : Rgba.Hex("8a8270"));
        }
        return c;
    }

    private static Canvas Leech(bool splat)
    {
        var c = new Canvas(24, 24);
        var body = Rgba.Hex("2a2a1c");
        // The splat is a separate, flat drawing near the bottom of the canvas. Both forms share
        // the 24 by 24 size and the same anchor, so one can take the place of the other without a
        // change of position.
        if (splat)
        {
            c.Ellipse(12, 19, 10, 3, body);
            c.Ellipse(12, 19, 5, 1.5f, Pal.Blood);
        }
        else
        {
            c.Capsule(new Vector2(12, 3), new Vector2(12, 20), 4, body);
            for (var y = 6; y < 19; y += 3) c.Rect(9, y, 6, 1, body.Lighter(0.15f));
            c.Circle(12, 21, 3, Pal.Blood);
            c.Rect(10, 21, 4, 1, Pal.Bone);
        }
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas DeadCart()
    {
        var c = new Canvas(80, 48);
        var wood = Pal.Wood.Darker(0.25f);
        c.Poly(wood, (6, 10), (74, 10), (70, 32), (10, 32));
        for (var x = 12; x < 70; x += 10) c.Rect(x, 12, 2, 18, wood.Darker(0.3f));
        c.Rect(4, 8, 72, 3, Pal.WoodLight.Darker(0.2f));
        // Something under the sacking in the back.
        c.Ellipse(40, 9, 20, 6, Rgba.Hex("4a4438"));
        // The last shape in the load: a small patch of darkened skin colour at the end of the
        // sacking. It sits above the rail of the cart, so it must come after both the rail and the
        // sacking.
        c.Rect(58, 6, 6, 3, Pal.Skin.Darker(0.4f));
        // Both wheels are the same drawing at x 20 and 60, evenly placed about the middle of the
        // 80 pixel cart. The dark disc of radius 10 under the wooden one of radius 8 leaves a 2
        // pixel tyre.
        foreach (var wx in new[] { 20f, 60f })
        {
            c.Circle(wx, 36, 10, Pal.Ink.Lighter(0.12f));
            c.Circle(wx, 36, 8, wood);
            c.Line(wx - 7, 36, wx + 7, 36, Pal.Ink.Lighter(0.12f), 1.5f);
            c.Line(wx, 29, wx, 43, Pal.Ink.Lighter(0.12f), 1.5f);
            c.Circle(wx, 36, 2, Pal.Rust);
        }
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>Ives of the Night Watch, asleep against a tree with the Hush in him, his pistol fallen by him.</summary>
    private static Canvas Watchman()
    {
        var look = new Look(Pal.Skin.Darker(0.2f), Rgba.Hex("4a3a2a"), Rgba.Hex("3a4a5a"), Rgba.Hex("2a2a36"), Pal.Ink, Pal.Ink,
            Scale: 1.05f, Hood: false, Collar: Rgba.Hex("6a5a3a"));
        // Thighs at 85 and 80 with nearly straight knees put the figure on the ground with the
        // legs out, and the negative lean with a head tilt the other way gives the slumped back
        // and hanging head.
        var p = new Pose
        {
            Lean = -20, HeadTilt = 35, ThighFront = 85, KneeFront = 10, ThighBack = 80, KneeBack = 20,
            ArmFront = 20, ElbowFront = 30, ArmBack = 10, ElbowBack = 20, Grounded = true,
        };
        var c = Figures.Person(look, p, 64, 56);
        // His closed eyes: the Hush.
        c.Ellipse(44, 10, 8, 4, Pal.Mist.WithAlpha(50));
        return c;
    }

    private static Canvas Pouch()
    {
        var c = new Canvas(28, 16);
        c.Ellipse(14, 13, 12, 2.5f, Pal.Ink.WithAlpha(120));
        c.Rect(4, 4, 14, 9, Rgba.Hex("5a4228"));
        c.Rect(4, 4, 14, 3, Rgba.Hex("6a5232"));
        c.Rect(19, 6, 4, 6, Pal.BloodBright);
        c.Rect(23, 6, 2, 6, Pal.Gold);
        c.Circle(14, 8, 10, Ember.WithAlpha(30));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Pistol()
    {
        var c = new Canvas(32, 20);
        c.Rect(4, 4, 22, 7, Pal.Slate);
        c.Rect(22, 3, 6, 9, Pal.BloodBright.Darker(0.2f));
        c.Rect(4, 4, 22, 2, Pal.StoneLight);
        c.Poly(Pal.Wood, (6, 11), (12, 11), (10, 19), (4, 19));
        c.Rect(12, 11, 4, 3, Pal.Slate.Darker(0.2f));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Flare(int frame)
    {
        // Round, so it reads the same whichever way she fires it.
        var c = new Canvas(24, 24);
        c.Circle(12, 12, 11, Ember.WithAlpha(50));
        // Only this middle ring changes between the two frames, from radius 7 to 8, along with the
        // scattered sparks. The hot core stays the same size, so the flare pulses without seeming
        // to move.
        c.Circle(12, 12, 7 + frame, Ember.WithAlpha(140));
        c.Circle(12, 12, 4.5f, Flame);
        c.Circle(12, 12, 2.5f, Rgba.Hex("fff8e0"));
        var rng = new Random(313 + frame);
        for (var i = 0; i < 6; i++) c.Rect(rng.Next(2, 22), rng.Next(2, 22), 1, 1, Flame);
        return c;
    }

    private static Canvas FlareIcon()
    {
        var c = new Canvas(20, 28);
        c.Rect(4, 6, 12, 20, Pal.BloodBright.Darker(0.1f));
        c.Rect(4, 22, 12, 4, Pal.Gold);
        c.Rect(6, 2, 8, 5, Flame);
        c.Rect(4, 6, 12, 2, Pal.BloodBright.Lighter(0.3f));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Roots()
    {
        var c = new Canvas(64, 24);
        var rng = new Random(312);
        for (var i = 0; i < 7; i++)
        {
            // Seven roots start at the top edge, 9 pixels apart, and reach down 14 to 23 of the 24
            // pixels. The bar drawn afterwards ties their upper ends together, and the anchor at
            // 0.5 and 1 lets the piece hang from whatever is above.
            var x = 4 + i * 9;
            c.Line(x, 0, x + rng.Next(-6, 7), 14 + rng.Next(10), Bark, 2.2f);
        }
        c.Rect(0, 0, 64, 3, Bark);
        return c;
    }


    // ---- The cutters' camp -----------------------------------------------------------------

    private static readonly Look HollowLook = new(Rgba.Hex("7a7a78"), Rgba.Hex("3a3a3a"), Rgba.Hex("5a5a58"), Rgba.Hex("3a3838"), Pal.Ink, Pal.Ink,
        Scale: 1.5f, Width: 1.45f, Mask: true);

    /// <summary>
    /// One look for the sleeping, waking and hugging pictures, so that she stays the same person in
    /// each. The watchman's collar has the same colour.
    /// </summary>
    private static readonly Look CorraLook = new(Pal.Skin.Darker(0.1f), Rgba.Hex("8a4a2a"), Rgba.Hex("3a4a5a"), Rgba.Hex("2a2a36"), Pal.Ink, Pal.Ink,
        Scale: 1f, LongHair: true, Collar: Rgba.Hex("6a5a3a"));

    private static void Camp(SheetBuilder sheet)
    {
        sheet.Add("ep_cut_fill", CutTile(), 0.5f, 0.5f);
        sheet.Add("ep_turf", TurfStrip(), 0.5f, 0.5f);
        sheet.Add("ep_hut", Hut(false), 0.5f, 0f);
        sheet.Add("ep_hut_store", Hut(true), 0.5f, 0f);
        sheet.Add("ep_stack", PeatStack(), 0.5f, 0f);
        // Each picture gets its own seed, 40 to 43 here and 50 to 55 below, so the blood specks
        // differ from pose to pose. The poses for wind-up and swing keep the feet grounded and
        // move the front arm from 170 down to 80.
        for (var i = 0; i < 4; i++) sheet.Add($"ep_brute_walk_{i}", BruteFigure(Figures.Stride(i, 4, 0.4f, 10f), 40 + i));
        sheet.Add("ep_brute_idle", BruteFigure(Figures.Stand(), 50));
        sheet.Add("ep_brute_wind", BruteFigure(new Pose { Lean = -8, ArmFront = 170, ElbowFront = 20, ArmBack = -20, ElbowBack = 30, ThighFront = 10, ThighBack = -10, Grounded = true, Item = Held.Cleaver }, 51));
        sheet.Add("ep_brute_swing", BruteFigure(new Pose { Lean = 22, ArmFront = 80, ElbowFront = 0, ArmBack = -30, ElbowBack = 20, ThighFront = 25, KneeFront = 10, ThighBack = -15, Grounded = true, Item = Held.Cleaver }, 52));
        sheet.Add("ep_brute_kick", BruteFigure(new Pose { Lean = -14, ArmFront = 40, ElbowFront = 30, ArmBack = -40, ElbowBack = 30, ThighFront = 80, KneeFront = 0, ThighBack = -8, Grounded = true, Item = Held.Cleaver }, 53));
        sheet.Add("ep_brute_dazed", BruteFigure(new Pose { Lean = 30, HeadTilt = 40, ArmFront = 20, ElbowFront = 10, ArmBack = 10, ElbowBack = 10, ThighFront = 8, ThighBack = -8, Grounded = true, Item = Held.Cleaver }, 54));
        sheet.Add("ep_brute_hit", BruteFigure(new Pose { Lean = -25, HeadTilt = -30, ArmFront = 120, ElbowFront = 20, ArmBack = -60, ElbowBack = 20, ThighFront = 5, ThighBack = -15, Grounded = true, Item = Held.Cleaver }, 55));
        sheet.Add("ep_bellows", Bellows(), 0.2f, 0.5f);
        // Anchored at the left edge and not the middle, because the cloud starts narrow there and
        // widens to the right: placed at a nozzle, it blows away from it.
        sheet.Add("ep_smoke", Smoke(), 0f, 0.5f);
        sheet.Add("ep_bellows_pickup", BellowsPickup(), 0.5f, 0f);
        sheet.Add("ep_icon_smoke", SmokeIcon(), 0.5f, 0.5f);
        sheet.Add("ep_corra_asleep", CorraAsleep(), 0.5f, 0f);
        sheet.Add("ep_corra_awake", Figures.Person(CorraLook, new Pose { Lean = -12, HeadTilt = -15, ArmFront = 110, ElbowFront = 30, ArmBack = -40, ElbowBack = 20, ThighFront = 10, ThighBack = -6, Grounded = true }));
        sheet.Add("ep_corra_hug", CorraHug());
        sheet.Add("ep_prod", Prod(), 0.5f, 0.5f);
        sheet.Add("ep_gate", Gate(), 0.5f, 0f);
        sheet.Add("ep_lift", Lift(), 0.5f, 0.5f);
        sheet.Add("ep_culvert", Culvert(), 0.5f, 0f);
        sheet.Add("ep_sluice", Sluice(), 0.5f, 0.5f);
        sheet.Add("ep_hand_drag", HandDrag(), 0.5f, 0.5f);
    }

    private static Canvas CutTile()
    {
        var c = new Canvas(32, 32);
        c.Rect(0, 0, 32, 32, Peat.Mix(PeatDark, 0.3f));
        // The cutters' spade marks: long straight cuts, a few blocks lifted out.
        for (var y = 3; y < 32; y += 10) c.Rect(0, y, 32, 1, PeatDark.Mix(Peat, 0.3f));
        // The upright cuts are 10 pixels tall, the spacing of the long cuts at y 3, 13 and 23, so
        // each fills exactly one course. One stands in the course from y 13, the other in that
        // from y 3, so they do not line up.
        c.Rect(9, 13, 1, 10, PeatDark.Mix(Peat, 0.3f));
        c.Rect(25, 3, 1, 10, PeatDark.Mix(Peat, 0.3f));
        c.Speckle(0, 0, 32, 32, PeatDark.Darker(0.3f), 0.08f, 401);
        c.Speckle(0, 0, 32, 32, Rgba.Hex("3a2a22"), 0.04f, 406);
        return c;
    }

    private static Canvas TurfStrip()
    {
        var c = new Canvas(32, 12);
        var rng = new Random(402);
        c.Rect(0, 4, 32, 5, Peat);
        for (var x = 0; x < 32; x++)
        {
            var h = rng.Next(2, 5);
            c.Rect(x, 8 - h, 1, h, rng.NextDouble() < 0.5 ? Rgba.Hex("4a5a34") : Rgba.Hex("3a4628"));
        }
        return c;
    }

    /// <summary>
    /// Both huts share walls, roof and door frame, and the flag changes two things. The store has a
    /// black open doorway and a dark window on the left; the other has a plank door and a lit
    /// window. The window on the right is dark in both.
    /// </summary>
    private static Canvas Hut(bool store)
    {
        var c = new Canvas(112, 96);
        var wall = Rgba.Hex("2a2420");
        c.Rect(8, 36, 96, 60, wall);
        for (var y = 40; y < 96; y += 8) c.Rect(8, y, 96, 1, wall.Darker(0.3f));
        c.Poly(Rgba.Hex("3a3024"), (0, 40), (56, 6), (112, 40));
        c.Speckle(0, 6, 112, 34, Rgba.Hex("4a3e2a"), 0.2f, 403);
        // This black panel is 2 pixels larger than the doorway on the left, the right and the top.
        // What shows of it after the door or the opening is drawn becomes the frame.
        c.Rect(44, 58, 24, 38, Pal.Ink);
        if (store) c.Rect(46, 60, 20, 36, Rgba.Hex("05040a"));
        else c.Rect(46, 60, 20, 36, Pal.Wood.Darker(0.2f));
        c.Rect(18, 52, 14, 12, store ? Pal.Ink : Pal.Lantern.WithAlpha(140));
        c.Rect(80, 52, 14, 12, Rgba.Hex("1a1828"));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas PeatStack()
    {
        var c = new Canvas(64, 48);
        // Four rows hold 6, 5, 4 and 3 blocks. Each row moves 5 pixels right, half of the 10
        // between blocks, so every block rests over a joint. Blocks of 9 by 8 on steps of 10 and 9
        // leave a one pixel gap.
        for (var row = 0; row < 4; row++)
            for (var i = 0; i < 6 - row; i++)
                c.Rect(4 + row * 5 + i * 10, 40 - row * 9, 9, 8, (i + row) % 2 == 0 ? Peat.Lighter(0.06f) : Peat);
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>A Hollow of the camp: the big grey shape with the cleaver, faces like turned-out pockets.</summary>
    private static Canvas BruteFigure(Pose pose, int seed)
    {
        // The cleaver is put in the hand here, so the walking and idle poses, which do not name
        // it, carry it too. Callers may leave Item out, and any other item they set would be
        // replaced.
        pose.Item = Held.Cleaver;
        var c = Figures.Person(HollowLook, pose, 96, 88);
        // The face: a pocket turned out, a seam where the eyes should be.
        for (var y = 0; y < 88; y++)
            for (var x = 0; x < 96; x++)
            {
                var p = c.Get(x, y);
                // Recolours pixels whose red, green and blue match Pal.Bone exactly, anywhere in
                // the picture and not just on the face; a shaded bone colour is left as it is. It
                // works on the finished picture, before the blood is sprinkled. The 96 in the
                // index must match the width given to Figures.Person.
                if (p.R == Pal.Bone.R && p.G == Pal.Bone.G && p.B == Pal.Bone.B) c.Pixels[y * 96 + x] = Rgba.Hex("9a968c");
            }
        c.Speckle(0, 0, 96, 88, Pal.Blood, 0.01f, seed);
        return c;
    }

    private static Canvas Bellows()
    {
        var c = new Canvas(40, 20);
        c.Poly(Pal.Wood, (2, 4), (18, 7), (18, 13), (2, 16));
        c.Poly(Rgba.Hex("6a4a2a"), (6, 5), (16, 8), (16, 12), (6, 15));
        c.Rect(18, 8, 12, 4, Pal.Rust);
        c.Rect(30, 7, 4, 6, Pal.Ink.Lighter(0.2f));
        c.Rect(8, 9, 6, 2, Ember);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Smoke()
    {
        var c = new Canvas(100, 48);
        var rng = new Random(404);
        for (var i = 0; i < 14; i++)
        {
            // Puffs grow along the cloud, from 5 to 7 pixels in radius at the nozzle to 15.4 to
            // 17.4 at the far end.
            var r = 5 + i * 0.8f + rng.Next(3);
            var x = MathF.Min(6 + i * 5.5f + rng.Next(-2, 3), 99 - r);
            // The vertical scatter widens with i, then the clamp holds the whole puff inside the
            // 48 pixel height. Math.Clamp throws when its lower bound is above the upper, so the
            // radius has to stay under 23.5; the largest here, 17.4, gives bounds of 17.4 and
            // 29.6.
            var y = Math.Clamp(24 + rng.Next(-4 - i / 2, 5 + i / 2), r, 47 - r);
            // Each puff is fainter than the one before, from alpha 150 down to 72 for the last, so
            // the smoke thins as it spreads. More puffs need a smaller step: beyond i of 25 the
            // value would go below zero and the cast to byte would wrap round.
            c.Circle(x, y, r, Rgba.Hex("b8c0a0").WithAlpha((byte)(150 - i * 6)));
        }
        return c;
    }

    private static Canvas BellowsPickup()
    {
        var c = new Canvas(40, 24);
        c.Ellipse(20, 21, 16, 2.5f, Pal.Ink.WithAlpha(120));
        // The same drawing as the held bellows, set 2 pixels down, so the thing on the ground and
        // the thing in her hands match. The shadow goes under it, and the faint glow comes last
        // and lies over it.
        c.Blit(Bellows(), 0, 2);
        c.Rect(24, 16, 10, 5, Rgba.Hex("6a5030"));
        c.Circle(22, 10, 12, Rgba.Hex("b8c0a0").WithAlpha(40));
        return c;
    }

    private static Canvas SmokeIcon()
    {
        var c = new Canvas(28, 28);
        c.Circle(14, 14, 13, Pal.Night.WithAlpha(200));
        c.Circle(10, 15, 5, Rgba.Hex("b8c0a0"));
        c.Circle(16, 11, 6, Rgba.Hex("c8d0b0"));
        c.Circle(19, 17, 4, Rgba.Hex("a8b090"));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas CorraAsleep()
    {
        // A sitting pose close to the watchman's, with a deeper slump and a head hung further. The
        // pale mist by the head below is the mark shared by the sleeping figures.
        var p = new Pose
        {
            Lean = -25, HeadTilt = 45, ThighFront = 85, KneeFront = 15, ThighBack = 80, KneeBack = 25,
            ArmFront = 15, ElbowFront = 30, ArmBack = 10, ElbowBack = 20, Grounded = true,
        };
        var c = Figures.Person(CorraLook, p, 64, 56);
        c.Ellipse(44, 12, 8, 4, Pal.Mist.WithAlpha(50));
        return c;
    }

    private static Canvas CorraHug()
    {
        var c = new Canvas(64, 56);
        var corra = Figures.Stand();
        corra.ArmFront = 95; corra.ElbowFront = 55; corra.ArmBack = 85; corra.ElbowBack = 50; corra.Lean = 10; corra.HeadTilt = 20;
        // She is mirrored and drawn first, so the heroine ends up in front of her, facing her. The
        // offsets of 10 and -10 slide the two canvases over each other so that the arms overlap.
        c.Blit(Figures.Person(CorraLook, corra), 10, 0, mirror: true);
        var her = Figures.Stand();
        her.ArmFront = 95; her.ElbowFront = 60; her.ArmBack = 85; her.ElbowBack = 50; her.Lean = 14; her.HeadTilt = 25;
        c.Blit(Figures.Person(People.Heroine, her), -10, 0);
        return c;
    }

    private static Canvas Prod()
    {
        var c = new Canvas(48, 16);
        c.Rect(2, 6, 30, 4, Pal.Wood);
        c.Rect(32, 5, 8, 6, Pal.Slate);
        c.Line(40, 6, 46, 4, Pal.Steel, 1);
        c.Line(40, 10, 46, 12, Pal.Steel, 1);
        c.Rect(44, 3, 2, 2, Rgba.Hex("a0d0ff"));
        c.Rect(44, 11, 2, 2, Rgba.Hex("a0d0ff"));
        c.Rect(6, 5, 8, 6, Rgba.Hex("3a2a1a"));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Gate()
    {
        var c = new Canvas(48, 80);
        c.Rect(4, 0, 6, 80, Pal.Wood.Darker(0.2f));
        c.Rect(38, 0, 6, 80, Pal.Wood.Darker(0.2f));
        for (var y = 8; y < 76; y += 12) c.Rect(8, y, 32, 4, Pal.WoodLight.Darker(0.25f));
        c.Line(8, 10, 40, 72, Pal.Wood.Darker(0.2f), 3);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Lift()
    {
        var c = new Canvas(32, 16);
        c.Rect(0, 0, 32, 12, Pal.WoodLight.Darker(0.15f));
        c.Rect(0, 0, 32, 2, Pal.WoodLight.Lighter(0.1f));
        // Joints fall at x 7, 15, 23 and 31. The last one is the right-hand column of the tile, so
        // when pieces are set side by side the next board starts cleanly at x 0.
        for (var x = 7; x < 32; x += 8) c.Rect(x, 0, 1, 12, Pal.Wood.Darker(0.3f));
        c.Rect(0, 12, 32, 4, Rgba.Hex("2a3a2a").WithAlpha(200));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Culvert()
    {
        var c = new Canvas(48, 48);
        c.Circle(24, 28, 20, Pal.Stone);
        // A black disc of radius 15 on a stone disc of radius 20 leaves the 5 pixel ring of the
        // pipe. The stone sill and the water are drawn over the lower part, so the pipe seems to
        // stand in its channel.
        c.Circle(24, 28, 15, Pal.Ink);
        c.Circle(24, 30, 12, Rgba.Hex("05040a"));
        c.Rect(0, 40, 48, 8, Pal.Stone.Darker(0.2f));
        c.Rect(10, 42, 28, 6, Rgba.Hex("1e2a2a"));
        c.Speckle(4, 8, 40, 40, Pal.Moss, 0.06f, 405);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Sluice()
    {
        var c = new Canvas(32, 32);
        c.Rect(0, 0, 32, 32, Pal.Wood.Darker(0.3f));
        for (var y = 0; y < 32; y += 8) c.Rect(0, y, 32, 1, Pal.Ink);
        c.Rect(14, 0, 4, 32, Pal.Rust.Darker(0.2f));
        return c;
    }

    private static Canvas HandDrag()
    {
        var c = new Canvas(40, 32);
        c.Circle(20, 16, 15, Pal.Night.WithAlpha(160));
        c.Rect(15, 10, 8, 12, Pal.Bone);
        c.Rect(15, 5, 3, 8, Pal.Bone);
        c.Rect(18, 7, 3, 6, Pal.Bone);
        c.Rect(21, 8, 3, 6, Pal.Bone);
        c.Poly(Pal.Lantern, (27, 14), (35, 16), (27, 18));
        c.Poly(Pal.Lantern, (11, 14), (3, 16), (11, 18));
        c.Outline(Pal.Ink);
        return c;
    }


    // ---- The tor ---------------------------------------------------------------------------

    private static readonly Rgba Granite = Rgba.Hex("4a4a56");
    private static readonly Rgba GraniteDark = Rgba.Hex("2e2e38");
    private static readonly Look WardenLook = new(Rgba.Hex("8a8e84"), Rgba.Hex("4a5a3a"), Rgba.Hex("5a5e58"), Rgba.Hex("44463e"), Pal.Ink, Rgba.Hex("9af0ff"),
        Scale: 1.75f, Width: 1.2f, GlowEyes: true);
    private static readonly Look SallowLook = new(Pal.Skin.Darker(0.15f), Rgba.Hex("8a8a8a"), Rgba.Hex("2a2230"), Rgba.Hex("1e1a24"), Pal.Ink, Pal.Ink,
        Scale: 0.95f, Dress: true, LongHair: true, Collar: Pal.Bone.Darker(0.2f));

    private static void Tor(SheetBuilder sheet)
    {
        sheet.Add("ep_granite_fill", GraniteTile(), 0.5f, 0.5f);
        sheet.Add("ep_lichen", LichenStrip(), 0.5f, 0.5f);
        sheet.Add("ep_clouds", Clouds(), 0.5f, 0.5f);
        sheet.Add("ep_boulder", Boulder(), 0.5f, 0.5f);
        sheet.Add("ep_block", CairnBlock(false), 0.5f, 0.5f);
        sheet.Add("ep_block_cracked", CairnBlock(true), 0.5f, 0.5f);
        sheet.Add("ep_crate", FlareCrate(), 0.5f, 0f);
        sheet.Add("ep_flare_gun", FlareGun(), 0.2f, 0.5f);
        sheet.Add("ep_fire_button", FireButton(), 0.5f, 0.5f);
        sheet.Add("ep_hush_fog", HushFog(), 0.5f, 0.5f);
        for (var i = 0; i < 3; i++) sheet.Add($"ep_shade_{i}", Shade(i), 0.5f, 0.5f);
        sheet.Add("ep_icon_fear", FearIcon(), 0.5f, 0.5f);
        sheet.Add("ep_warden_sleep", Warden(new Pose { Lean = 35, HeadTilt = 40, ThighFront = 80, KneeFront = 120, ThighBack = 70, KneeBack = 120, ArmFront = 20, ElbowFront = 60, ArmBack = 10, ElbowBack = 60, Grounded = true }));
        for (var i = 0; i < 4; i++)
        {
            // Frame count and stride agree at four, as with the wight. The front arm then takes
            // 30, 40, 30 and 20 over the frames, a heavier swing than the wight's 6 to either
            // side.
            var w = Figures.Stride(i, 4, 0.35f, 14f);
            w.ArmFront = 30 + 10 * MathF.Sin(i * MathF.PI / 2); w.ElbowFront = 10; w.ArmBack = 20; w.ElbowBack = 10;
            sheet.Add($"ep_warden_walk_{i}", Warden(w));
        }
        // Raise, slam and hurt are single poses meant to follow the walk. Both arms go up to about
        // 170, then come down to 70 and 60 while the lean changes from -10 to 35, so the blow is
        // carried by the whole body.
        sheet.Add("ep_warden_raise", Warden(new Pose { Lean = -10, ArmFront = 175, ElbowFront = 10, ArmBack = 165, ElbowBack = 10, ThighFront = 10, ThighBack = -10, Grounded = true }));
        sheet.Add("ep_warden_slam", Warden(new Pose { Lean = 35, ArmFront = 70, ElbowFront = -10, ArmBack = 60, ElbowBack = -10, ThighFront = 30, KneeFront = 20, ThighBack = -15, Grounded = true }));
        sheet.Add("ep_warden_hurt", Warden(new Pose { Lean = -22, HeadTilt = -30, ArmFront = 130, ElbowFront = 30, ArmBack = -50, ElbowBack = 20, ThighFront = 5, ThighBack = -12, Grounded = true }));
        // An almost upright pose, turned as a whole by 88, nearly a quarter turn, which lays the
        // figure on the ground. The legs are posed only slightly bent, and the arms stay flung
        // out.
        sheet.Add("ep_warden_down", Warden(new Pose { HeadTilt = -10, ThighFront = 8, KneeFront = 10, ThighBack = -4, KneeBack = 5, ArmFront = 150, ElbowFront = 15, ArmBack = 30, ElbowBack = 10, Grounded = true, Turn = -88 }));
        sheet.Add("ep_sallow", Figures.Person(SallowLook, new Pose { Lean = 25, HeadTilt = 35, ThighFront = 85, KneeFront = 100, ThighBack = 75, KneeBack = 100, ArmFront = 45, ElbowFront = 70, ArmBack = 35, ElbowBack = 70, Grounded = true }));
        sheet.Add("ep_sallow_hug", SallowHug());
        sheet.Add("ep_summit_cairn", SummitCairn(), 0.5f, 0f);
        sheet.Add("ep_cleft", Cleft(), 0.5f, 0f);
        sheet.Add("ep_zzz", Zzz(), 0.5f, 0.5f);
        sheet.Add("ep_flash", HitFlash(), 0.5f, 0.5f);
    }

    private static Canvas GraniteTile()
    {
        var c = new Canvas(32, 32);
        c.Rect(0, 0, 32, 32, Granite.Mix(GraniteDark, 0.4f));
        // The three faces meet at the point 14, 14 and together cover the whole tile, each in its
        // own shade so that the rock looks cut. The three dark lines follow their shared edges, so
        // moving a corner means changing both the polygons and the lines.
        c.Poly(Granite, (0, 0), (20, 0), (14, 14), (0, 18));
        c.Poly(Granite.Darker(0.1f), (20, 0), (32, 0), (32, 20), (14, 14));
        c.Poly(GraniteDark, (0, 18), (14, 14), (32, 20), (32, 32), (0, 32));
        c.Line(0, 18, 14, 14, GraniteDark.Darker(0.3f), 1);
        c.Line(14, 14, 20, 0, GraniteDark.Darker(0.3f), 1);
        c.Line(14, 14, 32, 20, GraniteDark.Darker(0.3f), 1);
        c.Speckle(0, 0, 32, 32, Pal.StoneLight, 0.04f, 501);
        return c;
    }

    private static Canvas LichenStrip()
    {
        var c = new Canvas(32, 12);
        var rng = new Random(502);
        c.Rect(0, 4, 32, 4, Granite.Lighter(0.1f));
        for (var x = 0; x < 32; x++)
        {
            // Lichen is patchy where the turf and heather strips are closed: about half the
            // columns get a 2 pixel tuft, so the granite band shows between them.
            if (rng.NextDouble() < 0.5) c.Rect(x, 3 + rng.Next(2), 1, 2, Rgba.Hex("7a8a5a"));
            if (rng.NextDouble() < 0.15) c.Set(x, 2, Rgba.Hex("a0a870"));
        }
        return c;
    }

    private static Canvas Clouds()
    {
        var c = new Canvas(256, 48);
        var rng = new Random(503);
        for (var i = 0; i < 18; i++)
            c.Ellipse(rng.Next(256), 20 + rng.Next(16), 18 + rng.Next(24), 5 + rng.Next(6), Rgba.Hex("3a3a58").WithAlpha((byte)(60 + rng.Next(60))));
        return c;
    }

    private static Canvas Boulder()
    {
        var c = new Canvas(56, 56);
        c.Circle(28, 28, 26, Granite);
        c.Circle(22, 20, 14, Granite.Lighter(0.12f));
        c.Circle(36, 38, 12, GraniteDark);
        c.Speckle(2, 2, 52, 52, Rgba.Hex("7a8a5a"), 0.05f, 504);
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>
    /// Both versions draw from seed 505, so the stones lie in the same places and only the cracks
    /// differ. Switching from whole to cracked therefore shows the block breaking and not a
    /// different block.
    /// </summary>
    private static Canvas CairnBlock(bool cracked)
    {
        var c = new Canvas(48, 96);
        var rng = new Random(505);
        for (var row = 0; row < 6; row++)
            for (var i = 0; i < 3; i++)
                c.Rect(1 + i * 16 - (row % 2) * 6 + rng.Next(-1, 2), 1 + row * 16, 15, 14, (i + row) % 2 == 0 ? Granite : Granite.Darker(0.15f));
        if (cracked)
        {
            c.Line(10, 0, 26, 40, Pal.Ink, 1.5f);
            c.Line(26, 40, 18, 96, Pal.Ink, 1.5f);
            c.Line(26, 40, 44, 58, Pal.Ink, 1.5f);
        }
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas FlareCrate()
    {
        var c = new Canvas(36, 28);
        c.Rect(2, 6, 32, 22, Pal.Wood);
        c.Rect(2, 6, 32, 3, Pal.WoodLight);
        c.Line(2, 9, 34, 28, Pal.Wood.Darker(0.3f), 2);
        for (var i = 0; i < 4; i++) c.Rect(6 + i * 7, 1, 4, 7, i % 2 == 0 ? Pal.BloodBright : Pal.Gold);
        c.Circle(18, 12, 16, Ember.WithAlpha(24));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas FlareGun()
    {
        var c = new Canvas(44, 22);
        c.Rect(4, 4, 30, 9, Pal.Rust.Darker(0.1f));
        c.Rect(34, 2, 8, 13, Pal.Slate);
        c.Rect(4, 4, 30, 2, Pal.Rust.Lighter(0.2f));
        c.Poly(Pal.Wood, (6, 13), (14, 13), (12, 21), (4, 21));
        c.Rect(16, 13, 8, 3, Pal.Slate.Darker(0.2f));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas FireButton()
    {
        var c = new Canvas(64, 64);
        c.Circle(32, 32, 31, Pal.Ink.WithAlpha(200));
        c.Circle(32, 32, 28, Pal.Rust.Darker(0.2f).WithAlpha(220));
        c.Circle(32, 32, 24, Pal.Crimson.WithAlpha(220));
        c.Circle(36, 28, 7, Flame);
        c.Circle(36, 28, 4, Rgba.Hex("fff8e0"));
        c.Poly(Ember.WithAlpha(200), (14, 40), (30, 30), (30, 34));
        return c;
    }

    /// <summary>The Hush as it thickens over her eyes: drifts of grey, darker at the edges.</summary>
    private static Canvas HushFog()
    {
        var c = new Canvas(320, 180);
        var rng = new Random(506);
        for (var y = 0; y < 180; y++)
            for (var x = 0; x < 320; x++)
            {
                // Distances are scaled to the half width and half height, so the clear patch is an
                // ellipse that fits the screen shape. The cap at 1 keeps the corners, where the
                // raw value would reach about 1.4, no darker than the middle of each side.
                var dx = (x - 160) / 160f;
                var dy = (y - 90) / 90f;
                var edge = MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy));
                // Squaring keeps the centre clear for longer: alpha is 40 in the middle, 67
                // halfway out and 150 at the edge. The pixel is written straight into the canvas
                // as its base, and the drifts are laid over it afterwards.
                c.Pixels[y * 320 + x] = Rgba.Hex("8a90a0").WithAlpha((byte)(40 + 110 * edge * edge));
            }
        for (var i = 0; i < 40; i++)
            c.Ellipse(rng.Next(320), rng.Next(180), 30 + rng.Next(50), 10 + rng.Next(16), Rgba.Hex("a0a6b4").WithAlpha(30));
        return c;
    }

    private static Canvas Shade(int frame)
    {
        var c = new Canvas(48, 80);
        var grey = Rgba.Hex("7a8090");
        // The hem wavers through the remainder by 4: its two inner points are at y 64 and 64 in
        // frame 0, 66 and 62 in frame 1, then 64 and 64 again. The arms keep frames 0 and 2 apart,
        // as the left hand sinks from 44 to 48 while the right rises to 40.
        var wave = frame * 2;
        c.Circle(24, 16, 10, grey.WithAlpha(170));
        c.Poly(grey.WithAlpha(140), (12, 18), (36, 18), (42, 70), (34, 64 + wave % 4), (24, 76), (14, 62 + (wave + 2) % 4), (6, 70));
        c.Ellipse(20, 15, 2, 3, Pal.Ink.WithAlpha(200));
        c.Ellipse(28, 15, 2, 3, Pal.Ink.WithAlpha(200));
        c.Ellipse(24, 23, 3, 4, Pal.Ink.WithAlpha(180));
        c.Line(14, 26, 4, 44 + frame * 2, grey.WithAlpha(120), 2);
        c.Line(34, 26, 44, 44 - frame * 2, grey.WithAlpha(120), 2);
        return c;
    }

    private static Canvas FearIcon()
    {
        var c = new Canvas(28, 28);
        c.Circle(14, 14, 13, Pal.Night.WithAlpha(200));
        c.Ellipse(14, 14, 10, 6, Pal.Bone);
        c.Circle(14, 14, 4, Rgba.Hex("5a4a8a"));
        c.Circle(14, 14, 2, Pal.Ink);
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>
    /// All the poses go through this one size of 112 by 104, so the pictures can replace each other
    /// without a jump. It is large because the look is scaled by 1.75 and the arms are raised
    /// overhead in some poses.
    /// </summary>
    private static Canvas Warden(Pose pose) => Figures.Person(WardenLook, pose, 112, 104);

    private static Canvas SallowHug()
    {
        var c = new Canvas(64, 56);
        var sallow = Figures.Stand();
        sallow.ArmFront = 90; sallow.ElbowFront = 50; sallow.ArmBack = 80; sallow.ElbowBack = 45; sallow.Lean = 12; sallow.HeadTilt = 25;
        // The same arrangement as the hug with Corra: the other figure mirrored and behind at 10,
        // the heroine in front at -10. Her pose has the same numbers in both.
        c.Blit(Figures.Person(SallowLook, sallow), 10, 0, mirror: true);
        var her = Figures.Stand();
        her.ArmFront = 95; her.ElbowFront = 60; her.ArmBack = 85; her.ElbowBack = 50; her.Lean = 14; her.HeadTilt = 25;
        c.Blit(Figures.Person(People.Heroine, her), -10, 0);
        return c;
    }

    private static Canvas SummitCairn()
    {
        var c = new Canvas(64, 72);
        var rng = new Random(507);
        for (var row = 0; row < 6; row++)
            for (var i = 0; i < 6 - row; i++)
                c.Ellipse(8 + row * 4 + i * 9 + rng.Next(-1, 2), 66 - row * 9, 6, 4.5f, (i + row) % 2 == 0 ? Granite : Granite.Darker(0.2f));
        c.Rect(29, 4, 6, 10, Pal.Ink.Lighter(0.2f));
        c.Rect(27, 2, 10, 3, Pal.Ink.Lighter(0.2f));
        // The lamp glass on top uses the green of Aldous's lantern, and the same value is used for
        // ep_glow_green. The three are written out separately, so a change of shade has to be made
        // in each.
        c.Rect(30, 6, 4, 6, Rgba.Hex("7ae07a"));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Cleft()
    {
        var c = new Canvas(40, 72);
        c.Poly(Pal.Ink, (10, 72), (16, 10), (22, 0), (28, 14), (32, 72));
        c.Poly(Rgba.Hex("05040a"), (13, 72), (18, 16), (22, 6), (26, 18), (29, 72));
        return c;
    }

    private static Canvas Zzz()
    {
        var c = new Canvas(32, 24);
        c.Text("Z", 2, 14, Pal.Mist, 1);
        c.Text("Z", 10, 8, Pal.Mist, 1);
        // The letters climb to the right and the last is drawn at size 2, twice the others, so the
        // row seems to drift up and toward the viewer.
        c.Text("Z", 19, 1, Pal.Mist, 2);
        return c;
    }

    private static Canvas HitFlash()
    {
        var c = new Canvas(48, 48);
        for (var i = 0; i < 8; i++)
        {
            // Eight rays, one every 45 degrees, reach 22 pixels from the centre of the 48 pixel
            // canvas, which leaves a margin of 2. The bright disc goes on last and hides where
            // they cross.
            var a = i * MathF.PI / 4;
            c.Line(24, 24, 24 + MathF.Cos(a) * 22, 24 + MathF.Sin(a) * 22, Flame.WithAlpha(200), 2);
        }
        c.Circle(24, 24, 8, Rgba.Hex("fff8e0"));
        return c;
    }


    // ---- The hollow heart ------------------------------------------------------------------

    private static readonly Look AldousLook = new(Pal.Skin.Darker(0.15f), Rgba.Hex("4a3a30"), Rgba.Hex("3a3428"), Rgba.Hex("2a2620"), Pal.Ink, Pal.Ink,
        Scale: 1.15f, Collar: Rgba.Hex("6a5a3a"));
    private static readonly Look SleeperLook = new(Rgba.Hex("b8b0a8"), Rgba.Hex("5a5048"), Rgba.Hex("4a4650"), Rgba.Hex("34303a"), Pal.Ink, Pal.Ink,
        Scale: 1.05f);

    private static void Heart(SheetBuilder sheet)
    {
        sheet.Add("ep_flesh_fill", FleshTile(), 0.5f, 0.5f);
        sheet.Add("ep_veins", VeinStrip(), 0.5f, 0.5f);
        sheet.Add("ep_ribs", Ribs(), 0.5f, 0f);
        for (var i = 0; i < 2; i++) sheet.Add($"ep_heart_{i}", HeartBeat(i, false), 0.5f, 0.5f);
        sheet.Add("ep_heart_hit", HeartBeat(1, true), 0.5f, 0.5f);
        sheet.Add("ep_heart_burst", HeartBurst(), 0.5f, 0.5f);
        for (var i = 0; i < 2; i++) sheet.Add($"ep_sleeper_{i}", Sleeper(i));
        sheet.Add("ep_aldous_asleep", Aldous(false));
        sheet.Add("ep_aldous_awake", Aldous(true));
        sheet.Add("ep_together", Together());
        sheet.Add("ep_soot_shoulder", SootShoulder(), 0.5f, 0.5f);
        for (var i = 0; i < 2; i++) sheet.Add($"ep_leaper_{i}", Leaper(i), 0.5f, 0.5f);
        sheet.Add("ep_dawn", Dawn(), 0.5f, 0.5f);
    }

    private static Canvas FleshTile()
    {
        var c = new Canvas(32, 32);
        c.Rect(0, 0, 32, 32, Flesh.Darker(0.35f));
        var rng = new Random(601);
        for (var i = 0; i < 5; i++)
        {
            var y = rng.Next(32);
            c.Line(0, y, 32, y + rng.Next(-6, 7), Flesh.Darker(0.15f), 2);
        }
        c.Speckle(0, 0, 32, 32, FleshLight.Darker(0.3f), 0.05f, 602);
        c.Speckle(0, 0, 32, 32, Pal.Ink, 0.06f, 603);
        return c;
    }

    private static Canvas VeinStrip()
    {
        var c = new Canvas(32, 12);
        c.Rect(0, 3, 32, 6, Flesh);
        c.Rect(0, 3, 32, 2, FleshLight);
        c.Line(0, 7, 10, 5, Pal.BloodBright.Darker(0.2f), 1);
        c.Line(10, 5, 32, 8, Pal.BloodBright.Darker(0.2f), 1);
        return c;
    }

    private static Canvas Ribs()
    {
        var c = new Canvas(192, 160);
        var bone = Pal.Bone.Darker(0.35f);
        for (var i = 0; i < 7; i++)
        {
            var x = 12 + i * 28;
            // A rib is two strokes that meet at x + 10, 40: a long shaft from the ground and a
            // bent tip. The tips end at y 10 or 18 in turn, so the row does not look stamped.
            c.Line(x, 160, x + 10, 40, bone, 6);
            c.Line(x + 10, 40, x + 30, 10 + i % 2 * 8, bone, 5);
        }
        c.Speckle(0, 0, 192, 160, Pal.Blood, 0.01f, 604);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas HeartBeat(int frame, bool hit)
    {
        var c = new Canvas(128, 128);
        // The beat is made by size alone: frame 1 adds 4 to the radii and to the lower point. The
        // outer glow then has a radius of 64, exactly half the canvas, so a larger swell would be
        // cut off. The hit picture uses the swollen frame in a lighter red.
        var swell = frame == 1 ? 4f : 0f;
        var body = hit ? Pal.BloodBright.Lighter(0.2f) : Flesh;
        c.Circle(64, 64, 60 + swell, Pal.BloodBright.WithAlpha(40));
        c.Circle(48, 54, 30 + swell, body);
        c.Circle(80, 54, 30 + swell, body);
        c.Poly(body, (20, 62), (108, 62), (64, 118 + swell));
        c.Circle(52, 48, 12, FleshLight);
        for (var i = 0; i < 6; i++) c.Line(30 + i * 12, 40 + (i % 3) * 14, 40 + i * 10, 96, Pal.Blood.Darker(0.2f), 2);
        c.Line(56, 24, 44, 0, FleshLight, 6);
        c.Line(74, 24, 86, 2, Flesh.Darker(0.2f), 7);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas HeartBurst()
    {
        var c = new Canvas(96, 96);
        var rng = new Random(605);
        for (var i = 0; i < 40; i++)
        {
            var a = rng.NextDouble() * Math.PI * 2;
            // Distances start at 8, which leaves the middle thin, so the pieces read as flying
            // outward. The centre of a piece ends up at most 45 pixels from the middle of the 96
            // pixel canvas.
            var d = 8 + rng.Next(38);
            c.Circle(48 + (float)Math.Cos(a) * d, 48 + (float)Math.Sin(a) * d, 2 + rng.Next(5), i % 3 == 0 ? Pal.BloodBright : Flesh);
        }
        return c;
    }

    private static Canvas Sleeper(int kind)
    {
        var p = Figures.Stand();
        p.HeadTilt = 25 + kind * 8; p.ArmFront = 8; p.ArmBack = -4; p.Lean = -4 + kind * 6;
        // The with expression makes a changed copy, so SleeperLook itself stays as it is for the
        // next call. The two sleepers differ in the colour of the top, and by kind in lean, -4 or
        // 2, and in head tilt, 25 or 33.
        var c = Figures.Person(SleeperLook with { Top = kind == 0 ? Rgba.Hex("4a4650") : Rgba.Hex("504a3a") }, p);
        c.Ellipse(40, 8, 9, 4, Pal.Mist.WithAlpha(60));
        return c;
    }

    /// <summary>Aldous Hale, the lamplighter, with his green-glassed lantern: asleep on his feet in the Hush, then awake.</summary>
    private static Canvas Aldous(bool awake)
    {
        var p = Figures.Stand();
        if (awake) { p.ArmFront = 60; p.ElbowFront = 50; p.HeadTilt = -10; }
        else { p.HeadTilt = 30; p.ArmFront = 10; p.ElbowFront = 10; p.Lean = -5; }
        var c = Figures.Person(AldousLook, p, 64, 64);
        // The lantern is painted on after the figure, at a spot chosen by eye for each of the two
        // poses. Nothing links it to the arm, so changing the arm angles above means moving these
        // points as well.
        var hand = awake ? new Vector2(44, 40) : new Vector2(36, 48);
        c.Rect(hand.X - 3, hand.Y, 6, 8, Pal.Ink.Lighter(0.2f));
        c.Rect(hand.X - 2, hand.Y + 1, 4, 6, Rgba.Hex("7ae07a"));
        c.Circle(hand.X, hand.Y + 4, 7, Rgba.Hex("7ae07a").WithAlpha(60));
        if (!awake) c.Ellipse(40, 12, 9, 4, Pal.Mist.WithAlpha(60));
        return c;
    }

    private static Canvas Together()
    {
        var c = new Canvas(80, 64);
        var him = Figures.Stand();
        him.ArmFront = 95; him.ElbowFront = 50; him.ArmBack = 85; him.ElbowBack = 45; him.Lean = 12; him.HeadTilt = 30;
        c.Blit(Figures.Person(AldousLook, him, 64, 64), 22, 0, mirror: true);
        var her = Figures.Stand();
        her.ArmFront = 100; her.ElbowFront = 60; her.ArmBack = 90; her.ElbowBack = 50; her.Lean = 14; her.HeadTilt = 20;
        // This canvas is 64 tall where the other hugs use 56, so she is set 8 pixels lower to
        // stand on the same bottom edge as Aldous, who is drawn on a 64 pixel canvas. She comes
        // second and lies in front of him.
        c.Blit(Figures.Person(People.Heroine, her), 0, 8);
        // The small dark animal goes on last, in front of both people. It is the same drawing that
        // the sheet also holds by itself as ep_soot_shoulder.
        c.Blit(SootShoulder(), 30, 44);
        return c;
    }

    private static Canvas SootShoulder()
    {
        var c = new Canvas(24, 20);
        c.Ellipse(12, 13, 9, 6, Pal.Ink.Lighter(0.08f));
        c.Circle(19, 8, 5, Pal.Ink.Lighter(0.08f));
        c.Poly(Pal.Ink.Lighter(0.08f), (16, 4), (17, 0), (19, 4));
        c.Poly(Pal.Ink.Lighter(0.08f), (20, 4), (22, 0), (23, 5));
        c.Rect(19, 7, 1, 1, Pal.Gold);
        c.Rect(21, 7, 1, 1, Pal.Gold);
        c.Line(3, 12, 0, 4, Pal.Ink.Lighter(0.08f), 1.5f);
        return c;
    }

    private static Canvas Leaper(int frame)
    {
        var c = new Canvas(48, 36);
        var skin = Rgba.Hex("3a4a34");
        // In the leap the body, head, eye and mouth all rise 6 pixels while the feet stay at y 34
        // and spread outward, so the legs stretch. A part added to the body needs the same shift
        // of 6, or it would come loose.
        var up = frame == 1;
        c.Ellipse(24, up ? 14 : 20, 16, 10, skin);
        c.Circle(34, up ? 8 : 14, 7, skin);
        c.Rect(36, up ? 6 : 12, 3, 3, Pal.Eye);
        c.Ellipse(34, up ? 13 : 19, 5, 2, Pal.Ink);
        c.Line(14, up ? 20 : 26, up ? 4 : 8, up ? 34 : 34, skin, 3);
        c.Line(30, up ? 22 : 28, up ? 40 : 34, 34, skin, 3);
        c.Speckle(8, 4, 32, 24, Rgba.Hex("5a6a44"), 0.12f, 606);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Dawn()
    {
        var c = new Canvas(256, 96);
        // The colour runs from fully clear to alpha 200, so the band has no hard border on its
        // clear side and lets what lies behind show through.
        c.Gradient(0, 0, 256, 96, Rgba.Hex("d89a6a").WithAlpha(0), Rgba.Hex("f0c08a").WithAlpha(200));
        return c;
    }

    // ---- Shared by the five episodes -------------------------------------------------------

    private static void Shared(SheetBuilder sheet)
    {
        // Three strengths of dark: the torch with a small round light and a beam, no torch with a
        // smaller round and nearly solid black, and open night with a wide round at alpha 170.
        // Dark.Ppu is passed on to the sheet because the radii are measured in the same units, at
        // 12 pixels each.
        sheet.Add("ep_dark_torch", Darkness(2.3f, 10f, 2.6f, 242), 0.5f, 0.5f, Dark.Ppu);
        sheet.Add("ep_dark_out", Darkness(1.5f, 0f, 0f, 250), 0.5f, 0.5f, Dark.Ppu);
        sheet.Add("ep_dark_night", Darkness(6.5f, 0f, 0f, 170), 0.5f, 0.5f, Dark.Ppu);
        sheet.Add("ep_glow", Glow(Pal.Lantern, 30), 0.5f, 0.5f);
        sheet.Add("ep_glow_cold", Glow(Rgba.Hex("80e0c0"), 30), 0.5f, 0.5f);
        sheet.Add("ep_glow_red", Glow(Pal.BloodBright, 40), 0.5f, 0.5f);
        sheet.Add("ep_glow_green", Glow(Rgba.Hex("7ae07a"), 24), 0.5f, 0.5f);
        sheet.Add("ep_waypost_off", Waypost(false), 0.5f, 0f);
        sheet.Add("ep_waypost_on", Waypost(true), 0.5f, 0f);
        sheet.Add("ep_knife_held", KnifeHeld(false), 0.2f, 0.5f);
        sheet.Add("ep_knife_stab", KnifeHeld(true), 0.2f, 0.5f);
        sheet.Add("ep_knife_pickup", KnifePickup(), 0.5f, 0f);
        sheet.Add("ep_blood", BloodBurst(), 0.5f, 0.5f);
    }

    /// <summary>
    /// Size and scale belong together: 576 by 336 pixels at 12 per unit cover 48 by 28 units, so
    /// the dark reaches 24 units to either side of the centre and 14 up and down. Changing the
    /// scale alone would change how far it reaches.
    /// </summary>
    private static class Dark
    {
        public const float Ppu = 12f;
        public const int W = 576;
        public const int H = 336;
    }

    /// <summary>
    /// The dark around her: a soft round of light and, when <paramref name="cone"/> is above 0, the
    /// torch's beam reaching forward. Dithered so it reads as pixels, not as a smear.
    /// </summary>
    private static Canvas Darkness(float radius, float cone, float coneHalf, byte dark)
    {
        var c = new Canvas(Dark.W, Dark.H);
        // Each value from 0 to 15 stands once in this 4 by 4 grid. Used as thresholds, they raise
        // a share of the pixels in each block that follows the fraction to be shown, in a fixed
        // pattern without noise.
        int[] bayer = [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];
        var cx = Dark.W / 2f;
        var cy = Dark.H / 2f;
        for (var y = 0; y < Dark.H; y++)
            for (var x = 0; x < Dark.W; x++)
            {
                // The half pixel measures from the centre of the pixel, which makes the light
                // symmetrical about the middle. For uy the sign is turned, because rows count
                // downward while units count upward.
                var ux = (x + 0.5f - cx) / Dark.Ppu;
                var uy = (cy - y - 0.5f) / Dark.Ppu;
                // The round light is full out to the radius and fades over the next 1.6 units:
                // with a radius of 2.3 it is gone at 3.9.
                var light = Falloff(MathF.Sqrt(ux * ux + uy * uy), radius, 1.6f);
                if (cone > 0f && ux > 0f)
                {
                    // The beam exists only to the right of the centre, so facing left needs the
                    // picture mirrored. Its half width opens from 0.6 to 0.6 + coneHalf at full
                    // length, and its axis lies 0.15 below the centre. The test on cone above also
                    // keeps this division away from zero.
                    var along = ux / cone;
                    var half = 0.6f + coneHalf * MathF.Min(1f, along);
                    var side = MathF.Abs(uy + 0.15f) / half;
                    // Two fades are multiplied, so the beam dims toward its sides and toward its
                    // end. With a cone of 10 it is full along the axis to 7.5 units and gone at
                    // 10.5.
                    var beam = Falloff(side, 0.7f, 0.45f) * Falloff(along, 0.75f, 0.3f);
                    // The stronger of the two lights counts, not their sum, so no bright seam
                    // appears where the beam leaves the round and the light never passes 1.
                    light = MathF.Max(light, beam);
                }
                var a = dark * (1f - light);
                var threshold = (bayer[(y % 4) * 4 + x % 4] + 0.5f) / 16f;
                var step = a / 255f * 4f;
                // Alpha is reduced to five levels, 0 to 4, and the fraction decides by threshold
                // whether the pixel goes one up. For full dark at 242 the step is about 3.8: 13 of
                // 16 pixels reach level 4, alpha 255, and the other three stay at level 3, alpha
                // 191. Where light is 1 the step is 0 and the pixel stays clear.
                var level = MathF.Floor(step) + (step - MathF.Floor(step) > threshold ? 1 : 0);
                c.Pixels[y * Dark.W + x] = new Rgba(4, 3, 10, (byte)Math.Clamp(level / 4f * 255f, 0f, 255f));
            }
        return c;
    }

    /// <summary>
    /// Gives 1 up to inner, 0 from inner + soft on, and a straight slope between: with 2.3 and 1.6,
    /// a distance of 3.1 gives 0.5. With soft at 0 one of the first two cases applies, so the
    /// division is not reached.
    /// </summary>
    private static float Falloff(float d, float inner, float soft) =>
        d <= inner ? 1f : d >= inner + soft ? 0f : 1f - (d - inner) / soft;

    private static Canvas Glow(Rgba colour, int r)
    {
        var c = new Canvas(r * 2, r * 2);
        // Discs shrink by 3 pixels and grow stronger, so their overlap builds a glow that is
        // brightest inside. For r of 30 the alpha goes from 14 to 68. The value is cut to a byte,
        // so a radius much above 120 would wrap round and leave dark rings.
        for (var i = r; i > 0; i -= 3) c.Circle(r, r, i, colour.WithAlpha((byte)(14 + (r - i) * 2)));
        c.Circle(r, r, r / 5f, colour.Lighter(0.4f).WithAlpha(220));
        return c;
    }

    private static Canvas Waypost(bool lit)
    {
        // Starts from a new cairn, and the unlit waypost is that cairn unchanged. The lit one adds
        // its glow after Cairn has drawn its outline, so the halo gets no ink edge.
        var c = Cairn();
        if (!lit) return c;
        c.Circle(18, 10, 12, Pal.Lantern.WithAlpha(50));
        c.Rect(14, 6, 8, 8, Pal.Lantern);
        c.Rect(16, 8, 4, 4, Rgba.Hex("fff2c0"));
        return c;
    }

    private static Canvas KnifeHeld(bool stab)
    {
        var c = new Canvas(40, 16);
        c.Capsule(new Vector2(3, 8), new Vector2(10, 8), 2, Pal.Wood);
        c.Rect(10, 5, 2, 6, Pal.Stone);
        c.Poly(Pal.Steel, (12, 5), (28, 7), (32, 8), (12, 10));
        c.Rect(13, 6, 14, 1, Pal.Steel.Lighter(0.4f));
        // The knife itself is the same in both pictures, and the stab only lays two pale streaks
        // over the blade. Size and anchor match too, so the hand does not jump when one replaces
        // the other.
        if (stab)
        {
            c.Poly(Pal.Moon.WithAlpha(110), (24, 1), (39, 8), (24, 15), (30, 8));
            c.Poly(Pal.Moon.WithAlpha(70), (18, 0), (36, 8), (18, 16), (26, 8));
        }
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas KnifePickup()
    {
        var c = new Canvas(32, 16);
        c.Ellipse(16, 13, 12, 2.5f, Pal.Ink.WithAlpha(120));
        c.Capsule(new Vector2(6, 10), new Vector2(12, 10), 2, Pal.Wood);
        c.Poly(Pal.Steel, (13, 8), (27, 9), (29, 10), (13, 12));
        c.Circle(20, 9, 9, Pal.Moon.WithAlpha(30));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas BloodBurst()
    {
        var c = new Canvas(40, 32);
        var rng = new Random(116);
        for (var i = 0; i < 18; i++)
        {
            var a = rng.NextDouble() * Math.PI * 2;
            var d = 4 + rng.Next(12);
            // The vertical distance is scaled by 0.7, which flattens the spray into an ellipse
            // that fits the canvas of 40 by 32. Every third drop is the brighter red, 6 of the 18.
            c.Circle(20 + (float)Math.Cos(a) * d, 16 + (float)Math.Sin(a) * d * 0.7f, 1 + rng.Next(3), i % 3 == 0 ? Pal.BloodBright : Pal.Blood);
        }
        c.Circle(20, 16, 5, Pal.Blood);
        return c;
    }

    // ---- Meters, icons and key prompts -----------------------------------------------------

    private static void Hud(SheetBuilder sheet)
    {
        sheet.Add("ep_bar_frame", BarFrame(), 0.5f, 0.5f);
        // The fills are anchored at their left end, while the frame is anchored in its middle. A
        // fill scaled in width therefore shrinks toward the left and does not close in from both
        // sides.
        sheet.Add("ep_bar_torch", BarFill(Ember, Flame), 0f, 0.5f);
        sheet.Add("ep_bar_fear", BarFill(Rgba.Hex("5a4a8a"), Rgba.Hex("b0a0e0")), 0f, 0.5f);
        sheet.Add("ep_bar_spray", BarFill(Rgba.Hex("3a8a5a"), Rgba.Hex("a0e0b0")), 0f, 0.5f);
        sheet.Add("ep_icon_torch", IconTorch(), 0.5f, 0.5f);
        // One picture per letter, named in lower case, such as ep_key_c. ToLowerInvariant keeps
        // the names independent of the language settings of the machine that builds the sheet. The
        // longer words below ask for a width of 52.
        foreach (var key in new[] { "C", "G", "R", "O", "Y", "L", "Z", "X" })
            sheet.Add($"ep_key_{key.ToLowerInvariant()}", Ui.KeyCap(key), 0.5f, 0.5f);
        sheet.Add("ep_key_shift", Ui.KeyCap("SHIFT", 52), 0.5f, 0.5f);
        sheet.Add("ep_key_enter", Ui.KeyCap("ENTER", 52), 0.5f, 0.5f);
        sheet.Add("ep_key_up", KeyArrow(), 0.5f, 0.5f);
    }

    private static Canvas BarFrame()
    {
        var c = new Canvas(136, 20);
        c.Rect(0, 0, 136, 20, Pal.Bone.Darker(0.45f));
        c.Rect(2, 2, 132, 16, Pal.Ink.WithAlpha(0));
        // The inside is emptied by writing the pixels directly, which leaves it clear however Rect
        // treats a transparent colour. The hole is 132 by 16, the exact size of BarFill, with a
        // border of 2 pixels all round; the two methods have to change together.
        for (var y = 2; y < 18; y++)
            for (var x = 2; x < 134; x++) c.Pixels[y * 136 + x] = Rgba.None;
        c.Rect(0, 0, 136, 1, Pal.Bone.Darker(0.2f));
        return c;
    }

    private static Canvas BarFill(Rgba low, Rgba high)
    {
        var c = new Canvas(132, 16);
        c.Rect(0, 0, 132, 16, Pal.Ink);
        // The gradient covers 14 of the 16 rows and leaves one dark row above and below, so the
        // colour does not touch the frame. The thin light stripe comes afterwards, as the gradient
        // would hide it.
        c.Gradient(0, 1, 132, 14, high, low);
        c.Rect(0, 2, 132, 2, high.Lighter(0.3f));
        return c;
    }

    private static Canvas IconTorch()
    {
        var c = new Canvas(28, 28);
        c.Circle(14, 14, 13, Pal.Night.WithAlpha(200));
        c.Poly(Flame.WithAlpha(120), (16, 10), (26, 4), (26, 16));
        c.Capsule(new Vector2(5, 18), new Vector2(15, 11), 2.6f, Pal.Slate);
        c.Circle(16, 10, 2.4f, Flame);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas KeyArrow()
    {
        var c = new Canvas(28, 28);
        c.Rect(1, 1, 26, 26, Pal.Ink);
        c.Rect(2, 2, 24, 22, Pal.Bone);
        c.Rect(2, 22, 24, 3, Pal.Bone.Darker(0.35f));
        // Seven points make the arrow, symmetrical about x 14: a head from 7 to 21 and a shaft
        // from 12 to 16. It is drawn as a shape here, whereas the other prompts pass their text to
        // Ui.KeyCap.
        c.Poly(Pal.Ink, (14, 5), (21, 14), (16, 14), (16, 20), (12, 20), (12, 14), (7, 14));
        return c;
    }
}
