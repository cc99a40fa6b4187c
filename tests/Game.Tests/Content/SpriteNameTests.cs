using System.Text.Json;

namespace Game.Tests.Content;

/// <summary>
/// Sprite names are one namespace across every sheet: when two sheets hold one name, only one
/// picture can win, and a level drawn with the other sheet's art in mind shows the wrong thing.
/// </summary>
public class SpriteNameTests
{
    [Fact]
    public void No_two_sheets_hold_a_sprite_of_one_name()
    {
        var sheets = Path.Combine(AppContext.BaseDirectory, "content", "sprites");
        var owners = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(sheets, "*.json"))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            foreach (var sprite in doc.RootElement.GetProperty("sprites").EnumerateObject())
            {
                if (!owners.TryGetValue(sprite.Name, out var list)) owners[sprite.Name] = list = new List<string>();
                list.Add(Path.GetFileName(file));
            }
        }
        Assert.Empty(owners.Where(o => o.Value.Count > 1).Select(o => $"{o.Key}: {string.Join(", ", o.Value)}"));
    }
}
