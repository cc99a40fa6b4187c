/*
 * Paints a set of sprites pixel by pixel in code and hands them, under fixed names, to a sheet
 * builder. Build is the sole public entry: it calls the private painters, and a painter makes its
 * own Canvas, draws on it from back to front and returns it, so order within a painter decides
 * what hides what. Canvas rows count downward from the top, and 32 pixels make one world unit.
 * Solid objects mostly end with Outline, while light, fog and tiling pieces go without. Painters
 * that scatter things at random use a fixed seed, so repeated calls give the same picture; the
 * only shared state is the read-only colours.
 */
using System.Numerics;

namespace ArtGen;

/// <summary>
/// The first five episodes of the story: the sleepers of the Hush, the lane lamps and their glow,
/// the quarry, the village seen from afar, shrine, gate and adit, and the signs along the way.
/// </summary>
public static class Episodes1
{
    /// <summary>
    /// Gown and GownShade dress only the figures in nightgowns. Sleeper picks separate cloth
    /// colours for the man, so a change here leaves the hushed_man frames as they are.
    /// </summary>
    private static readonly Rgba Gown = Rgba.Hex("b8b4a8");
    private static readonly Rgba GownShade = Rgba.Hex("8a8678");
    /// <summary>
    /// Both kinds of sleeper share this skin, and the far hand, the bare legs and the man's brow
    /// band are darkened from it, so they follow when it changes.
    /// </summary>
    private static readonly Rgba SleeperSkin = Rgba.Hex("b8b0a4");
    /// <summary>
    /// The three rock tones are shared by the quarry wall, its top edge and the rubble, and the
    /// adit uses the dark one, so retinting them keeps those pieces matched.
    /// </summary>
    private static readonly Rgba Rock = Rgba.Hex("4a4654");
    private static readonly Rgba RockDark = Rgba.Hex("302c3a");
    private static readonly Rgba RockLight = Rgba.Hex("6a6676");
    private static readonly Rgba Heather = Rgba.Hex("4a3a52");
    /// <summary>
    /// Used by the stakes and the mantrap. The lamps and the brazier define a darker local iron of
    /// their own and do not follow this one.
    /// </summary>
    private static readonly Rgba Iron = Rgba.Hex("5a4038");

    /// <summary>
    /// The optional pair of numbers after a canvas is its pivot as a fraction of width and height,
    /// so 0.5, 0.5 is the middle. States such as off and on, or dark and lit, come from one painter
    /// with a flag; both canvases then have the same size and one can replace the other without a
    /// jump.
    /// </summary>
    public static void Build(SheetBuilder sheet)
    {
        for (var i = 0; i < 4; i++) sheet.Add($"hushed_{i}", Sleeper(i, false));
        for (var i = 0; i < 4; i++) sheet.Add($"hushed_man_{i}", Sleeper(i, true));
        for (var i = 0; i < 4; i++) sheet.Add($"shade_{i}", Shade(i));
        sheet.Add("lane_lamp_off", LaneLamp(false));
        sheet.Add("lane_lamp_on", LaneLamp(true));
        // The second argument is a radius, so this sprite is 96 pixels square and the green one
        // 64. The centre pivot puts the brightest point on the spot where the glow is placed.
        sheet.Add("glow", Glow(Pal.Lantern, 48), 0.5f, 0.5f);
        sheet.Add("glow_green", Glow(Rgba.Hex("7dff9a"), 32), 0.5f, 0.5f);
        sheet.Add("signboard", Signboard());
        sheet.Add("quarry_rock", QuarryRock(), 0.5f, 0.5f);
        sheet.Add("moor_ground", MoorGround(), 0.5f, 0.5f);
        sheet.Add("night_sky", NightSky(), 0.5f, 0.5f);
        sheet.Add("quarry_top", QuarryTop(), 0.5f, 1f);
        sheet.Add("rubble", Rubble());
        sheet.Add("stakes", Stakes(), 0.5f, 0f);
        sheet.Add("mantrap", Mantrap());
        sheet.Add("shrine_dark", Shrine(false));
        sheet.Add("shrine_lit", Shrine(true));
        sheet.Add("village_gate", Gate());
        sheet.Add("adit", Adit());
        sheet.Add("village_far", VillageFar(false));
        sheet.Add("village_far_lights", VillageFar(true));
        sheet.Add("hush_bank", HushBank(), 0.5f, 0f);
        sheet.Add("ui_spyglass", Spyglass(), 0.5f, 0.5f);
        sheet.Add("moor_ridge", MoorRidge(), 0.5f, 0f);
        // The suffix runs 0 to 2 while the lean runs -1 to 1, so heather_1 is the upright frame.
        // The bell frames below are numbered the same way, with bell_1 hanging straight.
        for (var i = 0; i < 3; i++) sheet.Add($"heather_{i}", HeatherTuft(i - 1));
        for (var i = 0; i < 3; i++) sheet.Add($"cottage_{i}", Cottage(i));
        sheet.Add("cottage_door_open", DoorOpen());
        sheet.Add("inn_front", Inn());
        sheet.Add("brazier", Brazier(false));
        sheet.Add("brazier_lit", Brazier(true));
        sheet.Add("bellows_plate", BellowsPlate());
        sheet.Add("hush_smoke", HushSmoke(), 0.5f, 0f);
        sheet.Add("note", Note(), 0.5f, 0.5f);
        sheet.Add("woodpile", Woodpile());
        sheet.Add("stile", Stile());
        sheet.Add("well", Well());
        sheet.Add("barrel", Barrel());
        sheet.Add("cellar_stairs", CellarStairs());
        sheet.Add("hatch", Hatch());
        sheet.Add("drain", Drain());
        sheet.Add("cellar_wall", CellarWall(), 0.5f, 0.5f);
        sheet.Add("boards", Boards(32), 0.5f, 0.5f);
        sheet.Add("flare", Flare(), 0.5f, 0.5f);
        for (var i = 0; i < 3; i++) sheet.Add($"bell_{i}", Bell(i - 1), 0.5f, 1f);
        sheet.Add("owl_perched", Owl(false), 0.5f, 0.5f);
        sheet.Add("owl_flying", Owl(true), 0.5f, 0.5f);
        sheet.Add("crypt_door", CryptDoor());
        sheet.Add("belfry_window", BelfryWindow(), 0.5f, 0.5f);
        sheet.Add("reed_bed", Reeds(), 0.5f, 0f);
        sheet.Add("mere", Mere(), 0.5f, 1f);
        sheet.Add("lift", Lift(), 0.5f, 1f);
        sheet.Add("sluice_wheel", MillWheel(), 0.5f, 0.5f);
        sheet.Add("boathouse", Boathouse());
        sheet.Add("alarm_dark", AlarmLamp(false));
        sheet.Add("alarm_lit", AlarmLamp(true));
        sheet.Add("boards_thin", Boards(13), 0.5f, 0.5f);
        sheet.Add("prompt_key_shift", KeyCap("SHIFT"), 0.5f, 0.5f);
        // The sprite name says return but the cap reads ENTER; the name is the lookup key and the
        // word is only what gets painted.
        sheet.Add("prompt_key_return", KeyCap("ENTER"), 0.5f, 0.5f);
    }

