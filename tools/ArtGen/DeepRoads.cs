namespace ArtGen;

/// <summary>
/// Two of the secret roads behind the doors: the drove road down to the gully (its hurdles, the
/// dry-stone fold, the drovers' rope post and the gully's dark) and the cats' lane (its high walls
/// and their copings, the sheds, the watching cats, the old woman's cottage); and the bog water
/// lying over the drove road's sunk stretch.
/// </summary>
public static class DeepRoads
{
    private static readonly Rgba Withy = Rgba.Hex("6a5434");
    private static readonly Rgba WithyDark = Rgba.Hex("3e301e");
    private static readonly Rgba DryStone = Rgba.Hex("5e5a62");
    private static readonly Rgba LaneStone = Rgba.Hex("4e4a5a");
    private static readonly Rgba Tar = Rgba.Hex("2a2630");
    private static readonly Rgba Whitewash = Rgba.Hex("b4b0a8");
    private static readonly Rgba Thatch = Rgba.Hex("5a4a30");
    private static readonly Rgba CatEye = Rgba.Hex("d8e070");

    public static void Build(SheetBuilder sheet)
    {
        sheet.Add("deep38_hurdle", Hurdle(), 0.5f, 0f);
        sheet.Add("deep38_drystone", StoneCourses(DryStone, 381), 0.5f, 0.5f);
        sheet.Add("deep38_rope_post", RopePost(), 0.5f, 0f);
        sheet.Add("deep38_rope", HangingRope(), 0.5f, 1f);
        sheet.Add("deep38_gully", GullyDark(), 0.5f, 0.5f);
        sheet.Add("deep38_gully_mouth", GullyMouth(), 0.5f, 1f);
        sheet.Add("deep38_fleece", Fleece(), 0.5f, 0f);
        sheet.Add("deep39_wall", StoneCourses(LaneStone, 391), 0.5f, 0.5f);
        sheet.Add("deep39_coping", Coping(), 0.5f, 0.5f);
        sheet.Add("deep39_shed", ShedBoards(), 0.5f, 0.5f);
        sheet.Add("deep39_roof", TarredRoof(), 0.5f, 0.5f);
        for (var i = 0; i < 3; i++) sheet.Add($"deep39_cat_{i}", WatchingCat(i), 0.5f, 0f);
        sheet.Add("deep39_cottage", Cottage(), 0.5f, 0f);
        sheet.Add("deep42_bog_water", BogOverRoad(), 0.5f, 0.5f);
    }

    /// <summary>A wattle hurdle of a sheep pen: two stakes and the withies woven between them.</summary>
    private static Canvas Hurdle()
    {
        var c = new Canvas(32, 32);
        c.Rect(3, 2, 3, 30, WithyDark);
        c.Rect(26, 2, 3, 30, WithyDark);
        for (var y = 6; y < 30; y += 4)
        {
            var lift = y / 4 % 2 == 0 ? 0 : 1;
            for (var x = 4; x < 28; x += 6)
            {
                c.Line(x, y + lift, x + 3, y + 1 - lift, Withy, 2);
                c.Line(x + 3, y + 1 - lift, x + 6, y + lift, Withy.Darker(0.2f), 2);
            }
        }
        c.Speckle(0, 0, 32, 32, Withy.Lighter(0.2f), 0.05f, 382);
        return c;
    }

    /// <summary>Dry-stone courses, no mortar: flat stones of several sizes with dark gaps.</summary>
    private static Canvas StoneCourses(Rgba stone, int seed)
    {
        var c = new Canvas(32, 32);
        c.Rect(0, 0, 32, 32, stone.Darker(0.6f));
        var rng = new Random(seed);
        for (var y = 0; y < 32; y += 6)
        {
            var x = -rng.Next(0, 6);
            while (x < 32)
            {
                var w = rng.Next(5, 11);
                var shade = stone.Mix(stone.Lighter(0.25f), (float)rng.NextDouble() * 0.6f);
                c.Rect(x + 1, y + 1, w - 1, 4 + (rng.Next(0, 3) == 0 ? 1 : 0), shade);
                c.Rect(x + 1, y + 1, w - 1, 1, shade.Lighter(0.15f));
                x += w;
            }
        }
        c.Speckle(0, 0, 32, 32, Rgba.Hex("5a6a44"), 0.03f, seed + 1);
        return c;
    }

