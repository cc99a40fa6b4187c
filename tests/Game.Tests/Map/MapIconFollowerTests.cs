/*
 * Checks how MapIconFollower places and turns the player's icon on the 200 x 100 map of a MapRig.
 * Build attaches the follower with the map, icon and player set, and the tests move the player or
 * the icon, step frames and compare the result. Places are compared in normalised map units,
 * either from the follower's iconPosNorm or through Shown, which converts the icon's anchored
 * position back. Several tests switch the follower off and on after moving the icon, because
 * enabling is when it takes the icon's current place as its start.
 */
using System.Numerics;
using Gloam.Physics;

namespace Game.Tests.Map;

public class MapIconFollowerTests
{
    /// <summary>
    /// The player is placed and setup is applied before the follower is attached, so it starts with
    /// its final settings.
    /// </summary>
    private static (MapRig rig, MapIconFollower icon) Build(Action<MapIconFollower>? setup = null, Vector3? player = null)
    {
        MapIconFollower follower = null!;
        var rig = new MapRig((r, _) =>
        {
            r.Player.Transform.Position = player ?? Vector3.Zero;
            follower = new MapIconFollower { mapRect = r.MapRect, playerIconRect = r.Icon, playerTransform = r.Player.Transform };
            setup?.Invoke(follower);
            r.Host.AddComponent(follower);
        });
        return (rig, follower);
    }

    // Normalised (0..1) map place of the icon, read back from its anchored position on the 200 x 100 map.
    private static Vector2 Shown(MapRig rig) =>
        new(rig.Icon.AnchoredPosition.X / 200f + 0.5f, rig.Icon.AnchoredPosition.Y / 100f + 0.5f);

    /// <summary>
    /// The rows fit world bounds of -50 to 50: x = -25 gives (-25 + 50) / 100 = 0.25. Values
    /// outside are clamped, so 60 gives 1 and -70 gives 0, and flipY mirrors that y from 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false, 0.5f, 0.5f)]
    [InlineData(60f, -70f, false, 1f, 0f)]
    [InlineData(60f, -70f, true, 1f, 1f)]
    [InlineData(-25f, 25f, false, 0.25f, 0.75f)]
    public void Icon_settles_on_the_clamped_and_mirrored_place(float x, float y, bool flipY, float nx, float ny)
    {
        var (rig, _) = Build(f => f.flipY = flipY, new Vector3(x, y, 3f));
        using var _r = rig;
        // 120 frames of 1/60 s give the icon two seconds to glide to its place before it is
        // measured.
        rig.Frames(120);
        var at = Shown(rig);
        Assert.Equal(nx, at.X, 3);
        Assert.Equal(ny, at.Y, 3);
    }

    [Fact]
    public void A_flat_world_axis_puts_the_icon_at_its_low_edge_or_high_when_flipped()
    {
        // Both x bounds are 5, so the x range has zero width and cannot be divided by. The icon is
        // expected at 0 even though the player's x of 30 lies beyond the bounds.
        var (rig, _) = Build(f => { f.worldMin = new Vector2(5, -50); f.worldMax = new Vector2(5, 50); f.flipY = false; }, new Vector3(30, 0, 0));
        using var _r = rig;
        rig.Frames(120);
        Assert.Equal(0f, Shown(rig).X, 3);
    }

    [Fact]
    public void Speed_mode_crosses_the_map_diagonal_in_about_0_71_seconds_even_when_paused()
    {
        // The icon starts at the lower-left corner, so it has the whole diagonal (1.414 map sizes) to go.
        var (rig, follower) = Build(null, new Vector3(50, 50, 0));
        using var _r = rig;
        rig.Icon.AnchoredPosition = new Vector2(-100, -50);
        // Switching off and on makes the follower read the icon's new place: -100 / 200 + 0.5 and
        // -50 / 100 + 0.5 are both 0.
        follower.Enabled = false;
        follower.Enabled = true;
        Assert.Equal(Vector2.Zero, follower.iconPosNorm);
        rig.World.Clock.TimeScale = 0f;
        // 70 frames of 0.01 s are 0.7 s. At 2 map sizes a second that is 1.4 of the 1.414
        // diagonal, or 1.4 / sqrt(2) = 0.99 on each axis. Two more frames would cover 1.44, so the
        // icon must stop exactly on the corner.
        rig.Frames(70, 0.01f);
        Assert.True(follower.iconPosNorm.X < 0.999f, $"arrived too soon: {follower.iconPosNorm}");
        Assert.Equal(1.4f / MathF.Sqrt(2f), follower.iconPosNorm.X, 2);
        rig.Frames(2, 0.01f);
        Assert.Equal(new Vector2(1, 1), follower.iconPosNorm);
        Assert.Equal(new Vector2(100, 50), rig.Icon.AnchoredPosition);
    }

