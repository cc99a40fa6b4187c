/*
 * Checks the buttons and axes that game code drives through VirtualInput, with InputKit.Step
 * advancing the frames. A button press shows only after the next step, while an axis value reads
 * back at once. The members are static and tests reuse names such as "Jump", so the registration
 * test needs names from earlier tests to be gone once it has built its kit.
 */
using Gloam.Input;
using Xunit;

namespace Engine.Tests.Input;

public class VirtualInputTests
{
    [Fact]
    public void Registering_only_adds_a_name_that_is_absent_and_keeps_its_state()
    {
        var kit = new InputKit().Step();
        Assert.True(VirtualInput.RegisterButton("Jump"));
        VirtualInput.PressButton("Jump");
        kit.Step();
        Assert.False(VirtualInput.RegisterButton("Jump"));
        Assert.True(VirtualInput.ButtonHeld("Jump"));
        Assert.True(VirtualInput.RegisterAxis("Horizontal"));
        VirtualInput.SetAxis("Horizontal", -0.5f);
        Assert.False(VirtualInput.RegisterAxis("Horizontal"));
        Assert.Equal(-0.5f, VirtualInput.Axis("Horizontal"));
    }

    [Fact]
    public void A_press_is_seen_from_the_next_update_for_one_frame_even_when_released_at_once()
    {
        var kit = new InputKit().Step();
        VirtualInput.RegisterButton("Fire1");
        VirtualInput.PressButton("Fire1");
        VirtualInput.ReleaseButton("Fire1");
        Assert.False(VirtualInput.ButtonHeld("Fire1"));
        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            kit.Step();
            seen.Add((VirtualInput.ButtonHeld("Fire1") ? "H" : "") + (VirtualInput.ButtonPressed("Fire1") ? "P" : "") + (VirtualInput.ButtonReleased("Fire1") ? "R" : ""));
        }
        // Press and release both fall before the first step, yet they are spread over two frames:
        // held and pressed in the first, released in the second, nothing in the third.
        Assert.Equal(["HP", "R", ""], seen);
    }

    [Fact]
    public void The_keyboard_never_drives_the_virtual_layer()
    {
        var kit = new InputKit(InputKit.Script("{\"frame\": 1, \"type\": \"keyDown\", \"key\": \"space\"}", "{\"frame\": 1, \"type\": \"keyDown\", \"key\": \"d\"}"));
        VirtualInput.RegisterButton("Jump");
        VirtualInput.RegisterAxis("Horizontal");
        kit.Step();
        Assert.True(LegacyInput.ButtonPressed("Jump"));
        Assert.False(VirtualInput.ButtonHeld("Jump"));
        Assert.Equal(0f, VirtualInput.Axis("Horizontal"));
        // The D key moves the legacy axis to 1 while the virtual axis of the same name stays at 0.
        Assert.Equal(1f, LegacyInput.AxisRaw("Horizontal"));
    }

    [Fact]
    public void Unregistered_names_read_as_neutral()
    {
        new InputKit().Step();
        Assert.False(VirtualInput.ButtonHeld("Nothing"));
        Assert.Equal(0f, VirtualInput.Axis("Nothing"));
    }
}
