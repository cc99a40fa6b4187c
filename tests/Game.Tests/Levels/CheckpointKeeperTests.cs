using System.Numerics;
using Gloam;
using Gloam.Physics;

namespace Game.Tests.Levels;

/// <summary>
/// A checkpoint holder outlives its level, so a holder left behind would start her in the next level
/// of its chain at a lamp of another place (inside a wall, over a drop). Each episode's holder must
/// leave with her by every way out, and the menus must let go of whatever a paused run left kept.
/// </summary>
public class CheckpointKeeperTests
{
    public static TheoryData<string, string> Episodes => new()
    {
        { "Sc01", "GameMaster" }, { "Sc02", "GameMaster2" }, { "Sc03", "GameMaster3" }, { "Sc04", "MasterGame" },
        { "Sc05A", "GameMaster" }, { "Episode07A", "GameMaster4" }, { "Episode08A", "GameMaster5" },
        { "Episode09A", "MasterGame1" }, { "Episode10A", "MasterGame2" }, { "Episode11A", "MasterGame3" },
    };

    [Theory]
    [MemberData(nameof(Episodes))]
    public void Every_way_out_of_an_episode_takes_its_checkpoint_holder_along(string scene, string holderClass)
    {
        using var road = SideRoad.Begin(scene);
        var holderType = typeof(GameMaster).Assembly.GetType(holderClass)!;
        var holder = Assert.Single(road.World.AllEntities(), e => !e.IsDestroyed && e.GetComponent(holderType) != null);
        Assert.NotNull(holder.GetComponent<DestroyPlayer>());
        var keeperBoxes = holder.GetComponents<BoxCollider>().Where(c => c.IsTrigger).Select(c => c.Bounds).ToList();

        var exits = road.World.AllEntities()
            .Where(e => !e.IsDestroyed && (e.GetComponent<ToNextScene>() != null || e.GetComponent<ToAnyScene>() != null))
            .ToList();
        Assert.NotEmpty(exits);
        foreach (var exit in exits)
        {
            if (exit.ActiveInHierarchy)
            {
                // The whole way out, not just its middle: she meets its edge first and is gone at the end of that frame.
                var way = exit.GetComponent<Collider>()!.Bounds;
                Assert.True(keeperBoxes.Any(b => Inside(b, way.Min) && Inside(b, way.Max)), $"{scene}: walking out by {exit.Path} leaves {holderClass} behind");
            }
            else
            {
                // A way out that opens later brings an "Empty" sweep with it that lands on the holder.
                var sweep = Ancestors(exit).Where(a => !a.ActiveSelf)
                    .SelectMany(a => a.Children)
                    .Where(c => c.Tag == "Empty" && c.GetComponent<PhysicsBody>() != null && c.GetComponent<BoxCollider>() != null)
                    .FirstOrDefault();
                Assert.True(sweep != null, $"{scene}: {exit.Path} opens with no sweep for {holderClass}");
                var at = new Vector2(sweep!.Transform.Position.X, sweep.Transform.Position.Y);
                Assert.True(keeperBoxes.Any(b => Inside(b, at)), $"{scene}: the sweep {sweep.Path} misses {holderClass}");
            }
        }
    }

    [Theory]
    [InlineData("MainMenu")]
    [InlineData("Character Selection Menu")]
    [InlineData("MainMenuMob")]
    public void A_holder_kept_from_a_paused_level_lets_go_in_the_menus_and_the_next_level_starts_at_its_own_point(string menu)
    {
        using var road = SideRoad.Begin("Sc04");
        Assert.Single(road.World.FindAll<MasterGame>());
        Assert.True(road.World.LoadSceneNow(menu));
        road.Frames(3);
        Assert.Empty(road.World.FindAll<MasterGame>());

        // Level24 keeps the same chain: she must wake at its own adit, not at the mere's lamp.
        Assert.True(road.World.LoadSceneNow("Level24"));
        road.Frames(3);
        Assert.Equal(-6f, road.At.X, 1);
    }

    private static bool Inside(Bounds2 box, Vector2 point) =>
        point.X >= box.Min.X && point.X <= box.Max.X && point.Y >= box.Min.Y && point.Y <= box.Max.Y;

    private static IEnumerable<Entity> Ancestors(Entity e)
    {
        for (var p = e; p != null; p = p.Parent) yield return p;
    }
}
