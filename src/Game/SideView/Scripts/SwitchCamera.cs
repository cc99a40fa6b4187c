/// <summary>Swaps between two avatars (each with its own camera), by a button.</summary>
public class SwitchCamera : Component
{
    public Entity? avatar1;
    public Entity? avatar2;
    /// <summary>
    /// Must be 1 when the scene begins, to match the avatar OnFirstFrame shows without reading this
    /// field; at values other than 1 or 2, SwitchAvatar does nothing.
    /// </summary>
    public int whichAvatarIsOn = 1;

    protected override void OnFirstFrame()
    {
        if (avatar1.IsLive()) avatar1.SetActive(true);
        if (avatar2.IsLive()) avatar2.SetActive(false);
    }

    public void SwitchAvatar()
    {
        if (whichAvatarIsOn == 1)
        {
            if (avatar1.IsLive()) avatar1.SetActive(false);
            if (avatar2.IsLive()) avatar2.SetActive(true);
            // Changes even when an avatar is missing, so the next press still takes the other
            // branch.
            whichAvatarIsOn = 2;
        }
        else if (whichAvatarIsOn == 2)
        {
            if (avatar1.IsLive()) avatar1.SetActive(true);
            if (avatar2.IsLive()) avatar2.SetActive(false);
            whichAvatarIsOn = 1;
        }
    }
}
