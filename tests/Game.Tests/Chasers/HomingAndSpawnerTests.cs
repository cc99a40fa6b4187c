/*
 * Tests the homing enemies, which steer at the heroine's component, and the spawner, which copies
 * a monster to one of its points. Homer gives an enemy speed 5, and the tests read its velocity
 * and scale after a few frames. Spawner builds a template and a spawner, and Copies counts what
 * has been made from that template. The spawner works on elapsed time, so its tests advance the
 * world in seconds, while its permission to spawn is a static field that outlasts any single
 * spawner.
 */
using System.Numerics;
using Gloam;
using Game.Tests.Walkers;

namespace Game.Tests.Chasers;

/// <summary>The homing enemies' flight and facing, and the monster spawner.</summary>
public class HomingAndSpawnerTests
{
    /// <summary>
    /// The second value is the heroine class that the enemy looks for; EnemyNewPlayer looks for
    /// NewPlayer and the other two for Player.
    /// </summary>
    public static TheoryData<string, string> Homing => new()
    {
        { "EnemyIsFollowing", "Player" },
        { "EnemyNewPlayer", "NewPlayer" },
        { "Enemyy", "Player" },
    };

    private static Type Heroine(string type) => WalkerWorld.ClassOf(type);

    private static Component Homer(WalkerWorld w, string name, float x = 0f, Vector3? scale = null) =>
        w.Walker(name, x, scale: scale, setup: (_, c) => WalkerWorld.SetField(c, "moveSpeed", 5f));

    [Theory]
    [MemberData(nameof(Homing))]
    public void A_homing_enemy_flies_at_the_heroine_on_every_physics_step(string name, string heroine)
    {
        using var w = new WalkerWorld();
        var h = w.Heroine(Heroine(heroine), 300f, 400f);
        var enemy = Homer(w, name);
        w.Frames(4);
        var v = WalkerWorld.Velocity(enemy);
        // She is 500 away at (300, 400), so speed 5 splits into 3 and 4. Her next place is
        // straight below the enemy, which turns the whole speed into -5 on y.
        Assert.Equal(3f, v.X, 1);
        Assert.Equal(4f, v.Y, 1);
        // She moves; the aim follows.
        h.Transform.Position = new Vector3(enemy.Transform.Position.X, -400f, 0f);
        w.Frames(2);
        Assert.Equal(-5f, WalkerWorld.Velocity(enemy).Y, 2);
    }

    [Theory]
    [InlineData("EnemyIsFollowing", true)]
    [InlineData("EnemyNewPlayer", false)]
    [InlineData("Enemyy", false)]
    public void Only_EnemyIsFollowing_waits_for_a_heroine_who_comes_later(string name, bool chases)
    {
        using var w = new WalkerWorld();
        var enemy = Homer(w, name);
        w.Frames(3);
        // She arrives after the enemies have started. Those that look for her only at their start
        // stay at rest, while EnemyIsFollowing finds her and flies left at 5.
        w.Heroine(Heroine(name == "EnemyNewPlayer" ? "NewPlayer" : "Player"), -300f, 0f);
        w.Frames(4);
        Assert.Equal(chases ? -5f : 0f, WalkerWorld.Velocity(enemy).X, 3);
    }

    [Theory]
    [MemberData(nameof(Homing))]
    public void Once_the_heroine_is_gone_the_enemy_drifts_on_with_its_last_velocity(string name, string heroine)
    {
        using var w = new WalkerWorld();
        var h = w.Heroine(Heroine(heroine), 300f, 400f);
        var enemy = Homer(w, name);
        w.Frames(3);
        var last = WalkerWorld.Velocity(enemy);
        w.World.Destroy(h);
        w.Frames(5);
        // Exact equality is meant: with no heroine to aim at, the velocity is neither steered nor
        // reset. The length check rules out an enemy that never moved.
        Assert.Equal(last, WalkerWorld.Velocity(enemy));
        Assert.True(last.Length() > 4.9f);
    }

    /// <summary>
    /// The start scale counts as facing right, whatever its sign. With -2 and a heroine at -300 the
    /// enemy moves left, so the scale is mirrored to 2; y and z keep their values.
    /// </summary>
    [Theory]
    [InlineData("EnemyIsFollowing", "Player", 2f, -300f, -2f)]
    [InlineData("EnemyIsFollowing", "Player", 2f, 300f, 2f)]
    [InlineData("EnemyNewPlayer", "NewPlayer", 2f, -300f, -2f)]
    [InlineData("Enemyy", "Player", 2f, 300f, 2f)]
    // A scale placed mirrored is what "right" shows.
    [InlineData("Enemyy", "Player", -2f, 300f, -2f)]
    [InlineData("Enemyy", "Player", -2f, -300f, 2f)]
    [InlineData("EnemyNewPlayer", "NewPlayer", -2f, 300f, -2f)]
    public void A_homing_enemy_shows_its_start_scale_moving_right_and_mirrors_it_moving_left(string name, string heroine, float startX, float heroineX, float shownX)
    {
        using var w = new WalkerWorld();
        w.Heroine(Heroine(heroine), heroineX, 0f);
        var enemy = Homer(w, name, scale: new Vector3(startX, 3f, 1f));
        w.Frames(3);
        Assert.Equal(new Vector3(shownX, 3f, 1f), enemy.Transform.LocalScale);
    }

