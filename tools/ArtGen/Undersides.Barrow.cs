/*
 * Paints the barrow's tiles, props and doors and adds them to the sheet under names that begin
 * with ud_. Barrow registers the pictures, and each comes from a drawing method that builds its
 * own Canvas from the shared stone, earth and root colours. Scattered detail comes from Random
 * objects made inside the methods with fixed seeds, so a method's picture does not depend on which
 * others ran before it. Within a method the order of the random calls matters: adding or moving
 * one changes the draws that follow.
 */
using System.Numerics;

namespace ArtGen;

/// <summary>The old way under the hill: the barrow's great stones and root-hung earth, its dead's goods, the keystones and their cradles, the stone doors.</summary>
public static partial class Undersides
{
    private static readonly Rgba Megalith = Rgba.Hex("4e5048");
    private static readonly Rgba MegalithDark = Rgba.Hex("2a2c28");
    private static readonly Rgba BarrowEarth = Rgba.Hex("2e2418");
    private static readonly Rgba Root = Rgba.Hex("4a3a26");

    private static void Barrow(SheetBuilder sheet)
    {
        sheet.Add("ud_barrow_stone", MegalithTile(), 0.5f, 0.5f);
        sheet.Add("ud_barrow_earth", RootEarth(), 0.5f, 0.5f);
        sheet.Add("ud_barrow_back", DryStone(), 0.5f, 0.5f);
        // Roots are anchored at the top (second fraction 1) because they hang from row 0; the
        // props and doors that stand on the ground use 0, their bottom edge.
        sheet.Add("ud_roots", HangingRoots(), 0.5f, 1f);
        sheet.Add("ud_urn", Urn(), 0.5f, 0f);
        sheet.Add("ud_bones", BonePile(), 0.5f, 0f);
        sheet.Add("ud_keystone", Keystone(), 0.5f, 0.5f);
        sheet.Add("ud_cradle", Cradle(), 0.5f, 0f);
        sheet.Add("ud_slab", StandingSlab(false), 0.5f, 0f);
        sheet.Add("ud_slab_raised", StandingSlab(true), 0.5f, 0f);
        sheet.Add("ud_gate_shut", BarrowGate(false), 0.5f, 0f);
        sheet.Add("ud_gate_open", BarrowGate(true), 0.5f, 0f);
        sheet.Add("ud_barrow_mouth", BarrowMouth(), 0.5f, 0f);
        sheet.Add("ud_torch_flame", TorchFlame(), 0.5f, 0f);
        sheet.Add("ud_pit", BonePit(), 0.5f, 0.5f);
    }

    private static Canvas MegalithTile()
    {
        var c = new Canvas(64, 64);
        // The dark base is the joint colour. Stones stop one pixel short of the tile's edges and
        // two pixels short of each other, so the one-pixel margins of neighbouring tiles add up to
        // the same two-pixel joint.
        c.Rect(0, 0, 64, 64, MegalithDark);
        var rng = new Random(330);
        c.Rect(1, 1, 38, 30, Megalith);
        c.Rect(41, 1, 22, 30, Megalith.Darker(0.1f));
        c.Rect(1, 33, 22, 30, Megalith.Darker(0.05f));
        c.Rect(25, 33, 38, 30, Megalith.Darker(0.15f));
        // The upper bound of Next is exclusive, so cracks start and end between 2 and 59, inside
        // the tile, though they may run across a joint.
        for (var i = 0; i < 5; i++) c.Line(rng.Next(2, 60), rng.Next(2, 60), rng.Next(2, 60), rng.Next(2, 60), MegalithDark.Lighter(0.05f), 1);
        c.Speckle(0, 0, 64, 64, Rgba.Hex("5a6a48"), 0.04f, 331);
        c.Speckle(0, 0, 64, 64, MegalithDark, 0.08f, 332);
        return c;
    }

    private static Canvas RootEarth()
    {
        var c = new Canvas(64, 64);
        c.Rect(0, 0, 64, 64, BarrowEarth);
        c.Speckle(0, 0, 64, 64, BarrowEarth.Darker(0.4f), 0.15f, 333);
        var rng = new Random(334);
        for (var i = 0; i < 6; i++)
        {
            var x = rng.Next(0, 64);
            // The foot drifts from -10 to +9 pixels, so a root starting near a side can end beyond
            // it: x = 63 may finish at 72.
            c.Line(x, 0, x + rng.Next(-10, 10), 64, Root.Darker(0.2f), 1.5f);
        }
        return c;
    }

