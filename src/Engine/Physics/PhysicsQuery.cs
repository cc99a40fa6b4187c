/*
 * Static shortcuts that pass spatial queries and collision rules to the physics system of the
 * current world, holding no state of their own. Calls go through System, and the fallback after ??
 * applies only when that lookup gives null.
 */
using System.Numerics;

namespace Gloam.Physics;

/// <summary>
/// Queries and rules on the running world's physics (<see cref="World.Current"/>). Without a
/// world or a physics system every query finds nothing and every rule change is ignored.
/// </summary>
public static class PhysicsQuery
{
    /// <summary>
    /// Looked up again on each access, so two calls in a row can reach different systems if
    /// World.Current changes between them.
    /// </summary>
    public static PhysicsSystem? System => World.Current?.GetSystem<PhysicsSystem>();

    /// <summary>
    /// The default mask -1 has all 32 bits set; PickAt passes ~(1 &lt;&lt; 2) to leave out layer 2
    /// alone.
    /// </summary>
    public static RayHit? Ray(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = -1) =>
        System?.Ray(origin, direction, distance, layerMask);

    public static RayHit[] RayAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = -1) =>
        System?.RayAll(origin, direction, distance, layerMask) ?? [];

    /// <summary>
    /// Without a system this returns 0 and leaves old entries in results, so go by the count.
    /// </summary>
    public static int RayAll(Vector2 origin, Vector2 direction, RayHit[] results, float distance = float.PositiveInfinity, int layerMask = -1) =>
        System?.RayAll(origin, direction, results, distance, layerMask) ?? 0;

    public static Collider? OverlapCircle(Vector2 center, float radius, int layerMask = -1) => System?.OverlapCircle(center, radius, layerMask);

    public static Collider[] OverlapCircleAll(Vector2 center, float radius, int layerMask = -1) => System?.OverlapCircleAll(center, radius, layerMask) ?? [];

    public static int OverlapCircle(Vector2 center, float radius, Collider[] results, int layerMask = -1) => System?.OverlapCircle(center, radius, results, layerMask) ?? 0;

    public static Collider? OverlapBox(Vector2 center, Vector2 size, float angle = 0f, int layerMask = -1) => System?.OverlapBox(center, size, angle, layerMask);

    public static Collider[] OverlapBoxAll(Vector2 center, Vector2 size, float angle = 0f, int layerMask = -1) => System?.OverlapBoxAll(center, size, angle, layerMask) ?? [];

    /// <summary>
    /// The array comes before angle, so a float as third argument selects the single-collider
    /// overload instead.
    /// </summary>
    public static int OverlapBox(Vector2 center, Vector2 size, Collider[] results, float angle = 0f, int layerMask = -1) => System?.OverlapBox(center, size, results, angle, layerMask) ?? 0;

    public static Collider? OverlapPoint(Vector2 point, int layerMask = -1) => System?.OverlapPoint(point, layerMask);

    /// <summary>
    /// Nothing is queued: a rule set before the system exists is lost and must be set again.
    /// </summary>
    public static void IgnoreCollision(Collider? a, Collider? b, bool ignore = true) => System?.IgnoreCollision(a, b, ignore);

    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => System?.IgnoreLayerCollision(a, b, ignore);

    public static void IgnoreLayerCollision(string a, string b, bool ignore = true) => System?.IgnoreLayerCollision(a, b, ignore);

    /// <summary>
    /// False can also mean that there is no system to ask.
    /// </summary>
    public static bool GetIgnoreLayerCollision(int a, int b) => System?.Layers.IsIgnored(a, b) ?? false;
}
