using System.Numerics;
using Gloam;
using Gloam.Rendering;
using Raylib_cs;

namespace Hushmoor.Window;

/// <summary>
/// Paints a DrawList into the current render target (y down), at the target's own size: the
/// game's screen is scaled to it here, command by command, so text and sprites are drawn at the
/// pixels they are shown in. The only place where the game's y-up screen becomes the window
/// library's y-down pixels.
/// </summary>
internal sealed class DrawListPainter : IDisposable
{
    private readonly SpriteLibrary _sprites;
    private readonly GameLog _log;
    private Matrix3x2 _screenToTarget = Matrix3x2.Identity;
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (Texture2D Texture, LivePicture Picture, int Version)> _live = new(StringComparer.Ordinal);
    private readonly FontBook _fonts;
    private readonly IPaintCalls _gl;
    // Laid-out texts from earlier frames: a steady frame lays out and allocates nothing.
    private readonly Dictionary<LayoutKey, TextBlock> _layouts = new();
    private readonly List<Vector2> _fan = new();
    private readonly List<float> _fanScratch = new();
    private Vector2[] _linePoints = new Vector2[16];
    private const int CacheLimit = 2048;

    public DrawListPainter(SpriteLibrary sprites, GameLog log) : this(sprites, log, RaylibPaintCalls.Instance) { }

    internal DrawListPainter(SpriteLibrary sprites, GameLog log, IPaintCalls calls)
    {
        _sprites = sprites;
        _log = log;
        _gl = calls;
        _fonts = new FontBook(log, calls);
    }

    /// <summary>Game screen (y up) to target pixels (y down), the screen scaled to the target's size.</summary>
    public static Matrix3x2 ScreenToTarget(Vector2 screen, int width, int height)
    {
        var sx = screen.X > 0f ? width / screen.X : 1f;
        var sy = screen.Y > 0f ? height / screen.Y : 1f;
        return new Matrix3x2(sx, 0f, 0f, -sy, 0f, height);
    }

