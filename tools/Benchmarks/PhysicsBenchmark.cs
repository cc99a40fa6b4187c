/*
 * Measures what the engine's physics layer costs on top of the bare simulation library, and prints
 * times and allocations to the console. The public Run warms up, then the private overload builds
 * one scene twice, as two step delegates, and feeds each to its own Meter, whose Result the
 * printing code compares. A second scene of kinematic movers is measured for the engine alone.
 * Contacts are counted in one static field that the runs share, so each run zeroes it after
 * building its scene and reads it once its loop ends.
 */
using System.Diagnostics;
using System.Numerics;
using Gloam;
using Gloam.Physics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using BodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Benchmarks;

/// <summary>
/// 500 dynamic bodies falling on a floor through 50 triggers, 3,000 steps, once through the
/// engine's physics system and once through the simulation library alone, the two stepping in turn.
/// </summary>
public static class PhysicsBenchmark
{
    private const int Bodies = 500, Triggers = 50, Columns = 50;
    private const float Step = 0.02f;

    /// <summary>
    /// Integer division picks the row, so the crates fill 10 rows of 50. Crate 0 sits at (-30, 2)
    /// and crate 499, in column 49 of row 9, at (28.8, 12.8).
    /// </summary>
    private static Vector2 BodyAt(int i) => new((i % Columns) * 1.2f - Columns * 0.6f, 2f + (i / Columns) * 1.2f);
    /// <summary>
    /// The extra 0.6 is half a column, so trigger 0 lies at x = -29.4, midway between the crate
    /// columns at -30 and -28.8.
    /// </summary>
    private static Vector2 TriggerAt(int i) => new(i * 1.2f - Columns * 0.6f + 0.6f, 4f);

    public static void Run()
    {
        const int steps = 3000;
        // Warm both paths once so the timings compare steady-state code.
        Run(200);
        var (engine, library) = Run(steps);

        Console.WriteLine($"physics benchmark: {Bodies} dynamic bodies, {Triggers} triggers, floor, {steps} steps of {Step} s (the two worlds step in turn)");
        Print("engine physics step", engine);
        Print("library alone      ", library);
        // A ratio of medians, less one: 1.2 ms against 1.0 ms prints as +20.0%. The median hides
        // rare slow steps, which the mean below lets through.
        var overhead = (Median(engine.Times) / Median(library.Times) - 1.0) * 100.0;
        var meanOverhead = (engine.Times.Average() / library.Times.Average() - 1.0) * 100.0;
        Console.WriteLine($"wrapper overhead: median {overhead:+0.0;-0.0}% (aim: at most +20%), mean {meanOverhead:+0.0;-0.0}%");
        Console.WriteLine($"wrapper allocation per step, whole run: {engine.BytesPerStep - library.BytesPerStep:0.0} bytes " +
                          "(first touches of each pair of shapes make their pooled records)");
        Console.WriteLine($"wrapper allocation per step, last third (settled): {engine.SettledBytesPerStep - library.SettledBytesPerStep:0.0} bytes (aim: 0)");
        Console.WriteLine($"contacts delivered: {engine.Contacts}");

        // The library has no counterpart of the kinematic trigger pass, so it is measured on its own.
        RunMovers(200);
        var movers = RunMovers(steps);
        Console.WriteLine($"kinematic pass: {Movers} kinematic bodies shuttling through {Triggers} fixed triggers, {steps} steps: " +
                          $"median {Median(movers.Times) * 1000:0.000} ms, allocated {movers.BytesPerStep:0.0} bytes/step " +
                          $"({movers.SettledBytesPerStep:0.0} settled, aim: 0), trigger enters {movers.Contacts}");
    }

    private const int Movers = 20;

    private static Result RunMovers(int steps)
    {
        var world = new World(log: new GameLog { EchoToStandardError = false });
        var physics = PhysicsSetup.Install(world);
        for (var i = 0; i < Triggers; i++)
        {
            var t = new Entity("Zone");
            t.Transform.Position = new Vector3(TriggerAt(i), 0f);
            t.AddComponent(new BoxCollider { Size = new Vector2(0.5f, 0.5f), IsTrigger = true });
            world.Attach(t, world.ActiveScene);
        }
        var bodies = new PhysicsBody[Movers];
        for (var i = 0; i < Movers; i++)
        {
            // Made between the triggers' row and a clear lane, so every enter comes from moving.
            var e = new Entity("Mover");
            e.Transform.Position = new Vector3(i * 3f - Movers * 1.5f, 4f + (i % 2 == 0 ? 0f : 1f), 0f);
            bodies[i] = e.AddComponent(new PhysicsBody { BodyType = BodyKind.Kinematic, Velocity = new Vector2(i % 2 == 0 ? 3f : -3f, 0f) });
            e.AddComponent(new BoxCollider { Size = new Vector2(0.4f, 0.4f) });
            e.AddComponent(new ContactCounter());
            world.Attach(e, world.ActiveScene);
        }
        // Zeroed after the scene is attached, so neither earlier runs nor the setup add to the
        // count.
        ContactCounter.Count = 0;
        var meter = new Meter(steps);
        for (var s = 0; s < steps; s++)
        {
            // This also holds at s = 0, so the velocities flip before the first step and the even
            // movers set off to the left. Each leg lasts 250 steps of 0.02 s, which at speed 3 is
            // 15 units.
            if (s % 250 == 0)
                foreach (var b in bodies)
                {
                    // Back and forth along the row, and now and then set down across it by position.
                    b.Velocity = -b.Velocity;
                    if (s % 1000 == 0) b.Transform.Position = b.Transform.Position with { Y = b.Transform.Position.Y == 4f ? 5f : 4f };
                }
            // The delegate is created before Measure takes its first reading, so its own
            // allocation is not counted against the step.
            meter.Measure(s, () => physics.PhysicsStep(Step));
        }
        return meter.Result(ContactCounter.Count);
    }

