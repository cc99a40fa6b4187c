/// <summary>What the hit-point enemies and props leave behind when they fall.</summary>
public static class HitPoints
{
    /// <summary>A copy of the template at the fallen object's position, upright; an empty slot leaves nothing.</summary>
    public static Entity? Splash(Component fallen, Entity? template) =>
        template.IsLive() ? fallen.Instantiate(template, fallen.Transform.Position, Quaternion.Identity) : null;
}
