using System.Numerics;

namespace Gloam.Rendering;

/// <summary>Which coordinates a draw command is written in.</summary>
public enum DrawSpace
{
    /// <summary>World units, y up, seen through the command's camera.</summary>
    World,

    /// <summary>Pixels of the game's screen (the design resolution), origin at the bottom left, y up.</summary>
    Screen,
}

/// <summary>A rectangle in a y-up space: X and Y are its lower-left corner.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public Vector2 Size => new(Width, Height);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public bool Overlaps(RectF o) => o.X <= XMax && o.XMax >= X && o.Y <= YMax && o.YMax >= Y;

    public static RectF FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public override string ToString() => FormattableString.Invariant($"(x {X:0.###}, y {Y:0.###}, w {Width:0.###}, h {Height:0.###})");
}

/// <summary>A rectangle of whole pixels in an image, as the image file stores it: origin at the top left, y down.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public override string ToString() => $"(x {X}, y {Y}, w {Width}, h {Height})";
}

/// <summary>Where text sits in its box: vertical part first, then horizontal.</summary>
public enum TextAlign
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>How a partly filled image shows its fraction.</summary>
public enum FillMethod
{
    /// <summary>Cut from the left (origin 0) or the right (origin 1).</summary>
    Horizontal,

    /// <summary>Cut from the bottom (origin 0) or the top (origin 1).</summary>
    Vertical,

    /// <summary>A quarter-circle sweep about a corner: origin 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right.</summary>
    Radial90,

    /// <summary>A half-circle sweep about the middle of an edge: origin 0 bottom, 1 left, 2 top, 3 right.</summary>
    Radial180,

    /// <summary>A full sweep about the centre starting at an edge: origin 0 bottom, 1 right, 2 top, 3 left.</summary>
    Radial360,
}

/// <summary>The part of an image that shows: Amount from 0 (nothing) to 1 (all).</summary>
public readonly record struct ImageFill(FillMethod Method, int Origin, float Amount, bool Clockwise = true);

/// <summary>
/// What a camera sees, frozen for one frame: where it stands, how it is turned, how much of the
/// world fits its height, and the screen it draws to. All screen points have their origin at the
/// bottom left and y up, in pixels of the game's screen.
/// </summary>
public readonly record struct CameraView(Vector3 Position, Vector2 Right, Vector2 Up, float OrthographicSize, Vector2 ScreenSize, Color4 Background)
{
    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => ScreenSize.Y > 0f ? 2f * OrthographicSize / ScreenSize.Y : 0f;

    public float Aspect => ScreenSize.Y > 0f ? ScreenSize.X / ScreenSize.Y : 1f;

    /// <summary>
    /// A world point to a screen point; z of the result is the point's distance ahead of the camera
    /// (its z minus the camera's).
    /// </summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var upp = UnitsPerPixel;
        if (upp <= 0f) return new Vector3(ScreenSize * 0.5f, world.Z - Position.Z);
        var d = new Vector2(world.X - Position.X, world.Y - Position.Y);
        // Right and Up are unit and at right angles (or mirrored), so projecting onto them inverts the view.
        var x = Vector2.Dot(d, Right) / Vector2.Dot(Right, Right);
        var y = Vector2.Dot(d, Up) / Vector2.Dot(Up, Up);
        return new Vector3(ScreenSize.X * 0.5f + x / upp, ScreenSize.Y * 0.5f + y / upp, world.Z - Position.Z);
    }

    /// <summary>A screen point to a world point; the screen point's z is taken as a distance ahead of the camera.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var upp = UnitsPerPixel;
        var dx = (screen.X - ScreenSize.X * 0.5f) * upp;
        var dy = (screen.Y - ScreenSize.Y * 0.5f) * upp;
        var p = new Vector2(Position.X, Position.Y) + Right * dx + Up * dy;
        return new Vector3(p.X, p.Y, Position.Z + screen.Z);
    }

    /// <summary>The matrix that takes world x and y to screen pixels (row vectors, as System.Numerics uses).</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var upp = UnitsPerPixel;
            if (upp <= 0f) return Matrix3x2.CreateScale(0f);
            var s = 1f / upp;
            // Inverse of p = pos + R*dx + U*dy where R and U are orthonormal (possibly mirrored).
            var rr = Vector2.Dot(Right, Right);
            var uu = Vector2.Dot(Up, Up);
            var m = new Matrix3x2(
                Right.X / rr * s, Up.X / uu * s,
                Right.Y / rr * s, Up.Y / uu * s,
                0f, 0f);
            var t = Vector2.Transform(new Vector2(-Position.X, -Position.Y), m);
            m.M31 = t.X + ScreenSize.X * 0.5f;
            m.M32 = t.Y + ScreenSize.Y * 0.5f;
            return m;
        }
    }

    /// <summary>The world rectangle the camera shows (axis-aligned bounds when it is turned).</summary>
    public RectF VisibleWorld
    {
        get
        {
            var a = ScreenToWorld(Vector3.Zero);
            var b = ScreenToWorld(new Vector3(ScreenSize.X, 0, 0));
            var c = ScreenToWorld(new Vector3(ScreenSize.X, ScreenSize.Y, 0));
            var d = ScreenToWorld(new Vector3(0, ScreenSize.Y, 0));
            var min = Vector2.Min(Vector2.Min(a.XY(), b.XY()), Vector2.Min(c.XY(), d.XY()));
            var max = Vector2.Max(Vector2.Max(a.XY(), b.XY()), Vector2.Max(c.XY(), d.XY()));
            return RectF.FromMinMax(min, max);
        }
    }
}

