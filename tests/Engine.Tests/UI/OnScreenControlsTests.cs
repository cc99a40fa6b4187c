/*
 * Runs scripted keys, touches and pad input through an InputKit world and checks when a
 * touch-control object is active. Controls builds the world, with the OnScreenControls component
 * on a root and a plain "Stick" child whose ActiveSelf shows the result. Each test advances the
 * script with RunTo and looks at the stick around the frames where input arrives.
 */
using Engine.Tests.Input;
using Gloam;
using Gloam.UI;

namespace Engine.Tests.UI;

/// <summary>On-screen controls show to touch players: always in a touch edition, elsewhere from the first touch until keys or a pad are used.</summary>
public class OnScreenControlsTests
{
    /// <summary>
    /// The edition is set and the stick created before the component is added. Two tests read the
    /// stick before running a frame, so the starting state must be settled by the time this
    /// returns.
    /// </summary>
    private static (InputKit Kit, OnScreenControls Controls, Entity Stick) Controls(string? edition, string script)
    {
        var kit = new InputKit(script);
        kit.World.AddSystem(new InterfaceSystem());
        kit.World.Settings.Edition = edition;
        var root = kit.World.CreateEntity("Touch Controls");
        var stick = kit.World.CreateEntity("Stick", root);
        var controls = root.AddComponent(new OnScreenControls { AlwaysShownIn = ["mobile"] });
        return (kit, controls, stick);
    }

    [Fact]
    public void In_the_touch_edition_they_stay_whatever_is_pressed()
    {
        // The key goes down at frame 2 for three frames; by frame 8 it has had its chance to hide
        // the controls.
        var (kit, controls, stick) = Controls("mobile", InputKit.Script("""{ "frame": 2, "type": "keyPress", "key": "d", "frames": 3 }"""));
        Assert.True(stick.ActiveSelf);
        kit.RunTo(8);
        Assert.True(stick.ActiveSelf);
        Assert.True(controls.Shown);
    }

    [Fact]
    public void Elsewhere_they_come_with_a_touch_go_with_a_key_and_come_back_with_the_next_touch()
    {
        // Timeline: hidden at first, shown at 3 by the touch, still shown at 7 after the finger
        // lifts at 5, hidden at 8 by the key, shown again at 12. A null edition is not in the
        // AlwaysShownIn list.
        var (kit, _, stick) = Controls(null, InputKit.Script(
            """{ "frame": 3, "type": "touchDown", "finger": 0, "x": 100, "y": 100 }""",
            """{ "frame": 5, "type": "touchUp", "finger": 0 }""",
            """{ "frame": 8, "type": "keyPress", "key": "space" }""",
            """{ "frame": 12, "type": "touchDown", "finger": 0, "x": 300, "y": 100 }"""));
        Assert.False(stick.ActiveSelf, "a keyboard player never sees them at the start");
        kit.RunTo(2);
        Assert.False(stick.ActiveSelf);
        kit.RunTo(3);
        Assert.True(stick.ActiveSelf);
        kit.RunTo(7);
        Assert.True(stick.ActiveSelf, "they stay after the finger lifts");
        kit.RunTo(8);
        Assert.False(stick.ActiveSelf);
        kit.RunTo(12);
        Assert.True(stick.ActiveSelf);
    }

    [Fact]
    public void A_pad_hides_them_too()
    {
        // "story" is an edition, but not one in AlwaysShownIn, so the controls still depend on
        // input. The pad is already connected when the touch comes: the connection alone does not
        // keep them hidden, only the button at frame 6 does.
        var (kit, _, stick) = Controls("story", InputKit.Script(
            """{ "frame": 1, "type": "padConnect", "pad": 0, "name": "Xbox Wireless Controller" }""",
            """{ "frame": 2, "type": "touchDown", "finger": 0, "x": 100, "y": 100 }""",
            """{ "frame": 4, "type": "touchUp", "finger": 0 }""",
            """{ "frame": 6, "type": "padPress", "pad": 0, "button": "south" }"""));
        kit.RunTo(3);
        Assert.True(stick.ActiveSelf);
        kit.RunTo(6);
        Assert.False(stick.ActiveSelf);
    }
}
