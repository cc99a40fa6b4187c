using System.Numerics;
using Gloam;
using Gloam.Rendering;
using Raylib_cs;

namespace Hushmoor.Window;

/// <summary>
/// The window loop: one engine frame per displayed frame, the frame's draw list painted at the
/// design resolution into an off-screen picture, and that picture scaled into the window with bars.
/// </summary>
public static class GameWindow
{
    public static int Run(World world, string scene, WindowOptions options)
    {
        var rendering = world.GetSystem<RenderingSystem>();
        if (rendering == null)
        {
            Console.Error.WriteLine("The world has no rendering system; nothing can be drawn.");
            return 1;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, "Hushmoor");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The game window could not be opened: no display was found (set DISPLAY, or run under xvfb-run), or OpenGL is missing.");
            world.Shutdown();
            return 1;
        }

        var exitCode = 0;
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game's pause menus.
            Raylib.SetWindowMinSize(320, 180);
            var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            Raylib.SetTargetFPS(refresh is >= 30 and <= 360 ? refresh : 60);

            var design = rendering.ScreenSize;
            // The frame is painted at the size it is shown in the window, not at the design size and
            // then scaled: a scaled picture blurs the pixel font and the sprites in a small window.
            var target = default(RenderTexture2D);
            var targetSize = (W: 0, H: 0);
            using var painter = new DrawListPainter(rendering.Sprites, world.Log);
            var cursor = new CursorApplier();
            // One list for every frame: the rendering system hands its commands out again each time.
            var list = new DrawList(design);

            var figures = options.FrameFigures ? new FrameFigures() : null;

            void Frame(float dt)
            {
                var started = figures?.Start();
                var window = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                rendering.Fit = new ScreenFit(design, window);
                world.RunFrame(dt);
                figures?.EngineDone();

                var area = rendering.Fit.Area;
                var shown = (W: Math.Max(1, (int)MathF.Round(area.Width)), H: Math.Max(1, (int)MathF.Round(area.Height)));
                if (shown != targetSize)
                {
                    if (targetSize.W > 0) Raylib.UnloadRenderTexture(target);
                    target = Raylib.LoadRenderTexture(shown.W, shown.H);
                    Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
                    targetSize = shown;
                }

                rendering.BuildDrawList(list);
                Raylib.BeginTextureMode(target);
                painter.Paint(list, targetSize.W, targetSize.H);
                Raylib.EndTextureMode();

                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                var x = MathF.Round(area.X);
                var y = MathF.Round(area.Y);
                Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, targetSize.W, -targetSize.H),
                    new Rectangle(x, y, targetSize.W, targetSize.H), Vector2.Zero, 0f, Color.White);
                cursor.Apply(list.Cursor, painter, rendering.Fit);
                if (started is { } from) figures!.Stop(from);
                Raylib.EndDrawing();
            }

            if (options.AllScenes)
            {
                exitCode = SceneTour.Run(world, options, Frame, () => CountColours(target, 2),
                    path => SaveScreenshot(target, path, quiet: true), () => Raylib.WindowShouldClose());
            }
            else
            {
                if (!world.LoadSceneNow(scene))
                {
                    Console.Error.WriteLine($"Scene '{scene}' could not be loaded; see the log.");
                    exitCode = 1;
                }

                var frame = 0;
                while (exitCode == 0 && !Raylib.WindowShouldClose() && !world.QuitRequested)
                {
                    Frame(options.FrameTime(frame, Raylib.GetFrameTime()));

                    frame++;
                    foreach (var shot in options.ScreenshotsAt)
                        if (shot.Frame == frame && !SaveScreenshot(target, shot.Path)) exitCode = 1;
                    if (options.Frames > 0 && frame >= options.Frames)
                    {
                        if (options.ScreenshotPath != null && !SaveScreenshot(target, options.ScreenshotPath)) exitCode = 1;
                        break;
                    }
                }
                // Where the run stood at its end, for scripts that replay a road and check where it led.
                if (options.Frames > 0) Console.WriteLine($"ran {frame} frames; the scene at the end: {world.ActiveSceneName}");
            }
            if (targetSize.W > 0) Raylib.UnloadRenderTexture(target);
            figures?.Print();
        }
        finally
        {
            // Closing the window ends the world: the preference store writes itself out here.
            world.Shutdown();
            Raylib.CloseWindow();
        }
        return exitCode;
    }

    /// <summary>Distinct colours of the picture as the player sees it (no alpha), counting up to a limit.</summary>
    private static unsafe int CountColours(RenderTexture2D target, int limit)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var colours = Raylib.LoadImageColors(image);
        var pixels = new uint[image.Width * image.Height];
        for (var i = 0; i < pixels.Length; i++)
        {
            var c = colours[i];
            pixels[i] = (uint)(c.R << 16 | c.G << 8 | c.B);
        }
        Raylib.UnloadImageColors(colours);
        Raylib.UnloadImage(image);
        return PictureCheck.CountColours(pixels, limit);
    }

    private static bool SaveScreenshot(RenderTexture2D target, string path, bool quiet = false)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        try
        {
            if (dir != null) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The screenshot could not be written to {full}: {e.Message}");
            return false;
        }
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        // What the player sees is opaque; the picture keeps no alpha.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        var ok = (bool)Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!ok) Console.Error.WriteLine($"The screenshot could not be written to {full}.");
        else if (!quiet) Console.WriteLine($"screenshot saved to {full}");
        return ok;
    }
}

