/*
 * Drives a MobileJoystick with a simulated mouse and checks its direction and the position of its
 * knob. Build makes an event layer and a canvas with a holder that has the base and the knob as
 * children, then runs one frame. Rig.Press and Rig.Release change the input and run a frame, so
 * the joystick has handled it when they return. Pointer positions are given from the centre of the
 * base, and 100 units, half its size, give a direction of length 1.
 */
using System.Numerics;
using Gloam;
using Gloam.UI;

namespace Game.Tests.Controls;

public class MobileJoystickTests
{
    /// <summary>A 200 by 200 base centred at screen (300, 300) on an overlay canvas; the knob starts outside the base.</summary>
    private sealed class Rig
    {
        public required ControlsWorld W;
        public required MobileJoystick Stick;
        public required UiRect Base;
        public required UiRect Knob;
        public required Entity Holder;

        public Vector2 Centre => new(Base.WorldPosition.X, Base.WorldPosition.Y);

        /// <summary>
        /// The argument is an offset from the centre of the base, so (0, 60) with the base at (300,
        /// 300) points at (300, 360).
        /// </summary>
        public void Press(Vector2 local)
        {
            W.Input.Pointer = Centre + local;
            W.Input.LeftButton = true;
            W.Frames(1);
        }

        public void Release()
        {
            W.Input.LeftButton = false;
            W.Frames(1);
        }
    }

    private static Rig Build(ControlsWorld w, float handleLimit = 1f, bool withHandle = true)
    {
        MobileJoystick stick = null!;
        UiRect bg = null!, knob = null!;
        Entity holder = null!;
        w.Load(_ =>
        {
            var layer = new Entity("EventLayer");
            layer.AddComponent<UiEventLayer>();
            var canvas = new Entity("Canvas");
            canvas.AddComponent<UiCanvas>();
            holder = new Entity("Controls");
            canvas.AddChild(holder);
            holder.AddComponent<UiRect>();
            var baseObject = new Entity("Base");
            holder.AddChild(baseObject);
            bg = baseObject.AddComponent<UiRect>();
            bg.Anchor = Vector2.Zero;
            bg.Pivot = new Vector2(0.5f);
            bg.SizeOffset = new Vector2(200, 200);
            bg.AnchoredPosition = new Vector2(300, 300);
            baseObject.AddComponent<UiImage>();
            var knobObject = new Entity("Knob");
            // Starts as a sibling of the base, so the creation test can see it moved under the
            // base.
            holder.AddChild(knobObject);
            knob = knobObject.AddComponent<UiRect>();
            // Anchor, pivot and offset all differ from the centred values, so the creation test
            // sees each one change.
            knob.Anchor = Vector2.One;
            knob.Pivot = Vector2.Zero;
            knob.SizeOffset = new Vector2(40, 40);
            knob.AnchoredPosition = new Vector2(-80, -80);
            // Without a handle the knob still exists in the scene, but the joystick holds no
            // reference to it.
            stick = new MobileJoystick { background = bg, handle = withHandle ? knob : null, handleLimit = handleLimit };
            baseObject.AddComponent(stick);
            // The roots are enough; the holder, base and knob come along as descendants of the
            // canvas.
            return [layer, canvas];
        });
        w.Frames(1);
        return new Rig { W = w, Stick = stick, Base = bg, Knob = knob, Holder = holder };
    }

    [Fact]
    public void At_creation_the_knob_moves_under_the_base_and_is_centred_on_it()
    {
        using var w = new ControlsWorld();
        var rig = Build(w);
        Assert.Same(rig.Base.Entity, rig.Knob.Entity.Parent);
        Assert.Equal(new Vector2(0.5f), rig.Knob.AnchorMin);
        Assert.Equal(new Vector2(0.5f), rig.Knob.AnchorMax);
        Assert.Equal(new Vector2(0.5f), rig.Knob.Pivot);
        Assert.Equal(Vector2.Zero, rig.Knob.AnchoredPosition);
        Assert.Same(rig.Base.Entity.GetComponentInParent<UiCanvas>(), rig.Stick._canvas);
    }

