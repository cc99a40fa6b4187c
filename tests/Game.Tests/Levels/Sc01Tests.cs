/*
 * Plays one level by scripted input and checks what stands on screen and where she is at each
 * stage. A test builds its Hands, a timetable of keys and clicks fixed to frame numbers, and
 * LevelPlay runs the scene against it. Until moves the play on to a condition within a limit
 * counted from where the last wait stopped, so the waits must follow the order of the timetable.
 * Hold takes a key, a first frame and a length: d from 140 for 265 is let go about frame 405. A
 * change to the level's pace or layout shifts every later press against the ground.
 */
using Gloam;
using Gloam.Rendering;
using Gloam.UI;

namespace Game.Tests.Levels;

/// <summary>The Quarry Road, played by keys and clicks alone: up both rock faces, past Miller Cobb, over the trenches and out through the village gate.</summary>
public class Sc01Tests
{
    /// <summary>The whole road: walk, catch and climb the first face, hop Cobb and the mantrap, climb the second face, clear both trenches, down through the Hush to the shrine and the gate.</summary>
    internal static Hands Road => new Hands()
        .Hold("d", 10, 62).Tap("space", 74).Tap("up", 110)
        .Hold("d", 140, 265).Tap("space", 215).Tap("space", 330).Tap("space", 410).Tap("up", 440)
        .Hold("d", 470, 600).Tap("space", 585).Tap("space", 654);

    [Fact]
    public void From_the_moor_road_to_the_village_gate_the_next_episode_loads()
    {
        using var play = LevelPlay.Start("Sc01", Road);

        // Index 4 is the one Continue uses to open this level; the default 0 keeps an unset
        // preference from passing.
        play.Until(() => play.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0) == 4, 60, "storing the level for Continue");
        Assert.True(play.Shown("Walk Keys"));

        // The catch follows the leap at 74 and lasts until up at 110, so the prompts below are
        // read while she still hangs.
        play.Until(() => play.Hanging, 90, "catching the first face");
        Assert.False(play.Shown("Walk Keys"), "the walk keys are put away once she has walked off");
        Assert.True(play.Shown("Climb Prompt"));
        Assert.False(play.Shown("Jump Key"));
        // Height is tested as well because letting go also ends the hang, but drops her to about
        // -11.6, well below -8.1.
        play.Until(() => !play.Hanging && play.Where.Y > -8.1f, 60, "climbing onto the first terrace");
        Assert.False(play.Shown("Climb Prompt"));

        play.Until(() => play.Shown("Miller Cobb/Murmur"), 120, "brushing against Miller Cobb");
        Assert.True(play.Shown("Terrace Lamp/Lit"));
        Assert.False(play.Shown("Terrace Lamp/Dark"));

        play.Until(() => play.Where.Y > -4.5f && !play.Hanging, 260, "climbing the second face");
        play.Until(() => play.Shown("Lookout Canvas/Spyglass"), 300, "reaching the lookout");
        Assert.True(play.Shown("Rim Lamp/Lit"));
        Assert.True(play.Shown("Village/Lights"));

        play.Until(() => GameControlScript.disabled, 60, "the Hush rolling over her");
        // One more frame runs so the lights are read after the frame in which the flag turned.
        play.Frames(1);
        Assert.False(play.Shown("Village/Lights"));
        Assert.False(play.Shown("Rim Lamp/Lit/Glow"));
        Assert.False(play.Shown("Lookout Canvas/Spyglass"));

        play.Until(() => !GameControlScript.disabled, 120, "relighting the shrine lamp");
        play.Frames(1);
        Assert.True(play.Shown("Village/Lights"));
        Assert.True(play.Shown("Shrine Lit"));
        Assert.True(play.Shown("Relit"));

