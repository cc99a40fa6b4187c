/*
 * Checks that UIFollowSnap moves a canvas marker onto the object carrying a given identifier and
 * rounds the place to a grid. Build creates the marker, the goal named by identifier and a gate
 * object, whose active state decides whether the marker may move. On a world-space canvas the
 * tests expect world units, on a screen canvas pixels from the camera. They set positions after
 * Build and then step frames, since the marker is moved in the frame update.
 */
using System.Numerics;
using Gloam;
using Gloam.UI;

namespace Game.Tests.Map;

public class UIFollowSnapTests
{
    private sealed class Rig
    {
        public MapRig Map = null!;
        public UIFollowSnap Snap = null!;
        public Entity Marker = null!;
        public Entity Goal = null!;
        public Entity Gate = null!;
    }

    private static Rig Build(bool worldCanvas, Vector2 grid, Vector3 goalAt, bool gateActive = true, bool goalActive = true)
    {
        var g = new Rig();
        g.Map = new MapRig((r, all) =>
        {
            // The canvas mode is set before the follower is attached, so the follower starts out
            // with the right kind of canvas.
            if (worldCanvas) r.Canvas.Mode = UiCanvasMode.WorldSpace;
            g.Marker = new Entity("Marker");
            g.Marker.SetParent(r.Canvas.Entity, false);
            g.Marker.AddComponent<UiRect>();
            g.Snap = new UIFollowSnap { targetIdentifierName = "Well", gridSize = grid };
            g.Marker.AddComponent(g.Snap);
            g.Goal = new Entity("Well") { Transform = { Position = goalAt } };
            // The wanted name is second in the list, so the search has to look past the first
            // identifier.
            g.Goal.AddComponent(new UniqueIdentifier { identifiers = ["Something", "Well"] });
            if (!goalActive) g.Goal.SetActive(false);
            g.Gate = new Entity("Snap Gate");
            // The follower waits for an active object with this identifier; without one the marker
            // keeps its place.
            g.Gate.AddComponent(new UniqueIdentifier { identifiers = ["HaveSnapped"] });
            if (!gateActive) g.Gate.SetActive(false);
            all.Add(g.Goal);
            all.Add(g.Gate);
        });
        return g;
    }

    /// <summary>
    /// The place is divided by the grid, rounded with halves going to the even number, and
    /// multiplied back: 1.5 and 2.5 both give 2, and 0.7 / 0.5 = 1.4 gives 1 * 0.5 = 0.5. A grid of
    /// zero or less leaves that axis unsnapped, and z passes through as it is.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 2.5f, 1f, 1f, 2f, 2f)]
    [InlineData(2.5f, -1.5f, 1f, 1f, 2f, -2f)]
    [InlineData(0.7f, 3.3f, 0.5f, 0f, 0.5f, 3.3f)]
    [InlineData(7.25f, 1.75f, 0f, -1f, 7.25f, 1.75f)]
    public void World_canvas_snaps_in_world_units_halves_to_even(float x, float y, float gx, float gy, float ex, float ey)
    {
        var g = Build(true, new Vector2(gx, gy), new Vector3(x, y, 4f));
        using var _r = g.Map;
        g.Map.Frames(1);
        var at = g.Marker.Transform.Position;
        Assert.Equal(ex, at.X, 4);
        Assert.Equal(ey, at.Y, 4);
        Assert.Equal(4f, at.Z, 4);
    }

    [Fact]
    public void World_canvas_adds_the_offset_before_snapping()
    {
        var g = Build(true, new Vector2(1, 1), new Vector3(1.2f, 0, 0));
        using var _r = g.Map;
        g.Snap.worldOffset = new Vector3(0.4f, 0.6f, 1f);
        g.Map.Frames(1);
        // 1.2 + 0.4 = 1.6 snaps to 2 and 0.6 snaps to 1. Snapping before adding the offset would
        // give 1.4 and 0.6 instead.
        Assert.Equal(new Vector3(2, 1, 1), g.Marker.Transform.Position);
    }

