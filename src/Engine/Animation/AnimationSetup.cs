using Gloam.Hosting;
using Gloam.Scenes;

namespace Gloam.Animation;

/// <summary>Installs animator graphs into a new world: the update system and the scene-file resolver for {"asset": "NAME"}.</summary>
public static class AnimationSetup
{
    public static AnimationSystem Install(World world, HostOptions? options = null)
    {
        var existing = world.GetSystem<AnimationSystem>();
        if (existing != null) return existing;
        AnimationGraphLibrary? library = null;
        if (options != null)
        {
            library = new AnimationGraphLibrary(Path.Combine(options.ContentRoot, "animators"));
            AssetResolvers.Register(typeof(AnimationGraph), library.Find);
        }
        return world.AddSystem(new AnimationSystem(library));
    }
}
