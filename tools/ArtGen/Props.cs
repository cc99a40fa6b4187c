/*
 * Draws the objects placed in the levels, from doors and checkpoints to pickups, furniture and
 * vehicles, and adds them to a sheet. Build calls a drawing method for each name, and each returns
 * a new Canvas painted from back to front, so a later call covers an earlier one. Objects with
 * states or frames take a parameter and keep the same canvas size for all of them, so swapping
 * pictures does not shift the object. Most end with an ink outline, which comes last so that it
 * follows the finished shape.
 */
using System.Numerics;

namespace ArtGen;

/// <summary>Doors, checkpoints, items, furniture, vehicles and other things placed in the levels.</summary>
public static class Props
{
    /// <summary>
    /// Small items mostly pass 0.5, 0.5 and standing furniture leaves the numbers to the defaults
    /// of Add. The plain coin repeats frame 0 for places that show it without animation.
    /// </summary>
    public static void Build(SheetBuilder sheet)
    {
        sheet.Add("door_closed", Door(false));
        sheet.Add("door_open", Door(true));
        sheet.Add("checkpoint_off", Checkpoint(false));
        sheet.Add("checkpoint_on", Checkpoint(true));
        for (var i = 0; i < 4; i++) sheet.Add($"coin_{i}", Coin(i), 0.5f, 0.5f);
        sheet.Add("coin", Coin(0), 0.5f, 0.5f);
        sheet.Add("gem", Gem(), 0.5f, 0.5f);
        sheet.Add("knife", Knife(), 0.5f, 0.5f);
        sheet.Add("spray_can", SprayCan(), 0.5f, 0f);
        sheet.Add("key", Key(), 0.5f, 0.5f);
        sheet.Add("axe", Axe(), 0.5f, 0.5f);
        sheet.Add("gun", Gun(), 0.5f, 0.5f);
        sheet.Add("bullet", Bullet(), 0.5f, 0.5f);
        sheet.Add("torch", Torch(), 0.5f, 0.5f);
        sheet.Add("spray_cloud", SprayCloud(), 0.5f, 0.5f);
        sheet.Add("blood_splat", BloodSplat(), 0.5f, 0.5f);
        sheet.Add("heart", Heart(), 0.5f, 0.5f);
        sheet.Add("trash_can", TrashCan());
        sheet.Add("box", Crate());
        sheet.Add("wardrobe", Wardrobe());
        sheet.Add("sofa", Sofa());
        sheet.Add("table", Table());
        sheet.Add("bed", Bed());
        sheet.Add("lamp", Lamp());
        sheet.Add("bookshelf", Bookshelf());
        sheet.Add("stump_big", Stump(48, 20));
        sheet.Add("stump_small", Stump(36, 14));
        sheet.Add("stump_tiny", Stump(24, 9));
        sheet.Add("car", Car());
        sheet.Add("gravestone", Gravestone());
        sheet.Add("lantern", LanternPost());
        sheet.Add("sign", Sign());
        sheet.Add("boat", Boat());
        sheet.Add("leaf", Leaf(), 0.5f, 0.5f);
    }

