/*
 * Checks a timed spawner and a random sprite picker by running a small scene frame by frame and
 * looking at what is left in it. Build and SpriteScene each load a scene made in code and hand
 * back the world with the component under test; the caller owns that world and disposes it. Tests
 * then step the world with Frames and read the results from the scene roots, the log or the sprite
 * view. Random picks are checked either by replaying the same seed or by trying many seeds.
 */
using System.Numerics;
using Gloam;
using Gloam.Rendering;

namespace Game.Tests.Spawners;

/// <summary>The top-down spawner and the random sprite picker.</summary>
public class SpawnerTests
{
    /// <summary>
    /// Build indexes this array by point number, so a test can ask for three points at most.
    /// </summary>
    private static readonly Vector3[] Points = [new(1, 1, 0), new(-4, 2, 0), new(7, -3, 0)];

    private static (GameWorld Game, Spawner Spawner) Build(float delay, int templates = 2, int points = 3)
    {
        var game = new GameWorld();
        Spawner spawner = null!;
        game.LoadListedSceneWith("Sc04", _ =>
        {
            var roots = new List<Entity>();
            var e = new Entity("Spawner");
            spawner = e.AddComponent(new Spawner { spawnDelay = delay });
            // The templates are deliberately not added to the roots. Copies searches the roots by
            // name prefix, so it finds only what the spawner made.
            spawner.templatesToSpawn = Enumerable.Range(0, templates).Select(i => (Entity?)new Entity("Copy" + i)).ToArray();
            spawner.spawnPoints = Enumerable.Range(0, points).Select(i =>
            {
                var p = new Entity("Point" + i) { Transform = { Position = Points[i] } };
                roots.Add(p);
                return (Transform?)p.Transform;
            }).ToArray();
            roots.Add(e);
            return roots;
        });
        return (game, spawner);
    }

    private static Entity[] Copies(World world) => world.ActiveScene.Roots.Where(r => r.Name.StartsWith("Copy")).ToArray();

    /// <summary>
    /// In the 0.3 s row the countdown from 1 runs 0.7, 0.4, 0.1, -0.2 and fires on frame 4. It
    /// restarts from a full 1, so the next copy comes on frame 8; carrying the -0.2 over would
    /// bring it on frame 7.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.25f, new[] { 1, 2, 3, 4, 5, 6, 7, 8 })] // no delay: every frame
    [InlineData(1f, 0.25f, new[] { 4, 8 })]                   // lands on 0 exactly: at or below counts
    [InlineData(1f, 0.3f, new[] { 4, 8 })]                    // the 0.2 s overshoot is dropped, not carried
    [InlineData(0.5f, 0.2f, new[] { 3, 6 })]
    public void Copies_come_each_delay_counted_from_the_scene_start(float delay, float dt, int[] frames)
    {
        var (game, _) = Build(delay);
        using var _g = game;
        var spawned = new List<int>();
        for (var f = 1; f <= 8; f++)
        {
            var before = Copies(game.World).Length;
            game.Frames(1, dt);
            if (Copies(game.World).Length > before) spawned.Add(f);
        }
        Assert.Equal(frames, spawned);
    }

    [Fact]
    public void The_template_is_drawn_before_the_point_through_the_seeded_generator()
    {
        var (game, _) = Build(0f);
        using var _g = game;
        // Reseeding after the load means that draws made while loading cannot shift the sequence
        // that is replayed below.
        game.World.Random.Reseed(1234);
        game.Frames(60);
        var expected = new GameRandom(1234);
        var copies = Copies(game.World);
        Assert.Equal(60, copies.Length);
        // The replay draws twice per copy, template then point, and relies on the roots listing
        // copies in the order they were made. Swapping the two draws in the spawner would break
        // the match.
        foreach (var copy in copies)
        {
            var template = expected.Range(0, 2);
            var point = expected.Range(0, 3);
            Assert.Equal(("Copy" + template, Points[point]), (copy.Name, copy.Transform.Position));
            Assert.Equal(Quaternion.Identity, copy.Transform.Rotation);
        }
        // Over sixty draws every template and every point comes up.
        Assert.Equal(2, copies.Select(c => c.Name).Distinct().Count());
        Assert.Equal(3, copies.Select(c => c.Transform.Position).Distinct().Count());
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(2, 0)]
    [InlineData(0, 0)]
    public void No_templates_or_no_points_make_nothing(int templates, int points)
    {
        var (game, _) = Build(0f, templates, points);
        using var _g = game;
        game.Frames(10);
        Assert.Empty(Copies(game.World));
        Assert.DoesNotContain(game.World.Log.Entries, e => e.Level != LogLevel.Info);
    }

    /// <summary>
    /// The 35 frames must cover one 0.5 s delay but not two, which also shows that the 200 paused
    /// frames did not count towards it.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 35, 1)]
    [InlineData(0f, 5, 5)]   // no delay: still nothing while paused, then one a frame
    public void Nothing_is_made_while_paused(float delay, int framesAfter, int copiesAfter)
    {
        var (game, _) = Build(delay);
        using var _g = game;
        game.World.Clock.TimeScale = 0f;
        game.Frames(200);
        Assert.Empty(Copies(game.World));
        game.World.Clock.TimeScale = 1f;
        game.Frames(framesAfter);
        Assert.Equal(copiesAfter, Copies(game.World).Length);
    }

    private static (GameWorld Game, SpriteView View) SpriteScene(int seed, SpriteAsset?[] sprites, bool withRenderer = true)
    {
        var game = new GameWorld(seed: seed);
        SpriteView view = null!;
        game.LoadListedSceneWith("Sc04", _ =>
        {
            var e = new Entity("Prop");
            // The view is always present, even when it is not wired to the picker, so a test can
            // see that it stayed untouched.
            view = e.AddComponent(new SpriteView());
            e.AddComponent(new RandomSpriteSelector { targetRenderer = withRenderer ? view : null, sprites = sprites });
            return [e];
        });
        game.Frames(1);
        return (game, view);
    }

    private static SpriteAsset?[] SomeSprites()
    {
        using var probe = new GameWorld();
        return new[] { "coin_0", "key", "knife" }.Select(n => (SpriteAsset?)SpriteAsset.Find(n)).ToArray();
    }

    [Fact]
    public void The_picker_gives_its_renderer_one_of_the_sprites_and_every_one_comes_up_across_runs()
    {
        var sprites = SomeSprites();
        Assert.All(sprites, Assert.NotNull);
        var picked = new HashSet<string>();
        // A single seed shows only one pick, so thirty worlds with different seeds are run and the
        // distinct names collected until all three have been seen.
        for (var seed = 0; seed < 30; seed++)
        {
            var (game, view) = SpriteScene(seed, sprites);
            using var _g = game;
            Assert.Contains(view.Sprite, sprites);
            picked.Add(view.Sprite!.Name);
        }
        Assert.Equal(3, picked.Count);
    }

    [Fact]
    public void The_picker_with_no_sprites_or_no_renderer_changes_nothing()
    {
        var (game, view) = SpriteScene(0, []);
        using (game) Assert.Null(view.Sprite);
        var (game2, view2) = SpriteScene(0, SomeSprites(), withRenderer: false);
        using (game2)
        {
            Assert.Null(view2.Sprite);
            Assert.DoesNotContain(game2.World.Log.Entries, e => e.Level == LogLevel.Error);
        }
    }
}
