namespace Gloam.Rendering;

/// <summary>
/// A picture whose pixels change while the game runs, such as the frames of a video: a sheet of its
/// own, held in memory, that the window uploads again whenever <see cref="Version"/> moves on.
/// Sprites and interface images show it through <see cref="Sprite"/> like any other picture.
/// </summary>
public sealed class LivePicture
{
    internal LivePicture(string sheet, int width, int height)
    {
        Sheet = sheet;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
        Sprite = new SpriteAsset(sheet, sheet, new PixelRect(0, 0, width, height));
    }

    public string Sheet { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Red, green, blue and alpha bytes per pixel, the top row first.</summary>
    public byte[] Pixels { get; }

    /// <summary>Goes up by one with every new picture.</summary>
    public int Version { get; private set; }

    /// <summary>The whole picture as a sprite.</summary>
    public SpriteAsset Sprite { get; }

    /// <summary>Takes a new picture of the same size (RGBA, top row first).</summary>
    public void Set(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != Pixels.Length) throw new ArgumentException($"a picture of {Width} x {Height} takes {Pixels.Length} bytes, not {rgba.Length}");
        rgba.CopyTo(Pixels);
        Version++;
    }

    /// <summary>The colour of one pixel, for checks (x from the left, y from the top).</summary>
    public Color4 PixelAt(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return new Color4(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }
}
