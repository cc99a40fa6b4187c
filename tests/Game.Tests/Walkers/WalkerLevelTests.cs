using System.Text.Json.Nodes;
using Gloam;
using Gloam.Scenes;
using Hushmoor.Headless;

namespace Game.Tests.Walkers;

/// <summary>Walkers in scene files, under gravity and on real ground: a fixture road and the walker level itself.</summary>
public class WalkerLevelTests
{
    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", "Walkers", name);

    private static WalkerWorld LoadFixture(string file)
    {
        var w = new WalkerWorld();
        var name = Path.GetFileNameWithoutExtension(file);
        ((FileSceneSource)w.World.SceneSource!).Register(name, world => SceneFile.Load(Fixture(file), world));
        Assert.True(w.World.LoadSceneNow(name), string.Join("\n", w.Problems()));
        return w;
    }

    /// <summary>
    /// A stump's force over one 0.02 s step on a body of mass 5 gives a take-off speed of
    /// force × 0.02 / 5, and the hop rises about speed² / 2g: the big stump lifts highest, the
    /// small one less, the tiny one barely, and the jumper's small stump (1000) between big and small.
    /// </summary>
    [Fact]
    public void Walkers_hop_on_stumps_by_their_force_and_the_sign_shows_only_inside_the_Player_zone()
    {
        using var w = LoadFixture("stump-road.json");
        var names = new[] { "Big", "Small", "Tiny", "Jumper" };
        var forces = new[] { 1200f, 800f, 300f, 1000f };
        var bodies = names.Select(n => w.World.FindByName(n)!).ToArray();
        var sign = w.World.FindByName("Big/Sign")!;
        var rest = new float[names.Length];
        var top = new float[names.Length];
        var signFrames = new List<int>();

        w.Frames(10, 1f / 60f);
        for (var i = 0; i < names.Length; i++) rest[i] = top[i] = bodies[i].Transform.Position.Y;
        Assert.False(sign.ActiveSelf);

        // 4 s: every walker crosses its stump; Big reaches the Player zone, turns at 23 and walks back out.
        for (var frame = 0; frame < 240; frame++)
        {
            w.Frames(1, 1f / 60f);
            for (var i = 0; i < names.Length; i++) top[i] = MathF.Max(top[i], bodies[i].Transform.Position.Y);
            if (sign.ActiveSelf) signFrames.Add(frame);
        }

        for (var i = 0; i < names.Length; i++)
        {
            var speed = forces[i] * 0.02f / 5f;
            var expected = speed * speed / (2f * 9.81f);
            Assert.InRange(top[i] - rest[i], expected * 0.8f, expected * 1.15f);
        }

        // The zone is a unit wide at x 25 and so is the walker: it is inside while its x is between
        // 26 and 24, once on the way to its bound at 23 and once on the way back, about 0.67 s each
        // at 3 units a second, with the same time outside in between.
        var stretches = new List<(int First, int Count)>();
        foreach (var f in signFrames)
        {
            if (stretches.Count > 0 && stretches[^1].First + stretches[^1].Count == f) stretches[^1] = (stretches[^1].First, stretches[^1].Count + 1);
            else stretches.Add((f, 1));
        }
        Assert.Equal(2, stretches.Count);
        foreach (var (_, count) in stretches) Assert.InRange(count / 60f, 0.55f, 0.8f);
        Assert.InRange((stretches[1].First - stretches[0].First - stretches[0].Count) / 60f, 0.55f, 0.8f);
        Assert.False(sign.ActiveSelf);
        Assert.True(w.World.FindByName("Big")!.Transform.Position.X > 26f);
        Assert.Empty(w.Problems());
    }

    private static readonly (string Path, string Class, float Left, float Right)[] Sc02Walkers =
    [
        ("Gate Brute", "Enemy", 23f, 35f),
        ("Yard Brute", "EnemyDirection", 38f, 46f),
        ("Hill Brute", "Enemy3", 50f, 70f),
        ("Field Brute", "Enemy4", 78f, 96f),
    ];

