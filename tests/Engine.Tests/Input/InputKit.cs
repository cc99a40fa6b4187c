using Gloam;
using Gloam.Input;

namespace Engine.Tests.Input;

/// <summary>A world with an input part driven by a scripted input file given as text.</summary>
internal sealed class InputKit
{
    public static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    public InputKit(string? script = null, float dt = 0.1f)
    {
        World = new World();
        Backend = script == null ? new ScriptedInputBackend() : ScriptedInputBackend.Parse(script, "test-input.json");
        Input = World.AddSystem(new InputSystem(Backend, LegacyInputSettings.LoadOrDefaults(ContentRoot), ContentRoot));
        InputSetup.RegisterSceneReaders();
        Dt = dt;
    }

    public World World { get; }

    public InputSystem Input { get; }

    public ScriptedInputBackend Backend { get; }

    public float Dt { get; }

    public long Frame => World.Clock.FrameCount;

    /// <summary>Runs one frame.</summary>
    public InputKit Step()
    {
        World.RunFrame(Dt);
        return this;
    }

    /// <summary>Runs frames until the given frame number has run.</summary>
    public InputKit RunTo(long frame)
    {
        while (World.Clock.FrameCount < frame) World.RunFrame(Dt);
        return this;
    }

    /// <summary>An input file from event objects written without the surrounding list.</summary>
    public static string Script(params string[] events) => "{\"events\": [" + string.Join(",", events) + "]}";
}
