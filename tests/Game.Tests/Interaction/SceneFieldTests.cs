/*
 * Loads the every-gate.json fixture into a freshly built world and compares the fields of its
 * activator, gate and visibility components with expected values, covering text, numbers, flags,
 * enums, layer masks and references to entities and other components. The field checks come before
 * the test runs any frame, so they see the loaded values and not what a frame step made of them.
 * Two frames then show that the loaded scene also runs.
 */
using Gloam;
using Gloam.Input;
using Gloam.Scenes;

namespace Game.Tests.Interaction;

public class SceneFieldTests
{
    [Fact]
    public void Every_activator_and_gate_reads_its_fields_from_a_scene_file()
    {
        using var g = new InteractionWorld();
        var file = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Interaction", "every-gate.json");
        // The fixture is read inside the delegate, while the scene loads under the default name
        // Sc04; Load itself asserts that loading succeeded.
        g.Load(w => SceneFile.Load(file, w));
        var w = g.World;
        // Single also fails on a second Lamp, so the reference checks below can mean only one
        // entity.
        var lamp = w.AllEntities().Single(e => e.Name == "Lamp");
        var wall = w.FindByName("Wall")!;

        var byId = w.FindFirst<ActivateByIdentifier>()!;
        Assert.Equal(("Door", 3f, "Cellar", "Door", "Analogue", "Cross", false, false),
            (byId.targetIdentifierName, byId.activationDistance, byId.identifiersToEnable.Single(), byId.identifiersToDisable.Single(), byId.actionMapName, byId.actionName, byId.neverDisableSelf, byId.deferDisable));
        // Same compares references: the action map must be the shared instance, not an equal copy.
        Assert.Same(ActionLayer.Shared("AnalogueController"), byId.inputActions);

        var near = w.FindFirst<ActivateOnProximity>()!;
        // The mask holds one bit per layer, so a layer numbered 3 would give 1 << 3 = 8.
        Assert.Equal(("door", 1.5f, "Cross", 1 << w.Settings.NameToLayer("Furniture")), (near.targetIdentifierName, near.activationDistance, near.crossActionName, near.targetLayers.Bits));
        Assert.Same(lamp, near.objectsToEnable.Single());
        Assert.Same(wall, near.objectsToDisable.Single());

        var zone = w.FindFirst<EActivateDeactivateOnPlayer>()!;
        Assert.Equal(("Hero", false, "Analogue/Cross"), (zone.requiredIdentifier, zone.resetOnEnable, zone.crossActionRef!.ActionId));
        Assert.Equal(KeyId.F, w.FindFirst<TouchingPress>()!.activationKey);
        Assert.Same(w.FindFirst<Gloam.UI.UiButton>(), w.FindFirst<UIButtonActivations>()!.targetButton);
        Assert.Same(wall, w.FindFirst<UIButtonActivations>()!.objectsToDeactivate.Single());

        var modes = w.FindFirst<ConditionalActivator>()!;
        Assert.Equal((false, 1f), (modes.checkContinuously, modes.checkIntervalSeconds));
        var locker = w.FindFirst<IdentifierLocker>()!;
        Assert.Equal(("Alarm", false, 0.5f), (locker.targetIdentifierName, locker.enforceWhileIdentifierActive, locker.pollInterval));
        var gate = w.FindFirst<TagGateManager>()!;
        Assert.Equal((true, true, true, true, false, false, 3, "Form"),
            (gate.allowTriggerAlsoBeTarget, gate.enforceContinuously, gate.forceOnWhenNoTrigger, gate.triggerUsesActiveSelf, gate.excludeUISelectables, gate.suppressWhileSubmitting, gate.triggerStableFrames, gate.overrideTags.Single()));
        // Compared without tolerance, so the value read must be the very float that 0.1f gives.
        Assert.Equal(0.1f, w.FindFirst<ToggleTargetsByTagPresence>()!.checkInterval);
        var sprite = w.FindFirst<SpriteVisibilityController>()!;
        Assert.Equal(("Goal", 200, 10), (sprite.targetIdentifier, sprite.visibleAlpha, sprite.invisibleAlpha));
        Assert.NotNull(sprite.spriteRenderer);

        // And the scene runs: the player-only mode is applied before the first frame's end.
        g.Frames(2);
        Assert.True(lamp.ActiveSelf);
        // Covers loading as well as the two frames, since the log is read from its first entry.
        Assert.Empty(g.Log("error"));
    }
}
