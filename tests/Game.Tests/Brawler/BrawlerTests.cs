/*
 * Exercises the EnemyControler component by running whole frames of a small engine world and then
 * reading its velocity, animator parameters, private fields and fired triggers. A test builds a
 * BrawlerWorld, adds the heroine before the brawler, advances frames of 0.02 s and asserts on what
 * is left behind. Times are therefore counted in frames, and the tolerances allow for blows
 * landing only on frame boundaries. Health is a static field shared by the brawlers, while the
 * follow and attack flags and the timer belong to one instance.
 */
using System.Numerics;
using Gloam;
using Gloam.Animation;
using Gloam.Physics;
using static Game.Tests.Brawler.BrawlerWorld;

namespace Game.Tests.Brawler;

/// <summary>Following, stopping, the attack timer, combos, facing and the shared health of the brawler.</summary>
public class BrawlerTests
{
    /// <summary>
    /// Only these triggers are asked for when looking for blows, so a HitTrigger never counts as an
    /// attack.
    /// </summary>
    private static readonly string[] Attacks = ["punch1", "punch2", "kick"];

    /// <summary>
    /// The 1.51 case sits just outside the striking distance of 1.5 and must already walk at full
    /// speed. The animator's speed is 1 in both directions, so it carries no sign; facing is tested
    /// separately.
    /// </summary>
    [Theory]
    [InlineData(5f, 3f)]
    [InlineData(-5f, -3f)]
    [InlineData(1.51f, 3f)]
    public void It_walks_toward_the_heroine_while_she_is_beyond_striking_distance(float heroineX, float expectedVx)
    {
        using var w = new BrawlerWorld();
        w.Heroine(heroineX);
        var b = w.Brawler(0f, speed: 3f, attackDistance: 1.5f);
        w.Frames(1);
        Assert.Equal(expectedVx, Velocity(b).X, 4);
        Assert.Equal(1f, Anim(b).GetFloat("speed"));
        Assert.True(Get<bool>(b, "followPlayer"));
        Assert.False(Get<bool>(b, "attackPlayer"));
    }

    /// <summary>
    /// The boundary belongs to attacking: a distance of 1.5 against a limit of 1.5 no longer
    /// follows.
    /// </summary>
    [Fact]
    public void At_exactly_striking_distance_it_stops_dead_and_attacks()
    {
        using var w = new BrawlerWorld();
        w.Heroine(1.5f);
        var b = w.Brawler(0f, attackDistance: 1.5f);
        // Gives the body a vertical velocity to lose, so the zero below proves that both axes are
        // cleared and not just the horizontal one.
        b.Entity.GetComponent<PhysicsBody>()!.Velocity = new Vector2(0f, 2f);
        w.Frames(1);
        Assert.Equal(Vector2.Zero, Velocity(b));
        Assert.Equal(0f, Anim(b).GetFloat("speed"));
        Assert.False(Get<bool>(b, "followPlayer"));
        Assert.True(Get<bool>(b, "attackPlayer"));
    }

    /// <summary>
    /// The follow flag is true here and yet the animator's speed stays 0, so the walk cannot be
    /// driven by that flag alone.
    /// </summary>
    [Fact]
    public void Walking_at_speed_0_while_at_rest_does_not_ask_for_the_walk()
    {
        using var w = new BrawlerWorld();
        w.Heroine(10f);
        var b = w.Brawler(0f, speed: 0f);
        w.Frames(5);
        Assert.Equal(Vector2.Zero, Velocity(b));
        Assert.Equal(0f, Anim(b).GetFloat("speed"));
        Assert.True(Get<bool>(b, "followPlayer"));
    }

    [Fact]
    public void It_walks_up_from_afar_and_then_holds_its_ground()
    {
        using var w = new BrawlerWorld();
        w.Heroine(6f);
        // The 4.5 units to cover at 3 units per second take 1.5 s, or 75 of the 200 frames. The
        // timer of 100 s keeps blows out of the remaining time. One step is 0.06 units, which is
        // why the resting place is checked as a range around 4.5.
        var b = w.Brawler(0f, speed: 3f, attackDistance: 1.5f, timer: 100f);
        w.Frames(200);
        var x = b.Transform.Position.X;
        Assert.InRange(x, 4.4f, 4.6f);
        Assert.True(Get<bool>(b, "attackPlayer"));
        Assert.Equal(Vector2.Zero, Velocity(b));
    }

