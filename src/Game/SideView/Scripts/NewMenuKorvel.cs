/// <summary>The runner's pause panel: buttons only, no keys.</summary>
public class NewMenuKorvel : Component
{
    public Entity? pauseMenu;
    public Entity? RunMenu;
    public Entity? pauseFirstButton;

    protected override void OnFrame() => PausePanel.KeepSelection(pauseFirstButton);

    public void PauseUnpause()
    {
        // Without its panel there is nothing to tell paused from running by.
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
