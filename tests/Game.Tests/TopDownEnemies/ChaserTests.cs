/*
 * Puts three chaser classes through shared tests, told apart by a prefix that also begins the
 * names of their animator states. Build places a chaser at the origin and a player at a chosen
 * point, and its callback fills a Scene that the test reads afterwards. The tests move the player
 * or the markers, run a few frames and then read the body's velocity and the state the animator is
 * heading for. For the markers an EnemyToggleController is added, which switches the chaser
 * component off and on.
 */
using System.Numerics;
using Gloam;
using Gloam.Animation;
using Gloam.Physics;
using Scenes.TopDown_Stealth._Scripts;
using static Game.Tests.TopDownEnemies.TopDownRig;

namespace Game.Tests.TopDownEnemies;

/// <summary>The animated chasers, their four-way states, and the stop and continue markers.</summary>
public class ChaserTests
{
    public static TheoryData<string> Prefixes => new() { "Enemy01", "Enemy02", "Enemy03" };

    private static readonly string[] Directions = ["Up", "Down", "Left", "Right"];

    /// <summary>
    /// Start comes first because Graph makes the first state the default; a chaser that has never
    /// moved is recognised by it. Four walk and four idle states follow, named like Enemy01WalkUp.
    /// </summary>
    private static AnimationGraph ChaserGraph(string prefix) =>
        Graph(["isWalking"], ["Start", .. Directions.Select(d => prefix + "Walk" + d), .. Directions.Select(d => prefix + "Idle" + d)]);

    private static Component Chaser(Entity e, string prefix) => prefix switch
    {
        "Enemy01" => e.AddComponent(new Enemy01TopDown()),
        "Enemy02" => e.AddComponent(new Enemy02TopDown()),
        _ => e.AddComponent(new Enemy03TopDown()),
    };

    /// <summary>
    /// Filled inside the scene callback, so its members are null until Build has returned.
    /// </summary>
    private sealed class Scene
    {
        public Entity Enemy = null!;
        public Entity Player = null!;
        public PhysicsBody Body = null!;
        public StateAnimator Animator = null!;
    }

    /// <summary>
    /// onEnemy runs when the chaser is already on the enemy, so it can fetch and adjust it. more
    /// runs last and may append further entities to the list that becomes the scene.
    /// </summary>
    private static TopDownRig Build(string prefix, float px, float py, Scene s, Action<List<Entity>>? more = null, Action<Entity>? onEnemy = null)
    {
        return new TopDownRig(() =>
        {
            s.Enemy = At("Enemy", 0, 0);
            s.Body = s.Enemy.AddComponent(new PhysicsBody { GravityScale = 0f, BodyType = BodyKind.Kinematic });
            s.Animator = s.Enemy.AddComponent(new StateAnimator { Graph = ChaserGraph(prefix) });
            Chaser(s.Enemy, prefix);
            onEnemy?.Invoke(s.Enemy);
            s.Player = Tagged("Player", "Player", px, py);
            var list = new List<Entity> { s.Enemy, s.Player };
            more?.Invoke(list);
            return list;
        });
    }

