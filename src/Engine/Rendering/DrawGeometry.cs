using System.Numerics;

namespace Gloam.Rendering;

/// <summary>The visible part of a partly filled image, in the image's unit square (0 to 1, y up).</summary>
public static class FillShapes
{
    /// <summary>
    /// The region as a triangle fan: the first point is the fan's centre and the rest run along
    /// the edge of the region. A cut (horizontal or vertical) comes back as the rectangle's four
    /// corners, centre first being one of them. Empty when nothing shows.
    /// </summary>
    public static Vector2[] Fan(ImageFill fill)
    {
        var points = new List<Vector2>();
        Fan(fill, points, new List<float>());
        return points.ToArray();
    }

    /// <summary>
    /// The same fan written into <paramref name="points"/> (emptied first), with <paramref name="scratch"/>
    /// for the sweep's samples: a bar that fills every frame is drawn without allocating.
    /// </summary>
    public static void Fan(ImageFill fill, List<Vector2> points, List<float> scratch)
    {
        points.Clear();
        var amount = Math.Clamp(float.IsFinite(fill.Amount) ? fill.Amount : 0f, 0f, 1f);
        if (amount <= 0f) return;
        switch (fill.Method)
        {
            case FillMethod.Horizontal:
                if (fill.Origin == 1) Add4(points, new(1f - amount, 0f), new(1f, 0f), new(1f, 1f), new(1f - amount, 1f));
                else Add4(points, new(0f, 0f), new(amount, 0f), new(amount, 1f), new(0f, 1f));
                return;
            case FillMethod.Vertical:
                if (fill.Origin == 1) Add4(points, new(0f, 1f - amount), new(1f, 1f - amount), new(1f, 1f), new(0f, 1f));
                else Add4(points, new(0f, 0f), new(1f, 0f), new(1f, amount), new(0f, amount));
                return;
        }

        Vector2 pivot;
        float start, sweep;
        var origin = ((fill.Origin % 4) + 4) % 4;
        switch (fill.Method)
        {
            case FillMethod.Radial90:
            {
                pivot = origin switch { 0 => new(0f, 0f), 1 => new(0f, 1f), 2 => new(1f, 1f), _ => new(1f, 0f) };
                var middle = Angle(new Vector2(0.5f, 0.5f) - pivot);
                (start, sweep) = fill.Clockwise ? (middle + 45f, -90f) : (middle - 45f, 90f);
                break;
            }
            case FillMethod.Radial180:
            {
                pivot = origin switch { 0 => new(0.5f, 0f), 1 => new(0f, 0.5f), 2 => new(0.5f, 1f), _ => new(1f, 0.5f) };
                var middle = Angle(new Vector2(0.5f, 0.5f) - pivot);
                (start, sweep) = fill.Clockwise ? (middle + 90f, -180f) : (middle - 90f, 180f);
                break;
            }
            default:
            {
                pivot = new Vector2(0.5f, 0.5f);
                var first = origin switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
                (start, sweep) = fill.Clockwise ? (first, -360f) : (first, 360f);
                break;
            }
        }
        sweep *= amount;

        // Sample the sweep finely and at every corner of the square it passes, so the edges stay straight.
        var angles = scratch;
        angles.Clear();
        angles.Add(0f);
        angles.Add(1f);
        const int steps = 72;
        for (var i = 1; i < steps; i++) angles.Add(i / (float)steps);
        ReadOnlySpan<Vector2> corners = [new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1)];
        foreach (var corner in corners)
        {
            if (corner == pivot) continue;
            var a = Angle(corner - pivot);
            for (var k = -2; k <= 2; k++)
            {
                var t = (a + 360f * k - start) / sweep;
                if (t > 0f && t < 1f) angles.Add(t);
            }
        }
        angles.Sort();
        points.Add(pivot);
        foreach (var t in angles)
        {
            var p = ExitPoint(pivot, start + sweep * t);
            if (points.Count == 1 || Vector2.DistanceSquared(points[^1], p) > 1e-10f) points.Add(p);
        }
    }

    private static void Add4(List<Vector2> points, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        points.Add(a);
        points.Add(b);
        points.Add(c);
        points.Add(d);
    }

    private static float Angle(Vector2 v) => MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;

    /// <summary>Where a ray from a point inside (or on the edge of) the unit square leaves it.</summary>
    private static Vector2 ExitPoint(Vector2 from, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        var t = float.MaxValue;
        if (d.X > 1e-7f) t = MathF.Min(t, (1f - from.X) / d.X);
        if (d.X < -1e-7f) t = MathF.Min(t, -from.X / d.X);
        if (d.Y > 1e-7f) t = MathF.Min(t, (1f - from.Y) / d.Y);
        if (d.Y < -1e-7f) t = MathF.Min(t, -from.Y / d.Y);
        if (t == float.MaxValue || t < 0f) t = 0f;
        var p = from + d * t;
        return new Vector2(Math.Clamp(p.X, 0f, 1f), Math.Clamp(p.Y, 0f, 1f));
    }
}
