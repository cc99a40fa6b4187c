/*
 * Runs a scene file through HeadlessRunner with scripted key events and judges the outcome from
 * the log alone. Run writes the events to a temporary input file, starts the run and parses the
 * "town" messages, in the format TownProbe logs, into Line records. The test then picks frames out
 * of that list, so a change to the probe's format has to be matched in the parser.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Gloam.Scenes;
using Hushmoor.Headless;

namespace Game.Tests.TopDown;

/// <summary>A street scene from a file, run headless with an input file: the walker, her camera and the zoom together.</summary>
public class TownRunTests
{
    private sealed record Line(int Frame, float X, float Y, string State, float Cx, float Cy, float Size);

    private static (JsonNode Report, List<Line> Lines) Run(int frames, string events)
    {
        // Comes before the run because the town lines are logged by a component of this test
        // assembly, not of the game.
        ComponentTypes.Register(typeof(TownProbe).Assembly);
        var dir = Directory.CreateTempSubdirectory("hushmoor-town-run").FullName;
        try
        {
            var input = Path.Combine(dir, "input.json");
            // The events text is pasted into the array as it stands, so callers pass
            // comma-separated JSON objects.
            File.WriteAllText(input, "{\"events\": [" + events + "]}");
            var report = HeadlessRunner.Run(new HeadlessOptions
            {
                SceneFile = Path.Combine(AppContext.BaseDirectory, "Fixtures", "TopDown", "town.json"),
                Frames = frames,
                InputFile = input,
                DataDirectory = Path.Combine(dir, "data"),
            });
            var lines = new List<Line>();
            foreach (var e in report["log"]!.AsArray())
            {
                var m = (string)e!["message"]!;
                if (!m.StartsWith("town ", StringComparison.Ordinal)) continue;
                var parts = m.Split(' ');
                // In "town 50 x=-1 y=0 state=WalkRight", part 1 is the frame number and the pairs
                // start at part 2. Splitting on spaces means no value may contain one.
                var kv = parts.Skip(2).Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
                float F(string k) => float.Parse(kv[k], CultureInfo.InvariantCulture);
                lines.Add(new Line(int.Parse(parts[1], CultureInfo.InvariantCulture), F("x"), F("y"), kv["state"], F("cx"), F("cy"), F("size")));
            }
            return (report, lines);
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Walking_left_then_up_moves_the_walker_the_camera_follows_and_zooms_to_the_shop()
    {
        var (report, lines) = Run(150,
            """{ "frame": 2, "type": "keyDown", "key": "a" }, { "frame": 60, "type": "keyUp", "key": "a" },""" +
            """{ "frame": 60, "type": "keyDown", "key": "up" }, { "frame": 100, "type": "keyUp", "key": "up" }""");
        Assert.DoesNotContain(report["log"]!.AsArray(), e => (string)e!["level"]! is "Warning" or "Error");

        var walking = lines.First(l => l.Frame == 50);
        // Walking left also reports WalkRight, so the negative X checked next is what proves the
        // direction.
        Assert.Equal("WalkRight", walking.State);
        Assert.True(walking.X < -0.8f, walking.ToString());
        Assert.True(walking.Cx < 0f && walking.Cx > walking.X, walking.ToString());

        Assert.Equal("WalkUp", lines.First(l => l.Frame == 90).State);
        var last = lines[^1];
        Assert.Equal("IdleUp", last.State);
        Assert.True(last.Y > 0.6f, last.ToString());
        // The last key goes up at frame 100, which leaves about 50 frames for the camera and zoom
        // to settle.
        Assert.Equal(last.X, last.Cx, 0.05f);
        Assert.Equal(last.Y, last.Cy, 0.05f);
        Assert.Equal(3f, last.Size, 0.05f);
    }
}
