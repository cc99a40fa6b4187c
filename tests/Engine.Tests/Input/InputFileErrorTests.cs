/*
 * Checks that malformed action sets, input scripts and legacy settings are refused with a
 * ContentException that tells the file, the place inside it and the problem. Theory rows pair a
 * broken text with the expected place, mostly a JSON path such as $.maps[0].id, and a piece of the
 * problem text. The action set rows are made by editing shipped content files as text, so they
 * depend on the exact layout of those files. Other tests go through InputSetup and the shipped
 * legacy settings, to show that the same errors surface at start-up and that good files load.
 */
using Gloam;
using Gloam.Hosting;
using Gloam.Input;
using Gloam.Scenes;
using Xunit;

namespace Engine.Tests.Input;

public class InputFileErrorTests
{
    /// <summary>
    /// Read once, from the content folder beside the test binaries. The rows below search it for
    /// exact text, including line feeds and indentation, so reformatting the file or giving it
    /// other line ends makes those searches miss.
    /// </summary>
    private static readonly string GoodSet = File.ReadAllText(Path.Combine(InputKit.ContentRoot, "input", "BearInput.json"));

    /// <summary>
    /// Columns are the text, the start of the expected place and a part of the problem. Replace
    /// edits each occurrence and ReplaceFirst only the first, so the index in the path is that of
    /// the first entry hit: the first "&lt;Keyboard&gt;/enter" sits in binding 1. The processors
    /// row includes the following "initialStateCheck" key so that it matches an action and not a
    /// binding. The last row cuts three characters off the end; text that is not JSON has no path,
    /// so its place starts with "line".
    /// </summary>
    public static TheoryData<string, string, string> BrokenSets => new()
    {
        { GoodSet.Replace("\"processors\": \"\",\n                    \"interactions\": \"\",\n                    \"initialStateCheck\"", "\"processors\": \"invert\",\n                    \"interactions\": \"\",\n                    \"initialStateCheck\""), "$.maps[0].actions[0].processors", "processors are not supported" },
        { ReplaceFirst(GoodSet, "\"interactions\": \"\",\n                    \"processors\": \"\",\n                    \"groups\": \"\"", "\"interactions\": \"hold\",\n                    \"processors\": \"\",\n                    \"groups\": \"\""), "$.maps[0].bindings[0].interactions", "interactions are not supported" },
        { ReplaceFirst(GoodSet, "\"groups\": \"\"", "\"groups\": \"Keyboard\""), "$.maps[0].bindings[0].groups", "groups are not supported" },
        { GoodSet.Replace("\"controlSchemes\": []", "\"controlSchemes\": [{\"name\": \"Pad\"}]"), "$.controlSchemes[0]", "control schemes are not supported" },
        { GoodSet.Replace("<Keyboard>/enter", "<Keyboard>/entr"), "$.maps[0].bindings[1].path", "unknown control \"entr\"" },
        { GoodSet.Replace("<Mouse>/leftButton", "<Joystick>/trigger"), "$.maps[0].bindings[2].path", "unknown device layout \"Joystick\"" },
        { GoodSet.Replace("\"type\": \"Button\"", "\"type\": \"PassThrough\""), "$.maps[0].actions[0].type", "unknown action type \"PassThrough\"" },
        { ReplaceFirst(GoodSet, "\"action\": \"ContinueBtn\"", "\"action\": \"Continue\""), "$.maps[0].bindings[0].action", "has no action \"Continue\"" },
        { GoodSet.Replace("\"version\": 1", "\"version\": 2"), "$.version", "expected version 1" },
        { ReplaceFirst(GoodSet, "\"name\": \"BearAnalogue\"", "\"name\": \"BearAnalogue\",\n            \"asset\": \"x\""), "$.maps[0].asset", "unknown key" },
        { GoodSet.Replace("\"isComposite\": false", "\"isComposite\": 0"), "$.maps[0].bindings[0].isComposite", "expected true or false" },
        { GoodSet[..^3], "line", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BrokenSets))]
    public void A_malformed_set_file_names_the_file_and_the_place(string json, string place, string problem)
    {
        // A plain Replace that finds nothing returns the good text unchanged, which then parses
        // and fails the test here.
        var e = Assert.Throws<ContentException>(() => ActionSet.Parse(json, "BearInput.json"));
        Assert.Equal("BearInput.json", e.File);
        // Only the start is compared, because for a syntax error the row gives just the word
        // "line".
        Assert.StartsWith(place, e.Place);
        Assert.Contains(problem, e.Problem);
        Assert.Contains("BearInput.json at " + e.Place, e.Message);
    }

    [Fact]
    public void Composite_parts_are_checked()
    {
        // The second map holds what this test needs: binding 0 is a plain AnalogueLeft binding,
        // binding 1 the 2DVector composite, and its parts follow.
        var set = File.ReadAllText(Path.Combine(InputKit.ContentRoot, "input", "PlayerControls.json"));
        // Without the flag the entry counts as an ordinary binding, so the error falls on its
        // path, "2DVector", which names no control.
        var headless = ReplaceFirst(set, "\"isComposite\": true", "\"isComposite\": false");
        Assert.Equal("$.maps[1].bindings[1].path", Assert.Throws<ContentException>(() => ActionSet.Parse(headless, "p.json")).Place);
        // Turns binding 0 into a part although no composite stands before it.
        var stray = ReplaceFirst(set, "\"action\": \"AnalogueLeft\",\n                    \"isComposite\": false,\n                    \"isPartOfComposite\": false",
            "\"action\": \"AnalogueLeft\",\n                    \"isComposite\": false,\n                    \"isPartOfComposite\": true");
        var e0 = Assert.Throws<ContentException>(() => ActionSet.Parse(stray, "p.json"));
        Assert.Equal("$.maps[1].bindings[0].isPartOfComposite", e0.Place);
        Assert.Contains("follow its composite", e0.Problem);
        // The composite now has two parts named "up", at bindings 2 and 3, and the error points at
        // the second.
        var twice = ReplaceFirst(set, "\"name\": \"down\"", "\"name\": \"up\"");
        var e = Assert.Throws<ContentException>(() => ActionSet.Parse(twice, "p.json"));
        Assert.Equal("$.maps[1].bindings[3].name", e.Place);
        var kind = ReplaceFirst(set, "\"path\": \"2DVector\"", "\"path\": \"1DAxis\"");
        Assert.Contains("unknown composite \"1DAxis\"", Assert.Throws<ContentException>(() => ActionSet.Parse(kind, "p.json")).Problem);
    }

    [Fact]
    public void Identifiers_must_have_the_fixed_form_and_be_unique()
    {
        // Collects the ids in file order: the first is the map's own, the third that of binding 0,
        // and the second comes from an entry before that binding.
        var ids = System.Text.RegularExpressions.Regex.Matches(GoodSet, "\"id\": \"([^\"]+)\"").Select(m => m.Groups[1].Value).ToList();
        // Upper case breaks the fixed form. The id must contain at least one letter, or the text
        // stays the same and nothing is thrown.
        var upper = GoodSet.Replace(ids[0], ids[0].ToUpperInvariant());
        Assert.Equal("$.maps[0].id", Assert.Throws<ContentException>(() => ActionSet.Parse(upper, "b.json")).Place);
        // Gives binding 0 an id already used earlier in the file; the later use is the one
        // reported.
        var twice = GoodSet.Replace(ids[2], ids[1]);
        var e = Assert.Throws<ContentException>(() => ActionSet.Parse(twice, "b.json"));
        Assert.Equal("$.maps[0].bindings[0].id", e.Place);
        Assert.Contains("used twice", e.Problem);
    }

    /// <summary>
    /// The columns match those of BrokenSets. A pad event without "pad" means pad 0. Connection is
    /// judged by frame number and not by list order: in the row with frames 3 and 2, the connect
    /// event is listed first, yet the stick event at frame 2 still comes before it in time and is
    /// refused.
    /// </summary>
    public static TheoryData<string, string, string> BrokenScripts => new()
    {
        { "{\"events\": [{\"frame\": 0, \"type\": \"keyDown\", \"key\": \"a\"}]}", "$.events[0].frame", "frames count from 1" },
        { "{\"events\": [{\"frame\": 1, \"type\": \"keyDown\", \"key\": \"ay\"}]}", "$.events[0].key", "unknown key name \"ay\"" },
        { "{\"events\": [{\"frame\": 1, \"type\": \"keyDown\", \"key\": \"mouse 0\"}]}", "$.events[0].key", "unknown key name" },
        { "{\"events\": [{\"frame\": 1, \"type\": \"jump\"}]}", "$.events[0].type", "unknown event type \"jump\"" },
        { "{\"events\": [{\"frame\": 1, \"type\": \"padDown\", \"button\": \"south\"}]}", "$.events[0]", "pad 0 is not connected at frame 1" },
        { "{\"events\": [{\"frame\": 3, \"type\": \"padConnect\", \"name\": \"P\"}, {\"frame\": 2, \"type\": \"padStick\", \"x\": 1}]}", "$.events[1]", "not connected at frame 2" },
        { "{\"events\": [{\"frame\": 1, \"type\": \"padConnect\", \"name\": \"P\"}, {\"frame\": 1, \"type\": \"padDown\", \"button\": \"circle\"}]}", "$.events[1].button", "unknown pad button \"circle\"" },
        { "{\"events\": [{\"frame\": 1, \"type\": \"padConnect\", \"name\": \"P\"}, {\"frame\": 2, \"type\": \"padStick\", \"x\": 1.5}]}", "$.events[1]", "from -1 to 1" },
        { "{\"events\": [{\"frame\": 1, \"type\": \"mouseMove\", \"x\": 1}]}", "$.events[0]", "missing \"y\"" },
        { "{\"events\": [{\"frame\": 1, \"type\": \"mouseDown\", \"button\": \"side\"}]}", "$.events[0].button", "expected \"left\"" },
        { "{\"events\": [{\"frame\": 1, \"type\": \"keyPress\", \"key\": \"a\", \"frames\": 0}]}", "$.events[0].frames", "at least 1 frame" },
        { "{\"events\": [{\"frame\": 1, \"type\": \"keyDown\", \"key\": \"a\", \"pad\": 0}]}", "$.events[0].pad", "unknown key for a keyDown event" },
        { "{\"event\": []}", "$.event", "unknown key" },
        { "{\"events\": [", "line", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BrokenScripts))]
    public void A_malformed_input_file_names_the_file_and_the_place(string json, string place, string problem)
    {
        var e = Assert.Throws<ContentException>(() => ScriptedInputBackend.Parse(json, "run.json"));
        Assert.Equal("run.json", e.File);
        Assert.StartsWith(place, e.Place);
        Assert.Contains(problem, e.Problem);
    }

    [Fact]
    public void Installing_with_a_missing_or_broken_input_file_throws_a_content_error()
    {
        // Serves as the data directory too, so whatever the world writes there goes away with the
        // folder in the finally block.
        var dir = Directory.CreateTempSubdirectory("gloam-input-");
        try
        {
            var options = new HostOptions { ContentRoot = InputKit.ContentRoot, DataDirectory = dir.FullName, WriteLogFile = false, InputScriptPath = Path.Combine(dir.FullName, "none.json") };
            var e = Assert.Throws<ContentException>(() => InputSetup.Install(new World(), options));
            // The error carries the full path from the options, where the Parse tests see just the
            // name they passed in.
            Assert.Equal(options.InputScriptPath, e.File);

            var broken = Path.Combine(dir.FullName, "broken.json");
            // A keyDown event without a key: valid JSON that fails on its content, so the place is
            // a path to the event.
            File.WriteAllText(broken, "{\"events\": [{\"frame\": 1, \"type\": \"keyDown\"}]}");
            options.InputScriptPath = broken;
            e = Assert.Throws<ContentException>(() => InputSetup.Install(new World(), options));
            Assert.Equal((broken, "$.events[0]"), (e.File, e.Place));

            var good = Path.Combine(dir.FullName, "good.json");
            // The event waits for frame 2, so the first frame must show the key up and the second
            // its press. This proves that the script set in the options really drives a world made
            // by EngineBootstrap.
            File.WriteAllText(good, "{\"events\": [{\"frame\": 2, \"type\": \"keyDown\", \"key\": \"e\"}]}");
            options.InputScriptPath = good;
            var world = EngineBootstrap.CreateWorld(options);
            world.RunFrame(0.1f);
            Assert.False(LegacyInput.KeyHeld(KeyId.E));
            world.RunFrame(0.1f);
            Assert.True(LegacyInput.KeyPressed(KeyId.E));
        }
        finally { dir.Delete(true); }
    }

    /// <summary>
    /// A name defined twice is reported at its second use, and "key" in place of "keys" is refused,
    /// not ignored.
    /// </summary>
    public static TheoryData<string, string, string> BrokenSettings => new()
    {
        { "{\"axes\": [{\"name\": \"H\", \"positive\": [\"rite\"]}]}", "$.axes[0].positive[0]", "unknown key name \"rite\"" },
        { "{\"axes\": [{\"name\": \"H\", \"padAxis\": \"stick\"}]}", "$.axes[0].padAxis", "unknown pad axis" },
        { "{\"axes\": [{\"name\": \"H\"}, {\"name\": \"H\"}]}", "$.axes[1].name", "defined twice" },
        { "{\"axes\": [{\"name\": \"H\", \"gravity\": 0}]}", "$.axes[0].gravity", "above 0" },
        { "{\"buttons\": [{\"keys\": [\"space\"]}]}", "$.buttons[0].name", "needs a name" },
        { "{\"buttons\": [{\"name\": \"Jump\", \"key\": [\"space\"]}]}", "$.buttons[0].key", "unknown key" },
    };

    [Theory]
    [MemberData(nameof(BrokenSettings))]
    public void A_malformed_legacy_settings_file_names_the_file_and_the_place(string json, string place, string problem)
    {
        var e = Assert.Throws<ContentException>(() => LegacyInputSettings.Parse(json, "legacy-input.json"));
        // Compared in full, unlike in the other two theories, since these rows all have an exact
        // path.
        Assert.Equal(place, e.Place);
        Assert.Contains(problem, e.Problem);
    }

    [Fact]
    public void The_shipped_settings_define_the_axes_and_buttons_the_game_reads()
    {
        var s = LegacyInputSettings.Load(Path.Combine(InputKit.ContentRoot, "input", LegacyInputSettings.FileName));
        // The comparison includes order and count, so adding, renaming or moving an axis in the
        // shipped file means changing this list. "Vertical" and "Vertically" are two separate
        // axes.
        Assert.Equal(["Horizontal", "Vertical", "Vertically"], s.Axes.Select(a => a.Name));
        Assert.Equal(["Jump", "Submit", "Fire1", "Fire2"], s.Buttons.Select(b => b.Name));
    }

    /// <summary>
    /// Swaps the first ordinal match only: "X" to "Y" in "aXbX" gives "aYbX". A miss fails with the
    /// text that was sought, so a changed content file shows up as a fixture problem and not as a
    /// parser that accepts bad input.
    /// </summary>
    private static string ReplaceFirst(string text, string what, string with)
    {
        var i = text.IndexOf(what, StringComparison.Ordinal);
        Assert.True(i >= 0, "fixture text not found: " + what);
        return text[..i] + with + text[(i + what.Length)..];
    }
}
