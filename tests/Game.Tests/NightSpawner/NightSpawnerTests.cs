/*
 * Drives one NPCEnemySpawner through simulated frames and checks how many ghouls live, where they
 * stand and how long the spawner waits. Build assembles a world from an optional clock, spawn
 * points, planters and a template, and hands the pieces back in a Night, which the test disposes.
 * The clock is stopped, so game time moves only when a test calls Night.At, while Rig.Frames and
 * Rig.Seconds run down the spawner's delays.
 */
using System.Numerics;
using Gloam;
using static Game.Tests.TopDownEnemies.TopDownRig;
using Game.Tests.TopDownEnemies;

namespace Game.Tests.NightSpawner;

/// <summary>The night spawner: the clock window, the cap on live enemies, spawn points, the planter delay and the clean-up at dawn.</summary>
public class NightSpawnerTests
{
    private sealed class Night : IDisposable
    {
        public required TopDownRig Rig;
        public required NPCEnemySpawner Spawner;
        public required TimeManager? Clock;
        public required List<Entity> Points;
        public required List<Entity> Carriers;
        /// <summary>
        /// The template is named Ghoul too but is left out of the scene list, so the scene check
        /// keeps it out of the count; destroyed copies drop out through IsLive.
        /// </summary>
        public int Alive => Rig.World.AllEntities().Count(e => e.Name == "Ghoul" && e.IsLive() && e.Scene != null);
        /// <summary>
        /// Needs a Night built with a clock: after a negative hour Clock is null and this throws.
        /// </summary>
        public void At(int hour, int minute) { Clock!.currentHour = hour; Clock.currentMinute = minute; }
        public void Dispose() => Rig.Dispose();
    }

