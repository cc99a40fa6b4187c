/*
 * Paints the pictures of the title, menus, button prompts, character choice and gallery in code,
 * and registers them by name on a sheet. Build is the way in: it calls one painter per picture,
 * and each painter fills a new canvas and returns it. The night scenes are put together from
 * shared helpers for sky, moon, ridges, trees, house, graves and fog, which draw straight onto the
 * caller's canvas, so a scene's depth comes from calling them far to near. Random detail comes
 * from fixed seeds, so a rebuild gives the same picture, while changing a seed or the order of
 * draws alters it.
 */
using System.Numerics;

namespace ArtGen;

/// <summary>
/// The title and menu screens: the two night paintings behind them, the name, the glow that marks
/// the chosen button, the pad and key pictures of the prompts, the three characters of the choice
/// with their portraits, and the pictures of the gallery.
/// </summary>
public static class Menus
{
    // The sister who walks with a lantern, and the family cat: the two other choices beside the heroine.
    public static readonly Look Ilse = new(Pal.Skin, Rgba.Hex("6a4a30"), Rgba.Hex("4a5a6a"), Rgba.Hex("2a2a36"), Pal.Ink, Pal.Ink,
        Scale: 1.04f, Hood: true, Collar: Pal.Bone.Darker(0.2f));

    /// <summary>
    /// The strings are the keys the pictures are registered under, so a renamed one has to change
    /// wherever it is looked up. Several are assembled in loops, such as "key_" plus "esc" or
    /// "ilse_walk_" plus 0 to 3, and a search for the full name won't find them here.
    /// </summary>
    public static void Build(SheetBuilder sheet)
    {
        sheet.Add("title_night", TitleNight(), 0.5f, 0.5f);
        sheet.Add("menu_night", MenuNight(), 0.5f, 0.5f);
        sheet.Add("menu_logo", Logo(), 0.5f, 0.5f);
        sheet.Add("menu_glow", Glow(), 0.5f, 0.5f);
        sheet.Add("menu_lamplight", Lamplight(), 0.5f, 0.5f);
        sheet.Add("menu_vignette", Vignette(), 0.5f, 0.5f);
        sheet.Add("menu_frame", Frame(), 0.5f, 0.5f);
        sheet.Add("menu_screen", Screen(), 0.5f, 0.5f);

        // Prompts: keyboard keys, then the two pad families, then what every pad has.
        foreach (var (name, label) in new[] { ("esc", "ESC"), ("enter", "ENTER"), ("tab", "TAB"), ("shift", "SHIFT"), ("c", "C") })
            sheet.Add($"key_{name}", WideKey(label), 0.5f, 0.5f);
        // The numbers pick the arm of the switch in ArrowKey, so this order (0 left, 1 right, 2
        // up, 3 down) must stay in step with the one there.
        foreach (var (name, dir) in new[] { ("left", 0), ("right", 1), ("up", 2), ("down", 3) })
            sheet.Add($"key_{name}", ArrowKey(dir), 0.5f, 0.5f);
        // PsButton takes 0 to 2 as cross, circle and square; 3 reaches its default branch, the
        // triangle.
        sheet.Add("ps_cross", PsButton(0), 0.5f, 0.5f);
        sheet.Add("ps_circle", PsButton(1), 0.5f, 0.5f);
        sheet.Add("ps_square", PsButton(2), 0.5f, 0.5f);
        sheet.Add("ps_triangle", PsButton(3), 0.5f, 0.5f);
        sheet.Add("ps_options", Pill("OPTIONS", Rgba.Hex("2a2d3a")), 0.5f, 0.5f);
        sheet.Add("ps_r2", Shoulder("R2", Rgba.Hex("2a2d3a")), 0.5f, 0.5f);
        sheet.Add("ps_l1", Shoulder("L1", Rgba.Hex("2a2d3a")), 0.5f, 0.5f);
        sheet.Add("ps_r1", Shoulder("R1", Rgba.Hex("2a2d3a")), 0.5f, 0.5f);
        sheet.Add("xb_a", XbButton('A', Rgba.Hex("5cb85c")), 0.5f, 0.5f);
        sheet.Add("xb_b", XbButton('B', Rgba.Hex("d9534f")), 0.5f, 0.5f);
        sheet.Add("xb_x", XbButton('X', Rgba.Hex("4a90d9")), 0.5f, 0.5f);
        sheet.Add("xb_y", XbButton('Y', Rgba.Hex("e0b040")), 0.5f, 0.5f);
        sheet.Add("xb_menu", Pill("MENU", Rgba.Hex("1e2a22")), 0.5f, 0.5f);
        sheet.Add("xb_rt", Shoulder("RT", Rgba.Hex("1e2a22")), 0.5f, 0.5f);
        sheet.Add("xb_lb", Shoulder("LB", Rgba.Hex("1e2a22")), 0.5f, 0.5f);
        sheet.Add("xb_rb", Shoulder("RB", Rgba.Hex("1e2a22")), 0.5f, 0.5f);
        sheet.Add("pad_dpad", Dpad(), 0.5f, 0.5f);
        sheet.Add("pad_stick", Stick(), 0.5f, 0.5f);
        sheet.Add("pad_icon", PadIcon(), 0.5f, 0.5f);
        sheet.Add("keyboard_icon", KeyboardIcon(), 0.5f, 0.5f);

        // The characters of the choice: Ilse walks like her sister, the cat has its own sprites.
        sheet.Add("ilse_idle", Figures.Person(Ilse, WithLantern(Figures.Stand())));
        // The 4 in the loop and the 4 passed to Stride belong together: frames 0 to 3 are the
        // steps of one four-step stride. Raising only one of them would leave the walk cut short
        // or past its end.
        for (var i = 0; i < 4; i++) sheet.Add($"ilse_walk_{i}", Figures.Person(Ilse, WithLantern(Figures.Stride(i, 4, 0.5f, 4f))));
        sheet.Add("portrait_sefra", Portrait(People.Heroine, Pal.Crimson), 0.5f, 0.5f);
        sheet.Add("portrait_ilse", Portrait(Ilse, Rgba.Hex("4a5a6a")), 0.5f, 0.5f);
        sheet.Add("portrait_tam", CatPortrait(), 0.5f, 0.5f);

        // Pages are numbered from 0, so eight pages give gallery_0 to gallery_7.
        for (var i = 0; i < GalleryPages; i++) sheet.Add($"gallery_{i}", Gallery(i), 0.5f, 0.5f);
    }

