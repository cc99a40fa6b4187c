using Gloam;
using Gloam.Scenes;

namespace Game.Tests.Content;

/// <summary>
/// Every template of the game's content, placed alone in an empty scene, reads without a fault of
/// its own: a template that points inside itself at something it does not hold breaks every level
/// that places it. Pointing at the placing scene's objects (a heroine, a death screen) is allowed,
/// so only references into the template's own tree count.
/// </summary>
public class TemplateContentTests
{
    private static readonly string Templates = Path.Combine(AppContext.BaseDirectory, "content", "templates");

    public static TheoryData<string> All()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(Templates, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            data.Add(Path.GetRelativePath(Templates, file)[..^".json".Length].Replace('\\', '/'));
        return data;
    }

    [Theory]
    [MemberData(nameof(All))]
    public void A_template_placed_alone_reads_without_a_fault_of_its_own(string name)
    {
        using var game = new GameWorld();
        var rootName = RootName(Path.Combine(Templates, name + ".json"));
        try
        {
            SceneFile.Parse($$"""{ "objects": [ { "template": "{{name}}" } ] }""", "placing.json", game.World);
        }
        catch (ContentException e) when (e.Problem.StartsWith("dangling reference: no object", StringComparison.Ordinal))
        {
            var path = e.Problem.Split('"')[1];
            Assert.False(path == rootName || path.StartsWith(rootName + "/", StringComparison.Ordinal),
                $"{name}: {e.Message}");
        }
    }

    private static string RootName(string file)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file), new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var root = doc.RootElement.GetProperty("objects")[0];
        if (root.TryGetProperty("name", out var n)) return n.GetString()!;
        // A template that only places another keeps that one's root name.
        return root.TryGetProperty("template", out var t) ? RootName(Path.Combine(Templates, t.GetString()! + ".json")) : "Object";
    }
}
