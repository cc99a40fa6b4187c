/*
 * Checks a counter that shows how many tagged objects are active against a goal of 5 and switches
 * two lists of objects when the goal is reached. Start builds the scene, lets the first counts
 * settle and returns its parts in a Setup, which ends the world when disposed. The tests then
 * switch vases on or off, run frames of 0.1 s and read the label, the door and the wall. The
 * counter waits 0.25 s between counts by default, so three frames are enough for a change to show.
 */
using Gloam;
using Gloam.UI;

namespace Game.Tests.Meters;

public class PlantVaseCounterTests
{
    /// <summary>
    /// The first vases in the array are the active ones: with 6 and 4, indexes 0 to 3 count while 4
    /// and 5 are spare.
    /// </summary>
    private static Entity[] Vases(int count, int active) =>
        Enumerable.Range(0, count).Select(i =>
        {
            var v = new Entity("Vase" + i) { Tag = "PlantVaseBig" };
            v.SetActive(i < active);
            return v;
        }).ToArray();

    private sealed record Setup(MeterWorld World, PlantVaseCounter2D Counter, UiLabel Label, Entity[] Vases, Entity Door, Entity Wall) : IDisposable
    {
        public void Dispose() => World.Dispose();
    }

    private static Setup Start(bool keepSynced = true, bool triggerOnce = false, int active = 4)
    {
        var door = new Entity("Door");
        door.SetActive(false);
        var wall = new Entity("Wall");
        var labelObject = new Entity("Count");
        var label = labelObject.AddComponent(new UiLabel());
        // Each list holds a null entry, before or after the real one, so the counter has to step
        // over gaps and still switch the rest.
        var counter = new PlantVaseCounter2D
        {
            counterText = label,
            setActiveOnReached = [door, null],
            setInactiveOnReached = [null, wall],
            keepSynced = keepSynced,
            triggerOnce = triggerOnce,
        };
        var holder = new Entity("Counter");
        holder.AddComponent(counter);
        var vases = Vases(6, active);
        var w = new MeterWorld();
        w.Load([holder, labelObject, door, wall, .. vases]);
        // The count at the enable ran while the scene was still bringing its objects in; the next one sees them all.
        w.Frames(3);
        return new Setup(w, counter, label, vases, door, wall);
    }

    // keepSynced, triggerOnce, lists revert when the count drops
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void Reaching_the_count_switches_the_lists_and_only_the_synced_counter_reverts(bool keepSynced, bool triggerOnce, bool reverts)
    {
        using var s = Start(keepSynced, triggerOnce);
        Assert.Equal("4/5", s.Label.Text);
        Assert.False(s.Door.ActiveSelf);
        Assert.True(s.Wall.ActiveSelf);

        s.Vases[4].SetActive(true);
        s.World.Frames(3);
        Assert.Equal("5/5", s.Label.Text);
        Assert.True(s.Door.ActiveSelf);
        Assert.False(s.Wall.ActiveSelf);

        // Back to four: only the synced counter that is not limited to one trigger undoes its
        // switches.
        s.Vases[0].SetActive(false);
        s.World.Frames(3);
        Assert.Equal("4/5", s.Label.Text);
        Assert.Equal(!reverts, s.Door.ActiveSelf);
        Assert.Equal(reverts, s.Wall.ActiveSelf);

        // Switched by someone else afterwards: the one-time counter leaves it alone for good.
        s.Door.SetActive(false);
        // With vase 0 back and vase 5 added all six are active, so the text passes the goal as
        // "6/5" instead of stopping at it.
        s.Vases[0].SetActive(true);
        s.Vases[5].SetActive(true);
        s.World.Frames(3);
        Assert.Equal("6/5", s.Label.Text);
        Assert.Equal(reverts, s.Door.ActiveSelf);
    }

    [Fact]
    public void The_text_changes_only_with_the_count_and_counting_stops_at_time_scale_zero()
    {
        using var s = Start();
        // Half a second covers at least one count. The scribble survives because the number is
        // still 4.
        s.Label.Text = "scribbled";
        s.World.Frames(5);
        Assert.Equal("scribbled", s.Label.Text);

        s.World.World.Clock.TimeScale = 0f;
        s.Vases[4].SetActive(true);
        s.World.Frames(20);
        Assert.Equal("scribbled", s.Label.Text);
        Assert.False(s.Door.ActiveSelf);

        // A manual refresh counts even with time stopped, and updates the lists as well as the
        // text.
        s.Counter.ManualRefresh();
        Assert.Equal("5/5", s.Label.Text);
        Assert.True(s.Door.ActiveSelf);
    }

    [Fact]
    public void The_count_runs_every_interval_of_game_time()
    {
        using var s = Start();
        s.Counter.refreshInterval = 5f; // takes effect at the next enable only
        s.Vases[4].SetActive(true);
        s.World.Frames(3); // 0.3 s, past the 0.25 s wait
        Assert.Equal("5/5", s.Label.Text);

        s.Counter.Entity.SetActive(false);
        s.Counter.Entity.SetActive(true); // counts at once, then waits 5 s
        s.World.Frames(1);
        s.Vases[4].SetActive(false);
        // With the frame before, this makes 4.6 s since the count at the enable, still short of 5
        // s, so the old text must stand.
        s.World.Frames(45);
        Assert.Equal("5/5", s.Label.Text);
        // Now 5.6 s have passed and the next count has run.
        s.World.Frames(10);
        Assert.Equal("4/5", s.Label.Text);
    }

    [Fact]
    public void A_tag_the_project_lacks_is_reported_once_and_counts_nothing()
    {
        var label = new Entity("Count").AddComponent(new UiLabel { Text = "-" });
        var holder = new Entity("Counter");
        holder.AddComponent(new PlantVaseCounter2D { targetTag = "NoSuchTag", counterText = label });
        using var w = new MeterWorld();
        w.Load(holder, label.Entity);
        // Two seconds span several counts, yet the warning may come only once and the label must
        // keep its "-" rather than show a zero.
        w.Frames(20);
        Assert.Single(w.World.Log.Entries, l => l.Level == LogLevel.Warning && l.Message.Contains("NoSuchTag"));
        Assert.Equal("-", label.Text);
    }
}
