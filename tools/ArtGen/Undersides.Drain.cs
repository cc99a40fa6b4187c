/*
 * Draws the drain's pictures and adds them to the sheet, with Drain calling one drawing method per
 * picture. DrainBrick is called twice with different colours and seeds, for the near wall and the
 * one behind, and HushDrop five times for drops of growing size. Each method fills its own Canvas
 * and returns it, keeping nothing between calls. Random patterns come from fixed seeds, which
 * keeps the pictures the same from run to run.
 */
using System.Numerics;

namespace ArtGen;

/// <summary>The drain under the ropewalk: its brick, the gratings that let the Hush through, the drops, the foul water, the outfall onto the mere.</summary>
public static partial class Undersides
{
    private static readonly Rgba Brick = Rgba.Hex("4a3230");
    private static readonly Rgba BrickDark = Rgba.Hex("2a1c1c");
    private static readonly Rgba Slime = Rgba.Hex("3a4a2a");
    /// <summary>
    /// The drops and the threads under the grating both take their colour from this, which keeps
    /// them looking like the same stuff.
    /// </summary>
    private static readonly Rgba HushWater = Rgba.Hex("1a1428");
    private static readonly Rgba HushSheen = Rgba.Hex("8a7ab8");

    private static void Drain(SheetBuilder sheet)
    {
        sheet.Add("ud_drain_brick", DrainBrick(Brick, BrickDark, 300), 0.5f, 0.5f);
        // The same bricks with both colours darkened by half, so that the wall drops back behind
        // the near one.
        sheet.Add("ud_drain_back", DrainBrick(Brick.Darker(0.5f), BrickDark.Darker(0.5f), 301), 0.5f, 0.5f);
        sheet.Add("ud_drain_lip", DrainLip(), 0.5f, 0.5f);
        sheet.Add("ud_grating", Grating(), 0.5f, 1f);
        for (var i = 0; i < 5; i++) sheet.Add($"ud_drop_{i}", HushDrop(i), 0.5f, 0.5f);
        sheet.Add("ud_drain_water", BlackWater(Rgba.Hex("121a14"), Rgba.Hex("4a6a4a"), 302), 0.5f, 0.5f);
        sheet.Add("ud_drain_water_top", WaterTop(Rgba.Hex("6a8a5a")), 0.5f, 0.5f);
        sheet.Add("ud_outfall", Outfall(), 0.5f, 0f);
        sheet.Add("ud_pipe", PipeMouth(), 0.5f, 0.5f);
        sheet.Add("ud_drag", DragPicture(), 0.5f, 0.5f);
        sheet.Add("ud_bracket", Bracket(), 0.5f, 1f);
    }

    /// <summary>Old drain brick in courses, wet at the joints, two units square.</summary>
    private static Canvas DrainBrick(Rgba brick, Rgba mortar, int seed)
    {
        // The brick pitch of 16 divides 64 evenly, so the joints still line up where copies of the
        // tile meet. A pitch that does not divide 64 would break the bond at the seam.
        var c = new Canvas(64, 64);
        c.Rect(0, 0, 64, 64, mortar);
        var rng = new Random(seed);
        // Odd courses start at -8, half a brick. The half cut off at the left edge is matched by
        // the brick at 56, which runs over the right edge.
        for (var y = 0; y < 64; y += 8)
            for (var x = -(y / 8 % 2) * 8; x < 64; x += 16)
            {
                var shade = brick.Mix(mortar, (float)rng.NextDouble() * 0.4f);
                c.Rect(x + 1, y + 1, 14, 6, shade);
                c.Rect(x + 1, y + 1, 14, 1, shade.Lighter(0.08f));
            }
        // The slime and the dirt take the next two seeds after the bricks, so a caller's single
        // seed settles the whole tile.
        c.Speckle(0, 0, 64, 64, Slime.Darker(0.2f), 0.03f, seed + 1);
        c.Speckle(0, 0, 64, 64, mortar.Darker(0.3f), 0.05f, seed + 2);
        return c;
    }

    private static Canvas DrainLip()
    {
        var c = new Canvas(32, 8);
        c.Rect(0, 0, 32, 8, Brick.Lighter(0.05f));
        c.Rect(0, 0, 32, 2, Slime.Lighter(0.1f));
        var rng = new Random(303);
        // About four columns in ten get a drip, 1 to 4 pixels long. The length is drawn only for
        // those columns, so changing the 0.4 also changes the lengths of later drips.
        for (var x = 0; x < 32; x++) if (rng.NextDouble() < 0.4) c.Rect(x, 2, 1, rng.Next(1, 5), Slime);
        c.Rect(0, 7, 32, 1, Pal.Ink);
        return c;
    }

