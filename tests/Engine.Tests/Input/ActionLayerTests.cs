/*
 * Drives input actions with scripted device events and checks what they report. An InputKit is
 * given events as JSON lines, each with a frame number, and every Step runs one update that
 * applies the events of that frame. The actions come from the PlayerControls and
 * AnalogueController sets, either as a private copy through NewInstance or as the common one
 * through Shared, and must be enabled before they report. Record turns an action's notices into
 * short strings such as "S1" or "C(0,0)", so order and values can be compared together.
 */
using System.Numerics;
using Gloam;
using Gloam.Input;
using Xunit;

namespace Engine.Tests.Input;

public class ActionLayerTests
{
    /// <summary>
    /// Connects in frame 1, so tests that use it need one Step before the pad is there, and most of
    /// them put its first event in frame 2.
    /// </summary>
    private const string Pad = "{\"frame\": 1, \"type\": \"padConnect\", \"pad\": 0, \"name\": \"Generic Pad\"}";

    /// <summary>
    /// Builds one event line: Ev(2, "keyDown", "\"key\": \"w\"") gives {"frame": 2, "type":
    /// "keyDown", "key": "w"}. The last argument is raw JSON and must hold at least one member,
    /// because a comma is written before it.
    /// </summary>
    private static string Ev(int frame, string type, string rest) => $"{{\"frame\": {frame}, \"type\": \"{type}\", {rest}}}";

    /// <summary>
    /// The returned list keeps filling as long as the action reports, so a test may clear it and go
    /// on using it.
    /// </summary>
    private static List<string> Record(GameAction action)
    {
        var log = new List<string>();
        action.Started += c => log.Add("S" + Show(c));
        action.Performed += c => log.Add("P" + Show(c));
        action.Canceled += c => log.Add("C" + Show(c));
        return log;
    }

    /// <summary>
    /// Formats with the invariant culture, so the decimal separator is a point on any machine, and
    /// with up to three decimals, so a whole number appears without any: "1", "(0,1)".
    /// </summary>
    private static string Show(ActionContext c) => c.IsVector
        ? FormattableString.Invariant($"({c.ReadValue<Vector2>().X:0.###},{c.ReadValue<Vector2>().Y:0.###})")
        : FormattableString.Invariant($"{c.ReadValue<float>():0.###}");

    /// <summary>
    /// Two keys at right angles give (1, 1) scaled to length 1, which is 0.7071 on each axis;
    /// opposite keys cancel to 0.
    /// </summary>
    public static TheoryData<string[], float, float> CompositeCases => new()
    {
        { ["w"], 0f, 1f },
        { ["d"], 1f, 0f },
        { ["w", "d"], 0.7071f, 0.7071f },
        { ["s", "a"], -0.7071f, -0.7071f },
        { ["w", "s"], 0f, 0f },
        { ["upArrow", "rightArrow"], 0.7071f, 0.7071f },
        // Two composites at the same strength: the first binding in the set drives the value.
        { ["a", "upArrow"], -1f, 0f },
    };

    [Theory]
    [MemberData(nameof(CompositeCases))]
    public void Four_key_composites_give_unit_diagonals(string[] keys, float x, float y)
    {
        // The script calls the arrow keys "up" and "right", so the two names are translated;
        // letters pass unchanged.
        var names = keys.Select(k => k switch { "upArrow" => "up", "rightArrow" => "right", _ => k }).ToArray();
        var kit = new InputKit(InputKit.Script(names.Select(k => Ev(2, "keyDown", $"\"key\": \"{k}\"")).ToArray()));
        var move = ActionLayer.NewInstance("PlayerControls")!.FindAction("AnalogueControl/AnalogueLeft")!;
        move.Enable();
        kit.Step().Step();
        var v = move.ReadValue<Vector2>();
        Assert.Equal(x, v.X, 3);
        Assert.Equal(y, v.Y, 3);
    }

