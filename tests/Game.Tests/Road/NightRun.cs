using System.Numerics;
using System.Reflection;
using Game.Tests.Levels;
using Game.Tests.Menus;
using Gloam;
using Gloam.Input;

namespace Game.Tests.Road;

/// <summary>
/// One pair of hands for a whole night: the scripted keys of a level's road (played from the frame
/// its level loaded, as a fresh run would play them), the held keys of the episodes' roads, or the
/// menus' or the town's keys and clicks, whichever the stretch of road in hand uses.
/// </summary>
internal sealed class NightHands : IInputBackend
{
    private readonly IInputBackend _idle = new ScriptedInputBackend();
    private ScriptedInputBackend? _script;
    private long _from;
    private IInputBackend _current;

    public NightHands() => _current = _idle;

    public HeldKeys Held { get; } = new();

    public MenuInput Menu { get; } = new();

    public TownHands Town { get; } = new();

    /// <summary>Called as each frame starts, before its input is read.</summary>
    public Action<long>? FrameStarting { get; set; }

    /// <summary>Plays an input file's text, its frame 1 being the frame after <paramref name="loadedAt"/>.</summary>
    public void Play(string inputFile, long loadedAt, string name)
    {
        _script = ScriptedInputBackend.Parse(inputFile, name + "-hands.json");
        _from = loadedAt;
        _current = _script;
    }

    public void UseHeld() => _current = Held;

    public void UseMenu() => _current = Menu;

    public void UseTown() => _current = Town;

    /// <summary>Nothing pressed until the next stretch of road.</summary>
    public void Rest() => _current = _idle;

    public void Read(long frame, InputSnapshot into)
    {
        FrameStarting?.Invoke(frame);
        if (_current == _script) _script!.Read(frame - _from, into);
        else _current.Read(frame, into);
    }

    public void SetRumble(int padId, float low, float high) { }
}

/// <summary>What a fresh run of a level finds three frames in: where she stands, and what is kept across loads.</summary>
internal sealed record FreshStart(Vector3? Heroine, IReadOnlyList<string> Kept);

/// <summary>
/// One player's night in ONE game world, from the title on, by input alone: each level's own road
/// (the input its play-through test uses) is played where the last one left her, with whatever the
/// game keeps across loads still about. Three frames after every change of scene, whatever made it,
/// the run looks for what a fresh start of the level would not show: a checkpoint holder left over
/// from an earlier level, the heroine started somewhere else than the level's own start, kept
/// objects piling up. What it finds is in <see cref="Faults"/>.
/// </summary>
internal sealed class NightRun : IDisposable
{
    private static readonly Type[] HolderTypes = new[] { "GameMaster", "GameMaster2", "GameMaster3", "GameMaster4", "GameMaster5", "MasterGame", "MasterGame1", "MasterGame2", "MasterGame3" }
        .Select(n => typeof(GameMaster).Assembly.GetType(n)!).ToArray();

    private static readonly Dictionary<string, FreshStart> Fresh = new();

    private readonly HashSet<Entity> _holdersSeen = new();
    private readonly string[] _carried;
    private long _loadedAt;
    private long _checkAt = -1;
    private string _lastChecked = "";

    /// <summary>A night that starts at <paramref name="scene"/>; <paramref name="carried"/> names what the night may keep beyond what each level keeps of itself.</summary>
    public NightRun(string scene, params string[] carried)
    {
        _carried = carried;
        ForgetEveryHolder();
        Game = new GameWorld(input: Hands);
        Game.StartScenesInStep();
        Hands.FrameStarting = Look;
        Game.World.SceneLoaded += _ =>
        {
            _loadedAt = Game.World.Clock.FrameCount;
            _checkAt = _loadedAt + 4;
            Scenes.Add(Game.World.ActiveSceneName);
            // She comes into each scene with nothing pressed, as a fresh start of it has her: a key
            // still held from the road before (a jump that carried her out) would walk her off the
            // start before the look.
            Hands.Held.LetGo();
        };
        Road = new EpisodeRoad(Game, Hands.Held);
        Menu = new MenuPlay(Game, Hands.Menu);
        TownWalk = new TownPlay(Game, Hands.Town);
        // The first scene is loaded as the host loads it; everything after goes by input.
        Assert.True(World.LoadSceneNow(scene), $"{scene} did not load");
        Game.Frames(3);
    }

    public NightHands Hands { get; } = new();

    public GameWorld Game { get; }

    public World World => Game.World;

    /// <summary>Every scene loaded this night, in order.</summary>
    public List<string> Scenes { get; } = new();

    /// <summary>What the night found wrong at its changes of scene.</summary>
    public List<string> Faults { get; } = new();

    public string Scene => World.ActiveSceneName;

    private EpisodeRoad Road { get; }

    private MenuPlay Menu { get; }

    private TownPlay TownWalk { get; }

    /// <summary>The town's hands from here on.</summary>
    public TownPlay Town()
    {
        Hands.UseTown();
        return TownWalk;
    }

    /// <summary>
    /// Scenes entered by doorways that put her at the door she came through (the town and its
    /// rooms): there a fresh start of the scene is no measure of where she should stand.
    /// </summary>
    public HashSet<string> ByDoorways { get; } = new();

    /// <summary>The menus' hands from here on.</summary>
    public MenuPlay Menus()
    {
        Hands.UseMenu();
        return Menu;
    }

    /// <summary>The episodes' held keys from here on.</summary>
    public EpisodeRoad Keys()
    {
        Hands.UseHeld();
        return Road;
    }

