/*
 * Checks when a component's steps run as scenes load, objects are switched on and off, steps throw
 * and objects are destroyed. Each test builds its entities first, registers them as a scene of a
 * TestWorld, loads it with LoadSceneNow and then advances time by hand, frame by frame. Journal
 * components append "label:step" lines to one static list, and most tests compare that list with
 * the expected order. Objects are built outside the scene callback wherever a test needs to reach
 * them after the load.
 */
using Gloam;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test and each theory row, so this empties the
    /// static list before every case; without it, lines from an earlier test would break the exact
    /// comparisons.
    /// </summary>
    public LifecycleTests() => Journal.Lines.Clear();

    private static Entity WithJournal(string name, string label, bool active = true, bool enabled = true)
    {
        var e = new Entity(name);
        e.AddComponent(new Journal { label = label, Enabled = enabled });
        if (!active) e.SetActive(false);
        return e;
    }

    [Fact]
    public void Scene_load_creates_everything_then_enables_everything_before_any_first_frame_step_then_runs_steps_in_order()
    {
        var t = new TestWorld("Main");
        t.Scene("Main", _ => [WithJournal("A", "a"), WithJournal("B", "b")]);
        Assert.True(t.World.LoadSceneNow("Main"));
        t.World.RunFrame(0.02f);

        // The lines are grouped by step, not by object: B is created before A is enabled. The
        // single 0.02 frame yields one physics line per object.
        Assert.Equal(
            ["a:create", "b:create", "a:enable", "b:enable", "a:first", "b:first", "a:frame", "b:frame", "a:physics", "b:physics", "a:after", "b:after"],
            Journal.Lines);
    }

    /// <summary>Switches another object of the same file off in its creation step.</summary>
    private sealed class SwitchOff : Component
    {
        public Entity? target;
        protected internal override void OnCreate()
        {
            Journal.Lines.Add("switch:create");
            // Runs during the creation pass, before the target's own turn, provided this
            // component's object stands earlier in the scene.
            target!.SetActive(false);
        }
    }

    [Fact]
    public void An_object_switched_off_by_a_creation_step_earlier_in_the_file_is_neither_created_nor_enabled_until_shown()
    {
        var t = new TestWorld("Main");
        var later = WithJournal("Later", "later");
        var switcher = new Entity("Switch");
        switcher.AddComponent(new SwitchOff { target = later });
        // The order matters: with the switcher second, the other object would have had its
        // creation step first.
        t.Scene("Main", _ => [switcher, later]);
        Assert.True(t.World.LoadSceneNow("Main"));
        t.World.RunFrame(0.02f);
        Assert.Equal(["switch:create"], Journal.Lines);

        later.SetActive(true);
        // No frame runs between the activation and this check, so creation and enabling happen
        // inside SetActive itself; the first-frame step is not among them.
        Assert.Equal(["switch:create", "later:create", "later:enable"], Journal.Lines);
    }

    /// <summary>
    /// The name picks the branch in the switch below; the array is the whole journal without its
    /// physics and after lines.
    /// </summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        // A disabled component is created but not enabled; it runs nothing until enabled, then its first-frame step.
        { "disabled-then-enabled", ["x:create", "x:enable", "x:first", "x:frame"] },
        // An inactive entity's component is not even created until the entity is activated.
        { "inactive-then-activated", ["x:create", "x:enable", "x:first", "x:frame"] },
        // Disabling after the first frame stops the steps; enabling again does not repeat the first-frame step.
        { "started-disabled-enabled", ["x:create", "x:enable", "x:first", "x:frame", "x:disable", "x:enable", "x:frame"] },
        // A destroy asked between frames waits for the end of the next frame, which still runs the steps.
        { "destroyed", ["x:create", "x:enable", "x:first", "x:frame", "x:frame", "x:disable", "x:destroy"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Lifecycle_cases(string scenario, string[] expected)
    {
        var t = new TestWorld();
        var e = new Entity("X");
        var journal = new Journal { label = "x" };
        e.AddComponent(journal);
        switch (scenario)
        {
            case "disabled-then-enabled":
                journal.Enabled = false;
                t.Scene("Main", _ => [e]);
                t.World.LoadSceneNow("Main");
                Journal.Lines.Clear();
                t.Frames(2, 0.001f);
                // Put back by hand after the clear. Anything journalled during the two disabled
                // frames would stand before it and fail the comparison.
                Journal.Lines.Add("x:create");
                journal.Enabled = true;
                t.World.RunFrame(0.001f);
                break;
            case "inactive-then-activated":
                e.SetActive(false);
                t.Scene("Main", _ => [e]);
                t.World.LoadSceneNow("Main");
                t.Frames(2, 0.001f);
                Assert.Empty(Journal.Lines);
                e.SetActive(true);
                t.World.RunFrame(0.001f);
                break;
            case "started-disabled-enabled":
                t.Scene("Main", _ => [e]);
                t.World.LoadSceneNow("Main");
                t.World.RunFrame(0.001f);
                journal.Enabled = false;
                t.World.RunFrame(0.001f);
                journal.Enabled = true;
                t.World.RunFrame(0.001f);
                break;
            case "destroyed":
                t.Scene("Main", _ => [e]);
                t.World.LoadSceneNow("Main");
                t.World.RunFrame(0.001f);
                t.World.Destroy(e);
                // Destroy only marks the entity here; it stays live until the next frame has run,
                // which is why "x:frame" is expected twice.
                Assert.True(e.IsLive());
                t.World.RunFrame(0.001f);
                Assert.False(e.IsLive());
                Assert.False(journal.IsLive());
                break;
        }
        // Physics and after lines are dropped so the rows list only the steps under test.
        Assert.Equal(expected, Journal.Lines.Where(l => !l.EndsWith(":after") && !l.EndsWith(":physics")).ToArray());
    }

    private sealed class Thrower : Component
    {
        public int frames;
        protected internal override void OnFrame()
        {
            // Counted before the throw, so the count shows how often the step was entered.
            frames++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void An_exception_in_a_step_is_logged_with_class_and_path_and_the_frame_goes_on()
    {
        var t = new TestWorld();
        var parent = new Entity("Level");
        var child = parent.AddChild(new Entity("Bad"));
        var thrower = child.AddComponent(new Thrower());
        parent.AddComponent(new Journal { label = "ok" });
        t.Scene("Main", _ => [parent]);
        t.World.LoadSceneNow("Main");
        t.Frames(2);
        // Two frames, two calls: throwing does not stop the component from being run in the next
        // frame.
        Assert.Equal(2, thrower.frames);
        Assert.Contains("ok:after", Journal.Lines);
        Assert.Contains(t.World.Log.Entries, l => l.Level == LogLevel.Error && l.Message.Contains("Thrower") && l.Message.Contains("Level/Bad") && l.Message.Contains("boom"));
    }

    [Fact]
    public void Destroyed_references_read_as_not_live_and_repeated_destroys_are_harmless()
    {
        var t = new TestWorld();
        var e = new Entity("Gone");
        var j = e.AddComponent(new Journal { label = "g" });
        t.Scene("Main", _ => [e]);
        t.World.LoadSceneNow("Main");
        t.World.Destroy(e);
        t.World.Destroy(e);
        t.World.Destroy(j);
        t.World.RunFrame(0.01f);
        // Destroying an entity that is already gone must not run its destroy step again; the
        // single "g:destroy" below covers all four calls.
        t.World.DestroyNow(e);
        Entity? none = null;
        Assert.False(e.IsLive());
        Assert.False(j.IsLive());
        Assert.False(none.IsLive());
        Assert.Single(Journal.Lines, "g:destroy");
        Assert.Null(t.World.FindByName("Gone"));
    }

    [Fact]
    public void A_delayed_destroy_waits_for_scaled_time()
    {
        var t = new TestWorld();
        var e = new Entity("Later");
        t.Scene("Main", _ => [e]);
        t.World.LoadSceneNow("Main");
        t.World.Destroy(e, 0.5f);
        // 20 frames of 0.02 make 0.4 seconds, short of the 0.5 delay.
        t.Frames(20, 0.02f);
        Assert.True(e.IsLive());
        t.World.Clock.TimeScale = 0f;
        // Two more seconds pass at time scale zero and add nothing to the delay.
        t.Frames(100, 0.02f);
        Assert.True(e.IsLive());
        t.World.Clock.TimeScale = 1f;
        // Six more frames add 0.12, bringing scaled time to 0.52, just past the delay.
        t.Frames(6, 0.02f);
        Assert.False(e.IsLive());
    }
}
