using Gloam.Hosting;
using Gloam.Input;

namespace Gloam.UI;

/// <summary>Installs the interface toolkit and its event layer into a new world.</summary>
public static class InterfaceSetup
{
    /// <summary>
    /// The pointer comes from the backend the host passed under <see cref="IPointerSource"/>, else
    /// from the input layer's mouse and first touch (<see cref="InputPointer"/>), else it is a
    /// <see cref="ScriptedPointer"/> that code moves. Links open through the
    /// <see cref="ILinkOpener"/> backend, or are only recorded in a headless world.
    /// </summary>
    public static void Install(World world, HostOptions options)
    {
        var system = world.AddSystem(new InterfaceSystem());
        var pointer = options.Backend<IPointerSource>();
        if (pointer == null && world.GetSystem<InputSystem>() is { } input) pointer = new InputPointer(input);
        if (pointer != null) system.PointerSource = pointer;
        var opener = options.Backend<ILinkOpener>() ?? (options.Headless ? new RecordingLinkOpener() : new DesktopLinkOpener());
        world.AddSystem(new AppServicesSystem(opener));
        // The rendering part may come later in the build; the system also connects itself on its first frame.
        system.ConnectDrawing();
    }
}
