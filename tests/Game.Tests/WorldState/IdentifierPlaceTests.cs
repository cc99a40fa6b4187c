/*
 * Pins the text of the keys under which world state is saved, since a changed key would orphan
 * what is already stored. The first test lets a manager fill in empty identifiers from the scene
 * and the parent path, then renames and moves an object to show that its key stays put. The other
 * two cover the per-spawn flag: how its key is composed, and when it is written, read and cleared.
 */
using System.Numerics;
using Gloam;

namespace Game.Tests.WorldState;

/// <summary>The identifiers markers fall back to, and the per-spawn flag's keys.</summary>
public class IdentifierPlaceTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_empty_identifier_becomes_the_place_in_the_scene_and_is_kept(bool inactivePair)
    {
        using var g = new GameWorld();
        g.LoadListedSceneWith("Sc03", _ => [Marked.Object("Music", inactivePair)]);
        // Moves Music out of Sc03 so that it survives the load of Sc04 below and is there when the
        // manager of Sc04 runs.
        g.World.KeepAcrossLoads(g.World.FindByName("Music")!);
        var template = Marked.Object("Loot", inactivePair);
        g.World.Templates!.Add("Loot", template);
        g.LoadListedSceneWith("Sc04", _ =>
        {
            var props = new Entity("Props");
            props.AddChild(Marked.Object("Crate", inactivePair));
            // The slash and colon go into the identifier unescaped. The object is later fetched by
            // comparing names, because FindByName takes a slash as a step from parent to child.
            props.AddChild(Marked.Object("a/b:c", inactivePair));
            props.AddChild(Marked.Object("Fixed", inactivePair, "Town:/Somewhere"));
            return [Marked.Manager(inactivePair), props];
        });
        // The manager fills in identifiers during its restore, one frame after the load.
        g.Frames(1);

        Assert.Equal("Sc04:/Props/Crate", IdentifierOf(g.World.FindByName("Props/Crate")!));
        Assert.Equal("Sc04:/Props/a/b:c", IdentifierOf(g.World.AllEntities().Single(e => e.Name == "a/b:c")));
        Assert.Equal("Town:/Somewhere", IdentifierOf(g.World.FindByName("Props/Fixed")!));
        // Kept objects belong to the kept scene whichever scene is active, so their keys do not move.
        Assert.Equal("KeptAcrossLoads:/Music", IdentifierOf(g.World.FindByName("Music")!));
        // A template belongs to no scene, so its place starts with NoScene.
        if (inactivePair) Assert.Equal("NoScene:/Loot", template.GetComponent<PersistentObjectStateInactive>()!.GetIdentifier());

        // Renaming or moving the object later keeps the identifier taken at the restore.
        var crate = g.World.FindByName("Props/Crate")!;
        crate.Name = "Barrel";
        crate.SetParent(null);
        crate.SetActive(false);
        g.Frames(1);
        // The default of 9 tells a missing key from a stored 0.
        Assert.Equal(0, g.Prefs.GetInt("PERSIST:Sc04:/Props/Crate:Active", 9));
        Assert.False(g.Prefs.HasKey("PERSIST:Sc04:/Barrel:Active"));
    }

    private static string IdentifierOf(Entity e) =>
        e.GetComponent<PersistentObjectState>()?.identifier ?? e.GetComponent<PersistentObjectStateInactive>()!.identifier;

    /// <summary>
    /// The key joins spawner, identifier, x, y and z with underscores. Numbers use their shortest
    /// text, so 1e-7 becomes 1E-07 and negative zero keeps its sign as -0; equal-looking places can
    /// therefore have different keys.
    /// </summary>
    [Theory]
    [InlineData("Spawner", "Coin", 1.5f, -2f, 0f, "Spawner_Coin_1.5_-2_0")]
    [InlineData("", "", 0.1f, 1e-7f, -0f, "__0.1_1E-07_-0")]
    [InlineData("North_Gate", "Rat 2", 100000f, 3.4028235E+38f, 12.25f, "North_Gate_Rat 2_100000_3.4028235E+38_12.25")]
    public void A_spawn_flag_is_keyed_by_spawner_identifier_and_place(string spawner, string id, float x, float y, float z, string expected)
    {
        using var g = new GameWorld();
        var saver = new DestroyedSaver();
        saver.Initialize(spawner, id, new Vector3(x, y, z));
        Assert.Equal(expected, saver.uniqueID);
        Assert.Equal(expected + "_Destroyed", PersistedKeys.SpawnDestroyed(spawner, id, new Vector3(x, y, z)));
    }

    [Fact]
    public void A_spawn_flag_reads_cleans_up_and_says_nothing_when_never_initialised()
    {
        using var g = new GameWorld();
        var at = new Vector3(4, 5, 0);
        g.LoadListedSceneWith("Sc04", _ =>
        {
            var coin = new Entity("Coin");
            coin.AddComponent<DestroyedSaver>().Initialize("Sp", "Coin", at);
            var blank = new Entity("Blank");
            // Never initialised, so its destruction below must leave no key; the count of 1 after
            // both are destroyed proves it.
            blank.AddComponent<DestroyedSaver>();
            return [coin, blank];
        });
        g.Frames(1);
        Assert.False(DestroyedSaver.WasDestroyed("Sp", "Coin", at));
        g.World.Destroy(g.World.FindByName("Coin"));
        g.World.Destroy(g.World.FindByName("Blank"));
        g.Frames(1);
        Assert.True(DestroyedSaver.WasDestroyed("Sp", "Coin", at));
        // The z coordinate is part of the key, so (4, 5, 1) is a different spawn from (4, 5, 0).
        Assert.False(DestroyedSaver.WasDestroyed("Sp", "Coin", at + Vector3.UnitZ));
        Assert.Equal(1, g.Prefs.Count);

        // Only a stored 1 reads as destroyed; a 2 does not, although the key exists.
        g.Prefs.SetInt("Sp_Coin_4_5_0_Destroyed", 2);
        Assert.False(DestroyedSaver.WasDestroyed("Sp", "Coin", at));
        DestroyedSaver.ClearDestroyedFlag("Sp", "Coin", at);
        Assert.Equal(0, g.Prefs.Count);
        // Clearing flushes the removal itself, so the flag cannot return after a restart.
        Assert.False(g.Prefs.HasUnflushedChanges);
    }
}
