/*
 * Paints the pictures for the other heroines, a black cat, the Hollows and the places they go
 * through, and adds them to one SheetBuilder from Build. Figures.Person turns a Look, which holds
 * colours and build, and a Pose, which holds joint angles, into a Canvas; HeroineSet repeats one
 * list of poses for each heroine under her own name prefix. Climber and the cat methods draw their
 * figures by hand from capsules, ellipses and polygons. The place methods each paint a group of
 * props and ground tiles from back to front. Fixed random seeds keep the art the same on each run.
 */
using System.Numerics;

namespace ArtGen;

/// <summary>
/// The other heroines of the night and their places: Maud at the flooded mill, Corra down the
/// quarry pit, Nell in the ropewalk, Blanche the white cat in Gran Edda's cottage and on the road,
/// Ivy in the white room of her walking sleep, Pip on the mere shore, and the stone ring.
/// </summary>
public static class Variants
{
    /// <summary>
    /// Maud's scale of 1.18 makes her taller than the other heroines, which is why her pictures are
    /// made in cells of 64 by 64.
    /// </summary>
    public static readonly Look Maud = new(Pal.Skin, Rgba.Hex("5a3620"), Rgba.Hex("3d5646"), Rgba.Hex("2a2430"), Pal.Wood.Darker(0.3f), Pal.Ink,
        Scale: 1.18f, Dress: true, LongHair: true, Collar: Pal.Bone.Darker(0.1f));

    /// <summary>
    /// The hood changes the climbing picture too: Climber paints a hooded head in the colour of the
    /// top and skips the hair.
    /// </summary>
    public static readonly Look Corra = new(Pal.Skin.Darker(0.08f), Rgba.Hex("8a3a1e"), Rgba.Hex("23344c"), Rgba.Hex("2c2a30"), Pal.Wood.Darker(0.2f), Pal.Ink,
        Hood: true, Collar: Pal.Gold.Darker(0.3f));

    public static readonly Look Nell = new(Pal.Skin, Rgba.Hex("c49446"), Rgba.Hex("6a3e62"), Rgba.Hex("2e2630"), Pal.Ink, Pal.Ink,
        Scale: 0.95f, Dress: true, LongHair: true, Collar: Pal.Bone);

    public static readonly Look Ivy = new(Rgba.Hex("ead9cc"), Rgba.Hex("2a2226"), Rgba.Hex("e6e2da"), Rgba.Hex("cfcac2"), Rgba.Hex("b8b2aa"), Rgba.Hex("6a6070"),
        Dress: true, LongHair: true, Collar: Rgba.Hex("c8d4e0"));

    /// <summary>
    /// Pip gets a run and an idle picture, not the full heroine set, so this look can't stand in
    /// for a heroine without more frames.
    /// </summary>
    public static readonly Look Pip = new(Pal.Skin, Rgba.Hex("6a4426"), Rgba.Hex("8a6a3a"), Rgba.Hex("3a3a48"), Pal.Wood.Darker(0.4f), Pal.Ink,
        Scale: 0.86f, Collar: Rgba.Hex("b04a30"));

    /// <summary>
    /// Nib has Maud's hair colour and about half her height: 0.62 against 1.18. He is drawn in
    /// MaudExtras, asleep and in her arms.
    /// </summary>
    public static readonly Look Nib = new(Pal.Skin, Rgba.Hex("5a3620"), Rgba.Hex("7a7060"), Rgba.Hex("3a3440"), Pal.Ink, Pal.Ink, Scale: 0.62f);

    /// <summary>
    /// Scale and Width both go above 1, so the Hollow is broad as well as tall and needs cells of
    /// 80 by 80.
    /// </summary>
    public static readonly Look Hollow = new(Rgba.Hex("b0aca4"), Rgba.Hex("3a3436"), Rgba.Hex("6a625c"), Rgba.Hex("403a40"), Pal.Ink, Pal.Ink,
        Scale: 1.35f, Width: 1.3f, Mask: true);

    public static void Build(SheetBuilder sheet)
    {
        // The size is passed for Maud alone; the other three use the default cell from Figures.
        // Her extra pictures use 64 by 64 as well, so they keep the same scale on screen.
        HeroineSet(sheet, "maud", Maud, 64, 64);
        MaudExtras(sheet);
        HeroineSet(sheet, "corra", Corra);
        HeroineSet(sheet, "nell", Nell);
        HeroineSet(sheet, "ivy", Ivy);
        // Pip's stride takes 1.1 and 16 where the heroines' run takes 1 and 12, so he runs with a
        // stronger action on the same count of six frames.
        for (var i = 0; i < 6; i++) sheet.Add($"pip_run_{i}", Figures.Person(Pip, Figures.Stride(i, 6, 1.1f, 16f), 48, 48));
        sheet.Add("pip_idle", Figures.Person(Pip, Figures.Stand(), 48, 48));
        WhiteCat(sheet);
        Hollows(sheet);
        Mill(sheet);
        Quarry(sheet);
        Ropewalk(sheet);
        Cottage(sheet);
        Ring(sheet);
        WhiteRoom(sheet);
        Shore(sheet);
        Road(sheet);
        Keys(sheet);
        Surfaces(sheet);
        sheet.Add("var_signboard", Signboard(), 0.5f, 0f);
        // The two glows come from one function and differ in size; see Glow for why the small one
        // is also a little dimmer at its centre.
        sheet.Add("var_glow", Glow(64), 0.5f, 0.5f);
        sheet.Add("glow_small", Glow(24), 0.5f, 0.5f);
        sheet.Add("dark_band", DarkBand(), 0.5f, 0.5f);
    }

    // ---------- the heroines ----------

    /// <summary>Every picture the side-view heroine graph asks for, under the heroine's own prefix.</summary>
    private static void HeroineSet(SheetBuilder sheet, string p, Look look, int w = Figures.CellW, int h = Figures.CellH)
    {
        // Frames 1 and 2 pass 1 to Stand and frames 0 and 3 pass 0, so the breath is held for two
        // frames and the loop closes on matching ends.
        for (var i = 0; i < 4; i++) sheet.Add($"{p}_idle_{i}", Figures.Person(look, Figures.Stand(i is 1 or 2 ? 1f : 0f), w, h));
        // The first two arguments of Stride are the frame and the length of the cycle, so the 6
        // must match the loop's bound or the step will not close. The same goes for the 4 in the
        // walk below.
        for (var i = 0; i < 6; i++) sheet.Add($"{p}_run_{i}", Figures.Person(look, Figures.Stride(i, 6, 1f, 12f), w, h));
        for (var i = 0; i < 4; i++) sheet.Add($"{p}_walk_{i}", Figures.Person(look, Figures.Stride(i, 4, 0.55f, 4f), w, h));
        // The angles are in degrees. One arm and knee go up while the other leg trails, so a
        // rising body can be told from the falling one below, where both arms spread.
        sheet.Add($"{p}_jump", Figures.Person(look, new Pose
        {
            Lean = 8, ThighFront = 55, KneeFront = 80, ThighBack = -15, KneeBack = 50,
            ArmFront = 150, ElbowFront = 10, ArmBack = -30, ElbowBack = 20, Grounded = true,
        }, w, h));
        sheet.Add($"{p}_fall", Figures.Person(look, new Pose
        {
            Lean = -4, ThighFront = 20, KneeFront = 30, ThighBack = -20, KneeBack = 35,
            ArmFront = 125, ElbowFront = -20, ArmBack = -125, ElbowBack = 20, Grounded = true,
        }, w, h));
        sheet.Add($"{p}_bend", Figures.Person(look, new Pose
        {
            Lean = 55, HeadTilt = -20, ThighFront = 75, KneeFront = 110, ThighBack = 55, KneeBack = 105,
            ArmFront = 35, ElbowFront = 10, ArmBack = 20, ElbowBack = 15, Grounded = true,
        }, w, h));
        // Both arms are close to 180 degrees, which is straight up, with 172 and 168 so that the
        // two don't hide each other.
        sheet.Add($"{p}_hang", Figures.Person(look, new Pose
        {
            ThighFront = 8, KneeFront = 12, ThighBack = -6, KneeBack = 8,
            ArmFront = 172, ElbowFront = 0, ArmBack = 168, ElbowBack = 0, Grounded = true, Lift = 4,
        }, w, h));
        // Climbing is seen from behind, so it has its own drawing and does not go through
        // Figures.Person.
        for (var i = 0; i < 4; i++) sheet.Add($"{p}_climb_{i}", Climber(look, i, w, h));
        // The four death frames go in order: thrown back, folded at the knees, tipping over with
        // Turn at -50, and flat with Turn at -88. The turn grows from frame to frame, so they must
        // play from 0 to 3.
        sheet.Add($"{p}_death_0", Figures.Person(look, new Pose
        {
            Lean = -18, HeadTilt = -25, ThighFront = 15, KneeFront = 10, ThighBack = -12, KneeBack = 5,
            ArmFront = 100, ElbowFront = 20, ArmBack = -110, ElbowBack = -10, Grounded = true,
        }, w, h));
        sheet.Add($"{p}_death_1", Figures.Person(look, new Pose
        {
            Lean = -5, HeadTilt = 35, ThighFront = 85, KneeFront = 160, ThighBack = 70, KneeBack = 150,
            ArmFront = 10, ElbowFront = 10, ArmBack = -10, ElbowBack = 5, Grounded = true,
        }, w, h));
        sheet.Add($"{p}_death_2", Figures.Person(look, new Pose
        {
            Lean = -10, HeadTilt = -20, ThighFront = 30, KneeFront = 40, ThighBack = 10, KneeBack = 30,
            ArmFront = 140, ElbowFront = 20, ArmBack = -140, ElbowBack = 0, Grounded = true, Turn = -50,
        }, w, h));
        // Asleep in the Hush: lying still, no blood; the fog takes them whole.
        sheet.Add($"{p}_death_3", Figures.Person(look, new Pose
        {
            HeadTilt = -10, ThighFront = 8, KneeFront = 10, ThighBack = -4, KneeBack = 5,
            ArmFront = 150, ElbowFront = 15, ArmBack = 30, ElbowBack = 10, Grounded = true, Turn = -88,
        }, w, h));
    }

