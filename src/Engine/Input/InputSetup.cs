using Gloam.Hosting;
using Gloam.Scenes;

namespace Gloam.Input;

/// <summary>Installs legacy input, the virtual layer and input actions into a new world.</summary>
public static class InputSetup
{
    /// <summary>
    /// The backend is the host's (the window's devices) when it brings one, else the headless
    /// runner's input file, else an idle one. A missing or broken input file or settings file throws
    /// a ContentException naming the file and the place.
    /// </summary>
    public static void Install(World world, HostOptions options)
    {
        var backend = options.Backend<IInputBackend>();
        if (backend == null && !string.IsNullOrEmpty(options.InputScriptPath)) backend = ScriptedInputBackend.Load(options.InputScriptPath);
        backend ??= new ScriptedInputBackend();
        var settings = LegacyInputSettings.LoadOrDefaults(options.ContentRoot);
        world.AddSystem(new InputSystem(backend, settings, options.ContentRoot));
        RegisterSceneReaders();
    }

    /// <summary>Lets scene files set action-set fields ({"asset": "NAME"}) and action references.</summary>
    public static void RegisterSceneReaders()
    {
        AssetResolvers.Register(typeof(ActionSet), name => World.Current?.GetSystem<InputSystem>()?.SharedSet(name));
        SceneValueReaders.Register(typeof(ActionLink), ActionLink.ReadFromScene);
    }
}
