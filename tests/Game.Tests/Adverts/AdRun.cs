/*
 * Wraps a GameWorld for the advert tests and swaps its advertising service before any scene is
 * loaded. A test loads a scene holding the entity from Manager, calls StartService to drive the
 * scripted service through its start, then steps frames and reads the units or the log. Disposing
 * the run disposes the game world.
 */
using System.Reflection;
using Gloam;

namespace Game.Tests.Adverts;

/// <summary>A world with a scripted advertising service (or none) and a scene that holds an advert manager.</summary>
internal sealed class AdRun : IDisposable
{
    public const string AppKey = "app-key-7f3c9d";
    public const string RewardedId = "rewarded-unit-41";
    public const string InterstitialId = "interstitial-unit-42";

    public AdRun(bool scripted = true)
    {
        // The world comes with the house adverts; these tests put a scripted service, or none at all, in their place.
        var system = Game.World.GetSystem<AdvertisingSystem>()!;
        if (scripted) system.Service = Service = new ScriptedAdvertisingService();
        else system.Service = new UnavailableAdvertisingService();
    }

    public GameWorld Game { get; } = new();

    public World World => Game.World;

    /// <summary>
    /// Null when the run was made with scripted set to false; Rewarded, Interstitial and
    /// StartService then throw, as they all dereference it.
    /// </summary>
    public ScriptedAdvertisingService? Service { get; }

    /// <summary>
    /// Looks the unit up afresh on each read and fails unless exactly one exists, so it also
    /// catches a unit made twice.
    /// </summary>
    public ScriptedAdvertUnit Rewarded => Assert.Single(Service!.RewardedUnits);

    public ScriptedAdvertUnit Interstitial => Assert.Single(Service!.Interstitials);

    public static Entity Manager(string name = "Ads", string rewardedId = RewardedId, string interstitialId = InterstitialId)
    {
        var e = new Entity(name);
        e.AddComponent(new AdManager
        {
            androidAppKey = AppKey,
            androidRewardedAdUnitId = rewardedId,
            androidInterstitialAdUnitId = interstitialId,
        });
        return e;
    }

    public void Load(string scene, Func<World, IReadOnlyList<Entity>> build) => Game.LoadListedSceneWith(scene, build);

    public void Frames(int n, float dt = 1f / 60f) => Game.Frames(n, dt);

    /// <summary>Core up, service initialised, both units made and their first loads finished.</summary>
    public void StartService(bool finishLoads = true)
    {
        // The order matters: the frame lets the world react to the core start before
        // initialisation succeeds, and the units must exist before their loads can be finished.
        // With finishLoads false the units stay loading.
        Service!.CompleteCoreStart();
        Frames(1);
        Service.SucceedInitialisation();
        if (!finishLoads) return;
        Rewarded.FinishLoading();
        Interstitial.FinishLoading();
    }

    public static RewardedAdButton RewardedButton(Entity on, List<Entity?>? enable, List<Entity?>? disable)
    {
        var button = on.AddComponent(new RewardedAdButton());
        Set(button, "objectsToEnable", enable);
        Set(button, "objectsToDisable", disable);
        return button;
    }

    /// <summary>
    /// Reaches non-public instance fields by name, so renaming such a field in the button breaks
    /// callers at run time with a null reference, not at compile time.
    /// </summary>
    private static void Set(object target, string field, object? value) =>
        target.GetType().GetField(field, BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(target, value);

    public IEnumerable<string> LogLines => World.Log.Entries.Select(e => e.Message);

    /// <summary>
    /// Warnings count as errors here, so a test asserting false demands a log free of both.
    /// </summary>
    public bool HasErrors => World.Log.Entries.Any(e => e.Level is LogLevel.Error or LogLevel.Warning);

    public void Dispose() => Game.Dispose();
}
