/*
 * Paints pixel pictures for the underside places and hands them to a SheetBuilder under names that
 * start with ud_. Build runs one method per place: Adit covers the old mine's rock, timber, lamps
 * and water, and Darkness makes three large masks with a clear round middle. The small picture
 * functions start a new Canvas and paint from back to front, so later shapes cover earlier ones.
 * Random details come from fixed seeds, so a rerun gives the same pixels. Canvas rows count down
 * from the top, while the pivot given to Add is 0 for things that stand and 1 for things that
 * hang.
 */
using System.Numerics;

namespace ArtGen;

/// <summary>
/// The side roads: the underside or back way of each episode. The old adit under the quarry, and
/// the places the later side roads go through; their rock and timber, the falling stones, the
/// miners' lamps, the darkness round her candle.
/// </summary>
public static partial class Undersides
{
    /// <summary>
    /// The mine's shared palette. ud_mine_back is derived from MineRock and MineRockDark through
    /// Darker, so changing either tone moves the front rock and the wall behind it together.
    /// </summary>
    private static readonly Rgba MineRock = Rgba.Hex("2e2a30");
    private static readonly Rgba MineRockLight = Rgba.Hex("4a4450");
    private static readonly Rgba MineRockDark = Rgba.Hex("17141c");
    private static readonly Rgba Wet = Rgba.Hex("7a8aa0");
    private static readonly Rgba Timber = Rgba.Hex("4a3020");
    private static readonly Rgba TimberLight = Rgba.Hex("6a4a30");
    private static readonly Rgba TimberDark = Rgba.Hex("2a1a12");
    private static readonly Rgba Iron = Rgba.Hex("2a2632");
    private static readonly Rgba Rust = Rgba.Hex("6a3a22");
    private static readonly Rgba MoonBlue = Rgba.Hex("9ab0d8");

    public static void Build(SheetBuilder sheet)
    {
        Adit(sheet);
        Darkness(sheet);
        Yard(sheet);
        Drain(sheet);
        Boathouse(sheet);
        Crypt(sheet);
        Barrow(sheet);
        Oak(sheet);
        Store(sheet);
    }

    // ---- The old adit (Level24) ------------------------------------------------------------

    private static void Adit(SheetBuilder sheet)
    {
        sheet.Add("ud_mine_rock", Rock(MineRock, MineRockLight, MineRockDark, 241), 0.5f, 0.5f);
        // The wall behind reuses Rock with darker tones, its own seed and wet switched off, so it
        // gets no cold highlights and stays back from the rock in front.
        sheet.Add("ud_mine_back", Rock(MineRock.Darker(0.45f), MineRock.Darker(0.25f), MineRockDark.Darker(0.4f), 242, wet: false), 0.5f, 0.5f);
        sheet.Add("ud_mine_floor", MineFloor(), 0.5f, 0.5f);
        sheet.Add("ud_prop", PitProp(), 0.5f, 0f);
        sheet.Add("ud_crack", RoofCrack(), 0.5f, 1f);
        // The index feeds the seed, the number of corners and the mix weight kind / 5f. With five
        // kinds the weight runs from 0 to 0.8; a sixth would reach 1.
        for (var i = 0; i < 5; i++) sheet.Add($"ud_stone_{i}", FallingStone(i), 0.5f, 0.5f);
        sheet.Add("ud_rubble", Rubble(), 0.5f, 0f);
        sheet.Add("ud_cart", Cart(), 0.5f, 0f);
        // The unlit and lit lamps share one canvas size and pivot, so one can replace the other in
        // a scene without a jump.
        sheet.Add("ud_minelamp_off", MineLamp(false), 0.5f, 0f);
        sheet.Add("ud_minelamp_on", MineLamp(true), 0.5f, 0f);
        sheet.Add("ud_web", Web(), 0.5f, 0f);
        sheet.Add("ud_board", NoticeBoard(), 0.5f, 0f);
        sheet.Add("ud_survey_map", SurveyMap(), 0.5f, 0.5f);
        sheet.Add("ud_water", BlackWater(Rgba.Hex("10141c"), Rgba.Hex("4a5a78"), 243), 0.5f, 0.5f);
        sheet.Add("ud_water_top", WaterTop(Rgba.Hex("5a6a88")), 0.5f, 0.5f);
        sheet.Add("ud_crib", Crib(), 0.5f, 0.5f);
        sheet.Add("ud_shaft", Shaft(), 0.5f, 0.5f);
        sheet.Add("ud_well_mouth", WellMouth(), 0.5f, 0f);
        sheet.Add("ud_boards", RottenBoards(), 0.5f, 0.5f);
        sheet.Add("ud_adit_light", AditLight(), 0.5f, 0f);
        sheet.Add("ud_candle", Candle(), 0.5f, 0f);
    }

