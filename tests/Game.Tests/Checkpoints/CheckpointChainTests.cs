/*
 * Runs scene-reload tests that place a holder, checkpoint triggers and a respawner in a code-built
 * level, then move the heroine onto zones and read back where she starts after the next load.
 * Component types are looked up by name, so one test body can serve a whole table of chains. Level
 * builds the first scene, Visit drives the contacts, and OtherLevel supplies a second scene with a
 * different start value, which reveals whose point was used. The holder types keep a static
 * instance that outlives a GameWorld, so it has to be cleared before a level is loaded.
 */
using System.Numerics;
using System.Reflection;
using Gloam;
using Gloam.Physics;

namespace Game.Tests.Checkpoints;

/// <summary>The nine checkpoint chains through real contacts and real reloads.</summary>
public class CheckpointChainTests
{
    /// <summary>
    /// Columns are the holder's tag, holder type, trigger type, respawner type and the holder's
    /// point field. The numbering can't be derived from the tag: GM1 goes with GameMaster2, but MG1
    /// with MasterGame1. The field name differs between the GM and MG rows too, so it is passed
    /// along.
    /// </summary>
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

    /// <summary>
    /// The names carry no namespace, so this finds types in the global namespace. A misspelt name
    /// yields null, which the null-forgiving mark lets through until the caller uses it.
    /// </summary>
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
        // The reset comes before the load, because a static reference left by an earlier test
        // could otherwise be there when this level's holder starts.
        Clear(holder);
        g.LoadListedSceneWith("Sc04", _ =>
        {
            var h = new Entity("Holder") { Tag = tag };
            // Far from the zones the heroine visits, so her moves never touch the holder. The body
            // and collider are there for the test that drops an "Empty" zone on this spot.
            h.Transform.LocalPosition = new Vector3(-50, 0, 0);
            h.AddComponent(new PhysicsBody { GravityScale = 0f });
            h.AddComponent(new BoxCollider { Size = new(0.5f, 0.5f) });
            var hc = h.AddComponent(T(holder));
            // Set inside the scene callback, so a holder built by a reload carries the start value
            // again. A point that differs from it after a reload must therefore come from the kept
            // holder.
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

    /// <summary>
    /// The field is private and static, hence the explicit binding flags; the first null is the
    /// target object, which a static field doesn't need.
    /// </summary>
    private static void Clear(string holder) =>
        T(holder).GetField("instance", BindingFlags.NonPublic | BindingFlags.Static)!.SetValue(null, null);

    /// <summary>
    /// Looked up afresh on each use, since a reload replaces the heroine and an entity held from
    /// before would be the old one.
    /// </summary>
    private static Entity Heroine(GameWorld g) => g.World.FindWithTag("Player")!;

    /// <summary>
    /// Moves her straight to the spot, touching nothing on the way, then runs frames so the contact
    /// and any reload it asks for can happen. The y and z become 0, so a checkpoint at x 5 is
    /// expected to store (5, 0).
    /// </summary>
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

        // Going back to A after B tells "last touched" from "furthest" or "first two in order":
        // the stored x must be 5, not 10. The final stop at 20 is the POP zone, which triggers the
        // reload.
        Visit(g, 5);
        Visit(g, 10);
        Visit(g, 5);
        Visit(g, 20);

        Assert.Equal("Sc04", g.World.ActiveSceneName);
        // Compared by type name across all components, so a duplicate holder left by the reload
        // would make the single-item check fail.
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
        // Placed at x -50, right where the holder stands, so it is the holder that makes this
        // contact and not the heroine.
        var empty = Zone("Empty", "Empty", -50);
        g.World.Attach(empty, g.World.ActiveScene);
        g.Frames(3);
        Assert.False(holder.IsLive());

        // The reload builds a new holder with (-1, 2). Had the old one survived, she would start
        // at (10, 0, 0) from the checkpoint visited earlier.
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

    /// <summary>A level of the chain: a fresh holder copy at its scene value and the heroine with her respawner at x 0, z 3.</summary>
    private static IReadOnlyList<Entity> OtherLevel(string tag, string holder, string respawner, string field, Vector2 sceneValue, string holderName = "Holder")
    {
        var h = new Entity(holderName) { Tag = tag };
        var hc = h.AddComponent(T(holder));
        T(holder).GetField(field)!.SetValue(hc, sceneValue);
        var heroine = new Entity("Heroine") { Tag = "Player" };
        heroine.Transform.LocalPosition = new Vector3(0, 0, 3);
        heroine.AddComponent(new PhysicsBody { GravityScale = 0f });
        heroine.AddComponent(new BoxCollider { Size = new(0.5f, 0.5f) });
        heroine.AddComponent(T(respawner));
        return [h, heroine];
    }

    [Theory]
    [MemberData(nameof(Chains))]
    public void The_point_carries_into_another_level_of_the_same_chain(string tag, string holder, string trigger, string respawner, string field)
    {
        using var g = Level(tag, holder, trigger, respawner, field, new Vector2(-1, 2));
        Visit(g, 10);

        // The scene value (40, 7) differs from the carried (10, 0), so her position shows which
        // holder the respawner read. The incoming copy must also be gone after one frame, leaving
        // one holder.
        g.Source.Register("Sc03", _ => OtherLevel(tag, holder, respawner, field, new Vector2(40, 7)));
        Assert.True(g.World.LoadSceneNow("Sc03"));
        g.Frames(1);

        Assert.Equal(new Vector3(10, 0, 0), Heroine(g).Transform.Position);
        Assert.Single(g.World.FindAll<Component>(), c => c.GetType().Name == holder);
    }

    [Fact]
    public void A_level_of_another_chain_never_sees_the_point()
    {
        using var g = Level("GM", "GameMaster", "CheckPoint", "PlayerPos", "lastCheckPointPos", new Vector2(-1, 2));
        Visit(g, 10);
        // Level reset GameMaster's static alone; this second holder type needs its own reset
        // before its scene loads.
        Clear("MasterGame");

        g.Source.Register("Sc03", _ => OtherLevel("MG", "MasterGame", "PosPlayer", "lastCheckPosPoint", new Vector2(40, 7)));
        Assert.True(g.World.LoadSceneNow("Sc03"));
        g.Frames(1);

        Assert.Equal(new Vector3(40, 7, 0), Heroine(g).Transform.Position);
    }

    [Theory]
    [InlineData("CheckPoint5", "GameMaster5", "GM4", true)]
    [InlineData("CheckPoint", "GameMaster", "GM", false)]
    [InlineData("CheckPoint4", "GameMaster4", "GM3", false)]
    public void Only_the_fifth_chains_checkpoint_also_stores_on_a_Rock(string trigger, string holder, string tag, bool stores)
    {
        using var g = new GameWorld();
        Clear(holder);
        g.LoadListedSceneWith("Sc04", _ =>
        {
            var h = new Entity("Holder") { Tag = tag };
            h.Transform.LocalPosition = new Vector3(-50, 0, 0);
            h.AddComponent(T(holder));
            var rock = new Entity("Boulder") { Tag = "Rock" };
            // Starts clear of the trigger at x 6, so the contact comes from the later move. No
            // start value is set on the holder, which is why (0, 0) stands for "nothing stored".
            rock.Transform.LocalPosition = new Vector3(30, 0, 0);
            rock.AddComponent(new PhysicsBody { GravityScale = 0f });
            rock.AddComponent(new BoxCollider { Size = new(0.5f, 0.5f) });
            return [h, Trigger("C", T(trigger), 6), rock];
        });
        g.Frames(2);
        g.World.FindByName("Boulder")!.Transform.Position = new Vector3(6, 0, 0);
        g.Frames(3);

        var kept = g.World.FindWithTag(tag)!.GetComponent(T(holder))!;
        var point = (Vector2)T(holder).GetField("lastCheckPointPos")!.GetValue(kept)!;
        Assert.Equal(stores ? new Vector2(6, 0) : Vector2.Zero, point);
    }

    [Fact]
    public void Without_a_holder_nothing_is_stored_the_heroine_stays_put_and_POP_still_reloads()
    {
        using var g = new GameWorld();
        Clear("GameMaster");
        g.LoadListedSceneWith("Sc04", _ =>
        {
            var heroine = new Entity("Heroine") { Tag = "Player" };
            // The nonzero y and z make a respawn visible: a respawner that wrote a default point
            // would move her to (0, 0, 0).
            heroine.Transform.LocalPosition = new Vector3(0, 1, 3);
            heroine.AddComponent(new PhysicsBody { GravityScale = 0f });
            heroine.AddComponent(new BoxCollider { Size = new(0.5f, 0.5f) });
            heroine.AddComponent<PlayerPos>();
            var marker = new Entity("Marker");
            marker.AddComponent<ReloadCounter>();
            return [Trigger("A", typeof(CheckPoint), 5), Zone("Pop", "POP", 20), heroine, marker];
        });
        g.Frames(2);
        Assert.Equal(new Vector3(0, 1, 3), Heroine(g).Transform.Position);

        Visit(g, 5);
        Assert.Null(g.World.FindWithTag("GM"));
        // The counter is static and is never reset, so the test compares against the value just
        // before the visit. An increase of exactly 1 also rules out a second reload, as the
        // rebuilt heroine starts at x 0, away from the POP zone.
        var before = ReloadCounter.Count;
        Visit(g, 20);
        Assert.Equal("Sc04", g.World.ActiveSceneName);
        Assert.Equal(before + 1, ReloadCounter.Count);
        Assert.Equal(new Vector3(0, 1, 3), Heroine(g).Transform.Position);
    }

    /// <summary>
    /// Sits on an entity of the level, so its count rises once per build of that scene.
    /// </summary>
    private sealed class ReloadCounter : Component
    {
        public static int Count;
        protected internal override void OnCreate() => Count++;
    }

    [Fact]
    public void After_DestroyMasterObject_the_levels_own_holder_is_kept_and_the_heroine_starts_at_its_scene_value()
    {
        using var g = Level("GM", "GameMaster", "CheckPoint", "PlayerPos", "lastCheckPointPos", new Vector2(-1, 2));
        Visit(g, 10);
        // The kept holder sits on the object the cleaner looks for.
        g.World.FindWithTag("GM")!.Name = "GameMaster";

        g.Source.Register("MainMenu", _ =>
        {
            var d = new Entity("Cleaner");
            d.AddComponent<DestroyMasterObject>();
            return [d];
        });
        Assert.True(g.World.LoadSceneNow("MainMenu"));
        g.Frames(2);
        Assert.Null(g.World.FindWithTag("GM"));

        // The static instance is deliberately not cleared here, so the new holder has to take over
        // from the destroyed one. Expecting (40, 7) rather than (10, 0) proves the old point went
        // with it.
        g.Source.Register("Sc03", _ => OtherLevel("GM", "GameMaster", "PlayerPos", "lastCheckPointPos", new Vector2(40, 7), "GameMaster"));
        Assert.True(g.World.LoadSceneNow("Sc03"));
        g.Frames(1);
        Assert.Equal(new Vector3(40, 7, 0), Heroine(g).Transform.Position);
        var kept = Assert.Single(g.World.FindAll<GameMaster>());
        Assert.True(kept.Entity.Scene!.IsKeptScene);
    }
}
