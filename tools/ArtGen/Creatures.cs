/*
 * Paints the cat, bear, spider and ghost sprites from plain shapes and hands them to the caller's
 * SheetBuilder, which is written elsewhere. Build names each frame, and the private painters each
 * make a new canvas, lay shapes from back to front and outline the result last. The leg cycles
 * come from a sine of the frame number, while the spider and ghost shift a few points per frame.
 */
using System.Numerics;

namespace ArtGen;

/// <summary>The cat, the bear and a spider, side view.</summary>
public static class Creatures
{
    /// <summary>
    /// Sprites hang from the bottom centre by default, while the ghosts hang from their middle.
    /// Names must be new to the sheet, as Add throws on a repeat.
    /// </summary>
    public static void Build(SheetBuilder sheet)
    {
        sheet.Add("cat_idle", Cat(0, false));
        for (var i = 0; i < 4; i++) sheet.Add($"cat_run_{i}", Cat(i, true));
        sheet.Add("cat_sit", CatSitting());
        sheet.Add("bear_idle", Bear(0, false, false));
        for (var i = 0; i < 4; i++) sheet.Add($"bear_walk_{i}", Bear(i, true, false));
        sheet.Add("bear_roar", Bear(0, false, true));
        for (var i = 0; i < 2; i++) sheet.Add($"spider_{i}", Spider(i));
        for (var i = 0; i < 3; i++) sheet.Add($"ghost_{i}", Ghost(i), 0.5f, 0.5f);
    }

    private static Canvas Cat(int frame, bool running)
    {
        var c = new Canvas(40, 28);
        var fur = Rgba.Hex("17141c");
        // Four frames make one full turn. Frames 1 and 3 have the legs fully apart, with swing 5
        // and -5; frames 0 and 2 have them together and the body 1.5 pixels higher.
        var p = frame / 4f * MathF.PI * 2f;
        var swing = running ? MathF.Sin(p) * 5f : 0f;
        var bodyY = 15f - (running ? MathF.Abs(MathF.Cos(p)) * 1.5f : 0f);
        // Tail curls up behind.
        c.Capsule(new(8, bodyY), new(3, bodyY - 6), 1.6f, fur);
        c.Capsule(new(3, bodyY - 6), new(5, bodyY - 11), 1.5f, fur);
        // Legs.
        c.Capsule(new(11, bodyY + 2), new(11 - swing, 25), 1.6f, fur.Lighter(0.06f));
        c.Capsule(new(14, bodyY + 2), new(14 + swing, 25), 1.6f, fur);
        c.Capsule(new(24, bodyY + 2), new(24 + swing, 25), 1.6f, fur.Lighter(0.06f));
        c.Capsule(new(27, bodyY + 2), new(27 - swing, 25), 1.6f, fur);
        c.Ellipse(19, bodyY, 11, 5, fur);
        // Head with ears and glowing eyes.
        var hx = 31f; var hy = bodyY - 4;
        c.Circle(hx, hy, 5, fur);
        c.Poly(fur, (hx - 4, hy - 3), (hx - 3, hy - 9), (hx, hy - 4));
        c.Poly(fur, (hx + 1, hy - 4), (hx + 4, hy - 9), (hx + 4.5f, hy - 2));
        c.Rect(hx + 1, hy - 1, 2, 2, Pal.Gold);
        // Truncation puts this dark pixel in the lower right of the 2 by 2 gold eye, at both body
        // heights the cycle uses.
        c.Set((int)hx + 2, (int)hy, Pal.Ink);
        c.Outline(Pal.Ink.Lighter(0.12f));
        return c;
    }

    private static Canvas CatSitting()
    {
        // Same canvas size as the other cat poses, so the shared bottom-centre pivot lands on the
        // same spot when the sprites are swapped.
        var c = new Canvas(40, 28);
        var fur = Rgba.Hex("17141c");
        c.Capsule(new(12, 24), new(4, 22), 1.6f, fur);
        c.Ellipse(17, 18, 7, 8, fur);
        c.Circle(22, 9, 5, fur);
        c.Poly(fur, (18, 6), (19, 0), (22, 5));
        c.Poly(fur, (23, 5), (26, 0), (26.5f, 7));
        c.Rect(23, 8, 2, 2, Pal.Gold);
        c.Rect(19, 8, 2, 2, Pal.Gold);
        c.Outline(Pal.Ink.Lighter(0.12f));
        return c;
    }

