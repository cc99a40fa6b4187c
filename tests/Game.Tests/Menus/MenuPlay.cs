using System.Numerics;
using Gloam;
using Gloam.Input;
using Gloam.UI;

namespace Game.Tests.Menus;

/// <summary>A keyboard, a mouse that is not plugged in until asked for, and up to one pad of a given name.</summary>
internal sealed class MenuInput : IInputBackend
{
    public HashSet<KeyId> Keys { get; } = new();
    public bool MousePresent { get; set; }
    public Vector2 Pointer { get; set; } = new(-100, -100);
    public bool MouseDown { get; set; }
    public string? PadName { get; set; }
    public HashSet<PadButton> PadButtons { get; } = new();
    public Vector2 Stick { get; set; }

    public void Read(long frame, InputSnapshot into)
    {
        into.HasMouse = MousePresent;
        foreach (var k in Keys) into.Keys.Add(k);
        into.Pointer = Pointer;
        into.MouseButtons[0] = MouseDown;
        if (PadName == null) return;
        var pad = into.AddPad();
        pad.Id = 0;
        pad.ProductName = pad.DisplayName = PadName;
        foreach (var b in PadButtons) pad.Buttons.Add(b);
        pad.LeftStick = Stick;
    }

    public void SetRumble(int padId, float low, float high) { }
}

/// <summary>
/// The game as a player meets it, in-process: the real content and scene list, driven by key taps,
/// pad buttons and clicks alone, with the labels, the selection and the active scene read back.
/// </summary>
internal sealed class MenuPlay : IDisposable
{
    public MenuInput Input { get; } = new();
    public GameWorld Game { get; }
    public World World => Game.World;

    private MenuPlay(string? dataDirectory, Gloam.IVideoDecoder? video = null, string? edition = null) => Game = new GameWorld(edition: edition, dataDirectory: dataDirectory, input: Input, video: video);

    /// <summary>The menus of a world a longer run already plays, on that run's hands; the run keeps the world.</summary>
    public MenuPlay(GameWorld game, MenuInput input)
    {
        Input = input;
        Game = game;
    }

    public static MenuPlay Start(string scene, string? dataDirectory = null, string? pad = null, Gloam.IVideoDecoder? video = null, string? edition = null)
    {
        var play = new MenuPlay(dataDirectory, video, edition);
        play.Input.PadName = pad;
        // The first scene is loaded as a host loads it; everything after this goes by input.
        Assert.True(play.World.LoadSceneNow(scene));
        play.Frames(3);
        return play;
    }

    /// <summary>A fixture scene file (with its text edited first, if asked) in place of a listed scene.</summary>
    public static MenuPlay StartFixture(string file, Func<string, string>? edit = null, string? pad = null)
    {
        var play = new MenuPlay(null);
        play.Input.PadName = pad;
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", file));
        if (edit != null) text = edit(text);
        var path = Path.Combine(play.Game.DataDirectory, Path.GetFileName(file));
        File.WriteAllText(path, text);
        play.Game.LoadListedSceneWith("Sc04", w => Gloam.Scenes.SceneFile.Load(path, w));
        play.Frames(3);
        return play;
    }

    public string Scene => World.ActiveSceneName;

    public MenuPlay Frames(int count)
    {
        Game.Frames(count);
        return this;
    }

    /// <summary>A short press of a key: held two frames, let go two.</summary>
    public MenuPlay Tap(KeyId key, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            Input.Keys.Add(key);
            Frames(2);
            Input.Keys.Remove(key);
            Frames(2);
        }
        return this;
    }

    public MenuPlay Hold(KeyId key, int frames)
    {
        Input.Keys.Add(key);
        Frames(frames);
        Input.Keys.Remove(key);
        Frames(2);
        return this;
    }

    public MenuPlay PadTap(PadButton button, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            Input.PadButtons.Add(button);
            Frames(2);
            Input.PadButtons.Remove(button);
            Frames(2);
        }
        return this;
    }

    /// <summary>A click of the left button at a point of the 1280 x 720 screen (y up).</summary>
    public MenuPlay Click(float x, float y)
    {
        Input.MousePresent = true;
        Input.Pointer = new Vector2(x, y);
        Frames(2);
        Input.MouseDown = true;
        Frames(2);
        Input.MouseDown = false;
        Frames(2);
        return this;
    }

    /// <summary>Runs frames until the condition holds, failing after the limit.</summary>
    public void Until(Func<bool> condition, int limit, string what)
    {
        for (var i = 0; i < limit && !condition(); i++) Frames(1);
        Assert.True(condition(), $"{what}: not so after {limit} frames (scene {Scene}, selected {SelectedPath})");
    }

    public Entity? Find(string path) => World.AllEntities().FirstOrDefault(e => e.Path == path);

    public Entity Get(string path) => Find(path) ?? throw new Xunit.Sdk.XunitException($"no object {path} in {Scene}");

    public bool Shown(string path) => Find(path) is { ActiveInHierarchy: true };

    public string Text(string path) => Get(path).GetComponent<UiLabel>()?.Text ?? Get(path).GetComponent<Gloam.Rendering.WorldLabel>()!.Text;

    public string? SelectedPath => UiEventLayer.Current?.Selected?.Path;

    /// <summary>Whether a navigator's glow stands on the item (its marker sits at the item's place).</summary>
    public bool MarkerOn(string marker, string item) =>
        Vector2.Distance(Get(marker).GetComponent<UiRect>()!.WorldPosition.XY(), Get(item).GetComponent<UiRect>()!.WorldPosition.XY()) < 0.5f;

    /// <summary>Taps a key until the item is chosen, as a player steps down a list.</summary>
    public MenuPlay StepTo(string path, KeyId key = KeyId.DownArrow, int limit = 20)
    {
        for (var i = 0; i < limit && SelectedPath != path; i++) Tap(key);
        Assert.Equal(path, SelectedPath);
        return this;
    }

    public MenuPlay PadStepTo(string path, PadButton button = PadButton.DpadDown, int limit = 20)
    {
        for (var i = 0; i < limit && SelectedPath != path; i++) PadTap(button);
        Assert.Equal(path, SelectedPath);
        return this;
    }

    public void Dispose()
    {
        Game.Dispose();
        // The language is the run's, not the world's: leave the next test where a launch starts.
        LanguageHub.SetLanguage("en");
    }
}