    /// <summary>Seen from behind on a rope or ladder: hands reach up in turn.</summary>
    private static Canvas Climber(Look look, int frame, int w, int h)
    {
        var c = new Canvas(w, h);
        var s = look.Scale;
        var cx = w / 2f;
        // The limbs depend on whether the frame is even, and the body's lift on whether it is odd.
        // Frames 0 and 2 are therefore alike, as are 1 and 3, and the climb swings between two
        // pictures.
        var left = frame % 2 == 0;
        // Despite the name this moves the body up by one pixel on odd frames, not sideways; it is
        // subtracted from the hip and neck heights while the feet hang from baseY.
        var sway = frame is 1 or 3 ? 1f : 0f;
        var baseY = h - 6f;
        // Heights are built up from the feet, and y grows downward. For Maud on an even frame
        // baseY is 58, the hip is 58 - 16.52 = 41.48, the neck 24.96 and the raised hand 6.08,
        // still inside her cell of 64.
        float hipY = baseY - 14 * s - sway, neckY = baseY - 28 * s - sway;
        var handLy = neckY - (left ? 16f : 6f) * s;
        var handRy = neckY - (left ? 6f : 16f) * s;
        // An arm is two capsules that meet halfway between neck and hand, pushed out to 8 * s for
        // the elbow. The upper one takes the sleeve's colour and the lower one the skin's, and the
        // right arm mirrors this.
        c.Capsule(new(cx - 4 * s, neckY + 1), new(cx - 8 * s, (neckY + handLy) / 2), 1.8f * s, look.Top.Darker(0.1f));
        c.Capsule(new(cx - 8 * s, (neckY + handLy) / 2), new(cx - 7 * s, handLy), 1.6f * s, look.Skin);
        c.Capsule(new(cx + 4 * s, neckY + 1), new(cx + 8 * s, (neckY + handRy) / 2), 1.8f * s, look.Top.Darker(0.1f));
        c.Capsule(new(cx + 8 * s, (neckY + handRy) / 2), new(cx + 7 * s, handRy), 1.6f * s, look.Skin);
        // The foot opposite the raised hand is lifted by 5 * s, so left hand and right foot go up
        // together as they do on a ladder.
        var footL = baseY - (left ? 0f : 5f) * s;
        var footR = baseY - (left ? 5f : 0f) * s;
        c.Capsule(new(cx - 3 * s, hipY), new(cx - 5 * s, (hipY + footL) / 2), 2.2f * s, look.Legs);
        c.Capsule(new(cx - 5 * s, (hipY + footL) / 2), new(cx - 4 * s, footL), 2f * s, look.Legs);
        c.Capsule(new(cx + 3 * s, hipY), new(cx + 5 * s, (hipY + footR) / 2), 2.2f * s, look.Legs);
        c.Capsule(new(cx + 5 * s, (hipY + footR) / 2), new(cx + 4 * s, footR), 2f * s, look.Legs);
        var hem = look.Dress ? 5f * s : 1f;
        // The body is painted after the limbs so that it hides the shoulder and hip joints. A
        // dress drops the hem by 5 * s and widens the lower edge's reach over the legs; without
        // one it ends a pixel under the hip.
        c.Poly(look.Top, (cx - 4 * s, neckY), (cx + 4 * s, neckY), (cx + 7 * s, hipY + hem), (cx - 7 * s, hipY + hem));
        if (look.Hood) c.Circle(cx, neckY - 6 * s, 6.4f * s, look.Top);
        else
        {
            c.Circle(cx, neckY - 6 * s, 5.6f * s, look.Hair);
            // Long hair falls from the head to below the neck and is painted over the back,
            // because the figure is seen from behind.
            if (look.LongHair) c.Capsule(new(cx, neckY - 5 * s), new(cx, neckY + 6 * s), 4.5f * s, look.Hair);
        }
        c.Outline(Pal.Ink);
        return c;
    }

    private static void MaudExtras(SheetBuilder sheet)
    {
        // Swimming: the body laid forward in the water, arms pulling in turn.
        for (var i = 0; i < 4; i++)
        {
            // The angle takes 0, 90, 180 and 270 degrees, so the sine is 0, 1, 0 and -1. The front
            // arm goes through 150, 190, 150 and 110 while the back arm goes the other way, and
            // the legs kick by 12 degrees in the same time.
            var a = i / 4f * MathF.PI * 2f;
            // HeadTilt works against Lean, so the face looks ahead while the body lies forward.
            // This is the one pose written out in this class with Grounded false, since no foot
            // rests on anything.
            sheet.Add($"maud_swim_{i}", Figures.Person(Maud, new Pose
            {
                Lean = 78, HeadTilt = -62, ThighFront = 60 + 12 * MathF.Sin(a), KneeFront = 20, ThighBack = 50 - 12 * MathF.Sin(a), KneeBack = 25,
                ArmFront = 150 + 40 * MathF.Sin(a), ElbowFront = 20, ArmBack = 120 - 40 * MathF.Sin(a), ElbowBack = 20, Grounded = false, Lift = -6,
            }, 64, 64));
        }
        // Nib asleep in the hut, and Maud kneeling with him in her arms.
        var nib = Figures.Person(Nib, new Pose
        {
            HeadTilt = -10, ThighFront = 40, KneeFront = 70, ThighBack = 30, KneeBack = 60,
            ArmFront = 60, ElbowFront = 60, ArmBack = 40, ElbowBack = 50, Grounded = true, Turn = -88,
        }, 48, 32);
        sheet.Add("nib_asleep", nib);
        var hug = new Canvas(64, 64);
        // The child is made in a cell of 40 so that he fits: placed at 24, 22 he ends at column 64
        // and row 62 of the picture.
        var held = Figures.Person(Nib, new Pose
        {
            Lean = -10, HeadTilt = 20, ThighFront = 30, KneeFront = 50, ThighBack = 20, KneeBack = 40,
            ArmFront = 140, ElbowFront = 40, ArmBack = 130, ElbowBack = 30, Grounded = true,
        }, 40, 40);
        var kneel = Figures.Person(Maud, new Pose
        {
            Lean = 14, HeadTilt = 18, ThighFront = 85, KneeFront = 95, ThighBack = -10, KneeBack = 100,
            ArmFront = 75, ElbowFront = 55, ArmBack = 65, ElbowBack = 60, Grounded = true,
        }, 64, 64);
        // Maud goes down first and Nib on top, so he is in front of her chest. She is moved 6
        // pixels left to leave him room.
        hug.Blit(kneel, -6, 0);
        hug.Blit(held, 24, 22);
        sheet.Add("maud_hug", hug);
    }

