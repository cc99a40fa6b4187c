/*
 * Draws the people of the game and adds them to a sheet, one picture per animation frame. Build
 * goes through the heroine, the enemies and the allies: it takes a Pose from Figures or writes one
 * out, adjusts it, and lets Figures.Person paint a Look in that pose. Views that Person is not
 * used for, climbing from behind and the slanted town view, are painted directly by Climber and
 * TopDownPerson. A Look holds only colours and proportions, so one pose can serve several
 * characters. Frame names end in a number from 0, and the loops set how many frames exist.
 */
using System.Numerics;

namespace ArtGen;

/// <summary>The heroine, enemies and allies, side view, plus the heroine from above for the town.</summary>
public static class People
{
    /// <summary>
    /// Dress changes more than the clothes: TopDownPerson also uses it to add the long hair, and
    /// does not read LongHair. Climber paints the hair and skirt whatever the flags say, so it
    /// suits this look.
    /// </summary>
    public static readonly Look Heroine = new(Pal.Skin, Pal.Hair, Pal.Crimson, Rgba.Hex("2a2230"), Pal.Ink, Pal.Ink,
        Dress: true, LongHair: true, Collar: Pal.Bone);

    /// <summary>
    /// GlowEyes goes together with Pal.Eye here. TopDownPerson uses the look's eye colour only when
    /// the flag is set and otherwise paints ink eyes.
    /// </summary>
    public static readonly Look Walker = new(Pal.Sick, Rgba.Hex("2a2a22"), Rgba.Hex("4a3a2c"), Rgba.Hex("2e2a36"), Pal.Ink, Pal.Eye,
        Scale: 1.1f, GlowEyes: true);

    /// <summary>
    /// The first and third colours are the same and the rest are nearly as dark, so the figure
    /// reads as one tall shadow. Scale 1.3 is why Build gives it a cell 72 high.
    /// </summary>
    public static readonly Look Stalker = new(Rgba.Hex("1a1520"), Pal.Ink, Rgba.Hex("1a1520"), Rgba.Hex("141018"), Pal.Ink, Pal.Ink,
        Scale: 1.3f, Width: 0.8f, Mask: true);

    /// <summary>
    /// The largest of the looks in both scale and width, so its frames need the 96 by 88 cell.
    /// Raise the cell size along with the scale.
    /// </summary>
    public static readonly Look Brute = new(Rgba.Hex("8a6a5a"), Rgba.Hex("2a1c18"), Rgba.Hex("5a4a3a"), Rgba.Hex("2e2626"), Pal.Ink, Pal.Eye,
        Scale: 1.55f, Width: 1.5f, GlowEyes: true);

    public static readonly Look Ally = new(Pal.Skin, Rgba.Hex("4a3020"), Pal.Denim, Rgba.Hex("3a3a48"), Rgba.Hex("6a4a30"), Pal.Ink,
        Scale: 0.85f, Hood: true);

