/*
 * Drives heroine classes into trigger zones in headless runs and checks the recorded frames. Most
 * tests call RunThrough, which swaps the controller class into "zone.json", gives the two
 * placeholder zones the names or tags under test, holds "d" so she runs right, and hands back one
 * probe per frame. The ladder test edits "ground.json" instead, and the flag test steps a single
 * GameWorld through three scenes. GameControlScript.disabled is static and outlives a scene, so it
 * has to be reset before each test.
 */
using Gloam;
using Gloam.Scenes;

namespace Game.Tests.Heroine;

/// <summary>What the zones she runs into do: hazards, speed, swimming, checkpoints, ropes and the shared flag.</summary>
public class HeroineZoneTests
{
    /// <summary>
    /// xUnit builds a new instance for every test case, so each one starts with the static flag
    /// cleared, whatever an earlier test left in it.
    /// </summary>
    public HeroineZoneTests() => GameControlScript.disabled = false;

    private static Func<string, string> Zones(string controller, string tag1, string tag2 = "Untagged", string name1 = "Zone") =>
        HeroineRun.Edits(HeroineRun.As(controller),
            s => Retag(Retag(s, "Zone", name1, tag1), "Zone2", "Zone2", tag2));

    /// <summary>
    /// Matches only a zone whose tag directly follows its name and is still "Untagged". The closing
    /// quote keeps "Zone" from also matching "Zone2". If the fixture's layout changes, the
    /// assertion fails here rather than letting a test run with an unedited zone.
    /// </summary>
    private static string Retag(string scene, string name, string newName, string tag)
    {
        var pattern = new System.Text.RegularExpressions.Regex($@"""name"":\s*""{name}"",\s*""tag"":\s*""Untagged""");
        Assert.Matches(pattern, scene);
        return pattern.Replace(scene, $"\"name\": \"{newName}\", \"tag\": \"{tag}\"", 1);
    }

    /// <summary>
    /// The key goes down at frame 2 and is held for as many frames as the run has, so it is never
    /// released and the last frame still shows her running speed.
    /// </summary>
    private static HeroineRun RunThrough(string controller, string tag1, string tag2 = "Untagged", string name1 = "Zone", int frames = 60) =>
        HeroineRun.Start("zone.json", frames, HeroineRun.Hold("d", 2, frames), Zones(controller, tag1, tag2, name1));

    [Theory]
    [InlineData("Player", true)]
    [InlineData("PlayerTall", true)]
    [InlineData("Player1", true)]
    [InlineData("WhitePlayer", false)]
    [InlineData("NewPlayer", false)]
    [InlineData("Cat3", false)]
    public void Death_zones_take_two_each_and_the_death_trigger_fires_from_the_next_frame(string controller, bool hurts)
    {
        var run = RunThrough(controller, "Death", "Death");
        // Frame 1 comes before the key press, so this is her health before any zone.
        var start = run[1].Health;

        if (!hurts)
        {
            Assert.All(run.Frames, f => Assert.Equal(start, f.Health));
            Assert.DoesNotContain(run.Frames, f => f.Has("death") || f.State == "Death");
            return;
        }
        Assert.Equal(1f, start);
        var first = run.Frames.First(f => f.Health < 1f);
        Assert.Equal(-1f, first.Health);
        Assert.False(first.Has("death"));
        Assert.True(run[first.Frame + 1].Has("death"));
        // Two hits: 1 - 2 = -1 at the first zone, then -1 - 2 = -3 at the second. She must
        // therefore still reach the second zone with her health below zero.
        Assert.Equal(-3f, run.Last.Health);
        Assert.Equal("Death", run.Last.State);
        // The trigger is set again every frame while the health stays down.
        Assert.All(run.Frames.Where(f => f.Frame > first.Frame + 2), f => Assert.True(f.Has("death")));
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("PlayerTall", true)]
    [InlineData("Player1", true)]
    [InlineData("WhitePlayer", false)]
    [InlineData("NewPlayer", false)]
    [InlineData("Cat3", false)]
    public void A_knife_fires_death_at_once_and_stops_her(string controller, bool stops)
    {
        var run = RunThrough(controller, "EKnife");
        var hit = run.Frames.FirstOrDefault(f => f.Has("death"));

        if (!stops)
        {
            Assert.Null(hit);
            Assert.True(run.Last.X > 4f);
            return;
        }
        Assert.NotNull(hit);
        // Contact starts near x = 1.5. At 8 units per second she covers about 0.13 in a frame, so
        // the range leaves room for a few frames.
        Assert.InRange(hit.X, 1.4f, 2.3f);
        // Health stays at 1: the knife sets the trigger without going through the health count.
        Assert.Equal(1f, hit.Health);
        Assert.All(run.Frames.Where(f => f.Frame > hit.Frame + 1), f => Assert.Equal(0f, f.Vx));
        Assert.Equal("Death", run.Last.State);
    }

