/// <summary>What the nine checkpoint chains share: finding the holder and the point a trigger stores.</summary>
public static class CheckpointRules
{
    /// <summary>The holder component on the active object with the chain's tag, or null.</summary>
    public static T? FindHolder<T>(Component self, string holderTag) where T : Component
    {
        var holder = self.World.FindWithTag(holderTag);
        return holder?.GetComponent<T>();
    }

    public static Vector2 OwnPoint(Component self)
    {
        var p = self.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Places the respawner's object at the stored point, on the z = 0 plane.</summary>
    public static void PlaceAt(Component self, Vector2 point) => self.Transform.Position = new Vector3(point.X, point.Y, 0f);

    public static void ReloadActiveByIndex(Component self) => self.World.LoadScene(self.World.ActiveSceneIndex);
}
