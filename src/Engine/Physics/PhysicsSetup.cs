using Gloam.Hosting;
using Gloam.Input;
using Gloam.Rendering;

namespace Gloam.Physics;

/// <summary>Installs 2D physics into a new world.</summary>
public static class PhysicsSetup
{
    /// <summary>
    /// Adds the world's physics system (once). Its pointer source reads the input part's primary
    /// pointer: the left mouse button where a mouse is present, else the first touch. Screen points
    /// become world points through the renderer's main camera; without one the world point is the
    /// screen point.
    /// </summary>
    public static PhysicsSystem Install(World world, HostOptions? options = null)
    {
        var existing = world.GetSystem<PhysicsSystem>();
        if (existing != null) return existing;
        var physics = world.AddSystem(new PhysicsSystem());
        foreach (var (a, b) in world.Settings.IgnoredLayerPairs) physics.IgnoreLayerCollision(a, b);
        physics.PointerSource = () => PrimaryPointer(world);
        physics.ScreenToWorld = screen => world.GetSystem<RenderingSystem>()?.MainCamera is { } camera ? camera.ScreenToWorld(screen).XY() : screen;
        return physics;
    }

    /// <summary>The primary pointer as the input part sees it this frame; up at the origin without one.</summary>
    public static PointerReading PrimaryPointer(World world)
    {
        var input = world.GetSystem<InputSystem>();
        if (input == null) return default;
        if (input.MousePresent && (input.Mouse.Held(0) || input.Mouse.ReleasedThisFrame(0) || input.Touches.Count == 0))
            return new PointerReading(input.Mouse.Held(0), input.Mouse.Position);
        if (input.Touches.Count > 0)
        {
            var t = input.Touches[0];
            return new PointerReading(t.Phase is not (FingerPhase.Ended or FingerPhase.Canceled), t.Position);
        }
        return new PointerReading(false, input.Mouse.Position);
    }
}