    /// <summary>
    /// Key and stick feed the same action. The key's vector has length 1 and beats the stick at 0.6
    /// while it is down; when it is released the value falls back to the stick, which has not moved
    /// since.
    /// </summary>
    [Fact]
    public void The_most_actuated_binding_drives_the_value()
    {
        var kit = new InputKit(InputKit.Script(Pad,
            Ev(2, "padStick", "\"x\": 0.6, \"y\": 0"),
            Ev(3, "keyDown", "\"key\": \"w\""),
            Ev(4, "keyUp", "\"key\": \"w\"")));
        var move = ActionLayer.NewInstance("PlayerControls")!.FindAction("AnalogueLeft")!;
        move.Enable();
        kit.Step().Step();
        // The expected value goes through the device's own dead zone function, so the test holds
        // if the dead zone is tuned.
        var stick = PadDevice.ApplyDeadZone(new Vector2(0.6f, 0f)).X;
        Assert.Equal(stick, move.ReadValue<Vector2>().X, 4);
        kit.Step();
        Assert.Equal(new Vector2(0, 1), move.ReadValue<Vector2>());
        kit.Step();
        Assert.Equal(stick, move.ReadValue<Vector2>().X, 4);
    }

    /// <summary>
    /// Each row has an action, its events and the notices expected in each frame, counted from
    /// frame 1. An empty string stands for a frame without notices, as when the stick repeats the
    /// position it already had. The keyPress row shows a press that is released by itself in the
    /// following frame.
    /// </summary>
    public static TheoryData<string, string[], string[]> OrderCases => new()
    {
        // A button: started and performed on the press, canceled on the release.
        { "Analogue/Cross", [Pad, Ev(2, "padDown", "\"button\": \"south\""), Ev(4, "padUp", "\"button\": \"south\"")], ["", "S1 P1", "", "C0", ""] },
        // A value: every change is performed again; back at rest it is canceled.
        {
            "Analogue/LeftStick",
            [Pad, Ev(2, "padStick", "\"x\": 1, \"y\": 0"), Ev(3, "padStick", "\"x\": 0, \"y\": 1"), Ev(4, "padStick", "\"x\": 0, \"y\": 1"), Ev(5, "padStick", "\"x\": 0, \"y\": 0")],
            ["", "S(1,0) P(1,0)", "P(0,1)", "", "C(0,0)"]
        },
        { "Analogue/Mapping", [Ev(2, "keyPress", "\"key\": \"m\"")], ["", "S1 P1", "C0"] },
    };

    [Theory]
    [MemberData(nameof(OrderCases))]
    public void Started_performed_and_canceled_come_in_order(string action, string[] events, string[] perFrame)
    {
        var kit = new InputKit(InputKit.Script(events));
        var a = ActionLayer.Shared("AnalogueController")!.FindAction(action)!;
        var log = Record(a);
        a.Enable();
        foreach (var expected in perFrame)
        {
            // Cleared before each step, so the comparison covers the notices of that one frame.
            log.Clear();
            kit.Step();
            Assert.Equal(expected, string.Join(" ", log));
        }
    }