    /// <summary>
    /// Calls without a size use Person's default cell, while the enemies and the ally pass their
    /// own. Calls without the two trailing numbers use the defaults of Add.
    /// </summary>
    public static void Build(SheetBuilder sheet)
    {
        // Heroine, side view.
        for (var i = 0; i < 4; i++) sheet.Add($"heroine_idle_{i}", Figures.Person(Heroine, Figures.Stand(i is 1 or 2 ? 1f : 0f)));
        // The numbered idle frames pass 0, 1, 1, 0 to Stand, so each height is held for two frames
        // when they loop. This one is a single still under the plain name.
        sheet.Add("heroine_idle", Figures.Person(Heroine, Figures.Stand()));
        // Stride gets both the frame and the frame count, so the loop limit and the second
        // argument must change together or the cycle will not close.
        for (var i = 0; i < 6; i++) sheet.Add($"heroine_run_{i}", Figures.Person(Heroine, Figures.Stride(i, 6, 1f, 12f)));
        for (var i = 0; i < 4; i++) sheet.Add($"heroine_walk_{i}", Figures.Person(Heroine, Figures.Stride(i, 4, 0.55f, 4f)));
        sheet.Add("heroine_jump", Figures.Person(Heroine, new Pose
        {
            Lean = 8, ThighFront = 55, KneeFront = 80, ThighBack = -15, KneeBack = 50,
            ArmFront = 150, ElbowFront = 10, ArmBack = -30, ElbowBack = 20, Grounded = true,
        }));
        // The arms are set to 125 and -125, spread to both sides, which tells the fall apart from
        // the jump with its one raised arm.
        sheet.Add("heroine_fall", Figures.Person(Heroine, new Pose
        {
            Lean = -4, ThighFront = 20, KneeFront = 30, ThighBack = -20, KneeBack = 35,
            ArmFront = 125, ElbowFront = -20, ArmBack = -125, ElbowBack = 20, Grounded = true,
        }));
        sheet.Add("heroine_bend", Figures.Person(Heroine, new Pose
        {
            Lean = 55, HeadTilt = -20, ThighFront = 75, KneeFront = 110, ThighBack = 55, KneeBack = 105,
            ArmFront = 35, ElbowFront = 10, ArmBack = 20, ElbowBack = 15, Grounded = true,
        }));
        sheet.Add("heroine_hide", Figures.Person(Heroine, new Pose
        {
            Lean = 20, HeadTilt = 20, ThighFront = 80, KneeFront = 150, ThighBack = 60, KneeBack = 140,
            ArmFront = 70, ElbowFront = 80, ArmBack = 50, ElbowBack = 90, Grounded = true,
        }));
        // Arms at 172 and 168 point almost straight up with no bend at the elbow, where 90 is an
        // arm held level.
        sheet.Add("heroine_hang", Figures.Person(Heroine, new Pose
        {
            ThighFront = 8, KneeFront = 12, ThighBack = -6, KneeBack = 8,
            ArmFront = 172, ElbowFront = 0, ArmBack = 168, ElbowBack = 0, Grounded = true, Lift = 4,
        }), 0.5f, 0f);
        for (var i = 0; i < 4; i++)
        {
            var up = i % 2 == 0;
            sheet.Add($"heroine_climb_{i}", Climber(Heroine, i));
            _ = up;
        }
        // The four death frames run from a backward jolt, through a drop to the knees and a tilt
        // of -50, to lying flat at -88. They are separate poses, not computed steps, so a new
        // frame between them needs its own angles.
        sheet.Add("heroine_death_0", Figures.Person(Heroine, new Pose
        {
            Lean = -18, HeadTilt = -25, ThighFront = 15, KneeFront = 10, ThighBack = -12, KneeBack = 5,
            ArmFront = 100, ElbowFront = 20, ArmBack = -110, ElbowBack = -10, Grounded = true,
        }));
        sheet.Add("heroine_death_1", Figures.Person(Heroine, new Pose
        {
            Lean = -5, HeadTilt = 35, ThighFront = 85, KneeFront = 160, ThighBack = 70, KneeBack = 150,
            ArmFront = 10, ElbowFront = 10, ArmBack = -10, ElbowBack = 5, Grounded = true,
        }));
        sheet.Add("heroine_death_2", Figures.Person(Heroine, new Pose
        {
            Lean = -10, HeadTilt = -20, ThighFront = 30, KneeFront = 40, ThighBack = 10, KneeBack = 30,
            ArmFront = 140, ElbowFront = 20, ArmBack = -140, ElbowBack = 0, Grounded = true, Turn = -50,
        }));
        // Painted on its own first, because the blood pool has to lie under the body. The pool
        // goes on a new canvas and this picture is laid over it.
        var lying = Figures.Person(Heroine, new Pose
        {
            HeadTilt = -10, ThighFront = 8, KneeFront = 10, ThighBack = -4, KneeBack = 5,
            ArmFront = 150, ElbowFront = 15, ArmBack = 30, ElbowBack = 10, Grounded = true, Turn = -88,
        });
        // Has the standard cell size, so the lying figure goes in at 0, 0 without an offset.
        var death3 = new Canvas(Figures.CellW, Figures.CellH);
        death3.Ellipse(20, 52, 16, 3.5f, Pal.Blood.WithAlpha(220));
        death3.Ellipse(16, 52, 8, 2.2f, Pal.BloodBright.WithAlpha(200));
        death3.Blit(lying, 0, 0);
        sheet.Add("heroine_death_3", death3);

        // Enemies and allies.
        for (var i = 0; i < 4; i++)
        {
            var w = Figures.Stride(i, 4, 0.45f, 18f);
            // Replaces the arms that Stride set, so it has to come after it. The arms stay
            // stretched forward and drift apart slowly: frame 0 has 80 and 70, frame 3 has 89 and
            // 61.
            w.ArmFront = 80 + i * 3; w.ElbowFront = 5; w.ArmBack = 70 - i * 3; w.ElbowBack = 10; w.HeadTilt = 15;
            sheet.Add($"walker_{i}", Figures.Person(Walker, w, 64, 64));
        }
        var wi = Figures.Stand();
        wi.Lean = 20; wi.HeadTilt = 25; wi.ArmFront = 30; wi.ArmBack = 10;
        sheet.Add("walker_idle", Figures.Person(Walker, wi, 64, 64));
        for (var i = 0; i < 4; i++)
        {
            var w = Figures.Stride(i, 4, 0.5f, 6f);
            // The sine takes the values 0, 1, 0, -1 over the four frames, so the front arm goes
            // 15, 25, 15, 5 and the loop closes smoothly.
            w.ArmFront = 15 + 10 * MathF.Sin(i * MathF.PI / 2); w.ElbowFront = 10; w.ArmBack = -10; w.ElbowBack = 5;
            sheet.Add($"stalker_{i}", Figures.Person(Stalker, w, 64, 72));
        }
        for (var i = 0; i < 4; i++)
        {
            var w = Figures.Stride(i, 4, 0.4f, 10f);
            w.ArmFront = 40 + 10 * MathF.Sin(i * MathF.PI / 2); w.ElbowFront = 40; w.ArmBack = 20; w.ElbowBack = 40; w.Item = Held.Cleaver;
            // Each frame has its own seed, 40 to 43, so the stains differ from frame to frame but
            // are the same on every run.
            sheet.Add($"brute_{i}", Splatter(Figures.Person(Brute, w, 96, 88), 40 + i));
        }
        for (var i = 0; i < 4; i++) sheet.Add($"ally_{i}", Figures.Person(Ally, Figures.Stride(i, 4, 0.6f, 5f), 48, 48));
        sheet.Add("ally_idle", Figures.Person(Ally, Figures.Stand(), 48, 48));
        // The heroine with each weapon, arm out.
        foreach (var (item, name, arm, elbow) in new[] { (Held.Knife, "knife", 85f, 5f), (Held.Spray, "spray", 80f, 0f), (Held.Gun, "gun", 90f, 0f), (Held.Torch, "torch", 75f, 5f), (Held.Axe, "axe", 150f, 10f) })
        {
            // A pose is requested for each weapon because the lines below change it. The axe has
            // the arm at 150, raised to strike, while the other weapons are held out at 75 to 90.
            var pose = Figures.Stand();
            pose.ArmFront = arm; pose.ElbowFront = elbow; pose.Lean = 4; pose.ThighFront = 14; pose.ThighBack = -10; pose.Item = item;
            sheet.Add($"heroine_{name}", Figures.Person(Heroine, pose));
        }
        var shoot = Figures.Stand();
        shoot.ArmFront = 90; shoot.Item = Held.Gun;
        sheet.Add("ally_shoot", Figures.Person(Ally, shoot, 48, 48));
        var hug = Figures.Stand();
        hug.ArmFront = 90; hug.ElbowFront = 40; hug.ArmBack = 80; hug.ElbowBack = 40;
        sheet.Add("heroine_hug", Figures.Person(Heroine, hug));

        TopDown(sheet);
    }

