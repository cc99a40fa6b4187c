using System.Diagnostics;

namespace Gloam;

/// <summary>
/// What each phase of each frame cost, in wall-clock time: for the headless runner's timings file
/// and for benchmarks. Off unless set on the world; the figures vary from run to run, so they never
/// go into the deterministic report.
/// </summary>
public sealed class FrameTimings
{
    /// <summary>The phases of a frame in the order they run; "total" is the whole frame.</summary>
    public static readonly IReadOnlyList<string> Phases =
        ["start", "first-frames", "frame", "routines", "physics", "after-frame", "end", "end-of-frame", "total"];

    private readonly List<long>[] _samples = Phases.Select(_ => new List<long>()).ToArray();
    private long _frameStart;
    private long _mark;

    public int Frames => _samples[^1].Count;

    internal void Begin() => _frameStart = _mark = Stopwatch.GetTimestamp();

    internal void Lap(int phase)
    {
        var now = Stopwatch.GetTimestamp();
        _samples[phase].Add(now - _mark);
        _mark = now;
    }

    internal void End() => _samples[^1].Add(Stopwatch.GetTimestamp() - _frameStart);

    /// <summary>Per phase, in milliseconds: the median, the 99th percentile (nearest rank) and the largest.</summary>
    public Dictionary<string, Dictionary<string, double>> Summary()
    {
        var result = new Dictionary<string, Dictionary<string, double>>();
        for (var i = 0; i < Phases.Count; i++)
        {
            var sorted = _samples[i].Order().ToArray();
            result[Phases[i]] = new Dictionary<string, double>
            {
                ["p50Ms"] = Milliseconds(Percentile(sorted, 0.50)),
                ["p99Ms"] = Milliseconds(Percentile(sorted, 0.99)),
                ["maxMs"] = Milliseconds(sorted.Length == 0 ? 0 : sorted[^1]),
            };
        }
        return result;
    }

    /// <summary>The nearest-rank percentile of sorted samples; 0 for none.</summary>
    public static long Percentile(long[] sorted, double fraction)
    {
        if (sorted.Length == 0) return 0;
        var rank = (int)Math.Ceiling(fraction * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    private static double Milliseconds(long ticks) => Math.Round(ticks * 1000.0 / Stopwatch.Frequency, 4);
}
