/*
 * Turns a Look and a Pose into a picture of a person seen from the side. Person calls Paint, which
 * works out the joints relative to the hip, maps them onto the canvas through the local function
 * P, and paints from the back limbs to the front arm and any held item. A turned body is painted
 * on a double-width canvas, moved onto the ground by Settle and then cut to size. Stand and Stride
 * only fill in poses for callers to pass on.
 */
using System.Numerics;

namespace ArtGen;

/// <summary>How a person looks: colours and build.</summary>
public sealed record Look(
    Rgba Skin, Rgba Hair, Rgba Top, Rgba Legs, Rgba Shoes, Rgba Eye,
    float Scale = 1f, bool Dress = false, bool LongHair = false, bool Hood = false,
    float Width = 1f, Rgba? Collar = null, bool GlowEyes = false, bool Mask = false);

/// <summary>What a hand holds.</summary>
public enum Held { None, Knife, Cleaver, Gun, Spray, Torch, Axe }

/// <summary>
/// A pose: angles in degrees from straight down, positive swinging forward (the way she faces).
/// Knee and elbow bends fold the lower segment back (legs) or forward (arms).
/// </summary>
public struct Pose
{
    /// <summary>
    /// Positive values tip the torso forward, and the head goes along with it.
    /// </summary>
    public float Lean;
    /// <summary>
    /// Knee bend is subtracted from the thigh's angle: a thigh at 30 with a knee of 40 leaves the
    /// shin at -10, pointing slightly back.
    /// </summary>
    public float ThighFront, KneeFront, ThighBack, KneeBack;
    /// <summary>
    /// Elbow bend is added to the arm's angle instead, so the forearm folds forward.
    /// </summary>
    public float ArmFront, ElbowFront, ArmBack, ElbowBack;
    /// <summary>
    /// Added to Lean, so 0 keeps the head in line with the torso.
    /// </summary>
    public float HeadTilt;
    public float Lift;      // raise the whole body by pixels (breathing, hanging)
    /// <summary>
    /// Positive values fall forward. Any value other than 0 also makes the figure be centred and
    /// laid on the ground after painting.
    /// </summary>
    public float Turn;      // turn the whole body about the feet, degrees (falling over)
    /// <summary>
    /// When false, the hip stays at the height of straight legs however the legs are bent. Lift
    /// applies in both cases.
    /// </summary>
    public bool Grounded;   // put the lowest foot on the ground line
    public Held Item;       // held in the front hand
}

/// <summary>Paints side-view people from a look and a pose, facing right.</summary>
public static class Figures
{
    public const int CellW = 64;
    public const int CellH = 56;

    public static Canvas Person(Look look, Pose pose, int width = CellW, int height = CellH)
    {
        // The exact comparison is fine for poses that leave Turn unset, and it matches the test in
        // Paint that decides on settling.
        if (pose.Turn == 0f) return Paint(look, pose, width, height);
        // A falling body reaches past its cell while turning; paint it wide and cut the middle.
        var wide = Paint(look, pose, width * 2, height);
        var cut = new Canvas(width, height);
        // The wide canvas has its middle at width, so shifting by half a width brings it to the
        // middle of the cut: for 64, column 64 moves to 32.
        cut.Blit(wide, -width / 2, 0);
        return cut;
    }

