/*
 * Checks the distance label and the map picture switch of DistanceGuide2D inside a small running
 * world. Build puts the component, its label, a goal and a map picture into a MapRig scene, and
 * the tests then step frames, press keys or pad buttons and read the label or the picture's active
 * state. The label tests depend on the current culture, so they set it themselves and put it back.
 * Tests dispose the rig through a using variable, which ends the world they started.
 */
using System.Globalization;
using System.Numerics;
using Game.Tests.Controls;
using Gloam;
using Gloam.Input;
using Gloam.UI;

namespace Game.Tests.Map;

public class DistanceGuide2DTests
{
    private sealed class Guide
    {
        public MapRig Rig = null!;
        public DistanceGuide2D Component = null!;
        public UiLabel Label = null!;
        public Entity Target = null!;
        public Entity MapImage = null!;
    }

    /// <summary>
    /// The goal is placed on the x axis, so with the player at the origin the distance argument is
    /// the planar distance the label should show.
    /// </summary>
    private static Guide Build(Action<DistanceGuide2D>? setup = null, float distance = 5f, bool labelOnOwnObject = true)
    {
        var g = new Guide();
        // MapRig calls this back from its constructor, while g.Rig is still null, so the code
        // inside has to use r. The picture reaches the scene as a child of the canvas; the goal
        // has no parent and must be added to the list.
        g.Rig = new MapRig((r, all) =>
        {
            g.Target = new Entity("Goal") { Transform = { Position = new Vector3(distance, 0, 40) } };
            g.MapImage = new Entity("Map Picture");
            g.MapImage.SetParent(r.Canvas.Entity, false);
            var image = g.MapImage.AddComponent<UiRawImage>();
            // The label shares the host with the component and is not assigned to distanceText
            // here, so text appearing in it shows that the component found it on its own object.
            g.Label = r.Host.AddComponent<UiLabel>();
            g.Component = new DistanceGuide2D { player = r.Player.Transform, target = g.Target.Transform, mapImage = image };
            if (!labelOnOwnObject) g.Component.distanceText = null;
            // Settings go in before the component is attached, so its enable work already sees
            // them.
            setup?.Invoke(g.Component);
            r.Host.AddComponent(g.Component);
            all.Add(g.Target);
        });
        return g;
    }