    private static (Result Engine, Result Library) Run(int steps)
    {
        var engineStep = BuildEngine();
        var libraryStep = BuildLibrary();
        ContactCounter.Count = 0;
        var e = new Meter(steps);
        var l = new Meter(steps);
        for (var s = 0; s < steps; s++)
        {
            // Taking turns spreads any drift in the machine's speed over both sides, where two
            // separate loops could put it all on one.
            e.Measure(s, engineStep);
            l.Measure(s, libraryStep);
        }
        return (e.Result(ContactCounter.Count), l.Result(0));
    }

    private static void Print(string label, Result r)
    {
        // Sorts a copy, leaving the times in step order. With 3,000 steps the p95 is element 2850.
        var sorted = r.Times.OrderBy(t => t).ToArray();
        Console.WriteLine($"{label}: median {Median(r.Times) * 1000:0.000} ms, p95 {sorted[(int)(sorted.Length * 0.95)] * 1000:0.000} ms, " +
                          $"mean {sorted.Average() * 1000:0.000} ms, allocated {r.BytesPerStep:0.0} bytes/step ({r.SettledBytesPerStep:0.0} settled)");
    }

    private static double Median(double[] times)
    {
        var sorted = times.OrderBy(t => t).ToArray();
        // For an even count this is the upper of the two middle values, not their average: element
        // 1500 of 3,000. An empty array would throw.
        return sorted[sorted.Length / 2];
    }

    private static Action BuildEngine()
    {
        var world = new World(log: new GameLog { EchoToStandardError = false });
        var physics = PhysicsSetup.Install(world);
        var floor = new Entity("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector2(200f, 1f) });
        world.Attach(floor, world.ActiveScene);
        for (var i = 0; i < Triggers; i++)
        {
            var t = new Entity("Zone");
            t.Transform.Position = new Vector3(TriggerAt(i), 0f);
            t.AddComponent(new BoxCollider { Size = new Vector2(0.5f, 0.5f), IsTrigger = true });
            world.Attach(t, world.ActiveScene);
        }
        for (var i = 0; i < Bodies; i++)
        {
            var e = new Entity("Crate");
            e.Transform.Position = new Vector3(BodyAt(i), 0f);
            e.AddComponent(new PhysicsBody());
            e.AddComponent(new BoxCollider { Size = new Vector2(0.5f, 0.5f) });
            e.AddComponent(new ContactCounter());
            world.Attach(e, world.ActiveScene);
        }
        return () => physics.PhysicsStep(Step);
    }

    private static Action BuildLibrary()
    {
        // World gravity is zero because the returned delegate adds gravity to each body by hand.
        var world = new AWorld(AVec.Zero);
        // The floor is 1 high and centred at -0.5, so its top lies at y = 0.
        var floor = world.CreateBody(new AVec(0f, -0.5f), 0f, BodyType.Static);
        floor.CreateRectangle(200f, 1f, 1f, AVec.Zero);
        for (var i = 0; i < Triggers; i++)
        {
            var p = TriggerAt(i);
            var t = world.CreateBody(new AVec(p.X, p.Y), 0f, BodyType.Static);
            t.CreateRectangle(0.5f, 0.5f, 1f, AVec.Zero).IsSensor = true;
        }
        var bodies = new nkast.Aether.Physics2D.Dynamics.Body[Bodies];
        for (var i = 0; i < Bodies; i++)
        {
            var p = BodyAt(i);
            var b = world.CreateBody(new AVec(p.X, p.Y), 0f, BodyType.Dynamic);
            // Density 4 over an area of 0.25 gives each crate a mass of 1.
            b.CreateRectangle(0.5f, 0.5f, 4f, AVec.Zero);
            b.IgnoreGravity = true;
            bodies[i] = b;
        }
        return () =>
        {
            // The same per-body gravity the engine applies, so both sides do the same work.
            foreach (var b in bodies)
                if (b.Awake) b.LinearVelocity += new AVec(0f, -9.81f * Step);
            world.Step(Step);
        };
    }

    /// <summary>
    /// Times holds seconds, indexed by step.
    /// </summary>
    private sealed record Result(double[] Times, double BytesPerStep, double SettledBytesPerStep, long Contacts);

    /// <summary>Times each step and counts the bytes allocated inside it (whole run and the settled last third).</summary>
    private sealed class Meter(int steps)
    {
        private readonly double[] _times = new double[steps];
        private long _bytes, _settledBytes;

        /// <summary>
        /// Expects s from 0 to steps - 1, once each. The clock is read inside the two allocation
        /// readings, so the time covers little but the step itself. Only allocations on the calling
        /// thread are seen.
        /// </summary>
        public void Measure(int s, Action step)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            step();
            _times[s] = Stopwatch.GetElapsedTime(start).TotalSeconds;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            _bytes += bytes;
            // With 3,000 steps this starts at s = 2000; with 200, 200 / 3 is 66, so it starts at
            // 134.
            if (s >= steps - steps / 3) _settledBytes += bytes;
        }

        /// <summary>
        /// The settled divisor must match the number of steps that Measure counts as settled, hence
        /// the same integer division. Fewer than 3 steps would give 0 / 0, which is NaN.
        /// </summary>
        public Result Result(long contacts) => new(_times, _bytes / (double)steps, _settledBytes / (double)(steps / 3), contacts);
    }

    private sealed class ContactCounter : Component
    {
        /// <summary>
        /// Shared by all instances, so one read gives the total for the whole scene.
        /// </summary>
        public static long Count;

        protected override void OnTriggerEnter(Collider other) => Count++;
        protected override void OnCollisionEnter(Collision collision) => Count++;
    }
}
