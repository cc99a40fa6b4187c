using Gloam;
using Gloam.Input;
using Gloam.Physics;
using Gloam.UI;

namespace Game.Tests.Levels;

/// <summary>
/// The drowned wood, played by keys alone: the watchman's flare pistol, the grave moths burnt in the
/// brazier they fly through, up the root mound onto the fallen trunk, under the leech branches,
/// over the dead cart, the white moths shot out of the air and out of the wood; and the fire and the
/// cart that end her and send her back to the last lantern.
/// </summary>
public class Episode08ATests
{
    private static int Alive(EpisodeRoad road, string group) =>
        road.Find(group)!.Children.Count(c => !c.IsDestroyed);

    /// <summary>
    /// Whether running right from here at her speed passes every falling leech's line clear of it:
    /// read from where the leeches are and how fast they fall, as a player watching them would.
    /// </summary>
    private static bool ClearRun(EpisodeRoad road, float from, float to)
    {
        const float speed = 8f, gravity = 9.81f * 0.4f, ground = -10.5f, head = -7.6f;
        var x0 = road.At.X;
        foreach (var leech in road.World.AllEntities().Where(e => e.Name == "Leech" && e.ActiveInHierarchy && !e.IsDestroyed))
        {
            var p = leech.Transform.Position;
            if (p.X < from || p.X > to) continue;
            var vy = -leech.GetComponent<PhysicsBody>()!.Velocity.Y;
            // When it falls into and out of the band of her height.
            float At(float y) => (-vy + MathF.Sqrt(vy * vy + 2f * gravity * MathF.Max(0f, p.Y - y))) / gravity;
            var enters = p.Y <= head ? 0f : At(head);
            var leaves = At(ground);
            var passes = (p.X - x0) / speed;
            if (passes > enters - 0.25f && passes < leaves + 0.25f) return false;
        }
        // And none about to drop: the next comes a second after the last, at any of the three.
        return true;
    }

    [Fact]
    public void By_keys_alone_she_gets_through_the_drowned_wood_and_out_onto_the_moor()
    {
        using var road = new EpisodeRoad("Episode08A");
        Road(road);
    }

    /// <summary>Through the drowned wood and out onto the moor, as the play-through goes.</summary>
    internal static void Road(EpisodeRoad road)
    {
        var flares = new[] { "One", "Two", "Three" }.Select(n => road.Find("HUD/Flares/" + n)!).ToArray();
        Assert.All(flares, f => Assert.False(f.ActiveSelf));

        Assert.True(road.RunRightTo(7f));
        Assert.True(road.Find("Player/Pistol")!.ActiveSelf, "she took Ives' pistol");
        Assert.All(flares, f => Assert.True(f.ActiveSelf));

        Assert.True(road.JumpRight(11.9f, 15.6f), $"the first water: {road.At}");
        // She waits this side of the brazier: the moths fly at her through its fire.
        Assert.True(road.RunRightTo(16.2f));
        Assert.True(road.Until(() => Alive(road, "Moths") == 0, 60 * 8), $"moths left: {Alive(road, "Moths")}");
        Assert.Equal("Episode08A", road.Scene);

        Assert.True(road.JumpRight(16.9f, 21.5f), $"over the brazier: {road.At}");
        road.HoldUntil(KeyId.D, () => false, 40);
        road.Tap(KeyId.Space);
        road.Frames(20);
        Assert.Equal(BodyKind.Kinematic, road.Heroine!.GetComponent<PhysicsBody>()!.BodyType);
        road.Tap(KeyId.UpArrow, 4);
        road.Frames(20);
        Assert.True(road.At.Y > -7f, $"on the trunk: {road.At}");

        // Under the leech branches: she waits where none can reach her until none will be falling
        // where she runs by, then runs.
        Assert.True(road.RunRightTo(44f));
        Assert.True(road.Until(() => ClearRun(road, 45f, 53.5f), 60 * 10), "the branches never let her by");
        Assert.True(road.RunRightTo(60f), $"under the leeches: {road.At}");

        // Over the dead cart; it comes rolling after her and she keeps ahead of it.
        var cart = road.Find("Dead Cart")!;
        Assert.True(road.JumpRight(70.7f, 74.4f), $"over the cart: {road.At}");
        road.Keys.Down(KeyId.D);
        road.Frames(20);
        road.Keys.Up(KeyId.D);
        Assert.True(cart.GetComponent<PhysicsBody>()!.Velocity.X > 2f, "it rolls after her");

        Assert.True(road.JumpRight(81.8f, 86.2f), $"over the last brazier: {road.At}");
        Assert.True(road.JumpRight(87.6f, 91.4f), $"over the last water: {road.At}");
        // The white moths come at her: a flare at each once it is near, loading again if the pistol is empty.
        for (var i = 0; i < 8 && Alive(road, "White Moths") > 0; i++)
        {
            road.Until(() => road.Find("White Moths")!.Children.Any(m => !m.IsDestroyed && m.Transform.Position.X - road.At.X < 5f), 300);
            if (!flares[0].ActiveSelf) road.Tap(KeyId.R);
            road.Tap(KeyId.G);
            road.Frames(12);
        }
        Assert.False(road.Dead, $"the white moths had her: {road.At}");
        Assert.Equal(0, Alive(road, "White Moths"));
        road.RunRightTo(110f, 300);

        Assert.Empty(road.Complaints);
        Assert.Equal("Episode09A", road.Scene);
        Assert.Equal(11, road.World.ActiveSceneIndex);
    }

