using System.Numerics;
using Gloam.Rendering;

namespace Gloam.UI;

/// <summary>Something an interface rectangle shows: a colour, and whether it catches the pointer.</summary>
public abstract class UiGraphic : Component
{
    /// <summary>Multiplied into what is drawn; fades change its alpha. A part above 1 lightens.</summary>
    public Color4 Color = Color4.White;

    /// <summary>Whether the pointer stops here: pointer events, clicks and the over-interface test see it.</summary>
    public bool PointerTarget = true;

    /// <summary>The state tint a selectable control lays over its graphic (white when there is none).</summary>
    public Color4 Tint { get; internal set; } = Color4.White;

    public Color4 DrawColor => Color * Tint;

    public UiRect Rect => Entity.GetComponent<UiRect>() ?? (UiRect)Entity.AddComponent(new UiRect());

    protected internal override void OnCreate()
    {
        if (Entity.GetComponent<UiRect>() == null) Entity.AddComponent(new UiRect());
    }

    /// <summary>Adds what this graphic shows; transform takes the rectangle's own space into the command's space.</summary>
    internal abstract void Emit(DrawList list, UiDrawSettings settings, Matrix3x2 transform);
}

/// <summary>How one canvas's graphics go into the draw list.</summary>
internal readonly record struct UiDrawSettings(DrawSpace Space, CameraView? Camera, int SortingLayer, int SortingOrder)
{
    /// <summary>Fills the fields every command of a canvas shares.</summary>
    public void Place(DrawCommand command, float depth, object origin)
    {
        command.Space = Space;
        command.Camera = Camera;
        command.SortingLayer = SortingLayer;
        command.SortingOrder = SortingOrder;
        command.Depth = depth;
        command.Origin = origin;
    }
}

/// <summary>
/// A sprite stretched over its rectangle, or a plain colour without one. A filled image shows only
/// a fraction of itself, cut by the fill method (a health bar, a countdown ring).
/// </summary>
public sealed class UiImage : UiGraphic
{
    private float _fillAmount = 1f;

    public SpriteAsset? Sprite;

    /// <summary>The picture its control's state puts in place of <see cref="Sprite"/> (a hovered button's); null shows its own.</summary>
    public SpriteAsset? StateSprite { get; internal set; }

    /// <summary>What it draws now: the state's picture, else its own.</summary>
    public SpriteAsset? ShownSprite => StateSprite ?? Sprite;

    /// <summary>Show only <see cref="FillAmount"/> of the picture.</summary>
    public bool Filled;

    public FillMethod FillMethod = FillMethod.Horizontal;

    /// <summary>Where the fill starts; see <see cref="Rendering.FillMethod"/> for what each number means.</summary>
    public int FillOrigin;

    public bool FillClockwise = true;

    /// <summary>
    /// A colour laid over the whole canvas just under this image (clear: none). A panel that opens over
    /// the level or over another panel dims or hides what lies beneath it; while the image catches the
    /// pointer, the backdrop does too, so nothing under the panel can be pressed.
    /// </summary>
    public Color4 Backdrop = Color4.Clear;

    internal bool HasBackdrop => Backdrop.A > 0f;

    /// <summary>From 0 (nothing) to 1 (all); values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? _fillAmount : Math.Clamp(value, 0f, 1f);
    }

    internal override void Emit(DrawList list, UiDrawSettings s, Matrix3x2 transform)
    {
        var area = Rect.LocalArea;
        var q = list.NewQuad();
        s.Place(q, Transform.Position.Z, this);
        q.Sheet = ShownSprite?.Sheet;
        q.Source = ShownSprite?.Source ?? default;
        q.Local = new RectF(area.X, area.Y, area.Width, area.Height);
        q.Transform = transform;
        q.Tint = DrawColor;
        q.Fill = Filled ? new ImageFill(FillMethod, FillOrigin, _fillAmount, FillClockwise) : null;
        list.Add(q);
    }
}

/// <summary>A whole picture (or a part of it, by <see cref="UvArea"/>) over its rectangle, without sprite fills: markers, map pictures.</summary>
public sealed class UiRawImage : UiGraphic
{
    public SpriteAsset? Picture;

    /// <summary>The part of the picture shown, in fractions from its lower-left corner; all of it by default.</summary>
    public UiArea UvArea = new(0f, 0f, 1f, 1f);

    internal override void Emit(DrawList list, UiDrawSettings s, Matrix3x2 transform)
    {
        var area = Rect.LocalArea;
        var source = default(PixelRect);
        if (Picture != null)
        {
            var full = Picture.Source;
            var x = full.X + (int)MathF.Round(UvArea.X * full.Width);
            var w = (int)MathF.Round(UvArea.Width * full.Width);
            var h = (int)MathF.Round(UvArea.Height * full.Height);
            // The sheet counts rows from the top; the fractions count from the bottom.
            var y = full.Y + full.Height - (int)MathF.Round((UvArea.Y + UvArea.Height) * full.Height);
            source = new PixelRect(x, y, w, h);
        }
        var q = list.NewQuad();
        s.Place(q, Transform.Position.Z, this);
        q.Sheet = Picture?.Sheet;
        q.Source = source;
        q.Local = new RectF(area.X, area.Y, area.Width, area.Height);
        q.Transform = transform;
        q.Tint = DrawColor;
        list.Add(q);
    }
}

/// <summary>A text in its rectangle: size is the line height in the canvas's units.</summary>
public sealed class UiLabel : UiGraphic
{
    private string _text = "";

    public UiLabel() => PointerTarget = false;

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public float FontSize = 24f;

    public TextAlign Alignment = TextAlign.UpperLeft;

    /// <summary>Breaks lines at the rectangle's width.</summary>
    public bool Wrap = true;

    /// <summary>
    /// Drawn smaller when the text (wrapped, if it wraps) would not fit its rectangle, so a label
    /// never runs past its button or off the screen; false lets it run over.
    /// </summary>
    public bool ShrinkToFit = true;

    /// <summary>A language code or font family the text wants; null for the built-in font.</summary>
    public string? FontHint;

    internal override void Emit(DrawList list, UiDrawSettings s, Matrix3x2 transform)
    {
        if (_text.Length == 0) return;
        var area = Rect.LocalArea;
        var t = list.NewText();
        s.Place(t, Transform.Position.Z, this);
        t.Text = _text;
        t.Box = new RectF(area.X, area.Y, area.Width, area.Height);
        t.Transform = transform;
        t.Size = FontSize;
        t.Color = DrawColor;
        t.Align = Alignment;
        t.Wrap = Wrap;
        t.Shrink = ShrinkToFit;
        t.FontHint = FontHint;
        list.Add(t);
    }
}