    /// <summary>The drovers' post at the lip, the rope's end knotted round it twice.</summary>
    private static Canvas RopePost()
    {
        var c = new Canvas(16, 48);
        c.Rect(5, 4, 6, 44, Pal.Wood);
        c.Rect(5, 4, 2, 44, Pal.WoodLight);
        c.Poly(Pal.Wood, (5, 4), (8, 0), (11, 4));
        for (var y = 16; y < 24; y += 3) c.Line(3, y, 13, y + 2, Pal.Bone.Darker(0.35f), 2);
        c.Line(13, 22, 16, 26, Pal.Bone.Darker(0.35f), 2);
        return c;
    }

    /// <summary>A length of the drovers' rope, drawn to hang from its top.</summary>
    private static Canvas HangingRope()
    {
        var c = new Canvas(8, 32);
        c.Rect(3, 0, 3, 32, Pal.Bone.Darker(0.4f));
        for (var y = 0; y < 32; y += 4) c.Line(3, y, 6, y + 2, Pal.Bone.Darker(0.6f), 1);
        return c;
    }

    /// <summary>The gully's dark: rock so far down that only its edges catch the moon.</summary>
    private static Canvas GullyDark()
    {
        var c = new Canvas(32, 32);
        c.Rect(0, 0, 32, 32, Rgba.Hex("0a0910"));
        c.Speckle(0, 0, 32, 32, Rgba.Hex("16141e"), 0.12f, 383);
        return c;
    }

    /// <summary>
    /// The top of the gully past the lip, ten units across and drawn from a unit above the lip: its
    /// back wall with a broken skyline, the two side walls closing in as they go down with their
    /// edges catching the moon, all running down into the gully's own dark. The bottom row is that
    /// dark, so the plain dark placed under it carries on without a seam.
    /// </summary>
    private static Canvas GullyMouth()
    {
        const int w = 320, h = 192, lip = 32;
        var c = new Canvas(w, h);
        var depth = Rgba.Hex("0a0910");
        var rock = Rgba.Hex("3a3644");
        var back = Rgba.Hex("24222e");
        var rng = new Random(384);
        // The back wall's skyline: broken rock about the lip's height, a crag or two standing up.
        var sky = new int[w];
        float s = 0;
        for (var x = 0; x < w; x++)
        {
            s = Math.Clamp(s + (float)(rng.NextDouble() - 0.5) * 3f, -9f, 9f);
            var crag = MathF.Max(0, 14 - MathF.Abs(x - 210) * 0.5f) + MathF.Max(0, 8 - MathF.Abs(x - 90) * 0.6f);
            sky[x] = (int)(lip + s - crag);
        }
        var nearJag = new float[h];
        var farJag = new float[h];
        float a = 0, b = 0;
        for (var y = 0; y < h; y++)
        {
            a = Math.Clamp(a + (float)(rng.NextDouble() - 0.5) * 5f, -8f, 8f);
            b = Math.Clamp(b + (float)(rng.NextDouble() - 0.5) * 5f, -8f, 8f);
            nearJag[y] = a;
            farJag[y] = b;
        }
        float Near(int y) => 6 + MathF.Pow(Math.Max(0, y - lip) / (float)(h - lip), 0.7f) * 110 + nearJag[y];
        float Far(int y) => w - 6 - MathF.Pow(Math.Max(0, y - lip + 24) / (float)(h - lip + 24), 0.8f) * 120 + farJag[y];
        for (var y = 0; y < h; y++)
        {
            var t = Math.Max(0, y - lip) / (float)(h - 1 - lip);
            var near = y >= lip ? Near(y) : -1;
            var far = y >= lip - 24 ? Far(y) : w + 1;
            for (var x = 0; x < w; x++)
            {
                if (x < near || x > far)
                {
                    var shade = rock.Mix(rock.Darker(0.5f), (float)rng.NextDouble() * 0.35f);
                    c.Set(x, y, shade.Mix(depth, MathF.Pow(t, 0.6f)));
                }
                else if (y >= sky[x])
                {
                    var shade = back.Mix(back.Darker(0.4f), (float)rng.NextDouble() * 0.3f);
                    c.Set(x, y, y - sky[x] < 2 ? back.Lighter(0.18f).Mix(depth, t) : shade.Mix(depth, MathF.Min(1f, MathF.Pow(t, 0.5f) * 1.1f)));
                }
            }
            // The moon along the side walls' broken edges, dying away with the depth.
            var lit = Rgba.Hex("8a86a0").Mix(depth, MathF.Pow(t, 0.5f));
            if (y >= lip)
            {
                c.Set((int)near, y, lit);
                c.Set((int)near - 1, y, lit.Mix(rock, 0.5f));
            }
            if (far <= w) c.Set((int)far, y, lit.Mix(depth, 0.3f));
        }
        // Ledges and cracks across the side walls.
        for (var i = 0; i < 14; i++)
        {
            var y = rng.Next(lip + 4, h - 40);
            var t = (y - lip) / (float)(h - 1 - lip);
            var onNear = i % 2 == 0;
            var edge = onNear ? Near(y) : Far(y);
            var len = rng.Next(8, 24);
            var from = onNear ? edge - len : edge;
            c.Line(from, y, from + len, y + rng.Next(-1, 2), Rgba.Hex("14121c").Mix(depth, t));
            c.Line(from, y - 1, from + len, y - 1, rock.Lighter(0.12f).Mix(depth, t));
        }
        for (var x = 0; x < w; x++) c.Set(x, h - 1, depth);
        return c;
    }

