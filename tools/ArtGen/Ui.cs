/*
 * Draws the interface sprites in code and registers them under fixed names. Build is the entry
 * point: it runs the private drawing methods and hands each finished Canvas to SheetBuilder.Add
 * with a name and two fractions that place its anchor. The drawing methods share no state and
 * paint back to front, so the order of their statements decides what stays visible. Canvas y grows
 * downwards, which is why an up arrow has its tip at the smaller y. StickBase, JumpButton and
 * Arrow take their triangles from ArrowPoints and depend on its direction numbers.
 */
namespace ArtGen;

/// <summary>Buttons, panels, bars, the on-screen stick and jump button, prompt arrows and key caps, icons and the cursor.</summary>
public static class Ui
{
    public static void Build(SheetBuilder sheet)
    {
        sheet.Add("ui_button", Button(false), 0.5f, 0.5f);
        sheet.Add("ui_button_pressed", Button(true), 0.5f, 0.5f);
        sheet.Add("ui_panel", Panel(), 0.5f, 0.5f);
        // The first fraction is 0 for the back and the three fills, which ties a bar to its left
        // edge: a fill scaled in width keeps that end in place.
        sheet.Add("ui_bar_back", BarBack(), 0f, 0.5f);
        sheet.Add("ui_bar_fill", BarFill(Pal.BloodBright), 0f, 0.5f);
        sheet.Add("ui_bar_fill_water", BarFill(Rgba.Hex("3a8ac0")), 0f, 0.5f);
        sheet.Add("ui_bar_fill_stamina", BarFill(Pal.Gold), 0f, 0.5f);
        sheet.Add("ui_stick_base", StickBase(), 0.5f, 0.5f);
        sheet.Add("ui_stick_knob", StickKnob(), 0.5f, 0.5f);
        sheet.Add("ui_jump_button", JumpButton(), 0.5f, 0.5f);
        // The numbers are the direction codes that ArrowPoints switches on; reordering them here
        // without changing it there would put the wrong picture under a name.
        foreach (var (name, dir) in new[] { ("left", 0), ("right", 1), ("up", 2), ("down", 3) })
            sheet.Add($"prompt_arrow_{name}", Arrow(dir), 0.5f, 0.5f);
        // The cap shows the capital while the sprite name takes the lower-case letter, so "E"
        // becomes prompt_key_e. Invariant casing keeps the names the same whatever the machine's
        // culture.
        foreach (var key in new[] { "E", "F", "Q", "W", "A", "S", "D", "X", "Z", "M", "N" })
            sheet.Add($"prompt_key_{key.ToLowerInvariant()}", KeyCap(key), 0.5f, 0.5f);
        sheet.Add("prompt_key_space", KeyCap("SPACE", 56), 0.5f, 0.5f);
        sheet.Add("prompt_pad_cross", PadButton(Rgba.Hex("6a8ad0"), 0), 0.5f, 0.5f);
        sheet.Add("prompt_pad_a", PadButton(Rgba.Hex("4aa05a"), 1), 0.5f, 0.5f);
        sheet.Add("prompt_tap", Tap(), 0.5f, 0.5f);
        sheet.Add("ui_icon_coin", Icon(0), 0.5f, 0.5f);
        sheet.Add("ui_icon_heart", Icon(1), 0.5f, 0.5f);
        sheet.Add("ui_icon_pause", Icon(2), 0.5f, 0.5f);
        sheet.Add("ui_icon_map_player", Icon(3), 0.5f, 0.5f);
        sheet.Add("ui_marker", Icon(4), 0.5f, 0.5f);
        sheet.Add("ui_cursor", Cursor(), 0f, 1f);
        sheet.Add("ui_map", Map(), 0.5f, 0.5f);
        sheet.Add("ui_white", White(), 0.5f, 0.5f);
    }

    /// <summary>
    /// Both states use the same 96 by 32 canvas and the same border, so swapping one for the other
    /// does not shift the button; they differ in face colour and in the top highlight.
    /// </summary>
    private static Canvas Button(bool pressed)
    {
        var c = new Canvas(96, 32);
        var face = pressed ? Rgba.Hex("4a1622") : Pal.Crimson;
        c.Rect(1, 1, 94, 30, Pal.Ink);
        // Starting at 2 and ending at 93, the face leaves a one-pixel ring of ink showing inside
        // the border.
        c.Gradient(2, 2, 92, 28, face.Lighter(0.12f), face.Darker(0.25f));
        if (!pressed) c.Rect(3, 3, 90, 2, face.Lighter(0.3f));
        c.Rect(2, 28, 92, 2, face.Darker(0.5f));
        c.Rect(0, 0, 96, 1, Pal.Bone.Darker(0.3f));
        c.Rect(0, 31, 96, 1, Pal.Bone.Darker(0.3f));
        c.Rect(0, 0, 1, 32, Pal.Bone.Darker(0.3f));
        c.Rect(95, 0, 1, 32, Pal.Bone.Darker(0.3f));
        return c;
    }

