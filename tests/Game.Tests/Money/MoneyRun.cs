/*
 * Wraps a GameWorld so that money tests can prepare, run and inspect a scene in a few calls. The
 * usual order is Stored, then Build or Load, then Frames, because the balance reads the store in
 * its first frame. The lookups search the world afresh on each call, so they follow a scene
 * change. Bank and PricedButton make entities for use inside a build callback, which must return
 * their roots.
 */
using Gloam;
using Gloam.Scenes;
using Gloam.Storage;
using Gloam.UI;

namespace Game.Tests.Money;

/// <summary>A game world for the money components: scenes built in code or read from the money fixtures.</summary>
internal sealed class MoneyRun : IDisposable
{
    public const string Scene = "Sc04";

    public MoneyRun(string? dataDirectory = null) => Game = new GameWorld(dataDirectory: dataDirectory);

    public GameWorld Game { get; }

    public World World => Game.World;

    public PreferenceStore Prefs => Game.Prefs;

    public static string Fixture(string file) => Path.Combine(AppContext.BaseDirectory, "Fixtures", "Money", file + ".json");

    /// <summary>Stores a balance as the game would have left it, before any scene runs.</summary>
    public MoneyRun Stored(string? text)
    {
        if (text != null) Prefs.SetText(MoneyManager.MoneyKey, text);
        // Flushed at once so that a later check for unflushed changes concerns only what the test
        // did.
        Prefs.Flush();
        return this;
    }

    public MoneyRun Build(Func<World, IReadOnlyList<Entity>> build)
    {
        Game.LoadListedSceneWith(Scene, build);
        return this;
    }

    public MoneyRun Load(string file)
    {
        Game.Source.Register(Scene, w => SceneFile.Load(Fixture(file), w));
        // A fixture scene that does not load fails the test here, before any lookup can mislead.
        Assert.True(World.LoadSceneNow(Scene));
        return this;
    }

    public void Frames(int count, float dt = 1f / 60f) => Game.Frames(count, dt);

    /// <summary>
    /// Inactive objects are searched too, so a hidden bank can still be read.
    /// </summary>
    public MoneyManager Manager => World.FindFirst<MoneyManager>(SearchScope.LoadedWithInactive)!;

    public long Balance => Manager.CurrentMoney;

    /// <summary>
    /// Null means the key is absent, which keeps it apart from a stored empty text.
    /// </summary>
    public string? StoredText => Prefs.HasKey(MoneyManager.MoneyKey) ? Prefs.GetText(MoneyManager.MoneyKey) : null;

    public Entity Find(string path) => World.FindByName(path) ?? throw new InvalidOperationException($"No object {path}.");

    public string Label(string path) => Find(path).GetComponent<UiLabel>()!.Text;

    public UiButton Button(string path) => Find(path).GetComponent<UiButton>()!;

    public int? Int(string key) => Prefs.HasKey(key) ? Prefs.GetInt(key) : null;

    /// <summary>
    /// Warnings count as well as errors, and Problems lists the same entries for the assert
    /// message.
    /// </summary>
    public bool HasErrors => World.Log.Entries.Any(l => l.Level is LogLevel.Error or LogLevel.Warning);

    public string Problems => string.Join("\n", World.Log.Entries.Where(l => l.Level is LogLevel.Error or LogLevel.Warning).Select(l => l.Message));

    public void Dispose() => Game.Dispose();

    /// <summary>A balance with its label, as most money scenes hold it.</summary>
    public static (Entity Bank, MoneyManager Manager, UiLabel Label) Bank(long sceneMoney = 0)
    {
        var bank = new Entity("Bank");
        var label = new Entity("MoneyLabel");
        label.SetParent(bank, false);
        var text = label.AddComponent<UiLabel>();
        // The label is made first so that the manager holds it from the moment it is added.
        var manager = bank.AddComponent(new MoneyManager { currentMoney = sceneMoney, moneyText = text });
        return (bank, manager, text);
    }

    /// <summary>A button on a canvas of its own; add the result's root to the scene.</summary>
    public static (Entity Root, UiButton Button, UiLabel Label) PricedButton(string name)
    {
        // The names give the lookup paths: "Lamp" makes LampCanvas/Lamp/LampCost.
        var canvas = new Entity(name + "Canvas");
        canvas.AddComponent<UiCanvas>();
        var entity = new Entity(name);
        entity.SetParent(canvas, false);
        entity.AddComponent<UiImage>();
        var button = entity.AddComponent<UiButton>();
        var labelEntity = new Entity(name + "Cost");
        labelEntity.SetParent(entity, false);
        var label = labelEntity.AddComponent<UiLabel>();
        return (canvas, button, label);
    }
}