    private static Canvas DryStone()
    {
        var c = new Canvas(64, 64);
        c.Rect(0, 0, 64, 64, MegalithDark.Darker(0.5f));
        var rng = new Random(335);
        // Courses are 6 pixels apart. A row starts up to 9 pixels left of the tile, so the upright
        // joints do not line up between courses. Step (8 to 15) and stone width (6 to 11) are
        // drawn separately, so neighbours may overlap slightly or leave a dark gap.
        for (var y = 0; y < 64; y += 6)
            for (var x = -rng.Next(0, 10); x < 64; x += 8 + rng.Next(0, 8))
                c.Rect(x + 1, y + 1, 6 + rng.Next(0, 6), 4, MegalithDark.Mix(Megalith, (float)rng.NextDouble() * 0.25f).Darker(0.4f));
        return c;
    }

    private static Canvas HangingRoots()
    {
        var c = new Canvas(64, 64);
        var rng = new Random(336);
        for (var i = 0; i < 9; i++)
        {
            var x = 4 + rng.Next(0, 56);
            var len = 20 + rng.Next(0, 40);
            var p = new Vector2(x, 0);
            // Lengths run from 20 to 59 in steps of 6, which makes 4 to 10 segments and a drop of
            // at most 60, short of the 64-pixel canvas.
            for (var s = 0; s < len; s += 6)
            {
                var q = p + new Vector2(rng.Next(-3, 4), 6);
                // The first two segments (s = 0 and 6) are 2 thick and the rest 1, which tapers
                // the root after 12 pixels.
                c.Line(p.X, p.Y, q.X, q.Y, Root, s < 10 ? 2 : 1);
                p = q;
            }
        }
        return c;
    }