    private static Canvas Panel()
    {
        var c = new Canvas(128, 128);
        c.Rect(0, 0, 128, 128, Pal.Bone.Darker(0.4f));
        c.Gradient(2, 2, 124, 124, Pal.Dusk.WithAlpha(235), Pal.Night.WithAlpha(245));
        // The two rules mirror each other: row 6 from the top and row 121, which is 128 - 1 - 6.
        c.Rect(6, 6, 116, 1, Pal.Slate);
        c.Rect(6, 121, 116, 1, Pal.Slate);
        c.Speckle(2, 2, 124, 124, Pal.Blood.WithAlpha(120), 0.004f, 41);
        return c;
    }

    private static Canvas BarBack()
    {
        var c = new Canvas(128, 16);
        c.Rect(0, 0, 128, 16, Pal.Bone.Darker(0.4f));
        c.Rect(2, 2, 124, 12, Pal.Ink);
        return c;
    }

    private static Canvas BarFill(Rgba colour)
    {
        // 124 by 12 is the well that BarBack leaves inside its 2-pixel frame (128 - 4 by 16 - 4).
        // Change both sizes together, or a full bar will no longer match its back.
        var c = new Canvas(124, 12);
        c.Gradient(0, 0, 124, 12, colour.Lighter(0.2f), colour.Darker(0.3f));
        c.Rect(0, 1, 124, 2, colour.Lighter(0.35f));
        return c;
    }

    private static Canvas StickBase()
    {
        var c = new Canvas(96, 96);
        c.Circle(48, 48, 46, Pal.Moon.WithAlpha(70));
        c.Circle(48, 48, 42, Pal.Night.WithAlpha(120));
        foreach (var dir in new[] { 0, 1, 2, 3 })
        {
            // Arrow centres lie 36 pixels from the middle, in ArrowPoints order: left, right, up,
            // down. With a size of 5 the left tip reaches x = 7, just inside the inner disc, whose
            // edge is at 48 - 42 = 6.
            var (x, y) = dir switch { 0 => (12, 48), 1 => (84, 48), 2 => (48, 12), _ => (48, 84) };
            var a = ArrowPoints(dir, x, y, 5);
            c.Poly(Pal.Moon.WithAlpha(140), a);
        }
        return c;
    }

    private static Canvas StickKnob()
    {
        var c = new Canvas(48, 48);
        c.Circle(24, 24, 22, Pal.Moon.WithAlpha(200));
        c.Circle(24, 24, 18, Pal.Mist.WithAlpha(220));
        c.Circle(20, 19, 6, Pal.Moon.WithAlpha(230));
        return c;
    }

    private static Canvas JumpButton()
    {
        var c = new Canvas(64, 64);
        c.Circle(32, 32, 30, Pal.Moon.WithAlpha(90));
        c.Circle(32, 32, 26, Pal.Crimson.WithAlpha(200));
        c.Poly(Pal.Bone, ArrowPoints(2, 32, 30, 14));
        return c;
    }

    /// <summary>
    /// Returns a triangle whose tip is r from the centre, with its base 0.6r behind and r to either
    /// side. Left (0) at 16, 16 with r = 9 gives the tip (7, 16) and base corners (21.4, 7) and
    /// (21.4, 25). Codes are 0 left, 1 right, 2 up; any other value points down.
    /// </summary>
    private static (float X, float Y)[] ArrowPoints(int dir, float cx, float cy, float r) => dir switch
    {
        0 => [(cx - r, cy), (cx + r * 0.6f, cy - r), (cx + r * 0.6f, cy + r)],
        1 => [(cx + r, cy), (cx - r * 0.6f, cy - r), (cx - r * 0.6f, cy + r)],
        2 => [(cx, cy - r), (cx - r, cy + r * 0.6f), (cx + r, cy + r * 0.6f)],
        _ => [(cx, cy + r), (cx - r, cy - r * 0.6f), (cx + r, cy - r * 0.6f)],
    };

