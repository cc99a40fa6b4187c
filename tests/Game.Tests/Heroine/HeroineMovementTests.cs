using Gloam;
using Gloam.Input;
using Gloam.Physics;

namespace Game.Tests.Heroine;

/// <summary>Running, facing, jumping and the "Move" freeze, for the model heroine and the variants where they differ.</summary>
public class HeroineMovementTests
{
    public HeroineMovementTests() => GameControlScript.disabled = false;

    [Theory]
    [InlineData("Player", "", "d", false, 8f, true)]
    [InlineData("Player", "", "a", false, -8f, true)]
    [InlineData("PlayerTall", "\"moveSpeed\": 6", "d", false, 4f, true)]
    [InlineData("Player1", "", "a", false, -8f, true)]
    [InlineData("WhitePlayer", "", "d", false, 8f, true)]
    [InlineData("NewPlayer", "", "d", false, 8f, false)]
    [InlineData("NewPlayer", "", "a", true, -10f, false)]
    [InlineData("Cat3", "", "a", false, -8f, false)]
    public void Runs_at_her_speed_faces_her_way_and_keeps_the_facing_when_she_stops(string controller, string fields, string key, bool shift, float speed, bool footsteps)
    {
        var events = HeroineRun.Hold(key, 2, 30) + (shift ? "," + HeroineRun.Hold("left shift", 2, 30) : "");
        var run = HeroineRun.Start("ground.json", 50, events, HeroineRun.As(controller, fields));

        Assert.Equal(speed, run[20].Vx, 3);
        Assert.Equal(MathF.Sign(speed), run[20].ScaleX);
        Assert.Equal(0f, run[45].Vx);
        // Standing still keeps the last facing; the size of the scale never changes.
        Assert.Equal(MathF.Sign(speed), run[45].ScaleX);
        Assert.All(run.Frames, f => Assert.Equal(1f, MathF.Abs(f.ScaleX)));
        Assert.Equal(footsteps, run.Played.Contains("Footsteps"));
    }

    [Theory]
    [InlineData("Player", true, true)]
    [InlineData("PlayerTall", true, true)]
    [InlineData("WhitePlayer", true, true)]
    [InlineData("Player1", false, false)]
    [InlineData("NewPlayer", false, false)]
    [InlineData("Cat3", true, false)]
    public void Jumps_only_from_a_vertical_velocity_of_exactly_zero(string controller, bool jumps, bool sound)
    {
        // Space on the ground at frame 10, then again in the air at frame 16.
        var run = HeroineRun.Start("ground.json", 40, HeroineRun.Hold("space", 10, 1) + "," + HeroineRun.Hold("space", 16, 1), HeroineRun.As(controller));

        var sounds = run.Played.Count(c => c == "JumpSefra");
        Assert.Equal(sound ? 1 : 0, sounds);
        if (!jumps)
        {
            Assert.All(run.Frames, f => Assert.Equal(0f, f.Vy));
            return;
        }
        Assert.Equal(0f, run[9].Vy);
        Assert.True(run[11].Vy > 0f);
        // The press in the air adds nothing: the climb only slows.
        Assert.True(run[17].Vy < run[16].Vy && run[18].Vy < run[17].Vy);
        Assert.True(run.Frames.Max(f => f.Y) > 1.5f);
    }

    [Theory]
    [InlineData("Player", 2, 2)]
    [InlineData("WhitePlayer", 2, 2)]
    [InlineData("PlayerTall", 1, 1)]
    [InlineData("Player1", 1, 1)]
    public void On_screen_and_keyboard_jump_in_one_frame(string controller, int forces, int sounds)
    {
        // The on-screen press made in frame 9 is seen in frame 10, together with the space key.
        var run = HeroineRun.Start("ground.json", 20, HeroineRun.Hold("space", 10, 1),
            HeroineRun.Edits(HeroineRun.As(controller), AddObject("""{ "name": "Tap", "components": [ { "class": "VirtualPressAt", "frame": 9 } ] }""")));

        var rise = run.Frames.First(f => f.Vy > 0f).Vy;
        // One force of 1200 over a 0.02 s step on a body of mass 1.5 gives 16 units per second.
        Assert.InRange(rise, forces * 16f - 2f, forces * 16f);
        Assert.Equal(sounds, run.Played.Count(c => c == "JumpSefra"));
    }

    [Theory]
    [InlineData("Player", 4f, -8f)]
    [InlineData("Player1", 4f, -8f)]
    [InlineData("WhitePlayer", 4f, -8f)]
    // The tall one adds both: half right and fully left make half left, at her pace of 4.
    [InlineData("PlayerTall", -2f, -4f)]
    // These two never look at the stick.
    [InlineData("NewPlayer", -8f, -8f)]
    [InlineData("Cat3", -8f, -8f)]
    public void The_stick_wins_over_the_keys_and_letting_it_go_hands_over_in_the_same_frame(string controller, float withStick, float after)
    {
        // "a" held throughout; the stick at half right over frames 10 to 19.
        var run = HeroineRun.Start("ground.json", 30, HeroineRun.Hold("a", 2, 28), HeroineRun.Edits(HeroineRun.As(controller),
            AddObject("""{ "name": "Stick", "components": [ { "class": "VirtualAxisAt", "value": 0.5, "from": 10, "until": 20 } ] }""")));

        Assert.Equal(withStick, run[15].Vx, 3);
        // The stick's value is gone by frame 20's steps: the frame's velocity is already the keyboard's.
        Assert.Equal(after, run[20].Vx, 3);
    }

