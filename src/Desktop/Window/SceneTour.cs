using Gloam;

namespace Hushmoor.Window;

/// <summary>
/// Loads every scene of the list in turn in one window, runs a few frames of each, and fails a scene
/// that cannot be loaded, logs an error, asks to quit, or leaves a picture of one flat colour (unless
/// it is named as a placeholder, whose picture may be blank). The window check runs it for each
/// edition: one process for the whole list is much faster than one per scene. Each scene starts as
/// a fresh run would: nothing an earlier scene kept across loads is carried into it.
/// </summary>
public static class SceneTour
{
    /// <param name="frame">Runs and paints one frame of the given length.</param>
    /// <param name="colours">Distinct colours of the picture just painted, counted up to 2.</param>
    /// <param name="save">Saves the picture just painted as a PNG; false when it could not be written.</param>
    /// <param name="closed">True once the window has been closed.</param>
    public static int Run(World world, WindowOptions options, Action<float> frame, Func<int> colours, Func<string, bool> save,
        Func<bool> closed, TextWriter? output = null)
    {
        output ??= Console.Out;
        var names = world.Settings.Scenes.Names;
        var frames = Math.Max(1, options.Frames);
        var errors = new List<string>();
        void OnLog(LogEntry e)
        {
            if (e.Level == LogLevel.Error) errors.Add(e.Message);
        }

        var failed = 0;
        world.Log.Written += OnLog;
        try
        {
            for (var i = 0; i < names.Count; i++)
            {
                if (closed())
                {
                    output.WriteLine("the window was closed before the tour ended");
                    return 1;
                }
                var name = names[i];
                errors.Clear();
                var problems = new List<string>();
                // A player reaches each scene by its own road, never straight out of the one before it in
                // the list: what an earlier scene kept across loads (a checkpoint holder, above all, which
                // would start the heroine at that level's lamp, out of sight) must not follow it here.
                foreach (var kept in world.KeptScene.Roots.ToList()) world.DestroyNow(kept);
                if (!world.LoadSceneNow(name))
                {
                    problems.Add("could not be loaded: " + (errors.FirstOrDefault() ?? world.Log.Entries.LastOrDefault().Message));
                    output.WriteLine($"{i,3} {name}: FAILED, {string.Join("; ", problems)}");
                    failed++;
                    continue;
                }

                var ran = 0;
                for (; ran < frames && !world.QuitRequested; ran++) frame(options.FrameSeconds ?? 1f / 60f);
                var blank = colours() < 2;
                var placeholder = options.BlankAllowed.Contains(name);
                if (options.ScreenshotFolder != null && !save(Path.Combine(options.ScreenshotFolder, $"{i:D2} {name}.png")))
                    problems.Add("the screenshot could not be saved");
                if (errors.Count > 0) problems.Add($"{errors.Count} error{(errors.Count == 1 ? "" : "s")} logged, the first: {errors[0]}");
                if (blank && !placeholder) problems.Add("the picture is one flat colour");
                if (world.QuitRequested) problems.Add("it asked the game to quit");

                var picture = blank ? placeholder ? "blank (a placeholder)" : "blank" : "picture ok";
                var moved = world.ActiveScene.Name != name ? $", moved on to {world.ActiveScene.Name}" : "";
                output.WriteLine($"{i,3} {name}: {ran} frames, {picture}{moved}{(problems.Count > 0 ? "; FAILED: " + string.Join("; ", problems) : "")}");
                if (problems.Count > 0) failed++;
                // A quit cannot be taken back: the scenes after it would not run.
                if (world.QuitRequested) return 1;
            }
        }
        finally
        {
            world.Log.Written -= OnLog;
        }
        output.WriteLine($"{names.Count} scenes, {failed} failed");
        return failed == 0 ? 0 : 1;
    }
}
