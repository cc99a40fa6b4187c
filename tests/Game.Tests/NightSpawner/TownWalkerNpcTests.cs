/*
 * Runs NPCPatrol and NPCStreetPatrol in small simulated worlds and checks their timing, direction,
 * animation flag and sprite flip. Wanderer and Street each build one walker inside a rig and
 * return its components, and the test takes over the rig and disposes it. Tests then step the rig
 * by frames or seconds, at sixty frames a second, and compare against a speed of two units a
 * second.
 */
using System.Numerics;
using Gloam;
using Gloam.Animation;
using Gloam.Physics;
using Gloam.Rendering;
using Game.Tests.TopDownEnemies;
using static Game.Tests.TopDownEnemies.TopDownRig;

namespace Game.Tests.NightSpawner;

/// <summary>The two town walkers: the wanderer with its body and the street walker along one axis.</summary>
public class TownWalkerNpcTests
{
    private static (TopDownRig Rig, NPCPatrol Patrol, PhysicsBody Body, StateAnimator Animator) Wanderer(Action<List<Entity>>? more = null)
    {
        NPCPatrol patrol = null!;
        PhysicsBody body = null!;
        StateAnimator animator = null!;
        var rig = new TopDownRig(() =>
        {
            var e = At("Walker", 0, 0);
            // Without gravity the body's velocity is the patrol's alone, which lets the tests
            // compare it exactly.
            body = e.AddComponent(new PhysicsBody { GravityScale = 0f });
            e.AddComponent(new CircleCollider { Radius = 0.25f });
            animator = e.AddComponent(new StateAnimator { Graph = Graph(["isWalking"], ["Idle"]) });
            patrol = e.AddComponent(new NPCPatrol());
            var list = new List<Entity> { e };
            more?.Invoke(list);
            return list;
        });
        return (rig, patrol, body, animator);
    }

    [Fact]
    public void The_wanderer_walks_a_unit_direction_for_its_walk_time_then_stands_for_its_idle_time()
    {
        var (rig, patrol, body, animator) = Wanderer();
        using var _ = rig;
        rig.Frames(2);
        Assert.True(patrol.isWalking);
        Assert.Equal(1f, patrol.walkDirection.Length(), 4);
        Assert.Equal(patrol.walkDirection * 2f, body.Velocity);
        Assert.True(animator.GetBool("isWalking"));
        var first = patrol.walkDirection;

        // With the two frames before it this comes to about 2.08 seconds, just past the walk time.
        // The extra frame after the flag drops lets the body and the animator follow it.
        rig.Seconds(2.05f);
        Assert.False(patrol.isWalking);
        rig.Frames(1);
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.False(animator.GetBool("isWalking"));

        rig.Seconds(2f);
        Assert.True(patrol.isWalking);
        Assert.NotEqual(first, patrol.walkDirection);
    }

    [Fact]
    public void Stopping_the_wanderer_makes_it_stand_for_the_idle_time()
    {
        var (rig, patrol, body, _) = Wanderer();
        using var __ = rig;
        rig.Frames(2);
        patrol.StopWalking();
        // The idle time of about two seconds counts from the StopWalking call: still standing
        // after 1.9 seconds, walking again after 2.1.
        rig.Seconds(1.9f);
        Assert.False(patrol.isWalking);
        Assert.Equal(Vector2.Zero, body.Velocity);
        rig.Seconds(0.2f);
        Assert.True(patrol.isWalking);
    }

    [Theory]
    [InlineData("Wall", true)]
    [InlineData("Untagged", false)]
    public void Bumping_into_a_wall_turns_the_wanderer_back(string tag, bool turns)
    {
        var (rig, patrol, body, _) = Wanderer(list =>
        {
            var wall = Tagged("Wall", tag, 0.8f, 0f);
            wall.AddComponent(new BoxCollider { Size = new Vector2(0.2f, 4f) });
            list.Add(wall);
        });
        using var _ = rig;
        rig.Frames(1);
        // The patrol draws its own direction, so the test points it at the wall once it has
        // started. Half a second at two units a second covers up to one unit, enough to reach a
        // wall centred at 0.8. Both cases have the same collider, so the tag alone decides whether
        // it turns.
        patrol.walkDirection = Vector2.UnitX;
        rig.Seconds(0.5f);
        Assert.Equal(turns ? -Vector2.UnitX : Vector2.UnitX, patrol.walkDirection);
    }

