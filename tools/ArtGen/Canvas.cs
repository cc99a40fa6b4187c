/*
 * Provides a byte colour and an in-memory picture that the art is painted on, pixel by pixel and
 * without smoothing. The shapes, the lettering and Blit all end in Set, which clips to the picture
 * and blends by alpha, so callers may paint past the edges and later paint lies over earlier
 * paint. Outline and ShadeRight instead work on the finished pixels and write them directly, so
 * they belong after the shapes they should affect.
 */
using System.Numerics;

namespace ArtGen;

/// <summary>An RGBA colour of bytes.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>
    /// Equals the struct's default value, which is why a new canvas starts out fully transparent.
    /// </summary>
    public static readonly Rgba None = new(0, 0, 0, 0);

    /// <summary>
    /// Reads RRGGBB, or RRGGBBAA when there are exactly eight digits, with or without a leading #.
    /// Six digits give alpha 255. Three-digit shorthand is not expanded: "fff" is the number
    /// 0x000fff and gives 0, 15, 255.
    /// </summary>
    public static Rgba Hex(string hex)
    {
        var v = Convert.ToUInt32(hex.TrimStart('#'), 16);
        return hex.TrimStart('#').Length == 8
            ? new((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new((byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    /// <summary>
    /// Moves each channel, alpha included, the fraction t of the way to o; t belongs in 0 to 1. The
    /// cast drops the fraction, so halfway from 0 to 255 is 127.
    /// </summary>
    public Rgba Mix(Rgba o, float t) => new(
        (byte)(R + (o.R - R) * t), (byte)(G + (o.G - G) * t), (byte)(B + (o.B - B) * t), (byte)(A + (o.A - A) * t));

    /// <summary>
    /// The target colour carries this colour's own alpha, so mixing changes the shade but not the
    /// transparency. Lighter does the same.
    /// </summary>
    public Rgba Darker(float t = 0.3f) => Mix(new Rgba(8, 6, 14, A), t);

    public Rgba Lighter(float t = 0.3f) => Mix(new Rgba(240, 236, 228, A), t);

    public Rgba WithAlpha(byte a) => this with { A = a };
}

/// <summary>A picture to paint on, y down as image files are, with the few shapes the art needs.</summary>
public sealed class Canvas
{
    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new Rgba[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public Rgba[] Pixels { get; }

    /// <summary>
    /// Reading outside the picture gives None instead of throwing, so callers need no bounds check.
    /// </summary>
    public Rgba Get(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height ? Pixels[y * Width + x] : Rgba.None;

    /// <summary>
    /// Opaque colours replace the pixel and alpha 0 leaves it alone, so painting with a transparent
    /// colour can't erase. Anything between is laid over what is there, each colour weighted by its
    /// alpha and divided by the resulting alpha. White at alpha 128 over opaque black gives a grey
    /// of about 128; over an empty pixel it stays white at about alpha 128.
    /// </summary>
    public void Set(int x, int y, Rgba c)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height) return;
        if (c.A == 255) { Pixels[y * Width + x] = c; return; }
        if (c.A == 0) return;
        var d = Pixels[y * Width + x];
        var a = c.A / 255f;
        var outA = a + d.A / 255f * (1 - a);
        if (outA <= 0) return;
        Pixels[y * Width + x] = new Rgba(
            (byte)((c.R * a + d.R * d.A / 255f * (1 - a)) / outA),
            (byte)((c.G * a + d.G * d.A / 255f * (1 - a)) / outA),
            (byte)((c.B * a + d.B * d.A / 255f * (1 - a)) / outA),
            (byte)(outA * 255));
    }

    /// <summary>
    /// Both edges are rounded and the far one is left out, so rectangles that share an edge meet
    /// without a gap or an overlap. Halves round to the even number, and a rectangle whose edges
    /// round to the same value paints nothing.
    /// </summary>
    public void Rect(float x, float y, float w, float h, Rgba c)
    {
        for (var py = (int)MathF.Round(y); py < (int)MathF.Round(y + h); py++)
            for (var px = (int)MathF.Round(x); px < (int)MathF.Round(x + w); px++)
                Set(px, py, c);
    }

    /// <summary>A rectangle shaded from top colour to bottom colour.</summary>
    public void Gradient(float x, float y, float w, float h, Rgba top, Rgba bottom)
    {
        var y0 = (int)MathF.Round(y);
        var y1 = (int)MathF.Round(y + h);
        for (var py = y0; py < y1; py++)
        {
            // Dividing by the rows minus one makes the last row reach the bottom colour exactly:
            // four rows get 0, 1/3, 2/3 and 1. A single row takes the top colour, which avoids
            // dividing by zero.
            var t = y1 - y0 <= 1 ? 0f : (py - y0) / (float)(y1 - y0 - 1);
            for (var px = (int)MathF.Round(x); px < (int)MathF.Round(x + w); px++) Set(px, py, top.Mix(bottom, t));
        }
    }

    /// <summary>
    /// A pixel is painted when its centre lies inside the ellipse. With whole-number centres the
    /// shape is therefore even in size: a circle of radius 1 at (5, 5) paints the 2 by 2 block from
    /// 4 to 5.
    /// </summary>
    public void Ellipse(float cx, float cy, float rx, float ry, Rgba c)
    {
        for (var py = (int)MathF.Floor(cy - ry); py <= (int)MathF.Ceiling(cy + ry); py++)
            for (var px = (int)MathF.Floor(cx - rx); px <= (int)MathF.Ceiling(cx + rx); px++)
            {
                var dx = (px + 0.5f - cx) / rx;
                var dy = (py + 0.5f - cy) / ry;
                if (dx * dx + dy * dy <= 1f) Set(px, py, c);
            }
    }

    public void Circle(float cx, float cy, float r, Rgba c) => Ellipse(cx, cy, r, r, c);

    /// <summary>A thick segment with round ends.</summary>
    public void Capsule(Vector2 a, Vector2 b, float radius, Rgba c)
    {
        var min = Vector2.Min(a, b) - new Vector2(radius + 1);
        var max = Vector2.Max(a, b) + new Vector2(radius + 1);
        var ab = b - a;
        // The floor keeps the division below valid when both ends are the same point; the capsule
        // then becomes a plain disc.
        var len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
        for (var py = (int)MathF.Floor(min.Y); py <= (int)MathF.Ceiling(max.Y); py++)
            for (var px = (int)MathF.Floor(min.X); px <= (int)MathF.Ceiling(max.X); px++)
            {
                var p = new Vector2(px + 0.5f, py + 0.5f);
                // Finds the nearest point of the segment to the pixel centre. Clamping to the two
                // ends is what makes them round.
                var t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
                if (Vector2.DistanceSquared(p, a + ab * t) <= radius * radius) Set(px, py, c);
            }
    }

    /// <summary>
    /// Radius never drops below half a pixel, so widths under 1 draw like width 1.
    /// </summary>
    public void Line(float x0, float y0, float x1, float y1, Rgba c, float width = 1f) =>
        Capsule(new Vector2(x0, y0), new Vector2(x1, y1), MathF.Max(0.5f, width / 2f), c);

    /// <summary>A filled polygon (even-odd rule), points in pixels.</summary>
    public void Poly(Rgba c, params Vector2[] pts)
    {
        if (pts.Length < 3) return;
        var minY = (int)MathF.Floor(pts.Min(p => p.Y));
        var maxY = (int)MathF.Ceiling(pts.Max(p => p.Y));
        var xs = new List<float>();
        for (var py = minY; py <= maxY; py++)
        {
            // Rows are sampled at their centre, as in the other curved shapes.
            var sy = py + 0.5f;
            xs.Clear();
            for (var i = 0; i < pts.Length; i++)
            {
                var a = pts[i];
                var b = pts[(i + 1) % pts.Length];
                // Each edge owns its upper end but not its lower one, so a corner lying exactly on
                // the sample line isn't counted twice and crossings come in pairs. Level edges
                // never match, which also keeps the division below from having a zero divisor.
                if ((a.Y <= sy && b.Y > sy) || (b.Y <= sy && a.Y > sy))
                    xs.Add(a.X + (sy - a.Y) / (b.Y - a.Y) * (b.X - a.X));
            }
            xs.Sort();
            // Sorted crossings are filled in pairs, first to second, third to fourth, leaving the
            // gaps between pairs empty. A square from 0 to 4 crosses at 0 and 4 and fills pixels 0
            // to 3.
            for (var i = 0; i + 1 < xs.Count; i += 2)
                for (var px = (int)MathF.Round(xs[i]); px < (int)MathF.Round(xs[i + 1]); px++)
                    Set(px, py, c);
        }
    }

    public void Poly(Rgba c, params (float X, float Y)[] pts) => Poly(c, pts.Select(p => new Vector2(p.X, p.Y)).ToArray());

    /// <summary>Scatters single pixels of a colour over the painted part of a rectangle.</summary>
    public void Speckle(float x, float y, float w, float h, Rgba c, float density, int seed)
    {
        // A number is drawn for each pixel before the paint there is tested, so for a given seed
        // and rectangle the pattern of chances does not shift when the art under it changes.
        var rng = new Random(seed);
        for (var py = (int)y; py < (int)(y + h); py++)
            for (var px = (int)x; px < (int)(x + w); px++)
                if (rng.NextDouble() < density && Get(px, py).A > 0) Set(px, py, c);
    }

    /// <summary>Draws a one-pixel outline around everything painted so far, in the given colour.</summary>
    public void Outline(Rgba c)
    {
        // Neighbours are tested on a copy; otherwise each new outline pixel would count as solid
        // and the line would spread across the canvas.
        var copy = (Rgba[])Pixels.Clone();
        // Only alpha above 100 counts as solid, so faint glows get no outline of their own, and a
        // faint pixel beside a solid one is overwritten by it. Diagonal neighbours are not tested.
        bool Solid(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height && copy[y * Width + x].A > 100;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                if (!Solid(x, y) && (Solid(x - 1, y) || Solid(x + 1, y) || Solid(x, y - 1) || Solid(x, y + 1)))
                    Pixels[y * Width + x] = c;
    }

    /// <summary>Darkens the painted pixels toward one side, for a sense of light from the upper left.</summary>
    public void ShadeRight(float amount)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var p = Pixels[y * Width + x];
                if (p.A == 0) continue;
                // Grows from 0 in the left column to the full amount in the right one; the Max
                // guards a canvas one pixel wide.
                var t = amount * x / Math.Max(1, Width - 1);
                Pixels[y * Width + x] = p.Darker(t) with { A = p.A };
            }
    }

    /// <summary>
    /// Copies through Set, so empty source pixels leave the target as it is, and offsets may be
    /// negative or run past the edge. Mirroring flips left and right only.
    /// </summary>
    public void Blit(Canvas src, int dx, int dy, bool mirror = false)
    {
        for (var y = 0; y < src.Height; y++)
            for (var x = 0; x < src.Width; x++)
                Set(dx + x, dy + y, src.Get(mirror ? src.Width - 1 - x : x, y));
    }

    /// <summary>A tiny 5 by 7 pixel lettering for key caps and signs.</summary>
    public void Text(string text, int x, int y, Rgba c, int scale = 1)
    {
        foreach (var ch in text.ToUpperInvariant())
        {
            if (Glyphs.TryGetValue(ch, out var rows))
                for (var r = 0; r < 7; r++)
                    for (var col = 0; col < 5; col++)
                        if (rows[r][col] == '#') Rect(x + col * scale, y + r * scale, scale, scale, c);
            // Advances by five columns and one of space even for a character without a glyph,
            // which therefore shows as a blank.
            x += 6 * scale;
        }
    }

    /// <summary>
    /// The last letter's trailing space is taken off: three letters give 17 pixels, or 34 at scale
    /// 2. The Max turns empty text into 0 instead of a negative width.
    /// </summary>
    public static int TextWidth(string text, int scale = 1) => Math.Max(0, text.Length * 6 * scale - scale);

    /// <summary>
    /// Each glyph must be seven rows of five characters, since Text indexes them with fixed bounds,
    /// and letter keys must be capitals because the text is upper-cased before the lookup.
    /// </summary>
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['B'] = ["####.", "#...#", "#...#", "####.", "#...#", "#...#", "####."],
        ['C'] = [".###.", "#...#", "#....", "#....", "#....", "#...#", ".###."],
        ['D'] = ["####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####."],
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['F'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#...."],
        ['G'] = [".###.", "#...#", "#....", "#.###", "#...#", "#...#", ".###."],
        ['H'] = ["#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['I'] = [".###.", "..#..", "..#..", "..#..", "..#..", "..#..", ".###."],
        ['J'] = ["..###", "...#.", "...#.", "...#.", "#..#.", "#..#.", ".##.."],
        ['K'] = ["#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#"],
        ['L'] = ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ['M'] = ["#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#"],
        ['N'] = ["#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#", "#...#"],
        ['O'] = [".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['P'] = ["####.", "#...#", "#...#", "####.", "#....", "#....", "#...."],
        ['Q'] = [".###.", "#...#", "#...#", "#...#", "#.#.#", "#..#.", ".##.#"],
        ['R'] = ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        ['S'] = [".####", "#....", "#....", ".###.", "....#", "....#", "####."],
        ['T'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.."],
        ['U'] = ["#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['V'] = ["#...#", "#...#", "#...#", "#...#", "#...#", ".#.#.", "..#.."],
        ['W'] = ["#...#", "#...#", "#...#", "#.#.#", "#.#.#", "##.##", "#...#"],
        ['X'] = ["#...#", "#...#", ".#.#.", "..#..", ".#.#.", "#...#", "#...#"],
        ['Y'] = ["#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.."],
        ['Z'] = ["#####", "....#", "...#.", "..#..", ".#...", "#....", "#####"],
        ['0'] = [".###.", "#...#", "#..##", "#.#.#", "##..#", "#...#", ".###."],
        ['1'] = ["..#..", ".##..", "..#..", "..#..", "..#..", "..#..", ".###."],
        ['2'] = [".###.", "#...#", "....#", "...#.", "..#..", ".#...", "#####"],
        ['3'] = ["####.", "....#", "....#", ".###.", "....#", "....#", "####."],
        ['!'] = ["..#..", "..#..", "..#..", "..#..", "..#..", ".....", "..#.."],
        ['?'] = [".###.", "#...#", "....#", "...#.", "..#..", ".....", "..#.."],
        ['$'] = ["..#..", ".####", "#.#..", ".###.", "..#.#", "####.", "..#.."],
        ['+'] = [".....", "..#..", "..#..", "#####", "..#..", "..#..", "....."],
        ['-'] = [".....", ".....", ".....", "#####", ".....", ".....", "....."],
        [' '] = [".....", ".....", ".....", ".....", ".....", ".....", "....."],
    };
}
