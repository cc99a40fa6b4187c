/*
 * Checks what LegacyInput reports for axes, keys, named buttons, joystick numbers and touches
 * while a scripted backend plays events. The helpers build single JSON events, InputKit.Script
 * joins them into an input file, and a kit runs that file one frame at a time. LegacyInput is
 * static, so queries take no kit and answer from the state that the latest frame left behind.
 * Pressed and released answers hold for one frame only, which is why tests read them between
 * steps.
 */
using System.Numerics;
using Gloam;
using Gloam.Input;
using Xunit;

namespace Engine.Tests.Input;

public class LegacyInputTests
{
    private const string Pad = "{\"frame\": 1, \"type\": \"padConnect\", \"pad\": 0, \"name\": \"Generic Pad\"}";

    /// <summary>
    /// Only presses the key; it stays down in later frames until the script has a keyUp for it.
    /// </summary>
    private static string Key(string key, int frame = 1) => $"{{\"frame\": {frame}, \"type\": \"keyDown\", \"key\": \"{key}\"}}";

    /// <summary>
    /// Formatted with the invariant culture, because a culture with a decimal comma would write 0.5
    /// as 0,5 and break the JSON.
    /// </summary>
    private static string Stick(float x, float y, int frame = 1) =>
        FormattableString.Invariant($"{{\"frame\": {frame}, \"type\": \"padStick\", \"pad\": 0, \"x\": {x}, \"y\": {y}}}");

    /// <summary>
    /// All events fall on frame 1, the only frame that is run. Opposite keys cancel out to 0, and
    /// two keys for the same side still give 1, not 2. "Vertically" answers to W but not to the up
    /// arrow.
    /// </summary>
    public static TheoryData<string, string[], float> RawCases => new()
    {
        { "Horizontal", [], 0f },
        { "Horizontal", [Key("d")], 1f },
        { "Horizontal", [Key("right")], 1f },
        { "Horizontal", [Key("a")], -1f },
        { "Horizontal", [Key("a"), Key("d")], 0f },
        { "Horizontal", [Key("left"), Key("d")], 0f },
        { "Horizontal", [Key("a"), Key("left")], -1f },
        { "Vertical", [Key("w")], 1f },
        { "Vertical", [Key("down")], -1f },
        { "Vertically", [Key("w")], 1f },
        { "Vertically", [Key("up")], 0f },
        // The pad's stick: its own value beyond the dead zone (0.19), nothing inside it.
        { "Horizontal", [Pad, Stick(0.1f, 0f)], 0f },
        { "Horizontal", [Pad, Stick(0.6f, 0f)], 0.6f },
        { "Vertical", [Pad, Stick(0f, -0.8f)], -0.8f },
        // Keys and stick together: the one pushed further wins.
        { "Horizontal", [Pad, Stick(-0.5f, 0f), Key("d")], 1f },
    };

    [Theory]
    [MemberData(nameof(RawCases))]
    public void Raw_axes_read_keys_as_minus_one_zero_one_and_the_stick_past_its_dead_zone(string axis, string[] events, float expected)
    {
        var kit = new InputKit(InputKit.Script(events)).Step();
        // Compared to four decimals, as stick values and sums of floats need not be exact.
        Assert.Equal(expected, LegacyInput.AxisRaw(axis), 4);
    }

    /// <summary>
    /// In the first row the fourth step would reach 1.2 and is capped at 1; the key goes up at
    /// frame 5, so the value falls by 0.3 a frame, and the step from 0.1 stops at 0 without
    /// crossing it. In the second row frame 3 drops from 0.6 to 0 and takes its step to -0.3 within
    /// the same frame.
    /// </summary>
    public static TheoryData<string, float[]> SmoothedCases => new()
    {
        // 0.1 s frames, sensitivity and gravity 3: 0.3 per frame toward the target.
        { InputKit.Script(Key("d"), "{\"frame\": 5, \"type\": \"keyUp\", \"key\": \"d\"}"), [0.3f, 0.6f, 0.9f, 1f, 0.7f, 0.4f, 0.1f, 0f, 0f] },
        // Reversing snaps to 0 first, then moves on toward the new side.
        { InputKit.Script(Key("d"), "{\"frame\": 3, \"type\": \"keyUp\", \"key\": \"d\"}", Key("a", 3)), [0.3f, 0.6f, -0.3f, -0.6f] },
        // The stick is not smoothed.
        { InputKit.Script(Pad, Stick(0.5f, 0f), Stick(0f, 0f, 3)), [0.5f, 0.5f, 0f] },
    };

