/*
 * Measures what painting a frame costs, first without a window and then in the real game. Run
 * plays each listed scene through Measure, which drives DrawListPainter against
 * RecordingPaintCalls and times only the Paint call, and prints a row for each Result. RealWindow
 * then starts the built game as a child process for a few scenes and passes on the figures it
 * prints about itself. The input walk, the scene filter and the repository search come from
 * ScenesBenchmark, so the headless part plays the same scenes with the same input.
 */
using System.Diagnostics;
using System.Numerics;
using Gloam;
using Gloam.Hosting;
using Gloam.Rendering;
using Hushmoor.Window;
using Raylib_cs;

namespace Benchmarks;

/// <summary>
/// The window's own per-frame work. First against a recording stand-in for the window library (no
/// window, no native call): every scene of both lists played by the scripted walk of the scenes
/// benchmark, its draw list built into one kept list and painted (commands to drawing calls, text
/// layout, fills), with the painter's median and p99, its bytes a frame and the calls it made.
/// Then, where a display is set (xvfb-run), the real window on a few scenes, its own work a frame
/// up to the wait for the display. Figures are printed, never asserted.
/// </summary>
public static class WindowPathBenchmark
{
    /// <summary>
    /// Names handed to the game's --scene option by RealWindow. The GLOAM_SCENES filter does not
    /// touch this list.
    /// </summary>
    private static readonly string[] WindowScenes = ["ShopScene", "Sc01", "TopDownTown", "KTTheater", "Level42"];

    public static void Run(bool quick)
    {
        var warm = quick ? 60 : 120;
        var frames = quick ? 120 : 600;
        var root = ScenesBenchmark.RepositoryRoot();
        var content = Path.Combine(root, "content");
        var input = Path.Combine(Path.GetTempPath(), $"hushmoor-bench-window-{Environment.ProcessId}.json");
        // Covers settling and painting together, as one world runs through both: 720 frames in a
        // full run.
        File.WriteAllText(input, ScenesBenchmark.Walk(warm + frames));
        var only = ScenesBenchmark.OnlyScenes();
        try
        {
            Console.WriteLine($"window path, recording backend: every listed scene, {warm} frames to settle, then {frames} painted");
            Console.WriteLine($"{"edition/scene",-36} {"p50 ms",7} {"p99 ms",7} {"max ms",7} {"B/frame",8} {"calls",7} {"texts",6}");
            var worst = 0.0;
            var allocating = 0;
            var count = 0;
            foreach (var edition in new string?[] { null, "mobile" })
            {
                var list = SceneList.Load(content, edition == null ? "scenes.json" : $"scenes-{edition}.json");
                for (var i = 0; i < list.Count; i++)
                {
                    var name = list.NameAt(i)!;
                    if (only != null && !only.Contains(name)) continue;
                    var r = Measure(content, edition, name, input, warm, frames);
                    // Null means the scene did not load. It gets its own line and is left out of
                    // the count and the worst figure.
                    if (r == null) { Console.WriteLine($"{(edition ?? "story") + "/" + name,-36} did not load"); continue; }
                    count++;
                    worst = Math.Max(worst, r.P99);
                    if (r.Bytes > 0) allocating++;
                    Console.WriteLine($"{(edition ?? "story") + "/" + name,-36} {r.P50,7:0.000} {r.P99,7:0.000} {r.Max,7:0.000} {r.Bytes,8:0} {r.Calls,7:0} {r.Texts,6:0}");
                }
            }
            Console.WriteLine($"painter: worst p99 {worst:0.000} ms over {count} scenes (aim: well under 1 ms); {allocating} scenes allocate in the painter (aim: 0 B a steady frame)");
        }
        finally
        {
            File.Delete(input);
        }
        RealWindow(root, quick);
    }

    /// <summary>
    /// Times are in milliseconds; bytes, calls and texts are averages per painted frame.
    /// </summary>
    private sealed record Result(double P50, double P99, double Max, double Bytes, double Calls, double Texts);