    /// <summary>A tuft of wool caught on a hurdle's stake.</summary>
    private static Canvas Fleece()
    {
        var c = new Canvas(12, 8);
        c.Ellipse(6, 5, 5, 3, Pal.Bone.Darker(0.15f));
        c.Ellipse(4, 4, 2, 2, Pal.Bone);
        return c;
    }

    /// <summary>The flat stones along a lane wall's top.</summary>
    private static Canvas Coping()
    {
        var c = new Canvas(32, 8);
        c.Rect(0, 0, 32, 8, LaneStone.Lighter(0.1f));
        for (var x = 0; x < 32; x += 8) c.Rect(x, 0, 1, 8, LaneStone.Darker(0.5f));
        c.Rect(0, 0, 32, 1, LaneStone.Lighter(0.3f));
        c.Rect(0, 7, 32, 1, LaneStone.Darker(0.4f));
        return c;
    }

    /// <summary>A shed's side of tarred boards.</summary>
    private static Canvas ShedBoards()
    {
        var c = new Canvas(32, 32);
        c.Rect(0, 0, 32, 32, Tar);
        for (var x = 0; x < 32; x += 8)
        {
            c.Rect(x, 0, 1, 32, Tar.Darker(0.5f));
            c.Rect(x + 1, 0, 1, 32, Tar.Lighter(0.08f));
        }
        c.Speckle(0, 0, 32, 32, Tar.Lighter(0.15f), 0.04f, 392);
        return c;
    }

    /// <summary>A shed roof of old felt, patched.</summary>
    private static Canvas TarredRoof()
    {
        var c = new Canvas(32, 16);
        c.Rect(0, 0, 32, 16, Tar.Darker(0.3f));
        c.Rect(0, 0, 32, 2, Tar.Lighter(0.2f));
        for (var y = 4; y < 16; y += 5) c.Rect(0, y, 32, 1, Tar.Darker(0.6f));
        c.Rect(18, 6, 8, 4, Tar.Lighter(0.1f));
        return c;
    }

