/*
 * Hooks the button on its own entity at creation, so a click passes the language field to
 * LanguageHub, and unhooks it at destruction.
 */
using Gloam.UI;

/// <summary>A button that sets the language of the whole game.</summary>
public class LanguageSwitcher : Component
{
    public string language = "English";
    public UiButton? btn;

    protected override void OnCreate()
    {
        btn = GetComponent<UiButton>();
        if (!btn.IsLive()) return;
        // Removing first keeps a repeated run from adding the handler twice.
        btn!.Clicked.RemoveListener(SwitchLanguage);
        btn.Clicked.AddListener(SwitchLanguage);
    }

    protected override void OnDestroyed()
    {
        if (btn is null) return;
        btn.Clicked.RemoveListener(SwitchLanguage);
    }

    public void SwitchLanguage() => LanguageHub.SetLanguage(language);
}
