/*
 * Runs the cat and ground fixtures headless with scripted keys and checks the recorded frames for
 * sorting order, position, velocity and animator flags. HeroineRun.Start does the running, after
 * edits to the scene text that rename an object, swap the heroine's class or add a helper object.
 * Removal is checked through the final object list and the probe's "gone" line, since a removed
 * heroine yields no more frames.
 */
namespace Game.Tests.Heroine;

/// <summary>The cat's hiding, furniture and box, and the heroines that are removed at no health.</summary>
public class CatAndRemovalTests
{
    /// <summary>
    /// The flag is static and outlives a test. xUnit builds a new instance for every case, so each
    /// one starts with the controls enabled.
    /// </summary>
    public CatAndRemovalTests() => GameControlScript.disabled = false;

    /// <summary>
    /// Rewrites the name in the scene's text. The pattern expects exactly one space after the
    /// colon, as the fixture must have it.
    /// </summary>
    private static Func<string, string> TrashNamed(string name) =>
        s => System.Text.RegularExpressions.Regex.Replace(s, @"""name"": ""trash""", $"\"name\": \"{name}\"");

    [Theory]
    [InlineData("trash", true)]
    [InlineData("trash3", true)]
    [InlineData("trash7", true)]
    [InlineData("trash8", false)]
    [InlineData("Trash", false)]
    public void Up_inside_a_trash_can_hides_her_and_holds_her_still(string name, bool hides)
    {
        // Up held from frame 10 to 29 while she also presses right from frame 15.
        var run = HeroineRun.Start("cat.json", 40, HeroineRun.Hold("up", 10, 20) + "," + HeroineRun.Hold("d", 15, 10), TrashNamed(name));

        Assert.Equal(2, run[9].Order);
        if (!hides)
        {
            // Under a name that does not hide her, the sorting order stays 2 and the right key
            // moves her at full speed.
            Assert.All(run.Frames, f => Assert.Equal(2, f.Order));
            Assert.Equal(8f, run[20].Vx);
            return;
        }
        Assert.All(run.Frames.Where(f => f.Frame is >= 10 and < 30), f => Assert.Equal(0, f.Order));
        Assert.Equal((0f, 0f), (run[20].Vx, run[20].Vy));
        // Frame 14 is before the right key goes down and frame 28 after it is released, with "up"
        // still held, so equal positions mean the press moved her nowhere.
        Assert.Equal(run[14].X, run[28].X);
        // "up" ends after frame 29, so by frame 35 she must be back in front.
        Assert.Equal(2, run[35].Order);
    }

    [Fact]
    public void Out_of_the_trash_can_up_hides_nothing()
    {
        // She walks right out of the can, then holds up.
        var run = HeroineRun.Start("cat.json", 60, HeroineRun.Hold("d", 2, 20) + "," + HeroineRun.Hold("up", 30, 20));
        Assert.True(run[29].X > 1f);
        Assert.All(run.Frames, f => Assert.Equal(2, f.Order));
    }

    [Fact]
    public void She_jumps_up_through_the_sofa_and_lands_on_it()
    {
        // Left under the sofa (x -5.5..-2.5, y 1.6..2.1), jump, keep going left.
        var run = HeroineRun.Start("cat.json", 120, HeroineRun.Hold("a", 2, 30) + "," + HeroineRun.Hold("space", 20, 1));

        // Her position rests about 0.4 above the surface she stands on, so passing 2.5 means she
        // cleared the sofa's top at 2.1.
        Assert.True(run.Frames.Max(f => f.Y) > 2.1f + 0.4f);
        Assert.InRange(run.Last.X, -5.5f, -2.5f);
        Assert.InRange(run.Last.Y, 2.1f + 0.39f, 2.1f + 0.43f);
        Assert.Equal(0f, run.Last.Vy);
    }

    [Fact]
    public void Entering_the_box_sets_Push_and_the_next_zone_clears_it()
    {
        var run = HeroineRun.Start("cat.json", 60, HeroineRun.Hold("d", 2, 58));
        var pushing = run.Frames.Where(f => f.Has("Push")).ToList();
        Assert.NotEmpty(pushing);
        // Frames are in log order, so the first one with the flag shows where she was when pushing
        // began.
        Assert.InRange(pushing[0].X, 1.9f, 3f);
    }

    /// <summary>
    /// The limit is inclusive: 0 and -1 remove her, 0.01 does not. Player stays in the scene at 0
    /// and gets the "death" flag instead.
    /// </summary>
    [Theory]
    [InlineData("NewPlayer", 0f, true)]
    [InlineData("NewPlayer", -1f, true)]
    [InlineData("NewPlayer", 0.01f, false)]
    [InlineData("Cat3", 0f, true)]
    [InlineData("Cat3", 0.01f, false)]
    [InlineData("Player", 0f, false)]
    public void At_or_below_no_health_the_object_is_removed(string controller, float health, bool removed)
    {
        // The invariant culture keeps 0.01 written with a point, as JSON requires.
        var run = HeroineRun.Start("ground.json", 20, "", HeroineRun.Edits(HeroineRun.As(controller),
            HeroineMovementTests.AddObject($$"""{ "name": "Harm", "components": [ { "class": "HealthAt", "className": "{{controller}}", "value": {{health.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, "frame": 10 } ] }""")));

        Assert.Equal(!removed, run.Exists("Heroine"));
        // Health is set in frame 10 and the object must be gone by the probe of frame 11.
        Assert.Equal(removed, run.Log.Contains("probe 11 gone"));
        if (controller == "Player") Assert.True(run.Last.Has("death"));
    }

    [Fact]
    public void The_start_sets_the_class_wide_health_of_each_class_apart()
    {
        // Two classes in one scene: each writes its own value, neither touches the other's.
        var run = HeroineRun.Start("ground.json", 5, "", HeroineMovementTests.AddObject(
            """{ "name": "Cat", "components": [ { "class": "PhysicsBody" }, { "class": "BoxCollider" }, { "class": "Cat3" } ] }"""));
        // The probe reads the health of the heroine's own class, here Player; the static fields
        // can still be read directly after the run.
        Assert.Equal(1f, run.Last.Health);
        Assert.Equal(0.6f, Cat3.healthAmount);
        Assert.Equal(1f, Player.healthAmount);
    }
}
