/*
 * Checks the JSON report that a headless run gives of its scene after the last frame. ReportProbe,
 * placed in the fixture on the object Lamp, changes many kinds of state in its first frame, so
 * that the report can be told apart from a copy of the scene file. Run plays the fixture and
 * returns the report, and Obj, State and Floats pick values out of it. Further tests cover the
 * choice of objects and sections, the hiding of keys, and the separate timings file.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Gloam;
using Gloam.Animation;
using Gloam.Audio;
using Gloam.Input;
using Gloam.Physics;
using Gloam.Rendering;
using Gloam.Scenes;
using Gloam.UI;
using Hushmoor.Headless;

namespace Game.Tests.Headless;

/// <summary>Once the scene runs, changes one of each kind of state that the report shows.</summary>
public sealed class ReportProbe : Component
{
    /// <summary>
    /// Static, so it is reported under classFields instead of fields. It keeps its value between
    /// runs in one process, which does no harm as each run sets it to 2 again.
    /// </summary>
    public static int lampsLit;

    /// <summary>
    /// Three values meet here and in the fields below: the default, what the scene file gives, and
    /// what the first frame sets. The test expects 4, the last of them.
    /// </summary>
    public int count = 3;
    /// <summary>
    /// The test expects "moth", so the scene file's value must replace this default.
    /// </summary>
    public string word = "lamp";
    /// <summary>
    /// Private, yet filled from the scene and shown in the report because of its attribute; the
    /// test expects 4.5 instead of 2.
    /// </summary>
    [SceneField] private float hidden = 2f;
    /// <summary>
    /// Reported as "(hidden)" in place of its value.
    /// </summary>
    public string apiKey = "";
    /// <summary>
    /// References are reported by what they point to: an entity by its path, a component by its
    /// class and an asset by its name.
    /// </summary>
    public Entity? target;
    public List<int> numbers = [];
    public ActionSet? controls;
    public SoundClip? hum;
    public ViewCamera? camera;
    public UiLabel? label;
    public UiSlider? slider;
    public UiImage? bar;

    public float Hidden => hidden;

    /// <summary>
    /// Runs in frame 1, which is why the sound start is expected there. The fixture must give Lamp
    /// each component fetched here and fill each reference, or the null would throw.
    /// </summary>
    protected internal override void OnFirstFrame()
    {
        lampsLit = 2;
        count = 4;
        GetComponent<SpriteView>()!.Color = new Color4(1f, 0.5f, 0.25f, 0.5f);
        GetComponent<PhysicsBody>()!.Velocity = new Vector2(3f, 0f);
        // Leads the animator into its run state, which then also replaces the picture on the
        // sprite.
        GetComponent<StateAnimator>()!.SetBool("isRunning", true);
        GetComponent<SoundPlayer>()!.PlayOnce(hum);
        GetComponent<VideoPlayback>()!.Play();
        camera!.OrthographicSize = 7.5f;
        label!.Text = "after";
        slider!.Value = 0.25f;
        bar!.FillAmount = 0.75f;
        bar.Color = new Color4(1f, 1f, 1f, 0.4f);
        controls!.FindMap("UI")!.Enable();
        // The cursor is set through static members and belongs to no object, so the report gives
        // it a section of its own.
        SystemCursor.Visible = false;
        SystemCursor.Confinement = CursorConfinement.Locked;
        SystemCursor.SetImage(SpriteAsset.Find("ui_button"), new Vector2(2f, 3f));
    }
}

public class ReportTests
{
    private static string Fixture => Path.Combine(AppContext.BaseDirectory, "Fixtures", "Headless", "report-probe.json");

    private static JsonObject Run(Action<HeadlessOptions>? more = null, int frames = 3)
    {
        // The fixture names ReportProbe by class, so its assembly has to be registered before the
        // scene is read.
        ComponentTypes.Register(typeof(ReportProbe).Assembly);
        var options = new HeadlessOptions
        {
            SceneFile = Fixture, Frames = frames, DataDirectory = Directory.CreateTempSubdirectory("hushmoor-report").FullName,
        };
        // Applied last, so a test can add to or replace the settings above. Each run gets a fresh
        // data folder, so nothing saved by one reaches another.
        more?.Invoke(options);
        return HeadlessRunner.Run(options);
    }

    /// <summary>
    /// Single throws unless exactly one object has the path, so a missing or doubled object fails
    /// here and not in a later comparison.
    /// </summary>
    private static JsonNode Obj(JsonObject report, string path) => report["objects"]!.AsArray().Single(o => (string)o!["path"]! == path)!;

    /// <summary>
    /// Finds one component's entry by class name; an object with two components of that class would
    /// make it throw.
    /// </summary>
    private static JsonNode State(JsonObject report, string path, string cls) =>
        Obj(report, path)["componentStates"]!.AsArray().Single(c => (string)c!["class"]! == cls)!;

    private static float[] Floats(JsonNode? n) => n!.AsArray().Select(x => (float)x!).ToArray();

    [Fact]
    public void The_report_shows_what_a_player_sees_after_the_last_frame()
    {
        var r = Run();

        var lamp = Obj(r, "Lamp");
        Assert.Equal([2f, 3f, 1f], Floats(lamp["localScale"]));
        Assert.Equal(30f, Floats(lamp["localRotation"])[2], 3);
        // A disabled component is still listed, with enabled set to false.
        Assert.False((bool)State(r, "Lamp", "SaveScene")["enabled"]!);
        Assert.True((bool)State(r, "Lamp", "ReportProbe")["enabled"]!);

        var animator = State(r, "Lamp", "StateAnimator");
        Assert.Equal("run", (string?)animator["state"]);
        Assert.True((bool)animator["parameters"]!["isRunning"]!);
        Assert.False((bool)animator["parameters"]!["death"]!);

        Assert.Equal([3f, 0f], Floats(State(r, "Lamp", "PhysicsBody")["velocity"]));
        var sprite = State(r, "Lamp", "SpriteView");
        // The running animator has put its own picture on the sprite.
        Assert.StartsWith("heroine_run", (string?)sprite["sprite"]);
        Assert.Equal([1f, 0.5f, 0.25f, 0.5f], Floats(sprite["color"]));
        // The alpha repeats the fourth part of the colour; for the bar below it is read alone.
        Assert.Equal(0.5f, (float)sprite["alpha"]!);

        Assert.Equal(7.5f, (float)State(r, "Camera", "ViewCamera")["orthographicSize"]!);
        Assert.Equal("after", (string?)State(r, "Canvas/Label", "UiLabel")["text"]);
        Assert.Equal(0.25f, (float)State(r, "Canvas/Slider", "UiSlider")["value"]!);
        var bar = State(r, "Canvas/Bar", "UiImage");
        Assert.Equal(0.75f, (float)bar["fill"]!);
        Assert.Equal(0.4f, (float)bar["alpha"]!);

        Assert.False((bool)r["cursor"]!["visible"]!);
        Assert.True((bool)r["cursor"]!["locked"]!);
        Assert.Equal("ui_button", (string?)r["cursor"]!["image"]);

        // Maps are named as asset/map. The probe enables UI and leaves AnalogueControl alone, so
        // the second check shows that the list is not simply all maps.
        Assert.Contains("PlayerControls/UI", r["input"]!["enabledMaps"]!.AsArray().Select(n => (string)n!));
        Assert.DoesNotContain("PlayerControls/AnalogueControl", r["input"]!["enabledMaps"]!.AsArray().Select(n => (string)n!));

        // One start is expected over all three frames, so a sound played again in a later frame
        // would fail here.
        var start = r["audio"]!["starts"]!.AsArray().Single()!;
        Assert.Equal("Click", (string?)start["clip"]);
        Assert.Equal("Lamp", (string?)start["object"]);
        Assert.Equal(1, (int)start["frame"]!);

        Assert.Equal("HouseAdvertisingService", (string?)r["adverts"]!["service"]);
        Assert.Equal("Ads", (string?)r["adverts"]!["manager"]!["object"]);
        var video = r["video"]!.AsArray().Single()!;
        // A source that cannot be played shows as a state in the report and does not stop the run.
        // The same state appears in the component's own entry.
        Assert.Equal(("Lamp", "CannotPlay", "https://example.invalid/night.mp4"),
            ((string)video["object"]!, (string)video["state"]!, (string)video["source"]!));
        Assert.Equal("CannotPlay", (string?)State(r, "Lamp", "VideoPlayback")["video"]);

        // Fields come only on request.
        Assert.Null(State(r, "Lamp", "ReportProbe")["fields"]);
    }

    [Fact]
    public void Fields_show_public_and_scene_fields_as_they_stand_with_keys_hidden()
    {
        var r = Run(o => o.Report.Fields = true);
        var probe = State(r, "Lamp", "ReportProbe");
        var fields = probe["fields"]!;
        Assert.Equal(4, (int)fields["count"]!);
        Assert.Equal("moth", (string?)fields["word"]);
        Assert.Equal(4.5f, (float)fields["hidden"]!);
        Assert.Equal("(hidden)", (string?)fields["apiKey"]);
        Assert.Equal("Camera", (string?)fields["target"]!["ref"]);
        Assert.Equal("UiLabel", (string?)fields["label"]!["component"]);
        Assert.Equal([1, 2, 3], fields["numbers"]!.AsArray().Select(n => (int)n!));
        Assert.Equal("Click", (string?)fields["hum"]!["asset"]);
        Assert.Equal(2, (int)probe["classFields"]!["lampsLit"]!);
        // Searches the whole report text, so the key may not slip out through another section
        // either.
        Assert.DoesNotContain("do-not-show", r.ToJsonString());
    }

    [Fact]
    public void Options_pick_the_objects_and_sections()
    {
        var r = Run(o =>
        {
            // The star takes in the children of Canvas but not Canvas itself, and the question
            // mark stands for one character.
            o.Report.ObjectPatterns.Add("Canvas/*");
            o.Report.ObjectPatterns.Add("Ca?era");
            o.Report.Sections = ["objects", "cursor"];
        });
        // Camera comes first although its pattern was added second, so the order does not follow
        // the patterns.
        Assert.Equal(["Camera", "Canvas/Label", "Canvas/Slider", "Canvas/Bar"], r["objects"]!.AsArray().Select(o => (string)o!["path"]!));
        // Scene, frames and timeScale are present whichever sections are chosen; the chosen ones
        // follow them.
        Assert.Equal(["scene", "frames", "timeScale", "objects", "cursor"], r.Select(p => p.Key));
    }

    [Fact]
    public void An_unknown_section_is_refused_naming_the_known_ones()
    {
        ComponentTypes.Register(typeof(ReportProbe).Assembly);
        var err = new StringWriter();
        // Goes through Execute, as a command line would, because the exit code and the error text
        // are what is tested.
        var code = HeadlessRunner.Execute(["--headless", "--scene-file", Fixture, "--frames", "1", "--report-sections", "objects,weather",
            "--data-dir", Directory.CreateTempSubdirectory().FullName], TextWriter.Null, err);
        Assert.Equal(2, code);
        Assert.Contains("weather", err.ToString());
        // Audio was not asked for, so its name in the message shows that the known sections are
        // listed.
        Assert.Contains("audio", err.ToString());
    }

    [Fact]
    public void Timings_go_to_their_own_file_and_leave_the_report_as_it_was()
    {
        var dir = Directory.CreateTempSubdirectory("hushmoor-timings").FullName;
        var plain = Run(o => o.ReportFile = Path.Combine(dir, "a.json"), frames: 20);
        var timed = Run(o =>
        {
            o.ReportFile = Path.Combine(dir, "b.json");
            o.TimingsFile = Path.Combine(dir, "t.json");
        }, frames: 20);
        // The texts must match to the character, which also needs two runs of the same scene to
        // report the same values, though their data folders differ.
        Assert.Equal(File.ReadAllText(Path.Combine(dir, "a.json")), File.ReadAllText(Path.Combine(dir, "b.json")));

        var timings = JsonNode.Parse(File.ReadAllText(Path.Combine(dir, "t.json")))!;
        Assert.Equal(20, (int)timings["frames"]!);
        var phases = timings["phases"]!.AsObject();
        // Compared in order, so the file has to list the phases just as FrameTimings does.
        Assert.Equal(FrameTimings.Phases, phases.Select(p => p.Key));
        // Real durations vary by machine, so just their order is checked: median, then 99th
        // percentile, then maximum.
        foreach (var (_, p) in phases)
            Assert.True((double)p!["p50Ms"]! <= (double)p["p99Ms"]! && (double)p["p99Ms"]! <= (double)p["maxMs"]!);
    }

    /// <summary>
    /// The rank is the fraction times the count, rounded up and counted from one: 0.5 of 4 gives
    /// rank 2, and 0.99 of 10 gives 9.9, so rank 10. An empty array gives 0.
    /// </summary>
    [Theory]
    [InlineData(new long[] { }, 0.5, 0)]
    [InlineData(new long[] { 7 }, 0.99, 7)]
    [InlineData(new long[] { 1, 2, 3, 4 }, 0.5, 2)]
    [InlineData(new long[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 0.99, 10)]
    public void Percentiles_take_the_nearest_rank(long[] sorted, double fraction, long expected) =>
        Assert.Equal(expected, FrameTimings.Percentile(sorted, fraction));
}
