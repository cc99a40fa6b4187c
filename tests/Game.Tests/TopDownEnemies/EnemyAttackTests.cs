/*
 * Tests an enemy that notices a player, chases it, and runs from a bear when certain conditions
 * hold. Build lays enemy, player, bear and an optional wall along the x axis and returns the rig
 * with a Scene of references. The tests run game time and read the state, the aggro flag and the
 * position. Several set the chase speed to 0, so that the distances they chose still hold when a
 * rule is checked. The caller owns the returned rig and disposes it.
 */
using System.Numerics;
using Gloam;
using Gloam.Animation;
using Gloam.Physics;
using static Game.Tests.TopDownEnemies.TopDownRig;

namespace Game.Tests.TopDownEnemies;

/// <summary>The attacker: noticing the player, the chase, flight from the bear and the removal after it.</summary>
public class EnemyAttackTests
{
    /// <summary>
    /// Player, Bear and Wall stay null when Build is told to leave them out.
    /// </summary>
    private sealed class Scene
    {
        public Entity Enemy = null!;
        public EnemyAttack Attack = null!;
        public Entity? Player;
        public Entity? Bear;
        public Entity? Wall;
    }

    /// <summary>The enemy at the origin; the player to the right and the bear to the left at the given distances (NaN leaves one out).</summary>
    private static (TopDownRig, Scene) Build(float playerAt, float bearAt, Action<EnemyAttack>? setup = null, Func<Entity>? wall = null, Action<Entity>? player = null)
    {
        // setup adjusts the attacker before the scene gets its entities, so the values are in
        // place for the first frame. playerAt is signed and a negative value puts the player on
        // the left, while bearAt is negated here.
        var s = new Scene();
        var rig = new TopDownRig(() =>
        {
            s.Enemy = At("Enemy", 0, 0);
            s.Attack = s.Enemy.AddComponent(new EnemyAttack { playerIdentifier = "Player" });
            s.Enemy.AddComponent(new StateAnimator { Graph = Graph(["isWalking"], ["Idle"]) });
            setup?.Invoke(s.Attack);
            var list = new List<Entity> { s.Enemy };
            if (!float.IsNaN(playerAt))
            {
                s.Player = At("Player", playerAt, 0, "Player");
                player?.Invoke(s.Player);
                list.Add(s.Player);
            }
            if (!float.IsNaN(bearAt)) list.Add(s.Bear = At("Bear", -bearAt, 0, "Bear"));
            if (wall != null) list.Add(s.Wall = wall());
            return list;
        });
        return (rig, s);
    }

    /// <summary>
    /// The wall is 4 high and centred on the x axis, so it crosses the straight line between enemy
    /// and player.
    /// </summary>
    private static Entity WallAt(float x, int layer)
    {
        var w = At("Wall", x, 0);
        w.Layer = layer;
        w.AddComponent(new BoxCollider { Size = new Vector2(0.2f, 4f) });
        return w;
    }

    /// <summary>
    /// At 2.9 the bear is in reach and at 3.1 it is not. With the nearer rule on, a player at 4
    /// allows flight, while one at 2 or at exactly 2.9 prevents it. With the rule off, the player
    /// at 2 no longer matters.
    /// </summary>
    [Theory]
    // The bear must be strictly nearer than the player, in reach, after a second of life and 0.75 s of aggro.
    [InlineData(4f, 2.9f, true, true)]
    [InlineData(2f, 2.9f, true, false)]
    [InlineData(2.9f, 2.9f, true, false)]
    [InlineData(4f, 3.1f, true, false)]
    [InlineData(2f, 2.9f, false, true)]
    [InlineData(20f, 2.9f, true, false)]
    [InlineData(20f, 2.9f, false, false)]
    public void Flight_needs_the_bear_close_and_nearer_than_the_player(float playerAt, float bearAt, bool bearMustBeNearer, bool flees)
    {
        // A player 20 away is never noticed, so without aggro there is no flight either.
        var (rig, s) = Build(playerAt, bearAt, a => { a.speed = 0f; a.onlyFleeIfBearCloserThanPlayer = bearMustBeNearer; a.destroyAfterFlee = false; });
        using (rig)
        {
            // Two seconds outlast both waits, so only the distances and the aggro can still
            // decide.
            rig.Seconds(2f);
            Assert.Equal(flees, s.Attack.state == EnemyAttack.EnemyState.Fleeing);
            Assert.Equal(flees, s.Attack.isRunningAway);
        }
    }

