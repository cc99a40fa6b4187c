/*
 * Checks a swipe-driven jump, a star that toggles, and two touch prompts by stepping a
 * ControlsWorld frame by frame. The Build helpers load a small scene through a callback and hand
 * the created objects back in a record, so the callback must have run before that record is made.
 * Tests then change the simulated pointer, button or fingers and run a frame for the script to see
 * each change. Frame length matters: very short frames deliver input without a physics step, while
 * a longer one lets the step happen.
 */
using System.Numerics;
using System.Reflection;
using Gloam;
using Gloam.Physics;

namespace Game.Tests.Controls;

public class SwipeJumpTests
{
    private sealed record Rig(ControlsWorld W, SwipeJump Jump, PhysicsBody Body, Entity Hint);

    /// <summary>
    /// The locals start as null and are filled inside the Load callback, so they may be read only
    /// after Load has run it. The hint begins inactive, which makes its later appearance proof that
    /// a touch was handled.
    /// </summary>
    private static Rig Build(ControlsWorld w, Vector2 velocity = default)
    {
        SwipeJump jump = null!;
        PhysicsBody body = null!;
        Entity hint = null!;
        w.Load(_ =>
        {
            hint = new Entity("TapHint");
            hint.SetActive(false);
            var girl = new Entity("Girl");
            body = girl.AddComponent<PhysicsBody>();
            // Without gravity the vertical velocity stays where the test put it. Otherwise a body
            // at rest would start to fall, and a falling body refuses the jump.
            body.GravityScale = 0f;
            girl.AddComponent(new BoxCollider { Size = new Vector2(1, 1) });
            jump = girl.AddComponent(new SwipeJump { tapControl = hint });
            return [hint, girl];
        });
        // Short frames: no physics step yet, so the body's velocity is as set.
        w.Frames(1, 0.001f);
        body.Velocity = velocity;
        return new Rig(w, jump, body, hint);
    }

    /// <summary>The mouse stands in for finger 0: down at one height, up at another, in frames too short for a physics step.</summary>
    private static void Swipe(Rig rig, float fromY, float toY)
    {
        // Press, move and release each get their own frame, so the script sees three separate
        // states. The three frames add up to 0.003 s, far less than a 0.02 s physics step, so a
        // jump that was allowed is still pending on return.
        var input = rig.W.Input;
        input.Pointer = new Vector2(400, fromY);
        input.LeftButton = true;
        rig.W.Frames(1, 0.001f);
        input.Pointer = new Vector2(470, toY);
        rig.W.Frames(1, 0.001f);
        input.LeftButton = false;
        rig.W.Frames(1, 0.001f);
    }

    /// <summary>
    /// The 100 to 101 case shows that one unit of rise is enough, and the equal heights show that
    /// the comparison is strict.
    /// </summary>
    [Theory]
    [InlineData(100f, 101f, true)]
    [InlineData(100f, 400f, true)]
    [InlineData(100f, 100f, false)]
    [InlineData(300f, 100f, false)]
    public void Only_a_touch_that_ends_higher_jumps_and_every_touch_brings_the_hint_back(float fromY, float toY, bool jumps)
    {
        using var w = new ControlsWorld();
        var rig = Build(w);
        Swipe(rig, fromY, toY);
        Assert.Equal(fromY, rig.Jump.startTouchPosition.Y);
        Assert.Equal(toY, rig.Jump.endTouchPosition.Y);
        Assert.Equal(jumps, rig.Jump.jumpAllowed);
        Assert.True(rig.Hint.ActiveSelf);

        // At 0.03 s this frame is longer than one 0.02 s physics step but shorter than two, so the
        // pending jump is used up exactly once.
        w.Frames(1, 0.03f);
        Assert.False(rig.Jump.jumpAllowed);
        Assert.Equal(jumps, rig.Body.Velocity.Y > 0f);
        // The hint goes only with a jump.
        Assert.Equal(!jumps, rig.Hint.ActiveSelf);
    }

