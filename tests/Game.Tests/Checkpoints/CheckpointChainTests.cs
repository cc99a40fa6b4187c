using System.Numerics;
using System.Reflection;
using Gloam;
using Gloam.Physics;

namespace Game.Tests.Checkpoints;

/// <summary>The nine checkpoint chains through real contacts and real reloads.</summary>
public class CheckpointChainTests
{
    public static TheoryData<string, string, string, string, string> Chains => new()
    {
        { "GM", "GameMaster", "CheckPoint", "PlayerPos", "lastCheckPointPos" },
        { "GM1", "GameMaster2", "CheckPoint2", "PlayerPos2", "lastCheckPointPos" },
        { "GM2", "GameMaster3", "CheckPoint3", "PlayerPos3", "lastCheckPointPos" },
        { "GM3", "GameMaster4", "CheckPoint4", "PlayerPos4", "lastCheckPointPos" },
        { "GM4", "GameMaster5", "CheckPoint5", "PlayerPos5", "lastCheckPointPos" },
        { "MG", "MasterGame", "PointCheck", "PosPlayer", "lastCheckPosPoint" },
        { "MG1", "MasterGame1", "PointCheck1", "PosPlayer1", "lastCheckPosPoint" },
        { "MG2", "MasterGame2", "PointCheck2", "PosPlayer2", "lastCheckPosPoint" },
        { "MG3", "MasterGame3", "PointCheck3", "PosPlayer3", "lastCheckPosPoint" },
    };

    private static Type T(string name) => GameAssembly.Assembly.GetType(name)!;

    private static Entity Trigger(string name, Type type, float x)
    {
        var e = new Entity(name);
        e.Transform.LocalPosition = new Vector3(x, 0, 0);
        e.AddComponent(new BoxCollider { IsTrigger = true, Size = new(1, 1) });
        e.AddComponent(type);
        return e;
    }

    private static Entity Zone(string name, string tag, float x)
    {
        var e = new Entity(name) { Tag = tag };
        e.Transform.LocalPosition = new Vector3(x, 0, 0);
        e.AddComponent(new BoxCollider { IsTrigger = true, Size = new(1, 1) });
        return e;
    }

    /// <summary>A level with the chain's holder, two checkpoints A (x 5) and B (x 10), a "POP" zone (x 20) and the heroine at x 0, z 3.</summary>
    private static GameWorld Level(string tag, string holder, string trigger, string respawner, string field, Vector2 start)
    {
        var g = new GameWorld();
        Clear(holder);
        g.LoadListedSceneWith("Sc04", _ =>
        {
            var h = new Entity("Holder") { Tag = tag };
            h.Transform.LocalPosition = new Vector3(-50, 0, 0);
            h.AddComponent(new PhysicsBody { GravityScale = 0f });
            h.AddComponent(new BoxCollider { Size = new(0.5f, 0.5f) });
            var hc = h.AddComponent(T(holder));
            T(holder).GetField(field)!.SetValue(hc, start);
            var heroine = new Entity("Heroine") { Tag = "Player" };
            heroine.Transform.LocalPosition = new Vector3(0, 0, 3);
            heroine.AddComponent(new PhysicsBody { GravityScale = 0f });
            heroine.AddComponent(new BoxCollider { Size = new(0.5f, 0.5f) });
            heroine.AddComponent(T(respawner));
            return [h, Trigger("A", T(trigger), 5), Trigger("B", T(trigger), 10), Zone("Pop", "POP", 20), heroine];
        });
        g.Frames(2);
        return g;
    }

    private static void Clear(string holder) =>
        T(holder).GetField("instance", BindingFlags.NonPublic | BindingFlags.Static)!.SetValue(null, null);

    private static Entity Heroine(GameWorld g) => g.World.FindWithTag("Player")!;

    private static void Visit(GameWorld g, float x)
    {
        Heroine(g).Transform.Position = new Vector3(x, 0, 0);
        g.Frames(3);
    }

    [Theory]
    [MemberData(nameof(Chains))]
    public void The_last_checkpoint_touched_survives_a_pop_reload_and_the_heroine_starts_there_with_z_0(string tag, string holder, string trigger, string respawner, string field)
    {
        using var g = Level(tag, holder, trigger, respawner, field, new Vector2(-1, 2));
        // Before any checkpoint: the holder's scene value.
        Assert.Equal(new Vector3(-1, 2, 0), Heroine(g).Transform.Position);

        Visit(g, 5);
        Visit(g, 10);
        Visit(g, 5);
        Visit(g, 20);

        Assert.Equal("Sc04", g.World.ActiveSceneName);
        var holders = g.World.FindAll<Component>().Where(c => c.GetType().Name == holder).ToArray();
        var kept = Assert.Single(holders);
        Assert.True(kept.Entity.Scene!.IsKeptScene);
        Assert.Equal(new Vector2(5, 0), (Vector2)T(holder).GetField(field)!.GetValue(kept)!);
        Assert.Equal(new Vector3(5, 0, 0), Heroine(g).Transform.Position);
    }

    [Fact]
    public void An_empty_contact_removes_the_holder_and_the_next_level_starts_from_its_scene_value()
    {
        using var g = Level("GM", "GameMaster", "CheckPoint", "PlayerPos", "lastCheckPointPos", new Vector2(-1, 2));
        Visit(g, 10);
        var holder = g.World.FindWithTag("GM")!;
        var empty = Zone("Empty", "Empty", -50);
        g.World.Attach(empty, g.World.ActiveScene);
        g.Frames(3);
        Assert.False(holder.IsLive());

        Visit(g, 20);
        Assert.Equal(new Vector3(-1, 2, 0), Heroine(g).Transform.Position);
    }

    [Fact]
    public void DestroyMasterObject_clears_the_GM_chain_at_its_scene_start()
    {
        using var g = new GameWorld();
        Clear("GameMaster");
        g.LoadListedSceneWith("Sc04", _ =>
        {
            var h = new Entity("GameMaster") { Tag = "GM" };
            h.AddComponent<GameMaster>();
            var d = new Entity("Cleaner");
            d.AddComponent<DestroyMasterObject>();
            return [h, d];
        });
        g.Frames(2);
        Assert.Null(g.World.FindWithTag("GM"));
    }
}