    [Fact]
    public void Flight_waits_for_a_second_of_life_and_three_quarters_of_a_second_of_aggro()
    {
        var (rig, s) = Build(4f, 2.9f, a => { a.speed = 0f; a.destroyAfterFlee = false; });
        using (rig)
        {
            rig.Frames(1);
            Assert.True(s.Attack.hasAggro);
            Assert.Equal(EnemyAttack.EnemyState.Chasing, s.Attack.state);
            // Aggro began in the first frame, so its 0.75 s are over and the full second of life
            // is what still holds the enemy. 58 frames are 0.967 s, and the 6 that follow bring it
            // to 1.067 s.
            rig.Seconds(0.95f);
            Assert.Equal(EnemyAttack.EnemyState.Chasing, s.Attack.state);
            rig.Seconds(0.1f);
            Assert.Equal(EnemyAttack.EnemyState.Fleeing, s.Attack.state);
            // Away from the bear, which stands to the left: the enemy runs right and faces right.
            var x = X(s.Enemy);
            rig.Seconds(0.5f);
            // Flight has its own speed of 3 units a second: half a second covers 1.5 although the
            // chase speed is 0.
            Assert.InRange(X(s.Enemy) - x, 1.4f, 1.6f);
            Assert.True(s.Enemy.Transform.LocalScale.X > 0f);
            Assert.True(s.Enemy.GetComponent<StateAnimator>()!.GetBool("isWalking"));
        }
    }

    /// <summary>
    /// NaN leaves the player out, so aggro can never begin. With that requirement off only the
    /// second of life remains, and the flight starts between 0.9 and 1.1 s.
    /// </summary>
    [Fact]
    public void Without_the_aggro_rule_an_unseen_player_is_no_bar_to_flight_after_the_grace()
    {
        var (rig, s) = Build(float.NaN, 2.9f, a => { a.requireAggroToFlee = false; a.destroyAfterFlee = false; });
        using (rig)
        {
            rig.Seconds(0.9f);
            Assert.Equal(EnemyAttack.EnemyState.Idle, s.Attack.state);
            rig.Seconds(0.2f);
            Assert.Equal(EnemyAttack.EnemyState.Fleeing, s.Attack.state);
        }
    }

    [Fact]
    public void A_fled_enemy_is_removed_five_seconds_after_the_flight_began_and_flees_on_without_the_bear()
    {
        var (rig, s) = Build(4f, 2.9f, a => a.speed = 0f);
        using (rig)
        {
            // Waits for the frame in which flight begins, because the removal is timed from there.
            // The limit of 200 frames, about 3.3 s, makes a missing flight fail the next assertion
            // instead of looping forever.
            var frames = 0;
            while (s.Attack.state != EnemyAttack.EnemyState.Fleeing && frames++ < 200) rig.Frames(1);
            Assert.True(s.Attack.isRunningAway);
            // The bear goes as soon as the flight has begun, so neither the flight nor the removal
            // may depend on it afterwards. 4.9 s and 5.1 s bracket the five seconds.
            rig.World.Destroy(s.Bear);
            rig.Seconds(4.9f);
            Assert.True(s.Enemy.IsLive());
            Assert.Equal(EnemyAttack.EnemyState.Fleeing, s.Attack.state);
            rig.Seconds(0.2f);
            Assert.False(s.Enemy.IsLive());
        }
    }

    /// <summary>
    /// A layer is one bit of the mask, and -1 sets every bit. The last row holds only bit 10, so a
    /// wall on layer 9 is looked through and the player is noticed.
    /// </summary>
    public static TheoryData<int, int, bool> Walls => new()
    {
        // wall layer, mask bits, noticed
        { 9, 1 << 9, false },
        { 9, -1, false },
        { 0, -1, false },
        { 9, 1 << 10, true },
    };