    /// <summary>Dried blood on the clothes of a figure, only where it is painted.</summary>
    private static Canvas Splatter(Canvas c, int seed)
    {
        // Tries seven spots, from 10 left to 7 right of the centre and from 12 above to 9 below.
        // Spots that are empty or on an ink line are skipped, so there may be fewer than seven
        // stains. Only the corner pixel is tested; the stain, up to 2 by 3 pixels, grows right and
        // down from it. The canvas is changed in place and returned.
        var rng = new Random(seed);
        for (var i = 0; i < 7; i++)
        {
            var x = c.Width / 2 + rng.Next(-10, 8);
            var y = c.Height / 2 + rng.Next(-12, 10);
            if (c.Get(x, y).A > 0 && c.Get(x, y) != Pal.Ink) c.Rect(x, y, rng.Next(1, 3), rng.Next(1, 4), Pal.Blood);
        }
        return c;
    }

    /// <summary>Seen from behind on a ladder or rope: hands reach up in turn.</summary>
    private static Canvas Climber(Look look, int frame)
    {
        var c = new Canvas(Figures.CellW, Figures.CellH);
        var cx = Figures.CellW / 2f;
        // Even frames reach up with the left hand and odd frames with the right, so frames 0 and 2
        // are alike, as are 1 and 3. Odd frames also lift hips and neck by one pixel.
        var left = frame % 2 == 0;
        var sway = frame is 1 or 3 ? 1f : 0f;
        float hipY = 36 - sway, neckY = 22 - sway;
        // Arms.
        var handLy = left ? 6f : 16f;
        var handRy = left ? 16f : 6f;
        // Each elbow sits halfway in height between neck and hand and is pushed outwards. In frame
        // 0 the left one is at (22 + 6) / 2 = 14.
        c.Capsule(new(cx - 4, neckY + 1), new(cx - 8, (neckY + handLy) / 2), 1.8f, look.Top.Darker(0.1f));
        c.Capsule(new(cx - 8, (neckY + handLy) / 2), new(cx - 7, handLy), 1.6f, look.Skin);
        c.Capsule(new(cx + 4, neckY + 1), new(cx + 8, (neckY + handRy) / 2), 1.8f, look.Top.Darker(0.1f));
        c.Capsule(new(cx + 8, (neckY + handRy) / 2), new(cx + 7, handRy), 1.6f, look.Skin);
        // Legs: one foot higher than the other.
        var footL = left ? 50f : 45f;
        // The higher foot is on the opposite side to the higher hand: in frame 0 the left hand is
        // at 6 and the right foot at 45.
        var footR = left ? 45f : 50f;
        c.Capsule(new(cx - 3, hipY), new(cx - 5, (hipY + footL) / 2), 2.2f, look.Legs);
        c.Capsule(new(cx - 5, (hipY + footL) / 2), new(cx - 4, footL), 2f, look.Legs);
        c.Capsule(new(cx + 3, hipY), new(cx + 5, (hipY + footR) / 2), 2.2f, look.Legs);
        c.Capsule(new(cx + 5, (hipY + footR) / 2), new(cx + 4, footR), 2f, look.Legs);
        // Dress from the back and the long hair over it.
        c.Poly(look.Top, (cx - 4, neckY), (cx + 4, neckY), (cx + 7, hipY + 5), (cx - 7, hipY + 5));
        // The hair goes on after the dress, since from behind it falls over the back. No face is
        // painted.
        c.Circle(cx, neckY - 6, 5.6f, look.Hair);
        c.Capsule(new(cx, neckY - 5), new(cx, neckY + 6), 4.5f, look.Hair);
        c.Outline(Pal.Ink);
        return c;
    }

