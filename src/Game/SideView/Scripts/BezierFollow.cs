using System.Collections;

/// <summary>
/// Walks its object along a chain of cubic curves, one route after the other and back to the
/// first. Each route object holds its four control points as its first four children; routes
/// should join end to start, since each one begins at its own first point.
/// </summary>
public class BezierFollow : Component
{
    public Transform?[] routes = [];
    internal int routeToGo;
    internal float tParam;
    internal Vector2 catPosition;
    public float speedModifier;
    internal bool idle;
    [NotCopied] private Routine? running;

    protected override void OnFirstFrame()
    {
        routeToGo = 0;
        tParam = 0f;
        idle = true;
    }

    protected override void OnFrame()
    {
        // Hiding the object stops its routine; once shown again it carries on from where it was
        // instead of standing frozen for good.
        if (!idle && (running == null || !running.IsRunning)) idle = true;
        if (idle) running = StartRoutine(GoByTheRoute(routeToGo));
    }

    internal IEnumerator GoByTheRoute(int routeNumber)
    {
        if (routes == null || routes.Length == 0) yield break;
        if (routeNumber < 0 || routeNumber >= routes.Length) routeNumber = routeToGo = 0;
        var route = routes[routeNumber];
        if (route == null || !route.Entity.IsLive() || route.Entity.Children.Count < 4) yield break;

        idle = false;
        var p0 = route.Entity.Children[0].Transform.Position.XY();
        var p1 = route.Entity.Children[1].Transform.Position.XY();
        var p2 = route.Entity.Children[2].Transform.Position.XY();
        var p3 = route.Entity.Children[3].Transform.Position.XY();

        while (tParam < 1f)
        {
            tParam += Clock.DeltaTime * speedModifier;
            var t = tParam;
            var u = 1f - t;
            catPosition = u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
            Transform.Position = new Vector3(catPosition.X, catPosition.Y, 0f);
            yield return WaitEndOfFrame.Instance;
        }

        tParam = 0f;
        routeToGo += 1;
        if (routeToGo > routes.Length - 1) routeToGo = 0;
        idle = true;
    }
}