    // ---------- Soot, the Hales' black cat ----------

    private static readonly Rgba CatFur = Rgba.Hex("1c1822");
    /// <summary>
    /// The darker parts of the cat use this lighter tone: the far legs, the tail and the belly.
    /// Against fur this close to black it is what keeps near and far legs apart.
    /// </summary>
    private static readonly Rgba CatShade = Rgba.Hex("2c2634");
    private static readonly Rgba CatEye = Pal.Gold;
    /// <summary>
    /// The cat's outline is lighter than its fur. The ink used on other figures would be lost
    /// against it.
    /// </summary>
    private static readonly Rgba CatLine = Rgba.Hex("6a6078");

    /// <summary>
    /// The names all start with soot_ and the fur is near black, whatever the method is called. The
    /// suffixes follow the heroines' set where the cat has the same action, and push and peek are
    /// its own.
    /// </summary>
    private static void WhiteCat(SheetBuilder sheet)
    {
        sheet.Add("soot_idle", Cat(0, false, 0f));
        for (var i = 0; i < 4; i++) sheet.Add($"soot_run_{i}", Cat(i, true, 0f));
        // Jump and fall borrow single run frames with the legs spread, 1 and 3, and tilt the body.
        // A negative tilt lifts the head and a positive one lowers it.
        sheet.Add("soot_jump", Cat(1, true, -20f));
        sheet.Add("soot_fall", Cat(3, true, 15f));
        sheet.Add("soot_bend", CatCrouch());
        for (var i = 0; i < 2; i++) sheet.Add($"soot_push_{i}", CatPush(i));
        // The first death frame is the crouch again, so editing CatCrouch changes both pictures.
        sheet.Add("soot_death_0", CatCrouch());
        sheet.Add("soot_death_1", CatLying(false));
        sheet.Add("soot_death_2", CatLying(true));
        // In the driver's seat: only his head over the door.
        var peek = new Canvas(16, 12);
        peek.Circle(8, 7, 4.5f, CatFur);
        peek.Poly(CatFur, (4, 5), (4.5f, 0), (7.5f, 3.5f));
        peek.Poly(CatFur, (9, 3.5f), (12, 0), (12.5f, 5.5f));
        peek.Rect(9, 6, 2, 2, CatEye);
        peek.Outline(CatLine);
        sheet.Add("soot_peek", peek);
    }

    /// <summary>
    /// Draws the cat from the side, facing right. The feet stay on row 25 while the body moves, so
    /// the legs stretch to take up the difference.
    /// </summary>
    private static Canvas Cat(int frame, bool running, float tilt)
    {
        var c = new Canvas(40, 28);
        var p = frame / 4f * MathF.PI * 2f;
        // Over the four run frames the swing is 0, 5, 0 and -5. When not running it is 0 and the
        // frame number has no effect.
        var swing = running ? MathF.Sin(p) * 5f : 0f;
        // The body rises 1.5 pixels when the legs pass under it, at frames 0 and 2, and sits at 15
        // when they are spread.
        var bodyY = 15f - (running ? MathF.Abs(MathF.Cos(p)) * 1.5f : 0f);
        // The lift is added at the front and taken away at the back. A tilt of -20 gives -2, so
        // the head centre goes to 15 - 4 - 2 = 9 and the tail end drops by 2. The ear tips are 9
        // above the head and so reach row 0; a steeper tilt would cut them off.
        var lift = tilt / 10f;
        c.Capsule(new(8, bodyY - lift), new(3, bodyY - 6 - lift), 1.6f, CatShade);
        c.Capsule(new(3, bodyY - 6 - lift), new(5, bodyY - 11 - lift), 1.5f, CatShade);
        // The legs of each pair move against one another. With a swing of 5 the hind feet land at
        // 6 and 19 and the front feet at 29 and 22.
        c.Capsule(new(11, bodyY + 2 - lift), new(11 - swing, 25), 1.6f, CatShade);
        c.Capsule(new(14, bodyY + 2 - lift), new(14 + swing, 25), 1.6f, CatFur);
        c.Capsule(new(24, bodyY + 2 + lift), new(24 + swing, 25), 1.6f, CatShade);
        c.Capsule(new(27, bodyY + 2 + lift), new(27 - swing, 25), 1.6f, CatFur);
        // The body is painted after the legs and tail so that their upper ends disappear inside
        // it.
        c.Ellipse(19, bodyY, 11, 5, CatFur);
        c.Ellipse(19, bodyY + 2.5f, 9, 2, CatShade.WithAlpha(120));
        var hx = 31f; var hy = bodyY - 4 + lift;
        c.Circle(hx, hy, 5, CatFur);
        c.Poly(CatFur, (hx - 4, hy - 3), (hx - 3, hy - 9), (hx, hy - 4));
        c.Poly(CatFur, (hx + 1, hy - 4), (hx + 4, hy - 9), (hx + 4.5f, hy - 2));
        c.Set((int)hx - 2, (int)hy - 6, Rgba.Hex("e0a0a8"));
        c.Rect(hx + 1, hy - 1, 2, 2, CatEye);
        c.Set((int)hx + 2, (int)hy, Pal.Ink);
        c.Set((int)hx + 4, (int)hy + 2, Rgba.Hex("d08090"));
        c.Outline(CatLine);
        return c;
    }

    private static Canvas CatCrouch()
    {
        var c = new Canvas(40, 28);
        c.Capsule(new(7, 22), new(2, 24), 1.5f, CatShade);
        c.Ellipse(18, 21, 12, 4, CatFur);
        c.Circle(31, 20, 4.6f, CatFur);
        c.Poly(CatFur, (27, 18), (27, 13), (30, 16));
        c.Poly(CatFur, (32, 16), (35, 13), (35.5f, 18));
        c.Rect(32, 19, 2, 1, CatEye);
        // A shaded strip under the belly stands for the folded legs, which are not drawn one by
        // one.
        c.Rect(8, 24, 24, 1, CatShade);
        c.Outline(CatLine);
        return c;
    }

    private static Canvas CatPush(int frame)
    {
        var c = new Canvas(40, 28);
        // The two frames mirror the step, and the feet of each pair swap reach. The front paws end
        // at rows 22 and 21, above the hind feet on 25, so they seem to press against something
        // ahead.
        var step = frame == 0 ? 2f : -2f;
        c.Capsule(new(8, 15), new(3, 10), 1.6f, CatShade);
        c.Capsule(new(11, 17), new(8 - step, 25), 1.6f, CatShade);
        c.Capsule(new(14, 17), new(12 + step, 25), 1.6f, CatFur);
        c.Capsule(new(26, 15), new(32 + step, 22), 1.6f, CatShade);
        c.Capsule(new(28, 15), new(34 - step, 21), 1.6f, CatFur);
        c.Ellipse(19, 16, 11, 4.5f, CatFur);
        c.Circle(31, 15, 4.6f, CatFur);
        c.Poly(CatFur, (28, 12), (28, 7), (31, 11));
        c.Poly(CatFur, (32, 11), (35, 7), (35.5f, 13));
        c.Rect(32, 14, 2, 1, CatEye);
        c.Outline(CatLine);
        return c;
    }

    /// <summary>
    /// Used for the last two death frames. The flag closes the eye and adds the mist; the body is
    /// the same in both, so nothing shifts between them.
    /// </summary>
    private static Canvas CatLying(bool still)
    {
        var c = new Canvas(40, 28);
        c.Capsule(new(5, 23), new(1, 25), 1.5f, CatShade);
        c.Ellipse(18, 23, 13, 3.4f, CatFur);
        c.Circle(32, 23, 4, CatFur);
        c.Poly(CatFur, (31, 20), (35, 17), (35, 21));
        if (!still) c.Rect(33, 22, 2, 1, CatEye);
        else c.Rect(32, 22, 3, 1, CatShade.Darker(0.3f));
        c.Capsule(new(12, 25), new(22, 26), 1.2f, CatShade);
        c.Outline(CatLine);
        // The mist goes on after the outline, so that the line follows the cat and not the edge of
        // the fog.
        if (still) c.Ellipse(20, 18, 16, 6, Pal.Mist.WithAlpha(70));
        return c;
    }

    // ---------- the Hollow and the Hush ----------

