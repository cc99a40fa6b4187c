/*
 * Checks components that switch objects after a wait, by running game time to just before and just
 * after each due moment. Off and Holder build targets and carriers, Start loads them and RunTo
 * steps the clock to an absolute game time, so successive calls continue one timeline. The last
 * two tests run a list of component kinds through one scenario each: switching the carrier off,
 * and stopping the clock.
 */
using Gloam;

namespace Game.Tests.Activators;

/// <summary>The delays, the timetable and the random blinkers, on game time in steps of a tenth of a second.</summary>
public class TimedActivatorTests
{
    /// <summary>
    /// Waits end on a frame boundary, so checks are placed 0.2 s before a due time and 0.3 s after
    /// it, leaving more than one step on either side.
    /// </summary>
    private const float Step = 0.1f;

    private static GameWorld Start(int seed, params Entity[] roots)
    {
        var g = new GameWorld(seed);
        g.LoadListedSceneWith("Sc04", _ => roots);
        g.World.Clock.TimeScale = 1f;
        return g;
    }

    /// <summary>
    /// For tests whose outcome does not depend on a particular draw.
    /// </summary>
    private static GameWorld Start(params Entity[] roots) => Start(0, roots);

    /// <summary>Runs until this much game time has passed since the scene began (the first frame runs at 0).</summary>
    private static void RunTo(GameWorld g, double seconds)
    {
        while (g.World.Clock.Time < seconds - 0.001f) g.World.RunFrame(Step);
    }

    private static Entity Off(string name)
    {
        var e = new Entity(name);
        e.SetActive(false);
        return e;
    }

    /// <summary>
    /// Puts the component on an object of its own, so that switching its target does not stop the
    /// component.
    /// </summary>
    private static Entity Holder(Component c)
    {
        var e = new Entity("Holder");
        e.AddComponent(c);
        return e;
    }

    /// <summary>
    /// Delays are left at their defaults: 2 s for the DelayedActivator and 3 s for the other. At
    /// 2.3 s only the first has switched, which keeps the two apart. The nulls stand at different
    /// ends of the lists, so gaps must be skipped.
    /// </summary>
    [Fact]
    public void The_delayed_lists_switch_after_their_delay_on_then_off()
    {
        var on1 = Off("On1");
        var off1 = new Entity("Off1");
        var on2 = Off("On2");
        var off2 = new Entity("Off2");
        using var g = Start(
            Holder(new ActivateDeactivateAfterDelay { objectsToActivate = [on1, null], objectsToDeactivate = [null, off1] }),
            Holder(new DelayedActivator { objectsToActivate = [on2], objectsToDeactivate = [off2] }),
            on1, off1, on2, off2);
        RunTo(g, 1.8f);
        Assert.False(on2.ActiveSelf);
        RunTo(g, 2.3f);
        Assert.True(on2.ActiveSelf);
        Assert.False(off2.ActiveSelf);
        Assert.False(on1.ActiveSelf);
        RunTo(g, 3.3f);
        Assert.True(on1.ActiveSelf);
        Assert.False(off1.ActiveSelf);
    }

    [Fact]
    public void Switching_the_delayed_activator_off_drops_its_switch_and_on_again_waits_the_full_delay()
    {
        var on = Off("On");
        var activator = new DelayedActivator { objectsToActivate = [on] };
        var holder = Holder(activator);
        using var g = Start(holder, on);
        RunTo(g, 1.5f);
        // The switch was due at 2 s, so nothing being on at 3 s shows that it was dropped along
        // with its holder.
        holder.SetActive(false);
        RunTo(g, 3f);
        Assert.False(on.ActiveSelf);
        // The full 2 s count again from here, so the switch is due at 5 s; the half second left
        // over from the first wait is not used.
        holder.SetActive(true); // at 3 s
        RunTo(g, 4.8f);
        Assert.False(on.ActiveSelf);
        RunTo(g, 5.3f);
        Assert.True(on.ActiveSelf);
        // Only the component, not its object: the same.
        on.SetActive(false);
        // No frame runs between the two assignments, so the component must react to each change at
        // once and start a new wait.
        activator.Enabled = false;
        activator.Enabled = true;
        var from = g.World.Clock.Time;
        RunTo(g, from + 1.8f);
        Assert.False(on.ActiveSelf);
        RunTo(g, from + 2.3f);
        Assert.True(on.ActiveSelf);
    }

