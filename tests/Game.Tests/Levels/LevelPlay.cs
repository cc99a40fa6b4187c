using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using Gloam;
using Gloam.Input;
using Gloam.Physics;
using Gloam.UI;

namespace Game.Tests.Levels;

/// <summary>
/// Keys, clicks and waits by frame number, written the way a player's hands move: hold a key for a
/// while, tap one, click a spot on the screen. It becomes the events of an input file.
/// </summary>
internal sealed class Hands
{
    private readonly List<string> _events = new();

    /// <summary>Holds a key down from a frame for some frames.</summary>
    public Hands Hold(string key, int from, int frames)
    {
        _events.Add($"{{\"frame\": {from}, \"type\": \"keyPress\", \"key\": \"{key}\", \"frames\": {frames}}}");
        return this;
    }

    /// <summary>A short press, two frames long.</summary>
    public Hands Tap(string key, int frame) => Hold(key, frame, 2);

    /// <summary>A left click at a screen point (pixels from the bottom left of the 1280 x 720 screen).</summary>
    public Hands Click(float x, float y, int frame)
    {
        string F(float v) => v.ToString(CultureInfo.InvariantCulture);
        _events.Add($"{{\"frame\": {frame}, \"type\": \"mouseMove\", \"x\": {F(x)}, \"y\": {F(y)}}}");
        _events.Add($"{{\"frame\": {frame + 1}, \"type\": \"mouseClick\", \"button\": \"left\"}}");
        return this;
    }

    public string Json => new StringBuilder("{\"events\": [").AppendJoin(", ", _events).Append("]}").ToString();
}

/// <summary>
/// One level played in the game's own world, from its scene file in the scene list, steered only by
/// scripted input. The test reads the world between frames but never moves or sets anything in it.
/// </summary>
internal sealed class LevelPlay : IDisposable
{
    private static readonly string[] Holders = ["GameMaster", "GameMaster2", "GameMaster3", "GameMaster4", "GameMaster5", "MasterGame", "MasterGame1", "MasterGame2", "MasterGame3"];

    private LevelPlay(GameWorld game) => Game = game;

    public GameWorld Game { get; }

    public World World => Game.World;

    public int Frame { get; private set; }

    /// <summary>
    /// Starts a level as a fresh run of the game would: no checkpoint kept from an earlier run, the
    /// lamps of the village lit.
    /// </summary>
    public static LevelPlay Start(string scene, Hands hands, string? dataDirectory = null)
    {
        foreach (var holder in Holders)
            typeof(GameMaster).Assembly.GetType(holder)!.GetField("instance", BindingFlags.NonPublic | BindingFlags.Static)!.SetValue(null, null);
        GameControlScript.disabled = false;
        var play = new LevelPlay(new GameWorld(dataDirectory: dataDirectory, input: ScriptedInputBackend.Parse(hands.Json, scene + "-hands.json")));
        if (RoadTape.Folder != null) play._road = (scene, RoadTape.TestName(), hands.Json);
        Assert.True(play.World.LoadSceneNow(scene), $"{scene} did not load");
        play._end = new RoadEnd(play.World);
        Assert.DoesNotContain(play.World.Log.Entries, e => e.Level != LogLevel.Info);
        return play;
    }

    public void Frames(int count)
    {
        _end!.Run(() =>
        {
            for (var i = 0; i < count; i++)
            {
                World.RunFrame(1f / 60f);
                Frame++;
            }
        });
    }

    /// <summary>Runs frame by frame until the condition holds; fails after the given number of frames.</summary>
    public void Until(Func<bool> condition, int within, string what)
    {
        for (var i = 0; i < within; i++)
        {
            if (condition()) return;
            Frames(1);
        }
        Assert.True(condition(), $"{what} did not happen within {within} frames (frame {Frame}, heroine at {Where})");
    }

    public Entity? Heroine => World.FindWithTag("Player");

    public Vector3 Where => Heroine?.Transform.Position ?? new Vector3(float.NaN);

    public string Scene => World.ActiveSceneName;

    /// <summary>An object by its path from the scene's roots, hidden ones included.</summary>
    public Entity Find(string path) =>
        World.AllEntities().FirstOrDefault(e => e.Path == path) ?? throw new InvalidOperationException($"no object {path} in {Scene}");

    public bool Shown(string path) => Find(path).ActiveInHierarchy;

    public bool Dead => World.Clock.TimeScale == 0f && World.FindByName("Death Canvas/DeathScreen") is { ActiveInHierarchy: true };

    public bool Hanging => Heroine?.GetComponent<PhysicsBody>()?.BodyType == BodyKind.Kinematic;

    private (string Scene, string Test, string Input)? _road;

    private RoadEnd? _end;

    public void Dispose()
    {
        if (_road is { } road && RoadTape.Folder is { } folder)
            RoadTape.Write(folder, road.Scene, road.Test, road.Input, _end!.End.Frames, _end.End.Scene, edition: null);
        Game.Dispose();
    }
}