    private static void Hollows(SheetBuilder sheet)
    {
        for (var i = 0; i < 4; i++)
        {
            var w = Figures.Stride(i, 4, 0.35f, 14f);
            // Stride sets the whole pose and these lines then replace the arms and head, so they
            // must come after it. The front arm rocks through 60, 66, 60 and 54 degrees in step
            // with the four frames.
            w.ArmFront = 60 + 6 * MathF.Sin(i * MathF.PI / 2); w.ElbowFront = 30; w.ArmBack = 20; w.ElbowBack = 20; w.HeadTilt = 20;
            w.Item = Held.Cleaver;
            sheet.Add($"hollow_{i}", Figures.Person(Hollow, w, 80, 80));
        }
        // The cat-catcher: a Hollow with a long pole and a noose at its end, held out in front.
        for (var i = 0; i < 4; i++)
        {
            var w = Figures.Stride(i, 4, 0.3f, 18f);
            w.ArmFront = 70; w.ElbowFront = 10; w.ArmBack = 60; w.ElbowBack = 20; w.HeadTilt = 30;
            var body = Figures.Person(Hollow, w, 80, 80);
            // The canvas is wider than the body's cell of 80 to make room for the pole, which ends
            // at column 114 with the noose below it.
            var c = new Canvas(128, 80);
            c.Blit(body, 0, 0);
            c.Line(50, 44, 110, 58, Pal.Wood, 2f);
            c.Line(110, 58, 114, 66, Rgba.Hex("b0a080"), 1.2f);
            c.Ellipse(114, 71, 4.5f, 5.5f, Rgba.None);
            for (var k = 0; k < 20; k++)
            {
                var a = k / 20f * MathF.PI * 2f;
                // Twenty separate pixels around the ellipse make a dotted loop of cord, drawn over
                // whatever is there.
                c.Set((int)(114 + 4.5f * MathF.Cos(a)), (int)(71 + 5.5f * MathF.Sin(a)), Rgba.Hex("b0a080"));
            }
            // The pivot is 0.31 because the body fills just the left 80 columns: 0.31 * 128 is
            // about 40, the middle of that cell. Widening the canvas means working it out again,
            // or the figure will slide off its spot.
            sheet.Add($"catcher_{i}", c, 0.31f, 0f);
        }
        for (var i = 0; i < 3; i++) sheet.Add($"wisp_{i}", Wisp(i), 0.5f, 0.5f);
    }

    private static Canvas Wisp(int frame)
    {
        var c = new Canvas(40, 40);
        // One seed per frame. For each puff the radius is drawn before the alpha, so swapping them
        // would change all three pictures.
        var rng = new Random(70 + frame);
        for (var k = 0; k < 9; k++)
        {
            // The angle moves on by 0.7 per frame, so the puffs drift round the core between
            // frames rather than jumping at random.
            var a = frame * 0.7f + k * 0.9f;
            // k % 3 and k % 2 scale the offsets, so puffs 0 and 6 stay in the middle and the
            // others spread by up to 9 across and 7 down. With a radius of 9 at most the cloud
            // stays inside the 40 pixel canvas.
            c.Circle(20 + 9 * MathF.Cos(a) * (k % 3) / 2f, 20 + 7 * MathF.Sin(a * 1.3f) * (k % 2), 6 + rng.Next(0, 4), Pal.Mist.WithAlpha((byte)(40 + rng.Next(0, 40))));
        }
        c.Circle(20, 20, 5, Pal.Moon.WithAlpha(140));
        // The eyes are painted last and in the same place in each frame, which holds the face
        // steady while the mist moves.
        c.Rect(17, 18, 2, 2, Pal.Ink);
        c.Rect(22, 18, 2, 2, Pal.Ink);
        return c;
    }

    // ---------- places ----------

    private static void Mill(SheetBuilder sheet)
    {
        var wheel = new Canvas(112, 112);
        wheel.Circle(56, 56, 54, Pal.Wood.Darker(0.35f));
        wheel.Circle(56, 56, 47, Rgba.None);
        for (var k = 0; k < 16; k++)
        {
            var a = k / 16f * MathF.PI * 2f;
            // A unit vector along the spoke. Turned a quarter it becomes (-d.Y, d.X), which lays
            // the paddle across the spoke's end: for k = 0 the tip is at (108, 56) and the paddle
            // goes from (108, 51) to (108, 61).
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            wheel.Line(56 + d.X * 8, 56 + d.Y * 8, 56 + d.X * 50, 56 + d.Y * 50, Pal.Wood.Darker(0.2f), 2f);
            var tip = new Vector2(56, 56) + d * 52;
            wheel.Capsule(tip - new Vector2(-d.Y, d.X) * 5, tip + new Vector2(-d.Y, d.X) * 5, 2f, Pal.Wood);
        }
        // The inner rim is made on its own canvas and laid over the wheel after the spokes, so
        // that it crosses in front of them. The hub follows and covers their inner ends.
        var rim = new Canvas(112, 112);
        for (var k = 0; k < 200; k++)
        {
            var a = k / 200f * MathF.PI * 2f;
            rim.Set((int)(56 + 48 * MathF.Cos(a)), (int)(56 + 48 * MathF.Sin(a)), Pal.Wood.Darker(0.4f));
            rim.Set((int)(56 + 49 * MathF.Cos(a)), (int)(56 + 49 * MathF.Sin(a)), Pal.Wood.Darker(0.4f));
        }
        wheel.Blit(rim, 0, 0);
        wheel.Circle(56, 56, 9, Pal.Wood.Darker(0.1f));
        wheel.Circle(56, 56, 4, Pal.Ink.Lighter(0.2f));
        wheel.Outline(Pal.Ink);
        // The axle is at 56, 56, the exact middle of the canvas, and the pivot is the same point,
        // so the wheel can turn without wobbling.
        sheet.Add("var_mill_wheel", wheel, 0.5f, 0.5f);

        var house = new Canvas(160, 150);
        house.Rect(10, 50, 140, 100, Pal.Stone.Darker(0.25f));
        house.Speckle(10, 50, 140, 100, Pal.StoneLight.Darker(0.3f), 0.08f, 71);
        // The roof is painted over the top of the wall, and the chimney after it, so the stack
        // stands in front of the slope.
        house.Poly(Rgba.Hex("2a2430"), (0, 54), (80, 4), (160, 54));
        house.Rect(112, 10, 12, 30, Pal.Stone.Darker(0.3f));
        foreach (var (x, y) in new[] { (28, 70), (66, 70), (104, 70) })
        {
            house.Rect(x, y, 22, 26, Rgba.Hex("1a1622"));
            house.Rect(x + 10, y, 2, 26, Pal.Wood.Darker(0.3f));
        }
        house.Rect(30, 110, 24, 40, Pal.Wood.Darker(0.3f));
        house.Rect(104, 108, 22, 22, Pal.Lantern.Darker(0.4f));
        house.Rect(114, 108, 2, 22, Pal.Wood.Darker(0.3f));
        house.Text("COBB", 62, 40, Pal.Bone.Darker(0.4f), 2);
        house.Outline(Pal.Ink);
        sheet.Add("mill_house", house);

        var reeds = new Canvas(32, 32);
        var r = new Random(72);
        for (var k = 0; k < 14; k++)
        {
            var x = r.Next(0, 32);
            var top = r.Next(2, 16);
            // The foot is on the bottom edge and the top leans by -3 to 3 columns. Position,
            // height and lean are drawn in that order for each reed.
            reeds.Line(x, 32, x + r.Next(-3, 4), top, (k % 3 == 0 ? Pal.SickDark : Pal.Moss).Darker(0.2f), 1.2f);
            // Reeds 0, 4, 8 and 12 carry a head; it sits a little below the tip so that the stalk
            // shows above.
            if (k % 4 == 0) reeds.Ellipse(x + 1, top + 2, 1.5f, 3, Pal.Wood.Darker(0.1f));
        }
        sheet.Add("var_reeds", reeds);

        var barrel = new Canvas(28, 36);
        barrel.Ellipse(14, 18, 13, 17, Pal.Wood);
        barrel.Rect(1, 6, 26, 3, Pal.Stone);
        barrel.Rect(1, 27, 26, 3, Pal.Stone);
        barrel.Ellipse(14, 3, 11, 2.5f, Pal.WoodLight.Darker(0.2f));
        // Shading comes before the outline so that it works on the wood and bands and leaves the
        // ink line even.
        barrel.ShadeRight(0.35f);
        barrel.Outline(Pal.Ink);
        sheet.Add("var_barrel", barrel);

        var hut = new Canvas(112, 104);
        hut.Rect(8, 36, 96, 68, Pal.Wood.Darker(0.25f));
        for (var x = 8; x < 104; x += 8) hut.Rect(x, 36, 1, 68, Pal.Wood.Darker(0.45f));
        hut.Poly(Rgba.Hex("302a2a"), (0, 40), (56, 6), (112, 40));
        hut.Rect(70, 56, 20, 16, Pal.Lantern.Darker(0.35f));
        hut.Rect(79, 56, 2, 16, Pal.Wood.Darker(0.4f));
        hut.Outline(Pal.Ink);
        sheet.Add("ferry_hut", hut);

        var post = new Canvas(16, 64);
        post.Rect(3, 0, 10, 64, Pal.Wood.Darker(0.15f));
        post.Rect(3, 0, 10, 4, Pal.Wood.Lighter(0.1f));
        post.Speckle(3, 0, 10, 64, Pal.Moss, 0.06f, 73);
        post.ShadeRight(0.3f);
        post.Outline(Pal.Ink);
        sheet.Add("weir_post", post);

        var teeth = new Canvas(32, 20);
        for (var k = 0; k < 4; k++)
        {
            // Four teeth on a pitch of 8 fill the 32 columns, each 6 wide with a gap of 2, so
            // strips laid side by side keep the spacing.
            var x = 2 + k * 8;
            teeth.Poly(Pal.Rust.Darker(0.1f), (x, 20), (x + 3, 0), (x + 6, 20));
            teeth.Line(x + 3, 2, x + 3, 18, Pal.Rust.Lighter(0.2f), 1);
        }
        teeth.Outline(Pal.Ink);
        sheet.Add("weir_teeth", teeth);
    }

