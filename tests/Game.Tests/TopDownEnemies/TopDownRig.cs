using System.Numerics;
using Gloam;
using Gloam.Animation;
using Game.Tests.Prompts;

namespace Game.Tests.TopDownEnemies;

/// <summary>A top-down scene built in code, with keys held by hand.</summary>
internal sealed class TopDownRig : IDisposable
{
    public HandInput Input { get; } = new();
    public GameWorld Game { get; }
    public World World => Game.World;

    public TopDownRig(Func<List<Entity>> build)
    {
        Game = new GameWorld(input: Input);
        Game.LoadListedSceneWith("Sc04", _ => build());
    }

    /// <summary>Runs whole frames of 1/60 s until the given game time has passed.</summary>
    public void Seconds(float seconds) => Game.Frames((int)MathF.Round(seconds * 60f));

    public void Frames(int n) => Game.Frames(n);

    public void Dispose() => Game.Dispose();

    public static Entity At(string name, float x, float y, params string[] identifiers)
    {
        var e = new Entity(name) { Transform = { Position = new Vector3(x, y, 0) } };
        if (identifiers.Length > 0) e.AddComponent(new UniqueIdentifier { identifiers = [.. identifiers] });
        return e;
    }

    public static Entity Tagged(string name, string tag, float x, float y)
    {
        var e = At(name, x, y);
        e.Tag = tag;
        return e;
    }

    /// <summary>A graph with every named bool and a frameless state for every named state; the first state is the default.</summary>
    public static AnimationGraph Graph(string[] bools, string[] states)
    {
        var parameters = string.Join(",", bools.Select(b => $"\"{b}\": \"bool\""));
        var list = string.Join(",", states.Select(s => $"{{ \"name\": \"{s}\" }}"));
        return AnimationGraph.Parse($"{{ \"parameters\": {{ {parameters} }}, \"states\": [ {list} ] }}", "test-graph.json", "TestGraph");
    }

    public static float X(Entity e) => e.Transform.Position.X;
}
