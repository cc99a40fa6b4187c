/*
 * Loads a shop level from a JSON scene file and follows it along one timeline, checking that the
 * configured components work together. The frames are steps of 0.1 s and their times add up from
 * block to block, so changing one count shifts the later checks.
 */
using Gloam;
using Gloam.Rendering;
using Gloam.Scenes;
using Gloam.UI;

namespace Game.Tests.Activators;

/// <summary>The shop's activators and meters read from a scene file, the way levels configure them.</summary>
public class FlowerShopSceneTests
{
    /// <summary>
    /// Read from the test's output directory, so the fixture has to be copied there by the build.
    /// </summary>
    private static readonly string ShopFile = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Activators", "flower-shop.json");

    [Fact]
    public void The_shop_wired_in_a_scene_file_runs_its_zones_timetable_meter_and_counter()
    {
        using var g = new GameWorld();
        // Filled by the load callback below; Find reads it and so works only after the scene has
        // loaded.
        IReadOnlyList<Entity> roots = [];
        g.LoadListedSceneWith("Sc04", w => roots = SceneFile.Load(ShopFile, w));
        g.World.Clock.TimeScale = 1f;
        var w = g.World;
        // Searches the loaded roots directly, so an object's active flag plays no part. A missing
        // name throws.
        Entity Find(string name) => roots.First(e => e.Name == name);
        var slider = w.FindByName("Canvas/Water")!.GetComponent<UiSlider>()!;
        var spray = w.FindByName("Spray")!.GetComponent<ParticleEmitter>()!;

        g.Frames(3, 0.1f);
        Assert.True(Find("Price Tag").ActiveSelf);
        Assert.True(Find("Greeting").ActiveSelf);
        Assert.True(spray.IsPlaying);
        Assert.Equal("1/2", w.FindByName("Canvas/Vases")!.GetComponent<UiLabel>()!.Text);

        g.Frames(5, 0.1f); // 0.8 s: the blue switch has run
        Assert.True(Find("Back Room").ActiveSelf);
        Assert.False(Find("Curtain").ActiveSelf);

        g.Frames(5, 0.1f); // 1.3 s
        Assert.True(Find("Sign").ActiveSelf);
        g.Frames(10, 0.1f); // 2.3 s, and the water has run dry
        Assert.False(Find("Sign").ActiveSelf);
        Assert.Equal(0f, slider.Value);
        Assert.False(Find("Fountain").ActiveSelf);
        Assert.False(spray.IsPlaying);

        // Pressed from code, without a pointer. No frame runs before the next check, so the refill
        // must happen inside the call.
        w.FindByName("Canvas/Refill")!.GetComponent<UiButton>()!.Press();
        Assert.Equal(3f, slider.Value);
    }
}
