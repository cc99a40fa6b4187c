using Game.Tests.Aids;

namespace Game.Tests.Levels;

/// <summary>
/// Runs an ending scene of the list by input alone. The scene file is read from the game's content
/// under its own name, so it keeps its build index; a probe may be put in front of its objects to
/// log what the heroine and one shown object do each frame.
/// </summary>
internal static class EndingRun
{
    public static string Scene(string name) => Path.Combine(AppContext.BaseDirectory, "content", "scenes", name + ".json");

    /// <summary>The listed scene with a probe watching <paramref name="heroine"/>, <paramref name="shown"/>, <paramref name="watch"/> and a <paramref name="bar"/>.</summary>
    public static PlayRun Probed(string scene, int frames, string events, string heroine = "Heroine", string? shown = null, string? watch = null,
        string? bar = null) =>
        PlayRun.Start(Scene(scene), frames, events, edit: s => AddProbe(s, heroine, shown, watch, bar));

    public static string AddProbe(string scene, string heroine, string? shown, string? watch, string? bar = null)
    {
        var fields = $"\"heroine\": {{ \"ref\": \"{heroine}\" }}";
        if (shown != null) fields += $", \"shown\": {{ \"ref\": \"{shown}\" }}";
        if (watch != null) fields += $", \"watch\": {{ \"ref\": \"{watch}\" }}";
        if (bar != null) fields += $", \"bar\": {{ \"ref\": \"{bar}\", \"component\": \"UiImage\" }}";
        var probe = $"{{ \"name\": \"Probe\", \"components\": [ {{ \"class\": \"PlayProbe\", {fields} }} ] }},";
        Assert.Contains("\"objects\": [", scene);
        return scene.Replace("\"objects\": [", "\"objects\": [ " + probe);
    }

    /// <summary>A few steps of ground with a contact loader ahead of the heroine, walked into.</summary>
    public static PlayRun WalkIn(string loader) =>
        PlayRun.Start(PlayRun.Fixture("Endings", "walk-in.json"), 60, Down("d", 1),
            edit: s => s.Replace("{ \"class\": \"LOADER\" }", $"{{ \"class\": \"{loader}\" }}"));

    public static string Down(string key, int frame) => $"{{\"frame\": {frame}, \"type\": \"keyDown\", \"key\": \"{key}\"}}";

    public static string Up(string key, int frame) => $"{{\"frame\": {frame}, \"type\": \"keyUp\", \"key\": \"{key}\"}}";

    public static string Key(string key, int frame) => PlayRun.Hold(key, frame, 1);

    public const string Pad = "{\"frame\": 1, \"type\": \"padConnect\", \"pad\": 0, \"name\": \"Xbox Wireless Controller\"}";

    public static string PadButton(string button, int frame) => $"{{\"frame\": {frame}, \"type\": \"padPress\", \"pad\": 0, \"button\": \"{button}\"}}";

    public static string Stick(float x, int frame) =>
        $"{{\"frame\": {frame}, \"type\": \"padStick\", \"pad\": 0, \"stick\": \"left\", \"x\": {x.ToString(System.Globalization.CultureInfo.InvariantCulture)}, \"y\": 0}}";

    /// <summary>The pointer pressed on a screen point for some frames (the on-screen buttons count while held).</summary>
    public static string Press(float x, float y, int frame, int frames) =>
        $"{{\"frame\": {frame}, \"type\": \"mouseMove\", \"x\": {x}, \"y\": {y}}}, {{\"frame\": {frame + 1}, \"type\": \"mouseClick\", \"button\": \"left\", \"frames\": {frames}}}";

    public static string Join(params string[] events) => string.Join(", ", events.Where(e => e.Length > 0));
}
