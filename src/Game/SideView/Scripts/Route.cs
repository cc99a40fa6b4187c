/// <summary>
/// One curved leg of a <see cref="BezierFollow"/> chain: its first four children are the control
/// points. The fields only help lay the curve out while editing a level; play never reads them.
/// </summary>
public class Route : Component
{
    public Transform?[] controlPoints = new Transform?[4];
    internal Vector2 gizmosPosition;
}