    /// <summary>
    /// Must match the switch in Gallery, which has cases 0 to 6 and draws page 7 in its default
    /// branch. Raised on its own, it would only add copies of the morning road; a new page needs a
    /// case too.
    /// </summary>
    public const int GalleryPages = 8;

    /// <summary>
    /// Takes a finished pose and overrides only the front arm and what it holds, so the legs from
    /// Stand or Stride stay as they were. The arm angles are the same for each frame, which keeps
    /// the lantern arm steady while she walks.
    /// </summary>
    private static Pose WithLantern(Pose p)
    {
        p.ArmFront = 30; p.ElbowFront = 40; p.Item = Held.Torch;
        return p;
    }

    // ----- the paintings -----

    internal static void NightSky(Canvas c, int w, int h, int seed, Rgba top, Rgba bottom)
    {
        // The gradient fills the whole area, so it has to come before the stars.
        c.Gradient(0, 0, w, h, top, bottom);
        var rng = new Random(seed);
        // The number of stars follows the area: 640 by 360 gives 329, a 240 by 135 gallery page
        // gives 46.
        for (var i = 0; i < w * h / 700; i++)
        {
            var x = rng.Next(w);
            // Stars keep to the upper 62 percent, rows 0 to 222 on a 360-high canvas, because the
            // callers lay their ridges over the part below.
            var y = rng.Next((int)(h * 0.62f));
            c.Set(x, y, Pal.Moon.WithAlpha((byte)rng.Next(60, 230)));
        }
    }

    internal static void BigMoon(Canvas c, float cx, float cy, float r)
    {
        // The halo runs from the widest, faintest disc to the narrowest, strongest one: for a
        // radius of 38 it goes from 73 at alpha 8 down to 45 at alpha 28. The solid moon follows,
        // covering the middle of the halo.
        for (var k = 5; k >= 1; k--) c.Circle(cx, cy, r + k * 7, Pal.Moon.WithAlpha((byte)(8 + (5 - k) * 5)));
        c.Circle(cx, cy, r, Pal.Moon);
        // The dark patches are placed and sized as fractions of the radius, so they keep their
        // pattern on a moon of any size.
        c.Circle(cx - r * 0.3f, cy - r * 0.2f, r * 0.22f, Pal.Mist);
        c.Circle(cx + r * 0.35f, cy + r * 0.3f, r * 0.28f, Pal.Mist);
        c.Circle(cx + r * 0.25f, cy - r * 0.45f, r * 0.12f, Pal.Mist);
    }

    /// <summary>
    /// Fills everything from a wavy crest down to the bottom of the canvas. It hides whatever was
    /// painted lower down, so ridges must be drawn far to near, and things standing behind one must
    /// be drawn before it.
    /// </summary>
    internal static void Ridge(Canvas c, int w, int h, float baseY, float amp, float freq, float phase, Rgba colour)
    {
        var pts = new List<(float, float)> { (0, h) };
        // The crest adds a quicker wave of a quarter the height to the main one, so it strays at
        // most 1.25 times amp from baseY. Points are 4 pixels apart, and widths of 640 and 240
        // divide by 4, so the last one lands exactly on the right edge. Another width would end
        // the crest short and slope it off to the bottom corner.
        for (var x = 0; x <= w; x += 4)
            pts.Add((x, baseY + MathF.Sin(x * freq + phase) * amp + MathF.Sin(x * freq * 3.7f + phase * 2) * amp * 0.25f));
        pts.Add((w, h));
        c.Poly(colour, pts.ToArray());
    }

    /// <summary>
    /// Draws a trunk tapering from 8 pixels to 3, then three boughs that split as they grow. The x
    /// is the middle of the trunk and ground is its foot.
    /// </summary>
    internal static void Tree(Canvas c, float x, float ground, float height, Rgba bark, int seed)
    {
        var rng = new Random(seed);
        var top = ground - height;
        c.Poly(bark, (x - 4, ground), (x - 1.5f, top + 10), (x + 1.5f, top + 10), (x + 4, ground));
        void Branch(float bx, float by, float angle, float len, float width, int depth)
        {
            // The angle is in radians from straight up, and positive leans right: 0 gives an end
            // point directly above the start, because y grows downwards.
            var ex = bx + MathF.Sin(angle) * len;
            var ey = by - MathF.Cos(angle) * len;
            c.Line(bx, by, ex, ey, bark, width);
            // The segment is drawn before this test, so depth 0 still leaves a twig. A bough of
            // depth 3 makes 1 + 2 + 4 + 8 = 15 segments, one of depth 2 makes 7, and the whole
            // tree 37.
            if (depth == 0) return;
            // The left fork and its twigs use up their random numbers before the right fork draws
            // its own, so swapping these two calls changes the tree for a given seed. The width
            // never falls below 1: 3 becomes 1.95, then about 1.27, then 1.
            Branch(ex, ey, angle - 0.45f - (float)rng.NextDouble() * 0.3f, len * 0.7f, MathF.Max(1, width * 0.65f), depth - 1);
            Branch(ex, ey, angle + 0.4f + (float)rng.NextDouble() * 0.3f, len * 0.65f, MathF.Max(1, width * 0.65f), depth - 1);
        }
        // The boughs start at or just below the trunk's upper end at top + 10, so that no gap
        // shows at the joint.
        Branch(x, top + 14, -0.5f, height * 0.3f, 3, 3);
        Branch(x, top + 10, 0.45f, height * 0.32f, 3, 3);
        Branch(x, top + 12, 0.05f, height * 0.22f, 2.5f, 2);
    }

