/*
 * Checks two components that draw from the world's random: one blinks an object on and off, the
 * other shows one entry of a list at a time. Watch and Pick step the world in small frames and
 * record changes, and the tests then judge the recorded lists by their intervals, counts and
 * neighbours. Each run builds a new world from a given seed, which makes a run repeatable.
 */
using Gloam;

namespace Game.Tests.Activators;

/// <summary>The random blinker and the random picker, drawn from the world's seeded random.</summary>
public class RandomActivatorTests
{
    /// <summary>
    /// A switch is noticed only at the end of a frame, so measured times are exact to about one
    /// step. The tolerances of two steps, 0.1 s, rest on this value.
    /// </summary>
    private const float Step = 0.05f;

    private static GameWorld Start(int seed, params Entity[] roots)
    {
        var g = new GameWorld(seed);
        g.LoadListedSceneWith("Sc04", _ => roots);
        g.World.Clock.TimeScale = 1f;
        return g;
    }

    /// <summary>The game times at which the object's own flag changed, starting from its state after the first frame.</summary>
    private static List<(double Time, bool On)> Watch(GameWorld g, Entity e, double seconds)
    {
        var changes = new List<(double, bool)>();
        // One frame runs before the first record, so a switch made at start-up counts as the
        // starting state and not as a change.
        g.World.RunFrame(Step);
        var last = e.ActiveSelf;
        changes.Add((g.World.Clock.Time, last));
        while (g.World.Clock.Time < seconds)
        {
            g.World.RunFrame(Step);
            // Compares states between frames, so a flag that went off and on again within one
            // frame would leave no record.
            if (e.ActiveSelf == last) continue;
            last = e.ActiveSelf;
            changes.Add((g.World.Clock.Time, last));
        }
        return changes;
    }