    [Fact]
    public void One_jump_is_the_jump_force_over_one_physics_step()
    {
        using var w = new ControlsWorld();
        var rig = Build(w);
        rig.Body.Mass = 2f;
        Swipe(rig, 100, 200);
        w.Frames(1, 0.03f);
        // Force times step over mass: 1500 * 0.02 / 2 = 15. The mass of 2 proves that the push is
        // divided by mass rather than written straight into the velocity.
        Assert.Equal(1500f * 0.02f / 2f, rig.Body.Velocity.Y, 2);
        Assert.Equal(0f, rig.Body.Velocity.X);
    }

    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(0f, -0.5f)]
    public void A_body_that_is_rising_or_falling_does_not_jump(float vx, float vy)
    {
        using var w = new ControlsWorld();
        var rig = Build(w, new Vector2(vx, vy));
        Swipe(rig, 100, 300);
        // The touch is still handled, as the hint appears, but a vertical velocity other than zero
        // in either direction keeps the jump from being allowed.
        Assert.False(rig.Jump.jumpAllowed);
        Assert.True(rig.Hint.ActiveSelf);
    }

    [Fact]
    public void Two_swipes_before_a_step_make_one_jump_and_a_pause_keeps_it_pending()
    {
        using var w = new ControlsWorld();
        var rig = Build(w);
        // Stopped time brings no physics step, so the ten frames below, half a second of real
        // time, leave the jump waiting while input is still read.
        w.World.Clock.TimeScale = 0f;
        Swipe(rig, 100, 200);
        Swipe(rig, 100, 200);
        w.Frames(10, 0.05f);
        Assert.True(rig.Jump.jumpAllowed);
        Assert.Equal(0f, rig.Body.Velocity.Y);

        w.World.Clock.TimeScale = 1f;
        w.Frames(1, 0.03f);
        Assert.False(rig.Jump.jumpAllowed);
        // The expected speed is 1500 * 0.02 = 30, not 60: permission to jump is a single flag, so
        // the second swipe adds nothing to the first.
        Assert.Equal(1500f * 0.02f, rig.Body.Velocity.Y, 2);
    }
}

public class TapTests
{
    [Fact]
    public void The_star_shows_at_the_start_and_each_flip_swaps_it()
    {
        using var w = new ControlsWorld();
        Tap tap = null!;
        Entity star = null!;
        w.Load(_ =>
        {
            star = new Entity("Star");
            star.SetActive(false);
            var e = new Entity("Tap");
            tap = e.AddComponent(new Tap { star = star });
            return [star, e];
        });
        // Loading alone does not show the star; the script's first frame does, which is why the
        // flag is checked on both sides of it.
        Assert.False(tap.starIsEnabled);
        w.Frames(1);
        Assert.True(tap.starIsEnabled);
        Assert.True(star.ActiveSelf);

        // The method is not public, so it is reached by name. Renaming it in Tap makes this lookup
        // return null, and the test then fails at the first Invoke.
        var flip = typeof(Tap).GetMethod("TurnOnAndOff", BindingFlags.Instance | BindingFlags.NonPublic)!;
        flip.Invoke(tap, null);
        Assert.False(star.ActiveSelf);
        Assert.False(tap.starIsEnabled);
        flip.Invoke(tap, null);
        Assert.True(star.ActiveSelf);
        Assert.True(tap.starIsEnabled);
        // No frame step of its own turns it back.
        flip.Invoke(tap, null);
        w.Frames(3);
        Assert.False(star.ActiveSelf);
    }

    private sealed record Prompts(ControlsWorld W, Entity Tap, Entity Enable, Entity Disable)
    {
        public (bool, bool, bool) State => (Tap.ActiveSelf, Enable.ActiveSelf, Disable.ActiveSelf);
    }