    [Theory]
    [MemberData(nameof(SmoothedCases))]
    public void Smoothed_axes_move_toward_the_target_and_fall_back_to_zero(string script, float[] perFrame)
    {
        var kit = new InputKit(script);
        // The first entry belongs to frame 1, so the array length also sets how many frames run.
        foreach (var expected in perFrame)
        {
            kit.Step();
            Assert.Equal(expected, LegacyInput.Axis("Horizontal"), 4);
        }
    }

    [Fact]
    public void Smoothing_runs_on_real_time_and_keeps_working_at_time_scale_zero()
    {
        var kit = new InputKit(InputKit.Script(Key("d")));
        // Set before the first frame, so scaled time does not advance at all. Two frames of 0.1 s
        // still move the axis by 2 x 0.3 = 0.6.
        kit.World.Clock.TimeScale = 0f;
        kit.Step().Step();
        Assert.Equal(0.6f, LegacyInput.Axis("Horizontal"), 4);
        Assert.True(LegacyInput.KeyHeld(KeyId.D));
    }

    // held / pressed this frame / released this frame, for frames 1 to 5.
    public static TheoryData<string, Func<bool>, Func<bool>, Func<bool>, string> EdgeCases => new()
    {
        {
            InputKit.Script("{\"frame\": 2, \"type\": \"keyDown\", \"key\": \"e\"}", "{\"frame\": 4, \"type\": \"keyUp\", \"key\": \"e\"}"),
            () => LegacyInput.KeyHeld(KeyId.E), () => LegacyInput.KeyPressed(KeyId.E), () => LegacyInput.KeyReleased(KeyId.E),
            "-,HP,H,R,-"
        },
        {
            // Down and up in one frame: the release is held back a frame, so the press is seen.
            InputKit.Script("{\"frame\": 2, \"type\": \"keyDown\", \"key\": \"e\"}", "{\"frame\": 2, \"type\": \"keyUp\", \"key\": \"e\"}"),
            () => LegacyInput.KeyHeld("e"), () => LegacyInput.KeyPressed("e"), () => LegacyInput.KeyReleased("e"),
            "-,HP,R,-,-"
        },
        {
            InputKit.Script("{\"frame\": 2, \"type\": \"mouseClick\", \"button\": \"right\", \"frames\": 2}"),
            () => LegacyInput.MouseHeld(1), () => LegacyInput.MousePressed(1), () => LegacyInput.MouseReleased(1),
            "-,HP,H,R,-"
        },
        {
            InputKit.Script(Pad, "{\"frame\": 3, \"type\": \"padPress\", \"button\": \"south\"}"),
            () => LegacyInput.JoystickButtonHeld(0), () => LegacyInput.JoystickButtonPressed(0), () => LegacyInput.JoystickButtonReleased(0),
            "-,-,HP,R,-"
        },
        {
            // A named button with two keys goes down with the first and up with the last.
            InputKit.Script(Pad, Key("space", 2), "{\"frame\": 3, \"type\": \"padDown\", \"button\": \"south\"}",
                "{\"frame\": 4, \"type\": \"keyUp\", \"key\": \"space\"}", "{\"frame\": 5, \"type\": \"padUp\", \"button\": \"south\"}"),
            () => LegacyInput.ButtonHeld("Jump"), () => LegacyInput.ButtonPressed("Jump"), () => LegacyInput.ButtonReleased("Jump"),
            "-,HP,H,H,R"
        },
        {
            InputKit.Script("{\"frame\": 2, \"type\": \"keyPress\", \"key\": \"return\"}"),
            () => LegacyInput.ButtonHeld("Submit"), () => LegacyInput.ButtonPressed("Submit"), () => LegacyInput.ButtonReleased("Submit"),
            "-,HP,R,-,-"
        },
    };

