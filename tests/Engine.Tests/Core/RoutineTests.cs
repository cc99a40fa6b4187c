/*
 * Tests routines and delayed calls, both started by method name on a component. Timed writes a
 * line stamped with the frame count whenever one of its methods runs, so an expected string such
 * as "done@10" states both what ran and in which frame. Setup loads the scene without running a
 * frame, so whatever runs straight away is stamped 0. Mistakes in a name or argument are counted
 * through the world's warnings.
 */
using System.Collections;
using Gloam;

namespace Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Timed : Component
    {
        public readonly List<string> log = new();
        public float wait = 1f;
        public bool real;

        public IEnumerator Waiter()
        {
            log.Add("start@" + World.Clock.FrameCount);
            // The duration is read when the routine reaches this line, so wait and real must be
            // set before StartRoutine, which runs up to here at once.
            yield return real ? new WaitRealSeconds(wait) : new WaitSeconds(wait);
            log.Add("done@" + World.Clock.FrameCount);
        }

        public IEnumerator Frames()
        {
            log.Add("f0@" + World.Clock.FrameCount);
            yield return null;
            log.Add("f1@" + World.Clock.FrameCount);
            yield return WaitEndOfFrame.Instance;
            log.Add("eof@" + World.Clock.FrameCount);
        }

        public void Ping() => log.Add("ping@" + World.Clock.FrameCount);

        /// <summary>
        /// The only routine here with a parameter; it logs on entry, so a line in the log proves
        /// the argument was accepted.
        /// </summary>
        public IEnumerator Count(float n)
        {
            log.Add("count " + n);
            yield break;
        }
    }

    private static (TestWorld, Timed, Entity) Setup()
    {
        var t = new TestWorld();
        var e = new Entity("Clock");
        var c = e.AddComponent(new Timed());
        t.Scene("Main", _ => [e]);
        t.World.LoadSceneNow("Main");
        return (t, c, e);
    }

    // Frames of 0.1 s: a 1 s scaled wait takes 1 / (0.1 * scale) frames; at scale 0 it never ends.
    [Theory]
    [InlineData(1f, false, 10)]
    [InlineData(0.6f, false, 17)]
    [InlineData(0f, false, -1)]
    [InlineData(0f, true, 10)]
    [InlineData(0.6f, true, 10)]
    public void Waits_follow_scaled_or_real_time(float scale, bool real, int framesToFinish)
    {
        var (t, c, _) = Setup();
        t.World.Clock.TimeScale = scale;
        c.real = real;
        c.StartRoutine("Waiter");
        // The first part runs inside StartRoutine, before any frame.
        Assert.Equal(["start@0"], c.log);
        // 30 frames are more than the slowest finishing row needs: at scale 0.6 a frame adds 0.06
        // s, so 1 s is passed in frame 17.
        for (var f = 1; f <= 30; f++)
        {
            t.World.RunFrame(0.1f);
            if (c.log.Count == 2) break;
        }
        // A negative number in the row means the wait must not end, leaving only the start line.
        if (framesToFinish < 0) Assert.Single(c.log);
        else Assert.Equal("done@" + framesToFinish, c.log[1]);
    }

    [Theory]
    [InlineData(1f, 10)]
    [InlineData(0.6f, 17)]
    [InlineData(0f, -1)]
    public void Delayed_calls_run_on_scaled_time_and_keep_running_on_inactive_objects(float scale, int frame)
    {
        var (t, c, e) = Setup();
        t.World.Clock.TimeScale = scale;
        c.CallLater(nameof(Timed.Ping), 1f);
        // The call is already pending when the entity goes inactive, and it still has to arrive,
        // in the same frame as it would on an active one.
        e.SetActive(false);
        for (var i = 0; i < 30; i++) t.World.RunFrame(0.1f);
        if (frame < 0) Assert.Empty(c.log);
        else Assert.Equal(["ping@" + frame], c.log);
    }

    // A wait or delay that came out of a division by zero (not a number) counts as 0 rather than
    // leaving the routine or the call waiting for ever; a negative one counts as 0 too.
    [Theory]
    [InlineData(0f, false)]
    [InlineData(-1f, false)]
    [InlineData(float.NaN, false)]
    [InlineData(float.NaN, true)]
    public void Zero_wait_and_zero_delay_mean_the_next_routine_phase_and_this_frames_call_phase(float wait, bool real)
    {
        var (t, c, _) = Setup();
        c.wait = wait;
        c.real = real;
        c.StartRoutine("Waiter");
        c.CallLater(nameof(Timed.Ping), wait);
        t.World.RunFrame(0.1f);
        // Both fall in frame 1, and "done" before "ping" fixes the order of the phases: waiting
        // routines resume before delayed calls are made.
        Assert.Equal(["start@0", "done@1", "ping@1"], c.log);
    }

    [Fact]
    public void Next_frame_and_end_of_frame_waits()
    {
        var (t, c, _) = Setup();
        c.StartRoutine("Frames");
        t.Frames(3);
        // Yielding null resumes in the next frame, while the end-of-frame wait finishes within the
        // frame that reached it, so both lines carry 1.
        Assert.Equal(["f0@0", "f1@1", "eof@1"], c.log);
    }

    [Fact]
    public void Routines_stop_when_the_object_goes_inactive_but_not_when_only_the_component_is_disabled()
    {
        var (t, c, e) = Setup();
        c.wait = 0.5f;
        c.StartRoutine("Waiter");
        c.Enabled = false;
        t.Frames(10, 0.1f);
        // Start and done are both there: disabling the component left its routine running through
        // the 0.5 s wait.
        Assert.Equal(2, c.log.Count);

        c.log.Clear();
        c.Enabled = true;
        c.StartRoutine("Waiter");
        // Going inactive ends the routine for good. The entity is active again before the next
        // frame, yet the wait never finishes and only the start line remains.
        e.SetActive(false);
        e.SetActive(true);
        t.Frames(10, 0.1f);
        Assert.Single(c.log);
    }

    [Fact]
    public void Repeating_calls_and_cancellation_by_name()
    {
        var (t, c, _) = Setup();
        // The first call comes after 0.2 s and the others 0.3 s apart: frames 2, 5 and 8. The next
        // would fall in frame 11, so the call is still pending after 10 frames and the cancel
        // catches it in time.
        c.CallRepeating(nameof(Timed.Ping), 0.2f, 0.3f);
        t.Frames(10, 0.1f);
        Assert.Equal(["ping@2", "ping@5", "ping@8"], c.log);
        Assert.True(c.IsCallPending(nameof(Timed.Ping)));
        c.CancelCalls(nameof(Timed.Ping));
        t.Frames(10, 0.1f);
        Assert.Equal(3, c.log.Count);
    }

    [Fact]
    public void An_unknown_routine_or_method_name_warns_and_does_nothing()
    {
        var (t, c, _) = Setup();
        // An unknown name gives back a routine that is not running rather than null, so the caller
        // can use the result without a check.
        var r = c.StartRoutine("Nope");
        c.CallLater("Nope", 0f);
        t.Frames(2);
        Assert.False(r.IsRunning);
        Assert.Equal(2, t.Warnings.Count());
    }

    [Fact]
    public void A_routine_by_name_takes_an_argument_it_can_take_and_a_wrong_one_warns()
    {
        var (t, c, _) = Setup();
        c.StartRoutine("Count", 3); // an int widens to the float parameter
        var wrong = c.StartRoutine("Count", "three");
        // Leaving out an argument the method needs is refused like one of the wrong type: a
        // warning, and the body never starts.
        var missing = c.StartRoutine("Count");
        Assert.Equal(["count 3"], c.log);
        Assert.False(wrong.IsRunning);
        Assert.False(missing.IsRunning);
        Assert.Equal(2, t.Warnings.Count());
    }
}