    /// <summary>
    /// The default delay is 3 s. The call queued at 0 would fire at 3 s if it survived the
    /// switch-off, and the lamp would then already be dark at 4.8 s. Counted from the second switch
    /// at 2 s, it goes off at 5 s.
    /// </summary>
    [Fact]
    public void Auto_deactivate_switched_on_twice_goes_off_its_full_delay_after_the_second_switch()
    {
        var lamp = new Entity("Lamp");
        lamp.AddComponent(new AutoDeactivate());
        using var g = Start(lamp);
        RunTo(g, 1f);
        lamp.SetActive(false);
        RunTo(g, 2f);
        lamp.SetActive(true); // at 2 s: the call queued at 0 is dropped
        RunTo(g, 4.8f);
        Assert.True(lamp.ActiveSelf);
        RunTo(g, 5.3f);
        Assert.False(lamp.ActiveSelf);
    }

    [Fact]
    public void The_switcher_hides_one_object_and_then_shows_the_other_once()
    {
        var shown = Off("Shown");
        var hidden = new Entity("Hidden");
        using var g = Start(Holder(new ObjectSwitcher { objectToDisable = hidden, objectToEnable = shown }), shown, hidden);
        RunTo(g, 4.8f);
        Assert.True(hidden.ActiveSelf);
        RunTo(g, 5.3f);
        Assert.False(hidden.ActiveSelf);
        Assert.True(shown.ActiveSelf);
        // Shown again by hand and watched until 12 s, past the 10 s mark at which a repeating
        // timer of 5 s would hide it once more.
        hidden.SetActive(true);
        RunTo(g, 12f);
        Assert.True(hidden.ActiveSelf);
    }

    [Fact]
    public void The_timetable_runs_each_entrys_two_switches_apart_from_the_same_start()
    {
        var window = Off("Window");
        var zero = new Entity("Zero");
        var never = Off("Never");
        // Besides the window, the list holds a null entry, an entry without a target, one with
        // only a disable time of 0 and one with no times set. None of them may keep the others
        // from running.
        var controller = new ObjectTimerController
        {
            timedEntries =
            [
                new TimedEntry { targetObject = window, enableAfter = 2f, disableAfter = 5f },
                null,
                new TimedEntry { targetObject = null, enableAfter = 0f },
                new TimedEntry { targetObject = zero, disableAfter = 0f },
                new TimedEntry { targetObject = never },
            ],
        };
        using var g = Start(Holder(controller), window, zero, never);
        g.World.RunFrame(Step); // the first-frame step starts the routines
        Assert.True(zero.ActiveSelf);
        g.World.RunFrame(Step); // a wait of 0 ends at the first routine step after
        Assert.False(zero.ActiveSelf);
        RunTo(g, 1.8f);
        Assert.False(window.ActiveSelf);
        RunTo(g, 2.3f);
        Assert.True(window.ActiveSelf);
        RunTo(g, 4.8f);
        Assert.True(window.ActiveSelf);
        // Both times count from the start: the window goes off at 5 s, not at 7 s, which would be
        // 5 s after it came on.
        RunTo(g, 5.3f);
        Assert.False(window.ActiveSelf);
        // Times left unset must mean no switch at all, so the last target is still off long after
        // the others are done.
        RunTo(g, 20f);
        Assert.False(never.ActiveSelf);
    }

    /// <summary>Each of these starts once per lifetime: switching its object off ends it, on again does not restart it.</summary>
    public static TheoryData<string> OncePerLifetime => new() { "ActivateDeactivateAfterDelay", "ObjectTimerController", "RandomEnableDisable", "QuennaActions" };

    /// <summary>
    /// Builds a component whose target would be shown within a few seconds if its timer ran on. The
    /// picker gets a null as second entry, so its target alternates with nothing.
    /// </summary>
    private static (Component component, Entity target) OnceStarter(string kind)
    {
        var target = Off("Target");
        Component c = kind switch
        {
            "ActivateDeactivateAfterDelay" => new ActivateDeactivateAfterDelay { objectsToActivate = [target] },
            "ObjectTimerController" => new ObjectTimerController { timedEntries = [new TimedEntry { targetObject = target, enableAfter = 3f }] },
            "RandomEnableDisable" => new RandomEnableDisable { targetObject = target, minWaitTime = 3f, maxWaitTime = 3f },
            _ => new QuennaActions { objectsToChooseFrom = [target, null] },
        };
        return (c, target);
    }