    /// <summary>
    /// The x is the left edge of the wall and ground its foot; at scale 1 the wall is 90 by 60,
    /// with the roof and chimney rising above it.
    /// </summary>
    internal static void House(Canvas c, float x, float ground, float scale, bool lit)
    {
        var wall = Rgba.Hex("120f1c");
        float W = 90 * scale, H = 60 * scale;
        // Moonlight catches the edges first, so the house stands out of the night.
        var rim = Rgba.Hex("34304c");
        // The three rim shapes repeat the wall, roof and chimney a little larger. They must all be
        // painted before the dark shapes, which then cover all but a thin edge; painted later,
        // they would blot the house out.
        c.Rect(x - 1, ground - H - 1, W + 2, H + 1, rim);
        c.Poly(rim, (x - 10 * scale, ground - H + 3), (x + W / 2, ground - H - 48 * scale), (x + W + 10 * scale, ground - H + 3));
        c.Rect(x + W * 0.72f - 1, ground - H - 41 * scale, 10 * scale + 2, 26 * scale, rim);
        c.Rect(x, ground - H, W, H, wall);
        c.Poly(wall, (x - 8 * scale, ground - H + 2), (x + W / 2, ground - H - 46 * scale), (x + W + 8 * scale, ground - H + 2));
        c.Rect(x + W * 0.72f, ground - H - 40 * scale, 10 * scale, 26 * scale, wall);
        var glow = Pal.Lantern;
        // Without the light the left window is not drawn at all and the wall stays blank there.
        // The right window, the door and the attic window don't depend on it.
        if (lit)
        {
            c.Circle(x + W * 0.25f + 6 * scale, ground - H * 0.6f, 18 * scale, glow.WithAlpha(30));
            c.Rect(x + W * 0.25f, ground - H * 0.75f, 12 * scale, 16 * scale, glow.WithAlpha(230));
            c.Rect(x + W * 0.25f + 5.5f * scale, ground - H * 0.75f, 1, 16 * scale, wall);
        }
        c.Rect(x + W * 0.62f, ground - H * 0.75f, 12 * scale, 16 * scale, Rgba.Hex("221e34"));
        c.Rect(x + W * 0.45f, ground - 26 * scale, 12 * scale, 26 * scale, Pal.Ink);
        // The attic window, where something stands.
        c.Rect(x + W / 2 - 4 * scale, ground - H - 22 * scale, 8 * scale, 10 * scale, Rgba.Hex("2a1820"));
        c.Rect(x + W / 2 - 1 * scale, ground - H - 20 * scale, 2 * scale, 2 * scale, Pal.Eye);
    }

    /// <summary>
    /// Scatters one flattened puff for every 10 pixels of width, 64 across a 640-wide scene.
    /// Centres may lie up to 20 pixels outside, so the band doesn't thin out at the sides. The
    /// alpha is that of a single puff, and the fog is denser where puffs overlap.
    /// </summary>
    internal static void FogBand(Canvas c, int w, float y, int seed, byte alpha)
    {
        var rng = new Random(seed);
        for (var i = 0; i < w / 10; i++)
            c.Ellipse(rng.Next(-20, w + 20), y + rng.Next(-6, 6), rng.Next(18, 40), rng.Next(5, 10), Pal.Mist.WithAlpha(alpha));
    }

    /// <summary>
    /// The x is the left foot of the stone, not its middle. It stands 12 by 18 units of s, so s =
    /// 1.3 makes it about 16 wide and 23 high.
    /// </summary>
    internal static void Gravestone(Canvas c, float x, float ground, float s)
    {
        var stone = Rgba.Hex("24222e");
        c.Poly(stone, (x, ground), (x, ground - 14 * s), (x + 3 * s, ground - 18 * s), (x + 9 * s, ground - 18 * s), (x + 12 * s, ground - 14 * s), (x + 12 * s, ground));
        c.Rect(x + 5 * s, ground - 15 * s, 2 * s, 7 * s, stone.Darker(0.4f));
        c.Rect(x + 3 * s, ground - 13 * s, 6 * s, 1.5f * s, stone.Darker(0.4f));
    }

