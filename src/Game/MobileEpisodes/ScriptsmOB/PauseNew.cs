/*
 * Pausing and resuming share one toggle, PauseUnpause, run by the polled keys or called directly.
 * The panel's own visibility picks the direction, so no separate paused flag has to be kept in
 * step with it.
 */
using Gloam.Input;

/// <summary>The episodes' pause panel; Escape, the pad's start button and its right trigger open and close it too.</summary>
public class PauseNew : Component
{
    public Entity? pauseMenu;
    public Entity? RunMenu;
    public Entity? pauseFirstButton;

    protected override void OnFrame()
    {
        if (LegacyInput.KeyPressed(KeyId.Escape) || LegacyInput.JoystickButtonPressed(9) || LegacyInput.JoystickButtonPressed(7))
            PauseUnpause();
        PausePanel.KeepSelection(pauseFirstButton);
    }

    public void PauseUnpause()
    {
        // Without a live panel nothing changes, so time is not stopped with no menu shown.
        if (!pauseMenu.IsLive()) return;
        if (PausePanel.IsShown(pauseMenu))
        {
            pauseMenu.SetActive(false);
            PausePanel.Show(RunMenu, true);
            PausePanel.RunTime(this);
            GameAudio.Resume();
        }
        else
        {
            pauseMenu.SetActive(true);
            PausePanel.Show(RunMenu, false);
            PausePanel.StopTime(this);
            GameAudio.Pause();
            PausePanel.SelectAfresh(pauseFirstButton);
        }
    }
}