    /// <summary>
    /// Each row gives the script, three queries and the answers for five frames, split by commas. H
    /// is held, P pressed, R released and a dash none of them. A key down at frame 2 and up at
    /// frame 4 reads "-,HP,H,R,-": the press comes together with held, the release does not.
    /// </summary>
    [Theory]
    [MemberData(nameof(EdgeCases))]
    public void Pressed_and_released_edges_last_exactly_one_frame(string script, Func<bool> held, Func<bool> pressed, Func<bool> released, string expected)
    {
        var kit = new InputKit(script);
        var seen = new List<string>();
        for (var f = 0; f < 5; f++)
        {
            // The queries were made before this kit existed, but they read LegacyInput only when
            // called, so they have to run after the step.
            kit.Step();
            var s = (held() ? "H" : "") + (pressed() ? "P" : "") + (released() ? "R" : "");
            seen.Add(s.Length == 0 ? "-" : s);
        }
        Assert.Equal(expected, string.Join(",", seen));
    }

    [Theory]
    [InlineData("south", 0)]
    [InlineData("east", 1)]
    [InlineData("west", 2)]
    [InlineData("north", 3)]
    [InlineData("leftShoulder", 4)]
    [InlineData("rightShoulder", 5)]
    [InlineData("leftTrigger", 6)]
    [InlineData("rightTrigger", 7)]
    [InlineData("select", 8)]
    [InlineData("start", 9)]
    [InlineData("leftStickPress", 10)]
    [InlineData("rightStickPress", 11)]
    [InlineData("home", 12)]
    [InlineData("touchpad", 13)]
    [InlineData("dpadUp", 14)]
    [InlineData("dpadDown", 15)]
    [InlineData("dpadLeft", 16)]
    [InlineData("dpadRight", 17)]
    public void Each_pad_button_has_exactly_one_legacy_number(string button, int number)
    {
        var kit = new InputKit(InputKit.Script(Pad, $"{{\"frame\": 1, \"type\": \"padDown\", \"button\": \"{button}\"}}")).Step();
        // Gathers all the numbers that read as held, so a button that answers to a second number
        // fails as well as one that answers to none.
        var held = Enumerable.Range(0, JoystickButtons.Count).Where(LegacyInput.JoystickButtonHeld).ToArray();
        Assert.Equal([number], held);
        // The sum works only while the JoystickButton members of KeyId have consecutive values in
        // the order of these numbers.
        Assert.True(LegacyInput.KeyPressed(KeyId.JoystickButton0 + number));
        Assert.True(LegacyInput.KeyHeld("joystick button " + number));
    }

    [Fact]
    public void Joystick_numbers_count_on_any_pad_and_unused_numbers_never_press()
    {
        // Start, which is number 9, goes down on pad 1 while pad 0 stays idle, so the query has to
        // look beyond the first pad.
        var kit = new InputKit(InputKit.Script(Pad,
            "{\"frame\": 1, \"type\": \"padConnect\", \"pad\": 1, \"name\": \"Second\"}",
            "{\"frame\": 1, \"type\": \"padDown\", \"pad\": 1, \"button\": \"start\"}")).Step();
        Assert.True(LegacyInput.JoystickButtonPressed(9));
        // The table above ends at 17, so 18 and up have no button behind them and must answer
        // false without throwing.
        Assert.False(LegacyInput.JoystickButtonHeld(18));
        Assert.False(LegacyInput.JoystickButtonHeld(19));
        Assert.False(LegacyInput.JoystickButtonHeld(20));
    }

    [Fact]
    public void Keys_by_name_match_keys_by_code_and_an_unknown_name_is_warned_once()
    {
        var kit = new InputKit(InputKit.Script(Key("up"), Key("left shift"))).Step();
        Assert.True(LegacyInput.KeyHeld("up"));
        Assert.True(LegacyInput.KeyHeld(KeyId.UpArrow));
        Assert.True(LegacyInput.KeyHeld(KeyId.LeftShift));
        // Asked twice on purpose: both calls answer false, but the log may hold one warning only.
        Assert.False(LegacyInput.KeyHeld("upp"));
        Assert.False(LegacyInput.KeyHeld("upp"));
        Assert.Single(kit.World.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("\"upp\""));
    }

