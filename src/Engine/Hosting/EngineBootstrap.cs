using Gloam.Scenes;

namespace Gloam.Hosting;

/// <summary>Builds a world with every engine part installed, the same way for the window and the headless runner.</summary>
public static class EngineBootstrap
{
    public static World CreateWorld(HostOptions options)
    {
        var log = new GameLog();
        Directory.CreateDirectory(options.DataDirectory);
        if (options.WriteLogFile) log.AttachFile(Path.Combine(options.DataDirectory, "game.log"));
        foreach (var assembly in options.ComponentAssemblies) ComponentTypes.Register(assembly);

        var settings = ProjectSettings.Load(options.ContentRoot);
        var world = new World(settings, log, options.Seed)
        {
            SceneSource = new FileSceneSource(options.ContentRoot),
        };
        world.Templates = new FileTemplateLibrary(Path.Combine(options.ContentRoot, "templates"), world);

        Storage.StorageSetup.Install(world, options);
        Physics.PhysicsSetup.Install(world, options);
        Animation.AnimationSetup.Install(world, options);
        Input.InputSetup.Install(world, options);
        Audio.AudioSetup.Install(world, options);
        UI.InterfaceSetup.Install(world, options);
        Rendering.RenderingSetup.Install(world, options);
        return world;
    }
}
