/*
 * Tests the headless runner from the outside, by handing HeadlessRunner.Execute a command line and
 * checking its exit code, its error text and the JSON report it writes. Wanderer gives the fixture
 * scene behaviour that depends on the random seed, which lets the first test tell equal runs from
 * different ones. The remaining tests feed in bad options, a broken scene and unwritable places,
 * and expect exit code 2 with an explanation. Test data goes to fresh temporary folders, so runs
 * do not share files.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Gloam;
using Gloam.Scenes;
using Hushmoor.Headless;

namespace Game.Tests.Headless;

/// <summary>Moves by random steps and says where it went, so two runs can be compared.</summary>
public sealed class Wanderer : Component
{
    public float step = 0.5f;

    protected internal override void OnFrame()
    {
        // The offset lies inside the unit circle, so one frame moves the walker at most `step`
        // units, 0.5 unless the scene sets another value.
        var d = Random.InsideUnitCircle() * step;
        Transform.Position += new Vector3(d.X, d.Y, 0);
        // Logging on multiples of ten gives 12 lines per walker over 120 frames. The position and
        // the extra random number both put the seed's effect into the report.
        if (Clock.FrameCount % 10 == 0) Log.Info($"at {Transform.Position.X:0.000} after {Random.Range(0, 100)}");
    }
}

public class HeadlessRunnerTests
{
    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", name);

    /// <summary>
    /// Runs the wanderers fixture for 120 frames and returns the report's raw text, after checking
    /// for exit code 0. Each call gets its own data folder, so nothing saved by one run can
    /// influence the next.
    /// </summary>
    private static string Run(string report, int seed, params string[] extra)
    {
        // The scene names Wanderer by class, and that class lives in this test assembly, so it is
        // registered before the scene is loaded.
        ComponentTypes.Register(typeof(Wanderer).Assembly);
        var data = Directory.CreateTempSubdirectory("hushmoor-data").FullName;
        var args = new List<string> { "--headless", "--scene-file", Fixture("wanderers.json"), "--frames", "120", "--seed", seed.ToString(), "--report", report, "--data-dir", data };
        args.AddRange(extra);
        var code = HeadlessRunner.Execute(args.ToArray(), TextWriter.Null, TextWriter.Null);
        Assert.Equal(0, code);
        return File.ReadAllText(report);
    }

    [Fact]
    public void Same_scene_and_seed_give_the_same_report_and_another_seed_another()
    {
        var dir = Directory.CreateTempSubdirectory().FullName;
        var first = Run(Path.Combine(dir, "a.json"), 3);
        var second = Run(Path.Combine(dir, "b.json"), 3);
        var other = Run(Path.Combine(dir, "c.json"), 4);
        // The whole text is compared, although the two runs use different report paths and data
        // folders. Anything that varies between runs, such as a path or a time of day, would break
        // this if it entered the report.
        Assert.Equal(first, second);
        Assert.NotEqual(first, other);

        var report = JsonNode.Parse(first)!;
        Assert.Equal("wanderers", (string)report["scene"]!["name"]!);
        Assert.Equal(120, (int)report["frames"]!);
        var objects = report["objects"]!.AsArray();
        // The expected order puts the parent before its children, which is why objects[1] below is
        // Walkers/One.
        Assert.Equal(["Walkers", "Walkers/One", "Walkers/Two"], objects.Select(o => (string)o!["path"]!));
        Assert.Equal("Wanderer", (string)objects[1]!["components"]![0]!);
        // Two walkers each log at 12 of the 120 frames, which makes 24 lines.
        Assert.Equal(24, report["log"]!.AsArray().Count(l => ((string)l!["message"]!).StartsWith("at ")));
    }

    [Theory]
    [InlineData("--frames", "10", "--bogus")]
    [InlineData("--scene", "Title")]
    [InlineData("--scene", "NoSuchScene", "--frames", "1")]
    [InlineData("--scene-file", "/no/such/file.json", "--frames", "1")]
    [InlineData("--scene", "Title", "--frames", "1", "--input", "/no/such/input.json")]
    [InlineData("--scene", "Title", "--frames", "-3")]
    [InlineData("--scene", "Title", "--scene-file", "x.json", "--frames", "1")]
    public void Bad_options_and_missing_files_exit_with_2_and_say_why(params string[] args)
    {
        // Only the presence of a message is checked here, not its wording, so the texts can change
        // freely.
        var err = new StringWriter();
        var all = new List<string> { "--headless" };
        all.AddRange(args);
        var code = HeadlessRunner.Execute(all.ToArray(), TextWriter.Null, err);
        Assert.Equal(2, code);
        Assert.False(string.IsNullOrWhiteSpace(err.ToString()));
    }

    [Fact]
    public void A_broken_fixture_exits_with_2_naming_the_file_and_place()
    {
        var err = new StringWriter();
        var code = HeadlessRunner.Execute(["--headless", "--scene-file", Fixture("broken.json"), "--frames", "1", "--data-dir", Directory.CreateTempSubdirectory().FullName], TextWriter.Null, err);
        Assert.Equal(2, code);
        Assert.Contains("broken.json", err.ToString());
        // The message must give the JSON path of the bad value: the class of the first component
        // of the first object.
        Assert.Contains("$.objects[0].components[0].class", err.ToString());
    }
}

public class HeadlessRunnerOutputPlaceTests
{
    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", name);

    // A data folder or report that cannot be written must not end in an unhandled exception (or a
    // success): the caller gets exit code 2 and the path that was wrong.
    [Theory]
    [InlineData("data")]
    [InlineData("report")]
    public void An_unusable_data_folder_or_report_place_exits_with_2_naming_it(string which)
    {
        ComponentTypes.Register(typeof(Wanderer).Assembly);
        var dir = Directory.CreateTempSubdirectory("hushmoor-out").FullName;
        // A plain file used as a parent folder makes the path below it impossible to create,
        // whatever rights the test runs with.
        var blocker = Path.Combine(dir, "plain-file");
        File.WriteAllText(blocker, "not a folder");
        // Only one place is bad per case. With "data" the data folder is plain-file/data while the
        // report goes to a usable path, so the message must name the right one.
        var data = which == "data" ? Path.Combine(blocker, "data") : Path.Combine(dir, "data");
        var report = which == "report" ? Path.Combine(blocker, "report.json") : Path.Combine(dir, "report.json");

        var err = new StringWriter();
        var code = HeadlessRunner.Execute(["--headless", "--scene-file", Fixture("wanderers.json"), "--frames", "2", "--data-dir", data, "--report", report], TextWriter.Null, err);

        Assert.Equal(2, code);
        Assert.Contains(which == "data" ? data : report, err.ToString());
    }
}
