/*
 * Tests two helpers that sit beside world-space panels, using a WorldPanelRig whose extra callback
 * adds entities to the scene. One keeps a canvas at unit scale and turned like the camera; the
 * test spoils both and steps a frame to see them repaired. The other clears the interface
 * selection when a click lands on the open world.
 */
using System.Numerics;
using Gloam;
using Gloam.UI;

namespace Game.Tests.WorldNavigation;

/// <summary>The world-click deselect and the unmirrored, camera-facing canvas.</summary>
public class CanvasCompanionTests
{
    [Fact]
    public void A_canvas_made_with_a_mirrored_scale_shows_unmirrored_and_faces_the_camera_after_every_frame()
    {
        // Filled in by the callback, which runs inside Build, so it is set by the time the test
        // reads it.
        Entity canvas = null!;
        using var rig = WorldPanelRig.Build([["button"]], extra: r =>
        {
            canvas = new Entity("Sign") { Transform = { LocalScale = new Vector3(-1, 1, 1) } };
            canvas.AddComponent<UiCanvas>().Mode = UiCanvasMode.WorldSpace;
            canvas.AddComponent<LockCanvasFlip>();
            return [canvas];
        });
        Assert.Equal(Vector3.One, canvas.Transform.LocalScale);
        var flip = canvas.GetComponent<LockCanvasFlip>()!;
        // The test never sets targetCamera; the component has found the rig's camera by itself.
        Assert.Same(rig.Camera, flip.targetCamera);

        // The scale is wrong in size as well as in sign, so merely flipping the sign back would
        // not pass.
        canvas.Transform.LocalScale = new Vector3(-3, -2, 1);
        rig.Camera.Entity.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f);
        rig.Frames(1);
        Assert.Equal(Vector3.One, canvas.Transform.LocalScale);
        var f = canvas.Transform.Forward - rig.Camera.Entity.Transform.Forward;
        Assert.True(f.Length() < 1e-5f);
        // Equal forward vectors would not reveal a missing roll about the line of sight; a dot
        // product near 1 compares the whole rotation.
        Assert.True(Quaternion.Dot(canvas.Transform.Rotation, rig.Camera.Entity.Transform.Rotation) > 0.9999f);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_click_on_the_world_clears_the_selection_and_one_on_a_button_keeps_one(bool onButton, bool cleared)
    {
        using var rig = WorldPanelRig.Build([["button", "button"]], extra: _ =>
        {
            var e = new Entity("Deselect");
            e.AddComponent<DeselectOnWorldClick>();
            return [e];
        });
        var layer = UiEventLayer.Current!;
        // Something must be selected first, so that an empty selection afterwards can be put down
        // to the click.
        layer.Select(rig[0].Buttons[1].Entity);
        rig.PointAtWorld(onButton ? rig[0].At(0) : new Vector3(3, -4.5f, 0));
        rig.Click();
        // The click goes to button 0 while button 1 was selected, so the check asks only that
        // something is selected, not which button.
        if (cleared) Assert.Null(layer.Selected);
        else Assert.NotNull(layer.Selected);
    }
}