    /// <summary>
    /// With a grid of 32 pixels, 48 / 32 = 1.5 and 80 / 32 = 2.5 both round to the even 2, giving
    /// 64, while 100 / 32 = 3.125 gives 96. The row 160 is already 5 * 32 and stays.
    /// </summary>
    [Theory]
    [InlineData(48f, 64f)]
    [InlineData(80f, 64f)]
    [InlineData(100f, 96f)]
    public void Screen_canvas_snaps_in_pixels(float screenX, float expectedX)
    {
        var g = Build(false, new Vector2(32, 32), Vector3.Zero);
        using var _r = g.Map;
        // Put the goal where the camera sees it at the wanted pixel column.
        var camera = g.Map.Camera;
        var world = camera.ScreenToWorld(new Vector3(screenX, 160f, 0f));
        g.Goal.Transform.Position = new Vector3(world.X, world.Y, 0f);
        var seen = camera.WorldToScreen(g.Goal.Transform.Position);
        // Confirms the setup first: the goal's z was replaced by 0, and the expected column holds
        // only if the camera still sees it at screenX.
        Assert.Equal(screenX, seen.X, 3);
        g.Map.Frames(1);
        var at = g.Marker.Transform.Position;
        Assert.Equal(expectedX, at.X, 3);
        Assert.Equal(160f, at.Y, 3);
        Assert.Equal(0f, at.Z);
    }

    [Fact]
    public void Marker_stays_while_no_snap_gate_is_active_and_moves_once_one_is()
    {
        // The zero grid turns snapping off, so the marker should land exactly on the goal once the
        // gate opens.
        var g = Build(true, Vector2.Zero, new Vector3(3, 4, 0), gateActive: false);
        using var _r = g.Map;
        g.Marker.Transform.Position = new Vector3(-9, -9, 0);
        g.Map.Frames(3);
        Assert.Equal(new Vector3(-9, -9, 0), g.Marker.Transform.Position);
        g.Gate.SetActive(true);
        g.Map.Frames(1);
        Assert.Equal(new Vector3(3, 4, 0), g.Marker.Transform.Position);
    }

    [Fact]
    public void An_inactive_carrier_is_followed_and_a_destroyed_one_is_replaced()
    {
        var g = Build(true, Vector2.Zero, new Vector3(3, 4, 0), goalActive: false);
        using var _r = g.Map;
        g.Map.Frames(1);
        // The goal is inactive from the start, so the search must include inactive objects.
        Assert.Same(g.Goal.Transform, g.Snap.target);
        Assert.Equal(new Vector3(3, 4, 0), g.Marker.Transform.Position);

        g.Map.World.Destroy(g.Goal);
        g.Map.Frames(2);
        Assert.Null(g.Snap.target);
        var second = g.Map.World.CreateEntity("Second Well");
        second.Transform.Position = new Vector3(-5, 1, 0);
        second.AddComponent(new UniqueIdentifier { identifiers = ["Well"] });
        // With no target left, the follower searches again in its frame update, so a carrier made
        // later is found without enabling it anew.
        g.Map.Frames(1);
        Assert.Equal(new Vector3(-5, 1, 0), g.Marker.Transform.Position);
    }

    [Fact]
    public void Identifier_match_is_case_sensitive()
    {
        var g = Build(true, Vector2.Zero, new Vector3(3, 4, 0));
        using var _r = g.Map;
        // The name is changed before the first frame, so the first search already uses the
        // lower-case form and finds nothing.
        g.Snap.targetIdentifierName = "well";
        g.Marker.Transform.Position = new Vector3(-9, -9, 0);
        g.Map.Frames(2);
        Assert.Null(g.Snap.target);
        Assert.Equal(new Vector3(-9, -9, 0), g.Marker.Transform.Position);
    }
}
