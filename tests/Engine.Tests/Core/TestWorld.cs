/*
 * Gives the engine tests a World they can step by hand and a component that records its own
 * lifecycle. A test registers scene builders with Scene, loads one through World, advances with
 * Frames, and then reads Journal.Lines or Warnings.
 */
using Gloam;
using Gloam.Scenes;

namespace Engine.Tests.Core;

/// <summary>A world with scenes built in code, for driving the frame loop directly.</summary>
internal sealed class TestWorld
{
    /// <summary>
    /// Without names the scene list holds just "Main". The two tags are declared because searching
    /// for an undeclared one throws, and the seed is fixed so that runs repeat.
    /// </summary>
    public TestWorld(params string[] sceneNames)
    {
        var settings = new ProjectSettings { Scenes = new SceneList(sceneNames.Length == 0 ? ["Main"] : sceneNames) };
        settings.AddTag("Move");
        settings.AddTag("GM");
        World = new World(settings, new GameLog { EchoToStandardError = false }, seed: 7);
        Source = new FileSceneSource(Path.Combine(AppContext.BaseDirectory, "content"));
        World.SceneSource = Source;
    }

    public World World { get; }

    public FileSceneSource Source { get; }

    public void Scene(string name, Func<World, IReadOnlyList<Entity>> build) => Source.Register(name, build);

    public void Frames(int count, float dt = 1f / 60f)
    {
        for (var i = 0; i < count; i++) World.RunFrame(dt);
    }

    /// <summary>
    /// Evaluated anew each time it is read, so it includes warnings logged since the last look.
    /// </summary>
    public IEnumerable<string> Warnings => World.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);
}

/// <summary>Writes every step it receives into a shared journal, with its own label.</summary>
internal class Journal : Component
{
    /// <summary>
    /// One list for all Journals, which gives the order across components. It outlives a test, so
    /// it has to be cleared before one that compares its contents.
    /// </summary>
    public static readonly List<string> Lines = new();
    public string label = "";

    protected internal override void OnCreate() => Lines.Add(label + ":create");
    protected internal override void OnEnabled() => Lines.Add(label + ":enable");
    protected internal override void OnDisabled() => Lines.Add(label + ":disable");
    protected internal override void OnFirstFrame() => Lines.Add(label + ":first");
    protected internal override void OnFrame() => Lines.Add(label + ":frame");
    protected internal override void OnPhysicsStep() => Lines.Add(label + ":physics");
    protected internal override void OnAfterFrame() => Lines.Add(label + ":after");
    protected internal override void OnDestroyed() => Lines.Add(label + ":destroy");
}
