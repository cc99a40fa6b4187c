using System.Diagnostics;
using System.Text;
using Gloam;
using Gloam.Hosting;

namespace Benchmarks;

/// <summary>
/// Generated scenes of growing size, read and loaded in a world with every engine part, as the
/// game loads a level: the time per object should stay flat as the file grows.
/// </summary>
public static class SceneLoadBenchmark
{
    public static void Run()
    {
        var sizes = Environment.GetEnvironmentVariable("GLOAM_LOAD_SIZES") is { Length: > 0 } given
            ? given.Split(',').Select(int.Parse).ToArray()
            : [50_000, 200_000, 700_000];
        foreach (var n in sizes) Measure(n);
    }

    /// <summary>
    /// A level's mix: rows of groups, each group a parent with a few children; every fourth child a
    /// solid box, every eighth a body, the rest plain scenery with a tag now and then.
    /// </summary>
    private static string Generate(int objects)
    {
        var sb = new StringBuilder(objects * 120);
        sb.Append("{ \"objects\": [\n");
        var made = 0;
        var group = 0;
        while (made < objects)
        {
            if (group > 0) sb.Append(",\n");
            sb.Append($"{{ \"name\": \"Group{group}\", \"position\": [{group % 1000}, {group / 1000}], \"children\": [");
            made++;
            for (var c = 0; c < 4 && made < objects; c++, made++)
            {
                if (c > 0) sb.Append(", ");
                sb.Append($"{{ \"name\": \"Part{c}\", \"position\": [{c * 0.5}, 0]");
                if (made % 5 == 0) sb.Append(", \"tag\": \"Move\"");
                if (made % 4 == 0)
                {
                    sb.Append(", \"components\": [ { \"class\": \"BoxCollider\", \"size\": [0.5, 0.5] }");
                    if (made % 8 == 0) sb.Append(", { \"class\": \"PhysicsBody\", \"bodyType\": \"Static\" }");
                    sb.Append(" ]");
                }
                sb.Append(" }");
            }
            sb.Append("] }");
            group++;
        }
        sb.Append("\n] }\n");
        return sb.ToString();
    }

    private static void Measure(int objects)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"gloam-load-bench-{Environment.ProcessId}");
        Directory.CreateDirectory(Path.Combine(folder, "scenes"));
        try
        {
            File.WriteAllText(Path.Combine(folder, "project.json"), """{ "tags": ["Move"] }""");
            var scene = Path.Combine(folder, "scenes", "Generated.json");
            File.WriteAllText(scene, Generate(objects));
            var bytes = new FileInfo(scene).Length;
            var world = EngineBootstrap.CreateWorld(new HostOptions
            {
                ContentRoot = folder, DataDirectory = Path.Combine(folder, "data"), Headless = true, WriteLogFile = false,
            });
            world.Log.EchoToStandardError = false;
            GC.Collect();
            var clock = Stopwatch.StartNew();
            if (!world.LoadSceneNow("Generated")) throw new InvalidOperationException(world.Log.Entries.LastOrDefault().Message);
            var load = clock.Elapsed.TotalSeconds;
            clock.Restart();
            world.RunFrame(1f / 60);
            var frame = clock.Elapsed.TotalSeconds;
            var count = world.AllEntities().Count();
            // Leaving it is part of loading the next scene.
            ((Gloam.Scenes.FileSceneSource)world.SceneSource!).Register("Empty", _ => []);
            clock.Restart();
            world.LoadSceneNow("Empty");
            var leave = clock.Elapsed.TotalSeconds;
            Console.WriteLine($"scene load: {count,7} objects ({bytes / 1024.0 / 1024.0:0.0} MB): load {load:0.00} s " +
                              $"({load * 1e6 / count:0.0} us an object), first frame {frame:0.00} s, leaving it {leave:0.00} s");
            world.Shutdown();
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
