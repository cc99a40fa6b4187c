/*
 * Runs a Boss entity through engine frames to check how it faces the heroine, closes in on her and
 * asks for attacks. Build puts a kinematic boss at the origin, usually with a heroine, and runs
 * one frame; the tests then force an animator state with Play, run frames, and read the body
 * position, the Attack trigger and the isFollowing parameter. The inline graph has no transitions,
 * so there the state changes only through Play. The last test loads the shipped graph instead,
 * whose own transitions must answer the keys and the distance.
 */
using System.Numerics;
using Gloam;
using Gloam.Animation;
using Gloam.Input;
using Gloam.Physics;
using static Game.Tests.Bosses.BossWorld;

namespace Game.Tests.Bosses;

/// <summary>The chasing boss: its facing, and the idle and run state behaviours.</summary>
public class BossChaseTests
{
    // Every state reachable by Play alone, so a test puts the animator exactly where it wants.
    private const string StatesGraph = """
        { "parameters": { "isFollowing": "bool", "Attack": "trigger" },
          "states": [ { "name": "Rest" },
                      { "name": "Idle", "behaviours": [ "IdleBehavior" ] },
                      { "name": "Run", "behaviours": [ { "type": "Boss_Run", "fields": { "attackRange": 3, "speed": 2.5 } } ] },
                      { "name": "Checked", "behaviours": [ "Check" ] } ] }
        """;

    /// <summary>
    /// Heroine is null when Build was told to leave her out. Boss is set even when the component
    /// was not added to BossObject, so its state means something only with withBoss true.
    /// </summary>
    private sealed record Chase(BossWorld W, Entity BossObject, Boss Boss, Entity? Heroine)
    {
        public StateAnimator Anim => BossObject.GetComponent<StateAnimator>()!;
        /// <summary>
        /// Read from the physics body at each access, so a test must store the value before running
        /// more frames if it wants to measure a move.
        /// </summary>
        public Vector2 At => BossObject.GetComponent<PhysicsBody>()!.Position;
    }

    /// <summary>
    /// The heroine is created first so that boss.player can hold her transform before the boss
    /// enters the scene. The boss keeps its default position at the origin, so heroineAt is also
    /// her offset from it.
    /// </summary>
    private static Chase Build(BossWorld w, Vector2 heroineAt, AnimationGraph? graph = null, bool heroine = true,
        bool withBoss = true, Vector3? scale = null)
    {
        Entity? h = null;
        if (heroine)
        {
            h = new Entity("Player") { Tag = "Player" };
            h.Transform.Position = new Vector3(heroineAt, 0f);
            w.World.Attach(h, w.World.ActiveScene);
        }
        var e = new Entity("Boss");
        e.Transform.LocalScale = scale ?? Vector3.One;
        e.AddComponent(new PhysicsBody { BodyType = BodyKind.Kinematic });
        e.AddComponent(new BoxCollider { Size = new Vector2(1f, 2f) });
        var boss = new Boss { player = h?.Transform };
        if (withBoss) e.AddComponent(boss);
        e.AddComponent(new StateAnimator { Graph = graph ?? AnimationGraph.Parse(StatesGraph, "states.json", "States") });
        w.World.Attach(e, w.World.ActiveScene);
        w.Frames(1);
        return new Chase(w, e, boss, h);
    }

    /// <summary>
    /// Holds the key for one frame and runs a second with it released, so each press costs two
    /// frames and the next one starts from a released key.
    /// </summary>
    private static void Press(BossWorld w, KeyId key)
    {
        w.Input.Keys.Add(key);
        w.Frames(1);
        w.Input.Keys.Remove(key);
        w.Frames(1);
    }

