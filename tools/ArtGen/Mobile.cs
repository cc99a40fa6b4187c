/*
 * Paints small pictures in code and hands each one to a SheetBuilder under a string name. Build is
 * the entry point and calls the private painters, which mostly start a new Canvas, lay shapes from
 * back to front and close with an ink outline; y grows downwards. Items, Hats and DressColours tie
 * names to pictures by position or text, so their order and spelling matter. Some pictures are
 * built from others: the dog and the charm go into shop icons, the icons and coins into the shop
 * poster, and people come from Figures. The painters keep no changing state between calls.
 */
using System.Numerics;

namespace ArtGen;

/// <summary>
/// The touch edition's own art: the big coin and the moon pearl, the six shop items as icons and as
/// level objects, the heroine's hats for the skin screen, the dress-up doll and her wardrobe, the
/// house adverts' posters and the touch buttons of the episodes.
/// </summary>
public static class Mobile
{
    /// <summary>
    /// The names given here are the keys the pictures are stored under. Some are built from an
    /// index or a table entry, so changing a table changes the names as well. The hair, eyes and
    /// bow loops stop at a written 3, which has to agree with the cases in their painters: a higher
    /// count would repeat the default shape under a new name.
    /// </summary>
    public static void Build(SheetBuilder sheet)
    {
        // BigCoin looks the frame up in a table of four widths, so the loop must stay within 0 to
        // 3.
        for (var i = 0; i < 4; i++) sheet.Add($"coin_big_{i}", BigCoin(i), 0.5f, 0.5f);
        sheet.Add("moon_pearl", MoonPearl(), 0.5f, 0.5f);

        foreach (var item in Items) sheet.Add("shop_" + item, ShopIcon(item), 0.5f, 0.5f);
        sheet.Add("item_taser", Taser(), 0.5f, 0.5f);
        sheet.Add("item_dog", Dog(false), 0.5f, 0f);
        sheet.Add("item_dog_bark", Dog(true), 0.5f, 0f);
        sheet.Add("item_speed", SpeedCharm(), 0.5f, 0.5f);
        sheet.Add("item_stand", Stand(), 0.5f, 0f);
        // The pair 0.3 and 0.5 falls on the centre of the slash's arc: 0.3 of the 40 pixel width
        // is 12 and 0.5 of the 32 pixel height is 16, the point KnifeSlash draws its arc around.
        // Moving the arc or resizing the cell means working these out again.
        sheet.Add("knife_slash", KnifeSlash(), 0.3f, 0.5f);
        sheet.Add("stranger_sat", Stranger(false), 0.5f, 0f);
        sheet.Add("stranger_shocked", Stranger(true), 0.5f, 0f);
        sheet.Add("bench", Bench(), 0.5f, 0f);
        sheet.Add("moor_gate", Gate(), 0.5f, 0f);

        // The index serves twice, as the place of the name in Hats and as the kind that Hat draws,
        // so name and drawing match by position alone.
        for (var i = 0; i < Hats.Length; i++) sheet.Add("skin_" + Hats[i], Hat(i), 0.5f, 0f);
        sheet.Add("skin_mirror", Mirror(), 0.5f, 0f);

        // The doll's layers share the same cell size and the same last three arguments. A layer
        // with other values would no longer line up with the body.
        sheet.Add("doll_body", DollBody(), 0.5f, 0f, 48);
        for (var i = 0; i < 3; i++) sheet.Add($"doll_hair_{i}", DollHair(i), 0.5f, 0f, 48);
        for (var i = 0; i < 3; i++) sheet.Add($"doll_eyes_{i}", DollEyes(i), 0.5f, 0f, 48);
        for (var i = 0; i < 3; i++) sheet.Add($"doll_bow_{i}", DollBow(i), 0.5f, 0f, 48);
        for (var i = 0; i < DressColours.Length; i++) sheet.Add($"doll_dress_{i}", DollDress(i), 0.5f, 0f, 48);
        // Runs over the same table as the dresses, so swatch i shows the colour of dress i.
        for (var i = 0; i < DressColours.Length; i++) sheet.Add($"ui_swatch_{i}", Swatch(DressColours[i]), 0.5f, 0.5f);
        sheet.Add("porch", Porch(), 0.5f, 0f);
        sheet.Add("sparkle", Sparkle(), 0.5f, 0.5f);

        sheet.Add("advert_story", AdvertStory(), 0.5f, 0.5f);
        sheet.Add("advert_town", AdvertTown(), 0.5f, 0.5f);
        sheet.Add("advert_runner", AdvertRunner(), 0.5f, 0.5f);
        sheet.Add("advert_shop", AdvertShop(), 0.5f, 0.5f);
        sheet.Add("ui_advert_badge", AdvertBadge(), 0.5f, 0.5f);

        sheet.Add("ui_spray_button", RoundButton(Rgba.Hex("2f7a5a"), 0), 0.5f, 0.5f);
        sheet.Add("ui_knife_button", RoundButton(Pal.Slate, 1), 0.5f, 0.5f);
        sheet.Add("ui_hug_button", RoundButton(Pal.Crimson, 2), 0.5f, 0.5f);
        sheet.Add("ui_swipe_hint", SwipeHint(), 0.5f, 0.5f);
        sheet.Add("tap_star", TapStar(), 0.5f, 0.5f);
        // The moth's tip is drawn at (1, 1), by the top left corner, so this picture is anchored
        // at a corner and not at its middle.
        sheet.Add("cursor_moth", MothCursor(), 0f, 1f);
    }

    /// <summary>
    /// These strings are matched by the cases in ShopIcon and become the ends of the shop_ names. A
    /// new entry without its own case gets the speed charm's icon. The order is also the left to
    /// right order on the shop poster, where six icons end at x 312 of 320, so a seventh would run
    /// off the edge.
    /// </summary>
    public static readonly string[] Items = ["spray", "knife", "taser", "torch", "dog", "speed"];

