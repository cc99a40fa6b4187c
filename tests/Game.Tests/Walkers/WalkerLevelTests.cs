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

    private static readonly (string Path, string Class, float Left, float Right, bool Murmurs)[] Sc02Walkers =
    [
        ("Widow Sallow", "EnemyLeft", -40f, 7f, true),
        ("Ned Pardee", "Enemy10", -25.73f, 4.39f, true),
        ("Mother Pardee", "EnemyDirection", -12f, -6f, false),
        ("Jory", "Enemy9", -31f, 69f, false),
        ("Cobbler Wick", "Enemy", 23f, 35f, true),
        ("The Reeve", "Enemy5", 11.6f, 83.8f, true),
        ("Goody Thorne", "Enemy3", 50f, 70f, true),
        ("Little Mab", "HallucinateRun", 53.8f, 105.35f, false),
        ("Constable Hobb", "Enemy4", 78f, 96f, true),
        ("Bess", "Enemy12", 84.11f, 109.2f, true),
    ];

    /// <summary>
    /// Half a minute of the lane, headless, while the heroine stands at the gate: the sleepers stay
    /// on the ground inside their stretches (they pass through one another), the shade that walks
    /// backwards has gone into the smithy's dark door, the Hollow has not come out, the floating note
    /// has not moved, the murmurs are quiet, and nothing is logged as wrong.
    /// </summary>
    [Fact]
    public void The_walker_level_runs_headless_with_every_walker_on_its_stretch()
    {
        var data = Directory.CreateTempSubdirectory("hushmoor-sc02").FullName;
        var report = HeadlessRunner.Run(new HeadlessOptions { SceneName = "Sc02", Frames = 1800, DataDirectory = data });

        Assert.Equal("Sc02", (string)report["scene"]!["name"]!);
        Assert.Equal(5, (int)report["scene"]!["index"]!);
        var objects = report["objects"]!.AsArray().Select(o => o!.AsObject()).GroupBy(o => (string)o["path"]!).ToDictionary(g => g.Key, g => g.First());
        var problems = report["log"]!.AsArray().Where(l => (string)l!["level"]! != "info").Select(l => (string)l!["message"]!);
        Assert.Empty(problems);

        foreach (var (path, cls, left, right, murmurs) in Sc02Walkers)
        {
            var o = objects[path];
            Assert.Contains(cls, o["components"]!.AsArray().Select(c => (string)c!));
            var p = o["position"]!.AsArray().Select(v => (float)v!).ToArray();
            Assert.InRange(p[0], left - 1f, right + 1f);
            Assert.InRange(p[1], -12.6f, -10.5f);
            if (murmurs) Assert.False((bool)objects[path + "/Murmur"]["active"]!, path);
        }
        Assert.False(objects.ContainsKey("Shade"));
        Assert.False((bool)objects["Smithy Hollow"]["active"]!);
        var note = objects["Father's Note"]["position"]!.AsArray().Select(v => (float)v!).ToArray();
        Assert.Equal([24f, -10.5f, 0f], note);
        Assert.False((bool)objects["Father's Note/Words"]["active"]!);
    }

    private static Dictionary<string, JsonObject> RunSc02(int frames, string events)
    {
        var dir = Directory.CreateTempSubdirectory("hushmoor-sc02").FullName;
        var input = Path.Combine(dir, "input.json");
        File.WriteAllText(input, "{\"events\": [" + events + "]}");
        var report = HeadlessRunner.Run(new HeadlessOptions { SceneName = "Sc02", Frames = frames, InputFile = input, DataDirectory = Path.Combine(dir, "data") });
        Assert.DoesNotContain(report["log"]!.AsArray(), e => (string)e!["level"]! != "info");
        return report["objects"]!.AsArray().Select(o => o!.AsObject()).GroupBy(o => (string)o["path"]!).ToDictionary(g => g.Key, g => g.First());
    }

    /// <summary>
    /// She runs right into the first sleeper, Ned Pardee: his murmur shows while she touches him
    /// (he walks into her, so they stay in touch), and it is gone again once she has run back left.
    /// </summary>
    [Fact]
    public void In_the_walker_level_the_heroine_brings_up_a_walkers_sign_and_it_goes_when_she_leaves()
    {
        var touching = RunSc02(220, Heroine.HeroineRun.Hold("d", 2, 218));
        Assert.True((bool)touching["Ned Pardee/Murmur"]["active"]!);
        Assert.False((bool)touching["Widow Sallow/Murmur"]["active"]!);
        var her = (float)touching["Player"]["position"]![0]!;
        var ned = (float)touching["Ned Pardee"]["position"]![0]!;
        Assert.InRange(ned - her, 0.5f, 1.5f);

        var left = RunSc02(320, Heroine.HeroineRun.Hold("d", 2, 218) + ", " + Heroine.HeroineRun.Hold("a", 222, 90));
        Assert.False((bool)left["Ned Pardee/Murmur"]["active"]!);
        Assert.True((float)left["Player"]["position"]![0]! < -20f);
    }
}
