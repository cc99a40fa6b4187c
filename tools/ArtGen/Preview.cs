/*
 * Makes a contact sheet of one sprite sheet for checking by eye. Run picks the sheet and its
 * sprites, lays them out in equal cells sized for the largest one, enlarges each pixel to a square
 * and saves the board through Png. It returns 0 on success and 2 for an unknown sheet name.
 */
namespace ArtGen;

/// <summary>Builds every sheet in memory and writes one of them enlarged over a background, for looking at the art.</summary>
public static class Preview
{
    public static int Run(string sheetName, string output, int scale, string? prefix = null)
    {
        var sheet = Program.AllSheets().FirstOrDefault(s => s.Name == sheetName);
        if (sheet == null)
        {
            Console.Error.WriteLine($"No sheet {sheetName}.");
            return 2;
        }
        // The prefix may hold several, split at commas; null keeps all sprites.
        var cells = sheet.Cells.Where(c => prefix == null || prefix.Split(',').Any(p => c.Name.StartsWith(p, StringComparison.Ordinal))).ToList();
        const int pad = 4;
        // Fits about 1200 pixels across: scale 2 and a widest sprite of 64 give 600 / 68 = 8
        // columns, and never less than 1.
        var columns = Math.Max(1, 1200 / scale / (cells.Max(c => c.Picture.Width) + pad));
        var cellW = cells.Max(c => c.Picture.Width) + pad;
        var cellH = cells.Max(c => c.Picture.Height) + pad;
        // Rounds up, so 9 sprites in 8 columns take 2 rows.
        var rows = (cells.Count + columns - 1) / columns;
        var board = new Canvas(columns * cellW * scale, rows * cellH * scale);
        board.Rect(0, 0, board.Width, board.Height, Rgba.Hex("4a5060"));
        for (var i = 0; i < cells.Count; i++)
        {
            var pic = cells[i].Picture;
            var ox = (i % columns) * cellW * scale;
            var oy = (i / columns) * cellH * scale;
            board.Rect(ox, oy, cellW * scale - 2, cellH * scale - 2, Rgba.Hex("3a4050"));
            for (var y = 0; y < pic.Height; y++)
                for (var x = 0; x < pic.Width; x++)
                {
                    var p = pic.Get(x, y);
                    if (p.A == 0) continue;
                    board.Rect(ox + x * scale, oy + y * scale, scale, scale, p);
                }
        }
        var bytes = new byte[board.Pixels.Length * 4];
        for (var i = 0; i < board.Pixels.Length; i++)
        {
            var p = board.Pixels[i];
            (bytes[i * 4], bytes[i * 4 + 1], bytes[i * 4 + 2], bytes[i * 4 + 3]) = (p.R, p.G, p.B, p.A);
        }
        Png.Write(output, board.Width, board.Height, bytes);
        Console.WriteLine($"{cells.Count} sprites of {sheetName} in {output}");
        return 0;
    }
}
