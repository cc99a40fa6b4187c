using System.Diagnostics;
using Gloam;

namespace Benchmarks;

/// <summary>
/// 1,000 objects with 3,000 components, each with a frame step that searches a tag, run for
/// 10,000 frames with nothing spawned: the figures show what the loop itself costs per frame.
/// </summary>
public static class CoreLoopBenchmark
{
    private sealed class Seeker : Component
    {
        public int found;

        protected override void OnFrame()
        {
            if (World.FindWithTag("Move") != null) found++;
        }
    }

    public static int Frames = 10_000;

    public static void Run() => Run(quick: false);

    public static void Run(bool quick)
    {
        if (quick) Frames = 500;
        var settings = new ProjectSettings { Scenes = new SceneList(["Bench"]) };
        settings.AddTag("Move");
        Measure("core loop", new World(settings, new GameLog { EchoToStandardError = false }));
        // Ten times the objects: the cost per frame should grow ten times, no faster.
        var big = new ProjectSettings { Scenes = new SceneList(["Bench"]) };
        big.AddTag("Move");
        Measure("core loop at scale", new World(big, new GameLog { EchoToStandardError = false }), objects: 10_000, aimMs: 1.0);

        // The same scene in a world with every engine part installed, as the headless runner builds
        // it, with a pad connected, a key and the mouse button (a finger) held from the input file: what the parts' own frame
        // work (input polling, physics, animation, interface, audio) adds.
        var folder = Path.Combine(Path.GetTempPath(), $"gloam-bench-{Environment.ProcessId}");
        Directory.CreateDirectory(folder);
        var input = Path.Combine(folder, "input.json");
        File.WriteAllText(input, """
            {"events": [
              {"frame": 1, "type": "padConnect", "pad": 0, "name": "Bench Pad"},
              {"frame": 1, "type": "padDown", "pad": 0, "button": "south"},
              {"frame": 1, "type": "keyDown", "key": "right"},
              {"frame": 1, "type": "mouseDown", "button": 0}
            ]}
            """);
        try
        {
            var host = new Gloam.Hosting.HostOptions
            {
                ContentRoot = folder, DataDirectory = folder, Headless = true, WriteLogFile = false, InputScriptPath = input,
            };
            var full = Gloam.Hosting.EngineBootstrap.CreateWorld(host);
            full.Log.EchoToStandardError = false;
            full.Settings.Scenes = new SceneList(["Bench"]);
            full.Settings.AddTag("Move");
            Measure("headless engine", full);
            full.Shutdown();

            // Again with the parts busy: 100 of the objects are bodies resting on a floor inside
            // triggers (stays every step) and carry an animator that switches state every half second.
            var busy = Gloam.Hosting.EngineBootstrap.CreateWorld(host);
            busy.Log.EchoToStandardError = false;
            busy.Settings.Scenes = new SceneList(["Bench"]);
            busy.Settings.AddTag("Move");
            Measure("headless engine, bodies and animators", busy, withParts: true);
            busy.Shutdown();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private const string Graph = """
        {
          "parameters": { "running": "bool" },
          "clips": { "idle": { "frames": ["a", "b"], "frameRate": 8 }, "run": { "frames": ["c", "d", "e"], "frameRate": 12 } },
          "states": [
            { "name": "Idle", "clip": "idle", "transitions": [ { "to": "Run", "when": [ { "param": "running" } ] } ] },
            { "name": "Run", "clip": "run", "transitions": [ { "to": "Idle", "when": [ { "param": "running", "is": "false" } ], "duration": 0.1 } ] }
          ]
        }
        """;

    private sealed class Pacer : Component
    {
        private Gloam.Animation.StateAnimator? _animator;

        /// <summary>
        /// Looked up once and kept, so the component search isn't part of the cost of later frames.
        /// </summary>
        protected override void OnFirstFrame() => _animator = Entity.GetComponent<Gloam.Animation.StateAnimator>();

        /// <summary>
        /// Whole-number division turns frames into blocks of 30: frames 0 to 29 give true, 30 to 59
        /// false, 60 to 89 true again. At 60 frames a second that is a switch every half second.
        /// </summary>
        protected override void OnFrame() => _animator?.SetBool("running", World.Clock.FrameCount / 30 % 2 == 0);
    }

    private static void Measure(string label, World world, bool withParts = false, int objects = 1_000, double aimMs = 0.2)
    {
        const int perObject = 3, withBodies = 100;
        var frames = objects > 1_000 ? Frames / 5 : Frames;
        var graph = withParts ? Gloam.Animation.AnimationGraph.Parse(Graph, "bench.json", "Bench") : null;
        var source = new Gloam.Scenes.FileSceneSource(AppContext.BaseDirectory);
        source.Register("Bench", _ =>
        {
            var roots = new List<Entity>();
            for (var i = 0; i < objects; i++)
            {
                var e = new Entity("Thing" + i) { Tag = i == objects - 1 ? "Move" : Entity.DefaultTag };
                for (var c = 0; c < perObject; c++) e.AddComponent(new Seeker());
                if (withParts && i < withBodies)
                {
                    e.Transform.Position = new System.Numerics.Vector3(i * 1.5f, 0.6f, 0f);
                    e.AddComponent(new Gloam.Physics.PhysicsBody());
                    e.AddComponent(new Gloam.Physics.BoxCollider { Size = System.Numerics.Vector2.One });
                    e.AddComponent(new Gloam.Animation.StateAnimator { Graph = graph });
                    e.AddComponent(new Pacer());
                    var zone = new Entity("Zone" + i);
                    zone.Transform.Position = e.Transform.Position;
                    zone.AddComponent(new Gloam.Physics.BoxCollider { Size = new System.Numerics.Vector2(1.2f, 1.2f), IsTrigger = true });
                    roots.Add(zone);
                }
                roots.Add(e);
            }
            if (withParts)
            {
                var floor = new Entity("Floor");
                floor.Transform.Position = new System.Numerics.Vector3(withBodies * 0.75f, -0.5f, 0f);
                floor.AddComponent(new Gloam.Physics.BoxCollider { Size = new System.Numerics.Vector2(withBodies * 2f, 1f) });
                roots.Add(floor);
            }
            return roots;
        });
        world.SceneSource = source;
        world.LoadSceneNow("Bench");

        // Warm up; with bodies, long enough for every pair of shapes to have met once (their records are pooled).
        var warm = withParts ? 1200 : 200;
        for (var i = 0; i < warm; i++) world.RunFrame(1f / 60f);

        var times = new double[frames];
        var gen2Before = GC.CollectionCount(2);
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var sw = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            sw.Restart();
            world.RunFrame(1f / 60f);
            sw.Stop();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var gen2 = GC.CollectionCount(2) - gen2Before;
        Array.Sort(times);

        Console.WriteLine($"{label}: {objects} objects, {world.FindAll<Component>().Length} components, {frames} frames");
        Console.WriteLine($"  median frame   {times[frames / 2]:0.000} ms   (aim: under {aimMs:0.0##} ms)");
        Console.WriteLine($"  99th percentile {times[(int)(frames * 0.99)]:0.000} ms");
        Console.WriteLine($"  allocated      {bytes / (double)frames:0.0} bytes per frame   (aim: 0)");
        Console.WriteLine($"  gen-2 collections {gen2}   (aim: 0)");
    }
}
