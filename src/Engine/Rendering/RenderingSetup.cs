using Gloam.Hosting;

namespace Gloam.Rendering;

/// <summary>Installs sprites, cameras and lights into a new world.</summary>
public static class RenderingSetup
{
    public static void Install(World world, HostOptions options)
    {
    }
}