    private static Canvas Arrow(int dir)
    {
        var c = new Canvas(32, 32);
        c.Circle(16, 16, 15, Pal.Night.WithAlpha(160));
        c.Poly(Pal.Lantern, ArrowPoints(dir, 16, 16, 9));
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>A keyboard key with its word on it: every sheet that prompts for a key draws it the same.</summary>
    internal static Canvas KeyCap(string label, int width = 28)
    {
        var c = new Canvas(width, 28);
        c.Rect(1, 1, width - 2, 26, Pal.Ink);
        c.Rect(2, 2, width - 4, 22, Pal.Bone);
        // Starts two rows before the bone face ends (rows 2 to 23), so the shaded lip overlaps it
        // and runs one row past, leaving no gap between them.
        c.Rect(2, 22, width - 4, 3, Pal.Bone.Darker(0.35f));
        // A single letter is drawn at double size and a word at single size; the text row below
        // shifts with the same test, so the two conditions must stay together.
        var scale = label.Length == 1 ? 2 : 1;
        var tw = Canvas.TextWidth(label, scale);
        // Centring splits the spare width in two. Nothing shortens a label wider than the key, so
        // a longer word needs a larger width, as SPACE has with 56.
        c.Text(label, (width - tw) / 2, label.Length == 1 ? 6 : 9, Pal.Ink, scale);
        return c;
    }

    private static Canvas PadButton(Rgba colour, int symbol)
    {
        var c = new Canvas(28, 28);
        c.Circle(14, 14, 13, Pal.Ink);
        c.Circle(14, 14, 11, Pal.Slate);
        // Symbol 0 draws a cross centred on the disc at 14, 14; any other number draws the letter
        // A.
        if (symbol == 0)
        {
            c.Line(9, 9, 19, 19, colour, 2.5f);
            c.Line(19, 9, 9, 19, colour, 2.5f);
        }
        else c.Text("A", 9, 7, colour, 2);
        return c;
    }

    private static Canvas Tap()
    {
        var c = new Canvas(40, 40);
        c.Circle(20, 16, 14, Pal.Lantern.WithAlpha(60));
        c.Circle(20, 16, 9, Pal.Lantern.WithAlpha(110));
        c.Capsule(new(20, 18), new(20, 36), 4, Pal.Skin);
        c.Capsule(new(24, 26), new(27, 36), 4, Pal.Skin);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Icon(int kind)
    {
        var c = new Canvas(24, 24);
        switch (kind)
        {
            case 0:
                c.Circle(12, 12, 9, Pal.Gold);
                c.Circle(12, 12, 6, Pal.Gold.Lighter(0.25f));
                c.Text("$", 10, 9, Pal.Gold.Darker(0.4f));
                break;
            case 1:
                // The two lobes span x = 3 to 13 and 11 to 21, so they overlap in the middle and
                // their outer edges line up with the triangle's corners at 3 and 21.
                c.Circle(8, 9, 5, Pal.BloodBright);
                c.Circle(16, 9, 5, Pal.BloodBright);
                c.Poly(Pal.BloodBright, (3, 11), (21, 11), (12, 21));
                break;
            case 2:
                c.Circle(12, 12, 10, Pal.Night);
                c.Rect(8, 7, 3, 10, Pal.Bone);
                c.Rect(14, 7, 3, 10, Pal.Bone);
                break;
            case 3:
                c.Poly(Pal.BloodBright, (12, 2), (21, 21), (12, 16), (3, 21));
                break;
            // Reached by 4 and by any number without its own case. The triangle's top corners lie
            // 6 pixels from the centre line at row 12, where the disc is about 6.3 wide to each
            // side, so pin and point join without a notch.
            default:
                c.Circle(12, 9, 7, Pal.Lantern);
                c.Poly(Pal.Lantern, (6, 12), (18, 12), (12, 22));
                c.Circle(12, 9, 3, Pal.Night);
                break;
        }
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Cursor()
    {
        var c = new Canvas(16, 20);
        // The tip is the first point, one pixel in from the top left corner, matching the 0, 1
        // anchor that Build passes. Moving the tip would make the pointer miss the spot it marks.
        c.Poly(Pal.Bone, (1, 1), (1, 16), (5, 12), (8, 19), (10, 18), (7, 11), (12, 11));
        c.Rect(2, 4, 1, 6, Pal.BloodBright);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Map()
    {
        var c = new Canvas(128, 128);
        c.Rect(0, 0, 128, 128, Rgba.Hex("c8b890"));
        c.Rect(4, 4, 120, 120, Rgba.Hex("b0a078"));
        c.Rect(4, 60, 120, 8, Rgba.Hex("7a6a58"));
        c.Rect(60, 4, 8, 120, Rgba.Hex("7a6a58"));
        c.Rect(14, 14, 30, 30, Rgba.Hex("8a5a4a"));
        c.Rect(80, 80, 30, 24, Rgba.Hex("5a6a8a"));
        c.Circle(96, 30, 12, Rgba.Hex("6a8a5a"));
        c.Speckle(0, 0, 128, 128, Rgba.Hex("8a7a58"), 0.03f, 51);
        // Painted after the speckle so that the flecks cannot cover the red mark.
        c.Circle(30, 96, 4, Pal.Blood);
        return c;
    }

    private static Canvas White()
    {
        var c = new Canvas(8, 8);
        // Fills the canvas to its edges with no outline, so the sprite can be stretched without
        // showing a border.
        c.Rect(0, 0, 8, 8, new Rgba(255, 255, 255));
        return c;
    }
}
