/*
 * Measures, in whole frames, when components that remove or reveal objects act. Level1 builds a
 * level around one component and runs its first frame; the tests then run further frames, pause
 * the clock, switch the component off or load a level, and compare frame counts with the delay
 * divided by Step. Delayed and Activator wrap Level1 for the two components that bring objects
 * into play, while removal on contact goes through ZoneRig instead. The first frame has already
 * passed when Level1 returns, which the frame counts must allow for.
 */
using Gloam;

namespace Game.Tests.Scripting;

/// <summary>Self-removing effects, removal on contact, delayed reappearance and delayed activation.</summary>
public class RemovalAndDelayTests
{
    private const string Level = "Sc04";
    /// <summary>
    /// An eighth of a second is exact in binary, as are the delays tested, so sums of steps meet a
    /// delay without rounding and frame counts can be compared exactly: 2 s is 16 frames.
    /// </summary>
    private const float Step = 0.125f;

    /// <summary>A level holding one object with the component (and a part under it), begun by its first frame.</summary>
    private static (GameWorld, Entity, Component) Level1(string componentClass, Action<Component>? setup = null, bool enabled = true)
    {
        // The caller owns the returned world and disposes it, as the tests do with using (g).
        var g = new GameWorld();
        Entity effect = null!;
        Component script = null!;
        g.LoadListedSceneWith(Level, _ =>
        {
            effect = new Entity("Effect");
            effect.AddChild(new Entity("Part"));
            script = effect.AddComponent(GameAssembly.Assembly.GetType(componentClass)!);
            // Set before the level begins, so a component that is to start switched off doesn't
            // get a first frame.
            script.Enabled = enabled;
            setup?.Invoke(script);
            // "Other" stands beside the effect to show that a removal stays within the effect's
            // own tree.
            return [effect, new Entity("Other")];
        });
        g.Frames(1, Step);
        return (g, effect, script);
    }

    /// <summary>
    /// NaN stands for "leave the code's own value". It gives no setup at all, so the reflection
    /// lookup isn't reached for classes whose rows carry NaN.
    /// </summary>
    private static Action<Component>? Field(string name, float value) =>
        float.IsNaN(value) ? null : c => c.GetType().GetField(name)!.SetValue(c, value);

    /// <summary>Runs until the object is gone and tells how many frames that took after the first.</summary>
    private static int FramesUntilGone(GameWorld g, Entity e, int limit = 400)
    {
        // The check comes before the frame, so an object already gone gives 0. Running out of
        // frames gives -1, which can't equal an expected count.
        for (var n = 0; n < limit; n++)
        {
            if (e.IsDestroyed) return n;
            g.Frames(1, Step);
        }
        return -1;
    }

    // class, destroyTime set by the level (NaN: the code's), seconds it lasts
    public static TheoryData<string, float, float> TimedRemovers => new()
    {
        { "destroying", float.NaN, 2f },
        { "Destroyer", float.NaN, 1f },
        { "DestroyInTime", float.NaN, 2f },
        { "DestroyInTime", 0.5f, 0.5f },
        { "destroytime", float.NaN, 1f },
        { "destroytime", 0.25f, 0.25f },
        { "DestroySplash", float.NaN, 2f },
    };

    [Theory]
    [MemberData(nameof(TimedRemovers))]
    public void A_timed_remover_takes_its_object_and_what_is_under_it_away_its_delay_after_its_first_frame(string cls, float destroyTime, float lasts)
    {
        var (g, effect, _) = Level1(cls, Field("destroyTime", destroyTime));
        using (g)
        {
            // Taken while the effect still stands, since the part has to be looked at after the
            // removal.
            var part = effect.Children[0];
            Assert.Equal((int)(lasts / Step), FramesUntilGone(g, effect));
            Assert.True(part.IsDestroyed);
            Assert.False(g.World.FindByName("Other")!.IsDestroyed);
        }
    }

    [Theory]
    [MemberData(nameof(TimedRemovers))]
    public void A_pause_holds_a_pending_removal_for_as_long_as_it_lasts(string cls, float destroyTime, float lasts)
    {
        var (g, effect, _) = Level1(cls, Field("destroyTime", destroyTime));
        using (g)
        {
            g.World.Clock.TimeScale = 0f;
            // 40 frames are 5 s, longer than the longest delay in the table, so a timer that
            // ignored the time scale would have fired. Afterwards the full count is still due,
            // because no time passed between the first frame and the pause.
            g.Frames(40, Step);
            Assert.False(effect.IsDestroyed);
            g.World.Clock.TimeScale = 1f;
            Assert.Equal((int)(lasts / Step), FramesUntilGone(g, effect));
        }
    }

