/*
 * Runs the same checks over four spawner classes, comparing the number each one draws with the
 * copy that appears in the scene. Build finds the class by name, sets its numbered templates and
 * spawnRate by reflection and places it in a scene. The tests then run frames and read back
 * whatToSpawn, nextSpawn and the copies, which are recognised by a root name that starts with T.
 * Intervals are measured on the game clock, so they stand still while the game is paused.
 */
using System.Numerics;
using Gloam;

namespace Game.Tests.Spawners;

/// <summary>The four numbered spawners: what they draw, copy and log, and when.</summary>
public class NumberedSpawnerTests
{
    /// <summary>
    /// The columns are the class name, its number of templates and whether it logs the number it
    /// draws. A row added here runs through all the theories that use this data.
    /// </summary>
    public static TheoryData<string, int, bool> Spawners => new()
    {
        { "SpawnTextsEncourage", 10, true },
        { "OneSpawn", 5, true },
        { "RandomSpawn", 5, false },
        { "RandomSpawnScript", 5, true },
    };

    private static readonly Vector3 Spot = new(3, -2, 1);

    /// <summary>A scene with one spawner at <see cref="Spot"/> (turned, so a copy's own turn shows) and templates "T1".."TN".</summary>
    private static (GameWorld Game, Component Spawner, Entity[] Templates) Build(string cls, int count, float spawnRate,
        GameWorld? game = null)
    {
        // A test may pass in a world whose clock has already run; in either case the caller
        // disposes the world.
        game ??= new GameWorld();
        var type = GameAssembly.Assembly.GetType(cls)!;
        Component spawner = null!;
        var templates = new Entity[count];
        // Templates stand at x 50 and beyond, so a copy that kept its template's place would not
        // be at Spot. They are never added to the scene, so Copies does not count them.
        for (var i = 0; i < count; i++)
            templates[i] = new Entity("T" + (i + 1)) { Transform = { Position = new Vector3(50 + i, 50, 0) } };
        game.LoadListedSceneWith("Sc04", _ =>
        {
            var e = new Entity("Spawner") { Transform = { Position = Spot } };
            e.Transform.RotateZ(40);
            spawner = e.AddComponent(type);
            // The fields are numbered from 1 and the array from 0: templates[0] goes to template1.
            for (var i = 0; i < count; i++) type.GetField("template" + (i + 1))!.SetValue(spawner, templates[i]);
            type.GetField("spawnRate")!.SetValue(spawner, spawnRate);
            return [e];
        });
        return (game, spawner, templates);
    }

    private static Entity[] Copies(World world) =>
        world.ActiveScene.Roots.Where(r => r.Name.StartsWith('T')).ToArray();

    private static int Drawn(Component c) => (int)c.GetType().GetField("whatToSpawn")!.GetValue(c)!;

    private static float NextSpawn(Component c) => (float)c.GetType().GetField("nextSpawn")!.GetValue(c)!;

    [Theory]
    [MemberData(nameof(Spawners))]
    public void Every_number_from_one_to_N_is_drawn_and_copies_its_own_template_at_the_spawner(string cls, int count, bool logs)
    {
        var (game, spawner, _) = Build(cls, count, spawnRate: 0f);
        using var _g = game;
        var drawn = new List<int>();
        // With a rate of 0 each frame makes one copy, so the draws and copies can be paired by
        // position. If draws are even, the chance that 400 of them miss a given number out of ten
        // is below one in a billion billion.
        for (var f = 0; f < 400; f++)
        {
            game.Frames(1);
            drawn.Add(Drawn(spawner));
        }
        // Comparing with the full range also catches a draw of 0 or of count + 1.
        Assert.Equal(Enumerable.Range(1, count), drawn.Distinct().Order());
        var copies = Copies(game.World);
        Assert.Equal(400, copies.Length);
        // Each copy is the template of the number drawn on its frame, in order.
        Assert.Equal(drawn.Select(n => "T" + n), copies.Select(c => c.Name));
        Assert.All(copies, c =>
        {
            Assert.Equal(Spot, c.Transform.Position);
            Assert.Equal(Quaternion.Identity, c.Transform.Rotation);
        });
        // Only messages made up of digits count as logged draws; other information messages are
        // ignored.
        var infos = game.World.Log.Entries.Where(e => e.Level == LogLevel.Info && e.Message.All(char.IsAsciiDigit)).Select(e => e.Message).ToList();
        Assert.Equal(logs ? drawn.Select(n => n.ToString()).ToList() : [], infos);
        Assert.DoesNotContain(game.World.Log.Entries, e => e.Level != LogLevel.Info);
    }

