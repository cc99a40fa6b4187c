/*
 * Draws the crypt's pictures and adds them to a sheet under "ud_" names. Crypt is the way in: for
 * each picture it calls a drawing method, which paints a new Canvas from back to front and hands
 * it back. The methods share only read-only colours, so their order in Crypt does not change what
 * they draw. Within a method the order does matter, since later shapes cover earlier ones.
 * Coordinates start at the top left with y growing downwards, and the seeds are fixed so that a
 * rerun gives the same stones.
 */
using System.Numerics;

namespace ArtGen;

/// <summary>The crypt under St Aud's chapel: its flags and vaults, the saint's tomb, the Sleeper in its grave cloth, the sexton's lantern.</summary>
public static partial class Undersides
{
    /// <summary>
    /// This and CryptDark colour the blocks, arches, tomb and stair, so a change to either shifts
    /// all of them together.
    /// </summary>
    private static readonly Rgba CryptStone = Rgba.Hex("4a4654");
    private static readonly Rgba CryptDark = Rgba.Hex("262330");
    private static readonly Rgba Shroud = Rgba.Hex("a8a498");
    private static readonly Rgba ShroudDark = Rgba.Hex("6a665e");
    private static readonly Rgba HollowGrey = Rgba.Hex("7a7a86");

    private static void Crypt(SheetBuilder sheet)
    {
        sheet.Add("ud_crypt_stone", CryptBlock(), 0.5f, 0.5f);
        sheet.Add("ud_crypt_back", CryptArches(), 0.5f, 0.5f);
        sheet.Add("ud_saint_tomb", SaintTomb(), 0.5f, 0f);
        sheet.Add("ud_sleeper_lie", Sleeper(SleeperPose.Lie, 0), 0.5f, 0f);
        sheet.Add("ud_sleeper_stand", Sleeper(SleeperPose.Stand, 0), 0.5f, 0f);
        // Sleeper looks only at whether the frame is odd or even, so walk 0 and 2 are the same
        // picture, and so are 1 and 3.
        for (var i = 0; i < 4; i++) sheet.Add($"ud_sleeper_walk_{i}", Sleeper(SleeperPose.Walk, i), 0.5f, 0f);
        sheet.Add("ud_sleeper_strike_0", Sleeper(SleeperPose.Raise, 0), 0.5f, 0f);
        sheet.Add("ud_sleeper_strike_1", Sleeper(SleeperPose.Strike, 0), 0.5f, 0f);
        sheet.Add("ud_sleeper_hurt", Sleeper(SleeperPose.Hurt, 0), 0.5f, 0f);
        sheet.Add("ud_sleeper_down", Sleeper(SleeperPose.Down, 0), 0.5f, 0f);
        sheet.Add("ud_lantern_held", HeldLantern(false), 0.5f, 1f);
        sheet.Add("ud_lantern_raised", HeldLantern(true), 0.5f, 1f);
        sheet.Add("ud_stair_up", CryptStair(false), 0.5f, 0f);
        sheet.Add("ud_stair_shut", CryptStair(true), 0.5f, 0f);
        sheet.Add("ud_crypt_window", CryptWindow(), 0.5f, 0.5f);
    }

    private static Canvas CryptBlock()
    {
        var c = new Canvas(64, 64);
        c.Rect(0, 0, 64, 64, CryptDark);
        var rng = new Random(320);
        for (var y = 0; y < 64; y += 16)
            for (var x = -(y / 16 % 2) * 12; x < 64; x += 24)
            {
                // One random number is drawn per block, so changing the loop order or adding a
                // draw before this one reshuffles the shades that follow.
                var shade = CryptStone.Mix(CryptDark, (float)rng.NextDouble() * 0.4f);
                // A 22 by 14 block in a 24 by 16 cell leaves one pixel of the dark ground on each
                // side, which makes joints two pixels wide.
                c.Rect(x + 1, y + 1, 22, 14, shade);
                c.Rect(x + 1, y + 1, 22, 1, shade.Lighter(0.1f));
            }
        c.Speckle(0, 0, 64, 64, CryptDark.Darker(0.3f), 0.06f, 321);
        return c;
    }