    [Theory]
    [MemberData(nameof(Walls))]
    public void A_wall_on_a_layer_of_the_mask_hides_the_player(int wallLayer, int mask, bool noticed)
    {
        var (rig, s) = Build(3f, float.NaN, a => a.lineOfSightMask = mask, () => WallAt(1.5f, wallLayer));
        using (rig)
        {
            rig.Frames(3);
            Assert.Equal(noticed, s.Attack.hasAggro);
            Assert.Equal(noticed ? EnemyAttack.EnemyState.Chasing : EnemyAttack.EnemyState.Idle, s.Attack.state);
        }
    }

    /// <summary>
    /// Sight counts a hit on the player's own circle as an obstacle. With the player on layer 8,
    /// the mask -1 includes it and hides the player; ~(1 &lt;&lt; 8) clears just that bit and lets
    /// it be seen.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(~(1 << 8), true)]
    public void The_players_own_collider_blocks_sight_unless_its_layer_is_left_out(int mask, bool noticed)
    {
        var (rig, s) = Build(3f, float.NaN, a => a.lineOfSightMask = mask, player: p =>
        {
            p.Layer = 8;
            p.AddComponent(new CircleCollider { Radius = 0.4f });
        });
        using (rig)
        {
            rig.Frames(3);
            Assert.Equal(noticed, s.Attack.hasAggro);
        }
    }

    [Theory]
    [InlineData(5f, true)]
    [InlineData(5.05f, false)]
    public void The_player_is_noticed_within_the_detection_range_inclusive(float playerAt, bool noticed)
    {
        var (rig, s) = Build(playerAt, float.NaN, a => a.speed = 0f);
        using (rig)
        {
            rig.Frames(2);
            Assert.Equal(noticed, s.Attack.hasAggro);
        }
    }

    /// <summary>
    /// At 2 units a second the enemy is near -1 after about half a second. Three more seconds would
    /// take it past the player at -4, but it halts 1.5 short, at -2.5, and stops walking.
    /// </summary>
    [Fact]
    public void The_chase_closes_to_the_stop_distance_faces_the_player_and_goes_on_out_of_range()
    {
        var (rig, s) = Build(-4f, float.NaN);
        using (rig)
        {
            rig.Frames(1);
            Assert.True(s.Enemy.Transform.LocalScale.X < 0f);
            rig.Seconds(0.5f);
            Assert.InRange(X(s.Enemy), -1.05f, -0.95f);
            rig.Seconds(3f);
            Assert.InRange(X(s.Enemy), -2.55f, -2.45f);
            Assert.False(s.Enemy.GetComponent<StateAnimator>()!.GetBool("isWalking"));
            // Out of range and out of sight does not end a chase once begun.
            s.Player!.Transform.Position = new Vector3(-30, 0, 0);
            rig.Seconds(0.5f);
            Assert.Equal(EnemyAttack.EnemyState.Chasing, s.Attack.state);
            // Half a second more adds 1 unit to -2.5, although the player is now 27.5 away and the
            // detection range is 5.
            Assert.InRange(X(s.Enemy), -3.6f, -3.4f);
        }
    }

    [Fact]
    public void Without_a_player_it_idles_and_finds_one_that_appears_later()
    {
        Entity late = null!;
        var (rig, s) = Build(float.NaN, float.NaN, a => a.speed = 0f);
        using (rig)
        {
            rig.Frames(3);
            Assert.Equal(EnemyAttack.EnemyState.Idle, s.Attack.state);
            late = At("Late", 2, 0, "Player");
            // An entity made after loading is not part of the scene until it is attached. The
            // enemy finds it within two frames, so the search goes on after earlier misses.
            rig.World.Attach(late, rig.World.ActiveScene);
            rig.Frames(2);
            Assert.Same(late.Transform, s.Attack.player);
            Assert.True(s.Attack.hasAggro);
        }
    }
}
