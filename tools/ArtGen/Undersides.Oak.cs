/*
 * Draws the pictures for the hollow oak and adds them to the sheet through Oak, which calls one
 * drawing method for each. OakWall and HeldAxe each make two pictures from a flag, and the rising
 * water comes from BlackWater, which the drain uses too with other colours and another seed. Each
 * picture is painted back to front on a new Canvas, so moving a line can hide a shape that should
 * show.
 */
using System.Numerics;

namespace ArtGen;

/// <summary>The hollow oak of the drowned wood: the inside of its trunk, the bracket fungus that makes its stair, the woodcutter's axe, the black water coming up through its roots.</summary>
public static partial class Undersides
{
    /// <summary>
    /// With HeartwoodDark this sets the trunk's colour inside and out, and alone it colours the
    /// stump and the rim of the hole.
    /// </summary>
    private static readonly Rgba Heartwood = Rgba.Hex("3a2a1e");
    private static readonly Rgba HeartwoodDark = Rgba.Hex("1e1610");
    private static readonly Rgba Fungus = Rgba.Hex("a08a5a");
    private static readonly Rgba FungusDark = Rgba.Hex("6a5a3a");

    private static void Oak(SheetBuilder sheet)
    {
        sheet.Add("ud_oak_wall", OakWall(false), 0.5f, 0.5f);
        sheet.Add("ud_oak_inside", OakWall(true), 0.5f, 0.5f);
        sheet.Add("ud_fungus", BracketFungus(), 0.5f, 0.5f);
        sheet.Add("ud_axe_held", HeldAxe(false), 0.2f, 0.5f);
        sheet.Add("ud_axe_chop", HeldAxe(true), 0.2f, 0.5f);
        sheet.Add("ud_axe_stump", AxeInStump(), 0.5f, 0f);
        sheet.Add("ud_torch_held", HeldTorch(), 0.3f, 0.5f);
        sheet.Add("ud_oak_hole", OakHole(), 0.5f, 0.5f);
        sheet.Add("ud_bog_rising", BlackWater(Rgba.Hex("1c3226"), Rgba.Hex("7aa87a"), 350), 0.5f, 0.5f);
    }

    /// <summary>The trunk's wood with its grain running up; the inside is darker and rotten.</summary>
    private static Canvas OakWall(bool inside)
    {
        var c = new Canvas(64, 64);
        // The inside is the dark wood brought three tenths of the way back to the outer colour.
        // The grain and knots darken this base, so they follow it.
        var baseColour = inside ? HeartwoodDark.Mix(Heartwood, 0.3f) : Heartwood;
        c.Rect(0, 0, 64, 64, baseColour);
        // Separate seeds give the two faces different grain; the moss speckles after it use 353
        // for both.
        var rng = new Random(inside ? 351 : 352);
        for (var i = 0; i < 14; i++)
        {
            var x = rng.Next(0, 64);
            // Each streak leans by at most 3 pixels over the full height and is 1 or 2 wide. The
            // draws are taken from left to right, so reordering the arguments changes the grain.
            c.Line(x, 0, x + rng.Next(-3, 4), 64, baseColour.Darker(0.25f + (float)rng.NextDouble() * 0.2f), 1 + rng.Next(0, 2));
        }
        // Centres from 8 to 55 keep the knots, 4 by 7 in radius, clear of the tile's edges.
        for (var i = 0; i < 3; i++) c.Ellipse(rng.Next(8, 56), rng.Next(8, 56), 4, 7, baseColour.Darker(0.5f));
        c.Speckle(0, 0, 64, 64, Rgba.Hex("4a5a3a"), inside ? 0.03f : 0.01f, 353);
        return c;
    }

    private static Canvas BracketFungus()
    {
        var c = new Canvas(32, 16);
        c.Ellipse(16, 6, 16, 7, Fungus);
        // Four rings, at radius 14, 11, 8 and 5, each further towards the dark colour: 0, then
        // about 0.21, 0.43 and 0.64.
        for (var r = 14; r > 4; r -= 3) c.Ellipse(16, 6, r, r * 0.4f, Fungus.Mix(FungusDark, (14 - r) / 14f));
        // This covers the lower part of the cap to give it a flat underside, so it must follow the
        // ellipses and come before the gills.
        c.Rect(0, 8, 32, 8, FungusDark.Darker(0.2f));
        for (var x = 2; x < 32; x += 3) c.Rect(x, 9, 1, 5, FungusDark.Darker(0.45f));
        return c;
    }

    private static Canvas HeldAxe(bool chop)
    {
        var c = new Canvas(40, 40);
        // Chopping lays the haft level with the head at the right; otherwise the haft slants up
        // and the head sits at the top.
        if (chop)
        {
            c.Line(4, 20, 32, 20, Pal.Wood, 3);
            c.Poly(Pal.Steel, (28, 10), (38, 12), (38, 28), (28, 30));
            c.Line(38, 12, 38, 28, Rgba.Hex("e8ecf0"), 1);
        }
        else
        {
            c.Line(4, 24, 16, 6, Pal.Wood, 3);
            c.Poly(Pal.Steel, (12, 2), (22, 0), (24, 12), (14, 12));
        }
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas AxeInStump()
    {
        var c = new Canvas(48, 40);
        c.Rect(8, 20, 32, 20, Heartwood);
        c.Ellipse(24, 20, 16, 5, Heartwood.Lighter(0.15f));
        c.Ellipse(24, 20, 10, 3, Heartwood.Lighter(0.05f));
        c.Line(24, 18, 36, 0, Pal.Wood, 3);
        // The head comes after the stump's top and the haft so that it shows in front of both.
        c.Poly(Pal.Steel, (18, 22), (28, 14), (30, 20), (22, 24));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas HeldTorch()
    {
        var c = new Canvas(24, 36);
        c.Rect(10, 14, 4, 22, Pal.Wood);
        // The flame is three ellipses, from orange outside to pale inside, and the first covers
        // the top of the stick.
        c.Ellipse(12, 9, 7, 9, Rgba.Hex("ff8a3a"));
        c.Ellipse(12, 11, 4, 6, Pal.Lantern);
        c.Ellipse(12, 12, 2, 3, Rgba.Hex("fff4cc"));
        return c;
    }

    /// <summary>The hole high in the trunk: grey night and dead branches outside.</summary>
    private static Canvas OakHole()
    {
        var c = new Canvas(48, 80);
        c.Ellipse(24, 40, 22, 38, Heartwood.Lighter(0.1f));
        // Smaller than the wood behind it by 5 pixels all round, which leaves the hole's rim.
        c.Ellipse(24, 40, 17, 33, Rgba.Hex("4a5868"));
        c.Line(10, 60, 40, 50, Rgba.Hex("1e2228"), 2);
        c.Line(30, 20, 14, 34, Rgba.Hex("1e2228"), 1.5f);
        c.Circle(32, 24, 4, Pal.Moon.WithAlpha(160));
        c.Outline(Pal.Ink);
        return c;
    }
}