    private static void Quarry(SheetBuilder sheet)
    {
        var rock = new Canvas(32, 32);
        rock.Rect(0, 0, 32, 32, Rgba.Hex("4a4550"));
        var r = new Random(74);
        // Seven lighter facets break up the flat rock. Their corners are drawn at random within
        // the call, so the order of the arguments matters to the result as much as the seed does.
        for (var k = 0; k < 7; k++)
        {
            var x = r.Next(0, 28); var y = r.Next(0, 28);
            rock.Poly(Rgba.Hex("57525e"), (x, y), (x + r.Next(6, 12), y + 1), (x + r.Next(4, 10), y + r.Next(5, 9)), (x - 1, y + r.Next(4, 8)));
        }
        rock.Line(0, 11, 32, 13, Rgba.Hex("34303a"), 1);
        rock.Line(0, 24, 32, 22, Rgba.Hex("34303a"), 1);
        rock.Speckle(0, 0, 32, 32, Rgba.Hex("6a6574"), 0.05f, 75);
        sheet.Add("var_quarry_rock", rock, 0.5f, 0.5f);

        var face = new Canvas(32, 32);
        // The wall behind is darker and lower in contrast than var_quarry_rock and has no facets,
        // so ground to stand on can be told from background.
        face.Rect(0, 0, 32, 32, Rgba.Hex("2c2832"));
        face.Line(0, 8, 32, 10, Rgba.Hex("24202a"), 1);
        face.Line(0, 21, 32, 19, Rgba.Hex("24202a"), 1);
        face.Speckle(0, 0, 32, 32, Rgba.Hex("38343e"), 0.08f, 76);
        sheet.Add("quarry_back", face, 0.5f, 0.5f);

        var hook = new Canvas(28, 60);
        hook.Rect(12, 0, 3, 14, Pal.Ink.Lighter(0.2f));
        hook.Rect(6, 14, 15, 3, Pal.Ink.Lighter(0.25f));
        hook.Rect(7, 17, 13, 18, Rgba.Hex("3a3448"));
        hook.Rect(9, 19, 9, 14, Rgba.Hex("2a2438"));
        hook.Rect(6, 35, 15, 2, Pal.Ink.Lighter(0.25f));
        sheet.Add("watch_lantern_off", hook, 0.5f, 1f);
        var lit = new Canvas(28, 60);
        // The glow is laid down before the unlit lantern is copied in, so it stays behind the hook
        // and cage. The bright panes then cover the dark ones at the same coordinates, and changes
        // to the unlit cage need matching here.
        lit.Circle(14, 26, 13, Pal.Lantern.WithAlpha(60));
        lit.Blit(hook, 0, 0);
        lit.Rect(7, 17, 13, 18, Pal.Lantern);
        lit.Rect(9, 19, 9, 14, Rgba.Hex("fff2c0"));
        lit.Rect(12, 22, 3, 8, Pal.Gold);
        // Like the unlit picture it is 28 by 60 and hung from the middle of its top edge, so
        // lighting it does not move it.
        sheet.Add("watch_lantern_on", lit, 0.5f, 1f);

        var crane = new Canvas(96, 128);
        crane.Rect(10, 0, 8, 128, Pal.Wood.Darker(0.3f));
        crane.Line(14, 10, 90, 10, Pal.Wood.Darker(0.25f), 6);
        crane.Line(14, 60, 70, 12, Pal.Wood.Darker(0.35f), 4);
        // The rope drops from near the end of the jib to the block at row 70; its x of 86 is also
        // the middle of the block, which spans 80 to 92.
        crane.Line(86, 12, 86, 70, Rgba.Hex("8a7a5a"), 1.2f);
        crane.Rect(80, 70, 12, 8, Pal.Rust.Darker(0.2f));
        crane.Outline(Pal.Ink);
        sheet.Add("quarry_crane", crane, 0.5f, 0f);
    }

    private static void Ropewalk(SheetBuilder sheet)
    {
        var wall = new Canvas(64, 64);
        wall.Rect(0, 0, 64, 64, Rgba.Hex("2a2024"));
        // Posts stand 16 columns apart from the left edge, so the spacing carries on across the
        // join of two wall tiles.
        for (var x = 0; x < 64; x += 16) wall.Rect(x, 0, 2, 64, Rgba.Hex("1e171a"));
        for (var y = 6; y < 64; y += 20) wall.Rect(0, y, 64, 1, Rgba.Hex("352a2e"));
        wall.Speckle(0, 0, 64, 64, Rgba.Hex("3a2e32"), 0.04f, 77);
        sheet.Add("ropewalk_wall", wall, 0.5f, 0.5f);

        var beam = new Canvas(64, 12);
        beam.Rect(0, 0, 64, 12, Pal.Wood.Darker(0.2f));
        beam.Rect(0, 0, 64, 2, Pal.WoodLight.Darker(0.1f));
        beam.Rect(0, 10, 64, 2, Pal.Wood.Darker(0.5f));
        beam.Speckle(0, 0, 64, 12, Pal.Wood.Darker(0.45f), 0.06f, 78);
        sheet.Add("beam", beam, 0.5f, 0.5f);

        var coil = new Canvas(40, 24);
        // Five turns are stacked from the bottom up, each 2 rows higher and 1 pixel narrower in
        // radius, so later turns cover the backs of earlier ones. The dark ellipse after the loop
        // is the hollow in the middle.
        for (var k = 0; k < 5; k++) coil.Ellipse(20, 16 - k * 2, 18 - k, 6, (k % 2 == 0 ? Rgba.Hex("9a8060") : Rgba.Hex("7a6448")));
        coil.Ellipse(20, 7, 7, 2.5f, Rgba.Hex("3a2e26"));
        coil.Outline(Pal.Ink);
        sheet.Add("rope_coil", coil);

        // A rope soaked with the Hush: grey-green, dripping fog.
        var wet = new Canvas(12, 64);
        for (var y = 0; y < 64; y += 4)
        {
            // Each step of 4 rows draws two crossing strokes, the darker one on top, which gives
            // the look of twisted strands.
            wet.Line(4, y, 8, y + 4, Rgba.Hex("6a7a6a"), 2f);
            wet.Line(8, y, 4, y + 4, Rgba.Hex("56665a"), 1.6f);
        }
        wet.Speckle(0, 0, 12, 64, Pal.Mist.WithAlpha(180), 0.05f, 79);
        sheet.Add("rope_hushed", wet, 0.5f, 1f);

        var wheel = new Canvas(48, 80);
        wheel.Rect(20, 30, 8, 50, Pal.Wood.Darker(0.3f));
        wheel.Circle(24, 24, 22, Pal.Wood.Darker(0.2f));
        wheel.Circle(24, 24, 16, Rgba.Hex("2a2024"));
        for (var k = 0; k < 6; k++)
        {
            var a = k / 6f * MathF.PI * 2f;
            // The spokes reach 18, a little past the inner disc's 16, so they end on the wooden
            // rim with no gap.
            wheel.Line(24, 24, 24 + 18 * MathF.Cos(a), 24 + 18 * MathF.Sin(a), Pal.Wood.Darker(0.1f), 2);
        }
        wheel.Circle(24, 24, 4, Pal.Steel.Darker(0.3f));
        wheel.Outline(Pal.Ink);
        sheet.Add("rope_wheel", wheel);
    }

