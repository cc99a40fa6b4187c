using System.Reflection;
using Gloam;
using Gloam.Physics;
using Gloam.Scenes;
using Gloam.UI;

namespace Game.Tests.SceneFlow;

/// <summary>
/// The searches that components make in their creation and enable steps, over every place the
/// object they look for can take in a scene file: before them, after them, under a parent of its
/// own, with the searcher under a parent, and inside one template copy.
/// </summary>
public class CreationOrderTests
{
    /// <summary>A searcher's components, the target's tag and components, and how to tell the target was found.</summary>
    private sealed record Search(string SearcherComponents, string TargetTag, string TargetComponents, Func<Entity, Entity, bool> Found);

    private static object? Field(Component c, string name) =>
        c.GetType().GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)!.GetValue(c);

    private static readonly Dictionary<string, Search> Searches = new()
    {
        // Creation step, tag search among active objects: the brawler's hold on the heroine.
        ["brawler finds the heroine by tag"] = new(
            """[ { "class": "PhysicsBody", "gravityScale": 0 }, { "class": "BoxCollider" }, { "class": "EnemyControler" } ]""",
            "Player",
            """[ { "class": "PhysicsBody", "bodyType": "Kinematic" }, { "class": "BoxCollider" } ]""",
            (s, t) => Field(s.GetComponent<EnemyControler>()!, "playerTransform") == t.Transform
                      && PhysicsQuery.System!.IsCollisionIgnored(s.GetComponent<Collider>()!, t.GetComponent<Collider>()!)),
        // Creation step, tag search again, through the forgiving search.
        ["volume control finds its slider by tag"] = new(
            """[ { "class": "MasterVolumeMic", "sliderTag": "Meter" } ]""",
            "Meter",
            """[ { "class": "UiSlider" } ]""",
            (s, t) => s.GetComponent<MasterVolumeMic>()!.volumeSlider == t.GetComponent<UiSlider>()),
        // Creation step, name search.
        ["volume control finds its slider by name"] = new(
            """[ { "class": "MasterVolumeMic", "sliderName": "Target" } ]""",
            "Untagged",
            """[ { "class": "UiSlider" } ]""",
            (s, t) => s.GetComponent<MasterVolumeMic>()!.volumeSlider == t.GetComponent<UiSlider>()),
        // Creation step, type search that takes inactive objects too.
        ["toll finds the money manager"] = new(
            """[ { "class": "MoneyOnPlayerCollision" } ]""",
            "Untagged",
            """[ { "class": "MoneyManager" } ]""",
            (s, t) => s.GetComponent<MoneyOnPlayerCollision>()!.moneyManager == t.GetComponent<MoneyManager>()),
        // Enable step, type search among active objects.
        ["reward on show finds the money manager"] = new(
            """[ { "class": "MoneyOnActive", "amount": 5 } ]""",
            "Untagged",
            """[ { "class": "MoneyManager" } ]""",
            (s, t) => s.GetComponent<MoneyOnActive>()!.moneyManager == t.GetComponent<MoneyManager>()),
        // Enable step, identifier search among active objects.
        ["bear finds the player by identifier"] = new(
            """[ { "class": "TobbinBear" } ]""",
            "Untagged",
            """[ { "class": "UniqueIdentifier", "identifiers": ["Player"] } ]""",
            (s, t) => s.GetComponent<TobbinBear>()!.player == t.Transform),
    };

    private static readonly string[] Orders = ["target first", "target last", "target under a parent", "searcher under a parent", "one template copy"];

    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var search in Searches.Keys)
            foreach (var order in Orders)
                data.Add(search, order);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_search_made_while_a_scene_comes_in_finds_what_the_file_holds_wherever_it_stands(string search, string order)
    {
        var s = Searches[search];
        var searcher = $$"""{ "name": "Searcher", "components": {{s.SearcherComponents}} }""";
        var target = $$"""{ "name": "Target", "tag": "{{s.TargetTag}}", "components": {{s.TargetComponents}} }""";
        string Parent(string name, string child) => $$"""{ "name": "{{name}}", "children": [ {{child}} ] }""";
        var objects = order switch
        {
            "target first" => [target, searcher],
            "target last" => [searcher, target],
            "target under a parent" => [searcher, Parent("Group", target)],
            "searcher under a parent" => [Parent("Holder", searcher), target],
            _ => Array.Empty<string>(),
        };

        using var game = new GameWorld();
        var world = game.World;
        Entity searcherEntity, targetEntity;
        if (order == "one template copy")
        {
            // The searcher at the root of the template, the target below it: the copy's root is created first.
            var json = $$"""{ "objects": [ { "name": "Copy", "components": {{s.SearcherComponents}}, "children": [ {{target}} ] } ] }""";
            game.Source.Register("Empty", _ => []);
            Assert.True(world.LoadSceneNow("Empty"));
            world.Templates!.Add("OrderCopy", SceneFile.Parse(json, "order-copy.json", world)[0]);
            searcherEntity = world.Instantiate(world.Templates.Get("OrderCopy")!, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
            targetEntity = searcherEntity.FindChild("Target")!;
        }
        else
        {
            var json = $$"""{ "objects": [ {{string.Join(", ", objects)}} ] }""";
            game.Source.Register("Order", w => SceneFile.Parse(json, "order.json", w));
            Assert.True(world.LoadSceneNow("Order"));
            searcherEntity = world.AllEntities().Single(e => e.Name is "Searcher");
            targetEntity = world.AllEntities().Single(e => e.Name is "Target");
        }

        Assert.True(s.Found(searcherEntity, targetEntity), $"{search}: nothing found with the {order}");
        Assert.DoesNotContain(world.Log.Entries, l => l.Level == LogLevel.Error);
    }
}