    private static Canvas Paint(Look look, Pose pose, int width, int height)
    {
        var c = new Canvas(width, height);
        var s = look.Scale;
        // Sizes in pixels at scale 1, where the legs are 18 long and the torso 13. Scale must be
        // above zero, or the torso has no length and its direction below is undefined.
        float thigh = 9f * s, shin = 9f * s, torso = 13f * s, upper = 7f * s, lower = 6.5f * s, head = 5.6f * s;
        var legR = 2.3f * s * look.Width;
        var armR = 1.8f * s * look.Width;

        // The canvas has y down, so 0 degrees points down, 90 forward and 180 up.
        Vector2 Dir(float deg) => new(MathF.Sin(deg * MathF.PI / 180f), MathF.Cos(deg * MathF.PI / 180f));

        // Body points relative to the hip.
        var hip = Vector2.Zero;
        var kneeF = hip + Dir(pose.ThighFront) * thigh;
        var footF = kneeF + Dir(pose.ThighFront - pose.KneeFront) * shin;
        var kneeB = hip + Dir(pose.ThighBack) * thigh;
        var footB = kneeB + Dir(pose.ThighBack - pose.KneeBack) * shin;
        var neck = hip + Dir(180f - pose.Lean) * torso;
        // Two pixels back down the spine from the neck, at scale 1, so the arms hang from just
        // below it.
        var shoulder = neck + Dir(180f - pose.Lean) * -2f * s;
        var elbowF = shoulder + Dir(pose.ArmFront) * upper;
        var handF = elbowF + Dir(pose.ArmFront + pose.ElbowFront) * lower;
        var elbowB = shoulder + Dir(pose.ArmBack) * upper;
        var handB = elbowB + Dir(pose.ArmBack + pose.ElbowBack) * lower;
        var headC = neck + Dir(180f - pose.Lean - pose.HeadTilt) * (head + 0.5f);

        var ground = height - 3f;
        // The floor of 0 is the hip itself, which then rests near the ground if both feet are
        // above it.
        var lowest = MathF.Max(MathF.Max(footF.Y, footB.Y), 0f);
        // The 1.5 leaves room for the thickness of the foot below its joint. In a 56-pixel cell
        // the ground is 53, so straight legs at scale 1 put the hip at 33.5.
        var origin = new Vector2(width / 2f, pose.Grounded ? ground - lowest - 1.5f : ground - thigh - shin - 1.5f);
        origin.Y -= pose.Lift;
        var pivot = new Vector2(width / 2f, ground);
        var turn = pose.Turn * MathF.PI / 180f;
        // Maps a hip-relative point to the canvas and then turns it about the ground point in the
        // middle. Offsets that should turn with the body have to be added before the call, not
        // after.
        Vector2 P(Vector2 v)
        {
            var p = origin + v;
            if (turn == 0f) return p;
            var d = p - pivot;
            return pivot + new Vector2(d.X * MathF.Cos(turn) - d.Y * MathF.Sin(turn), d.X * MathF.Sin(turn) + d.Y * MathF.Cos(turn));
        }

        var backShade = 0.35f;
        // Back limbs, darker.
        c.Capsule(P(shoulder), P(elbowB), armR, (look.Dress || look.Hood ? look.Top : look.Top).Darker(backShade));
        c.Capsule(P(elbowB), P(handB), armR * 0.9f, look.Skin.Darker(backShade));
        c.Capsule(P(hip), P(kneeB), legR, look.Legs.Darker(backShade));
        c.Capsule(P(kneeB), P(footB), legR * 0.9f, look.Legs.Darker(backShade));
        Foot(c, P(footB), P(kneeB), legR, look.Shoes.Darker(backShade), turn);

        // Front leg under the torso when wearing a dress, over it otherwise.
        if (look.Dress)
        {
            c.Capsule(P(hip), P(kneeF), legR, look.Legs);
            c.Capsule(P(kneeF), P(footF), legR * 0.9f, look.Legs);
            Foot(c, P(footF), P(kneeF), legR, look.Shoes, turn);
        }

        // Torso.
        var up = Vector2.Normalize(neck - hip);
        var side = new Vector2(-up.Y, up.X);
        var shoulderHalf = 4.2f * s * look.Width;
        if (look.Dress)
        {
            var hemHalf = 7.5f * s * look.Width;
            var hem = hip - up * 6.5f * s;
            // The corners run round the edge in order; swapping two would cross the sides, and the
            // even-odd fill would leave a bow-tie shape.
            c.Poly(look.Top, P(neck + side * shoulderHalf * 0.8f), P(neck - side * shoulderHalf * 0.8f), P(hem - side * hemHalf), P(hem + side * hemHalf));
            // A darker band over the lower part of the skirt, from 3 pixels below the hip to the
            // hem.
            c.Poly(look.Top.Darker(0.25f), P(hip - up * 3f * s - side * hemHalf * 0.8f), P(hem - side * hemHalf), P(hem + side * hemHalf), P(hip - up * 3f * s + side * hemHalf * 0.8f));
        }
        else
        {
            var waistHalf = 3.8f * s * look.Width;
            c.Poly(look.Top, P(neck + side * shoulderHalf), P(neck - side * shoulderHalf), P(hip - up * 1.5f * s - side * waistHalf), P(hip - up * 1.5f * s + side * waistHalf));
            // Covers the bottom of the torso with the trouser colour, so the legs join at a hip
            // and not at the edge of the top.
            c.Capsule(P(hip), P(hip + up * 2f), waistHalf * 0.9f, look.Legs);
        }
        if (look.Collar is { } collar) c.Capsule(P(neck + side * 2.4f * s), P(neck - side * 2.4f * s), 1.2f * s, collar);

        if (!look.Dress)
        {
            c.Capsule(P(hip), P(kneeF), legR, look.Legs);
            c.Capsule(P(kneeF), P(footF), legR * 0.9f, look.Legs);
            Foot(c, P(footF), P(kneeF), legR, look.Shoes, turn);
        }

        // Head, hair and face.
        var hc = P(headC);
        // A one-pixel step forward after turning, so the face follows a falling body.
        var forward = P(headC + new Vector2(1, 0)) - hc;
        // Painted before the head, so only the hair behind and below it stays visible.
        if (look.LongHair) c.Capsule(hc - forward * head * 0.6f, P(neck + new Vector2(-3.5f * s, 4f * s)), head * 0.75f, look.Hair);
        if (look.Hood)
        {
            // The hood is a larger disc with a smaller face disc over it, shifted forward, which
            // leaves a thick rim at the back and a thin one in front.
            c.Circle(hc.X, hc.Y, head + 1.2f * s, look.Top);
            c.Circle(hc.X + forward.X * 1.5f, hc.Y + forward.Y * 1.5f, head * 0.82f, look.Skin);
        }
        else
        {
            c.Circle(hc.X, hc.Y, head, look.Mask ? Pal.Bone : look.Skin);
            // Hair cap over the back and top of the head.
            c.Circle(hc.X - forward.X * 1.4f - 0.3f, hc.Y - 1.3f * s, head * 0.9f, look.Hair);
            if (look.LongHair) c.Capsule(hc - forward * 2f + new Vector2(0, -head * 0.4f), hc + forward * head * 0.55f + new Vector2(0, -head * 0.55f), 1.6f * s, look.Hair);
        }
        var eye = hc + forward * head * 0.5f + new Vector2(0, -0.4f * s);
        // Glowing eyes win over a mask when both are set. The glow is a faint halo with a square
        // of at least one pixel on top.
        if (look.GlowEyes)
        {
            c.Circle(eye.X, eye.Y, 2.4f * s, look.Eye.WithAlpha(90));
            c.Rect(MathF.Round(eye.X - 0.5f), MathF.Round(eye.Y - 0.5f), MathF.Max(1, MathF.Round(1.4f * s)), MathF.Max(1, MathF.Round(1.4f * s)), look.Eye);
        }
        else if (look.Mask)
        {
            c.Rect(MathF.Round(eye.X - 1f), MathF.Round(eye.Y - 1f), 2, 2, Pal.Ink);
            c.Rect(MathF.Round(eye.X - 4f), MathF.Round(eye.Y - 1f), 2, 2, Pal.Ink);
            c.Rect(MathF.Round(eye.X - 2.5f), MathF.Round(eye.Y + 2.5f), 3, 1, Pal.Ink);
        }
        else c.Set((int)MathF.Round(eye.X), (int)MathF.Round(eye.Y), look.Eye);

        // Front arm last, over everything.
        c.Capsule(P(shoulder), P(elbowF), armR, look.Top.Lighter(0.08f));
        c.Capsule(P(elbowF), P(handF), armR * 0.9f, look.Skin);
        if (pose.Item != Held.None)
        {
            var along = P(handF) - P(elbowF);
            // The item points along the forearm. A forearm of almost no length can't be
            // normalised, so it falls back to pointing right.
            along = along.LengthSquared() > 1e-4f ? Vector2.Normalize(along) : new Vector2(1, 0);
            DrawHeld(c, pose.Item, P(handF), along, s);
        }
        // Must come before Outline, so the line is drawn round the figure where it finally lies.
        // The lowest painted pixel lands on row height - 3, which leaves room beneath for the
        // outline.
        if (pose.Turn != 0f) c = Settle(c, height - 2);
        c.Outline(Pal.Ink);
        return c;
    }