    [Fact]
    public void Without_an_active_Move_object_she_is_static_from_the_first_frame()
    {
        var run = HeroineRun.Start("ground.json", 30, HeroineRun.Hold("d", 2, 25) + "," + HeroineRun.Hold("space", 5, 1), RemoveMove);

        Assert.All(run.Frames, f => Assert.Equal("Static", f.Body));
        Assert.All(run.Frames, f => Assert.Equal((0f, 0.85f), (f.X, f.Y)));
        Assert.DoesNotContain("JumpSefra", run.Played);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("PlayerTall", false)]
    [InlineData("Player1", false)]
    [InlineData("WhitePlayer", false)]
    [InlineData("NewPlayer", false)]
    [InlineData("Cat3", false)]
    public void Switching_the_Move_object_off_freezes_the_model_heroine_for_good(string controller, bool freezes)
    {
        var run = HeroineRun.Start("ground.json", 60, HeroineRun.Hold("d", 2, 58), HeroineRun.Edits(HeroineRun.As(controller),
            AddObject("""{ "name": "Switch", "components": [ { "class": "ToggleAt", "target": { "ref": "Move" }, "offAt": 20, "onAt": 30 } ] }""")));

        Assert.Equal("Dynamic", run[19].Body);
        if (freezes)
        {
            Assert.All(run.Frames.Where(f => f.Frame >= 20), f => Assert.Equal("Static", f.Body));
            // Switching it back on does not bring her back.
            Assert.Equal(run[20].X, run.Last.X);
        }
        else
        {
            Assert.Equal("Dynamic", run.Last.Body);
            Assert.True(run.Last.X > run[30].X + 1f);
        }
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("WhitePlayer", true)]
    [InlineData("Cat3", true)]
    [InlineData("PlayerTall", false)]
    [InlineData("Player1", false)]
    [InlineData("NewPlayer", false)]
    // The locator leaves the heroine's setup to her own controller.
    [InlineData("LedgeLocator", false)]
    public void Some_heroines_register_the_on_screen_buttons_that_weapons_read(string controller, bool registers)
    {
        using var game = new GameWorld();
        game.Source.Register("buttons", _ =>
        {
            var heroine = new Entity("Heroine");
            heroine.AddComponent<PhysicsBody>();
            heroine.AddComponent<BoxCollider>();
            heroine.AddComponent(typeof(Player).Assembly.GetType(controller)!);
            return [heroine];
        });
        Assert.True(game.World.LoadSceneNow("buttons"));
        game.Frames(1);

        Assert.All(new[] { "Jump", "Fire1", "Fire2" }, b => Assert.Equal(registers, VirtualInput.IsButtonRegistered(b)));
    }

    [Theory]
    [InlineData("Player", "\"moveSpeed\": 10", true, true, false)]
    [InlineData("Player1", "\"moveSpeed\": 10", true, true, true)]
    // Her start puts her back to 4, which is no fast run.
    [InlineData("PlayerTall", "\"moveSpeed\": 10", false, false, false)]
    [InlineData("WhitePlayer", "\"moveSpeed\": 10", false, false, false)]
    [InlineData("NewPlayer", "", true, true, false)]
    [InlineData("Cat3", "", true, false, false)]
    public void Down_bends_H_climbs_and_a_speed_above_nine_runs_fast_where_the_heroine_has_them(string controller, string fields,
        bool bends, bool climbs, bool runsFast)
    {
        var run = HeroineRun.Start("ground.json", 30, HeroineRun.Hold("down", 10, 1) + "," + HeroineRun.Hold("h", 20, 1),
            HeroineRun.As(controller, fields));

        // "Bend" holds only in the frame the key goes down.
        Assert.Equal(bends, run[10].Has("Bend"));
        Assert.DoesNotContain(run.Frames, f => f.Frame != 10 && f.Has("Bend"));
        Assert.Equal(climbs, run[20].Has("Climb"));
        Assert.DoesNotContain(run.Frames, f => f.Frame < 20 && f.Has("Climb"));
        Assert.Equal(runsFast, run[5].Has("RunningFast"));
    }

    [Theory]
    [InlineData("Player")]
    [InlineData("PlayerTall")]
    [InlineData("WhitePlayer")]
    [InlineData("Cat3")]
    public void Rising_sets_isJumping_falling_sets_isFalling_and_landing_clears_both(string controller)
    {
        // The cat keeps the scene's gravity scale of 1, so she is in the air far longer.
        var run = HeroineRun.Start("ground.json", 240, HeroineRun.Hold("space", 10, 1), HeroineRun.As(controller));
        // The flags are written from the velocity the frame starts with, so compare with the frame before.
        var pairs = run.Frames.Zip(run.Frames.Skip(1)).ToList();

        Assert.Contains(pairs, p => p.First.Vy > 0f);
        Assert.Contains(pairs, p => p.First.Vy < 0f);
        Assert.All(pairs.Where(p => p.First.Vy > 0f), p => Assert.True(p.Second.Has("isJumping")));
        Assert.All(pairs.Where(p => p.First.Vy < 0f), p => Assert.True(p.Second.Has("isFalling") && !p.Second.Has("isJumping")));
        Assert.False(run.Last.Has("isJumping") || run.Last.Has("isFalling"));
    }

    internal static string RemoveMove(string scene)
    {
        var cut = System.Text.RegularExpressions.Regex.Replace(scene, @"\{\s*""name"":\s*""Move"",\s*""tag"":\s*""Move""\s*\},", "");
        Assert.NotEqual(scene, cut);
        return cut;
    }

    /// <summary>Adds a root object to a fixture's list.</summary>
    internal static Func<string, string> AddObject(string json) => scene =>
    {
        var at = scene.IndexOf("\"objects\": [", StringComparison.Ordinal);
        Assert.True(at >= 0);
        at += "\"objects\": [".Length;
        return scene[..at] + json + "," + scene[at..];
    };
}
