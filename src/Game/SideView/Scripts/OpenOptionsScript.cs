/// <summary>An options panel opened and closed by its own buttons, beside whatever pause panel the scene has.</summary>
public class OpenOptionsScript : Component
{
    public Entity? optionsMenu;
    public Entity? optionsFirstButton;
    public Entity? optionsClosedButton;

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