    private static void Cottage(SheetBuilder sheet)
    {
        var fire = new Canvas(64, 56);
        fire.Rect(0, 0, 64, 10, Pal.Stone);
        fire.Rect(4, 10, 56, 46, Pal.Stone.Darker(0.15f));
        fire.Speckle(0, 0, 64, 56, Pal.StoneLight, 0.06f, 80);
        fire.Rect(14, 22, 36, 34, Rgba.Hex("140e12"));
        // The fire is low: a dull bed and two embers, painted over the dark opening and kept near
        // its floor.
        fire.Ellipse(32, 52, 12, 4, Rgba.Hex("4a1a10"));
        fire.Circle(28, 50, 3, Rgba.Hex("8a3010"));
        fire.Circle(35, 51, 2, Rgba.Hex("a04010"));
        fire.Outline(Pal.Ink);
        sheet.Add("fireplace", fire);

        var clock = new Canvas(20, 64);
        clock.Rect(2, 10, 16, 54, Pal.Wood.Darker(0.1f));
        clock.Circle(10, 10, 9, Pal.Wood.Darker(0.1f));
        clock.Circle(10, 10, 6, Pal.Bone.Darker(0.15f));
        clock.Line(10, 10, 10, 6, Pal.Ink, 1);
        clock.Line(10, 10, 13, 11, Pal.Ink, 1);
        clock.Rect(8, 30, 4, 22, Pal.Ink.Lighter(0.1f));
        // The bob hangs near the foot of the dark window in the case and is painted after it, so
        // that it shows as the brightest thing there.
        clock.Circle(10, 50, 3, Pal.Gold.Darker(0.2f));
        clock.Outline(Pal.Ink);
        sheet.Add("grandfather_clock", clock);

        var shelf = new Canvas(64, 8);
        shelf.Rect(0, 0, 64, 5, Pal.WoodLight.Darker(0.15f));
        shelf.Rect(0, 5, 64, 3, Pal.Wood.Darker(0.4f));
        sheet.Add("shelf", shelf, 0.5f, 1f);

        var jars = new Canvas(48, 20);
        // Each pair is a left edge and a glass colour. Alpha 210 leaves the glass slightly
        // see-through, while the lid above it is solid.
        foreach (var (x, col) in new[] { (4, "5a7a5a"), (16, "8a6a3a"), (28, "6a5a7a"), (38, "7a4a3a") })
        {
            jars.Rect(x, 6, 8, 14, Rgba.Hex(col).WithAlpha(210));
            jars.Rect(x + 1, 3, 6, 3, Pal.Wood);
        }
        jars.Outline(Pal.Ink);
        sheet.Add("jars", jars);

        var weed = new Canvas(24, 32);
        weed.Line(12, 0, 12, 8, Pal.Ink.Lighter(0.2f), 1);
        // Nine stalks spread from one point to x 5 through 18.6, their ends going between rows 28
        // and 31. The tie is painted next and hides the point where they meet.
        for (var k = 0; k < 9; k++) weed.Line(12, 8, 5 + k * 1.7f, 28 + (k % 2) * 3, Rgba.Hex("6a4a2a").Lighter(k % 3 * 0.06f), 1.5f);
        weed.Rect(8, 7, 8, 3, Pal.Bone.Darker(0.3f));
        weed.Outline(Pal.Ink);
        sheet.Add("var_hushweed_bundle", weed, 0.5f, 1f);

        var curtain = new Canvas(32, 64);
        curtain.Gradient(0, 0, 32, 64, Rgba.Hex("5a2a3a"), Rgba.Hex("3a1a2a"));
        // Dark folds every 6 columns run the full height, over the gradient, so the cloth still
        // darkens toward the floor between them.
        for (var x = 3; x < 32; x += 6) curtain.Rect(x, 0, 1, 64, Rgba.Hex("2a1020"));
        sheet.Add("curtain", curtain, 0.5f, 1f);

        var rug = new Canvas(96, 8);
        rug.Rect(0, 2, 96, 6, Rgba.Hex("6a2a2a"));
        for (var x = 4; x < 96; x += 10) rug.Rect(x, 3, 5, 4, Rgba.Hex("a0804a"));
        sheet.Add("rug", rug, 0.5f, 0f);

        var catDoor = new Canvas(48, 80);
        catDoor.Rect(0, 0, 48, 80, Pal.Wood.Darker(0.35f));
        catDoor.Rect(4, 4, 40, 76, Pal.Wood.Darker(0.15f));
        // The flap is set in the bottom of the door, rows 62 to 79, so it touches the floor when
        // the door stands on it.
        catDoor.Rect(14, 62, 20, 18, Pal.Ink.Lighter(0.1f));
        catDoor.Rect(15, 63, 18, 4, Pal.Wood.Darker(0.4f));
        catDoor.Circle(38, 44, 2, Pal.Gold);
        catDoor.Outline(Pal.Ink);
        sheet.Add("cat_flap_door", catDoor);
    }

    private static void Ring(SheetBuilder sheet)
    {
        for (var k = 0; k < 3; k++)
        {
            // The three stones grow together: 28 by 64, 34 by 76 and 40 by 88. The canvas is 4
            // wider than w, which leaves 2 columns either side of the base.
            var w = 28 + k * 6;
            var h = 64 + k * 12;
            var s = new Canvas(w + 4, h);
            var r = new Random(81 + k);
            // The base and the peak are fixed and the shoulders are random, so the stones vary in
            // outline but stand squarely on the bottom edge.
            s.Poly(Pal.Stone.Darker(0.1f), (2, h), (4 + r.Next(0, 4), 6 + r.Next(0, 6)), (w / 2f, 0), (w - 2 - r.Next(0, 4), 8), (w + 2, h));
            s.Speckle(0, 0, w + 4, h, Pal.StoneLight.Darker(0.2f), 0.07f, 84 + k);
            // Moss is scattered over the lower half only, before the shading, so it darkens along
            // with the stone.
            s.Speckle(0, h * 0.5f, w + 4, h * 0.5f, Pal.Moss, 0.08f, 87 + k);
            s.Line(w * 0.3f, h * 0.3f, w * 0.55f, h * 0.5f, Pal.Stone.Darker(0.45f), 1);
            s.ShadeRight(0.35f);
            s.Outline(Pal.Ink);
            sheet.Add($"standing_stone_{k}", s);
        }
        for (var f = 0; f < 3; f++)
        {
            var b = new Canvas(32, 48);
            b.Circle(16, 16, 15, Pal.Lantern.WithAlpha(50));
            b.Rect(14, 26, 4, 22, Pal.Ink.Lighter(0.2f));
            b.Rect(8, 44, 16, 4, Pal.Ink.Lighter(0.2f));
            b.Poly(Pal.Ink.Lighter(0.25f), (4, 18), (28, 18), (24, 28), (8, 28));
            // The seed changes with the frame and feeds nothing but the flames, so the fire
            // flickers while the bowl, stand and haze stay still.
            var r = new Random(90 + f);
            for (var k = 0; k < 6; k++)
            {
                var x = 9 + r.Next(0, 14);
                // Each flame is a triangle 6 wide on the bowl's rim, with a tip between rows 6 and
                // 11. Gold and red take turns, and later flames overlap earlier ones.
                b.Poly(k % 2 == 0 ? Pal.Gold : Pal.BloodBright, (x - 3, 19), (x + r.Next(-2, 3), 6 + r.Next(0, 6)), (x + 3, 19));
            }
            b.Ellipse(16, 10, 10, 6, Pal.Mist.WithAlpha(60));
            b.Outline(Pal.Ink);
            sheet.Add($"brazier_{f}", b);
        }
        var dawn = new Canvas(8, 64);
        // Clear at the top and strongest at the bottom. With the pivot on the bottom edge, the
        // light rises from the line where it is placed.
        dawn.Gradient(0, 0, 8, 64, Rgba.Hex("00000000"), Rgba.Hex("c07a5a90"));
        sheet.Add("dawn_band", dawn, 0.5f, 0f);
    }

