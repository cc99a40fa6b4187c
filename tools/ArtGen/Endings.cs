/*
 * Paints the pictures for the game's endings and hands each canvas to a SheetBuilder under the
 * name it is looked up by. Build runs one method per scene, and these call small painters that
 * each return a new Canvas, so no painter depends on another having run. Figures come from
 * Figures.Person, given a Look (build and colours) and a Pose (joint angles); WithLantern then
 * works out the front hand's place again in order to hang a lantern there. Within a painter the
 * order of calls is the layering, with later shapes covering earlier ones. Scattered detail comes
 * from Random with fixed seeds, so it falls in the same places on each run.
 */
using System.Numerics;

namespace ArtGen;

/// <summary>
/// The endings: the people met at the end of the roads (Aldous with his green lantern, Gran Edda, the
/// Pale Girl, the Hushed walking home), the hugs, the cottage kitchen, the drowned causeway, the
/// mummers' stage at the Drowned Lamb, Gran's shadow screen, the magic lantern and the dawn.
/// </summary>
public static class Endings
{
    private static readonly Rgba Velvet = Rgba.Hex("6e1020");
    private static readonly Rgba Brass = Rgba.Hex("b08a3a");
    /// <summary>
    /// One green serves the lantern glass, the ending_glow_green sprite and the far light on the
    /// moor backdrop, so a change here moves all three together.
    /// </summary>
    private static readonly Rgba GreenGlass = Rgba.Hex("5fd38a");
    /// <summary>
    /// Shared by the Pale Girl's carried lantern, the lantern that stands alone and the pale glow,
    /// which keeps their light the same colour.
    /// </summary>
    private static readonly Rgba PaleLight = Rgba.Hex("d8e8ff");

    /// <summary>
    /// HandFront reads Scale from this look to find the hand, so a taller or shorter Aldous keeps
    /// his lantern in his grip; Width is not part of that sum.
    /// </summary>
    public static readonly Look Aldous = new(Pal.Skin.Darker(0.08f), Rgba.Hex("3a3029"), Rgba.Hex("34402e"), Rgba.Hex("3a3028"),
        Pal.Ink, Pal.Ink, Scale: 1.15f, Width: 1.1f, Collar: Rgba.Hex("6a5a40"));

    public static readonly Look Gran = new(Rgba.Hex("d6b59c"), Rgba.Hex("c8c4bc"), Rgba.Hex("4a3c5c"), Rgba.Hex("2c2634"),
        Pal.Ink, Pal.Ink, Scale: 0.95f, Dress: true, Width: 1.15f, Collar: Rgba.Hex("8a7a6a"));

    public static readonly Look PaleGirl = new(Rgba.Hex("dde2ea"), Rgba.Hex("aab6c8"), Rgba.Hex("c4cee0"), Rgba.Hex("9aa8bc"),
        Rgba.Hex("8a96aa"), Rgba.Hex("2a3450"), Scale: 0.92f, Dress: true, LongHair: true);

    /// <summary>
    /// Folk paints this look unchanged for the walking frames and swaps only Eye for ink to get the
    /// villager sprite, so sleeper and waker stay the same person in any change of clothes made
    /// here. The same goes for SleeperB.
    /// </summary>
    private static readonly Look SleeperA = new(Pal.Skin.Darker(0.1f), Rgba.Hex("4a3424"), Rgba.Hex("8a8272"), Rgba.Hex("5a5448"),
        Rgba.Hex("3a3028"), Pal.SkinShade, Scale: 1.05f);

    private static readonly Look SleeperB = new(Pal.Skin, Rgba.Hex("8a6a48"), Rgba.Hex("6a7088"), Rgba.Hex("4a4a58"),
        Rgba.Hex("2e2a30"), Pal.SkinShade, Scale: 0.98f, Dress: true, LongHair: true);

    /// <summary>
    /// The scene methods share no changing state, so their order settles only the order in which
    /// the sheet receives the pictures. The names are plain strings; rename one here and whatever
    /// looks it up must follow.
    /// </summary>
    public static void Build(SheetBuilder sheet)
    {
        Folk(sheet);
        Hugs(sheet);
        Cottage(sheet);
        Mere(sheet);
        Stage(sheet);
        Shadows(sheet);
        MagicLantern(sheet);
        Dawn(sheet);
        sheet.Add("hug_prompt_lb", ShoulderButton("LB"), 0.5f, 0.5f);
        sheet.Add("ending_marker", Marker(340, 76), 0.5f, 0.5f);
        sheet.Add("ending_glow_warm", Glow(64, Pal.Lantern, 120), 0.5f, 0.5f);
        sheet.Add("ending_glow_pale", Glow(64, PaleLight, 130), 0.5f, 0.5f);
        sheet.Add("ending_glow_green", Glow(48, GreenGlass, 120), 0.5f, 0.5f);
    }

    // ===================== people =====================

    private static void Folk(SheetBuilder sheet)
    {
        // Aldous carries his green-glassed lantern out in front of him.
        for (var i = 0; i < 4; i++)
        {
            var walk = Figures.Stride(i, 4, 0.5f, 5f);
            // Hold comes after Stride because it overwrites the front arm alone: the legs keep
            // striding while the arm stays out, so the lantern does not swing with the step.
            Hold(ref walk);
            sheet.Add($"aldous_walk_{i}", WithLantern(Aldous, walk, 64, 64, GreenGlass));
        }
        var stand = Figures.Stand();
        Hold(ref stand);
        sheet.Add("aldous_idle", WithLantern(Aldous, stand, 64, 64, GreenGlass));
        // Asleep in the Hush: the same man, lantern out, eyes shut, walking slow.
        for (var i = 0; i < 4; i++)
        {
            var walk = Figures.Stride(i, 4, 0.35f, 2f);
            Hold(ref walk);
            walk.HeadTilt = -10;
            // The with expression makes a changed copy, so the shared Aldous keeps his open eyes
            // for the other sprites. An eye only a little darker than the skin reads as a closed
            // lid.
            sheet.Add($"aldous_asleep_{i}", WithLantern(Aldous with { Eye = Aldous.Skin.Darker(0.3f) }, walk, 64, 64, GreenGlass.Darker(0.3f)));
        }

        var granStand = Figures.Stand();
        granStand.Lean = 10; granStand.HeadTilt = 8; granStand.ArmFront = 25; granStand.ElbowFront = 40;
        sheet.Add("gran_idle", Figures.Person(Gran, granStand));
        // By the angle rule in HandFront a thigh at 88 points almost level forward, and the shin
        // at 88 - 92 = -4 hangs almost straight down, which makes the seat. The far leg works out
        // the same way, 80 - 88 = -8.
        var granSit = new Pose
        {
            Lean = -6, HeadTilt = 6, ThighFront = 88, KneeFront = 92, ThighBack = 80, KneeBack = 88,
            ArmFront = 40, ElbowFront = 50, ArmBack = 30, ElbowBack = 40, Grounded = true,
        };
        sheet.Add("gran_sit", Figures.Person(Gran, granSit));

        // The Pale Girl sways where she stands and glides when she walks; her lantern burns cold.
        for (var i = 0; i < 4; i++)
        {
            // The sine gives the four frames 1.5, 3, 1.5 and 0, a rise and fall that never goes
            // below zero and runs on smoothly from the last frame to the first.
            var idle = Figures.Stand(MathF.Sin(i * MathF.PI / 2f) * 1.5f + 1.5f);
            Hold(ref idle);
            sheet.Add($"palegirl_idle_{i}", WithLantern(PaleGirl, idle, 64, 64, PaleLight));
            var walk = Figures.Stride(i, 4, 0.25f, 0f);
            Hold(ref walk);
            // Added to the lift Stride has set, not put in its place. HandFront takes Lift off the
            // height as well, so the lantern floats up with her.
            walk.Lift += 2f;
            sheet.Add($"palegirl_walk_{i}", WithLantern(PaleGirl, walk, 64, 64, PaleLight));
        }

        // The Hushed walking home: arms a little out, eyes shut; and the same folk awake at dawn.
        foreach (var (look, name) in new[] { (SleeperA, "a"), (SleeperB, "b") })
        {
            for (var i = 0; i < 4; i++)
            {
                var walk = Figures.Stride(i, 4, 0.35f, 3f);
                // Set after Stride so that these angles replace its arm swing; only the legs still
                // change from frame to frame.
                walk.ArmFront = 55; walk.ElbowFront = 15; walk.ArmBack = 45; walk.ElbowBack = 15; walk.HeadTilt = -12;
                sheet.Add($"sleeper_{name}_{i}", Figures.Person(look, walk, 64, 64));
            }
            var awake = Figures.Stand();
            awake.HeadTilt = 10; awake.ArmFront = 20; awake.ElbowFront = 60;
            // The sleeper's look with ink eyes in place of the closed ones, again as a copy.
            sheet.Add($"villager_{name}", Figures.Person(look with { Eye = Pal.Ink }, awake, 64, 64));
        }

        var wave = Figures.Stand();
        // An arm at 0 hangs down and at 180 points straight up, so 165 is nearly upright, and the
        // forearm at 165 + 20 = 185 tips just back past the vertical.
        wave.ArmFront = 165; wave.ElbowFront = 20; wave.HeadTilt = 10;
        sheet.Add("sefra_wave", Figures.Person(People.Heroine, wave));
        var bow = Figures.Stand();
        bow.Lean = 40; bow.HeadTilt = 20; bow.ArmFront = 20; bow.ArmBack = -10;
        sheet.Add("sefra_bow", Figures.Person(People.Heroine, bow));
        var aldousBow = Figures.Stand();
        // Arm angles are measured from the vertical and not from the trunk, so even with the body
        // bent by 35 the arm keeps its usual slope and the lantern hangs clear in front.
        aldousBow.Lean = 35; aldousBow.HeadTilt = 15; Hold(ref aldousBow);
        sheet.Add("aldous_bow", WithLantern(Aldous, aldousBow, 64, 64, GreenGlass));
    }