    /// <summary>From the start up onto the fallen trunk the safe way, as the road above goes.</summary>
    private static void OntoTheTrunk(EpisodeRoad road)
    {
        Assert.True(road.RunRightTo(7f));
        Assert.True(road.JumpRight(11.9f, 15.6f));
        Assert.True(road.RunRightTo(16.2f));
        Assert.True(road.Until(() => Alive(road, "Moths") == 0, 60 * 8));
        Assert.True(road.JumpRight(16.9f, 21.5f));
        road.HoldUntil(KeyId.D, () => false, 40);
        road.Tap(KeyId.Space);
        road.Frames(20);
        road.Tap(KeyId.UpArrow, 4);
        road.Frames(20);
    }

    /// <summary>Along the trunk, down off its far end onto the spit of mud, and back under it into the hollow oak.</summary>
    internal static void IntoTheHollowOak(EpisodeRoad road)
    {
        OntoTheTrunk(road);
        Assert.True(road.RunRightTo(40.6f), $"along the trunk: {road.At}");
        Assert.True(road.Until(() => road.Standing && road.At.Y < -9.5f, 60), $"down off the trunk's end: {road.At}");
        Assert.True(road.HoldUntilSceneChanges(KeyId.A, 120), $"into the oak: {road.At}");
    }

    [Fact]
    public void Down_off_the_trunks_far_end_the_hollow_oak_takes_her_in()
    {
        using var road = new EpisodeRoad("Episode08A");
        IntoTheHollowOak(road);
        Assert.Equal("Level30", road.Scene);
    }

    /// <summary>From the start to the canopy lantern the safe way, as the road above goes.</summary>
    private static void ToTheCanopyLantern(EpisodeRoad road)
    {
        OntoTheTrunk(road);
        Assert.True(road.RunRightTo(44f));
        Assert.True(road.Until(() => ClearRun(road, 45f, 53.5f), 60 * 10));
        Assert.True(road.RunRightTo(59f));
    }

    [Fact]
    public void The_cart_runs_her_down_and_she_tries_again_from_the_canopy_lantern()
    {
        using var road = new EpisodeRoad("Episode08A");
        ToTheCanopyLantern(road);
        Assert.False(road.RunRightTo(80f), "she walked through the cart");
        Assert.True(road.Dead);

        road.Click(640, 320);
        road.Frames(3);
        Assert.Equal(1, road.Loads);
        Assert.Equal(58f, road.At.X, 1);
        Assert.Equal(10, road.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0));
    }

    [Fact]
    public void Walking_into_a_brazier_she_burns_and_wakes_at_the_last_lantern_she_lit()
    {
        using var road = new EpisodeRoad("Episode08A");
        ToTheCanopyLantern(road);
        Assert.True(road.JumpRight(70.7f, 74.4f));
        Assert.False(road.RunRightTo(86f), "she walked through the fire");

        Assert.False(road.Dead);
        Assert.Equal(1, road.Loads);
        Assert.Equal("Episode08A", road.Scene);
        Assert.Equal(58f, road.At.X, 1);
    }
}