    [Fact]
    public void Presses_are_seen_this_frame_only()
    {
        var kit = new InputKit(InputKit.Script(Ev(2, "keyDown", "\"key\": \"tab\""), Ev(4, "keyUp", "\"key\": \"tab\"")));
        var toggle = ActionLayer.NewInstance("PlayerControls")!.FindAction("UI/Toggle")!;
        toggle.Enable();
        var seen = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            kit.Step();
            // P for pressed in this frame, H for held, R for released in this frame. The press in
            // frame 2 gives "PH", frame 3 only "H", and the release in frame 4 only "R", since the
            // key is no longer held by then.
            seen.Add((toggle.WasPressedThisFrame() ? "P" : "") + (toggle.IsPressed() ? "H" : "") + (toggle.WasReleasedThisFrame() ? "R" : ""));
        }
        Assert.Equal(["", "PH", "H", "R", ""], seen);
    }

    /// <summary>
    /// The stick and the button are both already held when the action is enabled. The stick action
    /// reports at the next update, but the button action stays silent, so that a button held from
    /// before does not count as a fresh press.
    /// </summary>
    [Theory]
    [InlineData("Analogue/LeftStick", true)]
    [InlineData("Analogue/Cross", false)]
    public void A_control_held_at_enabling_is_reported_only_with_the_initial_state_check(string action, bool reported)
    {
        var kit = new InputKit(InputKit.Script(Pad,
            Ev(1, "padStick", "\"x\": 1, \"y\": 0"), Ev(1, "padDown", "\"button\": \"south\""),
            Ev(4, "padUp", "\"button\": \"south\""), Ev(5, "padDown", "\"button\": \"south\"")));
        kit.Step();
        var a = ActionLayer.Shared("AnalogueController")!.FindAction(action)!;
        var log = Record(a);
        a.Enable();
        kit.Step();
        Assert.Equal(reported, log.Count > 0);
        // With an empty log FirstOrDefault gives null and the expression false, which is what the
        // button row expects.
        Assert.Equal(reported, log.FirstOrDefault()?.StartsWith('S') ?? false);
        if (reported) return;
        // Without the check the held button counts once it has been let go and pressed again.
        kit.Step().Step();
        // The release in frame 4 passes without a canceled notice, because the action never
        // started.
        Assert.Empty(log);
        kit.Step();
        Assert.Equal(["S1", "P1"], log);
    }

    [Fact]
    public void Disabling_an_action_in_progress_cancels_it_at_once()
    {
        var kit = new InputKit(InputKit.Script(Pad, Ev(2, "padDown", "\"button\": \"east\"")));
        var circle = ActionLayer.Shared("AnalogueController")!.FindAction("Circle")!;
        var log = Record(circle);
        circle.Enable();
        kit.Step().Step();
        log.Clear();
        circle.Disable();
        // The notice comes from within Disable, with the value already at rest and no update
        // needed; the step afterwards must not send a second one.
        Assert.Equal(["C0"], log);
        Assert.Equal(ActionPhase.Disabled, circle.Phase);
        kit.Step();
        Assert.Equal(["C0"], log);
    }

    /// <summary>
    /// The first handler removes the second and disables the action while the started notice is
    /// going out. Neither the second handler nor the performed notice may follow. The later half
    /// does the same with Dispose, after which Enable has no effect.
    /// </summary>
    [Fact]
    public void Handlers_may_disable_dispose_or_unsubscribe_while_a_notice_runs()
    {
        var kit = new InputKit(InputKit.Script(Pad, Ev(2, "padPress", "\"button\": \"south\""), Ev(4, "padPress", "\"button\": \"south\"")));
        var set = ActionLayer.NewInstance("AnalogueController")!;
        var cross = set.FindAction("Cross")!;
        var log = new List<string>();
        // Declared before First because that function refers to it; it is assigned before the
        // action is enabled, so the null is never used.
        Action<ActionContext>? second = null;
        void First(ActionContext c)
        {
            log.Add("first " + c.Phase);
            cross.Started -= second!;
            cross.Disable();
        }
        second = c => log.Add("second " + c.Phase);
        cross.Started += First;
        cross.Started += second;
        cross.Performed += c => log.Add("performed");
        cross.Enable();
        kit.Step().Step();
        Assert.Equal(["first Started"], log);
        Assert.False(cross.Enabled);

        cross.Started -= First;
        cross.Started += _ => cross.Dispose();
        cross.Enable();
        log.Clear();
        // These are frames 3 and 4, and the second scripted press comes in frame 4. The performed
        // handler is still subscribed, so the empty log shows that disposing in the started notice
        // stopped it.
        kit.Step().Step();
        Assert.Empty(log);
        Assert.True(cross.IsDisposed);
        cross.Enable();
        Assert.False(cross.Enabled);
    }

    /// <summary>
    /// The clone keeps the id but belongs to no map, and it has its own handlers and its own
    /// enabled state. Pressing the button while only the clone is enabled must leave the shared
    /// action's log empty.
    /// </summary>
    [Fact]
    public void A_clone_is_independent_and_starts_disabled()
    {
        var kit = new InputKit(InputKit.Script(Pad, Ev(2, "padDown", "\"button\": \"south\"")));
        var shared = ActionLayer.Shared("AnalogueController")!.FindAction("Analogue/Cross")!;
        var sharedLog = Record(shared);
        var clone = shared.Clone();
        Assert.False(clone.Enabled);
        Assert.Equal(shared.Id, clone.Id);
        Assert.Null(clone.Map);
        var cloneLog = Record(clone);
        clone.Enable();
        kit.Step().Step();
        Assert.Equal(["S1", "P1"], cloneLog);
        Assert.Empty(sharedLog);
        Assert.False(shared.Enabled);
        // Disposing the clone must not affect the action it came from, which can still be enabled.
        clone.Dispose();
        shared.Enable();
        kit.Step();
        Assert.True(shared.Enabled);
    }

    /// <summary>
    /// A link made from an id and one made from a path both lead to the very action object of the
    /// shared set, so handlers added through either are on the same action. An unknown action or
    /// set gives null and does not throw.
    /// </summary>
    [Fact]
    public void References_resolve_by_id_to_one_shared_instance_per_set()
    {
        var kit = new InputKit();
        var shared = ActionLayer.Shared("AnalogueController")!;
        var cross = shared.FindAction("Analogue/Cross")!;
        var byId = new ActionLink("AnalogueController", cross.Id);
        var byName = new ActionLink("AnalogueController", "Analogue/Cross");
        Assert.Same(cross, byId.Action);
        Assert.Same(cross, byName.Action);
        Assert.Same(shared, ActionLayer.Shared("AnalogueController"));
        Assert.NotSame(shared, ActionLayer.NewInstance("AnalogueController"));
        Assert.Null(new ActionLink("AnalogueController", "Analogue/Nothing").Action);
        Assert.Null(new ActionLink("NoSuchSet", "Cross").Action);
    }

    [Fact]
    public void Reset_cancels_and_lets_a_held_control_count_again()
    {
        var kit = new InputKit(InputKit.Script(Pad, Ev(2, "padStick", "\"x\": 1, \"y\": 0")));
        var stick = ActionLayer.NewInstance("AnalogueController")!.FindAction("LeftStick")!;
        var log = Record(stick);
        stick.Enable();
        kit.Step().Step();
        log.Clear();
        // Cancels at once but leaves the action enabled. The stick is still held over, so the next
        // update starts the action again without any new event. The log is not cleared in between,
        // so the cancel stays first.
        stick.Reset();
        Assert.Equal(["C(0,0)"], log);
        kit.Step();
        Assert.Equal(["C(0,0)", "S(1,0)", "P(1,0)"], log);
    }

    [Fact]
    public void The_after_update_hook_runs_once_after_the_next_update()
    {
        // One update has already run, so the hook is added after frame 1 and runs after frame 2.
        // The hook it adds runs after frame 3, and nothing is left for frame 4.
        var kit = new InputKit().Step();
        var runs = new List<long>();
        ActionLayer.AfterNextUpdate(() =>
        {
            runs.Add(kit.Frame);
            // One added while the hooks run waits for the update after.
            ActionLayer.AfterNextUpdate(() => runs.Add(kit.Frame));
        });
        kit.Step().Step().Step();
        Assert.Equal([2L, 3L], runs);
    }

    /// <summary>
    /// The touchpad press reaches Mapping only if the device was given a layout that has that
    /// button, so it shows which layout was chosen. The second row matches by name with no maker
    /// given, and the third shows that containing "Wireless Controller" is not enough.
    /// </summary>
    [Theory]
    [InlineData("Wireless Controller", "Sony Interactive Entertainment", true)]
    [InlineData("DualSense Wireless Controller", "", true)]
    [InlineData("Xbox Wireless Controller", "Microsoft", false)]
    [InlineData("Generic Pad", "", false)]
    public void Family_layouts_match_from_the_device_names(string name, string maker, bool sony)
    {
        var kit = new InputKit(InputKit.Script(
            $"{{\"frame\": 1, \"type\": \"padConnect\", \"pad\": 0, \"name\": \"{name}\", \"manufacturer\": \"{maker}\"}}",
            Ev(2, "padDown", "\"button\": \"touchpad\"")));
        var mapping = ActionLayer.NewInstance("AnalogueController")!.FindAction("Mapping")!;
        mapping.Enable();
        kit.Step().Step();
        Assert.Equal(sony, mapping.WasPressedThisFrame());
    }

    /// <summary>
    /// The product name is compared blank for blank. Leaving the trailing blanks out, adding one
    /// more, or putting one in front makes the binding miss, so do not trim or realign these
    /// strings.
    /// </summary>
    [Theory]
    [InlineData("USB Gamepad          ", true)]
    [InlineData("USB Gamepad", false)]
    [InlineData(" USB Gamepad          ", false)]
    [InlineData("USB Gamepad           ", false)]
    public void Hid_paths_match_the_exact_product_name_blanks_included(string product, bool matches)
    {
        var kit = new InputKit(InputKit.Script(
            $"{{\"frame\": 1, \"type\": \"padConnect\", \"pad\": 0, \"name\": \"{product}\", \"gamepad\": false}}",
            Ev(2, "padStick", "\"x\": 0, \"y\": 1")));
        var move = ActionLayer.NewInstance("PlayerControls")!.FindAction("AnalogueLeft")!;
        move.Enable();
        kit.Step().Step();
        Assert.Equal(matches, move.InProgress);
        // The event says the device is not a gamepad, so it is reached through its product name
        // and stays out of the gamepad list.
        Assert.Empty(InputDevices.Gamepads);
    }

    [Fact]
    public void A_set_restricted_to_devices_ignores_the_others()
    {
        var kit = new InputKit(InputKit.Script(Pad, Ev(2, "keyDown", "\"key\": \"m\"")));
        var set = ActionLayer.NewInstance("AnalogueController")!;
        // The only device here is a gamepad, so the key bound to Mapping is out of reach for this
        // set.
        set.Devices = InputDevices.Gamepads;
        var mapping = set.FindAction("Mapping")!;
        mapping.Enable();
        kit.Step().Step();
        Assert.False(mapping.IsPressed());
        set.Devices = null;
        // No new event arrives in this frame: the key has been down since frame 2 and counts as
        // pressed once the restriction is lifted.
        kit.Step();
        Assert.True(mapping.IsPressed());
    }

    [Fact]
    public void An_own_action_built_in_code_works_like_a_loaded_one()
    {
        var kit = new InputKit(InputKit.Script(
            "{\"frame\": 1, \"type\": \"padConnect\", \"pad\": 0, \"name\": \"DualSense Wireless Controller\"}",
            Ev(2, "padDown", "\"button\": \"south\"")));
        var own = new GameAction("Cross", ActionKind.Button, "<Gamepad>/buttonSouth", "<DualShockGamepad>/buttonSouth", "<DualSenseGamepad>/buttonSouth");
        var log = Record(own);
        own.Enable();
        kit.Step().Step();
        // One press gives one started and performed pair, although the action lists three bindings
        // for that button.
        Assert.Equal(["S1", "P1"], log);
        // A control name that does not exist is refused when the binding is added, not later when
        // the action is used.
        Assert.Throws<FormatException>(() => own.AddBinding("<Gamepad>/buttonSouthish"));
    }
}
