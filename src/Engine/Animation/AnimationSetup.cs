using Gloam.Hosting;

namespace Gloam.Animation;

/// <summary>Installs animator controllers into a new world.</summary>
public static class AnimationSetup
{
    public static void Install(World world, HostOptions options)
    {
    }
}
