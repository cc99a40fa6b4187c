/*
 * Loads a town from a JSON scene file and follows its two missions through one run. Switching on
 * the cat lets a timed scan pass the first, and CompleteMissionByName passes the second. Objects
 * are looked up by name among the loaded roots, and both passes must reach the preferences without
 * a logged warning or error.
 */
using Gloam;
using Gloam.Scenes;

namespace Game.Tests.Missions;

/// <summary>Missions configured in a scene file, the way levels set them up.</summary>
public class MissionSceneTests
{
    private static readonly string TownFile = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Missions", "town-missions.json");

    [Fact]
    public void A_scene_file_wires_missions_that_pass_by_identifier_and_by_button()
    {
        using var g = new GameWorld();
        IReadOnlyList<Entity> roots = [];
        // The callback also stores the roots, so Find works only after this load; a missing name
        // throws there.
        g.LoadListedSceneWith("Sc04", w => roots = SceneFile.Load(TownFile, w));
        Entity Find(string name) => roots.First(e => e.Name == name);
        var manager = Find("Missions").GetComponent<MissionPassManager>()!;
        Assert.Equal(2, manager.missions.Count);

        g.Frames(1, 0.1f);
        Find("Cat").SetActive(true);
        g.Frames(3, 0.1f); // 0.3 s of the 0.5 s interval
        Assert.False(Find("Bridge").ActiveSelf);
        // Now 0.6 s have gone by since the scan on the first frame, so the next one has run.
        g.Frames(3, 0.1f);
        Assert.True(Find("Bridge").ActiveSelf);
        Assert.False(Find("Gap").ActiveSelf);
        Assert.True(Find("Square").Children[0].ActiveSelf);
        Assert.False(Find("Block North").ActiveSelf || Find("Block South").ActiveSelf);
        Assert.Equal(1, g.Prefs.GetInt("Mission_Found cat"));
        // The cat's pass must leave the other mission's object alone.
        Assert.False(Find("Thank You Note").ActiveSelf);

        manager.CompleteMissionByName("Letter delivered");
        Assert.True(Find("Thank You Note").ActiveSelf);
        Assert.Equal(1, g.Prefs.GetInt("Mission_Letter delivered"));
        Assert.DoesNotContain(g.World.Log.Entries, e => e.Level is LogLevel.Error or LogLevel.Warning);
    }
}