    /// <summary>A cat sitting up and looking away to the right, eyes lit by the moon; three coats.</summary>
    private static Canvas WatchingCat(int coat)
    {
        var fur = coat switch { 0 => Rgba.Hex("1a1820"), 1 => Rgba.Hex("4a4048"), _ => Rgba.Hex("6a5040") };
        var c = new Canvas(20, 20);
        c.Ellipse(8, 14, 6, 6, fur);
        c.Ellipse(12, 7, 4, 4, fur);
        c.Poly(fur, (9, 5), (10, 0), (12, 4));
        c.Poly(fur, (13, 4), (15, 0), (16, 5));
        c.Line(3, 19, 0, 14, fur, 2);
        c.Line(0, 14, 1, 10, fur, 2);
        c.Rect(14, 6, 2, 1, CatEye);
        c.Rect(11, 6, 1, 1, CatEye.Darker(0.3f));
        return c;
    }

    /// <summary>The old woman's cottage: whitewash, thatch, a lit window low by the door.</summary>
    private static Canvas Cottage()
    {
        var c = new Canvas(160, 128);
        c.Rect(8, 52, 144, 76, Whitewash);
        c.Speckle(8, 52, 144, 76, Whitewash.Darker(0.2f), 0.08f, 393);
        c.Poly(Thatch, (0, 56), (36, 8), (124, 8), (160, 56));
        c.Speckle(0, 8, 160, 48, Thatch.Darker(0.3f), 0.2f, 394);
        c.Rect(0, 54, 160, 4, Thatch.Darker(0.4f));
        c.Rect(120, 0, 14, 24, LaneStone);
        c.Rect(96, 80, 28, 48, Pal.Wood.Darker(0.3f));
        c.Rect(98, 82, 24, 46, Pal.Wood);
        c.Circle(117, 106, 2, Pal.Gold);
        c.Rect(28, 76, 40, 28, Rgba.Hex("2a2010"));
        c.Rect(31, 79, 34, 22, Pal.Lantern.Darker(0.15f));
        c.Rect(47, 79, 2, 22, Rgba.Hex("2a2010"));
        c.Rect(31, 89, 34, 2, Rgba.Hex("2a2010"));
        c.Ellipse(40, 97, 5, 4, Rgba.Hex("1a1820"));
        c.Poly(Rgba.Hex("1a1820"), (36, 94), (37, 90), (39, 93));
        c.Poly(Rgba.Hex("1a1820"), (41, 93), (43, 90), (44, 94));
        c.Rect(24, 104, 48, 4, Whitewash.Darker(0.35f));
        return c;
    }

    /// <summary>
    /// A hand of bog water lying over the sunk road: brown-black and half clear, so the road's stones
    /// show through it, with the moon on its face in a pale wavering line, so a player sees water
    /// and not more of the night.
    /// </summary>
    private static Canvas BogOverRoad()
    {
        var c = new Canvas(32, 24);
        c.Gradient(0, 2, 32, 22, Rgba.Hex("2e3c30").WithAlpha(170), Rgba.Hex("141a14").WithAlpha(225));
        for (var x = 0; x < 32; x++)
        {
            var y = (int)(1.5f + MathF.Sin(x / 32f * MathF.PI * 4f) * 1.1f);
            c.Set(x, y, Rgba.Hex("a8b8b0"));
            c.Set(x, y + 1, Rgba.Hex("5e7468").WithAlpha(220));
        }
        // Broken glints further down the face, where the moon catches a ripple.
        c.Rect(5, 6, 5, 1, Rgba.Hex("7a8e84").WithAlpha(200));
        c.Rect(19, 9, 6, 1, Rgba.Hex("6a7e74").WithAlpha(180));
        c.Rect(27, 5, 3, 1, Rgba.Hex("7a8e84").WithAlpha(190));
        c.Rect(11, 14, 4, 1, Rgba.Hex("5e7268").WithAlpha(160));
        c.Speckle(0, 4, 32, 20, Rgba.Hex("3a4a32").WithAlpha(200), 0.05f, 421);
        return c;
    }
}
