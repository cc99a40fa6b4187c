using Hushmoor.Headless;

namespace Game.Tests.SceneFlow;

/// <summary>The main menu as a player uses it: a click on Continue resumes the stored level.</summary>
public class MainMenuTests
{
    private static (string Scene, int Index) ClickContinue(int? storedLevel)
    {
        var dir = Directory.CreateTempSubdirectory("hushmoor-menu").FullName;
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        if (storedLevel is { } level)
            File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"version\":1,\"ints\":{\"SaveScene\":" + level + "},\"floats\":{},\"texts\":{}}");
        var input = Path.Combine(dir, "input.json");
        // The Continue button heads the column on the left: its middle is 320 pixels in and 524 up.
        File.WriteAllText(input, """
            { "events": [
              { "frame": 5, "type": "mouseMove", "x": 320, "y": 524 },
              { "frame": 6, "type": "mouseClick", "button": "left" } ] }
            """);
        var report = HeadlessRunner.Run(new HeadlessOptions { SceneName = "MainMenu", Frames = 12, InputFile = input, DataDirectory = data });
        return ((string)report["scene"]!["name"]!, (int)report["scene"]!["index"]!);
    }

    [Fact]
    public void Continue_resumes_the_stored_level() => Assert.Equal(("Sc03", 6), ClickContinue(6));

    [Fact]
    public void Continue_on_a_first_run_leaves_the_menu_up() => Assert.Equal(("MainMenu", 1), ClickContinue(null));
}
