/*
 * Writes JSON text to a fresh temporary folder and loads it back through SceneList.Load, checking
 * the lookups on a good file and the place reported for a broken one.
 */
using Gloam;

namespace Engine.Tests.Core;

/// <summary>The scene list file: the build order, and the developer scenes that stand outside it.</summary>
public class SceneListTests
{
    private static SceneList Read(string json)
    {
        var folder = Directory.CreateTempSubdirectory("hushmoor-scene-list").FullName;
        File.WriteAllText(Path.Combine(folder, "scenes.json"), json);
        return SceneList.Load(folder);
    }

    [Fact]
    public void A_developer_scene_opens_by_name_but_has_no_build_index_and_moves_none()
    {
        var list = Read("""{ "scenes": ["Title", "Menu"], "developer": ["Demo"] }""");
        Assert.Equal(["Title", "Menu"], list.Names);
        // Demo gets -1 and Menu keeps 1, so developer names take no slot in the numbering. Index
        // 2, one past the last of the two scenes, gives null.
        Assert.Equal((-1, 1), (list.IndexOf("Demo"), list.IndexOf("Menu")));
        Assert.Null(list.NameAt(2));
        Assert.True(list.CanOpen("Demo"));
        Assert.True(list.CanOpen("Title"));
        Assert.False(list.CanOpen("Nowhere"));
        Assert.Empty(Read("""{ "scenes": ["Title"] }""").Developer);
    }

    /// <summary>
    /// In the last case Demo is in both lists, and the place names the developer entry, not
    /// scenes[1].
    /// </summary>
    [Theory]
    [InlineData("""{ "scenes": ["A"], "developer": "Demo" }""", "$.developer")]
    [InlineData("""{ "scenes": ["A"], "developer": ["Demo", 3] }""", "$.developer[1]")]
    [InlineData("""{ "scenes": ["A", "Demo"], "developer": ["Demo"] }""", "$.developer[0]")]
    public void A_broken_developer_list_is_refused_at_its_place(string json, string place)
    {
        var e = Assert.Throws<ContentException>(() => Read(json));
        Assert.Equal(place, e.Place);
        Assert.EndsWith("scenes.json", e.File);
    }
}