/// <summary>
/// One thing to draw. Commands are sorted by space (world first, then screen), sorting layer,
/// sorting order, depth (farther first: larger z before smaller z) and then the order they were added.
/// </summary>
public abstract class DrawCommand
{
    public DrawSpace Space { get; set; } = DrawSpace.World;

    /// <summary>The camera that draws a world command; null on screen commands.</summary>
    public CameraView? Camera { get; set; }

    /// <summary>Index into the sorting layers (lower draws first). Screen commands use it for canvas groups.</summary>
    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>World z of the drawn thing; among equal layers and orders the larger z is drawn first.</summary>
    public float Depth { get; set; }

    /// <summary>Whether the scene's global light tints it; set on world sprites, lines, particles and labels.</summary>
    public bool Lit { get; set; }

    /// <summary>The component or system that added it, for tests and for telling what is on screen.</summary>
    public object? Origin { get; set; }

    /// <summary>Position in the order of adding; the last tie-breaker.</summary>
    public int Sequence { get; internal set; }

    internal bool LightApplied;

    /// <summary>The list whose pool this command came from and goes back to; null for a command made with new.</summary>
    internal DrawList? Pool;

    /// <summary>Back to a new command's state, holding no reference to anything drawn before.</summary>
    internal virtual void Reset()
    {
        Space = DrawSpace.World;
        Camera = null;
        SortingLayer = 0;
        SortingOrder = 0;
        Depth = 0f;
        Lit = false;
        Origin = null;
        Sequence = 0;
        LightApplied = false;
    }

    /// <summary>Applies the light to the command's colours; called once when the list is finished.</summary>
    internal abstract void ApplyLight(Color4 light);

    internal static Color4 LightUp(Color4 c, Color4 light) =>
        new(Math.Clamp(c.R * light.R, 0f, 1f), Math.Clamp(c.G * light.G, 0f, 1f), Math.Clamp(c.B * light.B, 0f, 1f), c.A);
}

/// <summary>
/// A textured quad: a region of a sprite sheet stretched over a local rectangle and carried into
/// the command's space by Transform. A quad without a sheet is filled with its tint.
/// </summary>
public sealed class QuadCommand : DrawCommand
{
    /// <summary>The sprite sheet's name (its file name under content/sprites without ".png"); null for a plain colour.</summary>
    public string? Sheet { get; set; }