    /// <summary>Rock in lumps and seams, two units square; wet rock catches a few cold highlights.</summary>
    private static Canvas Rock(Rgba mid, Rgba light, Rgba dark, int seed, bool wet = true)
    {
        var c = new Canvas(64, 64);
        c.Rect(0, 0, 64, 64, mid);
        // The order of draws is part of the picture: five draws per lump, then two per seam. A
        // draw added in the middle changes all that follows, even with the same seed.
        var rng = new Random(seed);
        for (var i = 0; i < 26; i++)
        {
            var cx = rng.Next(0, 64);
            var cy = rng.Next(0, 64);
            var rx = rng.Next(5, 13);
            var ry = rng.Next(4, 9);
            // The mix weight stays below 0.8, so no lump takes the dark tone in full and the
            // seams, drawn later in a darker shade, still show.
            var shade = light.Mix(dark, (float)rng.NextDouble() * 0.8f);
            // Drawn three times across the seam so the tile repeats without a break.
            foreach (var ox in new[] { -64, 0, 64 })
                foreach (var oy in new[] { -64, 0, 64 })
                {
                    // The two offset loops give nine copies of the lump. One at cx 60 with rx 10
                    // runs past column 63, and its copy at -4 fills the left columns with the
                    // missing part. The drawing calls must therefore accept centres outside the
                    // canvas.
                    c.Ellipse(cx + ox, cy + oy, rx, ry, shade);
                    c.Ellipse(cx + ox - 1, cy + oy - ry / 2f, rx * 0.6f, 1.2f, shade.Lighter(0.12f));
                }
        }
        for (var i = 0; i < 6; i++)
        {
            var x = rng.Next(0, 64);
            var y = rng.Next(0, 64);
            // A seam goes down nine rows and steps right once in three, since k / 3 is
            // whole-number division. The remainder by 64 carries it over the edge, so x 63 goes on
            // at column 0 and the tile still repeats.
            for (var k = 0; k < 9; k++) c.Set((x + k / 3) % 64, (y + k) % 64, dark.Darker(0.3f));
        }
        // The flecks use seed + 1 and seed + 2, so they don't follow the sequence that placed the
        // lumps.
        c.Speckle(0, 0, 64, 64, dark, 0.06f, seed + 1);
        if (wet) c.Speckle(0, 0, 64, 64, Wet, 0.008f, seed + 2);
        return c;
    }

    /// <summary>The tunnel floor's top: trodden grit, sleepers and the two rails of the old tramway.</summary>
    private static Canvas MineFloor()
    {
        var c = new Canvas(32, 10);
        c.Rect(0, 3, 32, 7, Rgba.Hex("2a2422"));
        c.Speckle(0, 3, 32, 7, Rgba.Hex("44403e"), 0.2f, 244);
        // The sleepers start at 3 and 19, which is 16 apart on a tile 32 wide, so the spacing
        // holds from one tile to the next.
        c.Rect(3, 4, 9, 3, TimberDark);
        c.Rect(19, 4, 9, 3, TimberDark);
        // The rail goes on after the sleepers so that it runs over them; its upper row is then
        // repainted lighter as the worn top.
        c.Rect(0, 2, 32, 2, Rust.Darker(0.2f));
        c.Rect(0, 2, 32, 1, Rgba.Hex("8a6a50"));
        return c;
    }

