/*
 * Escape or pad button 9 toggles the pause through PauseUnpause. The panel's own visibility is the
 * only pause state kept here, so each toggle reads it to choose between pausing and resuming.
 * Opening or closing the options touches neither time nor sound.
 */
using Gloam.Input;

/// <summary>The tall heroine's pause panel: no overlays to hide, an options panel to open.</summary>
public class PauseNewScript : Component
{
    public Entity? pauseMenu;
    public Entity? optionsMenu;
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
        if (!pauseMenu.IsLive()) return;
        if (PausePanel.IsShown(pauseMenu))
        {
            pauseMenu.SetActive(false);
            PausePanel.RunTime(this);
            // Without this, resuming while the options are open would leave their panel over the
            // running game.
            PausePanel.Show(optionsMenu, false);
            GameAudio.Resume();
        }
        else
        {
            pauseMenu.SetActive(true);
            PausePanel.StopTime(this);
            GameAudio.Pause();
            PausePanel.SelectAfresh(pauseFirstButton);
        }
    }

    public void OpenOptions()
    {
        PausePanel.Show(optionsMenu, true);
        PausePanel.SelectAfresh(optionsFirstButton);
    }

    public void CloseOptions()
    {
        PausePanel.Show(optionsMenu, false);
        PausePanel.SelectAfresh(optionsClosedButton);
    }
}