        play.Until(() => play.Scene == "Sc02", 200, "going on through the gate");
        // Index 5 directly follows the 4 stored for this level.
        Assert.Equal(5, play.World.ActiveSceneIndex);
    }

    [Fact]
    public void Walking_off_the_rim_into_the_stakes_kills_her_and_the_retry_wakes_her_at_the_rim_lamp()
    {
        // The road as far as the rim, then on without jumping the first trench; then "Try again".
        var hands = new Hands()
            .Hold("d", 10, 62).Tap("space", 74).Tap("up", 110)
            .Hold("d", 140, 265).Tap("space", 215).Tap("space", 330).Tap("space", 410).Tap("up", 440)
            .Hold("d", 470, 140)
            .Click(640, 320, 700);
        using var play = LevelPlay.Start("Sc01", hands);

        // The lamp has to be lit before the fall, since the retry is expected to wake her there.
        play.Until(() => play.Shown("Rim Lamp/Lit"), 600, "lighting the rim lamp");
        play.Until(() => play.Dead, 160, "falling onto the stakes");
        Assert.Equal("Death", play.Heroine!.GetComponent<Gloam.Animation.StateAnimator>()!.CurrentStateName);
        Assert.InRange(play.Where.X, 64f, 66.5f);

        // The click is fixed at frame 700, so she must be dead by then; waiting past 705 and three
        // frames more leaves the retry time to finish.
        play.Until(() => play.Frame > 705, 120, "the click on Try again");
        play.Frames(3);
        Assert.Equal("Sc01", play.Scene);
        Assert.False(play.Dead);
        Assert.Equal(1f, play.World.Clock.TimeScale);
        // x 52 tells the rim lamp from the level's start, which lies left of the first face near
        // 11.6.
        Assert.Equal(52f, play.Where.X, 2);
        Assert.Equal(-4.4f, play.Where.Y, 1);
        // A retry must leave exactly one GameMaster, neither none nor a second beside the first.
        Assert.Single(play.World.FindAll<GameMaster>());
    }

    /// <summary>
    /// The key stays down from 140 to about 380 and the only leap in that stretch is at 215; the
    /// full road leaps again at 330, which is what carries her over.
    /// </summary>
    [Fact]
    public void The_mantrap_on_the_terrace_kills_her_when_she_walks_into_it()
    {
        // Over Cobb, then straight on at the mantrap without a jump.
        var hands = new Hands().Hold("d", 10, 62).Tap("space", 74).Tap("up", 110).Hold("d", 140, 240).Tap("space", 215);
        using var play = LevelPlay.Start("Sc01", hands);

        play.Until(() => play.Dead, 500, "stepping into the mantrap");
        Assert.InRange(play.Where.X, 39.5f, 41.5f);
    }

    [Fact]
    public void A_let_go_from_the_first_face_drops_her_back_beside_the_rubble_where_she_can_catch_it_again()
    {
        var hands = new Hands().Hold("d", 10, 62).Tap("space", 74).Tap("down", 110).Hold("d", 160, 10).Tap("space", 180).Tap("up", 220);
        using var play = LevelPlay.Start("Sc01", hands);

        play.Until(() => play.Hanging, 90, "catching the face");
        // Down at 110 lets go and the next key comes at 160, so at frame 151 she has landed and
        // nothing has moved her yet.
        play.Until(() => play.Frame > 150, 100, "the let-go");
        Assert.False(play.Hanging);
        // Compared to one decimal place, so -11.635 counts as -11.6.
        Assert.Equal(-11.635f, play.Where.Y, 1);
        Assert.True(play.Where.X < 11.6f, $"she landed at {play.Where.X}, on the rubble against the face");

        // From frame 151 the limit of 60 ends near 211, before up at 220 would start the climb.
        play.Until(() => play.Hanging, 60, "catching the face a second time");
        play.Until(() => !play.Hanging && play.Where.Y > -8.1f, 80, "climbing up after all");
    }

    /// <summary>Left from her start, into the adit behind her.</summary>
    internal static Hands IntoTheAdit => new Hands().Hold("a", 5, 200);

    [Fact]
    public void Behind_her_start_the_adit_opens_the_side_level()
    {
        using var play = LevelPlay.Start("Sc01", IntoTheAdit);

        // The key is held from 5 to about 205, so it stays down for the whole wait.
        play.Until(() => play.Scene == "Level24", 200, "walking into the adit");
    }

    [Fact]
    public void The_shape_on_the_road_walks_backwards_into_the_adit_fog_and_is_gone()
    {
        using var play = LevelPlay.Start("Sc01", new Hands());
        var shape = play.Find("Shape");
        // Facing is the sign of the x scale, taken before it moves: going left with the scale
        // unchanged is what makes the walk backwards.
        var facing = shape.Transform.LocalScale.X;

        play.Frames(60);
        Assert.True(shape.Transform.Position.X < 0.5f, "it walks left");
        Assert.Equal(facing, shape.Transform.LocalScale.X);
        play.Until(() => !shape.IsLive(), 200, "the shape reaching the fog");
    }

    [Fact]
    public void At_the_lookout_the_spyglass_swaps_the_lane_camera_for_the_view_over_the_village_and_back()
    {
        // The last hold is 263 long instead of 600, ending about frame 733, so she stands still at
        // the lookout before the clicks at 760 and 800.
        var hands = new Hands()
            .Hold("d", 10, 62).Tap("space", 74).Tap("up", 110)
            .Hold("d", 140, 265).Tap("space", 215).Tap("space", 330).Tap("space", 410).Tap("up", 440)
            .Hold("d", 470, 263).Tap("space", 585).Tap("space", 654)
            .Click(640, 672, 760).Click(640, 672, 800);
        using var play = LevelPlay.Start("Sc01", hands);

        play.Until(() => play.Frame > 755, 800, "standing at the lookout");
        Assert.True(play.Shown("Lookout Canvas/Spyglass"));
        Assert.Same(play.Find("Camera/Lens").GetComponent<ViewCamera>(), ViewCamera.Main);

        // Ten frames from 756 pass the first click at 760; the forty after them pass the second at
        // 800, on the same spot, which switches back.
        play.Frames(10);
        Assert.Same(play.Find("Lookout View").GetComponent<ViewCamera>(), ViewCamera.Main);
        Assert.False(play.Shown("Camera"));

        play.Frames(40);
        Assert.Same(play.Find("Camera/Lens").GetComponent<ViewCamera>(), ViewCamera.Main);
    }
}
