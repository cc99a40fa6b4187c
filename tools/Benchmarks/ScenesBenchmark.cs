/*
 * Plays each listed scene in a headless world of its own and prints one row of frame times,
 * allocated bytes and collection counts for it. Run writes the walk's input file once, goes
 * through both editions' scene lists and calls Measure for each scene; Measure settles the world,
 * times the frames and hands back a Result, which Run prints and folds into the closing totals.
 * Within a scene the order matters: load, settle, take the starting counts, measure, and sort only
 * at the end. Walk, OnlyScenes and RepositoryRoot also serve the other benchmarks.
 */
using System.Diagnostics;
using System.Text;
using Gloam;
using Gloam.Hosting;
using Gloam.Rendering;

namespace Benchmarks;

/// <summary>
/// Every scene of both editions' lists, played by a scripted walk (run right, a jump now and then,
/// the interact key, a click in the middle of the screen), with the game's own frame cost per scene:
/// the frame loop's phases (update, physics, animation, routines) and the draw list a window would
/// draw. Figures are printed, never asserted; the aim is a p99 under 1 ms and nothing allocated in
/// a steady frame.
/// </summary>
public static class ScenesBenchmark
{
    public static void Run(bool quick)
    {
        var warm = quick ? 60 : 120;
        var frames = quick ? 120 : 600;
        var root = RepositoryRoot();
        var content = Path.Combine(root, "content");
        var input = Path.Combine(Path.GetTempPath(), $"hushmoor-bench-walk-{Environment.ProcessId}.json");
        // The script has to cover the settling frames as well as the measured ones: 60 + 120 = 180
        // frames in a quick run, 120 + 600 = 720 in a full one.
        File.WriteAllText(input, Walk(warm + frames));
        try
        {
            Console.WriteLine($"scenes benchmark: every listed scene, {warm} frames to settle, then {frames} frames measured (a scripted walk)");
            Console.WriteLine($"{"edition/scene",-36} {"p50 ms",7} {"p99 ms",7} {"max ms",7} {"steady99",8} {"steady B",8} {"draw p99",8} {"B/frame",8} {"draw B",7} {"gen0",5} {"gen1",5} {"gen2",5}");
            var only = OnlyScenes();
            var worst = 0.0;
            var worstSteady = 0.0;
            var steadyAllocating = 0;
            var allocating = 0;
            var drawAllocating = 0;
            var count = 0;
            // A null edition reads scenes.json and is printed as "story"; "mobile" reads
            // scenes-mobile.json.
            foreach (var edition in new string?[] { null, "mobile" })
            {
                var list = SceneList.Load(content, edition == null ? "scenes.json" : $"scenes-{edition}.json");
                for (var i = 0; i < list.Count; i++)
                {
                    // A null set means no filter. Otherwise the listed name must match exactly,
                    // upper and lower case included.
                    if (only != null && !only.Contains(list.NameAt(i)!)) continue;
                    var r = Measure(content, edition, list.NameAt(i)!, input, warm, frames);
                    // A scene that did not load comes back as zeros with a note, so it adds to
                    // this count but cannot raise the worst figures.
                    count++;
                    worst = Math.Max(worst, r.P99);
                    worstSteady = Math.Max(worstSteady, r.SteadyP99);
                    // A single allocation in one steady frame is enough to count the scene, even
                    // where its column rounds to nothing: 96 bytes over 600 frames is 0.16 a frame
                    // and prints as 0.
                    if (r.SteadyBytes > 0) steadyAllocating++;
                    if (r.Bytes > 0) allocating++;
                    if (r.DrawBytes > 0) drawAllocating++;
                    Console.WriteLine($"{(edition ?? "story") + "/" + list.NameAt(i)!,-36} {r.P50,7:0.000} {r.P99,7:0.000} {r.Max,7:0.000} {r.SteadyP99,8:0.000} {r.SteadyBytes,8:0} {r.DrawP99,8:0.000} {r.Bytes,8:0} {r.DrawBytes,7:0} {r.Gen0,5} {r.Gen1,5} {r.Gen2,5}{(r.Note == null ? "" : "  " + r.Note)}");
                }
            }
            Console.WriteLine($"worst p99 {worst:0.000} ms over {count} scenes, loads included; of steady frames (no load in them or just before) {worstSteady:0.000} ms (aim: under 1 ms)");
            Console.WriteLine($"{allocating} scenes allocate over all frames, {steadyAllocating} in steady frames (aim: 0), {drawAllocating} in the draw list's build (aim: 0)");
        }
        finally
        {
            File.Delete(input);
        }
    }

