/*
 * Gathers named pictures through Add and, on Write, packs them onto one canvas and saves a PNG and
 * a JSON file in the given folder. Write first fixes a place for each picture in a table, then
 * copies the pictures and writes their rectangles from that same table, so image and JSON agree.
 * Sprites must be added before Write is called, and both files take their name from the builder.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace ArtGen;

/// <summary>One sprite to place on a sheet: its picture and where it hangs from (fractions from the lower left).</summary>
public sealed record SpriteCell(string Name, Canvas Picture, Vector2 Pivot, float? PixelsPerUnit = null);

/// <summary>Packs sprites onto one sheet in rows and writes the sheet's PNG and its atlas JSON.</summary>
public sealed class SheetBuilder(string name, int pixelsPerUnit = 32)
{
    private readonly List<SpriteCell> _cells = new();

    public string Name { get; } = name;

    public void Add(string spriteName, Canvas picture, float pivotX = 0.5f, float pivotY = 0f, float? ppu = null)
    {
        // Names key both the placement table and the JSON, so a repeated one throws here instead
        // of overwriting a place later.
        if (_cells.Any(c => c.Name == spriteName)) throw new InvalidOperationException($"Sprite {spriteName} is made twice.");
        _cells.Add(new SpriteCell(spriteName, picture, new Vector2(pivotX, pivotY), ppu));
    }

    public int Count => _cells.Count;

    public IReadOnlyList<SpriteCell> Cells => _cells;

    public void Write(string folder)
    {
        const int pad = 2;
        // Doubles until the widest picture fits with padding on both sides: a 509-pixel picture
        // needs 513, so the sheet becomes 1024 wide.
        var width = 512;
        while (_cells.Any(c => c.Picture.Width + pad * 2 > width)) width *= 2;
        // Tallest first keeps the rows tight.
        var order = _cells.OrderByDescending(c => c.Picture.Height).ThenBy(c => c.Name, StringComparer.Ordinal).ToList();
        var places = new Dictionary<string, (int X, int Y)>();
        int x = pad, y = pad, rowHeight = 0;
        foreach (var c in order)
        {
            if (x + c.Picture.Width + pad > width)
            {
                x = pad;
                y += rowHeight + pad;
                rowHeight = 0;
            }
            places[c.Name] = (x, y);
            x += c.Picture.Width + pad;
            rowHeight = Math.Max(rowHeight, c.Picture.Height);
        }
        // Smallest power of two that holds the last row and its bottom padding; with no sprites at
        // all this gives a 512 by 4 sheet.
        var height = 1;
        while (height < y + rowHeight + pad) height *= 2;

        var sheet = new Canvas(width, height);
        foreach (var c in _cells) sheet.Blit(c.Picture, places[c.Name].X, places[c.Name].Y);
        var bytes = new byte[width * height * 4];
        for (var i = 0; i < sheet.Pixels.Length; i++)
        {
            var p = sheet.Pixels[i];
            bytes[i * 4] = p.R;
            bytes[i * 4 + 1] = p.G;
            bytes[i * 4 + 2] = p.B;
            bytes[i * 4 + 3] = p.A;
        }
        Png.Write(Path.Combine(folder, Name + ".png"), width, height, bytes);

        var json = new StringBuilder();
        json.Append("{\n  \"comment\": \"Made by tools/ArtGen; run it again instead of editing.\",\n");
        json.Append($"  \"image\": \"{Name}.png\",\n  \"pixelsPerUnit\": {pixelsPerUnit},\n  \"sprites\": {{\n");
        var lines = _cells.OrderBy(c => c.Name, StringComparer.Ordinal).Select(c =>
        {
            // The rectangle counts y down from the top of the sheet, while the pivot is a fraction
            // from the picture's lower left.
            var (px, py) = places[c.Name];
            var ppu = c.PixelsPerUnit is { } own ? $", \"pixelsPerUnit\": {F(own)}" : "";
            return $"    \"{c.Name}\": {{ \"rect\": [{px}, {py}, {c.Picture.Width}, {c.Picture.Height}], \"pivot\": [{F(c.Pivot.X)}, {F(c.Pivot.Y)}]{ppu} }}";
        });
        json.Append(string.Join(",\n", lines));
        json.Append("\n  }\n}\n");
        File.WriteAllText(Path.Combine(folder, Name + ".json"), json.ToString());
    }

    /// <summary>
    /// Invariant culture keeps a point as the decimal mark, which JSON needs even on a machine set
    /// to a comma.
    /// </summary>
    private static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
