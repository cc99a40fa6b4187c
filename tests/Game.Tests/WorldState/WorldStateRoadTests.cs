using System.Text.Json;
using Gloam;
using Gloam.Scenes;

namespace Game.Tests.WorldState;

/// <summary>
/// The top-down road from an interaction to the world state of a later visit: objects found by their
/// identifiers are switched and taken, the manager records them with a flush, and the next load of the
/// scene, in this run or after a restart, shows them as they were left one frame after it begins.
/// </summary>
public class WorldStateRoadTests
{
    private static readonly string TownFile = Path.Combine(AppContext.BaseDirectory, "Fixtures", "WorldState", "town-doors.json");

    private static void LoadTown(GameWorld g) => g.LoadListedSceneWith("Sc04", w => SceneFile.Load(TownFile, w));

    [Fact]
    public void Switched_and_taken_objects_stay_so_after_a_reload_and_after_a_restart_without_an_exit()
    {
        var folder = Directory.CreateTempSubdirectory("hushmoor-test").FullName;
        var first = new GameWorld(dataDirectory: folder);
        try
        {
            LoadTown(first);
            first.Frames(2);
            AssertScene(first.World, doorOn: true, cellarOn: false, crate: true);

            // What an interaction near the door does: the door found by its identifier goes off, every
            // carrier of "Cellar" comes on (inactive ones included), and the crate is taken.
            var player = IdentifierLookup.FirstCarrier("Player", IdentifierScope.ActiveObjects, true)!;
            var door = IdentifierLookup.FirstCarrier("Door", IdentifierScope.LoadedWithInactive, false)!;
            Assert.True(Math.Abs(door.Transform.Position.X - player.Transform.Position.X) <= 2f);
            door.Entity.SetActive(false);
            foreach (var c in IdentifierLookup.AllCarriers("Cellar", IdentifierScope.LoadedWithInactive, false)) c.Entity.SetActive(true);
            first.World.Destroy(first.World.FindByName("Props/Crate"));
            first.Frames(1);

            // Recorded and already on disk.
            var onDisk = ReadStoredInts(folder);
            Assert.Equal(0, onDisk["PERSIST:Town:/Door:Active"]);
            Assert.Equal(1, onDisk["PERSIST:Cellar:Active"]);
            Assert.Equal(1, onDisk["PERSIST:Sc04:/Props/Crate:Destroyed"]);
            Assert.False(first.Prefs.HasUnflushedChanges);

            // A reload builds the scene again: its scene state first, the saved state one frame later.
            Assert.True(first.World.ReloadScene());
            first.Frames(1);
            AssertScene(first.World, doorOn: true, cellarOn: false, crate: true);
            first.Frames(1);
            AssertScene(first.World, doorOn: false, cellarOn: true, crate: false);

            // A second run on the same folder, the first never having exited.
            using var second = new GameWorld(dataDirectory: folder);
            LoadTown(second);
            AssertScene(second.World, doorOn: true, cellarOn: false, crate: true);
            second.Frames(1);
            AssertScene(second.World, doorOn: false, cellarOn: true, crate: false);
            Assert.False(IdentifierLookup.IsIdentifierActiveInScene("FrontDoor", IdentifierScope.LoadedWithInactive));
            Assert.True(IdentifierLookup.IsIdentifierActiveInScene("Cellar", IdentifierScope.ActiveObjects));

            // Nothing changed since the restore, so the second run writes nothing.
            var writes = second.Prefs.FileWrites;
            second.Frames(5);
            Assert.Equal(writes, second.Prefs.FileWrites);
        }
        finally
        {
            first.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void AssertScene(World world, bool doorOn, bool cellarOn, bool crate)
    {
        var all = world.AllEntities().ToList();
        Assert.Equal(doorOn, all.Single(e => e.Name == "Door").ActiveSelf);
        Assert.Equal(cellarOn, all.Single(e => e.Name == "Cellar").ActiveSelf);
        Assert.Equal(crate, all.Any(e => e.Name == "Crate"));
    }

    private static Dictionary<string, int> ReadStoredInts(string folder)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "prefs.json")));
        return doc.RootElement.GetProperty("ints").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
    }
}