    private static void TopDown(SheetBuilder sheet)
    {
        // The town player, seen from above at a slant: facing down, up and right, four steps each.
        foreach (var (dir, name) in new[] { (0, "down"), (1, "up"), (2, "right") })
        {
            // The 0.1 matches the picture: TopDownPerson puts the feet at row 36 of 40, which
            // leaves 4 / 40 = 0.1 below them. Change both together.
            for (var i = 0; i < 4; i++) sheet.Add($"heroine_td_{name}_{i}", TopDownPerson(Heroine, dir, i, true), 0.5f, 0.1f);
            sheet.Add($"heroine_td_idle_{name}", TopDownPerson(Heroine, dir, 0, false), 0.5f, 0.1f);
        }
        // Townsfolk get only the walk to the right, so code that shows them has no other direction
        // to ask for here.
        var npc = new Look(Pal.Skin, Rgba.Hex("6a5a40"), Rgba.Hex("5a6a4a"), Rgba.Hex("3a3040"), Pal.Ink, Pal.Ink);
        for (var i = 0; i < 4; i++) sheet.Add($"townsfolk_{i}", TopDownPerson(npc, 2, i, true), 0.5f, 0.1f);
        var fiend = new Look(Pal.Sick, Pal.Ink, Rgba.Hex("3a2c2a"), Rgba.Hex("2a2230"), Pal.Ink, Pal.Eye, GlowEyes: true);
        for (var i = 0; i < 4; i++) sheet.Add($"enemy_td_{i}", TopDownPerson(fiend, 0, i, true), 0.5f, 0.1f);
        for (var i = 0; i < 4; i++) sheet.Add($"enemy_td_right_{i}", TopDownPerson(fiend, 2, i, true), 0.5f, 0.1f);
    }

