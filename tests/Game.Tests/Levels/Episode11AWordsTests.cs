using Gloam.Rendering;

namespace Game.Tests.Levels;

/// <summary>
/// The Hollow Heart's camera draws back as she runs (to the widest of its zoom), so its thoughts and
/// murmurs must be written big enough to read from there, whichever of them shows. (A sign's words
/// are painted on its board and grow with it, so they are left out.)
/// </summary>
public class Episode11AWordsTests
{
    // The widest the level's zoom goes (cameraZoomConter): half the height of the view, in units.
    private const float WidestHalfHeight = 11f;

    [Fact]
    public void Every_word_in_the_level_stands_readable_at_the_widest_zoom()
    {
        using var road = SideRoad.Begin("Episode11A");
        var labels = road.World.AllEntities()
            .Select(e => e.GetComponent<WorldLabel>())
            .Where(l => l != null && l.Text.Any(char.IsLetter) && l.Entity.Name != "Words")
            .ToList();
        Assert.NotEmpty(labels);
        foreach (var label in labels)
        {
            var pixels = label!.Size * label.Entity.Transform.LossyScale.Y * 720f / (2f * WidestHalfHeight);
            Assert.True(pixels >= 16f, $"{label.Entity.Path} (\"{label.Text}\") stands {pixels:0.0} px tall at the widest zoom");
        }
    }
}
