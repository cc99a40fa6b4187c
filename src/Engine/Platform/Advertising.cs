namespace Gloam;

/// <summary>
/// An outside advertising service with the game-services core it needs. The core's start may finish
/// on any thread; everything else (the initialisation events and every advert unit's events) is
/// raised on the game thread, so handlers touch the world directly.
/// </summary>
public interface IAdvertisingService
{
    /// <summary>Starts the game-services core; the task ends when it is up, or faults when it cannot start.</summary>
    Task StartCoreAsync();

    /// <summary>The service is ready to make units; carries the service's configuration.</summary>
    event Action<object?>? InitialisationSucceeded;

    /// <summary>The service will not start in this run; carries the service's error.</summary>
    event Action<object?>? InitialisationFailed;

    /// <summary>Starts the service for an app key; one of the two events follows, now or later.</summary>
    void Initialise(string appKey, string? userId);

    IAdvertUnit CreateInterstitial(string unitId);

    IRewardedAdvertUnit CreateRewarded(string unitId);
}

/// <summary>One advert unit: loaded on request, shown when ready, reporting when the viewer closes it.</summary>
public interface IAdvertUnit
{
    string UnitId { get; }

    /// <summary>The advert was closed; carries the advert's information.</summary>
    event Action<object?>? Closed;

    /// <summary>Asks for an advert; a failed load is not reported.</summary>
    void Load();

    bool IsReady { get; }

    /// <summary>Shows the loaded advert; does nothing when none is ready.</summary>
    void Show();
}

/// <summary>A unit whose advert earns the viewer a reward.</summary>
public interface IRewardedAdvertUnit : IAdvertUnit
{
    /// <summary>The viewer earned the reward; carries the advert's information and the reward.</summary>
    event Action<object?, object?>? Rewarded;
}

/// <summary>
/// What this desktop build has in place of an advertising service: the core comes up, the service's
/// initialisation fails at once, and so no unit is ever made and the game runs without adverts.
/// </summary>
public sealed class UnavailableAdvertisingService : IAdvertisingService
{
    public const string Reason = "this build has no advertising service";

    public event Action<object?>? InitialisationSucceeded { add { } remove { } }

    public event Action<object?>? InitialisationFailed;

    public Task StartCoreAsync() => Task.CompletedTask;

    public void Initialise(string appKey, string? userId) => InitialisationFailed?.Invoke(Reason);

    public IAdvertUnit CreateInterstitial(string unitId) => new NeverReadyUnit(unitId);

    public IRewardedAdvertUnit CreateRewarded(string unitId) => new NeverReadyUnit(unitId);

    private sealed class NeverReadyUnit(string unitId) : IRewardedAdvertUnit
    {
        public string UnitId => unitId;
        public event Action<object?>? Closed { add { } remove { } }
        public event Action<object?, object?>? Rewarded { add { } remove { } }
        public bool IsReady => false;
        public void Load() { }
        public void Show() { }
    }
}

/// <summary>
/// An advertising service driven by hand, for tests: the core start, the initialisation, each load,
/// each close and each reward happen only when asked for, and every request is counted.
/// </summary>
public sealed class ScriptedAdvertisingService : IAdvertisingService
{
    private readonly List<ScriptedAdvertUnit> _interstitials = new();
    private readonly List<ScriptedAdvertUnit> _rewarded = new();
    private TaskCompletionSource? _core;

    public event Action<object?>? InitialisationSucceeded;

    public event Action<object?>? InitialisationFailed;

    public int CoreStarts { get; private set; }

    /// <summary>How many times the service was asked to initialise, and the last app key and user it was given.</summary>
    public int Initialisations { get; private set; }

    public string? InitialisedAppKey { get; private set; }

    public string? InitialisedUserId { get; private set; }

    /// <summary>How many handlers each initialisation event has now.</summary>
    public int InitialisationListeners =>
        (InitialisationSucceeded?.GetInvocationList().Length ?? 0) + (InitialisationFailed?.GetInvocationList().Length ?? 0);

    public IReadOnlyList<ScriptedAdvertUnit> Interstitials => _interstitials;

    public IReadOnlyList<ScriptedAdvertUnit> RewardedUnits => _rewarded;

    public Task StartCoreAsync()
    {
        CoreStarts++;
        _core = new TaskCompletionSource();
        return _core.Task;
    }

    public void CompleteCoreStart() => _core?.TrySetResult();

    public void FailCoreStart(Exception error) => _core?.TrySetException(error);

    public void Initialise(string appKey, string? userId)
    {
        Initialisations++;
        InitialisedAppKey = appKey;
        InitialisedUserId = userId;
    }

    public void SucceedInitialisation() => InitialisationSucceeded?.Invoke("scripted configuration");

    public void FailInitialisation() => InitialisationFailed?.Invoke("scripted failure");

    public IAdvertUnit CreateInterstitial(string unitId)
    {
        var unit = new ScriptedAdvertUnit(unitId);
        _interstitials.Add(unit);
        return unit;
    }

    public IRewardedAdvertUnit CreateRewarded(string unitId)
    {
        var unit = new ScriptedAdvertUnit(unitId);
        _rewarded.Add(unit);
        return unit;
    }
}

/// <summary>A unit of the scripted service: ready only after a requested load is finished by hand.</summary>
public sealed class ScriptedAdvertUnit(string unitId) : IRewardedAdvertUnit
{
    public string UnitId => unitId;

    public event Action<object?>? Closed;

    public event Action<object?, object?>? Rewarded;

    public int LoadRequests { get; private set; }

    public int Shows { get; private set; }

    /// <summary>A load was asked for and not finished yet.</summary>
    public bool Loading { get; private set; }

    public bool IsReady { get; private set; }

    /// <summary>An advert is on screen.</summary>
    public bool Showing { get; private set; }

    public void Load()
    {
        LoadRequests++;
        Loading = true;
    }

    /// <summary>The pending load succeeds; without one nothing happens.</summary>
    public void FinishLoading()
    {
        if (!Loading) return;
        Loading = false;
        IsReady = true;
    }

    public void Show()
    {
        if (!IsReady) return;
        IsReady = false;
        Showing = true;
        Shows++;
    }

    /// <summary>The viewer earns the reward (sent even without a show, so tests can send a stray one).</summary>
    public void Reward() => Rewarded?.Invoke(unitId, "scripted reward");

    /// <summary>The viewer closes the advert.</summary>
    public void Close()
    {
        Showing = false;
        Closed?.Invoke(unitId);
    }
}

/// <summary>The advertising service this world talks to; without one, the never-starting service.</summary>
public sealed class AdvertisingSystem(IAdvertisingService service) : WorldSystem
{
    public IAdvertisingService Service { get; set; } = service;

    /// <summary>The running world's service, else a fresh one of the kind this build has (which never starts).</summary>
    public static IAdvertisingService Current => World.Current?.GetSystem<AdvertisingSystem>()?.Service ?? new UnavailableAdvertisingService();
}