    [Theory]
    [InlineData("Player", 9f)]
    [InlineData("PlayerTall", 9f)]
    [InlineData("Player1", 8f)]
    [InlineData("WhitePlayer", 8f)]
    [InlineData("NewPlayer", 8f)]
    public void A_speed_zone_sets_nine(string controller, float after)
    {
        var run = RunThrough(controller, "SpeedEnter");
        // By the last frame she has left the zone behind, so the 9 must last beyond it.
        Assert.Equal(after, run.Last.Vx, 3);
    }

    [Fact]
    public void The_tall_heroine_swims_from_a_Swim_zone_to_a_Stand_zone_and_never_runs_fast_at_her_pace()
    {
        // At her pace of 4 the default 60 frames would end near x = 3.9, barely inside the second
        // zone; 120 frames carry her well past it.
        var run = RunThrough("PlayerTall", "Swim", "Stand", frames: 120);
        var swimming = run.Frames.Where(f => f.Has("isSwimming")).ToList();

        Assert.NotEmpty(swimming);
        Assert.InRange(swimming[0].X, 1.5f, 2.3f);
        Assert.InRange(swimming[^1].X, 3.3f, 4.3f);
        Assert.False(run.Last.Has("isSwimming"));

        // 4 is her pace; a speed zone's 9 is not above 9, so she never runs fast here.
        Assert.DoesNotContain(run.Frames, f => f.Has("RunningFast"));
    }

    [Fact]
    public void Player1_goes_back_to_her_last_checkpoint_when_she_falls_into_a_detector()
    {
        var run = RunThrough("Player1", "Checkpoint", "FallDetector", frames: 50);
        // Running only ever moves her right, so a step of more than 0.5 to the left between two
        // frames can only be the return.
        var back = run.Frames.Zip(run.Frames.Skip(1)).First(p => p.Second.X < p.First.X - 0.5f);

        Assert.InRange(back.First.X, 3.3f, 4.3f);
        // The checkpoint is the place she stood when she entered it, at its left edge.
        Assert.InRange(back.Second.X, 1.3f, 2.0f);
    }

    [Fact]
    public void Player1_without_a_checkpoint_goes_back_to_where_she_started()
    {
        var run = RunThrough("Player1", "Untagged", "FallDetector", frames: 50);
        var back = run.Frames.Zip(run.Frames.Skip(1)).First(p => p.Second.X < p.First.X - 0.5f);
        Assert.Equal(0f, back.Second.X, 3);
    }