    /// <summary>
    /// The rows sit on the edges of the format. 999.6 is below the threshold of 1000 and stays in
    /// metres although it rounds to 1,000, while 1000 itself switches to km. 2600 / 1000 = 2.6
    /// shows as 3 or 2.60 depending on the decimals. 0.25 still counts as arrived and 0.26 does
    /// not. A threshold of 0 keeps 1500 in metres, and -3 decimals act like 0.
    /// </summary>
    [Theory]
    [InlineData(12.6f, 0, 1000f, "13 m")]
    [InlineData(999.4f, 0, 1000f, "999 m")]
    [InlineData(999.6f, 0, 1000f, "1,000 m")]
    [InlineData(1000f, 0, 1000f, "1 km")]
    [InlineData(2600f, 0, 1000f, "3 km")]
    [InlineData(2600f, 2, 1000f, "2.60 km")]
    [InlineData(0.25f, 0, 1000f, "Arrived")]
    [InlineData(0.26f, 0, 1000f, "0 m")]
    [InlineData(1500f, 0, 0f, "1,500 m")]
    [InlineData(12.6f, -3, 1000f, "13 m")]
    public void Label_reads_the_planar_distance(float distance, int decimals, float km, string expected)
    {
        // The culture outlives the test on its thread, so it is saved here and restored in the
        // finally block even when an assertion fails.
        var before = CultureInfo.CurrentCulture;
        // The invariant culture groups with commas and uses a point, as the examples assume.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            var g = Build(c => { c.decimals = decimals; c.kmThreshold = km; }, distance);
            using var _r = g.Rig;
            // The goal stands far off in z; only x and y count.
            Assert.Equal(expected, g.Label.Text);
            // The text was already right before any frame ran, which covers the enable work; this
            // second look covers the frame update.
            g.Rig.Frames(1);
            Assert.Equal(expected, g.Label.Text);
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void Label_follows_the_culture_grouping()
    {
        var before = CultureInfo.CurrentCulture;
        // InvariantCulture is read-only, so its separators can be changed only on a clone.
        var dotted = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        dotted.NumberFormat.NumberGroupSeparator = ".";
        dotted.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = dotted;
        try
        {
            // With a km threshold of 0 the value stays in metres, long enough to need the group
            // separator as well as the decimal one.
            var g = Build(c => { c.kmThreshold = 0f; c.decimals = 1; }, 1500.4f);
            using var _r = g.Rig;
            Assert.Equal("1.500,4 m", g.Label.Text);
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void Interval_throttles_on_real_time_and_keeps_going_when_paused()
    {
        var g = Build(c => c.updateInterval = 0.5f, 5f);
        using var _r = g.Rig;
        // Game time stands still from here on, so the interval can only run out if it counts
        // unscaled time.
        g.Rig.World.Clock.TimeScale = 0f;
        g.Target.Transform.Position = new Vector3(20, 0, 0);
        // Four frames of 0.1 s make 0.4 s, short of the 0.5 s interval, so the label keeps its old
        // distance. The fifth frame reaches 0.5 s, rewrites the label and sets the timer back to
        // 0.
        g.Rig.Frames(4, 0.1f);
        Assert.Equal("5 m", g.Label.Text);
        g.Rig.Frames(1, 0.1f);
        Assert.Equal("20 m", g.Label.Text);
        Assert.Equal(0f, g.Component.timer);
    }

    [Fact]
    public void Map_picture_starts_hidden_and_the_key_flips_it()
    {
        var g = Build();
        using var _r = g.Rig;
        g.Rig.Frames(1);
        Assert.False(g.MapImage.ActiveSelf);
        g.Rig.Tap(KeyId.M);
        Assert.True(g.MapImage.ActiveSelf);
        g.Rig.Tap(KeyId.M);
        Assert.False(g.MapImage.ActiveSelf);
        g.Component.ToggleMap();
        Assert.True(g.MapImage.ActiveSelf);
    }

    [Fact]
    public void Key_and_action_on_the_same_key_cancel_out_but_the_pad_select_flips_once()
    {
        // With an action set assigned, a press of M reaches the component twice, as the plain key
        // and through the action. The two flips leave the picture as it was, while the pad's
        // Select arrives through the action alone and flips it once.
        var g = Build(c => c.inputActions = MapRig.Analogue);
        using var _r = g.Rig;
        g.Rig.Frames(1);
        Assert.False(g.MapImage.ActiveSelf);
        g.Rig.Tap(KeyId.M);
        Assert.False(g.MapImage.ActiveSelf);

        var pad = new HandInput.Pad(0, "Xbox Wireless Controller", "Microsoft");
        g.Rig.Input.Pads.Add(pad);
        // The pad gets frames with no button down first, so Select counts as a fresh press
        // afterwards.
        g.Rig.Frames(2);
        pad.Buttons.Add(PadButton.Select);
        g.Rig.Frames(1);
        pad.Buttons.Remove(PadButton.Select);
        g.Rig.Frames(1);
        Assert.True(g.MapImage.ActiveSelf);
    }

    [Fact]
    public void Disabling_unbinds_the_shared_action()
    {
        var g = Build(c => c.inputActions = MapRig.Analogue);
        using var _r = g.Rig;
        g.Rig.Frames(1);
        // Disabling has to drop the action; otherwise the Select press below would still show the
        // picture.
        g.Component.Enabled = false;
        Assert.Null(g.Component.mapToggleAction);
        var pad = new HandInput.Pad(0, "Xbox Wireless Controller", "Microsoft");
        g.Rig.Input.Pads.Add(pad);
        g.Rig.Frames(2);
        pad.Buttons.Add(PadButton.Select);
        g.Rig.Frames(2);
        Assert.False(g.MapImage.ActiveSelf);
    }

    [Fact]
    public void A_missing_action_stops_the_enable_work_without_a_first_label()
    {
        // The unknown action name ends the enable work early, so no label is written there. The
        // frame update does not depend on the action and fills the label one frame later.
        var g = Build(c => { c.inputActions = MapRig.Analogue; c.actionName = "NoSuchAction"; });
        using var _r = g.Rig;
        Assert.Null(g.Component.mapToggleAction);
        Assert.Equal("", g.Label.Text ?? "");
        g.Rig.Frames(1);
        Assert.Equal("5 m", g.Label.Text);
    }

    [Fact]
    public void Without_a_target_nothing_is_written()
    {
        var g = Build(c => c.target = null);
        using var _r = g.Rig;
        g.Rig.Frames(3);
        // The label's text may be null or empty here; both count as nothing written.
        Assert.Equal("", g.Label.Text ?? "");
    }
}