    /// <summary>
    /// The stone frame and dark opening are the same in both states. The 28-wide inside starts at
    /// column 6, one pixel in from the ink, which leaves a thin dark gap around the closed door.
    /// </summary>
    private static Canvas Door(bool open)
    {
        var c = new Canvas(40, 64);
        c.Rect(2, 2, 36, 62, Pal.Stone);
        c.Rect(5, 5, 30, 59, Pal.Ink);
        if (!open)
        {
            c.Gradient(6, 6, 28, 58, Pal.Wood, Pal.Wood.Darker(0.3f));
            c.Rect(9, 10, 9, 20, Pal.Wood.Darker(0.25f));
            c.Rect(22, 10, 9, 20, Pal.Wood.Darker(0.25f));
            c.Rect(9, 36, 9, 22, Pal.Wood.Darker(0.25f));
            c.Rect(22, 36, 9, 22, Pal.Wood.Darker(0.25f));
            c.Circle(29, 35, 2, Pal.Gold);
            c.Speckle(6, 6, 28, 58, Pal.Blood, 0.02f, 5);
        }
        else
        {
            c.Gradient(6, 6, 28, 58, Rgba.Hex("1a1222"), Pal.Ink);
            // The open door is a narrow strip whose free edge runs only from row 10 to 60, against
            // 6 to 64 at the hinge, so it seems to swing away from the viewer.
            c.Poly(Pal.Wood, (6, 6), (13, 10), (13, 60), (6, 64));
            c.Rect(16, 24, 2, 2, Pal.Eye);
            c.Rect(21, 24, 2, 2, Pal.Eye);
        }
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Checkpoint(bool lit)
    {
        var c = new Canvas(24, 56);
        c.Rect(11, 14, 3, 42, Pal.Stone.Darker(0.2f));
        c.Rect(6, 52, 13, 4, Pal.Stone);
        // The glow is painted after the post and before the lamp, so it tints the post but leaves
        // the lamp's own colours clear.
        if (lit) c.Circle(12, 12, 11, Pal.Lantern.WithAlpha(60));
        c.Rect(6, 4, 13, 3, Pal.Ink.Lighter(0.15f));
        c.Rect(7, 7, 11, 12, lit ? Pal.Lantern : Rgba.Hex("3a3448"));
        c.Rect(9, 9, 7, 8, lit ? Rgba.Hex("fff2c0") : Rgba.Hex("2a2438"));
        c.Rect(6, 19, 13, 2, Pal.Ink.Lighter(0.15f));
        if (lit) c.Rect(11, 11, 3, 5, Pal.Gold);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Coin(int frame)
    {
        var c = new Canvas(16, 16);
        // Half widths for a coin turning about its upright axis: full, narrower, edge on,
        // narrower. Frame 3 repeats frame 1. The frame must be 0 to 3, or the lookup throws.
        var w = new[] { 6.5f, 4.5f, 1.5f, 4.5f }[frame];
        c.Ellipse(8, 8, w, 6.5f, Pal.Gold);
        // The inner disc is 2 narrower than the rim, so at the edge-on width of 1.5 it would be
        // negative and is left out. The middle mark needs more than 4, which holds for all but
        // that frame.
        if (w > 2) c.Ellipse(8, 8, w - 2, 4.5f, Pal.Gold.Lighter(0.25f));
        if (w > 4) c.Rect(7, 5, 2, 6, Pal.Gold.Darker(0.2f));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Gem()
    {
        var c = new Canvas(16, 16);
        c.Poly(Rgba.Hex("3aa0c0"), (3, 6), (6, 2), (10, 2), (13, 6), (8, 14));
        // The light facet at the top and the dark one at the lower right reuse corners of the base
        // shape, so moving a corner means changing it in each polygon that has it.
        c.Poly(Rgba.Hex("8ae0f0"), (6, 2), (10, 2), (9, 6), (7, 6));
        c.Poly(Rgba.Hex("2a7090"), (8, 14), (13, 6), (9, 6));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Knife()
    {
        var c = new Canvas(24, 12);
        c.Rect(2, 5, 8, 3, Pal.Wood);
        c.Rect(10, 4, 2, 5, Pal.Steel.Darker(0.3f));
        // The blade starts at column 12, where the guard ends, and points right, as do the gun,
        // bullet and torch.
        c.Poly(Pal.Steel, (12, 4), (21, 5), (22, 6), (12, 8));
        c.Rect(17, 6, 3, 1, Pal.Blood);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas SprayCan()
    {
        var c = new Canvas(12, 22);
        c.Rect(5, 1, 3, 3, Pal.Ink.Lighter(0.3f));
        c.Rect(3, 4, 7, 3, Pal.Steel);
        // The body gradient comes before the label, which spans the same nine columns and would
        // otherwise be hidden.
        c.Gradient(2, 7, 9, 14, Rgba.Hex("c03a2a"), Rgba.Hex("7a1a14"));
        c.Rect(2, 11, 9, 4, Pal.Bone);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Key()
    {
        var c = new Canvas(20, 12);
        c.Circle(5, 6, 4, Pal.Gold);
        c.Circle(5, 6, 1.5f, Rgba.None with { A = 0 });
        c.Rect(8, 5, 10, 2, Pal.Gold);
        c.Rect(14, 7, 2, 3, Pal.Gold);
        c.Rect(17, 7, 1, 2, Pal.Gold);
        var hole = c.Get(5, 6);
        _ = hole;
        // These four pixels, columns 4 to 5 and rows 5 to 6, form the hole in the ring. They must
        // be cleared after the gold is painted and before the outline is drawn.
        c.Set(5, 6, Rgba.None);
        c.Set(4, 6, Rgba.None);
        c.Set(5, 5, Rgba.None);
        c.Set(4, 5, Rgba.None);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Axe()
    {
        var c = new Canvas(20, 24);
        c.Line(6, 22, 12, 4, Pal.Wood, 2.5f);
        // The head goes on after the handle and hides its upper end, so the wood seems to pass
        // into the steel.
        c.Poly(Pal.Steel, (10, 3), (18, 1), (19, 10), (12, 9));
        c.Rect(16, 3, 2, 5, Pal.Blood);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Gun()
    {
        var c = new Canvas(22, 14);
        c.Rect(2, 3, 17, 4, Pal.Slate);
        c.Rect(3, 7, 5, 6, Pal.Wood);
        c.Rect(9, 7, 3, 2, Pal.Slate);
        c.Rect(17, 2, 2, 1, Pal.Slate);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Bullet()
    {
        var c = new Canvas(10, 6);
        c.Rect(1, 2, 5, 2, Pal.Gold);
        c.Rect(6, 2, 2, 2, Pal.Steel);
        // A faint trail pixel column behind the round, on the left because the steel tip points
        // right. This picture has no outline, which at this size would take up much of the shape.
        c.Rect(0, 2, 1, 2, Pal.Lantern.WithAlpha(120));
        return c;
    }

    private static Canvas Torch()
    {
        var c = new Canvas(20, 12);
        c.Rect(2, 4, 11, 5, Pal.Slate);
        c.Rect(13, 3, 4, 7, Pal.Steel);
        c.Rect(17, 4, 2, 5, Pal.Lantern);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas SprayCloud()
    {
        var c = new Canvas(24, 20);
        // All three puffs share one see-through colour, and there is no outline, so the cloud has
        // no hard rim.
        var mist = Rgba.Hex("b8e0c0").WithAlpha(150);
        c.Circle(8, 10, 6, mist);
        c.Circle(15, 8, 7, mist);
        c.Circle(17, 13, 5, mist);
        return c;
    }

    private static Canvas BloodSplat()
    {
        var c = new Canvas(24, 16);
        // The splash is one large pool with three loose drops and a brighter patch on top. It has
        // no ink edge, so it can lie on a floor or wall like a stain.
        c.Ellipse(12, 9, 8, 5, Pal.Blood);
        c.Circle(4, 5, 2, Pal.Blood);
        c.Circle(20, 4, 1.5f, Pal.Blood);
        c.Circle(21, 13, 1.5f, Pal.Blood);
        c.Ellipse(10, 8, 3, 2, Pal.BloodBright);
        return c;
    }

    private static Canvas Heart()
    {
        var c = new Canvas(16, 16);
        c.Circle(5, 6, 3.8f, Pal.BloodBright);
        c.Circle(11, 6, 3.8f, Pal.BloodBright);
        // The triangle's top edge, 1.5 to 14.5 at row 7, nearly matches the outer sides of the two
        // circles at 1.2 and 14.8, so the lobes run into the point without a step.
        c.Poly(Pal.BloodBright, (1.5f, 7), (14.5f, 7), (8, 14.5f));
        c.Rect(4, 4, 2, 2, Rgba.Hex("f08080"));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas TrashCan()
    {
        var c = new Canvas(28, 36);
        c.Gradient(4, 9, 20, 26, Pal.Steel.Darker(0.35f), Pal.Steel.Darker(0.6f));
        // Ribs fall at columns 7, 11, 15, 19 and 23, all within the body, which ends at 23. The
        // rust goes on later, so it marks the ribs too.
        for (var x = 7; x < 24; x += 4) c.Rect(x, 11, 1, 22, Pal.Steel.Darker(0.15f));
        c.Rect(2, 5, 24, 4, Pal.Steel.Darker(0.2f));
        c.Rect(11, 2, 6, 3, Pal.Steel.Darker(0.3f));
        c.Rect(18, 33, 3, 2, Pal.MossLight);
        c.Speckle(4, 9, 20, 26, Pal.Rust, 0.06f, 9);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Crate()
    {
        var c = new Canvas(32, 32);
        c.Rect(1, 1, 30, 30, Pal.WoodLight);
        c.Rect(4, 4, 24, 24, Pal.Wood);
        c.Line(4, 4, 28, 28, Pal.WoodLight, 3);
        // The second diagonal is a little darker and crosses over the first, so the two read as
        // separate boards.
        c.Line(28, 4, 4, 28, Pal.WoodLight.Darker(0.15f), 3);
        c.Speckle(1, 1, 30, 30, Pal.Wood.Darker(0.4f), 0.05f, 11);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Wardrobe()
    {
        var c = new Canvas(44, 72);
        c.Gradient(2, 4, 40, 64, Pal.Wood, Pal.Wood.Darker(0.35f));
        c.Rect(2, 2, 40, 4, Pal.WoodLight);
        c.Rect(21, 8, 2, 56, Pal.Ink);
        c.Rect(6, 10, 12, 50, Pal.Wood.Lighter(0.05f));
        c.Rect(26, 10, 12, 50, Pal.Wood.Lighter(0.05f));
        // The handles sit on either side of the middle gap at columns 21 and 22, with two clear
        // columns between each and the gap. Widening the doors means moving them.
        c.Rect(17, 34, 2, 5, Pal.Gold);
        c.Rect(25, 34, 2, 5, Pal.Gold);
        c.Rect(4, 68, 4, 4, Pal.Wood.Darker(0.4f));
        c.Rect(36, 68, 4, 4, Pal.Wood.Darker(0.4f));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Sofa()
    {
        var c = new Canvas(64, 32);
        var cloth = Rgba.Hex("4a2a3a");
        c.Rect(6, 4, 52, 16, cloth.Darker(0.2f));
        // The seat covers the lower part of the back, and the arms then cover the ends of the
        // seat. Painting them in another order would flatten the sofa.
        c.Rect(2, 12, 60, 14, cloth);
        c.Rect(2, 10, 8, 16, cloth.Lighter(0.1f));
        c.Rect(54, 10, 8, 16, cloth.Lighter(0.1f));
        c.Rect(31, 14, 1, 10, cloth.Darker(0.35f));
        c.Rect(5, 26, 3, 5, Pal.Wood);
        c.Rect(56, 26, 3, 5, Pal.Wood);
        c.Speckle(2, 4, 60, 22, Pal.Blood, 0.01f, 13);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Table()
    {
        var c = new Canvas(48, 28);
        c.Rect(1, 2, 46, 4, Pal.WoodLight);
        c.Rect(4, 6, 3, 21, Pal.Wood);
        c.Rect(41, 6, 3, 21, Pal.Wood);
        c.Rect(18, 0, 6, 2, Pal.Bone);
        // The light is centred at row 0.5 with radius 2, so part of it lies above the canvas and
        // is cut off. The table top begins at row 2, right beneath it.
        c.Circle(33, 0.5f, 2, Pal.Lantern);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Bed()
    {
        var c = new Canvas(72, 32);
        c.Rect(2, 4, 4, 27, Pal.Wood);
        c.Rect(66, 12, 4, 19, Pal.Wood);
        c.Rect(4, 16, 64, 8, Pal.Wood.Lighter(0.1f));
        c.Rect(6, 11, 62, 6, Pal.Bone.Darker(0.2f));
        c.Rect(8, 8, 14, 5, Pal.Bone);
        // The blanket starts at column 24, two past the pillow's end at 21, so a strip of sheet
        // shows between them. It overlaps the sheet below and has to come after it.
        c.Rect(24, 10, 44, 7, Rgba.Hex("3a4a6a"));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Lamp()
    {
        var c = new Canvas(20, 48);
        // The faint glow is laid down first so that the shade and the pole keep their full colour
        // over it.
        c.Circle(10, 10, 9, Pal.Lantern.WithAlpha(50));
        c.Poly(Rgba.Hex("c8a060"), (4, 14), (16, 14), (13, 4), (7, 4));
        c.Rect(9, 14, 2, 30, Pal.Ink.Lighter(0.2f));
        c.Rect(5, 44, 10, 3, Pal.Ink.Lighter(0.2f));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Bookshelf()
    {
        var c = new Canvas(40, 64);
        c.Rect(2, 2, 36, 60, Pal.Wood.Darker(0.2f));
        var rng = new Random(4);
        Rgba[] spines = [Pal.Crimson, Pal.Teal, Pal.Moss, Pal.Bone.Darker(0.3f), Pal.Purple];
        for (var shelf = 0; shelf < 4; shelf++)
        {
            var y = 5 + shelf * 14;
            c.Rect(4, y + 11, 32, 2, Pal.WoodLight);
            // Books are 2 to 4 wide and 7 to 10 high and stand on the board at y + 11, with one
            // free column after each. The last may start at column 33 and reach 36, still inside
            // the case, which ends at 37. The single generator runs through all four shelves, so a
            // change on one shelf alters the later ones.
            for (var x = 5; x < 34;)
            {
                var w = rng.Next(2, 5);
                var h = rng.Next(7, 11);
                c.Rect(x, y + 11 - h, w, h, spines[rng.Next(spines.Length)]);
                x += w + 1;
            }
        }
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>
    /// The size is that of the trunk; the canvas adds 4 columns for the roots and 8 rows for the
    /// rounded top and the base. Stump(48, 20) gives 52 by 28, with the trunk in columns 2 to 49
    /// and rows 6 to 25.
    /// </summary>
    private static Canvas Stump(int w, int h)
    {
        var c = new Canvas(w + 4, h + 8);
        c.Rect(2, 6, w, h, Pal.Wood);
        for (var x = 5; x < w - 2; x += 5) c.Rect(x, 8, 1, h - 3, Pal.Wood.Darker(0.3f));
        c.Ellipse(2 + w / 2f, 6, w / 2f, 4, Pal.WoodLight.Lighter(0.1f));
        c.Ellipse(2 + w / 2f, 6, w / 4f, 2, Pal.WoodLight);
        // The roots stick out two pixels beyond the trunk on each side. They end at row h + 6,
        // which leaves the bottom row free for the outline.
        c.Rect(0, h + 4, 4, 3, Pal.Wood);
        c.Rect(w, h + 4, 4, 3, Pal.Wood);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Car()
    {
        var c = new Canvas(96, 40);
        var paint = Rgba.Hex("6a1a24");
        c.Poly(paint, (4, 22), (8, 16), (24, 14), (34, 4), (64, 4), (76, 14), (92, 17), (94, 30), (4, 30));
        // Two panes with a gap from column 52 to 55, where the body colour shows through as the
        // pillar between the windows.
        c.Poly(Rgba.Hex("3a4a5a"), (38, 7), (52, 7), (52, 14), (31, 14));
        c.Poly(Rgba.Hex("3a4a5a"), (55, 7), (63, 7), (72, 14), (55, 14));
        c.Rect(4, 22, 90, 2, paint.Lighter(0.15f));
        // The car faces right: the yellow headlight is at column 88 and the red tail light at
        // column 4.
        c.Rect(88, 18, 5, 3, Pal.Lantern);
        c.Rect(4, 19, 3, 3, Pal.BloodBright);
        c.Circle(22, 31, 7, Pal.Ink.Lighter(0.1f));
        c.Circle(22, 31, 3, Pal.Steel);
        c.Circle(74, 31, 7, Pal.Ink.Lighter(0.1f));
        c.Circle(74, 31, 3, Pal.Steel);
        c.Speckle(4, 4, 90, 26, Pal.Rust, 0.03f, 21);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Gravestone()
    {
        var c = new Canvas(28, 36);
        c.Poly(Pal.Stone, (3, 34), (3, 10), (8, 3), (20, 3), (25, 10), (25, 34));
        c.Rect(12, 9, 4, 14, Pal.Stone.Darker(0.3f));
        c.Rect(8, 13, 12, 3, Pal.Stone.Darker(0.3f));
        c.Speckle(3, 3, 22, 31, Pal.Moss, 0.08f, 3);
        // The moss strip is painted over the foot of the stone, so the grave seems to stand in the
        // ground.
        c.Rect(0, 33, 28, 3, Pal.Moss);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas LanternPost()
    {
        var c = new Canvas(24, 72);
        // The glow reaches from row -1 to 21, so its top is cut by the canvas edge. It comes
        // before the post and lamp, which stay solid over it.
        c.Circle(12, 10, 11, Pal.Lantern.WithAlpha(45));
        c.Rect(11, 16, 3, 54, Pal.Ink.Lighter(0.2f));
        c.Rect(7, 68, 11, 4, Pal.Ink.Lighter(0.2f));
        c.Rect(7, 5, 11, 11, Pal.Lantern);
        c.Rect(6, 3, 13, 2, Pal.Ink.Lighter(0.2f));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Sign()
    {
        var c = new Canvas(40, 40);
        c.Rect(18, 16, 4, 24, Pal.Wood);
        // The board covers the top two rows of the post, which starts at row 16, so no gap can
        // open between them.
        c.Rect(2, 2, 36, 16, Pal.WoodLight);
        c.Text("!", 18, 6, Pal.Blood);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Boat()
    {
        var c = new Canvas(72, 28);
        // The hull is wider at the rim, 2 to 70, than at the bottom, 10 to 62. The mast ends at
        // row 0, so a taller one needs a taller canvas.
        c.Poly(Pal.Wood, (2, 10), (70, 10), (62, 26), (10, 26));
        c.Rect(4, 10, 64, 3, Pal.WoodLight);
        c.Line(36, 10, 36, 0, Pal.Wood, 2);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Leaf()
    {
        var c = new Canvas(28, 12);
        // The leaf is wide and flat, and the vein stops a pixel short of each tip so that the
        // outline closes around plain leaf colour.
        c.Ellipse(14, 6, 12, 4.5f, Pal.MossLight);
        c.Line(3, 6, 25, 6, Pal.Moss, 1);
        c.Outline(Pal.Ink);
        return c;
    }
}
