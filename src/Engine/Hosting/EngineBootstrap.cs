/*
 * Assembles a World from a HostOptions. CreateWorld prepares the log and the component types,
 * loads the project settings, swaps in an edition's scene list when one is named, then constructs
 * the world and passes it to one Install call per engine part. A bad edition name or a missing
 * list throws a ContentException before a world exists.
 */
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
        // The swap comes before the World is constructed, so the world receives settings that
        // already hold the edition's list; null keeps the scenes that were loaded.
        if (options.Edition != null)
        {
            settings.Scenes = LoadEditionList(options.ContentRoot, options.Edition);
            settings.Edition = options.Edition;
        }
        var world = new World(settings, log, options.Seed)
        {
            SceneSource = new FileSceneSource(options.ContentRoot),
        };
        // Set after construction because the library takes the world itself as an argument.
        world.Templates = new FileTemplateLibrary(Path.Combine(options.ContentRoot, "templates"), world);

        Storage.StorageSetup.Install(world, options);
        Physics.PhysicsSetup.Install(world, options);
        Animation.AnimationSetup.Install(world, options);
        Input.InputSetup.Install(world, options);
        Audio.AudioSetup.Install(world, options);
        UI.InterfaceSetup.Install(world, options);
        Rendering.RenderingSetup.Install(world, options);
        VideoSetup.Install(world, options);
        AdvertsSetup.Install(world, options);
        return world;
    }

    /// <summary>The scene list of an edition; the name is a plain word so it can never point outside the content folder.</summary>
    public static SceneList LoadEditionList(string contentRoot, string edition)
    {
        var file = "scenes-" + edition + ".json";
        // All is true for an empty string, so the length is tested separately. "mobile" passes and
        // gives "scenes-mobile.json"; "a/b" throws before the disk is touched.
        if (edition.Length == 0 || !edition.All(c => char.IsAsciiLetterOrDigit(c) || c == '-'))
            throw new ContentException(file, "$", "an edition name is letters, digits and '-' only");
        if (!File.Exists(Path.Combine(contentRoot, file)))
            throw new ContentException(Path.Combine(contentRoot, file), "$", $"there is no scene list for the edition \"{edition}\"");
        return SceneList.Load(contentRoot, file);
    }
}