    private static List<(double Time, bool On)> Blink(int seed, bool startOn)
    {
        var lamp = new Entity("Lamp");
        lamp.SetActive(startOn);
        var holder = new Entity("Holder");
        // The durations are left at their defaults, which the interval test below pins down.
        holder.AddComponent(new RandomEnableDisable { targetObject = lamp });
        using var g = Start(seed, holder, lamp);
        return Watch(g, lamp, 200);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void With_the_defaults_the_object_is_on_ten_seconds_and_off_five_to_fifteen(int seed, bool startOn)
    {
        var changes = Blink(seed, startOn);
        // The longest possible cycle is 10 s on plus 15 s off, so 200 s hold at least about 8
        // cycles, or 16 changes. More than 10 is therefore reached with any draw.
        Assert.True(changes.Count > 10);
        var offTimes = new List<double>();
        // The first record is the starting state and not a switch, and the last has no successor
        // to measure against, so both ends are left out.
        for (var i = 1; i < changes.Count - 1; i++)
        {
            var length = changes[i + 1].Time - changes[i].Time;
            if (changes[i].On) Assert.InRange(length, 10 - 2 * Step, 10 + 2 * Step);
            else
            {
                Assert.InRange(length, 5 - 2 * Step, 15 + 2 * Step);
                offTimes.Add(length);
            }
        }
        // Drawn, not fixed.
        Assert.True(offTimes.Max() - offTimes.Min() > 1);
    }

    [Fact]
    public void The_same_seed_gives_the_same_blinking()
    {
        // The records are value tuples, so the lists are compared item by item, with exact times.
        Assert.Equal(Blink(7, false), Blink(7, false));
        Assert.NotEqual(Blink(7, false), Blink(8, false));
    }

    [Fact]
    public void A_blinker_that_blinks_its_own_object_stops_at_the_first_switch_off()
    {
        var lamp = new Entity("Lamp");
        // Equal minimum and maximum make the wait a fixed 1 s. The lamp carries its own blinker,
        // so switching it off at 2 s also stops the routine that would switch it on again.
        lamp.AddComponent(new RandomEnableDisable { targetObject = lamp, activeDuration = 2f, minWaitTime = 1f, maxWaitTime = 1f });
        using var g = Start(0, lamp);
        var changes = Watch(g, lamp, 30);
        // Two records are the starting state and the one switch-off; nothing follows in the rest
        // of the 30 s.
        Assert.Equal(2, changes.Count);
        Assert.False(changes[1].On);
        Assert.InRange(changes[1].Time, 2 - 2 * Step, 2 + 2 * Step);
    }

    [Fact]
    public void A_blinker_without_a_target_does_nothing()
    {
        var holder = new Entity("Holder");
        holder.AddComponent(new RandomEnableDisable());
        using var g = Start(0, holder);
        g.Frames(100);
        Assert.DoesNotContain(g.World.Log.Entries, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Runs a picker with a pick each second and records its index whenever it changes. After each
    /// frame it also checks that the entries shown agree with that index.
    /// </summary>
    private static (List<int> picks, Entity[] entries) Pick(int seed, int count, double seconds = 60, bool withGap = false)
    {
        var entries = Enumerable.Range(0, count).Select(i => new Entity("Entry" + i)).ToArray();
        var list = new List<Entity?>(entries);
        // The gap takes index 0 and moves the entries up by one, so currentIndex must be looked up
        // in the list and not in the entries array.
        if (withGap) list.Insert(0, null);
        var picker = new QuennaActions { objectsToChooseFrom = list, intervalSeconds = 1f };
        var holder = new Entity("Holder");
        holder.AddComponent(picker);
        var picks = new List<int>();
        using var g = Start(seed, [holder, .. entries]);
        // The picker's index is -1 before it has picked, so -2 differs from whatever the first
        // frame leaves and that value is recorded in any case.
        var last = -2;
        while (g.World.Clock.Time < seconds)
        {
            g.World.RunFrame(Step);
            var on = entries.Where(e => e.ActiveSelf).ToArray();
            if (picker.currentIndex != last)
            {
                last = picker.currentIndex;
                picks.Add(last);
            }
            // When the index points at the gap nothing may be on; otherwise exactly one entry is.
            if (!withGap || list[picker.currentIndex] != null) Assert.Single(on);
            else Assert.Empty(on);
        }
        return (picks, entries);
    }

    [Fact]
    public void A_single_entry_is_shown_for_good()
    {
        var (picks, entries) = Pick(0, 1);
        // One record in 60 s means that the entry was picked within the first frame and the index
        // never changed after that.
        Assert.Equal([0], picks);
        Assert.True(entries[0].ActiveSelf);
    }

    [Fact]
    public void Two_entries_alternate_strictly()
    {
        var (picks, _) = Pick(3, 2);
        // One pick per second gives about 60 in 60 s, and 55 leaves room for step rounding. A
        // repeated pick would not change the index and so would lower this count.
        Assert.True(picks.Count >= 55);
        for (var i = 1; i < picks.Count; i++) Assert.NotEqual(picks[i - 1], picks[i]);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(5, true)]
    public void With_a_choice_exactly_one_entry_is_on_and_never_the_same_twice_running(int seed, bool withGap)
    {
        var (picks, _) = Pick(seed, 4, 200, withGap);
        // Each change of index is a new pick (one per second), so equal neighbours would show as one.
        Assert.InRange(picks.Count, 195, 202);
        // The gap is a choice like the others, so four entries and a gap give five different
        // indexes.
        Assert.Equal(withGap ? 5 : 4, picks.Distinct().Count());
        Assert.Equal(Pick(seed, 4, 200, withGap).picks, picks);
    }

    [Fact]
    public void An_empty_picker_leaves_everything_as_it_was()
    {
        var holder = new Entity("Holder");
        var picker = holder.AddComponent(new QuennaActions());
        using var g = Start(0, holder);
        g.Frames(100);
        // With no list to choose from the index keeps its starting value of -1.
        Assert.Equal(-1, picker.currentIndex);
    }

    [Fact]
    public void The_picker_starts_by_hiding_every_entry()
    {
        // The three entries start switched on, so finding just one on after a single frame shows
        // that the picker hid the others itself.
        var a = new Entity("A");
        var b = new Entity("B");
        var c = new Entity("C");
        var holder = new Entity("Holder");
        var picker = holder.AddComponent(new QuennaActions { objectsToChooseFrom = [a, b, c] });
        using var g = Start(0, holder, a, b, c);
        g.World.RunFrame(Step);
        Assert.Equal(1, new[] { a, b, c }.Count(e => e.ActiveSelf));
        Assert.InRange(picker.currentIndex, 0, 2);
    }
}
