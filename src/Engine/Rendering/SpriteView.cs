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

/// <summary>The sides of the camera's view a backdrop reaches out to.</summary>
[Flags]
public enum ViewSides
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 4,
    Right = 8,
    Horizontal = Left | Right,
    Vertical = Up | Down,
    All = Horizontal | Vertical,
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

    /// <summary>
    /// The tiled area centred on its object, as a block's collider is, instead of hanging from the
    /// sprite's own pivot: a block of ground sized in one key then looks where it stands.
    /// </summary>
    public bool TilesCentred { get; set; }

    /// <summary>
    /// A backdrop's reach: on these sides the picture goes on to the edge of the drawing camera's view
    /// wherever the camera is, so the sky never ends below the top of the view and the earth never
    /// above its bottom. A tiled picture repeats on, in step with its own tiles; a plain one draws its
    /// outermost row or column of pixels out to the edge (a sky's top colour, the earth's bottom).
    /// Bounds still give the area as set.
    /// </summary>
    public ViewSides CoverView { get; set; }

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
            var pivot = TilesCentred ? new Vector2(0.5f, 0.5f) : Sprite.Pivot;
            return new RectF(-pivot.X * TiledSize.X, -pivot.Y * TiledSize.Y, TiledSize.X, TiledSize.Y);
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
            if (CoverView != ViewSides.None && ViewInLocal(context, transform) is { } view)
            {
                AddStretched(list, context, sprite, transform, tint, view);
                return;
            }
            AddQuad(list, context, sprite.Sheet, sprite.Source, sprite.LocalRect, transform, tint);
            return;
        }

        var tile = sprite.Size;
        var area = LocalBounds;
        if (CoverView != ViewSides.None && ViewInLocal(context, transform) is { } seen && tile.X > 0f && tile.Y > 0f)
        {
            // Whole tiles out to the view's edges, so the repeat stays in step as the camera moves.
            var x0 = area.X;
            var y0 = area.Y;
            var x1 = area.XMax;
            var y1 = area.YMax;
            if ((CoverView & ViewSides.Left) != 0 && seen.X < x0) x0 -= MathF.Ceiling((x0 - seen.X) / tile.X) * tile.X;
            if ((CoverView & ViewSides.Down) != 0 && seen.Y < y0) y0 -= MathF.Ceiling((y0 - seen.Y) / tile.Y) * tile.Y;
            if ((CoverView & ViewSides.Right) != 0 && seen.XMax > x1) x1 = seen.XMax;
            if ((CoverView & ViewSides.Up) != 0 && seen.YMax > y1) y1 = seen.YMax;
            // Tiles wholly outside the view are skipped below by starting at the first one it sees.
            area = new RectF(x0, y0, x1 - x0, y1 - y0);
        }
        var columns = Math.Min((int)MathF.Ceiling(area.Width / tile.X - 1e-4f), 512);
        var rows = Math.Min((int)MathF.Ceiling(area.Height / tile.Y - 1e-4f), 512);
        // Only the tiles the camera sees are drawn: a sky of a thousand tiles costs the screenful.
        var (firstCol, lastCol, firstRow, lastRow) = (0, columns - 1, 0, rows - 1);
        if (ViewInLocal(context, transform) is { } visible && tile.X > 0f && tile.Y > 0f)
        {
            firstCol = Math.Max(firstCol, (int)MathF.Floor((visible.X - area.X) / tile.X));
            lastCol = Math.Min(lastCol, (int)MathF.Floor((visible.XMax - area.X) / tile.X - 1e-4f));
            firstRow = Math.Max(firstRow, (int)MathF.Floor((visible.Y - area.Y) / tile.Y));
            lastRow = Math.Min(lastRow, (int)MathF.Floor((visible.YMax - area.Y) / tile.Y - 1e-4f));
        }
        for (var row = firstRow; row <= lastRow; row++)
        {
            var y0 = area.Y + row * tile.Y;
            var fy = Math.Min(1f, (area.YMax - y0) / tile.Y);
            for (var col = firstCol; col <= lastCol; col++)
            {
                var x0 = area.X + col * tile.X;
                var fx = Math.Min(1f, (area.XMax - x0) / tile.X);
                var src = sprite.Source;
                var w = Math.Max(1, (int)MathF.Round(src.Width * fx));
                var h = Math.Max(1, (int)MathF.Round(src.Height * fy));
                // A cut tile keeps its left and bottom part; the sheet's rows run top-down.
                var cut = new PixelRect(src.X, src.Y + src.Height - h, w, h);
                AddQuad(list, context, sprite.Sheet, cut, new RectF(x0, y0, tile.X * fx, tile.Y * fy), transform, tint);
            }
        }
    }

    private void AddQuad(DrawList list, DrawContext context, string sheet, PixelRect source, RectF local, Matrix3x2 transform, Color4 tint)
    {
        var q = list.NewQuad();
        q.Sheet = sheet;
        q.Source = source;
        q.Local = local;
        q.Transform = transform;
        q.Tint = tint;
        q.FlipX = FlipX;
        q.FlipY = FlipY;
        list.Add(Place(q, context));
    }

    /// <summary>The drawing camera's view as a rectangle in the sprite's own units; null without a camera or for a flat transform.</summary>
    private static RectF? ViewInLocal(DrawContext context, Matrix3x2 transform)
    {
        if (context.Camera is not { } camera || !Matrix3x2.Invert(transform, out var toLocal)) return null;
        var h = camera.OrthographicSize;
        var w = h * camera.Aspect;
        var centre = new Vector2(camera.Position.X, camera.Position.Y);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var sx = i is 1 or 2 ? 1f : -1f;
            var sy = i >= 2 ? 1f : -1f;
            var local = Vector2.Transform(centre + camera.Right * (sx * w) + camera.Up * (sy * h), toLocal);
            min = Vector2.Min(min, local);
            max = Vector2.Max(max, local);
        }
        return RectF.FromMinMax(min, max);
    }

    /// <summary>
    /// A plain picture with its edges drawn out to the view: its outermost pixel rows and columns
    /// stretched over the strips between the picture and the view's edges on the chosen sides.
    /// </summary>
    private void AddStretched(DrawList list, DrawContext context, SpriteAsset sprite, Matrix3x2 transform, Color4 tint, RectF view)
    {
        var r = sprite.LocalRect;
        var src = sprite.Source;
        var left = (CoverView & ViewSides.Left) != 0 ? MathF.Min(r.X, view.X) : r.X;
        var right = (CoverView & ViewSides.Right) != 0 ? MathF.Max(r.XMax, view.XMax) : r.XMax;
        var bottom = (CoverView & ViewSides.Down) != 0 ? MathF.Min(r.Y, view.Y) : r.Y;
        var top = (CoverView & ViewSides.Up) != 0 ? MathF.Max(r.YMax, view.YMax) : r.YMax;
        // Columns: the strip left of the picture, the picture, the strip right of it; rows likewise.
        // A flip shows the other edge on each side.
        ReadOnlySpan<(float From, float To, int SrcX, int SrcW)> columns =
        [
            (left, r.X, FlipX ? src.X + src.Width - 1 : src.X, 1),
            (r.X, r.XMax, src.X, src.Width),
            (r.XMax, right, FlipX ? src.X : src.X + src.Width - 1, 1),
        ];
        // Sheet rows run top-down: the picture's bottom row is its last.
        ReadOnlySpan<(float From, float To, int SrcY, int SrcH)> rows =
        [
            (bottom, r.Y, FlipY ? src.Y : src.Y + src.Height - 1, 1),
            (r.Y, r.YMax, src.Y, src.Height),
            (r.YMax, top, FlipY ? src.Y + src.Height - 1 : src.Y, 1),
        ];
        foreach (var row in rows)
        {
            if (row.To - row.From <= 1e-5f) continue;
            foreach (var col in columns)
            {
                if (col.To - col.From <= 1e-5f) continue;
                AddQuad(list, context, sprite.Sheet, new PixelRect(col.SrcX, row.SrcY, col.SrcW, row.SrcH),
                    new RectF(col.From, row.From, col.To - col.From, row.To - row.From), transform, tint);
            }
        }
    }
}
