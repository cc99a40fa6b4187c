using System.Numerics;

namespace Gloam.Rendering;

/// <summary>
/// A named picture: a region of a sprite sheet, the point it hangs from and how many of its
/// pixels make one world unit. Scene files name one with {"asset": "heroine_idle"}.
/// </summary>
public sealed class SpriteAsset
{
    public SpriteAsset(string name, string sheet, PixelRect source, Vector2? pivot = null, float pixelsPerUnit = 32f)
    {
        Name = name;
        Sheet = sheet;
        Source = source;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 32f;
    }

    public string Name { get; }

    /// <summary>The sheet's name: its file under content/sprites without ".png".</summary>
    public string Sheet { get; }

    /// <summary>The region of the sheet, in the sheet's pixels (top-left origin).</summary>
    public PixelRect Source { get; }

    /// <summary>The hanging point as a fraction of the picture, from its lower-left corner: (0.5, 0) stands on its feet.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size => new(Source.Width / PixelsPerUnit, Source.Height / PixelsPerUnit);

    /// <summary>The picture's rectangle in its own units with the pivot at (0, 0).</summary>
    public RectF LocalRect
    {
        get
        {
            var size = Size;
            return new RectF(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The sprite of this name in the current world's sprite sheets, or null.</summary>
    public static SpriteAsset? Find(string name) => World.Current?.GetSystem<RenderingSystem>()?.Sprites.Find(name);

    public override string ToString() => $"{Name} ({Sheet} {Source})";
}

/// <summary>A material's colour, multiplied with the sprite colour; each renderer owns its own.</summary>
public sealed class RenderMaterial
{
    public Color4 Color { get; set; } = Color4.White;

    public RenderMaterial Clone() => new() { Color = Color };
}