    /// <summary>
    /// Half a minute of the walker level, headless: the walkers stay on the ground inside their
    /// stretches, the two that head for "Empty" markers are gone, the signs stay hidden while the
    /// heroine stands still at the start, and nothing is logged as wrong.
    /// </summary>
    [Fact]
    public void The_walker_level_runs_headless_with_every_walker_on_its_stretch()
    {
        var data = Directory.CreateTempSubdirectory("hushmoor-sc02").FullName;
        var report = HeadlessRunner.Run(new HeadlessOptions { SceneName = "Sc02", Frames = 1800, DataDirectory = data });

        Assert.Equal("Sc02", (string)report["scene"]!["name"]!);
        Assert.Equal(5, (int)report["scene"]!["index"]!);
        var objects = report["objects"]!.AsArray().Select(o => o!.AsObject()).ToDictionary(o => (string)o["path"]!);
        var problems = report["log"]!.AsArray().Where(l => (string)l!["level"]! != "info").Select(l => (string)l!["message"]!);
        Assert.Empty(problems);

        foreach (var (path, cls, left, right) in Sc02Walkers)
        {
            var o = objects[path];
            Assert.Contains(cls, o["components"]!.AsArray().Select(c => (string)c!));
            var p = o["position"]!.AsArray().Select(v => (float)v!).ToArray();
            Assert.InRange(p[0], left - 0.2f, right + 0.2f);
            Assert.InRange(p[1], -0.05f, 2f);
            if (cls != "EnemyDirection") Assert.False((bool)objects[path + "/Gotcha"]["active"]!);
        }
        Assert.False(objects.ContainsKey("Spray Brute"));
        Assert.False(objects.ContainsKey("Friend"));
        var leaf = objects["Leaf"]["position"]!.AsArray().Select(v => (float)v!).ToArray();
        Assert.Equal([29f, 2.4f, 0f], leaf);
        Assert.False((bool)objects["Leaf/Gotcha"]["active"]!);
    }

    private static Dictionary<string, JsonObject> RunSc02(int frames, string events)
    {
        var dir = Directory.CreateTempSubdirectory("hushmoor-sc02").FullName;
        var input = Path.Combine(dir, "input.json");
        File.WriteAllText(input, "{\"events\": [" + events + "]}");
        var report = HeadlessRunner.Run(new HeadlessOptions { SceneName = "Sc02", Frames = frames, InputFile = input, DataDirectory = Path.Combine(dir, "data") });
        Assert.DoesNotContain(report["log"]!.AsArray(), e => (string)e!["level"]! != "info");
        return report["objects"]!.AsArray().Select(o => o!.AsObject()).ToDictionary(o => (string)o["path"]!);
    }

    /// <summary>
    /// She runs right into the first walker: its sign shows while she touches it (the walker
    /// pushes back, so they stay in touch), and it is hidden again once she has run back left.
    /// </summary>
    [Fact]
    public void In_the_walker_level_the_heroine_brings_up_a_walkers_sign_and_it_goes_when_she_leaves()
    {
        var touching = RunSc02(60, Heroine.HeroineRun.Hold("d", 2, 58));
        Assert.True((bool)touching["Gate Brute/Gotcha"]["active"]!);
        Assert.False((bool)touching["Hill Brute/Gotcha"]["active"]!);
        var her = (float)touching["Player"]["position"]![0]!;
        var brute = (float)touching["Gate Brute"]["position"]![0]!;
        Assert.InRange(brute - her, 0.5f, 1.5f);

        var left = RunSc02(130, Heroine.HeroineRun.Hold("d", 2, 58) + ", " + Heroine.HeroineRun.Hold("a", 62, 60));
        Assert.False((bool)left["Gate Brute/Gotcha"]["active"]!);
        Assert.True((float)left["Player"]["position"]![0]! < 20f);
    }
}
