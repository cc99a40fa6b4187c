using Gloam.Hosting;

namespace Gloam.Storage;

/// <summary>Installs the data folder and the preference store into a new world.</summary>
public static class StorageSetup
{
    public static void Install(World world, HostOptions options)
    {
    }
}