    private static (TopDownRig Rig, Entity Walker, NPCStreetPatrol Patrol, SpriteView Sprite, StateAnimator Animator) Street(Action<NPCStreetPatrol>? setup = null)
    {
        Entity walker = null!;
        NPCStreetPatrol patrol = null!;
        SpriteView sprite = null!;
        StateAnimator animator = null!;
        var rig = new TopDownRig(() =>
        {
            walker = At("Strider", 0, 0);
            sprite = walker.AddComponent(new SpriteView());
            animator = walker.AddComponent(new StateAnimator { Graph = Graph(["isWalking"], ["Idle"]) });
            patrol = new NPCStreetPatrol();
            // Settings go in before the patrol joins the walker, so its start-up already sees
            // them.
            setup?.Invoke(patrol);
            walker.AddComponent(patrol);
            return [walker];
        });
        return (rig, walker, patrol, sprite, animator);
    }

    /// <summary>
    /// The sprite is flipped when the walking direction differs from the way the picture faces: a
    /// right-facing picture is flipped only on the way back, a left-facing one only on the way out.
    /// Walking along y leaves it unflipped both ways.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, true)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, false, false)]
    public void The_street_walker_walks_a_drawn_stretch_rests_and_comes_back_facing_the_other_way(bool moveOnX, bool facesRight, bool flippedFirst, bool flippedBack)
    {
        var (rig, walker, patrol, sprite, animator) = Street(p => { p.moveOnX = moveOnX; p.spriteFacesRightByDefault = facesRight; });
        using var _ = rig;
        float Along() => moveOnX ? walker.Transform.Position.X : walker.Transform.Position.Y;
        float Across() => moveOnX ? walker.Transform.Position.Y : walker.Transform.Position.X;

        rig.Seconds(1f);
        Assert.True(animator.GetBool("isWalking"));
        Assert.Equal(flippedFirst, sprite.FlipX);
        Assert.InRange(Along(), 1.9f, 2.1f);

        // Starts at 60 for the second already run. The limit of 400 frames, about 6.7 seconds,
        // ends the loop if the walker never rests, and the range check then fails.
        var frames = 60;
        while (animator.GetBool("isWalking") && frames < 400) { rig.Frames(1); frames++; }
        // The stretch is drawn from two to four seconds at two units a second.
        Assert.InRange(frames / 60f, 1.95f, 4.05f);
        var far = Along();
        Assert.InRange(far, 3.9f, 8.1f);
        Assert.Equal(0f, Across());

        // The rest lasts about three seconds, and the walker turns only at its end: still facing
        // right after 2.9 seconds, turned after 3.1.
        rig.Seconds(2.9f);
        Assert.Equal(far, Along());
        Assert.True(patrol.facingRight);
        rig.Seconds(0.2f);
        Assert.False(patrol.facingRight);
        Assert.Equal(flippedBack, sprite.FlipX);
        rig.Seconds(0.5f);
        Assert.True(Along() < far - 0.5f);
    }

    [Fact]
    public void A_street_walker_switched_off_and_on_keeps_its_facing_and_walks_one_patrol()
    {
        var (rig, walker, patrol, _, _) = Street(p => p.facingRight = false);
        using var __ = rig;
        rig.Seconds(0.5f);
        patrol.Enabled = false;
        patrol.Enabled = true;
        // Facing left, the walker moves towards negative x, so the distance is the earlier x minus
        // the later one. The whole test takes one second, less than the shortest stretch of two,
        // so no rest falls into the measurement.
        var before = walker.Transform.Position.X;
        rig.Seconds(0.5f);
        Assert.False(patrol.facingRight);
        // One routine moves two units a second; two would move four.
        Assert.InRange(before - walker.Transform.Position.X, 0.9f, 1.1f);
    }
}
