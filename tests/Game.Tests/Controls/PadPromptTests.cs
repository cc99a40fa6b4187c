/*
 * Checks the two components that pick button prompts by the connected pad. ControllerSelector
 * shows one of three objects by matching the current pad's names against alias lists, while
 * InputDeviceUISwitcher goes through the pads in list order and applies a list of rules per
 * family. The tests add pads to ControlsWorld.Input, run frames and compare the names of the shown
 * objects or the chosen mode. The two components use different keywords and can disagree about the
 * same pad.
 */
using Gloam;
using Gloam.Input;
using Mode = InputDeviceUISwitcher.DeviceMode;
using Rule = InputDeviceUISwitcher.UIObjectRule;
using State = InputDeviceUISwitcher.RuleState;

namespace Game.Tests.Controls;

public class ControllerSelectorTests
{
    private sealed record Rig(ControlsWorld W, ControllerSelector Selector, Entity Pc, Entity Ps, Entity Xbox)
    {
        /// <summary>
        /// Joins the names of the active objects, so a wrongly shown second object appears in the
        /// text, as in pc+ps, and fails the comparison.
        /// </summary>
        public string Shown => string.Join("+", new[] { ("pc", Pc), ("ps", Ps), ("xbox", Xbox) }.Where(p => p.Item2.ActiveSelf).Select(p => p.Item1));
    }

    private static Rig Build(ControlsWorld w)
    {
        Entity pc = null!, ps = null!, xbox = null!;
        ControllerSelector selector = null!;
        w.Load(_ =>
        {
            pc = new Entity("PC");
            ps = new Entity("PS");
            xbox = new Entity("Xbox");
            var e = new Entity("Prompts");
            selector = e.AddComponent(new ControllerSelector { pcObject = pc, psObject = ps, xboxObject = xbox });
            return [pc, ps, xbox, e];
        });
        // No frame is run here, so a test can look at the prompts as they stand right after
        // loading.
        return new Rig(w, selector, pc, ps, xbox);
    }

    /// <summary>
    /// Letter case does not matter, and a match in the product, manufacturer or display name is
    /// enough. A pad that matches neither list keeps the pc prompts.
    /// </summary>
    [Theory]
    [InlineData(null, "", "", "pc")]
    [InlineData("DualSense Wireless Controller", "Sony Interactive Entertainment", "", "ps")]
    [InlineData("", "", "My DUALSENSE pad", "ps")]
    [InlineData("Wireless Controller", "", "", "ps")]
    [InlineData("PS4 pad", "", "", "ps")]
    [InlineData("", "Sony", "", "ps")]
    [InlineData("Controller (XBOX 360 For Windows)", "", "", "xbox")]
    [InlineData("Microsoft X-Box One pad", "", "", "xbox")]
    // A PlayStation alias wins over an Xbox one in the same name.
    [InlineData("Xbox Wireless Controller", "", "", "ps")]
    [InlineData("Logitech Dual Action", "Logitech", "", "pc")]
    [InlineData("", "", "", "pc")]
    public void The_prompts_of_the_pads_family_are_shown_and_the_others_hidden(string? product, string manufacturer, string display, string shown)
    {
        using var w = new ControlsWorld();
        // A null product means no pad at all, while an empty one is a pad without a product name.
        if (product != null) w.Input.Pads.Add(new HandInput.Pad(0, product, manufacturer, display));
        var rig = Build(w);
        w.Frames(2);
        Assert.Equal(shown, rig.Shown);
        // The expected name is the first non-empty one of product, manufacturer and display name:
        // with an empty product and Sony as manufacturer it is Sony. It falls back to Gamepad if
        // all three are empty, and is null without a pad.
        Assert.Equal(product == null ? null : product.Length > 0 ? product : manufacturer.Length > 0 ? manufacturer : display.Length > 0 ? display : "Gamepad",
            rig.Selector.lastName);
    }

    [Fact]
    public void The_prompts_follow_pads_coming_going_and_taking_over()
    {
        using var w = new ControlsWorld();
        var rig = Build(w);
        // Holds before any frame has run, so the choice is already made on loading.
        Assert.Equal("pc", rig.Shown);
        var seen = new List<string>();

        var ps = new HandInput.Pad(0, "DualShock 4");
        w.Input.Pads.Add(ps);
        w.Frames(1);
        seen.Add(rig.Shown);

        // A second pad is the current one once it is added; the first takes over again when used.
        w.Input.Pads.Add(new HandInput.Pad(1, "Xbox One Controller"));
        w.Frames(1);
        seen.Add(rig.Shown);
        // The press makes the first pad current again without any change in the list.
        ps.Buttons.Add(PadButton.South);
        w.Frames(1);
        seen.Add(rig.Shown);
        ps.Buttons.Clear();

        w.Input.Pads.Clear();
        w.Frames(1);
        seen.Add(rig.Shown);
        Assert.Equal(["ps", "xbox", "ps", "pc"], seen);
    }