    private static void DrawHeld(Canvas c, Held item, Vector2 hand, Vector2 dir, float s)
    {
        // At right angles to the item; for an item pointing right this is downward on the canvas.
        // Blades and grips that stick out to one side use it.
        var across = new Vector2(-dir.Y, dir.X);
        switch (item)
        {
            case Held.Knife:
                c.Capsule(hand - dir * 1.5f, hand + dir * 1f, 1.1f, Pal.Wood);
                c.Poly(Pal.Steel, hand + dir * 1f + across * 1.2f, hand + dir * 8f * s, hand + dir * 1f - across * 1.2f);
                break;
            case Held.Cleaver:
                c.Capsule(hand - dir * 2f, hand + dir * 1.5f, 1.2f * s, Pal.Wood);
                c.Poly(Pal.Steel, hand + dir * 1.5f - across * 1.5f, hand + dir * 9f * s - across * 1.5f, hand + dir * 9f * s + across * 5f * s, hand + dir * 1.5f + across * 5f * s);
                c.Capsule(hand + dir * 6f * s + across * 4f * s, hand + dir * 8f * s + across * 4.5f * s, 1f, Pal.Blood);
                break;
            case Held.Gun:
                c.Capsule(hand, hand + dir * 7f * s, 1.3f, Pal.Slate);
                c.Capsule(hand, hand + across * 3f, 1.1f, Pal.Wood.Darker(0.3f));
                break;
            case Held.Spray:
                c.Capsule(hand - across * 2f, hand + across * 2.5f, 1.8f, Rgba.Hex("c03a2a"));
                // Both puffs have alpha above 100, so Outline draws a line round them as if they
                // were solid.
                c.Circle(hand.X + dir.X * 8f, hand.Y + dir.Y * 8f, 3.5f, Rgba.Hex("b8e0c0").WithAlpha(150));
                c.Circle(hand.X + dir.X * 12f, hand.Y + dir.Y * 12f - 1f, 4.5f, Rgba.Hex("b8e0c0").WithAlpha(110));
                break;
            case Held.Torch:
                // The beam goes first so the torch covers its narrow end. Its alpha of 70 is below
                // Outline's limit, so it gets no outline of its own.
                c.Poly(Pal.Lantern.WithAlpha(70), hand + dir * 4f, hand + dir * 26f + across * 8f, hand + dir * 26f - across * 8f);
                c.Capsule(hand - dir * 1f, hand + dir * 4f, 1.5f, Pal.Slate);
                c.Circle(hand.X + dir.X * 4.5f, hand.Y + dir.Y * 4.5f, 1.3f, Pal.Lantern);
                break;
            case Held.Axe:
                c.Capsule(hand - dir * 3f, hand + dir * 8f * s, 1.1f, Pal.Wood);
                c.Poly(Pal.Steel, hand + dir * 5f * s, hand + dir * 9f * s, hand + dir * 9.5f * s + across * 5f, hand + dir * 4.5f * s + across * 5f);
                break;
        }
    }

