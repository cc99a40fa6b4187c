using Gloam.Input;
using Gloam.UI;

/// <summary>
/// A doorway between top-down scenes (into a building, back to the street), taken by a button,
/// the E key or the pad's cross. The clock is stored on the way out so that it runs on without a
/// jump next door; the player's place can be stored too, for scenes that put the player back.
/// </summary>
public class SceneSwitcher : Component
{
    public const string PlayerXKey = PersistedKeys.PlayerX;
    public const string PlayerYKey = PersistedKeys.PlayerY;
    public const string PlayerZKey = PersistedKeys.PlayerZ;
    public const string DayKey = PersistedKeys.Day;
    public const string HourKey = PersistedKeys.Hour;
    public const string MinuteKey = PersistedKeys.Minute;

    public string sceneName = "";
    public UiButton? switchButton;
    public bool requireUIButtonClick;
    public bool enableKeyboardShortcutE = true;
    public bool enableInputAction = true;
    public ActionSet? inputActions;
    public string actionMapName = "Analogue";
    public string actionName = "Cross";
    public bool saveTimeBeforeSwitch = true;
    public TimeManager? timeManager;
    public bool savePositionBeforeSwitch;
    public Transform? player;
    [NotCopied] private GameAction? crossActionPrivate;

    // The button the listener went on, so that it comes off the same one even if the field changed.
    [NotCopied] private UiButton? _listenedButton;

    /// <summary>The live copy of the switching action, if any.</summary>
    internal GameAction? PrivateCrossAction => crossActionPrivate;

    protected override void OnEnabled()
    {
        if (switchButton.IsLive())
        {
            switchButton.Clicked.RemoveListener(SwitchScene);
            switchButton.Clicked.AddListener(SwitchScene);
            _listenedButton = switchButton;
        }

        if (requireUIButtonClick || !enableInputAction || inputActions == null) return;
        var action = inputActions.FindMap(actionMapName)?.FindAction(actionName);
        if (action == null) return;
        // An own copy, so the shared set's action is never enabled, disabled or disposed from here.
        DropPrivateAction();
        crossActionPrivate = action.Clone();
        crossActionPrivate.Performed += OnCrossPerformed;
        crossActionPrivate.Enable();
    }

    protected override void OnDisabled()
    {
        if (_listenedButton.IsLive()) _listenedButton.Clicked.RemoveListener(SwitchScene);
        if (switchButton.IsLive()) switchButton.Clicked.RemoveListener(SwitchScene);
        _listenedButton = null;
        DropPrivateAction();
    }

    protected override void OnFrame()
    {
        if (!requireUIButtonClick && enableKeyboardShortcutE && LegacyInput.KeyPressed(KeyId.E)) SwitchScene();
    }

    /// <summary>For on-screen buttons wired in the scene: switches only while this component is live.</summary>
    public void PressFromUIButton()
    {
        if (IsActiveAndEnabled) SwitchScene();
    }

    public void SwitchScene()
    {
        if (string.IsNullOrEmpty(sceneName)) return;
        if (saveTimeBeforeSwitch) SaveTimePrefs();
        if (savePositionBeforeSwitch) SavePlayerPositionPrefs();
        World.LoadScene(sceneName);
    }

    public void SaveTimePrefs()
    {
        if (!timeManager.IsLive()) timeManager = World.FindFirst<TimeManager>();
        if (!timeManager.IsLive()) return;
        var store = PreferenceStore.Current;
        store.SetInt(DayKey, timeManager.currentDay);
        store.SetInt(HourKey, timeManager.currentHour);
        store.SetInt(MinuteKey, timeManager.currentMinute);
        store.Flush();
    }

    public void SavePlayerPositionPrefs()
    {
        if (player == null || !player.Entity.IsLive()) player = World.FindWithTag("Player")?.Transform;
        if (player == null || !player.Entity.IsLive()) return;
        var store = PreferenceStore.Current;
        var p = player.Position;
        store.SetFloat(PlayerXKey, p.X);
        store.SetFloat(PlayerYKey, p.Y);
        store.SetFloat(PlayerZKey, p.Z);
        store.Flush();
    }

    private void OnCrossPerformed(ActionContext context)
    {
        if (IsActiveAndEnabled && !requireUIButtonClick) SwitchScene();
    }

    private void DropPrivateAction()
    {
        if (crossActionPrivate == null) return;
        crossActionPrivate.Performed -= OnCrossPerformed;
        crossActionPrivate.Disable();
        crossActionPrivate.Dispose();
        crossActionPrivate = null;
    }
}