    /// <summary>dir 0 faces the viewer, 1 faces away, 2 faces right.</summary>
    public static Canvas TopDownPerson(Look look, int dir, int frame, bool walking)
    {
        var c = new Canvas(32, 40);
        // Over frames 0 to 3 the step is 0, 1, 0, -1 and the bob 0, 1, 0, 1, so the body rises
        // once for each leg. When not walking both are 0 and the frame number has no effect.
        var step = walking ? MathF.Sin(frame / 4f * MathF.PI * 2f) : 0f;
        var bob = walking ? MathF.Abs(step) : 0f;
        const float cx = 16f;
        var baseY = 36f;
        c.Ellipse(cx, baseY + 1, 8, 2.5f, Pal.Ink.WithAlpha(110));
        if (dir == 2)
        {
            // From the side the legs swing up to 4 pixels apart. The far leg is darker and painted
            // first, so the near one covers it where they cross.
            c.Capsule(new(cx - 1, baseY - 9), new(cx - 1 - step * 4, baseY - 1), 2.2f, look.Legs.Darker(0.3f));
            c.Capsule(new(cx + 1, baseY - 9), new(cx + 1 + step * 4, baseY - 1), 2.2f, look.Legs);
        }
        else
        {
            // Seen from the front or back, a step shows as a lifted foot: the left rises 2 pixels
            // in frame 1 and the right in frame 3.
            c.Capsule(new(cx - 3, baseY - 9), new(cx - 3, baseY - 1 - MathF.Max(0, step) * 2), 2.2f, look.Legs);
            c.Capsule(new(cx + 3, baseY - 9), new(cx + 3, baseY - 1 - MathF.Max(0, -step) * 2), 2.2f, look.Legs);
        }
        var top = baseY - 22 - bob;
        if (look.Dress) c.Poly(look.Top, (cx - 5, top), (cx + 5, top), (cx + 8, baseY - 7), (cx - 8, baseY - 7));
        else c.Poly(look.Top, (cx - 6, top), (cx + 6, top), (cx + 6, baseY - 8), (cx - 6, baseY - 8));
        // Arms swing against the legs.
        if (dir == 2) c.Capsule(new(cx, top + 2), new(cx + step * 4, top + 10), 1.8f, look.Skin);
        else
        {
            c.Capsule(new(cx - 6, top + 2), new(cx - 7, top + 10 + step), 1.8f, look.Skin);
            c.Capsule(new(cx + 6, top + 2), new(cx + 7, top + 10 - step), 1.8f, look.Skin);
        }
        var hy = top - 6;
        c.Circle(cx, hy, 7.5f, look.Skin);
        switch (dir)
        {
            case 0:
                c.Ellipse(cx, hy - 3.5f, 7.8f, 4.5f, look.Hair);
                if (look.Dress) { c.Rect(cx - 8, hy - 3, 3, 11, look.Hair); c.Rect(cx + 5, hy - 3, 3, 11, look.Hair); }
                if (look.GlowEyes) { c.Rect(cx - 4, hy, 2, 2, look.Eye); c.Rect(cx + 2, hy, 2, 2, look.Eye); }
                else { c.Rect(cx - 3, hy, 1, 2, Pal.Ink); c.Rect(cx + 2, hy, 1, 2, Pal.Ink); }
                break;
            case 1:
                c.Circle(cx, hy - 0.5f, 7.6f, look.Hair);
                if (look.Dress) c.Rect(cx - 6, hy + 2, 12, 10, look.Hair);
                break;
            // Takes any value but 0 and 1, while the legs and arms above test for exactly 2. Pass
            // only 0, 1 or 2, or a side-view head ends up on a front-view body.
            default:
                c.Ellipse(cx - 1.5f, hy - 2.5f, 7f, 5.5f, look.Hair);
                if (look.Dress) c.Rect(cx - 7, hy - 2, 5, 12, look.Hair);
                if (look.GlowEyes) c.Rect(cx + 3, hy, 2, 2, look.Eye);
                else c.Rect(cx + 4, hy, 1, 2, Pal.Ink);
                break;
        }
        c.Outline(Pal.Ink);
        return c;
    }
}