    /// <summary>The front arm holds something out at waist height.</summary>
    private static void Hold(ref Pose p)
    {
        // The forearm's angle is the sum, 55 - 35 = 20, so the upper arm reaches forward and the
        // forearm drops. At Scale 1 this puts the hand about 8 pixels in front of the shoulder and
        // 10 below it.
        p.ArmFront = 55; p.ElbowFront = -35;
    }

    /// <summary>A person with a lantern hanging from the front hand.</summary>
    private static Canvas WithLantern(Look look, Pose pose, int w, int h, Rgba glass)
    {
        // Person and HandFront must be given the same look, pose and size, or the lantern drifts
        // off the hand. The lantern is painted second and so lies over the fingers.
        var c = Figures.Person(look, pose, w, h);
        var hand = HandFront(look, pose, w, h);
        Lantern(c, hand.X, hand.Y, glass);
        return c;
    }

    /// <summary>Where the front hand of a standing figure ends up, by the same measures the figure painter uses.</summary>
    private static Vector2 HandFront(Look look, Pose pose, int width, int height)
    {
        // Follows the joints outward from the hip, which is the zero point until the origin is
        // added at the end. The limb lengths are in pixels at Scale 1 and have to agree with those
        // in the figure painter; change them in one place only and the lanterns leave the hands.
        var s = look.Scale;
        float thigh = 9f * s, shin = 9f * s, torso = 13f * s, upper = 7f * s, lower = 6.5f * s;
        // Turns an angle into a direction on a canvas whose y grows downward: 0 is straight down
        // (0, 1), 90 is forward (1, 0) and 180 is straight up.
        Vector2 Dir(float deg) => new(MathF.Sin(deg * MathF.PI / 180f), MathF.Cos(deg * MathF.PI / 180f));
        var kneeF = Dir(pose.ThighFront) * thigh;
        // A knee bends the shin backward, so its angle is subtracted from the thigh's; an elbow
        // bends the forearm forward and is added further down.
        var footF = kneeF + Dir(pose.ThighFront - pose.KneeFront) * shin;
        var kneeB = Dir(pose.ThighBack) * thigh;
        var footB = kneeB + Dir(pose.ThighBack - pose.KneeBack) * shin;
        // The spine points up, at 180, and a positive lean tips it forward. The shoulder then lies
        // 2 units back down the spine from the neck, so at Scale 1 it is 11 above the hip.
        var neck = Dir(180f - pose.Lean) * torso;
        var shoulder = neck + Dir(180f - pose.Lean) * -2f * s;
        var elbowF = shoulder + Dir(pose.ArmFront) * upper;
        var handF = elbowF + Dir(pose.ArmFront + pose.ElbowFront) * lower;
        var ground = height - 3f;
        // Only a grounded pose uses this. The zero stands for the hip itself, so if both feet were
        // above it the hip would be what rests on the ground.
        var lowest = MathF.Max(MathF.Max(footF.Y, footB.Y), 0f);
        // A grounded figure is lowered until its lower foot meets the ground line; any other has
        // its hip fixed at straight-leg height, whatever the legs do. At Scale 1 on a 64 by 64
        // canvas the ground is 61 and the hip lies at (32, 41.5); an upright figure in the Hold
        // pose then has its hand near (40, 40.6).
        var origin = new Vector2(width / 2f, pose.Grounded ? ground - lowest - 1.5f : ground - thigh - shin - 1.5f);
        origin.Y -= pose.Lift;
        return origin + handF;
    }

    /// <summary>
    /// The point given is the hand, at the top of the handle, and the lantern hangs 9 pixels below
    /// it. The faint halo goes down first so that the glass and its frame stay sharp on top.
    /// </summary>
    private static void Lantern(Canvas c, float x, float y, Rgba glass)
    {
        c.Circle(x, y + 6, 7, glass.WithAlpha(55));
        c.Line(x, y, x, y + 2, Pal.Ink.Lighter(0.2f));
        c.Rect(x - 2, y + 2, 5, 1, Pal.Ink.Lighter(0.25f));
        c.Rect(x - 2, y + 3, 5, 5, glass);
        c.Rect(x - 1, y + 4, 1, 3, glass.Lighter(0.5f));
        c.Rect(x - 2, y + 8, 5, 1, Pal.Ink.Lighter(0.25f));
    }

    // ===================== hugs =====================

    private static void Hugs(SheetBuilder sheet)
    {
        // The starting pose for both people in a hug. Each partner overrides lean, head and, for
        // the father, the arms, while Sefra's canvas is painted once and used in both pictures.
        var hugger = Figures.Stand();
        hugger.Lean = 12; hugger.HeadTilt = 10; hugger.ArmFront = 95; hugger.ElbowFront = 45; hugger.ArmBack = 85; hugger.ElbowBack = 45;
        var sefra = Figures.Person(People.Heroine, hugger);

        var granPose = hugger;
        granPose.Lean = 14; granPose.HeadTilt = 4;
        var gran = Figures.Person(Gran, granPose);
        sheet.Add("hug_gran", Pair(sefra, gran, 15, 96, 60));

        var fatherPose = hugger;
        fatherPose.Lean = 22; fatherPose.HeadTilt = 24; fatherPose.ArmFront = 100; fatherPose.ElbowFront = 50;
        var father = Figures.Person(Aldous, fatherPose, 64, 64);
        sheet.Add("hug_father", Pair(sefra, father, 14, 96, 64));

        // Down on her knees on the rug with the cat held against her.
        var kneel = new Pose
        {
            Lean = 8, HeadTilt = 24, ThighFront = 85, KneeFront = 175, ThighBack = 10, KneeBack = 100,
            ArmFront = 80, ElbowFront = 70, ArmBack = 70, ElbowBack = 70, Grounded = true,
        };
        // The kneeling pose lays both shins level behind her: 85 - 175 and 10 - 100 both come to
        // -90, straight back. Grounded then brings the figure down, since the hips are far below
        // standing height.
        var c = new Canvas(64, 56);
        c.Blit(Figures.Person(People.Heroine, kneel), 0, 0);
        // Drawn after her figure so that the cat lies in front of her body and arms.
        HeldCat(c, 40, 33);
        sheet.Add("hug_soot", c);

        // The Pale Girl's hand in Sefra's: the two side by side, facing the same way.
        var together = new Canvas(80, 60);
        var girlPose = Figures.Stand();
        // The girl stands on the right and reaches back with her rear arm, while Sefra on the left
        // reaches forward with her front one, so the hands come together between them.
        girlPose.ArmBack = -30; girlPose.ElbowBack = 5; girlPose.HeadTilt = -8;
        together.Blit(Figures.Person(PaleGirl, girlPose, 64, 60), 18, 0);
        var sefraPose = Figures.Stand();
        sefraPose.ArmFront = 35; sefraPose.ElbowFront = 5; sefraPose.HeadTilt = 6;
        // Figures stand in the middle of their 64-wide canvases, so offsets of 18 and -2 put the
        // two at 50 and 30, 20 pixels apart. Change one offset and the hands no longer meet.
        together.Blit(Figures.Person(People.Heroine, sefraPose, 64, 60), -2, 0);
        sheet.Add("hand_in_hand", together);
    }