    /// <summary>The region of the sheet, in the sheet's pixels (top-left origin).</summary>
    public PixelRect Source { get; set; }

    /// <summary>The quad in its own units before Transform: for sprites the pivot is at (0, 0).</summary>
    public RectF Local { get; set; }

    /// <summary>Local to space. A negative determinant mirrors the picture.</summary>
    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

    public Color4 Tint { get; set; } = Color4.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>When set, only this fraction of the quad shows.</summary>
    public ImageFill? Fill { get; set; }

    /// <summary>The four corners in space coordinates: lower-left, lower-right, upper-right, upper-left of the local rectangle.</summary>
    public Vector2[] Corners() => DrawGeometry.Corners(Local, Transform);

    /// <summary>
    /// The texture coordinates (0 to 1 within Source, y down as in the image) of the corners that
    /// Corners() gives, with the flips applied.
    /// </summary>
    public Vector2[] SourceCoordinates()
    {
        float u0 = 0f, u1 = 1f, vTop = 0f, vBottom = 1f;
        if (FlipX) (u0, u1) = (u1, u0);
        if (FlipY) (vTop, vBottom) = (vBottom, vTop);
        return [new(u0, vBottom), new(u1, vBottom), new(u1, vTop), new(u0, vTop)];
    }

    /// <summary>True when the picture comes out as a mirror image: an odd count of negative scales, half turns about y and flips.</summary>
    public bool AppearsMirrored => (Transform.GetDeterminant() < 0f) ^ FlipX ^ FlipY;

    internal override void ApplyLight(Color4 light) => Tint = LightUp(Tint, light);

    internal override void Reset()
    {
        base.Reset();
        Sheet = null;
        Source = default;
        Local = default;
        Transform = Matrix3x2.Identity;
        Tint = Color4.White;
        FlipX = false;
        FlipY = false;
        Fill = null;
    }
}

/// <summary>A rectangle filled with one colour.</summary>
public sealed class RectCommand : DrawCommand
{
    public RectF Local { get; set; }

    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

    public Color4 Color { get; set; } = Color4.White;

    public Vector2[] Corners() => DrawGeometry.Corners(Local, Transform);

    internal override void ApplyLight(Color4 light) => Color = LightUp(Color, light);

    internal override void Reset()
    {
        base.Reset();
        Local = default;
        Transform = Matrix3x2.Identity;
        Color = Color4.White;
    }
}

/// <summary>A polyline through points given in the command's space, Width wide in that space's units.</summary>
public sealed class LineCommand : DrawCommand
{
    public Vector2[] Points { get; set; } = [];

    public float Width { get; set; } = 0.1f;

    public Color4 Color { get; set; } = Color4.White;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    private Vector2[] _spare = [];

    /// <summary>
    /// An array of <paramref name="count"/> points to fill and hand to Points: a pooled command keeps
    /// the one it had, so a line of the same length allocates nothing from frame to frame.
    /// </summary>
    internal Vector2[] PointBuffer(int count)
    {
        if (_spare.Length != count) _spare = new Vector2[count];
        return _spare;
    }

    internal override void ApplyLight(Color4 light) => Color = LightUp(Color, light);

    internal override void Reset()
    {
        base.Reset();
        Points = [];
        Width = 0.1f;
        Color = Color4.White;
        Loop = false;
    }
}

/// <summary>
/// Text placed in a box. The box is in local units and Transform takes it into the command's space;
/// Size is the height of a line in local units. A box of zero width or height means the text is
/// aligned about the box's corner point instead (world labels).
/// </summary>
public sealed class TextCommand : DrawCommand
{
    public string Text { get; set; } = "";

    public RectF Box { get; set; }

    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

    public float Size { get; set; } = 1f;

    public Color4 Color { get; set; } = Color4.White;

    public TextAlign Align { get; set; } = TextAlign.MiddleCenter;

    /// <summary>Wraps lines at the box's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>Drawn smaller, as much as it needs, when it would not fit its box (wrapped, if it wraps); a box of zero size never shrinks it.</summary>
    public bool Shrink { get; set; }