    [Theory]
    [MemberData(nameof(OncePerLifetime))]
    public void Switching_the_object_off_ends_the_timers_for_good(string kind)
    {
        var (component, target) = OnceStarter(kind);
        var holder = Holder(component);
        using var g = Start(holder, target);
        // Long enough for the components to start their timers, yet well before the waits of about
        // 3 s end.
        RunTo(g, 0.05f);
        target.SetActive(false); // the picker may have shown it at once
        holder.SetActive(false);
        RunTo(g, 1f);
        holder.SetActive(true);
        // Ten times the wait of 3 s, so a timer that had resumed or restarted would have shown the
        // target by now.
        RunTo(g, 30f);
        Assert.False(target.ActiveSelf);
    }

    public static TheoryData<string> Timers => new() { "ActivateDeactivateAfterDelay", "DelayedActivator", "ObjectSwitcher", "AutoDeactivate", "BlueCollisionActivator", "ObjectTimerController", "RandomEnableDisable", "QuennaActions" };

    /// <summary>
    /// Starts each kind with a wait of 1 s, freezes the clock in the middle of it, and then lets it
    /// run on. The second half matters: without it a timer that never worked would pass too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Timers))]
    public void Every_timer_stands_still_at_time_scale_zero(string kind)
    {
        var target = Off("Target");
        var holder = new Entity("Holder");
        switch (kind)
        {
            case "ActivateDeactivateAfterDelay": holder.AddComponent(new ActivateDeactivateAfterDelay { delay = 1f, objectsToActivate = [target] }); break;
            case "DelayedActivator": holder.AddComponent(new DelayedActivator { delaySeconds = 1f, objectsToActivate = [target] }); break;
            case "ObjectSwitcher": holder.AddComponent(new ObjectSwitcher { delayInSeconds = 1f, objectToEnable = target }); break;
            // This kind sits on its target and switches it off, so the target starts on. That is
            // why the last check compares with wasOn and not with a fixed state.
            case "AutoDeactivate":
                target.SetActive(true);
                target.AddComponent(new AutoDeactivate { deactivateDelay = 1f });
                break;
            case "BlueCollisionActivator":
                // Called the way a contact calls it, so the test needs no physics (which stops at time scale 0 too).
                holder.AddComponent(new BlueCollisionActivator { delay = 1f, objectsToActivate = [target] });
                break;
            case "ObjectTimerController": holder.AddComponent(new ObjectTimerController { timedEntries = [new TimedEntry { targetObject = target, enableAfter = 1f }] }); break;
            case "RandomEnableDisable": holder.AddComponent(new RandomEnableDisable { targetObject = target, minWaitTime = 1f, maxWaitTime = 1f }); break;
            // With two entries the next pick must change the index, whichever one came first.
            default: holder.AddComponent(new QuennaActions { objectsToChooseFrom = [new Entity("Other"), target], intervalSeconds = 1f }); break;
        }
        using var g = Start(holder, target);
        var quenna = holder.GetComponent<QuennaActions>();
        g.World.RunFrame(Step);
        // Queued after the first frame and before the freeze, so this call too is pending when
        // time stops. For the other kinds the component is null and nothing happens.
        holder.GetComponent<BlueCollisionActivator>()?.CallLater(nameof(BlueCollisionActivator.HandleActivation), 1f);
        var before = quenna?.currentIndex;
        var wasOn = target.ActiveSelf;
        g.World.Clock.TimeScale = 0f;
        // These frames would amount to 10 s at normal speed, ten times the wait.
        for (var i = 0; i < 100; i++) g.World.RunFrame(Step);
        Assert.Equal(wasOn, target.ActiveSelf);
        Assert.Equal(before, quenna?.currentIndex);
        g.World.Clock.TimeScale = 1f;
        // Running past 2 s would let the picker pick again and return to its earlier index, which
        // would look like no change.
        for (var i = 0; i < 12; i++) g.World.RunFrame(Step); // one step past the 1 s wait, not two
        // The picker is judged by its index, the other kinds by whether the target's state was
        // reversed.
        if (quenna != null) Assert.NotEqual(before, quenna.currentIndex);
        else Assert.NotEqual(wasOn, target.ActiveSelf);
    }
}