    /// <summary>A stopped clock at the given time (none with a negative hour), spawn points on the x axis, and planters carrying the given identifier lists.</summary>
    private static Night Build(int hour, int minute, int points = 3, Action<NPCEnemySpawner>? setup = null, string[][]? carriers = null, bool withTemplate = true)
    {
        TimeManager? clock = null;
        NPCEnemySpawner spawner = null!;
        var pointList = new List<Entity>();
        var carrierList = new List<Entity>();
        // The callback fills the locals declared above, and the Night below is made from them, so
        // it has to have run by the time the constructor returns.
        var rig = new TopDownRig(() =>
        {
            var list = new List<Entity>();
            if (hour >= 0)
            {
                var clockObject = new Entity("Clock");
                // A speed of 0 stops the clock, so the tests set the time by hand.
                clock = clockObject.AddComponent(new TimeManager { startHour = hour, startMinute = minute, timeSpeedMultiplier = 0f });
                list.Add(clockObject);
            }
            for (var i = 0; i < points; i++)
            {
                var p = At("Point" + i, 10f * (i + 1), 5f);
                pointList.Add(p);
                list.Add(p);
            }
            foreach (var ids in carriers ?? [])
            {
                var c = At("Planter" + carrierList.Count, -5, -5, ids);
                carrierList.Add(c);
                list.Add(c);
            }
            // Turned by one radian so that the test for unrotated copies would fail if a copy took
            // over the template's rotation.
            var template = new Entity("Ghoul") { Transform = { Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f) } };
            spawner = new NPCEnemySpawner
            {
                timeManager = clock,
                templatesToSpawn = withTemplate ? [template] : [],
                spawnLocations = pointList.Select(p => (Transform?)p.Transform).ToList(),
            };
            // Runs after the defaults, so a test can override them, and before the spawner joins
            // its entity, so it starts with the final values.
            setup?.Invoke(spawner);
            var spawnerObject = new Entity("Spawner");
            spawnerObject.AddComponent(spawner);
            list.Add(spawnerObject);
            return list;
        });
        return new Night { Rig = rig, Spawner = spawner, Clock = clock, Points = pointList, Carriers = carrierList };
    }

    /// <summary>
    /// The window wraps past midnight: in minutes of the day it opens at 1140 (19:00) and shuts at
    /// 300 (05:00). So 18:59, minute 1139, is closed, 04:59, minute 299, is open and 05:00 is
    /// closed again.
    /// </summary>
    [Theory]
    [InlineData(18, 59, false)]
    [InlineData(19, 0, true)]
    [InlineData(23, 59, true)]
    [InlineData(0, 0, true)]
    [InlineData(4, 59, true)]
    [InlineData(5, 0, false)]
    [InlineData(12, 0, false)]
    public void The_default_window_runs_from_seven_in_the_evening_to_five_in_the_morning_and_spawns_in_its_first_frame(int hour, int minute, bool open)
    {
        using var n = Build(hour, minute);
        n.Rig.Frames(1);
        Assert.Equal(open, n.Spawner.isWithinWindow);
        Assert.Equal(open ? 1 : 0, n.Spawner.activeInstances.Count);
        Assert.Equal(open ? 1 : 0, n.Alive);
    }

    /// <summary>
    /// Equal ends mean an empty window, not a full day: 19:00 to 19:00 is closed at 19:00 and at
    /// 03:00. For 08:30 to 17:00 the open minutes are 510 to 1019, so 08:29 (509) and 17:00 (1020)
    /// fall outside.
    /// </summary>
    [Theory]
    [InlineData(19, 0, 19, 0, 19, 0, false)]
    [InlineData(19, 0, 19, 0, 3, 0, false)]
    [InlineData(8, 30, 17, 0, 8, 29, false)]
    [InlineData(8, 30, 17, 0, 8, 30, true)]
    [InlineData(8, 30, 17, 0, 16, 59, true)]
    [InlineData(8, 30, 17, 0, 17, 0, false)]
    [InlineData(8, 30, 17, 0, 23, 0, false)]
    public void A_window_with_equal_ends_never_opens_and_a_daytime_window_is_start_inclusive_end_exclusive(int sh, int sm, int eh, int em, int hour, int minute, bool open)
    {
        using var n = Build(hour, minute, setup: s => { s.spawnStartHour = sh; s.spawnStartMinute = sm; s.spawnEndHour = eh; s.spawnEndMinute = em; });
        n.Rig.Frames(1);
        Assert.Equal(open, n.Spawner.WindowOpen());
        Assert.Equal(open ? 1 : 0, n.Alive);
    }

    [Fact]
    public void Without_a_clock_the_window_is_always_open()
    {
        using var n = Build(-1, 0);
        n.Rig.Frames(1);
        Assert.True(n.Spawner.isWithinWindow);
        Assert.Equal(1, n.Alive);
    }

    [Fact]
    public void Each_copy_stands_at_a_spawn_point_unrotated_and_each_point_serves_once_a_night()
    {
        using var n = Build(20, 0, points: 3);
        n.Rig.Seconds(5f);
        Assert.Equal(3, n.Alive);
        var positions = n.Spawner.activeInstances.Select(e => e.Transform.Position).OrderBy(p => p.X).ToList();
        Assert.Equal(n.Points.Select(p => p.Transform.Position), positions);
        Assert.All(n.Spawner.activeInstances, e => Assert.Equal(Quaternion.Identity, e.Transform.Rotation));

        // Killing them frees no point: the night has had its three.
        foreach (var e in n.Spawner.activeInstances.ToList()) n.Rig.World.Destroy(e);
        n.Rig.Seconds(5f);
        Assert.Equal(0, n.Alive);
        Assert.Empty(n.Spawner.activeInstances);

        // The next night opens every point again.
        n.At(12, 0);
        // Frames have to run at noon so that the spawner sees the window shut; a jump straight
        // from 20:00 to 19:00 would stay inside the open window.
        n.Rig.Seconds(1f);
        n.At(19, 0);
        n.Rig.Seconds(5f);
        Assert.Equal(3, n.Alive);
    }

    [Fact]
    public void At_the_cap_nothing_spawns_until_one_dies_and_the_dead_one_stops_counting_at_the_next_pass()
    {
        using var n = Build(22, 0, points: 2, setup: s => s.useLocationOnce = false);
        // One ghoul at once and one a second reach the cap of five after about four seconds,
        // although there are only two points, because points may be reused here.
        n.Rig.Seconds(10f);
        Assert.Equal(5, n.Alive);
        Assert.Equal(5, n.Spawner.activeInstances.Count);
        Assert.All(n.Spawner.activeInstances, e => Assert.Contains(e.Transform.Position.X, new[] { 10f, 20f }));

        var victim = n.Spawner.activeInstances[2];
        n.Rig.World.Destroy(victim);
        n.Rig.Frames(1);
        Assert.Equal(4, n.Alive);
        n.Rig.Seconds(1.1f);
        Assert.Equal(5, n.Alive);
        Assert.DoesNotContain(victim, n.Spawner.activeInstances);
    }

    [Fact]
    public void When_the_window_closes_every_counted_enemy_is_destroyed_and_the_points_stay_used()
    {
        using var n = Build(4, 58, points: 3);
        n.Rig.Seconds(5f);
        Assert.Equal(3, n.Alive);
        n.At(5, 0);
        // The list is empty one frame after closing; the entities are counted a frame later, once
        // their destruction has taken effect. The used marks are still set then, so closing alone
        // frees no point.
        n.Rig.Frames(1);
        Assert.Empty(n.Spawner.activeInstances);
        n.Rig.Frames(1);
        Assert.Equal(0, n.Alive);
        Assert.All(n.Spawner.usedAtIndex, Assert.True);
    }

    [Fact]
    public void With_the_clean_up_off_the_enemies_outlive_the_night()
    {
        using var n = Build(4, 58, points: 2, setup: s => s.destroyAllOnWindowClose = false);
        n.Rig.Seconds(3f);
        n.At(6, 0);
        n.Rig.Seconds(2f);
        Assert.Equal(2, n.Alive);
    }

    /// <summary>
    /// The delay is 1 - 0.2 x count with a floor of 0.05: four planters give 0.2, while six would
    /// give -0.2 and get the floor. The last case keeps the full second because identifiers must
    /// match exactly, including case.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 1f)]
    [InlineData(new[] { "Plant1" }, 0.8f)]
    [InlineData(new[] { "Plant1", "Plant1", "Plant1", "Plant1" }, 0.2f)]
    [InlineData(new[] { "Plant1", "Plant1", "Plant1", "Plant1", "Plant1", "Plant1" }, 0.05f)]
    [InlineData(new[] { "plant1", "Plant2" }, 1f)]
    public void Each_active_planter_takes_a_fifth_of_a_second_off_the_delay_down_to_the_floor(string[] planters, float delay)
    {
        using var n = Build(20, 0, carriers: planters.Select(p => new[] { p }).ToArray());
        n.Rig.Frames(1);
        Assert.Equal(delay, n.Spawner.currentSpawnDelay, 4);
    }

    [Fact]
    public void A_planter_listing_the_identifier_twice_counts_twice_and_a_hidden_one_not_at_all()
    {
        using var n = Build(20, 0, carriers: [["Plant1", "Flower", "Plant1"], ["Plant1"]]);
        n.Rig.Frames(1);
        // Three matches give 1 - 0.6 = 0.4. Hiding the second planter leaves two, 1 - 0.4 = 0.6,
        // and the next frame already shows it.
        Assert.Equal(0.4f, n.Spawner.currentSpawnDelay, 4);
        n.Carriers[1].SetActive(false);
        n.Rig.Frames(1);
        Assert.Equal(0.6f, n.Spawner.currentSpawnDelay, 4);
    }

    [Fact]
    public void A_planter_that_appears_during_a_long_wait_cuts_it_short_within_a_quarter_second()
    {
        // One visible planter cuts the delay from 20 to 0.1 seconds. It is hidden before the first
        // frame, so the spawner makes its first ghoul and settles into the long wait; the second
        // can come in time only if the delay is looked up again during that wait.
        using var n = Build(20, 0, points: 2, carriers: [["Plant1"]], setup: s => { s.baseSpawnDelay = 20f; s.delayReductionAmount = 19.9f; });
        n.Carriers[0].SetActive(false);
        n.Rig.Seconds(2f);
        Assert.Equal(1, n.Alive);
        n.Carriers[0].SetActive(true);
        n.Rig.Seconds(0.3f);
        Assert.Equal(2, n.Alive);
    }

    [Fact]
    public void Forcing_a_spawn_ignores_the_window_but_not_the_cap_or_the_free_points()
    {
        using var n = Build(12, 0, points: 2, setup: s => s.maxActiveCount = 3);
        n.Rig.Frames(1);
        Assert.Equal(0, n.Alive);
        // No frame runs between these calls, so each must count the ghouls made by the one before.
        // Two points allow two at first; once points may be reused, the cap of three lets in one
        // more and refuses the last.
        n.Spawner.ForceSpawnOnce();
        n.Spawner.ForceSpawnOnce();
        n.Spawner.ForceSpawnOnce();
        Assert.Equal(2, n.Alive);
        n.Spawner.useLocationOnce = false;
        n.Spawner.ForceSpawnOnce();
        n.Spawner.ForceSpawnOnce();
        Assert.Equal(3, n.Alive);
    }

    [Fact]
    public void Missing_templates_points_or_an_empty_template_entry_skip_the_spawn_quietly()
    {
        using (var n = Build(20, 0, withTemplate: false))
        {
            n.Rig.Seconds(2f);
            Assert.Equal(0, n.Alive);
        }
        using (var n = Build(20, 0, points: 0))
        {
            n.Rig.Seconds(2f);
            Assert.Equal(0, n.Alive);
            Assert.Empty(n.Spawner.usedAtIndex);
        }
        using (var n = Build(20, 0, setup: s => { s.templatesToSpawn = [null]; s.spawnLocations = null; }))
        {
            n.Rig.Seconds(2f);
            Assert.NotNull(n.Spawner.spawnLocations);
            Assert.Equal(0, n.Alive);
        }
        using (var n = Build(20, 0, setup: s => s.templatesToSpawn = [null]))
        {
            n.Rig.Seconds(2f);
            Assert.Equal(0, n.Alive);
            // An empty template entry must not use up a point, or the night would lose it without
            // a ghoul.
            Assert.All(n.Spawner.usedAtIndex, Assert.False);
        }
    }

    [Fact]
    public void A_removed_spawn_point_is_never_picked()
    {
        using var n = Build(20, 0, points: 3, setup: s => s.useLocationOnce = false);
        // The spawner's own list still holds the transforms of the destroyed points, so it has to
        // skip them; only the middle point at x = 20 is left for all five.
        n.Rig.World.DestroyNow(n.Points[0]);
        n.Rig.World.DestroyNow(n.Points[2]);
        n.Rig.Seconds(6f);
        Assert.Equal(5, n.Alive);
        Assert.All(n.Spawner.activeInstances, e => Assert.Equal(20f, e.Transform.Position.X));
    }

    [Fact]
    public void A_spawner_hidden_and_shown_again_goes_on_spawning()
    {
        using var n = Build(20, 0, points: 3);
        n.Rig.Frames(1);
        Assert.Equal(1, n.Alive);
        n.Spawner.Entity.SetActive(false);
        n.Rig.Seconds(3f);
        Assert.Equal(1, n.Alive);
        // Two points are still free after the pause, so the total ends at three.
        n.Spawner.Entity.SetActive(true);
        n.Rig.Seconds(3f);
        Assert.Equal(3, n.Alive);
    }
}
