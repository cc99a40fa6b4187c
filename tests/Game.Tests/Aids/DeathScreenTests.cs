/*
 * Checks the path from a death animation state to the death screen and the stopped time and sound.
 * The first test plays a fixture headlessly and reads the probe's frames; the second builds a
 * two-state graph in code and varies only the name of the state reached.
 */
using Gloam;
using Gloam.Animation;

namespace Game.Tests.Aids;

/// <summary>The rope, the death state and the death screen that stops time and sound (the retry from a real level is in the level tests).</summary>
public class DeathScreenTests
{
    private static readonly string Rope = PlayRun.Fixture("Aids", "rope.json");

    [Fact]
    public void The_rope_kills_and_the_death_state_brings_up_the_screen_with_time_and_sound_stopped()
    {
        var run = PlayRun.Start(Rope, 120, PlayRun.Hold("d", 2, 118));
        // First throws when the state is never reached, so a rope that does not kill fails here.
        var dead = run.Frames.First(f => f.Text("state") == "Death").Frame;

        Assert.All(run.Frames.Where(f => f.Frame < dead), f => Assert.Equal((1f, false), (f.TimeScale, f.AudioPaused)));
        // The screen shows in the frame the state is reached; its pause comes with its first frame.
        Assert.All(run.Frames.Where(f => f.Frame > dead + 1), f => Assert.Equal((0f, true), (f.TimeScale, f.AudioPaused)));
        Assert.True(run.Active("Canvas/DeathScreen"));
        Assert.True(run.AudioPaused);
        Assert.Equal(0f, run.TimeScale);
        // The key is held to frame 119, so an x still between 2 and 3 shows that she was stopped.
        Assert.InRange(run.Last["x"], 2f, 3f);
    }

    [Theory]
    [InlineData("Death", true)]
    [InlineData("girldeathPlenk", true)]
    [InlineData("death", false)]
    [InlineData("Dying", false)]
    public void Only_the_two_death_state_names_bring_up_the_screen(string stateName, bool shows)
    {
        // The trigger is named "death" in each case and only the target state changes, so the
        // lower-case "death" row shows that state names are matched by case.
        var graph = AnimationGraph.Parse($$"""
        {
          "parameters": { "death": "trigger" },
          "states": [ { "name": "idle" }, { "name": "{{stateName}}" } ],
          "anyState": [ { "to": "{{stateName}}", "when": [ { "param": "death" } ] } ]
        }
        """, "death-test.json", "DeathTest");
        using var g = new GameWorld();
        var screen = new Entity("DeathScreen");
        StateAnimator anim = null!;
        g.LoadListedSceneWith("Sc04", _ =>
        {
            screen.SetActive(false);
            var heroine = new Entity("Heroine");
            anim = heroine.AddComponent(new StateAnimator { Graph = graph });
            heroine.AddComponent<GirlIsDead>().death = screen;
            return [heroine, screen];
        });
        g.Frames(3);
        Assert.False(screen.ActiveSelf);

        anim.SetTrigger("death");
        g.Frames(3);
        // Proves the transition happened in the false cases too, so a hidden screen there is down
        // to the state's name and not to a trigger that failed.
        Assert.Equal(stateName, anim.CurrentStateName);
        Assert.Equal(shows, screen.ActiveSelf);
    }
}
