using Gloam.Hosting;

namespace Gloam.Physics;

/// <summary>Installs 2D physics into a new world.</summary>
public static class PhysicsSetup
{
    public static void Install(World world, HostOptions options)
    {
    }
}