    [Fact]
    public void A_disabled_selector_leaves_the_prompts_alone_and_picks_up_again_when_enabled()
    {
        using var w = new ControlsWorld();
        var rig = Build(w);
        w.Frames(1);
        rig.Selector.Enabled = false;
        w.Input.Pads.Add(new HandInput.Pad(0, "Xbox Controller"));
        w.Frames(2);
        Assert.Equal("pc", rig.Shown);
        rig.Selector.Enabled = true;
        // No frame runs between enabling and this check, so enabling itself must refresh the
        // prompts.
        Assert.Equal("xbox", rig.Shown);
    }

    [Fact]
    public void The_alias_lists_are_shared_and_in_their_order()
    {
        Assert.Equal(["wireless controller", "dualsense", "dualshock", "sony", "ps5", "ps4"], ControllerSelector.psAliases);
        Assert.Equal(["xbox", "xinput", "controller (xbox 360", "microsoft x-box", "x-box"], ControllerSelector.xboxAliases);
    }
}

/// <summary>
/// A rule names a target object and a state for it, and the current family's rules take effect over
/// the hiding of what the other families name. These tests pin that order, the choice of family and
/// the settings that change when rules run.
/// </summary>
public class InputDeviceUISwitcherTests
{
    private sealed class Rig
    {
        public required ControlsWorld W;
        public required InputDeviceUISwitcher Switcher;
        public required Dictionary<string, Entity> Objects;

        public string Shown => string.Join("", Objects.Where(o => o.Value.ActiveSelf).Select(o => o.Key).Order());
    }

    /// <summary>
    /// K: keyboard only. P, X: their family only. S: shown for the keyboard, hidden for PlayStation.
    /// U: left as it is by PlayStation, shown for Xbox. L: left as it is by the keyboard, named nowhere else.
    /// </summary>
    private static Rig Build(ControlsWorld w, Action<InputDeviceUISwitcher>? setUp = null, bool emptyKeyboard = false)
    {
        var names = new[] { "K", "P", "X", "S", "U", "L" };
        // One entity per letter is shared between the profiles, so several families can name the
        // same object.
        var objects = names.ToDictionary(n => n, n => new Entity(n));
        Rule R(string n, State s) => new() { target = objects[n], state = s };
        var switcher = new InputDeviceUISwitcher();
        if (!emptyKeyboard) switcher.keyboard.rules.AddRange([R("K", State.Active), R("S", State.Active), R("L", State.Unchanged)]);
        // The last rule has no target and must be passed over.
        switcher.playStation.rules.AddRange([R("P", State.Active), R("S", State.Inactive), R("U", State.Unchanged), new Rule { target = null }]);
        // U is named twice; the later rule wins, so it ends up shown.
        switcher.xbox.rules.AddRange([R("X", State.Active), R("U", State.Inactive), R("U", State.Active)]);
        // Runs before the load, because the switch-off at creation needs its setting by then.
        setUp?.Invoke(switcher);
        w.Load(_ =>
        {
            var e = new Entity("Switcher");
            e.AddComponent(switcher);
            return [.. objects.Values, e];
        });
        return new Rig { W = w, Switcher = switcher, Objects = objects };
    }

    /// <summary>
    /// With PlayStation, P is shown, S is hidden by its own rule, and U stays hidden because the
    /// Xbox profile names it and its own rule leaves it alone. With the keyboard, L is missing
    /// because creation switched it off and its rule leaves it unchanged.
    /// </summary>
    [Theory]
    [InlineData(Mode.Keyboard, "KS")]
    [InlineData(Mode.PlayStation, "P")]
    [InlineData(Mode.Xbox, "UX")]
    public void The_own_rules_apply_last_and_every_object_of_the_other_families_is_hidden(Mode mode, string shown)
    {
        using var w = new ControlsWorld();
        var product = mode switch { Mode.PlayStation => "DualSense", Mode.Xbox => "Xbox Series pad", _ => "" };
        if (product.Length > 0) w.Input.Pads.Add(new HandInput.Pad(0, product));
        var rig = Build(w);
        w.Frames(1);
        Assert.Equal(mode, rig.Switcher.currentMode);
        Assert.Equal(shown, rig.Shown);
    }

