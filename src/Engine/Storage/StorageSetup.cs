using Gloam.Hosting;

namespace Gloam.Storage;

/// <summary>Installs the data folder and the preference store into a new world.</summary>
public static class StorageSetup
{
    public static void Install(World world, HostOptions options)
    {
        var folder = world.AddSystem(new DataFolder(options.DataDirectory));
        DataFolder.MarkInstalled(folder);
        // One copy of the game at a time saves into a folder; a second one reads it and saves nothing.
        folder.Claim(world.Log);

        var store = world.AddSystem(PreferenceStore.Open(folder, world.Log));
        PreferenceStore.MarkInstalled(store);

        // Writes that the game leaves to the exit are written at the quitting notice; the store's
        // shutdown hook flushes again for what objects write while they are destroyed after it.
        world.Quitting += () => store.Flush();
    }
}
