/// <summary>
/// The touch edition's pause buttons. Their effect is fixed by the two flags the scene sets, and
/// resuming marks the component as paused, so a later pause press on the same component resumes.
/// </summary>
public class PauseMobile : Component
{
    public bool isPaused;
    public bool isNotPaused;

    public void pausetheGame()
    {
        if (!isPaused)
        {
            Clock.TimeScale = 0f;
            GameAudio.Pause();
        }
        else
        {
            Clock.TimeScale = 1f;
            GameAudio.Resume();
        }
    }

    public void UnpausetheGame()
    {
        if (!isNotPaused)
        {
            Clock.TimeScale = 1f;
            GameAudio.Resume();
            isPaused = true;
        }
        else
        {
            Clock.TimeScale = 0f;
            GameAudio.Pause();
            isPaused = false;
        }
    }
}
