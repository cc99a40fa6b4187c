using System.Numerics;
using Gloam;
using Gloam.Input;
using Gloam.Rendering;
using Gloam.UI;

namespace Engine.Tests.UI;

public class InputPointerTests
{
    private static (World World, UiButton Button, List<string> Clicks) Menu(string script)
    {
        var world = new World(new ProjectSettings(), new GameLog { EchoToStandardError = false });
        var input = world.AddSystem(new InputSystem(ScriptedInputBackend.Parse(script, "clicks.json")));
        world.AddSystem(new RenderingSystem());
        var ui = world.AddSystem(new InterfaceSystem());
        ui.PointerSource = new InputPointer(input);
        world.CreateEntity("EventSystem").AddComponent<UiEventLayer>();
        var canvas = world.CreateEntity("Canvas").AddComponent<UiCanvas>();
        var e = world.CreateEntity("Ok", canvas.Entity);
        var rect = e.AddComponent<UiRect>();
        rect.Size = new Vector2(100, 50);
        e.AddComponent<UiImage>();
        var button = e.AddComponent<UiButton>();
        var clicks = new List<string>();
        button.Clicked.AddListener(() => clicks.Add($"frame {world.Clock.FrameCount}"));
        return (world, button, clicks);
    }

    [Theory]
    [InlineData("""[ { "frame": 2, "type": "mouseMove", "x": 640, "y": 360 }, { "frame": 3, "type": "mouseClick" } ]""", true, "frame 4")]
    [InlineData("""[ { "frame": 2, "type": "mouseMove", "x": 10, "y": 10 }, { "frame": 3, "type": "mouseClick" } ]""", true, null)]
    [InlineData("""[ { "frame": 2, "type": "touchDown", "finger": 0, "x": 650, "y": 370 }, { "frame": 4, "type": "touchUp", "finger": 0 } ]""", false, "frame 4")]
    [InlineData("""[ { "frame": 2, "type": "touchDown", "finger": 0, "x": 650, "y": 370 }, { "frame": 3, "type": "touchMove", "finger": 0, "x": 5, "y": 5 }, { "frame": 4, "type": "touchUp", "finger": 0 } ]""", false, null)]
    public void Mouse_clicks_and_taps_from_the_input_layer_press_buttons(string events, bool mouse, string? clickedAt)
    {
        var script = $$"""{ "mouse": {{(mouse ? "true" : "false")}}, "touchScreen": {{(mouse ? "false" : "true")}}, "events": {{events}} }""";
        var (world, _, clicks) = Menu(script);

        for (var i = 0; i < 6; i++) world.RunFrame(1f / 60f);

        Assert.Equal(clickedAt == null ? [] : [clickedAt], clicks);
    }
}
