/// <summary>Swaps between two avatars (each with its own camera), by a button.</summary>
public class SwitchCamera : Component
{
    public Entity? avatar1;
    public Entity? avatar2;
    public int whichAvatarIsOn = 1;

    protected override void OnFirstFrame()
    {
        PausePanel.Show(avatar1, true);
        PausePanel.Show(avatar2, false);
    }

    public void SwitchAvatar()
    {
        if (whichAvatarIsOn == 1)
        {
            PausePanel.Show(avatar1, false);
            PausePanel.Show(avatar2, true);
            whichAvatarIsOn = 2;
        }
        else if (whichAvatarIsOn == 2)
        {
            PausePanel.Show(avatar1, true);
            PausePanel.Show(avatar2, false);
            whichAvatarIsOn = 1;
        }
    }
}