    /// <summary>
    /// Plays a level's scripted road from the frame the level loaded (frame numbers as its own test
    /// counts them) until another scene loads, and checks that it is <paramref name="next"/>.
    /// </summary>
    public void Walk(Hands hands, string next, int within) => WalkBy(hands.Json, next, within);

    /// <summary>As above, for input events written as an input file's list.</summary>
    public void Walk(string events, string next, int within) => WalkBy("{\"events\": [" + events + "]}", next, within);

    private void WalkBy(string inputFile, string next, int within)
    {
        NothingFound();
        var scene = Scene;
        Hands.Play(inputFile, _loadedAt, scene);
        for (var i = 0; i < within && Scene == scene; i++) Game.Frames(1);
        Assert.True(Scene != scene, $"{scene}: her road did not lead out within {within} frames; she is at {Where}");
        Assert.Equal(next, Scene);
        // The script is of the level left behind; the next stretch brings its own hands.
        Hands.Rest();
    }

    /// <summary>Plays a level's scripted road from the frame the level loaded up to one frame of it, in the same level.</summary>
    public void Play(Hands hands, int toFrame)
    {
        var scene = Scene;
        Hands.Play(hands.Json, _loadedAt, scene);
        while (World.Clock.FrameCount - _loadedAt < toFrame) Game.Frames(1);
        Assert.Equal(scene, Scene);
    }

    /// <summary>Lets the scene just loaded run its first three frames, as a fresh start of it does before its road begins.</summary>
    public void Settle()
    {
        while (World.Clock.FrameCount < _loadedAt + 3) Game.Frames(1);
        // Three frames are in: what the next frame's start would look at is there to see now.
        Look(_checkAt);
        NothingFound();
    }

    /// <summary>Fails at once on what the night has found so far, before a road trips over it.</summary>
    public void NothingFound() => Assert.True(Faults.Count == 0, string.Join("\n", Faults));

    public Vector3 Where => World.FindWithTag("Player")?.Transform.Position ?? new Vector3(float.NaN);

    /// <summary>Holders of any level's checkpoints that are alive now.</summary>
    public List<Entity> Holders() =>
        World.AllEntities().Where(e => !e.IsDestroyed && HolderTypes.Any(t => e.GetComponent(t) != null)).ToList();

    /// <summary>The names of the objects kept across loads.</summary>
    public List<string> Kept() => World.KeptScene.RootList.Where(e => !e.IsDestroyed).Select(e => e.Name).ToList();

    /// <summary>
    /// Three frames into a new scene: she stands where a fresh run of it starts her; no checkpoint
    /// holder seen before the change is still alive (a retry of the same level keeps its own); nothing
    /// kept across loads is there twice, or beyond what a fresh run of the level keeps and the night
    /// carries.
    /// </summary>
    private void Look(long frame)
    {
        if (_checkAt < 0 || frame < _checkAt) return;
        _checkAt = -1;
        var scene = Scene;
        var road = string.Join(" -> ", Scenes);
        if (!Fresh.TryGetValue(scene, out var fresh))
        {
            Faults.Add($"{road}: {scene} was not probed before the night");
            return;
        }
        var holders = Holders();
        var again = scene == _lastChecked;
        if (!again)
            foreach (var h in holders.Where(_holdersSeen.Contains))
                Faults.Add($"{road}: the holder {h.Path} of an earlier level is alive in {scene}");
        foreach (var h in holders) _holdersSeen.Add(h);
        _lastChecked = scene;
        // A retry of the same level starts her at its last lamp: its own play-through tests see to that.
        if (!again && !ByDoorways.Contains(scene) && fresh.Heroine is { } start && Vector3.Distance(start, Where) > 0.1f)
            Faults.Add($"{road}: she stands at {Where}, a fresh {scene} starts her at {start}");
        var kept = Kept();
        if (kept.Distinct().Count() != kept.Count)
            Faults.Add($"{road}: kept twice: {string.Join(", ", kept)}");
        var extra = kept.Where(k => !fresh.Kept.Contains(k) && !_carried.Contains(k)).ToList();
        if (extra.Count > 0)
            Faults.Add($"{road}: kept from earlier scenes in {scene}: {string.Join(", ", extra)}");
    }

    /// <summary>
    /// How fresh runs of these levels start, each in a world of its own; read before the night
    /// begins, since the holders are class-wide and a probe afterwards would wipe the night's.
    /// </summary>
    public static void Probe(params string[] scenes)
    {
        foreach (var scene in scenes.Where(s => !Fresh.ContainsKey(s)))
        {
            ForgetEveryHolder();
            using var game = new GameWorld();
            Assert.True(game.World.LoadSceneNow(scene), $"{scene} did not load");
            game.Frames(3);
            var heroine = game.World.FindWithTag("Player")?.Transform.Position;
            Fresh[scene] = new FreshStart(heroine, game.World.KeptScene.RootList.Where(e => !e.IsDestroyed).Select(e => e.Name).ToList());
        }
        ForgetEveryHolder();
    }

    /// <summary>A fresh run of the game: no holder of any chain kept from an earlier test.</summary>
    private static void ForgetEveryHolder()
    {
        foreach (var t in HolderTypes)
            t.GetField("instance", BindingFlags.NonPublic | BindingFlags.Static)!.SetValue(null, null);
        GameControlScript.disabled = false;
    }

    public void Dispose()
    {
        Game.Dispose();
        LanguageHub.SetLanguage("en");
    }
}
