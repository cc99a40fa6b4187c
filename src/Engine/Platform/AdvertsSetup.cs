using Gloam.Hosting;

namespace Gloam;

/// <summary>
/// Gives the world its advertising service: the one a host brings
/// (<c>HostOptions.Backends[typeof(IAdvertisingService)]</c>, a real network's), else the game's own
/// house adverts from the content folder.
/// </summary>
public static class AdvertsSetup
{
    public static void Install(World world, HostOptions options)
    {
        var service = options.Backend<IAdvertisingService>();
        if (service == null)
        {
            var house = new HouseAdvertisingService(Path.Combine(options.ContentRoot, HouseAdvertCatalogue.FileName)) { LoadInBackground = !options.Headless };
            world.AddSystem(house);
            service = house;
        }
        world.AddSystem(new AdvertisingSystem(service));
    }
}