    /// <summary>
    /// The larger part of the offset picks the direction: (3, 1) is Right and (1, 3) is Up. On a
    /// tie the vertical wins, so (2, 2) is Up and (2, -2) is Down.
    /// </summary>
    public static TheoryData<string, float, float, string> Walks()
    {
        var data = new TheoryData<string, float, float, string>();
        foreach (var p in new[] { "Enemy01", "Enemy02", "Enemy03" })
        {
            data.Add(p, 3, 1, "Right");
            data.Add(p, -3, 1, "Left");
            data.Add(p, 1, 3, "Up");
            data.Add(p, 1, -3, "Down");
            data.Add(p, 2, 2, "Up");
            data.Add(p, 2, -2, "Down");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Walks))]
    public void A_target_in_reach_is_run_at_in_one_of_four_walk_states_and_rested_from_out_of_reach(string prefix, float px, float py, string direction)
    {
        var s = new Scene();
        using var rig = Build(prefix, px, py, s);
        rig.Frames(3);
        // The chaser runs at 1 unit a second, so its velocity equals the unit vector to the
        // player: (3, 1) gives about (0.95, 0.32).
        var expected = Vector2.Normalize(new Vector2(px, py));
        Assert.InRange(Vector2.Distance(s.Body.Velocity, expected), 0f, 0.001f);
        Assert.Equal(prefix + "Walk" + direction, Heading(s.Animator));
        // From here the player lies to the right, yet the idle state must keep the direction last
        // walked; a chaser that went up rests in IdleUp.
        s.Player.Transform.Position = new Vector3(50, 0, 0);
        rig.Frames(3);
        Assert.Equal(Vector2.Zero, s.Body.Velocity);
        Assert.Equal(prefix + "Idle" + direction, Heading(s.Animator));
    }

    [Theory]
    [MemberData(nameof(Prefixes))]
    public void Out_of_reach_from_the_start_it_stands_in_its_default_state(string prefix)
    {
        var s = new Scene();
        // The reach ends at 5, so 5.01 is just outside it.
        using var rig = Build(prefix, 5.01f, 0, s);
        rig.Frames(3);
        Assert.Equal(Vector2.Zero, s.Body.Velocity);
        Assert.Equal("Start", Heading(s.Animator));
        Assert.True(s.Enemy.Transform.Position.X < 0.001f);
    }

    [Theory]
    [MemberData(nameof(Prefixes))]
    public void The_target_is_looked_up_once_so_a_later_player_is_never_chased(string prefix)
    {
        var s = new Scene();
        using var rig = Build(prefix, 3, 0, s);
        // The player is hidden before the test runs its first frame, so the lookup finds nobody.
        // Shown again 3 units away, well in reach, it would be chased if the search were repeated.
        s.Player.SetActive(false);
        rig.Frames(2);
        s.Player.SetActive(true);
        rig.Frames(2);
        Assert.Equal(Vector2.Zero, s.Body.Velocity);
    }

    [Fact]
    public void The_first_chaser_follows_the_tag_it_is_given()
    {
        var s = new Scene();
        // The decoy stands above and the player to the right, so a walk upwards shows that
        // targetTag was followed and not the Player tag.
        using var rig = Build("Enemy01", 3, 0, s, more: l => l.Add(Tagged("Decoy", "Respawn", 0, 2)),
            onEnemy: e => e.GetComponent<Enemy01TopDown>()!.targetTag = "Respawn");
        rig.Frames(2);
        Assert.Equal("Enemy01WalkUp", Heading(s.Animator));
    }

    public static TheoryData<string, bool, bool, bool> Markers => new()
    {
        // The chaser is halted first; then: chaser, stop marker still near, continue marker near, chaser running again
        { "Enemy01", true, false, false },
        { "Enemy01", true, true, false },
        { "Enemy01", false, true, true },
        { "Enemy02", true, true, false },
        { "Enemy03", true, false, false },
    };

    [Theory]
    [MemberData(nameof(Markers))]
    public void A_stop_marker_halts_the_chaser_and_wins_over_a_continue_marker(string prefix, bool stop, bool go, bool enabledAfter)
    {
        var s = new Scene();
        Entity stopMarker = null!, goMarker = null!;
        // Both markers start far off, so the chaser is seen running before anything halts it. The
        // controller gets the same component to disable and to enable, which lets one flag show
        // both effects.
        using var rig = Build(prefix, 3, 0, s, more: l =>
        {
            l.Add(stopMarker = Tagged("StopMarker", "Stop", 50, 0));
            l.Add(goMarker = Tagged("GoMarker", "Continue", 60, 0));
        }, onEnemy: e =>
        {
            var chaser = Chaser0(e, prefix);
            e.AddComponent(new EnemyToggleController { scriptToDisable = chaser, scriptToEnable = chaser });
        });
        rig.Frames(3);
        Assert.Equal(prefix + "WalkRight", Heading(s.Animator));
        // About 1.1 units from the chaser, near enough for the controller to react.
        stopMarker.Transform.Position = new Vector3(0.5f, 1, 0);
        rig.Frames(2);
        var chaser = Chaser0(s.Enemy, prefix);
        Assert.False(chaser.Enabled);
        // A disabled chaser no longer sets the velocity, so the halt has to clear it too or the
        // body would glide on.
        Assert.Equal(Vector2.Zero, s.Body.Velocity);
        // Only the first chaser tells the controller which way it rests.
        Assert.Equal(prefix == "Enemy01" ? prefix + "IdleRight" : prefix + "WalkRight", Heading(s.Animator));
        if (!stop) stopMarker.Transform.Position = new Vector3(50, 0, 0);
        if (go) goMarker.Transform.Position = new Vector3(-1, 0, 0);
        rig.Frames(2);
        Assert.Equal(enabledAfter, chaser.Enabled);
        if (enabledAfter)
        {
            Assert.NotEqual(Vector2.Zero, s.Body.Velocity);
            Assert.Equal(prefix + "WalkRight", Heading(s.Animator));
        }
    }

    /// <summary>The state the animator shows or is fading into.</summary>
    private static string? Heading(StateAnimator a) => a.NextState?.Name ?? a.CurrentStateName;

    /// <summary>
    /// Fetches the chaser that Chaser has added; calling Chaser again would put a second one on the
    /// enemy. A prefix other than the first two is taken as Enemy03 in both.
    /// </summary>
    private static Component Chaser0(Entity e, string prefix) => prefix switch
    {
        "Enemy01" => e.GetComponent<Enemy01TopDown>()!,
        "Enemy02" => e.GetComponent<Enemy02TopDown>()!,
        _ => e.GetComponent<Enemy03TopDown>()!,
    };
}
