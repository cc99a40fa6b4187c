using System.Numerics;

namespace Gloam.Rendering;

/// <summary>A line through a list of points, of one width and colour, drawn in the world.</summary>
public sealed class LineStrip : DrawableComponent
{
    private List<Vector3> _points = new();

    /// <summary>The points; in world units, or in the object's own space when UseWorldSpace is off.</summary>
    public List<Vector3> Points
    {
        get => _points;
        set => _points = value ?? new List<Vector3>();
    }

    public float Width { get; set; } = 0.1f;

    public Color4 Color { get; set; } = Color4.White;

    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>The number of points; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int PointCount
    {
        get => _points.Count;
        set
        {
            var n = Math.Max(0, value);
            if (n < _points.Count) _points.RemoveRange(n, _points.Count - n);
            while (_points.Count < n) _points.Add(Vector3.Zero);
        }
    }

    /// <summary>Sets one point; an index outside the list is reported and ignored.</summary>
    public void SetPoint(int index, Vector3 point)
    {
        if (index < 0 || index >= _points.Count)
        {
            Log.Warning($"LineStrip on {Entity.Path}: point {index} is outside its {_points.Count} points.");
            return;
        }
        _points[index] = point;
    }

    public Vector3 GetPoint(int index) => index >= 0 && index < _points.Count ? _points[index] : Vector3.Zero;

    public void SetPoints(IEnumerable<Vector3> points) => _points = new List<Vector3>(points);

    public void SetPoints(IEnumerable<Vector2> points) => _points = points.Select(p => new Vector3(p, 0f)).ToList();

    /// <summary>The points in world x and y.</summary>
    public Vector2[] WorldPoints()
    {
        var result = new Vector2[_points.Count];
        WriteWorldPoints(result);
        return result;
    }

    private void WriteWorldPoints(Vector2[] into)
    {
        var m = UseWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorld;
        for (var i = 0; i < into.Length; i++) into[i] = Vector3.Transform(_points[i], m).XY();
    }

    protected internal override void AddDrawCommands(DrawList list, DrawContext context)
    {
        if (_points.Count < 2 || Width <= 0f || Color.A <= 0f) return;
        var command = list.NewLine();
        var points = command.PointBuffer(_points.Count);
        WriteWorldPoints(points);
        command.Points = points;
        command.Width = Width;
        command.Color = Color;
        command.Loop = Loop;
        Place(command, context);
        command.Depth = _points.Count > 0 ? (UseWorldSpace ? _points[0].Z : Transform.Position.Z) : 0f;
        list.Add(command);
    }
}

/// <summary>Text standing in the world at its object's place; Size is the height of a line in world units.</summary>
public sealed class WorldLabel : DrawableComponent
{
    public string Text { get; set; } = "";

    public float Size { get; set; } = 0.5f;

    public Color4 Color { get; set; } = Color4.White;

    /// <summary>Which side of the object's point the text lies on; with a box, where it sits in the box.</summary>
    public TextAlign Align { get; set; } = TextAlign.MiddleCenter;

    /// <summary>A box around the point, in world units before scale; zero aligns about the point itself.</summary>
    public Vector2 BoxSize { get; set; }

    public bool Wrap { get; set; }

    /// <summary>With a box: drawn smaller when the text would not fit it.</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>A language code or a font family, when the text needs a particular font.</summary>
    public string? FontHint { get; set; }

    protected internal override void AddDrawCommands(DrawList list, DrawContext context)
    {
        if (string.IsNullOrEmpty(Text) || Size <= 0f || Color.A <= 0f) return;
        var box = BoxSize.X > 0f && BoxSize.Y > 0f ? new RectF(-BoxSize.X / 2f, -BoxSize.Y / 2f, BoxSize.X, BoxSize.Y) : default;
        var t = list.NewText();
        t.Text = Text;
        t.Box = box;
        t.Transform = DrawGeometry.Flatten(Transform.LocalToWorld);
        t.Size = Size;
        t.Color = Color;
        t.Align = Align;
        t.Wrap = Wrap && box.Width > 0f;
        t.Shrink = ShrinkToFit && box.Width > 0f;
        t.FontHint = FontHint;
        list.Add(Place(t, context));
    }
}
