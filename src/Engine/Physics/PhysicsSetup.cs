using Gloam.Hosting;

namespace Gloam.Physics;

/// <summary>Installs 2D physics into a new world.</summary>
public static class PhysicsSetup
{
    public static PhysicsSystem Install(World world, HostOptions? options = null) =>
        world.GetSystem<PhysicsSystem>() ?? world.AddSystem(new PhysicsSystem());
}
