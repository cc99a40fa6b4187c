using Gloam.UI;

namespace Gloam;

/// <summary>
/// The game's own advertising service, in place of an outside network that this build cannot reach:
/// its "core" reads the house adverts from the content in the background, its initialisation takes
/// any app key, and its units fill from the catalogue and show the game's own pictures full screen.
/// An interstitial can be closed after a short wait; a rewarded advert runs its countdown, pays out
/// and then can be closed. While an advert is up the game stands still and silent, and the advert
/// takes the keys and pads, as the platform's own advert screen would.
/// The app key and the unit identifiers are settings of the scenes: nothing here writes them down.
/// </summary>
public sealed class HouseAdvertisingService : WorldSystem, IAdvertisingService
{
    private readonly string _file;
    private HouseAdvertCatalogue? _catalogue;
    private Task? _core;
    private readonly List<HouseAdvertUnit> _units = new();
    private bool _warnedUnknownUnit;

    public HouseAdvertisingService(string catalogueFile) => _file = catalogueFile;

    /// <summary>After the input layer (-1000) and the interface (100) have read this frame's devices and pointer.</summary>
    public override int Order => 150;

    public event Action<object?>? InitialisationSucceeded;

    public event Action<object?>? InitialisationFailed;

    /// <summary>The catalogue once the core is up, else null.</summary>
    public HouseAdvertCatalogue? Catalogue => _core is { IsCompletedSuccessfully: true } ? _catalogue : null;

    /// <summary>The advert on screen, or null.</summary>
    public HouseAdvertScreen? Showing { get; private set; }

    /// <summary>
    /// Whether the catalogue is read on a worker thread. Headless runs read it at once, so that the
    /// start's continuation always comes on the same frame and a run's report stays repeatable.
    /// </summary>
    public bool LoadInBackground { get; init; } = true;

    public Task StartCoreAsync()
    {
        if (_core != null) return _core;
        if (LoadInBackground) return _core = Task.Run(() => { _catalogue = HouseAdvertCatalogue.Load(_file); });
        try
        {
            _catalogue = HouseAdvertCatalogue.Load(_file);
            return _core = Task.CompletedTask;
        }
        catch (Exception e)
        {
            return _core = Task.FromException(e);
        }
    }

    public void Initialise(string appKey, string? userId)
    {
        if (Catalogue == null)
        {
            InitialisationFailed?.Invoke("the house adverts are not loaded");
            return;
        }
        if (string.IsNullOrEmpty(appKey))
        {
            InitialisationFailed?.Invoke("no app key was given");
            return;
        }
        CheckPictures(Catalogue);
        InitialisationSucceeded?.Invoke(Catalogue);
    }

    public IAdvertUnit CreateInterstitial(string unitId) => Make(unitId, rewarded: false);

    public IRewardedAdvertUnit CreateRewarded(string unitId) => Make(unitId, rewarded: true);

    private HouseAdvertUnit Make(string unitId, bool rewarded)
    {
        var entry = Catalogue?.Unit(unitId, rewarded);
        if (entry == null && !_warnedUnknownUnit)
        {
            _warnedUnknownUnit = true;
            World?.Log.Warning($"House adverts: an advert unit was asked for that {HouseAdvertCatalogue.FileName} does not list; it stays empty.");
        }
        var unit = new HouseAdvertUnit(this, unitId, entry);
        _units.Add(unit);
        return unit;
    }

    private void CheckPictures(HouseAdvertCatalogue catalogue)
    {
        var sprites = World?.GetSystem<Rendering.RenderingSystem>()?.Sprites;
        if (sprites == null) return;
        for (var i = 0; i < catalogue.Adverts.Count; i++)
        {
            var a = catalogue.Adverts[i];
            if (sprites.Find(a.Picture) == null)
                World!.Log.Warning($"{catalogue.File} at $.adverts[{i}].picture: no sprite is named \"{a.Picture}\"; that advert shows without its picture.");
        }
    }

    internal bool Open(HouseAdvertUnit unit, HouseAdvert advert)
    {
        if (Showing != null || World == null || Catalogue == null) return false;
        Showing = HouseAdvertScreen.Open(World, unit, advert, Catalogue);
        return true;
    }

    public override void FrameStarting()
    {
        foreach (var unit in _units) unit.FinishLoading();
        if (Showing == null) return;
        if (Showing.Update(World)) return;
        var closed = Showing;
        Showing = null;
        closed.Unit.RaiseClosed(closed.Advert);
    }

    public override void FrameEnding() => Showing?.HoldGameStill(World);

    public override void Shutdown() => Showing = null;
}

/// <summary>A unit of the house service: filled one frame after a load is asked for, empty once shown.</summary>
public sealed class HouseAdvertUnit : IRewardedAdvertUnit
{
    private readonly HouseAdvertisingService _service;
    private readonly HouseAdvertUnitEntry? _entry;
    private bool _loading;
    private int _next;

    internal HouseAdvertUnit(HouseAdvertisingService service, string unitId, HouseAdvertUnitEntry? entry)
    {
        _service = service;
        UnitId = unitId;
        _entry = entry;
    }

    public string UnitId { get; }

    public bool IsRewarded => _entry?.Rewarded ?? false;

    public event Action<object?>? Closed;

    public event Action<object?, object?>? Rewarded;

    public bool IsReady { get; private set; }

    /// <summary>The advert the next show puts up.</summary>
    public HouseAdvert? NextAdvert => _entry == null ? null : _entry.Adverts[_next % _entry.Adverts.Count];

    public void Load()
    {
        // A unit the catalogue does not list never fills, as an unknown unit of a real network would not.
        if (_entry == null || IsReady) return;
        _loading = true;
    }

    internal void FinishLoading()
    {
        if (!_loading) return;
        _loading = false;
        IsReady = true;
    }

    public void Show()
    {
        if (!IsReady || NextAdvert is not { } advert) return;
        if (!_service.Open(this, advert)) return;
        IsReady = false;
        _next++;
    }

    internal void RaiseRewarded(HouseAdvert advert) => Rewarded?.Invoke(advert.Name, "reward");

    internal void RaiseClosed(HouseAdvert advert) => Closed?.Invoke(advert.Name);
}
