using System.Numerics;
using Gloam;
using Gloam.Input;
using Gloam.Rendering;
using Gloam.UI;

namespace Game.Tests.Levels;

/// <summary>
/// The town played by hand: the game's world on a data folder (shared by two of these for a
/// restart), keys, the mouse and a pad set between frames, and walks steered by looking at where
/// she stands, the way a player does. Nothing here moves her or sets a field.
/// </summary>
internal sealed class TownPlay : IDisposable
{
    public const float Dt = 1f / 60f;

    private readonly GameWorld _game;
    private bool _ownsFolder;
    private bool _disposed;
    private readonly string? _edition;

    /// <summary>A fresh run on a folder of its own; <paramref name="edition"/> picks another edition's scene list.</summary>
    public TownPlay(string? edition = null) : this(Directory.CreateTempSubdirectory("hushmoor-town-play").FullName, ownsFolder: true, edition) { }

    private TownPlay(string dataDirectory, bool ownsFolder, string? edition = null)
    {
        WorldCanvasNavigator.s_focused = null;
        LanguageHub.SetLanguage("en");
        _ownsFolder = ownsFolder;
        _edition = edition;
        _game = new GameWorld(edition: edition, dataDirectory: dataDirectory, input: Input);
    }

    /// <summary>The town on a world a longer run already plays, on that run's hands; the run keeps the world.</summary>
    public TownPlay(GameWorld game, TownHands input)
    {
        Input = input;
        _game = game;
    }

    /// <summary>Quits this run (as the window's close does) and starts the game again on the same data folder.</summary>
    public TownPlay Restart()
    {
        var owns = _ownsFolder;
        _ownsFolder = false;
        Dispose();
        return new TownPlay(DataDirectory, owns, _edition);
    }

    public TownHands Input { get; } = new();

    public World World => _game.World;

    public Gloam.Storage.PreferenceStore Prefs => _game.Prefs;

    public string DataDirectory => _game.DataDirectory;

    public string Scene => World.ActiveSceneName;

    public Entity Heroine => World.FindWithTag("Player") ?? throw new InvalidOperationException("no heroine in " + Scene);

    public Vector2 At => new(Heroine.Transform.Position.X, Heroine.Transform.Position.Y);

    public void Arrive(string scene = "TopDownTown")
    {
        Assert.True(World.LoadSceneNow(scene));
        Frames(3);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) World.RunFrame(Dt);
    }

    public Entity Find(string path) => World.FindByName(path) ?? FindInactive(path) ?? throw new InvalidOperationException($"no {path} in {Scene}");

    public bool Has(string path) => (World.FindByName(path) ?? FindInactive(path)) is { } e && e.IsLive();

    public bool IsActive(string path) => World.FindByName(path) is { } e && e.ActiveInHierarchy;

    private Entity? FindInactive(string path) =>
        World.AllEntities(SearchScope.LoadedWithInactive).FirstOrDefault(e => e.Path == path);

    public T Component<T>(string path) where T : Component => Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {path}");

    public long Money => World.FindFirst<MoneyManager>()!.CurrentMoney;

    public TimeManager Clock => World.FindFirst<TimeManager>()!;

    /// <summary>Minutes since midnight on the scene's clock.</summary>
    public int ClockMinutes => Clock.currentHour * 60 + Clock.currentMinute;

    public void Tap(KeyId key, int holdFrames = 1, int after = 2)
    {
        Input.Keys.Add(key);
        Frames(holdFrames);
        Input.Keys.Remove(key);
        Frames(after);
    }

    public void TapPad(PadButton button, int after = 2)
    {
        Input.PadButtons.Add(button);
        Frames(1);
        Input.PadButtons.Remove(button);
        Frames(after);
    }

    public void Hold(KeyId key, int frames)
    {
        Input.Keys.Add(key);
        Frames(frames);
        Input.Keys.Remove(key);
    }

    /// <summary>Walks toward a point with the WASD keys until she stands within reach of it; fails if she cannot get there.</summary>
    public void WalkTo(float x, float y, float reach = 0.2f, int maxFrames = 2400)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            var at = At;
            var dx = x - at.X;
            var dy = y - at.Y;
            if (MathF.Abs(dx) <= reach && MathF.Abs(dy) <= reach)
            {
                ReleaseWalk();
                Frames(8);
                return;
            }
            Steer(KeyId.D, KeyId.A, dx, reach);
            Steer(KeyId.W, KeyId.S, dy, reach);
            Frames(1);
        }
        ReleaseWalk();
        Assert.Fail($"{Scene}: she did not reach ({x}, {y}); she stands at {At}.");
    }

    /// <summary>Walks a road of points in order.</summary>
    public void Walk(params (float X, float Y)[] road)
    {
        foreach (var (x, y) in road) WalkTo(x, y, 0.35f);
    }

    private void Steer(KeyId plus, KeyId minus, float d, float reach)
    {
        Input.Keys.Remove(plus);
        Input.Keys.Remove(minus);
        if (d > reach * 0.5f) Input.Keys.Add(plus);
        else if (d < -reach * 0.5f) Input.Keys.Add(minus);
    }

    private void ReleaseWalk()
    {
        foreach (var k in new[] { KeyId.W, KeyId.A, KeyId.S, KeyId.D }) Input.Keys.Remove(k);
    }

    /// <summary>Runs frames until the condition holds; fails after the limit.</summary>
    public void WaitFor(Func<bool> condition, int maxFrames, string what)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Frames(1);
        }
        Assert.Fail($"{Scene}: waited {maxFrames} frames for {what}.");
    }

    /// <summary>Presses E until the scene changes to the one named (a doorway answers the first press that finds her in it).</summary>
    public void GoThrough(string scene)
    {
        Tap(KeyId.E, 1, 3);
        WaitFor(() => Scene == scene, 30, "the way into " + scene);
        Frames(3);
    }

    /// <summary>A left click on a screen-space control, where it stands on the 1280 x 720 screen.</summary>
    public void Click(string path) => ClickAt(ScreenPoint(Find(path).GetComponent<UiRect>()!));

    public void ClickAt(Vector2 screen)
    {
        Input.Pointer = screen;
        Frames(1);
        Input.LeftButton = true;
        Frames(1);
        Input.LeftButton = false;
        Frames(2);
    }

    /// <summary>Where a control is on screen: an overlay's place is already in screen pixels; a world canvas's is seen through the camera.</summary>
    public Vector2 ScreenPoint(UiRect rect)
    {
        var world = rect.WorldPosition;
        if (rect.RootCanvas is { Mode: UiCanvasMode.WorldSpace })
        {
            var s = ViewCamera.Main!.WorldToScreen(world);
            return new Vector2(s.X, s.Y);
        }
        return new Vector2(world.X, world.Y);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _game.Dispose();
        if (!_ownsFolder) return;
        try { Directory.Delete(DataDirectory, recursive: true); } catch (IOException) { }
    }
}
