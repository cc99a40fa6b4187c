using Gloam.UI;

/// <summary>
/// A button that opens the scene named in its field. It hooks itself to the button on its own
/// object, so a menu needs no wiring beyond the name.
/// </summary>
public class UISceneSwitcher : Component
{
    public string sceneName = "";
    private UiButton? button;

    protected override void OnCreate()
    {
        button = GetComponent<UiButton>();
        if (!button.IsLive()) return;
        // Taken off first, so a second creation step could never make one click load twice.
        button.Clicked.RemoveListener(SwitchScene);
        button.Clicked.AddListener(SwitchScene);
    }

    protected override void OnDestroyed()
    {
        if (button.IsLive()) button.Clicked.RemoveListener(SwitchScene);
    }

    public void SwitchScene()
    {
        if (string.IsNullOrEmpty(sceneName))
        {
            Log.Warning("Scene name is empty! Please set it in the Inspector.");
            return;
        }
        World.LoadScene(sceneName);
    }
}