    [Theory]
    [MemberData(nameof(TimedRemovers))]
    public void A_remover_switched_on_late_counts_from_its_own_first_frame(string cls, float destroyTime, float lasts)
    {
        var (g, effect, script) = Level1(cls, Field("destroyTime", destroyTime), enabled: false);
        using (g)
        {
            // 16 frames are 2 s, as long as the longest delay, and the switched-off component must
            // not use up any of it. The single frame after switching on plays the part of the
            // first frame that Level1 runs for the others.
            g.Frames(16, Step);
            Assert.False(effect.IsDestroyed);
            script.Enabled = true;
            g.Frames(1, Step);
            Assert.Equal((int)(lasts / Step), FramesUntilGone(g, effect));
        }
    }

    [Fact]
    public void A_remover_still_waiting_when_its_level_unloads_simply_goes_with_it()
    {
        var (g, effect, _) = Level1("destroying");
        using (g)
        {
            // Half a second into a 2 s delay the level is swapped, and 30 more frames, 3.75 s,
            // pass the moment when the removal would have come due. It must raise no error by
            // then.
            g.Frames(4, Step);
            Assert.True(g.World.LoadScene("Theater"));
            g.Frames(30, Step);
            Assert.True(effect.IsDestroyed);
            Assert.Equal("Theater", g.World.ActiveSceneName);
            Assert.DoesNotContain(g.World.Log.Entries, l => l.Level >= LogLevel.Error);
        }
    }

    // class, tag and name of what touches it, whether it goes
    [Theory]
    [InlineData("DestroyPlayer", "Player", "Heroine", true)]
    [InlineData("DestroyPlayer", "Untagged", "Player", false)]
    [InlineData("Remove", "Untagged", "Car", true)]
    [InlineData("Remove", "Player", "Car", true)]
    [InlineData("Remove", "Untagged", "box1", true)]
    [InlineData("Remove", "Untagged", "box2", false)]
    [InlineData("Remove", "Player", "Heroine", false)]
    [InlineData("DestroyScript", "Untagged", "Car", true)]
    [InlineData("DestroyScript", "Untagged", "box1", true)]
    [InlineData("DestroyScript", "Untagged", "box2", false)]
    [InlineData("DestroyScript", "Player", "car", false)]
    [InlineData("DestroyScript2", "Untagged", "Car", true)]
    [InlineData("DestroyScript2", "Untagged", "box2", true)]
    [InlineData("DestroyScript2", "Untagged", "box1", false)]
    public void A_contact_remover_goes_at_once_for_the_objects_it_knows(string cls, string tag, string name, bool goes)
    {
        using var rig = ZoneRig.Build(cls, []);
        var visitor = rig.Visitor(tag, name);
        rig.Enter(visitor);
        // The rows pin what decides: DestroyPlayer goes by tag, while "Car" removes Remove's
        // object under either tag. DestroyScript and DestroyScript2 differ in which of "box1" and
        // "box2" they answer to, and "car" in lower case doesn't match.
        Assert.Equal(goes, rig.Zone.IsDestroyed);
        Assert.False(visitor.IsDestroyed);
    }

    // ---- TimerStart ----

    private static (GameWorld, Entity) Delayed(float sec = float.NaN)
    {
        var (g, e, _) = Level1("TimerStart", Field("sec", sec));
        return (g, e);
    }

    [Theory]
    [InlineData(float.NaN, 14f)]
    [InlineData(0.5f, 0.5f)]
    public void TimerStart_keeps_its_object_out_of_play_for_its_time(float sec, float lasts)
    {
        var (g, e) = Delayed(sec);
        using (g)
        {
            // At the code's own 14 s this is 112 frames: still hidden after 111 more, shown on the
            // 112th. The count has to go on while the object itself is inactive.
            var frames = (int)(lasts / Step);
            g.Frames(frames - 1, Step);
            Assert.False(e.ActiveSelf);
            g.Frames(1, Step);
            Assert.True(e.ActiveSelf);
        }
    }