/// <summary>
/// What each frame's own work cost in the window: the engine frame, the draw list, painting it and
/// putting it on the window, up to the wait for the display. The first 60 frames (loading, first
/// textures and fonts) are left out. The bytes are the whole frame's and, apart, those allocated after
/// the engine's frame (draw list, painting, cursor). Printed as one line for the benchmarks to read.
/// </summary>
internal sealed class FrameFigures
{
    private const int Settle = 60;
    private readonly List<long> _ticks = new(4096);
    private long _bytes, _windowBytes, _engineMark;
    private int _frames;

    public (long Ticks, long Bytes) Start() => (System.Diagnostics.Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());

    /// <summary>Marks the end of the engine's frame: what is allocated after it is the window's own.</summary>
    public void EngineDone() => _engineMark = GC.GetAllocatedBytesForCurrentThread();

    public void Stop((long Ticks, long Bytes) from)
    {
        if (++_frames <= Settle) return;
        _ticks.Add(System.Diagnostics.Stopwatch.GetTimestamp() - from.Ticks);
        var now = GC.GetAllocatedBytesForCurrentThread();
        _bytes += now - from.Bytes;
        _windowBytes += now - _engineMark;
    }

    public void Print()
    {
        if (_ticks.Count == 0)
        {
            Console.WriteLine($"frame figures: none (the first {Settle} frames are not counted)");
            return;
        }
        var t = _ticks.Order().ToArray();
        double Ms(long ticks) => ticks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
        var p99 = t[Math.Min(t.Length - 1, (int)Math.Ceiling(t.Length * 0.99) - 1)];
        Console.WriteLine(FormattableString.Invariant(
            $"frame figures: frames {t.Length} p50 {Ms(t[t.Length / 2]):0.000} ms p99 {Ms(p99):0.000} ms max {Ms(t[^1]):0.000} ms bytes/frame {(double)_bytes / t.Length:0} window's own bytes/frame {(double)_windowBytes / t.Length:0}"));
    }
}

/// <summary>Puts the game's cursor wishes into effect, touching the system only when they change.</summary>
internal sealed class CursorApplier
{
    /// <summary>
    /// Null means that nothing is known to be applied, so the next comparison differs and the
    /// system is called.
    /// </summary>
    private bool? _hidden;
    private CursorConfinement? _confinement;

    public void Apply(CursorState? state, DrawListPainter painter, ScreenFit fit)
    {
        if (state == null) return;
        var confinement = state.Confinement;
        if (confinement != _confinement)
        {
            if (confinement == CursorConfinement.Locked) Raylib.DisableCursor();
            else if (_confinement == CursorConfinement.Locked) Raylib.EnableCursor();
            _confinement = confinement;
            // Locking and unlocking also change whether the arrow shows, so the remembered value
            // no longer counts. Going from locked to a custom picture enables the cursor, then
            // hides it again below.
            _hidden = null;
        }
        // A custom picture is drawn by software, so the system arrow hides under it.
        var hide = !state.Visible || state.Image != null || confinement == CursorConfinement.Locked;
        if (hide != _hidden && confinement != CursorConfinement.Locked)
        {
            if (hide) Raylib.HideCursor();
            else Raylib.ShowCursor();
        }
        _hidden = hide;
        if (state.Visible && state.Image != null && confinement != CursorConfinement.Locked)
        {
            var mouse = Raylib.GetMousePosition();
            // Runs on each call, unlike the changes above, because the window is redrawn each
            // frame; a mouse position outside the fitted picture gets no image.
            if (fit.OnScreen(mouse)) painter.DrawCursorImage(state.Image, state.Hotspot, mouse, fit.Scale);
        }
    }
}
