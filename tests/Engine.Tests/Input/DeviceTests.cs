/*
 * Checks how the device list, its change notices and the pad readings behave as pads come, go, get
 * disabled or rumble. The scripted tests build an InputKit, whose world takes its input from a
 * ScriptedInputBackend, and step it to a chosen frame. Results are then read from InputDevices,
 * whose members are static, so a test has to build its kit and run a frame before it reads the
 * devices that kit brings.
 */
using Gloam.Input;
using Xunit;

namespace Engine.Tests.Input;

public class DeviceTests
{
    private const string Script = """
        {"events": [
            {"frame": 2, "type": "padConnect", "pad": 0, "name": "Wireless Controller", "manufacturer": "Sony Interactive Entertainment", "displayName": "PS4 Controller"},
            {"frame": 3, "type": "padConnect", "pad": 1, "name": "Xbox Controller"},
            {"frame": 4, "type": "padDown", "pad": 0, "button": "south"},
            {"frame": 5, "type": "padDisconnect", "pad": 0},
            {"frame": 7, "type": "padConnect", "pad": 0, "name": "Wireless Controller", "manufacturer": "Sony Interactive Entertainment"},
            {"frame": 8, "type": "padDisconnect", "pad": 1}
        ]}
        """;

    [Fact]
    public void A_pad_reading_handed_out_again_by_the_snapshot_starts_blank()
    {
        var snapshot = new InputSnapshot();
        var first = snapshot.AddPad();
        first.Id = 2;
        first.ProductName = first.Manufacturer = first.DisplayName = "Old Pad";
        first.IsGamepad = false;
        first.Buttons.Add(PadButton.South);
        first.LeftStick = first.RightStick = System.Numerics.Vector2.One;
        first.LeftTrigger = first.RightTrigger = 1f;
        // Goes into Pads directly and not through AddPad, so Clear must not put it among the
        // readings that AddPad hands out again.
        var extra = new PadReading { Id = 9 };
        snapshot.Pads.Add(extra);

        snapshot.Clear();
        var again = snapshot.AddPad();
        var fresh = snapshot.AddPad();

        Assert.Same(first, again);
        Assert.NotSame(extra, fresh);
        Assert.Equal([again, fresh], snapshot.Pads);
        foreach (var r in snapshot.Pads)
        {
            // Both triggers were left at 1, so a value left over in either one makes the sum 1 or
            // 2 and not 0.
            Assert.Equal((0, "", "", "", true, 0, 0f), (r.Id, r.ProductName, r.Manufacturer, r.DisplayName, r.IsGamepad, r.Buttons.Count, r.LeftTrigger + r.RightTrigger));
            Assert.Equal(System.Numerics.Vector2.Zero, r.LeftStick + r.RightStick);
        }
    }

    [Fact]
    public void Pads_connected_and_removed_in_the_input_file_give_change_notices_by_polling()
    {
        var kit = new InputKit(Script);
        var notices = new List<string>();
        // kit.Frame is read while the notice is raised, so the string records the frame whose
        // polling found the change.
        InputDevices.Changed += (d, change) => notices.Add($"{kit.Frame}:{d.ProductName}:{change}");
        var current = new List<string?>();
        for (var i = 0; i < 8; i++)
        {
            kit.Step();
            current.Add(InputDevices.CurrentGamepad?.ProductName);
        }
        // Pad 0 comes back at frame 7 with the name and manufacturer it had before, which counts
        // as Reconnected and not as a second Added.
        Assert.Equal(
        [
            "1:Keyboard:Added", "1:Mouse:Added",
            "2:Wireless Controller:Added",
            "3:Xbox Controller:Added",
            "5:Wireless Controller:Removed",
            "7:Wireless Controller:Reconnected",
            "8:Xbox Controller:Removed",
        ], notices);
        // The pad used last is current; one added is current until another is used.
        Assert.Equal([null, "Wireless Controller", "Xbox Controller", "Wireless Controller", "Xbox Controller", "Xbox Controller", "Wireless Controller", "Wireless Controller"], current);
    }

    [Fact]
    public void Each_pad_has_its_names_and_flags()
    {
        var kit = new InputKit(Script).RunTo(3);
        var sony = InputDevices.Gamepads[0];
        Assert.Equal(("Wireless Controller", "Sony Interactive Entertainment", "PS4 Controller"), (sony.ProductName, sony.Manufacturer, sony.DisplayName));
        Assert.Equal(PadFamily.DualShock, sony.Family);
        Assert.True(sony.IsAdded && sony.IsEnabled);
        var xbox = InputDevices.Gamepads[1];
        // The script gives this pad no displayName, so the product name takes its place.
        Assert.Equal("Xbox Controller", xbox.DisplayName);
        Assert.Equal(PadFamily.Xbox, xbox.Family);
        Assert.Equal(4, InputDevices.All.Count);
        // Runs on from frame 3 to 5, where pad 0 disconnects; the object taken earlier stays
        // readable and reports its removal.
        kit.RunTo(5);
        Assert.False(sony.IsAdded);
        Assert.Equal([xbox], InputDevices.Gamepads);
    }

    [Fact]
    public void Disabling_a_device_makes_it_read_neutral_and_is_noticed()
    {
        var kit = new InputKit(Script).RunTo(4);
        var pad = InputDevices.Gamepads[0];
        Assert.True(pad.Held(PadButton.South));
        var notices = new List<DeviceChange>();
        // Subscribed after frame 4, so the Added notices of the earlier frames do not enter the
        // list.
        InputDevices.Changed += (_, c) => notices.Add(c);
        InputDevices.SetEnabled(pad, false);
        // No frame runs in between, so disabling has to take effect at once.
        Assert.False(pad.Held(PadButton.South));
        InputDevices.SetEnabled(pad, true);
        Assert.Equal([DeviceChange.Disabled, DeviceChange.Enabled], notices);
    }

    [Fact]
    public void Haptics_reset_stops_every_pad_and_is_harmless_without_pads()
    {
        var none = new InputKit().Step();
        InputDevices.ResetHaptics();
        // With no pads the reset must not reach the backend: null means that no rumble call was
        // recorded.
        Assert.Null(none.Backend.LastRumble);

        var kit = new InputKit(Script).RunTo(2);
        InputDevices.Gamepads[0].SetRumble(1f, 0.5f);
        Assert.Equal((0, 1f, 0.5f), kit.Backend.LastRumble);
        InputDevices.ResetHaptics();
        Assert.Equal((0, 0f, 0f), kit.Backend.LastRumble);
    }

    [Fact]
    public void An_input_file_without_keyboard_lists_none()
    {
        // The kit is not kept, since its one frame fills the static device list.
        new InputKit("{\"keyboard\": false, \"events\": []}").Step();
        Assert.Null(InputDevices.Keyboard);
        Assert.NotNull(InputDevices.Mouse);
    }
}
