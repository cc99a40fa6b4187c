using Gloam.Input;

/// <summary>The side-view pause panel with its options panel; Escape or the pad's start button toggles it.</summary>
public class PauseMenuScript : Component
{
    public Entity? pauseMenu;
    public Entity? optionsMenu;
    public Entity? playerMenu;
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
            PausePanel.Show(playerMenu, true);
            // This panel closes its options before time runs again; the others do it after.
            PausePanel.Show(optionsMenu, false);
            PausePanel.RunTime(this);
            GameAudio.Resume();
        }
        else
        {
            pauseMenu.SetActive(true);
            PausePanel.Show(playerMenu, false);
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
