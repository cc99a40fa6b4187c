/*
 * Puts one mover script at a time on an entity and compares its position or scale after a known
 * number of frames with values worked out from its speed. MoverLevel.Build applies the settings
 * and, unless given run: false, has already run one frame when it returns, so many counts start
 * one frame in. Tests that turn or scale the entity before the script starts pass run: false and
 * run the first frame themselves. Scripts driven by the game clock are compared with World.Clock,
 * the others with sums of Step.
 */
using System.Numerics;
using Gloam;

namespace Game.Tests.Movers;

/// <summary>Risers, scrollers, loopers, bobbing, sliders, the pulse and the grower, on game time.</summary>
public class SceneryMoverTests
{
    private const float Step = MoverLevel.Step;

    [Fact]
    public void A_riser_climbs_at_its_speed_then_rests_exactly_at_its_stop_height()
    {
        var (g, m, _) = MoverLevel.Build<MoveUpAndStop>(new Vector3(3, 9.5f, 2));
        using var _g = g;
        Assert.Equal(9.6f, m.Transform.Position.Y, 4); // 5 units a second for one 0.02 s frame
        // Four more steps of 0.1 bring 9.6 to about 10, but float sums may be slightly off. The
        // exact comparison therefore waits for the next frame, which sets the height outright.
        g.Frames(4, Step);
        Assert.Equal(10f, m.Transform.Position.Y, 4);
        g.Frames(1, Step); // at or above the height: put exactly on it
        Assert.Equal(new Vector3(3, 10, 2), m.Transform.Position);
        g.Frames(10, Step);
        Assert.Equal(new Vector3(3, 10, 2), m.Transform.Position);
    }

    [Fact]
    public void A_riser_that_starts_above_its_stop_height_is_put_down_onto_it_on_its_first_frame()
    {
        var (g, m, _) = MoverLevel.Build<MoveUpAndStop>(new Vector3(1, 25, 0));
        using var _g = g;
        // The frame that Build runs is enough: the height goes from 25 to 10 in one go, not at the
        // riser's speed.
        Assert.Equal(new Vector3(1, 10, 0), m.Transform.Position);
    }