    /// <summary>
    /// The direction is the offset over the half size of 100, cut to length 1: (150, 150) becomes
    /// (1.5, 1.5), then (0.70711, 0.70711). The knob goes to the direction times 100 times the
    /// limit, so a limit of 0.5 puts it at 35.3553 on each axis while the direction stays the same.
    /// </summary>
    [Theory]
    [InlineData(1f, 50f, 0f, 0.5f, 0f, 50f, 0f)]
    [InlineData(1f, 150f, 150f, 0.70711f, 0.70711f, 70.7107f, 70.7107f)]
    [InlineData(1f, -100f, 0f, -1f, 0f, -100f, 0f)]
    [InlineData(0.5f, 50f, 0f, 0.5f, 0f, 25f, 0f)]
    [InlineData(0.5f, 150f, 150f, 0.70711f, 0.70711f, 35.3553f, 35.3553f)]
    public void A_drag_gives_the_direction_across_the_half_size_and_the_knob_follows_within_its_limit(
        float limit, float lx, float ly, float dx, float dy, float kx, float ky)
    {
        using var w = new ControlsWorld();
        var rig = Build(w, limit);
        // Pressing at the centre first gives a zero direction, so what follows comes from the move
        // alone.
        rig.Press(Vector2.Zero);
        Assert.Equal(Vector2.Zero, rig.Stick._input);
        // The finger keeps moving; the press began inside the base, so every move is a drag.
        w.Input.Pointer = rig.Centre + new Vector2(lx, ly);
        w.Frames(1);
        Assert.Equal(dx, rig.Stick.Direction.X, 3);
        Assert.Equal(dy, rig.Stick.Direction.Y, 3);
        Assert.Equal(kx, rig.Knob.AnchoredPosition.X, 2);
        Assert.Equal(ky, rig.Knob.AnchoredPosition.Y, 2);
        Assert.True(rig.Stick.HasInput);
    }

    [Fact]
    public void Pointer_down_alone_sets_the_direction_and_letting_go_centres_everything()
    {
        using var w = new ControlsWorld();
        var rig = Build(w);
        rig.Press(new Vector2(0, 60));
        Assert.Equal(0.6f, rig.Stick._input.Y, 4);
        Assert.Equal(0f, rig.Stick._input.X);
        Assert.Equal(60f, rig.Knob.AnchoredPosition.Y, 3);
        rig.Release();
        Assert.Equal(Vector2.Zero, rig.Stick.Direction);
        Assert.Equal(Vector2.Zero, rig.Knob.AnchoredPosition);
        Assert.False(rig.Stick.HasInput);
    }

    [Theory]
    [InlineData(3f, false)] // length 0.03, squared 0.0009
    [InlineData(4f, true)]  // length 0.04, squared 0.0016
    public void A_tiny_push_counts_as_no_input(float localX, bool expected)
    {
        using var w = new ControlsWorld();
        var rig = Build(w);
        // Over a half size of 100, 3 units are too short to count and 4 are enough; the cut-off
        // lies between them.
        rig.Press(new Vector2(localX, 0));
        Assert.Equal(expected, rig.Stick.HasInput);
    }

    [Fact]
    public void Without_a_knob_a_drag_changes_nothing()
    {
        using var w = new ControlsWorld();
        var rig = Build(w, withHandle: false);
        // The press lands inside the base and would give 0.5 if a handle were set.
        rig.Press(new Vector2(50, 0));
        Assert.Equal(Vector2.Zero, rig.Stick._input);
    }

    [Fact]
    public void Hiding_the_joystick_mid_drag_lets_go_of_the_direction()
    {
        using var w = new ControlsWorld();
        var rig = Build(w);
        rig.Press(new Vector2(80, 0));
        Assert.True(rig.Stick.HasInput);
        // The button is still down and no frame runs before the checks, so the clearing must come
        // from the hiding itself.
        rig.Stick.SetParentActive(false);
        Assert.False(rig.Holder.ActiveSelf);
        Assert.Equal(Vector2.Zero, rig.Stick._input);
        Assert.Equal(Vector2.Zero, rig.Knob.AnchoredPosition);
        // Letting go while the holder is hidden, then showing it again, must not bring back the
        // old direction.
        rig.Release();
        rig.Stick.SetParentActive(true);
        Assert.True(rig.Holder.ActiveSelf);
        Assert.Equal(Vector2.Zero, rig.Stick._input);
    }

    [Fact]
    public void A_joystick_without_a_parent_switches_its_own_object()
    {
        using var w = new ControlsWorld();
        MobileJoystick stick = null!;
        w.Load(_ =>
        {
            var e = new Entity("Lonely");
            stick = e.AddComponent<MobileJoystick>();
            return [e];
        });
        w.Frames(1);
        stick.SetParentActive(false);
        Assert.False(stick.Entity.ActiveSelf);
        stick.SetParentActive(true);
        Assert.True(stick.Entity.ActiveSelf);
    }
}