    private static void WhiteRoom(SheetBuilder sheet)
    {
        var tile = new Canvas(32, 32);
        tile.Rect(0, 0, 32, 32, Rgba.Hex("d8d4cc"));
        // The joints are drawn on the top and left edges alone; the next tile supplies the other
        // two, so joints are one pixel wide and not two.
        tile.Rect(0, 0, 32, 1, Rgba.Hex("c4c0b8"));
        tile.Rect(0, 0, 1, 32, Rgba.Hex("c4c0b8"));
        tile.Speckle(0, 0, 32, 32, Rgba.Hex("ccc8c0"), 0.04f, 92);
        sheet.Add("white_tile", tile, 0.5f, 0.5f);

        var floor = new Canvas(32, 16);
        floor.Rect(0, 0, 32, 16, Rgba.Hex("bcb6ae"));
        floor.Rect(0, 0, 32, 2, Rgba.Hex("ece8e0"));
        floor.Rect(15, 2, 1, 14, Rgba.Hex("a8a29a"));
        // A pivot on the top edge puts the walking surface at the height where the floor is
        // placed, with the thickness below it.
        sheet.Add("white_floor", floor, 0.5f, 1f);

        var door = new Canvas(48, 88);
        door.Rect(0, 0, 48, 88, Rgba.Hex("b0aaa2"));
        door.Rect(4, 4, 40, 84, Rgba.Hex("f4f0ea"));
        door.Rect(8, 10, 32, 30, Rgba.Hex("e4e0d8"));
        door.Rect(8, 48, 32, 34, Rgba.Hex("e4e0d8"));
        door.Circle(38, 48, 2, Rgba.Hex("a09880"));
        door.Outline(Rgba.Hex("8a8480"));
        sheet.Add("white_door", door);

        var mirror = new Canvas(40, 72);
        mirror.Rect(0, 0, 40, 72, Rgba.Hex("a09a90"));
        mirror.Gradient(4, 4, 32, 64, Rgba.Hex("9aa4b4"), Rgba.Hex("5a6072"));
        mirror.Line(10, 10, 20, 30, Rgba.Hex("c8d0dc"), 1);
        mirror.Line(26, 40, 30, 50, Rgba.Hex("c8d0dc"), 1);
        mirror.Outline(Rgba.Hex("6a6460"));
        sheet.Add("mirror", mirror);

        var bubble = new Canvas(32, 32);
        // The rim has 120 points around a circle about 88 pixels long, so the steps are shorter
        // than a pixel and the ring has no gaps.
        for (var k = 0; k < 120; k++)
        {
            var a = k / 120f * MathF.PI * 2f;
            bubble.Set((int)(16 + 14 * MathF.Cos(a)), (int)(16 + 14 * MathF.Sin(a)), Rgba.Hex("6a6a8a"));
        }
        // The film has radius 13, just inside the rim of 14, so it does not tint the edge. The
        // highlight and the dark core are laid over it.
        bubble.Circle(16, 16, 13, Rgba.Hex("8a90b0").WithAlpha(60));
        bubble.Circle(11, 10, 3, Rgba.Hex("ffffff").WithAlpha(200));
        bubble.Circle(16, 16, 4, Rgba.Hex("2a2438").WithAlpha(180));
        sheet.Add("hush_bubble", bubble, 0.5f, 0.5f);

        var chair = new Canvas(32, 48);
        chair.Rect(4, 0, 4, 48, Rgba.Hex("c8c2b8"));
        chair.Rect(4, 24, 24, 5, Rgba.Hex("d8d2c8"));
        chair.Rect(24, 29, 4, 19, Rgba.Hex("c8c2b8"));
        chair.Rect(4, 4, 3, 20, Rgba.Hex("e0dad0"));
        chair.Outline(Rgba.Hex("8a8480"));
        sheet.Add("white_chair", chair);

        var slab = new Canvas(64, 16);
        slab.Rect(0, 0, 64, 16, Rgba.Hex("e8e4dc"));
        slab.Rect(0, 12, 64, 4, Rgba.Hex("b8b2aa"));
        slab.Outline(Rgba.Hex("8a8480"));
        sheet.Add("white_slab", slab, 0.5f, 0.5f);

        var clock = new Canvas(40, 40);
        clock.Circle(20, 20, 19, Rgba.Hex("9a948c"));
        clock.Circle(20, 20, 16, Rgba.Hex("f4f0ea"));
        for (var k = 0; k < 12; k++)
        {
            var a = k / 12f * MathF.PI * 2f;
            // The marks start at the right-hand side, where the cosine is 1, and go round in steps
            // of 30 degrees; with twelve of them the start does not show.
            clock.Set((int)(20 + 13 * MathF.Cos(a)), (int)(20 + 13 * MathF.Sin(a)), Rgba.Hex("5a5450"));
        }
        // The long hand points straight up and the shorter one to the lower left, so the clock
        // reads about eight.
        clock.Line(20, 20, 20, 8, Rgba.Hex("3a3430"), 1.5f);
        clock.Line(20, 20, 12, 24, Rgba.Hex("3a3430"), 1.5f);
        sheet.Add("white_clock", clock, 0.5f, 0.5f);
    }

    private static void Shore(SheetBuilder sheet)
    {
        var sand = new Canvas(32, 16);
        sand.Rect(0, 0, 32, 16, Rgba.Hex("4a4236"));
        sand.Rect(0, 0, 32, 3, Rgba.Hex("6a6050"));
        sand.Speckle(0, 0, 32, 16, Rgba.Hex("5a5244"), 0.12f, 93);
        // The paler grit starts at row 3 and so keeps clear of the light strip on top, which the
        // first scatter does cross.
        sand.Speckle(0, 3, 32, 13, Rgba.Hex("7a7260"), 0.03f, 94);
        sheet.Add("shingle", sand, 0.5f, 1f);

        var jetty = new Canvas(32, 16);
        jetty.Rect(0, 0, 32, 5, Pal.WoodLight.Darker(0.2f));
        jetty.Rect(15, 0, 1, 5, Pal.Wood.Darker(0.4f));
        // Two legs stand below the 5 rows of deck, at 2 and 26. The pivot is on the top edge, so
        // the deck is at the placed height and the legs hang down from it.
        jetty.Rect(2, 5, 4, 11, Pal.Wood.Darker(0.3f));
        jetty.Rect(26, 5, 4, 11, Pal.Wood.Darker(0.3f));
        sheet.Add("jetty", jetty, 0.5f, 1f);

        var marker = new Canvas(24, 56);
        marker.Rect(10, 10, 4, 46, Pal.Wood.Darker(0.2f));
        marker.Poly(Pal.BloodBright.Darker(0.2f), (14, 10), (24, 15), (14, 20));
        marker.Outline(Pal.Ink);
        sheet.Add("watch_flag", marker);
    }