    /// <summary>
    /// What font the text wants: null for the default, a language code ("ja", "ru") or a font family
    /// name. The host picks the built-in font for Latin text and a wider system font when the
    /// characters or the hint need it.
    /// </summary>
    public string? FontHint { get; set; }

    internal override void ApplyLight(Color4 light) => Color = LightUp(Color, light);

    internal override void Reset()
    {
        base.Reset();
        Text = "";
        Box = default;
        Transform = Matrix3x2.Identity;
        Size = 1f;
        Color = Color4.White;
        Align = TextAlign.MiddleCenter;
        Wrap = false;
        Shrink = false;
        FontHint = null;
    }
}

/// <summary>Geometry shared by the commands and the hosts that draw them.</summary>
public static class DrawGeometry
{
    public static Vector2[] Corners(RectF local, Matrix3x2 transform) =>
    [
        Vector2.Transform(new Vector2(local.X, local.Y), transform),
        Vector2.Transform(new Vector2(local.XMax, local.Y), transform),
        Vector2.Transform(new Vector2(local.XMax, local.YMax), transform),
        Vector2.Transform(new Vector2(local.X, local.YMax), transform),
    ];

    /// <summary>The same four corners written into <paramref name="into"/> (at least four long), for callers that draw every frame.</summary>
    public static void Corners(RectF local, Matrix3x2 transform, Span<Vector2> into)
    {
        into[0] = Vector2.Transform(new Vector2(local.X, local.Y), transform);
        into[1] = Vector2.Transform(new Vector2(local.XMax, local.Y), transform);
        into[2] = Vector2.Transform(new Vector2(local.XMax, local.YMax), transform);
        into[3] = Vector2.Transform(new Vector2(local.X, local.YMax), transform);
    }

    /// <summary>The x and y part of a transform's world matrix, as a 2D affine map (a half turn about y becomes a mirror).</summary>
    public static Matrix3x2 Flatten(Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
}

/// <summary>
/// Everything one frame draws, in a form no window library knows: the camera, the clear colour,
/// the light, the cursor and the commands, already sorted. The window host walks Commands in order.
/// </summary>
/// <remarks>
/// A list that is built again (<see cref="RenderingSystem.BuildDrawList(DrawList)"/>) takes back the
/// commands it handed out (<see cref="NewQuad"/> and the others) and hands them out again, so a
/// steady frame makes no new command: nothing may keep a command, or the list's cursor, past the
/// next build of the same list.
/// </remarks>
public sealed class DrawList
{
    private readonly List<DrawCommand> _commands = new();
    private readonly Stack<QuadCommand> _freeQuads = new();
    private readonly Stack<RectCommand> _freeRects = new();
    private readonly Stack<LineCommand> _freeLines = new();
    private readonly Stack<TextCommand> _freeTexts = new();
    private bool _finished;
    private CursorState? _cursorCopy;
    private DrawContext? _context;

    public DrawList(Vector2 screenSize) => ScreenSize = screenSize;

    /// <summary>The game's screen in pixels; screen commands are in these pixels.</summary>
    public Vector2 ScreenSize { get; private set; }

    /// <summary>The camera that draws the world; null when the scene has none (then no world command is listed).</summary>
    public CameraView? Camera { get; set; }

    /// <summary>What the screen is cleared to before anything is drawn (the camera's background, lit).</summary>
    public Color4 ClearColor { get; set; } = Color4.Black;

    /// <summary>The global light's colour times its intensity; white (1, 1, 1) without a light.</summary>
    public Color4 Light { get; set; } = Color4.White;

    /// <summary>What the system cursor should look like this frame.</summary>
    public CursorState? Cursor { get; set; }

    public IReadOnlyList<DrawCommand> Commands => _commands;

    public int Count => _commands.Count;

    /// <summary>A quad with every field as a new one has it, taken from this list's pool; add it with <see cref="Add"/>.</summary>
    public QuadCommand NewQuad() => Rent(_freeQuads);