    [Theory]
    [MemberData(nameof(Homing))]
    public void On_the_heroines_spot_the_enemy_stands_and_keeps_its_facing(string name, string heroine)
    {
        using var w = new WalkerWorld();
        // Her distance is zero, so there is no direction to normalise. The enemy must get zero
        // velocity, and its negative start scale must not be flipped.
        w.Heroine(Heroine(heroine), 0f, 0f);
        var enemy = Homer(w, name, scale: new Vector3(-2f, 3f, 1f));
        w.Frames(3);
        Assert.Equal(Vector2.Zero, WalkerWorld.Velocity(enemy));
        Assert.Equal(new Vector3(-2f, 3f, 1f), enemy.Transform.LocalScale);
    }

    private static (MonstersSpawnerControl spawner, Entity template) Spawner(WalkerWorld w, params Vector2[] points)
    {
        var template = new Entity("Monster") { Tag = "Enemy" };
        // Far from the spawn points, so a copy left at the template's place would be noticed.
        template.Transform.Position = new Vector3(-999f, -999f, 0f);
        w.World.Attach(template, w.World.ActiveScene);
        var e = new Entity("Spawner");
        var spawner = e.AddComponent<MonstersSpawnerControl>();
        spawner.monsters = [template];
        spawner.spawnPoints = points.Select(p => w.Marker("Point", "Untagged", p.X, p.Y).Transform).ToArray();
        // Attached last, so that monsters and points are in place before the spawner first runs.
        w.World.Attach(e, w.World.ActiveScene);
        return (spawner, template);
    }

    /// <summary>
    /// Copies carry the template's "Enemy" tag, so the template itself has to be taken out of the
    /// count.
    /// </summary>
    private static Entity[] Copies(WalkerWorld w, Entity template) =>
        w.World.FindAllWithTag("Enemy").Where(e => e != template).ToArray();

    [Fact]
    public void The_spawner_copies_a_monster_at_its_point_at_once_and_then_every_second()
    {
        using var w = new WalkerWorld();
        var (_, template) = Spawner(w, new Vector2(4f, 5f));
        w.Frames(1, 1f / 60f);
        Assert.Single(Copies(w, template));
        // About 0.92 seconds have passed, just short of the second copy. The next 0.2 go past one
        // second, and 3 more reach about 4.1, giving copies at 0, 1, 2, 3 and 4 seconds: five.
        w.Seconds(0.9f);
        Assert.Single(Copies(w, template));
        w.Seconds(0.2f);
        Assert.Equal(2, Copies(w, template).Length);
        w.Seconds(3f);
        var copies = Copies(w, template);
        Assert.Equal(5, copies.Length);
        Assert.All(copies, c => Assert.Equal(new Vector3(4f, 5f, 0f), c.Transform.Position));
        Assert.True(MonstersSpawnerControl.spawnAllowed);
    }

    [Fact]
    public void The_spawner_uses_every_point_and_stops_while_spawning_is_not_allowed()
    {
        using var w = new WalkerWorld();
        var (_, template) = Spawner(w, new Vector2(1f, 0f), new Vector2(2f, 0f), new Vector2(3f, 0f));
        // Thirty seconds make about thirty copies, enough for each of the three points to be
        // picked at least once.
        w.Seconds(30f);
        var xs = Copies(w, template).Select(c => c.Transform.Position.X).Distinct().OrderBy(x => x).ToArray();
        Assert.Equal(new[] { 1f, 2f, 3f }, xs);
        MonstersSpawnerControl.spawnAllowed = false;
        var count = Copies(w, template).Length;
        w.Seconds(3f);
        Assert.Equal(count, Copies(w, template).Length);
    }

    [Fact]
    public void A_spawner_with_no_points_or_no_monsters_makes_nothing_and_reports_nothing()
    {
        using var w = new WalkerWorld();
        var (noPoints, template) = Spawner(w);
        var (noMonsters, unused) = Spawner(w, new Vector2(1f, 1f));
        // Emptied after attaching but before any frame has run, so this spawner starts with a
        // point and no monster, the reverse of the first one.
        noMonsters.monsters = [];
        w.Seconds(3f);
        // Just the two templates remain, in the order they were attached; a copy from either
        // spawner would lengthen the list.
        Assert.Equal([template, unused], w.World.FindAllWithTag("Enemy"));
        Assert.Empty(w.Problems());
        _ = noPoints;
    }
}