    private static void Road(SheetBuilder sheet)
    {
        var road = new Canvas(32, 16);
        road.Rect(0, 0, 32, 16, Rgba.Hex("3a3436"));
        road.Rect(0, 0, 32, 2, Rgba.Hex("54504e"));
        road.Speckle(0, 2, 32, 14, Rgba.Hex("4a4446"), 0.1f, 95);
        road.Rect(4, 7, 10, 1, Rgba.Hex("6a6460"));
        sheet.Add("lane", road, 0.5f, 1f);

        var hearse = new Canvas(112, 56);
        hearse.Poly(Rgba.Hex("16121a"), (4, 40), (6, 16), (14, 8), (84, 8), (88, 18), (106, 24), (108, 40));
        hearse.Rect(20, 14, 52, 18, Rgba.Hex("2a2432"));
        // The panes have alpha 200 and lie on a darker panel, which shows through a little and
        // keeps them from looking lit.
        for (var x = 24; x < 70; x += 12) hearse.Rect(x, 16, 8, 14, Rgba.Hex("3a3448").WithAlpha(200));
        hearse.Rect(8, 6, 80, 3, Rgba.Hex("2a2430"));
        for (var x = 12; x < 88; x += 14) hearse.Poly(Rgba.Hex("2a2430"), (x, 6), (x + 3, 0), (x + 6, 6));
        hearse.Rect(100, 26, 5, 4, Pal.Mist);
        hearse.Circle(26, 42, 9, Pal.Ink.Lighter(0.05f));
        hearse.Circle(26, 42, 4, Pal.Slate);
        hearse.Circle(88, 42, 9, Pal.Ink.Lighter(0.05f));
        hearse.Circle(88, 42, 4, Pal.Slate);
        // A thin veil of mist over body and wheels, at alpha 35. It comes before the outline, so
        // the ink line stays sharp.
        hearse.Ellipse(56, 24, 40, 14, Pal.Mist.WithAlpha(35));
        hearse.Outline(Pal.Ink);
        sheet.Add("hearse", hearse);

        var stone = new Canvas(24, 32);
        stone.Poly(Pal.Stone, (2, 32), (3, 6), (12, 0), (21, 6), (22, 32));
        stone.Text("3", 9, 10, Pal.Ink.Lighter(0.2f), 1);
        // Moss goes on after the numeral, so some flecks may lie over it, as on weathered stone.
        stone.Speckle(0, 0, 24, 32, Pal.Moss, 0.05f, 96);
        stone.Outline(Pal.Ink);
        sheet.Add("milestone", stone);

        var gate = new Canvas(64, 40);
        for (var x = 2; x < 64; x += 10) gate.Rect(x, 4, 4, 36, Pal.Wood.Darker(0.1f));
        gate.Rect(0, 10, 64, 4, Pal.Wood);
        gate.Rect(0, 26, 64, 4, Pal.Wood);
        gate.Line(2, 30, 62, 12, Pal.Wood.Darker(0.2f), 3);
        gate.Outline(Pal.Ink);
        sheet.Add("field_gate", gate);
    }

    private static void Keys(SheetBuilder sheet)
    {
        // Longer labels pass a larger second number, 44 for SHIFT and ENTER and 36 for TAB, while
        // the single letter uses the default.
        sheet.Add("var_prompt_key_shift", Ui.KeyCap("SHIFT", 44), 0.5f, 0.5f);
        sheet.Add("prompt_key_tab", Ui.KeyCap("TAB", 36), 0.5f, 0.5f);
        sheet.Add("var_prompt_key_enter", Ui.KeyCap("ENTER", 44), 0.5f, 0.5f);
        sheet.Add("prompt_key_h", Ui.KeyCap("H"), 0.5f, 0.5f);
    }

    /// <summary>
    /// Ground blocks for these levels, one unit square and hung from their middle, so that a block
    /// sized in a scene draws exactly over its collider: the surface on top, its body below.
    /// </summary>
    private static void Surfaces(SheetBuilder sheet)
    {
        // Makes a ground block of 32 by 32. The order matters: body, flecks over all of it, then
        // the surface band, which wipes the flecks from the top rows. seed drives the flecks and
        // seed + 1 the marks, so a call uses two seeds.
        Canvas Tile(Rgba top, Rgba body, Rgba fleck, int topRows, int seed, Rgba? edge = null)
        {
            var c = new Canvas(32, 32);
            c.Rect(0, 0, 32, 32, body);
            c.Speckle(0, 0, 32, 32, fleck, 0.09f, seed);
            c.Rect(0, 0, 32, topRows, top);
            // The edge is optional; with none given, the surface meets the body directly, as in
            // shingle_ground.
            if (edge is { } e) c.Rect(0, topRows, 32, 1, e);
            var r = new Random(seed + 1);
            // Six marks in the surface's shade fall 1 to 5 rows below the band. Starting at
            // topRows + 1 leaves the edge row whole, and x stops at 30 so that a mark 2 wide fits.
            for (var k = 0; k < 6; k++) c.Rect(r.Next(0, 31), topRows + r.Next(1, 6), 2, 1, top.Darker(0.2f));
            return c;
        }
        sheet.Add("turf", Tile(Pal.MossLight.Darker(0.35f), Pal.Dirt, Pal.DirtDark, 4, 120, Pal.Moss.Darker(0.3f)), 0.5f, 0.5f);
        sheet.Add("stone_ledge", Tile(Rgba.Hex("6a6574"), Rgba.Hex("403c48"), Rgba.Hex("34303c"), 3, 122, Rgba.Hex("2a2630")), 0.5f, 0.5f);
        var boards = new Canvas(32, 32);
        boards.Rect(0, 0, 32, 32, Pal.Wood.Darker(0.25f));
        for (var y = 0; y < 32; y += 8) boards.Rect(0, y, 32, 1, Pal.Wood.Darker(0.5f));
        // The light walking edge covers the first plank line, so the joints below start at row 3.
        // One is in the first plank and one in the second, at different columns, so they do not
        // line up.
        boards.Rect(0, 0, 32, 3, Pal.WoodLight.Darker(0.1f));
        boards.Rect(11, 3, 1, 5, Pal.Wood.Darker(0.5f));
        boards.Rect(25, 11, 1, 5, Pal.Wood.Darker(0.5f));
        boards.Speckle(0, 0, 32, 32, Pal.Wood.Darker(0.45f), 0.05f, 124);
        sheet.Add("var_boards", boards, 0.5f, 0.5f);
        var flags = new Canvas(32, 32);
        flags.Rect(0, 0, 32, 32, Rgba.Hex("4a4448"));
        flags.Rect(0, 0, 32, 3, Rgba.Hex("6a6266"));
        flags.Rect(15, 3, 1, 29, Rgba.Hex("2e2a2e"));
        flags.Rect(0, 17, 32, 1, Rgba.Hex("2e2a2e"));
        flags.Speckle(0, 3, 32, 29, Rgba.Hex("5a5458"), 0.06f, 125);
        sheet.Add("flagstones", flags, 0.5f, 0.5f);
        sheet.Add("white_ground", Tile(Rgba.Hex("f0ece4"), Rgba.Hex("c8c2ba"), Rgba.Hex("bab4ac"), 3, 126, Rgba.Hex("a8a29a")), 0.5f, 0.5f);
        sheet.Add("shingle_ground", Tile(Rgba.Hex("6e6454"), Rgba.Hex("3e362e"), Rgba.Hex("564c40"), 4, 127), 0.5f, 0.5f);
        sheet.Add("lane_ground", Tile(Rgba.Hex("56504e"), Rgba.Hex("2e2a2a"), Rgba.Hex("3e3838"), 3, 128, Rgba.Hex("24201f")), 0.5f, 0.5f);
        sheet.Add("heath_ground", Tile(Rgba.Hex("4a3a4a"), Rgba.Hex("2a2226"), Rgba.Hex("3a2e34"), 4, 129, Rgba.Hex("5a4058")), 0.5f, 0.5f);
    }

    private static Canvas Signboard()
    {
        var c = new Canvas(80, 52);
        c.Rect(36, 24, 8, 28, Pal.Wood.Darker(0.3f));
        // The board is painted after the post and hides its top 4 rows, so the post seems to go up
        // behind it.
        c.Rect(2, 2, 76, 26, Pal.WoodLight.Darker(0.05f));
        c.Rect(2, 2, 76, 2, Pal.WoodLight.Lighter(0.1f));
        c.Rect(2, 25, 76, 3, Pal.Wood.Darker(0.2f));
        c.Speckle(2, 2, 76, 26, Pal.Wood, 0.05f, 130);
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>A soft round light, white so a level can tint it.</summary>
    private static Canvas Glow(int size)
    {
        var c = new Canvas(size, size);
        var r = size / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Distance from the middle as a share of the radius, measured at pixel centres. An
                // even size has its middle between four pixels, so the brightest alpha is 243 at
                // size 64 and 225 at size 24, not 255.
                var d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
                // Pixels at or past the rim are left as they were. Without this the square below
                // would turn positive again and light up the corners.
                if (d >= 1f) continue;
                // Squaring makes the light fall off fast and fade gently at the rim: halfway out
                // it is 0.25, which gives an alpha of 63.
                var a = (1f - d) * (1f - d);
                c.Pixels[y * size + x] = new Rgba(255, 255, 255, (byte)(a * 255));
            }
        return c;
    }

    /// <summary>A band of dark from clear at the top to nearly black, to close a pit or a cellar from below.</summary>
    private static Canvas DarkBand()
    {
        var c = new Canvas(8, 64);
        // Both ends have the same colour and differ in alpha alone, 00 to f0, so the band gets
        // denser without a change of hue.
        c.Gradient(0, 0, 8, 64, Rgba.Hex("0a081000"), Rgba.Hex("0a0810f0"));
        return c;
    }
}
