using Gloam.UI;

/// <summary>
/// A save button for the town: it stores the player's position with the clock, and puts both back
/// when its scene starts. The position keys belong to no scene, so any scene with this component
/// and a player set places the player where the last save left it.
/// </summary>
public class SavePlayerState : Component
{
    public const string PlayerXKey = PersistedKeys.PlayerX;
    public const string PlayerYKey = PersistedKeys.PlayerY;
    public const string PlayerZKey = PersistedKeys.PlayerZ;
    public const string DayKey = PersistedKeys.Day;
    public const string HourKey = PersistedKeys.Hour;
    public const string MinuteKey = PersistedKeys.Minute;

    public Transform? player;
    public UiButton? saveButton;
    public TimeManager? timeManager;

    // Registered once; dropped with the component so a button that outlives it calls nothing dead.
    private UiButton? _listenedButton;

    protected override void OnFirstFrame()
    {
        if (saveButton.IsLive())
        {
            saveButton.Clicked.AddListener(SaveGame);
            _listenedButton = saveButton;
        }
        LoadGame();
    }

    protected override void OnDestroyed()
    {
        if (_listenedButton.IsLive()) _listenedButton.Clicked.RemoveListener(SaveGame);
        _listenedButton = null;
    }

    public void SaveGame()
    {
        // Without a player nothing is saved, the clock included.
        if (!HasPlayer) return;
        var store = PreferenceStore.Current;
        var p = player!.Position;
        store.SetFloat(PlayerXKey, p.X);
        store.SetFloat(PlayerYKey, p.Y);
        store.SetFloat(PlayerZKey, p.Z);
        if (timeManager.IsLive())
        {
            store.SetInt(DayKey, timeManager.currentDay);
            store.SetInt(HourKey, timeManager.currentHour);
            store.SetInt(MinuteKey, timeManager.currentMinute);
        }
        store.Flush();
    }

    public void LoadGame()
    {
        var store = PreferenceStore.Current;
        if (!HasPlayer || !store.HasKey(PlayerXKey)) return;
        player!.Position = new Vector3(store.GetFloat(PlayerXKey), store.GetFloat(PlayerYKey, 0f), store.GetFloat(PlayerZKey, 0f));
        if (!timeManager.IsLive()) return;
        // Unlike the clock saver, a missing part of the clock falls back to the start of a new game.
        timeManager.currentDay = store.GetInt(DayKey, timeManager.startDay);
        timeManager.currentHour = store.GetInt(HourKey, timeManager.startHour);
        timeManager.currentMinute = store.GetInt(MinuteKey, timeManager.startMinute);
        timeManager.UpdateTimeDisplay();
        timeManager.UpdateDayDisplay();
    }

    private bool HasPlayer => player != null && player.Entity.IsLive();
}
