using System.Numerics;

namespace Gloam.Rendering;

/// <summary>How a sprite covers its area.</summary>
public enum SpriteDrawMode
{
    /// <summary>The picture once, at its own size.</summary>
    Simple,

    /// <summary>The picture repeated over TiledSize (world units), the last row and column cut to fit.</summary>
    Tiled,
}

/// <summary>
/// Draws a sprite at its object's place: colour times material colour (alpha included), flips,
/// sorting layer and order. A negative scale or a half turn about y mirrors it, as a flip does.
/// </summary>
public sealed class SpriteView : DrawableComponent, Gloam.Scenes.ISceneSized
{
    private RenderMaterial? _material;

    public SpriteAsset? Sprite { get; set; }

    /// <summary>The sprite colour; its alpha fades the picture.</summary>
    public Color4 Color { get; set; } = Color4.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public SpriteDrawMode DrawMode { get; set; } = SpriteDrawMode.Simple;

    /// <summary>The area a tiled sprite covers, in world units before the object's scale.</summary>
    public Vector2 TiledSize { get; set; } = Vector2.One;

    // Only a tiled picture stretches to a block's size; a plain one keeps its own.
    void Gloam.Scenes.ISceneSized.SetSceneSize(Vector2 size)
    {
        if (DrawMode == SpriteDrawMode.Tiled) TiledSize = size;
    }

    /// <summary>This renderer's own material; fades that act on the material change its colour.</summary>
    public RenderMaterial Material => _material ??= new RenderMaterial();

    /// <summary>The material colour, settable from scene files.</summary>
    public Color4 MaterialColor
    {
        get => _material?.Color ?? Color4.White;
        set => Material.Color = value;
    }

    /// <summary>The colour the picture is drawn with, before the light.</summary>
    public Color4 DrawnColor => Color * MaterialColor;

    /// <summary>The picture's rectangle in its own units, pivot at (0, 0); empty without a sprite.</summary>
    public RectF LocalBounds
    {
        get
        {
            if (Sprite == null) return default;
            if (DrawMode == SpriteDrawMode.Simple) return Sprite.LocalRect;
            return new RectF(-Sprite.Pivot.X * TiledSize.X, -Sprite.Pivot.Y * TiledSize.Y, TiledSize.X, TiledSize.Y);
        }
    }

    /// <summary>The axis-aligned world rectangle the picture covers.</summary>
    public RectF Bounds
    {
        get
        {
            var corners = DrawGeometry.Corners(LocalBounds, DrawGeometry.Flatten(Transform.LocalToWorld));
            var min = corners[0];
            var max = corners[0];
            foreach (var c in corners)
            {
                min = Vector2.Min(min, c);
                max = Vector2.Max(max, c);
            }
            return RectF.FromMinMax(min, max);
        }
    }

    protected internal override void OnCopied(Component original)
    {
        // A copy gets a material of its own, so fading one copy leaves the others alone.
        if (_material != null) _material = _material.Clone();
    }

    protected internal override void AddDrawCommands(DrawList list, DrawContext context)
    {
        var sprite = Sprite;
        if (sprite == null) return;
        var tint = DrawnColor;
        if (tint.A <= 0f) return;
        var transform = DrawGeometry.Flatten(Transform.LocalToWorld);
        if (DrawMode == SpriteDrawMode.Simple || TiledSize.X <= 0f || TiledSize.Y <= 0f)
        {
            list.Add(Place(new QuadCommand
            {
                Sheet = sprite.Sheet, Source = sprite.Source, Local = sprite.LocalRect, Transform = transform,
                Tint = tint, FlipX = FlipX, FlipY = FlipY,
            }, context));
            return;
        }

        var tile = sprite.Size;
        var area = LocalBounds;
        var columns = Math.Min((int)MathF.Ceiling(area.Width / tile.X - 1e-4f), 512);
        var rows = Math.Min((int)MathF.Ceiling(area.Height / tile.Y - 1e-4f), 512);
        for (var row = 0; row < rows; row++)
        {
            var y0 = area.Y + row * tile.Y;
            var fy = Math.Min(1f, (area.YMax - y0) / tile.Y);
            for (var col = 0; col < columns; col++)
            {
                var x0 = area.X + col * tile.X;
                var fx = Math.Min(1f, (area.XMax - x0) / tile.X);
                var src = sprite.Source;
                var w = Math.Max(1, (int)MathF.Round(src.Width * fx));
                var h = Math.Max(1, (int)MathF.Round(src.Height * fy));
                // A cut tile keeps its left and bottom part; the sheet's rows run top-down.
                var cut = new PixelRect(src.X, src.Y + src.Height - h, w, h);
                list.Add(Place(new QuadCommand
                {
                    Sheet = sprite.Sheet, Source = cut, Local = new RectF(x0, y0, tile.X * fx, tile.Y * fy), Transform = transform,
                    Tint = tint, FlipX = FlipX, FlipY = FlipY,
                }, context));
            }
        }
    }
}