    /// <summary>Two huggers face to face, their middles <paramref name="overlap"/> pixels apart; the right one is mirrored.</summary>
    private static Canvas Pair(Canvas left, Canvas right, int overlap, int w, int h)
    {
        // Despite its name a larger overlap sets the two further apart. The halves are
        // whole-number divisions, so an odd value loses a pixel: on a 96-wide canvas both 15 and
        // 14 put the middles at 41 and 55.
        var c = new Canvas(w, h);
        var leftX = w / 2 - overlap / 2 - left.Width / 2;
        var rightX = w / 2 + overlap / 2 - right.Width / 2;
        // Setting each canvas down from the bottom edge keeps the feet on one line even when their
        // heights differ. The right-hand figure goes first, so the left one's arms lie over it.
        c.Blit(right, rightX, h - right.Height, mirror: true);
        c.Blit(left, leftX, h - left.Height);
        return c;
    }

    private static void HeldCat(Canvas c, float x, float y)
    {
        // The point given is the middle of the body and the other parts are offsets from it,
        // reaching 13 pixels above and about 11 below, so the cat can be moved by that one point.
        var fur = Rgba.Hex("17141c");
        c.Ellipse(x, y, 8, 5, fur);
        c.Capsule(new(x - 7, y + 2), new(x - 11, y + 9), 1.5f, fur);
        c.Circle(x + 7, y - 5, 4.5f, fur);
        c.Poly(fur, (x + 4, y - 8), (x + 5, y - 13), (x + 8, y - 9));
        c.Poly(fur, (x + 8, y - 9), (x + 11, y - 13), (x + 11, y - 6));
        c.Rect(x + 8, y - 6, 2, 1, Pal.Gold.Darker(0.2f));
        c.Capsule(new(x - 2, y + 4), new(x - 1, y + 9), 1.4f, fur);
    }

    // ===================== the cottage kitchen =====================

    private static void Cottage(SheetBuilder sheet)
    {
        sheet.Add("cottage_stove", Stove());
        for (var i = 0; i < 3; i++) sheet.Add($"cottage_fire_{i}", StoveFire(i), 0.5f, 0.5f);
        sheet.Add("cottage_armchair", Armchair());
        sheet.Add("cottage_rug", Rug());
        // The last two numbers act as the picture's anchor, across and then up: 1 holds a hanging
        // thing by its top edge, 0 stands a thing on its foot, and 0.5 takes the middle.
        sheet.Add("hushweed_bundle", Hushweed(), 0.5f, 1f);
        sheet.Add("cottage_shelf", Shelf(), 0.5f, 0.5f);
        sheet.Add("cottage_wall", CottageWall(), 0.5f, 0.5f);
        sheet.Add("cottage_beam", Beam(), 0.5f, 0.5f);
        sheet.Add("cottage_floor", Floorboards(), 0.5f, 0.5f);
    }