    [Fact]
    public void The_first_attack_comes_one_timer_length_after_reaching_the_heroine()
    {
        using var w = new BrawlerWorld();
        w.Heroine(1f);
        var b = w.Brawler(0f, timer: 0.5f);
        // 0.5 s of timer then 0.1 s until the first blow of any combo.
        w.Frames(28);
        // 28 frames make 0.56 s, short of the 0.6 s at which the first blow is due. Five more make
        // 0.66 s, still before a second blow, which would come 0.2 s or more after the first. The
        // combo is not fixed here, so either opening blow is accepted.
        Assert.Empty(Fired(b, Attacks));
        w.Frames(5);
        Assert.Single(Fired(b, Attacks), t => t is "punch1" or "kick");
    }

    /// <summary>
    /// Combo number, the blows it fires in order, and the delay of each in seconds counted from the
    /// call to Attack.
    /// </summary>
    public static TheoryData<int, string[], float[]> Combos => new()
    {
        { 0, ["punch1"], [0.1f] },
        { 1, ["punch1", "punch2"], [0.1f, 0.3f] },
        { 2, ["punch1", "kick"], [0.1f, 0.3f] },
        { 3, ["punch1", "punch2", "kick"], [0.1f, 0.3f, 0.6f] },
        { 4, ["kick"], [0.1f] },
    };

    [Theory]
    [MemberData(nameof(Combos))]
    public void Each_combo_fires_its_blows_at_their_delays(int combo, string[] blows, float[] delays)
    {
        using var w = new BrawlerWorld();
        w.Heroine(1f);
        // A timer this long keeps the brawler from starting a combo of its own and mixing its
        // blows with the one under test.
        var b = w.Brawler(0f, timer: 1000f);
        w.Frames(2);
        var start = w.World.Clock.Time;
        Call(b, "Attack", combo);
        var seen = new List<(string Blow, float At)>();
        // 50 frames cover 1 s, well past the latest delay of 0.6 s, so a surplus blow would also
        // be caught. Fired clears what it reads, so a blow is noted once, with the time of the
        // frame that showed it.
        for (var i = 0; i < 50; i++)
        {
            w.Frames(1);
            foreach (var t in Fired(b, Attacks)) seen.Add((t, (float)(w.World.Clock.Time - start)));
        }
        Assert.Equal(blows, seen.Select(s => s.Blow));
        // A blow can show only at the end of a frame, so it may be up to two frames (0.04 s) late;
        // the extra 0.001 absorbs rounding.
        for (var i = 0; i < delays.Length; i++) Assert.InRange(seen[i].At, delays[i] - 0.001f, delays[i] + 0.041f);
    }

    [Fact]
    public void It_keeps_attacking_up_to_the_chase_margin_and_the_timer_carries_over_when_it_follows()
    {
        using var w = new BrawlerWorld();
        var heroine = w.Heroine(1f);
        var b = w.Brawler(0f, attackDistance: 1.5f, chase: 1f, timer: 0.5f);
        w.Frames(10);
        Assert.True(Get<bool>(b, "attackPlayer"));

        // While attacking the brawler leaves its body alone.
        var body = b.Entity.GetComponent<PhysicsBody>()!;
        // Exactly the attack distance plus the chase margin, 1.5 + 1 = 2.5, which still counts as
        // attacking.
        heroine.Transform.Position = new Vector3(2.5f, 0f, 0f);
        body.Velocity = new Vector2(0f, 0.25f);
        w.Frames(1);
        Assert.True(Get<bool>(b, "attackPlayer"));
        Assert.Equal(new Vector2(0f, 0.25f), Velocity(b));
        body.Velocity = Vector2.Zero;

        heroine.Transform.Position = new Vector3(8f, 0f, 0f);
        w.Frames(1);
        Assert.True(Get<bool>(b, "followPlayer"));
        Assert.False(Get<bool>(b, "attackPlayer"));
        var left = Get<float>(b, "currentAttackTimer");
        // 10 + 1 + 1 frames have run, and the one that switched to following also counted down:
        // 0.5 - 12 * 0.02 = 0.26. The next 20 frames close the gap of 8 by only about 1.2, so the
        // brawler is still following and the timer must stand still.
        Assert.Equal(0.5f - 12 * Step, left, 3);
        w.Frames(20);
        Assert.Equal(left, Get<float>(b, "currentAttackTimer"));
    }