    [Fact]
    public void The_mouse_stands_in_for_a_finger_without_a_touch_screen()
    {
        var kit = new InputKit(InputKit.Script(
            "{\"frame\": 1, \"type\": \"mouseMove\", \"x\": 10, \"y\": 20}",
            "{\"frame\": 2, \"type\": \"mouseDown\"}",
            "{\"frame\": 3, \"type\": \"mouseMove\", \"x\": 15, \"y\": 40}",
            "{\"frame\": 5, \"type\": \"mouseUp\"}"));
        var phases = new List<string>();
        for (var f = 0; f < 6; f++)
        {
            kit.Step();
            // A touch that has just ended still counts for that frame, so Ended can be read at
            // frame 5 and the count drops to 0 at frame 6. Moving the mouse without a button down,
            // as in frame 1, makes no touch.
            phases.Add(LegacyInput.TouchCount == 0 ? "-" : LegacyInput.GetTouch(0).Phase.ToString());
        }
        Assert.Equal("-,Began,Moved,Stationary,Ended,-", string.Join(",", phases));
        // The pointer keeps its last position after the button is released.
        Assert.Equal(new Vector2(15, 40), LegacyInput.PointerPosition);
    }

    [Fact]
    public void Fingers_of_a_touch_screen_keep_their_ids_and_the_mouse_adds_none()
    {
        var kit = new InputKit(InputKit.Script(
            "{\"frame\": 1, \"type\": \"touchDown\", \"finger\": 3, \"x\": 1, \"y\": 1}",
            "{\"frame\": 2, \"type\": \"touchDown\", \"finger\": 7, \"x\": 5, \"y\": 5}",
            "{\"frame\": 2, \"type\": \"mouseDown\"}",
            "{\"frame\": 3, \"type\": \"touchUp\", \"finger\": 3}"));
        kit.Step();
        Assert.Equal([(3, FingerPhase.Began)], LegacyInput.Touches.Select(t => (t.FingerId, t.Phase)));
        kit.Step();
        // The mouse button also went down in this frame, but with real fingers present it must not
        // add a third entry.
        Assert.Equal([(3, FingerPhase.Stationary), (7, FingerPhase.Began)], LegacyInput.Touches.Select(t => (t.FingerId, t.Phase)));
        kit.Step();
        Assert.Equal([(3, FingerPhase.Ended), (7, FingerPhase.Stationary)], LegacyInput.Touches.Select(t => (t.FingerId, t.Phase)));
        kit.Step();
        // Finger 3 leaves the list one frame after Ended, and finger 7 keeps its id although it
        // now comes first.
        Assert.Equal([7], LegacyInput.Touches.Select(t => t.FingerId));
    }

    [Fact]
    public void A_soft_reset_releases_held_keys_until_they_are_let_go()
    {
        var kit = new InputKit(InputKit.Script(Key("e"), "{\"frame\": 4, \"type\": \"keyUp\", \"key\": \"e\"}", Key("e", 5))).Step();
        Assert.True(LegacyInput.KeyHeld(KeyId.E));
        // Acts at once, with no frame in between, although the script still holds the key down.
        InputDevices.SoftReset(InputDevices.Keyboard);
        Assert.False(LegacyInput.KeyHeld(KeyId.E));
        // Frames 2 and 3: the key is still physically down, and that must count neither as held
        // nor as a new press.
        kit.Step().Step();
        Assert.False(LegacyInput.KeyHeld(KeyId.E));
        Assert.False(LegacyInput.KeyPressed(KeyId.E));
        // Frame 4 lets the key go, which ends the suppression, so the keyDown at frame 5 counts as
        // a fresh press.
        kit.Step().Step();
        Assert.True(LegacyInput.KeyPressed(KeyId.E));
    }
}