    /// <summary>
    /// A quaternion and its negative stand for the same rotation, hence the absolute value. The
    /// angle between two rotations is twice the arc cosine of the dot product, so 0.9999 allows
    /// about 1.6 degrees.
    /// </summary>
    private static bool IsHalfTurn(Quaternion q) =>
        MathF.Abs(Quaternion.Dot(q, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI))) > 0.9999f;

    private static bool IsUpright(Quaternion q) => MathF.Abs(Quaternion.Dot(q, Quaternion.Identity)) > 0.9999f;

    [Fact]
    public void The_boss_turns_only_when_the_heroine_crosses_to_its_other_side()
    {
        using var w = new BossWorld();
        // Three different scale values make it visible that only z changes sign, from 4 to -4, and
        // that no size is lost.
        var c = Build(w, new Vector2(5f, 0f), scale: new Vector3(2f, 3f, 4f));
        c.Boss.LookAtPlayer();
        Assert.True(c.Boss.isFlipped);
        Assert.Equal(new Vector3(2f, 3f, -4f), c.BossObject.Transform.LocalScale);
        Assert.True(IsHalfTurn(c.BossObject.Transform.LocalRotation));

        // A repeated call on the same side must change nothing; a second flip would bring z back
        // to 4.
        c.Boss.LookAtPlayer();
        Assert.Equal(new Vector3(2f, 3f, -4f), c.BossObject.Transform.LocalScale);

        c.Heroine!.Transform.Position = Vector3.Zero;
        c.Boss.LookAtPlayer();
        Assert.True(c.Boss.isFlipped, "equal x keeps the facing");
        Assert.True(IsHalfTurn(c.BossObject.Transform.LocalRotation));

        c.Heroine.Transform.Position = new Vector3(-1f, 0f, 0f);
        c.Boss.LookAtPlayer();
        Assert.False(c.Boss.isFlipped);
        Assert.Equal(new Vector3(2f, 3f, 4f), c.BossObject.Transform.LocalScale);
        Assert.True(IsUpright(c.BossObject.Transform.LocalRotation));
    }

    [Fact]
    public void Running_closes_in_along_x_one_fixed_step_of_speed_per_update_and_faces_her()
    {
        using var w = new BossWorld();
        var c = Build(w, new Vector2(10f, 4f));
        c.Anim.Play("Run", 0, 0f);
        w.Frames(11);
        // The first update after Play enters the state; the move lands at the next physics step.
        var x = c.At.X;
        // One step moves 2.5 * 0.02 = 0.05, so this range accepts 8 to 11 moves.
        Assert.InRange(x, 0.4f, 0.55f);
        // She stands at y 4, so a y still at 0 shows that the chase follows x alone.
        Assert.Equal(0f, c.At.Y, 4);
        Assert.True(c.Boss.isFlipped);
        Assert.False(c.Anim.IsTriggerSet("Attack"));

        // A long frame is still one update and one step's worth of move.
        w.Frames(1, 0.1f);
        w.Frames(1);
        // Two moves of 0.05 make 0.1. Scaling by the frame length would give 2.5 * 0.1 = 0.25 for
        // the long frame alone.
        Assert.InRange(c.At.X - x, 0.09f, 0.11f);
    }

    [Fact]
    public void The_last_step_lands_on_her_x_rather_than_overshooting()
    {
        using var w = new BossWorld();
        // She is nearer than one full move of 0.05, so a step that was not cut short would pass
        // her and land on 0.05.
        var c = Build(w, new Vector2(0.03f, 0f));
        c.Anim.Play("Run", 0, 0f);
        w.Frames(5);
        Assert.Equal(0.03f, c.At.X, 4);
    }

    /// <summary>
    /// The range of 3 is inclusive and measured in x and y together: (2, 2) is about 2.83 away and
    /// (3, 0) exactly 3, so both attack, while (2.5, 2) is about 3.2 away and does not, although
    /// its x alone is in range.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, true)]
    [InlineData(3f, 0f, true)]
    [InlineData(2.5f, 2f, false)]
    [InlineData(-3.1f, 0f, false)]
    public void It_asks_for_an_attack_when_she_is_within_range_in_the_plane(float hx, float hy, bool attack)
    {
        using var w = new BossWorld();
        // Speed 0 so the distance stays what the case says.
        var graph = AnimationGraph.Parse(StatesGraph.Replace("\"speed\": 2.5", "\"speed\": 0"), "states.json", "States");
        var c = Build(w, new Vector2(hx, hy), graph);
        c.Anim.Play("Run", 0, 0f);
        w.Frames(3);
        Assert.Equal(attack, c.Anim.IsTriggerSet("Attack"));
    }

    [Fact]
    public void Leaving_the_run_state_drops_a_pending_attack()
    {
        using var w = new BossWorld();
        var c = Build(w, new Vector2(1f, 0f));
        c.Anim.Play("Run", 0, 0f);
        w.Frames(3);
        // Without this check the last assertion would also pass if no attack had been asked for.
        // No transition in this graph uses the trigger up, so it stays set until something resets
        // it.
        Assert.True(c.Anim.IsTriggerSet("Attack"));
        c.Anim.Play("Checked", 0, 0f);
        w.Frames(2);
        Assert.False(c.Anim.IsTriggerSet("Attack"));
    }

    /// <summary>
    /// The two bools are isFollowing before and after the press. Only Y in Idle turns it on and
    /// only L in Run turns it off; the other rows expect no change.
    /// </summary>
    [Theory]
    [InlineData("Idle", KeyId.Y, false, true)]
    [InlineData("Idle", KeyId.L, true, true)]
    [InlineData("Run", KeyId.L, true, false)]
    [InlineData("Run", KeyId.Y, false, false)]
    [InlineData("Rest", KeyId.Y, false, false)]
    [InlineData("Rest", KeyId.L, true, true)]
    [InlineData("Checked", KeyId.L, true, true)]
    public void Y_starts_the_chase_in_idle_and_L_ends_it_while_running(string state, KeyId key, bool before, bool after)
    {
        using var w = new BossWorld();
        // At 50 units the boss cannot come within attack range in the few frames run here.
        var c = Build(w, new Vector2(50f, 0f));
        c.Anim.Play(state, 0, 0f);
        c.Anim.SetBool("isFollowing", before);
        w.Frames(2);
        Press(w, key);
        Assert.Equal(after, c.Anim.GetBool("isFollowing"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_a_heroine_or_a_boss_the_run_state_stands_still(bool heroine, bool withBoss)
    {
        using var w = new BossWorld();
        // One case leaves boss.player null, the other leaves the entity without a Boss component.
        // Neither may move the body or log a warning or error.
        var c = Build(w, new Vector2(10f, 0f), heroine: heroine, withBoss: withBoss);
        c.Anim.Play("Run", 0, 0f);
        w.Frames(10);
        Assert.Equal(Vector2.Zero, c.At);
        Assert.Empty(w.Problems());
    }

    [Fact]
    public void The_shipped_boss_graph_idles_chases_on_Y_attacks_in_range_and_stops_on_L()
    {
        using var w = new BossWorld();
        var c = Build(w, new Vector2(8f, 0f), Shipped("Boss"));
        Assert.Equal("Idle", c.Anim.CurrentStateName);
        Press(w, KeyId.Y);
        Assert.Equal("Run", c.Anim.CurrentStateName);
        var seen = new HashSet<string>();
        // 150 frames are 3 s. The state is noted after every frame because an attack may have come
        // and gone by the end.
        for (var i = 0; i < 150; i++)
        {
            w.Frames(1);
            seen.Add(c.Anim.CurrentStateName ?? "");
        }
        Assert.Contains("Attack", seen);
        // The lower bound shows that the boss really travelled, the upper one that it did not run
        // past her.
        Assert.InRange(c.At.X, 4.9f, 8f);
        // Out of range, so the run state lasts long enough to hear the key.
        c.Heroine!.Transform.Position = new Vector3(100f, 0f, 0f);
        w.Frames(20);
        Assert.Equal("Run", c.Anim.CurrentStateName);
        Press(w, KeyId.L);
        Assert.False(c.Anim.GetBool("isFollowing"));
        // A blow already under way plays out first.
        w.Frames(20);
        Assert.Equal("Idle", c.Anim.CurrentStateName);
        var stoppedAt = c.At.X;
        w.Frames(20);
        Assert.Equal(stoppedAt, c.At.X, 4);
        Assert.Empty(w.Problems());
    }
}