    /// <summary>
    /// Times are in milliseconds and bytes are averages per frame; the Gen figures are plain counts
    /// of collections. DrawP99 and DrawBytes cover the draw list's build alone, which is also part
    /// of the frame figures.
    /// </summary>
    private sealed record Result(double P50, double P99, double Max, double SteadyP99, double SteadyBytes, double DrawP99, double Bytes, double DrawBytes, int Gen0, int Gen1, int Gen2, string? Note);

    /// <summary>
    /// Each call gets a new world and a new, empty data folder, so what one scene saves there is
    /// not found by the next.
    /// </summary>
    private static Result Measure(string content, string? edition, string scene, string input, int warm, int frames)
    {
        var data = Directory.CreateTempSubdirectory("hushmoor-bench-data").FullName;
        var host = new HostOptions { ContentRoot = content, DataDirectory = data, Headless = true, WriteLogFile = false, InputScriptPath = input, Edition = edition };
        host.ComponentAssemblies.Add(GameAssembly.Assembly);
        var world = EngineBootstrap.CreateWorld(host);
        world.Log.EchoToStandardError = false;
        try
        {
            if (!world.LoadSceneNow(scene)) return new Result(0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, "did not load");
            var rendering = world.GetSystem<RenderingSystem>();
            // Built into one list kept from frame to frame, as the window does.
            var drawn = new DrawList(rendering?.ScreenSize ?? RenderingSystem.DesignResolution);
            // The draw list is built here too, so that compiling the code and growing the kept
            // list mostly happen before anything is measured. A scene that asks to quit ends the
            // settling early, and then no frame is measured.
            for (var i = 0; i < warm && !world.QuitRequested; i++)
            {
                world.RunFrame(1f / 60f);
                rendering?.BuildDrawList(drawn);
            }
            var totals = new long[frames];
            var draws = new long[frames];
            // Collections are counted for the whole process but bytes for this thread only, so
            // another thread's allocations can show in the first and not in the second.
            var (g0, g1, g2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var startScene = world.ActiveSceneName;
            // A death in the walk reloads the level: those frames are loads, not steady frames, and
            // they make the p99 and the bytes of such scenes.
            var loads = 0;
            // Subscribed after the scene's own load and the settling, so only loads during
            // measured frames are counted.
            world.SceneLoaded += _ => loads++;
            var measured = 0;
            long drawBytes = 0, steadyBytes = 0;
            var steady = new List<long>(frames);
            // -2 lets frame 0 count as steady: 0 - (-2) = 2, which is more than 1, where -1 would
            // shut it out. After a load in frame 10, frames 10 and 11 are left out and 12 is
            // steady again.
            var lastLoad = -2;
            for (; measured < frames && !world.QuitRequested; measured++)
            {
                var loadsBefore = loads;
                var b0 = GC.GetAllocatedBytesForCurrentThread();
                // The clock starts after the first byte reading and stops before the last, so only
                // the middle reading falls inside the timed span. That one comes before t1, which
                // keeps it out of the draw list's time.
                var t0 = Stopwatch.GetTimestamp();
                world.RunFrame(1f / 60f);
                var b1 = GC.GetAllocatedBytesForCurrentThread();
                var t1 = Stopwatch.GetTimestamp();
                rendering?.BuildDrawList(drawn);
                var t2 = Stopwatch.GetTimestamp();
                var b2 = GC.GetAllocatedBytesForCurrentThread();
                drawBytes += b2 - b1;
                // The total covers the world's frame and the draw list together; the next line
                // keeps the draw list's share.
                totals[measured] = t2 - t0;
                draws[measured] = t2 - t1;
                // The frame of a load and the one after it (the new scene's first frames) are not steady.
                if (loads != loadsBefore) lastLoad = measured;
                if (measured - lastLoad > 1)
                {
                    steady.Add(t2 - t0);
                    steadyBytes += b2 - b0;
                }
            }
            var bytes = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / (double)Math.Max(1, measured);
            var drawPerFrame = drawBytes / (double)Math.Max(1, measured);
            var steadyTicks = steady.ToArray();
            Array.Sort(steadyTicks);
            // After an early quit the rest of each array is still zero and must go before sorting.
            // With 200 of 600 frames measured, 400 zeros would sort to the front and make the
            // median 0.
            Array.Resize(ref totals, measured);
            Array.Resize(ref draws, measured);
            Array.Sort(totals);
            Array.Sort(draws);
            var endScene = world.ActiveSceneName;
            // Quitting takes precedence over a change of scene. The next line adds the loads,
            // giving for example "quit, 2 loads", or just "1 load" when there is nothing else to
            // say.
            var note = world.QuitRequested ? "quit" : endScene != startScene ? $"walked on to {endScene}" : null;
            if (loads > 0) note = (note == null ? "" : note + ", ") + $"{loads} load{(loads == 1 ? "" : "s")}";
            // The arrays are sorted by now, so the last total is the largest. Steady bytes are
            // divided by the number of steady frames, not of all measured ones, and Math.Max keeps
            // that from dividing by zero.
            return new Result(Ms(FrameTimings.Percentile(totals, 0.5)), Ms(FrameTimings.Percentile(totals, 0.99)), Ms(totals.Length == 0 ? 0 : totals[^1]),
                Ms(FrameTimings.Percentile(steadyTicks, 0.99)), steadyBytes / (double)Math.Max(1, steadyTicks.Length),
                Ms(FrameTimings.Percentile(draws, 0.99)), bytes, drawPerFrame,
                GC.CollectionCount(0) - g0, GC.CollectionCount(1) - g1, GC.CollectionCount(2) - g2, note);
        }
        finally
        {
            // The world is shut down before its data folder is deleted. An IOException from the
            // delete is ignored, so a leftover temporary folder does not end the whole run.
            world.Shutdown();
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// The 1000.0 makes this floating-point arithmetic, so parts of a millisecond survive:
    /// 2,500,000 ticks at 1,000,000,000 a second are 2.5 ms.
    /// </summary>
    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>Run right the whole time, jump every 45 frames, press E every 90, click the middle of the screen every 120.</summary>
    internal static string Walk(int frames)
    {
        var sb = new StringBuilder("{\"keyboard\": true, \"mouse\": true, \"events\": [\n");
        // No keyUp follows, so the key stays held. This first event is the one without a comma in
        // front; each later one brings its own, which keeps the JSON valid for any length.
        sb.Append("{\"frame\": 1, \"type\": \"keyDown\", \"key\": \"d\"}");
        // For 180 frames the jumps fall on 20, 65, 110 and 155, the E key on 30 and 120, and the
        // clicks on 41 and 161, each one frame after the pointer has moved.
        for (var f = 20; f < frames; f += 45) sb.Append($",\n{{\"frame\": {f}, \"type\": \"keyPress\", \"key\": \"space\"}}");
        for (var f = 30; f < frames; f += 90) sb.Append($",\n{{\"frame\": {f}, \"type\": \"keyPress\", \"key\": \"e\"}}");
        for (var f = 40; f < frames; f += 120)
        {
            sb.Append($",\n{{\"frame\": {f}, \"type\": \"mouseMove\", \"x\": 640, \"y\": 360}}");
            sb.Append($",\n{{\"frame\": {f + 1}, \"type\": \"mouseClick\", \"button\": \"left\"}}");
        }
        sb.Append("\n]}");
        return sb.ToString();
    }

    /// <summary>GLOAM_SCENES=Sc01,TopDownTown measures only those scenes, for chasing one of them.</summary>
    internal static HashSet<string>? OnlyScenes() =>
        Environment.GetEnvironmentVariable("GLOAM_SCENES")?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// The nearest folder upwards that holds Hushmoor.slnx wins. The current directory is tried
    /// first, then the folder of the built tool, so starting it from elsewhere still works while
    /// its build output lies inside the repository.
    /// </summary>
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Hushmoor.slnx"))) return dir.FullName;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Hushmoor.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("run the benchmarks from inside the repository");
    }
}