    private static Canvas PitProp()
    {
        var c = new Canvas(80, 144);
        c.Rect(6, 12, 9, 132, Timber);
        c.Rect(65, 12, 9, 132, Timber);
        c.Rect(0, 2, 80, 12, TimberLight);
        c.Rect(0, 12, 80, 2, TimberDark);
        // The lit edges come after the cap's shadow and cut through its two rows, which keeps the
        // posts bright up to the cap.
        c.Rect(7, 12, 2, 132, TimberLight.Lighter(0.08f));
        c.Rect(66, 12, 2, 132, TimberLight.Lighter(0.08f));
        c.Speckle(0, 0, 80, 144, TimberDark, 0.05f, 245);
        // Wedges under the cap and a split in one post.
        c.Poly(TimberDark, (15, 14), (24, 14), (15, 22));
        c.Poly(TimberDark, (65, 14), (56, 14), (65, 22));
        c.Line(70, 60, 69, 90, TimberDark, 1);
        // The outline comes last, when the silhouette is complete; a shape added below this call
        // would go without its ink edge.
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas RoofCrack()
    {
        var c = new Canvas(48, 24);
        var dark = Rgba.Hex("0a080c");
        c.Poly(dark, (6, 0), (42, 0), (34, 5), (26, 9), (20, 6), (12, 4));
        c.Line(24, 6, 22, 14, dark, 2);
        c.Line(22, 14, 25, 20, dark, 1);
        c.Line(14, 3, 9, 10, dark, 1);
        c.Line(36, 3, 40, 9, dark, 1);
        // Dust trickling from it.
        var rng = new Random(246);
        // Dust falls in columns 20 to 27 and rows 8 to 23, below the widest part of the crack. The
        // last two hex digits are alpha, so the grains are partly see-through.
        for (var i = 0; i < 22; i++) c.Set(20 + rng.Next(0, 8), 8 + rng.Next(0, 16), Rgba.Hex("b8aea0c0"));
        c.Line(12, 1, 38, 1, Rgba.Hex("6a6270"), 1);
        return c;
    }

    private static Canvas FallingStone(int kind)
    {
        var rng = new Random(250 + kind);
        var c = new Canvas(22, 20);
        var pts = new List<Vector2>();
        // Kinds 0 to 4 get 6, 7, 8, 6 and 7 corners, so kinds with the same count still differ by
        // their seed.
        var n = 6 + kind % 3;
        for (var i = 0; i < n; i++)
        {
            var a = i / (float)n * MathF.PI * 2f;
            var r = 7f + (float)rng.NextDouble() * 3f;
            // The radius is 7 to 10 and the height is squashed by 0.85, so corners stay within
            // columns 1 to 21 and rows 1.5 to 18.5. That leaves a margin for the outline on the 22
            // by 20 canvas.
            pts.Add(new Vector2(11 + MathF.Cos(a) * r, 10 + MathF.Sin(a) * r * 0.85f));
        }
        var shade = MineRockLight.Mix(MineRock, kind / 5f);
        c.Poly(shade, pts.ToArray());
        c.Ellipse(9, 7, 4, 2, shade.Lighter(0.15f));
        c.Speckle(0, 0, 22, 20, MineRockDark, 0.12f, 255 + kind);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Rubble()
    {
        var c = new Canvas(56, 18);
        var rng = new Random(260);
        for (var i = 0; i < 22; i++)
        {
            var x = 6 + rng.Next(0, 44);
            var h = 3 + rng.Next(0, 6);
            // The heap peaks in the middle. At x 28 a stone may rise 0 to 8 rows, at x 6 the bound
            // is 9 - 22 / 3 = 2, so 0 or 1. Math.Max matters if the x range is widened, because
            // Random.Next throws on a negative bound.
            var y = 18 - h / 2 - rng.Next(0, Math.Max(1, 9 - Math.Abs(x - 28) / 3));
            c.Ellipse(x, y, 3 + rng.Next(0, 4), h / 2f + 1, MineRockLight.Mix(MineRockDark, (float)rng.NextDouble()));
        }
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Cart()
    {
        var c = new Canvas(56, 40);
        c.Poly(Rust, (2, 6), (54, 6), (48, 30), (8, 30));
        c.Rect(2, 4, 52, 4, Rust.Lighter(0.15f));
        // The ribs fall at x 12, 24 and 36, and the iron bed below is painted after them to cover
        // their feet.
        for (var x = 12; x < 48; x += 12) c.Rect(x, 8, 2, 22, Rust.Darker(0.25f));
        c.Rect(8, 28, 40, 3, Iron);
        c.Circle(14, 33, 6, Iron);
        c.Circle(42, 33, 6, Iron);
        c.Circle(14, 33, 2, Rust);
        c.Circle(42, 33, 2, Rust);
        // Old ore still in it.
        for (var i = 0; i < 6; i++) c.Ellipse(10 + i * 7, 5, 4, 2.5f, MineRockLight.Mix(MineRockDark, i % 3 / 3f));
        c.Speckle(2, 4, 52, 26, Rgba.Hex("8a4a2a"), 0.08f, 261);
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>A miner's lamp hung on the hook of a short prop: where she wakes again once she has lit it.</summary>
    private static Canvas MineLamp(bool lit)
    {
        var c = new Canvas(40, 88);
        if (lit)
            for (var r = 18; r > 2; r -= 2) c.Circle(24, 40, r, Pal.Lantern.WithAlpha((byte)(10 + (18 - r) * 3)));
        c.Rect(6, 8, 6, 80, Timber);
        c.Rect(7, 8, 2, 80, TimberLight);
        c.Rect(4, 6, 10, 4, TimberDark);
        c.Rect(12, 24, 12, 2, Iron);
        c.Rect(22, 24, 2, 6, Iron);
        c.Poly(Iron, (19, 30), (27, 30), (29, 34), (17, 34));
        c.Rect(18, 34, 10, 12, Iron);
        c.Rect(19, 35, 8, 10, lit ? Pal.Lantern : Rgba.Hex("3a3646"));
        c.Rect(21, 37, 4, 6, lit ? Rgba.Hex("fff4cc") : Rgba.Hex("2c2838"));
        c.Rect(17, 46, 12, 3, Iron);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Web()
    {
        var c = new Canvas(48, 140);
        var silk = Rgba.Hex("c8ccd8a0");
        var thin = Rgba.Hex("c8ccd860");
        // Nine threads fan out from one point at the top to x 2 through 46 at the bottom, strong
        // and faint by turns.
        for (var i = 0; i < 9; i++) c.Line(24, 0, 2 + i * 5.5f, 140, i % 2 == 0 ? silk : thin, 1);
        for (var y = 12; y < 140; y += 14)
        {
            var prev = new Vector2(24 - y * 0.16f, y);
            for (var i = 1; i <= 8; i++)
            {
                // The cross thread spans 24 - 0.16y to 24 + 0.16y in eight steps, since 8 * 0.04
                // is twice 0.16. That is the slope of the outer threads, 22 columns over 140 rows,
                // so the rungs end at the edge of the web.
                var x = 24 - y * 0.16f + i * y * 0.04f;
                var next = new Vector2(x, y + MathF.Sin(i) * 2f);
                c.Line(prev.X, prev.Y, next.X, next.Y, thin, 1);
                prev = next;
            }
        }
        return c;
    }

    private static Canvas NoticeBoard()
    {
        var c = new Canvas(72, 80);
        c.Rect(10, 40, 5, 40, Timber);
        c.Rect(57, 40, 5, 40, Timber);
        c.Rect(2, 2, 68, 44, TimberLight);
        c.Rect(2, 44, 68, 3, TimberDark);
        c.Speckle(2, 2, 68, 44, TimberDark, 0.06f, 262);
        // The survey sheet pinned to it, curling.
        c.Rect(10, 7, 50, 32, Rgba.Hex("b8ae98"));
        // The triangle covers the lower right corner of the sheet drawn just before, which makes
        // the curl.
        c.Poly(Rgba.Hex("8a8270"), (52, 39), (60, 39), (60, 31));
        for (var i = 0; i < 5; i++) c.Line(14, 12 + i * 5, 40 + (i * 7) % 14, 12 + i * 5, Rgba.Hex("5a5040"), 1);
        c.Rect(33, 8, 2, 2, Pal.Blood);
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>The miners' survey of the workings: the adit, the sump, the well shaft up to the lane, and an old working below, marked in red.</summary>
    private static Canvas SurveyMap()
    {
        var c = new Canvas(256, 160);
        var paper = Rgba.Hex("c8bca0");
        var ink = Rgba.Hex("3a3028");
        c.Rect(0, 0, 256, 160, paper);
        c.Speckle(0, 0, 256, 160, Rgba.Hex("a89c80"), 0.08f, 263);
        c.Rect(0, 0, 256, 3, Rgba.Hex("9a8e74"));
        c.Rect(0, 157, 256, 3, Rgba.Hex("9a8e74"));
        c.Text("NO 3 ADIT", 12, 10, ink, 2);
        // The quarry face, the tunnel and the shaft up to the village well.
        c.Line(10, 60, 28, 40, ink, 2);
        c.Line(28, 40, 28, 96, ink, 2);
        // Two lines make the tunnel's roof and floor. The sump hangs from the floor line at row
        // 112, and the shaft walls end at row 96 where the roof begins, so these numbers must move
        // together.
        c.Rect(28, 96, 190, 3, ink);
        c.Rect(28, 112, 190, 3, ink);
        c.Rect(90, 112, 24, 8, Rgba.Hex("4a5a78"));
        c.Rect(186, 40, 3, 56, ink);
        c.Rect(198, 40, 3, 56, ink);
        c.Text("WELL", 176, 28, ink, 1);
        c.Poly(ink, (187, 40), (200, 40), (193, 32));
        c.Text("SUMP", 88, 124, ink, 1);
        for (var x = 40; x < 180; x += 24) c.Text("X", x, 102, Rgba.Hex("7a6a50"), 1);
        // Below the far end: the old working, struck out and marked.
        c.Rect(214, 115, 3, 30, Pal.Blood);
        c.Rect(214, 142, 34, 3, Pal.Blood);
        c.Text("OLD", 220, 128, Pal.Blood, 1);
        c.Line(210, 138, 252, 150, Pal.Blood, 1);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas BlackWater(Rgba deep, Rgba surface, int seed)
    {
        var c = new Canvas(32, 32);
        c.Rect(0, 0, 32, 32, deep);
        c.Speckle(0, 0, 32, 32, surface.Darker(0.5f), 0.03f, seed);
        c.Speckle(0, 0, 32, 32, deep.Darker(0.4f), 0.1f, seed + 1);
        return c;
    }

    /// <summary>The skin of still water: a thin line with a slow ripple, laid along a pool's top.</summary>
    private static Canvas WaterTop(Rgba surface)
    {
        var c = new Canvas(32, 4);
        // One full sine wave fits the 32 columns, so neighbouring tiles join. The row runs from
        // 0.3 to 2.7 before the cast, giving rows 0 to 2 and leaving row 3 for the darker dots.
        for (var x = 0; x < 32; x++) c.Set(x, (int)(1.5f + MathF.Sin(x / 32f * MathF.PI * 2f) * 1.2f), surface);
        for (var x = 3; x < 32; x += 9) c.Set(x, 3, surface.Darker(0.3f));
        return c;
    }

    private static Canvas Crib()
    {
        var c = new Canvas(32, 32);
        c.Rect(0, 0, 32, 32, TimberDark);
        for (var y = 0; y < 32; y += 8)
        {
            // Each log is 7 rows high on a pitch of 8, so the dark ground shows through as the gap
            // between logs.
            c.Rect(0, y, 32, 7, y / 8 % 2 == 0 ? Timber : TimberLight.Darker(0.1f));
            c.Rect(0, y, 32, 1, TimberLight.Lighter(0.05f));
        }
        c.Speckle(0, 0, 32, 32, TimberDark, 0.07f, 264);
        return c;
    }

    private static Canvas Shaft()
    {
        var c = new Canvas(32, 32);
        c.Rect(0, 0, 32, 32, Rgba.Hex("1e1c24"));
        for (var y = 0; y < 32; y += 8)
            for (var x = (y / 8) % 2 * 8; x < 48; x += 16)
            {
                c.Rect(x % 32, y, 15, 7, Rgba.Hex("34303c"));
                c.Rect(x % 32, y, 15, 1, Rgba.Hex("443e4c"));
            }
        c.Speckle(0, 0, 32, 32, Rgba.Hex("10101a"), 0.08f, 265);
        return c;
    }

    /// <summary>The top of the well shaft, where the lane's moonlight comes down round the rim.</summary>
    private static Canvas WellMouth()
    {
        var c = new Canvas(160, 96);
        // Fifteen ellipses from radius 70 down to 14, with alpha rising from 8 to 36, put the
        // brightest light under the rim. The stones are painted later and hide its upper part.
        for (var r = 70; r > 10; r -= 4) c.Ellipse(80, 10, r, r * 0.6f, MoonBlue.WithAlpha((byte)(8 + (70 - r) / 2)));
        c.Rect(20, 0, 120, 14, Rgba.Hex("3a3646"));
        for (var x = 20; x < 140; x += 16) c.Rect(x, 0, 15, 13, Rgba.Hex("4a4656"));
        c.Rect(20, 12, 120, 2, Pal.Ink);
        // The bucket rope hanging down the middle.
        c.Line(80, 14, 80, 70, Rgba.Hex("6a5a40"), 1);
        c.Rect(76, 70, 8, 7, Timber);
        return c;
    }

    private static Canvas RottenBoards()
    {
        var c = new Canvas(96, 12);
        for (var x = 0; x < 96; x += 16)
        {
            var shade = x / 16 % 2 == 0 ? Timber.Darker(0.2f) : Timber;
            c.Rect(x, 1, 15, 10, shade);
            c.Rect(x, 1, 15, 1, TimberLight);
        }
        // A near-black patch over the finished planks reads as a hole where the wood has gone.
        c.Rect(40, 1, 8, 6, TimberDark.Darker(0.3f));
        c.Speckle(0, 0, 96, 12, Rgba.Hex("3a4a2a"), 0.1f, 266);
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>The night beyond the adit's mouth, seen from inside: a ragged opening of moonlit fog.</summary>
    private static Canvas AditLight()
    {
        var c = new Canvas(96, 144);
        c.Poly(Rgba.Hex("2a3048"), (14, 144), (10, 40), (30, 10), (66, 6), (86, 36), (84, 144));
        c.Poly(Rgba.Hex("3c4462"), (24, 144), (22, 50), (36, 24), (62, 20), (76, 46), (74, 144));
        // Alpha stays at 10 here; the glow builds toward the middle because ten shrinking ellipses
        // lie on one another.
        for (var r = 36; r > 6; r -= 3) c.Ellipse(48, 110, r, r * 1.4f, MoonBlue.WithAlpha(10));
        return c;
    }

    private static Canvas Candle()
    {
        var c = new Canvas(10, 22);
        c.Ellipse(5, 6, 3, 5, Pal.Lantern);
        c.Ellipse(5, 8, 1.5f, 3, Rgba.Hex("fff4cc"));
        c.Rect(3, 11, 4, 10, Rgba.Hex("d8d0b8"));
        c.Rect(2, 20, 6, 2, Iron);
        return c;
    }

    // ---- The dark round her ------------------------------------------------------------------

    private const float DarkPpu = 12f;
    /// <summary>
    /// At 12 pixels per unit the mask covers 48 by 28 units. DarkPpu serves both the distance sum
    /// in Dark and the call to Add, so the radii given below are in world units.
    /// </summary>
    private const int DarkW = 576;
    private const int DarkH = 336;

    private static void Darkness(SheetBuilder sheet)
    {
        // The arguments are the clear radius, the width of the fade, the strongest alpha and the
        // tint. The tighter the light, the darker its surround: 244, 214, then 185.
        sheet.Add("ud_dark_close", Dark(2.2f, 1.4f, 244, Rgba.Hex("040308")), 0.5f, 0.5f, DarkPpu);
        sheet.Add("ud_dark_candle", Dark(5.2f, 2.4f, 214, Rgba.Hex("0a0604")), 0.5f, 0.5f, DarkPpu);
        sheet.Add("ud_dark_wide", Dark(6.5f, 4f, 185, Rgba.Hex("04060a")), 0.5f, 0.5f, DarkPpu);
    }

    /// <summary>The dark beyond a round of light, dithered so it reads as pixels, not as a smear.</summary>
    private static Canvas Dark(float radius, float soft, byte dark, Rgba tone)
    {
        var c = new Canvas(DarkW, DarkH);
        // A 4 by 4 ordered dither table holding 0 to 15 once each; it repeats over the canvas by
        // the remainders of x and y.
        int[] bayer = [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];
        for (var y = 0; y < DarkH; y++)
            for (var x = 0; x < DarkW; x++)
            {
                var ux = (x + 0.5f - DarkW / 2f) / DarkPpu;
                var uy = (DarkH / 2f - y - 0.5f) / DarkPpu;
                var d = MathF.Sqrt(ux * ux + uy * uy);
                // Both ends are settled before the division, so a soft of 0 gives a hard edge and
                // does not divide by zero.
                var shadow = d <= radius ? 0f : d >= radius + soft ? 1f : (d - radius) / soft;
                // Rounds to five steps, 0 to 4. With the candle mask at 6.1 units, shadow is 0.375
                // and times 4 is 1.5, so table values from 8 up give 2 and the rest 1, half the
                // pixels each. The factor 0.9 keeps the nudge under half a step, so the clear
                // middle and the full dark stay flat.
                var level = MathF.Round(shadow * 4f + (bayer[(y % 4) * 4 + x % 4] / 16f - 0.5f) * 0.9f);
                // The tint keeps its colour and takes a new alpha. For the candle mask step 1
                // gives 53 and step 2 gives 107 out of 214.
                c.Pixels[y * DarkW + x] = tone with { A = (byte)Math.Clamp(level / 4f * dark, 0f, 255f) };
            }
        return c;
    }
}