    /// <summary>The crypt's back wall: low round arches on squat pillars, dark bays between them.</summary>
    private static Canvas CryptArches()
    {
        var c = new Canvas(128, 128);
        c.Rect(0, 0, 128, 128, CryptDark.Darker(0.35f));
        // Two bays, at 0 and 64. The right pillar of the first (52 to 64) touches the left pillar
        // of the second (64 to 76), and they read as one pillar 24 wide.
        for (var x = 0; x < 128; x += 64)
        {
            c.Rect(x, 40, 12, 88, CryptStone.Darker(0.45f));
            c.Rect(x + 52, 40, 12, 88, CryptStone.Darker(0.45f));
            c.Ellipse(x + 32, 46, 26, 22, CryptStone.Darker(0.45f));
            // The dark ellipse is smaller and sits 4 lower than the stone one, leaving an arch 6
            // pixels thick at the sides and 8 at the crown (24 to 32). The rectangle after it
            // carries the dark down between the pillars.
            c.Ellipse(x + 32, 50, 20, 18, Rgba.Hex("08070c"));
            c.Rect(x + 12, 50, 40, 78, Rgba.Hex("08070c"));
        }
        c.Speckle(0, 0, 128, 128, CryptDark.Darker(0.6f), 0.05f, 322);
        return c;
    }