    /// <summary>A solid rectangle from this list's pool, as new.</summary>
    public RectCommand NewRect() => Rent(_freeRects);

    /// <summary>A line from this list's pool, as new.</summary>
    public LineCommand NewLine() => Rent(_freeLines);

    /// <summary>A text from this list's pool, as new.</summary>
    public TextCommand NewText() => Rent(_freeTexts);

    private T Rent<T>(Stack<T> free) where T : DrawCommand, new()
    {
        if (free.TryPop(out var command)) return command;
        return new T { Pool = this };
    }

    public void Add(DrawCommand command)
    {
        command.Sequence = _commands.Count;
        _commands.Add(command);
        _finished = false;
    }

    public IEnumerable<T> All<T>() where T : DrawCommand => _commands.OfType<T>();

    /// <summary>
    /// Empties the list for another frame on a screen of the given size: its own commands go back
    /// to its pool, wiped, and camera, colours, light and cursor are as in a new list.
    /// </summary>
    public void Clear(Vector2 screenSize)
    {
        foreach (var c in _commands)
        {
            if (!ReferenceEquals(c.Pool, this)) continue;
            c.Reset();
            switch (c)
            {
                case QuadCommand q: _freeQuads.Push(q); break;
                case RectCommand r: _freeRects.Push(r); break;
                case LineCommand l: _freeLines.Push(l); break;
                case TextCommand t: _freeTexts.Push(t); break;
            }
        }
        _commands.Clear();
        _finished = false;
        ScreenSize = screenSize;
        Camera = null;
        ClearColor = Color4.Black;
        Light = Color4.White;
        Cursor = null;
    }

    /// <summary>A cursor state this list keeps and refills, for the rendering system's copy of the cursor.</summary>
    internal CursorState CursorCopy() => _cursorCopy ??= new CursorState();

    internal DrawContext ContextFor(RenderingSystem system)
    {
        if (_context == null || !ReferenceEquals(_context.System, system)) _context = new DrawContext(system, this);
        return _context;
    }

    /// <summary>
    /// Lights the lit commands and sorts the list; the rendering system calls it after every
    /// contributor. Calling it again after more commands were added lights only the new ones.
    /// </summary>
    public void Finish()
    {
        if (_finished) return;
        _finished = true;
        foreach (var c in _commands)
        {
            if (!c.Lit || c.LightApplied) continue;
            c.ApplyLight(Light);
            c.LightApplied = true;
        }
        _commands.Sort(Compare);
    }

    public static int Compare(DrawCommand a, DrawCommand b)
    {
        var c = ((int)a.Space).CompareTo((int)b.Space); // an enum's own CompareTo boxes both sides
        if (c != 0) return c;
        c = a.SortingLayer.CompareTo(b.SortingLayer);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0) return c;
        if (a.Space == DrawSpace.World)
        {
            c = b.Depth.CompareTo(a.Depth);
            if (c != 0) return c;
        }
        return a.Sequence.CompareTo(b.Sequence);
    }
}

/// <summary>
/// Something outside the rendering components that adds commands to each frame's list
/// (the interface toolkit's canvases, for one). Register with RenderingSystem.AddContributor.
/// </summary>
public interface IDrawContributor
{
    void AddDrawCommands(DrawList list, DrawContext context);
}

/// <summary>What a contributor knows while the list is built.</summary>
public sealed class DrawContext
{
    internal DrawContext(RenderingSystem system, DrawList list)
    {
        System = system;
        List = list;
    }

    public RenderingSystem System { get; }

    public DrawList List { get; }

    public Vector2 ScreenSize => List.ScreenSize;

    /// <summary>The drawing camera's view, null without a camera.</summary>
    public CameraView? Camera => List.Camera;

    /// <summary>The index of a sorting layer by name; unknown names fall back to "Default" with one warning each.</summary>
    public int SortingLayerIndex(string? name) => System.SortingLayers.IndexOf(name, System.World);
}