    private static Canvas Stove()
    {
        var c = new Canvas(64, 112);
        var iron = Rgba.Hex("2a2830");
        c.Rect(26, 0, 12, 50, iron.Lighter(0.05f));
        c.Rect(24, 44, 16, 4, iron.Lighter(0.15f));
        c.Rect(4, 50, 56, 58, iron);
        c.Rect(2, 48, 60, 5, iron.Lighter(0.18f));
        c.Rect(10, 60, 44, 26, Pal.Ink);
        // This opening is 40 by 22, the same size and colour as the background of StoveFire, so a
        // fire frame laid over it fits without an edge. Resize or recolour the two together.
        c.Rect(12, 62, 40, 22, Rgba.Hex("3a1a10"));
        c.Rect(10, 92, 20, 10, iron.Lighter(0.1f));
        c.Rect(34, 92, 20, 10, iron.Lighter(0.1f));
        c.Rect(18, 96, 4, 2, Brass);
        c.Rect(42, 96, 4, 2, Brass);
        c.Rect(6, 106, 6, 6, iron.Darker(0.2f));
        c.Rect(52, 106, 6, 6, iron.Darker(0.2f));
        // The outline is left until the feet and flue are in place, so that it takes in the whole
        // shape; a part added after this call would have no line round it.
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas StoveFire(int frame)
    {
        var c = new Canvas(40, 22);
        // Each frame has its own seed, 70 to 72, so the flames differ from one frame to the next
        // but are the same whenever the sheet is built.
        var rng = new Random(70 + frame);
        c.Rect(0, 0, 40, 22, Rgba.Hex("3a1a10"));
        for (var i = 0; i < 7; i++)
        {
            var x = 3 + i * 5.5f + rng.Next(-1, 2);
            // Tips fall between 4 and 10. The inner flame starts 6 pixels lower, so it stays
            // inside the outer one with its tip between 10 and 16.
            var top = 4 + rng.Next(0, 7);
            c.Poly(Rgba.Hex("e0602a"), (x - 3, 21), (x + 3, 21), (x, top));
            c.Poly(Pal.Lantern, (x - 1.5f, 21), (x + 1.5f, 21), (x, top + 6));
        }
        // The bed of embers goes on last and hides the flat feet of the flames, which end at row
        // 21.
        c.Rect(0, 18, 40, 4, Rgba.Hex("ff9a3a"));
        return c;
    }

    private static Canvas Armchair()
    {
        var c = new Canvas(56, 60);
        var cloth = Rgba.Hex("5a2a30");
        c.Rect(4, 4, 44, 40, cloth.Darker(0.15f));
        c.Ellipse(26, 6, 22, 6, cloth.Darker(0.15f));
        c.Rect(2, 30, 52, 18, cloth);
        c.Rect(0, 26, 10, 24, cloth.Lighter(0.08f));
        c.Rect(46, 26, 10, 24, cloth.Lighter(0.08f));
        c.Rect(4, 50, 4, 10, Pal.Wood);
        c.Rect(48, 50, 4, 10, Pal.Wood);
        // The speckling stops at row 50, where the wooden legs begin, so the cloth's wear does not
        // run down onto them.
        c.Speckle(0, 0, 56, 50, cloth.Darker(0.3f), 0.05f, 71);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Rug()
    {
        var c = new Canvas(112, 10);
        // Largest first: each smaller ellipse covers the middle of the one before and leaves a
        // ring of it showing.
        c.Ellipse(56, 5, 55, 5, Rgba.Hex("5a3a2a"));
        c.Ellipse(56, 5, 46, 3.6f, Rgba.Hex("7a4a30"));
        c.Ellipse(56, 5, 34, 2.4f, Rgba.Hex("8a6a3a"));
        return c;
    }

    private static Canvas Hushweed()
    {
        var c = new Canvas(16, 30);
        c.Line(8, 0, 8, 6, Pal.Bone.Darker(0.4f));
        var brown = Rgba.Hex("6a4a2a");
        for (var i = 0; i < 7; i++) c.Line(8, 6, 3 + i * 1.6f, 28, i % 2 == 0 ? brown : brown.Lighter(0.15f), 1.5f);
        // The tie is painted over the point where all seven stalks meet, which hides the join.
        c.Rect(5, 6, 6, 3, Pal.Rust);
        return c;
    }

    private static Canvas Shelf()
    {
        var c = new Canvas(72, 36);
        c.Rect(0, 30, 72, 4, Pal.WoodLight);
        c.Rect(4, 34, 3, 2, Pal.Wood);
        c.Rect(65, 34, 3, 2, Pal.Wood);
        var jars = new[] { Rgba.Hex("4a6a5a"), Rgba.Hex("7a5a3a"), Rgba.Hex("5a4a6a"), Rgba.Hex("8a7a4a"), Rgba.Hex("3a5a6a") };
        for (var i = 0; i < 5; i++)
        {
            // The remainder gives uneven heights without Random: 10, 17, 15, 13 and 11 for the
            // five jars. Each is measured up from 30, the top of the board, so they all stand on
            // it. A sixth jar would need a sixth colour in the array.
            var h = 10 + (i * 7) % 9;
            c.Rect(5 + i * 13, 30 - h, 9, h, jars[i]);
            c.Rect(6 + i * 13, 29 - h, 7, 2, Pal.Bone.Darker(0.3f));
            c.Rect(7 + i * 13, 32 - h, 2, h - 4, jars[i].Lighter(0.3f));
        }
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas CottageWall()
    {
        // Whitewashed stone gone grey with smoke; tiles both ways.
        var c = new Canvas(64, 64);
        c.Rect(0, 0, 64, 64, Rgba.Hex("4a4450"));
        var rng = new Random(72);
        for (var row = 0; row < 8; row++)
        {
            // Odd rows start 10 pixels to the left, half a stone, so their joints fall over the
            // middles of the stones in the rows above and below.
            var off = row % 2 == 0 ? 0 : 10;
            for (var x = -off; x < 64; x += 20)
            {
                var shade = Rgba.Hex("56505e").Mix(Rgba.Hex("3e3846"), (float)rng.NextDouble());
                c.Rect(x + 1, row * 8 + 1, 18, 6, shade);
            }
        }
        c.Speckle(0, 0, 64, 64, Rgba.Hex("2e2a36"), 0.04f, 73);
        return c;
    }

    /// <summary>Scrubbed floorboards, worn pale down the middle where the feet go; tiles both ways.</summary>
    private static Canvas Floorboards()
    {
        var c = new Canvas(64, 32);
        for (var row = 0; row < 4; row++)
        {
            var y = row * 8;
            c.Rect(0, y, 64, 8, (row % 2 == 0 ? Pal.WoodLight : Pal.Wood).Darker(0.1f));
            c.Rect(0, y + 7, 64, 1, Pal.Wood.Darker(0.5f));
            // Spreads the butt joints so that neighbouring boards do not break in line: 0, 23, 46
            // and 69 % 64 = 5. The nail 3 pixels further on stays inside the tile in all four
            // rows.
            var joint = (row * 23) % 64;
            c.Rect(joint, y, 1, 7, Pal.Wood.Darker(0.5f));
            c.Rect(joint + 3, y + 3, 1, 1, Pal.Ink.Lighter(0.2f));
        }
        // Laid over the finished boards, so the pale strip falls on the tile's top two rows only
        // and would come round again with each tile stacked below.
        c.Rect(0, 0, 64, 2, Pal.WoodLight.Lighter(0.1f));
        c.Speckle(0, 0, 64, 32, Pal.Wood.Darker(0.3f), 0.05f, 79);
        return c;
    }

    private static Canvas Beam()
    {
        var c = new Canvas(64, 14);
        c.Rect(0, 0, 64, 14, Pal.Wood.Darker(0.2f));
        c.Rect(0, 1, 64, 2, Pal.WoodLight.Darker(0.2f));
        // Cracks start at 5, 22, 39 and 56, and the last ends at 63, so none is cut off at the
        // edge of the beam.
        for (var x = 5; x < 64; x += 17) c.Line(x, 5, x + 7, 6, Pal.Wood.Darker(0.45f));
        return c;
    }

    // ===================== the drowned causeway =====================

    private static void Mere(SheetBuilder sheet)
    {
        sheet.Add("mere_step", StoneStep(), 0.5f, 1f);
        sheet.Add("mere_reeds", Reeds(), 0.5f, 0f);
        sheet.Add("mere_post", DrownedPost(), 0.5f, 0f);
        sheet.Add("hush_drift", HushBank(), 0.5f, 0f);
        sheet.Add("mere_water", MereWater(), 0.5f, 1f);
        sheet.Add("palegirl_lantern", PaleLantern(), 0.5f, 0f);
        // Blocks of ground are sized around their middle, so these two tile from the middle as well.
        sheet.Add("mere_causeway", Causeway(), 0.5f, 0.5f);
    }

    private static Canvas StoneStep()
    {
        var c = new Canvas(104, 24);
        c.Ellipse(52, 8, 51, 8, Pal.Stone);
        c.Ellipse(52, 6, 47, 5, Pal.StoneLight);
        // The front face starts at row 10 and covers the lower part of the two ellipses, leaving
        // only the upper part to show as the worn top of the stone.
        c.Rect(8, 10, 88, 12, Pal.Stone.Darker(0.3f));
        c.Ellipse(52, 20, 44, 4, Pal.Stone.Darker(0.45f));
        c.Speckle(0, 0, 104, 24, Pal.Moss, 0.12f, 74);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Reeds()
    {
        var c = new Canvas(32, 44);
        var rng = new Random(75);
        for (var i = 0; i < 9; i++)
        {
            var x = 4 + rng.Next(24);
            var top = 4 + rng.Next(18);
            // Feet fall between 4 and 27 and lean at most 4 either way, so the tips stay within 0
            // to 31 and the canvas needs no margin. Widen either range and the reeds are cut at
            // the side.
            var lean = rng.Next(-4, 5);
            c.Line(x, 44, x + lean, top, i % 2 == 0 ? Rgba.Hex("3a4a2a") : Rgba.Hex("4a5a32"), 1.5f);
            // Three of the nine reeds, numbers 0, 3 and 6, carry a seed head, laid along the stalk
            // from its tip downward.
            if (i % 3 == 0) c.Capsule(new(x + lean, top), new(x + lean * 0.9f, top + 5), 1.6f, Rgba.Hex("5a3a22"));
        }
        return c;
    }

    private static Canvas DrownedPost()
    {
        var c = new Canvas(14, 60);
        c.Rect(3, 2, 8, 58, Pal.Wood.Darker(0.35f));
        c.Poly(Pal.Wood.Darker(0.35f), (3, 2), (7, 0), (11, 3));
        c.Speckle(3, 0, 8, 60, Pal.Moss, 0.15f, 76);
        c.Rect(2, 40, 10, 2, Pal.Rust.Darker(0.3f));
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>The Hush coming in: a tall, thick bank of fog, thinning at its leading edge.</summary>
    private static Canvas HushBank()
    {
        var c = new Canvas(160, 320);
        var rng = new Random(77);
        for (var i = 0; i < 90; i++)
        {
            var x = (float)rng.NextDouble() * 130f;
            var y = 20f + (float)rng.NextDouble() * 300f;
            var r = 14f + (float)rng.NextDouble() * 24f;
            // Puffs are thickest at the left: about 100 at x = 0, falling to 51 at x = 130, which
            // is as far right as a puff's middle can lie.
            var a = (byte)(40 + 60 * (1f - x / 160f));
            c.Circle(x, y, r, Pal.Mist.WithAlpha(a));
        }
        // The body on the thick side thins out column by column into the drifts.
        for (var x = 0; x < 56; x++) c.Rect(x, 60, 1, 260, Pal.Mist.WithAlpha((byte)(80 * (1f - x / 56f))));
        // The banks stand in pairs, thick side to thick side, so every edge of the picture has to
        // thin out to nothing: a hard edge or a solid block there shows as a lighter band where two
        // banks overlap.
        for (var y = 0; y < c.Height; y++)
        for (var x = 0; x < c.Width; x++)
        {
            var i = y * c.Width + x;
            var p = c.Pixels[i];
            if (p.A == 0) continue;
            // The four ramps are multiplied, so a pixel near two edges fades twice over. At (18,
            // 12) the left and top ramps are each 0.5 and the others 1, so an alpha of 100 drops
            // to 25. Taking one off width and height makes the last column and row come to exactly
            // 0, as the first ones do.
            var fade = Ramp(x, 36f) * Ramp(c.Width - 1 - x, 36f) * Ramp(y, 24f) * Ramp(c.Height - 1 - y, 30f);
            // This scales the alpha already there, so it has to run once and after all the fog is
            // down; fog added later would keep its hard edge.
            c.Pixels[i] = p.WithAlpha((byte)(p.A * fade));
        }
        return c;
    }

    /// <summary>0 at an edge, rising smoothly to 1 at the given distance from it.</summary>
    private static float Ramp(float distance, float width)
    {
        // The clamp holds the result at 1 beyond the given width, which must be above zero because
        // it divides. The curve is level at both ends, so no line shows where the fade starts: a
        // quarter of the way in gives 0.156, half way gives 0.5.
        var t = Math.Clamp(distance / width, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static Canvas MereWater()
    {
        var c = new Canvas(32, 32);
        c.Gradient(0, 0, 32, 32, Rgba.Hex("16242e").WithAlpha(235), Rgba.Hex("070b10"));
        // The sine makes exactly one turn over the 32 columns, so the bright line meets itself
        // when the water is laid side by side. Cut to whole numbers, its height stays in rows 0 to
        // 2.
        for (var x = 0; x < 32; x++) c.Set(x, (int)(1.5f + MathF.Sin(x / 32f * MathF.PI * 2f) * 1.2f), Pal.Fog);
        c.Set(7, 12, Pal.Fog.WithAlpha(120));
        c.Set(8, 12, Pal.Fog.WithAlpha(120));
        c.Set(22, 20, Pal.Fog.WithAlpha(90));
        c.Set(23, 20, Pal.Fog.WithAlpha(90));
        return c;
    }

    private static Canvas PaleLantern()
    {
        var c = new Canvas(24, 28);
        c.Circle(12, 14, 11, PaleLight.WithAlpha(60));
        c.Rect(9, 8, 7, 2, Pal.Slate);
        c.Rect(9, 10, 7, 11, PaleLight);
        c.Rect(10, 11, 2, 8, Rgba.Hex("ffffff"));
        c.Rect(8, 21, 9, 2, Pal.Slate);
        c.Line(12, 3, 12, 8, Pal.Slate);
        return c;
    }

    /// <summary>The old causeway, stone slabs awash; tiles sideways.</summary>
    private static Canvas Causeway()
    {
        var c = new Canvas(64, 24);
        c.Rect(0, 3, 64, 21, Pal.Stone.Darker(0.25f));
        // Slabs come every 16 pixels, four to the tile, so the gap pattern carries on across the
        // join; a pitch that does not divide 64 would break it.
        for (var x = 0; x < 64; x += 16)
        {
            c.Rect(x + 1, 3, 14, 5, Pal.StoneLight.Darker(0.15f));
            c.Rect(x + 1, 9, 14, 1, Pal.Stone.Darker(0.5f));
        }
        c.Rect(0, 0, 64, 3, Pal.Mist.WithAlpha(110));
        c.Speckle(0, 3, 64, 21, Pal.Moss, 0.08f, 78);
        return c;
    }

    // ===================== the mummers' stage =====================

    private static void Stage(SheetBuilder sheet)
    {
        sheet.Add("curtain_drape", Drape(), 0.5f, 0f);
        sheet.Add("curtain_cloth", CurtainCloth(), 0.5f, 0f);
        sheet.Add("stage_valance", Valance(), 0.5f, 1f);
        sheet.Add("stage_apron", Apron(), 0.5f, 1f);
        sheet.Add("stage_footlight", Footlight(), 0.5f, 0f);
        sheet.Add("flat_village", FlatVillage(), 0.5f, 0f);
        sheet.Add("flat_moor", FlatMoor(), 0.5f, 0f);
        sheet.Add("flat_chapel", FlatChapel(), 0.5f, 0f);
        sheet.Add("stage_hollow", HollowCostume(), 0.5f, 0f);
        sheet.Add("stage_audience", Audience(), 0.5f, 0f);
    }

    /// <summary>One side curtain, gathered at a tie-back.</summary>
    private static Canvas Drape()
    {
        var c = new Canvas(96, 320);
        for (var y = 0; y < 320; y++)
        {
            // Full width at the top, pinched at the tie-back, flaring again to the floor.
            var t = y / 319f;
            // The two halves meet at 0.45 where t is 0.62, close to row 198, so the width runs 96,
            // about 43, then 96 again with no step. The test also keeps the base of the power from
            // going negative, which would give NaN.
            var pinch = t < 0.62f ? 1f - 0.55f * (t / 0.62f) * (t / 0.62f) : 0.45f + 0.55f * MathF.Pow((t - 0.62f) / 0.38f, 0.7f);
            var w = 96f * pinch;
            for (var x = 0; x < (int)w; x++)
            {
                // Taken as a share of the cloth's width on this row and not in pixels, so the same
                // folds draw together at the tie-back instead of being cut off.
                var u = x / w;
                var pleat = 0.5f + 0.5f * MathF.Sin(u * MathF.PI * 9f);
                var col = Velvet.Darker(0.45f).Mix(Velvet.Lighter(0.12f), pleat * 0.8f + 0.1f);
                c.Set(x, y, col);
            }
        }
        // The cord goes on after the cloth, at rows 196 to 200, over the narrowest part. Move the
        // pinch and the cord and its tassel have to move with it.
        c.Rect(0, 196, 46, 5, Brass);
        c.Circle(44, 206, 4, Brass);
        c.Line(44, 206, 44, 222, Brass.Darker(0.2f), 2);
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>The closed curtain: pleats that tile sideways.</summary>
    private static Canvas CurtainCloth()
    {
        var c = new Canvas(64, 320);
        for (var y = 0; y < 320; y++)
            for (var x = 0; x < 64; x++)
            {
                // Three whole waves fit in 64 pixels, so the right edge leads straight into the
                // left. Any replacement for the 6 must stay even, or a fold breaks at the join.
                var pleat = 0.5f + 0.5f * MathF.Sin(x / 64f * MathF.PI * 6f);
                var col = Velvet.Darker(0.45f).Mix(Velvet.Lighter(0.1f), pleat * 0.8f + 0.1f);
                if (y > 300) col = col.Darker(0.15f);
                c.Set(x, y, col);
            }
        c.Rect(0, 312, 64, 3, Brass.Darker(0.3f));
        return c;
    }

    private static Canvas Valance()
    {
        var c = new Canvas(128, 56);
        c.Rect(0, 0, 128, 30, Velvet.Darker(0.2f));
        for (var i = 0; i < 4; i++)
        {
            var cx = 16 + i * 32;
            c.Ellipse(cx, 30, 16, 14, Velvet);
            c.Ellipse(cx, 27, 14, 10, Velvet.Lighter(0.1f));
        }
        // Laying the band again hides the upper halves of the ellipses, so below row 30 only their
        // lower halves hang down as scallops.
        c.Rect(0, 0, 128, 30, Velvet.Darker(0.2f));
        for (var i = 0; i < 4; i++)
        {
            var cx = 16 + i * 32;
            for (var a = 0; a < 16; a++)
            {
                // Sixteen strands over fifteen steps run from 0 to half a turn, both ends
                // included. The strands follow the scallop's edge from 15 pixels left of its
                // middle to 15 right, down to 44 at the lowest, with 5 pixels of fringe below.
                var ang = MathF.PI * a / 15f;
                var px = cx - 15 * MathF.Cos(ang);
                var py = 30 + 14 * MathF.Sin(ang);
                c.Line(px, py, px, py + 5, Brass, 1);
            }
        }
        c.Rect(0, 2, 128, 3, Brass.Darker(0.1f));
        return c;
    }

    private static Canvas Apron()
    {
        var c = new Canvas(64, 40);
        c.Rect(0, 0, 64, 6, Pal.WoodLight);
        c.Rect(0, 6, 64, 34, Pal.Wood.Darker(0.35f));
        c.Rect(0, 10, 64, 2, Brass.Darker(0.4f));
        for (var x = 4; x < 64; x += 16) c.Rect(x, 16, 8, 18, Pal.Wood.Darker(0.5f));
        return c;
    }

    private static Canvas Footlight()
    {
        var c = new Canvas(16, 26);
        c.Circle(8, 10, 7, Pal.Lantern.WithAlpha(70));
        c.Rect(2, 20, 12, 5, Brass);
        c.Rect(4, 18, 8, 2, Brass.Lighter(0.2f));
        c.Rect(6, 11, 4, 7, Pal.Bone);
        c.Poly(Pal.Lantern, (8, 3), (10.5f, 9), (8, 11), (5.5f, 9));
        c.Rect(7, 7, 2, 3, Rgba.Hex("ffffff"));
        return c;
    }

    /// <summary>A painted backdrop: broad strokes, as a village painter would do them.</summary>
    private static Canvas Flat(Rgba top, Rgba bottom, int seed, Action<Canvas, Random> paint)
    {
        // The caller's paint goes between the sky gradient and the brush streaks, and takes its
        // numbers from the same generator. One more or one fewer random draw in a paint callback
        // therefore also moves that backdrop's streaks.
        var c = new Canvas(384, 192);
        c.Gradient(0, 0, 384, 192, top, bottom);
        var rng = new Random(seed);
        paint(c, rng);
        // Brush streaks and the canvas' own weave.
        for (var i = 0; i < 260; i++)
        {
            var x = rng.Next(384);
            var y = rng.Next(192);
            var len = 4 + rng.Next(10);
            // The colour is read from the finished scene, so a streak is a slightly lighter
            // version of whatever it starts on. A streak also changes what later ones pick up.
            var p = c.Get(x, y);
            c.Line(x, y, x + len, y + rng.Next(-1, 2), p.Lighter(0.06f).WithAlpha(120));
        }
        // The battens are painted last so that streaks reaching the top or bottom do not run
        // across the wood.
        c.Rect(0, 0, 384, 3, Pal.Wood);
        c.Rect(0, 189, 384, 3, Pal.Wood);
        return c;
    }

    private static Canvas FlatVillage() => Flat(Rgba.Hex("141226"), Rgba.Hex("2e2842"), 80, (c, rng) =>
    {
        for (var i = 0; i < 40; i++) c.Set(rng.Next(384), rng.Next(90), Pal.Moon.WithAlpha(200));
        c.Circle(320, 40, 14, Pal.Moon.Darker(0.1f));
        c.Poly(Rgba.Hex("221e30"), (0, 150), (90, 110), (200, 130), (300, 100), (384, 125), (384, 192), (0, 192));
        // The lane of cottages with lit windows; the bell tower at the end of it.
        for (var i = 0; i < 6; i++)
        {
            var x = 20 + i * 58;
            // House heights are 36, 47, 44, 41, 38 and 49, uneven but fixed. Walls, roof and
            // windows are all measured up from the street at 170, so they move together when this
            // changes.
            var h = 36 + (i * 11) % 14;
            c.Rect(x, 170 - h, 46, h, Rgba.Hex("2a2434"));
            c.Poly(Rgba.Hex("1c1826"), (x - 4, 170 - h), (x + 23, 150 - h), (x + 50, 170 - h));
            c.Rect(x + 8, 180 - h, 8, 8, Pal.Lantern.Darker(0.15f));
            // Even-numbered houses show a second, dimmer light here and odd ones a dark pane, so
            // the row does not look uniform.
            c.Rect(x + 28, 180 - h, 8, 8, i % 2 == 0 ? Pal.Lantern.Darker(0.3f) : Rgba.Hex("201a28"));
        }
        c.Rect(350, 80, 18, 90, Rgba.Hex("2a2434"));
        c.Poly(Rgba.Hex("1c1826"), (346, 80), (359, 56), (372, 80));
        c.Circle(359, 92, 4, Brass.Darker(0.3f));
        c.Rect(0, 170, 384, 22, Rgba.Hex("1a1622"));
        for (var x = 30; x < 384; x += 70) { c.Rect(x, 140, 2, 30, Pal.Ink); c.Circle(x + 1, 140, 4, Pal.Lantern); }
    });

    private static Canvas FlatMoor() => Flat(Rgba.Hex("10121c"), Rgba.Hex("2a3032"), 81, (c, rng) =>
    {
        for (var i = 0; i < 30; i++) c.Set(rng.Next(384), rng.Next(80), Pal.Moon.WithAlpha(160));
        c.Poly(Rgba.Hex("262a2e"), (0, 120), (60, 100), (140, 118), (230, 92), (320, 112), (384, 100), (384, 192), (0, 192));
        c.Poly(Rgba.Hex("1c2024"), (0, 150), (100, 135), (200, 150), (290, 130), (384, 148), (384, 192), (0, 192));
        // The fog lying in bands, and one green light far out.
        for (var i = 0; i < 30; i++) c.Ellipse(rng.Next(384), 120 + rng.Next(50), 30 + rng.Next(30), 6, Pal.Mist.WithAlpha(50));
        // Painted after the fog bands, so the mist does not veil the light; the wide faint circle
        // is its haze and the small one the flame.
        c.Circle(250, 122, 6, GreenGlass.WithAlpha(70));
        c.Circle(250, 122, 2, GreenGlass);
        for (var i = 0; i < 12; i++)
        {
            var x = rng.Next(384);
            c.Line(x, 192, x + rng.Next(-3, 4), 170 + rng.Next(12), Rgba.Hex("3a3430"), 1.5f);
        }
    });

    private static Canvas FlatChapel() => Flat(Rgba.Hex("2a2440"), Rgba.Hex("8a6a6a"), 82, (c, rng) =>
    {
        // Dawn coming up behind St Aud's on its rise.
        c.Ellipse(192, 190, 170, 40, Rgba.Hex("c89a7a").WithAlpha(120));
        c.Poly(Rgba.Hex("2a2232"), (0, 160), (120, 130), (192, 122), (270, 132), (384, 158), (384, 192), (0, 192));
        // Painted over the hill, whose top is about row 122 here, so the foot of the wall at 130
        // covers the crest and the chapel does not float.
        c.Rect(150, 86, 60, 44, Rgba.Hex("241e2c"));
        c.Poly(Rgba.Hex("1a1620"), (146, 86), (180, 66), (214, 86));
        c.Rect(214, 44, 26, 86, Rgba.Hex("241e2c"));
        c.Poly(Rgba.Hex("1a1620"), (210, 44), (227, 18), (244, 44));
        c.Rect(220, 54, 14, 14, Pal.Lantern.Darker(0.2f));
        c.Circle(227, 62, 5, Brass);
        c.Rect(170, 100, 6, 12, Pal.Lantern.Darker(0.3f));
        c.Rect(186, 100, 6, 12, Pal.Lantern.Darker(0.3f));
        // Both ends are random, across the whole width and between rows 40 and 89. At alpha 40
        // these strokes stay faint, which matters because they come last and can pass over the
        // tower and roof.
        for (var i = 0; i < 8; i++) c.Line(rng.Next(384), rng.Next(40, 90), rng.Next(384), rng.Next(40, 90), Rgba.Hex("b08080").WithAlpha(40), 2);
    });

    /// <summary>Bram of the Watch in the sack-cloth Hollow the mummers made: patched, with a wooden cleaver.</summary>
    private static Canvas HollowCostume()
    {
        var look = new Look(Rgba.Hex("8a7a5a"), Rgba.Hex("6a5a40"), Rgba.Hex("7a6a4a"), Rgba.Hex("5a4a34"), Pal.Ink, Pal.Ink,
            Scale: 1.3f, Width: 1.2f, Mask: true);
        var pose = Figures.Stride(1, 4, 0.4f, 8f);
        // Replaces the front arm from the walk frame: the forearm at 60 + 40 = 100 is a little
        // above level, which holds the cleaver out in front.
        pose.ArmFront = 60; pose.ElbowFront = 40; pose.Item = Held.Cleaver;
        var c = Figures.Person(look, pose, 72, 72);
        c.Speckle(0, 0, 72, 72, Rgba.Hex("4a3a2a"), 0.06f, 83);
        return c;
    }

    /// <summary>The backs of the audience's heads and the bench they sit on, in the dark before the stage.</summary>
    private static Canvas Audience()
    {
        var c = new Canvas(128, 40);
        var rng = new Random(84);
        c.Rect(0, 30, 128, 10, Pal.Wood.Darker(0.5f));
        for (var i = 0; i < 6; i++)
        {
            // Seats are 21 pixels apart with up to 3 of shift either way, so neighbours can come
            // as near as 15 and overlap, as a crowd does, without leaving the canvas.
            var x = 10 + i * 21 + rng.Next(-3, 4);
            var h = 8 + rng.Next(5);
            c.Ellipse(x, 30 - h + 2, 9, 9, Rgba.Hex("141018"));
            c.Circle(x, 30 - h - 8, 6, Rgba.Hex("1c161e"));
        }
        return c;
    }

    // ===================== Gran's shadow screen =====================

    private static void Shadows(SheetBuilder sheet)
    {
        sheet.Add("shadow_screen", ShadowScreen(), 0.5f, 0f);
        sheet.Add("shadow_moor", ShadowMoor(), 0.5f, 0f);
        sheet.Add("shadow_tower", ShadowTower(), 0.5f, 0f);
        sheet.Add("shadow_bell", ShadowBell(), 0.5f, 1f);
    }

    private static Canvas ShadowScreen()
    {
        var c = new Canvas(352, 224);
        c.Rect(0, 0, 352, 224, Pal.Wood.Darker(0.3f));
        for (var y = 8; y < 208; y++)
            for (var x = 8; x < 344; x++)
            {
                var dx = (x - 176) / 168f;
                var dy = (y - 108) / 100f;
                // Distance is counted in half-widths and half-heights, so the glow is an oval
                // fitted to the cloth. Corners lie beyond 1 and are held there. Squaring it below
                // keeps the middle bright: half way out only a quarter of the dark colour is mixed
                // in.
                var d = MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy));
                c.Set(x, y, Rgba.Hex("ffd890").Mix(Rgba.Hex("8a5a2a"), d * d));
            }
        c.Speckle(8, 8, 336, 200, Rgba.Hex("e0b070"), 0.03f, 85);
        c.Rect(0, 208, 352, 16, Pal.Wood);
        c.Rect(0, 206, 352, 2, Pal.WoodLight);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas ShadowMoor()
    {
        var c = new Canvas(320, 48);
        c.Poly(Pal.Ink, (0, 30), (50, 18), (120, 26), (190, 10), (260, 24), (320, 16), (320, 48), (0, 48));
        // The remainder varies the stalks without Random, with tips between 28 and 36: at x = 10
        // it is 70 % 9 = 7, giving 29.
        for (var x = 10; x < 320; x += 23) c.Line(x, 48, x + 2, 36 - (x * 7) % 9, Pal.Ink, 1.5f);
        return c;
    }

    private static Canvas ShadowTower()
    {
        var c = new Canvas(48, 128);
        c.Rect(12, 30, 24, 98, Pal.Ink);
        c.Poly(Pal.Ink, (8, 30), (24, 0), (40, 30));
        // The same colour as the middle of the shadow screen, so the window looks like a hole cut
        // in the card with the light coming through.
        c.Rect(18, 40, 12, 14, Rgba.Hex("ffd890").WithAlpha(200));
        return c;
    }

    private static Canvas ShadowBell()
    {
        var c = new Canvas(24, 24);
        c.Poly(Pal.Ink, (4, 22), (20, 22), (17, 6), (7, 6));
        c.Circle(12, 6, 5, Pal.Ink);
        c.Circle(12, 22, 2, Pal.Ink);
        c.Line(12, 0, 12, 2, Pal.Ink);
        return c;
    }

    // ===================== the magic lantern =====================

    private static void MagicLantern(SheetBuilder sheet)
    {
        sheet.Add("magic_lantern", Projector(), 0.5f, 0f);
        // Anchored at the middle of its left edge, where the beam is narrowest, so it can be
        // placed at the lens and spreads away from it.
        sheet.Add("lantern_beam", LightBeam(256, 120), 0f, 0.5f);
        sheet.Add("slide_disc", SlideDisc(), 0.5f, 0.5f);
        sheet.Add("slide_frame", SlideFrame(), 0.5f, 0.5f);
    }

    private static Canvas Projector()
    {
        var c = new Canvas(56, 56);
        c.Rect(8, 18, 32, 26, Brass.Darker(0.25f));
        c.Rect(10, 20, 28, 22, Brass);
        c.Rect(20, 4, 8, 14, Brass.Darker(0.35f));
        c.Rect(18, 2, 12, 3, Brass.Darker(0.1f));
        c.Rect(40, 24, 12, 12, Brass.Darker(0.2f));
        c.Circle(52, 30, 5, Pal.Lantern);
        c.Rect(14, 26, 6, 10, Pal.Lantern.WithAlpha(200));
        c.Rect(6, 44, 36, 4, Pal.Wood);
        c.Rect(8, 48, 4, 8, Pal.Wood.Darker(0.2f));
        c.Rect(36, 48, 4, 8, Pal.Wood.Darker(0.2f));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas LightBeam(int w, int h)
    {
        var c = new Canvas(w, h);
        for (var x = 0; x < w; x++)
        {
            var t = x / (float)(w - 1);
            // Half the beam's height, from 3 pixels at the left to half the canvas at the right.
            // The line above divides by w - 1, so the width must be more than 1.
            var half = 3f + t * (h / 2f - 3f);
            for (var y = 0; y < h; y++)
            {
                var d = MathF.Abs(y - h / 2f) / MathF.Max(1f, half);
                if (d > 1f) continue;
                // Fades from the beam's axis to its edge and along its length: 38 on the axis at
                // the lens, about 22 at the far end. The values are low because the beam lies over
                // a scene that must still be seen.
                var a = (byte)(38 * (1f - d * d) * (1f - 0.4f * t));
                c.Set(x, y, Pal.Lantern.WithAlpha(a));
            }
        }
        return c;
    }

    /// <summary>The round of light a slide throws on the wall, warm in the middle, dark at its rim.</summary>
    private static Canvas SlideDisc()
    {
        var c = new Canvas(224, 224);
        for (var y = 0; y < 224; y++)
            for (var x = 0; x < 224; x++)
            {
                // The middle of 224 pixels lies between columns 111 and 112, hence 111.5; a whole
                // number would set the disc off centre by half a pixel.
                var dx = (x - 111.5f) / 111f;
                var dy = (y - 111.5f) / 111f;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                if (d > 1f) continue;
                var col = Rgba.Hex("e8c890").Mix(Rgba.Hex("6a4a2a"), MathF.Pow(d, 3f));
                // The alpha stays full until d passes 11/12, so only the outermost 9 pixels or so
                // soften. The cube in the line above likewise holds the dark back to the rim: half
                // way out it is only 0.125.
                c.Set(x, y, col.WithAlpha((byte)(255 * MathF.Min(1f, (1f - d) * 12f))));
            }
        return c;
    }

    /// <summary>A painted rim over the slide: the brass mount seen on the wall.</summary>
    private static Canvas SlideFrame()
    {
        var c = new Canvas(232, 232);
        for (var y = 0; y < 232; y++)
            for (var x = 0; x < 232; x++)
            {
                var dx = (x - 115.5f) / 115f;
                var dy = (y - 115.5f) / 115f;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                // Keeps a ring from about 108 to 115 pixels out. SlideDisc has a radius of 111, so
                // with both centred at the same scale the mount covers the disc's soft edge and
                // the middle stays open.
                if (d > 1f || d < 0.94f) continue;
                c.Set(x, y, Rgba.Hex("3a2a1a").WithAlpha(220));
            }
        return c;
    }

    // ===================== dawn =====================

    private static void Dawn(SheetBuilder sheet)
    {
        sheet.Add("dawn_sky", SkyDawn(), 0.5f, 0.5f);
        sheet.Add("dawn_bell_tower", BellTower(), 0.5f, 0f);
        sheet.Add("dawn_cottage", CottageFront(), 0.5f, 0f);
        sheet.Add("dawn_moor", MoorFar(), 0.5f, 0f);
    }

    private static Canvas SkyDawn()
    {
        var c = new Canvas(64, 384);
        c.Gradient(0, 0, 64, 200, Rgba.Hex("14122a"), Rgba.Hex("4a3a5a"));
        // Starts at row 200, where the first gradient stops, and with the same colour it ended on,
        // so the two join without a band. Change that middle colour in both lines.
        c.Gradient(0, 200, 64, 184, Rgba.Hex("4a3a5a"), Rgba.Hex("c88a6a"));
        var rng = new Random(86);
        // Stars keep to the top 120 rows, the darkest part of the sky, each with its own strength
        // from 60 to 159.
        for (var i = 0; i < 10; i++) c.Set(rng.Next(64), rng.Next(120), Pal.Moon.WithAlpha((byte)rng.Next(60, 160)));
        return c;
    }

    private static Canvas BellTower()
    {
        var c = new Canvas(80, 272);
        var stone = Rgba.Hex("3a3444");
        c.Rect(16, 60, 48, 212, stone);
        c.Poly(stone.Darker(0.25f), (10, 60), (40, 0), (70, 60));
        c.Rect(26, 76, 28, 30, Pal.Ink);
        c.Poly(Brass, (30, 104), (50, 104), (46, 84), (34, 84));
        c.Circle(40, 84, 5, Brass);
        c.Rect(36, 150, 8, 14, Pal.Lantern.Darker(0.3f));
        c.Rect(30, 230, 20, 42, Pal.Wood.Darker(0.3f));
        for (var y = 70; y < 272; y += 12) c.Line(16, y, 64, y, stone.Darker(0.2f));
        // The shading comes before the outline so that the ink line keeps one strength on both the
        // light and the dark side. CottageFront uses the same order.
        c.ShadeRight(0.35f);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas CottageFront()
    {
        var c = new Canvas(192, 176);
        var stone = Rgba.Hex("4a4450");
        c.Rect(8, 70, 176, 106, stone);
        for (var row = 0; row < 13; row++)
        {
            var off = row % 2 == 0 ? 0 : 12;
            // An odd row starts at -4, outside the wall, and Math.Max moves that first stone's
            // left edge to 8, where the wall begins.
            for (var x = 8 - off; x < 184; x += 24) c.Rect(Math.Max(8, x + 1), 72 + row * 8, 22, 6, stone.Lighter(row % 3 == 0 ? 0.05f : 0f));
        }
        // Thatch, heavy and low.
        c.Poly(Rgba.Hex("5a4a2a"), (0, 74), (96, 8), (192, 74));
        c.Poly(Rgba.Hex("6a5a32"), (10, 70), (96, 14), (182, 70));
        for (var x = 4; x < 188; x += 5) c.Line(x, 74, x + 2, 66, Rgba.Hex("4a3a22"));
        c.Rect(140, 10, 16, 36, stone.Darker(0.2f));
        // The door, the lit window beside it and a lamp by the door.
        c.Rect(80, 110, 32, 66, Pal.Wood);
        c.Rect(84, 114, 24, 58, Pal.WoodLight.Darker(0.1f));
        c.Rect(104, 142, 3, 3, Brass);
        c.Rect(28, 104, 30, 26, Pal.Ink);
        c.Rect(31, 107, 24, 20, Pal.Lantern.Darker(0.1f));
        c.Rect(42, 107, 2, 20, Pal.Wood.Darker(0.3f));
        c.Rect(31, 116, 24, 2, Pal.Wood.Darker(0.3f));
        c.Rect(134, 104, 30, 26, Pal.Ink);
        // Mixed darker than the window on the left, 0.35 against 0.1, so that the light seems to
        // come from the room beside the door.
        c.Rect(137, 107, 24, 20, Pal.Lantern.Darker(0.35f));
        c.ShadeRight(0.25f);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas MoorFar()
    {
        var c = new Canvas(256, 48);
        // The same height at both edges, so that it tiles along the horizon without a step.
        c.Poly(Rgba.Hex("2a2434"), (0, 26), (60, 18), (130, 26), (200, 12), (256, 26), (256, 48), (0, 48));
        c.Poly(Rgba.Hex("221c2a"), (0, 38), (80, 32), (170, 40), (256, 38), (256, 48), (0, 48));
        return c;
    }

    // ===================== small things =====================

    private static Canvas ShoulderButton(string label)
    {
        var c = new Canvas(34, 22);
        c.Ellipse(17, 12, 16, 9, Pal.Ink.Lighter(0.15f));
        c.Rect(3, 12, 28, 9, Pal.Ink.Lighter(0.15f));
        c.Ellipse(17, 11, 14, 7, Pal.Slate);
        // Half the text's width is taken from 17, the middle of the 34-pixel canvas, to centre the
        // label. The button does not grow with its text, so a longer label would run over the
        // sides.
        c.Text(label, 17 - Canvas.TextWidth(label) / 2, 7, Pal.Bone);
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>The candle-gold frame that shows which button the keys and the pad are on; hollow in the middle.</summary>
    private static Canvas Marker(int w, int h)
    {
        var c = new Canvas(w, h);
        for (var i = 0; i < 6; i++)
        {
            // Three solid rows, then a soft inner edge with alphas of 150, 105 and 60. More than
            // seven rings would take the sum below zero and spoil the cast to byte.
            var a = (byte)(i < 3 ? 255 : 150 - (i - 3) * 45);
            var col = (i < 3 ? Pal.Lantern : Pal.Gold).WithAlpha(a);
            c.Rect(i, i, w - 2 * i, 1, col);
            c.Rect(i, h - 1 - i, w - 2 * i, 1, col);
            c.Rect(i, i, 1, h - 2 * i, col);
            c.Rect(w - 1 - i, i, 1, h - 2 * i, col);
        }
        // The squares cover the corners of the 6-pixel band, where the strips cross and are
        // painted twice. Width and height should be above 20 to keep them apart.
        foreach (var (x, y) in new[] { (0, 0), (w - 10, 0), (0, h - 10), (w - 10, h - 10) }) c.Rect(x, y, 10, 10, Pal.Lantern);
        return c;
    }

    private static Canvas Glow(int size, Rgba colour, int peak)
    {
        var c = new Canvas(size, size);
        var r = size / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // The distance is measured from the centre of each pixel, hence the added half, so
                // the glow is even on all sides; dividing by the radius makes the rim exactly 1.
                var d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
                if (d >= 1f) continue;
                // The squared fall-off gives a small bright heart and a long faint edge: with a
                // peak of 120, half way out is 30. The peak must stay within 0 to 255, since the
                // result is cast to a byte.
                c.Set(x, y, colour.WithAlpha((byte)(peak * (1f - d) * (1f - d))));
            }
        return c;
    }
}
