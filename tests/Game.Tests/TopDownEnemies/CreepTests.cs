/*
 * Tests two creeping enemies that look for a player by identifier, walk up to it and stop short.
 * Creep adds the class under test by name and PlayerOf reads back the target it has chosen, so the
 * tests can treat both classes alike. The search tests look at that target after a few frames,
 * while the movement and ramp tests run whole seconds and read position or speed.
 */
using System.Numerics;
using Gloam;
using static Game.Tests.TopDownEnemies.TopDownRig;

namespace Game.Tests.TopDownEnemies;

/// <summary>The creeping enemies and the speed ramp of the faster one.</summary>
public class CreepTests
{
    public static TheoryData<string> Classes => new() { nameof(EnemyCreep), nameof(EnemyCreepSpeed) };

    /// <summary>
    /// A name other than EnemyCreep gives the faster class.
    /// </summary>
    private static Component Creep(Entity e, string cls, bool preferClosest = true)
    {
        Component c = cls == nameof(EnemyCreep)
            ? new EnemyCreep { playerIdentifier = "Player", preferClosest = preferClosest }
            : new EnemyCreepSpeed { playerIdentifier = "Player", preferClosest = preferClosest };
        return e.AddComponent(c);
    }

    /// <summary>
    /// The player field is read from each class separately; a component of any third type would
    /// fail the cast.
    /// </summary>
    private static Transform? PlayerOf(Component c) => c is EnemyCreep a ? a.player : ((EnemyCreepSpeed)c).player;

    [Theory]
    [MemberData(nameof(Classes))]
    public void It_creeps_to_the_stop_distance_and_faces_its_way(string cls)
    {
        Entity enemy = null!;
        using var rig = new TopDownRig(() =>
        {
            enemy = At("Enemy", 0, 0);
            Creep(enemy, cls);
            return [enemy, At("Player", -5, 0, "Player")];
        });
        // One second at 2 units a second brings the enemy to -2. Three more would carry it to -8,
        // but it stops 1.5 short of the player, at -3.5. A negative x scale means it faces left.
        rig.Seconds(1f);
        Assert.InRange(X(enemy), -2.05f, -1.95f);
        Assert.True(enemy.Transform.LocalScale.X < 0f);
        rig.Seconds(3f);
        Assert.InRange(X(enemy), -3.55f, -3.45f);
    }

    /// <summary>
    /// First stands 8 away and comes earlier in the scene, Near stands 3 away, so the two settings
    /// must give different targets.
    /// </summary>
    [Theory]
    [InlineData(true, "Near")]
    [InlineData(false, "First")]
    public void It_takes_the_nearest_carrier_or_the_first(bool preferClosest, string expected)
    {
        Component c = null!;
        using var rig = new TopDownRig(() =>
        {
            var enemy = At("Enemy", 0, 0);
            c = Creep(enemy, nameof(EnemyCreep), preferClosest);
            return [enemy, At("First", 8, 0, "Player"), At("Near", 0, 3, "Player")];
        });
        rig.Frames(1);
        Assert.Equal(expected, PlayerOf(c)!.Entity.Name);
    }

    /// <summary>
    /// Both stand 3 units away. A later candidate has to be strictly nearer to replace the one
    /// already held.
    /// </summary>
    [Fact]
    public void Of_two_players_at_one_distance_the_first_found_is_kept()
    {
        Component c = null!;
        using var rig = new TopDownRig(() =>
        {
            var enemy = At("Enemy", 0, 0);
            c = Creep(enemy, nameof(EnemyCreep));
            return [enemy, At("A", 3, 0, "Player"), At("B", -3, 0, "Player")];
        });
        rig.Frames(1);
        Assert.Equal("A", PlayerOf(c)!.Entity.Name);
    }

    [Theory]
    [MemberData(nameof(Classes))]
    public void A_hidden_player_is_forgotten_and_one_that_appears_is_found_within_the_interval(string cls)
    {
        Component c = null!;
        Entity player = null!;
        using var rig = new TopDownRig(() =>
        {
            var enemy = At("Enemy", 0, 0);
            c = Creep(enemy, cls);
            player = At("Player", 5, 0, "Player");
            player.SetActive(false);
            return [enemy, player];
        });
        rig.Frames(1);
        Assert.Null(PlayerOf(c));
        player.SetActive(true);
        // The first look failed, so the next comes after the shortened wait of 0.1 s.
        rig.Frames(4);
        Assert.Null(PlayerOf(c));
        // Four frames after the failed look are only 0.067 s; eight are 0.133 s, past the 0.1 s
        // wait.
        rig.Frames(4);
        Assert.Same(player.Transform, PlayerOf(c));
        player.SetActive(false);
        // Losing a hidden player takes a single frame and does not wait for the next search.
        rig.Frames(1);
        Assert.Null(PlayerOf(c));
    }

    /// <summary>
    /// With the ramp the speed is 1.2 after 2.1 s and 4 after 31 s, and it is still 4 after 60 s,
    /// so it is capped. Without the ramp it stays at 2. The scene holds no player, so time alone
    /// drives the growth.
    /// </summary>
    [Theory]
    [InlineData(true, 2.1f, 1.2f)]
    [InlineData(true, 31f, 4f)]
    [InlineData(true, 60f, 4f)]
    [InlineData(false, 31f, 2f)]
    public void The_ramp_starts_slow_and_grows_in_steps_to_the_top_speed_with_or_without_a_player(bool ramp, float seconds, float expected)
    {
        EnemyCreepSpeed c = null!;
        using var rig = new TopDownRig(() =>
        {
            var enemy = At("Enemy", 0, 0);
            c = enemy.AddComponent(new EnemyCreepSpeed { playerIdentifier = "Player", enableSpeedIncrease = ramp });
            return [enemy];
        });
        rig.Seconds(seconds);
        Assert.Equal(expected, c.speed, 3);
    }
}
