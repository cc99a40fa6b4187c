using Gloam.UI;

/// <summary>
/// A button that opens the scene named in its field. It hooks itself to the button on its own
/// object, so a menu needs no wiring beyond the name.
/// </summary>
public class UISceneSwitcher : Component
{
    public string sceneName = "";
    private UiButton? button;

    protected override void OnCreate() => button = GetComponent<UiButton>();

    // Hooked while enabled, like every listener added in code; taken off first so that one click
    // can never load twice.
    protected override void OnEnabled()
    {
        if (!button.IsLive()) return;
        button.Clicked.RemoveListener(SwitchScene);
        button.Clicked.AddListener(SwitchScene);
    }

    protected override void OnDisabled()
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