    private static Canvas Grating()
    {
        var c = new Canvas(64, 20);
        c.Rect(0, 0, 64, 6, Iron);
        // Dark slots 3 wide at a pitch of 6 leave iron bars of the same width between them.
        for (var x = 2; x < 64; x += 6) c.Rect(x, 0, 3, 6, Rgba.Hex("0a0810"));
        c.Rect(0, 6, 64, 2, Rust);
        // The Hush seeping through and hanging in threads.
        var rng = new Random(304);
        for (var i = 0; i < 9; i++)
        {
            var x = 4 + rng.Next(0, 56);
            // The threads hang from y 8 and end between 12 and 19, inside the canvas height of 20.
            c.Line(x, 8, x, 10 + rng.Next(2, 10), HushWater.Lighter(0.1f), 2);
        }
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas HushDrop(int kind)
    {
        // The canvas grows with the radius: kind 0 has radius 4 on 12 by 16, kind 4 has radius 8
        // on 20 by 28.
        var r = 4 + kind;
        var c = new Canvas(r * 2 + 4, r * 3 + 4);
        c.Ellipse(r + 2, r * 2 + 1, r, r, HushWater);
        // The point's base must lie inside the round part or a gap would show. For kind 0 it is
        // 4.8 wide at y 6.4, where the circle is about 6 wide.
        c.Poly(HushWater, (r + 2 - r * 0.6f, r * 1.6f), (r + 2, 1), (r + 2 + r * 0.6f, r * 1.6f));
        c.Ellipse(r + 2 - r * 0.35f, r * 1.7f, r * 0.3f, r * 0.35f, HushSheen);
        c.Outline(Rgba.Hex("0a0814"));
        return c;
    }

    /// <summary>The drain's mouth on the mere: a round culvert end, the broken grille, the moonlit water and the far shore.</summary>
    private static Canvas Outfall()
    {
        var c = new Canvas(160, 176);
        c.Ellipse(80, 96, 76, 80, Rgba.Hex("2a1c1c"));
        c.Ellipse(80, 96, 64, 68, Rgba.Hex("4a6a90"));
        c.Rect(16, 110, 128, 66, Rgba.Hex("101624"));
        // The remainders scatter the glints without a random generator. At y 114 the line runs
        // from 42 to 64; starts stay within 24 to 53 and ends within 60 to 109, so the lines never
        // turn back.
        for (var y = 114; y < 176; y += 7) c.Line(24 + (y * 7) % 30, y, 60 + (y * 11) % 50, y, Rgba.Hex("5a7aa0"), 1);
        c.Poly(Rgba.Hex("1c2438"), (20, 110), (50, 96), (90, 102), (140, 94), (144, 110));
        c.Circle(112, 58, 10, Rgba.Hex("d6dde6"));
        // The bars at 74 and 90 are left out, which makes the break in the grille; the slanted
        // line after the loop is a bent bar hanging in the gap.
        for (var x = 26; x < 140; x += 16)
            if (x is < 60 or > 100) c.Rect(x, 30, 3, 120, Iron);
        c.Line(70, 40, 84, 130, Iron, 3);
        c.Rect(0, 168, 160, 8, Rgba.Hex("2a1c1c"));
        return c;
    }

    private static Canvas PipeMouth()
    {
        var c = new Canvas(56, 56);
        // Three discs, largest first; each smaller one leaves a ring of the last showing.
        c.Circle(28, 28, 27, Rust.Darker(0.3f));
        c.Circle(28, 28, 22, Iron);
        c.Circle(28, 28, 18, Rgba.Hex("06040a"));
        c.Speckle(0, 0, 56, 56, Rust, 0.05f, 305);
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>A finger drawing a chalk line: what a drag does here.</summary>
    private static Canvas DragPicture()
    {
        var c = new Canvas(48, 32);
        var chalk = Rgba.Hex("e8ecdc");
        // Whole-number division lifts the dashes in small steps, from y 24 at x 2 to y 15 at x 27,
        // so that the line climbs to the chalk dot at (34, 14).
        for (var x = 2; x < 30; x += 5) c.Rect(x, 24 - x / 3, 3, 2, chalk);
        c.Capsule(new Vector2(34, 14), new Vector2(40, 28), 3.2f, Pal.Skin);
        c.Capsule(new Vector2(34, 14), new Vector2(34, 6), 2.2f, Pal.Skin);
        c.Circle(34, 14, 2, chalk);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Bracket()
    {
        var c = new Canvas(40, 12);
        c.Rect(0, 0, 6, 12, Iron);
        c.Rect(6, 2, 16, 3, Iron);
        // A slanted brace from the wall plate up to the arm.
        c.Line(6, 10, 20, 4, Iron, 2);
        c.Outline(Pal.Ink);
        return c;
    }
}
