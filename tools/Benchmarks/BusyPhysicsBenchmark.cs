using System.Diagnostics;
using System.Numerics;
using Gloam;
using Gloam.Physics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using Body = nkast.Aether.Physics2D.Dynamics.Body;
using BodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Benchmarks;

/// <summary>
/// A scene that never rests: 500 boxes in 50 stacks of 10 inside a walled pit, never allowed to
/// sleep, each pushed sideways every step so that the stacks sway and touch their neighbours, with 50
/// triggers across the pit that the boxes pass in and out of. Once through the engine's physics and
/// once through the simulation library alone (bodies of the same mass and friction), stepping in
/// turn; then where the wrapper's time goes.
/// </summary>
public static class BusyPhysicsBenchmark
{
    private const int Stacks = 50, PerStack = 10, Triggers = 50;
    private const float Step = 0.02f, Box = 0.5f, Gap = 0.9f;

    // The engine's colliders rub with 0.4 unless told otherwise; the library's own default is lower,
    // and stacks that slide more touch differently, which would be no measure of the wrapper.
    private static readonly float EngineFriction = new BoxCollider().Friction;

    private static Vector2 BoxAt(int i) => new((i / PerStack) * Gap - Stacks * Gap * 0.5f, 0.26f + (i % PerStack) * (Box + 0.01f));

    private static Vector2 TriggerAt(int i) => new(i * Gap - Stacks * Gap * 0.5f + Gap * 0.5f, 1.5f);

    // The same push for both worlds: a sway whose phase runs along the pit.
    private static float Push(int i, int step) => 1.5f * MathF.Sin(step * 0.05f + i / PerStack * 0.7f);

    public static void Run(bool quick)
    {
        Run(quick, stayListeners: false);
        Run(quick, stayListeners: true);
    }