    [Fact]
    public void Time_constant_closes_63_percent_in_one_constant_and_never_overshoots()
    {
        var (rig, follower) = Build(f => f.useTimeConstant = true, new Vector3(50, 50, 0));
        using var _r = rig;
        rig.Icon.AnchoredPosition = new Vector2(-100, -50);
        follower.Enabled = false;
        follower.Enabled = true;
        // 15 frames of 0.01 s equal one time constant of 0.15 s, after which 1 - 1/e, about 0.632,
        // of the way is done.
        rig.Frames(15, 0.01f);
        Assert.Equal(1f - MathF.Exp(-1f), follower.iconPosNorm.X, 2);
        // The approach slows as it nears the corner; checking after each single frame would catch
        // a brief overshoot that a final check would miss.
        for (var i = 0; i < 300; i++)
        {
            rig.Frames(1, 0.01f);
            Assert.True(follower.iconPosNorm.X <= 1f && follower.iconPosNorm.Y <= 1f);
        }
    }

    [Fact]
    public void Without_speed_or_constant_the_icon_jumps()
    {
        // A speed of 0 means no smoothing rather than no movement, so one frame is enough to reach
        // the corner.
        var (rig, follower) = Build(f => f.iconNormalizedSpeed = 0f, new Vector3(50, -50, 0));
        using var _r = rig;
        rig.Frames(1);
        Assert.Equal(new Vector2(1, 0), follower.iconPosNorm);
    }

    [Fact]
    public void Enabling_picks_up_the_icon_where_it_stands()
    {
        var (rig, follower) = Build(f => f.iconNormalizedSpeed = 0.0001f);
        using var _r = rig;
        rig.Icon.AnchoredPosition = new Vector2(50, -25);
        follower.Enabled = false;
        follower.Enabled = true;
        // No frame has run since the enable, so this value comes from the enable work: 50 / 200 +
        // 0.5 = 0.75 and -25 / 100 + 0.5 = 0.25.
        Assert.Equal(new Vector2(0.75f, 0.25f), follower.iconPosNorm);
    }

    /// <summary>
    /// Reads the turn about z in degrees, wrapped into -180 to 180. A z of 0.707 with a w of -0.707
    /// gives 2 * 135 = 270, which is returned as -90.
    /// </summary>
    private static float IconAngle(MapRig rig)
    {
        var q = rig.Icon.Transform.Rotation;
        var angle = 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
        return angle > 180f ? angle - 360f : angle < -180f ? angle + 360f : angle;
    }

    /// <summary>
    /// An angle of 0 means the icon points up, so a heading along the right axis is 90 degrees
    /// less: 30 - 90 = -60, and a velocity of (1, 0) gives -90. With no velocity the follower falls
    /// back to the player's up axis, hence 30. A mode outside the enum leaves the icon unturned.
    /// </summary>
    [Theory]
    [InlineData(MapIconFollower.HeadingMode.TransformUp, 30f, 0f, 0f, 30f)]
    [InlineData(MapIconFollower.HeadingMode.TransformRight, 30f, 0f, 0f, -60f)]
    [InlineData(MapIconFollower.HeadingMode.Rigidbody2DVelocity, 30f, 0f, 0f, 30f)]
    [InlineData(MapIconFollower.HeadingMode.Rigidbody2DVelocity, 30f, 1f, 0f, -90f)]
    [InlineData(MapIconFollower.HeadingMode.Rigidbody2DVelocity, 0f, 0f, -3f, 180f)]
    [InlineData((MapIconFollower.HeadingMode)7, 30f, 1f, 0f, 0f)]
    public void Icon_turns_to_the_heading(MapIconFollower.HeadingMode mode, float playerAngle, float vx, float vy, float expected)
    {
        PhysicsBody body = null!;
        var (rig, _) = Build(f => { f.rotateIcon = true; f.headingMode = mode; });
        using var _r = rig;
        rig.Player.Transform.RotateZ(playerAngle);
        body = rig.Player.AddComponent<PhysicsBody>();
        body.GravityScale = 0f;
        rig.World.Clock.TimeScale = 0f;
        for (var i = 0; i < 120; i++)
        {
            // The velocity is written again before each frame so the follower keeps seeing the
            // row's value while the icon turns; time is stopped meanwhile.
            body.Velocity = new Vector2(vx, vy);
            rig.Frames(1);
        }
        var angle = IconAngle(rig);
        // 180 and -180 are the same heading, and rounding decides which one comes out, so just the
        // size is compared.
        if (MathF.Abs(expected) == 180f) Assert.Equal(180f, MathF.Abs(angle), 1);
        else Assert.Equal(expected, angle, 1);
    }

    [Fact]
    public void Without_the_player_the_icon_stays()
    {
        var (rig, follower) = Build(f => f.playerTransform = null, new Vector3(50, 50, 0));
        using var _r = rig;
        rig.Icon.AnchoredPosition = new Vector2(-100, -50);
        rig.Frames(10);
        Assert.Equal(new Vector2(-100, -50), rig.Icon.AnchoredPosition);
    }
}