    /// <summary>
    /// The copy at 0.25 sets the next time to 2.25. The frame at 2.25 is not later than that, so
    /// the copy comes at 2.5 and the next time becomes 4.5. The fifth copy, at 9.25, leaves 11.25.
    /// </summary>
    [Theory]
    [MemberData(nameof(Spawners))]
    public void One_copy_per_interval_counted_from_the_frame_of_the_last_copy(string cls, int count, bool _)
    {
        var (game, spawner, _) = Build(cls, count, spawnRate: 2f);
        using var _g = game;
        var t0 = game.World.Clock.Time;
        var spawnTimes = new List<double>();
        for (var f = 0; f < 40; f++)
        {
            var before = Copies(game.World).Length;
            // A quarter of a second is exact in binary, so summing the frames adds no rounding
            // error that could shift a copy by a frame.
            game.Frames(1, 0.25f);
            if (Copies(game.World).Length > before) spawnTimes.Add(game.World.Clock.Time - t0);
        }
        // First frame spawns; then not at exactly 2 s after (not greater than), but on the frame after,
        // and the 0.25 s overshoot is not carried into the next interval.
        Assert.Equal([0.25, 2.5, 4.75, 7.0, 9.25], spawnTimes);
        Assert.Equal(t0 + 11.25, NextSpawn(spawner), 3);
    }

    [Theory]
    [MemberData(nameof(Spawners))]
    public void Nothing_is_copied_while_the_game_is_paused(string cls, int count, bool _)
    {
        var (game, _, _) = Build(cls, count, spawnRate: 0.1f);
        using var _g = game;
        game.Frames(1);
        Assert.Single(Copies(game.World));
        game.World.Clock.TimeScale = 0f;
        game.Frames(120);
        Assert.Single(Copies(game.World));
        game.World.Clock.TimeScale = 1f;
        // Ten frames are enough for one interval of 0.1 to pass but not two, and the 120 paused
        // frames have not built up extra copies.
        game.Frames(10);
        Assert.Equal(2, Copies(game.World).Length);
    }

    [Fact]
    public void A_spawner_in_a_scene_loaded_long_after_the_start_copies_on_its_first_frame()
    {
        var game = new GameWorld();
        using var _g = game;
        game.LoadListedSceneWith("Sc04", _ => []);
        // 300 frames of a third of a second bring the clock to about 100. Loading the next scene
        // does not reset it, so the first copy sets the next time to about 100 + 30 = 130.
        game.Frames(300, 1f / 3f);
        var (_, spawner, _) = Build("RandomSpawn", 5, spawnRate: 30f, game);
        game.Frames(1);
        Assert.Single(Copies(game.World));
        Assert.InRange(NextSpawn(spawner), 130f, 131f);
    }

    [Fact]
    public void An_empty_template_slot_copies_nothing_but_still_waits_its_interval()
    {
        var game = new GameWorld();
        using var _g = game;
        game.LoadListedSceneWith("Sc04", _ =>
        {
            var e = new Entity("Spawner");
            // No template is set. The single logged number shows that the draw still takes place,
            // and that the 100 second wait begins although nothing was copied.
            e.AddComponent(new OneSpawn { spawnRate = 100f });
            return [e];
        });
        game.Frames(30);
        Assert.Empty(Copies(game.World));
        Assert.Single(game.World.Log.Entries, e => e.Level == LogLevel.Info && e.Message.All(char.IsAsciiDigit));
        Assert.DoesNotContain(game.World.Log.Entries, e => e.Level != LogLevel.Info);
    }
}