    /// <summary>The bear is drawn facing left, as the game expects.</summary>
    private static Canvas Bear(int frame, bool walking, bool roaring)
    {
        var c = new Canvas(72, 52);
        var fur = Rgba.Hex("5a3c28");
        var dark = fur.Darker(0.35f);
        var p = frame / 4f * MathF.PI * 2f;
        var swing = walking ? MathF.Sin(p) * 5f : 0f;
        var bob = walking ? MathF.Abs(MathF.Cos(p)) : 0f;
        var by = 26f - bob;
        // The far pair goes on before the body and in the dark shade, the near pair after it.
        // Within each pair, and between the two front legs, the swings are opposite.
        c.Capsule(new(20, by + 6), new(20 + swing, 47), 4.5f, dark);
        c.Capsule(new(50, by + 6), new(50 - swing, 47), 4.5f, dark);
        c.Ellipse(36, by, 24, 13, fur);
        c.Ellipse(44, by - 7, 12, 6, fur.Lighter(0.08f)); // hump
        c.Capsule(new(24, by + 6), new(24 - swing, 47), 4.8f, fur);
        c.Capsule(new(54, by + 6), new(54 + swing, 47), 4.8f, fur);
        // Head on the left.
        var hx = 13f; var hy = by - 6 + (roaring ? -3 : 0);
        c.Circle(hx + 2, hy, 9, fur);
        c.Circle(hx + 7, hy - 8, 3, fur);
        c.Circle(hx + 7, hy - 8, 1.5f, dark);
        c.Ellipse(hx - 5, hy + 3, 6, 4, fur.Lighter(0.15f));
        c.Circle(hx - 10, hy + 2, 1.8f, Pal.Ink);
        c.Rect(hx - 1, hy - 3, 2, 2, Pal.Ink);
        if (roaring)
        {
            c.Poly(Rgba.Hex("3a0a10"), (hx - 10, hy + 5), (hx, hy + 5), (hx - 2, hy + 12), (hx - 9, hy + 11));
            c.Poly(Pal.Bone, (hx - 9, hy + 5), (hx - 8, hy + 8), (hx - 7, hy + 5));
            c.Poly(Pal.Bone, (hx - 4, hy + 5), (hx - 3, hy + 8), (hx - 2, hy + 5));
        }
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Spider(int frame)
    {
        var c = new Canvas(40, 24);
        var body = Rgba.Hex("1c1420");
        for (var i = 0; i < 4; i++)
        {
            // Alternate legs lift: the first and third in frame 0, the second and fourth in frame
            // 1.
            var lift = (i + frame) % 2 == 0 ? 2f : 0f;
            c.Line(18 - i, 14, 6 - i * 3, 20 - lift, body, 1.5f);
            c.Line(6 - i * 3, 20 - lift, 3 - i * 2, 23, body, 1.2f);
            // The far end is held at column 38 so the line stays on the 40-pixel canvas; the four
            // legs end at 34, 37, 38 and 38.
            c.Line(22 + i, 14, 34 + i * 3 > 38 ? 38 : 34 + i * 3, 20 - lift, body, 1.5f);
        }
        c.Ellipse(16, 12, 8, 6, body);
        c.Circle(26, 13, 4.5f, body);
        c.Rect(27, 11, 1, 1, Pal.Eye);
        c.Rect(29, 12, 1, 1, Pal.Eye);
        c.Rect(28, 14, 1, 1, Pal.Eye);
        // The fixed seed and rectangle put the marks on the same pixels in both frames, so they
        // don't flicker.
        c.Speckle(10, 8, 12, 8, Pal.Blood, 0.15f, 3);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Ghost(int frame)
    {
        var c = new Canvas(32, 40);
        // At alpha 200 the body is see-through yet still above the level that Outline treats as
        // solid. Where head and body overlap, the two layers blend to a denser tone.
        var sheet = Pal.Moon.WithAlpha(200);
        var wave = frame * 2f;
        c.Circle(16, 12, 9, sheet);
        // The remainders move two points of the hem out of step: over frames 0 to 2 one sits at
        // 31, 33, 32 and the other at 32, 31, 33.
        c.Poly(sheet, (7, 12), (25, 12), (27, 34), (22, 31 + wave % 3), (16, 36), (10, 31 + (wave + 1) % 3), (5, 34));
        c.Ellipse(12, 12, 2, 3, Pal.Ink);
        c.Ellipse(20, 12, 2, 3, Pal.Ink);
        c.Ellipse(16, 19, 2, 2.5f, Pal.Ink);
        c.Outline(Pal.Fog.WithAlpha(180));
        return c;
    }
}