    [Fact]
    public void TimerStart_waits_out_a_pause_and_hides_its_object_only_once_per_level_load()
    {
        var (g, e) = Delayed(1f);
        using (g)
        {
            g.World.Clock.TimeScale = 0f;
            g.Frames(40, Step);
            Assert.False(e.ActiveSelf);
            g.World.Clock.TimeScale = 1f;
            g.Frames(8, Step);
            Assert.True(e.ActiveSelf);
            // Hiding and showing the object by hand must not start the delay again; 20 frames are
            // 2.5 s, during which a second hiding would show.
            e.SetActive(false);
            e.SetActive(true);
            g.Frames(20, Step);
            Assert.True(e.ActiveSelf);

            Assert.True(g.World.LoadScene(Level));
            g.Frames(2, Step);
            // The reload makes a new object, so it is looked up by name; e belongs to the level
            // that was unloaded.
            Assert.False(g.World.AllEntities().Single(x => x.Name == "Effect").ActiveSelf);
        }
    }

    // ---- ActivateAfterTime ----

    private static (GameWorld, Entity, ActivateAfterTime) Activator(float activationTime, bool target = true)
    {
        // Filled in by the setup callback, which runs inside Level1. It stays null when no target
        // is wanted, and the test that asks for that ignores it.
        Entity? hidden = null;
        var (g, _, script) = Level1("ActivateAfterTime", c =>
        {
            var a = (ActivateAfterTime)c;
            if (!float.IsNaN(activationTime)) a.activationTime = activationTime;
            if (!target) return;
            hidden = new Entity("Hidden");
            hidden.SetActive(false);
            c.Entity.AddChild(hidden);
            a.objectToActivate = hidden;
        });
        return (g, hidden!, (ActivateAfterTime)script);
    }

    // activation time (NaN: the code's), frames of 0.125 s on which the object is shown (the first frame is 1)
    [Theory]
    [InlineData(float.NaN, 80)]
    [InlineData(1f, 8)]
    [InlineData(0.125f, 1)]
    [InlineData(0f, 1)]
    [InlineData(-3f, 1)]
    public void ActivateAfterTime_shows_its_object_once_its_time_is_reached_and_then_takes_itself_away(float time, int frame)
    {
        var (g, hidden, script) = Activator(time);
        using (g)
        {
            // The first frame has run already.
            if (frame > 1)
            {
                // Level1 ran frame 1, so frame - 2 more stop one short of the mark: for 80 that is
                // 78, making 79 in all. Unlike the timed removers, this component counts its first
                // frame's time, so 1 s is reached on frame 8 overall.
                g.Frames(frame - 2, Step);
                Assert.False(hidden.ActiveSelf);
                g.Frames(1, Step);
            }
            Assert.True(hidden.ActiveSelf);
            Assert.True(script.IsDestroyed);
            Assert.False(script.Entity.IsDestroyed);
            // Fired once: hiding the object again keeps it hidden.
            hidden.SetActive(false);
            g.Frames(20, Step);
            Assert.False(hidden.ActiveSelf);
        }
    }

    [Fact]
    public void ActivateAfterTime_stands_still_while_paused_or_switched_off_and_resumes_where_it_stopped()
    {
        var (g, hidden, script) = Activator(2f);
        using (g)
        {
            // 2 s need 16 frames. Frame 1 and these 7 make 8, the paused and switched-off
            // stretches add nothing, 7 more make 15, and the last one reaches 16.
            g.Frames(7, Step);
            g.World.Clock.TimeScale = 0f;
            g.Frames(40, Step);
            g.World.Clock.TimeScale = 1f;
            script.Enabled = false;
            g.Frames(40, Step);
            script.Enabled = true;
            g.Frames(7, Step);
            Assert.False(hidden.ActiveSelf);
            g.Frames(1, Step);
            Assert.True(hidden.ActiveSelf);
        }
    }

    [Fact]
    public void ActivateAfterTime_without_an_object_still_takes_itself_away()
    {
        var (g, _, script) = Activator(1f, target: false);
        using (g)
        {
            // With the first frame this makes 11, past the 8 that 1 s needs.
            g.Frames(10, Step);
            Assert.True(script.IsDestroyed);
            Assert.False(script.Entity.IsDestroyed);
            Assert.DoesNotContain(g.World.Log.Entries, l => l.Level >= LogLevel.Warning);
        }
    }
}
