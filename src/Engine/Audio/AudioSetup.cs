using Gloam.Hosting;

namespace Gloam.Audio;

/// <summary>Installs audio sources and clips into a new world.</summary>
public static class AudioSetup
{
    public static void Install(World world, HostOptions options)
    {
    }
}
