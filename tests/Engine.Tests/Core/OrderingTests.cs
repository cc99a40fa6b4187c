/*
 * Covers what decides when work runs inside a frame: the RunOrder attribute for first-frame steps,
 * the queue for work posted from other threads, and scaled time for physics steps. Each test loads
 * a scene through TestWorld, runs frames and looks at what was recorded.
 */
using Gloam;

namespace Engine.Tests.Core;

public class OrderingTests
{
    /// <summary>
    /// Shared by the three components below and static, so the test clears it before use.
    /// </summary>
    private static readonly List<string> Order = new();

    private sealed class Reader : Component
    {
        protected internal override void OnFirstFrame() => Order.Add("reader");
    }

    [RunOrder(-1000)]
    private sealed class Eraser : Component
    {
        protected internal override void OnFirstFrame() => Order.Add("eraser");
    }

    [RunOrder(10)]
    private sealed class Late : Component
    {
        protected internal override void OnFirstFrame() => Order.Add("late");
    }

    [Fact]
    public void First_frame_steps_follow_run_order_then_creation_order()
    {
        Order.Clear();
        var t = new TestWorld();
        t.Scene("Main", _ =>
        {
            var a = new Entity("A");
            a.AddComponent(new Late());
            a.AddComponent(new Reader());
            var b = new Entity("B");
            b.AddComponent(new Reader());
            b.AddComponent(new Eraser());
            return [a, b];
        });
        t.World.LoadSceneNow("Main");
        t.World.RunFrame(0.01f);
        // Added as late, reader, reader, eraser. The order value -1000 moves the eraser to the
        // front and 10 moves Late to the end; a component without the attribute falls between
        // them.
        Assert.Equal(["eraser", "reader", "reader", "late"], Order);
    }

    [Fact]
    public async Task Work_posted_from_another_thread_runs_on_the_game_thread_at_the_next_frame()
    {
        var t = new TestWorld();
        t.Scene("Main", _ => []);
        t.World.LoadSceneNow("Main");
        int? ranOn = null;
        await Task.Run(() => t.World.Post(() => ranOn = Environment.CurrentManagedThreadId));
        Assert.Null(ranOn);
        // Read after the await, since the test may resume on another thread; the game thread is
        // whichever one calls RunFrame.
        var gameThread = Environment.CurrentManagedThreadId;
        t.World.RunFrame(0.01f);
        Assert.Equal(gameThread, ranOn);
    }

    /// <summary>
    /// 60 frames of 1/60 s make 1 s. At scale 1 that feeds 50 steps of 0.02 s, at 0.6 it feeds 30,
    /// and at 0 none.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f / 60f, 50)]
    [InlineData(0.6f, 1f / 60f, 30)]
    [InlineData(0f, 1f / 60f, 0)]
    public void Fixed_steps_are_fed_by_scaled_time(float scale, float dt, int expectedSteps)
    {
        var t = new TestWorld();
        var e = new Entity("Stepper");
        e.AddComponent(new Journal { label = "s" });
        t.Scene("Main", _ => [e]);
        t.World.LoadSceneNow("Main");
        t.World.Clock.TimeScale = scale;
        Journal.Lines.Clear();
        t.Frames(60, dt);
        Assert.Equal(expectedSteps, Journal.Lines.Count(l => l == "s:physics"));
    }
}