    private static Canvas TitleNight()
    {
        // Painted strictly back to front: sky, moon, far ridge, fog, nearer ridge, house and
        // trees, then the front ridge, which hides the foot of the left-hand tree. Moving a call
        // changes what stands before what.
        const int w = 640, h = 360;
        var c = new Canvas(w, h);
        NightSky(c, w, h, 3, Rgba.Hex("07060f"), Rgba.Hex("2b2140"));
        BigMoon(c, 548, 74, 38);
        Ridge(c, w, h, 236, 10, 0.012f, 0.5f, Rgba.Hex("1d1a30"));
        FogBand(c, w, 238, 7, 22);
        Ridge(c, w, h, 262, 7, 0.02f, 2.1f, Rgba.Hex("15131f"));
        House(c, 388, 268, 1.15f, lit: true);
        Tree(c, 96, 300, 150, Rgba.Hex("0c0a12"), 11);
        Tree(c, 590, 292, 110, Rgba.Hex("0c0a12"), 17);
        Ridge(c, w, h, 300, 4, 0.03f, 1.2f, Rgba.Hex("0d0b14"));
        // The remainders break up the row: the stones stand at x = 170, 210, 238, 278 and 306,
        // with feet at 304, 305, 306, 304 and 305.
        for (var i = 0; i < 5; i++) Gravestone(c, 170 + i * 34 + (i % 2) * 6, 304 + (i % 3), 1.3f);
        // A path of lantern light toward the house, and the heroine small on it.
        c.Poly(Pal.Lantern.WithAlpha(16), (60, 360), (150, 360), (420, 270), (404, 270));
        var sefra = Figures.Person(People.Heroine, Figures.Stride(1, 4, 0.55f, 4f));
        // The figure goes in before the last two fog bands, so the fog can drift over her.
        c.Blit(sefra, 86, 284);
        FogBand(c, w, 316, 9, 30);
        FogBand(c, w, 342, 13, 26);
        // Has to be last, since it works on the finished pixels.
        Darken(c, 0.35f);
        return c;
    }

    private static Canvas MenuNight()
    {
        const int w = 640, h = 360;
        var c = new Canvas(w, h);
        NightSky(c, w, h, 5, Rgba.Hex("05040b"), Rgba.Hex("231b34"));
        BigMoon(c, 540, 70, 30);
        Ridge(c, w, h, 250, 12, 0.01f, 2.0f, Rgba.Hex("1a172a"));
        FogBand(c, w, 250, 21, 20);
        House(c, 430, 286, 1.6f, lit: true);
        Tree(c, 380, 320, 170, Rgba.Hex("0a0810"), 23);
        Ridge(c, w, h, 318, 5, 0.025f, 0.3f, Rgba.Hex("0b0911"));
        for (var i = 0; i < 3; i++) Gravestone(c, 330 + i * 40, 322, 1.5f);
        FogBand(c, w, 330, 29, 30);
        // The left side stays quiet for the buttons.
        for (var x = 0; x < 320; x++)
        {
            // The shade falls evenly from alpha 150 at the left edge through 75 at x = 160 to 0 at
            // x = 319, so no seam shows where it stops in the middle of the scene.
            var a = (byte)(150 * (1f - x / 320f));
            c.Rect(x, 0, 1, h, Rgba.Hex("05040a").WithAlpha(a));
        }
        return c;
    }

