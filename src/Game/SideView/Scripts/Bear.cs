/// <summary>
/// An item the player drags with the pointer (it keeps the offset taken at the press) and drops;
/// dropped within half a unit of its place in both x and y, it snaps onto the place.
/// </summary>
public class Bear : Component, IPointerPressTarget, IPointerDragTarget, IPointerReleaseTarget
{
    private const float SnapReach = 0.5f;

    /// <summary>While set, no drag item can be picked up or moved; an item snapping into place clears it.</summary>
    public static bool locked;

    public Transform? bearPlace;
    internal Vector2 mousePosition;
    internal float deltaX;
    internal float deltaY;

    public void OnPointerPress(PointerHit hit)
    {
        if (locked) return;
        var at = Transform.Position;
        deltaX = hit.WorldPosition.X - at.X;
        deltaY = hit.WorldPosition.Y - at.Y;
    }

    public void OnPointerDrag(PointerHit hit)
    {
        if (locked) return;
        mousePosition = hit.WorldPosition;
        Transform.Position = new Vector3(mousePosition.X - deltaX, mousePosition.Y - deltaY, 0f);
    }

    public void OnPointerRelease(PointerHit hit)
    {
        if (bearPlace == null || !bearPlace.Entity.IsLive()) return;
        var at = Transform.Position;
        var place = bearPlace.Position;
        if (MathF.Abs(at.X - place.X) > SnapReach || MathF.Abs(at.Y - place.Y) > SnapReach) return;
        Transform.Position = new Vector3(place.X, place.Y, 0f);
        locked = false;
    }
}