    /// <summary>
    /// The position is the kind passed to Hat: bare is 0 and draws nothing, red_hood is 1, and
    /// moth_crown at 4 takes the default branch. Reordering this list without the switch would put
    /// names on the wrong hats.
    /// </summary>
    public static readonly string[] Hats = ["bare", "red_hood", "straw_hat", "witch_hat", "moth_crown"];

    /// <summary>
    /// Read by position in DollDress and in the swatch loop of Build. Adding a colour yields one
    /// more dress and one more swatch without other changes.
    /// </summary>
    private static readonly Rgba[] DressColours = [Pal.Crimson, Rgba.Hex("2f4d7a"), Rgba.Hex("3f6a3a"), Rgba.Hex("d8d0c0")];

    // ---------------------------------------------------------------- coins

    private static Canvas BigCoin(int frame)
    {
        var c = new Canvas(24, 24);
        // Half the coin's width in each frame: full face, turned, edge on, turned back. Frame 3
        // repeats the 7 of frame 1, so playing 0 to 3 in a loop looks like a steady spin.
        var w = new[] { 10f, 7f, 2f, 7f }[frame];
        c.Ellipse(12, 12, w, 10, Pal.Gold.Darker(0.15f));
        // The inner face is 2 pixels narrower than the rim on each side. At the edge-on width of 2
        // that would leave a radius of 0, so the face is left out and the rim colour alone shows.
        if (w > 3) c.Ellipse(12, 12, w - 2, 8, Pal.Gold);
        if (w > 6)
        {
            // A crescent moon stamped in the face.
            c.Circle(12, 12, 5, Pal.Gold.Lighter(0.35f));
            // Covers most of the lighter disc with the face colour, shifted 2 right and 1 up. What
            // stays uncovered at the left is the crescent, so this must follow the lighter disc.
            c.Circle(14, 11, 4.2f, Pal.Gold);
        }
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas MoonPearl()
    {
        var c = new Canvas(28, 28);
        // A faint halo goes down first, then ever lighter and smaller discs whose centres move up
        // and to the left, which reads as light falling from that side.
        c.Circle(14, 14, 13, Pal.Moon.WithAlpha(50));
        c.Circle(14, 14, 9, Rgba.Hex("c8c0e8"));
        c.Circle(12, 12, 6, Rgba.Hex("e8e4f8"));
        c.Circle(11, 10, 2.2f, new Rgba(255, 255, 255));
        c.Outline(Pal.Ink);
        return c;
    }

    // ---------------------------------------------------------------- shop items

    private static Canvas ShopIcon(string item)
    {
        // Draws the item on a dark round plate. The discs of radius 30 and 27 leave a ring 3
        // pixels wide round the plate, and the switch then picks the drawing by the item's name.
        var c = new Canvas(64, 64);
        c.Circle(32, 32, 30, Pal.Night.WithAlpha(220));
        c.Circle(32, 32, 27, Pal.Dusk);
        switch (item)
        {
            case "spray":
                c.Rect(29, 12, 6, 6, Pal.Ink.Lighter(0.3f));
                c.Rect(25, 18, 14, 6, Pal.Steel);
                c.Gradient(23, 24, 18, 28, Rgba.Hex("c03a2a"), Rgba.Hex("7a1a14"));
                c.Rect(23, 32, 18, 8, Pal.Bone);
                c.Circle(44, 14, 5, Rgba.Hex("b8e0c0").WithAlpha(170));
                c.Circle(50, 19, 4, Rgba.Hex("b8e0c0").WithAlpha(130));
                break;
            case "knife":
                c.Line(18, 46, 30, 34, Pal.Wood, 6);
                c.Line(29, 35, 33, 31, Pal.Steel.Darker(0.3f), 8);
                c.Poly(Pal.Steel, (31, 29), (50, 12), (52, 14), (35, 33));
                c.Line(40, 22, 46, 17, Pal.Blood, 2);
                break;
            case "taser":
                c.Rect(18, 26, 26, 14, Pal.Slate);
                c.Rect(20, 38, 10, 12, Pal.Ink.Lighter(0.25f));
                c.Rect(44, 28, 4, 3, Pal.Steel);
                c.Rect(44, 35, 4, 3, Pal.Steel);
                Bolt(c, 50, 22, Pal.Lantern);
                break;
            case "torch":
                c.Poly(Pal.Lantern.WithAlpha(90), (40, 30), (58, 18), (58, 44));
                c.Rect(14, 26, 20, 10, Pal.Slate);
                c.Rect(34, 24, 7, 14, Pal.Steel);
                c.Rect(41, 26, 3, 10, Pal.Lantern);
                break;
            case "dog":
                // The dog's cell is 48 by 40, so at (8, 8) it fills x 8 to 56 and is centred
                // across the 64 pixel icon.
                c.Blit(Dog(false), 8, 8);
                break;
            // Serves "speed" and also any name without a case of its own. The 32 pixel charm lands
            // centred at (16, 16), and the three short lines at its left suggest motion.
            default:
                c.Blit(SpeedCharm(), 16, 16);
                c.Line(10, 24, 20, 24, Pal.Mist, 2);
                c.Line(8, 32, 18, 32, Pal.Mist, 2);
                c.Line(10, 40, 20, 40, Pal.Mist, 2);
                break;
        }
        c.Outline(Pal.Ink);
        return c;
    }

    private static void Bolt(Canvas c, float x, float y, Rgba colour)
    {
        // The point (x, y) is the top of the bolt, not its middle. The shape reaches from x - 6 to
        // x + 5 and down to y + 20, so the taser icon's bolt at (50, 22) covers x 44 to 55 and y
        // 22 to 42.
        c.Poly(colour, (x, y), (x - 6, y + 10), (x - 1, y + 10), (x - 5, y + 20), (x + 5, y + 7), (x, y + 7), (x + 3, y));
    }

    private static Canvas Taser()
    {
        var c = new Canvas(24, 16);
        c.Rect(3, 4, 14, 7, Pal.Slate);
        c.Rect(4, 10, 5, 5, Pal.Ink.Lighter(0.25f));
        c.Rect(17, 5, 3, 2, Pal.Steel);
        c.Rect(17, 8, 3, 2, Pal.Steel);
        // Three single pixels make a small spark pointing right, set in front of the two prongs
        // and across the gap between them.
        c.Set(21, 6, Pal.Lantern);
        c.Set(22, 7, Pal.Lantern);
        c.Set(21, 8, Pal.Lantern);
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>A scruffy black dog sitting up, one ear cocked; barking, its mouth open and its tail up.</summary>
    private static Canvas Dog(bool bark)
    {
        // Both versions share the cell and the body, and differ just in the tail's end and the
        // open mouth. Swapping one picture for the other therefore leaves the dog in place.
        var c = new Canvas(48, 40);
        var fur = Rgba.Hex("2a2226");
        var light = fur.Lighter(0.2f);
        c.Ellipse(20, 30, 11, 8, fur);                       // haunch
        c.Capsule(new(26, 30), new(30, 18), 6, fur);         // chest
        c.Capsule(new(29, 34), new(30, 38), 2.4f, fur);      // front leg
        c.Capsule(new(14, 36), new(22, 37), 3, fur);         // hind foot
        // The tail starts at (10, 28) either way. Barking ends it at y 16, which is higher because
        // y grows downwards, and sitting quietly ends it at y 32.
        c.Capsule(new(10, 28), bark ? new(3, 16) : new(4, 32), 2, fur); // tail
        c.Ellipse(33, 14, 7, 6, fur);                        // head
        c.Capsule(new(36, 16), new(43, 17), 3, light);       // muzzle
        if (bark) c.Poly(Pal.Blood, (38, 19), (44, 18), (43, 22));
        c.Poly(fur, (28, 10), (30, 2), (33, 9));             // ear up
        c.Poly(fur, (34, 9), (39, 5), (38, 12));             // ear flopped
        c.Set(36, 12, Pal.Lantern);
        c.Rect(42, 15, 2, 2, Pal.Ink);
        c.Capsule(new(27, 22), new(33, 22), 1.2f, Pal.Crimson); // collar
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>A little winged shoe charm that glows: the speed item.</summary>
    private static Canvas SpeedCharm()
    {
        var c = new Canvas(32, 32);
        c.Circle(16, 16, 15, Pal.Lantern.WithAlpha(40));
        c.Poly(Pal.Bone, (6, 20), (10, 12), (18, 14), (26, 20), (26, 24), (6, 24));
        c.Rect(6, 23, 21, 3, Pal.Ink.Lighter(0.3f));
        c.Poly(Pal.Moon, (12, 12), (8, 4), (14, 6), (16, 3), (18, 9), (16, 13));
        c.Rect(12, 16, 8, 1, Pal.Crimson);
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>The knife swung: the blade up and out, a pale arc behind it.</summary>
    private static Canvas KnifeSlash()
    {
        var c = new Canvas(40, 32);
        // Lays 31 overlapping dots, one every 4 degrees, on an ellipse around (12, 16) with radii
        // 22 and 14. The dot at 0 degrees sits at (34, 16), the furthest right.
        for (var a = -60; a <= 60; a += 4)
        {
            var r = a * MathF.PI / 180f;
            // Opacity falls from 200 in the middle to 80 at 60 degrees either way, which tapers
            // the arc. Past 100 degrees the sum would turn negative and wrap in the byte cast, so
            // a wider sweep needs a gentler slope.
            c.Circle(12 + 22 * MathF.Cos(r), 16 + 14 * MathF.Sin(r), 1.6f, Pal.Moon.WithAlpha((byte)(200 - Math.Abs(a) * 2)));
        }
        c.Line(10, 18, 16, 14, Pal.Wood, 3);
        c.Poly(Pal.Steel, (15, 12), (30, 3), (31, 5), (18, 15));
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>
    /// One look serves both bench pictures, so the man stays the same when he is shocked and just
    /// his pose changes.
    /// </summary>
    private static readonly Look StrangerLook = new(Rgba.Hex("b8a898"), Rgba.Hex("3a3a3a"), Rgba.Hex("4a4236"), Rgba.Hex("2a2a30"), Pal.Ink, Pal.Ink,
        Scale: 1.05f, Hood: true);

    /// <summary>The stranger on the bench by the road: hunched and waiting; jolted stiff by the taser, sparks about him.</summary>
    private static Canvas Stranger(bool shocked)
    {
        // The thigh and knee angles do not depend on shocked, so he stays seated in both pictures.
        // The lean and head tilt change sign, from bent forward to thrown back, and the arms fly
        // out.
        var pose = new Pose
        {
            Lean = shocked ? -18 : 22, HeadTilt = shocked ? -20 : 28, ThighFront = 88, KneeFront = 92, ThighBack = 80, KneeBack = 88,
            ArmFront = shocked ? 150 : 40, ElbowFront = shocked ? 10 : 60, ArmBack = shocked ? -140 : 30, ElbowBack = 40, Grounded = true,
        };
        var c = Figures.Person(StrangerLook, pose, 64, 64);
        // The bolts are drawn over the finished figure, and they get no outline of their own.
        if (shocked)
        {
            Bolt(c, 18, 6, Pal.Lantern);
            Bolt(c, 50, 12, Pal.Lantern);
            Bolt(c, 34, 0, Rgba.Hex("a8d8ff"));
        }
        return c;
    }

    private static Canvas Bench()
    {
        // The legs run from y 17 to 32, the last row of the cell, so the bench touches the ground
        // when it is placed by its bottom edge. The back rest is the plank at y 2.
        var c = new Canvas(64, 32);
        c.Rect(4, 12, 56, 5, Pal.WoodLight);
        c.Rect(4, 2, 56, 4, Pal.Wood);
        c.Rect(8, 6, 3, 6, Pal.Wood.Darker(0.3f));
        c.Rect(53, 6, 3, 6, Pal.Wood.Darker(0.3f));
        c.Rect(8, 17, 3, 15, Pal.Ink.Lighter(0.2f));
        c.Rect(53, 17, 3, 15, Pal.Ink.Lighter(0.2f));
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>The iron gate at the moor's end of the road.</summary>
    private static Canvas Gate()
    {
        var c = new Canvas(96, 96);
        c.Rect(4, 8, 10, 88, Pal.Stone);
        c.Rect(82, 8, 10, 88, Pal.Stone);
        c.Rect(2, 4, 14, 6, Pal.StoneLight);
        c.Rect(80, 4, 14, 6, Pal.StoneLight);
        // Puts eight bars at x 18, 26 and so on up to 74. The limit of 80 stops them short of the
        // right pillar, which begins at 82.
        for (var x = 18; x < 80; x += 8) c.Rect(x, 20, 2, 76, Pal.Ink.Lighter(0.25f));
        // The rails start at 14 and are 68 long, ending at 82, so they exactly span the gap
        // between the pillars.
        c.Rect(14, 30, 68, 3, Pal.Ink.Lighter(0.25f));
        c.Rect(14, 70, 68, 3, Pal.Ink.Lighter(0.25f));
        // Repeats the stepping of the bars so that each one gets a spike. A bar covers x to x + 2
        // and its spike x - 2 to x + 4, both centred on x + 1. Change the two loops together.
        for (var x = 18; x < 80; x += 8) c.Poly(Pal.Ink.Lighter(0.25f), (x - 2, 20), (x + 1, 12), (x + 4, 20));
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>A low stone plinth an item rests on in the levels.</summary>
    private static Canvas Stand()
    {
        var c = new Canvas(32, 16);
        c.Rect(4, 2, 24, 4, Pal.StoneLight);
        c.Rect(7, 6, 18, 8, Pal.Stone);
        c.Rect(4, 13, 24, 3, Pal.StoneLight.Darker(0.2f));
        c.Speckle(4, 2, 24, 14, Pal.Moss, 0.08f, 71);
        c.Outline(Pal.Ink);
        return c;
    }

    // ---------------------------------------------------------------- skins

    // The hats sit on the heroine's head in her standing pose: a 64 by 56 cell like her own frames,
    // the head's centre near (33, 14) with a radius of about 5.6 pixels.
    private static Canvas Hat(int kind)
    {
        // Takes the cell size from Figures, so a hat can be laid over her frame without an offset.
        // The head position below is written by hand, and a change to her standing head would need
        // the same change here.
        var c = new Canvas(Figures.CellW, Figures.CellH);
        const float hx = 33f, hy = 14f;
        switch (kind)
        {
            // Bare-headed still yields a picture, an empty one, so this choice has an entry in the
            // sheet like the others.
            case 0:
                break;
            case 1: // red hood with a tail down the back
                c.Poly(Pal.BloodBright.Darker(0.35f), (hx - 7, hy - 1), (hx - 12, hy + 16), (hx - 3, hy + 12), (hx - 1, hy + 4));
                c.Circle(hx - 0.5f, hy - 0.5f, 7.4f, Pal.BloodBright.Darker(0.2f));
                // Cuts the face opening as real transparency, so her own face shows through when
                // the hood lies on top. It has to follow the hood's fill. The hole reaches about
                // 7.8 pixels from the hood's centre, past the hood's radius of 7.4, which leaves
                // the hood open at the front.
                ClearCircle(c, hx + 2.6f, hy + 1.4f, 4.2f);
                break;
            case 2: // a wide straw hat
                c.Ellipse(hx, hy - 3.5f, 11, 2.2f, Rgba.Hex("c8a85a"));
                c.Ellipse(hx - 0.5f, hy - 6.5f, 5.5f, 3.5f, Rgba.Hex("d8b86a"));
                c.Rect(hx - 5.5f, hy - 5, 11, 1.5f, Pal.Crimson);
                break;
            case 3: // a crooked witch's hat
                c.Ellipse(hx, hy - 4f, 10, 2f, Pal.Ink.Lighter(0.15f));
                c.Poly(Pal.Ink.Lighter(0.2f), (hx - 6, hy - 4), (hx + 5, hy - 4), (hx + 2, hy - 12), (hx - 4, hy - 19), (hx - 2, hy - 11));
                c.Rect(hx - 5.5f, hy - 6, 10.5f, 1.5f, Pal.Purple);
                break;
            default: // a crown of moth wings
                c.Poly(Rgba.Hex("9a8a6a"), (hx - 1, hy - 5), (hx - 9, hy - 13), (hx - 10, hy - 6));
                c.Poly(Rgba.Hex("b8a888"), (hx + 1, hy - 5), (hx + 9, hy - 13), (hx + 10, hy - 6));
                c.Circle(hx - 7, hy - 9, 1.3f, Pal.Ink);
                c.Circle(hx + 7, hy - 9, 1.3f, Pal.Ink);
                c.Capsule(new(hx - 5, hy - 5), new(hx + 5, hy - 5), 1.1f, Pal.Moon);
                break;
        }
        if (kind != 0) c.Outline(Pal.Ink);
        return c;
    }

    private static void ClearCircle(Canvas c, float cx, float cy, float r)
    {
        // Scans a box one pixel larger than the circle and tests each pixel by its centre, hence
        // the 0.5. For the hood's hole, with centre x 35.6 and radius 4.2, the scan runs from x 30
        // to 40; on row 15 pixel 31 is cleared, being 4.1 away, and pixel 30 is not, at 5.1.
        for (var y = (int)(cy - r - 1); y <= (int)(cy + r + 1); y++)
            for (var x = (int)(cx - r - 1); x <= (int)(cx + r + 1); x++)
                if ((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy) <= r * r) Clear(c, x, y);
    }

    private static void Clear(Canvas c, int x, int y)
    {
        // Pixels are stored row by row, so (48, 36) in a 96 wide canvas is index 36 * 96 + 48 =
        // 3504. The bounds test matters because an x of -1 would otherwise hit the end of the row
        // above, or fall outside the array.
        if (x >= 0 && y >= 0 && x < c.Width && y < c.Height) c.Pixels[y * c.Width + x] = Rgba.None;
    }

    /// <summary>The tall mirror the skin screen shows her in.</summary>
    private static Canvas Mirror()
    {
        var c = new Canvas(80, 112);
        // The frame's radii are 4 larger than those of the glass drawn next, which leaves a gold
        // rim 4 pixels wide. The wooden foot comes later and covers the rim's lowest part.
        c.Ellipse(40, 56, 38, 54, Pal.Gold.Darker(0.35f));
        c.Ellipse(40, 56, 34, 50, Rgba.Hex("20283a"));
        c.Ellipse(34, 40, 14, 24, Rgba.Hex("2c3650"));
        c.Rect(30, 106, 20, 6, Pal.Wood);
        c.Outline(Pal.Ink);
        return c;
    }

    // ---------------------------------------------------------------- dress-up doll

    // Every part is drawn in the same 96 by 160 cell, so the layers of the doll line up.
    private const int DollW = 96, DollH = 160;
    /// <summary>
    /// Head, hair, eyes and bow are placed from this point and move with it. The neck, the red of
    /// the mouth and the dresses use fixed numbers, so moving the head means shifting those by
    /// hand.
    /// </summary>
    private static readonly Vector2 DollHead = new(48, 36);

    private static Canvas DollBody()
    {
        var c = new Canvas(DollW, DollH);
        var skin = Pal.Skin;
        c.Capsule(new(40, 110), new(39, 152), 5, skin);                 // legs
        c.Capsule(new(56, 110), new(57, 152), 5, skin);
        c.Capsule(new(36, 155), new(43, 155), 4, Pal.Ink.Lighter(0.2f)); // shoes
        c.Capsule(new(53, 155), new(60, 155), 4, Pal.Ink.Lighter(0.2f));
        c.Capsule(new(30, 66), new(24, 104), 4, skin);                   // arms
        c.Capsule(new(66, 66), new(72, 104), 4, skin);
        // The slip lies inside the outline of the dresses, which are wider at each height and
        // reach down to y 124 against 112 here, so it is covered once a dress is on.
        c.Poly(Rgba.Hex("ddd6cc"), (34, 62), (62, 62), (60, 112), (36, 112)); // slip
        c.Capsule(new(48, 50), new(48, 60), 5, skin);                    // neck
        c.Ellipse(DollHead.X, DollHead.Y, 17, 19, skin);                 // head
        c.Ellipse(DollHead.X, DollHead.Y + 12, 5, 1.4f, Pal.SkinShade);  // mouth shadow
        c.Rect(46, 48, 4, 1, Pal.Blood);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas DollHair(int kind)
    {
        var c = new Canvas(DollW, DollH);
        // Colour and shape are chosen by two separate switches on the same kind. A new style needs
        // a branch in both, or it takes the pale colour and the short cut.
        var hair = kind switch { 0 => Pal.Hair, 1 => Rgba.Hex("8a4a24"), _ => Rgba.Hex("d8d0b0") };
        var h = DollHead;
        switch (kind)
        {
            case 0: // long and straight, a heavy fringe
                c.Poly(hair, (h.X - 19, h.Y - 6), (h.X + 19, h.Y - 6), (h.X + 22, h.Y + 50), (h.X + 12, h.Y + 46), (h.X + 14, h.Y + 10),
                    (h.X - 14, h.Y + 10), (h.X - 12, h.Y + 46), (h.X - 22, h.Y + 50));
                c.Ellipse(h.X, h.Y - 10, 19, 12, hair);
                // The fringe ends at h.Y - 2, which is y 34, the very row where the face clearing
                // below begins. The clearing would eat into a lower fringe, so the two numbers
                // belong together.
                c.Rect(h.X - 16, h.Y - 8, 32, 6, hair);
                break;
            case 1: // two plaits
                c.Ellipse(h.X, h.Y - 9, 19, 13, hair);
                // Stepping by 2 from -1 visits just -1 and 1, the left and right plait. Each is
                // five overlapping ovals 8 pixels apart, from y 42 to 74, in two alternating
                // shades that look braided.
                for (var s = -1; s <= 1; s += 2)
                    for (var k = 0; k < 5; k++)
                        c.Ellipse(h.X + s * 20, h.Y + 6 + k * 8, 4.5f, 5, k % 2 == 0 ? hair : hair.Darker(0.2f));
                c.Rect(h.X - 15, h.Y - 7, 30, 4, hair);
                break;
            default: // short and pale, cut at the chin
                c.Ellipse(h.X, h.Y - 6, 20, 15, hair);
                c.Rect(h.X - 20, h.Y - 6, 6, 26, hair);
                c.Rect(h.X + 14, h.Y - 6, 6, 26, hair);
                c.Poly(hair, (h.X - 14, h.Y - 6), (h.X + 8, h.Y - 6), (h.X - 4, h.Y + 2));
                break;
        }
        // Keep the face clear.
        for (var y = (int)(h.Y - 2); y < (int)(h.Y + 20); y++)
            for (var x = (int)(h.X - 13); x < (int)(h.X + 13); x++)
                if ((x - h.X) * (x - h.X) / (13f * 13f) + (y - h.Y - 5) * (y - h.Y - 5) / (15f * 15f) < 1f) Clear(c, x, y);
        // Comes after the face has been cut out, so that the outline is worked out from the hair
        // as it will be shown and not from the solid shape.
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas DollEyes(int kind)
    {
        var c = new Canvas(DollW, DollH);
        var h = DollHead;
        // Draws the same eye at x 41 and x 55. The offsets inside are not mirrored, so the white
        // glint of the first kind sits at the upper left in both eyes, as from a single light.
        foreach (var s in new[] { -1f, 1f })
        {
            var ex = h.X + s * 7f;
            var ey = h.Y + 3f;
            switch (kind)
            {
                case 0: // wide and dark
                    c.Ellipse(ex, ey, 3.5f, 4, Pal.Bone);
                    c.Circle(ex, ey + 0.5f, 2.5f, Pal.Ink);
                    c.Set((int)ex - 1, (int)ey - 1, new Rgba(255, 255, 255));
                    break;
                case 1: // sleepy, lashes down
                    c.Ellipse(ex, ey + 1, 3.5f, 1.6f, Pal.Ink);
                    c.Line(ex - 3, ey + 2, ex - 4, ey + 4, Pal.Ink);
                    c.Line(ex + 3, ey + 2, ex + 4, ey + 4, Pal.Ink);
                    break;
                default: // pale, ringed in red
                    c.Ellipse(ex, ey, 4, 4, Pal.BloodBright.WithAlpha(160));
                    c.Ellipse(ex, ey, 3, 3, Pal.Moon);
                    c.Circle(ex, ey, 1.2f, Pal.Ink);
                    break;
            }
        }
        return c;
    }

    private static Canvas DollBow(int kind)
    {
        var c = new Canvas(DollW, DollH);
        var colour = kind switch { 0 => Pal.BloodBright, 1 => Rgba.Hex("3a8ac0"), _ => Pal.Ink.Lighter(0.15f) };
        // Kind 2 is a large bow in the middle, on top of the head at (48, 17); the other kinds sit
        // smaller to one side at (61, 20). The hanging ribbons further down belong to kind 2 as
        // well.
        var at = new Vector2(DollHead.X + (kind == 2 ? 0 : 13), DollHead.Y - 16 - (kind == 2 ? 3 : 0));
        var size = kind == 2 ? 11f : 8f;
        c.Poly(colour, (at.X, at.Y), (at.X - size, at.Y - size * 0.6f), (at.X - size, at.Y + size * 0.6f));
        c.Poly(colour, (at.X, at.Y), (at.X + size, at.Y - size * 0.6f), (at.X + size, at.Y + size * 0.6f));
        c.Circle(at.X, at.Y, 2.5f, colour.Darker(0.3f));
        if (kind == 2)
        {
            c.Line(at.X - 2, at.Y + 2, at.X - 6, at.Y + 10, colour);
            c.Line(at.X + 2, at.Y + 2, at.X + 6, at.Y + 10, colour);
        }
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas DollDress(int kind)
    {
        var c = new Canvas(DollW, DollH);
        // The kind selects nothing but the colour, as the cut is the same for each dress. It must
        // be a valid index into DressColours, otherwise the lookup throws.
        var colour = DressColours[kind];
        c.Poly(colour, (34, 60), (62, 60), (66, 84), (74, 124), (22, 124), (30, 84));
        c.Poly(colour.Darker(0.2f), (30, 112), (66, 112), (74, 124), (22, 124));
        c.Capsule(new(30, 64), new(27, 80), 5, colour.Lighter(0.08f));   // sleeves
        c.Capsule(new(66, 64), new(69, 80), 5, colour.Lighter(0.08f));
        c.Capsule(new(40, 60), new(56, 60), 2.4f, Pal.Bone);            // collar
        for (var k = 0; k < 3; k++) c.Circle(48, 70 + k * 9, 1.3f, Pal.Bone.Darker(0.2f));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Swatch(Rgba colour)
    {
        var c = new Canvas(32, 32);
        // The bone disc is 2 pixels larger in radius than the colour on top of it, which leaves a
        // pale ring that sets even the darkest cloth apart.
        c.Circle(16, 16, 14, Pal.Bone.Darker(0.3f));
        c.Circle(16, 16, 12, colour);
        c.Circle(12, 12, 4, colour.Lighter(0.25f));
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>The porch of her house: a lit doorway, steps and a lamp, for the scene she steps out into.</summary>
    private static Canvas Porch()
    {
        var c = new Canvas(192, 160);
        c.Rect(0, 20, 192, 140, Rgba.Hex("3a2e36"));
        for (var y = 24; y < 150; y += 8) c.Rect(0, y, 192, 1, Rgba.Hex("2a2028"));
        // The roof reaches beyond both sides and above the top of the cell, so the house looks
        // cropped by the picture and no eaves end inside it.
        c.Poly(Rgba.Hex("2a1e24"), (-10, 24), (96, -4), (202, 24));
        c.Rect(70, 40, 52, 100, Pal.Wood.Darker(0.4f));
        // The light is inset by 4 at the sides and the top, which leaves the dark frame showing.
        // It runs down to y 140 with no frame below, where the upper step begins.
        c.Gradient(74, 44, 44, 96, Pal.Lantern.WithAlpha(220), Pal.Gold.Darker(0.4f));
        c.Rect(20, 52, 30, 34, Pal.Ink);
        c.Gradient(22, 54, 26, 30, Rgba.Hex("3a4a6a"), Rgba.Hex("1a2030"));
        c.Rect(142, 52, 30, 34, Pal.Ink);
        c.Gradient(144, 54, 26, 30, Rgba.Hex("3a4a6a"), Rgba.Hex("1a2030"));
        c.Rect(56, 140, 80, 8, Pal.Stone);
        c.Rect(46, 148, 100, 12, Pal.StoneLight.Darker(0.3f));
        c.Circle(60, 60, 6, Pal.Lantern.WithAlpha(120));
        c.Circle(60, 60, 3, Pal.Lantern);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Sparkle()
    {
        var c = new Canvas(12, 12);
        // Alternates four long tips on the cell's edges with four inner points close to the
        // middle, which gives a thin four-pointed star. The white pixel is set afterwards so that
        // it stays on top.
        c.Poly(Pal.Lantern.WithAlpha(220), (6, 0), (7.5f, 4.5f), (12, 6), (7.5f, 7.5f), (6, 12), (4.5f, 7.5f), (0, 6), (4.5f, 4.5f));
        c.Set(6, 6, new Rgba(255, 255, 255));
        return c;
    }

    // ---------------------------------------------------------------- house adverts

    private const int PosterW = 320, PosterH = 180;

    private static Canvas PosterSky(Rgba top, Rgba bottom, int seed)
    {
        var c = new Canvas(PosterW, PosterH);
        c.Gradient(0, 0, PosterW, PosterH, top, bottom);
        // The fixed seed gives the same stars on each run, and each poster passes its own seed for
        // a different sky. An extra draw inside the loop would move the stars that follow.
        var rng = new Random(seed);
        // Next leaves out its upper bound, so stars land in rows 0 to 89, the upper half, with an
        // opacity of 90 to 219, which fits a byte. Scenery drawn later hides those behind it.
        for (var i = 0; i < 60; i++) c.Set(rng.Next(PosterW), rng.Next(PosterH / 2), Pal.Moon.WithAlpha((byte)rng.Next(90, 220)));
        return c;
    }

    private static Canvas AdvertStory()
    {
        var c = PosterSky(Rgba.Hex("0e0c1c"), Rgba.Hex("3a2440"), 81);
        c.Circle(240, 54, 30, Pal.Moon.WithAlpha(60));
        c.Circle(240, 54, 24, Pal.Moon);
        c.Circle(232, 48, 6, Pal.Mist);
        c.Poly(Rgba.Hex("1a1424"), (0, 130), (60, 110), (130, 124), (210, 104), (320, 120), (320, 180), (0, 180));
        // The nearer ridge is darker and drawn after the far one, so it overlaps it and gives
        // depth. The figures come after both.
        c.Poly(Rgba.Hex("0d0b12"), (0, 150), (90, 140), (180, 152), (320, 138), (320, 180), (0, 180));
        var heroine = Figures.Person(People.Heroine, Figures.Stride(1, 6, 1f, 12f));
        c.Blit(Enlarge(heroine, 2), 70, 40);
        var stalker = Figures.Person(People.Stalker, Figures.Stride(2, 4, 0.5f, 6f), 64, 72);
        // A 64 by 72 figure doubled is 128 by 144, so at (190, 20) it ends at x 318 and y 164,
        // just inside the poster.
        c.Blit(Enlarge(stalker, 2), 190, 20);
        c.Rect(0, 0, PosterW, 3, Pal.BloodBright);
        return c;
    }

    private static Canvas AdvertTown()
    {
        var c = PosterSky(Rgba.Hex("101624"), Rgba.Hex("1c2a30"), 82);
        c.Rect(0, 70, PosterW, 110, Rgba.Hex("2a3a2a"));
        c.Rect(0, 112, PosterW, 20, Rgba.Hex("3a3a44"));
        // Dashes 14 long every 28 pixels leave equal gaps. Two pixels high at y 121, they lie on
        // the middle of the road, which runs from 112 to 132.
        for (var x = 6; x < PosterW; x += 28) c.Rect(x, 121, 14, 2, Pal.Bone.Darker(0.3f));
        for (var i = 0; i < 4; i++)
        {
            // The houses start at 20, 98, 176 and 254. With eaves 6 pixels beyond the walls, the
            // last roof ends at 310, inside the 320 wide poster. Walls alternate between two
            // colours and just the second house has a lit window.
            var x = 20 + i * 78;
            c.Rect(x, 62, 50, 40, i % 2 == 0 ? Rgba.Hex("5a4a5a") : Rgba.Hex("4a5a6a"));
            c.Poly(Rgba.Hex("2a1e24"), (x - 6, 64), (x + 25, 44), (x + 56, 64));
            c.Rect(x + 8, 72, 10, 10, i == 1 ? Pal.Lantern : Rgba.Hex("1a2030"));
            c.Rect(x + 30, 80, 12, 22, Pal.Wood.Darker(0.3f));
        }
        for (var i = 0; i < 5; i++)
        {
            // Lamps stand at 8, 80, 152, 224 and 296. Drawn after the houses, they stand in front
            // of them, and their posts end at y 114, a little way onto the road.
            var x = 8 + i * 72;
            c.Rect(x, 100, 2, 14, Pal.Slate);
            c.Circle(x + 1, 99, 12, Pal.Lantern.WithAlpha(50));
            c.Circle(x + 1, 99, 2.5f, Pal.Lantern);
        }
        // The bear beside the heroine, from above.
        c.Ellipse(150, 150, 16, 11, Rgba.Hex("4a3224"));
        c.Circle(166, 148, 7, Rgba.Hex("5a4030"));
        c.Circle(126, 152, 5, Pal.Hair);
        c.Circle(126, 152, 3, Pal.Crimson);
        c.Rect(0, 0, PosterW, 3, Pal.Lantern);
        return c;
    }

    private static Canvas AdvertRunner()
    {
        var c = PosterSky(Rgba.Hex("1a1028"), Rgba.Hex("8a4a3a"), 83);
        c.Circle(160, 150, 60, Pal.Gold.WithAlpha(70));
        // Both discs are see-through, so the sun is brighter inside radius 40, where they overlap.
        // The ground drawn next hides what lies below y 140 and leaves the sun half sunk.
        c.Circle(160, 150, 40, Pal.Gold.WithAlpha(120));
        c.Rect(0, 140, PosterW, 40, Rgba.Hex("1a1218"));
        for (var x = 0; x < PosterW; x += 40) c.Poly(Pal.Ink, (x + 10, 140), (x + 22, 124), (x + 34, 140));
        var runner = Figures.Person(People.Heroine, Figures.Stride(4, 6, 1f, 14f));
        c.Blit(Enlarge(runner, 2), 40, 30);
        // Five streaks, each 40 long and set 8 right and 7 down from the one before, from (20, 80)
        // to (52, 108). They go on after the runner, so they pass over her.
        for (var i = 0; i < 5; i++) c.Line(20 + i * 8, 80 + i * 7, 60 + i * 8, 80 + i * 7, Pal.Bone.WithAlpha(90), 2);
        c.Rect(0, 0, PosterW, 3, Pal.Gold);
        return c;
    }

    private static Canvas AdvertShop()
    {
        var c = PosterSky(Rgba.Hex("140e1c"), Rgba.Hex("2a1e3a"), 84);
        c.Rect(30, 120, 260, 12, Pal.Wood);
        c.Rect(30, 132, 260, 40, Pal.Wood.Darker(0.35f));
        // Icons are drawn at 38, 80 and so on to 248. They are 64 wide but only 42 apart, so each
        // overlaps the one before by 22. At y 58 the plate's lower edge, 62 pixels down, meets the
        // counter top at 120.
        var x = 42;
        foreach (var item in Items)
        {
            var icon = ShopIcon(item);
            c.Blit(icon, x - 4, 58);
            x += 42;
        }
        var rng = new Random(85);
        // Next(4) yields 0 to 3, the valid coin frames, so the coins hang at different turns. They
        // can start as low as y 49 and are 24 high, so some may cover the tops of the icons.
        for (var i = 0; i < 14; i++) c.Blit(BigCoin(rng.Next(4)), rng.Next(10, 290), rng.Next(4, 50));
        c.Rect(0, 0, PosterW, 3, Pal.Gold);
        return c;
    }

    private static Canvas Enlarge(Canvas src, int k)
    {
        // Repeats each source pixel as a k by k block, which keeps hard pixel edges where
        // smoothing would blur them. Integer division finds the source: with k at 2, columns 0 and
        // 1 read 0, and 2 and 3 read 1. The last column, Width * k - 1, reads Width - 1, so the
        // lookup stays within the source.
        var c = new Canvas(src.Width * k, src.Height * k);
        for (var y = 0; y < c.Height; y++)
            for (var x = 0; x < c.Width; x++)
                c.Set(x, y, src.Get(x / k, y / k));
        return c;
    }

    private static Canvas AdvertBadge()
    {
        var c = new Canvas(40, 20);
        c.Rect(0, 0, 40, 20, Pal.Gold);
        // Leaves a gold border 2 pixels wide. The text position below is set by hand for these two
        // letters and would need a new x for a longer word.
        c.Rect(2, 2, 36, 16, Pal.Ink);
        c.Text("AD", 14, 7, Pal.Gold);
        return c;
    }

    // ---------------------------------------------------------------- touch buttons and hints

    private static Canvas RoundButton(Rgba face, int symbol)
    {
        var c = new Canvas(64, 64);
        c.Circle(32, 32, 30, Pal.Moon.WithAlpha(90));
        // The face and its ring are partly see-through, so the scene behind the button stays
        // visible. The symbol is drawn afterwards, mostly in solid colours, to stand out.
        c.Circle(32, 32, 26, face.WithAlpha(210));
        switch (symbol)
        {
            case 0:
                c.Rect(27, 18, 10, 5, Pal.Steel);
                c.Rect(25, 23, 14, 22, Rgba.Hex("c03a2a"));
                c.Rect(25, 30, 14, 6, Pal.Bone);
                c.Circle(44, 18, 4, Rgba.Hex("b8e0c0").WithAlpha(200));
                break;
            case 1:
                c.Line(20, 44, 30, 34, Pal.Wood, 5);
                c.Poly(Pal.Steel, (29, 32), (46, 16), (48, 18), (33, 36));
                break;
            default:
                c.Circle(26, 28, 7, Pal.Bone);
                c.Circle(38, 28, 7, Pal.Bone);
                // Completes a heart. The two discs reach x 19 and x 45, and the triangle starts at
                // those same edges and narrows to a point at (32, 46). Moving a disc means moving
                // these corners too.
                c.Poly(Pal.Bone, (19, 31), (45, 31), (32, 46));
                break;
        }
        return c;
    }

    private static Canvas SwipeHint()
    {
        var c = new Canvas(48, 64);
        // The arrow is symmetrical about x 24, the line the finger below it is drawn on, and
        // points up because its tip has the smallest y.
        c.Poly(Pal.Lantern.WithAlpha(200), (24, 2), (12, 16), (20, 16), (20, 30), (28, 30), (28, 16), (36, 16));
        c.Capsule(new(24, 38), new(24, 58), 4.5f, Pal.Skin);
        c.Capsule(new(29, 46), new(32, 58), 4, Pal.Skin);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas TapStar()
    {
        var c = new Canvas(32, 32);
        var pts = new List<Vector2>();
        for (var i = 0; i < 10; i++)
        {
            // Starts at -90 degrees, which is straight up as y grows downwards, and turns 36
            // degrees a step. Even points lie at radius 14 and odd ones at 6: point 0 is (16, 2)
            // and point 1 about (19.5, 11.1). Going round in order keeps the polygon's edges from
            // crossing.
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var r = i % 2 == 0 ? 14f : 6f;
            pts.Add(new Vector2(16 + r * MathF.Cos(a), 16 + r * MathF.Sin(a)));
        }
        c.Circle(16, 16, 15, Pal.Lantern.WithAlpha(50));
        c.Poly(Pal.Lantern, pts.ToArray());
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas MothCursor()
    {
        var c = new Canvas(20, 20);
        // Both wings and the body start at (1, 1), which makes that corner the tip of the pointer.
        // The wings mirror each other across the diagonal, (12, 5) against (5, 12), so a change to
        // one needs its swapped twin in the other.
        c.Poly(Rgba.Hex("b8a888"), (1, 1), (12, 5), (8, 9));
        c.Poly(Rgba.Hex("9a8a6a"), (1, 1), (5, 12), (9, 8));
        c.Line(1, 1, 14, 14, Pal.Ink, 1.5f);
        c.Outline(Pal.Ink);
        return c;
    }
}
