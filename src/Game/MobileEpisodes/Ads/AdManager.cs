/// <summary>
/// The game's one link to the advertising service. It outlives scene loads, starts the service in
/// the background without holding up the scene, and keeps one rewarded and one interstitial advert
/// loaded for the buttons and timers that ask for them. When the service cannot start, the game
/// simply runs without adverts.
/// </summary>
public class AdManager : Component
{
    private static AdManager? s_instance;

    /// <summary>The kept manager, or none.</summary>
    public static AdManager? instance => s_instance;

    // Scene settings. A real build's scene sets the service's own values; these placeholders only
    // mark the fields as unset. An empty unit identifier switches that kind of advert off.
    public string androidAppKey = "app-key-placeholder";
    public string androidRewardedAdUnitId = "rewarded-unit-placeholder";
    public string androidInterstitialAdUnitId = "interstitial-unit-placeholder";

    public string appKey = "";
    public string rewardedAdUnitId = "";
    public string interstitialAdUnitId = "";

    [NotCopied] public IRewardedAdvertUnit? rewardedAd;
    [NotCopied] public IAdvertUnit? interstitialAd;

    [NotCopied] private Action? _pendingRewardCallback;
    [NotCopied] private IAdvertisingService? _service;
    [NotCopied] private bool _subscribed;

    protected override void OnCreate()
    {
        if (!PersistentSingleton.Claim(this, ref s_instance)) return;
        appKey = androidAppKey;
        rewardedAdUnitId = androidRewardedAdUnitId;
        interstitialAdUnitId = androidInterstitialAdUnitId;

        var service = _service = AdvertisingSystem.Current;
        Task core;
        try
        {
            core = service.StartCoreAsync();
        }
        catch (Exception e)
        {
            ReportStartFailure(e);
            return;
        }
        // The core may finish on any thread; the rest of the start-up belongs on the game thread.
        var world = World;
        core.ContinueWith(t => world.Post(() => AfterCoreStart(t)), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private void AfterCoreStart(Task core)
    {
        // A manager destroyed while the core was starting has nobody left to serve.
        if (!this.IsLive() || _service == null) return;
        if (core.IsFaulted || core.IsCanceled)
        {
            ReportStartFailure(core.Exception?.GetBaseException() ?? new TaskCanceledException());
            return;
        }
        try
        {
            _service.InitialisationSucceeded += OnInitSuccess;
            _service.InitialisationFailed += OnInitFailed;
            _subscribed = true;
            _service.Initialise(appKey, null);
        }
        catch (Exception e)
        {
            ReportStartFailure(e);
        }
    }

    // The error's own message only: the settings never go to the log.
    private void ReportStartFailure(Exception e) =>
        Log.Error($"AdManager: the advertising service did not start ({e.GetType().Name}: {e.Message}); the game runs without adverts.");

    private void OnInitSuccess(object? config)
    {
        SetupRewarded();
        SetupInterstitial();
    }

    private void OnInitFailed(object? error) { }

    private void SetupRewarded()
    {
        if (string.IsNullOrEmpty(rewardedAdUnitId) || _service == null) return;
        var unit = rewardedAd = _service.CreateRewarded(rewardedAdUnitId);
        unit.Closed += _ => unit.Load();
        unit.Rewarded += (_, _) =>
        {
            var reward = _pendingRewardCallback;
            if (reward == null) return;
            // Cleared before it runs, so a reward that throws cannot be paid out a second time.
            _pendingRewardCallback = null;
            reward();
        };
        unit.Load();
    }

    private void SetupInterstitial()
    {
        if (string.IsNullOrEmpty(interstitialAdUnitId) || _service == null) return;
        var unit = interstitialAd = _service.CreateInterstitial(interstitialAdUnitId);
        unit.Closed += _ => unit.Load();
        unit.Load();
    }

    /// <summary>Shows the interstitial when one is loaded, otherwise asks for one.</summary>
    public void ShowInterstitial()
    {
        if (interstitialAd == null) return;
        if (interstitialAd.IsReady) interstitialAd.Show();
        else interstitialAd.Load();
    }

    /// <summary>
    /// Shows the rewarded advert when one is loaded and hands it the action to run once the viewer
    /// earns the reward; true when it showed. Otherwise asks for a load and keeps the earlier action.
    /// </summary>
    public bool ShowRewarded(Action onCompleted)
    {
        if (rewardedAd == null) return false;
        if (!rewardedAd.IsReady)
        {
            rewardedAd.Load();
            return false;
        }
        _pendingRewardCallback = onCompleted;
        rewardedAd.Show();
        return true;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(s_instance, this)) s_instance = null;
        if (_service == null || !_subscribed) return;
        _service.InitialisationSucceeded -= OnInitSuccess;
        _service.InitialisationFailed -= OnInitFailed;
        _subscribed = false;
    }
}
