using Gloam.UI;

/// <summary>
/// The town's pause: two buttons and four lists of objects to switch. It keeps its own paused flag,
/// so pausing twice or resuming when running changes nothing.
/// </summary>
public class PauseToggleManager : Component
{
    public UiButton? pauseButton;
    public UiButton? resumeButton;
    public Entity?[] enableOnPause = [];
    public Entity?[] disableOnPause = [];
    public Entity?[] enableOnResume = [];
    public Entity?[] disableOnResume = [];
    public bool isPaused;

    protected override void OnCreate()
    {
        // Added once and left to go with the buttons.
        if (pauseButton.IsLive()) pauseButton.Clicked.AddListener(PauseGame);
        if (resumeButton.IsLive()) resumeButton.Clicked.AddListener(ResumeGame);
        Clock.TimeScale = 1f;
        GameAudio.Resume();
    }

    public void PauseGame()
    {
        if (isPaused) return;
        isPaused = true;
        Clock.TimeScale = 0f;
        GameAudio.Pause();
        ObjectSwitch.All(enableOnPause, true);
        ObjectSwitch.All(disableOnPause, false);
    }

    public void ResumeGame()
    {
        if (!isPaused) return;
        isPaused = false;
        Clock.TimeScale = 1f;
        GameAudio.Resume();
        ObjectSwitch.All(enableOnResume, true);
        ObjectSwitch.All(disableOnResume, false);
    }
}