    /// <param name="stayListeners">The zones listen to trigger stays (as a ladder does), so the step looks for stays among every awake body's contacts.</param>
    private static void Run(bool quick, bool stayListeners)
    {
        var steps = quick ? 300 : 3000;
        var (engine, engineBodies, physics) = BuildEngine(stayListeners);
        var (library, libraryBodies) = BuildLibrary();
        var e = new double[steps];
        var l = new double[steps];
        long eBytes = 0, lBytes = 0;
        var breakdown = new PhysicsStepBreakdown();
        var warm = quick ? 50 : 300;
        for (var s = -warm; s < steps; s++)
        {
            if (s == 0) physics.StepBreakdown = breakdown;
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            for (var i = 0; i < engineBodies.Length; i++)
            {
                var v = engineBodies[i].Velocity;
                engineBodies[i].Velocity = new Vector2(Push(i, s), v.Y);
            }
            physics.PhysicsStep(Step);
            var t1 = Stopwatch.GetTimestamp();
            var b1 = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < libraryBodies.Length; i++)
            {
                var v = libraryBodies[i].LinearVelocity;
                libraryBodies[i].LinearVelocity = new AVec(Push(i, s), v.Y);
            }
            library.Step(Step);
            var t2 = Stopwatch.GetTimestamp();
            var b2 = GC.GetAllocatedBytesForCurrentThread();
            if (s < 0) continue;
            e[s] = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
            l[s] = (t2 - t1) * 1000.0 / Stopwatch.Frequency;
            eBytes += b1 - b0;
            lBytes += b2 - b1;
        }
        var awake = engineBodies.Count(b => b.IsAwake);
        Array.Sort(e);
        Array.Sort(l);
        double P(double[] a, double f) => a[Math.Clamp((int)Math.Ceiling(f * a.Length) - 1, 0, a.Length - 1)];
        Console.WriteLine($"busy physics: {Stacks * PerStack} boxes in {Stacks} swaying stacks, never asleep, {Triggers} triggers{(stayListeners ? " that listen to stays" : "")}, {steps} steps of {Step} s (the two worlds step in turn)");
        Console.WriteLine($"  engine physics step  median {P(e, 0.5):0.000} ms   p99 {P(e, 0.99):0.000} ms   allocated {eBytes / (double)steps:0.0} bytes/step (aim: 0)");
        Console.WriteLine($"  library alone        median {P(l, 0.5):0.000} ms   p99 {P(l, 0.99):0.000} ms   allocated {lBytes / (double)steps:0.0} bytes/step");
        Console.WriteLine($"  wrapper overhead     median {(P(e, 0.5) / P(l, 0.5) - 1) * 100:+0.0;-0.0}%   p99 {(P(e, 0.99) / P(l, 0.99) - 1) * 100:+0.0;-0.0}%   (aim: at most +10%)");
        Console.WriteLine($"  awake at the end: {awake} of {engineBodies.Length}; contact notices: {ContactCounter.Count}{(stayListeners ? $", stays heard: {StayCounter.Count}" : "")}");
        ContactCounter.Count = StayCounter.Count = 0;
        Console.Write("  where the engine's step goes (mean ms):");
        for (var i = 0; i < PhysicsStepBreakdown.Parts.Count; i++) Console.Write($"  {PhysicsStepBreakdown.Parts[i]} {breakdown.MeanMs(i):0.000}");
        Console.WriteLine();
    }

    private static (World World, PhysicsBody[] Bodies, PhysicsSystem Physics) BuildEngine(bool stayListeners)
    {
        var world = new World(log: new GameLog { EchoToStandardError = false });
        var physics = PhysicsSetup.Install(world);
        void Solid(Vector2 at, Vector2 size)
        {
            var e = new Entity("Solid");
            e.Transform.Position = new Vector3(at, 0f);
            e.AddComponent(new BoxCollider { Size = size });
            world.Attach(e, world.ActiveScene);
        }
        Solid(new Vector2(0f, -0.5f), new Vector2(Stacks * Gap + 4f, 1f));
        Solid(new Vector2(-Stacks * Gap * 0.5f - 1.5f, 5f), new Vector2(1f, 12f));
        Solid(new Vector2(Stacks * Gap * 0.5f + 1.5f, 5f), new Vector2(1f, 12f));
        for (var i = 0; i < Triggers; i++)
        {
            var t = new Entity("Zone");
            t.Transform.Position = new Vector3(TriggerAt(i), 0f);
            t.AddComponent(new BoxCollider { Size = new Vector2(0.3f, 0.3f), IsTrigger = true });
            if (stayListeners) t.AddComponent(new StayCounter());
            world.Attach(t, world.ActiveScene);
        }
        var bodies = new PhysicsBody[Stacks * PerStack];
        for (var i = 0; i < bodies.Length; i++)
        {
            var e = new Entity("Crate");
            e.Transform.Position = new Vector3(BoxAt(i), 0f);
            bodies[i] = e.AddComponent(new PhysicsBody { SleepMode = BodySleep.NeverSleep, Constraints = BodyLocks.FreezeRotation });
            e.AddComponent(new BoxCollider { Size = new Vector2(Box, Box) });
            e.AddComponent(new ContactCounter());
            world.Attach(e, world.ActiveScene);
        }
        return (world, bodies, physics);
    }

    private static (AWorld World, Body[] Bodies) BuildLibrary()
    {
        // With the library's defaults (friction 0.2, density 1) the stacks slid apart and touched about
        // a sixth less, so the library had less to do and the wrapper looked slower than it is.
        var world = new AWorld(new AVec(0f, -9.81f));
        void Solid(Vector2 at, Vector2 size) => world.CreateBody(new AVec(at.X, at.Y), 0f, BodyType.Static).CreateRectangle(size.X, size.Y, 1f, AVec.Zero).Friction = EngineFriction;
        Solid(new Vector2(0f, -0.5f), new Vector2(Stacks * Gap + 4f, 1f));
        Solid(new Vector2(-Stacks * Gap * 0.5f - 1.5f, 5f), new Vector2(1f, 12f));
        Solid(new Vector2(Stacks * Gap * 0.5f + 1.5f, 5f), new Vector2(1f, 12f));
        for (var i = 0; i < Triggers; i++)
        {
            var p = TriggerAt(i);
            world.CreateBody(new AVec(p.X, p.Y), 0f, BodyType.Static).CreateRectangle(0.3f, 0.3f, 1f, AVec.Zero).IsSensor = true;
        }
        var bodies = new Body[Stacks * PerStack];
        for (var i = 0; i < bodies.Length; i++)
        {
            var p = BoxAt(i);
            var b = world.CreateBody(new AVec(p.X, p.Y), 0f, BodyType.Dynamic);
            // As the engine makes them: a mass of 1 and its colliders' friction of 0.4.
            b.CreateRectangle(Box, Box, 1f / (Box * Box), AVec.Zero).Friction = EngineFriction;
            b.SleepingAllowed = false;
            b.FixedRotation = true;
            bodies[i] = b;
        }
        return (world, bodies);
    }

    private sealed class ContactCounter : Component
    {
        public static long Count;

        protected override void OnTriggerEnter(Collider other) => Count++;
        protected override void OnCollisionEnter(Collision collision) => Count++;
    }

    private sealed class StayCounter : Component
    {
        public static long Count;

        protected override void OnTriggerStay(Collider other) => Count++;
    }
}
