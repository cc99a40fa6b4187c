using System.Numerics;
using Gloam;
using Gloam.Input;
using Gloam.Physics;

namespace Game.Tests.Levels;

/// <summary>A keyboard and mouse that the test holds: keys stay down until let go, as fingers would.</summary>
internal sealed class HeldKeys : IInputBackend
{
    private readonly HashSet<KeyId> _held = new();

    public Vector2 Pointer { get; set; }

    public bool MouseDown { get; set; }

    public void Down(KeyId key) => _held.Add(key);

    public void Up(KeyId key) => _held.Remove(key);

    public bool IsDown(KeyId key) => _held.Contains(key);

    /// <summary>Every key and the button let go at once.</summary>
    public void LetGo()
    {
        _held.Clear();
        MouseDown = false;
    }

    public void Read(long frame, InputSnapshot into)
    {
        foreach (var k in _held) into.Keys.Add(k);
        into.Pointer = Pointer;
        into.MouseButtons[0] = MouseDown;
        Tape?.Note(frame, into);
    }

    /// <summary>Where what the hands did is noted, frame by frame, when the road is written out.</summary>
    public InputTape? Tape { get; set; }

    public void SetRumble(int padId, float low, float high) { }
}

/// <summary>
/// One of the last episodes played in the real game world by input alone: the road presses and lets
/// go of keys and clicks, and reads where the heroine is to know when; it never moves or sets
/// anything in the level itself.
/// </summary>
internal sealed class EpisodeRoad : IDisposable
{
    private static readonly string[] Holders = ["GameMaster4", "GameMaster5", "MasterGame1", "MasterGame2", "MasterGame3"];

    /// <summary>Starts the level as a fresh run of the game would: no checkpoint kept from an earlier run; <paramref name="edition"/> picks another edition's scene list.</summary>
    public EpisodeRoad(string scene, string? edition = null)
    {
        foreach (var holder in Holders)
            typeof(GameMaster).Assembly.GetType(holder)!.GetField("instance", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.SetValue(null, null);
        GameControlScript.disabled = false;
        if (RoadTape.Folder != null) (Keys.Tape, _road) = (new InputTape(), (scene, RoadTape.TestName(), edition));
        Game = new GameWorld(edition: edition, input: Keys);
        Game.World.SceneLoaded += _ => Loads++;
        Assert.True(Game.World.LoadSceneNow(scene), $"{scene} did not load");
        _end = new RoadEnd(Game.World);
        Loads = 0;
        Frames(3);
    }

    /// <summary>The road over a world a longer run already plays, on that run's keys: nothing is reset or loaded, and the run keeps the world.</summary>
    public EpisodeRoad(GameWorld game, HeldKeys keys)
    {
        Keys = keys;
        Game = game;
        Game.World.SceneLoaded += _ => Loads++;
    }

    public HeldKeys Keys { get; } = new();

    public GameWorld Game { get; }

    public World World => Game.World;

    public string Scene => World.ActiveSceneName ?? "";

    /// <summary>How many scenes have loaded since the road began; a reload of the same level counts too.</summary>
    public int Loads { get; private set; }

    public Entity? Heroine => World.FindWithTag("Player");

    public Vector3 At => Heroine?.Transform.Position ?? new Vector3(float.NaN);

    /// <summary>Everything the level said that was not plain news: warnings and errors.</summary>
    public IEnumerable<string> Complaints => World.Log.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Message);

    /// <summary>An object of the loaded level by its path, hidden ones too.</summary>
    public Entity? Find(string path) => World.AllEntities().FirstOrDefault(e => e.Path == path && !e.IsDestroyed);

    public void Frames(int count)
    {
        if (_end == null) Game.Frames(count);
        else _end.Run(() => Game.Frames(count));
    }

