/*
 * Checks when state reaches the saved prefs and when it must not. StateManager writes only on a
 * change seen between two passes, while StateManagerInactive rewrites its flags each frame;
 * destruction is written by the marker or spawn flag itself, with no manager needed. Tests run
 * frames after a load so that the restore is over, change something, run another frame and then
 * look at the keys, the unflushed flag or the count of file writes.
 */
using System.Numerics;
using Gloam;

namespace Game.Tests.WorldState;

/// <summary>When the saved state is written: changes seen by the managers, and destruction by each recorder.</summary>
public class RecordTests
{
    [Fact]
    public void A_switched_marker_is_written_once_by_the_next_pass_with_a_flush_and_a_flicker_between_passes_writes_nothing()
    {
        using var g = new GameWorld();
        // Sign has persistActiveState off and serves as the control: it is switched together with
        // Door but must never get a key.
        g.LoadListedSceneWith("Sc04", _ => [Marked.Manager(false), Marked.Object("Door", false, "Door"), Marked.Object("Sign", false, "Sign", persistActiveState: false)]);
        // The first frame ends with the restore; from then on the manager compares states.
        g.Frames(2);
        var door = g.World.FindByName("Door")!;
        var sign = g.World.FindByName("Sign")!;
        var writes = g.Prefs.FileWrites;

        door.SetActive(false);
        sign.SetActive(false);
        // Switching alone stores nothing; the write waits for the manager's next pass.
        Assert.False(g.Prefs.HasKey(Marked.ActiveKey("Door")));
        g.Frames(1);
        Assert.Equal(0, g.Prefs.GetInt(Marked.ActiveKey("Door"), 9));
        Assert.False(g.Prefs.HasUnflushedChanges);
        // One pass makes one file write, and the idle frames that follow add none.
        Assert.Equal(writes + 1, g.Prefs.FileWrites);
        g.Frames(3);
        Assert.Equal(writes + 1, g.Prefs.FileWrites);

        // On and off again before the next pass: the manager compares only the state it finds with
        // the last one it knew, both off, so the flicker goes unseen.
        door.SetActive(true);
        door.SetActive(false);
        g.Frames(1);
        Assert.Equal(writes + 1, g.Prefs.FileWrites);

        door.SetActive(true);
        g.Frames(1);
        Assert.Equal(1, g.Prefs.GetInt(Marked.ActiveKey("Door"), 9));
        Assert.Equal(writes + 2, g.Prefs.FileWrites);
        Assert.False(g.Prefs.HasKey(Marked.ActiveKey("Sign")));
    }

    [Fact]
    public void The_inactive_pair_writes_every_flag_every_frame_once_restored_and_nothing_before()
    {
        using var g = new GameWorld();
        g.LoadListedSceneWith("Sc04", _ => [Marked.Manager(true), Marked.Object("Lamp", true, "Lamp"), Marked.Object("Sign", true, "Sign", active: false, persistActiveState: false)]);
        g.Frames(1);
        // The restore ran after this frame's pass, so nothing has been written yet.
        Assert.False(g.Prefs.HasKey(Marked.ActiveKey("Lamp")));
        g.Frames(1);
        Assert.Equal(1, g.Prefs.GetInt(Marked.ActiveKey("Lamp"), 9));
        Assert.False(g.Prefs.HasUnflushedChanges);

        // A wrong value planted by hand is overwritten with 1 although Lamp did not change, which
        // shows that this pair writes each frame and not only on a change.
        g.Prefs.SetInt(Marked.ActiveKey("Lamp"), 5);
        g.Frames(1);
        Assert.Equal(1, g.Prefs.GetInt(Marked.ActiveKey("Lamp"), 9));

        g.World.FindByName("Lamp")!.SetActive(false);
        // Created after the restore and still recorded, unlike with StateManager, which does not
        // track late copies.
        g.World.Instantiate(Marked.Object("Late", true, "Late"), default, Quaternion.Identity);
        g.Frames(1);
        Assert.Equal(0, g.Prefs.GetInt(Marked.ActiveKey("Lamp"), 9));
        Assert.Equal(1, g.Prefs.GetInt(Marked.ActiveKey("Late"), 9));
        Assert.False(g.Prefs.HasKey(Marked.ActiveKey("Sign")));
        Assert.False(g.Prefs.HasUnflushedChanges);
    }

    [Fact]
    public void Markers_with_one_identifier_share_their_keys_and_the_last_write_wins()
    {
        using var g = new GameWorld();
        // Both markers use "Gate", so one stored value speaks for the two of them.
        Func<World, IReadOnlyList<Entity>> scene = _ => [Marked.Manager(false), Marked.Object("Left", false, "Gate"), Marked.Object("Right", false, "Gate")];
        g.LoadListedSceneWith("Sc04", scene);
        g.Frames(2);
        // Left writes 0 under the shared key while Right stays on and unchanged, so Right writes
        // nothing over it.
        g.World.FindByName("Left")!.SetActive(false);
        g.Frames(1);

        g.LoadListedSceneWith("Sc04", scene);
        g.Frames(1);
        var all = g.World.AllEntities().Where(e => e.Name is "Left" or "Right").ToList();
        Assert.All(all, e => Assert.False(e.ActiveSelf));

        // Right now changes from off to on and writes 1 over the 0; after the next load both
        // follow that value.
        all.Single(e => e.Name == "Right").SetActive(true);
        g.Frames(1);
        g.LoadListedSceneWith("Sc04", scene);
        g.Frames(1);
        Assert.NotNull(g.World.FindByName("Left"));
        Assert.NotNull(g.World.FindByName("Right"));
    }

