using Gloam.Hosting;
using Gloam.Scenes;

namespace Gloam.Rendering;

/// <summary>Installs sprites, cameras and lights into a new world.</summary>
public static class RenderingSetup
{
    public static void Install(World world, HostOptions options)
    {
        var sprites = new SpriteLibrary(Path.Combine(options.ContentRoot, "sprites"), world.Log);
        var layers = SortingLayerList.Load(options.ContentRoot, world.Log);
        world.AddSystem(new RenderingSystem(sprites, layers));
        RegisterAssetKinds();
    }

    /// <summary>Lets scene files write {"asset": "name"} into sprite fields; looks in the current world's sheets.</summary>
    public static void RegisterAssetKinds() =>
        AssetResolvers.Register(typeof(SpriteAsset), name => World.Current?.GetSystem<RenderingSystem>()?.Sprites.Find(name));
}