    [Fact]
    public void A_riser_rises_along_its_own_up_axis_and_stands_still_at_time_scale_zero()
    {
        var (g, m, _) = MoverLevel.Build<MoveUpAndStop>(Vector3.Zero, run: false);
        using var _g = g;
        m.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f); // up points to -x
        g.Frames(1, Step);
        // One step of 5 * 0.02 = 0.1 goes along the turned axis. A riser using the world's up
        // would have changed y instead.
        Assert.Equal(-0.1f, m.Transform.Position.X, 4);
        Assert.Equal(0f, m.Transform.Position.Y, 4);
        g.World.Clock.TimeScale = 0f;
        var held = m.Transform.Position;
        g.Frames(5, Step);
        Assert.Equal(held, m.Transform.Position);
    }

    [Fact]
    public void A_scrolling_backdrop_runs_leftward_over_its_loop_length_and_jumps_back()
    {
        var (g, m, s) = MoverLevel.Build<BackgroundMoveScript>(new Vector3(5, 2, 4), b => { b.scrollSpeed = 4f; b.scrollOffset = 10f; }, run: false);
        using var _g = g;
        var xs = new List<float>();
        for (var i = 0; i < 200; i++)
        {
            g.Frames(1, Step);
            var t = (float)g.World.Clock.Time;
            var v = -4f * t;
            // Floor, unlike the % operator, wraps a negative value into 0 to 10. At t = 0.02, v is
            // -0.08 and wraps to 9.92, so x is 14.92; at t = 1, v is -4 and wraps to 6, so x is
            // 11.
            var expected = v - MathF.Floor(v / 10f) * 10f;
            Assert.Equal(5f + expected, m.Transform.Position.X, 3);
            Assert.Equal(2f, m.Transform.Position.Y);
            // The start has z = 4, yet the script puts the backdrop at z = 0 while keeping its y.
            Assert.Equal(0f, m.Transform.Position.Z);
            // The upper end counts as inside: for a v just below zero, the float sum can round up
            // to 10 itself.
            Assert.InRange(s.newPos, 0f, 10f);
            xs.Add(m.Transform.Position.X);
        }
        // It mostly moves left and wraps from near 5 back up to near 15.
        Assert.Contains(xs.Zip(xs.Skip(1)), p => p.Second - p.First > 9f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void A_backdrop_without_a_positive_loop_length_holds_at_its_start(float offset)
    {
        // A length of 0 would make the wrap divide by zero, so the script has to hold still
        // instead. It still sets z to 0, as it does when scrolling.
        var (g, m, _) = MoverLevel.Build<BackgroundMoveScript>(new Vector3(5, 2, 4), b => b.scrollOffset = offset);
        using var _g = g;
        g.Frames(30, Step);
        Assert.Equal(new Vector3(5, 2, 0), m.Transform.Position);
    }

    [Fact]
    public void A_looper_cycles_between_one_width_left_and_one_width_right_of_its_start()
    {
        var (g, m, _) = MoverLevel.Build<SeamlessLooper>(new Vector3(0, 1, 3), l => { l.speed = 50f; l.width = 4f; });
        using var _g = g;
        var wrapped = false;
        for (var i = 0; i < 100; i++)
        {
            var before = m.Transform.Position.X;
            g.Frames(1, Step);
            var x = m.Transform.Position.X;
            // At 50 units a second a frame moves it one unit left. The left end is excluded: from
            // -3 the step reaches -4 and must come out at 4 in the same frame.
            Assert.InRange(x, -4f + 1e-4f, 4f);
            // A wrap adds the full cycle of two widths, 8, to the ordinary step: -3 - 1 + 8 = 4.
            if (x > before) { wrapped = true; Assert.Equal(before - 1f + 8f, x, 3); }
            Assert.Equal(1f, m.Transform.Position.Y);
            Assert.Equal(3f, m.Transform.Position.Z);
        }
        Assert.True(wrapped);
    }

    [Fact]
    public void A_bobbing_prop_follows_the_game_clocks_sine_about_its_start()
    {
        var (g, m, _) = MoverLevel.Build<ShakeUpDown>(new Vector3(2, 3, 4));
        using var _g = g;
        for (var i = 0; i < 40; i++)
        {
            g.Frames(1, Step);
            var t = (float)g.World.Clock.Time;
            // The exact comparison needs the script to use the clock's own time; a sum of frame
            // times kept by the script could drift from it.
            Assert.Equal(new Vector3(2, 3 + MathF.Sin(t * 2f) * 0.5f, 4), m.Transform.Position);
        }
    }

    [Theory]
    [InlineData(true, false, 0.1f)]
    [InlineData(false, true, -0.1f)]
    [InlineData(true, true, 0f)]
    [InlineData(false, false, 0f)]
    public void A_slider_moves_the_way_it_is_set_and_holds_when_both_or_neither_are(bool right, bool left, float perFrame)
    {
        var (g, m, _) = MoverLevel.Build<MoveLeftOrRight>(new Vector3(1, 1, 0), s => { s.moveRight = right; s.moveLeft = left; });
        using var _g = g;
        // With the frame Build has run this makes ten, so a slider set right ends at x = 2 and one
        // set left at x = 0.
        g.Frames(9, Step);
        Assert.Equal(1f + 10 * perFrame, m.Transform.Position.X, 4);
        Assert.Equal(1f, m.Transform.Position.Y);
    }

    [Fact]
    public void A_pulse_grows_to_its_large_size_then_shrinks_to_its_small_one()
    {
        var (g, m, s) = MoverLevel.Build<ScalePulse>(Vector3.Zero, p => { p.minScale = new(0.5f, 0.5f, 0.5f); p.maxScale = new(2, 2, 2); p.scaleSpeed = 5f; }, run: false);
        using var _g = g;
        var peak = 0f;
        var flips = 0;
        var last = true;
        for (var i = 0; i < 400; i++)
        {
            g.Frames(1, Step);
            peak = MathF.Max(peak, m.Transform.LocalScale.X);
            // Counts turns between growing and shrinking. With last starting at true, a pulse that
            // begins by growing has its first turn counted at the top.
            if (s.scalingUp != last) { flips++; last = s.scalingUp; }
            Assert.InRange(m.Transform.LocalScale.X, 0.5f, 2f);
        }
        // The peak need only pass 1.99, so the turn may come slightly short of 2. Four turns make
        // two full rounds of growing and shrinking.
        Assert.True(peak > 1.99f);
        Assert.True(flips >= 4, $"flips {flips}");
    }

    [Fact]
    public void A_pulse_with_equal_sizes_settles_there_and_then_flips_every_frame()
    {
        var (g, m, s) = MoverLevel.Build<ScalePulse>(Vector3.Zero, p => { p.minScale = new(3, 3, 3); p.maxScale = new(3, 3, 3); });
        using var _g = g;
        g.Frames(300, Step);
        Assert.Equal(3f, m.Transform.LocalScale.X, 2);
        // With equal sizes the scale is at its target whichever way it is heading, so the flag
        // turns on each frame and is back after two.
        var before = s.scalingUp;
        g.Frames(1, Step);
        Assert.NotEqual(before, s.scalingUp);
        g.Frames(1, Step);
        Assert.Equal(before, s.scalingUp);
    }

    /// <summary>
    /// The start height is set before the script's first frame, which then runs here. With
    /// autoStart on, the bar has therefore taken one step of 0.02 on return. The widths 4 and 5
    /// would show a change on the wrong axis.
    /// </summary>
    private static (GameWorld, Entity, AutoSlider) Bar(float startY, bool autoStart = true)
    {
        var (g, m, s) = MoverLevel.Build<AutoSlider>(Vector3.Zero, a => { a.autoStart = autoStart; a.growSpeed = 1f; a.maxHeight = 2f; }, run: false);
        m.Transform.LocalScale = new Vector3(4, startY, 5);
        g.Frames(1, Step);
        return (g, m, s);
    }

    [Fact]
    public void A_bar_grows_at_its_speed_to_its_height_once_and_then_stays_full()
    {
        var (g, m, s) = Bar(1f);
        using var _g = g;
        Assert.Equal(1.02f, m.Transform.LocalScale.Y, 4); // the first step runs at once
        g.Frames(100, Step);
        Assert.Equal(new Vector3(4, 2, 5), m.Transform.LocalScale);
        Assert.True(s.reachedMax);
        Assert.False(s.isGrowing);

        // Lowering the bar by hand does not make it unfilled: reachedMax stays set, so
        // StartGrowing takes not even its immediate step.
        m.Transform.LocalScale = new Vector3(4, 1, 5);
        s.StartGrowing();
        g.Frames(10, Step);
        Assert.Equal(1f, m.Transform.LocalScale.Y);
    }

    [Fact]
    public void A_bar_that_starts_below_zero_grows_from_zero()
    {
        var (g, m, _) = Bar(-3f);
        using var _g = g;
        // The negative height is raised to 0 first and the step of 0.02 is added to that.
        Assert.Equal(0.02f, m.Transform.LocalScale.Y, 4);
    }

    [Fact]
    public void A_bar_can_be_stopped_and_started_again_until_full_and_never_grows_twice_as_fast()
    {
        var (g, m, s) = Bar(0f, autoStart: false);
        using var _g = g;
        g.Frames(5, Step);
        Assert.Equal(0f, m.Transform.LocalScale.Y);

        s.StartGrowing();
        g.Frames(10, Step);
        var grown = m.Transform.LocalScale.Y;
        // StartGrowing itself adds 0.02 and the ten frames add 0.2.
        Assert.Equal(0.22f, grown, 4);

        s.StopGrowing();
        g.Frames(10, Step);
        Assert.Equal(grown, m.Transform.LocalScale.Y);

        // Stopped and started again within one frame: each start takes its first step at once,
        // but from then on one growth runs, not two.
        s.StartGrowing();
        s.StopGrowing();
        s.StartGrowing();
        Assert.Equal(grown + 0.04f, m.Transform.LocalScale.Y, 4);
        g.Frames(10, Step);
        // The two immediate steps give 0.04 and ten frames of one growth give 0.2. Two growths
        // side by side would have reached 0.44.
        Assert.Equal(grown + 0.24f, m.Transform.LocalScale.Y, 4);
    }

    [Fact]
    public void A_bar_hidden_while_growing_can_be_started_again_once_shown()
    {
        var (g, m, s) = Bar(0f);
        using var _g = g;
        g.Frames(5, Step);
        m.SetActive(false);
        g.Frames(5, Step);
        m.SetActive(true);
        var held = m.Transform.LocalScale.Y;
        // If the script still took itself to be growing from before it was hidden and refused this
        // call, the bar could stay at held. Only a greater height is asked for, not an amount.
        s.StartGrowing();
        g.Frames(5, Step);
        Assert.True(m.Transform.LocalScale.Y > held);
    }
}
