using System.Numerics;
using Gloam;
using Gloam.Input;
using Gloam.Physics;

namespace Game.Tests.Levels;

/// <summary>
/// The night on Whin Moor. The Hush falls at random, so the play-through is a player who watches
/// the moor and answers by keys alone: runs, turns at the ends, leaps what crawls at her and steps
/// out from under what falls, until first light. Then the dawn's buttons lead on.
/// </summary>
public class SurvivalTests
{
    public SurvivalTests() => GameControlScript.disabled = false;

    /// <summary>Keys held as the player decides them, read by the next frame.</summary>
    private sealed class Keys : IInputBackend
    {
        public HashSet<KeyId> Held { get; } = new();

        public void Read(long frame, InputSnapshot into)
        {
            foreach (var k in Held) into.Keys.Add(k);
        }

        public void SetRumble(int padId, float low, float high) { }
    }

    private const float Dt = 1f / 60f;
    private const float Speed = 8f;

    /// <summary>
    /// One frame of the player's choice. She keeps her ground and leaps what scuttles at her; when
    /// something falling would come down on her, she steps to whichever side is clear, never toward
    /// a creeper close by, and never past the cairns at the moor's ends.
    /// </summary>
    private static void Decide(World w, Keys keys, ref int jumpHold)
    {
        var her = w.FindByName("Player")!;
        var p = her.Transform.Position;
        var body = her.GetComponent<PhysicsBody>()!;
        var creepers = w.AllEntities().Where(e => e.Name == "Creeper" && e.ActiveInHierarchy).ToList();
        var grounded = creepers.Where(e => e.GetComponent<PhysicsBody>() is { } b && MathF.Abs(b.Velocity.Y) < 0.5f).ToList();
        var falling = w.AllEntities().Where(e => e.ActiveInHierarchy && (e.Name == "Hushfall" || creepers.Contains(e) && !grounded.Contains(e))).ToList();

        float Danger(int d)
        {
            var worst = float.MaxValue;
            foreach (var drop in falling)
            {
                var q = drop.Transform.Position;
                var vy = -(drop.GetComponent<PhysicsBody>()?.Velocity.Y ?? 0f);
                var g = 9.81f * (drop.GetComponent<PhysicsBody>()?.GravityScale ?? 1f);
                float When(float height)
                {
                    var fall = q.Y - height;
                    return fall <= 0f ? 0f : (-vy + MathF.Sqrt(vy * vy + 2f * g * fall)) / g;
                }
                var (from, to) = (When(p.Y + 1.3f), When(p.Y - 1.3f));
                if (to <= 0f) continue;
                var room = drop.Name == "Creeper" ? 0.6f : 0f;
                for (var k = 0; k <= 6; k++)
                {
                    var t = from + (to - from) * k / 6f;
                    worst = MathF.Min(worst, MathF.Abs(q.X - (p.X + d * Speed * MathF.Min(t, 0.5f))) - room);
                }
            }
            return worst;
        }
        bool Blocked(int d) => d != 0 && (p.X + d * 2f < -8f || p.X + d * 2f > 166f ||
            grounded.Any(c => MathF.Abs(c.Transform.Position.Y - p.Y) < 1.6f && (c.Transform.Position.X - p.X) * d is > -0.5f and < 3f));
        var move = Danger(0) >= 1.2f ? 0 : new[] { 1, -1, 0 }.Where(d => !Blocked(d)).OrderByDescending(Danger).FirstOrDefault();

        keys.Held.Remove(KeyId.D);
        keys.Held.Remove(KeyId.A);
        if (move > 0) keys.Held.Add(KeyId.D);
        if (move < 0) keys.Held.Add(KeyId.A);

        // A creeper scuttling at her: leap it standing, as it comes within reach.
        if (jumpHold > 0 && --jumpHold == 0) keys.Held.Remove(KeyId.Space);
        var coming = grounded.Any(c => MathF.Abs(c.Transform.Position.Y - p.Y) < 1.6f && c.Transform.Position.X - p.X is > 0.9f and < 1.3f);
        if (coming && body.Velocity.Y == 0f && jumpHold == 0)
        {
            keys.Held.Add(KeyId.Space);
            jumpHold = 2;
        }
    }

    /// <summary>Plays the night with the watching player until first light; returns the frames it took.</summary>
    private static int OutlastTheNight(GameWorld g, Keys keys)
    {
        Assert.True(g.World.LoadSceneNow("Survival"));
        var jumpHold = 0;
        var frame = 0;
        var dawn = g.World.AllEntities().Single(e => e.Name == "Dawn");
        while (!dawn.ActiveInHierarchy && frame < 60 * 70)
        {
            Decide(g.World, keys, ref jumpHold);
            g.World.RunFrame(Dt);
            frame++;
            var her = g.World.FindByName("Player")!;
            Assert.True(her.GetComponent<Gloam.Animation.StateAnimator>()!.CurrentStateName != "Death",
                $"the Hush took her at frame {frame}, at {her.Transform.Position}; near her: " + string.Join("; ",
                    g.World.AllEntities().Where(e => e.Name is "Hushfall" or "Creeper" && MathF.Abs(e.Transform.Position.X - her.Transform.Position.X) < 4f)
                        .Select(e => $"{e.Name} {e.Transform.Position} v {e.GetComponent<PhysicsBody>()?.Velocity}")));
        }
        keys.Held.Clear();
        return frame;
    }

    [Fact]
    public void She_outlasts_the_night_and_the_dawn_leads_off_the_moor()
    {
        var keys = new Keys();
        using var g = new GameWorld(input: keys);
        var frames = OutlastTheNight(g, keys);

        // First light after a minute of the night: the Hush stops falling, time stands while the bell rings.
        Assert.InRange(frames, 59 * 60, 61 * 60);
        Assert.Null(g.World.FindByName("The Hush"));
        // The ring lamp's keeper is gone before first light: no later level of its chain starts her on the moor.
        Assert.Null(g.World.FindWithTag("MG3"));
        g.Frames(1);
        Assert.Equal(0f, g.World.Clock.TimeScale);

        // Down to "Leave the moor" and submit: the main menu.
        keys.Held.Add(KeyId.DownArrow);
        g.Frames(2);
        keys.Held.Clear();
        g.Frames(2);
        keys.Held.Add(KeyId.Return);
        g.Frames(2);
        Assert.Equal("MainMenu", g.World.ActiveSceneName);
    }

    [Fact]
    public void At_first_light_another_night_starts_the_moor_again()
    {
        var keys = new Keys();
        using var g = new GameWorld(input: keys);
        OutlastTheNight(g, keys);

        keys.Held.Add(KeyId.Return);
        g.Frames(2);
        Assert.Equal("Survival", g.World.ActiveSceneName);
        Assert.Equal(21, g.World.ActiveSceneIndex);
        Assert.False(g.World.AllEntities().Single(e => e.Name == "Dawn").ActiveInHierarchy);
        Assert.Contains(g.World.AllEntities(), e => e.Name == "The Hush");
    }

    [Fact]
    public void Standing_still_the_Hush_takes_her_and_the_retry_starts_the_night_over_at_the_ring_lamp()
    {
        var run = LevelRun.Start("Survival", 400, LevelRun.Click(640, 320, 340));

        Assert.Contains(run.Frames, f => f.State == "Death");
        Assert.Equal("Survival", run.SceneName);
        Assert.Equal(1f, run.Last.TimeScale);
        Assert.InRange(run.Last.X, 79.5f, 80.5f);
        Assert.NotEqual("Death", run.Last.State);
    }
}
