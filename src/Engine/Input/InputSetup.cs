using Gloam.Hosting;

namespace Gloam.Input;

/// <summary>Installs legacy input, the virtual layer and input actions into a new world.</summary>
public static class InputSetup
{
    public static void Install(World world, HostOptions options)
    {
    }
}