    /// <summary>
    /// Darkens the canvas in place towards its edges. Each call works on the current pixels, so a
    /// second one would darken them again.
    /// </summary>
    private static void Darken(Canvas c, float edge)
    {
        for (var y = 0; y < c.Height; y++)
            for (var x = 0; x < c.Width; x++)
            {
                // Both offsets run from -1 to about 1, which fits the shading to the canvas
                // whatever its shape. Distance is divided by 1.25 and capped at 1: with edge =
                // 0.35 the centre gets 0, the middle of a side 0.35 × 0.64 = 0.224, and the
                // corners the full 0.35.
                var dx = (x - c.Width / 2f) / (c.Width / 2f);
                var dy = (y - c.Height / 2f) / (c.Height / 2f);
                var d = MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy) / 1.25f);
                var p = c.Pixels[y * c.Width + x];
                // The old alpha is put back, so only the colour changes.
                c.Pixels[y * c.Width + x] = p.Darker(edge * d * d) with { A = p.A };
            }
    }

    private static Canvas Logo()
    {
        const string name = "HUSHMOOR";
        const int scale = 6;
        // Leaves 4 pixels on each side of the name. The letters fill rows 4 to 45 and the 26 extra
        // rows take the top margin and the drips: the longest, 19 plus a 2-pixel tip, ends at row
        // 66 of 0 to 67.
        var w = Canvas.TextWidth(name, scale) + 8;
        var c = new Canvas(w, 7 * scale + 26);
        // The ink copy, one pixel down and to the right, must come first so that it shows only as
        // a shadow.
        c.Text(name, 5, 5, Pal.Ink, scale);
        c.Text(name, 4, 4, Pal.BloodBright, scale);
        // Drips run down from the bottoms of some strokes.
        var rng = new Random(31);
        for (var x = 4; x < w - 4; x++)
        {
            // Looks at row 45, the lowest row of the letters, and goes on only where a stroke
            // reaches it; about 16 percent of those columns start a drip. The test is for the
            // exact colour, so the ink shadow doesn't count, and the letters must be in
            // BloodBright by now.
            if (c.Get(x, 4 + 7 * scale - 1) != Pal.BloodBright || rng.NextDouble() > 0.16) continue;
            var len = rng.Next(4, 20);
            c.Rect(x, 4 + 7 * scale, 2, len, Pal.Blood);
            c.Rect(x, 4 + 7 * scale + len, 2, 2, Pal.BloodBright);
        }
        // Only rows 4 to 9 pass the inner test. That is the top row of font dots at scale 6, which
        // gets a lighter edge; the drips' bright tips lie below row 45 and stay as they are.
        for (var y = 4; y < 4 + 7 * scale; y++)
            for (var x = 0; x < w; x++)
                if (c.Get(x, y) == Pal.BloodBright && y < 4 + scale) c.Set(x, y, Pal.BloodBright.Lighter(0.25f));
        return c;
    }

    private static Canvas Glow()
    {
        var c = new Canvas(128, 40);
        for (var y = 0; y < 40; y++)
            for (var x = 0; x < 128; x++)
            {
                // The offset counts only beyond 50 pixels from the middle, and beyond 8 in height,
                // so columns 14 to 113 and rows 12 to 27 share the full glow with a rounded
                // falloff around them.
                var dx = MathF.Max(0, MathF.Abs(x - 63.5f) - 50) / 14f;
                var dy = MathF.Max(0, MathF.Abs(y - 19.5f) - 8) / 12f;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var a = MathF.Max(0, 1f - d);
                // Squaring softens the outer part: halfway out the alpha is 37, not 75. At the
                // canvas edge it has come down to 0, so the glow has no visible border.
                c.Set(x, y, Pal.Lantern.WithAlpha((byte)(a * a * 150)));
            }
        return c;
    }

    private static Canvas Lamplight()
    {
        // A pool of warm light on the ground, brightest at the middle, wider than high.
        var c = new Canvas(128, 128);
        for (var y = 0; y < 128; y++)
            for (var x = 0; x < 128; x++)
            {
                var dx = (x - 63.5f) / 64f;
                var dy = (y - 63.5f) / 64f;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                // Corners lie farther out than 1 and would go negative without the clamp. The
                // edges come to alpha 0 and the four middle pixels to 117, just under the 120 of
                // the formula.
                var a = MathF.Max(0, 1f - d);
                c.Set(x, y, Pal.Lantern.WithAlpha((byte)(a * a * 120)));
            }
        return c;
    }

    private static Canvas Vignette()
    {
        var c = new Canvas(160, 90);
        for (var y = 0; y < 90; y++)
            for (var x = 0; x < 160; x++)
            {
                var dx = (x - 79.5f) / 80f;
                var dy = (y - 44.5f) / 45f;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                // Clear up to a distance of 0.55 and full from 1.15 on: the middle of the left
                // edge gets alpha 170 and the corners 230. Unlike Darken, this keeps the shade as
                // transparency, so the picture can be laid over something else.
                var a = Math.Clamp((d - 0.55f) / 0.6f, 0f, 1f);
                c.Set(x, y, Pal.Ink.WithAlpha((byte)(a * 230)));
            }
        return c;
    }

    private static Canvas Frame()
    {
        var c = new Canvas(96, 96);
        // Each rectangle covers the middle of the one before, which leaves a 2-pixel bone border
        // and a 2-pixel ink line around the panel.
        c.Rect(0, 0, 96, 96, Pal.Bone.Darker(0.45f));
        c.Rect(2, 2, 92, 92, Pal.Ink);
        c.Rect(4, 4, 88, 88, Rgba.Hex("1c1726"));
        c.Rect(4, 4, 88, 1, Pal.Slate);
        return c;
    }

    private static Canvas Screen()
    {
        var c = new Canvas(64, 36);
        c.Rect(0, 0, 64, 36, Pal.Ink);
        c.Speckle(0, 0, 64, 36, Pal.Slate, 0.08f, 5);
        return c;
    }

    // ----- prompts -----

    private static Canvas WideKey(string label)
    {
        // A single letter is drawn at double size; words stay small and widen the key instead. The
        // minimum of 28 keeps short keys as wide as the arrow keys beside them.
        var scale = label.Length == 1 ? 2 : 1;
        var width = Math.Max(28, Canvas.TextWidth(label, scale) + 12);
        var c = new Canvas(width, 28);
        c.Rect(1, 1, width - 2, 26, Pal.Ink);
        c.Rect(2, 2, width - 4, 22, Pal.Bone);
        c.Rect(2, 22, width - 4, 3, Pal.Bone.Darker(0.35f));
        // Centred across by the measured width. The two heights put either text size near the
        // middle of the key's face, above the darker lip that begins at row 22.
        c.Text(label, (width - Canvas.TextWidth(label, scale)) / 2, scale == 2 ? 6 : 9, Pal.Ink, scale);
        return c;
    }

    private static Canvas ArrowKey(int dir)
    {
        var c = new Canvas(28, 28);
        c.Rect(1, 1, 26, 26, Pal.Ink);
        c.Rect(2, 2, 24, 22, Pal.Bone);
        c.Rect(2, 22, 24, 3, Pal.Bone.Darker(0.35f));
        // The arrow is centred on row 12, not 14, because the lip takes up the lower rows. For
        // left, the corners come out at (8, 12), (18.2, 6) and (18.2, 18).
        const float cx = 14, cy = 12, r = 6;
        (float, float)[] tri = dir switch
        {
            0 => [(cx - r, cy), (cx + r * 0.7f, cy - r), (cx + r * 0.7f, cy + r)],
            1 => [(cx + r, cy), (cx - r * 0.7f, cy - r), (cx - r * 0.7f, cy + r)],
            2 => [(cx, cy - r), (cx - r, cy + r * 0.7f), (cx + r, cy + r * 0.7f)],
            _ => [(cx, cy + r), (cx - r, cy - r * 0.7f), (cx + r, cy - r * 0.7f)],
        };
        c.Poly(Pal.Ink, tri);
        return c;
    }

    private static Canvas PadFace()
    {
        var c = new Canvas(28, 28);
        c.Circle(14, 14, 13, Pal.Ink);
        c.Circle(14, 14, 11.5f, Rgba.Hex("2a2d3a"));
        // PsButton paints the hollow insides of its symbols in this same colour, so the two must
        // be changed together.
        c.Circle(13, 12, 9, Rgba.Hex("343848"));
        return c;
    }

    private static Canvas PsButton(int symbol)
    {
        var c = PadFace();
        switch (symbol)
        {
            case 0:
                var blue = Rgba.Hex("8aa8e8");
                c.Line(9, 9, 19, 19, blue, 2.2f);
                c.Line(19, 9, 9, 19, blue, 2.2f);
                break;
            case 1:
                var red = Rgba.Hex("e87a86");
                // The ring is a full disc with a smaller one in the face colour laid over it,
                // which leaves a stroke 2 pixels wide. The square and the triangle are hollowed
                // out the same way.
                c.Circle(14, 14, 6, red);
                c.Circle(14, 14, 4, Rgba.Hex("343848"));
                break;
            case 2:
                var pink = Rgba.Hex("e0a0d8");
                c.Rect(8, 8, 12, 12, pink);
                c.Rect(10, 10, 8, 8, Rgba.Hex("343848"));
                break;
            default:
                var green = Rgba.Hex("6ad0b8");
                c.Poly(green, (14, 7), (21, 19), (7, 19));
                c.Poly(Rgba.Hex("343848"), (14, 10.5f), (18.2f, 17.5f), (9.8f, 17.5f));
                break;
        }
        return c;
    }

    private static Canvas XbButton(char letter, Rgba colour)
    {
        var c = new Canvas(28, 28);
        c.Circle(14, 14, 13, Pal.Ink);
        c.Circle(14, 14, 11.5f, Rgba.Hex("1e2a22"));
        c.Circle(13, 12, 9, Rgba.Hex("26342a"));
        // The position is fixed, not measured, and suits one letter at double size.
        c.Text(letter.ToString(), 10, 8, colour, 2);
        return c;
    }

    private static Canvas Pill(string label, Rgba face)
    {
        // The canvas grows with the label, 7 pixels on either side, and the right end of the
        // capsule is placed from that width. The radii of 9 and 7.5 leave an ink rim of 1.5.
        var width = Canvas.TextWidth(label) + 14;
        var c = new Canvas(width, 20);
        c.Capsule(new(9, 10), new(width - 10, 10), 9, Pal.Ink);
        c.Capsule(new(9, 10), new(width - 10, 10), 7.5f, face);
        c.Text(label, 7, 7, Pal.Bone, 1);
        return c;
    }

    private static Canvas Shoulder(string label, Rgba face)
    {
        // The size is fixed and the label isn't measured, so this fits the two-character names
        // that Build passes; a longer one would need a wider shape.
        var c = new Canvas(36, 26);
        c.Poly(Pal.Ink, (2, 25), (4, 4), (10, 1), (26, 1), (32, 4), (34, 25));
        c.Poly(face, (4, 23), (6, 5), (11, 3), (25, 3), (30, 5), (32, 23));
        c.Text(label, 8, 8, Pal.Bone, 2);
        return c;
    }

    private static Canvas Dpad()
    {
        var c = new Canvas(28, 28);
        var face = Rgba.Hex("2e303c");
        // Both ink bars go down before either face bar. Finishing one arm at a time would leave
        // the second arm's ink lying across the first.
        c.Rect(9, 1, 10, 26, Pal.Ink);
        c.Rect(1, 9, 26, 10, Pal.Ink);
        c.Rect(10, 2, 8, 24, face);
        c.Rect(2, 10, 24, 8, face);
        c.Poly(Pal.Bone, (14, 4), (11, 8), (17, 8));
        c.Poly(Pal.Bone, (14, 24), (11, 20), (17, 20));
        c.Poly(Pal.Bone, (4, 14), (8, 11), (8, 17));
        c.Poly(Pal.Bone, (24, 14), (20, 11), (20, 17));
        return c;
    }

    private static Canvas Stick()
    {
        var c = new Canvas(28, 28);
        c.Circle(14, 14, 13, Pal.Ink);
        c.Circle(14, 14, 11.5f, Rgba.Hex("2a2d3a"));
        c.Circle(14, 14, 7, Rgba.Hex("4a4e60"));
        c.Circle(13, 13, 4, Rgba.Hex("5a5e72"));
        c.Text("L", 12, 11, Pal.Bone);
        return c;
    }

    private static Canvas PadIcon()
    {
        var c = new Canvas(48, 30);
        var body = Rgba.Hex("3a3d4c");
        // The ink for the body and both grips is laid first and the fill follows, so the three
        // parts join into one outline without dark lines between them.
        c.Capsule(new(12, 14), new(36, 14), 10, Pal.Ink);
        c.Capsule(new(12, 20), new(8, 26), 6, Pal.Ink);
        c.Capsule(new(36, 20), new(40, 26), 6, Pal.Ink);
        c.Capsule(new(12, 14), new(36, 14), 8.5f, body);
        c.Capsule(new(12, 20), new(8, 25), 4.5f, body);
        c.Capsule(new(36, 20), new(40, 25), 4.5f, body);
        c.Rect(9, 11, 6, 2, Pal.Bone);
        c.Rect(11, 9, 2, 6, Pal.Bone);
        c.Circle(35, 10, 1.6f, Pal.Bone);
        c.Circle(38, 13, 1.6f, Pal.Bone);
        c.Circle(32, 13, 1.6f, Pal.Bone);
        c.Circle(35, 16, 1.6f, Pal.Bone);
        return c;
    }

    private static Canvas KeyboardIcon()
    {
        var c = new Canvas(48, 30);
        c.Rect(1, 5, 46, 22, Pal.Ink);
        c.Rect(2, 6, 44, 20, Rgba.Hex("3a3d4c"));
        // Each row is shifted one pixel further right, as on a real keyboard. The last key of the
        // third row covers columns 41 to 44, still inside the body, which ends at column 45.
        for (var row = 0; row < 3; row++)
            for (var k = 0; k < 8; k++)
                c.Rect(4 + k * 5 + row, 8 + row * 5, 4, 4, Pal.Bone.Darker(0.1f));
        c.Rect(12, 23, 22, 2, Pal.Bone.Darker(0.1f));
        return c;
    }

    // ----- the choice of character -----

    private static Canvas Portrait(Look look, Rgba coat)
    {
        // Painted from the back: border, backdrop, glow, shoulders, neck, head, then hood or hair,
        // and the features last.
        var c = new Canvas(64, 64);
        c.Rect(0, 0, 64, 64, Pal.Bone.Darker(0.45f));
        c.Gradient(2, 2, 60, 60, Rgba.Hex("2a2238"), Rgba.Hex("110e18"));
        c.Circle(32, 26, 22, Pal.Lantern.WithAlpha(18));
        // Shoulders and coat.
        c.Ellipse(32, 62, 24, 16, coat);
        c.Ellipse(32, 62, 24, 16, coat.Darker(0.15f));
        // A look without a collar gets one in a lighter shade of the coat.
        c.Poly(look.Collar ?? coat.Lighter(0.2f), (24, 47), (32, 55), (40, 47), (36, 45), (32, 50), (28, 45));
        c.Rect(28, 38, 8, 9, look.Skin.Darker(0.12f));
        // Head.
        c.Ellipse(32, 28, 12, 14, look.Skin);
        // The hood is drawn over the head as a band open at the front, so only a fringe of hair
        // shows under it. Without a hood the hair covers the crown and hangs down both sides of
        // the face.
        if (look.Hood)
        {
            c.Poly(coat.Darker(0.1f), (16, 44), (18, 18), (32, 9), (46, 18), (48, 44), (43, 44), (42, 22), (32, 16), (22, 22), (21, 44));
            c.Rect(22, 17, 20, 5, look.Hair);
        }
        else
        {
            c.Ellipse(32, 20, 14, 9, look.Hair);
            c.Rect(18, 20, 5, 26, look.Hair);
            c.Rect(41, 20, 5, 26, look.Hair);
            c.Rect(22, 16, 20, 6, look.Hair);
        }
        // The eyes come after hood and hair so that neither can cover them; the glints then sit in
        // the top row of each eye.
        c.Rect(26, 28, 3, 3, Pal.Ink);
        c.Rect(35, 28, 3, 3, Pal.Ink);
        c.Set(27, 28, Pal.Moon);
        c.Set(36, 28, Pal.Moon);
        c.Rect(30, 35, 4, 1, look.Skin.Darker(0.35f));
        return c;
    }

    private static Canvas CatPortrait()
    {
        var c = new Canvas(64, 64);
        var fur = Rgba.Hex("17141c");
        // The same border and backdrop as in Portrait, so that the cat matches the others in the
        // choice; a change to one belongs in both.
        c.Rect(0, 0, 64, 64, Pal.Bone.Darker(0.45f));
        c.Gradient(2, 2, 60, 60, Rgba.Hex("2a2238"), Rgba.Hex("110e18"));
        c.Circle(32, 30, 22, Pal.Moon.WithAlpha(14));
        c.Ellipse(32, 60, 20, 14, fur);
        c.Circle(32, 34, 15, fur);
        c.Poly(fur, (18, 30), (20, 12), (30, 22));
        c.Poly(fur, (34, 22), (44, 12), (46, 30));
        c.Poly(Rgba.Hex("3a2a34"), (21, 26), (22, 16), (27, 22));
        c.Poly(Rgba.Hex("3a2a34"), (37, 22), (42, 16), (43, 26));
        c.Ellipse(26, 33, 3.5f, 2.5f, Pal.Gold);
        c.Ellipse(38, 33, 3.5f, 2.5f, Pal.Gold);
        c.Rect(25.5f, 31, 1, 5, Pal.Ink);
        c.Rect(37.5f, 31, 1, 5, Pal.Ink);
        c.Poly(Rgba.Hex("a07080"), (30, 39), (34, 39), (32, 41));
        c.Line(20, 40, 10, 38, Pal.Mist.WithAlpha(160), 1);
        c.Line(44, 40, 54, 38, Pal.Mist.WithAlpha(160), 1);
        return c;
    }

    // ----- the gallery -----

    private static Canvas Gallery(int page)
    {
        // The size is the same for each page, and the scene helpers are given it as w and h. A
        // page draws only its scene; the border is added after the switch.
        const int w = 240, h = 135;
        var c = new Canvas(w, h);
        switch (page)
        {
            case 0: // the house on the moor
                NightSky(c, w, h, 40, Rgba.Hex("07060f"), Rgba.Hex("2b2140"));
                BigMoon(c, 180, 34, 16);
                Ridge(c, w, h, 92, 5, 0.03f, 0.4f, Rgba.Hex("1b182c"));
                House(c, 90, 104, 0.8f, lit: true);
                Ridge(c, w, h, 108, 3, 0.05f, 1.4f, Rgba.Hex("0d0b14"));
                FogBand(c, w, 110, 41, 34);
                break;
            case 1: // the hall and what walks it
                c.Gradient(0, 0, w, h, Rgba.Hex("2a2030"), Rgba.Hex("120e16"));
                for (var x = 0; x < w; x += 16) c.Rect(x, 0, 8, 100, Rgba.Hex("312636"));
                c.Rect(0, 100, w, 35, Rgba.Hex("2a1c16"));
                for (var x = 0; x < w; x += 24) c.Rect(x, 100, 1, 35, Rgba.Hex("1a120e"));
                c.Rect(150, 30, 28, 40, Rgba.Hex("0e0c18"));
                c.Rect(152, 32, 24, 36, Rgba.Hex("1c2236"));
                c.Blit(Figures.Person(People.Walker, Figures.Stride(2, 4, 0.45f, 18f), 64, 64), 40, 40);
                break;
            case 2: // the lantern
                c.Gradient(0, 0, w, h, Rgba.Hex("0a0810"), Rgba.Hex("17121e"));
                // As with the moon's halo, the wide faint discs come first: radius 68 at alpha 10
                // down to radius 23 at alpha 40.
                for (var k = 6; k >= 1; k--) c.Circle(120, 66, 14 + k * 9, Pal.Lantern.WithAlpha((byte)(10 + (6 - k) * 6)));
                c.Rect(112, 40, 16, 4, Pal.Ink.Lighter(0.2f));
                c.Rect(114, 44, 12, 22, Pal.Lantern);
                c.Rect(110, 66, 20, 4, Pal.Ink.Lighter(0.2f));
                c.Line(120, 40, 120, 26, Pal.Ink.Lighter(0.3f), 1.5f);
                c.Rect(118, 48, 4, 10, Rgba.Hex("fff0c0"));
                break;
            case 3: // Tam on the wall
                NightSky(c, w, h, 43, Rgba.Hex("0a0918"), Rgba.Hex("302648"));
                BigMoon(c, 70, 46, 24);
                c.Rect(0, 96, w, 39, Rgba.Hex("1a1722"));
                for (var x = 0; x < w; x += 12) c.Rect(x, 96, 11, 5, Rgba.Hex("24202e"));
                // At double size the 40 by 28 canvas covers 80 by 56 pixels, rows 52 to 107, so it
                // reaches over the top of the wall at row 96.
                var cat = new Canvas(40, 28);
                cat.Blit(CatFromCreatures(), 0, 0);
                Scaled(c, cat, 96, 52, 2);
                break;
            case 4: // the stalker in the fog
                c.Gradient(0, 0, w, h, Rgba.Hex("1a1c28"), Rgba.Hex("2c3040"));
                FogBand(c, w, 60, 44, 40);
                // Stands between the fog bands: one lies behind, and the two drawn afterwards veil
                // the lower part of the figure.
                var stalker = Figures.Person(People.Stalker, Figures.Stand(), 64, 72);
                c.Blit(stalker, 150, 50);
                FogBand(c, w, 100, 45, 60);
                FogBand(c, w, 120, 46, 60);
                break;
            case 5: // the graves behind the church
                NightSky(c, w, h, 47, Rgba.Hex("06050c"), Rgba.Hex("221a32"));
                Ridge(c, w, h, 96, 4, 0.04f, 0.1f, Rgba.Hex("121019"));
                for (var i = 0; i < 6; i++) Gravestone(c, 18 + i * 36 + (i % 2) * 8, 112 + (i % 3) * 3, 1.4f);
                Tree(c, 200, 112, 80, Rgba.Hex("0a0810"), 48);
                FogBand(c, w, 118, 49, 34);
                break;
            case 6: // Sefra and Ilse, under the one lamp
                c.Gradient(0, 0, w, h, Rgba.Hex("1c1626"), Rgba.Hex("0c0a12"));
                c.Circle(120, 60, 50, Pal.Lantern.WithAlpha(18));
                c.Blit(Figures.Person(People.Heroine, Figures.Stand()), 70, 60);
                c.Blit(Figures.Person(Ilse, WithLantern(Figures.Stand())), 110, 58, mirror: true);
                // The floor is painted after the two figures and hides anything of them that
                // reaches below row 114.
                c.Rect(0, 114, w, 21, Rgba.Hex("15101a"));
                break;
            // Page 7 lands here, as would any number without a case of its own.
            default: // the road out, in the morning
                c.Gradient(0, 0, w, h, Rgba.Hex("3a3050"), Rgba.Hex("b07a6a"));
                c.Circle(120, 100, 24, Rgba.Hex("f0c090"));
                Ridge(c, w, h, 96, 6, 0.03f, 0.8f, Rgba.Hex("3a2a3a"));
                c.Poly(Rgba.Hex("5a4048"), (100, 135), (140, 135), (124, 96), (116, 96));
                break;
        }
        // The border comes after the switch because the scenes paint right up to the edges.
        c.Rect(0, 0, w, 1, Pal.Bone.Darker(0.4f));
        c.Rect(0, h - 1, w, 1, Pal.Bone.Darker(0.4f));
        c.Rect(0, 0, 1, h, Pal.Bone.Darker(0.4f));
        c.Rect(w - 1, 0, 1, h, Pal.Bone.Darker(0.4f));
        return c;
    }

    /// <summary>
    /// Draws the whole creature sheet into a scratch builder just to take one picture from it, so
    /// the cat here is the same one as on that sheet. First throws if there is no cell named
    /// "cat_sit", so renaming that cell in Creatures would stop this build.
    /// </summary>
    private static Canvas CatFromCreatures()
    {
        var s = new SheetBuilder("scratch");
        Creatures.Build(s);
        return s.Cells.First(x => x.Name == "cat_sit").Picture;
    }

    /// <summary>
    /// Enlarges by whole steps without smoothing, which keeps the pixels square: with scale 2 and
    /// an offset of (96, 52), source pixel (3, 2) becomes the 2 by 2 block at (102, 56).
    /// </summary>
    private static void Scaled(Canvas into, Canvas src, int dx, int dy, int scale)
    {
        for (var y = 0; y < src.Height; y++)
            for (var x = 0; x < src.Width; x++)
            {
                var p = src.Get(x, y);
                // Empty pixels are skipped so that the scene behind shows through around the
                // figure.
                if (p.A == 0) continue;
                into.Rect(dx + x * scale, dy + y * scale, scale, scale, p);
            }
    }
}
