using Gloam;
using Gloam.Input;
using Gloam.Physics;
using Gloam.Scenes;

namespace Game.Tests.Heroine;

/// <summary>
/// The cat switches layer collisions of the whole physics world every frame: layers 8 and 9 (Cat and
/// Hunter in this project) while she hides, the Cat and Furniture layers while she rises. When she
/// goes with her scene, or is switched off, the pair is as it was before she came.
/// </summary>
public class CatLayerSettingsTests
{
    private static string Fixture => Path.Combine(AppContext.BaseDirectory, "Fixtures", "Heroine", "cat.json");

    [Theory]
    // Mid-jump she passes through the furniture; hidden in the trash can, the hunters pass her by.
    // Either way the game had the pair colliding.
    [InlineData("rising", "scene change", false)]
    [InlineData("rising", "switched off", false)]
    [InlineData("hiding", "scene change", false)]
    [InlineData("hiding", "switched off", false)]
    public void The_pair_she_switched_is_put_back_as_it_was_when_she_goes(string doing, string how, bool ignoredBefore)
    {
        var key = doing == "hiding" ? "up" : "space";
        var input = ScriptedInputBackend.Parse($$"""{ "events": [ { "frame": 3, "type": "keyDown", "key": "{{key}}" } ] }""", "cat-input.json");
        using var game = new GameWorld(input: input);
        var world = game.World;
        var layers = world.GetSystem<PhysicsSystem>()!.Layers;
        var (a, b) = doing == "hiding" ? (8, 9) : (world.Settings.NameToLayer("Cat"), world.Settings.NameToLayer("Furniture"));
        Assert.NotEqual((8, 9), (world.Settings.NameToLayer("Cat"), world.Settings.NameToLayer("Furniture")));
        layers.SetIgnored(a, b, ignoredBefore);

        game.Source.Register("CatScene", w => SceneFile.Load(Fixture, w));
        // Any listed scene, emptied: a scene change as a loader makes it.
        var elsewhere = world.Settings.Scenes.NameAt(0)!;
        game.Source.Register(elsewhere, _ => []);
        Assert.True(world.LoadSceneNow("CatScene"));
        var heroine = world.FindByName("Heroine")!;
        var cat = heroine.GetComponent<Cat3>()!;
        var body = heroine.GetComponent<PhysicsBody>()!;
        var seen = false;
        for (var i = 0; i < 30 && !seen; i++)
        {
            game.Frames(1, 0.02f);
            seen = doing == "rising"
                ? body.Velocity.Y > 0f && layers.IsIgnored(a, b)
                : cat.hiding && layers.IsIgnored(a, b);
        }
        Assert.True(seen, $"she never changed the pair while {doing}");

        if (how == "scene change")
        {
            Assert.True(world.LoadScene(elsewhere));
            game.Frames(1, 0.02f);
            Assert.False(heroine.IsLive());
        }
        else cat.Enabled = false;

        Assert.Equal(ignoredBefore, layers.IsIgnored(a, b));
    }
}