    /// <summary>
    /// The X scale becomes 1 or -1 whatever its size was, here 2, while Y and Z keep 3 and 4. A
    /// heroine straight above, at X 0, counts as being on the right.
    /// </summary>
    [Theory]
    [InlineData(-3f, -1f)]
    [InlineData(0f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(-0.001f, -1f)]
    public void It_faces_the_heroine_and_keeps_its_other_scale(float heroineX, float expectedScaleX)
    {
        using var w = new BrawlerWorld();
        w.Heroine(heroineX, y: 5f);
        var b = w.Brawler(0f, speed: 0f, attackDistance: 0f, scale: new Vector3(2f, 3f, 4f));
        w.Frames(2);
        Assert.Equal(new Vector3(expectedScaleX, 3f, 4f), b.Transform.LocalScale);
    }

    [Fact]
    public void It_passes_through_the_heroine_rather_than_pushing_off_her()
    {
        using var w = new BrawlerWorld();
        // Two boxes 1 unit wide with centres 0.3 apart overlap by 0.7, so a solid contact would
        // push the brawler away from 0.
        w.Heroine(0.3f);
        var b = w.Brawler(0f, timer: 1000f);
        w.Frames(30);
        Assert.Equal(0f, b.Transform.Position.X, 4);
    }

    [Fact]
    public void Brawlers_share_one_health_a_newcomer_restores_it_and_all_fall_together()
    {
        using var w = new BrawlerWorld();
        w.Heroine(50f);
        var a = w.Brawler(0f, speed: 0f);
        var c = w.Brawler(10f, speed: 0f);
        var bullet = w.Bullet(new Vector2(-20f, 0f));
        w.Frames(1);
        Assert.Equal(2f, EnemyControler.healthAmount);

        // Takes the bullet away for one frame before putting it on the target, so that repeated
        // hits on the same brawler are separate entries into its collider.
        void HitAt(Component target)
        {
            bullet.Transform.Position = new Vector3(-20f, 0f, 0f);
            w.Frames(1);
            bullet.Transform.Position = target.Transform.Position;
            w.Frames(1);
        }

        HitAt(a);
        Assert.Equal(1.5f, EnemyControler.healthAmount);
        // Health is shared but the reaction is not: only the brawler that was struck fires its
        // trigger.
        Assert.Equal(["HitTrigger"], Fired(a, "HitTrigger"));
        Assert.Empty(Fired(c, "HitTrigger"));
        HitAt(c);
        HitAt(a);
        Assert.Equal(0.5f, EnemyControler.healthAmount);

        // A brawler that starts later sets the shared health from 0.5 back to 2. Three hits then
        // leave 0.5 with everyone alive, and the fourth, on a different brawler, brings it to 0
        // and removes all three.
        var late = w.Brawler(20f, speed: 0f);
        w.Frames(1);
        Assert.Equal(2f, EnemyControler.healthAmount);
        for (var i = 0; i < 3; i++) HitAt(late);
        Assert.True(a.IsLive() && c.IsLive() && late.IsLive());
        HitAt(a);
        w.Frames(1);
        Assert.False(a.Entity.IsLive());
        Assert.False(c.Entity.IsLive());
        Assert.False(late.Entity.IsLive());
    }

    [Fact]
    public void Without_a_heroine_it_stands_still_and_reports_nothing()
    {
        using var w = new BrawlerWorld();
        // An X scale of 2 would turn into 1 or -1 if the facing code ran, so keeping it shows that
        // nothing was turned.
        var b = w.Brawler(0f, scale: new Vector3(2f, 1f, 1f));
        w.Frames(30);
        Assert.Equal(Vector2.Zero, Velocity(b));
        Assert.Equal(new Vector3(2f, 1f, 1f), b.Transform.LocalScale);
        Assert.Empty(w.Problems());
    }

    [Fact]
    public void The_shipped_brawler_graph_walks_and_strikes()
    {
        using var w = new BrawlerWorld();
        var graph = AnimationGraph.Load(Path.Combine(AppContext.BaseDirectory, "content", "animators", "Brawler.json"));
        var heroine = w.Heroine(6f);
        var b = w.Brawler(0f, timer: 0.2f, graph: graph);
        w.Frames(3);
        Assert.Equal("Walk", Anim(b).CurrentStateName);
        // One unit away is inside the default striking distance of 1.5, so the walk ends and the
        // 0.2 s timer starts to matter. The state is sampled every frame because a strike may be
        // over before the last one.
        heroine.Transform.Position = new Vector3(b.Transform.Position.X + 1f, 0f, 0f);
        var states = new HashSet<string>();
        for (var i = 0; i < 60; i++)
        {
            w.Frames(1);
            states.Add(Anim(b).CurrentStateName ?? "");
        }
        Assert.Contains("Idle", states);
        Assert.True(states.Overlaps(["Punch1", "Punch2", "Kick"]), string.Join(",", states));
        Assert.Empty(w.Problems());
    }
}
