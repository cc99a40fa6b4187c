/*
 * Checks how JSON scene text turns into input action objects: sets shared through ActionLayer for
 * plain component fields, and a private set for a PlayerActionSet component. The tests build an
 * InputKit and hand object literals to Load, which parses them and attaches them to the kit's
 * world; then they compare instances, key state or error places. ActionLayer.Shared is the
 * yardstick: a field must hold that very instance, a PlayerActionSet must not.
 */
using Gloam;
using Gloam.Input;
using Gloam.Scenes;
using Xunit;

namespace Engine.Tests.Input;

/// <summary>What a scene component of the top-down mode holds: a set, a direct action reference.</summary>
public sealed class ActionHolderFixture : Component
{
    public ActionSet? inputActions;
    public ActionLink? crossActionRef;
}

public class SceneActionTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so the fixture's assembly is registered
    /// before any scene text names ActionHolderFixture as a class.
    /// </summary>
    public SceneActionTests() => ComponentTypes.Register(typeof(ActionHolderFixture).Assembly);

    /// <summary>
    /// The text goes inside the brackets of one objects array, so several objects can be passed
    /// with commas between them. All roots are attached, but only the first is returned, so the
    /// text needs at least one object.
    /// </summary>
    private static Entity Load(InputKit kit, string objects)
    {
        var roots = SceneFile.Parse("{\"objects\": [" + objects + "]}", "fixture.json", kit.World);
        foreach (var r in roots) kit.World.Attach(r, kit.World.ActiveScene);
        return roots[0];
    }

    [Fact]
    public void Scene_fields_resolve_to_the_one_shared_instance_of_their_set()
    {
        var kit = new InputKit();
        var a = Load(kit, """
            {"name": "A", "components": [{"class": "ActionHolderFixture", "inputActions": {"asset": "AnalogueController"}, "crossActionRef": {"asset": "AnalogueController", "action": "Analogue/Cross"}}]},
            {"name": "B", "components": [{"class": "ActionHolderFixture", "crossActionRef": {"asset": "AnalogueController", "action": "Analogue/Cross"}}]}
            """);
        var holders = kit.World.FindAll<ActionHolderFixture>().ToList();
        Assert.Equal(2, holders.Count);
        var shared = ActionLayer.Shared("AnalogueController");
        // Only object A sets inputActions, so this relies on FindAll returning A before B.
        Assert.Same(shared, holders[0].inputActions);
        Assert.Same(holders[0].crossActionRef!.Action, holders[1].crossActionRef!.Action);
        // The scene writes the action as "Analogue/Cross" while this lookup uses the bare name;
        // both must end at one object.
        Assert.Same(shared!.FindAction("Cross"), holders[0].crossActionRef!.Action);
        Assert.NotNull(a);
    }

    /// <summary>
    /// The place goes as deep as the mistake: to asset or action inside a reference object, but
    /// only to the field itself when the value is not an object at all.
    /// </summary>
    [Theory]
    [InlineData("{\"asset\": \"AnalogueController\", \"action\": \"Analogue/Crosss\"}", "crossActionRef.action", "has no action \"Analogue/Crosss\"")]
    [InlineData("{\"asset\": \"Analogue\", \"action\": \"Cross\"}", "crossActionRef.asset", "no action set \"Analogue\"")]
    [InlineData("{\"asset\": \"AnalogueController\"}", "crossActionRef.action", "missing")]
    [InlineData("\"Cross\"", "crossActionRef", "expected an action reference")]
    public void A_broken_action_reference_in_a_scene_names_the_place(string value, string placeEnd, string problem)
    {
        var kit = new InputKit();
        var e = Assert.Throws<ContentException>(() => Load(kit, $"{{\"name\": \"A\", \"components\": [{{\"class\": \"ActionHolderFixture\", \"crossActionRef\": {value}}}]}}"));
        Assert.Equal("fixture.json", e.File);
        Assert.EndsWith(placeEnd, e.Place);
        Assert.Contains(problem, e.Problem);
    }

    [Fact]
    public void A_player_input_component_owns_its_instance_and_enables_it_with_itself()
    {
        var kit = new InputKit(InputKit.Script("{\"frame\": 2, \"type\": \"keyDown\", \"key\": \"m\"}"));
        var e = Load(kit, "{\"name\": \"Player\", \"components\": [{\"class\": \"PlayerActionSet\", \"actionSet\": \"AnalogueController\"}]}");
        var holder = e.GetComponent<PlayerActionSet>()!;
        var own = holder.Actions!;
        Assert.NotSame(ActionLayer.Shared("AnalogueController"), own);
        Assert.True(own.Enabled);
        // The scripted key goes down in frame 2, so one step would be too few.
        kit.Step().Step();
        Assert.True(own.FindAction("Mapping")!.IsPressed());
        Assert.False(ActionLayer.Shared("AnalogueController")!.FindAction("Mapping")!.Enabled);

        e.SetActive(false);
        Assert.False(own.Enabled);
        // Deactivating only disables the set; it is disposed when the entity is destroyed.
        kit.World.DestroyNow(e);
        Assert.True(own.IsDisposed);
    }

    [Fact]
    public void A_copy_of_a_player_input_object_owns_a_set_of_its_own()
    {
        var kit = new InputKit();
        var e = Load(kit, "{\"name\": \"Player\", \"components\": [{\"class\": \"PlayerActionSet\", \"actionSet\": \"BearInput\"}]}");
        var copy = kit.World.Instantiate(e, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        var original = e.GetComponent<PlayerActionSet>()!.Actions!;
        var own = copy.GetComponent<PlayerActionSet>()!.Actions!;
        Assert.NotSame(original, own);
        kit.World.DestroyNow(copy);
        Assert.True(own.IsDisposed);
        Assert.False(original.IsDisposed);
    }

    [Fact]
    public void An_inactive_player_input_component_still_has_a_set_to_reset()
    {
        var kit = new InputKit();
        var e = Load(kit, "{\"name\": \"Player\", \"active\": false, \"components\": [{\"class\": \"PlayerActionSet\", \"actionSet\": \"PlayerControls\"}]}");
        var holder = kit.World.FindAll<PlayerActionSet>(SearchScope.LoadedWithInactive).Single();
        Assert.NotNull(holder.Actions);
        holder.Actions!.ResetAll();
        // The set is enabled after the reset even though its entity is still inactive.
        Assert.True(holder.Actions.Enabled);
        Assert.False(e.ActiveSelf);
    }
}