    /// <summary>
    /// Both prompt classes have public fields with the same three names, so one builder can fill
    /// either by reflection. The script sits on an entity of its own, so hiding the three prompts
    /// does not switch it off.
    /// </summary>
    private static Prompts Build(ControlsWorld w, Type cls, (bool, bool, bool) start)
    {
        Entity tap = null!, enable = null!, disable = null!;
        w.Load(_ =>
        {
            tap = new Entity("Tap");
            enable = new Entity("Enable");
            disable = new Entity("Disable");
            tap.SetActive(start.Item1);
            enable.SetActive(start.Item2);
            disable.SetActive(start.Item3);
            var e = new Entity("Prompt");
            // The collider is 20 wide around (100, 100) and so reaches 10 to each side. The click
            // test relies on this when it picks a point inside and one outside.
            e.Transform.Position = new Vector3(100, 100, 0);
            e.AddComponent(new BoxCollider { Size = new Vector2(20, 20) });
            var c = e.AddComponent(cls);
            cls.GetField("tap")!.SetValue(c, tap);
            cls.GetField("enable")!.SetValue(c, enable);
            cls.GetField("disable")!.SetValue(c, disable);
            return [tap, enable, disable, e];
        });
        return new Prompts(w, tap, enable, disable);
    }

    public static TheoryData<Type, bool, bool, bool, bool, bool, bool> FirstFrameAndTouch => new()
    {
        // class, after the first frame (tap, enable, disable), after one finger goes down
        { typeof(TapEnable), false, true, false, true, false, true },
        { typeof(TapDisable), true, false, true, false, true, false },
    };

    [Theory]
    [MemberData(nameof(FirstFrameAndTouch))]
    public void One_finger_going_down_switches_the_three_prompts(Type cls, bool t0, bool e0, bool d0, bool t1, bool e1, bool d1)
    {
        using var w = new ControlsWorld();
        w.Input.TouchScreen = true;
        // TapEnable's first frame turns this round; TapDisable leaves it.
        var p = Build(w, cls, (true, false, true));
        w.Frames(1);
        Assert.Equal((t0, e0, d0), p.State);
        w.Input.Fingers[0] = new Vector2(500, 500);
        w.Frames(1);
        Assert.Equal((t1, e1, d1), p.State);
        // A finger that stays down does nothing more.
        p.Tap.SetActive(!t1);
        // The tap hint was just set to the opposite of what the touch produced, so a second
        // reaction to the held finger would turn it back and be noticed.
        w.Frames(2);
        Assert.Equal(!t1, p.Tap.ActiveSelf);
    }

    [Theory]
    [InlineData(typeof(TapEnable))]
    [InlineData(typeof(TapDisable))]
    public void A_finger_that_goes_down_beside_another_is_ignored(Type cls)
    {
        using var w = new ControlsWorld();
        w.Input.TouchScreen = true;
        var p = Build(w, cls, (true, true, true));
        w.Input.Fingers[3] = new Vector2(100, 500);
        w.Frames(1);
        // The state is taken after the first finger has acted, so the comparison covers just the
        // frame in which the second one arrives.
        var before = p.State;
        w.Input.Fingers[0] = new Vector2(500, 500);
        w.Frames(1);
        Assert.Equal(before, p.State);
        // A count of two proves that the second finger did reach the input, so the unchanged
        // prompts are not the result of a lost touch.
        Assert.Equal(2, Gloam.Input.LegacyInput.TouchCount);
    }

    [Theory]
    [InlineData(typeof(TapEnable))]
    [InlineData(typeof(TapDisable))]
    public void A_click_on_the_prompts_own_collider_shows_the_tap_hint(Type cls)
    {
        using var w = new ControlsWorld();
        // On a touch screen the mouse makes no touches, so only the click acts.
        w.Input.TouchScreen = true;
        var p = Build(w, cls, (false, false, false));
        w.Frames(1);
        // Hides the hint whatever the first frame did with it, so that its return can be put down
        // to the click.
        p.Tap.SetActive(false);
        w.Input.Pointer = new Vector2(300, 300);
        w.Input.LeftButton = true;
        w.Frames(1);
        Assert.False(p.Tap.ActiveSelf);
        w.Input.LeftButton = false;
        w.Frames(1);
        // This point is 5 away from the collider's centre on each axis, within its reach of 10.
        // The button was released for a frame first, so this counts as a new press.
        w.Input.Pointer = new Vector2(105, 95);
        w.Input.LeftButton = true;
        w.Frames(1);
        Assert.True(p.Tap.ActiveSelf);
    }
}