    /// <summary>Moves a fallen figure so it lies on the ground line, centred.</summary>
    private static Canvas Settle(Canvas c, int groundRow)
    {
        // Bounds of everything painted, held item included. Starting maxX at -1 lets the check
        // below recognise an empty canvas, which is returned as it is.
        int minX = c.Width, maxX = -1, maxY = -1;
        for (var y = 0; y < c.Height; y++)
            for (var x = 0; x < c.Width; x++)
                if (c.Get(x, y).A > 0) { minX = Math.Min(minX, x); maxX = Math.Max(maxX, x); maxY = Math.Max(maxY, y); }
        if (maxX < 0) return c;
        var moved = new Canvas(c.Width, c.Height);
        // For a 128-wide canvas with paint in columns 50 to 89, the shift is (128 - 40) / 2 - 50 =
        // -6, giving columns 44 to 83.
        moved.Blit(c, (c.Width - (maxX - minX + 1)) / 2 - minX, groundRow - 1 - maxY);
        return moved;
    }

    private static void Foot(Canvas c, Vector2 foot, Vector2 knee, float r, Rgba colour, float turn)
    {
        // The toe points forward and turns only with the whole body, so the shoe stays level
        // whatever the angle of the shin.
        var toe = new Vector2(MathF.Cos(turn), MathF.Sin(turn)) * r * 1.4f;
        c.Capsule(foot, foot + toe, r * 0.85f, colour);
    }

    /// <summary>
    /// Lift is applied after grounding, so it raises the feet along with the body.
    /// </summary>
    public static Pose Stand(float lift = 0f) => new()
    {
        ThighFront = 4, ThighBack = -4, ArmFront = 6, ElbowFront = 8, ArmBack = -6, ElbowBack = 6, Lift = lift, Grounded = true,
    };

    /// <summary>A run or walk cycle frame; amplitude 1 runs, about 0.6 walks.</summary>
    public static Pose Stride(int frame, int frames, float amplitude, float lean)
    {
        // One full turn over the cycle, so the value frames itself would repeat frame 0. The
        // division needs frames above zero.
        var p = frame / (float)frames * MathF.PI * 2f;
        float Leg(float phase) => 38f * amplitude * MathF.Sin(phase);
        // The knee never bends less than 12 degrees and bends more only while its leg swings
        // forward, when the cosine is positive. At amplitude 1, frame 0 has the front knee at 67
        // and the back one at 12; a quarter cycle later the thighs are at 38 and -38 with both
        // knees at about 12.
        float Knee(float phase) => 12f + 55f * amplitude * MathF.Max(0f, MathF.Cos(phase));
        return new Pose
        {
            Lean = lean,
            ThighFront = Leg(p), KneeFront = Knee(p),
            ThighBack = Leg(p + MathF.PI), KneeBack = Knee(p + MathF.PI),
            ArmFront = -40f * amplitude * MathF.Sin(p), ElbowFront = 35f * amplitude + 10f,
            ArmBack = 40f * amplitude * MathF.Sin(p), ElbowBack = 35f * amplitude + 10f,
            Lift = MathF.Abs(MathF.Cos(p)) * 1.5f * amplitude,
            Grounded = true,
        };
    }
}
