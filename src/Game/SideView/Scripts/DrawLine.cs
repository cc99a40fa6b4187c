using Gloam.Input;
using Gloam.Rendering;

/// <summary>
/// Lets the player draw a line with the primary pointer button that bodies then collide with.
/// Every press starts a new line object from <c>lineTemplate</c>; earlier lines stay and keep
/// colliding. Points closer than <see cref="MinimumStep"/> to the last one are not added.
/// </summary>
public class DrawLine : Component
{
    private const float MinimumStep = 0.1f;

    public Entity? lineTemplate;
    public Entity? currentLine;
    public LineStrip? lineRenderer;
    public EdgeCollider? edgeCollider;
    public List<Vector2> fingerPositions = new();

    protected override void OnFrame()
    {
        if (LegacyInput.MousePressed(0)) CreateLine();
        if (!LegacyInput.MouseHeld(0)) return;
        // Held since before this component could see the press (or the line was taken away):
        // there is no line to extend.
        if (fingerPositions.Count == 0 || !currentLine.IsLive()) return;
        if (!PointerWorld(out var p)) return;
        if (Vector2.Distance(p, fingerPositions[^1]) > MinimumStep) UpdateLine(p);
    }

    private void CreateLine()
    {
        if (!lineTemplate.IsLive() || !PointerWorld(out var start)) return;
        currentLine = Instantiate(lineTemplate, Vector3.Zero, Quaternion.Identity);
        lineRenderer = currentLine.GetComponent<LineStrip>();
        edgeCollider = currentLine.GetComponent<EdgeCollider>();
        fingerPositions.Clear();
        fingerPositions.Add(start);
        fingerPositions.Add(start);
        if (lineRenderer.IsLive())
        {
            // The template's line starts with two points; whatever it holds, the new line is
            // exactly the two points of the press so that it matches the collider.
            lineRenderer.PointCount = 2;
            lineRenderer.SetPoint(0, new Vector3(fingerPositions[0], 0f));
            lineRenderer.SetPoint(1, new Vector3(fingerPositions[1], 0f));
        }
        if (edgeCollider.IsLive()) edgeCollider.SetPoints(fingerPositions);
    }

    private void UpdateLine(Vector2 p)
    {
        fingerPositions.Add(p);
        if (lineRenderer.IsLive())
        {
            lineRenderer.PointCount++;
            lineRenderer.SetPoint(lineRenderer.PointCount - 1, new Vector3(p, 0f));
        }
        if (edgeCollider.IsLive()) edgeCollider.SetPoints(fingerPositions);
    }

    /// <summary>The pointer in world units through the main camera; false without a camera.</summary>
    private static bool PointerWorld(out Vector2 point)
    {
        point = default;
        var camera = ViewCamera.Main;
        if (!camera.IsLive()) return false;
        var w = camera.ScreenToWorld(LegacyInput.PointerPosition);
        point = new Vector2(w.X, w.Y);
        return true;
    }
}
