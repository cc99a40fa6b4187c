/*
 * Each frame turns the player's world X and Y into 0..1 map coordinates, moves iconPosNorm towards
 * that point and writes it to the icon as an offset from the map's pivot. OnEnabled seeds
 * iconPosNorm from where the icon already sits, so the motion starts there. OnFrame calls Step
 * first and then, when rotation is asked for, Turn, which takes its direction from Heading.
 */
using Gloam.Physics;
using Gloam.UI;

/// <summary>
/// Places the player's icon on the map rectangle and, when asked, turns it with the player's heading.
/// Runs on real time so the map still moves while the game is paused.
/// </summary>
public class MapIconFollower : Component
{
    public enum HeadingMode
    {
        TransformUp = 0,
        TransformRight = 1,
        Rigidbody2DVelocity = 2,
    }

    /// <summary>
    /// A squared length, so it stands for 0.01: a shorter heading or velocity counts as no
    /// direction.
    /// </summary>
    private const float MinHeadingSq = 0.0001f;

    public UiRect? mapRect;
    public UiRect? playerIconRect;
    public Transform? playerTransform;
    public Vector2 worldMin = new(-50f, -50f);
    public Vector2 worldMax = new(50f, 50f);
    public bool flipX;
    public bool flipY;
    /// <summary>
    /// In map lengths per second: at 2 the icon covers 0 to 1 along an axis in half a second.
    /// </summary>
    public float iconNormalizedSpeed = 2f;
    public bool useTimeConstant;
    public float followTimeConstant = 0.15f;
    public bool rotateIcon;
    public HeadingMode headingMode = HeadingMode.TransformUp;
    public bool iconGraphicPointsUp = true;
    public float rotationLerp = 15f;

    [NotCopied]
    public PhysicsBody? rb2d;

    public Vector2 iconPosNorm;

    protected override void OnCreate()
    {
        if (playerTransform != null && playerTransform.Entity.IsLive()) rb2d = playerTransform!.Entity.GetComponent<PhysicsBody>();
    }

    protected override void OnEnabled()
    {
        if (!mapRect.IsLive() || !playerIconRect.IsLive()) return;
        iconPosNorm = Normalise(playerIconRect!.AnchoredPosition, mapRect!);
    }

    protected override void OnFrame()
    {
        if (!mapRect.IsLive() || !playerIconRect.IsLive() || playerTransform == null || !playerTransform.Entity.IsLive()) return;
        var dt = World.Clock.UnscaledDeltaTime;
        var p = playerTransform!.Position;

        var target = new Vector2(NormaliseAxis(p.X, worldMin.X, worldMax.X), NormaliseAxis(p.Y, worldMin.Y, worldMax.Y));
        if (flipX) target.X = Math.Clamp(1f - target.X, 0f, 1f);
        if (flipY) target.Y = Math.Clamp(1f - target.Y, 0f, 1f);

        iconPosNorm = Step(iconPosNorm, target, dt);
        var size = mapRect!.Size;
        var pivot = mapRect.Pivot;
        // With width 200 and pivot 0.5, a normalised 0.75 lands at 200 * 0.25 = 50.
        playerIconRect!.AnchoredPosition = new Vector2(size.X * (iconPosNorm.X - pivot.X), size.Y * (iconPosNorm.Y - pivot.Y));

        if (rotateIcon) Turn(dt);
    }

    private Vector2 Step(Vector2 current, Vector2 target, float dt)
    {
        if (useTimeConstant && followTimeConstant > 0f)
        {
            // Exponential easing keeps the pace independent of frame rate: when dt equals
            // followTimeConstant, k is about 0.63.
            var k = Math.Clamp(1f - MathF.Exp(-dt / followTimeConstant), 0f, 1f);
            return current + (target - current) * k;
        }
        if (iconNormalizedSpeed > 0f)
        {
            var gap = target - current;
            var length = gap.Length();
            var reach = iconNormalizedSpeed * dt;
            // Landing on the target once it is within reach prevents overshoot, and the zero test
            // keeps the division from 0/0.
            return length <= reach || length == 0f ? target : current + gap / length * reach;
        }
        return target;
    }

    private void Turn(float dt)
    {
        var h = Heading();
        if (h.LengthSquared() < MinHeadingSq) h = Vector2.UnitY;
        var angle = MathF.Atan2(h.Y, h.X) * 180f / MathF.PI;
        // Atan2 measures from the x axis, so heading (0, 1) gives 90 degrees, which must become 0
        // for a graphic drawn pointing up.
        if (iconGraphicPointsUp) angle -= 90f;
        var wanted = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
        var icon = playerIconRect!.Transform;
        // The cap stops the turn at the wanted angle on long frames; at 15, a 1/60 s frame covers
        // a quarter of it.
        icon.Rotation = Quaternion.Slerp(icon.Rotation, wanted, Math.Min(dt * rotationLerp, 1f));
    }

    private Vector2 Heading()
    {
        var player = playerTransform!;
        switch (headingMode)
        {
            case HeadingMode.TransformUp:
                return player.Up.XY();
            case HeadingMode.TransformRight:
                return player.Right.XY();
            case HeadingMode.Rigidbody2DVelocity:
                // Looked up again while no live body is held, so one added after creation is still
                // found.
                if (!rb2d.IsLive()) rb2d = player.Entity.GetComponent<PhysicsBody>();
                if (rb2d.IsLive())
                {
                    var v = rb2d!.Velocity;
                    if (v.LengthSquared() > MinHeadingSq) return Vector2.Normalize(v);
                }
                return player.Up.XY();
            default:
                return Vector2.UnitY;
        }
    }

    // A flat world rectangle on one axis has no place to show, so that axis sits at its low edge.
    private static float NormaliseAxis(float value, float min, float max) =>
        min == max ? 0f : Math.Clamp((value - min) / (max - min), 0f, 1f);

    /// <summary>
    /// The inverse of the placement in OnFrame, clamped to the map; a map without area would divide
    /// by zero, so it yields the centre.
    /// </summary>
    private static Vector2 Normalise(Vector2 anchored, UiRect map)
    {
        var size = map.Size;
        if (MathUtil.Approximately(size.X, 0f) || MathUtil.Approximately(size.Y, 0f)) return new Vector2(0.5f, 0.5f);
        return new Vector2(
            Math.Clamp(anchored.X / size.X + map.Pivot.X, 0f, 1f),
            Math.Clamp(anchored.Y / size.Y + map.Pivot.Y, 0f, 1f));
    }
}
