namespace Game.Tests.Heroine;

/// <summary>
/// The shared side-view templates are what every level is built from; placed together with nothing
/// else, they must make a level she can run, die in and see the death screen of.
/// </summary>
public class SideTemplateTests
{
    [Fact]
    public void The_shared_templates_make_a_level_she_can_run_and_die_in()
    {
        var run = HeroineRun.Start("SideTemplates.json", 300, """
            { "frame": 2, "type": "keyDown", "key": "d" }, { "frame": 250, "type": "keyUp", "key": "d" }
            """);

        var heroine = run.Object("Heroine");
        Assert.InRange((float)heroine["position"]![0]!, 12.5f, 14.5f);
        Assert.True((bool)run.Object("Death Canvas/DeathScreen")["active"]!);
        Assert.Equal(0f, (float)run.Report["timeScale"]!);
        Assert.False((bool)run.Object("Pause Menu/PausePanel")["active"]!);
        Assert.DoesNotContain(run.Report["log"]!.AsArray(), l => (string)l!["level"]! is "error" or "warning");
    }
}
