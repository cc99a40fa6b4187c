/*
 * Escape or joystick button 9 toggles the pause through PauseUnpause, which keeps no flag: whether
 * pauseMenu is shown is the paused state. Its two branches undo each other's changes to overlays,
 * time and audio, so a change to one usually needs its counterpart in the other.
 */
using Gloam.Input;

/// <summary>The pause panel of levels that show both the player overlay and the run overlay.</summary>
public class PauseMenuScript2 : Component
{
    public Entity? pauseMenu;
    public Entity? optionsMenu;
    public Entity? playerMenu;
    public Entity? RunMenu;
    public Entity? pauseFirstButton;
    public Entity? optionsFirstButton;
    public Entity? optionsClosedButton;

    protected override void OnFrame()
    {
        if (LegacyInput.KeyPressed(KeyId.Escape) || LegacyInput.JoystickButtonPressed(9)) PauseUnpause();
        PausePanel.KeepSelection(pauseFirstButton);
    }

    public void PauseUnpause()
    {
        // With no live panel, time and audio stay untouched.
        if (!pauseMenu.IsLive()) return;
        if (PausePanel.IsShown(pauseMenu))
        {
            pauseMenu.SetActive(false);
            PausePanel.Show(playerMenu, true);
            PausePanel.Show(RunMenu, true);
            PausePanel.RunTime(this);
            // Pausing never opens this panel, but resuming must close it in case it was left open.
            PausePanel.Show(optionsMenu, false);
            GameAudio.Resume();
        }
        else
        {
            pauseMenu.SetActive(true);
            PausePanel.Show(playerMenu, false);
            PausePanel.Show(RunMenu, false);
            PausePanel.StopTime(this);
            GameAudio.Pause();
            PausePanel.SelectAfresh(pauseFirstButton);
        }
    }

    public void OpenOptions()
    {
        // The pause panel stays shown beneath, so Escape from the options resumes play directly.
        PausePanel.Show(optionsMenu, true);
        PausePanel.SelectAfresh(optionsFirstButton);
    }

    public void CloseOptions()
    {
        PausePanel.Show(optionsMenu, false);
        PausePanel.SelectAfresh(optionsClosedButton);
    }
}
