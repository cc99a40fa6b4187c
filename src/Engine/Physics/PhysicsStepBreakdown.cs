using System.Diagnostics;

namespace Gloam.Physics;

/// <summary>
/// Where a physics step's time goes, summed over the steps it has seen: handing the scene's changes
/// to the simulation, the simulation's own step, writing the results back to the objects, the
/// contact notices, and the slow-motion and other volumes. Off unless a benchmark sets it.
/// </summary>
public sealed class PhysicsStepBreakdown
{
    public static readonly IReadOnlyList<string> Parts = ["prepare", "simulation", "write back", "contacts", "volumes"];

    private readonly long[] _ticks = new long[5];
    private long _mark;

    public int Steps { get; private set; }

    internal void Begin() => _mark = Stopwatch.GetTimestamp();

    internal void Lap(int part)
    {
        var now = Stopwatch.GetTimestamp();
        _ticks[part] += now - _mark;
        _mark = now;
        if (part == _ticks.Length - 1) Steps++;
    }

    /// <summary>The mean milliseconds per step of each part.</summary>
    public double MeanMs(int part) => Steps == 0 ? 0 : _ticks[part] * 1000.0 / Stopwatch.Frequency / Steps;

    public void Clear()
    {
        Array.Clear(_ticks);
        Steps = 0;
    }
}