    /// <summary>
    /// The zone is renamed but keeps the tag "Untagged", so the heroines that react know a rope by
    /// its name.
    /// </summary>
    [Theory]
    [InlineData("Player", true)]
    [InlineData("NewPlayer", true)]
    [InlineData("PlayerTall", false)]
    [InlineData("Player1", false)]
    public void A_rope_sets_Climbrope_while_she_is_on_it_and_leaving_it_clears_it(string controller, bool ropes)
    {
        // The rope is 0.4 wide at x = 2 and she is 0.6 wide: she touches it from about 1.5 to 2.5;
        // the next zone begins near 3.5.
        var run = RunThrough(controller, "Untagged", name1: "rope");
        var onRope = run.Frames.Where(f => f.Has("Climbrope")).ToList();

        if (!ropes)
        {
            Assert.Empty(onRope);
            return;
        }
        Assert.InRange(onRope[0].X, 1.4f, 2.3f);
        Assert.InRange(onRope[^1].X, 2.0f, 2.8f);
        // On open ground between the rope and the next zone her arms are down again.
        Assert.Contains(run.Frames, f => f.X is > 2.9f and < 3.4f);
        // The check above proves that the gap was sampled, so this one cannot pass merely because
        // she never got there.
        Assert.DoesNotContain(run.Frames, f => f.X > 2.9f && f.Has("Climbrope"));
    }

    [Theory]
    [InlineData("Player")]
    [InlineData("PlayerTall")]
    [InlineData("Player1")]
    [InlineData("WhitePlayer")]
    [InlineData("NewPlayer")]
    [InlineData("Cat3")]
    public void A_ladder_still_answers_Up_after_she_has_stood_at_its_foot_for_seconds(string controller)
    {
        // She stands inside a ladder zone for five seconds, long past the moment a resting body
        // would fall asleep and stop hearing stays, then holds Up.
        var run = HeroineRun.Start("ground.json", 360, HeroineRun.Hold("up", 300, 60), HeroineRun.Edits(HeroineRun.As(controller), WithLadder));

        // The first 60 frames are left out to let her settle on the ground.
        Assert.All(run.Frames.Where(f => f.Frame is > 60 and < 300), f => Assert.Equal(0f, f.Vy));
        Assert.Equal(6f, run[330].Vy, 3);
        // A second at 6 units per second is about 6 units of climb, so 2 is a loose lower bound.
        Assert.True(run[359].Y > run[299].Y + 2f);
    }

    /// <summary>A tall ladder zone around her starting place.</summary>
    private static string WithLadder(string scene)
    {
        const string anchor = "{ \"name\": \"Heroine\"";
        Assert.Contains(anchor, scene);
        // The zone covers x -1 to 1 and y 0 to 40, so she cannot climb out of it during the run.
        // The trailing comma keeps the object list valid in front of the heroine.
        var ladder = "{ \"name\": \"Ladder\", \"position\": [0, 0], \"components\": [ { \"class\": \"BoxCollider\", \"IsTrigger\": true, \"Size\": [2, 40], \"Offset\": [0, 20] }, { \"class\": \"Ladder\" } ] },\n    ";
        return scene.Replace(anchor, ladder + anchor);
    }

    [Fact]
    public void The_disable_flag_hides_flag_followers_in_later_scenes_until_an_enable_zone()
    {
        // One world serves all three loads; the flag is what carries over from scene to scene.
        using var game = new GameWorld();
        foreach (var name in new[] { "flag-disable", "flag-plain", "flag-enable" })
        {
            var path = HeroineRun.Fixture(name + ".json");
            game.Source.Register(name, w => SceneFile.Load(path, w));
        }
        var world = game.World;

        Assert.True(world.LoadSceneNow("flag-disable"));
        game.Frames(10);
        Assert.True(GameControlScript.disabled);
        // Passes when the sign is missing as well as when it is inactive.
        Assert.False(world.FindByName("Sign") is { ActiveSelf: true });

        Assert.True(world.LoadSceneNow("flag-plain"));
        game.Frames(3);
        // Single fails unless exactly one Poster exists, so the next check means hidden, not
        // absent.
        var poster = world.AllEntities().Single(e => e.Name == "Poster");
        Assert.False(poster.ActiveSelf);

        Assert.True(world.LoadSceneNow("flag-enable"));
        game.Frames(10);
        Assert.False(GameControlScript.disabled);
        Assert.True(world.AllEntities().Single(e => e.Name == "Banner").ActiveSelf);
    }
}