    private static Canvas Urn()
    {
        var c = new Canvas(24, 28);
        c.Ellipse(12, 16, 9, 11, Rgba.Hex("6a4a30"));
        c.Rect(7, 2, 10, 5, Rgba.Hex("6a4a30"));
        // At row 10 the body is about 7.5 pixels wide to each side of x = 12, so a 14-pixel band
        // stays within its curve.
        c.Rect(5, 10, 14, 2, Rgba.Hex("3a2818"));
        c.Rect(5, 18, 14, 2, Rgba.Hex("3a2818"));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas BonePile()
    {
        var c = new Canvas(56, 20);
        var rng = new Random(337);
        for (var i = 0; i < 8; i++)
            c.Capsule(new Vector2(6 + rng.Next(0, 44), 12 + rng.Next(0, 6)), new Vector2(6 + rng.Next(0, 44), 12 + rng.Next(0, 6)), 1.5f, Pal.Bone.Darker(0.2f));
        // The skull goes on after the loose bones, and its eyes after it, so no bone crosses the
        // face.
        c.Circle(30, 9, 6, Pal.Bone.Darker(0.1f));
        c.Circle(28, 9, 1.5f, Pal.Ink);
        c.Circle(32, 9, 1.5f, Pal.Ink);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Keystone()
    {
        var c = new Canvas(40, 40);
        c.Rect(0, 0, 40, 40, Megalith.Lighter(0.05f));
        c.Rect(2, 2, 36, 36, Megalith);
        // A cup-and-ring mark cut in it.
        c.Circle(20, 20, 11, Megalith.Darker(0.35f));
        // The ring is made by overpainting: a dark disc of 11, a stone disc of 8, then a dark cup
        // of 4, leaving a groove 3 pixels wide. The channel to the edge must come last, or the
        // stone disc would cut it.
        c.Circle(20, 20, 8, Megalith);
        c.Circle(20, 20, 4, Megalith.Darker(0.35f));
        c.Line(20, 20, 38, 26, Megalith.Darker(0.35f), 2);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Cradle()
    {
        var c = new Canvas(56, 16);
        // The notch is 40 pixels wide at the top (8 to 48), the width of Keystone's canvas, and
        // narrows to 36 at its floor on row 10.
        c.Poly(Megalith.Darker(0.2f), (0, 16), (0, 2), (8, 2), (10, 10), (46, 10), (48, 2), (56, 2), (56, 16));
        c.Speckle(0, 0, 56, 16, MegalithDark, 0.1f, 338);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas StandingSlab(bool raised)
    {
        var c = new Canvas(40, 144);
        // Both states keep the 40 by 144 canvas and the bottom anchor, so they can be swapped in
        // place. Lowered, the stone fills rows 8 to 143; raised, it fills rows 0 to 39 and leaves
        // the way beneath it clear.
        var top = raised ? 0 : 8;
        var h = raised ? 40 : 136;
        c.Rect(2, top, 36, h, Megalith);
        c.Rect(2, top, 36, 3, Megalith.Lighter(0.1f));
        c.Speckle(2, top, 36, h, MegalithDark, 0.08f, 339);
        if (!raised)
        {
            c.Circle(20, 60, 9, Megalith.Darker(0.3f));
            c.Circle(20, 60, 5, Megalith);
        }
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas BarrowGate(bool open)
    {
        var c = new Canvas(80, 128);
        c.Rect(0, 0, 14, 128, Megalith);
        c.Rect(66, 0, 14, 128, Megalith);
        c.Rect(0, 0, 80, 16, Megalith.Lighter(0.05f));
        c.Rect(14, 16, 52, 112, open ? Rgba.Hex("6a7480") : Rgba.Hex("0a0a0c"));
        if (open)
        {
            // The grey light of the drowned wood beyond, dead trunks standing in water.
            c.Rect(14, 96, 52, 32, Rgba.Hex("2a3440"));
            // Trunks stand at x = 20, 34, 48 and 62; the last ends at the right jamb, 66. They
            // reach row 99, four rows into the water that starts at 96, so their feet look sunk.
            for (var x = 20; x < 66; x += 14) c.Rect(x, 30, 4, 70, Rgba.Hex("2a2a30"));
        }
        else
        {
            // Inset by 2 pixels from the opening, so the near-black behind shows as a crack round
            // the door.
            c.Rect(16, 18, 48, 108, Megalith.Darker(0.1f));
            c.Circle(40, 70, 12, Megalith.Darker(0.35f));
            c.Circle(40, 70, 7, Megalith.Darker(0.1f));
        }
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas BarrowMouth()
    {
        var c = new Canvas(96, 128);
        // The ellipse makes the arch, as wide as the rectangle below and meeting it at row 40,
        // where both span 8 to 88. The posts and lintel are painted later and cover its outer edge
        // and its crown.
        c.Ellipse(48, 40, 40, 36, Rgba.Hex("2a3450"));
        c.Rect(8, 40, 80, 88, Rgba.Hex("2a3450"));
        // Nine ellipses, r = 30 down to 6, share one centre and a low alpha of 12, so the middle
        // lies under more layers than the rim.
        for (var r = 30; r > 4; r -= 3) c.Ellipse(48, 70, r, r * 1.4f, MoonBlue.WithAlpha(12));
        c.Rect(0, 0, 8, 128, Megalith);
        c.Rect(88, 0, 8, 128, Megalith);
        c.Rect(0, 0, 96, 10, Megalith.Lighter(0.05f));
        return c;
    }

    private static Canvas TorchFlame()
    {
        var c = new Canvas(12, 30);
        c.Rect(5, 14, 3, 16, Pal.Wood);
        // Painted over the top of the shaft so the flame seems to wrap it. The inner ellipses sit
        // lower, at 11 and 12 against 9, which keeps the hot core near the wood.
        c.Ellipse(6, 9, 5, 8, Rgba.Hex("ff8a3a"));
        c.Ellipse(6, 11, 3, 5, Pal.Lantern);
        c.Ellipse(6, 12, 1.5f, 3, Rgba.Hex("fff4cc"));
        return c;
    }

    private static Canvas BonePit()
    {
        var c = new Canvas(32, 32);
        c.Gradient(0, 0, 32, 32, Rgba.Hex("100c0a"), Rgba.Hex("030202"));
        var rng = new Random(340);
        for (var i = 0; i < 4; i++) c.Capsule(new Vector2(rng.Next(2, 30), rng.Next(2, 30)), new Vector2(rng.Next(2, 30), rng.Next(2, 30)), 1f, Pal.Bone.Darker(0.6f));
        return c;
    }
}