    /// <summary>
    /// Names that mark a virtual pad are skipped even if they also hold a family keyword, and a pad
    /// of no known family does not end the search. Among the remaining pads the first match wins,
    /// and within one name the PlayStation keywords win over the Xbox ones. With no match the mode
    /// is Keyboard.
    /// </summary>
    public static TheoryData<string[], Mode> PadLists => new()
    {
        { [], Mode.Keyboard },
        { ["Virtual Gamepad", "Xbox Controller"], Mode.Xbox },
        { ["Steam Virtual Gamepad (Xbox)"], Mode.Keyboard },
        { ["ViGEm DualShock 4"], Mode.Keyboard },
        { ["Logitech Dual Action"], Mode.Keyboard },
        // Unlike the selector's aliases, "ps4" is no keyword here.
        { ["PS4 pad"], Mode.Keyboard },
        { ["Wireless Controller"], Mode.PlayStation },
        { ["Xbox Wireless Controller"], Mode.PlayStation },
        { ["Logitech Dual Action", "PlayStation 5 pad"], Mode.PlayStation },
        { ["XInput pad", "DualShock 4"], Mode.Xbox },
        { ["Microsoft Wireless Controller"], Mode.PlayStation },
        { ["Microsoft pad"], Mode.Xbox },
    };

    [Theory]
    [MemberData(nameof(PadLists))]
    public void The_first_real_pad_in_list_order_decides_the_family(string[] products, Mode expected)
    {
        using var w = new ControlsWorld();
        for (var i = 0; i < products.Length; i++) w.Input.Pads.Add(new HandInput.Pad(i, products[i]));
        var rig = Build(w);
        w.Frames(1);
        Assert.Equal(expected, rig.Switcher.currentMode);
    }

    [Fact]
    public void A_single_pad_of_neither_family_and_a_ps4_name_part_the_two_components()
    {
        using var w = new ControlsWorld();
        w.Input.Pads.Add(new HandInput.Pad(0, "PS4 pad"));
        var rig = Build(w);
        var pc = w.World.CreateEntity("PC");
        var ps = w.World.CreateEntity("PS");
        // Both components see the same pad, but ps4 is an alias for the selector and no keyword
        // for the switcher.
        rig.Switcher.Entity.AddComponent(new ControllerSelector { pcObject = pc, psObject = ps });
        w.Frames(1);
        Assert.Equal(Mode.Keyboard, rig.Switcher.currentMode);
        Assert.True(ps.ActiveSelf);
        Assert.False(pc.ActiveSelf);
    }

    [Fact]
    public void Device_notices_switch_the_family_when_not_enforced_every_frame()
    {
        using var w = new ControlsWorld();
        // With enforcement off, the pad's arrival itself has to make the switcher choose again.
        var rig = Build(w, s => s.enforceEveryFrame = false);
        w.Frames(1);
        Assert.Equal("KS", rig.Shown);
        w.Input.Pads.Add(new HandInput.Pad(0, "Xbox Controller"));
        w.Frames(1);
        Assert.Equal(Mode.Xbox, rig.Switcher.currentMode);
        Assert.Equal("UX", rig.Shown);

        // A disabled pad is skipped; the notice of its disabling switches back.
        InputDevices.SetEnabled(InputDevices.Gamepads[0], false);
        w.Frames(1);
        Assert.Equal(Mode.Keyboard, rig.Switcher.currentMode);
        Assert.Equal("KS", rig.Shown);
    }

    /// <summary>
    /// P is named by another family and is hidden on the first frame. After a script shows it,
    /// enforcement hides it again and gives KL; without enforcement it stays and gives KLP.
    /// </summary>
    [Theory]
    [InlineData(true, "KL")]
    [InlineData(false, "KLP")]
    public void With_enforcement_a_hidden_object_shown_by_a_script_is_hidden_again_next_frame(bool enforce, string shownAfter)
    {
        using var w = new ControlsWorld();
        var rig = Build(w, s => s.enforceEveryFrame = enforce, emptyKeyboard: true);
        w.Frames(1);
        // An empty profile shows nothing, but the other families' objects still go; K and L are
        // named by no profile now and keep their state.
        Assert.Equal("KL", rig.Shown);
        rig.Objects["P"].SetActive(true);
        w.Frames(1);
        Assert.Equal(shownAfter, rig.Shown);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Everything_named_is_switched_off_at_creation_when_asked(bool forceOff, bool leftShown)
    {
        using var w = new ControlsWorld();
        // No frame is run after loading, so the check shows the creation step before any later
        // update.
        var rig = Build(w, s => s.forceAllReferencedOffOnAwake = forceOff);
        // L is left as it is by its only rule, so only the creation step can hide it.
        Assert.Equal(leftShown, rig.Objects["L"].ActiveSelf);
    }
}