    private static Result? Measure(string content, string? edition, string scene, string input, int warm, int frames)
    {
        var data = Directory.CreateTempSubdirectory("hushmoor-bench-data").FullName;
        var host = new HostOptions { ContentRoot = content, DataDirectory = data, Headless = true, WriteLogFile = false, InputScriptPath = input, Edition = edition };
        host.ComponentAssemblies.Add(GameAssembly.Assembly);
        var world = EngineBootstrap.CreateWorld(host);
        world.Log.EchoToStandardError = false;
        try
        {
            if (!world.LoadSceneNow(scene)) return null;
            var rendering = world.GetSystem<RenderingSystem>()!;
            var calls = new RecordingPaintCalls();
            // Disposed at the end of the try block, so before the finally block shuts down the
            // world whose sprites and log it was given.
            using var painter = new DrawListPainter(rendering.Sprites, world.Log, calls);
            var drawn = new DrawList(rendering.ScreenSize);
            // Painting during the settling frames lets the painter load and lay out what it first
            // needs before the counting starts.
            for (var i = 0; i < warm && !world.QuitRequested; i++)
            {
                world.RunFrame(1f / 60f);
                rendering.BuildDrawList(drawn);
                painter.Paint(drawn, 1280, 720);
            }
            var ticks = new long[frames];
            long bytes = 0;
            // Drops the calls counted while settling, so that the averages cover just the measured
            // frames.
            calls.Reset();
            var measured = 0;
            for (; measured < frames && !world.QuitRequested; measured++)
            {
                world.RunFrame(1f / 60f);
                rendering.BuildDrawList(drawn);
                // Read after the world's frame and the draw list's build, so neither counts here;
                // ScenesBenchmark measures those. The clock starts after this reading and stops
                // before the next, which keeps both readings out of the time.
                var b0 = GC.GetAllocatedBytesForCurrentThread();
                var t0 = Stopwatch.GetTimestamp();
                painter.Paint(drawn, 1280, 720);
                ticks[measured] = Stopwatch.GetTimestamp() - t0;
                bytes += GC.GetAllocatedBytesForCurrentThread() - b0;
            }
            // Frames not reached because of a quit are still zero, and would pull the percentiles
            // down if they were sorted in.
            Array.Resize(ref ticks, measured);
            Array.Sort(ticks);
            // A quit while settling leaves no measured frame; dividing by 1 then gives zeros
            // instead of NaN.
            var n = Math.Max(1, measured);
            return new Result(Ms(FrameTimings.Percentile(ticks, 0.5)), Ms(FrameTimings.Percentile(ticks, 0.99)), Ms(ticks.Length == 0 ? 0 : ticks[^1]),
                bytes / (double)n, calls.Calls / (double)n, calls.Texts / (double)n);
        }
        finally
        {
            world.Shutdown();
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>The game in its window on a few scenes, its own figures read from --frame-figures.</summary>
    private static void RealWindow(string root, bool quick)
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
        {
            Console.WriteLine("real window: no DISPLAY; run under xvfb-run for its figures");
            return;
        }
        // The same Release build that StartupBenchmark times; it must have been built beforehand.
        var game = Path.Combine(root, "src", "Desktop", "bin", "Release", "net10.0", "Hushmoor.dll");
        if (!File.Exists(game))
        {
            Console.WriteLine($"real window: {game} is not built (dotnet build -c Release src/Desktop); skipped");
            return;
        }
        var frames = quick ? 120 : 600;
        var input = Path.Combine(Path.GetTempPath(), $"hushmoor-bench-window-walk-{Environment.ProcessId}.json");
        // The game process settles within its own frames, so nothing is added for that: a quick
        // run's 120 frames leave 60 counted.
        File.WriteAllText(input, ScenesBenchmark.Walk(frames));
        var data = Directory.CreateTempSubdirectory("hushmoor-bench-window").FullName;
        Console.WriteLine($"real window (1280 x 720, {frames} frames, the first 60 not counted; own work up to the wait for the display; aim: p99 under 1 ms, 0 B a frame):");
        try
        {
            foreach (var scene in WindowScenes)
            {
                var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
                foreach (var a in new[] { game, "--scene", scene, "--frames", frames.ToString(), "--input", input, "--data-dir", data, "--frame-figures" })
                    start.ArgumentList.Add(a);
                using var p = Process.Start(start)!;
                // Standard error is read in the background while standard output is read to its
                // end, so neither pipe can fill up and stall the game.
                var stderr = p.StandardError.ReadToEndAsync();
                var output = p.StandardOutput.ReadToEnd();
                p.WaitForExit();
                // The game may print other lines as well; only the first with this prefix is used.
                // Without one, the row shows the exit code and the first line of standard error,
                // and the loop goes on to the next scene.
                var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("frame figures:", StringComparison.Ordinal));
                Console.WriteLine($"  {scene,-14} {(line == null ? $"no figures (exit {p.ExitCode}) {stderr.Result.Split('\n').FirstOrDefault()}" : line["frame figures: ".Length..])}");
            }
        }
        finally
        {
            File.Delete(input);
            // Runs after all the scenes, as they share this folder and the input file. A folder
            // that cannot be deleted because of an IOException is left behind.
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}

/// <summary>
/// Stands in for the window library: counts the calls and hands back made-up textures and fonts
/// (a text is 0.6 of its size wide a character), so the painter runs without a window.
/// </summary>
internal sealed class RecordingPaintCalls : IPaintCalls
{
    /// <summary>
    /// Its texture has id 1, the same as DefaultTextureId, so text in this font and untextured
    /// shapes name the same texture.
    /// </summary>
    private static readonly Font BuiltIn = new() { BaseSize = 10, GlyphCount = 95, Texture = new Texture2D { Id = 1, Width = 128, Height = 128 } };
    /// <summary>
    /// Starts at 2 because 1 is taken by the built-in font's texture.
    /// </summary>
    private uint _nextTexture = 2;

    /// <summary>
    /// Counts drawing and state calls, and texture updates. Measuring text, loading, unloading and
    /// setting a filter leave it unchanged.
    /// </summary>
    public long Calls { get; private set; }

    /// <summary>
    /// DrawText raises this together with Calls, so texts are a part of the calls and not an
    /// addition to them.
    /// </summary>
    public long Texts { get; private set; }

    /// <summary>
    /// Only the counters go back to zero. Texture ids keep counting up, so those the painter
    /// already holds stay unique.
    /// </summary>
    public void Reset() => (Calls, Texts) = (0, 0);

    public void ClearBackground(Color color) => Calls++;
    public void SetBlendFactorsSeparate(int srcRgb, int dstRgb, int srcAlpha, int dstAlpha, int eqRgb, int eqAlpha) => Calls++;
    public void BeginBlendMode(BlendMode mode) => Calls++;
    public void SetBlendMode(BlendMode mode) => Calls++;
    public void EndBlendMode() => Calls++;
    public void DisableBackfaceCulling() => Calls++;
    public void EnableBackfaceCulling() => Calls++;
    public void DrawRenderBatchActive() => Calls++;
    public uint DefaultTextureId => 1;
    public void SetTexture(uint id) => Calls++;
    public void Begin(DrawMode mode) => Calls++;
    public void End() => Calls++;
    public void Color4ub(byte r, byte g, byte b, byte a) => Calls++;
    public void TexCoord2f(float u, float v) => Calls++;
    public void Vertex2f(float x, float y) => Calls++;
    public void DrawLineEx(Vector2 from, Vector2 to, float thick, Color color) => Calls++;
    public void DrawCircleV(Vector2 centre, float radius, Color color) => Calls++;
    public void DrawTexturePro(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint) => Calls++;
    public Font DefaultFont => BuiltIn;
    /// <summary>
    /// Works on bytes, one fewer than the array holds, and ignores the spacing: 6 bytes at size 20
    /// give 5 * 20 * 0.6 = 60 wide and 20 high. A letter that takes two bytes in UTF-8 counts as
    /// two.
    /// </summary>
    public Vector2 MeasureText(Font font, byte[] utf8, float size, float spacing) => new((utf8.Length - 1) * size * 0.6f, size);

    public void DrawText(Font font, byte[] utf8, Vector2 position, float rotation, float size, float spacing, Color tint)
    {
        Calls++;
        Texts++;
    }

    /// <summary>
    /// The file is not opened, so its content plays no part. The glyph count follows the codepoints
    /// asked for, while the texture is 512 x 512 whatever the size.
    /// </summary>
    public Font LoadFont(string file, int size, int[] codepoints) => new() { BaseSize = size, GlyphCount = codepoints.Length, Texture = NewTexture(512, 512) };
    public void UnloadFont(Font font) { }
    /// <summary>
    /// The path is not read either: each picture comes out as 256 x 256, whatever its real size.
    /// </summary>
    public Texture2D LoadTexture(string path) => NewTexture(256, 256);
    public Texture2D LoadBlankTexture(int width, int height) => NewTexture(width, height);
    public void UpdateTexture(Texture2D texture, byte[] rgba) => Calls++;
    public void SetTextureFilter(Texture2D texture, TextureFilter filter) { }
    public void UnloadTexture(Texture2D texture) { }

    /// <summary>
    /// Each call gives a new id, even for the same path, so textures can be told apart as they
    /// could with the real library.
    /// </summary>
    private Texture2D NewTexture(int width, int height) => new() { Id = _nextTexture++, Width = width, Height = height };
}