    /// <summary>Paints the list into the current target of the given size in pixels.</summary>
    public void Paint(DrawList list, int width, int height)
    {
        _screenToTarget = ScreenToTarget(list.ScreenSize, width, height);
        _gl.ClearBackground(ToColor(list.ClearColor));
        // Colours blend as usual, but the picture's own alpha only ever grows: half-transparent
        // sprites must not leave see-through holes in the frame that is then put on the window.
        BlendNormally();
        _gl.BeginBlendMode(BlendMode.CustomSeparate);
        // Mirrored sprites turn their corners the other way round; nothing may be culled for it.
        _gl.DisableBackfaceCulling();
        var screenToTarget = _screenToTarget;
        var worldToTarget = list.Camera is { } cam ? cam.WorldToScreenMatrix * screenToTarget : screenToTarget;
        var commands = list.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            var toTarget = command.Space == DrawSpace.World
                ? (command.Camera is { } own ? own.WorldToScreenMatrix * screenToTarget : worldToTarget)
                : screenToTarget;
            switch (command)
            {
                case QuadCommand q: PaintQuad(q, toTarget); break;
                case RectCommand r: PaintSolid(r.Local, r.Transform * toTarget, r.Color); break;
                case LineCommand l: PaintLine(l, toTarget); break;
                case TextCommand t: PaintText(t, toTarget); break;
            }
        }
        _gl.DrawRenderBatchActive();
        _gl.EndBlendMode();
        _gl.EnableBackfaceCulling();
    }

    private const int One = 1, Zero = 0, SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, Add = 0x8006;

    private void BlendNormally() => _gl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add);

    /// <summary>
    /// A tint above 1 lightens: the picture is drawn with the tint held to 1, then added once more
    /// times the part above 1 (the picture's alpha unchanged), so a hovered button glows.
    /// </summary>
    private void PaintQuad(QuadCommand q, Matrix3x2 toTarget)
    {
        var tint = q.Tint;
        if (tint.R <= 1f && tint.G <= 1f && tint.B <= 1f || q.Sheet == null)
        {
            PaintQuad(q, toTarget, Held(tint));
            return;
        }
        PaintQuad(q, toTarget, Held(tint));
        var extra = new Color4(MathF.Max(0f, tint.R - 1f), MathF.Max(0f, tint.G - 1f), MathF.Max(0f, tint.B - 1f), Math.Clamp(tint.A, 0f, 1f));
        _gl.SetBlendFactorsSeparate(SrcAlpha, One, Zero, One, Add, Add);
        _gl.SetBlendMode(BlendMode.CustomSeparate);
        PaintQuad(q, toTarget, extra);
        BlendNormally();
        _gl.SetBlendMode(BlendMode.CustomSeparate);
    }

    private static Color4 Held(Color4 c) => new(MathF.Min(c.R, 1f), MathF.Min(c.G, 1f), MathF.Min(c.B, 1f), MathF.Min(c.A, 1f));

    private void PaintQuad(QuadCommand q, Matrix3x2 toTarget, Color4 tint)
    {
        var m = q.Transform * toTarget;
        var texture = q.Sheet == null ? null : Texture(q.Sheet);
        if (texture == null)
        {
            if (q.Sheet != null) return; // a missing sheet was reported once; draw nothing rather than a box
            if (q.Fill is { } f) PaintFan(Fan(f), q.Local, m, tint, null, default, false, false);
            else PaintSolid(q.Local, m, tint);
            return;
        }
        var tex = texture.Value;
        if (q.Fill is { } fill)
        {
            PaintFan(Fan(fill), q.Local, m, tint, tex, q.Source, q.FlipX, q.FlipY);
            return;
        }
        Span<Vector2> corners = stackalloc Vector2[4];
        DrawGeometry.Corners(q.Local, m, corners);
        // The corners' texture coordinates as QuadCommand.SourceCoordinates gives them, flips applied.
        float u0 = 0f, u1 = 1f, vTop = 0f, vBottom = 1f;
        if (q.FlipX) (u0, u1) = (u1, u0);
        if (q.FlipY) (vTop, vBottom) = (vBottom, vTop);
        _gl.SetTexture(tex.Id);
        _gl.Begin(DrawMode.Quads);
        SetColor(tint);
        for (var i = 0; i < 4; i++)
        {
            var uv = i switch { 0 => new Vector2(u0, vBottom), 1 => new Vector2(u1, vBottom), 2 => new Vector2(u1, vTop), _ => new Vector2(u0, vTop) };
            var t = SheetCoordinate(tex, q.Source, uv);
            _gl.TexCoord2f(t.X, t.Y);
            _gl.Vertex2f(corners[i].X, corners[i].Y);
        }
        _gl.End();
        _gl.SetTexture(0);
    }

    /// <summary>The fill's fan, in a list the painter keeps: a bar that fills every frame allocates nothing.</summary>
    private List<Vector2> Fan(ImageFill fill)
    {
        FillShapes.Fan(fill, _fan, _fanScratch);
        return _fan;
    }

    /// <summary>A fan over the unit square of a quad: the fill of a partly shown image.</summary>
    private void PaintFan(List<Vector2> fan, RectF local, Matrix3x2 m, Color4 tint, Texture2D? texture, PixelRect source, bool flipX, bool flipY)
    {
        if (fan.Count < 3) return;
        // Each triangle goes in as a quad with its last corner doubled: the batch stays in quad
        // mode, where a texture set before Begin is kept (a change of mode would drop it).
        _gl.SetTexture(texture?.Id ?? _gl.DefaultTextureId);
        _gl.Begin(DrawMode.Quads);
        SetColor(tint);
        for (var i = 1; i < fan.Count - 1; i++)
        {
            Vertex(fan[0]);
            Vertex(fan[i]);
            Vertex(fan[i + 1]);
            Vertex(fan[i + 1]);
        }
        _gl.End();
        _gl.SetTexture(0);

        void Vertex(Vector2 unit)
        {
            var u = flipX ? 1f - unit.X : unit.X;
            var v = flipY ? unit.Y : 1f - unit.Y;
            if (texture is { } tex)
            {
                var t = SheetCoordinate(tex, source, new Vector2(u, v));
                _gl.TexCoord2f(t.X, t.Y);
            }
            else _gl.TexCoord2f(0f, 0f);
            var p = Vector2.Transform(new Vector2(local.X + unit.X * local.Width, local.Y + unit.Y * local.Height), m);
            _gl.Vertex2f(p.X, p.Y);
        }
    }

    private static Vector2 SheetCoordinate(Texture2D tex, PixelRect source, Vector2 uv) =>
        new((source.X + uv.X * source.Width) / tex.Width, (source.Y + uv.Y * source.Height) / tex.Height);

    private void PaintSolid(RectF local, Matrix3x2 m, Color4 colour)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        DrawGeometry.Corners(local, m, c);
        _gl.SetTexture(_gl.DefaultTextureId);
        _gl.Begin(DrawMode.Quads);
        SetColor(colour);
        for (var i = 0; i < 4; i++)
        {
            _gl.TexCoord2f(0f, 0f);
            _gl.Vertex2f(c[i].X, c[i].Y);
        }
        _gl.End();
        _gl.SetTexture(0);
    }

    private void PaintLine(LineCommand l, Matrix3x2 toTarget)
    {
        if (l.Points.Length < 2) return;
        // Width is in the command's units; measure it along the target's axis.
        var scale = new Vector2(toTarget.M21, toTarget.M22).Length();
        var thick = MathF.Max(1f, l.Width * scale);
        var colour = ToColor(l.Color);
        var n = l.Loop ? l.Points.Length + 1 : l.Points.Length;
        if (_linePoints.Length < n) _linePoints = new Vector2[Math.Max(n, _linePoints.Length * 2)];
        var pts = _linePoints;
        for (var i = 0; i < n; i++) pts[i] = Vector2.Transform(l.Points[i % l.Points.Length], toTarget);
        for (var i = 0; i + 1 < n; i++)
        {
            _gl.DrawLineEx(pts[i], pts[i + 1], thick, colour);
            // Round joints keep thick bends from showing gaps.
            if (thick > 3f && i > 0) _gl.DrawCircleV(pts[i], thick * 0.5f, colour);
        }
    }

    private void PaintText(TextCommand t, Matrix3x2 toTarget)
    {
        if (string.IsNullOrEmpty(t.Text) || t.Size <= 0f) return;
        var m = t.Transform * toTarget;
        var box = t.Box;
        var hAlign = (int)t.Align % 3;
        var vAlign = (int)t.Align / 3;
        if (m.GetDeterminant() > 0f)
        {
            // On the y-down target an unmirrored frame has a negative determinant. A mirrored parent
            // would print the text backwards: mirror the local frame back and the box with it.
            m = Matrix3x2.CreateScale(-1f, 1f) * m;
            box = new RectF(-box.XMax, box.Y, box.Width, box.Height);
            hAlign = 2 - hAlign;
        }
        // The local y axis's length on the target is the text's scale; its x axis gives the turn.
        var scale = new Vector2(m.M21, m.M22).Length();
        if (scale <= 1e-6f) return;
        var font = _fonts.For(t.Text, t.FontHint, t.Size * scale);
        var hasBox = box.Width > 0f && box.Height > 0f;

        var block = Layout(t, font, box, scale);
        var pixelSize = block.PixelSize;
        var spacing = pixelSize / 10f * font.SpacingFactor;

        var size = pixelSize / scale;
        var lineHeight = size * 1.15f;
        var blockHeight = lineHeight * block.Lines.Length;
        // The block's top edge in local y-up units: upper, middle or lower alignment.
        var top = vAlign switch
        {
            0 => hasBox ? box.YMax : box.Y,
            1 => (hasBox ? box.Center.Y : box.Y) + blockHeight / 2f,
            _ => box.Y + blockHeight,
        };
        var rotation = MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        // Upright text starts on whole pixels, so the pixel font's pixels land on the target's.
        var upright = MathF.Abs(rotation) < 0.01f;
        var colour = ToColor(t.Color);
        for (var i = 0; i < block.Lines.Length; i++)
        {
            var line = block.Lines[i];
            var width = line.Width;
            var anchorX = hAlign switch { 0 => box.X, 1 => hasBox ? box.Center.X : box.X, _ => hasBox ? box.XMax : box.X };
            var left = hAlign switch { 0 => anchorX, 1 => anchorX - width / 2f, _ => anchorX - width };
            var lineTop = top - i * lineHeight - (lineHeight - size) / 2f;
            var p = Vector2.Transform(new Vector2(left, lineTop), m);
            if (upright) p = new Vector2(MathF.Round(p.X), MathF.Round(p.Y));
            _gl.DrawText(font.Font, line.Utf8, p, rotation, pixelSize, spacing, colour);
        }
    }

    /// <summary>What a text's layout depends on: the same text, font, box and scale lay out the same.</summary>
    private readonly record struct LayoutKey(string Text, uint FontTexture, float SpacingFactor, float Width, float Height, bool Wrap, bool Shrink, float Asked, float Scale);

    private sealed record TextLine(string Text, byte[] Utf8, float Width);

    private sealed record TextBlock(float PixelSize, TextLine[] Lines);

    /// <summary>The size and lines a text is drawn at, laid out once and kept while it is drawn unchanged.</summary>
    private TextBlock Layout(TextCommand t, FontBook.Choice font, RectF box, float scale)
    {
        var key = new LayoutKey(t.Text, font.Font.Texture.Id, font.SpacingFactor, box.Width, box.Height, t.Wrap, t.Shrink, t.Size * scale, scale);
        if (_layouts.TryGetValue(key, out var known)) return known;
        var block = LayOut(t, font, box, scale);
        if (_layouts.Count >= CacheLimit) _layouts.Clear(); // text that changes every frame (a timer) must not pile up
        _layouts[key] = block;
        return block;
    }

    // Apart from Layout: the measuring lambdas' captures would otherwise be allocated on every call, hit or miss.
    private TextBlock LayOut(TextCommand t, FontBook.Choice font, RectF box, float scale)
    {
        var pixelFont = IsPixelFont(font);
        float Measure(string s, float px) => s.Length == 0 ? 0f : MeasureWidth(font, s, px) / scale;
        var (pixelSize, lines) = TextLayout.Fit(t.Text, box.Width, box.Height, t.Wrap, t.Shrink,
            TextSizes.Snap(t.Size * scale, font.Font.BaseSize, pixelFont),
            px => TextSizes.Smaller(px, font.Font.BaseSize, pixelFont), Measure, px => px / scale * 1.15f, 0.5f / scale);
        var laid = new TextLine[lines.Count];
        for (var i = 0; i < laid.Length; i++) laid[i] = new TextLine(lines[i], Utf8(lines[i]), Measure(lines[i], pixelSize));
        return new TextBlock(pixelSize, laid);
    }

    private float MeasureWidth(FontBook.Choice font, string s, float px) => _gl.MeasureText(font.Font, Utf8(s), px, px / 10f * font.SpacingFactor).X;

    private static byte[] Utf8(string s)
    {
        var bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(s) + 1];
        System.Text.Encoding.UTF8.GetBytes(s, bytes);
        return bytes;
    }

    /// <summary>The built-in font is a bitmap of whole pixels; a system font is drawn from a large bake and scales smoothly.</summary>
    private bool IsPixelFont(FontBook.Choice choice) => choice.Font.Texture.Id == _gl.DefaultFont.Texture.Id;

    public void DrawCursorImage(SpriteAsset image, Vector2 hotspot, Vector2 windowPoint, float scale)
    {
        var texture = Texture(image.Sheet);
        if (texture == null) return;
        var s = MathF.Max(1f, scale);
        var src = image.Source;
        var dest = new Rectangle(windowPoint.X - hotspot.X * s, windowPoint.Y - hotspot.Y * s, src.Width * s, src.Height * s);
        _gl.DrawTexturePro(texture.Value, new Rectangle(src.X, src.Y, src.Width, src.Height), dest, Vector2.Zero, 0f, Color.White);
    }

    private Texture2D? Texture(string sheet)
    {
        if (_sprites.Live(sheet) is { } picture) return LiveTexture(sheet, picture);
        if (_textures.TryGetValue(sheet, out var cached)) return cached;
        Texture2D? result = null;
        var path = _sprites.SheetImagePath(sheet);
        if (path == null || !File.Exists(path))
            _log.Warning($"Sprite sheet \"{sheet}\" has no image file{(path == null ? "" : " at " + path)}; its sprites are not drawn.");
        else
        {
            var tex = _gl.LoadTexture(path);
            if (tex.Id == 0) _log.Warning($"Sprite sheet image {path} could not be read; its sprites are not drawn.");
            else
            {
                _gl.SetTextureFilter(tex, TextureFilter.Point);
                result = tex;
            }
        }
        _textures[sheet] = result;
        return result;
    }

    /// <summary>A picture the game rewrites (a video's frame): uploaded again whenever it changed.</summary>
    private Texture2D? LiveTexture(string sheet, LivePicture picture)
    {
        if (_live.TryGetValue(sheet, out var known) && !ReferenceEquals(known.Picture, picture))
        {
            _gl.UnloadTexture(known.Texture);
            _live.Remove(sheet);
            known = default;
        }
        if (known.Picture == null)
        {
            var tex = _gl.LoadBlankTexture(picture.Width, picture.Height);
            if (tex.Id == 0) return null;
            // Video frames are scaled smoothly, unlike the pixel art of the sheets.
            _gl.SetTextureFilter(tex, TextureFilter.Bilinear);
            known = (tex, picture, -1);
        }
        if (known.Version != picture.Version)
        {
            _gl.UpdateTexture(known.Texture, picture.Pixels);
            known.Version = picture.Version;
        }
        _live[sheet] = known;
        return known.Texture;
    }

    private void SetColor(Color4 c) => _gl.Color4ub(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Color ToColor(Color4 c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        foreach (var t in _textures.Values)
            if (t is { } tex) _gl.UnloadTexture(tex);
        _textures.Clear();
        foreach (var (tex, _, _) in _live.Values) _gl.UnloadTexture(tex);
        _live.Clear();
        _fonts.Dispose();
    }
}
