using Gloam.Hosting;

namespace Gloam.UI;

/// <summary>Installs the interface toolkit and its event layer into a new world.</summary>
public static class InterfaceSetup
{
    public static void Install(World world, HostOptions options)
    {
    }
}