    /// <summary>A sleepwalker in a nightgown (or shirt and waistcoat), arms out, head dropped, eyes shut.</summary>
    private static Canvas Sleeper(int frame, bool man)
    {
        var c = new Canvas(32, 60);
        // One walk cycle over four frames: the sine gives 0, 1, 0, -1. Dividing by 4f matters, as
        // whole-number division would give 0 for all four frames and freeze the legs.
        var step = MathF.Sin(frame / 4f * MathF.PI * 2f);
        // Rows count downward, so the 1 on odd frames lowers the upper body by a pixel while the
        // legs are at the ends of their swing.
        var bob = frame % 2 == 0 ? 0 : 1;
        var cloth = man ? Rgba.Hex("5a5248") : Gown;
        var clothShade = man ? Rgba.Hex("3e3830") : GownShade;
        // legs shuffle
        var l = (int)MathF.Round(step * 3);
        // The legs move in opposite directions, starting at x 12 and 17. Frame 1 brings them to 15
        // and 14, almost on top of each other, and frame 3 spreads them to 9 and 20. They ignore
        // bob so the feet stay on the floor, and they are drawn before the body so the clothes
        // cover their tops.
        c.Rect(12 + l, 46, 3, 13, man ? Rgba.Hex("2e2a2a") : SleeperSkin.Darker(0.2f));
        c.Rect(17 - l, 46, 3, 13, man ? Rgba.Hex("262222") : SleeperSkin.Darker(0.35f));
        c.Rect(11 + l, 57, 5, 2, Pal.Ink);
        c.Rect(16 - l, 57, 5, 2, Pal.Ink);
        // body
        if (man)
        {
            // The shirt goes down at full width first; the two waistcoat panels then cover 4
            // pixels at either side and leave a 4-pixel strip of shirt showing down the middle.
            c.Rect(10, 22 + bob, 12, 25, Rgba.Hex("c8c0b0"));
            c.Rect(10, 22 + bob, 4, 25, cloth);
            c.Rect(18, 22 + bob, 4, 25, cloth);
        }
        else
        {
            // Only the shoulder points take bob. The hem stays at row 50, so the gown squashes
            // slightly on the low frames and does not slide over the legs.
            c.Poly(cloth, (11, 22 + bob), (21, 22 + bob), (24, 50), (8, 50));
            c.Poly(clothShade, (17, 22 + bob), (21, 22 + bob), (24, 50), (19, 50));
        }
        // arms held out in front
        c.Rect(18, 25 + bob, 12, 3, man ? Rgba.Hex("c8c0b0") : cloth);
        c.Rect(28, 25 + bob, 3, 3, SleeperSkin);
        c.Rect(16, 28 + bob, 12, 3, clothShade);
        c.Rect(27, 28 + bob, 3, 3, SleeperSkin.Darker(0.2f));
        // head, dropped forward
        c.Circle(17, 15 + bob, 6, SleeperSkin);
        if (man) c.Rect(11, 9 + bob, 12, 3, SleeperSkin.Darker(0.15f));
        else
        {
            c.Poly(Rgba.Hex("6a5a4a"), (10, 12 + bob), (16, 8 + bob), (22, 10 + bob), (20, 14 + bob), (12, 22 + bob));
            c.Rect(9, 14 + bob, 3, 12, Rgba.Hex("6a5a4a"));
        }
        // shut eye and open mouth
        c.Rect(19, 15 + bob, 3, 1, Pal.Ink);
        c.Rect(20, 19 + bob, 2, 2, Pal.Ink.Lighter(0.1f));
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>A tall thin figure of the fog, darker than the night, with a pale rim and two pale eyes; it faces right.</summary>
    private static Canvas Shade(int frame)
    {
        var c = new Canvas(28, 72);
        var body = Rgba.Hex("1c1a28");
        // Gives 0, 2, 0, -2 over the four frames. The same step moves the legs sideways and the
        // hands up and down, one side against the other, so arms and legs stay in time.
        var step = (int)MathF.Round(MathF.Sin(frame / 4f * MathF.PI * 2f) * 2);
        c.Poly(body, (9, 20), (19, 20), (21, 60), (7, 60));
        c.Rect(10 + step, 58, 3, 14, body);
        c.Rect(15 - step, 58, 3, 14, body);
        c.Ellipse(14, 12, 6, 8, body);
        c.Line(9, 24, 5, 46 + step, body, 3);
        c.Line(19, 24, 23, 46 - step, body, 3);
        // Both eyes sit to the right of the head's centre at x 14, which is what makes the figure
        // face right. They come after the body parts, which share one flat colour and would cover
        // them.
        c.Rect(15, 10, 2, 2, Pal.Mist);
        c.Rect(19, 10, 2, 2, Pal.Mist);
        // This outline is lighter than the body, which gives the figure its pale rim; most other
        // sprites here are edged in ink.
        c.Outline(Rgba.Hex("5a5e7a"));
        return c;
    }

    /// <summary>
    /// Lit and unlit lamps differ only in the colours of the glass and its bright core. The light
    /// thrown around the lamp is not painted here; the separate glow sprites are for that.
    /// </summary>
    private static Canvas LaneLamp(bool lit)
    {
        var c = new Canvas(32, 80);
        var iron = Rgba.Hex("2a2632");
        c.Rect(14, 22, 4, 54, iron);
        c.Rect(10, 74, 12, 6, iron.Lighter(0.1f));
        c.Rect(12, 40, 8, 2, iron);
        c.Rect(9, 6, 14, 3, iron);
        c.Poly(iron, (12, 2), (20, 2), (23, 6), (9, 6));
        c.Rect(10, 9, 12, 13, iron);
        c.Rect(11, 10, 10, 11, lit ? Pal.Lantern : Rgba.Hex("3a3646"));
        c.Rect(13, 12, 6, 7, lit ? Rgba.Hex("fff4cc") : Rgba.Hex("2c2838"));
        // The bar comes after both glass layers so that it splits the pane in two; drawn earlier
        // it would vanish behind them.
        c.Rect(15, 9, 2, 13, iron);
        c.Rect(10, 22, 12, 2, iron);
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>A soft round light, drawn over things: strong in the middle, gone at the rim.</summary>
    private static Canvas Glow(Rgba colour, int radius)
    {
        var size = radius * 2;
        var c = new Canvas(size, size);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Distance from the middle as a share of the radius. Adding 0.5 measures from the
                // centre of the pixel; the canvas is an even number of pixels wide, so its true
                // middle lies between pixels and the disc would otherwise be lopsided.
                var d = MathF.Sqrt((x + 0.5f - radius) * (x + 0.5f - radius) + (y + 0.5f - radius) * (y + 0.5f - radius)) / radius;
                // Leaves the corners untouched and also keeps 1 - d above zero, since a negative
                // number raised to 2.2 would give NaN.
                if (d >= 1f) continue;
                // The power makes the light fall off quickly. Alpha stays at or below 150, well
                // inside a byte: halfway out, 0.5 to the power 2.2 is about 0.218, giving 32.
                var a = MathF.Pow(1f - d, 2.2f) * 150f;
                c.Set(x, y, colour.WithAlpha((byte)a));
            }
        return c;
    }

    /// <summary>
    /// The board is left blank, with grain and two nails but no lettering. The post is drawn first
    /// and starts two rows above the board's lower edge, so no gap shows where they meet.
    /// </summary>
    private static Canvas Signboard()
    {
        var c = new Canvas(96, 64);
        c.Rect(45, 30, 6, 34, Pal.Wood.Darker(0.2f));
        c.Rect(2, 2, 92, 30, Pal.WoodLight);
        c.Rect(2, 2, 92, 3, Pal.WoodLight.Lighter(0.15f));
        c.Rect(2, 29, 92, 3, Pal.Wood);
        c.Rect(2, 16, 92, 1, Pal.Wood.Darker(0.2f));
        c.Speckle(2, 2, 92, 30, Pal.Wood.Darker(0.3f), 0.05f, 21);
        c.Rect(5, 6, 2, 2, Pal.Ink.Lighter(0.2f));
        c.Rect(89, 6, 2, 2, Pal.Ink.Lighter(0.2f));
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>Quarried stone in uneven beds, with cracks and a few bright edges; two units square, so the repeat is hard to see.</summary>
    private static Canvas QuarryRock()
    {
        var c = new Canvas(64, 64);
        c.Rect(0, 0, 64, 64, Rock);
        // One generator feeds the beds, blocks and cracks in turn. Adding, removing or reordering
        // a draw changes everything that follows it, so expect the whole wall to look different
        // after such an edit.
        var rng = new Random(31);
        var y = 0;
        while (y < 64)
        {
            // Beds are 7 to 14 pixels high, and the last one is cut to what is left: at row 60 it
            // can be 4 at most. Without the limit the joints would run past the bottom.
            var h = Math.Min(64 - y, rng.Next(7, 15));
            // Starting up to 19 pixels left of the canvas staggers the joints from bed to bed. The
            // painting relies on the canvas ignoring pixels outside it.
            var x = -rng.Next(0, 20);
            while (x < 64)
            {
                var w = rng.Next(10, 28);
                var shade = RockLight.Mix(RockDark, (float)rng.NextDouble() * 0.7f);
                // The block is inset by one pixel at the left and top, which leaves room for the
                // dark joint on its left and the dark line drawn across the bed afterwards.
                c.Rect(x + 1, y + 1, w - 1, h - 1, shade);
                c.Rect(x + 1, y + 1, w - 1, 1, shade.Lighter(0.12f));
                c.Rect(x, y, 1, h, RockDark);
                x += w;
            }
            c.Rect(0, y, 64, 1, RockDark);
            y += h;
        }
        for (var i = 0; i < 5; i++)
        {
            var cx = rng.Next(0, 64);
            var cy = rng.Next(0, 64);
            // Whole-number halving moves the crack sideways by 0, 0, 1, 1, 2, 2, 3 over its seven
            // rows, so it runs steeply down to the right.
            for (var k = 0; k < 7; k++) c.Set(cx + k / 2, cy + k, RockDark.Darker(0.3f));
        }
        c.Speckle(0, 0, 64, 64, Pal.Moss.Darker(0.2f), 0.02f, 32);
        c.Speckle(0, 0, 64, 64, RockDark, 0.05f, 37);
        return c;
    }

    /// <summary>A square of night: dark, with scattered stars of a few strengths; it tiles both ways.</summary>
    private static Canvas NightSky()
    {
        var c = new Canvas(384, 384);
        c.Rect(0, 0, 384, 384, Rgba.Hex("100e20"));
        var rng = new Random(81);
        for (var i = 0; i < 90; i++)
        {
            var x = rng.Next(384);
            var y = rng.Next(384);
            var a = (byte)rng.Next(60, 220);
            c.Set(x, y, Pal.Moon.WithAlpha(a));
            // Strength is drawn from 60 to 219, so only stars from 201 upward, roughly one in
            // eight, gain a faint pixel to the right and one below. For a star on the last column
            // or row these fall outside the canvas.
            if (a > 200) { c.Set(x + 1, y, Pal.Moon.WithAlpha(80)); c.Set(x, y + 1, Pal.Moon.WithAlpha(80)); }
        }
        for (var i = 0; i < 6; i++)
            c.Ellipse(rng.Next(384), rng.Next(384), rng.Next(30, 70), rng.Next(6, 14), Rgba.Hex("1c1a30").WithAlpha(120));
        return c;
    }

    /// <summary>A one-unit strip of moor road: heather and grass on top, peat below; the middle is its pivot so it sits on its collider.</summary>
    private static Canvas MoorGround()
    {
        var c = new Canvas(32, 32);
        c.Gradient(0, 0, 32, 32, Pal.Dirt, Pal.DirtDark);
        c.Speckle(0, 0, 32, 32, Pal.DirtDark.Darker(0.3f), 0.08f, 34);
        c.Speckle(0, 6, 32, 26, Pal.Stone, 0.03f, 35);
        // The moss band fills the top four rows and is painted after the speckles, which would
        // otherwise show through the turf.
        c.Rect(0, 0, 32, 4, Pal.Moss);
        var rng = new Random(36);
        for (var x = 0; x < 32; x++)
        {
            // A fringe of 1 to 3 pixels hangs below the moss so the edge between turf and earth is
            // ragged instead of a straight line.
            c.Rect(x, 4, 1, rng.Next(1, 4), Pal.Moss.Darker(0.25f));
            // About three columns in ten get a bright pixel on the top row. It is heather only at
            // x 0, 7, 14, 21 and 28; elsewhere it is light moss.
            if (rng.NextDouble() < 0.3) c.Set(x, 0, x % 7 == 0 ? Heather.Lighter(0.2f) : Pal.MossLight);
        }
        return c;
    }

    /// <summary>
    /// A strip one unit wide to cap the quarry rock. Tufts 2 to 4 pixels long hang from the top
    /// row, with heather in every fifth column, and a quarter of the columns then have their top
    /// pixel brightened, heather included.
    /// </summary>
    private static Canvas QuarryTop()
    {
        var c = new Canvas(32, 12);
        c.Rect(0, 3, 32, 9, RockLight);
        c.Rect(0, 10, 32, 2, RockDark);
        var rng = new Random(33);
        for (var x = 0; x < 32; x++)
        {
            var h = rng.Next(2, 5);
            c.Rect(x, 0, 1, h, x % 5 == 0 ? Heather : Pal.Moss);
            if (rng.NextDouble() < 0.25) c.Set(x, 0, Pal.MossLight);
        }
        return c;
    }

    private static Canvas Rubble()
    {
        var c = new Canvas(22, 34);
        c.Ellipse(8, 26, 7, 7, Rock);
        c.Ellipse(15, 21, 6, 10, RockLight);
        c.Ellipse(10, 13, 5, 6, Rock);
        // This flat slab is painted over the lowest stone, which reaches down to row 33, and gives
        // the heap a level foot.
        c.Rect(2, 30, 20, 4, RockDark);
        // Shading must follow the last stone and come before the outline, so that it covers the
        // whole heap but leaves the ink line alone.
        c.ShadeRight(0.3f);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Stakes()
    {
        var c = new Canvas(32, 26);
        var rng = new Random(41);
        for (var i = 0; i < 5; i++)
        {
            // Stakes stand 6 pixels apart, shifted by up to one. At the extremes a tip lies
            // between x 1 and x 31, so a wider lean or shift would push points off the canvas.
            var x = 2 + i * 6 + rng.Next(-1, 2);
            var top = rng.Next(1, 6);
            var lean = rng.Next(-2, 3);
            c.Poly(Iron, (x, 26), (x + 4, 26), (x + 2 + lean, top));
            c.Line(x + 1, 24, x + 2 + lean, top + 3, Pal.Rust, 1);
        }
        // The strip of earth is drawn after the stakes so their feet look buried in it.
        c.Rect(0, 22, 32, 4, Rgba.Hex("2a1e1c"));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Mantrap()
    {
        var c = new Canvas(48, 18);
        c.Rect(4, 14, 40, 3, Iron.Darker(0.2f));
        c.Circle(24, 14, 4, Iron);
        for (var i = 0; i < 6; i++)
        {
            // The two jaws have six teeth each. A tooth is 3 wide and the spacing is also 3, so
            // one ends where the next starts (9 + 3i) and the jaw has no holes along its base.
            c.Poly(Pal.Steel.Darker(0.35f), (6 + i * 3, 14), (8 + i * 3, 4), (9 + i * 3, 14));
            c.Poly(Pal.Steel.Darker(0.35f), (27 + i * 3, 14), (29 + i * 3, 4), (30 + i * 3, 14));
        }
        c.Line(4, 14, 10, 4, Iron, 2);
        c.Line(44, 14, 38, 4, Iron, 2);
        c.Speckle(0, 0, 48, 18, Pal.Rust, 0.2f, 43);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Shrine(bool lit)
    {
        var c = new Canvas(40, 64);
        c.Rect(8, 20, 24, 44, Pal.Stone);
        c.Rect(8, 20, 24, 3, Pal.StoneLight);
        c.Poly(Pal.Stone.Darker(0.2f), (4, 22), (20, 6), (36, 22));
        c.Rect(18, 0, 4, 8, Pal.Stone.Darker(0.2f));
        c.Rect(14, 3, 12, 3, Pal.Stone.Darker(0.2f));
        c.Rect(13, 28, 14, 16, Pal.Ink);
        // Only the inside of the niche depends on the flag. The lit fill is one pixel smaller at
        // the top and sides, so the ink behind it stays visible as a frame; the flame and its pale
        // heart go on top, largest first.
        if (lit)
        {
            c.Rect(14, 29, 12, 15, Pal.Lantern.Darker(0.3f));
            c.Ellipse(20, 36, 3, 5, Pal.Lantern);
            c.Ellipse(20, 37, 1.5f, 3, Rgba.Hex("fff4cc"));
        }
        else c.Ellipse(20, 39, 3, 3, Rgba.Hex("2a2436"));
        c.Rect(6, 58, 28, 6, Pal.Stone.Darker(0.1f));
        c.Speckle(8, 20, 24, 44, Pal.Moss, 0.05f, 44);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Gate()
    {
        var c = new Canvas(96, 96);
        c.Rect(4, 12, 16, 84, Pal.Stone);
        c.Rect(76, 12, 16, 84, Pal.Stone);
        c.Rect(2, 8, 20, 6, Pal.StoneLight);
        c.Rect(74, 8, 20, 6, Pal.StoneLight);
        c.Circle(12, 6, 4, Pal.StoneLight);
        c.Circle(84, 6, 4, Pal.StoneLight);
        // one wing stands open toward us, the other hangs crooked
        c.Poly(Pal.Wood, (20, 40), (34, 46), (34, 94), (20, 92));
        // Each plank line starts one row lower than the one before it, roughly following the
        // slanted top of the open wing.
        for (var i = 0; i < 4; i++) c.Rect(22 + i * 3, 44 + i, 1, 48, Pal.Wood.Darker(0.3f));
        c.Poly(Pal.Wood.Darker(0.15f), (62, 48), (76, 44), (76, 92), (62, 94));
        c.Rect(62, 60, 14, 2, Pal.Wood.Darker(0.4f));
        c.Rect(62, 80, 14, 2, Pal.Wood.Darker(0.4f));
        c.Speckle(4, 12, 88, 84, Pal.Moss, 0.03f, 45);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Adit()
    {
        var c = new Canvas(56, 64);
        c.Rect(4, 8, 48, 56, RockDark);
        c.Rect(10, 14, 36, 50, Pal.Ink);
        c.Gradient(12, 16, 32, 48, Rgba.Hex("0a0810"), Rgba.Hex("15101c"));
        // The props and lintel come after the dark opening and cover its joints with the rock, so
        // the timber stands in front.
        c.Rect(6, 8, 6, 56, Pal.Wood);
        c.Rect(44, 8, 6, 56, Pal.Wood);
        c.Rect(2, 4, 52, 7, Pal.WoodLight);
        c.Rect(2, 10, 52, 1, Pal.Wood.Darker(0.3f));
        // A single faint spot in the dark of the tunnel; it has to come after the gradient, which
        // would paint it out.
        c.Rect(20, 30, 2, 2, Pal.Eye.WithAlpha(140));
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>The village below the moor, far off: rooftops, the inn and St Aud's tower; the lit windows are a layer of their own.</summary>
    private static Canvas VillageFar(bool lightsOnly)
    {
        var c = new Canvas(256, 96);
        var roofs = Rgba.Hex("1c1a2c");
        var walls = Rgba.Hex("24213a");
        var rng = new Random(51);
        var x = 0;
        var windows = new List<(int X, int Y)>();
        while (x < 256)
        {
            var w = rng.Next(18, 30);
            var h = rng.Next(18, 30);
            var top = 96 - h;
            if (!lightsOnly)
            {
                c.Rect(x, top, w, h, walls);
                // Halving with 2f keeps the ridge centred when the house is an odd number of
                // pixels wide. The eaves stick out 2 pixels at either side.
                c.Poly(roofs, (x - 2, top), (x + w / 2f, top - rng.Next(8, 14)), (x + w + 2, top));
                if (rng.NextDouble() < 0.5) c.Rect(x + w - 6, top - 12, 3, 8, roofs);
            }
            // Windows are 4 pixels in from either wall. For a house 20 wide they start at x + 4
            // and x + 12, and the second, 4 wide, ends 4 short of the right wall.
            for (var i = 0; i < 2; i++) windows.Add((x + 4 + i * (w - 12), top + 6));
            x += w + rng.Next(2, 8);
        }
        // the chapel tower on its rise
        if (!lightsOnly)
        {
            c.Rect(200, 20, 20, 76, walls);
            c.Poly(roofs, (198, 20), (210, 0), (222, 20));
            c.Rect(206, 30, 8, 10, Pal.Ink);
        }
        foreach (var (wx, wy) in windows)
            if (lightsOnly) { c.Rect(wx, wy, 4, 5, Pal.Lantern); c.Rect(wx - 1, wy - 1, 6, 7, Pal.Lantern.WithAlpha(60)); }
            else c.Rect(wx, wy, 4, 5, Rgba.Hex("14121e"));
        return c;
    }

    /// <summary>
    /// Builds fog from 60 very faint discs, so thickness comes from how many overlap. The highest
    /// reach is 28 - 23, row 5, which leaves the top rows clear and gives the bank a soft upper
    /// edge; raising the radius would start to cut it flat.
    /// </summary>
    private static Canvas HushBank()
    {
        var c = new Canvas(160, 80);
        var rng = new Random(61);
        for (var i = 0; i < 60; i++)
        {
            var cx = rng.Next(8, 152);
            var cy = rng.Next(28, 76);
            var r = rng.Next(10, 24);
            c.Circle(cx, cy, r, Pal.Mist.WithAlpha((byte)rng.Next(14, 30)));
        }
        return c;
    }

    private static Canvas Spyglass()
    {
        var c = new Canvas(64, 64);
        c.Circle(32, 32, 30, Rgba.Hex("1e1a2a").WithAlpha(220));
        // The long tube is laid first and a shorter, brighter piece goes over its near end; the
        // lens is two discs at the far end. The Vector2 end points are what this class needs
        // System.Numerics for.
        c.Capsule(new Vector2(14, 46), new Vector2(44, 20), 7, Pal.Gold.Darker(0.2f));
        c.Capsule(new Vector2(14, 46), new Vector2(28, 34), 5, Pal.Gold);
        c.Circle(45, 19, 7, Pal.Moon.Darker(0.2f));
        c.Circle(45, 19, 4, Rgba.Hex("3a4a70"));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas MoorRidge()
    {
        var c = new Canvas(128, 40);
        var pts = new List<(float, float)> { (0, 40) };
        // The slow sine makes two full waves across the width and the quick one adds small bumps,
        // which keeps the crest between rows 10.5 and 25.5. The loop includes 128 so the crest
        // reaches the right edge before the outline drops to the bottom corner.
        for (var x = 0; x <= 128; x += 4) pts.Add((x, 18 + MathF.Sin(x / 128f * MathF.PI * 4f) * 6 + MathF.Sin(x / 9f) * 1.5f));
        pts.Add((128, 40));
        c.Poly(Rgba.Hex("1e1a30"), pts.ToArray());
        return c;
    }

    /// <summary>A clump of heather; lean -1 and +1 are the frames of it stirring as someone brushes through.</summary>
    private static Canvas HeatherTuft(int lean)
    {
        var c = new Canvas(32, 18);
        // The fixed seed gives the same stems in all three frames, and the number of draws does
        // not depend on lean. Keep it so, or the clump would change shape as it stirs.
        var rng = new Random(71);
        for (var i = 0; i < 18; i++)
        {
            var x = rng.Next(4, 28);
            var top = rng.Next(2, 9);
            // Taller stems bend further: a tip at row 2 moves 16 / 5 = 3 pixels, one at row 8
            // moves 2. Division rounds toward zero, so left and right lean mirror each other,
            // while the foot stays put.
            c.Line(x, 18, x + rng.Next(-2, 3) + lean * (18 - top) / 5, top, i % 3 == 0 ? Heather.Lighter(0.25f) : Pal.Moss, 1);
            if (i % 4 == 0) c.Set(x + rng.Next(-2, 3) + lean * 2, top, Rgba.Hex("8a6a9a"));
        }
        return c;
    }

    private static readonly Rgba Whitewash = Rgba.Hex("5a5868");
    /// <summary>
    /// Roofs cottages of kind 0 and 2; kind 1 has slate. Whitewash is the wall of kind 0 alone.
    /// </summary>
    private static readonly Rgba Thatch = Rgba.Hex("4a3a2a");

    /// <summary>A moor cottage seen from the lane: stone or whitewash, a dark door, two small windows, a thatch or slate roof.</summary>
    private static Canvas Cottage(int kind)
    {
        var c = new Canvas(160, 144);
        // Kind 0 is whitewash, 1 is stone and any other value gets the purplish wall. Kind 1 also
        // brings the slate roof and stone courses below, and the rest get thatch strokes along the
        // eaves.
        var wall = kind switch { 0 => Whitewash, 1 => Pal.Stone, _ => Rgba.Hex("4e4456") };
        var roof = kind == 1 ? Rgba.Hex("2a2838") : Thatch;
        c.Rect(8, 56, 144, 88, wall);
        c.Speckle(8, 56, 144, 88, wall.Darker(0.2f), 0.06f, 90 + kind);
        if (kind == 1)
            for (var y = 60; y < 144; y += 8)
                for (var x = 8 + (y / 8 % 2) * 8; x < 152; x += 16) c.Rect(x, y, 15, 1, wall.Darker(0.25f));
        // The roof's lower edge comes 4 rows below the top of the wall, so it must be drawn after
        // the wall and its stonework to hide them.
        c.Poly(roof, (0, 60), (30, 8), (130, 8), (160, 60));
        c.Poly(roof.Lighter(0.08f), (6, 58), (32, 12), (60, 12), (40, 58));
        if (kind != 1) for (var x = 4; x < 156; x += 6) c.Line(x, 58, x + 4, 50, roof.Darker(0.25f), 1);
        c.Rect(120, 0, 14, 20, Pal.Stone.Darker(0.2f));
        // door and windows
        c.Rect(66, 88, 28, 56, Pal.Wood.Darker(0.2f));
        c.Rect(69, 91, 22, 53, Pal.Wood);
        c.Circle(86, 118, 2, Pal.Gold.Darker(0.3f));
        foreach (var wx in new[] { 22, 112 })
        {
            c.Rect(wx, 80, 26, 26, Pal.Wood.Darker(0.3f));
            c.Rect(wx + 3, 83, 20, 20, Rgba.Hex("14121e"));
            // The glazing bars go on after the dark pane and divide it into four.
            c.Rect(wx + 12, 83, 2, 20, Pal.Wood.Darker(0.3f));
            c.Rect(wx + 3, 92, 20, 2, Pal.Wood.Darker(0.3f));
        }
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>A cottage doorway standing open on darkness: where a Hollow goes in and is gone.</summary>
    private static Canvas DoorOpen()
    {
        var c = new Canvas(40, 64);
        c.Rect(0, 0, 40, 64, Pal.Stone.Darker(0.15f));
        c.Rect(5, 6, 30, 58, Pal.Ink);
        c.Gradient(6, 8, 28, 56, Rgba.Hex("0a0810"), Rgba.Hex("1a1424"));
        // The door leaf is taller at the hinge, 58 rows, than at its free edge, 50, which makes it
        // look swung away from the viewer.
        c.Poly(Pal.Wood, (5, 6), (12, 10), (12, 60), (5, 64));
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>The Drowned Lamb: a long low inn with a hanging sign and a door under a lamp.</summary>
    private static Canvas Inn()
    {
        var c = new Canvas(224, 160);
        c.Rect(8, 56, 208, 104, Pal.Stone);
        for (var y = 60; y < 160; y += 8)
            for (var x = 8 + (y / 8 % 2) * 10; x < 216; x += 20) c.Rect(x, y, 19, 1, Pal.Stone.Darker(0.25f));
        c.Poly(Rgba.Hex("2a2838"), (0, 60), (24, 16), (200, 16), (224, 60));
        c.Rect(40, 4, 16, 20, Pal.Stone.Darker(0.2f));
        c.Rect(170, 4, 16, 20, Pal.Stone.Darker(0.2f));
        c.Rect(96, 92, 32, 68, Pal.Wood.Darker(0.25f));
        c.Rect(100, 96, 24, 64, Pal.Wood);
        foreach (var wx in new[] { 24, 60, 150, 186 })
        {
            c.Rect(wx, 84, 22, 28, Pal.Wood.Darker(0.3f));
            c.Rect(wx + 3, 87, 16, 22, Rgba.Hex("14121e"));
        }
        // the sign on its bracket: a lamb over waves
        c.Rect(132, 70, 30, 3, Pal.Ink);
        c.Rect(140, 73, 2, 6, Pal.Ink);
        c.Rect(154, 73, 2, 6, Pal.Ink);
        // The sign spans x 136 to 159 and so hangs across part of the window that starts at x 150.
        // It is drawn after the windows to stay in front.
        c.Rect(136, 79, 24, 18, Pal.WoodLight);
        c.Ellipse(148, 85, 6, 4, Pal.Bone);
        c.Line(138, 93, 158, 93, Pal.Teal, 2);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Brazier(bool lit)
    {
        var c = new Canvas(32, 48);
        var iron = Rgba.Hex("2a2632");
        c.Line(8, 47, 12, 26, iron, 2);
        c.Line(24, 47, 20, 26, iron, 2);
        c.Poly(iron, (4, 20), (28, 20), (24, 30), (8, 30));
        c.Rect(4, 18, 24, 3, iron.Lighter(0.15f));
        // bundles of hushweed
        c.Poly(Rgba.Hex("5a4a30"), (8, 20), (12, 8), (16, 20));
        c.Poly(Rgba.Hex("4a3c28"), (14, 20), (18, 6), (22, 20));
        c.Poly(Rgba.Hex("5a4a30"), (18, 20), (22, 10), (25, 20));
        // The embers are painted over the lower ends of the bundles, so the weed seems to stand in
        // the fire. The smoke is a separate sprite.
        if (lit)
        {
            c.Ellipse(16, 18, 9, 5, Pal.Rust.Lighter(0.2f));
            c.Ellipse(16, 18, 5, 3, Pal.Gold);
        }
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>
    /// The wedge is low at the left and rises to row 2 at the right, where the steel piece sits;
    /// five short slanted strokes mark its surface.
    /// </summary>
    private static Canvas BellowsPlate()
    {
        var c = new Canvas(40, 12);
        c.Poly(Pal.Wood, (2, 10), (30, 2), (38, 10));
        c.Rect(2, 9, 36, 3, Pal.Wood.Darker(0.3f));
        c.Rect(30, 4, 8, 3, Pal.Steel.Darker(0.4f));
        for (var x = 6; x < 28; x += 5) c.Line(x, 9, x + 2, 6, Pal.Wood.Darker(0.4f), 1);
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>A column of hushweed smoke, thick and greenish-grey, rising from the ground.</summary>
    private static Canvas HushSmoke()
    {
        var c = new Canvas(96, 112);
        var rng = new Random(91);
        for (var i = 0; i < 70; i++)
        {
            // t is the height of a puff, 0 at the ground and near 1 at the top, and it drives
            // position, spread, size and strength together. At 0.5 the puff sits at row 56, strays
            // up to 25 pixels sideways and is 3 pixels larger.
            var t = rng.NextDouble();
            var cy = 112 - (int)(t * 100) - 6;
            var spread = 10 + (int)(t * 30);
            var cx = 48 + rng.Next(-spread, spread);
            var r = rng.Next(8, 16) + (int)(t * 6);
            // The factor falls from 1.2 at the ground to 0.6 at the top, so the column thins as it
            // widens. The strongest puff is 45 * 1.2 = 54, which fits a byte.
            c.Circle(cx, cy, r, Rgba.Hex("a8b098").WithAlpha((byte)(rng.Next(26, 46) * (1.2 - t * 0.6))));
        }
        return c;
    }

    private static Canvas Note()
    {
        var c = new Canvas(20, 24);
        c.Poly(Pal.Bone, (2, 2), (17, 1), (18, 22), (3, 23));
        // Five plain strokes stand in for writing, so the note carries no readable text.
        for (var y = 6; y < 20; y += 3) c.Line(5, y, 15, y, Rgba.Hex("6a5a4a"), 1);
        c.Rect(4, 3, 4, 1, Pal.Blood);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Woodpile()
    {
        var c = new Canvas(48, 22);
        for (var row = 0; row < 3; row++)
            for (var i = 0; i < 5 - row; i++)
            {
                // Rows hold 5, 4 and 3 logs. Shifting a row by half the spacing and raising it 7
                // puts centres about 8 apart, twice the radius of 4, so a log rests in the hollow
                // between two below.
                var x = 6 + i * 8 + row * 4;
                var y = 17 - row * 7;
                c.Circle(x, y, 4, Pal.WoodLight);
                c.Circle(x, y, 2, Pal.Wood);
            }
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Stile()
    {
        var c = new Canvas(40, 40);
        c.Rect(4, 4, 4, 36, Pal.Wood);
        c.Rect(32, 4, 4, 36, Pal.Wood);
        c.Rect(0, 28, 40, 4, Pal.WoodLight);
        c.Rect(0, 14, 40, 3, Pal.WoodLight);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Well()
    {
        var c = new Canvas(56, 64);
        c.Rect(6, 40, 44, 24, Pal.Stone);
        c.Rect(4, 38, 48, 4, Pal.StoneLight);
        c.Rect(8, 8, 4, 32, Pal.Wood);
        c.Rect(44, 8, 4, 32, Pal.Wood);
        c.Poly(Rgba.Hex("2a2838"), (2, 10), (28, 0), (54, 10));
        c.Rect(12, 16, 32, 2, Pal.Wood.Darker(0.2f));
        c.Line(28, 18, 28, 34, Rgba.Hex("a08050"), 1);
        // The bucket hangs from the end of the rope and overlaps the stone rim by two rows, so it
        // has to be drawn after the rim.
        c.Rect(24, 34, 8, 6, Pal.Wood.Darker(0.2f));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Barrel()
    {
        var c = new Canvas(32, 40);
        c.Ellipse(16, 20, 14, 19, Pal.Wood);
        c.Rect(2, 1, 28, 38, Rgba.None);
        // The middle points at row 20 are 3 pixels further out than the corners, which gives the
        // staves their bulge.
        c.Poly(Pal.Wood, (4, 2), (28, 2), (31, 20), (28, 38), (4, 38), (1, 20));
        for (var x = 8; x < 28; x += 6) c.Line(x, 3, x, 37, Pal.Wood.Darker(0.3f), 1);
        c.Rect(1, 9, 30, 3, Pal.Steel.Darker(0.5f));
        c.Rect(1, 28, 30, 3, Pal.Steel.Darker(0.5f));
        // Runs after the staves and hoops so they darken together, and before the outline so the
        // ink keeps its colour.
        c.ShadeRight(0.35f);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas CellarStairs()
    {
        var c = new Canvas(96, 128);
        for (var i = 0; i < 8; i++)
        {
            var x = i * 12;
            // Steps climb to the right: the first has its top at row 112 across the full width,
            // the last at row 0 and only 12 wide. Eight steps of 12 by 16 fill 96 by 128 exactly,
            // so the count, step size and canvas must change together.
            var y = 128 - (i + 1) * 16;
            c.Rect(x, y, 96 - x, 16, Pal.Wood.Darker(0.15f));
            c.Rect(x, y, 96 - x, 3, Pal.WoodLight);
        }
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Hatch()
    {
        var c = new Canvas(48, 20);
        // This full ink rectangle stays visible as a 2-pixel border and does the work of an
        // outline, so no Outline call follows.
        c.Rect(0, 0, 48, 20, Pal.Ink);
        c.Rect(2, 2, 44, 16, Pal.Wood);
        for (var x = 10; x < 46; x += 9) c.Rect(x, 2, 1, 16, Pal.Wood.Darker(0.3f));
        c.Rect(20, 8, 8, 3, Pal.Steel.Darker(0.3f));
        c.Rect(4, 14, 40, 4, Pal.Moon.WithAlpha(60));
        return c;
    }

    private static Canvas Drain()
    {
        var c = new Canvas(40, 40);
        c.Circle(20, 22, 18, Pal.Stone.Darker(0.2f));
        c.Circle(20, 22, 15, Pal.Ink);
        // Six bars of equal length cross the round opening and run on over its stone ring. The
        // sill drawn next covers the foot of the ring.
        for (var x = 8; x < 34; x += 5) c.Rect(x, 8, 2, 28, Pal.Steel.Darker(0.4f));
        c.Rect(0, 36, 40, 4, Pal.Stone);
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>Damp cellar brick for the wall behind the barrels; it tiles both ways.</summary>
    private static Canvas CellarWall()
    {
        var c = new Canvas(64, 64);
        c.Rect(0, 0, 64, 64, Rgba.Hex("221e26"));
        for (var row = 0; row < 8; row++)
            for (var col = -1; col < 5; col++)
            {
                var x = col * 16 + (row % 2) * 8;
                c.Rect(x + 1, row * 8 + 1, 14, 6, row % 3 == 0 ? Rgba.Hex("2c2630") : Rgba.Hex("28222c"));
            }
        c.Speckle(0, 0, 64, 64, Rgba.Hex("2f3a2c"), 0.04f, 111);
        // Damp streaks run down from the top with lengths cycling through 12, 18 and 24 rows.
        for (var i = 0; i < 6; i++) c.Line(10 + i * 9, 0, 11 + i * 9, 12 + i % 3 * 6, Rgba.Hex("1a2a2a"), 1);
        return c;
    }

    /// <summary>A key cap with a word on it, wider than the one-letter ones.</summary>
    private static Canvas KeyCap(string word)
    {
        // The 12 extra pixels are the 6-pixel margin on either side of the word; the text is drawn
        // at x 6, so change both numbers together to keep it centred.
        var w = Canvas.TextWidth(word) + 12;
        var c = new Canvas(w, 18);
        c.Rect(0, 0, w, 18, Rgba.Hex("5a5660"));
        c.Rect(1, 1, w - 2, 14, Rgba.Hex("d8d4cc"));
        c.Rect(1, 14, w - 2, 3, Rgba.Hex("9a968e"));
        c.Text(word, 6, 4, Rgba.Hex("2a2630"));
        return c;
    }

    /// <summary>Floorboards seen end-on, a unit wide; the middle is the pivot so they sit on their collider.</summary>
    private static Canvas Boards(int height)
    {
        var c = new Canvas(32, height);
        c.Rect(0, 0, 32, height, Pal.Wood);
        c.Rect(0, 0, 32, 2, Pal.WoodLight);
        // Seams come every 6 rows from row 5: five of them at height 32, and rows 5 and 11 at
        // height 13, so thin and thick floors share the same pattern from the top.
        for (var y = 5; y < height; y += 6) c.Rect(0, y, 32, 1, Pal.Wood.Darker(0.3f));
        c.Rect(12, 2, 1, height - 2, Pal.Wood.Darker(0.35f));
        // The limit keeps this short joint inside boards thinner than 7 pixels.
        c.Rect(27, 2, 1, Math.Min(5, height - 2), Pal.Wood.Darker(0.35f));
        // Ink goes along the bottom only, so no dark line appears down the sides where two pieces
        // meet.
        c.Rect(0, height - 1, 32, 1, Pal.Ink);
        return c;
    }

    private static Canvas Flare()
    {
        var c = new Canvas(16, 16);
        // Discs go from large and faint to small and bright; in reverse order the halo would lie
        // over the hot centre.
        c.Circle(8, 8, 7, Rgba.Hex("ff6a3a").WithAlpha(120));
        c.Circle(8, 8, 4, Rgba.Hex("ffb070"));
        c.Circle(8, 8, 2, Rgba.Hex("fff0d0"));
        return c;
    }

    private static Canvas Reeds()
    {
        var c = new Canvas(48, 40);
        var rng = new Random(121);
        for (var i = 0; i < 16; i++)
        {
            var x = rng.Next(2, 46);
            var top = rng.Next(2, 18);
            var lean = rng.Next(-4, 5);
            // Reeds are rooted at the bottom edge and only the tips lean, by up to 4 pixels; near
            // the sides a tip may fall outside the canvas.
            c.Line(x, 40, x + lean, top, i % 4 == 0 ? Pal.SickDark : Pal.Moss.Darker(0.1f), 1);
            // Every third reed carries a seed head, placed from the same x + lean as the tip so
            // that it stays on its stem.
            if (i % 3 == 0) c.Rect(x + lean - 1, top, 2, 5, Pal.Wood.Darker(0.2f));
        }
        return c;
    }

    /// <summary>The mere's water seen side on: dark, with a pale line where the fog lies on it; a unit deep, tiling sideways.</summary>
    private static Canvas Mere()
    {
        var c = new Canvas(64, 32);
        c.Gradient(0, 0, 64, 32, Rgba.Hex("1a3040"), Rgba.Hex("0a1420"));
        // Two whole waves fit the width, so the line meets itself when tiled. The shifted sine
        // runs from 0 to 2.4 and is cut to 0, 1 or 2, which puts the line on rows 1 to 3.
        for (var x = 0; x < 64; x++) c.Set(x, 1 + (int)(MathF.Sin(x / 64f * MathF.PI * 4f) * 1.2f + 1.2f), Pal.Mist.WithAlpha(200));
        c.Speckle(0, 6, 64, 26, Pal.Mist.WithAlpha(60), 0.02f, 122);
        return c;
    }

    /// <summary>
    /// The deck takes up the top 8 rows and the legs and braces hang below it. The braces start 42
    /// pixels either side of x 48 and meet there.
    /// </summary>
    private static Canvas Lift()
    {
        var c = new Canvas(96, 24);
        c.Rect(0, 0, 96, 8, Pal.WoodLight);
        c.Rect(0, 0, 96, 2, Pal.WoodLight.Lighter(0.15f));
        for (var x = 0; x < 96; x += 12) c.Rect(x, 0, 1, 8, Pal.Wood.Darker(0.3f));
        c.Rect(4, 8, 4, 16, Pal.Wood.Darker(0.2f));
        c.Rect(88, 8, 4, 16, Pal.Wood.Darker(0.2f));
        c.Line(6, 24, 48, 10, Pal.Wood.Darker(0.2f), 2);
        c.Line(90, 24, 48, 10, Pal.Wood.Darker(0.2f), 2);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas MillWheel()
    {
        var c = new Canvas(128, 128);
        c.Circle(64, 64, 60, Pal.Wood.Darker(0.3f));
        c.Circle(64, 64, 52, Rgba.None);
        for (var y = 0; y < 128; y++)
            for (var x = 0; x < 128; x++)
            {
                var d = MathF.Sqrt((x - 64) * (x - 64) + (y - 64) * (y - 64));
                // Writing to Pixels directly replaces what is there, which opens up the wheel
                // between the hub and the rim. The 128 is the canvas width and must match it. This
                // has to happen before the spokes are drawn or they would be wiped out too.
                if (d < 52 && d > 8) c.Pixels[y * 128 + x] = Rgba.None;
            }
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            // Eight spokes 45 degrees apart reach 58 pixels, past the rim's inner edge at 52, so
            // they join it.
            c.Line(64, 64, 64 + MathF.Cos(a) * 58, 64 + MathF.Sin(a) * 58, Pal.Wood, 3);
            // Subtracting 4 centres the 8-pixel paddle on its spoke. The paddles are not turned
            // with the spoke; they stay upright squares.
            c.Rect(64 + MathF.Cos(a) * 56 - 4, 64 + MathF.Sin(a) * 56 - 4, 8, 8, Pal.WoodLight);
        }
        c.Circle(64, 64, 9, Pal.Steel.Darker(0.4f));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Boathouse()
    {
        var c = new Canvas(160, 96);
        c.Rect(8, 24, 144, 72, Pal.Wood.Darker(0.25f));
        for (var x = 8; x < 152; x += 8) c.Rect(x, 24, 1, 72, Pal.Wood.Darker(0.45f));
        c.Poly(Rgba.Hex("2a2838"), (0, 28), (80, 0), (160, 28));
        // The opening is centred on x 80, directly under the ridge, and its ink shows as a 2-pixel
        // frame around the gradient.
        c.Rect(56, 44, 48, 52, Pal.Ink);
        c.Gradient(58, 46, 44, 50, Rgba.Hex("0c0a14"), Rgba.Hex("182030"));
        c.Rect(20, 40, 20, 16, Rgba.Hex("14121e"));
        c.Rect(120, 40, 20, 16, Rgba.Hex("14121e"));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas AlarmLamp(bool lit)
    {
        var c = new Canvas(24, 64);
        var iron = Rgba.Hex("2a2632");
        c.Rect(10, 16, 4, 48, iron);
        c.Rect(6, 60, 12, 4, iron);
        c.Rect(5, 2, 14, 14, iron);
        c.Rect(7, 4, 10, 10, lit ? Rgba.Hex("ff4a3a") : Rgba.Hex("3a2030"));
        // Only the lit lamp gets a pale core; the dark one keeps a single flat pane.
        if (lit) c.Rect(9, 6, 6, 6, Rgba.Hex("ffd0c0"));
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>The bell of St Aud hanging from its yoke; lean -1 and +1 are the swing.</summary>
    private static Canvas Bell(int lean)
    {
        var c = new Canvas(72, 80);
        c.Rect(8, 0, 56, 8, Pal.Wood.Darker(0.2f));
        // The bell moves sideways by 8 pixels and does not tilt, giving centres at 28, 36 and 44.
        // The lip reaches 26 either way, from x 2 to x 70 at the extremes, so a wider swing needs
        // a wider canvas.
        var cx = 36 + lean * 8;
        c.Line(36, 8, cx, 16, Pal.Steel.Darker(0.4f), 3);
        var bronze = Rgba.Hex("8a6a34");
        c.Poly(bronze, (cx - 12, 16), (cx + 12, 16), (cx + 18, 56), (cx + 26, 66), (cx - 26, 66), (cx - 18, 56));
        c.Ellipse(cx, 16, 12, 5, bronze.Lighter(0.15f));
        c.Rect(cx - 26, 62, 52, 5, bronze.Darker(0.2f));
        c.Line(cx - 10, 22, cx - 16, 58, bronze.Lighter(0.25f), 2);
        // The clapper trails the swing: with the bell moved right to 44 it hangs at 34, left of
        // centre, and at lean -1 it is at 38.
        c.Circle(cx - lean * 10, 70, 5, Pal.Steel.Darker(0.3f));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Owl(bool flying)
    {
        var c = new Canvas(48, 40);
        var feather = Rgba.Hex("6a5848");
        // The wings are drawn before the body so that their roots disappear behind it.
        if (flying)
        {
            c.Poly(feather, (2, 14), (20, 18), (24, 26), (6, 24));
            c.Poly(feather, (46, 14), (28, 18), (24, 26), (42, 24));
        }
        c.Ellipse(24, 24, 9, 12, feather);
        c.Ellipse(24, 14, 8, 7, feather.Lighter(0.1f));
        c.Circle(21, 13, 2.5f, Pal.Gold);
        c.Circle(27, 13, 2.5f, Pal.Gold);
        c.Set(21, 13, Pal.Ink);
        c.Set(27, 13, Pal.Ink);
        c.Poly(Pal.Gold.Darker(0.3f), (23, 16), (25, 16), (24, 19));
        // Only the perched owl has this bar at its feet. Everything else between the two poses is
        // the same, so the head does not move when they are swapped.
        if (!flying) c.Rect(18, 35, 12, 2, Pal.Gold.Darker(0.4f));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas CryptDoor()
    {
        var c = new Canvas(56, 72);
        c.Rect(0, 16, 56, 56, Pal.Stone);
        c.Poly(Pal.Stone.Darker(0.2f), (0, 18), (28, 0), (56, 18));
        c.Rect(12, 28, 32, 44, Pal.Ink);
        c.Gradient(14, 30, 28, 42, Rgba.Hex("0a0810"), Rgba.Hex("161220"));
        // Steps lose 2 pixels at either side as they go down, from 24 wide to 12, and stay centred
        // on x 28, so the stair seems to sink away into the dark.
        for (var i = 0; i < 4; i++) c.Rect(16 + i * 2, 56 + i * 4, 24 - i * 4, 2, Pal.Stone.Darker(0.4f));
        c.Rect(25, 4, 6, 12, Pal.Stone.Darker(0.3f));
        c.Rect(21, 8, 14, 4, Pal.Stone.Darker(0.3f));
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>
    /// The stone covers the whole canvas and the pointed sky is laid over it. The bar down the
    /// middle follows the stars, so none of them shows in front of it.
    /// </summary>
    private static Canvas BelfryWindow()
    {
        var c = new Canvas(40, 64);
        c.Rect(0, 0, 40, 64, Pal.Stone.Darker(0.1f));
        c.Poly(Rgba.Hex("20284a"), (6, 64), (6, 20), (20, 6), (34, 20), (34, 64));
        c.Speckle(6, 6, 28, 58, Pal.Moon, 0.03f, 131);
        c.Rect(19, 10, 2, 54, Pal.Stone.Darker(0.2f));
        c.Outline(Pal.Ink);
        return c;
    }
}