    [Fact]
    public void Without_a_manager_switches_are_not_recorded_but_destruction_in_play_is()
    {
        using var g = new GameWorld();
        // Stored under the place Vase would get from its empty identifier, so a manager would
        // switch it off; here there is none.
        g.Prefs.SetInt(Marked.ActiveKey("Sc04:/Shelf/Vase"), 0);
        g.LoadListedSceneWith("Sc04", _ =>
        {
            var shelf = new Entity("Shelf");
            shelf.AddChild(Marked.Object("Vase", false));
            return [shelf, Marked.Object("Box", false, "Box")];
        });
        g.Frames(2);
        // No manager: the stored flag is not replayed and the switch is not written.
        Assert.True(g.World.FindByName("Shelf/Vase")!.ActiveSelf);
        g.World.FindByName("Box")!.SetActive(false);
        g.Frames(2);
        Assert.False(g.Prefs.HasKey(Marked.ActiveKey("Box")));

        // A marker whose identifier was never filled records under its place.
        g.World.Destroy(g.World.FindByName("Shelf"));
        g.Frames(1);
        Assert.Equal(1, g.Prefs.GetInt(Marked.DestroyedKey("Sc04:/Shelf/Vase")));
        Assert.False(g.Prefs.HasUnflushedChanges);
    }

    public enum Recorder { Marker, InactivePairMarker, SpawnFlag }

    /// <summary>
    /// GameQuit has no case in the switch below: the quit is the disposal of the first world at the
    /// end of its using block.
    /// </summary>
    public enum Ending { DestroyedInPlay, ParentDestroyedInPlay, SceneUnloaded, GameQuit }

    private static readonly Vector3 SpawnPoint = new(1.5f, -2f, 0f);

    /// <summary>
    /// Only destruction in play is recorded. Unloading a scene or quitting takes every object down;
    /// recording that would make every marked object vanish on its next visit. The inactive pair never
    /// records a destruction at all.
    /// </summary>
    [Theory]
    [InlineData(Recorder.Marker, Ending.DestroyedInPlay, true)]
    [InlineData(Recorder.Marker, Ending.ParentDestroyedInPlay, true)]
    [InlineData(Recorder.Marker, Ending.SceneUnloaded, false)]
    [InlineData(Recorder.Marker, Ending.GameQuit, false)]
    [InlineData(Recorder.InactivePairMarker, Ending.DestroyedInPlay, false)]
    [InlineData(Recorder.InactivePairMarker, Ending.SceneUnloaded, false)]
    [InlineData(Recorder.SpawnFlag, Ending.DestroyedInPlay, true)]
    [InlineData(Recorder.SpawnFlag, Ending.ParentDestroyedInPlay, true)]
    [InlineData(Recorder.SpawnFlag, Ending.SceneUnloaded, false)]
    [InlineData(Recorder.SpawnFlag, Ending.GameQuit, false)]
    public void Destruction_is_recorded_in_play_only(Recorder recorder, Ending ending, bool recorded)
    {
        // A real folder lets a second world read what the first one left on disk.
        var folder = Directory.CreateTempSubdirectory("hushmoor-test").FullName;
        try
        {
            using (var g = new GameWorld(dataDirectory: folder))
            {
                g.LoadListedSceneWith("Sc04", _ =>
                {
                    var shelf = new Entity("Shelf");
                    var item = shelf.AddChild(recorder switch
                    {
                        Recorder.Marker => Marked.Object("Item", false, "Item"),
                        Recorder.InactivePairMarker => Marked.Object("Item", true, "Item"),
                        _ => new Entity("Item"),
                    });
                    // In this case the item carries no marker, so the spawn flag is the only
                    // recorder that can write.
                    if (recorder == Recorder.SpawnFlag) item.AddComponent<DestroyedSaver>().Initialize("Spawner", "Coin", SpawnPoint);
                    return [Marked.Manager(recorder == Recorder.InactivePairMarker), shelf];
                });
                g.Frames(2);
                switch (ending)
                {
                    case Ending.DestroyedInPlay: g.World.Destroy(g.World.FindByName("Shelf/Item")); break;
                    case Ending.ParentDestroyedInPlay: g.World.Destroy(g.World.FindByName("Shelf")); break;
                    case Ending.SceneUnloaded: Assert.True(g.World.LoadScene("Sc05A")); break;
                }
                // Lets the destruction or scene load take effect before the prefs are checked.
                g.Frames(1);
                // Must be asked before the world is disposed, because the write at exit would hide
                // a missing flush.
                if (recorded) Assert.False(g.Prefs.HasUnflushedChanges, "a recorded destruction is flushed at once");
            }
            // A restart reads what reached the folder, the exit's own write included.
            using var after = new GameWorld(dataDirectory: folder);
            var key = recorder == Recorder.SpawnFlag ? "Spawner_Coin_1.5_-2_0_Destroyed" : Marked.DestroyedKey("Item");
            // For scene unload and quit the key must be missing altogether, not merely hold 0.
            Assert.Equal(recorded, after.Prefs.HasKey(key));
            if (recorded) Assert.Equal(1, after.Prefs.GetInt(key));
            if (recorder == Recorder.SpawnFlag) Assert.Equal(recorded, DestroyedSaver.WasDestroyed("Spawner", "Coin", SpawnPoint));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