    private static Canvas SaintTomb()
    {
        var c = new Canvas(112, 48);
        c.Rect(4, 16, 104, 32, CryptStone);
        // The lid comes after the body, covers its top two rows and overhangs it by 4 pixels at
        // each end.
        c.Rect(0, 10, 112, 8, CryptStone.Lighter(0.1f));
        for (var x = 12; x < 104; x += 22) c.Rect(x, 22, 14, 22, CryptStone.Darker(0.25f));
        c.Text("AUD", 44, 26, CryptDark, 2);
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>
    /// Lie and Down use a separate lying picture. The others share one upright drawing and differ
    /// only in lean, step, hand, blade and the glow of Hurt.
    /// </summary>
    private enum SleeperPose { Lie, Stand, Walk, Raise, Strike, Hurt, Down }

    /// <summary>The Sleeper of the crypt: a Hollow wound in grave cloth, a head taller than a man, facing left.</summary>
    private static Canvas Sleeper(SleeperPose pose, int frame)
    {
        // The frame number counts only in the Walk pose.
        var c = new Canvas(96, 112);
        if (pose == SleeperPose.Lie || pose == SleeperPose.Down)
        {
            // Lie and Down have the same shape; only the cloth's colour tells them apart.
            c.Ellipse(48, 100, 40, 9, pose == SleeperPose.Down ? ShroudDark.Darker(0.2f) : Shroud);
            c.Circle(12, 96, 8, HollowGrey);
            for (var x = 20; x < 86; x += 9) c.Line(x, 92, x + 4, 108, ShroudDark, 1);
            c.Outline(Pal.Ink);
            return c;
        }
        // The figure faces left, so a lean to the right tips it backwards. The hand positions
        // further down are absolute and do not take the lean.
        var lean = pose == SleeperPose.Hurt ? 6 : 0;
        // The legs move in opposite directions: an even frame puts them at 45 and 48, nearly
        // together, and an odd one at 35 and 58, wide apart.
        var step = pose == SleeperPose.Walk ? (frame % 2 == 0 ? 5 : -5) : 0;
        // Legs, and the grave cloth wound round it from the hunched shoulders to the shins.
        c.Rect(40 + step + lean, 90, 7, 22, ShroudDark.Darker(0.2f));
        c.Rect(53 - step + lean, 90, 7, 22, ShroudDark.Darker(0.2f));
        c.Ellipse(50 + lean, 46, 20, 11, Shroud);
        c.Poly(Shroud, (30 + lean, 46), (70 + lean, 46), (66 + lean, 96), (34 + lean, 96));
        // Each binding rises 7 pixels to the right, the same as the gap between bindings, so its
        // right end is level with the left end of the one above and the cloth looks wound in one
        // strip.
        for (var y = 48; y < 96; y += 7) c.Line(31 + lean, y + 5, 69 + lean, y - 2, ShroudDark, 1);
        c.Poly(ShroudDark.Darker(0.1f), (34 + lean, 92), (66 + lean, 92), (62 + lean, 100), (38 + lean, 100));
        // The head, thrust forward on its neck: a turned-out pocket of a face.
        c.Capsule(new Vector2(44 + lean, 42), new Vector2(36 + lean, 30), 6, Shroud.Darker(0.15f));
        c.Ellipse(32 + lean, 24, 11, 13, HollowGrey);
        c.Ellipse(28 + lean, 26, 5, 6, HollowGrey.Darker(0.5f));
        c.Ellipse(27 + lean, 27, 2.5f, 3, Pal.Ink);
        c.Line(38 + lean, 14, 42 + lean, 34, HollowGrey.Darker(0.25f), 1);
        // The arm and its cleaver.
        Vector2 hand = pose switch
        {
            SleeperPose.Raise => new(52, 4),
            SleeperPose.Strike => new(10, 62),
            SleeperPose.Hurt => new(70, 56),
            _ => new(24, 74 + (pose == SleeperPose.Walk ? frame % 2 * 3 : 0)),
        };
        c.Capsule(new Vector2(38 + lean, 48), hand, 4, Shroud.Darker(0.1f));
        // The blade hangs off the hand, so moving a hand moves the cleaver too. Standing, the hand
        // at (24, 74) puts the blade's end at (10, 80).
        var blade = pose == SleeperPose.Raise ? new Vector2(hand.X - 12, hand.Y - 2) : new Vector2(hand.X - 14, hand.Y + 6);
        c.Poly(Pal.Steel, (hand.X, hand.Y - 4), (blade.X, blade.Y - 6), (blade.X - 2, blade.Y + 6), (hand.X, hand.Y + 4));
        c.Line(hand.X, hand.Y - 4, blade.X, blade.Y - 6, Pal.Blood, 1);
        if (pose == SleeperPose.Hurt) c.Circle(34 + lean, 26, 16, Pal.Lantern.WithAlpha(90));
        c.ShadeRight(0.35f);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas HeldLantern(bool raised)
    {
        var c = new Canvas(raised ? 128 : 48, raised ? 128 : 48);
        var cx = c.Width / 2f;
        var radius = raised ? 62 : 22;
        // Alpha grows as the circles shrink, so the light gathers at the lamp. Raised, it goes
        // from 7 at radius 62 to 26 at radius 5; held low, from 4 at 22 to 11 at 7.
        for (var r = radius; r > 4; r -= 3) c.Circle(cx, cx, r, Pal.Lantern.WithAlpha((byte)(raised ? 7 + (radius - r) / 3 : 4 + (radius - r) / 2)));
        c.Rect(cx - 1, cx - 14, 2, 6, Iron);
        c.Poly(Iron, (cx - 5, cx - 8), (cx + 5, cx - 8), (cx + 7, cx - 5), (cx - 7, cx - 5));
        c.Rect(cx - 6, cx - 5, 12, 12, Iron);
        c.Rect(cx - 5, cx - 4, 10, 10, Pal.Lantern);
        c.Rect(cx - 2, cx - 2, 4, 6, Rgba.Hex("fff4cc"));
        return c;
    }

    private static Canvas CryptStair(bool shut)
    {
        var c = new Canvas(96, 128);
        c.Rect(0, 0, 96, 128, CryptDark.Darker(0.2f));
        c.Ellipse(48, 30, 40, 28, Rgba.Hex("06050a"));
        c.Rect(8, 30, 80, 98, Rgba.Hex("06050a"));
        // The right ends all stay at x 80 while the left ends move in by 8, so the steps narrow
        // from 60 wide at y 118 to 20 wide at y 48.
        for (var i = 0; i < 6; i++) c.Rect(20 + i * 8, 118 - i * 14, 60 - i * 8, 4, CryptStone.Darker(0.2f));
        // The haze or the moonlight goes on after the steps so that it lies over them.
        if (shut)
        {
            for (var r = 40; r > 4; r -= 3) c.Ellipse(48, 80, r, r * 1.2f, Rgba.Hex("5a5470").WithAlpha(22));
        }
        else
        {
            for (var r = 30; r > 4; r -= 3) c.Ellipse(60, 20, r, r, MoonBlue.WithAlpha(16));
        }
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas CryptWindow()
    {
        var c = new Canvas(48, 48);
        c.Ellipse(24, 24, 22, 22, CryptStone);
        c.Ellipse(24, 24, 17, 17, Rgba.Hex("2a3a68"));
        c.Poly(Rgba.Hex("6a2a3a"), (24, 8), (36, 24), (24, 40), (12, 24));
        c.Circle(24, 24, 5, Rgba.Hex("c8a040"));
        // The bars are 34 long, just the width of the blue glass (7 to 41), and come last so that
        // they cross the panes.
        c.Rect(23, 7, 2, 34, Iron);
        c.Rect(7, 23, 34, 2, Iron);
        c.Outline(Pal.Ink);
        return c;
    }
}