    /// <summary>Runs frames until the condition holds or the frames run out; true when it held.</summary>
    public bool Until(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frames(1);
        }
        return condition();
    }

    public void Tap(KeyId key, int frames = 2)
    {
        Keys.Down(key);
        Frames(frames);
        Keys.Up(key);
        Frames(1);
    }

    /// <summary>She is dead: the level's death screen is up and time stands still.</summary>
    public bool Dead => World.Clock.TimeScale == 0f && Find("Death Canvas/DeathScreen") is { ActiveInHierarchy: true };

    /// <summary>
    /// Holds the key until the condition holds or a scene loads (and then lets that scene begin), then
    /// lets go. True when the condition held in the same level or another scene came: false when the
    /// frames ran out, she died, or this level started again.
    /// </summary>
    public bool HoldUntil(KeyId key, Func<bool> condition, int maxFrames = 900)
    {
        var loads = Loads;
        var scene = Scene;
        Keys.Down(key);
        Until(() => Loads != loads || Dead || condition(), maxFrames);
        Keys.Up(key);
        if (Loads != loads) Frames(2);
        return Loads == loads ? !Dead && condition() : Scene != scene;
    }

    public bool RunRightTo(float x, int maxFrames = 900) => HoldUntil(KeyId.D, () => At.X >= x, maxFrames);

    public bool RunLeftTo(float x, int maxFrames = 900) => HoldUntil(KeyId.A, () => At.X <= x, maxFrames);

    /// <summary>Runs right and jumps from <paramref name="takeOff"/>, keeping on until she is past <paramref name="landing"/>.</summary>
    public bool JumpRight(float takeOff, float landing)
    {
        if (!RunRightTo(takeOff)) return false;
        var loads = Loads;
        var scene = Scene;
        Keys.Down(KeyId.D);
        Keys.Down(KeyId.Space);
        Frames(2);
        Keys.Up(KeyId.Space);
        Until(() => Loads != loads || Dead || (At.X >= landing && Standing), 240);
        Keys.Up(KeyId.D);
        if (Loads != loads) Frames(2);
        return Loads == loads ? !Dead && At.X >= landing && Standing : Scene != scene;
    }

    /// <summary>On the ground or on something: not rising or falling.</summary>
    public bool Standing => Heroine?.GetComponent<PhysicsBody>() is { } body && body.Velocity.Y == 0f;

    /// <summary>A left click at a point of the 1280 x 720 screen, y up from the bottom.</summary>
    public void Click(float x, float y)
    {
        Keys.Pointer = new Vector2(x, y);
        Frames(1);
        Keys.MouseDown = true;
        Frames(2);
        Keys.MouseDown = false;
        Frames(2);
    }

    /// <summary>Where a point of the world is on the 1280 x 720 screen through the level's camera, y up.</summary>
    public System.Numerics.Vector2 OnScreen(Vector3 world)
    {
        var p = Gloam.Rendering.ViewCamera.Main!.WorldToScreen(world);
        return new System.Numerics.Vector2(p.X, p.Y);
    }

    /// <summary>Presses the left button on one spot of the screen, drags to another over some frames and lets go there.</summary>
    public void Drag(System.Numerics.Vector2 from, System.Numerics.Vector2 to, int frames = 30)
    {
        Keys.Pointer = from;
        Frames(1);
        Keys.MouseDown = true;
        Frames(2);
        for (var i = 1; i <= frames; i++)
        {
            Keys.Pointer = System.Numerics.Vector2.Lerp(from, to, i / (float)frames);
            Frames(1);
        }
        Keys.MouseDown = false;
        Frames(2);
    }

    private readonly (string Scene, string Test, string? Edition) _road;

    private readonly RoadEnd? _end;

    public void Dispose()
    {
        if (Keys.Tape != null && RoadTape.Folder is { } folder)
            RoadTape.Write(folder, _road.Scene, _road.Test, Keys.Tape.Json, _end?.End.Frames ?? World.Clock.FrameCount, _end?.End.Scene ?? Scene, _road.Edition);
        Game.Dispose();
    }
}
